/*
 * Listens for the owner's active skill casts for as long as the buff lives and turns counted casts
 * into further transformation uses. Creation reads the parameters, subscribes, and writes the cast
 * threshold into matching slots; destruction only unsubscribes, so granted uses stay. The running
 * cast total lives on the owner's ActorData, not here, so it outlasts this function.
 */
using System;

namespace BattleCore;

/// <summary>
/// While a transformation slot of the configured type has no use left and has not had its maximum of
/// extra uses, every reset-number combat-move casts give it more uses.
/// </summary>
public sealed class BuffAddBianShenNumFunc : BuffBaseFunc
{
    private uint m_resetNum;
    private uint m_addNum;
    private uint m_triggerBianShenType;
    private uint m_maxAddBianShenCnt;
    private int m_activeBianShenType;
    private readonly Action<uint, UseActiveSkillEventParam> m_onUseSkill;

    public BuffAddBianShenNumFunc() => m_onUseSkill = OnUseActiveSkill;

    protected override void OnCreate()
    {
        m_resetNum = Param(0);
        m_addNum = Param(1);
        m_triggerBianShenType = Param(2);
        m_maxAddBianShenCnt = Param(3);
        m_owner.Event.AddEventListener((int)ActorEntityEventType.UseActiveSkill, m_onUseSkill, this);
        BianShenEntry?[] slots = m_owner.ActorData.BianShenEntrys;
        for (int i = 0; i < slots.Length; i++)
        {
            BianShenEntry? slot = slots[i];
            if (slot == null || slot.m_allSkillIdList.Count == 0) continue;
            if (slot.m_bianShenType != m_triggerBianShenType || slot.m_addBianShenCount >= m_maxAddBianShenCnt) continue;
            slot.m_maxTotalUseZhaoShiNum = unchecked((int)m_resetNum);
            m_activeBianShenType = slot.m_bianShenType;
        }
    }

    protected override void OnDestroy() => m_owner.Event.RemoveEventListener((int)ActorEntityEventType.UseActiveSkill, m_onUseSkill);

    private void OnUseActiveSkill(uint skillId, UseActiveSkillEventParam param)
    {
        if (!param.isZhaoShi) return;
        ActorData data = m_owner.ActorData;
        BianShenEntry?[] slots = data.BianShenEntrys;
        for (int i = 0; i < slots.Length; i++)
        {
            BianShenEntry? slot = slots[i];
            // Casts count only while the slot has no use left, so a grant pauses counting until it
            // is spent.
            if (slot == null || slot.m_leftBianShenCount >= 1 || slot.m_addBianShenCount >= m_maxAddBianShenCnt) continue;
            if (m_activeBianShenType != 0 && slot.m_bianShenType != m_activeBianShenType) continue;
            // The total is shared by the slots and rises once per qualifying slot, not once per
            // cast.
            data.TotalUseZhaoShiNum += 1;
            slot.m_maxTotalUseZhaoShiNum = unchecked((int)m_resetNum);
            // Subtracting the threshold keeps any surplus: with m_resetNum 5 and m_addNum 1, a
            // total of 4 becomes 5, grants one use and drops to 0.
            if (data.TotalUseZhaoShiNum >= m_resetNum)
            {
                slot.m_leftBianShenCount += unchecked((int)m_addNum);
                slot.m_addBianShenCount += unchecked((int)m_addNum);
                data.TotalUseZhaoShiNum -= unchecked((int)m_resetNum);
            }
            // Sent for each counted cast, even when no use was granted.
            m_owner.SendVisualEvent(EntityVisualEvent.ACTOR_BIANSHEN_LEFT_COUNT_CHANGE, m_owner, true, false);
        }
    }
}
