using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using static Client.Tests.Features.Activities.FireworksFixture;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The fireworks windows' rules on a signed-in client: the boxes' pictures, the bar over the last stage, the task
/// rows' states, the skip switch of a record another activity wrote, a walk over an empty pool, and fifty openings.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FireworksWindowTests
{
    [Theory]
    [InlineData(1, "icon_bx1")]
    [InlineData(2, "icon_bx2")]
    [InlineData(3, "icon_bx3")]
    [InlineData(4, "icon_bx5")]
    [InlineData(5, "icon_bx6")]
    [InlineData(6, "icon_bx7")]
    [InlineData(7, "icon_bx8")]
    [InlineData(8, "icon_bx1")]
    [InlineData(0, "icon_bx1")]
    public void A_stage_box_takes_its_stages_picture(int stage, string sprite) => Assert.Equal(sprite, StageBoxItem.SpriteOf(stage));

    [Theory]
    [InlineData("Win {0}/3", 2u, 3u, "Win <color=#FF7A6B>2</color>/3")]
    [InlineData("Win {0}/3", 3u, 3u, "Win <color=#0AE600>3</color>/3")]
    [InlineData("Win {1} {", 3u, 3u, "Win {1} {")]
    [InlineData("", 0u, 0u, "")]
    public void A_tasks_text_formats_its_progress_and_a_bad_format_stands_as_it_is(string desc, uint progress, uint needed, string title)
        => Assert.Equal(title, ActivePageUIItem.TitleOf(desc, progress, needed));

    [Theory]
    [InlineData(500u, 2000u, "<color=#FF7A6B>500</color>/2000")]
    [InlineData(2000u, 2000u, "2000/2000")]
    [InlineData(2500u, 0u, "2500/0")]
    public void A_count_is_red_below_its_target(uint count, uint target, string text) => Assert.Equal(text, FireworksStageItem.Counted(count, target));

    [Fact]
    public void The_bar_is_the_server_count_over_the_last_stages_target_whatever_stage_is_selected()
        => ProcessStart.Run(Bar);

    internal static void Bar()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = FireworksRoadTests.SignedIn(peer.Path);
        FireworksUI window = FireworksRoadTests.Open(rig);
        rig.Until(() => window.Texts.Server == "900", "the server-wide count");
        Data.UpdateFireworksActCfg(Cfg(stages: [(100, 1), (500, 5), (1000, 20), (2000, 50)]));
        Data.UpdateTotalItemCnt(500);
        Data.UpdatePlayerItemCnt(5);
        Assert.Equal(0.25f, window.Progress, 3);
        window.RefreshStageReward(3);
        Assert.Equal((3, 0.25f), (window.SelectedStage, window.Progress));
        // A stage without an entry changes nothing.
        window.RefreshStageReward(9);
        Assert.Equal(3, window.SelectedStage);
        Assert.Equal(new[] { true, true, false, false }, window.Boxes.Select(b => b!.ReachedShown));
        Assert.Equal(new[] { false, false, true, false }, window.Boxes.Select(b => b!.Selected));
        Assert.Equal(new[] { false, false, true, true }, window.Boxes.Select(b => b!.Grey));
    }

    [Fact]
    public void A_record_another_activity_wrote_leaves_the_skip_off_and_closing_writes_the_fireworks_mark()
        => ProcessStart.Run(Record);

    internal static void Record()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = FireworksRoadTests.SignedIn(peer.Path);
        ActivitySaveData save = FireworksUI.Save();
        save.m_activityType = 15;
        save.m_skipAnim = 1;
        save.Save();
        FireworksUI window = FireworksRoadTests.Open(rig);
        Assert.False(window.SkipAnimation);
        window.OnToggleJumpAnimChange(true);
        window.Close();
        rig.Host.Step(2);
        Assert.Equal((17, 1), (FireworksUI.Save().m_activityType, FireworksUI.Save().m_skipAnim));
        window = FireworksRoadTests.Open(rig);
        Assert.True(window.SkipAnimation);
    }

    [Fact]
    public void A_walk_over_an_empty_pool_lights_nothing_and_still_shows_the_reward_after_33_steps()
        => ProcessStart.Run(EmptyPool);

    internal static void EmptyPool()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = FireworksRoadTests.SignedIn(peer.Path);
        FireworksUI window = FireworksRoadTests.Open(rig);
        Data.UpdateFireworksActCfg(Cfg(cells: 0));
        window.Refresh();
        Assert.Empty(window.Cells);
        int rewards = 0;
        GameEvent.AddListener<net.CSBootyAwardList, bool>(VurGame.UI.ICommUI_Event.ShowGetRewardUI, (_, _) => rewards++);
        var res = new net.CSYanHuaActChouJiangRes { ChouJiangHitCellList = { HitCellCnt = 1, HitCellID = { [0] = 3 } }, BootyList = Booty(1) };
        window.SetTargetList(res);
        Assert.Equal((33, 0), (window.m_walk.m_pieceList.Count, window.m_walk.m_targetIndex));
        int frames = 0;
        while (window.IsTurning && frames++ < 1000) window.PlayTuringAniomation(1f);
        Assert.Equal((34, 1), (frames, rewards));
    }

    [Fact]
    public void Fifty_opens_and_closes_leave_no_timer_or_tween_behind()
        => ProcessStart.Run(OpenClose);

    internal static void OpenClose()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = FireworksRoadTests.SignedIn(peer.Path);
        int timers = GameTimerMgr.Instance.RunningCount;
        int tweens = rig.Host.Engine.Tweens.Count;
        for (int i = 0; i < 50; i++)
        {
            FireworksUI window = FireworksRoadTests.Open(rig);
            Assert.True(window.TimerRunning);
            LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnGetFire");
            rig.Until(() => rig.Window<FireworksGetGoodsUI>() is not null, "the item window");
            rig.Window<FireworksGetGoodsUI>()!.Close();
            LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnTip");
            rig.Until(() => rig.Window<FireworksChanceUI>() is not null, "the chance window");
            rig.Window<FireworksChanceUI>()!.Close();
            LuckWheelRoadTests.Tap(rig, window, "m_rectContainer/bkg/m_btnClose");
            rig.Until(() => rig.Window<FireworksUI>() is null, "closed");
        }

        Assert.InRange(GameTimerMgr.Instance.RunningCount, 0, timers);
        Assert.InRange(rig.Host.Engine.Tweens.Count, 0, tweens);
    }
}
