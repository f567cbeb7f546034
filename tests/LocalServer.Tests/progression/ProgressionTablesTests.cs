/*
 * Writes small JSON tables into a temporary folder, loads them with ProgressionTables.Load and
 * compares the resulting options with exact values. One test loads an empty folder to pin the
 * defaults; the other writes five tables, and BootyConfig.json only in its second run. xUnit
 * builds a new instance per case, so each run starts with its own folder and no table left by
 * another.
 */
using System.IO;
using System.Linq;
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
        // Nothing has been written yet, so what follows are the values used without tables.
        ProgressionPeerOptions options = ProgressionTables.Load(m_folder.Path);

        Assert.Contains(new FuncOpenRow(1, 1, 0, 0), options.Functions);
        Assert.Same(TargetGiftPeer.Sample, options.TargetGifts);
        Assert.True(options.NewRolesFinishGuide);
        Assert.Equal((600u, 86_400u), (options.IdleFetchInterval, options.IdleMaxTime));
        Assert.Empty(options.Achievements);
        Assert.Empty(options.SweepCosts);
        // Without PlayerExpConfig.json the limit at level 7 is 100, whereas a table that lacks the
        // level gives 20, as the other test shows.
        Assert.Equal((100u, 300u, 100u), (options.Stamina.Start, options.Stamina.Interval, options.Stamina.LimitOf(7)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tables_set_functions_stamina_idle_times_and_sweep_costs_and_achievements_come_only_with_their_rewards(bool booty)
    {
        // The comment and the trailing comma inside this JSON are part of the input: the loader
        // has to accept both.
        Write("FuncOpenConfig.json", """
            [
              // a function after normal chapter 2 at level 3, and one of the ids alone
              { "FuncID": 7, "OpenLevel": 3, "OpenDifficult": 1, "OpenChapter": 2 },
              { "FuncID": 8 },
            ]
            """);
        // FuncID 3 becomes the stamina interval (360), 10 the idle fetch interval (900) and 12 the
        // longest idle time (7200). FuncID 4 comes without a value on purpose.
        Write("FuncParamConfig.json", """[{ "FuncID": 3, "FuncVal": 360 }, { "FuncID": 10, "FuncVal": 900 }, { "FuncID": 12, "FuncVal": 7200 }, { "FuncID": 4 }]""");
        // Levels 1, 2 and 4: level 3 takes the row before, level 6 none (20).
        Write("PlayerExpConfig.json", """[{ "Level": 1, "MaxStma": 60 }, { "Level": 2, "MaxStma": 64 }, { "Level": 4, "MaxStma": 70 }]"""); 
        Write("ChapterConfig.json", """
            [{ "ChapterID": 2, "Difficult": 1, "StartCostItemID": 8002, "StartCostItemCnt": 5, "SaoDangCostItemID": 8010, "SaoDangCostDiamond": 20, "StartCostStma": 6 }]
            """);
        Write("AchieveBaseConfig.json", """[{ "ID": 1, "Behavior": { "Type": 1 }, "MaxProgress": 3, "BootyID": 5 },]""");
        // The achievement above names BootyID 5. Without this table that reward has no row, and
        // the achievement is expected to be left out too.
        if (booty) Write("BootyConfig.json", """[{ "BootyID": 5, "ItemType": 4, "ItemID": 0, "ItemCnt": 100 }]""");

        ProgressionPeerOptions options = ProgressionTables.Load(m_folder.Path);

        // Fields absent from a row read as 0, so FuncID 8 gives (8, 0, 0, 0). The whole list is
        // compared, so default functions mixed in with the table's would fail here.
        Assert.Equal([new FuncOpenRow(7, 3, 1, 2), new FuncOpenRow(8, 0, 0, 0)], options.Functions);
        Assert.Equal((900u, 7200u), (options.IdleFetchInterval, options.IdleMaxTime));
        // The key is chapter first, then difficulty.
        Assert.Equal(new SweepCost(8002, 5, 8010, 20, 6), options.SweepCosts[(2, 1)]);
        Assert.Equal(booty ? [new AchieveRow(1, 1, 3, 5)] : [], options.Achievements);
        Assert.Equal(booty ? [new BootyRow(5, 4, 0, 100)] : [], options.Booty);
        // The start value is level 1's MaxStma, 60.
        Assert.Equal((60u, 360u), (options.Stamina.Start, options.Stamina.Interval));
        Assert.Equal([60u, 64u, 64u, 70u, 70u, 20u], new[] { 1, 2, 3, 4, 5, 6 }.Select(options.Stamina.LimitOf));
        // A row without FuncVal yields no entry instead of a zero.
        Assert.False(StaminaRules.FuncParams(m_folder.Path).ContainsKey(4));
    }
}
