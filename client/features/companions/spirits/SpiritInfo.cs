using net;
using ResDef;
using ActorAttrAddType = ResDef.ActorAttrAddType;
using ActorAttrDataType = ResDef.ActorAttrDataType;
using VurGame.App;

namespace VurGame.Features.Companions;

/// <summary>One spirit as the windows see it: activated (from a server entry) or a level-1, star-1 view of its base row.</summary>
public sealed class SpiritInfo : ICompanionStarInfo
{
    private uint m_spiritId = 1;
    private bool m_isWear;
    private uint m_level = 1;
    private bool m_isActive;
    private uint m_starLv = 1;

    /// <summary>Fills an active info; nothing for a missing entry.</summary>
    public void UpdateInfo(CSSpiritEntry? entry)
    {
        if (entry is null) return;
        m_spiritId = entry.SpiritID;
        m_isWear = entry.IsWear != 0;
        m_level = entry.Level;
        m_starLv = entry.StarLevel;
        m_isActive = true;
    }

    /// <summary>A not-activated info of a spirit with a base row; nothing without the row.</summary>
    public void UpdateInfo(uint spiritId)
    {
        if (SpiritConfigMgr.Instance.GetSpiritBaseConfig(spiritId) is null) return;
        m_spiritId = spiritId;
        m_isWear = false;
        m_level = 1;
        m_starLv = 1;
        m_isActive = false;
    }

    public uint SpiritId => m_spiritId;

    uint ICompanionInfo.Id => m_spiritId;

    public bool IsWear => m_isWear;

    public uint Level => m_level;

    public bool IsActive => m_isActive;

    public uint StarLv => m_starLv;

    private static SpiritConfigMgr Cfg => SpiritConfigMgr.Instance;

    public SpiritBaseConfig? GetSpiritBaseConfig => Cfg.GetSpiritBaseConfig(m_spiritId);

    public SpiritLevelConfig? GetSpiritLevelConfig => Cfg.GetSpiritLevelConfig(m_spiritId, m_level);

    public SpiritLevelConfig? GetNextSpiritLevelConfig => Cfg.GetSpiritLevelConfig(m_spiritId, m_level + 1);

    public SpiritUpStarLvConfig? GetSpiritUpStarLvConfig => Cfg.GetSpiritUpStarLvConfig(m_spiritId, m_starLv);

    public SpiritUpStarLvConfig? GetNextSpiritUpStarLvConfig => Cfg.GetSpiritUpStarLvConfig(m_spiritId, m_starLv + 1);

    public string GetSpiritName => GetSpiritBaseConfig?.Name ?? string.Empty;

    public uint ActiveOrLvUpItemID => m_isActive ? GetSpiritLevelConfig?.NeedItemID ?? 0 : GetSpiritBaseConfig?.ActivateItemID ?? 0;

    public uint ActiveOrLvUpItemNum => m_isActive ? GetSpiritLevelConfig?.NeedItemCnt ?? 0 : GetSpiritBaseConfig?.ActivateItemCnt ?? 0;

    public bool CheckActiveOrLvUpNeedItem => ActorHelper.GetItemNum(ActiveOrLvUpItemID) >= ActiveOrLvUpItemNum;

    public uint LvUpItemMoneyType => m_isActive && GetSpiritLevelConfig is { } row ? row.NeedMoneyType : (uint)CurrencyType.CURRENCY_GOLD;

    public uint LvUpItemMoneyNum => m_isActive && GetSpiritLevelConfig is { } row ? row.NeedMoneyCnt : 0;

    public uint LvUpNeedPlayerLv => GetSpiritLevelConfig?.MinPlayerLv ?? 0;

    public bool CheckLvUpNeedLv => (Player?.Level ?? 0) >= LvUpNeedPlayerLv;

    public bool IsMaxLv => GetNextSpiritLevelConfig is null;

    public bool IsMaxStarLv => GetNextSpiritUpStarLvConfig is null;

    public uint BreakNeedLevel => GetSpiritUpStarLvConfig?.MinSpiritLv ?? 0;

    public uint BreakSpecItemID => Cost(0)?.ItemID ?? 0;

    public uint BreakSpecItemNum => Cost(0)?.ItemCnt ?? 0;

    public uint BreakNormalItemID => Cost(1)?.ItemID ?? 0;

    public uint BreakNormalItemNum => Cost(1)?.ItemCnt ?? 0;

    private SpiritUpStarCostItemCfg? Cost(int i) => GetSpiritUpStarLvConfig is { } row && i < row.UpStarCostList.Length ? row.UpStarCostList[i] : null;

    public static int MaxFightSpiritCnt => Cfg.GetIntParam(SpiritFuncID.FightSpiritCnt);

    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>The client's fight value of the spirit with the role's attributes and, for the fighting spirit, the formation set.</summary>
    public float GetFight() => GetFight(Player?.AttrImpactMgr, SpiritData.Current);

    /// <summary>
    /// Level attributes (weight × value); star attributes only of types the role's set holds (× the role's value when
    /// that entry adds a sum percentage); the formation set only when this is the fighting spirit.
    /// </summary>
    public float GetFight(ActorAttrImpactMgr? roleAttrs, SpiritData? data)
    {
        float sum = 0f;
        if (GetSpiritLevelConfig is { } level) sum = CompanionFight.Add(sum, level.AttrList);
        if (GetSpiritUpStarLvConfig is { } star && roleAttrs is not null)
        {
            foreach (ResAttrImpactData? a in star.AttrList)
            {
                if (a is null || a.DataType == 0 || !(a.Value > 0f)) continue;
                if (roleAttrs.GetOneTypeData((ActorAttrDataType)a.DataType) is not { } own) continue;
                float v = own.m_addType == ActorAttrAddType.SUM_PERCENT_VAL ? a.Value * own.m_value : a.Value;
                sum += CompanionFight.Weight(a.DataType) * v;
            }
        }

        if (data is not null && data.GetFightingSpiritId() == m_spiritId && m_spiritId != 0)
        {
            foreach (ActorAttrImpactData e in data.GetAttrFormatAdditionImpactMgr().listEffect)
            {
                if (e.m_dataType == 0 || (int)e.m_addType < 1) continue;
                sum += CompanionFight.Weight((int)e.m_dataType) * e.m_value;
            }
        }

        return sum;
    }
}
