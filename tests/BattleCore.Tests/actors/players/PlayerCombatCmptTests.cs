/*
 * Checks what a player gains from kills and suffers from touching enemies, inside a small battle
 * world. A test opens a PlayersWorld, makes the actors, causes a death, a touch or a kill event,
 * runs frames where the effect needs them, then reads the booty manager, the MP, the logic events
 * or the recorded impacts. Drops follow from the death state event that Kill sends, while MP
 * follows from a KillEntity event sent straight to the killer, so the two rewards are tested
 * apart. ImpactsOf has to be attached before the frames run, because it records only later hits.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

public class PlayerCombatCmptTests
{
    /// <summary>
    /// Puts the actor into death through its state event, with no killer or damage involved, so
    /// what follows comes from the death alone.
    /// </summary>
    private static void Kill(ActorEntity actor) => ActorEntityHelper.SendStateEvent(actor, ActorStateEvent.Actor_Die, null);

    [Fact]
    public void A_monster_death_rolls_its_drop_tables_adds_gold_and_shows_each_shown_drop()
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;
        var booty = player.GetBootyMgr()!;
        var monster = world.Monster(pos: new FixedVector3(2, 0, 3));

        // The kill comes before the frame because the drop events are shown at the frame's end;
        // reading LogicEvents straight after the kill would be too early.
        Kill(monster);
        world.Frame();

        // The first table rolls nothing; the second gives three rows, of which the type-5 row is recorded but not shown.
        Assert.Equal(new[] { 11, 12, 13 }, booty.BootyAwardCfg.Select(b => b.ItemID));
        Assert.Equal(50u, booty.Gold);
        var drops = world.LogicEvents.Where(e => e.Event == (int)EntityVisualEvent.LEVEL_SHOW_DROP).Select(e => (LevelDropParam)e.Param!).ToList();
        // Three rows less the hidden type-5 row leave two items; the gold and the recovery pickup
        // add one drop each, which makes four.
        Assert.Equal(4, drops.Count);
        // Each drop carries the receiving player's role and the place where the monster fell, here
        // (2, 0, 3).
        Assert.All(drops, d => Assert.Equal((7ul, new FixedVector3(2, 0, 3)), (d.roleID, d.dropPos)));
        Assert.Equal((11, 2, false, true), (drops[0].itemID, drops[0].itemNum, drops[0].IsFixEquip, drops[0].IsBoss));
        Assert.Equal((12, true), (drops[1].itemID, drops[1].IsFixEquip));
        Assert.Equal((0, 50u, 0), (drops[2].itemID, drops[2].DropGold, drops[2].RecoverNum));
        Assert.Equal((0, 0u, 3), (drops[3].itemID, drops[3].DropGold, drops[3].RecoverNum));
        // Only the rolled items of a boss are marked as the boss's.
        Assert.False(drops[2].IsBoss || drops[3].IsBoss);
    }

    [Fact]
    public void A_destroyed_player_takes_no_more_drops()
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;
        // Taken while the player still exists, so that the same manager can be read after the
        // player is destroyed.
        var booty = player.GetBootyMgr()!;
        var monster = world.Monster();
        player.Destroy();

        Kill(monster);
        world.Frame();

        Assert.Empty(booty.BootyAwardCfg);
        Assert.Equal(0u, booty.Gold);
        Assert.True(booty.NoRecoveryItem);
    }

    // A wave's monsters falling in one frame show their drops at its end, with parameters made at the level's start.
    [Fact]
    public void Deaths_in_one_frame_show_their_drops_with_the_parameters_reserved_for_them()
    {
        using var world = new PlayersWorld();
        var booty = world.Player()!.GetBootyMgr()!;
        // Reserves for three deaths of this monster kind before any monster is made, so the pool
        // is filled ahead of the wave.
        booty.ReserveDrops(MonsterCfgMgr.Instance.GetMonsterCfg(PlayersWorld.Grunt)!, 3);
        const int drop = (int)EntityVisualEvent.LEVEL_SHOW_DROP;
        int made = world.Context.visualParams.FreeCount(drop);
        MonsterEntity[] wave = [world.Monster(), world.Monster(), world.Monster()];

        foreach (MonsterEntity m in wave) Kill(m);
        world.Frame();

        // Each of the three deaths shows four drops, as in the single-kill test, so 3 x 4 = 12.
        Assert.Equal(12, world.LogicEvents.Count(e => e.Event == drop));
        Assert.True(made >= 12, made + " made ahead");
        // The free count is back where it began: the parameters used for the drops were returned
        // after the frame, and no extra ones were made, which would have raised the count.
        Assert.Equal(made, world.Context.visualParams.FreeCount(drop));
    }

    [Fact]
    public void Recovery_pickups_stay_pending_until_one_second_after_the_kill()
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;
        var booty = player.GetBootyMgr()!;
        world.Frame();
        FixedNum killedAt = world.Context.time;

        Kill(world.Monster());
        // The pickup counts as pending from the kill itself, before another frame has run.
        Assert.False(booty.NoRecoveryItem);

        while (world.Context.time + world.Context.deltaTime < killedAt + FixedNum.One) world.Frame();
        // The loop looks one deltaTime ahead and stops on the last frame before the full second,
        // so the next frame is the first one at or past it.
        Assert.False(booty.NoRecoveryItem);
        world.Frame();
        Assert.True(world.Context.time >= killedAt + FixedNum.One);
        Assert.True(booty.NoRecoveryItem);
    }

    [Theory]
    // raw steps off one second after the kill → still pending
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void Recovery_pickups_are_taken_at_exactly_one_second_after_the_kill(long raw, bool pending)
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;
        var booty = player.GetBootyMgr()!;
        world.Frame();
        FixedNum killedAt = world.Context.time;
        Kill(world.Monster());

        // Sets the clock by hand, since whole frames need not land on the boundary. A raw value of
        // -1 is the smallest fixed-point step short of the second and leaves the pickup pending; 0
        // is exactly the second and takes it.
        world.Context.time = FixedNum.FromRaw((killedAt + FixedNum.One).RawValue + raw);
        // Ticks the actors without a whole world frame, so the time set above stays as it is.
        world.Context.actorMgr.CallFrameTick();

        Assert.Equal(pending, !booty.NoRecoveryItem);
    }

    [Fact]
    public void Every_player_rolls_a_kill_for_itself_in_creation_order()
    {
        using var world = new PlayersWorld();
        var first = world.Player(PlayersWorld.NewParam(roleId: 1))!;
        var second = world.Player(PlayersWorld.NewParam(roleId: 2))!;
        long before = world.Context.random.DrawCount;

        Kill(world.Monster());
        world.Frame();

        Assert.Equal(3, first.GetBootyMgr()!.BootyAwardCfg.Count);
        Assert.Equal(3, second.GetBootyMgr()!.BootyAwardCfg.Count);
        // Four rows drawn per player: the row that never drops draws too.
        Assert.Equal(before + 8, world.Context.random.DrawCount);
        // Distinct keeps the order of first appearance, so 1 before 2 shows that the first
        // player's drops came first. The cast covers each logic event unfiltered, so an event with
        // another parameter type would throw here.
        var roles = world.LogicEvents.Select(e => ((LevelDropParam)e.Param!).roleID).Distinct();
        Assert.Equal(new ulong[] { 1, 2 }, roles);
    }

    [Fact]
    public void A_player_death_gives_no_drops()
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;
        var other = world.Player(PlayersWorld.NewParam(roleId: 2))!;

        Kill(other);

        Assert.Empty(player.GetBootyMgr()!.BootyAwardCfg);
        Assert.Equal(0u, player.GetBootyMgr()!.Gold);
    }

    /// <summary>
    /// Records who hurts the actor. The returned list starts empty and fills while later frames
    /// run, so attach it before ticking and read it afterwards. Each hit is also checked to be
    /// body-collider damage above zero.
    /// </summary>
    private static List<ActorEntity> ImpactsOf(ActorEntity actor)
    {
        var hits = new List<ActorEntity>();
        actor.Event.AddEventListener((int)ActorEntityEventType.SkillImpacted,
            (Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>)((caster, damage, impact, source) =>
            {
                Assert.Equal(SkillHitDamageType.BodyCollider, impact.m_damageType);
                Assert.True(damage.damage > 0);
                hits.Add(caster);
            }), null);
        return hits;
    }

    // Radii 0.5 + 0.5: a touch at exactly 1 counts.
    [Theory]
    [InlineData(1, 0, 0, true)]
    [InlineData(0, 1, 0, true)]
    [InlineData(1, 1, 0, false)]
    [InlineData(11, 0, 10, true)]   // measured from the player, wherever it stands
    [InlineData(9, 1, 10, false)]
    public void Contact_damage_hurts_within_the_sum_of_the_radii_on_the_plane(int dx, int dz, int px, bool hurt)
    {
        using var world = new PlayersWorld();
        var player = world.Player(pos: new FixedVector3(px, 0, 0))!;
        var hits = ImpactsOf(player);
        // The enemy stands 5 higher, which must not matter. With the player at x = 10, an enemy at
        // (9, 1) is off by (-1, 1), about 1.41, and misses; one at (11, 0) is off by exactly 1 and
        // hurts.
        var spiky = world.Monster(PlayersWorld.Spiky, pos: new FixedVector3(dx, 5, dz));

        // Fifteen frames hold one contact check, so a touching enemy is listed once; the 30-frame
        // test below sees two.
        for (int f = 0; f < 15; f++) world.Frame();

        Assert.Equal(hurt ? new ActorEntity[] { spiky } : Array.Empty<ActorEntity>(), hits);
    }

    [Theory]
    // enemy radius 1.5 with the player's 0.5: distance on the plane → hurt
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_bigger_enemy_hurts_from_farther_within_the_sum_of_the_radii(int dx, bool hurt)
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;
        var hits = ImpactsOf(player);
        var spiky = world.Monster(PlayersWorld.Spiky, pos: new FixedVector3(dx, 0, 0));
        // Changed on the living monster: 1.5 + 0.5 reaches to 2, so a distance of 2 hurts and 3
        // does not.
        spiky.ConfigData.CapusRadius = FixedNum.One + FixedNum.One / 2;

        for (int f = 0; f < 15; f++) world.Frame();

        Assert.Equal(hurt ? new ActorEntity[] { spiky } : Array.Empty<ActorEntity>(), hits);
    }

    [Fact]
    public void Of_two_touching_enemies_the_lowest_side_then_the_earliest_hurts_once_per_check()
    {
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        // Both values are raised, because starting HP is cut to the maximum. The player must
        // outlive two hits, as a dead one is no longer hurt.
        p.m_baseAttrData.MaxHP = p.HP = 100000;
        var player = world.Player(p)!;
        var hits = ImpactsOf(player);
        // Made first but on a higher side, so it loses to both SideDef enemies: side is compared
        // before creation order.
        world.Monster(PlayersWorld.Spiky, ActorEntitySide.SidePvp1);
        var low = world.Monster(PlayersWorld.Spiky, ActorEntitySide.SideDef);
        world.Monster(PlayersWorld.Spiky, ActorEntitySide.SideDef);

        for (int f = 0; f < 30; f++) world.Frame();

        // Two checks in 30 frames give two hits, both from the earlier SideDef enemy; the other
        // touching enemies add none.
        Assert.Equal(new ActorEntity[] { low, low }, hits);
    }

    [Theory]
    // the player dead, the touching enemy dead → hurt
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Contact_damage_needs_a_living_player_and_a_living_enemy(bool playerDead, bool enemyDead, bool hurt)
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;
        var hits = ImpactsOf(player);
        var spiky = world.Monster(PlayersWorld.Spiky, pos: new FixedVector3(1, 0, 0));
        // Keeps the dead enemy from being removed during the test, so that its death, not its
        // absence, is what stops the damage.
        spiky.ConfigData.m_diedDestroyTime = 100;
        if (playerDead) Kill(player);
        if (enemyDead) Kill(spiky);

        for (int f = 0; f < 15; f++) world.Frame();

        Assert.Equal(hurt ? new ActorEntity[] { spiky } : Array.Empty<ActorEntity>(), hits);
    }

    [Fact]
    public void Disabled_colliders_unflagged_enemies_and_zero_damage_do_not_hurt()
    {
        // Each of the four enemies touches the player but fails a condition for contact damage,
        // and 30 frames give two checks in which a hit could show.
        using var world = new PlayersWorld();
        var player = world.Player()!;
        var hits = ImpactsOf(player);
        var hidden = world.Monster(PlayersWorld.Spiky);
        hidden.ColliderEnable = false;
        world.Monster(PlayersWorld.Spiky).ConfigData.m_hasColliderDamage = false;
        world.Monster(PlayersWorld.Grunt);
        world.Monster(PlayersWorld.Harmless);

        for (int f = 0; f < 30; f++) world.Frame();

        Assert.Empty(hits);
    }

    [Theory]
    [InlineData("monster", false, 50)]
    [InlineData("monster", true, 20)]
    [InlineData("player", false, 20)]
    public void A_monster_kill_gives_its_mp_to_a_living_killer(string victimKind, bool killerDead, int mp)
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;
        ActorEntity victim = victimKind == "monster" ? world.Monster() : world.Player(PlayersWorld.NewParam(roleId: 2))!;
        if (killerDead) Kill(player);

        // Only the event is sent and the victim is not killed, so the MP has no other source. The
        // player starts with 20 and a monster is worth 30, giving 50; a player victim or a dead
        // killer leaves 20.
        player.Event.SendEvent((int)ActorEntityEventType.KillEntity, victim);

        Assert.Equal(mp, player.ActorData.MP);
    }

    [Theory]
    [InlineData(false, false, 50)]
    [InlineData(true, false, 20)]
    [InlineData(false, true, 20)]
    public void A_pet_or_shadow_kill_gives_mp_to_its_living_owner(bool ownerDead, bool victimDestroyed, int mp)
    {
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        var player = world.Player(p)!;
        PetEntity pet = world.Pet(player);
        ShadowPlayerEntity shadow = world.Shadow(player)!;
        var victim = world.Monster();
        if (victimDestroyed) victim.Destroy();
        if (ownerDead) Kill(player);

        pet.Event.SendEvent((int)ActorEntityEventType.KillEntity, (ActorEntity)victim);
        Assert.Equal(mp, player.ActorData.MP);
        shadow.Event.SendEvent((int)ActorEntityEventType.KillEntity, (ActorEntity)victim);
        // The pet's kill takes the owner from 20 to 50 and the shadow's kill from 50 to 80. With a
        // dead owner or a destroyed victim both kills give nothing and it stays at 20.
        Assert.Equal(mp == 20 ? 20 : 80, player.ActorData.MP);
        Assert.Equal(0, pet.ActorData.MP);
    }
}
