using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using VurGame;

namespace BattleCore;

public enum ActorEntityType { eActorNone = 0, eGamePlayer = 1, eMonster = 2, ePet = 3, eShadowPlayer = 4, eMaxType = 5 }

/// <summary>
/// The fighting unit of a battle: id, side, state, target and an ordered set of components.
/// A destroyed actor compares equal to null (<see cref="op_Equality"/>); test liveness with
/// <c>== null</c>, never with <c>is null</c> or <c>?.</c>, which see only the reference.
/// </summary>
public abstract partial class ActorEntity : Entity
{
    protected string m_actorName = "";
    public ActorEntityCreateData CreateData = null!;
    public uint ActorID;
    public ActorEntitySide ActorEntitySide;
    public bool IsStartActor;
    private ActorStateID m_currState = ActorStateID.Idle;
    public ActorSM? SM;
    public BuffManger? BuffMgr;
    public ActorMoveCmpt? MoveCmpt;
    public EntityDummyPoint? DmPoint;
    public FixedNum m_waitDestroyTime;
    public bool ColliderEnable = true;
    public int MoveColliderMask;
    private ActorEntity? m_target;
    private Entity? m_curCollectItem;
    public ActorData ActorData = null!;
    public readonly ActorConfigData ConfigData = new();
    public ActorVisualRuntime VisualRuntime = null!;
    public bool IsDestroyed;
    public int TotalDamage;
    private bool m_haveTriggleGate;
    private ActorEntityEventDispatcher? m_event;
    // One component per type, in add order; looked up by the exact type it was added under (a dozen at most).
    private readonly List<ActorEntityCmpt> m_listCmpt = new();
    // PERF: the components the frame calls, in add order: those with a tick of their own, and the others until their
    // first frame; the frame reads no component it passes over. A bare array and count, read by the frame loop directly.
    private ActorEntityCmpt?[] m_tickCmpt = new ActorEntityCmpt?[8];
    private int m_tickCount;
    // PERF: a reused actor's components of its last life, taken again by AddCmpt of the same type when their type
    // can be set back to new (ActorEntityCmpt.ResetForReuse).
    private readonly List<ActorEntityCmpt> m_spareCmpt = new();
    private bool m_isDestroyAlling;
    public SkillCaster? SkillCaster;

    protected ActorEntity(BattleContext context) : base(context)
    {
    }

    /// <summary>
    /// Makes a destroyed actor of this battle what its constructor leaves: every field as a new actor has it, the
    /// entity parts emptied, its components dropped.
    /// </summary>
    internal void ResetForReuse()
    {
        ResetEntity();
        m_actorName = "";
        CreateData = null!;
        ActorID = 0;
        ActorEntitySide = default;
        IsStartActor = false;
        m_currState = ActorStateID.Idle;
        SM = null;
        BuffMgr = null;
        MoveCmpt = null;
        DmPoint = null;
        m_waitDestroyTime = FixedNum.Zero;
        ColliderEnable = true;
        MoveColliderMask = 0;
        m_target = null;
        m_curCollectItem = null;
        ActorData = null!;
        ConfigData.Reset();
        VisualRuntime?.Reset();
        IsDestroyed = false;
        TotalDamage = 0;
        m_haveTriggleGate = false;
        m_event = null;
        m_listCmpt.Clear();
        ClearTicks();
        m_isDestroyAlling = false;
        SkillCaster = null;
        OnResetForReuse();
    }

    /// <summary>The kind's own fields back to their new values.</summary>
    protected virtual void OnResetForReuse() { }

    /// <summary>Whether a destroyed actor of this kind may be reused in its battle, so that it keeps its components.</summary>
    protected virtual bool KeepsPartsForReuse => false;

    /// <summary>The target as stored, live or not.</summary>
    internal ActorEntity? TargetRef => m_target;

    public abstract ActorEntityType ActorType { get; }

    public virtual uint GetSkillByIdx(int idx) => 0;

    public virtual uint GetAITaskID() => 0;

    public virtual string GetActorName() => m_actorName;

    public override string name => GetActorName();

    protected virtual void AfterCreated() { }

    public virtual void SetInitHP() => ActorData.HP = ActorData.AttrData.MaxHP;

    protected virtual bool OnCreate(ActorEntityCreateData createData) => true;

    protected virtual bool OnEnterMap() => true;

    protected virtual bool OnInitActorAttr() => true;

    protected virtual void OnDestroy() { }

    public virtual bool IsBoss() => false;

    public virtual bool IsWorldBoss() => false;

    public virtual bool CanIgnoreBox() => BuffMgr != null && BuffMgr.CanWalkOnBox();

    public virtual bool CanIgnoreWater() => BuffMgr != null && BuffMgr.CanWalkOnWater();

    // ----- equality: a destroyed actor equals null -----

    private static bool IsLive(ActorEntity? a) => !ReferenceEquals(a, null) && !a.IsDestroyed;

    public static bool operator ==(ActorEntity? a, ActorEntity? b)
    {
        if (ReferenceEquals(a, b)) return true;
        return !IsLive(a) && !IsLive(b);
    }

