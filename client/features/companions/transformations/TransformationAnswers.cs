using VurGame.Shared;

namespace VurGame.Features.Companions;

/// <summary>The star of the role's own transformation of a type, for the battle display's transformation page.</summary>
public sealed class TransformationAnswers : ITransformationAnswers
{
    public uint PlayerStarLv(uint type) => BianShenData.Current?.GetBianShenInfo(type) is { IsActive: true } info ? info.StarLv : 0;
}
