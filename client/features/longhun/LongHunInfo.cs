using System;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Shared;

namespace VurGame.Features.LongHun;

/// <summary>
/// One dragon-soul item: a worn or bag instance from the server's record, or a display-only entry of an item id.
/// The derived rows are looked up on each call.
/// </summary>
public sealed class LongHunInfo : ILongHunSoul
{
    private uint m_itemGID;
    private uint m_itemID;
    private uint m_level;
    private LongHunEquipPosDefine m_equipPos;
    private int m_stoneCnt;
    private uint m_num;
    private CSLongHunEquipHoleStone[] m_equipHoleStone = Array.Empty<CSLongHunEquipHoleStone>();
    private uint m_equipQuality;
    private int m_equipPrefix;
    private int m_reforgeReturnQiHun;
    private bool m_equipLockState;
    private uint m_equipStarLv;
    private uint m_equipWishVal;
    private CSExtraAttrData? m_extraAttrData;
    private CSExtraAttrData? m_extraXiLianAttrData;
    private uint m_mingKeSuitType;
    private int m_maxEquipStarNum;

    private static LongHunConfigMgr Cfg => LongHunConfigMgr.Instance;

    public uint ItemGID => m_itemGID;

    public uint ItemID => m_itemID;

    public uint Level => m_level;

    public LongHunEquipPosDefine EquipPos => m_equipPos;

    public int StoneCnt => m_stoneCnt;

    public uint ItemNum => m_num;

    public CSLongHunEquipHoleStone[] EquipHoleStone => m_equipHoleStone;

    public uint EquipQuality => m_equipQuality;

    public int EquipPrefix => m_equipPrefix;

    public bool EquipLockState => m_equipLockState;

    public uint EquipStarLv => m_equipStarLv;

    public uint EquipWishVal => m_equipWishVal;

    public CSExtraAttrData? ExtraAttrData => m_extraAttrData;

    /// <summary>The re-roll result awaiting the player's choice; null until the first one arrives.</summary>
    public CSExtraAttrData? ExtraXiLianAttrData => m_extraXiLianAttrData;

    public uint MingKeSuitType => m_mingKeSuitType;

    /// <summary>The first star level of the current wake-up stage.</summary>
    public uint EquipWakeUpMinStarLv { get; private set; }

    /// <summary>The first star level after the current wake-up stage.</summary>
    public uint EquipWakeUpMaxStarLv { get; private set; }

    public LongHunEquipConfig? GetLongHunEquipConfig => Cfg.GetLongHunEquipCfg(m_itemID);

    public string EquipName => GetLongHunEquipConfig?.Name ?? string.Empty;

    public string EquipIcon => GetLongHunEquipIcon(GetLongHunEquipConfig);

    /// <summary>The grade of the piece's row; 0 without one.</summary>
    public int PinJie => GetLongHunEquipConfig?.PinJie ?? 0;

    /// <summary>The row's wear level raised to at least 1.</summary>
    public int WearMinLv => Math.Max(1, GetLongHunEquipConfig?.WearMinLv ?? 1);

    public LongHunEquipUpLevelConfig? GetEquipUpLevelConfig => Cfg.GetEquipUpLevelCfg(m_level);

    public LongHunEquipReforgeConfig? GetEquipReforgeConfig => Cfg.GetEquipReforgeCfg((uint)PinJie, m_equipQuality, (uint)m_equipPrefix);

    public LongHunEquipMingKeActiveCfg? GetEquipMingKeActiveCfg => Cfg.GetEquipMingKeActiveCfg((uint)(GetLongHunEquipConfig?.MingKeSuitID ?? 0));

    public LongHunEquipUpStarLvConfig? GetEquipUpStarLvConfig => Cfg.GetEquipUpStarLvCfg((uint)m_equipPos, m_equipStarLv);

    /// <summary>Whether the strengthen table has no row past this level.</summary>
    public bool IsMaxEquipLv => Cfg.GetEquipUpLevelCfg(m_level + 1) is null;

    public LongHunEquipPrefixParamConfig? GetEquipPrefixParamConfig => Cfg.GetEquipPrefixParamCfg(m_equipQuality, (uint)Math.Max(0, m_equipPrefix));

    public LongHunEquipMingKeSuitCfg? GetEquipMingKeSuitConfig => Cfg.GetMingKeSuitCfg((uint)Math.Max(0, GetLongHunEquipConfig?.MingKeSuitID ?? 0), m_mingKeSuitType);

