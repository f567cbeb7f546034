using System;
using System.IO;
using Client.Tests.Host.App;
using Client.Tests.Support;
using Client.Tests.UI.LayoutCheck;
using Engine.Core;
using TestSupport;
using VurGame.App;
using VurGame.UI;

namespace Client.Tests.UI;

/// <summary>
/// A window whose modal mask closes it on a touch closes at a tap outside its panel in the signed-in game: nothing of
/// its own layout lies over the mask there to take the tap.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CloseOnTapMaskTests
{
    [Theory]
    [InlineData("MenPaiExchangeUI")]
    [InlineData("MenPaiFengluUI")]
    [InlineData("PetTipUI")]
    [InlineData("FestivalActivityGiftUI")]
    [InlineData("ShuangXiuRecordUI")]
    public void A_tap_outside_the_panel_closes_the_window(string name)
    {
        string report = (string)StartupWorld.InFreshGame(typeof(CloseOnTapMaskTests), nameof(TapOutside), "tap-out", name)!;
        Assert.True(report.Length == 0, report);
    }

    internal static string TapOutside(string userData, string name)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game);
        game.CloseFunctionNotices();
        game.Host.Step(10);
        UIManager mgr = GameAppContext.Current!.Ui!.Mgr;
        UIWindow window = WindowOverWindowDimTests.Open(game, mgr, name);
        if (window.GetModalType() is not (ModalType.NormalHaveClose or ModalType.TransparentHaveClose)) return name + " is not closed by its mask";

        // Near the screen's top-left corner, clear of every popup's panel.
        const float x = 8, y = 8;
        SceneObject? hit = game.Host.Engine.Ui.Events.Raycast(x, y);
        game.Host.Backend.TouchBegin(0, x, y);
        game.Host.Step();
        game.Host.Backend.TouchEnd(0, x, y);
        game.Host.Step(3);
        return mgr.GetUIWindowByType(name) is null ? string.Empty : $"{name} stays open after a tap on {hit?.Path ?? "nothing"}";
    }
}
