using net;

namespace VurGame.Shared;

/// <summary>The welfare data's target-gift offers, as the level page and its pop-up queue read them.</summary>
public interface ITargetGiftAnswers
{
    /// <summary>Whether any offer is open.</summary>
    bool AnyOpen { get; }

    /// <summary>Whether an offer of a type is open (function open, present, not bought, time left).</summary>
    bool IsOpen(TargetGiftType type);

    /// <summary>The new-offer mark of a type.</summary>
    bool IsNew(TargetGiftType type);

    void ClearNew(TargetGiftType type);

    /// <summary>The held offer of a type, or none.</summary>
    CSTargetGiftEntry? Entry(TargetGiftType type);
}
