using System;
using Engine.Rendering;

namespace VurGame.Features.Settings;

/// <summary>
/// Where the features that the personal settings window shows plug in, each addition one line; until a feature
/// sets its link the window shows that feature's "none" answer.
/// </summary>
public static class PersonSettingLinks
{
    /// <summary>The name of the player's current PvP division, or null when there is none.</summary>
    public static Func<string?> DivisionName { get; set; } = static () => null;

    /// <summary>The name of the player's current sect, empty without one.</summary>
    public static Func<string> SectName { get; set; } = static () => string.Empty;

    /// <summary>The top and bottom name colours of the paid pass when the player owns it, else null.</summary>
    public static Func<(Color32 Top, Color32 Bottom)?> PaidPassNameColors { get; set; } = static () => null;

    /// <summary>Whether the channel-gift activity is open (the gift-code button shows only then).</summary>
    public static Func<bool> IsChannelGiftOpen { get; set; } = static () => false;

    /// <summary>The team system's current refusal of invitations.</summary>
    public static Func<bool> NotAcceptInvite { get; set; } = static () => false;

    /// <summary>Sends a changed refusal of invitations to the server.</summary>
    public static Action<bool>? SetNotAcceptInviteReq { get; set; }

    /// <summary>Opens the gift-code window, when its feature exists.</summary>
    public static Action? ShowGiftCode { get; set; }
}
