using Client.Tests.Support;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// A new role's first stage: the coins of the kills lie where they fell and the top strip's gold stays as it was; at the
/// stage's clear they fly to the hero and the strip counts each, ending on the gold the stage's report carries.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StageGoldCounterRoadTests
{
    [Fact]
    public void The_top_strips_gold_counts_the_coins_as_the_stages_clear_gathers_them()
        => ProcessStart.Run(FirstStage);

    internal static void FirstStage()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.EnterStageOne("coins");
        Assert.Equal(1u, VurGame.App.DataCenterSys.Instance.CurPlayerData!.Level);
        BattleMainUI hud = rig.Window<BattleMainUI>()!;
        rig.Fight(() => (BattleSys.Instance.GetRunData(0)?.Gold ?? 0) > 0, "a first coin dropped");
        rig.Host.Step(30);
        Assert.Equal("0", hud.GoldText);

        rig.Fight(() => rig.Level.IsGateOpen, "the gate open", System.TimeSpan.FromSeconds(120));
        rig.Host.StepSeconds(3);
        uint gold = BattleSys.Instance.GetRunData(0)!.Gold;
        Assert.True(gold >= 5, "the stage's kills dropped " + gold);
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.GoldText);
    }
}
