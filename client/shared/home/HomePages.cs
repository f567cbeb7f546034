using System;
using System.Collections.Generic;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>
/// The home pages other features own, by button: each adds its page maker and its button's red point here;
/// a page nobody has made yet is a placeholder and its red point is off.
/// </summary>
public static class HomePages
{
    /// <summary>What a page or button whose feature is not built yet says.</summary>
    public const string ComingSoon = "敬请期待 Coming soon";

    public static Dictionary<GameMainButton, Func<UIWindowBase, RectTransform, HomeChildPage?>> Makers { get; } = new();

    public static Dictionary<GameMainButton, Func<bool>> RedNotes { get; } = new();

    /// <summary>What a page's owner does when the player opens the page from its button (not when it was already shown).</summary>
    public static Dictionary<GameMainButton, Action> Opened { get; } = new();

    /// <summary>The hero state needs attention; false until its owner answers.</summary>
    public static Func<bool> HeroStateNeedRed { get; set; } = static () => false;

    /// <summary>A fashion to activate or star up, a pet to send, or a wing or mount red point; false until their owners answer.</summary>
    public static Func<bool> RoleDotRed { get; set; } = static () => false;

    /// <summary>Makes the chat strip on the home screen's top bar; none until the chat feature sets it.</summary>
    public static Func<UIWindowBase, RectTransform, UIWindowWidget?> ChatBlock { get; set; } = static (_, _) => null;

    public static HomeChildPage? Create(UIWindowBase owner, GameMainButton type, RectTransform parent)
        => Makers.TryGetValue(type, out var make) ? make(owner, parent) : null;

    public static bool RedNote(GameMainButton type) => RedNotes.TryGetValue(type, out Func<bool>? red) && red();
}
