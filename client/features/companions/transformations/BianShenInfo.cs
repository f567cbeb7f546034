/*
 * Holds the state of one transformation type and answers cost, limit and fight questions from it.
 * One of the two UpdateInfo overloads sets the state, from a server entry or from a bare type; the
 * properties then look up config rows by the current type, level and star at each read, so nothing
 * derived has to be refreshed. A missing row mostly turns into 0, an empty string or null.
 */
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Companions;

/// <summary>One transformation type as the windows see it: owned (from a server entry) or an unowned view of its base row.</summary>
public sealed class BianShenInfo : ICompanionStarInfo
{
    /// <summary>
    /// Until an UpdateInfo call takes effect, the info answers as an unowned type 1 at level 1 and
    /// star 1.
    /// </summary>
    private uint m_bianShenType = 1;
    private bool m_isWear;
    private uint m_level = 1;
    private int m_bianShenSkillCnt;
    private CSBianShenSkillEntry?[] m_bianShenSkillList = System.Array.Empty<CSBianShenSkillEntry?>();
    private bool m_isActive;
    private uint m_starLv = 1;

    /// <summary>Fills an active info; the skill list is the stored entry's array. Nothing for a missing entry.</summary>
    public void UpdateInfo(CSBianShenEntry? entry)
    {
        if (entry is null) return;
        m_bianShenType = entry.BianShenType;
        m_isWear = entry.IsWear != 0;
        m_level = entry.Level;
        m_bianShenSkillCnt = entry.BianShenSkillCnt;
        // Shared, not copied: a change to the entry's array shows here too. Readers must also stop
        // at the count, as the array may be longer.
        m_bianShenSkillList = entry.BianShenSkillList;
        m_isActive = true;
        m_starLv = entry.StarLevel;
    }

    /// <summary>An unowned info of a type with a base row: level 1, star 1, no skills. Nothing without the row.</summary>
    public void UpdateInfo(uint type)
    {
        if (BianShenConfigMgr.Instance.GetBianShenBaseConfig(type) is null) return;
        m_bianShenType = type;
        m_isWear = false;
        m_level = 1;
        m_bianShenSkillCnt = 0;
        m_bianShenSkillList = System.Array.Empty<CSBianShenSkillEntry?>();
        m_isActive = false;
        m_starLv = 1;
    }

    public uint BianShenType => m_bianShenType;

    uint ICompanionInfo.Id => m_bianShenType;

    public bool IsWear => m_isWear;

    public uint Level => m_level;

    public bool IsActive => m_isActive;

    public uint StarLv => m_starLv;

    public int BianShenSkillCnt => m_bianShenSkillCnt;

    public CSBianShenSkillEntry?[] BianShenSkillList => m_bianShenSkillList;

    private static BianShenConfigMgr Cfg => BianShenConfigMgr.Instance;

    public BianShenBaseConfig? GetBianShenBaseConfig => Cfg.GetBianShenBaseConfig(m_bianShenType);

    public BianShenLevelConfig? GetBianShenLevelConfig => Cfg.GetBianShenLevelConfig(m_level, m_bianShenType);

    public BianShenLevelConfig? GetNextBianShenLevelConfig => Cfg.GetBianShenLevelConfig(m_level + 1, m_bianShenType);

    public BianShenUpStarLvConfig? GetBianShenUpStarLvConfig => Cfg.GetBianShenUpStarLvConfig(m_bianShenType, m_starLv);

    public BianShenUpStarLvConfig? GetNextBianShenUpStarLvConfig => Cfg.GetBianShenUpStarLvConfig(m_bianShenType, m_starLv + 1);

    public string BianShenName => GetBianShenBaseConfig?.BianShenName ?? string.Empty;

    /// <summary>
    /// An owned type pays the cost in its current level's row, an unowned one the activation cost
    /// in its base row.
    /// </summary>
    public uint ActiveOrLvUpItemID => m_isActive ? GetBianShenLevelConfig?.NeedItemID ?? 0 : GetBianShenBaseConfig?.ActivateItemID ?? 0;

    public uint ActiveOrLvUpItemNum => m_isActive ? GetBianShenLevelConfig?.NeedItemCnt ?? 0 : GetBianShenBaseConfig?.ActivateItemCnt ?? 0;

    /// <summary>
    /// Holding exactly the needed count is enough: with 5 needed, 5 passes and 4 fails.
    /// </summary>
    public bool CheckActiveOrLvUpNeedItem => ActorHelper.GetItemNum(ActiveOrLvUpItemID) >= ActiveOrLvUpItemNum;

    /// <summary>
    /// Activation has no money price, so an unowned type answers gold here and 0 in
    /// LvUpItemMoneyNum.
    /// </summary>
    public uint LvUpItemMoneyType => m_isActive && GetBianShenLevelConfig is { } row ? row.NeedMoneyType : (uint)CurrencyType.CURRENCY_GOLD;

    public uint LvUpItemMoneyNum => m_isActive && GetBianShenLevelConfig is { } row ? row.NeedMoneyCnt : 0;

    public uint LvUpNeedPlayerLv => GetBianShenLevelConfig?.MinPlayerLv ?? 0;

    /// <summary>
    /// Without a logged-in role the player level counts as 0, which passes only a requirement of 0.
    /// </summary>
    public bool CheckLvUpNeedLv => (DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.Level ?? 0 : 0) >= LvUpNeedPlayerLv;

    /// <summary>
    /// The last level is found by the absence of a following row: at level 10 with no row for 11
    /// this is true. It is also true for a type without level rows.
    /// </summary>
    public bool IsMaxLv => GetNextBianShenLevelConfig is null;

    public bool IsMaxStarLv => GetNextBianShenUpStarLvConfig is null;

    /// <summary>
    /// Read from the current star's row, not the next one's, like the break costs below.
    /// </summary>
    public uint BreakNeedLevel => GetBianShenUpStarLvConfig?.MinBianShenLv ?? 0;

    public uint BreakSpecItemID => Cost(0)?.ItemID ?? 0;

    public uint BreakSpecItemNum => Cost(0)?.ItemCnt ?? 0;

    public uint BreakNormalItemID => Cost(1)?.ItemID ?? 0;

    public uint BreakNormalItemNum => Cost(1)?.ItemCnt ?? 0;

    /// <summary>
    /// Index 0 is the special item and 1 the normal one; a missing star row or a shorter list gives
    /// null, which the callers turn into 0.
    /// </summary>
    private BianShenUpStarCostItemCfg? Cost(int i) => GetBianShenUpStarLvConfig is { } row && i < row.UpStarCostList.Length ? row.UpStarCostList[i] : null;

    /// <summary>The most fighting transformations at once.</summary>
    public static int MaxFightBianShenCnt => Cfg.GetIntParam(BianShenFuncID.FightBianShenCnt);

    /// <summary>Σ weight × value over the level row's and then the star row's attributes with a type and a value above 0.</summary>
    public float GetFight()
    {
        // The running sum passes through both calls and stays unrounded, because
        // BianShenData.GetFight floors only the total: 10.6 and 10.6 give 21, while flooring each
        // would give 20.
        float sum = 0f;
        if (GetBianShenLevelConfig is { } level) sum = CompanionFight.Add(sum, level.AttrList);
        if (GetBianShenUpStarLvConfig is { } star) sum = CompanionFight.Add(sum, star.AttrList);
        return sum;
    }
}
