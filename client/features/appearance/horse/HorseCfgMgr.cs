using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Appearance;

/// <summary>The mount's tables: levels, appearance models and wake-up levels; every miss is logged by its holder.</summary>
public sealed class HorseCfgMgr : Singleton<HorseCfgMgr>
{
    private readonly ResDictionary<uint, HorseLevelConfig> m_horseLvCfgDic;
    private readonly ResDictionary<uint, HorseFashionExConfig> m_horseFashionExCfg;
    private readonly ResDictionary<uint, HorseAwakeConfig> m_horseWakeUpCfgDic;

    /// <summary>The tables of the running game (an empty reader when none are present).</summary>
    public HorseCfgMgr()
        : this(GameAppContext.Current?.Tables ?? new ResBinUtil(new EmptyConfigSource(), BLoggerConfigLog.Instance))
    {
    }

    /// <summary>The tables read through a given reader, each at its first lookup.</summary>
    public HorseCfgMgr(ResBinUtil util)
    {
        m_horseLvCfgDic = new ResDictionary<uint, HorseLevelConfig>(util);
        m_horseLvCfgDic.Init(static r => r.Level);
        m_horseFashionExCfg = new ResDictionary<uint, HorseFashionExConfig>(util);
        m_horseFashionExCfg.Init(static r => r.FashionID);
        m_horseWakeUpCfgDic = new ResDictionary<uint, HorseAwakeConfig>(util);
        m_horseWakeUpCfgDic.Init(static r => r.AwakeLevel);
    }

    public HorseLevelConfig? GetHorseLvCfg(uint horseLv) => m_horseLvCfgDic.TryGetValue(horseLv, out HorseLevelConfig? row) ? row : null;

    public HorseFashionExConfig? GetHorseFashionExCfg(uint hourseFashionId)
        => m_horseFashionExCfg.TryGetValue(hourseFashionId, out HorseFashionExConfig? row) ? row : null;

    public HorseAwakeConfig? GetHorseWakeUpCfg(uint wakeUpLv) => m_horseWakeUpCfgDic.TryGetValue(wakeUpLv, out HorseAwakeConfig? row) ? row : null;
}
