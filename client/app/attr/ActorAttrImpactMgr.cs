/*
 * Collects attribute contributions, merges like ones, applies percentages to absolute amounts and
 * scores the result. The AddAttrImpact overloads and Merge all lead to MergeAttrImpact, which
 * keeps the list in ascending priority. CalculateAttr then folds matching percentages into the
 * absolute entries and replaces the list, so add contributions before calling it and read totals
 * or the fight score afterwards. Stored entries are pool instances owned by the set, which returns
 * them to the pool in CalculateAttr and ClearImpact.
 */
using System;
using System.Collections.Generic;
using ResDef;

namespace VurGame.App;

/// <summary>One attribute contribution: how it applies, to which attribute, its amount and its ordering key.</summary>
public sealed class ActorAttrImpactData : IMemPoolObject
{
    public ActorAttrAddType m_addType;
    public ActorAttrDataType m_dataType;
    public float m_value;
    /// <summary>
    /// Lower values come first in the list. UpdateData leaves it alone, so entries built by
    /// AddAttrImpact have priority 0.
    /// </summary>
    public int m_priority;

    public void InitFromPool()
    {
    }

    public void Destroy()
    {
    }

    public void UpdateData(ActorAttrDataType dataType, ActorAttrAddType addType, float value)
    {
        m_dataType = dataType;
        m_addType = addType;
        m_value = value;
    }

    /// <summary>
    /// Priority is not compared here; MergeAttrImpact limits the search by priority itself.
    /// </summary>
    public bool CanMerge(ActorAttrImpactData other) => m_addType == other.m_addType && m_dataType == other.m_dataType;

    public void Merge(ActorAttrImpactData other) => m_value += other.m_value;

    public ActorAttrImpactData Clone()
    {
        // The pool hooks clear nothing, so each field must be assigned here; a new field left out
        // could carry a value from an earlier use.
        ActorAttrImpactData copy = GameMemPool.Instance.Alloc<ActorAttrImpactData>();
        copy.m_addType = m_addType;
        copy.m_dataType = m_dataType;
        copy.m_value = m_value;
        copy.m_priority = m_priority;
        return copy;
    }

    /// <summary>Zeroes the amount and the priority; the kinds stay.</summary>
    public void Init()
    {
        m_value = 0f;
        m_priority = 0;
    }
}

/// <summary>A named set of attribute contributions: like contributions merge, totals apply the percentages, and the set scores a fight value.</summary>
public sealed class ActorAttrImpactMgr
{
    /// <summary>
    /// Configured amounts closer to zero than this are treated as unset.
    /// </summary>
    private const float MinConfiguredValue = 0.001f;

    /// <summary>
    /// CalculateAttr swaps in a new list, so a reference taken earlier from listEffect no longer
    /// shows the current entries.
    /// </summary>
    private List<ActorAttrImpactData> m_listEffect = new();
    private readonly List<ActorAttrImpactData> m_listAbEffect = new();
    private readonly List<ActorAttrImpactData> m_listRelEffect = new();
    private readonly List<ActorAttrImpactData> m_listMulEffect = new();
    private readonly string m_name;

    public ActorAttrImpactMgr(string name) => m_name = name;

    public string Name => m_name;

    /// <summary>The merged contributions (read, do not change).</summary>
    public List<ActorAttrImpactData> listEffect => m_listEffect;

    public void AddAttrImpact(ActorAttrDataType dataType, ActorAttrAddType addType, float value)
    {
        if (dataType == ActorAttrDataType.None)
        {
            return;
        }

        var entry = new ActorAttrImpactData();
        entry.UpdateData(dataType, addType, value);
        MergeAttrImpact(entry);
    }

    public void AddAttrImpact(ResAttrImpactData? data)
    {
        if (data is null || data.DataType == 0 || MathF.Abs(data.Value) < MinConfiguredValue)
        {
            return;
        }

        AddAttrImpact((ActorAttrDataType)data.DataType, (ActorAttrAddType)data.AddType, data.Value);
    }

    public void AddAttrImpact(ResAttrImpactData?[]? datas, float ratio)
    {
        foreach (ResAttrImpactData? data in datas ?? Array.Empty<ResAttrImpactData?>())
        {
            // The threshold is tested before the ratio is applied, so a valid amount scaled down
            // to almost nothing is still added.
            if (data is null || data.DataType == 0 || MathF.Abs(data.Value) < MinConfiguredValue)
            {
                continue;
            }

            AddAttrImpact((ActorAttrDataType)data.DataType, (ActorAttrAddType)data.AddType, data.Value * ratio);
        }
    }