    public static bool operator !=(ActorEntity? a, ActorEntity? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || (IsDestroyed && obj == null);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    // ----- components -----

    public T? AddCmpt<T>() where T : ActorEntityCmpt, new()
    {
        if (IsDestroyed || m_isDestroyAlling)
        {
            BLogger.EditorFatal("Actor is destoryed, cant add component: {0}, IsDestrying[{1}]", typeof(T).FullName, m_isDestroyAlling);
            return null;
        }
        var found = GetCmpt<T>();
        if (found != null) return found;
        var cmpt = TakeSpareCmpt<T>() ?? new T();
        cmpt.m_noFrameTick = ActorEntityCmptTick<T>.LeftToBase;
        cmpt.BeforeAddToActor(this);
        m_listCmpt.Add(cmpt);
        AddTick(cmpt);
        if (visual != null) cmpt.OnVisualReady();
        return cmpt;
    }

    private T? TakeSpareCmpt<T>() where T : ActorEntityCmpt
    {
        for (int i = 0; i < m_spareCmpt.Count; i++)
        {
            if (m_spareCmpt[i].GetType() != typeof(T)) continue;
            var spare = (T)m_spareCmpt[i];
            m_spareCmpt.RemoveAt(i);
            if (!spare.ResetCmpt()) return null;
            return spare;
        }
        return null;
    }

    public T? GetCmpt<T>() where T : ActorEntityCmpt
    {
        for (int i = 0; i < m_listCmpt.Count; i++)
        {
            if (m_listCmpt[i].GetType() == typeof(T)) return (T)m_listCmpt[i];
        }
        return null;
    }

    /// <summary>The components in add order.</summary>
    public IReadOnlyList<ActorEntityCmpt> Components => m_listCmpt;

    /// <summary>Marks a component destroyed; it stays in the list and keeps running.</summary>
    public void FreeCmpt(ActorEntityCmpt cmpt) => cmpt.m_destroy = true; // KEPT: the mark is all it does.

    public ActorEntityEventDispatcher Event => m_event ??= TakeEvent();

    // PERF: an actor kept for reuse keeps its event bus, emptied, with the registrations its next life takes again.
    private ActorEntityEventDispatcher? m_spareEvent;

    private ActorEntityEventDispatcher TakeEvent()
    {
        ActorEntityEventDispatcher? kept = m_spareEvent;
        if (kept == null) return m_context.pools.Get<ActorEntityEventDispatcher>().Alloc();
        m_spareEvent = null;
        return kept;
    }

    public void AddSkillCaster() => SkillCaster = AddCmpt<SkillCaster>();

    public void SetBaseData(uint actorID, ActorEntitySide side)
    {
        ActorID = actorID;
        ActorEntitySide = side;
    }

    // ----- lifecycle -----

    internal bool Create(ActorEntityCreateData createData)
    {
        CreateData = createData;
        if (createData.m_hasBornPos) transform.SetInitPos(createData.m_bornPos, createData.m_bornForward);
        ActorData = AddCmpt<ActorData>()!;
        VisualRuntime ??= new ActorVisualRuntime(this);
        if (!OnCreate(createData)) return false;
        if (!BaseAfterInit()) return false;
        RefreshMoveColliderMask();
        RefreshColliderVisible();
        CreateVisual();
        for (int i = 0; i < m_listCmpt.Count; i++) m_listCmpt[i].OnVisualReady();
        AfterCreated();
        return true;
    }

    private bool BaseAfterInit()
    {
        SM = AddCmpt<ActorSM>();
        if (!OnInitActorAttr())
        {
            BLogger.Error("OnInitActorAttr failed: {0}", name);
            return false;
        }
        ActorData.RefreshAttr();
        if (ActorData.HP == 0 && m_currState != ActorStateID.Die) SetInitHP();
        BuffMgr = AddCmpt<BuffManger>();
        DmPoint = AddCmpt<EntityDummyPoint>();
        return OnEnterMap();
    }

    internal void CallFrameTick()
    {
        if (IsDestroyed || m_isDestroyAlling) return;
        for (int i = 0; i < m_tickCount;)
        {
            var c = m_tickCmpt[i]!;
            c.CallFrameTick();
            // After its first frame a component whose tick is the base's empty one leaves the frame's list.
            if (c.m_noFrameTick && c.m_callStart && i < m_tickCount && ReferenceEquals(m_tickCmpt[i], c)) RemoveTick(i);
            else i++;
        }
    }

    private void AddTick(ActorEntityCmpt cmpt)
    {
        if (m_tickCount == m_tickCmpt.Length) Array.Resize(ref m_tickCmpt, m_tickCount * 2);
        m_tickCmpt[m_tickCount++] = cmpt;
    }

    private void RemoveTick(int at)
    {
        m_tickCount--;
        if (at < m_tickCount) Array.Copy(m_tickCmpt, at + 1, m_tickCmpt, at, m_tickCount - at);
        m_tickCmpt[m_tickCount] = null;
    }

    private void ClearTicks()
    {
        Array.Clear(m_tickCmpt, 0, m_tickCount);
        m_tickCount = 0;
    }

    public void Destroy()
    {
        if (IsDestroyed || m_isDestroyAlling) return;
        m_isDestroyAlling = true;
        OnDestroy();
        for (int i = m_listCmpt.Count - 1; i >= 0; i--)
        {
            var c = m_listCmpt[i];
            if (c.m_calledOnDestroy) continue;
            c.m_calledOnDestroy = true;
            c.OnDestroy();
        }
        for (int i = m_listCmpt.Count - 1; i >= 0; i--) m_listCmpt[i].m_destroy = true;
        m_spareCmpt.Clear();
        if (KeepsPartsForReuse)
        {
            for (int i = 0; i < m_listCmpt.Count; i++) m_spareCmpt.Add(m_listCmpt[i]);
        }
        m_listCmpt.Clear();
        ClearTicks();
        IsDestroyed = true;
        m_isDestroyAlling = false;
        DestoryVisual();
        if (m_event != null)
        {
            if (KeepsPartsForReuse)
            {
                m_event.DestroyAllEventListener();
                m_spareEvent = m_event;
            }
            else
            {
                m_context.pools.Get<ActorEntityEventDispatcher>().Free(m_event);
            }
            m_event = null;
        }
    }

    // ----- transform, state, target -----

    public FixedVector3 Position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public FixedVector3 Forward
    {
        get => transform.forward;
        set => transform.forward = value;
    }

    public void SetScale(FixedNum scale)
    {
        transform.SetScale(scale);
        ConfigData.ActorScale = scale;
    }

    public ActorStateID CurrState
    {
        get => m_currState;
        set => OnEntityStateChg(m_currState, value);
    }

    public bool IsDied => m_currState == ActorStateID.Die;

    internal void OnEntityStateChg(ActorStateID oldState, ActorStateID newState)
    {
        if (newState == m_currState) return;
        m_currState = newState;
        ActorEntityEventHelper.SendStateChanged(this, oldState, newState);
        SendVisualEvent(EntityVisualEvent.ACTOR_STATE_CHANGE, null, true, false);
        if (oldState == ActorStateID.Die || newState == ActorStateID.Die) RefreshColliderVisible();
    }

    public ActorEntity? Target
    {
        get => m_target;
        set
        {
            if (ReferenceEquals(value, m_target) || value == m_target) return;
            m_target = value;
            SendVisualEvent(EntityVisualEvent.ACTOR_TARGET_CHANGE, null, true, false);
        }
    }

    public Entity? CurCollectItem
    {
        get => m_curCollectItem;
        set
        {
            if (ReferenceEquals(value, m_curCollectItem)) return;
            m_curCollectItem = value;
            SendVisualEvent(EntityVisualEvent.ACTOR_COLLECT_TARGET_CHANGE, null, true, false);
        }
    }

    public bool HaveTriggleGate
    {
        get => m_haveTriggleGate;
        set
        {
            if (Context.IsBattleFinish) m_haveTriggleGate = value;
        }
    }

    public void RefreshColliderVisible()
    {
        bool wanted = m_currState != ActorStateID.Die
            && (BuffMgr != null ? BuffMgr.IsColliderVisible() : !ConfigData.m_defaultNoCollider);
        if (wanted == ColliderEnable) return;
        ColliderEnable = wanted;
        ActorEntityEventHelper.SendActorColliderEnableChange(this);
    }

    public void RefreshMoveColliderMask()
    {
        int mask = ActorPhysics.GetActorWalkColliderMask(CanIgnoreBox(), CanIgnoreWater());
        if (mask == MoveColliderMask) return;
        MoveColliderMask = mask;
        ActorEntityEventHelper.SendMoveColliderChanged(this);
    }

    /// <summary>Copies the model's movement and capsule values into the configuration; false without a model.</summary>
    public bool InitModelAttr(uint modelId)
    {
        var model = ModelConfigMgr.Instance.GetModelConfig(modelId);
        if (model == null)
        {
            BLogger.EditorFatal("get model config failed: {0}", modelId);
            return false;
        }
        ConfigData.m_baseMoveSpeed = model.BaseMoveSpeed;
        ConfigData.CapusRadius = model.CapsuleRadius;
        ConfigData.m_walkRadius = model.WalkRadius;
        ConfigData.m_capusHeight = model.CapsuleHeight;
        ConfigData.m_moveRotSpeed = model.MoveRotSpeed;
        ConfigData.m_aimRotSpeed = model.ShootRotSpeed;
        return true;
    }

    public FixedNum GetSkillCDPercent(uint skillID) => SkillCaster != null ? SkillCaster.GetSkillCDPercent(skillID) : FixedNum.Zero;

    public bool IsSkillInCD(uint skillId) => SkillCaster != null && SkillCaster.IsSkillInCD(skillId);

    public bool IsBianShenState() => BuffMgr != null && BuffMgr.IsBuffStateSet(BuffStateID.BUFF_STATE_BIANSHENS);
}
