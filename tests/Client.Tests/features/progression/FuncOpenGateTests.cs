using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Features.Progression;

/// <summary>The function gate: the first list after login is silent, later lists merge and announce only their additions.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FuncOpenGateTests
{
    private static CSGuideFuncOpenedRes List(params uint[] types)
    {
        var res = new CSGuideFuncOpenedRes { FuncOpenedCnt = types.Length };
        for (int i = 0; i < types.Length; i++)
        {
            res.FuncOpenedList[i] = types[i];
        }

        return res;
    }

    // Runs a body with a gate over a small function table, recording the announcements and tips.
    internal static void With(System.Action<FuncOpenMgr, List<string>> body, bool record = true)
    {
        using var host = new HeadlessHost();
        var (util, _, _) = Tables.Reader(("FuncOpenConfig", Tables.File(
            new FuncOpenConfig { FuncID = 3, FuncName = "Challenge", NotOpenTipsDesc = "Opens at level 8", UseOpenHint = 1 },
            new FuncOpenConfig { FuncID = 302, FuncName = "Elite", NotOpenTipsDesc = "Pass chapter 1" })));
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Tables = util };
        BusSetup.EnsureInit();
        var log = new List<string>();
        if (record)
        {
            GameEvent.AddListener<FuncType>(IFuncOpenLogic_Event.OnFuncOpen, t => log.Add("open " + (int)t));
            GameEvent.AddListener<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, l => log.Add("change [" + string.Join(",", l.Data) + "]"));
        }

        FuncOpenMgr.ShowTip = t => log.Add("tip " + t);
        try
        {
            body(FuncOpenMgr.Instance, log);
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    public static TheoryData<uint[][], string[]> Lists => new()
    {
        // First list: one change with every type, nothing announced.
        { new[] { new uint[] { 1, 3, 307 } }, new[] { "change [1,3,307]" } },
        // A later list with one more type announces it, then the change with the addition only.
        { new[] { new uint[] { 1, 3, 307 }, new uint[] { 1, 3, 307, 4 } }, new[] { "change [1,3,307]", "open 4", "change [4]" } },
        // A later list adding nothing: an empty change, no announcement.
        { new[] { new uint[] { 1, 3 }, new uint[] { 3 } }, new[] { "change [1,3]", "change []" } },
        // Additions are announced in message order; only new types count.
        { new[] { new uint[] { 1 }, new uint[] { 302, 1, 5 }, new uint[] { 6 } }, new[] { "change [1]", "open 302", "open 5", "change [302,5]", "open 6", "change [6]" } },
        // An empty first list still fills the gate silently.
        { new[] { new uint[0], new uint[] { 2 } }, new[] { "change []", "open 2", "change [2]" } },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Lists_after_login_fill_the_gate_silently_then_merge_and_announce_additions(uint[][] lists, string[] expected)
        => ProcessStart.Run(() => TakeLists(lists, expected));

    internal static void TakeLists(uint[][] lists, string[] expected) => With((gate, log) =>
    {
        foreach (uint[] list in lists)
        {
            gate.CheckOpenList(List(list));
        }

        Assert.Equal(expected, log);
        Assert.Equal(lists.SelectMany(l => l).Distinct().OrderBy(t => t), gate.OpenFuncList.OrderBy(t => t));
    });

    [Theory]
    [InlineData(3u, true, "", true)]
    [InlineData(302u, false, "tip Pass chapter 1", true)]
    [InlineData(302u, false, "", false)]
    [InlineData(308u, false, "", true)]
    public void The_gate_shows_a_closed_rows_tip_only_when_asked_and_never_for_open_or_unknown_types(uint type, bool open, string tip, bool showTips)
        => ProcessStart.Run(() => Gate(type, open, tip, showTips));

    internal static void Gate(uint type, bool open, string tip, bool showTips) => With((gate, log) =>
    {
        gate.CheckOpenList(List(1, 3));
        log.Clear();
        Assert.Equal(open, gate.CheckFuncOpenUint(type, showTips));
        Assert.Equal(tip.Length == 0 ? System.Array.Empty<string>() : new[] { tip }, log);
    });

    [Fact]
    public void Logout_closes_every_function_and_the_next_first_list_announces_nothing()
        => ProcessStart.Run(Logout);

    internal static void Logout() => With((gate, log) =>
    {
        gate.CheckOpenList(List(1, 3));
        var anchor = GameAppContext.Current!.Engine.CreateObject("anchor").AddComponent<Engine.UI.RectTransform>();
        gate.AddTransform(FuncType.FUNC_TYPE_JIANGHU, anchor);
        gate.OnRoleLogout();
        Assert.False(gate.CheckFuncOpen(FuncType.FUNC_TYPE_JIANGHU));
        Assert.False(gate.CheckFuncOpen(FuncType.FUNC_TYPE_TIAOZHAN));
        Assert.Null(gate.GetTransform(FuncType.FUNC_TYPE_JIANGHU));
        log.Clear();
        gate.CheckOpenList(List(1, 3, 4));
        Assert.Equal(new[] { "change [1,3,4]" }, log);
    });

    [Fact]
    public void A_change_payload_is_its_own_copy_and_the_second_anchor_of_a_type_wins()
        => ProcessStart.Run(PayloadAndAnchor);

    internal static void PayloadAndAnchor() => With((gate, _) =>
    {
        FuncOpenTypeList? first = null;
        GameEvent.AddListener<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, l => first ??= l);
        gate.CheckOpenList(List(1));
        gate.CheckOpenList(List(1, 2));
        Assert.Equal(new uint[] { 1 }, first!.Data);
        var engine = GameAppContext.Current!.Engine;
        var a = engine.CreateObject("a").AddComponent<Engine.UI.RectTransform>();
        var b = engine.CreateObject("b").AddComponent<Engine.UI.RectTransform>();
        gate.AddTransform(FuncType.FUNC_TYPE_JUESE, a);
        gate.AddTransform(FuncType.FUNC_TYPE_JUESE, b);
        Assert.Same(b, gate.GetTransform(FuncType.FUNC_TYPE_JUESE));
    });

    [Fact]
    public void A_later_change_holds_through_its_event_while_a_listener_takes_another_list_and_a_warm_one_allocates_nothing()
        => ProcessStart.Run(KeptChange);

    internal static void KeptChange() => With((gate, _) =>
    {
        // Each gate's first change after its login list (a chapter's end): the least of three gates (a table the runtime
        // shares across the process lands in one count now and then).
        CSGuideFuncOpenedRes login = List(1), more = List(1, 2, 3, 4);
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            var fresh = new FuncOpenMgr();
            fresh.CheckOpenList(login);
            least = System.Math.Min(least, WarmBytes.Of(() => fresh.CheckOpenList(more)));
            Assert.Equal(new uint[] { 1, 2, 3, 4 }, fresh.OpenFuncList);
        }

        Assert.Equal(0, least);
        gate.CheckOpenList(login);

        // A listener of one change takes a list itself: each listener of the outer change still reads the outer types.
        CSGuideFuncOpenedRes inner = List(20), outer = List(16, 17);
        var seen = new List<string>();
        GameEvent.AddListener<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, l =>
        {
            if (l.Data.Contains(16)) gate.CheckOpenList(inner);
        });
        GameEvent.AddListener<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, l => seen.Add(string.Join(",", l.Data)));
        gate.CheckOpenList(outer);
        Assert.Equal(["20", "16,17"], seen);
        Assert.Equal(new uint[] { 1, 16, 17, 20 }, gate.OpenFuncList);
    }, record: false);

    [Fact]
    public void A_function_announced_with_its_hint_waits_in_the_popup_queue_without_allocating()
        => ProcessStart.Run(QueuedHint);

    internal static void QueuedHint() => With((gate, _) =>
    {
        // Each step's first announcement (a chapter's end): the least of three fresh steps; the ones before hear the
        // later announcements too, within their room.
        gate.CheckOpenList(List(1));
        var steps = new List<UnlockFuncProgress>();
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            var step = new UnlockFuncProgress();
            step.Init();
            steps.Add(step);
            least = System.Math.Min(least, WarmBytes.Of(() => GameEvent.Get<IFuncOpenLogic>()!.OnFuncOpen((FuncType)3)));
        }

        Assert.Equal(0, least);
        Assert.Equal([3u, 3u, 3u], steps[0].Waiting);
        Assert.Equal([3u], steps[2].Waiting);
    }, record: false);

    [Fact]
    public void A_closed_world_entry_has_no_red_point_whatever_its_owner_says()
        => ProcessStart.Run(RedPoint);

    internal static void RedPoint() => With((gate, _) =>
    {
        FuncOpenMgr.RedNoteOwners[FuncType.FUNC_TYPE_SJG] = static () => true;
        gate.CheckOpenList(List(1));
        Assert.False(gate.CheckRedNoteByFuncType(FuncType.FUNC_TYPE_SJG));
        gate.CheckOpenList(List(103));
        Assert.True(gate.CheckRedNoteByFuncType(FuncType.FUNC_TYPE_SJG));
        Assert.False(gate.CheckRedNoteByFuncType(FuncType.FUNC_TYPE_JIANGHU));
    });

    [Theory]
    [InlineData(true, 3, true, 2, true)]
    [InlineData(true, 3, true, 3, false)] // KEPT: attempts bought for the day leave the entry dark
    [InlineData(true, 3, false, 0, false)] // no record of the chapter yet
    [InlineData(false, 3, true, 0, false)]
    [InlineData(true, int.MinValue, true, 1, true)] // signed 32-bit difference wraps
    public void The_city_defence_entry_is_red_while_configured_daily_battles_are_left(bool row, int dailyMax, bool hasRecord, int usedToday, bool red)
        => Assert.Equal(red, FuncOpenMgr.HasBattlesLeft(
            row ? new ChapterConfig { ChapterID = 40, ChapterType = 2, DailyMaxBattleCount = dailyMax } : null,
            hasRecord ? new VurGame.App.ChapterInfo { DailyBattleCount = usedToday } : null));
}
