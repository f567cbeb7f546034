using ResDef;
using VurGame.Config;

namespace VurGame.Features.Items;

/// <summary>The configuration rows of a piece of equipment and its star and wake-up standing.</summary>
public sealed partial class GoodsInfo
{
    private static ItemConfigMgr Cfg => ItemConfigMgr.Instance;

    public EquipUpStarLvConfig? GetEquipUpStarLvConfig => Cfg.GetEquipUpStarLvConfig(EquipPos, m_equipStarLv);

    public EquipUpStarLvConfig? GetNextEquipUpStarLvConfig => Cfg.GetEquipUpStarLvConfig(EquipPos, m_equipStarLv + 1);

    /// <summary>The wake-up stage of the current star row; 0 without one.</summary>
    public int EquipWakeUpLv => GetEquipUpStarLvConfig?.WakeUpLv ?? 0;

    /// <summary>The highest star level of this position's star rows (of all rows without a position); kept once found.</summary>
    public int EquipMaxStarNum
    {
        get
        {
            if (m_maxEquipStarNum != 0)
            {
                return m_maxEquipStarNum;
            }

            uint pos = (uint)EquipPos;
            uint max = 0;
            foreach (EquipUpStarLvConfig row in Cfg.GetDictEquipStarLvConfig().Data.Values)
            {
                if ((pos == 0 || row.EquipType == pos) && row.StarLv > max)
                {
                    max = row.StarLv;
                }
            }

            // KEPT: the first position worked out stays, whatever the instance holds later.
            m_maxEquipStarNum = (int)max;
            return m_maxEquipStarNum;
        }
    }

    public bool IsMaxEquipStar => GetNextEquipUpStarLvConfig is null;

    public bool IsMaxEquipLv => Cfg.GetEquipUpLevelCfg(m_level + 1) is null;

    /// <summary>The highest star level below the current one with a wake-up row; 0 when none.</summary>
    public uint EquipLastWakeUpStarLv
    {
        get
        {
            for (uint star = m_equipStarLv; star > 0; star--)
            {
                if (Cfg.HasEquipStarLvSuitConfig(star - 1))
                {
                    return star - 1;
                }
            }

            return 0;
        }
    }

    /// <summary>The current star level when it has a wake-up row, else the last one below.</summary>
    public uint EquipWakeUpStarLv => Cfg.HasEquipStarLvSuitConfig(m_equipStarLv) ? m_equipStarLv : EquipLastWakeUpStarLv;

    /// <summary>The next star level with a wake-up row, stopping at the maximum star level.</summary>
    public uint EquipNextWakeUpStarLv
    {
        get
        {
            uint max = (uint)EquipMaxStarNum;
            if (m_equipStarLv >= max)
            {
                return m_equipStarLv;
            }

            for (uint star = m_equipStarLv + 1; star <= max; star++)
            {
                if (Cfg.HasEquipStarLvSuitConfig(star))
                {
                    return star;
                }
            }

            return max;
        }
    }

    public EquipStarLvSuitConfig? GetEquipStarLvSuitConfig => Cfg.GetEquipStarLvSuitConfig(EquipWakeUpStarLv);

    public EquipPrefixParamConfig? GetEquipPrefixParamConfig => Cfg.GetEquipPrefixParamCfg(m_equipQuality, m_equipPrefix);

    public EquipUpLevelConfig? GetEquipUpLevelConfig => Cfg.GetEquipUpLevelCfg(m_level);

    public EquipReforgeConfig? GetEquipReforgeConfig
        => Cfg.GetEquipReforgeCfg((uint)(m_configData?.EquipCfg?.PinJie ?? 0), (uint)m_equipQuality, (uint)m_equipPrefix);

    public EquipSuitConfig? GetEquipSuitConfig => Cfg.GetEquipSuitCfg(m_configData?.EquipCfg?.SuitID ?? 0);

    /// <summary>Counts this position's star rows of earlier wake-up stages.</summary>
    public void UpdateUpStarAttr()
    {
        int wakeUp = EquipWakeUpLv;
        uint pos = (uint)EquipPos;
        uint count = 0;
        foreach (EquipUpStarLvConfig row in Cfg.GetDictEquipStarLvConfig().Data.Values)
        {
            if (row.EquipType == pos && row.WakeUpLv < wakeUp)
            {
                count++;
            }
        }

        EquipWakeUpMinStarLv = count;
    }
}
