/*
 * Turns buff changes on an actor into effects and actor events. BuffVisualCmpt waits for the bind
 * event, hooks four callbacks into the object that event carries, and keeps one pooled
 * BuffVisualItem per shown buff id; each item starts and stops its own effects through EffectSys.
 * The rim is worked out again from that list when a highlighted buff comes or goes.
 * BuffStateVisualCmpt works separately: on a state-change event it asks the entity's buff manager
 * for the present state and enters or leaves the matching BuffStateVisual. Both components are
 * reusable, so state tied to one owner is cleared between uses.
 */
using System.Collections.Generic;
using BattleCore;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Models;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>The looks of one buff on an actor: looping effects while it lasts and is visible, an end effect, a trigger effect.</summary>
public sealed class BuffVisualItem : IMemPoolObject
{
    private BuffVisualConfig? m_visualConfig;
    private int m_buffID;
    // Room for a buff's looping effects from the item's making.
    private readonly List<ulong> m_effectList = new(4);
    /// <summary>
    /// Kept apart from the effect list, so an item hidden before CreateBuffVisualEffect stores its
    /// buff but starts no loops until it is shown.
    /// </summary>
    private bool m_visible = true;
    private GameActor? m_ownActor;

    public int BuffID => m_buffID;

    public BuffVisualConfig? Config => m_visualConfig;

    public IReadOnlyList<ulong> Effects => m_effectList;

    public void InitFromPool()
    {
        m_buffID = 0;
        m_visualConfig = null;
        m_visible = true;
    }

    /// <summary>
    /// The end effect needs the config and the owner, so both are dropped last; clearing them
    /// sooner would make CreateBuffEndEffect return without showing anything.
    /// </summary>
    public void Destroy()
    {
        DestroyBuffEffect();
        CreateBuffEndEffect();
        m_visualConfig = null;
        m_ownActor = null;
    }

    /// <summary>
    /// Makes a buff's looks ahead (a level's start): an idle item and an instance of each of its effects and of its end
    /// effect, so that its first showing makes none; a buff without looks is left alone.
    /// </summary>
    public static void ReserveLooks(int buffId)
    {
        if (buffId == 0 || ActorLookTables.Current.GetBuffVisualConfig(buffId) is not { } config) return;
        GameMemPool.Instance.Reserve<BuffVisualItem>(1);
        foreach (BuffEffectDef? def in config.Effect)
        {
            // The first empty entry ends the list: "a", "", "b" reserves only "a".
            // ReloadBuffEffect stops at the same place, so what is reserved matches what is shown.
            if (string.IsNullOrEmpty(def?.Effect)) break;
            EffectSys.Instance.ReserveInstances(def.Effect, 1);
        }

        if (config.EndEffect?.Effect is { Length: > 0 } end) EffectSys.Instance.ReserveInstances(end, 1);
    }

    public void CreateBuffVisualEffect(int buffId, GameActor owner, BuffVisualConfig config)
    {
        m_buffID = buffId;
        m_ownActor = owner;
        m_visualConfig = config;
        // Runs after the three fields are set, because ReloadBuffEffect does nothing while the
        // config or the owner is null.
        if (m_visible) ReloadBuffEffect();
    }

    public void SetVisible(bool visible)
    {
        // Without this check a repeated SetVisible(true) would start a second set of loops, since
        // ReloadBuffEffect only appends.
        if (visible == m_visible) return;
        m_visible = visible;
        if (visible) ReloadBuffEffect();
        else DestroyBuffEffect();
    }

    /// <summary>
    /// Adds to m_effectList without clearing it, so the list must be empty on entry; SetVisible
    /// ensures that by having destroyed the loops when the item was hidden.
    /// </summary>
    public void ReloadBuffEffect()
    {
        if (m_visualConfig is null || m_ownActor == null) return;
        foreach (BuffEffectDef def in m_visualConfig.Effect)
        {
            if (string.IsNullOrEmpty(def?.Effect)) break;
            m_effectList.Add(CreateBuffEffect(m_ownActor!, def, def.DurTime));
        }
    }

