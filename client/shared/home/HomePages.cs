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

    public static HomeChildPage? Create(UIWindowBase owner, GameMainButton type, RectTransform parent)
        => Makers.TryGetValue(type, out var make) ? make(owner, parent) : null;

    public static bool RedNote(GameMainButton type) => RedNotes.TryGetValue(type, out Func<bool>? red) && red();
}
