/*
 * Plays the world boss from end to end against the local peer: sign-in, entry by the world page, a
 * bought battle and a fallen stage. BossRig builds the signed-in road's rig from the tables of
 * WorldBossTests and is shared with the exchange shop's test. Road drives the client through its
 * buttons and checks both sides, the window's texts and the peer's wallet and counts.
 */
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Features.Activities;
using VurGame.Features.PlayModes.WorldBoss;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes.WorldBoss;

/// <summary>The world boss against the local peer: its world entry, a bought battle paid from the wallet, a stage falling.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WorldBossRoadTests
{
    [Fact]
    public void The_world_entry_opens_the_boss_a_bought_battle_is_paid_and_a_fallen_stage_is_news()
        => ProcessStart.Run(Road);

    /// <summary>A signed-in rig over the world boss's tables and parameters.</summary>
    internal static (LoopbackLoginRoadTests.Rig Rig, PlayModesPeer Modes) BossRig(string folder)
    {
        // Gives the peer the same three parameters that World puts in the client's table: 2
        // purchases, 3 battles, price list 165.
        var made = PlayModesRoadTests.Rig(folder, WorldBossTests.World(),
            new FuncParamConfig { FuncID = 163, FuncVal = 2 }, new FuncParamConfig { FuncID = 164, FuncVal = 3 }, new FuncParamConfig { FuncID = 165, FuncVal = 165 });
        // Comes after the rig is made, so the boss's settings are not carried over from tables
        // used earlier.
        WorldBossCfgMgr.Reset();
        return made;
    }

    internal static void Road()
    {
        using var peer = new TempFolder();
        var (rig, modes) = BossRig(peer.Path);
        using (rig)
        {
            rig.ReachSignedIn("slayer", "pw");
            rig.Until(() => ActivityDataMgr.Instance.IsActivtyOpen(12) && BattleSys.Instance.WorldBossDataList.Count > 0 && WorldBossDataMgr.Instance.WorldBossActTime.EndTime != 0, "the boss pushes");
            Assert.True(BattleSys.Instance.IsEnterWorldBoss);
            // In by the world page's place, as a player goes.
            rig.OpenWorldPlace(FuncType.FUNC_TYPE_SJG);
            rig.Until(() => rig.Window<WorldBossMainUI>() is not null, "the world-boss window");
            WorldBossMainUI main = rig.Window<WorldBossMainUI>()!;
            // The text ends in "left/total", so the last word is enough to compare.
            Assert.Equal(("Bronze Giant LV1", "3/3"), (main.Texts.Title, main.Texts.Left.Split(" ")[^1]));

            ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
            // Read before the purchase; the first step of price list 165 costs 30, which is
            // checked against this value.
            uint before = rig.Items.Bags.Read(role, b => b.Wallet()).Diamond;
            rig.Press(HomeRoads.ButtonNamed(main.RootObject!, "m_btnBuyChallengeCnt"));
            rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the purchase dialog");
            rig.Host.Step(1);
            rig.Press(rig.Window<ButtonTipTitleConfirmUI>()!.Buttons[1].Object);
            rig.Until(() => main.Texts.Left.EndsWith(" 4/4", System.StringComparison.Ordinal), "the bought battle");
            Assert.Equal(before - 30, rig.Items.Bags.Read(role, b => b.Wallet()).Diamond);
            Assert.Equal(1, modes.WorldBossCounts(role).Bought);

            modes.WorldBossFought(rig.Server.Sessions.Single(s => s.IsOpen), role, 3500, "slayer");
            // Waits for three effects together, since they need not show in the same frame: the
            // next stage's title, both news lines and the spent battle. Of 3 + 1 bought battles, 3
            // are then left.
            rig.Until(() => main.Texts.Title == "Bronze Giant LV2" && main.Lines.Count == 2 && main.LeftBattleCount == 3, "the fallen stage");
            Assert.Equal(new[] { "slayer dealt 3500 damage to the world boss and ranks 1", "slayer felled stage 1 of the world boss" }, main.Lines.Select(l => l!.Text));
            Assert.EndsWith(" 3/4", main.Texts.Left, System.StringComparison.Ordinal);
            Assert.Equal(0.875f, main.HpValue, 3);
        }
    }
}
