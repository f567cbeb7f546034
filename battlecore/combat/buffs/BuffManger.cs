using System;
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

public sealed partial class BuffManger
{
    private const int SleepState = (int)BuffStateID.BUFF_STATE_SLEEP;
    private const int StateCount = (int)BuffStateID.BUFF_STATE_MAX;

    // Looked up by id only, never walked: every walk uses m_listBuff.
    private readonly Dictionary<int, BufferItem> m_allBuff = new();
    private readonly List<BufferItem> m_listBuff = new();
    private readonly FixedNum[] m_buffStateParam = new FixedNum[StateCount];
    private readonly bool[] m_oldBuffState = new bool[StateCount];
    private readonly BuffStateMgr m_stateMgr = new();
    private readonly List<BufferItem> m_listToDel = new();
    private readonly List<int> m_preparedBuffs = new();
    // Items made by PrepareBuff, kept for this manager so that other actors' setup cannot take them.
    private readonly List<BufferItem> m_preparedItems = new();

    /// <summary>The presentation's callbacks; each call is skipped while its callback is empty.</summary>
    public readonly BuffMangerVisualInter VisualInter = new();

    /// <summary>The buffs in the order they were added.</summary>
    public List<BufferItem> GetAllBuffItem() => m_listBuff;

    // PERF: the last hash, kept until a buff, its expiry or its damage over time changes or the list does.
    private long m_hash;
    private bool m_hashKnown;

    internal void BuffChanged() => m_hashKnown = false;

    private void ForgetHash()
    {
        m_hash = 0;
        m_hashKnown = false;
    }

    /// <summary>
    /// The hash of the buffs in order: id, stacks, time kind, expiry, raised value and damage over time. With
    /// <paramref name="reuse"/> the last one is answered while nothing it reads has changed.
    /// </summary>
    public long HashState(bool reuse = false) => reuse && m_hashKnown ? m_hash : Rehash();

    private long Rehash()
    {
        var h = new StateHash();
        for (int i = 0; i < m_listBuff.Count; i++)
        {
            BufferItem b = m_listBuff[i];
            h.Add(b.BuffID);
            h.Add(b.BuffStackNum);
            h.Add((long)b.m_timeType);
            FTimer? expiry = b.DurTimer;
            h.Add(FTimer.IsNull(expiry) ? FixedNum.NaN : expiry!.m_triggerTime);
            h.Add(b.m_promteVal);
            h.Add(b.m_dot.IsTicking);
            h.Add(b.m_dot.DotVal);
        }
        h.Add(m_listBuff.Count);
        m_hash = h.Value;
        m_hashKnown = true;
        return m_hash;
    }

    /// <summary>The buff of an id, or none.</summary>
    public BufferItem? GetBuffItem(int buffId) => m_allBuff.TryGetValue(buffId, out BufferItem? item) ? item : null;

    /// <summary>The parameter the buffs give a state; the last buff holding it in add order wins.</summary>
    public FixedNum GetBuffStateParam(BuffStateID stateId) => m_buffStateParam[(int)stateId];

    // The listeners, made once per component.
    private Action<ActorStateID, ActorStateID>? m_onActorStateChange;
    private Action<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>? m_onSkillImpact;
    private Action<bool>? m_onInVisibleChange, m_onFullInVisibleChange;
    private Action<int, int>? m_onShiledChanged, m_onNoDeathCountChanged;

    // KEPT for reuse: the buffs made ready ahead (m_preparedBuffs) stay made; their items and timers are in the
    // battle's pools, from where a new manager's additions would take them too.
    protected override bool ResetForReuse()
    {
        ForgetHash();
        m_allBuff.Clear();
        m_listBuff.Clear();
        Array.Clear(m_buffStateParam);
        Array.Clear(m_oldBuffState);
        m_stateMgr.Reset();
        m_listToDel.Clear();
        m_preparedItems.Clear();
        // MEND: the room counts this life's additions made ready; kept, it grew with every reuse of the actor.
        m_spawnRoom = 0;
        VisualInter.OnBuffAdd = null;
        VisualInter.OnBuffRmv = null;
        VisualInter.OnBuffTriggerEffect = null;
        VisualInter.OnVisibleChange = null;
        VisualInter.OnFullVisibleChange = null;
        ResetAnswers();
        m_damageAdjustList = null;
        m_critRatioAdjustList = null;
        return true;
    }

