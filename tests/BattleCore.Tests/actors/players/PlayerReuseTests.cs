/*
 * Plays two battles that share one BattleReuse and checks that the player object handed to the
 * second has lost the first one's drops, gold and transformation.
 */
using Xunit;

namespace BattleCore.Tests.Actors.Players;

/// <summary>A player of an owner's last battle taken again by the next one.</summary>
public class PlayerReuseTests
{
    [Fact]
    public void A_player_taken_again_keeps_nothing_of_its_last_battles_drops_or_transformation()
    {
        var reuse = new BattleReuse();
        PlayerEntity first;
        using (var last = new PlayersWorld(reuse: reuse))
        {
            first = last.Player(BianShenCmptTests.FormParam())!;
            ActorEntityHelper.SendStateEvent(last.Monster(), ActorStateEvent.Actor_Die, null);
            first.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)PlayersWorld.Form);
            Assert.NotEmpty(first.GetBootyMgr()!.BootyAwardCfg);
            Assert.False(first.GetBootyMgr()!.NoRecoveryItem);
            Assert.NotEmpty(first.GetCmpt<BianShenCmpt>()!.DuringSkills);
            // Ending the battle is a separate step, because disposing the world only removes
            // tables and clears managers.
            BattleCoreMgr.DestroyBattle(last.Battle);
        }

        using var next = new PlayersWorld(reuse: reuse);
        var again = next.Player()!;

        // Without proof that it is the same object, the empty checks below would also pass for a
        // newly made player.
        Assert.Same(first, again);
        var booty = again.GetBootyMgr()!;
        Assert.Empty(booty.BootyAwardCfg);
        Assert.Equal(0u, booty.Gold);
        Assert.True(booty.NoRecoveryItem);
        var form = again.GetCmpt<BianShenCmpt>()!;
        Assert.Equal(0u, form.BianShenType);
        Assert.Empty(form.DuringSkills);
    }
}
