/*
 * Plays one fight in two battles, one reusing destroyed monsters and one not, and requires both to
 * stay equal. Both are driven with the same frame numbers; the stage fight compares a state hash
 * on each frame and the object graph on every tenth, the sample fight the graph alone. A watcher
 * on each battle tracks object identity, which proves that reuse took place in one battle and not
 * in the other. The last test plants a leftover value in each reused monster and expects the
 * comparison to fail, showing that it can see such a value.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using BattleCore.Tests.Runtime;
using BattleCore.Tests.Runtime.Replay;
using BattleCore.Tests.Actors.Players;
using Xunit;

namespace BattleCore.Tests.Actors;

/// <summary>
/// Destroyed monsters reused for later ones within a battle: the battle runs as when every monster is made anew,
/// to the last field of every object it holds.
/// </summary>
public class ActorReuseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the test class for each case, so this is built before and
    /// disposed after every one of them.
    /// </summary>
    private readonly ChapterBattleReplayTests m_tables = new();

    public void Dispose()
    {
        m_tables.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The watchers are left out because their counts are meant to differ between the two battles.
    /// The other exceptions are looked up as "TypeName.FieldName" without a namespace, so renaming
    /// such a type or field means changing its entry too.
    /// </summary>
    internal static bool NotCompared(FieldInfo f) =>
        f.DeclaringType == typeof(Watcher) || ReusedFields.ActorParts.Contains(f.DeclaringType!.Name + "." + f.Name);

    /// <summary>Counts the monsters made from an object seen before; one on each battle, so that both have the same listener.</summary>
    private sealed class Watcher
    {
        /// <summary>
        /// Compares by reference, so two objects that are equal by value still count as two.
        /// Holding the objects here also keeps them from being collected.
        /// </summary>
        private readonly HashSet<object> m_seen = new(ReferenceEqualityComparer.Instance);
        public int Reused;
        /// <summary>The component types a reused monster had again as the same objects.</summary>
        public readonly HashSet<string> ReusedParts = new();
        public Action<ActorEntity>? OnReuse;
        public Battle Battle = null!;

        /// <summary>
        /// HashSet.Add returns false for an object already in the set, which is the sign of reuse.
        /// Components are recorded before the early return, because those of a brand new actor must
        /// be known when they turn up again later. OnReuse comes last, so the actor is fully
        /// counted before a test alters it.
        /// </summary>
        public void Created(ActorEntity a)
        {
            bool again = !m_seen.Add(a);
            if (a.GetCmpt<AICmpt>()?.RootTask is { } tree && !m_seen.Add(tree)) ReusedParts.Add("AI tree");
            foreach (ActorEntityCmpt c in a.Components)
            {
                if (!m_seen.Add(c)) ReusedParts.Add(c.GetType().Name);
            }
            if (!again) return;
            Reused++;
            OnReuse?.Invoke(a);
        }

        /// <summary>
        /// Actors already in the battle are entered first; otherwise the first reuse of one of them
        /// would pass for a new object.
        /// </summary>
        public void Watch(Battle battle)
        {
            Battle = battle;
            foreach (ActorEntity a in battle.Context.actorMgr.AllActors)
            {
                m_seen.Add(a);
                foreach (ActorEntityCmpt c in a.Components) m_seen.Add(c);
            }
            battle.Context.actorMgr.OnActorCreate += Created;
        }
    }

    /// <summary>One of the two battles: the sample stage with the sword player walking to the nearest monster and swinging.</summary>
    private sealed class Fight
    {
        private const uint SwordSkill = 1001;
        public readonly Battle Battle;
        public readonly Watcher Watcher;
        private readonly BattleRuntimeInput m_input = new();
        private readonly BattleStep m_step = new();
        /// <summary>
        /// Serves twice: its length is the number of living monsters Frame keeps up, and its
        /// entries are dealt out in turn by m_made, so half of the monsters are of kind 2001.
        /// </summary>
        private readonly uint[] m_kinds = [2001, 2002, 2101, 2001];
        private uint m_nextSwing;
        private int m_made;

        public Fight(bool reusesActors, Action<ActorEntity>? onReuse)
        {
            Battle = ChapterBattleReplayTests.NewBattle(m_input, m_step, reusesActors);
            Watcher = new Watcher { OnReuse = onReuse };
            Watcher.Watch(Battle);
        }

        public BattleContext Context => Battle.Context;

        /// <summary>
        /// Input is set before the step so that the step can act on it. All choices come from the
        /// frame number, this fight's own counters and its own battle, so two fights choose alike
        /// as long as their battles are equal.
        /// </summary>
        public void Frame(uint f)
        {
            ActorEntity player = Context.actorMgr.GetPlayerEntityList()[0];
            ActorEntity? target = ChapterBattleReplayTests.NearestMonster(Context, player);
            if (target != null)
            {
                FixedVector3 d = target.Position - player.Position;
                d.y = FixedNum.Zero;
                // Compares squares to avoid a root: three units away on the ground gives 9 > 4, so
                // the player walks; at exactly two units it stops and may swing.
                bool far = d.sqrMagnitude > FixedNum.Two * FixedNum.Two;
                m_input.SetInputMoveCmd(player, far, ChapterBattleReplayTests.Degree100(d));
                // A swing at frame 50 blocks the next until frame 70, and a player still busy then
                // waits until it is idle.
                if (!far && f >= m_nextSwing && player.CurrState == ActorStateID.Idle)
                {
                    m_input.SendSkillCmd(player, SwordSkill);
                    m_nextSwing = f + 20;
                }
            }
            m_step.StepNext();
            // Now and then the oldest monster falls to the stage itself; the dead are replaced by their kind.
            List<ActorEntity> all = Context.actorMgr.AllActors;
            // Over 600 frames this comes up 15 times, so the deaths that feed reuse do not depend
            // on the player's swings alone.
            if (f % 40 == 0)
            {
                ActorEntity? oldest = all.FirstOrDefault(a => a.ActorType == ActorEntityType.eMonster && !a.IsDied);
                if (oldest != null) Level.Logics.ChapterWorld.Kill(null, oldest);
            }
            // Dead actors can still be in the list, so they are filtered out before the gap is
            // filled.
            int alive = all.Count(a => a.ActorType == ActorEntityType.eMonster && !a.IsDied);
            for (; alive < m_kinds.Length; alive++)
            {
                ActorEntity? m = Context.actorMgr.CreateActorEntity(ActorEntityCreateData.CreateMonsterCreateData(m_kinds[m_made % m_kinds.Length], ActorEntitySide.SideDef), false);
                Assert.NotNull(m);
                // The place depends on the running number alone, so both battles use the same one:
                // number 7 gives x = (7 % 5 - 2) * 2 = 0 and z = (7 % 3 + 2) * 2 = 6.
                m!.Position = new FixedVector3(FixedNum.FromInt(m_made % 5 - 2) * 2, FixedNum.Zero, FixedNum.FromInt(m_made % 3 + 2) * 2);
                m_made++;
            }
        }
    }

    /// <summary>Fights both battles frame by frame, comparing each frame's hash and, every few frames, the whole battle.</summary>
    private static Watcher RunSideBySide(uint frames, Action<ActorEntity>? sabotage = null)
    {
        ChapterBattleReplayTests.UseTables();
        var fresh = new Fight(false, null);
        // Only the reusing battle gets the sabotage callback, so a planted value shows up as a
        // difference between the two.
        var pooled = new Fight(true, sabotage);
        for (uint f = 1; f <= frames; f++)
        {
            fresh.Frame(f);
            pooled.Frame(f);
            // The latest hash is checked on each frame, which names the exact frame of a split;
            // the graph walk below also finds differences the hash does not cover.
            Assert.True(fresh.Battle.StateTrace.Hashes[^1] == pooled.Battle.StateTrace.Hashes[^1], $"frame {f}: hashes differ");
            if (f % 10 == 0)
            {
                string? d = ObjectGraph.FirstDifference(fresh.Context, pooled.Context, NotCompared);
                Assert.True(d == null, $"frame {f}: {d}");
            }
        }
        // If the plain battle reused monsters too, the comparison would set reuse against reuse
        // and prove nothing.
        Assert.Equal(0, fresh.Watcher.Reused);
        return pooled.Watcher;
    }

    [Fact]
    public void A_stage_whose_monsters_die_and_are_replaced_runs_with_reused_monsters_exactly_as_with_new_ones()
    {
        Watcher reuse = RunSideBySide(600);
        // Without a minimum the test would also pass when no monster was ever reused.
        Assert.True(reuse.Reused >= 10, $"{reuse.Reused} monsters reused");
        Assert.Superset(new HashSet<string> { "ActorData", "ActorSM", "EntityDummyPoint", "ActorMoveCmpt", "SkillEntityImpactCmpt", "BuffManger", "AICmpt", "SkillCaster" }, reuse.ReusedParts);
    }

    /// <summary>The sample monsters with their AI trees and skills fighting a player, in one of two twin worlds.</summary>
    private sealed class SampleFight
    {
        private readonly uint[] m_kinds = [2001, 2002, 2101];
        public readonly PlayersWorld World;
        public readonly Watcher Watcher;
        private ActorEntity m_player = null!;
        private int m_made;

        public SampleFight(bool reusesActors)
        {
            World = new PlayersWorld();
            World.Actors.ReusesActors = reusesActors;
            Watcher = new Watcher();
        }

        /// <summary>
        /// Kept apart from the constructor because the tables and skill definitions are loaded
        /// between the two. The player is made before watching starts, so it is entered as already
        /// seen.
        /// </summary>
        public void Start()
        {
            m_player = World.Player(PlayersWorld.NewParam(weapon: PlayersWorld.Sword))!;
            Watcher.Watch(World.Battle);
        }

        public void Frame(int f)
        {
            World.Frame();
            World.Context.agentMgr.CallFrameTick();
            World.Context.bulletMgr.CallFrameTick();
            List<ActorEntity> all = World.Actors.AllActors;
            if (f % 25 == 0)
            {
                ActorEntity? oldest = all.FirstOrDefault(a => a.ActorType == ActorEntityType.eMonster && !a.IsDied);
                if (oldest != null) Level.Logics.ChapterWorld.Kill(m_player, oldest);
            }
            int alive = all.Count(a => a.ActorType == ActorEntityType.eMonster && !a.IsDied);
            // m_made advances in the loop header, once for each monster, and picks both kind and
            // place: number 4 is kind 2002 at x = 4, z = 4.
            for (; alive < m_kinds.Length; alive++, m_made++)
                World.Monster(m_kinds[m_made % m_kinds.Length], pos: new FixedVector3(FixedNum.FromInt(m_made % 5 - 2) * 2, FixedNum.Zero, FixedNum.FromInt(m_made % 3 + 3)));
        }
    }

    [Fact]
    public void Sample_monsters_that_think_and_cast_die_and_come_back_in_reused_objects_exactly_as_new_ones()
    {
        var fresh = new SampleFight(false);
        var pooled = new SampleFight(true);
        try
        {
            TableBytes.Use(AI.SampleAIContentTests.Tables.Select(n => (n, SampleContent.Tables[n])).ToArray());
            AI.SampleAIContentTests.Reset();
            // Collects the skills the three monster kinds list in their configs, so the tables
            // must be in use by now. Empty slots hold 0 and are dropped, and a skill shared by
            // several kinds is loaded once.
            int[] skills = new uint[] { 2001, 2002, 2101 }.SelectMany(id => MonsterCfgMgr.Instance.GetMonsterCfg(id)!.Skills).Where(s => s != 0).Select(s => (int)s).Distinct().ToArray();
            SampleContent.LoadSkillDefinitions(skills);
            fresh.Start();
            pooled.Start();
            for (int f = 1; f <= 400; f++)
            {
                fresh.Frame(f);
                pooled.Frame(f);
                // No hash is compared here, so a difference is reported at the next tenth frame,
                // not at the frame where it arose.
                if (f % 10 != 0) continue;
                string? d = ObjectGraph.FirstDifference(fresh.World.Context, pooled.World.Context, NotCompared);
                Assert.True(d == null, $"frame {f}: {d}");
            }
            Assert.Equal(0, fresh.Watcher.Reused);
            Assert.True(pooled.Watcher.Reused >= 8, $"{pooled.Watcher.Reused} monsters reused");
            Assert.Superset(new HashSet<string> { "AI tree", "AICmpt", "BuffManger", "ActorData", "ActorSM", "ActorMoveCmpt", "SkillCaster" }, pooled.Watcher.ReusedParts);
        }
        finally
        {
            // The tables are set through static calls and would outlive this test, so they are
            // taken away even when an assertion fails.
            TableBytes.Remove(AI.SampleAIContentTests.Tables);
            fresh.World.Dispose();
            pooled.World.Dispose();
            AI.SampleAIContentTests.Reset();
        }
    }

    // What a reused monster would keep of its last life if one of its fields were not set back.
    public static TheoryData<string> Leftovers => new() { "target", "damage dealt", "shield", "main skill" };

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void A_reused_monster_that_kept_anything_of_its_last_life_is_found(string leftover)
    {
        // "shield" is handled by the default arm, so a name added to Leftovers needs an arm of its
        // own or it will test the shield again.
        Action<ActorEntity> keep = leftover switch
        {
            "target" => a => a.Target = a.Context.actorMgr.GetPlayerEntityList()[0],
            "damage dealt" => a => a.TotalDamage = 77,
            "main skill" => a => a.SkillCaster!.MainSkillId = 1001,
            _ => a => a.ActorData.Shield = 9,
        };
        // Either the hash check or the graph check may notice the leftover first, so any xUnit
        // assertion failure is accepted, while an exception of another kind fails the test.
        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => RunSideBySide(600, keep));
    }
}
