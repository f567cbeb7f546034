/*
 * Runs a scripted fight and compares its state hashes to show that the battle repeats exactly for
 * the same seed. Run builds the world, then in each frame it may order a move, spawn a monster or
 * kill one before ticking the battle and the shadow. It returns the hashes with the kill and hit
 * counts, which the test uses to make sure that enough happened.
 */
using System.Collections.Generic;
using System.Linq;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

/// <summary>A player with its shadow and pet walking among spiked monsters that die and drop, hashed frame by frame.</summary>
public class PlayerFightDeterminismTests
{
    /// <summary>
    /// The scripted fight; <paramref name="setUp"/> runs on the new world before any actor exists and
    /// <paramref name="afterFrame"/> after every logic frame (the client's presentation passes, in its tests).
    /// </summary>
    internal static (List<ulong> Hashes, int Kills, int Hits) Run(int seed, int frames, System.Action<PlayersWorld>? setUp = null, System.Action? afterFrame = null)
    {
        using var world = new PlayersWorld(seed: seed);
        setUp?.Invoke(world);
        var p = PlayersWorld.NewParam();
        p.m_baseAttrData.MaxHP = p.HP = 1_000_000;
        p.m_baseAttrData.MoveSpeed = 3;
        var player = world.Player(p)!;
        ShadowPlayerEntity shadow = world.Shadow(player)!;
        world.Pet(player);
        int hits = 0;
        player.Event.AddEventListener((int)ActorEntityEventType.SkillImpacted,
            (System.Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>)((c, d, i, s) => hits++), null);
        // The script draws from the battle's own random source, so one extra or missing draw in
        // the battle also shifts the later moves, spawns and victims, and the hashes part.
        var rnd = world.Context.random;
        var monsters = new List<MonsterEntity>();
        int kills = 0;
        for (uint f = 1; f <= frames; f++)
        {
            if (f % 20 == 1)
            {
                FixedVector2 to = rnd.InsideCircle(4);
                player.Event.SendEvent((int)ActorEntityEventType.CtrlMoveToPos, new FixedVector3(to.x, FixedNum.Zero, to.y), FixedNum.Tenth);
            }
            if (f % 15 == 1)
            {
                FixedVector2 at = rnd.InsideCircle(1);
                FixedVector3 pos = player.Position + new FixedVector3(at.x, FixedNum.Zero, at.y);
                monsters.Add(world.Monster(rnd.TestRate(FixedNum.One / 2) ? PlayersWorld.Spiky : PlayersWorld.Grunt, pos: pos));
            }
            // Falls on frames 40, 80 and so on, which gives seven chances in 300 frames; the test
            // asks for at least five kills.
            if (f % 40 == 0 && monsters.Count > 0)
            {
                MonsterEntity victim = monsters[rnd.Range(0, monsters.Count)];
                monsters.Remove(victim);
                if (victim != null && !victim.IsDied)
                {
                    // Health is taken directly, so the script itself sends the kill event that
                    // credits the player.
                    ActorEntityHelper.DirectAddHp(victim, -100_000);
                    player.Event.SendEvent((int)ActorEntityEventType.KillEntity, (ActorEntity)victim);
                    kills++;
                }
            }
            // Computed from the frame number rather than summed, and set before the tick that
            // reads it.
            world.Context.time = world.Context.deltaTime * (int)f;
            world.Battle.TickFrame(f);
            shadow.ActionCtrlCmpt!.CheckAction(FixedNum.Tenth);
            afterFrame?.Invoke();
        }
        var hashes = world.Battle.StateTrace.Hashes.ToList();
        // Adds one last value after the frame hashes, with gold in the upper 32 bits and MP in the
        // lower: gold 50 and MP 20 give 214748364820.
        hashes.Add((ulong)player.GetBootyMgr()!.Gold << 32 | (uint)player.ActorData.MP);
        return (hashes, kills, hits);
    }

    [Fact]
    public void Two_runs_of_a_player_fight_give_the_same_hash_every_frame_and_another_seed_differs()
    {
        var first = Run(11, 300);
        Assert.True(first.Kills >= 5 && first.Hits >= 3, $"kills {first.Kills}, hits {first.Hits}");
        var second = Run(11, 300);
        Assert.Equal(first.Hashes.Count, second.Hashes.Count);
        for (int f = 0; f < first.Hashes.Count; f++)
            Assert.True(first.Hashes[f] == second.Hashes[f], $"frame {f + 1} differs");
        var other = Run(12, 300);
        Assert.NotEqual(first.Hashes, other.Hashes);
    }
}
