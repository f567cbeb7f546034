/*
 * Keeps an actor's hit points, MP, shield and counters, and builds its final attributes in layers.
 * RefreshAttr starts from m_baseData, applies the base sets, then the runtime sets, then the
 * bonuses for lost hit points, and saves a copy before each later layer so that a change redoes
 * only its own layer and those above. A set reports a change through m_changed, which marks its
 * layer and refreshes at once, while registering a set only marks the layer. HP and attributes
 * feed each other: an HP write can call for a refresh, and a changed MaxHP makes the refresh
 * adjust HP.
 */
using System;
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>An actor's changing numbers: HP, MP, shield, counters and its three-layer attributes.</summary>
public sealed class ActorData : ActorEntityCmpt
{
    private readonly List<ActorAttrImpactMgr> m_listImpact = new();
    private readonly List<ActorAttrImpactMgr> m_listRuntimeImpact = new();
    private readonly ActorAttrData m_attrData = new();
    public readonly ActorAttrData m_baseData = new();
    /// <summary>
    /// m_baseData with the sets of m_listImpact applied. A runtime-only change starts again from
    /// here, so the base sets need not run.
    /// </summary>
    private readonly ActorAttrData m_runtimeBase = new();
    /// <summary>
    /// m_runtimeBase with the runtime sets applied, before the bonuses for lost hit points. An HP
    /// change starts from here; starting from m_attrData would stack a new bonus on the last one.
    /// </summary>
    private readonly ActorAttrData m_hpPercentBase = new();
    /// <summary>
    /// RefreshAttr tests the three flags in this order and takes the first that is set, because a
    /// rebuild from a lower layer also redoes the layers above it.
    /// </summary>
    private bool m_baseChanged = true;
    private bool m_runtimeChanged = true;
    private bool m_hpPercentChanged = true;
    private FixedNum m_hpPercent;
    private int m_hp;
    private int m_mp;
    public int AutoReliveCnt;
    public int TotalReliveCnt;
    private int m_shiled;
    private int m_noDeathCount;
    public readonly List<uint> m_learnBianShenSkillIdList = new();
    /// <summary>A player's two fighting transformation slots; null until the player fills them.</summary>
    public readonly BianShenEntry?[] BianShenEntrys = new BianShenEntry?[2];
    // A reused actor's slot entries of its last life, handed out again (set back to new) by NewBianShenEntry.
    private readonly List<BianShenEntry> m_spareBianShen = new();
    private int m_totalUseZhaoShiNum;
    private readonly Action m_markBaseDirty;
    private readonly Action m_markRuntimeDirty;

    public ActorData()
    {
        // Made once per actor, so that registering a set passes on an existing delegate instead of
        // allocating one.
        m_markBaseDirty = MarkBaseImpactDirty;
        m_markRuntimeDirty = MarkRuntimeImpactDirty;
    }

    /// <summary>
    /// Writes the fields and not the properties, so no change events go out for the old life's
    /// numbers. The three flags go back to true, which makes the next RefreshAttr build from
    /// m_baseData.
    /// </summary>
    protected override bool ResetForReuse()
    {
        m_listImpact.Clear();
        m_listRuntimeImpact.Clear();
        ActorAttrData none = m_actor.Context.actorMgr.m_newAttr;
        ResetAttr(m_attrData, none);
        ResetAttr(m_baseData, none);
        ResetAttr(m_runtimeBase, none);
        ResetAttr(m_hpPercentBase, none);
        m_baseChanged = true;
        m_runtimeChanged = true;
        m_hpPercentChanged = true;
        m_hpPercent = FixedNum.Zero;
        m_hp = 0;
        m_mp = 0;
        AutoReliveCnt = 0;
        TotalReliveCnt = 0;
        m_shiled = 0;
        m_noDeathCount = 0;
        m_learnBianShenSkillIdList.Clear();
        for (int i = 0; i < BianShenEntrys.Length; i++)
        {
            // The entry keeps its old contents while it is spare; NewBianShenEntry resets it on
            // the way out.
            if (BianShenEntrys[i] is { } kept) m_spareBianShen.Add(kept);
        }
        Array.Clear(BianShenEntrys);
        m_totalUseZhaoShiNum = 0;
        return true;
    }

    /// <summary>A slot entry as a new one is: one of the actor's last life set back, else a new one.</summary>
    public BianShenEntry NewBianShenEntry()
    {
        // Taken from the end, so nothing in the list has to shift. The caller puts the entry into
        // BianShenEntrys; only entries found there at the next reset become spares again.
        int last = m_spareBianShen.Count - 1;
        if (last < 0) return new BianShenEntry();
        BianShenEntry entry = m_spareBianShen[last];
        m_spareBianShen.RemoveAt(last);
        entry.Reset();
        return entry;
    }

