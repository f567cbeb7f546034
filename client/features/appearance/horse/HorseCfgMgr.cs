using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Appearance;

/// <summary>The mount's tables: levels, appearance models and wake-up levels; every miss is logged by its holder.</summary>
public sealed class HorseCfgMgr : Singleton<HorseCfgMgr>
{
    private readonly ResDictionary<uint, HorseLevelConfig> m_horseLvCfgDic;
    private readonly ResDictionary<uint, HorseFashionExConfig> m_horseFashionExCfg;
    private readonly ResDictionary<uint, HorseAwakeConfig> m_horseWakeUpCfgDic;

    /// <summary>The tables of the running game (an empty reader when none are present).</summary>
    public HorseCfgMgr()
        : this(CurrentTables())
    {
    }

    /// <summary>The tables read through a given reader, each at its first lookup.</summary>
    public HorseCfgMgr(ResBinUtil util)
    {
        m_horseLvCfgDic = Dict<uint, HorseLevelConfig>(util, static r => r.Level);
        m_horseFashionExCfg = Dict<uint, HorseFashionExConfig>(util, static r => r.FashionID);
        m_horseWakeUpCfgDic = Dict<uint, HorseAwakeConfig>(util, static r => r.AwakeLevel);
    }

    public HorseLevelConfig? GetHorseLvCfg(uint horseLv) => Find(m_horseLvCfgDic, horseLv, logMiss: true);

    /// <summary>The row after a level, or null past the last one (no miss logged: that is the end of the table).</summary>
    public HorseLevelConfig? GetNextHorseLvCfg(uint horseLv) => Find(m_horseLvCfgDic, horseLv + 1);

    public HorseFashionExConfig? GetHorseFashionExCfg(uint hourseFashionId) => Find(m_horseFashionExCfg, hourseFashionId, logMiss: true);

    public HorseAwakeConfig? GetHorseWakeUpCfg(uint wakeUpLv) => Find(m_horseWakeUpCfgDic, wakeUpLv, logMiss: true);

    /// <summary>The wake-up row after a level, or null past the last one (no miss logged).</summary>
    public HorseAwakeConfig? GetNextHorseWakeUpCfg(uint wakeUpLv) => Find(m_horseWakeUpCfgDic, wakeUpLv + 1);
}
