using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using BootyItemType = ResDef.BootyItemType;

namespace VurGame.Features.Cultivation;

/// <summary>The view of one talent item, QiYuan or QiHun, over the held record of its GID.</summary>
public sealed class TianFuInfo
{
    public const int QiYuanTypeNameText = 20500029;
    public const int QiHunTypeNameText = 20500030;
    public const int CostColumns = 20;

    // Rows whose cost column is out of range, each logged once.
    private static readonly HashSet<(TianFuDataType, uint)> s_badCostRows = new();

    private uint m_tianFuGID;
    private uint m_tianFuID;
    private uint m_level;
    private uint m_equipPos;
    private bool m_equipLockState;
    private TianFuDataType m_dataType;
    private CSQiYuanEntry? m_qiYuanEntry;
    private CSQiHunEntry? m_qiHunEntry;

    public uint TianFuGID => m_tianFuGID;

    public uint TianFuID => m_tianFuID;

    public uint Level => m_level;

    public uint EquipPos => m_equipPos;

    public bool EquipLockState => m_equipLockState;

    public TianFuDataType DataType => m_dataType;

    public CSQiYuanEntry? QiYuanEntry => m_qiYuanEntry;

    public CSQiHunEntry? QiHunEntry => m_qiHunEntry;

    public void UpdateInfo(CSQiYuanEntry entry)
    {
        m_dataType = TianFuDataType.QiYuan;
        m_qiYuanEntry = entry;
        m_qiHunEntry = null;
        m_tianFuGID = entry.QiYuanGID;
        m_tianFuID = entry.QiYuanID;
        m_level = entry.Level;
        m_equipPos = entry.EquipPos;
        m_equipLockState = entry.IsLock != 0;
    }

    public void UpdateInfo(CSQiHunEntry entry)
    {
        m_dataType = TianFuDataType.QiHun;
        m_qiHunEntry = entry;
        m_qiYuanEntry = null;
        m_tianFuGID = entry.QiHunGID;
        m_tianFuID = entry.QiHunID;
        m_level = unchecked((uint)entry.Level);
        m_equipPos = unchecked((uint)entry.EquipPos);
        m_equipLockState = entry.IsLock != 0;
    }

    public QiYuanConfig? GetQiYuanConfig() => TianFuConfigMgr.Instance.GetQiYuanConfig(m_tianFuID);

    public QiHunConfig? GetQiHunConfig() => TianFuConfigMgr.Instance.GetQiHunConfig(m_tianFuID);

    public uint GetQiYuanType() => GetQiYuanConfig()?.QiYuanType ?? 0;

    public uint ItemID => m_dataType == TianFuDataType.QiYuan ? GetQiYuanConfig()?.QiYuanItemID ?? 0 : GetQiHunConfig()?.QiHunItemID ?? 0;

    public BootyItemType GetBootyItemType() => m_dataType == TianFuDataType.QiYuan ? BootyItemType.BOOTY_ITEM_TYPE_QIYUAN : BootyItemType.BOOTY_ITEM_TYPE_QIHUN;

    public CurrencyType GetCurrencyType() => m_dataType == TianFuDataType.QiYuan ? CurrencyType.CURRENCY_QIYUANZHENQI : CurrencyType.CURRENCY_QIHUNZHENQI;

    /// <summary>QiYuan: the row's quality; QiHun: its item's quality; 1 when either is missing.</summary>
    public int QiYuanQuality
    {
        get
        {
            if (m_dataType == TianFuDataType.QiYuan)
            {
                return GetQiYuanConfig() is { } row ? (int)row.Quality : 1;
            }

            return GetQiHunConfig() is not null && ItemConfigDataMgr.Instance.GetItemConfig(ItemID) is { } item ? item.Quality : 1;
        }
    }

    public uint MaxLv => m_dataType == TianFuDataType.QiYuan ? GetQiYuanConfig()?.MaxLevel ?? 0 : GetQiHunConfig()?.MaxLevel ?? 0;

    /// <summary>At the role's level (while a role is logged in) or at the row's highest level.</summary>
    public bool IsMaxLv => (DataCenterSys.Instance.CurPlayerData is { } p && m_level >= p.Level) || m_level >= MaxLv;

    public QiYuanQiHunLvUpConfig? GetQiYuanQiHunLvUpConfig() => TianFuConfigMgr.Instance.GetQiYuanQiHunLvUpConfig(m_level);

    public QiYuanQiHunLvUpConfig? GetNextQiYuanQiHunLvUpConfig() => TianFuConfigMgr.Instance.GetQiYuanQiHunLvUpConfig(m_level + 1);

    /// <summary>The attribute row type and strengthening rate of the item's row (1 and 1 without it).</summary>
    public (uint AttrCfgType, float Rate) AttrScheme()
    {
        if (m_dataType == TianFuDataType.QiYuan)
        {
            return GetQiYuanConfig() is { } q ? (q.AttrCfgType, q.AttrQiangHuaRate) : (1u, 1f);
        }

        return GetQiHunConfig() is { } h ? (h.AttrCfgType, h.AttrQiangHuaRate) : (1u, 1f);
    }

