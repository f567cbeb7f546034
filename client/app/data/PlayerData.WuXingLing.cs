using net;
using VurGame.Features.Cultivation;

namespace VurGame.App;

public sealed partial class PlayerData
{
    /// <summary>The role's five-element tokens, resonance level and fight value (push 7600).</summary>
    public WuXingLingData WuXingLingData { get; } = new();

    public void UpdateWuXingLingData(CSNotifyFiveElemTokenData data) => WuXingLingData.UpdateData(data);
}
