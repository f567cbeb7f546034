/*
 * Keeps a list of battle-wide modifiers, some of them timed, and a total summed from it.
 * AddAttrData appends an entry and OnFrameTick drops expired ones; both refresh the total through
 * Recompute, the tick only when something was removed. Renew empties list and total together, so
 * no modifier carries into the next battle.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

public enum BattleContextAttrType
{
    ContextAttrBulletSpeed = 0,
}

public sealed class ContextAttrData
{
    public BattleContextAttrType m_type;
    public FixedNum m_val;
    /// <summary>Battle time of expiry; zero never expires.</summary>
    public FixedNum m_expireTime;
    public FixedNum CreateTime;
}

public sealed class BattleContextAttrData
{
    public FixedNum m_bulletDecSpeed;
}

/// <summary>Battle-wide attributes that skills and buffs add for a time (the first system).</summary>
public sealed class BattleContextGlobalAttr : BattleSystem
{
    public readonly List<ContextAttrData> m_listAttr = new();
    public readonly BattleContextAttrData m_attrData = new();

    /// <summary>
    /// Added at time 10 with duration 3, an entry expires at 13 and leaves on the first tick at or
    /// after that. A zero or negative duration stores zero, which ticks skip.
    /// </summary>
    public void AddAttrData(BattleContextAttrType attrType, FixedNum val, FixedNum durTime)
    {
        FixedNum now = Context.time;
        m_listAttr.Add(new ContextAttrData
        {
            m_type = attrType,
            m_val = val,
            CreateTime = now,
            m_expireTime = durTime > FixedNum.Zero ? now + durTime : FixedNum.Zero,
        });
        Recompute();
    }

    private void Recompute()
    {
        // Starts from zero because equal types stack: values 2 and 3 give 5, then 3 once the first
        // expires.
        m_attrData.m_bulletDecSpeed = FixedNum.Zero;
        for (int i = 0; i < m_listAttr.Count; i++)
        {
            ContextAttrData a = m_listAttr[i];
            if (a.m_type == BattleContextAttrType.ContextAttrBulletSpeed)
            {
                m_attrData.m_bulletDecSpeed += a.m_val;
            }
            else
            {
                BLogger.EditorFatal("ïnvalid context attr type: {0}", a.m_type);
            }
        }
    }

    internal override bool Renew()
    {
        m_listAttr.Clear();
        m_attrData.m_bulletDecSpeed = FixedNum.Zero;
        return true;
    }

    public override void OnFrameTick()
    {
        FixedNum now = Context.time;
        bool removed = false;
        // The index stays put after a removal, since RemoveAt shifts the next entry into this
        // place.
        for (int i = 0; i < m_listAttr.Count;)
        {
            ContextAttrData a = m_listAttr[i];
            if (a.m_expireTime > FixedNum.Zero && a.m_expireTime <= now)
            {
                m_listAttr.RemoveAt(i);
                removed = true;
            }
            else
            {
                i++;
            }
        }
        if (removed) Recompute();
    }
}
