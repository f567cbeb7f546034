using net;
using VurGame.Features.Appearance;

namespace VurGame.App;

public sealed partial class PlayerData
{
    /// <summary>The player's fashions, bonds and their attributes.</summary>
    public PlayerFashionData FashionData { get; } = new();

    /// <summary>Applies the role record's fashion part.</summary>
    public void UpdateFashionData(CSFashionData data) => FashionData.UpdateFashionData(data);
}
