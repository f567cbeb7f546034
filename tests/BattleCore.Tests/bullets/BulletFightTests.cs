/*
 * Plays a scripted six-actor fight and proves that it depends only on its seed. Each call of Run
 * registers the skills, builds a fresh context and battle, and returns one hash per ticked frame;
 * Brain, attached to each actor, draws its decisions from the context's random source, so a
 * shifted draw changes what follows. The test compares two runs of one seed frame by frame, then
 * checks the last hashes of two seeds against pinned values. Run also reports through two static
 * fields, which the next call overwrites, so they have to be read before it.
 */
using System.Collections.Generic;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Skills;
using Xunit;

namespace BattleCore.Tests.Bullets;

/// <summary>A fight of casters firing fly bullets that split on hits, damage zones and light chains, hashed frame by frame.</summary>
public class BulletFightTests
{
    private const uint Bolt = 860, Storm = 861;

    /// <summary>
    /// Registers two skills built to exercise many bullet paths at once: Bolt combines a homing
    /// fan, a follow-up bullet on hit and a damage zone, while Storm casts a light chain. Changing
    /// a number here changes the fight and therefore the pinned hashes.
    /// </summary>
    private static void Skills()
    {
        var anim = SkillTestTables.Animation(FixedNum.One / 2);
        var bolt = new SkillElemBullet { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth } };
        bolt.m_bulletData.m_initMoveSpeed = 9;
        bolt.m_bulletData.m_shootRange = 10;
        bolt.m_bulletData.m_lockTarget = true;
        bolt.m_bulletData.m_lockTargetDegreeSpeed = 180;
        // Three directions 20 degrees apart fan out at -20, 0 and 20. The jitter range of -5 to 5
        // below makes each direction take a random draw, which ties the flight paths to the seed.
        bolt.m_bulletData.m_fireGroup.m_autoDegreeCount = 3;
        bolt.m_bulletData.m_fireGroup.m_autoDegreeDelta = 20;
        bolt.m_bulletData.m_fireGroup.m_degreeRandomDeltaMin = -5;
        bolt.m_bulletData.m_fireGroup.m_degreeRandomDeltaMax = 5;
        bolt.m_layerMask.m_maskGround = false;
        // This id links the two bullets: the split element repeats on shoot event 1, which these
        // hits raise. The split carries id 2 instead, so its own hits do not match that trigger
        // and splitting stops after one generation.
        bolt.m_impactData.m_shootId = 1;
        var split = new SkillElemBullet { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat };
        split.m_triggleRepeat.m_eventType = SkillRepeatTriggleEvent.ShootEvent;
        split.m_triggleRepeat.m_shootId = 1;
        split.m_bulletData.m_initMoveSpeed = 7;
        split.m_bulletData.m_shootRange = 4;
        split.m_bulletData.m_position.m_type = SkillElemPositionType.FromTarget;
        split.m_bulletData.m_position.m_fireDir = SkillBulletFireDir.FireAsNearEnemy;
        split.m_bulletData.m_position.m_distanceEnemy = 6;
        split.m_layerMask.m_maskGround = false;
        split.m_impactData.m_shootId = 2;
        var zone = new SkillElemShootPoint
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth },
            m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
        };
        zone.m_shootTestParam.m_range.m_radiusOut = 2;
        zone.m_shootFireCount.m_fireCount = 3;
        zone.m_shootFireCount.m_fireInterval = FixedNum.Tenth;
        SkillTestTables.AddDisp(8860, new SkillDispData { m_allElemAnimation = [anim], m_allElemBullet = [bolt, split], m_allElemShootPoint = [zone] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = Bolt, SkillDispID = 8860, CostMP = 5, SkillCD = 1, AttrDamageData = Rows() });
        var chain = new SkillElemLightChain { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth } };
        chain.m_chainData.m_reflectCount = 3;
        chain.m_chainData.m_position.m_targetType = SkillLightChainFireTarget.RandomTarget;
        SkillTestTables.AddDisp(8861, new SkillDispData { m_allElemAnimation = [anim], m_allElemLightChain = [chain] });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = Storm, SkillDispID = 8861, CostMP = 10, SkillCD = 2, AttrDamageData = Rows() });
    }

    /// <summary>
    /// Builds a new array on each call, so the two skill records do not share their rows.
    /// </summary>
    private static SkillAttrDamageData[] Rows() => [new SkillAttrDamageData { AttrType = 1, Param1 = 1 }, new SkillAttrDamageData()];

    private sealed class Brain : ActorEntityCmpt
    {
        /// <summary>
        /// Ticks left before the next decision. It starts at zero, so the first tick already acts;
        /// a value of 5 skips four ticks and acts on the fifth.
        /// </summary>
        private int m_wait;

        protected override void OnFrameTick()
        {
            var actor = OwnActor;
            // A dead actor leaves before the decrement, so its countdown stands still and it takes
            // no random draws.
            if (actor.IsDied || --m_wait > 0) return;
            var rnd = Context.random;
            m_wait = rnd.Range(5, 20);
            // Refilled before each decision, so the 5 or 10 MP a skill costs does not run out
            // during the fight.
            actor.ActorData.MP = 100;
            var enemy = Context.actorMgr.FindNearActor(actor.Position, ActorEntityHelper.GetEnemySide(actor), FixedNum.Zero, actor);
            // The null test comes first, so without an enemy no draw is taken here. Reordering the
            // two conditions would shift the random stream and the pinned hashes.
            if (enemy != null && rnd.TestRate(FixedNum.One / 2))
            {
                actor.Target = enemy;
                uint skill = rnd.TestRate(FixedNum.One / 4) ? Storm : Bolt;
                var caster = actor.SkillCaster!;
                // A skill that is blocked or cooling down is not replaced by a move: the turn is
                // simply spent until the next countdown ends.
                if (caster.CanPlayActiveSkill() && !caster.IsSkillInCD(skill)) caster.PlaySkill(skill, enemy, false, true, false);
                return;
            }
            var p = rnd.InsideCircle(6);
            ActorEntityEventHelper.SendCtrlMoveToPos(actor, new FixedVector3(p.x, FixedNum.Zero, p.y), FixedNum.Tenth);
        }
    }

    private static int s_bulletFrames;
    private static bool s_damaged;

    private static List<ulong> Run(int seed, int frames)
    {
        s_bulletFrames = 0;
        Skills();
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        var ctx = BattleCoreMgr.CreateContext(30, seed, 0);
        var battle = BattleCoreMgr.CreateBattle(ctx)!;
        var actors = new List<ActorEntity>();
        for (int i = 0; i < 6; i++)
        {
            // The first three actors attack from x = -4 and the others defend at x = 4, with z at
            // 0, 2 and 4 on each side; i = 4 is born at (4, 0, 2).
            var actor = new TestActor(ctx)
            {
                Type = i < 3 ? ActorEntityType.eGamePlayer : ActorEntityType.eMonster,
                MaxHp = 100000,
                EnterMap = a =>
                {
                    a.ActorData.m_baseData.MoveSpeed = 3;
                    a.ActorData.m_baseData.AttackSpeed = 1;
                    a.ActorData.m_baseData.Damage = 10;
                    a.ActorData.MarkBaseImpactDirty();
                    a.ConfigData.CapusRadius = FixedNum.One / 2;
                    a.ConfigData.m_capusHeight = 2;
                    a.MoveCmpt = a.AddCmpt<ActorMoveCmpt>();
                    a.MoveCmpt!.CanBlockOther = true;
                    a.AddSkillCaster();
                    a.AddCmpt<SkillEntityImpactCmpt>();
                    a.AddCmpt<Brain>();
                    return true;
                },
            };
            var data = new ActorEntityCreateData { m_side = i < 3 ? ActorEntitySide.SideAtk : ActorEntitySide.SideDef, m_actorType = actor.Type };
            data.SetBornPos(new FixedVector3(i < 3 ? -4 : 4, 0, i % 3 * 2), FixedVector3.forward);
            actors.Add(ctx.actorMgr.CreateActorEntity(actor, data, false)!);
        }
        var hashes = new List<ulong>(frames);
        for (uint f = 1; f <= frames; f++)
        {
            // Time is set before the tick that uses it, and multiplied out from the frame number,
            // so rounding in deltaTime does not pile up from frame to frame.
            ctx.time = ctx.deltaTime * (int)f;
            battle.TickFrame(f);
            hashes.Add(Hash(actors, ctx.bulletMgr));
            if (ctx.bulletMgr.Bullets.Count > 0) s_bulletFrames++;
        }
        s_damaged = actors.Exists(a => a.ActorData.HP < 100000);
        BattleCoreMgr.DestroyBattle(battle);
        return hashes;
    }

    /// <summary>
    /// Mixes raw fixed-point values, so even the smallest difference in a position counts. Actors
    /// go in creation order and bullets in the manager's list order, which makes a changed update
    /// order visible too.
    /// </summary>
    private static ulong Hash(List<ActorEntity> actors, BulletMgr bullets)
    {
        var hash = new FightHash();
        foreach (var a in actors)
        {
            hash.Mix(a.Position.x.RawValue);
            hash.Mix(a.Position.z.RawValue);
            hash.Mix(a.ActorData.HP);
            hash.Mix((long)a.CurrState);
        }
        hash.Mix(bullets.Bullets.Count);
        foreach (var b in bullets.Bullets)
        {
            hash.Mix(b.GetTypeId());
            hash.Mix(b.transform.position.x.RawValue);
            hash.Mix(b.transform.position.z.RawValue);
        }
        return hash.Value;
    }

    [Fact]
    public void Two_runs_of_a_bullet_fight_give_the_same_hash_every_frame_and_another_seed_differs()
    {
        var first = Run(42, 300);
        // Guards against a fight that matches only because nothing happened, and must stand before
        // the second Run resets both fields.
        Assert.True(s_bulletFrames > 100 && s_damaged, $"frames with bullets {s_bulletFrames}, damage dealt {s_damaged}");
        var second = Run(42, 300);
        for (int f = 0; f < first.Count; f++)
            Assert.True(first[f] == second[f], $"frame {f + 1} differs");
        var other = Run(43, 300);
        Assert.NotEqual(first[^1], other[^1]);
        // Pinned, so that the fight cannot come to depend on what ran before it in the process (its skill
        // ids are its own: the core keeps the first definition it reads of an id).
        Assert.Equal(6688124344539895202UL, first[^1]);
        Assert.Equal(2918901338009590769UL, other[^1]);
    }
}
