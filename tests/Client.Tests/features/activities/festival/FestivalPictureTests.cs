/*
 * Plays the festival pages in a real window with taps and judges them by screenshots. Each test
 * signs a user in through SignedIn, waits with Until for the server's data and the page's rows,
 * then taps its way to the state it needs. Shot lets the screen settle and takes the picture, and
 * RectOf and Count turn a scene object into a screen area and a number of matching pixels. The
 * waits are part of the sequence, since a tap or a shot before the data has come would meet an
 * unfinished page.
 */
using System;
using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using static Client.Tests.Features.Activities.LuckWheelRoadTests;
using static Client.Tests.Features.Activities.SevenDayHappyRoadTests;

namespace Client.Tests.Features.Activities;

/// <summary>
/// The festivals' pages in the real window under Xvfb, reached by clicks against the peer in the schedule's festival
/// turn and checked by their pixels: the week card bought with its first day taken, the anniversary's sign-ins with a
/// signed day sorted last, the wish page's gift box, the word cells' counts with no name over them.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FestivalPictureTests
{
    /// <summary>
    /// Taken is the text green of a taken or done line, GetGreen the fill of a button that can be
    /// pressed. They are compared with a tolerance, which is kept narrow where the colour must be
    /// absent.
    /// </summary>
    private static readonly Color32 Taken = new(0x8C, 0xF0, 0x8C, 255);
    private static readonly Color32 GetGreen = new(0x3C, 0x6E, 0x47, 255);

    /// <summary>
    /// The object must have a RectTransform. Y grows downwards here, so YMax is the lower edge.
    /// </summary>
    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Counts whatever the picture shows inside the object's rectangle, including children and
    /// anything drawn over it.
    /// </summary>
    private static int Count(Texture shot, SceneObject o, Func<Color32, bool> colour) => ShotChecks.CountIn(shot, RectOf(o), colour);

    /// <summary>
    /// The cast holds because SignedIn builds the host with a SteppedWindowBackend. Taking a shot
    /// moves the game on by more than four seconds, so anything checked afterwards is in that later
    /// state.
    /// </summary>
    private static Texture Shot(ChapterRoadRig rig, string name)
    {
        // The award's currency gain plays over the screen's middle first.
        rig.Host.StepSeconds(4);
        rig.Host.Step(3);
        return LoginWindowCaptureTests.Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), name);
    }

    /// <summary>
    /// The turn is set before signing in, so the new session already meets the festival's schedule.
    /// The caller disposes the rig, and the temp folder given to the peer has to outlive it.
    /// </summary>
    private static ChapterRoadRig SignedIn(TempFolder peer, string user)
    {
        var rig = new ChapterRoadRig(peer.Path, development: true, host: new HeadlessHost(developmentBuild: true, window: b => new SteppedWindowBackend(b) { Drawing = false }));
        rig.Peers!.Shop.Options.Development = true;
        rig.Peers.MoveToTurn(2);
        rig.ReachSignedIn(user, "pw");
        return rig;
    }

    [Fact]
    public void The_week_card_page_draws_six_days_and_day_seven_with_the_first_day_taken_and_greyed()
        => ProcessStart.Run(WeekCard);

    internal static void WeekCard()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer, "card-picture");
        // The configuration must be in before the window is opened and its tabs are tapped.
        rig.Until(() => SpringActivityDataMgr.Instance.GetWishCfg().AwardCnt == 8, "the spring festival");
        SpringActivityUI window = SpringActivityRoadTests.Open(rig);
        Tap(rig, window.Pages!.GetTab((int)SpringActivityPageType.SpringActivitySign)!.RootObject!);
        var sign = (SpringActivitySignPageUI)window.Pages.GetChildPageByName(nameof(SpringActivitySignPageUI))!;
        rig.Until(() => sign.Days.Count == 6 && sign.DaySeven!.RootObject!.ActiveSelf, "six days and day 7");
        // The purchase road's double-tap guard reads its own clock: past its first two seconds here.
        System.Func<float> realTime = VurGame.Features.Shop.ShopNetMsgMgr.RealTime;
        VurGame.Features.Shop.ShopNetMsgMgr.RealTime = static () => 10f;
        // The clock is a static field that outlives this test, so it is put back even when a tap
        // or a wait fails.
        try
        {
            Tap(rig, sign.RootObject!.Find("m_btnBuy")!);
            Reward(rig, "the week card's award");
        }
        finally
        {
            VurGame.Features.Shop.ShopNetMsgMgr.RealTime = realTime;
        }

        // Day 1 is tapped only once its effect shows that the purchase has reached the page.
        rig.Until(() => sign.Days[0]!.EffectShown, "the card bought");
        Tap(rig, sign.Days[0]!.RootObject!);
        Reward(rig, "day 1's award");
        rig.Until(() => sign.Days[0]!.TakenShown, "day 1 taken");

        Texture shot = Shot(rig, "spring-week-card.png");
        // Every day's panel drawn, day 7 apart from the six.
        foreach (SpringActivitySignPageUIItem day in sign.Days.Append(sign.DaySeven).Select(d => d!))
        {
            Assert.True(ShotChecks.Covered(shot, day.RootObject!) > 0.3, $"day {day.Entry!.Days} drawn at {RectOf(day.RootObject!)}");
        }

        // The lowest edge among the six days is the line day 7 has to stay under, with one pixel
        // allowed for rounding.
        float sixEnd = sign.Days.Max(d => RectOf(d!.RootObject!).YMax);
        Assert.True(RectOf(sign.DaySeven!.RootObject!).Y >= sixEnd - 1, $"day 7 under the six days (from {sixEnd})");
        // Day 1: its taken line in green and its reward in grey; day 2: no taken line, its reward in colour.
        SceneObject taken1 = sign.Days[0]!.RootObject!.Find("m_goTaken")!, taken2 = sign.Days[1]!.RootObject!.Find("m_goTaken")!;
        int green = Count(shot, taken1, c => WindowCapture.Near(Taken, c, 40));
        Assert.True(green > 40, $"day 1's taken line: {green} green pixels at {RectOf(taken1)}");
        // Here the whole panel of day 2 is searched, not just the line's place, and no pixel may
        // match. The tolerance is 20 instead of 40, so that other colours in the panel are not
        // taken for the green.
        Assert.Equal(0, Count(shot, sign.Days[1]!.RootObject!, c => WindowCapture.Near(Taken, c, 20)));
        Assert.False(taken2.ActiveSelf);
        SceneObject reward1 = sign.Days[0]!.RootObject!.Find("m_rectReward")!, reward2 = sign.Days[1]!.RootObject!.Find("m_rectReward")!;
        // The taken line must lie within the reward's height, from its upper to its lower edge.
        Assert.True(RectOf(taken1).YMax <= RectOf(reward1).YMax && RectOf(taken1).Y >= RectOf(reward1).Y, $"the taken line at {RectOf(taken1)} across the reward at {RectOf(reward1)}, clear of its name");
        int coloured1 = Count(shot, reward1, c => ShotChecks.Saturated(c, 60));
        int coloured2 = Count(shot, reward2, c => ShotChecks.Saturated(c, 60));
        // Day 2 is the measure for day 1, so the check does not hang on the exact picture. If day
        // 2 has 240 coloured pixels, day 1 may have at most 59, since 60 * 4 is no longer below
        // 240.
        Assert.True(coloured2 > 200 && coloured1 * 4 < coloured2, $"day 1's reward greyed ({coloured1} coloured pixels) beside day 2's ({coloured2})");
    }

    [Fact]
    public void The_wish_page_draws_its_gift_box_and_the_word_cells_keep_their_names_clear_of_their_counts()
        => ProcessStart.Run(Words);

    internal static void Words()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer, "word-picture");
        rig.Until(() => SpringActivityDataMgr.Instance.GetWishCfg().AwardCnt == 8, "the spring festival");
        SpringActivityUI window = SpringActivityRoadTests.Open(rig);
        // The cumulative gifts' box: a picture, not the layout's flat yellow disc.
        Texture wish = Shot(rig, "spring-wish.png");
        SceneObject box = window.Pages!.GetChildPageByName(nameof(SpringActivityWishPageUI))!.RootObject!.Find("Cumu/m_btnBox")!;
        // Each channel may differ by up to 7 from F5 D7 6E, and fewer than 30 in 100 of the box's
        // pixels may match. An empty box would pass this too, so the next check asks for saturated
        // colour on more than a fifth of it.
        int flat = Count(wish, box, c => Math.Abs(c.R - 0xF5) < 8 && Math.Abs(c.G - 0xD7) < 8 && Math.Abs(c.B - 0x6E) < 8);
        Assert.True(flat < RectOf(box).Width * RectOf(box).Height * 0.3f, $"{flat} flat yellow pixels in the box at {RectOf(box)}");
        Assert.True(Count(wish, box, c => ShotChecks.Saturated(c, 60)) > RectOf(box).Width * RectOf(box).Height * 0.2f, $"the box drawn at {RectOf(box)}");
        Tap(rig, window.Pages!.GetTab((int)SpringActivityPageType.SpringActivityCollect)!.RootObject!);
        var words = (SpringActivityCollectPageUI)window.Pages.GetChildPageByName(nameof(SpringActivityCollectPageUI))!;
        rig.Until(() => words.Rows.Count == 3, "three tiers");
        // The returned picture is not examined, only kept under its name; the cells below are
        // checked by their state.
        Shot(rig, "spring-words.png");
        // OfType passes over null entries and needs of any other class.
        foreach (SpringActivityCollectNeedItem cell in words.Rows.SelectMany(r => r!.Needs).OfType<SpringActivityCollectNeedItem>())
        {
            Assert.False(cell.NameShown, "a word's name drawn over its count " + cell.ProgressText);
            Assert.True(cell.RootObject!.FindDeep("m_textProgress")!.ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_anniversary_sign_ins_draw_the_open_day_green_the_later_days_grey_and_the_signed_day_last()
        => ProcessStart.Run(SignIns);

    internal static void SignIns()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = SignedIn(peer, "sign-picture");
        // All five sign-in days must have come in before the anniversary is opened, as the order
        // of all five is compared later.
        rig.Until(() => AnnCelebrationDataMgr.Instance.FestivalSignActCfgList().Count == 5, "the anniversary");
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[FuncType.FUNC_TYPE_ANNIVERSARY_CELEBRATION].Shown, "the anniversary button");
        Tap(rig, level.Buttons[FuncType.FUNC_TYPE_ANNIVERSARY_CELEBRATION].RootObject!);
        rig.Until(() => rig.Window<AnniversaryCelebrationUI>() is not null, "the anniversary window");
        AnniversaryCelebrationUI window = rig.Window<AnniversaryCelebrationUI>()!;
        var signIn = (AnnCelebrationSignInUI)window.Pages!.GetChildPageByName(nameof(AnnCelebrationSignInUI))!;

        // Day 1 may be taken: its button green. Days 2 to 5 are not yet: their buttons grey.
        Texture before = Shot(rig, "anniversary-sign-ins-open.png");
        // The button is found while day 1 still stands first; after signing, the first place
        // belongs to day 2.
        SceneObject open = signIn.Items[0]!.RootObject!.Find("m_btnGet")!;
        Assert.True(ShotChecks.Covered(before, open, GetGreen) > 0.3, $"day 1's button green at {RectOf(open)}");
        foreach (AnnCelSignInUIItem later in signIn.Items.Skip(1).Select(i => i!))
        {
            SceneObject button = later.RootObject!.Find("m_btnGet")!;
            // A button that is not open may still have under 5 in 100 of its area near the green,
            // while the open one needs over 30.
            Assert.True(ShotChecks.Covered(before, button, GetGreen) < 0.05, $"day {later.Entry!.Days}'s button not green");
        }

        Tap(rig, open);
        Reward(rig, "day 1's award");
        // The award window can close before the list is sorted again, so the wait is for day 1 in
        // the last place.
        rig.Until(() => signIn.Items[^1]!.Entry!.Days == 1, "day 1 signed goes last");
        Texture shot = Shot(rig, "anniversary-sign-ins.png");
        Assert.Equal([2u, 3u, 4u, 5u, 1u], signIn.Items.Select(i => i!.Entry!.Days));
        // The buttons are looked up afresh because the re-sort has moved the days to other places.
        // The first four are now days 2 to 5.
        foreach (AnnCelSignInUIItem later in signIn.Items.Take(4).Select(i => i!))
        {
            SceneObject button = later.RootObject!.Find("m_btnGet")!;
            Assert.True(ShotChecks.Covered(shot, button, GetGreen) < 0.05, $"day {later.Entry!.Days}'s button not green");
            // Grey means hardly any saturation together with a red value above 40, so black and
            // very dark pixels do not count. A third of the button must be like that, which a
            // missing button on a dark ground would not reach.
            int grey = Count(shot, button, c => !ShotChecks.Saturated(c, 12) && c.R > 40);
            Assert.True(grey > RectOf(button).Width * RectOf(button).Height / 3, $"day {later.Entry!.Days}'s button grey: {grey} pixels");
        }

        // The signed day last: its done line in green where the button stood, no button.
        AnnCelSignInUIItem signed = signIn.Items[^1]!;
        SceneObject done = signed.RootObject!.Find("m_goDone")!;
        int green = Count(shot, done, c => WindowCapture.Near(Taken, c, 40));
        Assert.True(green > 40, $"day 1's done line: {green} green pixels at {RectOf(done)}");
        // The whole row is searched for the button's green with a narrow tolerance of 8, and up to
        // 49 stray pixels are let through.
        Assert.True(Count(shot, signed.RootObject!, c => WindowCapture.Near(GetGreen, c, 8)) < 50, "no button on the signed day");
        // The rows stand one under another inside the screen.
        for (int i = 1; i < signIn.Items.Count; i++)
        {
            Assert.True(RectOf(signIn.Items[i]!.RootObject!).Y >= RectOf(signIn.Items[i - 1]!.RootObject!).YMax - 1, $"row {i} under row {i - 1}");
        }

        // The rows are already known to run downwards, so the last one's lower edge speaks for all
        // of them.
        Assert.True(RectOf(signed.RootObject!).YMax <= shot.Height, "the last row inside the screen");
    }
}
