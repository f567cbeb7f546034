using ResDef;

namespace VurGame.Shared;

/// <summary>The role's finished forced guides; windows whose rules open by themselves once ask and mark them here.</summary>
public interface IGuideAnswers
{
    /// <summary>Whether the forced guide is finished.</summary>
    bool HavePassGuide(ForceGuideType type);

    /// <summary>Marks the forced guide finished and reports it, once.</summary>
    void PassGuide(ForceGuideType type);
}