    /// <summary>Sums into the like entry before the first of greater priority, else inserts a copy there.</summary>
    public void MergeAttrImpact(ActorAttrImpactData entry)
    {
        // Defaults to the end of the list, for when no entry has a greater priority.
        int stop = m_listEffect.Count;
        for (int i = 0; i < m_listEffect.Count; i++)
        {
            ActorAttrImpactData e = m_listEffect[i];
            if (e.m_priority > entry.m_priority)
            {
                stop = i;
                break;
            }

            // Entries of lower or equal priority are all candidates, so a contribution can join a
            // like entry of lower priority and take on its place.
            if (e.CanMerge(entry))
            {
                e.Merge(entry);
                return;
            }
        }

        // A pooled copy is stored, so the caller keeps its own entry and later changes to it do
        // not reach this set. Inserting at the stop index keeps the list ordered.
        m_listEffect.Insert(stop, entry.Clone());
    }

    public void Merge(ActorAttrImpactMgr? other)
    {
        if (other is null)
        {
            return;
        }

        foreach (ActorAttrImpactData e in other.m_listEffect)
        {
            MergeAttrImpact(e);
        }
    }

    /// <summary>Totals: each absolute entry times (1 + its sum-percent) times (1 + its mul-percent); unmatched percentages stay.</summary>
    public void CalculateAttr()
    {
        m_listAbEffect.Clear();
        m_listRelEffect.Clear();
        m_listMulEffect.Clear();
        var dropped = new List<ActorAttrImpactData>();
        foreach (ActorAttrImpactData e in m_listEffect)
        {
            switch (e.m_addType)
            {
                case ActorAttrAddType.ABSOLUTE_VAL: m_listAbEffect.Add(e); break;
                case ActorAttrAddType.SUM_PERCENT_VAL: m_listRelEffect.Add(e); break;
                case ActorAttrAddType.MUL_PERCENT_VAL: m_listMulEffect.Add(e); break;
                // Entries of any other add type are left out of the result and freed with the used
                // percentages.
                default: dropped.Add(e); break;
            }
        }

        var result = new List<ActorAttrImpactData>();
        foreach (ActorAttrImpactData ab in m_listAbEffect)
        {
            // Sum-percent goes first, then mul-percent on its result: 100 with 0.2 and 0.1 becomes
            // 120 and then 132.
            ApplyPercent(ab, m_listRelEffect, dropped);
            ApplyPercent(ab, m_listMulEffect, dropped);
            result.Add(ab);
        }

        result.AddRange(m_listRelEffect);
        result.AddRange(m_listMulEffect);
        m_listEffect = result;
        // Freed only after the new list is in place, so the set never lists an entry that is back
        // in the pool.
        foreach (ActorAttrImpactData e in dropped)
        {
            GameMemPool.Instance.Free(e);
        }
    }

    private static void ApplyPercent(ActorAttrImpactData ab, List<ActorAttrImpactData> percents, List<ActorAttrImpactData> consumed)
    {
        int index = percents.FindIndex(p => p.m_dataType == ab.m_dataType);
        if (index < 0)
        {
            return;
        }

        ab.m_value = (percents[index].m_value + 1f) * ab.m_value;
        consumed.Add(percents[index]);
        // A used percentage leaves its list, so it is neither applied again nor carried into the
        // result.
        percents.RemoveAt(index);
    }

    public void ClearImpact()
    {
        foreach (ActorAttrImpactData e in m_listEffect)
        {
            GameMemPool.Instance.Free(e);
        }

        // The working lists may still point to the entries just freed, so they are emptied as
        // well.
        m_listEffect.Clear();
        m_listAbEffect.Clear();
        m_listRelEffect.Clear();
        m_listMulEffect.Clear();
    }

    /// <summary>The first merged entry of a data type, whatever its add type.</summary>
    public ActorAttrImpactData? GetOneTypeData(ActorAttrDataType dataType) => m_listEffect.Find(e => e.m_dataType == dataType);

    /// <summary>M × (B × S) + 0.5 truncated, from the attribute table's weights and fight-value types.</summary>
    public uint GetFightScore(AttrDataConfigMgr? configs = null)
    {
        configs ??= AttrDataConfigMgr.Instance;
        double s = 0;
        double b = 1;
        double m = 1;
        foreach (ActorAttrImpactData e in m_listEffect)
        {
            // An attribute without a table row adds nothing to the score.
            if (configs.GetAttrDataConfigByAttrID((int)e.m_dataType) is not { } cfg)
            {
                continue;
            }

            float x = e.m_value * cfg.FightValWeight;
            // Type 1 adds to the base sum, type 2 adds to a multiplier that starts at 1, and type
            // 3 multiplies a second factor by 1 + x.
            switch (cfg.FightValType)
            {
                case 1: s += x; break;
                case 2: b += x; break;
                case 3: m *= x + 1f; break;
            }
        }

        // Adding 0.5 before truncation rounds a positive score to the nearest whole number: s =
        // 100, b = 1.2 and m = 1.5 give 180.5, stored as 180.
        return unchecked((uint)(int)((m * (b * s)) + 0.5));
    }
}
