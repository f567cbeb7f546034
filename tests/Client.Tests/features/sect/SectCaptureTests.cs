using Client.Tests.Features.Social;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Sect;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;
using static Client.Tests.Support.ShotChecks;

namespace Client.Tests.Features.Sect;

/// <summary>
/// The sect NPC's talk window in the real window: the favour bar drawn to the NPC's part of its level, and its shade
/// darkening the home bar behind it to the screen's corners, checked by their pixels.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SectCaptureTests
{
    /// <summary>
    /// The expected fill colour; the pixel counts below accept colours near it, with a tolerance of
    /// 24, rather than exact matches.
    /// </summary>
    private static readonly Color32 BarFill = new(0xD0, 0x50, 0x8A, 255);

    /// <summary>
    /// The tables must agree with the push in TalkWindow: sect 1, NPC 11 and the favour levels 1
    /// and 2 all need rows here.
    /// </summary>
    private static void Start(GameEngine engine) => SocialCaptureStart.Start(engine,
        [
            ("MenPaiBaseConfig", Tables.File(new MenPaiBaseConfig { MenPaiID = 1, Name = "Peak" })),
            ("MenPaiNpcConfig", Tables.File(SectWorld.Npc(11, 2, funcs: [1, 2, 7, 0, 0]))),
            ("MenPaiNpcFuncConfig", Tables.File(new MenPaiNpcFuncConfig { FuncType = 1, Name = "Talk" }, new MenPaiNpcFuncConfig { FuncType = 2, Name = "Greet" }, new MenPaiNpcFuncConfig { FuncType = 7, Name = "Gift" })),
            ("MenPaiNpcHaoGanConfig", Tables.File(
                new MenPaiNpcHaoGanConfig { HaoGanDuLv = 1, NeedHaoGanDu = 20, HaoGanName = "Stranger", TopColor = "#FFFFFF", BottomColor = "#C9A227" },
                new MenPaiNpcHaoGanConfig { HaoGanDuLv = 2, NeedHaoGanDu = 40, HaoGanName = "Friend", TopColor = "#FFFFFF", BottomColor = "#C9A227" })),
        ],
        []);

    private static RectF RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void The_talk_windows_favour_bar_is_filled_to_the_npcs_part_of_its_level()
        => FreshClient.Run(typeof(SectCaptureTests), nameof(FavourBar));

    // The talk window of NPC 11 (favour 10 at level 1) opened over the home once the role is in.
    private static MenPaiNpcTalkUI? TalkWindow()
    {
        // Called once per frame, so it works as a small state machine: null while the role is not
        // in, null again on the frame that opens the window, and the window itself on later
        // frames.
        if (GameAppContext.Current!.Ui!.Mgr.GetWindow<MenPaiNpcTalkUI>() is { } ui) return ui;
        if (DataCenterSys.Instance.CurPlayerData is null) return null;
        TeamRig.AnswerLoginRequests(SocialCaptureStart.Conn);
        var push = new CSNotifyMenPaiData { HaveBaseData = 1, HaveNpcData = 1 };
        push.MenPaiBaseData.MenPaiID = 1;
        push.MenPaiBaseData.OfficeLevel = 1;
        push.MenPaiNpcData.IsTotal = 1;
        push.MenPaiNpcData.MenPaiNpcCnt = 1;
        push.MenPaiNpcData.MenPaiNpcList[0] = SectWorld.Entry(11, level: 1, favour: 10);
        // The favour data goes in before the window is opened on NPC 11, so level 1 and favour 10
        // are already held when InitUI runs.
        MenPaiDataMgr.Instance.Apply(push);
        GameAppContext.Current.Ui.Mgr.ShowWindow<MenPaiNpcTalkUI>()!.InitUI(11);
        return null;
    }

    internal static void FavourBar()
    {
        // The callback overwrites these on each frame that has the window, so the last values
        // stay. If it never opens, the empty progress text fails the first assertion.
        RectF bar = default;
        string progress = string.Empty;
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            if (TalkWindow() is not { } ui) return;
            bar = RectOf(ui.RootObject!.Find("bkg/m_imgProBg")!);
            progress = ui.HaoGan!.ProgressText;
        }), "sect-favour-bar.png");

        // Level 1 (the row of key 2): 10 of 40, a quarter of the bar lit from its left end.
        Assert.Equal("10/40", progress);
        // A width above 100 also keeps the quarter above 25, so the trimmed rectangles below have
        // positive widths.
        Assert.True(bar.Width > 100, "bar " + bar);
        float quarter = bar.Width / 4f;
        // Both samples stay clear of the fill's edge and the bar's ends: for a bar 400 wide, lit
        // covers 2 to 96 and dark 106 to 396.
        RectF lit = bar with { X = bar.X + 2, Width = quarter - 6 };
        RectF dark = bar with { X = bar.X + quarter + 6, Width = bar.Width - quarter - 10 };
        float litArea = lit.Width * lit.Height, darkArea = dark.Width * dark.Height;
        int inLit = CountIn(shot, lit, c => WindowCapture.Near(BarFill, c, 24));
        int inDark = CountIn(shot, dark, c => WindowCapture.Near(BarFill, c, 24));
        Assert.True(inLit > litArea / 3, $"the lit quarter ({inLit} of {litArea}) at {lit}");
        // Measuring against level 1's own 20 would light half the bar, about a third of this area,
        // far over the twentieth allowed.
        Assert.True(inDark < darkArea / 20, $"the rest dark ({inDark} of {darkArea}) at {dark}");
    }

    [Fact]
    public void The_talk_windows_shade_darkens_the_home_bars_corner_figure_as_much_as_its_middle_one()
        => FreshClient.Run(typeof(SectCaptureTests), nameof(ShadeToTheCorners));

    internal static void ShadeToTheCorners()
    {
        RectF gold = default, diamond = default;
        Texture shot = Keep(WindowCapture.Capture(Start, frames: 30, eachFrame: _ =>
        {
            // Waits for both windows, so the figures are located only while the talk window is
            // open over the home.
            if (TalkWindow() is null || GameAppContext.Current!.Ui!.Mgr.GetWindow<VurGame.Features.Progression.GameMainUI>()?.CurrencyBar is not { } bar) return;
            gold = RectOf(bar.GetItem(VurGame.Features.Items.TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD)!.RootObject!.Find("m_textVal")!);
            diamond = RectOf(bar.GetItem(VurGame.Features.Items.TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND)!.RootObject!.Find("m_textVal")!);
        }), "sect-talk-shade.png");

        // The diamond figure stands in the screen's top-right corner, the gold one further in: one shade over both.
        Assert.True(gold.Width > 0 && diamond.X > gold.X, $"gold {gold}, diamond {diamond}");
        int goldLight = Brightest(shot, gold), diamondLight = Brightest(shot, diamond);
        Assert.True(goldLight > 0, "the gold figure is drawn at " + gold);
        // The limit is one-sided: the corner figure may be darker than the gold one, but at most 4
        // brighter. The check before it keeps a blank gold area from serving as the reference.
        Assert.True(diamondLight <= goldLight + 4, $"diamond figure {diamondLight} against gold {goldLight}");
    }
}
