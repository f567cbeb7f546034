using Client.Tests.Features.Login.Road;
using Client.Tests.Features.Shop;
using Client.Tests.Host.App;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The fireworks window's skip switch over a stop and a new start of the built game on one user-data folder: each
/// start in a load context of its own, so only the device's record carries the switch from the first to the second.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FireworksRestartTests
{
    private const string Skip = "m_rectContainer/bkg/m_toggleSkip";

    [Fact]
    public void The_skip_switch_set_before_a_stop_is_on_after_the_next_start()
        => ShopRoads.TwoStarts(typeof(FireworksRestartTests), "fireworks-restart", nameof(SwitchOn), nameof(StillOn));

    // The fireworks run in the schedule's second turn; the peer's clock shift lives only as long as the start.
    private static FireworksUI Open(GameRestartRoadTests.GameRun game)
    {
        ClientGm.ExcuteGM("turn 2");
        game.Until(() => ActivityDataMgr.Instance.IsActivtyOpen(FireworksPeer.Activity), "the fireworks");
        var level = game.LevelPage();
        game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_FIREWORKS_CELEBRATION, out var b) && b.Shown, "the fireworks button");
        game.Press(level.Buttons[FuncType.FUNC_TYPE_FIREWORKS_CELEBRATION].RootObject!);
        game.Until(() => game.Window<FireworksUI>() is not null, "the fireworks window");
        return game.Window<FireworksUI>()!;
    }

    internal static void SwitchOn(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game, "skipper");
        FireworksUI window = Open(game);
        Assert.False(window.SkipAnimation);
        game.Click(window, Skip);
        Assert.True(window.SkipAnimation);
        game.Click(window, "m_rectContainer/bkg/m_btnClose");
        game.Until(() => game.Window<FireworksUI>() is null, "closed");
    }

    internal static void StillOn(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        ShopRoads.ReturnHome(game);
        FireworksUI window = Open(game);
        Assert.True(window.SkipAnimation);
        Assert.True(window.RootObject!.Find(Skip)!.GetComponent<Engine.UI.Controls.Toggle>()!.IsOn);
    }
}
