using ResDef;
using VurGame.Shared;

namespace VurGame.Features.Progression;

/// <summary>The forced-guide answers other features ask, from the role's finished guides.</summary>
public sealed class GuideAnswers : IGuideAnswers
{
    public bool HavePassGuide(ForceGuideType type) => ForceGuideSys.Instance.HavePassGuide(type);

    public void PassGuide(ForceGuideType type) => ForceGuideSys.Instance.PassGuide(type);
}
