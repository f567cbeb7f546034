using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Audio;

/// <summary>The sound items by id and the hit sounds by pair of materials, read on construction.</summary>
public sealed class AudioConfigMgr
{
    private readonly Dictionary<int, SoundItemConfig> m_soundBaseConfig;
    private readonly Dictionary<ulong, SoundSkillHitMatConfig> m_allHitMatList = new();

    public AudioConfigMgr(ResBinUtil? util)
    {
        m_soundBaseConfig = SoundConfigReader.Read(util, keepId: true);
        List<SoundSkillHitMatConfig>? hits = util?.ReadResBin<SoundSkillHitMatConfig>();
        if (hits is null)
        {
            return;
        }

        foreach (SoundSkillHitMatConfig row in hits)
        {
            m_allHitMatList[ResBinUtil.Make64Key((uint)row.SkillMatId, (uint)row.TargetMatId)] = row;
        }
    }

    public SoundItemConfig? GetSoundItemCfg(int soundID) => m_soundBaseConfig.GetValueOrDefault(soundID);

    /// <summary>The hit sound of a pair of materials, 0 when none.</summary>
    public int GetHitSoundId(int skillMatId, int targetMatId)
        => m_allHitMatList.TryGetValue(ResBinUtil.Make64Key((uint)skillMatId, (uint)targetMatId), out SoundSkillHitMatConfig? row) ? row.SoundID : 0;
}

/// <summary>The same sound items for preloading (their ids kept 0), without hit sounds.</summary>
public sealed class SoundConfigMgr
{
    private readonly Dictionary<int, SoundItemConfig> m_soundBaseConfig;

    public SoundConfigMgr(ResBinUtil? util) => m_soundBaseConfig = SoundConfigReader.Read(util, keepId: false);

    public SoundItemConfig? GetSoundItemCfg(int soundID) => m_soundBaseConfig.GetValueOrDefault(soundID);
}

internal static class SoundConfigReader
{
    public static Dictionary<int, SoundItemConfig> Read(ResBinUtil? util, bool keepId)
    {
        List<SoundBaseConfig>? rows = util?.ReadResBin<SoundBaseConfig>();
        if (rows is null)
        {
            DLogger.Error("LoadSoundConfig failed");
            return new Dictionary<int, SoundItemConfig>();
        }

        return SoundItemConfig.Group(rows, keepId);
    }
}
