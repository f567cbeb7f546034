using System.IO;
using LocalServer;

namespace LocalServer.Tests.Progression;

/// <summary>The progression options read from a folder of table sources: what each file sets and what stays without it.</summary>
public sealed class ProgressionTablesTests : System.IDisposable
{
    private readonly DataFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(m_folder.Path, name), json);

    [Fact]
    public void A_folder_without_tables_keeps_the_basic_functions_the_sample_targets_and_the_idle_defaults()
    {
        ProgressionPeerOptions options = ProgressionTables.Load(m_folder.Path);

        Assert.Contains(new FuncOpenRow(1, 1, 0, 0), options.Functions);
        Assert.Same(TargetGiftPeer.Sample, options.TargetGifts);
        Assert.True(options.NewRolesFinishGuide);
        Assert.Equal((600u, 86_400u), (options.IdleFetchInterval, options.IdleMaxTime));
        Assert.Empty(options.Achievements);
        Assert.Empty(options.SweepCosts);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_tables_set_functions_idle_times_and_sweep_costs_and_achievements_come_only_with_their_rewards(bool booty, int achievements)
    {
        Write("FuncOpenConfig.json", """
            [
              // a function after normal chapter 2 at level 3, and one of the ids alone
              { "FuncID": 7, "OpenLevel": 3, "OpenDifficult": 1, "OpenChapter": 2 },
              { "FuncID": 8 },
            ]
            """);
        Write("FuncParamConfig.json", """[{ "FuncID": 10, "FuncVal": 900 }, { "FuncID": 12, "FuncVal": 7200 }]""");
        Write("ChapterConfig.json", """
            [{ "ChapterID": 2, "Difficult": 1, "StartCostItemID": 8002, "StartCostItemCnt": 5, "SaoDangCostItemID": 8010, "SaoDangCostDiamond": 20, "StartCostStma": 6 }]
            """);
        Write("AchieveBaseConfig.json", """[{ "ID": 1, "Behavior": { "Type": 1 }, "MaxProgress": 3, "BootyID": 5 }]""");
        if (booty) Write("BootyConfig.json", """[{ "BootyID": 5, "ItemType": 4, "ItemID": 0, "ItemCnt": 100 }]""");

        ProgressionPeerOptions options = ProgressionTables.Load(m_folder.Path);

        Assert.Equal([new FuncOpenRow(7, 3, 1, 2), new FuncOpenRow(8, 0, 0, 0)], options.Functions);
        Assert.Equal((900u, 7200u), (options.IdleFetchInterval, options.IdleMaxTime));
        Assert.Equal(new SweepCost(8002, 5, 8010, 20, 6), options.SweepCosts[(2, 1)]);
        Assert.Equal(achievements, options.Achievements.Count);
    }
}
