/*
 * Builds the base and level tables in memory, puts a WuXueConfigMgr over them and gives a
 * PlayerWuXueData a view of a role the test controls. A test makes pushes with Push, feeds them in
 * with Apply, which returns the fixture for chaining, and reads entries through Info. Level, Gold
 * and Items can be changed at any time after construction, since the role view reads them on each
 * call.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation;

/// <summary>
/// A small martial-arts table and a role whose level, bag and gold a test sets: sect books 11 and 12 (GongFa), the
/// secret art 13 (JueXue), the sect move 21, the fragment moves 22 (five of item 900) and 23 (seven of item 901),
/// and the collection 41 of 21 and 22. Levels: 11 by gold 100 then 300 (level 3 needs role level 10); 12 by one book
/// 950; 21 by gold; 41 by gold 500; every art stops at level 3.
/// </summary>
internal sealed class WuXueFixture
{
    public const uint Fragment22 = 900;
    public const uint Fragment23 = 901;
    public const uint Book = 950;

    /// <summary>
    /// Extra base rows go after the built-in ones and receive no level rows.
    /// </summary>
    public WuXueFixture(params WuXueBaseConfig[] extra)
    {
        var bases = new List<WuXueBaseConfig>
        {
            new() { WuXueID = 11, Name = "Iron Palm", WuXueType = 1, ActiveType = 1, AttrType = 3, Quality = 3, Icon = "func_icon_201", Desc = "Attack {0}." },
            new() { WuXueID = 12, Name = "Cloud Step", WuXueType = 1, ActiveType = 1, AttrType = 2 },
            new() { WuXueID = 21, Name = "Thunder Cut", WuXueType = 2, ActiveType = 1 },
            new() { WuXueID = 22, Name = "Falling Leaf", WuXueType = 2, ActiveType = 2, ActiveCostItemID = (int)Fragment22, ActiveCostItemNum = 5 },
            new() { WuXueID = 23, Name = "Storm Palm", WuXueType = 2, ActiveType = 2, ActiveCostItemID = (int)Fragment23, ActiveCostItemNum = 7 },
            new() { WuXueID = 41, Name = "Twin Storm", WuXueType = 4, ActiveType = 3, CollectWuXue = [21, 22, 0, 0, 0] },
            new() { WuXueID = 13, Name = "Heart Sutra", WuXueType = 3, ActiveType = 1 },
        };
        bases.AddRange(extra);
        var levels = new List<WuXueLevelUpConfig>();
        // Impacts fill ImpactData from index 0 in the order given. Costs left out stay 0, as in
        // the level 3 rows, which have nothing further to pay for.
        void Add(int id, int lv, int need, byte type, int gold = 0, int item = 0, int num = 0, params (short T, byte A, float V)[] impacts)
        {
            var row = new WuXueLevelUpConfig { ID = id, Level = lv, NeedRoleLevel = need, LevelUpType = type, CostGoldNum = gold, CostItemID = item, CostItemNum = num, SkillID = 0 };
            for (int i = 0; i < impacts.Length; i++) row.ImpactData[i] = new ResAttrImpactData { DataType = impacts[i].T, AddType = impacts[i].A, Value = impacts[i].V };
            levels.Add(row);
        }

        // These six arts share the same rows, 41 included: 100 gold in the level 1 row, 300 in the
        // level 2 row, and attribute 5 at 10, 20 and 30.
        foreach (int id in new[] { 11, 21, 22, 23, 41, 13 })
        {
            Add(id, 1, 1, 1, 100, impacts: (5, 1, 10f));
            Add(id, 2, 1, 1, 300, impacts: (5, 1, 20f));
            Add(id, 3, 10, 0, impacts: (5, 1, 30f));
        }

        // Book 12 carries a second attribute at level 1, so sums over several books can be told
        // apart by attribute. Its level 2 row costs two books, and its level 3 row has no impacts.
        Add(12, 1, 1, 2, item: (int)Book, num: 1, impacts: [(5, 1, 4f), (2, 1, 1f)]);
        Add(12, 2, 1, 2, item: (int)Book, num: 2, impacts: [(5, 1, 8f)]);
        Add(12, 3, 1, 0);
        var (util, _, _) = Tables.Reader(("WuXueBaseConfig", Tables.File(bases.ToArray())), ("WuXueLevelUpConfig", Tables.File(levels.ToArray())));
        Cfg = new WuXueConfigMgr(util);
        // Cfg must be set before this line. An item absent from Items counts as 0, and gold
        // exactly equal to the price is enough.
        Data = new PlayerWuXueData(Cfg, new WuXueRoleView(() => Level, id => Items.GetValueOrDefault(id), gold => Gold >= gold));
    }

    public WuXueConfigMgr Cfg { get; }

    public PlayerWuXueData Data { get; }

    public uint Level { get; set; } = 1;

    public uint Gold { get; set; }

    public Dictionary<uint, uint> Items { get; } = new();

    /// <summary>A push of arts (id, level) and, when given, the install list.</summary>
    public static CSNotifyWuXueData Push(IEnumerable<(uint Id, uint Level)> arts, (byte Pos, uint Id)[]? slots = null, byte isTotal = 0)
    {
        var d = new CSNotifyWuXueData { IsTotal = isTotal };
        // The count doubles as the write index: two arts fill entries 0 and 1 and leave WuXueCnt
        // at 2.
        foreach ((uint id, uint level) in arts) d.WuXueList[d.WuXueCnt++] = new CSWuXueEntry { WuXueID = id, WuXueLevel = level };
        // Only null skips this block; an empty array still sets HaveInstallData, with an install
        // count of 0.
        if (slots is not null)
        {
            d.HaveInstallData = 1;
            d.WuXuePosData = new CSWuXuePosData();
            foreach ((byte pos, uint id) in slots) d.WuXuePosData.WuXuePosList[d.WuXuePosData.WuXueInstallCnt++] = new CSWuXuePosEntry { Pos = pos, WuXueID = id };
        }

        return d;
    }

    public WuXueFixture Apply(CSNotifyWuXueData push)
    {
        Data.UpdateWuXueData(push);
        return this;
    }

    /// <summary>
    /// The result is null for an art the role has no entry for, despite the type, so ask only for
    /// ids already pushed or held as placeholders.
    /// </summary>
    public WuXueInfo Info(uint id) => Data.GetWuXueInfoByWuXueID(id)!;
}
