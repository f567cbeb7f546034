using System.Linq;
using LocalServer;

namespace LocalServer.Tests.Level;

/// <summary>What the sample tables give a new role that plays the chapters the level side serves, in order.</summary>
public sealed class FirstHourTablesTests
{
    private const uint Keys = 8002;

    [Fact]
    public void Chapter_one_chapter_two_and_elite_chapter_one_take_a_new_role_to_the_level_that_opens_every_function()
    {
        ProgressionPeerOptions options = ProgressionTables.Load(System.IO.Path.Combine(TestSupport.RepositoryPaths.Content, "tables"));
        (int Chapter, int Difficult)[] played = [(1, 1), (2, 1), (1, 2)];
        var level = new LevelPeerOptions();
        Assert.All(played, c => Assert.True(level.Chapters.ContainsKey(c), $"chapter {c} is served"));

        int roleLevel = 1;
        uint exp = 0;
        foreach ((int chapter, int difficult) in played)
        {
            exp += options.ExpOf(chapter, difficult);
            while (options.LevelExp(roleLevel) is > 0 and uint need && exp >= need)
            {
                exp -= need;
                roleLevel++;
            }
        }

        int highest = options.Functions.Where(f => f.OpenDifficult == 0).Max(f => f.OpenLevel);
        Assert.True(roleLevel >= highest, $"level {roleLevel} after the three chapters; functions open up to level {highest}");
        // The keys: a new role's three and chapter 1's two pay chapter 2; elite chapter 1's pay elite chapter 2.
        uint held = SampleBag.Goods.Where(g => g.ItemId == Keys).Aggregate(0u, (n, g) => n + g.Count);
        uint KeysWon(int chapter, int difficult) => options.BootyOf(chapter, difficult).Where(l => l.ItemId == Keys).Aggregate(0u, (n, l) => n + l.Count);
        SweepCost two = options.SweepCosts[(2, 1)], eliteTwo = options.SweepCosts[(2, 2)];
        uint left = held + KeysWon(1, 1) - two.StartCostItemCnt + KeysWon(2, 1);
        Assert.Equal(Keys, eliteTwo.StartCostItemID);
        Assert.True(left + KeysWon(1, 2) >= eliteTwo.StartCostItemCnt, $"{left} keys after chapter 2, elite chapter 2 asks {eliteTwo.StartCostItemCnt}");
    }
}
