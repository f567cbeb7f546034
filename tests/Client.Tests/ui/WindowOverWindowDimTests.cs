using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using Client.Tests.Host.App;
using Client.Tests.Support;
using Client.Tests.UI.LayoutCheck;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.UI;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.UI;

/// <summary>
/// A window opened over another in the signed-in game, in the real window: what lies behind it, outside its panel, is
/// darkened by one dark layer at most, the modal mask or (under a near-clear mask) the window's own shade, never by both.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WindowOverWindowDimTests
{
    [Theory]
    [InlineData("MenPaiNpcTalkUI", "MenPaiExchangeUI")]
    [InlineData("GameMainUI", "ShopBuyGoodsUI")]
    [InlineData("MailUI", "MailContentUI")]
    [InlineData("OtherSettingUI", "ExChangeGiftUI")]
    [InlineData("EquipPropertyTipsUI", "EquipPropertyDetailUI")]
    [InlineData("GameMainUI", "EquipWakeUpUI")]
    public void What_lies_behind_a_window_opened_over_another_is_dimmed_by_one_layer_at_most(string behind, string over)
        => AssertInFreshGame(nameof(Dimmed), behind, over);

    /// <summary>
    /// A tip that takes no dark modal mask shades what lies behind it with its own screen-wide area, as darkly as the modal mask
    /// shades behind every other window (a half-dark area left the page behind the tip plainly brighter).
    /// </summary>
    [Theory]
    [InlineData("EquipPropertyTipsUI")]
    [InlineData("LongHunEquipAttrTipsUI")]
    [InlineData("TianFuTipsUI")]
    [InlineData("JingMaiTipsUI")]
    public void A_tip_without_a_dark_mask_dims_what_lies_behind_it_as_the_modal_mask_does(string tip)
        => AssertInFreshGame(nameof(DimmedLikeTheMask), tip);

    // Runs a check in a fresh game under a user-data folder of its own; the check reports what is wrong, or nothing.
    private static void AssertInFreshGame(string check, params string[] windows)
    {
        string report = (string)StartupWorld.InFreshGame(typeof(WindowOverWindowDimTests), check, "dim", [.. windows])!;
        Assert.True(report.Length == 0, report);
    }

    internal static string DimmedLikeTheMask(string userData, string tip)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, window: static b => new SteppedWindowBackend(b));
        (float seen, _, string? refused) = Seen(game, nameof(VurGame.Features.Progression.GameMainUI), tip);
        if (refused is not null) return refused;
        float kept = 1f - UIWindow.NormalMaskAlpha;
        return Math.Abs(seen - kept) <= 0.03f ? string.Empty : $"{tip} leaves {seen:0.000} of the light behind it, the modal mask {kept:0.000}";
    }

    internal static string Dimmed(string userData, string behind, string over)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, window: static b => new SteppedWindowBackend(b));
        (float seen, byte[] layers, string? refused) = Seen(game, behind, over);
        if (refused is not null) return refused;

        // At most one dark layer over what is behind: the modal mask, or the window's own shade under a near-clear mask.
        int dark = layers.Count(static a => a >= 64);
        float kept = layers.Aggregate(1f, static (k, a) => k * (1f - (a / 255f)));
        return dark <= 1 && Math.Abs(seen - kept) <= 0.03f ? string.Empty
            : $"{over} over {behind}: {dark} dark layers ({string.Join(" ", layers)}) leave {seen:0.000} of the light behind it, they should leave {kept:0.000}";
    }

    // The share of the light behind a window it leaves above its panel, and its screen-wide dark layers' alphas.
    private static (float Seen, byte[] Layers, string? Refused) Seen(GameRestartRoadTests.GameRun game, string behind, string over)
    {
        HookWiringTests.ReachHome(game);
        game.CloseFunctionNotices();
        game.Host.Step(10);
        UIManager mgr = GameAppContext.Current!.Ui!.Mgr;
        var backend = (SteppedWindowBackend)game.Host.WindowBackend!;
        if (behind != nameof(VurGame.Features.Progression.GameMainUI)) Open(game, mgr, behind);
        Texture before = Keep(backend.Screenshot(), "dim-" + behind + ".png");
        UIWindow window = Open(game, mgr, over);
        Texture after = Keep(backend.Screenshot(), "dim-" + behind + "-" + over + ".png");

        // The band of the screen above everything the window draws but its screen-wide layers (the mask, a close area).
        float top = window.RootObject!.GetComponentsInChildren<Graphic>(includeInactive: false)
            .Where(g => g.IsActiveAndEnabled && g.Object.GetComponent<RectTransform>()!.ScreenRect is var r && (r.Width < after.Width - 1 || r.Height < after.Height - 1))
            .Min(static g => g.Object.GetComponent<RectTransform>()!.ScreenRect.Y);
        var band = new RectF(0, 0, after.Width, top);
        (long was, long now) = (ShotChecks.Light(before, band), ShotChecks.Light(after, band));
        if (band.Height < 40 || was < band.Width * band.Height * 30) return (0, [], $"{over}: too little to read behind it above {top} ({was})");
        return ((float)now / was, Layers(window.RootObject!).ToArray(), null);
    }

    // The alphas of the dark images stretched over the screen: the window's own node's, then its stretched descendants'.
    private static IEnumerable<byte> Layers(SceneObject node)
    {
        if (node.GetComponent<Image>() is { IsActiveAndEnabled: true, Color: { R: < 49, G: < 49, B: < 49 } c }) yield return c.A;
        foreach (SceneObject child in node.Children)
        {
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { AnchorMin.X: 0, AnchorMin.Y: 0, AnchorMax.X: 1, AnchorMax.Y: 1 })
            {
                foreach (byte a in Layers(child)) yield return a;
            }
        }
    }

    internal static UIWindow Open(GameRestartRoadTests.GameRun game, UIManager mgr, string name)
    {
        UIWindow? window = SampleOpeners.Openers.TryGetValue(name, out Func<UIManager, UIWindow?>? open)
            ? open(mgr)
            : typeof(UIManager).GetMethod(nameof(UIManager.ShowWindow), Type.EmptyTypes)!.MakeGenericMethod(typeof(UIWindow).Assembly.GetTypes().Single(t => t.Name == name)).Invoke(mgr, null) as UIWindow;
        game.Host.Step(1);
        game.Until(static () => !GameRestartRoadTests.GameRun.AwaitingReply(), name + "'s replies");
        // Its opening moves are over before the picture.
        game.Host.StepSeconds(1.0);
        return window ?? mgr.GetUIWindowByType(name) ?? throw new InvalidOperationException(name + " did not open");
    }
}
