using System.Collections.Generic;
using ResDef;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Items;

public sealed partial class ItemConfigMgr
{
    /// <summary>The value of an infusion parameter when its row is missing.</summary>
    public const uint MissingInfuseSoulParam = int.MaxValue;

    public EquipPrefixParamConfig? GetEquipPrefixParamCfg(int quality, int prefix)
        => Find(m_dictEquipPrefixParamCfg, ResBinUtil.Make64Key((uint)quality, (uint)prefix));

    public EquipUpLevelConfig? GetEquipUpLevelCfg(uint level) => Find(m_dictEquipUpLevelCfg, level);

    /// <summary>The reforge row of a grade, quality and prefix (text key "grade_quality_prefix").</summary>
    public EquipReforgeConfig? GetEquipReforgeCfg(uint pinJie, uint quality, uint prefix)
        => Find(m_dictEquipReforgeCfg, ResBinUtil.MakeStringKey(pinJie, quality, prefix));

    public EquipBootyConfig? GetEquipBootyCfg(uint bootyId) => Find(m_dictEquipBootyCfg, bootyId);

    public StoneConfig? GetStoneCfg(uint itemId) => Find(m_dictStoneCfg, itemId);

    /// <summary>The stone table holder itself.</summary>
    public ResDictionary<uint, StoneConfig> GetStoneConfigDict() => m_dictStoneCfg;

    public EquipSuitConfig? GetEquipSuitCfg(int suitId) => Find(m_dictEquipSuitCfg, suitId);

    public EquipQualitySuitConfig? GetEquipQualitySuitCfg(int pinJie, int quality)
        => Find(m_dictEquipQualitySuitCfg, ResBinUtil.Make64Key((uint)pinJie, (uint)quality));

    /// <summary>The awakening row of a star level; a miss is logged.</summary>
    public EquipStarLvSuitConfig? GetEquipStarLvSuitConfig(uint starLv) => Find(m_dictEquipStarLvSuitCfg, starLv, logMiss: true);

    /// <summary>Whether a star level has a wake-up row: the star walks' probe, where most levels have none (no error line).</summary>
    public bool HasEquipStarLvSuitConfig(uint starLv) => m_dictEquipStarLvSuitCfg.TryGetValue(starLv, out _, true);

    /// <summary>The star-level table holder itself.</summary>
    public ResDictionary<ulong, EquipUpStarLvConfig> GetDictEquipStarLvConfig() => m_dictEquipUpStarLvCfg;

    public EquipUpStarLvConfig? GetEquipUpStarLvConfig(EquipPosDefine pos, uint starLv)
        => Find(m_dictEquipUpStarLvCfg, ResBinUtil.Make64Key((uint)pos, starLv));

    public ItemComposeConfig? GetItemComposCfg(uint srcItemId) => Find(m_dictItemComposeCfg, srcItemId);

    public EquipLvFixAttrConfig? GetEquipLvFixAttrConfig(EquipPosDefine pos, uint equipLevel)
        => Find(m_dicEquipLvFixAttrCfg, ResBinUtil.Make64Key((uint)pos, equipLevel));

    /// <summary>A new list of the grades that have infusion rows, in table order.</summary>
    public List<uint> ZhuHunPinjieList() => new(m_zhuHunDictionary.Data.Keys);

    /// <summary>The first grade with infusion rows; 0 when there is none.</summary>
    public uint GetMinPinjieZhuhun()
    {
        OrderedDictionary<uint, List<EquipInfuseSoulConfig>> data = m_zhuHunDictionary.Data;
        return data.Count > 0 ? data.GetAt(0).Key : 0;
    }

    /// <summary>The first infusion row of a grade, in table order, for a slot; none when the grade or the slot is absent.</summary>
    public EquipInfuseSoulConfig? GetEquipInfuseSoulConfig(uint pinJie, EquipPosDefine pos)
    {
        if (!m_zhuHunDictionary.Data.TryGetValue(pinJie, out List<EquipInfuseSoulConfig>? rows))
        {
            return null;
        }

        foreach (EquipInfuseSoulConfig row in rows)
        {
            if (row.Type == (int)pos)
            {
                return row;
            }
        }

        return null;
    }

    public EquipInfuseSoulSuitConfig? GetInfuseSoulSuitConfig(int suitPinJie, int suitType)
        => GetInfuseSoulSuitConfig(ResBinUtil.Make64Key((uint)suitPinJie, (uint)suitType));

    public EquipInfuseSoulSuitConfig? GetInfuseSoulSuitConfig(ulong key) => Find(m_zhuHunSiutDictionary, key);

    /// <summary>The value of an infusion parameter; <see cref="MissingInfuseSoulParam"/> when the row is missing.</summary>
    public uint GetEquipInfuseSoulParam(uint paramId) => Find(m_zhuHunparams, paramId)?.ParamValue ?? MissingInfuseSoulParam;
}
