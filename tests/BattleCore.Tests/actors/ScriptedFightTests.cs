/*
 * Runs a fight of three against three whose fighters decide by the battle's own random source, and
 * checks that it is repeatable. Run registers the skills, builds the battle, ticks it and returns
 * one hash per frame; each fighter's Brain chooses its moves during the tick. The test compares
 * two runs of one seed frame by frame and then a run with another seed. The counters of casting
 * and moving are static, so they describe the latest run only.
 */
using System.Collections.Generic;
using BattleCore.Tests.Skills;
using Xunit;

namespace BattleCore.Tests.Actors;

/// <summary>A small fight of moving, thinking and casting actors, hashed frame by frame.</summary>
public class ScriptedFightTests
{
    /// <summary>
    /// Each skill is tied to its display data by SkillDispID, 8850 for Slash and 8851 for Dash, so
    /// the ids in Skills must be changed in pairs.
    /// </summary>
    private const uint Slash = 850, Dash = 851;

    private static void Skills()
    {
        var anim = SkillTestTables.Animation(FixedNum.One / 2);
        SkillTestTables.AddDisp(8850, new SkillDispData { m_allElemAnimation = [anim] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = Slash, SkillDispID = 8850, CostMP = 5, SkillCD = 1 });
        var dashAnim = SkillTestTables.Animation(FixedNum.One);
        var dash = new SkillElemTranslate
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.One / 2 },
            m_transParam = { m_initSpeed = 8, m_accelSpeed = -4 },
        };
        SkillTestTables.AddDisp(8851, new SkillDispData { m_allElemAnimation = [dashAnim], m_allElemTranslate = [dash] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = Dash, SkillDispID = 8851, CostMP = 20, SkillCD = 3 });
    }

    /// <summary>Each fighter picks, from the battle's random source, a point to walk to or a skill at the nearest enemy.</summary>
    private sealed class Brain : ActorEntityCmpt
    {
        private int m_wait;

        protected override void OnFrameTick()
        {
            var actor = OwnActor;
            // m_wait starts at 0, so a fighter acts on its first tick. After drawing 5 it skips
            // four ticks and acts on the fifth. The death check comes first, so the count stands
            // still while the actor is dead.
            if (actor.IsDied || --m_wait > 0) return;
            // All fighters draw from this one source, so an added, dropped or reordered draw
            // shifts the later choices of everyone and changes the hashes.
            var rnd = Context.random;
            m_wait = rnd.Range(5, 20);
            var enemy = Context.actorMgr.FindNearActor(actor.Position, ActorEntityHelper.GetEnemySide(actor), FixedNum.Zero, actor);
            // With no enemy found the rate is not drawn at all and the fighter walks. With one,
            // about half the decisions are skills, a quarter of them Dash: roughly one in eight
            // Dash and three in eight Slash.
            if (enemy != null && rnd.TestRate(FixedNum.One / 2))
            {
                actor.Target = enemy;
                uint skill = rnd.TestRate(FixedNum.One / 4) ? Dash : Slash;
                actor.SkillCaster!.PlaySkill(skill, enemy, false, true, false);
                return;
            }
            var p = rnd.InsideCircle(6);
            actor.Event.SendEvent((int)ActorEntityEventType.CtrlMoveToPos, new FixedVector3(p.x, FixedNum.Zero, p.y), FixedNum.Tenth);
        }
    }

    /// <summary>
    /// Counts actors per frame, not casts: one fighter in the Skill state for ten frames adds ten.
    /// </summary>
    private static int s_casts;
    private static int s_moves;

    private static List<ulong> Run(int seed, int frames)
    {
        s_casts = 0;
        s_moves = 0;
        Skills();
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        var ctx = BattleCoreMgr.CreateContext(30, seed, 0);
        var battle = BattleCoreMgr.CreateBattle(ctx)!;
        var actors = new List<ActorEntity>();
        for (int i = 0; i < 6; i++)
        {
            var actor = new TestActor(ctx)
            {
                Type = i < 3 ? ActorEntityType.eGamePlayer : ActorEntityType.eMonster,
                EnterMap = a =>
                {
                    // Brain uses SkillCaster without a null check, so a fighter that gets a Brain
                    // must get a skill caster as well.
                    a.ActorData.m_baseData.MoveSpeed = 3;
                    a.ActorData.m_baseData.AttackSpeed = 1;
                    a.ConfigData.CapusRadius = FixedNum.One / 2;
                    a.MoveCmpt = a.AddCmpt<ActorMoveCmpt>();
                    a.MoveCmpt!.CanBlockOther = true;
                    a.MoveCmpt.NeedFlockWithSelfSide = true;
                    a.AddSkillCaster();
                    a.AddCmpt<Brain>();
                    return true;
                },
            };
            var data = new ActorEntityCreateData { m_side = i < 3 ? ActorEntitySide.SideAtk : ActorEntitySide.SideDef, m_actorType = actor.Type };
            // Sets two facing rows: fighters 0 to 2 at x = -4 and 3 to 5 at x = 4, each with z =
            // 0, 2 and 4. Fighter 4 starts at (4, 0, 2).
            data.SetBornPos(new FixedVector3(i < 3 ? -4 : 4, 0, i % 3 * 2), FixedVector3.forward);
            actors.Add(ctx.actorMgr.CreateActorEntity(actor, data, false)!);
        }
        // Fills MP to the MaxMP of 100 that TestActor sets, enough for twenty Slashes or five
        // Dashes.
        foreach (var a in actors) a.ActorData.MP = 100;
        var hashes = new List<ulong>(frames);
        for (uint f = 1; f <= frames; f++)
        {
            // The time is worked out from the frame number and set before the tick, so the frame's
            // logic sees its own time.
            ctx.time = ctx.deltaTime * (int)f;
            battle.TickFrame(f);
            hashes.Add(Hash(actors));
            foreach (var a in actors)
            {
                if (a.CurrState == ActorStateID.Skill) s_casts++;
                if (a.CurrState == ActorStateID.Move) s_moves++;
            }
        }
        BattleCoreMgr.DestroyBattle(battle);
        return hashes;
    }

    // A hash of every value that decides the fight's outcome.
    private static ulong Hash(List<ActorEntity> actors)
    {
        // The hash depends on order, so the values must be mixed in the same sequence each time.
        // The list is the one Run built, in creation order, so a fighter that dies keeps its place
        // in it.
        var hash = new FightHash();
        foreach (var a in actors)
        {
            hash.Mix(a.ActorID);
            hash.Mix(a.Position.x.RawValue);
            hash.Mix(a.Position.y.RawValue);
            hash.Mix(a.Position.z.RawValue);
            // Only y and w are mixed in, the two parts that carry a turn about the vertical axis.
            var r = a.transform.rotation;
            hash.Mix(r.y.RawValue);
            hash.Mix(r.w.RawValue);
            hash.Mix((long)a.CurrState);
            hash.Mix(a.ActorData.MP);
            hash.Mix(a.SkillCaster!.CurrSkillId);
            // A missing target is mixed in as 0, so each fighter always adds the same number of
            // values.
            hash.Mix(a.Target != null ? a.Target.ActorID : 0);
        }
        return hash.Value;
    }

    [Fact]
    public void Two_runs_of_the_same_fight_give_the_same_hash_every_frame_and_another_seed_differs()
    {
        var first = Run(42, 300);
        // Has to come before the second run, which resets the counters. It guards against a fight
        // in which hardly anything happens, since that would repeat trivially. Six fighters over
        // 300 frames give 1800 chances to count.
        Assert.True(s_casts > 100 && s_moves > 100, $"cast frames {s_casts}, move frames {s_moves}");
        var second = Run(42, 300);
        for (int f = 0; f < first.Count; f++)
            Assert.True(first[f] == second[f], $"frame {f + 1} differs");
        var other = Run(43, 300);
        // Only the last frame is compared, because both seeds begin from the same positions and
        // early frames may agree.
        Assert.NotEqual(first[^1], other[^1]);
    }
}
