/*
 * Drives the function-opened window in a headless host whose game time scale is 0, so its wait and
 * its flight can only advance on real time. Each test passes a body to With, which builds the
 * host, the configs and the window and hands over a list that gains one "closed" for each close
 * event. The bodies step the host by counts of frames chosen around the configured two-second wait
 * and half-second flight, then compare the whole list, so a missing or a second close fails.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Progression;

/// <summary>The function-opened window on real time with the game paused: the wait, one flight for two touches, no anchor, a close mid-flight.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FuncOpenWindowTests
{
    // Opens the window for function 302 (parent 3, anchored on the level page's button) or 105 (parent 4, no anchor)
    // with the game's time scale at 0, and counts the close events.
    private static void With(uint func, System.Action<HeadlessHost, FuncOpenUI, List<string>> body)
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        HomeCaptureTests.StartWith(host.Engine, [3],
            [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }, new FuncOpenConfig { FuncID = 302, FuncName = "Elite", ParentFuncID = 3 }, new FuncOpenConfig { FuncID = 105, FuncName = "Forge", ParentFuncID = 4 }],
            ("FuncParamConfig", Tables.File(
                new FuncParamConfig { FuncID = (int)FuncIdDef.FuncOpenTipsTime, FuncVal = 2 },
                new FuncParamConfig { FuncID = (int)FuncIdDef.FuncOpenFlyTime, FuncVal = 0.5f },
                new FuncParamConfig { FuncID = (int)FuncIdDef.FuncOpenFlyScale, FuncVal = 0.4f })));
        // Function 302 flies to a button on this window's level page, so the page is shown and
        // given two frames before the flight needs it.
        GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>();
        host.Step(2);
        var log = new List<string>();
        // Listening starts before the window opens, so an early close would be counted too.
        GameEvent.AddListener(IFuncOpenUI_Event.OnFuncOpenUIClose, () => log.Add("closed"));
        host.Engine.Time.TimeScale = 0f;
        FuncOpenUI ui = GameAppContext.Current.Ui.Mgr.ShowWindow<FuncOpenUI>()!;
        ui.InitUI((FuncType)func);
        body(host, ui, log);
    }

    private static FuncOpenUI? Window() => GameAppContext.Current!.Ui!.Mgr.GetWindow<FuncOpenUI>();

    [Fact]
    public void With_the_game_paused_the_flight_starts_after_two_real_seconds_and_closes_once_at_its_end()
        => ProcessStart.Run(Paused);

    internal static void Paused() => With(302, (host, ui, log) =>
    {
        // The two-second wait has to end between step 100 and step 130.
        host.Step(100);
        Assert.False(ui.Flying);
        host.Step(30);
        Assert.True(ui.Flying);
        // Sixty steps leave ample room for the half-second flight to land and close the window.
        host.Step(60);
        Assert.Null(Window());
        Assert.Equal(new[] { "closed" }, log);
    });

    [Fact]
    public void Two_touches_start_one_flight()
        => ProcessStart.Run(TwoTouches);

    internal static void TwoTouches() => With(302, (host, ui, log) =>
    {
        ui.BeginFly();
        // A second flight would make a new copy, so the same reference after the second touch
        // shows that it was ignored.
        var copy = ui.FlyCopy;
        ui.BeginFly();
        Assert.Same(copy, ui.FlyCopy);
        host.Step(60);
        Assert.Null(Window());
        Assert.Equal(new[] { "closed" }, log);
    });

    [Fact]
    public void A_parent_without_an_anchor_closes_the_window_when_the_flight_would_start()
        => ProcessStart.Run(NoAnchor);

    internal static void NoAnchor()
    {
        With(105, (host, ui, log) =>
        {
            // Still inside the wait at 110 steps and past it at 130, when the window closes at
            // once for lack of a target.
            host.Step(110);
            Assert.NotNull(Window());
            host.Step(20);
            Assert.Null(Window());
            Assert.Equal(new[] { "closed" }, log);
        });
    }

    [Fact]
    public void A_window_closed_mid_flight_reports_its_close_once()
        => ProcessStart.Run(MidFlight);

    internal static void MidFlight() => With(302, (host, ui, log) =>
    {
        ui.BeginFly();
        // Five steps stop well inside the flight; the sixty after the close give a leftover
        // landing time to report a second one.
        host.Step(5);
        ui.Close();
        host.Step(60);
        Assert.Equal(new[] { "closed" }, log);
    });
}