    protected override void OnAdded()
    {
        OwnActor.ActorData.RegRuntimgAttrImpact(m_impactMgr);
        Array.Clear(m_buffState);
        AddEventListener(ActorEntityEventType.ActorStateChanged, m_onActorStateChange ??= OnActorStateChange);
        m_stateMgr.Init(OwnActor);
        AddEventListener(ActorEntityEventType.SkillImpacted, m_onSkillImpact ??= OnSkillImpact);
        AddEventListener(ActorEntityEventType.BuffImpactInvsible, m_onInVisibleChange ??= OnBuffInVisibleChange);
        AddEventListener(ActorEntityEventType.BuffImpactFullInvsible, m_onFullInVisibleChange ??= OnBuffFullInVisibleChange);
        AddEventListener(ActorEntityEventType.ActorShiledChanged, m_onShiledChanged ??= OnShiledChanged);
        AddEventListener(ActorEntityEventType.ActorNoDeathCountChange, m_onNoDeathCountChanged ??= OnNoDeathCountChanged);
        m_colliderVisible = !OwnActor.ConfigData.m_defaultNoCollider;
    }

    protected override void OnFirstFrame()
    {
        ActorData data = OwnActor.ActorData;
        if (data.Shield != 0) OnShiledChanged(0, data.Shield);
        if (data.NoDeathCount != 0) OnNoDeathCountChanged(0, data.NoDeathCount);
    }

    protected internal override void OnVisualReady()
    {
        const int eventId = (int)EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND;
        var param = Context.visualParams.CreateEventParam<EntityBuffVisualBind>(eventId);
        param.visualInter = VisualInter;
        OwnActor.SendVisualEvent(eventId, param, false, true);
    }

    protected internal override void OnDestroy()
    {
        for (int i = 0; i < m_listBuff.Count; i++) Context.pools.Get<BufferItem>().Free(m_listBuff[i]);
        m_listBuff.Clear();
        ForgetHash();
        m_allBuff.Clear();
        m_preparedItems.Clear();
        m_stateMgr.Destroy();
    }

    /// <summary>
    /// Makes ahead, while the battle is set up, what this buff's first addition to this actor would
    /// allocate: its item, its timers, its attribute entries and room in this manager's lists. Changes no state; an unknown
    /// buff is left to its addition to report.
    /// </summary>
    public void PrepareBuff(int buffId)
    {
        if (m_preparedBuffs.Contains(buffId)) return;
        BuffConfigClient? config = BuffConfigMgr.Instance.GetBuffConfig(buffId);
        if (config == null) return;
        m_preparedBuffs.Add(buffId);
        m_preparedItems.Add(new BufferItem());
        Context.pools.Get<BufferItem>().ExpectReturns(1);
        Context.timerMgr.Prepare(TimersOf(config));
        ReserveEntriesOf(config);
        int room = m_listBuff.Count + m_preparedBuffs.Count;
        m_listBuff.EnsureCapacity(room);
        m_allBuff.EnsureCapacity(room);
    }

    /// <summary>
    /// Makes ahead, while the battle is set up, what one later addition of this buff to this actor would allocate,
    /// with its item among the battle's free ones (kept there when the actor is reused): room in this manager's lists
    /// and attribute entries, the item and its timers. Changes no state.
    /// </summary>
    public void PrepareAddition(int buffId)
    {
        BuffConfigClient? config = BuffConfigMgr.Instance.GetBuffConfig(buffId);
        if (config == null) return;
        FMemPool<BufferItem> pool = Context.pools.Get<BufferItem>();
        pool.Prepare(pool.Reserve(1));
        Context.timerMgr.Prepare(TimersOf(config));
        ReserveEntriesOf(config);
        m_spawnRoom++;
        int room = m_listBuff.Count + m_preparedBuffs.Count + m_spawnRoom;
        m_listBuff.EnsureCapacity(room);
        m_allBuff.EnsureCapacity(room);
    }

    // Room in the attribute entries for the buff's first row.
    private void ReserveEntriesOf(BuffConfigClient config)
    {
        ResAttrImpactData[] records = config.FindAttr(1).AttrData;
        int entries = 0;
        for (int i = 0; i < records.Length; i++)
            if (records[i].DataType != 0) entries++;
        m_impactMgr.ReserveEntries(entries);
    }

    // The additions made ready by PrepareAddition, sizing the lists only.
    private int m_spawnRoom;

    public bool AddBuff(int buffId, ActorEntity? caster, bool dontCalcAttrAndDot, int stackNum) =>
        AddBuff(buffId, caster, dontCalcAttrAndDot, stackNum, FixedNum.Zero);

