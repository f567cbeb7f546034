/*
 * Measures the time and allocations of one battle tick under a self-running fight. Setup builds
 * skill definitions and a skill table in memory, registers the driver that serves them, creates
 * two facing sides and runs the warm-up frames. Each fighter's Brain then walks or casts by
 * itself, so Frame only advances the clock and ticks. The battle is not rebuilt between measured
 * frames: each one continues from the state the last one left.
 */
using BattleCore;
using BenchmarkDotNet.Attributes;

namespace BattleActors.Bench;

/// <summary>One battle frame of 30 (or 60) actors that walk, flock and cast on their own.</summary>
[MemoryDiagnoser]
public class ActorFrameBenchmarks
{
    /// <summary>Whether the fighters also dash (a translation element, which runs on a core timer).</summary>
    [Params(false, true)]
    public bool WithDash { get; set; }

    /// <summary>Whether the casts also fire bullets: a homing, piercing fly bullet and a damage zone, and a quarter of them a light chain.</summary>
    [Params(false, true)]
    public bool WithBullets { get; set; }

    /// <summary>The fighters, half a side: a frame's cost should grow with them, not with their square.</summary>
    [Params(30, 60)]
    public int Actors { get; set; } = 30;

    /// <summary>
    /// These ids must agree with the SkillID rows in Setup, whose SkillDispID is in turn the number
    /// ending the matching SkillDisp key.
    /// </summary>
    private const uint Slash = 1, Dash = 2, Chain = 3;
    private const int Warmup = 600;

    private Battle m_battle = null!;
    private BattleContext m_ctx = null!;
    private uint m_frame;

    private sealed class Fighter(BattleContext context, ActorEntityType type) : BenchFighter(context, type)
    {
        protected override bool OnInitActorAttr()
        {
            ActorData.m_baseData.MaxHP = 1000;
            ActorData.m_baseData.MaxMP = 1000;
            ActorData.m_baseData.MoveSpeed = 3;
            ActorData.m_baseData.AttackSpeed = 1;
            return true;
        }

        protected override void AddParts() => AddCmpt<Brain>();
    }

    /// <summary>Walks to random points or casts at the nearest enemy, choosing from the battle's random source.</summary>
    private sealed class Brain : ActorEntityCmpt
    {
        /// <summary>
        /// Static because AddCmpt creates the Brain without arguments; Setup writes both flags
        /// before the first tick.
        /// </summary>
        public static bool s_dash;
        public static bool s_bullets;
        private int m_wait;

