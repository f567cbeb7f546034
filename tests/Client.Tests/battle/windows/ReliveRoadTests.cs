using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Windows;

/// <summary>A hero that falls in the sample chapter against the local peer relives by a tap on the relive window, paid in diamonds from the store.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReliveRoadTests
{
    [Fact]
    public void A_fallen_hero_relives_by_a_tap_for_the_first_row_s_diamonds_charged_in_the_store_and_pushed()
        => ProcessStart.Run(Relive);

    internal static void Relive()
    {
        using var peer = new TempFolder();
        // A frail hero: the first monsters fell it.
        using var rig = new ChapterRoadRig(peer.Path, o => o.MaxHp = 120);
        rig.ReachSignedIn("phoenix", "s3cret pass");
        rig.EnterFirstStage();
        ulong me = BattleSys.LoggedInRoleId;
        uint before = rig.Peers!.Items.Bags.Read(me, b => b.Wallet()).Diamond;

        rig.Fight(() => rig.Relives == 1 && rig.Window<ReliveUI>() is null && BattleCoreSys.Instance.GetCurrCtrlEntity() is { IsDied: false }, "fallen and relived", System.TimeSpan.FromSeconds(90));
        uint cost = rig.Peers.Items.Rules.ReliveDiamond(1);
        Assert.Equal(10u, cost);
        rig.Until(() => rig.Peers.Items.Bags.Read(me, b => b.Wallet()).Diamond == before - cost, "the store charged");
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Diamond == before - cost, "the pushed wallet");
    }
}
