using Client.Tests.Support;
using VurGame.UI;

namespace Client.Tests.UI.Windows;

[Collection(ProcessStateCollection.Name)]
public sealed class NextStageCountDownTests
{
    [Theory]
    [InlineData(false, false, false, true, false, false)]
    [InlineData(false, false, true, true, false, false)]
    [InlineData(true, false, false, false, true, false)]
    [InlineData(true, false, true, false, true, false)]
    [InlineData(false, true, false, false, false, true)]
    [InlineData(false, true, true, false, true, false)]
    public void The_caption_follows_the_battle_kind_and_in_the_secret_realm_the_end_flag(
        bool pvp, bool miJing, bool isEnd, bool ordinary, bool pvpCaption, bool miJingCaption)
    {
        using var f = new UIFixture();
        f.Mgr.Services.Set<IBattleModeQuery>(new Mode(pvp, miJing));
        NextStageCountDownUI w = f.Mgr.ShowWindow<NextStageCountDownUI>()!;
        w.Init(3, isEnd);
        Assert.Equal((ordinary, pvpCaption, miJingCaption), w.Captions);
    }

    [Fact]
    public void In_the_secret_realm_a_count_from_three_ticks_each_second_and_closes_at_the_third_tick()
        => ProcessStart.Run(SecretRealmCount);

    private static void SecretRealmCount()
    {
        using var f = new UIFixture();
        UICommonCfg.Init(new UISpriteHelper(f.Engine), null);
        f.Mgr.Services.Set<IBattleModeQuery>(new Mode(false, true));
        NextStageCountDownUI w = f.Mgr.ShowWindow<NextStageCountDownUI>()!;
        w.Init(3, false);
        Assert.Equal("zd_img_num_3", Digit(w));
        f.Seconds(0.9);
        Assert.Equal(3, w.LeftTime);
        f.Seconds(0.2);
        Assert.Equal((2, "zd_img_num_2"), (w.LeftTime, Digit(w)));
        f.Seconds(1.0);
        Assert.Equal((1, "zd_img_num_1"), (w.LeftTime, Digit(w)));
        Assert.NotNull(f.Mgr.GetWindow<NextStageCountDownUI>());
        f.Seconds(1.0);
        Assert.Null(f.Mgr.GetWindow<NextStageCountDownUI>());
        Assert.False(w.TimerRunning);
    }

    [Fact]
    public void Starting_again_restarts_from_the_new_count_with_one_timer()
    {
        using var f = new UIFixture();
        NextStageCountDownUI w = f.Mgr.ShowWindow<NextStageCountDownUI>()!;
        w.Init(3, false);
        f.Seconds(0.6);
        w.Init(5, false);
        f.Seconds(0.6);
        Assert.Equal(5, w.LeftTime);
        f.Seconds(0.5);
        Assert.Equal(4, w.LeftTime);
        f.Seconds(1.0);
        Assert.Equal(3, w.LeftTime);
    }

    [Fact]
    public void Outside_the_secret_realm_the_window_stays_past_zero_and_the_digit_stays_at_zero()
        => ProcessStart.Run(PastZero);

    private static void PastZero()
    {
        using var f = new UIFixture();
        UICommonCfg.Init(new UISpriteHelper(f.Engine), null);
        NextStageCountDownUI w = f.Mgr.ShowWindow<NextStageCountDownUI>()!;
        w.Init(1, false);
        f.Seconds(2.05);
        Assert.Equal(-1, w.LeftTime);
        Assert.Equal("zd_img_num_0", Digit(w));
        Assert.NotNull(f.Mgr.GetWindow<NextStageCountDownUI>());
    }

    // The league's and the secret realm's end warnings start at ten: every count shows its own digit.
    [Theory]
    [InlineData(10u)]
    [InlineData(6u)]
    [InlineData(3u)]
    public void Each_second_of_a_count_from_ten_or_less_shows_its_own_digit(uint from)
        => ProcessStart.Run(() => OwnDigits(from));

    private static void OwnDigits(uint from)
    {
        using var f = new UIFixture();
        UICommonCfg.Init(new UISpriteHelper(f.Engine), null);
        f.Mgr.Services.Set<IBattleModeQuery>(new Mode(true, false));
        NextStageCountDownUI w = f.Mgr.ShowWindow<NextStageCountDownUI>()!;
        w.Init(from, true);
        f.Seconds(0.5);
        for (int left = (int)from; left >= 0; left--)
        {
            Assert.Equal((left, "zd_img_num_" + left), (w.LeftTime, Digit(w)));
            f.Seconds(1.0);
        }
    }

    [Fact]
    public void The_count_runs_on_game_time_and_waits_while_the_game_is_paused()
    {
        using var f = new UIFixture();
        NextStageCountDownUI w = f.Mgr.ShowWindow<NextStageCountDownUI>()!;
        w.Init(3, false);
        f.Engine.Time.TimeScale = 0f;
        f.Seconds(2.0);
        Assert.Equal(3, w.LeftTime);
        f.Engine.Time.TimeScale = 1f;
        f.Seconds(1.05);
        Assert.Equal(2, w.LeftTime);
    }

    [Fact]
    public void Closing_the_window_stops_its_timer()
    {
        using var f = new UIFixture();
        NextStageCountDownUI w = f.Mgr.ShowWindow<NextStageCountDownUI>()!;
        w.Init(3, false);
        f.Mgr.CloseWindow<NextStageCountDownUI>();
        Assert.False(w.TimerRunning);
    }

    private static string? Digit(NextStageCountDownUI w)
        => w.RootObject!.Find("m_imgIcon")!.GetComponent<Engine.UI.Image>()!.Sprite?.Name;

    private sealed class Mode(bool pvp, bool miJing) : IBattleModeQuery
    {
        public bool IsPvp => pvp;

        public bool IsMiJing => miJing;
    }
}