    /// <summary>Adds a buff, or adds a present one again by its replace type; false when refused.</summary>
    public bool AddBuff(int buffId, ActorEntity? caster, bool dontCalcAttrAndDot, int stackNum, FixedNum promoteVal)
    {
        if (m_allBuff.TryGetValue(buffId, out BufferItem? present))
        {
            if (present.m_baseConfig!.ReplaceType == 1) return false;
            if (present.ReplaceAdd(stackNum)) RefreshBuffAttr();
            return true;
        }
        BuffConfigClient? config = BuffConfigMgr.Instance.GetBuffConfig(buffId);
        if (config == null)
        {
            BLogger.Error("AddBuff[{0}] failed, find config failed", buffId);
            return false;
        }
        BufferItem item = TakePreparedItem() ?? Context.pools.Get<BufferItem>().Alloc();
        item.Create(OwnActor, caster, this, buffId, config, dontCalcAttrAndDot, stackNum, promoteVal);
        m_allBuff[buffId] = item;
        m_listBuff.Add(item);
        m_hashKnown = false;
        RefreshBuffAttr();
        UpdateBuffState();
        ActorEntityEventHelper.SendActorBuffAdd(OwnActor, item);
        VisualInter.OnBuffAdd?.Invoke(item);
        return true;
    }

    // A limited buff keeps an expiry and may arm the next one in an update while the old one waits to
    // be reused; damage over time keeps one more.
    private static int TimersOf(BuffConfigClient config)
    {
        int timers = config.buffConfig.TimeType == (byte)BuffTimeType.BUFF_TIME_DURING ? 2 : 0;
        if (config.FindAttr(1).DotTickConfig.TickTime > FixedNum.Zero) timers++;
        return timers;
    }

    // A prepared item is new, as the pool's Alloc would make it; freed, it goes to the pool like any other.
    private BufferItem? TakePreparedItem()
    {
        int last = m_preparedItems.Count - 1;
        if (last < 0) return null;
        BufferItem item = m_preparedItems[last];
        m_preparedItems.RemoveAt(last);
        item.InitFromPool();
        return item;
    }

    public void RmvBuff(int buffID)
    {
        if (!m_allBuff.TryGetValue(buffID, out BufferItem? item)) return;
        VisualInter.OnBuffRmv?.Invoke(buffID);
        RemoveBuffFromList(item);
        RefreshBuffAttr();
        UpdateBuffState();
        ActorEntityEventHelper.SendActorBuffRmv(OwnActor, buffID);
    }

    /// <summary>Takes one stack away: the buff is added again, as a new item, with one stack less.</summary>
    public void LoseBuff(int buffID)
    {
        if (!m_allBuff.TryGetValue(buffID, out BufferItem? item)) return;
        int count = item.BuffStackNum;
        bool dontCalc = item.m_dontCalcAttr;
        RmvBuff(buffID);
        if (count > 1) AddBuff(buffID, OwnActor, dontCalc, count - 1);
    }

    /// <summary>Makes a present buff expire in the next timer update.</summary>
    public void MarkBuffToRemove(int buffId)
    {
        if (m_allBuff.TryGetValue(buffId, out BufferItem? item)) item.MarkToFree();
    }

    /// <summary>Removes every buff, last first, telling the bus only; the attributes are not rebuilt.</summary>
    public void ClearAllBuffOnLeaveLevel()
    {
        if (m_listBuff.Count == 0) return;
        for (int i = m_listBuff.Count - 1; i >= 0; i--)
        {
            BufferItem item = m_listBuff[i];
            int id = item.BuffID;
            ActorEntityEventHelper.SendActorBuffRmv(OwnActor, id);
            Context.pools.Get<BufferItem>().Free(item);
            m_allBuff.Remove(id);
            m_listBuff.RemoveAt(i);
            m_hashKnown = false;
        }
        // KEPT: the attribute set is not rebuilt, so the cleared buffs' attributes stay until the next buff change.
        UpdateBuffState();
    }

    public void NotifyBuffStateChange(BuffStateID stateId, bool set) =>
        ActorEntityEventHelper.SendBuffStateChanged(OwnActor, stateId, set);

    private void RemoveBuffFromList(BufferItem item)
    {
        int id = item.BuffID;
        if (BLogger.IsLevelOn(BLogLevel.INFO)) BLogger.Info("remove buff: {0}", id);
        Context.pools.Get<BufferItem>().Free(item);
        m_allBuff.Remove(id);
        RefLists.Remove(m_listBuff, item);
        m_hashKnown = false;
    }

    private void RefreshBuffAttr()
    {
        m_impactMgr.ClearImpact();
        for (int i = 0; i < m_listBuff.Count; i++)
        {
            BufferItem item = m_listBuff[i];
            if (item.m_dontCalcAttr) continue;
            ResAttrImpactData[] records = item.m_attrConfig!.AttrData;
            for (int r = 0; r < records.Length; r++)
            {
                ResAttrImpactData record = records[r];
                if (record.DataType == 0) continue;
                if (record.AddType == (byte)ActorAttrAddType.ABSOLUTE_VAL) m_impactMgr.AddAttrImpact(record, item.m_promteVal);
                else m_impactMgr.AddAttrImpact(record);
            }
        }
        m_impactMgr.SetDirty();
    }

