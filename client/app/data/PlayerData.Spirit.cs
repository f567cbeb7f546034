using VurGame.Features.Companions;

namespace VurGame.App;

/// <summary>The role's spirits, skill slots, skill bag and formations, filled by their pushes.</summary>
public sealed partial class PlayerData
{
    public SpiritData SpiritData { get; } = new();
}
