using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using BattleCore;
using BattleCore.Level;
using ProtoBase;
using ResDef;
using Xunit;
using static BattleCore.Tests.Physics.Fixed;

namespace BattleCore.Tests.Level.Files;

/// <summary>The sample level tables of content/tables/core agree with the sample maps of content/levels.</summary>
public class LevelTableContentTests
{
    private static LevelData Layout(string name)
    {
        LevelPacker.LevelSource source = LevelPacker.LevelSource.ReadFolder(LevelContentTests.ContentLevels()).Single(s => s.LayoutName == name);
        return source.Layout;
    }

    [Fact]
    public void Every_map_has_its_layout_and_a_free_start_on_its_grid()
    {
        List<MapItemCfg> items = SampleContent.Rows<MapItemCfg>();
        int? TypeOf(uint id) => items.Find(i => i.ItemID == id) is MapItemCfg c ? c.Type : null;
        foreach (MapConfig map in SampleContent.Rows<MapConfig>())
        {
            LevelData layout = Layout(map.LevelCfgPath!);
            Assert.All(layout.m_Obstacles, o => Assert.NotNull(TypeOf(o.m_Id)));
            var grid = new LevelLogicInfo();
            grid.Init((int)map.Width, (int)map.Height, layout.m_Obstacles, TypeOf);
            Assert.True(grid.CheckPosIsValid(N(11), N(15), true), map.LevelCfgPath);
            Assert.True(grid.CheckPosIsValid(N(11), N(1), true), map.LevelCfgPath);
            Assert.True(grid.EmptyGridPos.Count > (int)(map.Width * map.Height) / 2);
        }
        // Chapter 1's two stages, three for each other chapter of 1 to 5 at the three difficulties, the play modes' two
        // each, the arena and the secret realm.
        uint[] levels = SampleContent.Rows<LevelBaseConfig>().Select(l => l.LevelID).ToArray();
        Assert.Equal(levels.Length, levels.Distinct().Count());
        Assert.Equal(2 + (14 * 3) + (4 * 2) + 2, levels.Length);
        Assert.Equal(new uint[] { 1001, 1002, 1021 }, levels[..3]);
        Assert.Equal(new uint[] { 2001, 3001 }, levels[^2..]);
    }

