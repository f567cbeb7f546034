using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using LevelDifficultType = ResDef.LevelDifficultType;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.UI;

namespace Client.Tests.Features.Progression;

/// <summary>
/// The idle collection and stamina exchange, the sweep and the novice guide's finished report over a scripted
/// connection: a grant's window, a refusal's tip, a send the transport refuses shows the network tip and nothing else;
/// the idle record and the sweep batch kept from them.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ProgressionReplyTests
{
    private const int Refused = 77;

    private sealed class Rig : System.IDisposable
    {
        public Rig(LocalAreaType area)
        {
            Host = new TestSupport.HeadlessHost();
            BusSetup.EnsureInit();
            var (util, _, _) = Tables.Reader(("TextConfig", Tables.File(
                new ResDef.TextConfig { ID = Refused, Content = "refused" },
                new ResDef.TextConfig { ID = (uint)TextDefine.ID_LABEL_NETWORK_ERROR, Content = "network " })));
            Bridge = new TestBridge();
            GameAppContext.Current = new GameAppContext(Host.Engine, Bridge)
            {
                Tables = util,
                Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)),
                CreateConnection = () => Conn,
                Area = area,
            };
            GameClient.Instance.Status = GameClientStatus.StatusEnter;
            GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, exp) => Trace.Add($"reward {list.AwardItemCnt} exp {exp}"));
            GameEvent.AddListener(ICommUI_Event.ShowSaoDangUI, () => Trace.Add("sweep window"));
            GameEvent.AddListener(ICommUI_Event.RefreshSaoDang, () => Trace.Add($"sweep rows {SaoDangDataMgr.Instance.Awards.Count} refused {SaoDangDataMgr.Instance.Refused}"));
            GameTips.Shown += Trace.Add;
        }

        public TestSupport.HeadlessHost Host { get; }

        public TestBridge Bridge { get; }

        public ScriptedGameConnection Conn { get; } = new();

        public List<string> Trace { get; } = new();

        public void Dispose()
        {
            GameTips.Shown -= Trace.Add;
            GameAppContext.Current = null;
            Host.Dispose();
        }
    }

    // What each request sends and how its reply is filled: the result code, and two awards.
    private static (System.Action Send, int Reply, System.Action<CSPkg, int> Fill) Request(string name) => name switch
    {
        "collect" => (GuaJiDataMgr.Instance.ReqFetchGuaJiAward, CSFetchGuaJiAwardRes.CmdId, static (p, ret) =>
        {
            p.Body.FetchGuaJiAwardRes!.Result.Ret = ret;
            p.Body.FetchGuaJiAwardRes.BootyList.AwardItemCnt = 2;
        }),
        "exchange" => (GuaJiDataMgr.Instance.ExchangeExtraStmaReq, CSExchangeExtraStmaRes.CmdId, static (p, ret) =>
        {
            p.Body.ExchangeExtraStmaRes!.Result.Ret = ret;
            p.Body.ExchangeExtraStmaRes.BootyList.AwardItemCnt = 2;
        }),
        "sweep" => (static () => SaoDangDataMgr.SendaoDangReq(LevelDifficultType.DifficultElite, 6), CSLevelSaoDangRes.CmdId, static (p, ret) =>
        {
            p.Body.LevelSaoDangRes!.Result.Ret = ret;
            p.Body.LevelSaoDangRes.BootyList.AwardItemCnt = 2;
        }),
        "achievement" => (static () => AchieveNetMgr.Instance.RequestDrawnAchieveAward(12), CSDrawnAchieveAwardRes.CmdId, static (p, ret) =>
        {
            p.Body.DrawnAchieveAwardRes!.Result.Ret = ret;
            p.Body.DrawnAchieveAwardRes.BootyList.AwardItemCnt = 2;
        }),
        "all achievements" => (AchieveNetMgr.Instance.RequestAchieveAllAward, CSAchieveAllAwardRes.CmdId, static (p, ret) =>
        {
            p.Body.AchieveAllAwardRes!.Result.Ret = ret;
            p.Body.AchieveAllAwardRes.BootyList.AwardItemCnt = 2;
        }),
        _ => (GuideSys.Instance.PassGuide, CSFinGuideRes.CmdId, static (p, ret) => p.Body.FinGuideRes!.Result.Ret = ret),
    };

    public static TheoryData<string, int, LocalAreaType, string[], string> Replies => new()
    {
        // request, reply's result (-1: the transport refuses the send), area, what is shown, the host's notices
        { "collect", 0, LocalAreaType.CN, new[] { "reward 2 exp False" }, "" },
        { "collect", Refused, LocalAreaType.CN, new[] { "refused" }, "" },
        { "collect", -1, LocalAreaType.CN, new[] { "network CSFetchGuaJiAwardRes" }, "" },
        { "exchange", 0, LocalAreaType.CN, new[] { "reward 2 exp True" }, "" },
        { "exchange", Refused, LocalAreaType.CN, new[] { "refused" }, "" },
        { "exchange", -1, LocalAreaType.CN, new[] { "network CSExchangeExtraStmaRes" }, "" },
        { "sweep", 0, LocalAreaType.CN, new[] { "sweep window", "sweep rows 1 refused 0" }, "" },
        { "sweep", Refused, LocalAreaType.CN, new[] { "refused", "sweep rows 0 refused 1" }, "" },
        { "sweep", -1, LocalAreaType.CN, new[] { "network CSLevelSaoDangRes" }, "" },
        { "guide", 0, LocalAreaType.CN, new string[0], "24:" },
        { "guide", 0, LocalAreaType.KR, new string[0], "24:3" },
        { "guide", Refused, LocalAreaType.KR, new[] { "refused" }, "" },
        { "guide", -1, LocalAreaType.CN, new[] { "network CSFinGuideRes" }, "" },
        { "achievement", 0, LocalAreaType.CN, new[] { "reward 2 exp False" }, "" },
        { "achievement", Refused, LocalAreaType.CN, new[] { "refused" }, "" },
        { "achievement", -1, LocalAreaType.CN, new[] { "network CSDrawnAchieveAwardRes" }, "" },
        { "all achievements", 0, LocalAreaType.CN, new[] { "reward 2 exp False" }, "" },
        { "all achievements", Refused, LocalAreaType.CN, new[] { "refused" }, "" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_grants_its_window_a_refusal_its_tip_and_a_refused_send_the_network_tip_only(
        string request, int ret, LocalAreaType area, string[] shown, string notices)
        => ProcessStart.Run(() => Reply(request, ret, area, shown, notices));

    internal static void Reply(string request, int ret, LocalAreaType area, string[] shown, string notices)
    {
        using var rig = new Rig(area);
        var (send, reply, fill) = Request(request);
        rig.Conn.RefuseSends = ret < 0;
        send();
        if (ret >= 0)
        {
            CSPkg sent = rig.Conn.Sent[^1];
            rig.Conn.Deliver(reply, sent.Head.Echo, p => fill(p, ret));
        }

        // The reply check may show its network tip once per failed test; what counts is which tips and windows.
        Assert.Equal(shown, rig.Trace.Distinct());
        Assert.Equal(notices, string.Join(",", rig.Bridge.Notices.FindAll(n => n.Code == 24).ConvertAll(n => n.Code + ":" + n.Text)));
    }

    [Fact]
    public void A_sweep_asks_for_its_chapter_and_difficulty_and_a_clear_forgets_the_batch_and_its_refusals()
        => ProcessStart.Run(SweepBatch);

    internal static void SweepBatch()
    {
        using var rig = new Rig(LocalAreaType.CN);
        SaoDangDataMgr.SendaoDangReq(LevelDifficultType.DifficultHell, 4);
        net.ChapterInfo chapter = rig.Conn.Last(CSLevelSaoDangReq.CmdId)!.Body.LevelSaoDangReq!.Chapter;
        Assert.Equal((4, 3), (chapter.ChapterID, chapter.Difficult));
        // A granted sweep's row is its own copy of the awards.
        var granted = new CSLevelSaoDangRes();
        granted.BootyList.AwardItemCnt = 2;
        SaoDangDataMgr.Instance.HandSaoDangAward(granted);
        granted.BootyList.AwardItemCnt = 0;
        Assert.Equal(2, SaoDangDataMgr.Instance.Awards[0].AwardItemCnt);
        SaoDangDataMgr.Instance.OnSweepRefused();
        SaoDangDataMgr.Instance.ClearSaoDang();
        Assert.Equal((0, 0), (SaoDangDataMgr.Instance.Awards.Count, SaoDangDataMgr.Instance.Refused));
    }

    [Fact]
    public void An_idle_record_is_kept_as_its_own_copy_and_announced_and_logout_forgets_it()
        => ProcessStart.Run(IdleRecord);

    internal static void IdleRecord()
    {
        using var rig = new Rig(LocalAreaType.CN);
        var announced = new List<CSGuaJiData>();
        GameEvent.AddListener<CSGuaJiData>(ICommUI_Event.UpdataGuaJiData, announced.Add);
        GuaJiDataMgr idle = GuaJiDataMgr.Instance;
        var pushed = new CSGuaJiData { IsOpen = 1, LastFetchTime = 5 };
        idle.UpdateGuaJiData(pushed);
        pushed.LastFetchTime = 9;
        CSGuaJiData kept = idle.GetCSGuaJiData()!;
        Assert.Equal((5u, true), (kept.LastFetchTime, idle.GetGuaJiBtnIsOpen()));
        Assert.Same(kept, Assert.Single(announced));

        idle.OnRoleLogout();
        Assert.Equal((null, false, false), (idle.GetCSGuaJiData(), idle.GetGuaJiBtnIsOpen(), idle.CheckGuaJiRedPoint()));
        idle.UpdateGuaJiData(new CSGuaJiData { IsOpen = 0, LastFetchTime = 3 });
        Assert.Equal((3u, false, 2), (idle.GetCSGuaJiData()!.LastFetchTime, idle.GetGuaJiBtnIsOpen(), announced.Count));
    }

    // From chapter 1 normal (a new login's), a change to a chapter and difficulty -> announced or not.
    [Theory]
    [InlineData(1, ResDef.LevelDifficultType.DifficultNormal, false)]
    [InlineData(2, ResDef.LevelDifficultType.DifficultNormal, true)]
    [InlineData(1, ResDef.LevelDifficultType.DifficultElite, true)]
    public void A_chapter_change_is_stored_and_announced_unless_it_is_the_selection_already(int chapter, ResDef.LevelDifficultType difficult, bool announced)
        => ProcessStart.Run(() => ChapterChange(chapter, difficult, announced));

    internal static void ChapterChange(int chapter, ResDef.LevelDifficultType difficult, bool announced)
    {
        BusSetup.EnsureInit();
        var seen = new System.Collections.Generic.List<(int, ResDef.LevelDifficultType)>();
        GameEvent.AddListener<int, ResDef.LevelDifficultType>(ILevelUI_Event.OnSelectChapter, (c, d) => seen.Add((c, d)));
        SelectChapterDataMgr selection = SelectChapterDataMgr.Instance;
        selection.OnRoleLogout();
        selection.ChangeSelectChpater(chapter, difficult);
        Assert.Equal((chapter, difficult), (selection.CurSelectChapterId, selection.CurSelectDiffcult));
        Assert.Equal(announced ? new[] { (chapter, difficult) } : [], seen);
    }
}
