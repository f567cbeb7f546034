using ResDef;

namespace VurGame.Config;

/// <summary>Effects played by id: resource path and playback numbers.</summary>
public sealed class CommonEffectConfigMgr
{
    private readonly ResDictionary<uint, CommonEffectConfig> m_dictCommonEffectConfig;
    private readonly IConfigLog m_log;

    public CommonEffectConfigMgr(ResBinUtil util)
    {
        m_log = util.Log;
        m_dictCommonEffectConfig = new ResDictionary<uint, CommonEffectConfig>(util);
        m_dictCommonEffectConfig.Init(static row => row.ID);
    }

    /// <summary>The row of the effect, or null with an error line.</summary>
    public CommonEffectConfig? GetCommonEffectConfig(uint effectID)
    {
        if (m_dictCommonEffectConfig.Data.TryGetValue(effectID, out CommonEffectConfig? row))
        {
            return row;
        }

        m_log.Error("get config {0} fail id {1}!", typeof(CommonEffectConfig).FullName, effectID);
        return null;
    }
}