    public void DestroyBuffEffect()
    {
        foreach (ulong id in m_effectList) EffectSys.Instance.DestroyEffect(id, false);
        // Emptying the list makes a second call do nothing, as when a hidden item is later
        // destroyed.
        m_effectList.Clear();
    }

    // PERF: filled for each buff effect; the effect copies it into its own place.
    private static readonly EffectPos s_at = new();

    /// <summary>
    /// Goes through the one static s_at, so calls must not overlap on different threads. The
    /// returned id is what a caller needs to end the effect early; only the looping effects keep
    /// it.
    /// </summary>
    public static ulong CreateBuffEffect(GameActor actor, BuffEffectDef def, float duration)
    {
        s_at.Init(actor, def.EffectDummy ?? "", def.OffsetX, def.OffsetY, def.OffsetZ);
        ulong id = EffectSys.Instance.CreateFollowingEffect(def.Effect, s_at, System.Numerics.Quaternion.Identity, 1f, duration, 0f, def.EffectSyncRotate != 0, false, null);
        s_at.Clear();
        return id;
    }

    public void CreateBuffEndEffect()
    {
        BuffEffectDef? end = m_visualConfig?.EndEffect;
        if (end is null || string.IsNullOrEmpty(end.Effect) || m_ownActor == null) return;
        // The end effect's id is not kept, so nothing here could stop it later; a duration of zero
        // or less is reported and refused.
        if (end.DurTime <= 0f)
        {
            DLogger.EditorFatal("BuffVisualID[{0}] EndDurTime[{1}] must bigger than 0", m_visualConfig!.BuffVisualID, end.DurTime);
            return;
        }

        CreateBuffEffect(m_ownActor!, end, end.DurTime);
    }

    public void CreateTriggerEffect()
    {
        BuffEffectDef? trigger = m_visualConfig?.TriggerEffect;
        if (trigger is null || string.IsNullOrEmpty(trigger.Effect) || m_ownActor == null) return;
        // A trigger effect's id is dropped too, so it needs a finite time: a DurTime of 2.5 is
        // used as it is, while 0 or a negative one becomes 1.
        CreateBuffEffect(m_ownActor!, trigger, trigger.DurTime > 0f ? trigger.DurTime : 1f);
    }
}

/// <summary>
/// The buffs' looks on an actor: one item per buff with a visual record, and the rim of the newest highlighted
/// buff handed to the hit visuals.
/// </summary>
public sealed class BuffVisualCmpt : ActorCmpt
{
    // Room for an actor's few shown buffs from the component's making.
    private readonly List<BuffVisualItem> m_listBuffVisual = new(4);
    private readonly BuffVisualHighLightData m_rimShaderEffect = new();
    /// <summary>
    /// Remembered from the bind event so that OnCmptDestroy can find the callbacks it has to take
    /// back.
    /// </summary>
    private BuffMangerVisualInter? m_inter;
    /// <summary>
    /// The delegates are made once and outlive ResetState. Holding the same instances is also what
    /// lets OnCmptDestroy recognise its own callbacks by reference.
    /// </summary>
    private System.Action<int>? m_onBind;
    private System.Action<BufferItem>? m_onBuffAdd;
    private System.Action<int>? m_onBuffRmv;
    private System.Action<bool>? m_onVisibleChanged;
    private System.Action<BufferItem>? m_onBuffTrigger;

    /// <summary>
    /// Field initialisers run before this body, so the list and the rim data already exist when
    /// ResetState touches them.
    /// </summary>
    public BuffVisualCmpt() => ResetState();

    public IReadOnlyList<BuffVisualItem> Items => m_listBuffVisual;

    protected internal override bool IsReusable => true;

    /// <summary>
    /// Clears the list without returning items to the pool; OnCmptDestroy must have freed them by
    /// then, or their looping effects would go on with no one holding the ids.
    /// </summary>
    protected override void ResetState()
    {
        m_listBuffVisual.Clear();
        m_rimShaderEffect.m_color = default;
        m_rimShaderEffect.m_bias = 0f;
        m_inter = null;
    }

