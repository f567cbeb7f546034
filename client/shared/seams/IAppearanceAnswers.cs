namespace VurGame.Shared;

/// <summary>
/// The appearance's answers: whether an item activates an appearance already at its top star (the shop), and the home
/// screen's role dot (a fashion to activate or star up, a pet to send, a mount or wing red point).
/// </summary>
public interface IAppearanceAnswers
{
    /// <summary>True when the item's appearance is at its top star; with the flag its tip shows.</summary>
    bool IsMaxStarByItemId(uint itemId, bool showTip);

    /// <summary>The home screen's role dot: a fashion to activate or star up behind the cloth gate, a pet to send, or a mount or wing red point.</summary>
    bool RoleDotRed();
}
