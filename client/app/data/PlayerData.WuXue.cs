using VurGame.Features.Cultivation;

namespace VurGame.App;

public sealed partial class PlayerData
{
    /// <summary>The role's martial arts and the moves installed in its two slots (push 5000).</summary>
    public PlayerWuXueData WuXueData { get; } = new();
}