    protected override void OnCmptCreate() => AddEntityEventListener(EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND, m_onBind ??= OnBuffVisualBind);

    protected override void OnCmptDestroy()
    {
        DestroyAllBuffVisul();
        // The core's buffs keep their line to the presentation: it must not reach this component once reused.
        if (m_inter is { } inter)
        {
            // Each callback is cleared only if it is still this component's own, so one that
            // another listener has put in its place stays.
            if (ReferenceEquals(inter.OnBuffAdd, m_onBuffAdd)) inter.OnBuffAdd = null;
            if (ReferenceEquals(inter.OnBuffRmv, m_onBuffRmv)) inter.OnBuffRmv = null;
            if (ReferenceEquals(inter.OnVisibleChange, m_onVisibleChanged)) inter.OnVisibleChange = null;
            if (ReferenceEquals(inter.OnBuffTriggerEffect, m_onBuffTrigger)) inter.OnBuffTriggerEffect = null;
        }

        m_inter = null;
    }

    private void OnBuffVisualBind(int eventId)
    {
        // A parameter of another type, or one whose visualInter is null, leaves the present
        // binding untouched.
        if (OwnActor.BindEntity.EventParam.GetCurrentParam(eventId) is not EntityBuffVisualBind { visualInter: { } inter }) return;
        m_inter = inter;
        // Plain assignment: each slot holds one listener, and binding again replaces the callback
        // instead of adding a second one.
        inter.OnBuffAdd = m_onBuffAdd ??= OnBuffAdd;
        inter.OnBuffRmv = m_onBuffRmv ??= OnBuffRmv;
        inter.OnVisibleChange = m_onVisibleChanged ??= OnVisibleChanged;
        inter.OnBuffTriggerEffect = m_onBuffTrigger ??= OnBuffTriggerEffect;
    }

    public void OnBuffAdd(BufferItem buff)
    {
        DLogger.Debug("add buff: {0}", buff.BuffID);
        AddBuffDispEffect(buff.BuffID);
    }

    public void OnBuffRmv(int buffId)
    {
        DLogger.Debug("remove buff: {0}", buffId);
        RmvBuffDispEffect(buffId);
    }

    public void OnVisibleChanged(bool visible) => SetAllBuffVisiable(visible);

    public void SetAllBuffVisiable(bool visible)
    {
        foreach (BuffVisualItem item in m_listBuffVisual) item.SetVisible(visible);
    }

    /// <summary>
    /// A buff without a visual record has no item, so its trigger passes silently.
    /// </summary>
    public void OnBuffTriggerEffect(BufferItem buff) => Find(buff.BuffID)?.CreateTriggerEffect();

    private BuffVisualItem? Find(int buffId)
    {
        int at = IndexOf(buffId);
        return at < 0 ? null : m_listBuffVisual[at];
    }

    /// <summary>
    /// Ids are unique in the list because AddBuffDispEffect refuses repeats, so the first match is
    /// the only one.
    /// </summary>
    private int IndexOf(int buffId)
    {
        for (int i = 0; i < m_listBuffVisual.Count; i++)
        {
            if (m_listBuffVisual[i].BuffID == buffId) return i;
        }

        return -1;
    }

    public void AddBuffDispEffect(int buffId)
    {
        if (Find(buffId) is not null)
        {
            DLogger.EditorFatal("repeat buffId add: {0}", buffId);
            return;
        }

        if (ActorLookTables.Current.GetBuffVisualConfig(buffId) is not { } config) return;
        BuffVisualItem item = GameMemPool.Instance.Alloc<BuffVisualItem>();
        item.CreateBuffVisualEffect(buffId, OwnActor, config);
        // The item must be in the list before the rim refresh, which scans the list from its end;
        // new items go last, and so the list order is the order of age.
        m_listBuffVisual.Add(item);
        if (config.HaveHighLight != 0) RefreshBuffRimEffect();
        DLogger.Debug("AddBuffDispEffect, buffID[{0}]", buffId);
    }

