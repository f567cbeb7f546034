using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using Client.Tests.Support;
using TestSupport;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Features.Progression;

/// <summary>The bottom buttons that open after the home screen is made take the same icon scale as the others.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HomeTabScaleRoadTests
{
    [Fact]
    public void Buttons_opened_by_a_raise_draw_their_icons_at_the_open_scale()
    {
        string userData = Path.Combine(Path.GetTempPath(), "home-tabs-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal("0.58 0.58 0.58", FreshContext.Run(typeof(HomeTabScaleRoadTests), nameof(RaiseAndRead), FreshContext.OwnAssembly, userData));
        }
        finally
        {
            StartupWorld.TryDelete(userData);
        }
    }

    internal static string RaiseAndRead(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true, firstChargePopup: true);
        HookWiringTests.ReachHome(game, "tabs");
        GameMainUI home = game.Window<GameMainUI>()!;
        Assert.Equal("sy_img_lock", home.IconNameOf(GameMainButton.BtnWuXue));
        VurGame.App.ClientGm.ExcuteGM("sl 60");
        game.Until(() => home.IconNameOf(GameMainButton.BtnWuXue) != "sy_img_lock" && home.IconNameOf(GameMainButton.BtnMenPai) != "sy_img_lock"
            && home.IconNameOf(GameMainButton.BtnShop) != "sy_img_lock", "the raise opens the shop, arts and sect");
        game.Host.StepSeconds(2);
        return string.Join(" ", new[] { GameMainButton.BtnShop, GameMainButton.BtnWuXue, GameMainButton.BtnMenPai }
            .Select(t => home.IconOf(t).Rect!.Scale.X.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
    }
}