    public LongHunEquipUpStarLvConfig? GetNextEquipUpStarLvConfig => Cfg.GetEquipUpStarLvCfg((uint)m_equipPos, m_equipStarLv + 1);

    /// <summary>Whether the position has no star row past this star level.</summary>
    public bool IsMaxEquipStar => GetNextEquipUpStarLvConfig is null;

    /// <summary>The star level itself when a wake-up stage begins there, else the last such level below it.</summary>
    public uint EquipWakeUpStarLv => Cfg.GetStarLvSuitCfg(m_equipStarLv) is not null ? m_equipStarLv : EquipLastWakeUpStarLv;

    /// <summary>The greatest star level below this one at which a wake-up stage begins; 0 when none.</summary>
    public uint EquipLastWakeUpStarLv
    {
        get
        {
            uint best = 0;
            foreach (LongHunEquipStarLvSuitConfig row in Cfg.StarLvSuitRows())
            {
                if (row.SuitStarLv < m_equipStarLv && row.SuitStarLv > best) best = row.SuitStarLv;
            }

            return best;
        }
    }

    /// <summary>The smallest star level above this one at which a wake-up stage begins, up to the position's highest star.</summary>
    public uint EquipNextWakeUpStarLv
    {
        get
        {
            uint max = (uint)Math.Max(0, EquipMaxStarNum);
            if (m_equipStarLv >= max) return m_equipStarLv;
            for (uint lv = m_equipStarLv + 1; lv <= max; lv++)
            {
                if (Cfg.GetStarLvSuitCfg(lv) is not null) return lv;
            }

            return max;
        }
    }

    /// <summary>The highest star level of the position's rows (of all rows for position 0), computed once.</summary>
    public int EquipMaxStarNum
    {
        get
        {
            if (m_maxEquipStarNum == 0)
            {
                foreach (LongHunEquipUpStarLvConfig row in Cfg.UpStarRows((uint)m_equipPos))
                {
                    m_maxEquipStarNum = Math.Max(m_maxEquipStarNum, (int)row.StarLv);
                }
            }

            return m_maxEquipStarNum;
        }
    }

    public LongHunEquipStarLvSuitConfig? GetEquipStarLvSuitConfig => Cfg.GetStarLvSuitCfg(EquipWakeUpStarLv);

    /// <summary>Whether the dragon-soul level table has no row past the player's level; false without a player.</summary>
    public static bool IsMaxLongHunLv()
        => PlayerLongHunData.Current is { } d && Cfg.GetLongHunLvUpCCfg(d.GetLongHunLevel() + 1) is null;

    /// <summary>The wake-up stage of the current star row; 0 without one.</summary>
    public int EquipWakeUpLv => GetEquipUpStarLvConfig?.WakeUpLv ?? 0;

    /// <summary>The LongShi a decomposition gives back for past re-forging: the parameter rate times the amount spent, rounded down.</summary>
    public int ReforgeReturnLongShi
        => (int)MathF.Floor((GameAppContext.Current?.GetFloatParam(FuncIdDef.LongHunEquipReforgeQiHunBackRate) ?? 0f) * m_reforgeReturnQiHun);

    int? ILongHunSoul.RowPinJie => GetLongHunEquipConfig?.PinJie;

    (int MoneyType, int Amount)? ILongHunSoul.LevelReturn => GetEquipUpLevelConfig is { } lv ? (lv.MoneyType, lv.DecomposeMoneyNum) : null;

    (int MoneyType, int Amount, int Gold)? ILongHunSoul.ReforgeReturn
        => GetEquipReforgeConfig is { } rf ? (rf.MoneyType, rf.DecomposeMoneyNum, rf.DecomposeGoldNum) : null;

    (uint ItemId, uint Count)? ILongHunSoul.EngravingReturn
        => m_mingKeSuitType == 0 ? null : GetEquipMingKeActiveCfg is { } row ? (row.ActiveItemID, row.DecomposeFanHuanCnt) : (0u, 0u);

    /// <summary>Whether the logged-in player wears this instance at its position.</summary>
    public bool IsWearing => m_itemGID != 0 && PlayerLongHunData.Current?.GetEquipLongHunInfoByPos((int)m_equipPos) is { } slot && slot.m_itemGID == m_itemGID;

