namespace VurGame.Shared;

/// <summary>
/// The appearance's answers: whether an item activates an appearance already at its top star (the shop), the home
/// screen's role dot (a fashion to activate or star up, a pet to send, a mount or wing red point), and the worn
/// fashions a player's model shows.
/// </summary>
public interface IAppearanceAnswers
{
    /// <summary>The worn weapon fashion of the kind that matches an equipped weapon; 0 when none of that kind is worn.</summary>
    uint WornWeaponFashion(App.PlayerData player, uint equippedWeapon);

    /// <summary>The worn cloth fashion; 0 without one.</summary>
    uint WornClothFashion(App.PlayerData player);

    /// <summary>The worn wing's appearance; 0 while no wing is worn.</summary>
    uint WornWing(App.PlayerData player);

    /// <summary>Another player's worn weapon fashion of the kind that matches an equipped weapon; 0 when none of that kind is worn.</summary>
    uint WornWeaponFashion(OtherPlayerData player, uint equippedWeapon);

    /// <summary>Another player's worn cloth fashion; 0 without one.</summary>
    uint WornClothFashion(OtherPlayerData player);

    /// <summary>True when the item's appearance is at its top star; with the flag its tip shows.</summary>
    bool IsMaxStarByItemId(uint itemId, bool showTip);

    /// <summary>The home screen's role dot: a fashion to activate or star up behind the cloth gate, a pet to send, or a mount or wing red point.</summary>
    bool RoleDotRed();
}