    private void UpdateBuffState()
    {
        Array.Copy(m_buffState, m_oldBuffState, StateCount);
        Array.Clear(m_buffState);
        for (int i = 0; i < m_listBuff.Count; i++)
        {
            BuffConfig? config = m_listBuff[i].m_baseConfig;
            if (config == null) continue;
            int s = config.State.StateID;
            if (s < 1 || s >= StateCount) continue;
            m_buffState[s] = true;
            m_buffStateParam[s] = config.State.StateParam;
        }

        bool move = false, skill = false, damage = false, water = false, box = false, select = false;
        bool startCollider = !OwnActor.ConfigData.m_defaultNoCollider;
        bool collider = startCollider;
        for (int s = 1; s < StateCount; s++)
        {
            if (m_buffState[s] != m_oldBuffState[s])
            {
                if (m_buffState[s]) m_stateMgr.SetState(s, m_buffStateParam[s]);
                else m_stateMgr.ClrState(s);
                ActorEntityEventHelper.SendBuffStateChanged(OwnActor, (BuffStateID)s, m_buffState[s]);
            }
            if (!m_buffState[s]) continue;
            // KEPT: once the collider has been switched and all six flags are set, later rules are not read,
            // so a later state cannot switch the collider back.
            if (collider != startCollider && move && skill && damage && water && box && select) continue;
            BuffStateForbidRule? rule = BuffConfigMgr.Instance.GetBuffForbidRule(s);
            if (rule == null) continue;
            move |= rule.MoveForbid != 0;
            skill |= rule.SkillForbid != 0;
            damage |= rule.DamageForbid != 0;
            water |= rule.WalkOnWater != 0;
            box |= rule.WalkOnBox != 0;
            select |= rule.CantBeSelect != 0;
            if (rule.NoCollider != 0) collider = false;
            else if (rule.ForceCollider != 0) collider = true;
        }

        m_muteSkill = skill;
        if (move != m_muteMove)
        {
            m_muteMove = move;
            ActorEntityEventHelper.SendCanMoveChanged(OwnActor);
        }
        m_muteDamage = damage;
        bool maskChanged = water != m_walkOnWater || box != m_walkOnBox;
        m_walkOnWater = water;
        m_walkOnBox = box;
        m_cantBeSelect = select;
        if (maskChanged) OwnActor.RefreshMoveColliderMask();
        if (collider != m_colliderVisible)
        {
            m_colliderVisible = collider;
            OwnActor.RefreshColliderVisible();
        }
    }

    private void OnActorStateChange(ActorStateID oldState, ActorStateID newState)
    {
        if (newState != ActorStateID.Die || !Context.IsPvpBattle) return;
        for (int i = m_listBuff.Count - 1; i >= 0; i--)
        {
            if (i >= m_listBuff.Count) continue;
            BufferItem item = m_listBuff[i];
            if (item.m_attrConfig != null && item.m_attrConfig.RemoveWhenDie == 1) RmvBuff(item.BuffID);
        }
    }

    private void OnSkillImpact(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource? source)
    {
        if (!m_buffState[SleepState]) return;
        for (int i = 0; i < m_listBuff.Count; i++)
        {
            BufferItem item = m_listBuff[i];
            if (item.m_baseConfig != null && item.m_baseConfig.State.StateID == SleepState) m_listToDel.Add(item);
        }
        for (int i = 0; i < m_listToDel.Count; i++)
        {
            int id = m_listToDel[i].BuffID;
            VisualInter.OnBuffRmv?.Invoke(id);
            RemoveBuffFromList(m_listToDel[i]);
            ActorEntityEventHelper.SendActorBuffRmv(OwnActor, id);
        }
        m_listToDel.Clear();
        RefreshBuffAttr();
        UpdateBuffState();
    }

    private void OnBuffInVisibleChange(bool invisible) => VisualInter.OnVisibleChange?.Invoke(!invisible);

    private void OnBuffFullInVisibleChange(bool invisible) => VisualInter.OnFullVisibleChange?.Invoke(!invisible);

    private void OnShiledChanged(int oldValue, int newValue)
    {
        int buffId = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.ShieldFuncBuffId);
        if (oldValue == 0)
        {
            AddBuff(buffId, null, false, 0);
            if (BLogger.IsLevelOn(BLogLevel.INFO)) BLogger.Info("Add Shield Buff: {0}", buffId);
        }
        else if (newValue == 0)
        {
            MarkBuffToRemove(buffId);
        }
    }

    private void OnNoDeathCountChanged(int oldValue, int newValue)
    {
        int buffId = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.NoDeathFuncBuffId);
        if (oldValue == 0) AddBuff(buffId, null, false, 0);
        else if (newValue == 0) MarkBuffToRemove(buffId);
    }

    partial void OnAddCreationBuff(int buffId, ActorEntity? caster) => AddBuff(buffId, caster, false, 0);
}