    private static void ResetAttr(ActorAttrData attr, ActorAttrData none)
    {
        // The two collections are emptied in a step of their own after Set, so that none of the
        // last life's entries stay in them.
        attr.Set(none);
        attr.m_zhaoListAtrrList.Clear();
        attr.m_dictZhaoShiAttr.Clear();
    }

    /// <summary>
    /// The finished result of all layers. A rebuild overwrites it, so a lasting change belongs in
    /// m_baseData or in an impact set.
    /// </summary>
    public ActorAttrData AttrData => m_attrData;

    public FixedNum HpPercent => m_hpPercent;

    /// <summary>
    /// Stores the value without clamping it; only the percentage is held to 0..1. At MaxHP 200, HP
    /// 50 gives 0.25 and HP 300 gives 1. A MaxHP of 0 counts as full, which avoids a division by
    /// zero.
    /// </summary>
    public int HP
    {
        get => m_hp;
        set
        {
            if (value == m_hp) return;
            int old = m_hp;
            m_hp = value;
            m_hpPercent = m_attrData.MaxHP == 0
                ? FixedNum.One
                : FixedNum.Clamp01(FixedNum.FromInt(value) / FixedNum.FromInt(m_attrData.MaxHP));
            // Done before the events are sent, so that listeners read attributes that fit the new
            // percentage. An actor with none of the four bonuses skips the rebuild.
            if (NeedHpPercentChgRefresh())
            {
                m_hpPercentChanged = true;
                RefreshAttr();
            }
            bool decreased = value < old;
            ActorEntityEventHelper.SendHpChg(m_actor, m_hpPercent, decreased);
            if (decreased) m_actor.SendVisualEvent(EntityVisualEvent.PLAYER_ENTITY_DECREASE_HP, null, true, false);
        }
    }

    public int MP
    {
        get => m_mp;
        set
        {
            int old = m_mp;
            // Held between 0 and MaxMP: with MaxMP 100, a write of 130 stores 100 and a write of
            // -5 stores 0.
            m_mp = value < 0 ? 0 : value > m_attrData.MaxMP ? m_attrData.MaxMP : value;
            if (value == old) return;
            ActorEntityEventHelper.SendMpChg(m_actor);
            m_actor.SendVisualEvent(EntityVisualEvent.PLAYER_ENTITY_MP_CHG, BoolBox.Get(value < old), true, false);
        }
    }

    public int Shield
    {
        get => m_shiled;
        set
        {
            if (value == m_shiled) return;
            int old = m_shiled;
            m_shiled = value;
            BLogger.Info("---------------shield value: {0}", value);
            ActorEntityEventHelper.SendShieldChg(m_actor, old, value);
        }
    }

    public int NoDeathCount
    {
        get => m_noDeathCount;
        set
        {
            if (value == m_noDeathCount) return;
            int old = m_noDeathCount;
            m_noDeathCount = value;
            ActorEntityEventHelper.SendNoDeathChg(m_actor, old, value);
        }
    }

    public int TotalUseZhaoShiNum
    {
        get => m_totalUseZhaoShiNum;
        set
        {
            if (value == m_totalUseZhaoShiNum) return;
            m_totalUseZhaoShiNum = value;
            BLogger.Info("---------------TotalUseZhaoShiNum value: {0}", value);
        }
    }

    /// <summary>
    /// Only marks the layer, so the set takes effect at the next RefreshAttr and several sets can
    /// be registered for one rebuild. There is no check for duplicates: a set registered twice is
    /// applied twice.
    /// </summary>
    public void RegAttrImpact(ActorAttrImpactMgr impactMgr)
    {
        m_listImpact.Add(impactMgr);
        impactMgr.m_changed = m_markBaseDirty;
        m_baseChanged = true;
    }

    /// <summary>
    /// Runtime sets work on values the base sets have already changed, and they can change without
    /// the base sets being run again.
    /// </summary>
    public void RegRuntimgAttrImpact(ActorAttrImpactMgr impactMgr)
    {
        m_runtimeChanged = true;
        m_listRuntimeImpact.Add(impactMgr);
        impactMgr.m_changed = m_markRuntimeDirty;
    }

    /// <summary>
    /// Also serves after a direct write to m_baseData, since writing those fields raises no flag.
    /// </summary>
    public void MarkBaseImpactDirty()
    {
        m_baseChanged = true;
        RefreshAttr();
    }

    public void MarkRuntimeImpactDirty()
    {
        m_runtimeChanged = true;
        RefreshAttr();
    }

    /// <summary>The first filled slot of that form, or null.</summary>
    public BianShenEntry? GetBianShenEntry(int bianShenType)
    {
        for (int i = 0; i < BianShenEntrys.Length; i++)
        {
            BianShenEntry? e = BianShenEntrys[i];
            if (e != null && e.m_bianShenType == bianShenType) return e;
        }
        return null;
    }

