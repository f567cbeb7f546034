using VurGame.Features.Companions;

namespace VurGame.App;

/// <summary>The role's magic treasures and soul spirits, filled by their pushes.</summary>
public sealed partial class PlayerData
{
    public FaBaoData FaBaoData { get; } = new();
}
