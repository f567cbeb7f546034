/*
 * Covers soul feeding end to end on the client: which souls are capped or level-limited, how soul
 * pushes change the stored records, what the config lookups return and which bytes the two feed
 * requests send. Each public test hands a static body to ProcessStart.Run, and the first three
 * bodies work inside WithTables, so they read the small tables that SoulFixture builds. State
 * lives in singletons such as SoulSys.Instance and in the Cultivation seam, so a body sets owner
 * levels and records before it asks about a soul. Expected numbers therefore follow from the
 * fixture's rows, and changing a row there changes them here.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Appearance;
using static Client.Tests.Features.Appearance.Souls.SoulFixture;

namespace Client.Tests.Features.Appearance.Souls;

/// <summary>Soul feeding: the copy of push 6201, the caps and gates of the three owners, the table lookups and the two requests.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SoulFeedingTests
{
    // Owner state as "mount level/wake-up", "wing level/wake-up", "pool level" (a mount of "-" has no data); the soul's
    // record as level and fed count (level 0: no record); then whether it is capped and level-limited.
    public static TheoryData<string, int, string, uint, int, bool, bool> Owners => new()
    {
        { "mount normal, no mount data: cap 5 of levels 0-1", 101, "m- w0/0 p0", 0, 4, false, false },
        { "mount normal at its cap", 101, "m- w0/0 p0", 0, 5, true, false },
        // Rows 1-3 → 99 overlap 0-1 → 5 and 2-3 → 10: the first in table order wins.
        { "mount normal at level 1 takes the first overlapping row", 101, "m1/0 w0/0 p0", 1, 5, true, false },
        { "mount normal at level 2: cap 10", 101, "m2/0 w0/0 p0", 1, 5, false, false },
        { "mount normal 3 fed at level 2", 101, "m2/0 w0/0 p0", 1, 3, false, false },
        { "mount awake takes the wake-up row's limit 4 over its cap 3", 102, "m1/0 w0/0 p0", 1, 3, false, false },
        { "mount awake at the wake-up limit", 102, "m1/0 w0/0 p0", 1, 4, true, false },
        { "mount awake without a wake-up row keeps the cap 3", 102, "m1/7 w0/0 p0", 1, 3, true, false },
        { "wing soul 3 with 2 fed: cap 6 of level 3", 201, "m- w2/0 p0", 3, 2, false, false },
        { "wing soul 3 gated by wing level 2", 201, "m- w1/0 p0", 3, 2, false, true },
        { "wing soul without a record: level 1, cap 5, no gate", 201, "m- w0/0 p0", 0, 0, false, false },
        { "wing awake 2 + 10 reaches the wake-up limit 12", 202, "m- w5/0 p0", 3, 2, true, false },
        { "wing awake 1 + 10 stays under 12 and under its cap 6", 202, "m- w5/0 p0", 3, 1, false, false },
        { "wing awake without a wake-up row keeps its cap", 202, "m- w5/9 p0", 3, 2, false, false },
        { "spiritual root within its rows", 301, "m- w0/0 p3", 0, 7, false, false },
        { "spiritual root at its cap", 301, "m- w0/0 p3", 0, 8, true, false },
        { "spiritual root whose rows do not cover the pool level: cap 0", 301, "m- w0/0 p7", 0, 0, true, false },
        { "a soul of no known owner counts as capped", 901, "m- w0/0 p0", 0, 0, true, false },
        { "an unknown soul is capped and never level-limited", 999, "m- w0/0 p0", 0, 0, true, false },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void Each_owner_caps_and_gates_its_souls_by_its_own_reference_level(string name, int soul, string owners, uint soulLv, int used, bool capped, bool gated)
        => ProcessStart.Run(() => Owner(name, soul, owners, soulLv, used, capped, gated));

    /// <summary>
    /// Builds the owner state from its compact text, then reads both answers for one soul. For soul
    /// 202 at level 3 with 2 fed, the fixture's steps 1 and 2 add 5 + 5 items, so 12 meets the wing
    /// wake-up limit of 12 and the soul is capped; with 1 fed it stands at 11 and is not.
    /// </summary>
    internal static void Owner(string name, int soul, string owners, uint soulLv, int used, bool capped, bool gated) => WithTables(_ =>
    {
        BusSetup.EnsureInit();
        string[] parts = owners.Split(' ');
        // A mount part of "m-" sends no mount push at all, which is a different case from "m0/0",
        // a mount with data at level 0.
        if (parts[0] != "m-")
        {
            uint[] m = parts[0][1..].Split('/').Select(uint.Parse).ToArray();
            Mount(m[0], m[1]);
        }

        // The leading letter is cut off and the rest split at the slash, so "w5/9" gives wing
        // level 5 and wake-up level 9. The fixture has a wing wake-up row for 0 only, so 9 is the
        // case without a row.
        uint[] w = parts[1][1..].Split('/').Select(uint.Parse).ToArray();
        Wing(w[0], w[1]);
        int pool = int.Parse(parts[2][1..], System.Globalization.CultureInfo.InvariantCulture);
        VurGame.Shared.Seams.Cultivation = new PoolLevel(pool);
        // The soul's type is its id divided by 100: 101 gives 1, 201 gives 2, 301 gives 3. A row
        // with level 0 but some items fed still needs a record to hold the count, so it is pushed
        // at level 1; only a row with both at 0 leaves the soul without one.
        if (soulLv > 0 || used > 0) PushSouls(true, (soul, soul / 100, soulLv == 0 ? 1 : soulLv, used));
        // Both answers are compared as one pair so that a failure reports the row's name.
        Assert.True((capped, gated) == (SoulSys.Instance.IsCntLimit(soul), SoulSys.Instance.IsLvLimit(soul)), name);
    });

    [Fact]
    public void A_change_push_updates_the_named_souls_a_whole_push_replaces_all_and_each_push_raises_one_event()
        => ProcessStart.Run(Pushes);

    /// <summary>
    /// Four pushes are sent in all, and the event counter is checked after the second and the
    /// fourth, so an event raised twice or missed by any push shows up in the count.
    /// </summary>
    internal static void Pushes() => WithTables(_ =>
    {
        BusSetup.EnsureInit();
        int raised = 0;
        GameEvent.AddListener(ISoulLogic_Event.OnSoulDataChange, () => raised++);
        SoulDataMgr data = SoulSys.Instance.GetDataMgr();
        PushSouls(true, (101, 1, 1, 3), (201, 2, 2, 1));
        // Only soul 201 is named here, so soul 101 must keep its 3 fed items while 201 moves from
        // level 2 with 1 fed to level 3 with 0 fed.
        PushSouls(false, (201, 2, 3, 0));
        Assert.Equal((3, 3u, 0), (data.GetSoulUsedItemCnt(101), data.GetSoulData(201)!.Level, data.GetSoulUsedItemCnt(201)));
        Assert.Equal(2, raised);

        // The record is the client's own copy: a later change of the push's entry does not reach it.
        CSPkg push = Push(CSNotifySoulData.CmdId, b =>
        {
            b.NotifySoulData!.SoulCnt = 1;
            b.NotifySoulData.SoulList[0] = new CSSoulEntry { SoulID = 102, SoulType = 1, Level = 1, UsedItemCnt = 2 };
        });
        // The push is built by hand, not through PushSouls, because the test needs to keep the
        // packet and alter its entry after the handler has run.
        data.OnNotifySoulData(CSMsgResult.NoError, push);
        push.Body.NotifySoulData!.SoulList[0].UsedItemCnt = 50;
        Assert.Equal(2, data.GetSoulUsedItemCnt(102));

        // A whole push with no souls empties the store. Soul 101 then has no record, yet its level
        // reads 1 and its fed count 0, so callers get usable defaults.
        PushSouls(true);
        Assert.Equal((0, (CSSoulEntry?)null, 1u), (data.Count, data.GetSoulData(101), data.GetSoulLevel(101)));
        Assert.Equal(4, raised);

        SoulSys.Instance.OnRoleLogout();
        Assert.Equal(0, data.Count);
    });

    [Fact]
    public void The_table_lookups_list_owners_in_table_order_and_sum_the_lower_steps()
        => ProcessStart.Run(Lookups);

    /// <summary>
    /// Reads the tables through the two config managers without any player state. The log is
    /// checked for emptiness before the one lookup that is meant to report an error, so the order
    /// of the last assertions matters.
    /// </summary>
    internal static void Lookups() => WithTables(log =>
    {
        SoulCfgMgr souls = SoulCfgMgr.Instance;
        Assert.Equal(new[] { 101, 102 }, souls.GetSoulBaseCfgs(1)!.Select(r => r.SoulID));
        Assert.Null(souls.GetSoulBaseCfgs(4));
        // Each call hands out its own list, so two calls with the same type must not return the
        // same object.
        Assert.NotSame(souls.GetSoulBaseCfgs(2), souls.GetSoulBaseCfgs(2));
        Assert.Equal(3, souls.GetSoulBaseCfg(301)!.SoulType);
        Assert.Null(souls.GetSoulBaseCfg(555));
        Assert.Equal(3, souls.GetSoulItemCntCfgs(101)!.Count);
        // Soul 101 has the rows 0-1 → 5, 2-3 → 10 and 1-3 → 99. Level 1 matches the first and the
        // last and takes 5, level 3 takes 10, and level 4 lies outside all of them and gives 0, as
        // does a soul with no rows.
        Assert.Equal((5, 5, 10, 0, 0), (souls.GetSoulItemLimitCnt(101, 0), souls.GetSoulItemLimitCnt(101, 1), souls.GetSoulItemLimitCnt(101, 3), souls.GetSoulItemLimitCnt(101, 4), souls.GetSoulItemLimitCnt(555, 1)));

        WingCfgMgr wing = WingCfgMgr.Instance;
        // The sum covers the steps below the given level and leaves out that level's own: level 2
        // counts step 1 for 5, level 3 counts steps 1 and 2 for 10, and levels 0 and 1 have
        // nothing below them.
        Assert.Equal((0u, 0u, 5u, 10u), (wing.GetCumuCostItemNum(201, 0), wing.GetCumuCostItemNum(201, 1), wing.GetCumuCostItemNum(201, 2), wing.GetCumuCostItemNum(201, 3)));
        Assert.Equal((6u, 2u), (wing.GetSoulItemLimitCnt(201, 3), wing.GetSoulItemLimitLV(201, 3)));
        Assert.Equal(6201u, wing.GetWingModelCfgByFashionID(8201));
        Assert.Empty(log.Errors);
        // A soul without a step row reads 0 quietly (past its top, a spiritual-root soul); a missing model is an error.
        Assert.Equal((0u, 0u, 0u), (wing.GetWingModelCfgByFashionID(8299), wing.GetSoulItemLimitCnt(201, 9), wing.GetSoulItemLimitLV(301, 1)));
        Assert.Single(log.Errors);
    });

    public static TheoryData<string, int, string> Requests => new()
    {
        { "feed one", CSSoulUseItemReq.CmdId, "0000006500000001" },
        { "feed all", CSSoulUseAllReq.CmdId, "00000002" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void The_feeding_requests_go_out_with_their_fields(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    /// <summary>
    /// Only the name "feed one" selects the single-soul request; any other name falls through to
    /// the feed-all request, so a further row in Requests needs its own branch here.
    /// </summary>
    internal static void Request(string request, int cmd, string hex)
        => RequestWorld.AssertSends(request == "feed one" ? () => SoulNetMsgMgr.Instance.SoulUseItemReq(101, 1) : () => SoulNetMsgMgr.Instance.SoulUseAllReq(2), cmd, hex);

    /// <summary>A cultivation whose spiritual-root pool is at a level, with nothing else.</summary>
    private sealed class PoolLevel(int level) : VurGame.Shared.ICultivationAnswers
    {
        public ResDef.JingMaiChengHaoConfig? GetCurChengHao() => null;

        public System.Collections.Generic.IReadOnlyList<VurGame.App.ActorAttrImpactData> TianFuAttrs => [];

        public uint TianFuFight => 0;

        public bool HeroStateNeedRed() => false;

        public int GetLingChiLevel() => level;
    }
}
