using System;
using System.Collections.Generic;

namespace BattleCore;

/// <summary>
/// Offers of up to three random skills per player, drawn from the level's chapter and difficulty
/// on the battle's random source. Each player draws from a pool of its own; offers stay pending
/// until answered.
/// </summary>
public sealed class LevelRandomSkillCtrl
{
    private const int OfferSize = 3;

    private static readonly Func<RandomSkillConfig, uint> FirstWeight = c => (uint)c.FirstLevelRandomSkillWeight;
    private static readonly Func<RandomSkillConfig, uint> LvUpWeight = c => (uint)c.LevelUpRandomWeight;
    private static readonly Func<RandomSkillConfig, bool> PutBack = _ => true;

    private uint m_idCnt = 1;
    private readonly BattleLevelLogic m_owner;
    private readonly List<RandomSkillConfig> m_baseLibrary = new();
    private readonly Dictionary<ulong, List<RandomSkillConfig>> m_playerSkillLibrary = new();
    private readonly Dictionary<ulong, List<LevelEventParam>> m_playerSkillCahce = new();
    private readonly List<RandomSkillConfig> m_tempCfgs = new();

    public LevelRandomSkillCtrl(BattleLevelLogic owner) => m_owner = owner;

    /// <summary>Takes the records of (chapter, difficulty) as the base library and forgets every pool and offer.</summary>
    public void Init(int chapterId, int difficulty)
        => Init(SkillConfigMgr.Instance.GetRandomSkillCfgList(unchecked((uint)chapterId), unchecked((uint)difficulty)));

    /// <summary>Takes the given records as the base library.</summary>
    internal void Init(List<RandomSkillConfig>? records)
    {
        m_idCnt = 1;
        m_baseLibrary.Clear();
        if (records is not null) m_baseLibrary.AddRange(records);
        m_playerSkillLibrary.Clear();
        m_playerSkillCahce.Clear();
    }

    /// <summary>A start-of-battle offer, weighted by <c>FirstLevelRandomSkillWeight</c>.</summary>
    public LevelEventParam GetFirstLevelRandomSkillParam(ulong roleId) => MakeOffer(roleId, FirstWeight);

    /// <summary>A level-up offer, weighted by <c>LevelUpRandomWeight</c>.</summary>
    public LevelEventParam GetLvUpRandomSkillParam(ulong roleId) => MakeOffer(roleId, LvUpWeight);

    /// <summary>Whether the player has a pending offer <paramref name="gid"/> holding the skill; with <paramref name="remove"/> the offer is answered.</summary>
    public bool CheckSkillEvent(ulong roleId, uint gid, int skillId, bool remove)
    {
        if (!m_playerSkillCahce.TryGetValue(roleId, out List<LevelEventParam>? pending)) return false;
        for (int i = 0; i < pending.Count; i++)
        {
            LevelEventParam offer = pending[i];
            if (offer.GID != gid || !offer.SkillList.Contains(skillId)) continue;
            if (remove) pending.RemoveAt(i);
            return true;
        }
        return false;
    }

    private LevelEventParam MakeOffer(ulong roleId, Func<RandomSkillConfig, uint> weight)
    {
        var offer = new LevelEventParam { RoleId = roleId, GID = m_idCnt };
        m_idCnt++;

        if (!m_playerSkillLibrary.TryGetValue(roleId, out List<RandomSkillConfig>? pool))
        {
            pool = new List<RandomSkillConfig>(m_baseLibrary);
            m_playerSkillLibrary[roleId] = pool;
        }
        m_tempCfgs.Clear();
        m_tempCfgs.AddRange(pool);

        for (int pass = 0; pass < OfferSize; pass++)
        {
            List<RandomSkillConfig> drawn = LevelBootyHelper.RandomItem(m_owner.Context, m_tempCfgs, 1, weight, PutBack);
            if (drawn.Count == 0) continue;
            RandomSkillConfig record = drawn[0];
            offer.SkillList.Add(record.RandomSkillLibraryId);
            // A skill that may not repeat leaves the pool once offered, picked or not.
            if (record.CanRepeatSelect != 1) pool.Remove(record);
            m_tempCfgs.RemoveAll(c => c.RandomSkillLibraryId == record.RandomSkillLibraryId);
        }

        if (!m_playerSkillCahce.TryGetValue(roleId, out List<LevelEventParam>? pending))
        {
            pending = new List<LevelEventParam>();
            m_playerSkillCahce[roleId] = pending;
        }
        pending.Add(offer);
        return offer;
    }
}
