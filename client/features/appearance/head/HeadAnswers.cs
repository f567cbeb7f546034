using VurGame.Shared;

namespace VurGame.Features.Appearance;

/// <summary>The head data's answers to the own portrait's red point.</summary>
public sealed class HeadAnswers : IHeadAnswers
{
    public bool HaveCanActiveIcon() => HeadDataMgr.Instance.HaveCanActiveIcon();

    public bool HaveCanActiveFrame() => HeadDataMgr.Instance.HaveCanActiveFrame();
}
