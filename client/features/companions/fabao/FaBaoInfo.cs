using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Companions;

/// <summary>
/// One magic-treasure type as the windows and rules read it: active once the server has sent it, otherwise an
/// inactive level-1 view of its base row. The skill and soul-spirit lists are those of the stored entry.
/// </summary>
public sealed class FaBaoInfo : ICompanionInfo
{
    private uint m_faBaoType = 1;
    private bool m_isWear;
    private uint m_level = 1;
    private int m_faBaoSkillCnt;
    private CSFaBaoSkillEntry?[] m_faBaoSkillList = System.Array.Empty<CSFaBaoSkillEntry?>();
    private int m_faBaoHunLingCnt;
    private CSFaBaoSpiritEntry?[] m_faBaoHunLingList = System.Array.Empty<CSFaBaoSpiritEntry?>();
    private bool m_isActive;

    public FaBaoInfo()
    {
    }

    /// <summary>A view of a server entry (active).</summary>
    public FaBaoInfo(CSFaBaoEntry entry) => UpdateInfo(entry);

    /// <summary>An inactive level-1 view of a type the server did not send.</summary>
    public FaBaoInfo(FaBaoBaseConfig baseRow) => UpdateInfo(baseRow);

    /// <summary>Copies the entry's fields; the info becomes active.</summary>
    public void UpdateInfo(CSFaBaoEntry entry)
    {
        System.ArgumentNullException.ThrowIfNull(entry);
        m_faBaoType = entry.FaBaoType;
        m_isWear = entry.IsWear != 0;
        m_level = entry.Level;
        m_faBaoSkillCnt = entry.FaBaoSkillCnt;
        m_faBaoSkillList = entry.FaBaoSkillList;
        m_faBaoHunLingCnt = entry.FaBaoSpiritCnt;
        m_faBaoHunLingList = entry.FaBaoSpiritList;
        m_isActive = true;
    }

    /// <summary>Level 1, not worn, not active, no skills and no soul spirits.</summary>
    public void UpdateInfo(FaBaoBaseConfig baseRow)
    {
        System.ArgumentNullException.ThrowIfNull(baseRow);
        m_faBaoType = baseRow.FaBaoType;
        m_isWear = false;
        m_level = 1;
        m_faBaoSkillCnt = 0;
        m_faBaoSkillList = System.Array.Empty<CSFaBaoSkillEntry?>();
        m_faBaoHunLingCnt = 0;
        m_faBaoHunLingList = System.Array.Empty<CSFaBaoSpiritEntry?>();
        m_isActive = false;
    }

    public uint FaBaoType => m_faBaoType;

    uint ICompanionInfo.Id => m_faBaoType;

    public bool IsWear => m_isWear;

    public uint Level => m_level;

    public bool IsActive => m_isActive;

    public int FaBaoSkillCnt => m_faBaoSkillCnt;

    public CSFaBaoSkillEntry?[] FaBaoSkillList => m_faBaoSkillList;

    public int FaBaoHunLingCnt => m_faBaoHunLingCnt;

    public CSFaBaoSpiritEntry?[] FaBaoHunLingList => m_faBaoHunLingList;

    private static FaBaoConfigMgr Cfg => FaBaoConfigMgr.Instance;

    public FaBaoBaseConfig? GetFaBaoBaseConfig => Cfg.GetFaBaoBaseConfig(m_faBaoType);

    public FaBaoLevelConfig? GetFaBaoLevelConfig => Cfg.GetFaBaoLevelConfig(m_level, m_faBaoType);

    public FaBaoLevelConfig? GetNextFaBaoLevelConfig => Cfg.GetFaBaoLevelConfig(m_level + 1, m_faBaoType);

    public string FaBaoName => GetFaBaoBaseConfig?.FaBaoName ?? string.Empty;

    /// <summary>No level row exists for the next level.</summary>
    public bool IsMaxLv => GetNextFaBaoLevelConfig is null;

    /// <summary>Not active: the activation item; active: the item of the current level's step.</summary>
    public uint ActiveOrLvUpItemID => m_isActive ? GetFaBaoLevelConfig?.NeedItemID ?? 0 : GetFaBaoBaseConfig?.ActivateItemID ?? 0;

    public uint ActiveOrLvUpItemNum => m_isActive ? GetFaBaoLevelConfig?.NeedItemCnt ?? 0 : GetFaBaoBaseConfig?.ActivateItemCnt ?? 0;

    public uint LvUpItemMoneyType => m_isActive && GetFaBaoLevelConfig is { } row ? row.NeedMoneyType : (uint)CurrencyType.CURRENCY_GOLD;

    public uint LvUpItemMoneyNum => m_isActive && GetFaBaoLevelConfig is { } row ? row.NeedMoneyCnt : 0;

    public uint LvUpNeedPlayerLv => GetFaBaoLevelConfig?.MinPlayerLv ?? 0;

    public bool CheckLvUpNeedLv => RoleLevel >= LvUpNeedPlayerLv;

    public bool CheckActiveOrLvUpNeedItem => ActorHelper.GetItemNum(ActiveOrLvUpItemID) >= ActiveOrLvUpItemNum;

    /// <summary>The most magic treasures in battle at once; 0 without the param row.</summary>
    public static uint MaxFightFaBaoCnt => Cfg.GetFaBaoParamConfig()?.FightFaBaoCnt ?? 0;

    private static uint RoleLevel => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.Level ?? 0 : 0;
}