    /// <summary>The female icon for a female player when the row has one, else the male icon; empty without a row.</summary>
    public static string GetLongHunEquipIcon(LongHunEquipConfig? row)
    {
        if (row is null) return string.Empty;
        bool female = DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData?.BodyType == net.RoleBodyType.ROLE_BODY_FEMALE;
        return female && !string.IsNullOrEmpty(row.IconFemale) ? row.IconFemale : row.Icon ?? string.Empty;
    }

    /// <summary>Fills an instance from the server's record; a re-roll result is kept until a record carries the next.</summary>
    public void UpdateData(CSLongHunItemEntry entry)
    {
        m_itemID = entry.ItemID;
        m_itemGID = entry.ItemGID;
        m_level = entry.Level;
        LongHunEquipConfig? row = GetLongHunEquipConfig;
        LongHunEquipPosDefine pos = row is null ? LongHunEquipPosDefine.LongHunEquipNone : (LongHunEquipPosDefine)row.Type;
        if (pos != m_equipPos) m_maxEquipStarNum = 0;
        m_equipPos = pos;
        m_stoneCnt = Math.Clamp(entry.StoneCnt, 0, entry.EquipHoleStone.Length);
        m_equipHoleStone = new CSLongHunEquipHoleStone[m_stoneCnt];
        for (int i = 0; i < m_stoneCnt; i++)
        {
            CSLongHunEquipHoleStone? s = entry.EquipHoleStone[i];
            m_equipHoleStone[i] = new CSLongHunEquipHoleStone { HoleID = s?.HoleID ?? 0, StoneID = s?.StoneID ?? 0 };
        }

        m_equipQuality = entry.Quality;
        m_equipPrefix = entry.Prefix;
        m_reforgeReturnQiHun = entry.ReforgeUseQiHun;
        m_equipLockState = entry.IsLock != 0;
        m_mingKeSuitType = (uint)Math.Max(0, entry.MingKeSuitType);
        ProtoUtil.Copy(entry.ExtraAttrData, ref m_extraAttrData);
        if (entry.HaveXiLianTmpData == 1) ProtoUtil.Copy(entry.XiLianTmpExtraAttrData, ref m_extraXiLianAttrData);
        m_equipStarLv = entry.StarLv;
        m_equipWishVal = entry.WishVal;
        m_num = 1;
        UpdateUpStarAttr();
    }

    /// <summary>A display-only entry of an item id (reward previews): no instance id, position 0.</summary>
    public void UpdateData(uint itemId, uint count, uint level)
    {
        m_itemGID = 0;
        m_itemID = itemId;
        m_num = count;
        m_level = level;
        if (m_equipPos != LongHunEquipPosDefine.LongHunEquipNone) m_maxEquipStarNum = 0;
        m_equipPos = LongHunEquipPosDefine.LongHunEquipNone;
    }

    /// <summary>The wake-up span: star rows of the position below and up to the current wake-up stage.</summary>
    public void UpdateUpStarAttr()
    {
        int wake = EquipWakeUpLv;
        uint below = 0, upTo = 0;
        foreach (LongHunEquipUpStarLvConfig row in Cfg.UpStarRows((uint)m_equipPos))
        {
            if (row.WakeUpLv < wake) below++;
            if (row.WakeUpLv <= wake) upTo++;
        }

        EquipWakeUpMinStarLv = below;
        EquipWakeUpMaxStarLv = upTo;
    }

    /// <summary>Empties the entry: it reads as a newly built one.</summary>
    public void ClearData()
    {
        m_itemGID = 0;
        m_itemID = 0;
        m_level = 0;
        m_equipPos = LongHunEquipPosDefine.LongHunEquipNone;
        m_stoneCnt = 0;
        m_num = 0;
        m_equipHoleStone = Array.Empty<CSLongHunEquipHoleStone>();
        m_equipQuality = 0;
        m_equipPrefix = 0;
        m_reforgeReturnQiHun = 0;
        m_equipLockState = false;
        m_equipStarLv = 0;
        m_equipWishVal = 0;
        m_extraAttrData = null;
        m_extraXiLianAttrData = null;
        m_mingKeSuitType = 0;
        m_maxEquipStarNum = 0;
        EquipWakeUpMinStarLv = 0;
        EquipWakeUpMaxStarLv = 0;
    }
}