    public void AddLearnBianShenSkillId(uint skillId)
    {
        if (!m_learnBianShenSkillIdList.Contains(skillId)) m_learnBianShenSkillIdList.Add(skillId);
    }

    /// <summary>
    /// Can read the finished attributes because ApplyHpPercent leaves these four values as the
    /// lower layers set them.
    /// </summary>
    private bool NeedHpPercentChgRefresh() =>
        m_attrData.HPPercentAddAtkDamage != FixedNum.Zero || m_attrData.HPPercentAddAtkSpeed != FixedNum.Zero
        || m_attrData.HPPercentAddRecoveryHp != FixedNum.Zero || m_attrData.HPPercentAddDogeRatio != FixedNum.Zero;

    public void RefreshAttr()
    {
        var attr = m_attrData;
        // attr is m_attrData itself, which the rebuild overwrites, so the old values have to be
        // read first.
        FixedNum oldMoveSpeed = attr.MoveSpeed;
        int oldMaxHp = attr.MaxHP;
        if (m_baseChanged)
        {
            attr.Set(m_baseData);
            for (int i = 0; i < m_listImpact.Count; i++) m_listImpact[i].RefreshFinalAttr(attr);
            m_runtimeBase.Set(attr);
            ApplyRuntime(attr);
        }
        else if (m_runtimeChanged)
        {
            attr.Set(m_runtimeBase);
            ApplyRuntime(attr);
        }
        else if (m_hpPercentChanged)
        {
            attr.Set(m_hpPercentBase);
            ApplyHpPercent(attr);
        }
        // Cleared before anything is sent or HP is changed. An HP write from there may set
        // m_hpPercentChanged and refresh again, and clearing later would lose that mark.
        m_baseChanged = m_runtimeChanged = m_hpPercentChanged = false;
        if (attr.MoveSpeed != oldMoveSpeed) ActorEntityEventHelper.SendMoveSpeedChanged(m_actor);
        // A raised MaxHP gives the same amount of HP: from 100 to 150 adds 50. A lowered one takes
        // only the excess: from 100 to 80, HP 90 changes by -10, while HP 70 stays as it is and
        // the method returns.
        if (attr.MaxHP != oldMaxHp)
        {
            int diff = attr.MaxHP - oldMaxHp;
            if (diff < 0)
            {
                if (attr.MaxHP >= m_hp) return;
                diff = attr.MaxHP - m_hp;
            }
            ActorEntityHelper.DirectAddHp(m_actor, diff);
        }
    }

    private void ApplyRuntime(ActorAttrData attr)
    {
        for (int i = 0; i < m_listRuntimeImpact.Count; i++) m_listRuntimeImpact[i].RefreshFinalAttr(attr);
        m_hpPercentBase.Set(attr);
        ApplyHpPercent(attr);
    }

    private void ApplyHpPercent(ActorAttrData attr)
    {
        // Bonuses grow with the share of hit points lost. At 60% HP, with a damage bonus of 0.5
        // and Damage 101, 0.4 * 0.5 * 101 is about 20.2, floored to 20, so Damage becomes 121. The
        // other bonuses keep their fractions.
        FixedNum lost = FixedNum.One - m_hpPercent;
        if (attr.HPPercentAddAtkDamage != FixedNum.Zero)
            attr.Damage += FixedNum.FromInt(FixedNum.Floor(lost * attr.HPPercentAddAtkDamage * attr.Damage).AsInt());
        if (attr.HPPercentAddAtkSpeed != FixedNum.Zero)
            attr.AttackSpeed += lost * attr.HPPercentAddAtkSpeed * attr.AttackSpeed;
        if (attr.HPPercentAddRecoveryHp != FixedNum.Zero)
        {
            attr.RecoveryHpVal += lost * attr.HPPercentAddRecoveryHp * attr.RecoveryHpVal;
            attr.RecoveryHpPercent += lost * attr.HPPercentAddRecoveryHp * attr.RecoveryHpPercent;
        }
        if (attr.HPPercentAddDogeRatio != FixedNum.Zero)
            attr.DodgeRatio += lost * attr.HPPercentAddDogeRatio * attr.DodgeRatio;
    }

    protected internal override void OnDestroy()
    {
        // Unhooked while the lists still name the sets. A set may outlive this use of the actor,
        // and its SetDirty must no longer refresh it.
        for (int i = 0; i < m_listImpact.Count; i++) m_listImpact[i].m_changed = null;
        for (int i = 0; i < m_listRuntimeImpact.Count; i++) m_listRuntimeImpact[i].m_changed = null;
        m_listImpact.Clear();
        m_listRuntimeImpact.Clear();
        TotalReliveCnt = 0;
    }
}

/// <summary>Shared boxed booleans for event parameters, so that sending one allocates nothing.</summary>
internal static class BoolBox
{
    private static readonly object s_true = true;
    private static readonly object s_false = false;

    public static object Get(bool value) => value ? s_true : s_false;
}
