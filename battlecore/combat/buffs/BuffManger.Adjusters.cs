using System.Collections.Generic;

namespace BattleCore;

public sealed partial class BuffManger
{
    /// <summary>Extra attack value against a target, registered by a buff function.</summary>
    public delegate int AdjustDamageFunc(ActorEntity targetActor);

    /// <summary>Extra critical chance against a target, registered by a buff function.</summary>
    public delegate FixedNum AdjustCriptFunc(ActorEntity targetActor);

    private List<AdjustDamageFunc>? m_damageAdjustList;
    private List<AdjustCriptFunc>? m_critRatioAdjustList;

    public void AddDamageAdjustFunc(AdjustDamageFunc func) => (m_damageAdjustList ??= new()).Add(func);

    public void RemoveDamageAdjustFunc(AdjustDamageFunc func) => m_damageAdjustList?.Remove(func);

    public void AddCritAdjustFunc(AdjustCriptFunc func) => (m_critRatioAdjustList ??= new()).Add(func);

    public void RemoveCritAdjustFunc(AdjustCriptFunc func) => m_critRatioAdjustList?.Remove(func);

    /// <summary>The sum of every damage adjuster's answer for the target, in registration order.</summary>
    public int ProcessAtkVal(ActorEntity targetActor)
    {
        int sum = 0;
        if (m_damageAdjustList == null) return sum;
        for (int i = 0; i < m_damageAdjustList.Count; i++) sum += m_damageAdjustList[i](targetActor);
        return sum;
    }

    /// <summary>The sum of every critical adjuster's answer for the target.</summary>
    public FixedNum ProcessCritRatio(ActorEntity targetActor)
    {
        FixedNum sum = FixedNum.Zero;
        if (m_critRatioAdjustList == null) return sum;
        for (int i = 0; i < m_critRatioAdjustList.Count; i++) sum += m_critRatioAdjustList[i](targetActor);
        return sum;
    }
}
