using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Audio;

/// <summary>
/// The sound items by id and the hit sounds by pair of materials, read on construction, and the windows' sounds by
/// window name.
/// </summary>
public sealed class AudioConfigMgr
{
    private readonly Dictionary<int, SoundItemConfig> m_soundBaseConfig;
    private readonly Dictionary<ulong, SoundSkillHitMatConfig> m_allHitMatList = new();
    private readonly WindowSoundView m_uiSounds;

    public AudioConfigMgr(ResBinUtil? util)
    {
        m_soundBaseConfig = SoundConfigReader.Read(util, keepId: true);
        m_uiSounds = new WindowSoundView(util);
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

    /// <inheritdoc cref="WindowSoundView.GetUISoundID"/>
    public int GetUISoundID(string uiName) => m_uiSounds.GetUISoundID(uiName);

    /// <summary>The hit sound of a pair of materials, 0 when none.</summary>
    public int GetHitSoundId(int skillMatId, int targetMatId)
        => m_allHitMatList.TryGetValue(ResBinUtil.Make64Key((uint)skillMatId, (uint)targetMatId), out SoundSkillHitMatConfig? row) ? row.SoundID : 0;
}

/// <summary>The same sound items for preloading (their ids kept 0) and the same windows' sounds, without hit sounds.</summary>
public sealed class SoundConfigMgr
{
    private readonly Dictionary<int, SoundItemConfig> m_soundBaseConfig;
    private readonly WindowSoundView m_uiSounds;

    public SoundConfigMgr(ResBinUtil? util)
    {
        m_soundBaseConfig = SoundConfigReader.Read(util, keepId: false);
        m_uiSounds = new WindowSoundView(util);
    }

    public SoundItemConfig? GetSoundItemCfg(int soundID) => m_soundBaseConfig.GetValueOrDefault(soundID);

    /// <inheritdoc cref="WindowSoundView.GetUISoundID"/>
    public int GetUISoundID(string uiName) => m_uiSounds.GetUISoundID(uiName);
}

/// <summary>The sound of each window, keyed by the window's name, read at its first use.</summary>
internal sealed class WindowSoundView
{
    private readonly ResDictionary<string, SoundUIConfig>? m_uiSoundConfig;

    public WindowSoundView(ResBinUtil? util)
    {
        if (util is null) return;
        m_uiSoundConfig = new ResDictionary<string, SoundUIConfig>(util);
        m_uiSoundConfig.Init(static row => row.UIName ?? "");
    }

    /// <summary>The sound id the table gives a window, 0 when it has no row.</summary>
    public int GetUISoundID(string uiName) =>
        m_uiSoundConfig is not null && m_uiSoundConfig.TryGetValue(uiName, out SoundUIConfig? row, hideErrorLog: true) ? row.SoundID : 0;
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
