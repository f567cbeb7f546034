using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using LocalServer;

namespace LocalServer.Tests.Level;

/// <summary>What the sample tables give a new role that plays the chapters the level side serves, in order.</summary>
public sealed class FirstHourTablesTests
{
    private const uint Keys = 8002;

    private static string Tables => Path.Combine(TestSupport.RepositoryPaths.Content, "tables");

    /// <summary>The first hour: chapters 1 to 3, then their elite chapters.</summary>
    private static readonly (int Chapter, int Difficult)[] Played = [(1, 1), (2, 1), (3, 1), (1, 2), (2, 2), (3, 2)];

    [Fact]
    public void Every_normal_chapter_row_but_the_guide_is_served_with_its_stage_count_on_the_sample_maps()
    {
        Dictionary<(int, int), PeerStage[]> served = LevelTables.Chapters(Tables);
        List<JsonElement> rows = TableRows.Read(Path.Combine(Tables, "ChapterConfig.json"));
        var normal = rows.Where(r => TableRows.Int(r, "ChapterType") == 1 && TableRows.Int(r, "ChapterID") != 0).ToList();
        Assert.Equal(15, normal.Count);
        HashSet<int> maps = TableRows.Read(Path.Combine(Tables, "MapConfig.json")).Select(m => TableRows.Int(m, "MapID")).ToHashSet();
        foreach (JsonElement row in normal)
        {
            var key = (TableRows.Int(row, "ChapterID"), TableRows.Int(row, "Difficult"));
            Assert.True(served.TryGetValue(key, out PeerStage[]? stages), $"chapter {key} is served");
            Assert.Equal(TableRows.Int(row, "StageCount"), stages!.Length);
            Assert.All(stages, s => Assert.Contains(s.MapId, maps));
            // The boss comes last, on the boss map.
            Assert.Equal(102, stages[^1].MapId);
        }

        Assert.Equal(normal.Count, served.Count);
        Assert.Equal(new[] { new PeerStage(1001, 101), new PeerStage(1002, 102) }, served[(1, 1)]);
        Assert.Equal(served.Values.Sum(s => s.Length), served.Values.SelectMany(s => s).Select(s => s.LevelId).Distinct().Count());
    }

    [Fact]
    public void Every_main_chapter_but_the_guide_has_reward_lines_for_its_card_and_result()
    {
        ProgressionPeerOptions options = ProgressionTables.Load(Tables);
        List<JsonElement> rows = TableRows.Read(Path.Combine(Tables, "ChapterConfig.json"));
        var main = rows.Where(r => TableRows.Int(r, "ChapterType") == 1 && TableRows.Int(r, "ChapterID") != 0)
            .Select(r => (TableRows.Int(r, "ChapterID"), TableRows.Int(r, "Difficult"))).ToList();
        Assert.NotEmpty(main);
        Assert.All(main, c => Assert.True(options.BootyOf(c.Item1, c.Item2).Count > 0, $"chapter {c} shows no reward"));
    }

    [Fact]
    public void A_peer_serves_the_tables_beside_its_program()
        => Assert.Equal(LevelTables.Chapters(Tables).Keys.Order(), new LevelPeerOptions().Chapters.Keys.Order());

    [Fact]
    public void Chapters_one_to_three_and_their_elite_chapters_take_a_new_role_to_the_level_that_opens_every_function_with_the_keys_they_ask()
    {
        ProgressionPeerOptions options = ProgressionTables.Load(Tables);
        Dictionary<(int, int), PeerStage[]> served = LevelTables.Chapters(Tables);
        Assert.All(Played, c => Assert.True(served.ContainsKey(c), $"chapter {c} is served"));

        int roleLevel = 1;
        uint exp = 0;
        uint keys = SampleBag.Goods.Where(g => g.ItemId == Keys).Aggregate(0u, (n, g) => n + g.Count);
        foreach ((int chapter, int difficult) in Played)
        {
            // A chapter that costs keys is paid with those held; its own reward lines come after.
            SweepCost cost = options.SweepCosts[(chapter, difficult)];
            if (cost.StartCostStma == 0 && cost.StartCostItemID == Keys)
            {
                Assert.True(keys >= cost.StartCostItemCnt, $"{keys} keys before chapter {(chapter, difficult)}, which asks {cost.StartCostItemCnt}");
                keys -= cost.StartCostItemCnt;
            }

            keys += options.BootyOf(chapter, difficult).Where(l => l.ItemId == Keys).Aggregate(0u, (n, l) => n + l.Count);
            exp += options.ExpOf(chapter, difficult);
            while (options.LevelExp(roleLevel) is > 0 and uint need && exp >= need)
            {
                exp -= need;
                roleLevel++;
            }
        }

        int highest = options.Functions.Where(f => f.OpenDifficult == 0).Max(f => f.OpenLevel);
        Assert.True(roleLevel >= highest, $"level {roleLevel} after the six chapters; functions open up to level {highest}");
        // The chapter-gated functions: each asks a chapter the six pass.
        Assert.All(options.Functions.Where(f => f.OpenDifficult != 0), f => Assert.Contains(Played, p => p.Difficult == f.OpenDifficult && p.Chapter >= f.OpenChapter));
    }
}