        protected override void OnFrameTick()
        {
            var actor = OwnActor;
            // The counter starts at 0, so a fighter acts on its first tick. After a draw of 5,
            // four ticks return here and the fifth acts.
            if (--m_wait > 0) return;
            var rnd = Context.random;
            m_wait = rnd.Range(5, 20);
            // Refilled before each decision, so costs of 5 or 20 never leave a fighter too poor to
            // cast.
            actor.ActorData.MP = 1000;
            var enemy = Context.actorMgr.FindNearActor(actor.Position, ActorEntityHelper.GetEnemySide(actor), FixedNum.Zero, actor);
            if (enemy != null && rnd.TestRate(FixedNum.One / 2))
            {
                actor.Target = enemy;
                // Drawn whatever the flags are. Dash is tested first, so with both flags on this
                // quarter goes to Dash, and Chain is chosen only with bullets on and dash off.
                bool other = rnd.TestRate(FixedNum.One / 4);
                uint skill = other && s_dash ? Dash : other && s_bullets ? Chain : Slash;
                var caster = actor.SkillCaster!;
                if (caster.CanPlayActiveSkill() && !caster.IsSkillInCD(skill)) caster.PlaySkill(skill, enemy, false, true, false);
                // Leaves even when the caster refused the skill, so that turn passes without a new
                // move order.
                return;
            }
            // The point is taken around the world origin, not the actor, which keeps drawing both
            // sides back to the middle.
            var p = rnd.InsideCircle(10);
            actor.Event.SendEvent((int)ActorEntityEventType.CtrlMoveToPos, new FixedVector3(p.x, FixedNum.Zero, p.y), FixedNum.Tenth);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Brain.s_dash = WithDash;
        Brain.s_bullets = WithBullets;
        var driver = new BenchDriver();
        var anim = new SkillElemAnimation
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
            m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
            m_animatorTime = new SkillAnimationTime { m_durTime = FixedNum.One / 2 },
        };
        var effect = new SkillElemEffect
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth },
            m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
        };
        driver.SkillDisp["SkillDisp/1"] = WithBullets
            ? new SkillDispData { m_allElemAnimation = [anim], m_allElemEffect = [effect], m_allElemBullet = [Bolt()], m_allElemShootPoint = [Zone()] }
            : new SkillDispData { m_allElemAnimation = [anim], m_allElemEffect = [effect] };
        driver.SkillDisp["SkillDisp/3"] = new SkillDispData { m_allElemAnimation = [anim], m_allElemLightChain = [Bolts()] };
        // Runs from 0.1 to 0.5. If the acceleration applies evenly, speed falls from 8 to 8 - 4 *
        // 0.4 = 6.4 over about 2.9 units.
        var dash = new SkillElemTranslate
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth },
            m_triggleStop = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.One / 2 },
            m_transParam = { m_initSpeed = 8, m_accelSpeed = -4 },
        };
        driver.SkillDisp["SkillDisp/2"] = new SkillDispData { m_allElemAnimation = [anim], m_allElemTranslate = [dash] };
        driver.Tables["SkillBaseConfg"] = BenchDriver.Table(
            new SkillBaseConfg { SkillID = Slash, SkillDispID = 1, CostMP = 5, SkillCD = 1 },
            new SkillBaseConfg { SkillID = Dash, SkillDispID = 2, CostMP = 20, SkillCD = 3 },
            new SkillBaseConfg { SkillID = Chain, SkillDispID = 3, CostMP = 20, SkillCD = 2 });
        BattleCoreMgr.RegDriver(driver);
        m_ctx = BattleCoreMgr.CreateContext(30, 7, 0);
        m_battle = BattleCoreMgr.CreateBattle(m_ctx)!;
        int half = Actors / 2;
        for (int i = 0; i < Actors; i++)
        {
            bool player = i < half;
            var actor = new Fighter(m_ctx, player ? ActorEntityType.eGamePlayer : ActorEntityType.eMonster);
            var data = new ActorEntityCreateData
            {
                m_side = player ? ActorEntitySide.SideAtk : ActorEntitySide.SideDef,
                m_actorType = actor.ActorType,
            };
            // The sides stand 12 apart, each in a line centred near z = 0: with 30 actors half is
            // 15, so z runs from -7 to 7; with 60 it runs from -15 to 14.
            data.SetBornPos(new FixedVector3(player ? -6 : 6, 0, i % half - half / 2), FixedVector3.forward);
            m_ctx.actorMgr.CreateActorEntity(actor, data, false);
        }
        // Asked for before the first frame, so this request for 4,194,304 stays out of the
        // measured runs.
        m_battle.StateTrace.Reserve(1 << 22);
        for (int i = 0; i < Warmup; i++) Frame();
    }

    private static SkillElemBullet Bolt()
    {
        var e = new SkillElemBullet { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth } };
        e.m_bulletData.m_initMoveSpeed = 12;
        e.m_bulletData.m_shootRange = 12;
        e.m_bulletData.m_lockTarget = true;
        e.m_bulletData.m_lockTargetDegreeSpeed = 180;
        e.m_bulletData.m_hitActorType = SkillBulletHitActorType.HitThrough;
        e.m_layerMask.m_maskGround = false;
        return e;
    }

    private static SkillElemShootPoint Zone()
    {
        var e = new SkillElemShootPoint
        {
            m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth },
            m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
        };
        e.m_shootTestParam.m_range.m_radiusOut = 2;
        // Three fires a tenth apart span 0.2 from first to last, which fits within the half-second
        // animation whose stop ends this element.
        e.m_shootFireCount.m_fireCount = 3;
        e.m_shootFireCount.m_fireInterval = FixedNum.Tenth;
        return e;
    }

    private static SkillElemLightChain Bolts()
    {
        var e = new SkillElemLightChain { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = FixedNum.Tenth } };
        e.m_chainData.m_reflectCount = 3;
        e.m_chainData.m_position.m_targetType = SkillLightChainFireTarget.RandomTarget;
        return e;
    }

    [Benchmark(Description = "One frame, actors moving and casting")]
    public void Frame()
    {
        m_frame++;
        // Multiplied from the frame number instead of summed, so rounding does not pile up over a
        // long run. It is set before the tick, which therefore sees the new frame's time.
        m_ctx.time = m_ctx.deltaTime * (int)m_frame;
        m_battle.TickFrame(m_frame);
    }
}