    public void RmvBuffDispEffect(int buffId)
    {
        int at = IndexOf(buffId);
        if (at < 0) return;
        BuffVisualItem item = m_listBuffVisual[at];
        // PERF: removed by its place: List.Remove makes the item type's default comparer at its first removal.
        m_listBuffVisual.RemoveAt(at);
        // The item has left the list by now, so the scan cannot pick it again. Its config is read
        // before Free, because the item's Destroy clears it.
        if (item.Config?.HaveHighLight != 0) RefreshBuffRimEffect();
        GameMemPool.Instance.Free(item);
    }

    /// <summary>The newest buff with a highlight decides the rim; none sends null.</summary>
    public void RefreshBuffRimEffect()
    {
        for (int i = m_listBuffVisual.Count - 1; i >= 0; i--)
        {
            BuffVisualConfig? config = m_listBuffVisual[i].Config;
            // Buffs without a highlight are passed over: with A highlighted and a newer B not, the
            // scan skips B and sends A's rim.
            if (config is null || config.HaveHighLight == 0) continue;
            if (config.HighLight is { } rim)
            {
                AddBuffRimEffect(rim);
                return;
            }

            // The newest highlighted buff decides even when its HighLight record is missing: the
            // scan stops and the rim is removed, and older highlighted buffs are not tried.
            break;
        }

        RmvBuffRimEffect();
    }

    public void AddBuffRimEffect(BuffVisualHighLight rim)
    {
        // One data object is refilled and sent each time, so a receiver that keeps the reference
        // will see later rims written into it.
        m_rimShaderEffect.Set(rim);
        ActorEventHelper.SendBuffRimEffect(OwnActor, m_rimShaderEffect);
    }

    public void RmvBuffRimEffect() => ActorEventHelper.SendBuffRimEffect(OwnActor, null);

    public void DestroyAllBuffVisul()
    {
        foreach (BuffVisualItem item in m_listBuffVisual) GameMemPool.Instance.Free(item);
        m_listBuffVisual.Clear();
        // The list is empty here, so the refresh always ends in sending null, which takes the rim
        // off the actor.
        if (OwnActor != null) RefreshBuffRimEffect();
    }
}

/// <summary>One buff state's look; only invisibility and full invisibility send anything.</summary>
public class BuffStateVisual
{
    private bool m_running;
    protected GameActor m_ownActor = null!;

    public int m_buffStateId { get; private set; }

    public bool IsRunning => m_running;

    /// <summary>As new: no state, no owner, not running.</summary>
    public void Reset()
    {
        m_running = false;
        m_ownActor = null!;
        m_buffStateId = 0;
    }

    public void Init(int stateId, GameActor owner)
    {
        m_buffStateId = stateId;
        m_ownActor = owner;
    }

    /// <summary>
    /// Entering a running state is ignored, its new param included; the state must be left before
    /// another param can reach OnEnter.
    /// </summary>
    public void Enter(float param)
    {
        if (m_running) return;
        m_running = true;
        OnEnter(param);
    }

    /// <summary>
    /// Leaving acts only after an Enter, so clearing a state that was never set sends no event.
    /// </summary>
    public void Leave()
    {
        if (!m_running) return;
        m_running = false;
        OnLeave();
    }

    public void Destroy() => OnDestroy();

    protected virtual void OnEnter(float param)
    {
    }

    protected internal virtual void OnLeave()
    {
    }

    protected virtual void OnDestroy()
    {
    }
}

public sealed class BuffStateStunVisual : BuffStateVisual
{
}

public sealed class BuffStateInvisibleVisual : BuffStateVisual
{
    protected override void OnEnter(float param) => ActorEventHelper.SendEnterBuffInvisible(m_ownActor, true);

    protected internal override void OnLeave() => ActorEventHelper.SendEnterBuffInvisible(m_ownActor, false);
}

