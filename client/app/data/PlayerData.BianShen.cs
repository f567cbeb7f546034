using VurGame.Features.Companions;

namespace VurGame.App;

/// <summary>The role's transformations, filled by their push.</summary>
public sealed partial class PlayerData
{
    public BianShenData BianShenData { get; } = new();
}
