using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using VurGame.UI;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The wheel window's Japan edition by clicks against the peer on a Japan build: the window spins its wheel, the
/// drawn reward shows in the middle after a second and the rewards after three and a half on the unscaled clock,
/// draws and tab changes during the spin are refused, the skip switch shows the award window at once, and closing
/// mid-spin drops the result and every timer.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LuckWheelJapanTests
{
    private const string Draws = "m_rectContainer/bkg/Draws/";

    private static LuckWheelDataMgr Data => LuckWheelDataMgr.Instance;

    [Theory]
    [InlineData(2, "quality_green_circle")]
    [InlineData(3, "quality_blue_circle")]
    [InlineData(4, "quality_purple_circle")]
    [InlineData(5, "quality_orange_circle")]
    [InlineData(6, "quality_red_circle")]
    [InlineData(7, "quality_orange_circle")]
    [InlineData(1, "quality_blue_circle")]
    [InlineData(0, "quality_blue_circle")]
    public void The_cells_frame_follows_the_quality(int quality, string frame) => Assert.Equal(frame, LuckWheelItem_Japan.FrameOf(quality));

    private static ChapterRoadRig SignedIn(TempFolder peer, LocalAreaType area, string name)
    {
        var rig = new ChapterRoadRig(peer.Path);
        // The client counts the peer's time, pushed at the sign-in, on its own frame clock, which a loaded machine
        // holds behind the wall's: the peer's clock runs on the same frames, so the free draw's wait is the game's own.
        System.DateTimeOffset wall = System.DateTimeOffset.UtcNow;
        var frames = rig.Host.Engine.Time;
        float at = frames.RealtimeSinceStartup;
        rig.Server!.Options.Clock = () => wall.AddSeconds(frames.RealtimeSinceStartup - at);
        rig.ReachSignedIn(name, "pw");
        // The build's area, set after the sign-in: a Korean or Japanese build's login asks its own agreements first.
        rig.Context.Area = area;
        rig.Until(() => Data.GetCurTableCellList(1) is { Count: 8 } && Data.ChargeLadder is not null, "the wheels");
        return rig;
    }

    private static LuckWheelUI_Japan Open(ChapterRoadRig rig) => LuckWheelRoadTests.OpenFrom<LuckWheelUI_Japan>(rig, FuncType.FUNC_TYPE_WHEEL, "the Japan wheel window");

    [Theory]
    [InlineData(LocalAreaType.JP, true)]
    [InlineData(LocalAreaType.KR, false)]
    public void The_wheel_button_opens_the_Japan_edition_only_on_a_Japan_build(LocalAreaType area, bool japan)
        => ProcessStart.Run(() => Edition(area, japan));

    internal static void Edition(LocalAreaType area, bool japan)
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer, area, "area" + (int)area);
        if (japan) Open(rig);
        else LuckWheelRoadTests.Open(rig);
        Assert.Equal(japan, rig.Window<LuckWheelUI_Japan>() is not null);
        Assert.Equal(!japan, rig.Window<LuckWheelUI>() is not null);
    }

    [Fact]
    public void A_draw_spins_the_wheel_shows_the_reward_after_a_second_and_the_rewards_after_three_and_a_half_refusing_taps_meanwhile()
        => ProcessStart.Run(Spin);

    internal static void Spin()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer, LocalAreaType.JP, "spinjp");
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.Peers!.Progression.Ledger!.Settle(LuckWheelRoadTests.Session(rig), role, [], LuckWheelRoadTests.Diamonds(2000));
        LuckWheelUI_Japan window = Open(rig);
        Assert.Equal(1u, window.CurrentWheel);
        Assert.Equal([1, 2, 3], new[] { 1, 2, 3 }.Where(w => window.Pages!.GetTab(w) is WheelTabItem_Japan));
        Assert.Equal(8, window.Cells.Count(c => c!.RootObject!.ActiveSelf));
        CSBootyAwardItem third = Data.GetCurTableCellList(1)![2].BootyList.AwardItem[0];
        Assert.Equal("x" + third.AwardItemCnt, window.Cells[2]!.Count);
        Assert.False(window.ResultShown);
        LuckWheelPanelBase_Japan page = window.Page!;
        Assert.Empty(page.Records);
        Assert.Equal(3, page.Boxes.Count);

        // The free draw: the peer's third cell.
        rig.Peers.Draws.ForceNext(role, LuckWheelPeer.DrawKind, 2);
        LuckWheelRoadTests.Tap(rig, window, Draws + "m_btnOne");
        rig.Until(() => window.IsTurning, "the spin");
        float start = GameTime.unscaledTime;
        Assert.Equal((LuckWheelUI_Japan.RevealTimerName, GameTimerType.TimerUnscaledTime), (window.RevealTimer!.m_sourceName, window.RevealTimer.m_type));
        Assert.Equal((LuckWheelUI_Japan.DoneTimerName, GameTimerType.TimerUnscaledTime), (window.DoneTimer!.m_sourceName, window.DoneTimer.m_type));
        Assert.InRange(window.DoneTimer.TriggerTime - window.RevealTimer.TriggerTime, 2.49f, 2.51f);
        rig.Host.Step(3);
        Assert.Equal("Turn", window.Spin!.Animator.CurrentStateName);
        Assert.NotEqual(0f, window.Spin.Angle);
        Assert.False(window.ResultShown);
        Assert.Equal(third.AwardItemID, window.ResultItem!.m_curEntry!.AwardItemID);

        // Mid-spin a draw is refused and a tab change springs back.
        rig.Tips.Clear();
        LuckWheelRoadTests.Tap(rig, window, Draws + "m_btnOne");
        LuckWheelRoadTests.Tap(rig, window.Pages!.GetTab(2)!.RootObject!);
        string turning = rig.Context.GetText(LuckWheelText.Turning);
        Assert.Equal([turning, turning], rig.Tips);
        Assert.Equal((1u, 1), (window.CurrentWheel, window.Pages.CurrentChildID));
        Assert.Equal(1u, page.m_curTurnTableType);
        Assert.True(window.Pages.GetTab(1)!.IsSelect);
        Assert.False(window.Pages.GetTab(2)!.IsSelect);

        rig.Until(() => window.ResultShown, "the drawn reward in the middle");
        Assert.InRange(GameTime.unscaledTime - start, 0.9f, 1.2f);
        Assert.True(window.IsTurning);
        Assert.Null(rig.Window<GetRewardUI>());
        rig.Until(() => !window.IsTurning, "the spin's end");
        Assert.InRange(GameTime.unscaledTime - start, 3.4f, 3.7f);
        Assert.NotNull(rig.Window<GetRewardUI>());
        Assert.False(window.HasPendingResult);
        Assert.Single(page.Records);
        // The free draw used: the next one in a day, less the spin's seconds (each clock cut to whole seconds).
        Assert.False(window.IsFree);
        Assert.InRange(window.FreeSeconds, 86_390f, 86_400f);
        rig.Window<GetRewardUI>()!.Close();
        rig.Until(() => window.Spin.Animator.CurrentStateName == "Idle", "the wheel at rest");
        rig.Host.Step(2);
        Assert.InRange(System.MathF.Abs(window.Spin.Angle), 0f, 0.5f);

        // Ten draws: the award window, whose draw-again asks the price and spins again.
        LuckWheelRoadTests.Tap(rig, window, Draws + "m_btnTen");
        Paid(rig);
        rig.Until(() => window.IsTurning, "the spin of ten");
        Assert.False(window.ResultShown);
        rig.Until(() => rig.Window<CommonAwardUI>() is { Lines.Count: 10, AgainShown: true }, "the ten rewards");
        Assert.Equal(11, page.Records.Count);
        LuckWheelRoadTests.Tap(rig, rig.Window<CommonAwardUI>()!, "m_tfButtonNode/m_btnAgain");
        Paid(rig);
        rig.Until(() => rig.Window<CommonAwardUI>() is null && window.IsTurning, "the award window hidden for the next spin");
        rig.Until(() => rig.Window<CommonAwardUI>() is not null && !window.IsTurning, "ten more");
        Assert.Equal(21u, Data.GetCurTurnTableTurnData(1).TotalTurnCnt);
        rig.Window<CommonAwardUI>()!.Close();

        // The skip switch: the award window at once, no spin.
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_toggleSkip");
        Assert.True(Data.m_isJumpAnima_Japan);
        LuckWheelRoadTests.Tap(rig, window, Draws + "m_btnOne");
        Paid(rig);
        rig.Until(() => rig.Window<CommonAwardUI>() is { Lines.Count: 1, AgainShown: true }, "the award window without a spin");
        Assert.False(window.IsTurning);
        Assert.False(window.SpinTimersRunning);
        Assert.Equal(22u, Data.GetCurTurnTableTurnData(1).TotalTurnCnt);
        Assert.Equal(20, page.Records.Count);
        rig.Window<CommonAwardUI>()!.Close();
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnClose");
        rig.Until(() => rig.Window<LuckWheelUI_Japan>() is null, "closed");
        Assert.False(Data.m_isJumpAnima_Japan);
    }

    private static void Paid(ChapterRoadRig rig)
    {
        rig.Host.Step(3);
        if (rig.Window<ButtonTipTitleConfirmUI>() is { } price) price.OnClickBtn(1);
    }

    [Fact]
    public void Closing_mid_spin_drops_the_result_and_both_timers_and_fifty_opens_leave_nothing_behind()
        => ProcessStart.Run(CloseMidSpin);

    internal static void CloseMidSpin()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer, LocalAreaType.JP, "closejp");
        int timers = GameTimerMgr.Instance.RunningCount;
        int unscaled = GameTimerMgr.Instance.UnscaledRunningCount;
        LuckWheelUI_Japan window = Open(rig);
        LuckWheelRoadTests.Tap(rig, window, Draws + "m_btnOne");
        rig.Until(() => window.IsTurning && window.HasPendingResult, "the spin");
        Assert.True(window.SpinTimersRunning);
        LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnClose");
        rig.Until(() => rig.Window<LuckWheelUI_Japan>() is null, "closed");
        Assert.False(window.HasPendingResult);
        Assert.False(window.SpinTimersRunning);
        Assert.False(window.TimerRunning);
        rig.Host.StepSeconds(4);
        Assert.Null(rig.Window<GetRewardUI>());
        Assert.Null(rig.Window<CommonAwardUI>());

        int tweens = rig.Host.Engine.Tweens.Count;
        for (int i = 0; i < 50; i++)
        {
            LuckWheelUI_Japan w = Open(rig);
            Assert.True(w.TimerRunning);
            LuckWheelRoadTests.Tap(rig, w.Pages!.GetTab(2)!.RootObject!);
            Assert.Equal(2u, w.Page!.m_curTurnTableType);
            LuckWheelRoadTests.Tap(rig, w, "m_rectContainer/bkg/m_btnClose");
            rig.Until(() => rig.Window<LuckWheelUI_Japan>() is null, "closed");
        }

        // Other systems' timers may end meanwhile; none is left by the window.
        Assert.InRange(GameTimerMgr.Instance.RunningCount, 0, timers);
        Assert.InRange(GameTimerMgr.Instance.UnscaledRunningCount, 0, unscaled);
        Assert.InRange(rig.Host.Engine.Tweens.Count, 0, tweens);
    }
}