public sealed class BuffStateFullInvisibleVisual : BuffStateVisual
{
    protected override void OnEnter(float param) => ActorEventHelper.SendEnterBuffFullInvisible(m_ownActor, true);

    protected internal override void OnLeave() => ActorEventHelper.SendEnterBuffFullInvisible(m_ownActor, false);
}

/// <summary>The buff states of the entity turned into actor events.</summary>
public sealed class BuffStateVisualCmpt : ActorCmpt
{
    /// <summary>
    /// Size of both arrays; valid state ids run from 0 to 15.
    /// </summary>
    private const int StateMax = 16;
    private readonly BuffStateVisual?[] m_allState = new BuffStateVisual?[StateMax];
    private readonly bool[] m_allStateSet = new bool[StateMax];
    private readonly BuffStateVisual m_stun = new BuffStateStunVisual();
    private readonly BuffStateVisual m_invisible = new BuffStateInvisibleVisual();
    private readonly BuffStateVisual m_fullInvisible = new BuffStateFullInvisibleVisual();
    private System.Action<int>? m_onStateChanged;

    public BuffStateVisualCmpt() => ResetState();

    /// <summary>
    /// The index is not checked: an id outside 0 to 15 throws.
    /// </summary>
    public bool IsStateSet(int stateId) => m_allStateSet[stateId];

    protected internal override bool IsReusable => true;

    // The three state visuals are kept and made as new again at the next create.
    protected override void ResetState()
    {
        System.Array.Clear(m_allState);
        System.Array.Clear(m_allStateSet);
        m_stun.Reset();
        m_invisible.Reset();
        m_fullInvisible.Reset();
    }

    protected override void OnCmptCreate()
    {
        // Only these three slots get a visual. The others stay null, and their states are recorded
        // in m_allStateSet without any event.
        Fill(m_stun, (int)BuffStateID.BUFF_STATE_STUN);
        Fill(m_invisible, (int)BuffStateID.BUFF_STATE_INVISIBLE);
        Fill(m_fullInvisible, (int)BuffStateID.BUFF_STATE_FULL_INVISIBLE);
        AddEntityEventListener(EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE, m_onStateChanged ??= OnBuffStateChanged);
    }

    private void Fill(BuffStateVisual visual, int stateId)
    {
        visual.Init(stateId, OwnActor);
        m_allState[stateId] = visual;
    }

    protected override void OnCmptDestroy()
    {
        for (int i = 0; i < StateMax; i++)
        {
            if (m_allState[i] is { } v)
            {
                // Calls the hook directly, so a running invisibility still sends its closing false
                // while m_running stays true; Reset clears that flag later.
                if (v.IsRunning) v.OnLeave();
                v.Destroy();
            }

            m_allStateSet[i] = false;
        }
    }

    private void OnBuffStateChanged(int eventId)
    {
        if (OwnActor.BindEntity.EventParam.GetCurrentParam(eventId) is not EntityBuffStateChangeParam p)
        {
            DLogger.EditorFatal("invalid event param: {0}", eventId);
            return;
        }

        int id = p.buffStateId;
        // Checked here because SetState and ClrState index the arrays with the id as given.
        if (id < 0 || id >= StateMax) return;
        BuffManger? buffs = OwnActor.BindEntity.BuffMgr;
        // The event supplies only the id; whether the state is on, and with what param, is read
        // from the buff manager at this moment. With no manager the state counts as cleared.
        if (buffs is not null && buffs.IsBuffStateSet(id)) SetState(id, buffs.GetBuffStateParam((BuffStateID)id).ToFloat());
        else ClrState(id);
    }

    public void SetState(int stateId, float param)
    {
        m_allStateSet[stateId] = true;
        // The flag is set even when the slot is empty or the visual is already running, so
        // IsStateSet follows the state and not the events sent.
        m_allState[stateId]?.Enter(param);
    }

    public void ClrState(int stateId)
    {
        m_allStateSet[stateId] = false;
        m_allState[stateId]?.Leave();
    }
}