    /// <summary>
    /// Every stage the client's table times has its row in the core's table with the same limit: a play mode's stage
    /// without one logged a missed row at each start and ran without its time limit.
    /// </summary>
    [Fact]
    public void Every_timed_stage_of_the_client_has_its_core_row_and_limit()
    {
        string file = Path.Combine(Path.GetDirectoryName(LevelContentTests.ContentLevels())!, "tables", "LevelBaseConfig.json");
        var timed = Regex.Matches(File.ReadAllText(file), @"""LevelID"": (\d+),[^}]*""TimeLimit"": (\d+)")
            .Select(m => (Id: uint.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), Limit: uint.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))
            .ToList();
        Assert.Contains(timed, t => t.Id == 1211);
        Dictionary<uint, LevelBaseConfig> core = SampleContent.Rows<LevelBaseConfig>().ToDictionary(l => l.LevelID);
        Assert.All(timed, t =>
        {
            Assert.True(core.TryGetValue(t.Id, out LevelBaseConfig? row), "no core row for stage " + t.Id);
            Assert.Equal(t.Limit, (uint)row!.TimeLimit);
        });
    }

    [Fact]
    public void The_sample_drops_roll_each_kind_and_open_their_package()
    {
        List<BootyConfig> booty = SampleContent.Rows<BootyConfig>();
        List<GoodsConfig> goods = SampleContent.Rows<GoodsConfig>();
        List<BootyConfig>? RowsOf(int id) { var r = booty.FindAll(b => b.BootyID == id); return r.Count == 0 ? null : r; }
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 21, 0);

        Assert.Equal(new[] { 6104, 6105, 6106 }, LevelBootyHelper.RandomBooty(ctx, 1, RowsOf(5003)).Select(r => r.ItemID).OrderBy(i => i));
        Assert.Equal(2, LevelBootyHelper.RandomBooty(ctx, 1, RowsOf(5002)).Count);

        var list = new List<BootyConfig> { booty.Find(b => b.ItemID == 6001)! };
        List<BootyConfig>? expanded = list;
        LevelBootyHelper.CheckBootyItem(ctx, 1, ref expanded, RowsOf, id => goods.Find(g => g.ItemID == id));
        Assert.Equal(new[] { 6107, 6107 }, expanded!.Select(r => r.ItemID));
    }

    [Fact]
    public void The_secret_realm_waves_and_libraries_agree()
    {
        List<MiJingMonsterLibraryConfig> library = SampleContent.Rows<MiJingMonsterLibraryConfig>();
        foreach (MiJingMonsterConfig wave in SampleContent.Rows<MiJingMonsterConfig>())
        {
            Assert.Equal(3001u, wave.MapID);
            Assert.Contains(library, l => l.MonsterLibraryID == wave.MonsterLibraryID);
        }
        Assert.Equal(new[] { 1, 2, 3 }, SampleContent.Rows<MiJingBornPosConfig>().Select(p => p.PosType).Distinct());
        Assert.Equal(new[] { 1, 2, 3 }, SampleContent.Rows<PvpLevelUpConfig>().Select(l => l.Lv));
        Assert.All(SampleContent.Rows<CollectItemWaveConfig>(), w => Assert.NotNull(SampleContent.Rows<BootyConfig>().Find(b => b.BootyID == w.BootyID && b.ItemType == 17)));
    }

    /// <summary>
    /// The realm's boss takes its three furious buffs three times each, its monsters their born buffs and the marks of
    /// a level of many waves, and a boss battle's player its buff: each of those buffs has its row, and a row at every stack count the boss reaches.
    /// A missing one logged a failed add at each furious round.
    /// </summary>
    [Fact]
    public void Every_buff_the_secret_realm_and_the_boss_battles_add_has_its_rows()
    {
        HashSet<int> buffs = SampleContent.Rows<BuffConfig>().Select(b => b.BuffID).ToHashSet();
        List<BuffAttrConfig> rows = SampleContent.Rows<BuffAttrConfig>();
        Dictionary<uint, MonsterCfg> monsters = SampleContent.Rows<MonsterCfg>().ToDictionary(m => m.MonsterID);
        var named = new List<(int Id, int Stacks, string From)> { (90001, 1, "the wave marks"), (90002, 1, "the wave marks") };
        // Every boss battle (world boss, cellar, custom boss) gives the player the parameter's buff; 0 logged an error.
        FuncParamConfig boss = SampleContent.Rows<FuncParamConfig>().Single(p => p.FuncID == (int)FuncIdDef.WorldBossAddPlayerBuff);
        named.Add((boss.FuncVal.AsInt(), 1, "the boss battles' player buff"));
        foreach (MiJingMonsterConfig wave in SampleContent.Rows<MiJingMonsterConfig>())
        {
            if (wave.IsBoss == 1)
            {
                Assert.Equal(3, wave.FuriousBuffID.Count(id => id != 0));
                named.AddRange(wave.FuriousBuffID.Select(id => (id, 3, $"wave {wave.WaveID}'s fury")));
            }
        }
        foreach (MiJingMonsterLibraryConfig entry in SampleContent.Rows<MiJingMonsterLibraryConfig>())
        {
            Assert.True(monsters.TryGetValue(entry.MonsterID, out MonsterCfg? monster), $"library {entry.MonsterLibraryID} names monster {entry.MonsterID}");
            named.AddRange(monster!.BornBuffID.Where(id => id != 0).Select(id => ((int)id, 1, $"monster {entry.MonsterID}'s birth")));
        }
        Assert.Contains(named, n => n.Stacks == 3);
        Assert.All(named, n =>
        {
            Assert.True(buffs.Contains(n.Id), $"{n.From} names buff {n.Id}, which has no row");
            for (int stack = 1; stack <= n.Stacks; stack++)
            {
                Assert.True(rows.Exists(r => r.BuffID == n.Id && r.StackNum == stack), $"buff {n.Id} has no row at {stack} stacks");
            }
        });
    }

    /// <summary>
    /// The client's run data takes a chapter's pool of random skills from the core's table, and the level-up choice spins
    /// through that pool: each chapter the windows' table lists has the same skills there, in the same order.
    /// </summary>
    [Fact]
    public void The_core_random_skill_table_holds_every_chapters_skills_the_windows_list()
    {
        string file = System.IO.Path.Combine(SampleContent.Root, "tables", "RandomSkillConfig.json");
        var options = new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var doc = System.Text.Json.JsonDocument.Parse(System.IO.File.ReadAllText(file), options);
        var windows = doc.RootElement.EnumerateArray()
            .Select(r => (Chapter: r.GetProperty("ChapterID").GetInt32(), Difficult: r.GetProperty("Difficult").GetInt32(), Skill: r.GetProperty("RandomSkillLibraryId").GetInt32()))
            .ToList();
        Assert.NotEmpty(windows);
        List<RandomSkillConfig> core = SampleContent.Rows<RandomSkillConfig>();
        foreach (var chapter in windows.GroupBy(w => (w.Chapter, w.Difficult)))
        {
            Assert.Equal(chapter.Select(w => w.Skill), core.Where(c => c.ChapterID == chapter.Key.Chapter && c.Difficult == chapter.Key.Difficult).Select(c => c.RandomSkillLibraryId));
        }
    }
}
