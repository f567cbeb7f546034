using Engine.Audio;
using VurGame.App;

namespace VurGame.Audio;

/// <summary>
/// The mixer groups by mixer type, looked up once each in the game's mixer asset.
/// MEND: a missing mixer or group is logged as an error and the sound plays ungrouped, instead of stopping the game.
/// </summary>
public sealed class AudioMixMgr
{
    public const string MixPath = "Media/AudioMix/AudioMix";

    private static readonly string[] m_allMixPath =
    {
        string.Empty, "Bgm/LevelBgm", "Bgm/UIBgm", "Scene/NpcTalk", "Scene/HeroTalk",
        "Scene/Skill", "Scene/SceneSound", "UI/Button", "UI/Effect",
    };

    private readonly AudioSys m_sys;
    private readonly AudioMixerGroup?[] m_allMixGroup = new AudioMixerGroup?[(int)GameAudioMixType.TypeMax];
    private AudioMixer? m_mix;

    internal AudioMixMgr(AudioSys sys) => m_sys = sys;

    /// <summary>The group path of a mixer type.</summary>
    public static string GetPath(GameAudioMixType type) => m_allMixPath[(int)type];

    public AudioMixerGroup? GetGroup(GameAudioMixType type)
    {
        int index = (int)type;
        if (index <= 0 || index >= m_allMixGroup.Length)
        {
            return null;
        }

        if (m_allMixGroup[index] is { } cached)
        {
            return cached;
        }

        m_mix ??= m_sys.Assets.LoadMixer(MixPath);
        if (m_mix is null)
        {
            DLogger.Error("load audio mix failed");
            return null;
        }

        string path = m_allMixPath[index];
        var groups = m_mix.FindMatchingGroups(path);
        if (groups.Count == 0)
        {
            DLogger.Error("get audio mix failed, found no group: {0}", path);
            return null;
        }

        if (groups.Count > 1)
        {
            DLogger.Error("get audio mix failed, found many group: {0}", path);
            return null;
        }

        return m_allMixGroup[index] = groups[0];
    }
}
