using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Features.Progression;

/// <summary>The achievement state: full and change pushes, the card per series, the order, the red points and quick take.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AchieveInfoTests
{
    private static AchieveBaseConfig Row(uint id, byte cls, byte series, int sort, uint max, int chapter = 0)
        => new() { ID = id, Classify = cls, ClassifySubType = series, SortNO = sort, MaxProgress = max, Name = "A" + id, ShowProgress = 1, Behavior = new ResBehaviorRule { Param = [chapter, 0, 0] } };

    // Class 1: a series of three (chapters 1 to 3) and a lone card locked behind chapter 5; class 2: a series of two;
    // class 3: one card.
    private static readonly AchieveBaseConfig[] s_rows =
    [
        Row(11, 1, 1, 3, 1, chapter: 1), Row(12, 1, 1, 2, 2, chapter: 1), Row(13, 1, 1, 1, 3, chapter: 1), Row(14, 1, 2, 0, 1, chapter: 5),
        Row(21, 2, 1, 1, 5), Row(22, 2, 1, 2, 10),
        Row(31, 3, 1, 1, 1),
    ];

    internal static void With(System.Action<AchieveInfoMgr, List<string>> body)
    {
        using var host = new HeadlessHost();
        var (util, _, _) = Tables.Reader(("AchieveBaseConfig", Tables.File(s_rows)));
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Tables = util };
        BusSetup.EnsureInit();
        var log = new List<string>();
        GameEvent.AddListener(IAchieveUI_Event.OnAchieveChanged, () => log.Add("changed"));
        try
        {
            body(AchieveInfoMgr.Instance, log);
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    private static CSAchieveEntry[] Entries(params (uint Id, int Progress, bool Drawn)[] e)
        => e.Select(x => new CSAchieveEntry { AchieveID = x.Id, Progress = x.Progress, HaveDrawn = (byte)(x.Drawn ? 1 : 0) }).ToArray();

    private static uint[] Shown(AchieveInfoMgr mgr, ResAchieveClassType c) => mgr.AchieveInfos(c)?.Select(a => a.ID).ToArray() ?? [];

    [Fact]
    public void An_empty_full_list_gives_every_achievement_progress_0_and_shows_the_first_of_each_series()
        => ProcessStart.Run(EmptyFull);

    internal static void EmptyFull() => With((mgr, log) =>
    {
        // A change push before the first full list is kept.
        mgr.UpdateIncrement(Entries((21, 3, false)), 1);
        Assert.Equal(3, mgr.AllInfos[21].Progress);
        // Only achievements with an entry get a card.
        Assert.Equal(new uint[] { 21 }, Shown(mgr, ResAchieveClassType.ACHIEVE_CLASS_PERSONAL));
        Assert.Null(mgr.AchieveInfos(ResAchieveClassType.ACHIEVE_CLASS_LEVEL));
        log.Clear();
        mgr.Update([], 0);
        Assert.All(mgr.AllInfos.Values, a => Assert.Equal((a.ID, 0, false), (a.m_achieveEntry!.AchieveID, a.Progress, a.HaveDrawn)));
        Assert.Equal(new uint[] { 11, 14 }, Shown(mgr, ResAchieveClassType.ACHIEVE_CLASS_LEVEL));
        Assert.Equal(new uint[] { 21 }, Shown(mgr, ResAchieveClassType.ACHIEVE_CLASS_PERSONAL));
        Assert.Null(mgr.AchieveInfos(ResAchieveClassType.ACHIEVE_CLASS_SOCIAL));
        Assert.Equal(new[] { "changed" }, log);
    });

    public static TheoryData<(uint, int, bool)[], uint[]> Series => new()
    {
        // The first taken: the second takes the card.
        { new[] { (11u, 1, true), (12u, 1, false) }, new uint[] { 12, 14 } },
        // Two taken: the third.
        { new[] { (11u, 1, true), (12u, 2, true), (13u, 1, false) }, new uint[] { 13, 14 } },
        // All three taken: the last stays on the card.
        { new[] { (11u, 1, true), (12u, 2, true), (13u, 3, true) }, new uint[] { 13, 14 } },
        // The second taken but not the first: the first keeps the card.
        { new[] { (11u, 0, false), (12u, 2, true) }, new uint[] { 11, 14 } },
        // Entries out of table order are each found.
        { new[] { (13u, 3, true), (11u, 1, true), (12u, 2, true) }, new uint[] { 13, 14 } },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void Each_series_shows_its_first_achievement_whose_reward_is_not_taken_or_its_last(
        (uint, int, bool)[] entries, uint[] shown)
        => ProcessStart.Run(() => SeriesCard(entries, shown));

    internal static void SeriesCard((uint, int, bool)[] entries, uint[] shown) => With((mgr, _) =>
    {
        // A full list before, with every reward taken, leaves nothing on the cards of the next.
        mgr.Update(Entries((11, 1, true), (12, 2, true), (13, 3, true), (14, 1, true)), 4);
        CSAchieveEntry[] list = Entries(entries);
        mgr.Update(list, list.Length);
        Assert.Equal(shown, Shown(mgr, ResAchieveClassType.ACHIEVE_CLASS_LEVEL));
    });

    [Fact]
    public void Change_pushes_copy_configured_entries_only_and_one_of_none_raises_nothing()
        => ProcessStart.Run(Changes);

    internal static void Changes() => With((mgr, log) =>
    {
        // Every configured achievement is there before any push.
        Assert.Equal(7, mgr.AllInfos.Count);
        mgr.Update(Entries((99, 5, false), (21, 1, false)), 2);
        Assert.DoesNotContain(99u, mgr.AllInfos.Keys);
        log.Clear();

        mgr.UpdateIncrement(Entries((21, 4, false)), 0);
        Assert.Empty(log);
        Assert.Equal(1, mgr.AllInfos[21].Progress);

        CSAchieveEntry[] change = Entries((98, 1, false), (21, 5, false));
        mgr.UpdateIncrement(change, 2);
        Assert.Equal(new[] { "changed" }, log);
        Assert.Equal(5, mgr.AllInfos[21].Progress);
        Assert.True(mgr.AllInfos[21].IsDone);

        // The manager keeps its own copy: a later change to the message's entry does not reach it.
        change[1].Progress = 0;
        Assert.Equal(5, mgr.AllInfos[21].Progress);
    });

    [Fact]
    public void A_warm_change_push_copies_its_entries_and_sets_the_cards_again_without_allocating()
        => ProcessStart.Run(WarmChange);

    internal static void WarmChange() => With((mgr, log) =>
    {
        CSAchieveEntry[] full = Entries((11, 1, false), (21, 5, false));
        CSAchieveEntry[] change = Entries((11, 1, true), (21, 5, true), (31, 1, false));
        // The same change once before, then the full list again: every path has run (after a collection, as the measure
        // starts with one: what the collection lets go is made again in the warming).
        WarmBytes.Of(() => mgr.Update(full, full.Length));
        mgr.UpdateIncrement(change, change.Length);
        mgr.Update(full, full.Length);
        Assert.Equal(0, WarmBytes.Of(() => mgr.UpdateIncrement(change, change.Length)));
        // Taken cards give way to the next of their series.
        Assert.Equal(new uint[] { 12, 14 }, Shown(mgr, ResAchieveClassType.ACHIEVE_CLASS_LEVEL));
        Assert.Equal(new uint[] { 22 }, Shown(mgr, ResAchieveClassType.ACHIEVE_CLASS_PERSONAL));
        Assert.Equal(new uint[] { 31 }, Shown(mgr, ResAchieveClassType.ACHIEVE_CLASS_PVP));
        Assert.Equal(4, log.Count);
    });

    [Fact]
    public void A_locked_chapter_card_sorts_after_unlocked_ones_and_never_lights_a_red_point_and_the_league_lights_quick_take()
        => ProcessStart.Run(LockAndRed);

    internal static void LockAndRed() => With((mgr, _) =>
    {
        // No role: the unlocked chapter reads 1, so chapter 5's card is locked though its progress is full.
        mgr.Update(Entries((11, 0, false), (14, 1, false)), 2);
        List<AchieveInfo> cards = mgr.AchieveInfos(ResAchieveClassType.ACHIEVE_CLASS_LEVEL)!;
        cards.Sort();
        Assert.Equal(new uint[] { 11, 14 }, cards.Select(c => c.ID));
        Assert.False(cards[1].Unlock);
        Assert.False(mgr.IsCanGetAward(ResAchieveClassType.ACHIEVE_CLASS_LEVEL));
        Assert.False(mgr.IsQuickGetAward());

        // A finished league card has no tab, yet lights the quick take.
        mgr.UpdateIncrement(Entries((31, 1, false)), 1);
        Assert.True(mgr.IsCanGetAward(ResAchieveClassType.ACHIEVE_CLASS_PVP));
        Assert.True(mgr.IsQuickGetAward());

        // Logout forgets the entries and the cards with them.
        mgr.OnRoleLogout();
        Assert.All(mgr.AllInfos.Values, a => Assert.Null(a.m_achieveEntry));
        Assert.Null(mgr.AchieveInfos(ResAchieveClassType.ACHIEVE_CLASS_PVP));
        Assert.False(mgr.IsQuickGetAward());
    });

    [Theory]
    [InlineData(91u, new uint[] { 8001, 8002 })]
    [InlineData(0u, new uint[0])] // no reward, though the table has rows of id 0
    [InlineData(93u, new uint[0])] // an id without rows
    public void An_achievements_rewards_are_the_rows_of_its_reward_id(uint bootyId, uint[] items)
        => ProcessStart.Run(() => Rewards(bootyId, items));

    internal static void Rewards(uint bootyId, uint[] items)
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        var (util, _, _) = Tables.Reader(("BootyConfig", Tables.File(
            new BootyConfig { BootyID = 0, ItemType = 1, ItemID = 9000, ItemCnt = 1 },
            new BootyConfig { BootyID = 91, ItemType = 1, ItemID = 8001, ItemCnt = 2 },
            new BootyConfig { BootyID = 91, ItemType = 1, ItemID = 8002, ItemCnt = 1 })));
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Tables = util };
        try
        {
            var info = new AchieveInfo(new AchieveBaseConfig { ID = 1, Classify = 2, MaxProgress = 1, BootyID = bootyId });
            Assert.Equal(items, info.m_booties.Select(b => (uint)b.ItemID));
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    public static TheoryData<(bool Drawn, bool Unlock, bool Done, int Sort)[], int[]> Orders => new()
    {
        // Not taken first, then unlocked, then done, then the sort number.
        { new[] { (true, true, false, 0), (false, true, false, 5) }, new[] { 1, 0 } },
        { new[] { (false, false, true, 0), (false, true, false, 9) }, new[] { 1, 0 } },
        { new[] { (false, true, false, 0), (false, true, true, 9) }, new[] { 1, 0 } },
        { new[] { (false, true, true, 7), (false, true, true, 3) }, new[] { 1, 0 } },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Cards_order_by_taken_unlocked_done_then_sort_number((bool Drawn, bool Unlock, bool Done, int Sort)[] cards, int[] order)
        => ProcessStart.Run(() => Order(cards, order));

    internal static void Order((bool Drawn, bool Unlock, bool Done, int Sort)[] cards, int[] order) => With((_, _) =>
    {
        var infos = cards.Select((c, i) => new AchieveInfo(new AchieveBaseConfig
        {
            ID = (uint)i, Classify = (byte)(c.Unlock ? 2 : 1), SortNO = c.Sort, MaxProgress = 1, Behavior = new ResBehaviorRule { Param = [9, 0, 0] },
        })
        {
            m_achieveEntry = new CSAchieveEntry { AchieveID = (uint)i, Progress = c.Done ? 1 : 0, HaveDrawn = (byte)(c.Drawn ? 1 : 0) },
        }).ToList();
        infos.Sort();
        Assert.Equal(order.Select(o => (uint)o), infos.Select(a => a.ID));
    });

    [Fact]
    public void A_cards_reward_cell_opens_the_item_tip_of_its_reward_row()
        => ProcessStart.Run(RewardTip);

    internal static void RewardTip()
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        HomeCaptureTests.StartWith(host.Engine, [3, 312], [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }],
            ("AchieveBaseConfig", Tables.File(new AchieveBaseConfig { ID = 1, Classify = 2, ClassifySubType = 1, Name = "A", MaxProgress = 1, BootyID = 91, Behavior = new ResBehaviorRule { Param = [0, 0, 0] } })),
            ("BootyConfig", Tables.File(new BootyConfig { BootyID = 91, ItemType = 1, ItemID = 8001, ItemCnt = 2 })),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = 8001, Name = "Ticket", IconName_Man = "tick" })));
        var tips = new RecordingTips();
        GameAppContext.Current!.Ui!.Mgr.Services.Set<VurGame.Features.Items.IItemTips>(tips);
        AchieveInfoMgr.Instance.Update([new CSAchieveEntry { AchieveID = 1 }], 1);
        AchieveUI window = GameAppContext.Current.Ui.Mgr.ShowWindow<AchieveUI>()!;
        window.Pages!.GetTab(2)!.RootObject!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        var page = (AchievePageUI)window.Pages.GetChildPageByName(nameof(AchievePageUI))!;
        AchieveAwardItem cell = page.Items.Single()!.Awards.Single()!;
        cell.RootObject!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.Equal(new[] { 8001u }, tips.Shown);
    }

    private sealed class RecordingTips : VurGame.Features.Items.IItemTips
    {
        public List<uint> Shown { get; } = new();

        public void ShowEquipPropertyTips(VurGame.Features.Items.GoodsInfo info, int yOffset, bool activeCloseBtn, bool activeLock) => Shown.Add(info.ItemID);

        public void ShowFashionItemTips(VurGame.Features.Items.GoodsInfo info, int num) => Shown.Add(info.ItemID);

        public void ShowLongHunEquipTips(uint itemId, int yOffset, bool activeCloseBtn, bool activeLock, bool showBtn) => Shown.Add(itemId);
    }
}

