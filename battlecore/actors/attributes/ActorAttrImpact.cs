using System;
using System.Collections.Generic;

namespace BattleCore;

/// <summary>One change of one attribute.</summary>
public sealed class ActorAttrImpactData
{
    /// <summary>The kind of object that produced the impact; no rule reads it.</summary>
    public Type? m_producer;
    public ActorAttrAddType m_addType;
    public ActorAttrDataType m_dataType;
    public FixedNum m_value;
    public int m_priority;

    public FixedNum CalAddVal(FixedNum baseVal) => m_addType switch
    {
        ActorAttrAddType.ABSOLUTE_VAL => baseVal + m_value,
        ActorAttrAddType.SUM_PERCENT_VAL or ActorAttrAddType.MUL_PERCENT_VAL => baseVal + baseVal * m_value,
        _ => baseVal,
    };

    public void UpdateData(ActorAttrDataType dataType, ActorAttrAddType addType, FixedNum value)
    {
        m_dataType = dataType;
        m_addType = addType;
        m_value = value;
    }

    public bool CanMerge(ActorAttrImpactData other) => m_addType == other.m_addType && m_dataType == other.m_dataType;

    public void Merge(ActorAttrImpactData other) => m_value += other.m_value;

    public ActorAttrImpactData Clone() => new()
    {
        m_addType = m_addType, m_dataType = m_dataType, m_value = m_value, m_priority = m_priority,
    };
}

/// <summary>A named set of merged impacts that applies absolute, then summed, then multiplied changes.</summary>
public sealed class ActorAttrImpactMgr
{
    public Action? m_changed;
    private readonly List<ActorAttrImpactData> m_listEffect = new();
    private readonly List<ActorAttrImpactData> m_listAbEffect = new();
    private readonly List<ActorAttrImpactData> m_listRelEffect = new();
    private readonly List<ActorAttrImpactData> m_listMulEffect = new();
    // PERF: entries dropped by ClearImpact, reused by later merges so that a set rebuilt often allocates nothing.
    private readonly List<ActorAttrImpactData> m_freeEffect = new();
    // PERF: the incoming impact of AddAttrImpact is only read by the merge; one scratch object per thread serves every set.
    [ThreadStatic] private static ActorAttrImpactData? t_incoming;
    public readonly string m_name;

    public ActorAttrImpactMgr(string name) => m_name = name;

    public IReadOnlyList<ActorAttrImpactData> listEffect => m_listEffect;

    public void AddAttrImpact(ActorAttrDataType dataType, ActorAttrAddType addType, FixedNum val)
    {
        if (dataType == ActorAttrDataType.None) return;
        ActorAttrImpactData impact = t_incoming ??= new ActorAttrImpactData();
        impact.m_producer = null;
        impact.m_priority = 0;
        impact.UpdateData(dataType, addType, val);
        MergeAttrImpact(impact);
    }

    public void AddAttrImpact(ResAttrImpactData resData) => AddAttrImpact(resData, FixedNum.Zero);

    /// <summary>Adds a configured impact; a record whose own value is zero adds nothing, whatever the additive.</summary>
    public void AddAttrImpact(ResAttrImpactData resData, FixedNum additveVal) =>
        AddAttrImpact(resData.DataType, resData.AddType, resData.Value, additveVal);

    /// <summary>The configured form by its three values.</summary>
    public void AddAttrImpact(int dataType, int addType, FixedNum value, FixedNum additveVal)
    {
        if (dataType == 0 || value == FixedNum.Zero) return;
        AddAttrImpact((ActorAttrDataType)dataType, (ActorAttrAddType)addType, value + additveVal);
    }

    public void MergeAttrImpact(ActorAttrImpactData impactData)
    {
        int i = 0;
        for (; i < m_listEffect.Count; i++)
        {
            var entry = m_listEffect[i];
            if (entry.m_priority > impactData.m_priority) break;
            if (entry.CanMerge(impactData))
            {
                entry.Merge(impactData);
                return;
            }
        }
        m_listEffect.Insert(i, TakeCopy(impactData));
    }

    /// <summary>Makes entries ahead of use (while a battle is set up), with room for them in every list of the set.</summary>
    public void ReserveEntries(int count)
    {
        for (int i = 0; i < count; i++) m_freeEffect.Add(new ActorAttrImpactData());
        int room = m_listEffect.Count + m_freeEffect.Count;
        m_listEffect.EnsureCapacity(room);
        m_listAbEffect.EnsureCapacity(room);
        m_listRelEffect.EnsureCapacity(room);
        m_listMulEffect.EnsureCapacity(room);
        m_freeEffect.EnsureCapacity(room);
    }

    private ActorAttrImpactData TakeCopy(ActorAttrImpactData impactData)
    {
        int last = m_freeEffect.Count - 1;
        if (last < 0) return impactData.Clone();
        ActorAttrImpactData copy = m_freeEffect[last];
        m_freeEffect.RemoveAt(last);
        copy.m_producer = null;
        copy.m_priority = impactData.m_priority;
        copy.UpdateData(impactData.m_dataType, impactData.m_addType, impactData.m_value);
        return copy;
    }

    public void ClearImpact()
    {
        m_freeEffect.AddRange(m_listEffect);
        m_listEffect.Clear();
        m_listAbEffect.Clear();
        m_listRelEffect.Clear();
        m_listMulEffect.Clear();
    }

    public void SetDirty() => m_changed?.Invoke();

    public void RefreshFinalAttr(ActorAttrData attrData)
    {
        m_listAbEffect.Clear();
        m_listRelEffect.Clear();
        m_listMulEffect.Clear();
        for (int i = 0; i < m_listEffect.Count; i++)
        {
            var e = m_listEffect[i];
            switch (e.m_addType)
            {
                case ActorAttrAddType.ABSOLUTE_VAL: m_listAbEffect.Add(e); break;
                case ActorAttrAddType.SUM_PERCENT_VAL: m_listRelEffect.Add(e); break;
                case ActorAttrAddType.MUL_PERCENT_VAL: m_listMulEffect.Add(e); break;
            }
        }
        CalAttrList(attrData, m_listAbEffect);
        CalAttrList(attrData, m_listRelEffect);
        CalAttrList(attrData, m_listMulEffect);
    }

    public static void CalAttrList(ActorAttrData attrData, List<ActorAttrImpactData> list)
    {
        for (int i = 0; i < list.Count; i++) attrData.CalImpact(list[i]);
    }
}
