using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Progression;

/// <summary>The sweep window against the local peer: the count the stamina allows, the costs, the batch and its reveal.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SaoDangRoadTests
{
    private static ChapterConfig Costs(int stamina, int item = 0, int itemCount = 0) =>
        new() { ChapterID = 1, Difficult = 1, StartCostStma = stamina, StartCostItemID = item, StartCostItemCnt = itemCount };

    [Theory]
    // stamina held, items held, stamina a start, start item and its count, cap → sweeps
    [InlineData(25, 0, 6, 0, 0, 10, 4)]
    [InlineData(5, 0, 6, 0, 0, 10, 1)]
    [InlineData(100, 0, 6, 0, 0, 10, 10)]
    [InlineData(100, 0, 6, 0, 0, 3, 3)]
    [InlineData(60, 0, 6, 0, 0, 10, 10)]
    [InlineData(100, 0, 0, 0, 0, 10, 1)]
    [InlineData(100, 7, 6, 8002, 2, 10, 3)]
    [InlineData(100, 70, 6, 8002, 2, 10, 10)]
    [InlineData(0, 7, 0, 8002, 2, 10, 3)]
    [InlineData(100, 7, 6, 8002, 0, 10, 1)]
    [InlineData(100, 1, 6, 8002, 2, 10, 1)]
    public void Sweep_all_counts_what_the_stamina_then_the_start_item_allows_capped_and_at_least_one(
        long stamina, long items, int cost, int item, int itemCount, int cap, int sweeps)
        => Assert.Equal(sweeps, SaoDangUI.AffordableCount(stamina, items, Costs(cost, item, itemCount), cap));

    [Fact]
    public void Sweep_all_sends_as_many_sweeps_as_the_stamina_allows_paid_by_tickets_and_reveals_the_batch_row_by_row()
        => ProcessStart.Run(SweepAll);

    internal static void SweepAll()
    {
        using var peer = new TempFolder();
        var options = new LocalServer.ProgressionPeerOptions();
        // The first sweep, the one that opens the window from the level page, costs nothing on the peer.
        options.SweepCosts[(1, 1)] = new LocalServer.SweepCost(0, 0, 0, 0);
        using var rig = new Client.Tests.Features.Login.Road.LoopbackLoginRoadTests.Rig(peer.Path, progression: options);
        var (util, _, _) = Tables.Reader(
            ("ChapterConfig", Tables.File(new ChapterConfig
            {
                ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "C1", StageCount = 3, StartCostStma = 34, IsCanSaoDang = 1,
                SaoDangCostItemID = 8002, SaoDangCostDiamond = 10,
            })),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = 8002, Name = "Ticket", IconName_Man = "tick" })),
            ("FuncParamConfig", Tables.File(
                new FuncParamConfig { FuncID = 502, FuncVal = 1 }, new FuncParamConfig { FuncID = 503, FuncVal = 2 },
                new FuncParamConfig { FuncID = 504, FuncVal = 1 }, new FuncParamConfig { FuncID = 505, FuncVal = 3 },
                new FuncParamConfig { FuncID = 33, FuncVal = 14 }, new FuncParamConfig { FuncID = 17, FuncVal = 10 },
                new FuncParamConfig { FuncID = 176, FuncVal = 1 }, new FuncParamConfig { FuncID = (int)FuncIdDef.SaoDangMaxCount, FuncVal = 4 })));
        rig.Context.Tables = util;
        rig.Context.Params = new ParamConfigMgr(util);
        rig.ReachSignedIn("sweeper", "pw");
        rig.Progression.Progress(rig.Server.Sessions.Single(s => s.IsOpen), DataCenterSys.Instance.CurPlayerData!.roleid, passed: (1, 1));
        rig.Until(() => ActorHelper.GetMaxPassStage(1, 1) == 3, "chapter 1 passed");

        // In by the level page's sweep button and its confirmation; that sweep's rewards open the window.
        SaoDangUI window = rig.OpenSweep();
        rig.Until(() => window.Rows.Count == 1, "the first sweep's row");
        options.SweepCosts[(1, 1)] = new LocalServer.SweepCost(0, 0, 0, 0, StartCostStma: 34);
        // 100 stamina at 34 a start: two sweeps; three tickets cover them, so no diamonds show.
        Assert.Equal(4, window.MaxSaoDangCount);
        Assert.Equal(2, window.GetSaoDangCount());
        Assert.Equal(("X68", "X2", (string?)null), window.AllCosts);
        Assert.Equal(("X34", "X1", (string?)null, false), window.OneCosts);

        rig.Press(HomeRoads.ButtonNamed(window.RootObject!, "m_btnAll"));
        rig.Until(() => window.Rows.Count == 2, "both sweeps answered");
        Assert.Equal(2, window.SaoDangCount);
        Assert.True(window.Rows[0]!.BodyShown);
        Assert.False(window.Rows[1]!.BodyShown);
        rig.Host.Step(30);
        Assert.True(window.Rows[1]!.BodyShown);
        // The peer charged each sweep's stamina, pushed before each reply.
        Assert.Equal(32u, DataCenterSys.Instance.CurPlayerData!.Stma);

        // The next batch of two, one refused: the granted row still reveals.
        SaoDangDataMgr.Instance.ClearSaoDang();
        rig.Host.Step(1);
        SaoDangDataMgr.Instance.HandSaoDangAward(new CSLevelSaoDangRes());
        SaoDangDataMgr.Instance.OnSweepRefused();
        rig.Host.Step(1);
        Assert.Single(window.Rows);
        Assert.True(window.Rows[0]!.BodyShown);
    }
}
