using System.Collections.Generic;

namespace BattleCore;

/// <summary>
/// A map item that hurts the player-side actors standing on it: every frame it runs its own step,
/// then puts its buff on every actor of another side than the monsters' inside a 1 × 1 square.
/// </summary>
public abstract class TrapEntity : LevelItemEntity
{
    private static readonly ActorEntitySideFilter s_touchSides = new(ActorEntitySide.SideDef, true);

    protected readonly List<ActorEntity> m_listHit = new();
    private readonly ActorBoxOverlapInput m_box = new();
    protected FTimer? m_updateTimer;
    private System.Action? m_update;

    protected TrapEntity(BattleContext context) : base(context)
    {
    }

    public override void OnInit() => m_updateTimer = Context.timerMgr.CreateLoopFrameTimer("trap update timer", m_update ??= UpdateTrap);

    protected override void OnResetForReuse()
    {
        m_listHit.Clear();
        m_updateTimer = null;
    }

    // The timer goes back to the timers' free list: the next trap, or the owner's next battle, takes it again.
    public override void OnDestroy() => Context.timerMgr.ReleaseTimer(ref m_updateTimer);

    internal void ReserveHits(int actors) => m_listHit.EnsureCapacity(actors);

    protected virtual void OnUpdate()
    {
    }

    protected virtual bool NeedCheckCollision() => true;

    private void UpdateTrap()
    {
        FlushVisualEvent();
        OnUpdate();
        if (!NeedCheckCollision()) return;
        m_box.Set(transform.position, FixedNum.One, FixedNum.One, transform.forward);
        Context.actorMgr.Physics.BoxOverlapActor(m_box, m_listHit, s_touchSides);
        for (int i = 0; i < m_listHit.Count; i++)
        {
            ActorEntity actor = m_listHit[i];
            if (actor.BuffMgr != null && actor.BuffMgr.IsBuffStateSet(BuffStateID.BUFF_STATE_NO_TRAP_DAMAGE)) continue;
            ApplyTrap(actor);
        }
    }

    private void ApplyTrap(ActorEntity actor)
    {
        MapItemCfg? cfg = m_itemCfg;
        if (cfg == null) return;
        FixedNum promote = FixedNum.Zero;
        if (cfg.Atk != FixedNum.Zero)
        {
            LevelBaseConfig? level = Context.logic?.GetCurLevelBaseCfg();
            promote = level != null ? cfg.Atk * (FixedNum.One + level.AttackAddRate) : cfg.Atk;
        }
        if (cfg.BuffId != 0) Level.LevelActorCalls.AddBuff(actor, cfg.BuffId, null, promote);
        if (cfg.AutoDestroy == 1) Context.logic?.DestroyItem(this);
    }
}

/// <summary>A wheel: slides 0.1 unit a frame along +x (two or more cells wide) or −z, out to its length and back.</summary>
public sealed class WheelTrapEntity : TrapEntity
{
    private FixedNum m_maxVal;
    private FixedNum m_curVal;
    private FixedNum m_speed;
    private FixedNum m_direct;
    private bool m_isHoriz;
    private FixedVector3 m_initPos;

    public WheelTrapEntity(BattleContext context) : base(context)
    {
    }

    protected override void OnResetForReuse()
    {
        base.OnResetForReuse();
        m_maxVal = m_curVal = m_speed = m_direct = FixedNum.Zero;
        m_isHoriz = false;
        m_initPos = default;
    }

    /// <summary>Distance travelled from the placed position.</summary>
    public FixedNum CurVal => m_curVal;

    public override void OnInit()
    {
        base.OnInit();
        m_direct = FixedNum.One;
        m_curVal = FixedNum.Zero;
        m_speed = FixedNum.One / FixedNum.FromInt(10);
        MapItemCfg cfg = m_itemCfg!;
        m_isHoriz = cfg.Width >= 2;
        m_maxVal = FixedNum.FromInt((int)(m_isHoriz ? cfg.Width : cfg.Height));
        m_initPos = transform.position;
    }

    protected override void OnUpdate()
    {
        m_curVal += m_speed * m_direct;
        if (m_curVal >= m_maxVal)
        {
            m_direct = -m_direct;
            m_curVal = m_maxVal;
        }
        if (m_curVal <= FixedNum.Zero)
        {
            m_direct = -m_direct;
            m_curVal = FixedNum.Zero;
        }
        transform.position = m_isHoriz
            ? new FixedVector3(m_initPos.x + m_curVal, m_initPos.y, m_initPos.z)
            : new FixedVector3(m_initPos.x, m_initPos.y, m_initPos.z - m_curVal);
    }
}

/// <summary>A spike trap: shown and harmful for 2 seconds of battle time, then hidden for 2.</summary>
public sealed class JianciTrapEntity : TrapEntity
{
    private bool m_isVisible;
    private FixedNum m_chgInterval;
    private FixedNum m_nextChgTime;

    public JianciTrapEntity(BattleContext context) : base(context)
    {
    }

    public bool IsVisible => m_isVisible;

    protected override void OnResetForReuse()
    {
        base.OnResetForReuse();
        m_isVisible = false;
        m_chgInterval = m_nextChgTime = FixedNum.Zero;
    }

    public override void OnInit()
    {
        base.OnInit();
        m_chgInterval = FixedNum.Two;
    }

    protected override bool NeedCheckCollision() => m_isVisible;

    protected override void OnUpdate()
    {
        FixedNum now = Context.time;
        if (m_nextChgTime != FixedNum.Zero && now < m_nextChgTime) return;
        m_nextChgTime = now + m_chgInterval;
        m_isVisible = !m_isVisible;
        SendVisualEvent(EntityVisualEvent.LEVEL_JIANCI_TRAP_VISIBLE_CHG, m_isVisible ? s_true : s_false, true, false);
    }

    // PERF: the visibility is sent boxed; two shared boxes keep the toggle allocation-free.
    private static readonly object s_true = true;
    private static readonly object s_false = false;
}