    /// <summary>
    /// The 0-based cost column: the row's 1-based index less one, 1 without a row; a column outside the table is
    /// reported once per row and read as none (-1).
    /// </summary>
    public int CostIndex()
    {
        uint? idx = m_dataType == TianFuDataType.QiYuan ? GetQiYuanConfig()?.UpLvCostValIdx : GetQiHunConfig()?.UpLvCostValIdx;
        if (idx is null)
        {
            return 1;
        }

        if (idx.Value is >= 1 and <= CostColumns)
        {
            return (int)idx.Value - 1;
        }

        if (s_badCostRows.Add((m_dataType, m_tianFuID)))
        {
            DLogger.Error("{0} row {1}: UpLvCostValIdx {2} lies outside 1 to 20; its levels cost 0", m_dataType == TianFuDataType.QiYuan ? "QiYuanConfig" : "QiHunConfig", m_tianFuID, idx.Value);
        }

        return -1;
    }

    // The cumulative cost of a level in a column; 0 without the row or the column.
    internal static uint Cumulative(QiYuanQiHunLvUpConfig? row, int c)
        => row is null || c < 0 || c >= row.CostValList.Length ? 0 : row.CostValList[c];

    /// <summary>The next level's cost: the cumulative cost of level + 1 less that of the level; 0 without the next row.</summary>
    public uint GetUpLevelNeedNum() => TianFuDataMgr.UpLvNeedFrom(this, m_level);

    /// <summary>The refine return: floor(rate × the cumulative cost of the level); 0 without the level's row.</summary>
    public uint GetTiLianGetNum()
    {
        QiYuanQiHunLvUpConfig? row = GetQiYuanQiHunLvUpConfig();
        if (row is null)
        {
            return 0;
        }

        float rate = m_dataType == TianFuDataType.QiYuan ? GetQiYuanConfig()?.TiLianBackRate ?? 1f : GetQiHunConfig()?.TiLianBackRate ?? 1f;
        return (uint)System.MathF.Floor(rate * Cumulative(row, CostIndex()));
    }

    /// <summary>The item's fight value: the attribute weights times the strengthened values.</summary>
    public float GetFight()
    {
        (uint cfgType, float rate) = AttrScheme();
        QiYuanQiHunAttrConfig? attr = TianFuConfigMgr.Instance.GetQiYuanQiHunAttrConfig(m_level, cfgType);
        if (attr is null)
        {
            return 0f;
        }

        float r = m_dataType == TianFuDataType.QiYuan ? TianFuDataMgr.Instance.GetQiHunAddRate(GetQiYuanType()) : 0f;
        float sum = 0f;
        foreach (ResAttrImpactData? a in attr.AttrList)
        {
            if (a is null || a.DataType == 0 || a.Value <= 0f) continue;
            float w = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(a.DataType) is { } ar ? ar.FightValWeight : 1f;
            sum += w * (1f + r) * rate * a.Value;
        }

        return sum;
    }

    /// <summary>QiYuan: whether the worn items of its type already number the type's wear limit.</summary>
    public bool IsMaxEquipNum()
    {
        if (m_dataType == TianFuDataType.QiHun)
        {
            return false;
        }

        uint type = GetQiYuanType();
        if (TianFuConfigMgr.Instance.GetQiYuanTypeConfig(type) is not { } row)
        {
            return false;
        }

        uint worn = 0;
        foreach (TianFuInfo info in TianFuDataMgr.Instance.GetAllEquipInfos())
        {
            if (info.GetQiYuanType() == type) worn++;
        }

        return worn >= row.MaxEquipCnt;
    }

    public static string GetTianFuTypeName(TianFuDataType dataType) => dataType switch
    {
        TianFuDataType.QiYuan => GameAppContext.Current?.GetText(QiYuanTypeNameText) ?? string.Empty,
        TianFuDataType.QiHun => GameAppContext.Current?.GetText(QiHunTypeNameText) ?? string.Empty,
        _ => string.Empty,
    };

    /// <summary>The name of the first QiYuan row of a type, in table order; empty when none.</summary>
    public static string GetQiYuanName(uint qiYuanType)
    {
        foreach (QiYuanConfig row in TianFuConfigMgr.Instance.GetAllQiYuanConfig())
        {
            if (row.QiYuanType == qiYuanType) return row.QiYuanName ?? string.Empty;
        }

        return string.Empty;
    }

    /// <summary>The number of attribute rows whose row type equals the kind's value (the highest level of that type).</summary>
    public static uint GetQiYuanQiHunMaxLv(TianFuDataType dataType)
    {
        uint n = 0;
        foreach (QiYuanQiHunAttrConfig row in TianFuConfigMgr.Instance.GetAllQiYuanQiHunAttrConfigs())
        {
            if (row.AttrCfgType == (uint)dataType) n++;
        }

        return n;
    }
}
