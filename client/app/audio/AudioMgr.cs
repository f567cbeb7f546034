using ResDef;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using VurGame.App;

namespace VurGame.Audio;

/// <summary>An audio manager: the music slots, the effect groups and the running effect plays by play id.</summary>
public sealed class AudioMgr
{
    private const float VolumeScale = 2f / 100f;
    private const string DebugGroup = "AudioSys";

    public readonly AudioBgmGroup m_bgmGroup;
    public readonly Dictionary<uint, AudioPlayData> m_dictPlayData = new();
    public readonly AudioEffectGroup?[] m_listGroup = new AudioEffectGroup?[(int)AudioEffectGroupType.GroupMax];
    public readonly string m_mgrName;
    private string? m_bgmDebugKey;
    private readonly string?[] m_groupDebugKeys = new string?[(int)AudioEffectGroupType.GroupMax];
    public bool m_effectOpen = true;

    // MEND: the effect volume is kept so that groups created later start at it too.
    private float m_effectVolume = 1f;

    internal AudioMgr(AudioSys sys, string name)
    {
        Sys = sys;
        m_mgrName = name;
        m_bgmGroup = new AudioBgmGroup(this);
    }

    internal AudioSys Sys { get; }

    /// <summary>Plays a system sound in the UI effect group; 0 when nothing started.</summary>
    public uint PlayUISoundEffect(SysEffectSoundID soundType)
    {
        SoundItemConfig? item = GetItem((int)soundType);
        if (item is null)
        {
            return 0;
        }

        GameAudioMixType mix = soundType is SysEffectSoundID.SysSoundClick or SysEffectSoundID.SysSoundBtnClick
            ? GameAudioMixType.UIButton
            : GameAudioMixType.UIEffect;
        AudioEffectGroup group = GetGroup(AudioEffectGroupType.UIEffect);
        AudioPlayData? data = item.m_mode != SoundPlayMode.SOUND_PLAY_ONCE ? group.PlayLoop(mix, item) : group.PlayOneShot(mix, item);
        return Record(data);
    }

    /// <summary>
    /// Plays a window's sound: the one the window sounds table gives the window's name, else <paramref name="soundType"/>;
    /// the play id, 0 when nothing started.
    /// </summary>
    public uint PlayWindowSound(string uiName, SysEffectSoundID soundType)
    {
        int id = Sys.Config.GetUISoundID(uiName);
        return PlayUISoundEffect(id != 0 ? (SysEffectSoundID)id : soundType);
    }

    /// <summary>Plays a 3D one-shot in the world effect group; 0 when nothing started.</summary>
    public uint PlayWorldSoundEffect(GameAudioMixType mixType, int soundResId, Vector3 position, SceneObject? followTrans = null)
    {
        SoundItemConfig? item = GetItem(soundResId);
        if (item is null)
        {
            return 0;
        }

        return Record(GetGroup(AudioEffectGroupType.WorldEffect).PlayOneShot(mixType, item, true, position, followTrans));
    }

    public void StopAudioClip(uint audioGID)
    {
        if (m_dictPlayData.Remove(audioGID, out AudioPlayData? data))
        {
            data.m_owner?.StopAudio(data);
        }
    }

    public void PlayUiBgm(int soundResId)
    {
        SoundItemConfig? item = Sys.Config.GetSoundItemCfg(soundResId);
        if (item is not null)
        {
            m_bgmGroup.PlayBgm(item, AudioBgType.AudioBgUI, false);
        }
    }

    public void StopOrStartAllBgm(bool isStop) => m_bgmGroup.SetMuteState(isStop);

    public void SetAllBgmVolume(float val) => m_bgmGroup.SetAllBgmVolume(val);

    public void StopOrStartAllUIEffect(bool isStop)
    {
        foreach (AudioEffectGroup? group in m_listGroup)
        {
            group?.SetMuteState(isStop);
        }
    }

    public void SetAllUIEffectVolume(float val)
    {
        m_effectVolume = val;
        foreach (AudioEffectGroup? group in m_listGroup)
        {
            group?.SetAllEffectVolume(val);
        }
    }

    public void SetSoundEffectState(bool open) => m_effectOpen = open;

    /// <summary>
    /// Applies the saved system settings: element 1 music switch, 2 effect switch, 3 music volume,
    /// 4 effect volume (0..50, 50 full). Missing elements take the defaults 1, 1, 50, 50.
    /// </summary>
    public void InitVolume(IReadOnlyList<int>? settings)
    {
        SetAllBgmVolume(Setting(settings, 3, 50) * VolumeScale);
        SetAllUIEffectVolume(Setting(settings, 4, 50) * VolumeScale);
        SetSoundEffectState(Setting(settings, 2, 1) > 0);
    }

    public void Update()
    {
        if (DebugSys.HasInstance)
        {
            PublishDebug();
        }

        m_bgmGroup.Update();
        foreach (AudioEffectGroup? group in m_listGroup)
        {
            group?.Update();
        }
    }

    // The running counts on the developer board: music slots holding a track, then the plays of each existing group.
    private void PublishDebug()
    {
        // PERF: every frame of a development build: the keys are made once, and small counts' texts are the runtime's cached ones.
        m_bgmDebugKey ??= m_mgrName + "_bgm";
        DebugSys.SetGlobalDebug(DebugGroup, m_bgmDebugKey, m_bgmGroup.BgmCount.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < m_listGroup.Length; i++)
        {
            if (m_listGroup[i] is { } group)
            {
                string key = m_groupDebugKeys[i] ??= m_mgrName + group.m_groupType;
                DebugSys.SetGlobalDebug(DebugGroup, key, group.m_listPlayData.Count.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The world and UI effect groups made, with room for <paramref name="count"/> plays at once.</summary>
    public void Reserve(int count)
    {
        m_dictPlayData.EnsureCapacity(count);
        GetGroup(AudioEffectGroupType.WorldEffect).Reserve(count);
        GetGroup(AudioEffectGroupType.UIEffect).Reserve(count);
    }

    /// <summary>The effect group of a type, made on first use.</summary>
    public AudioEffectGroup GetGroup(AudioEffectGroupType type)
    {
        int index = (int)type - 1;
        if (m_listGroup[index] is { } existing)
        {
            return existing;
        }

        var group = new AudioEffectGroup(this, type);
        group.SetMuteState(!m_effectOpen);
        group.SetAllEffectVolume(m_effectVolume);
        m_listGroup[index] = group;
        return group;
    }

    private static int Setting(IReadOnlyList<int>? settings, int index, int fallback)
        => settings is not null && index < settings.Count ? settings[index] : fallback;

    private SoundItemConfig? GetItem(int id)
    {
        SoundItemConfig? item = Sys.Config.GetSoundItemCfg(id);
        if (item is null)
        {
            DLogger.Error("PlayWorldSoundEffect failed, soundType: {0}", id);
        }

        return item;
    }

    private uint Record(AudioPlayData? data)
    {
        if (data is null)
        {
            return 0;
        }

        m_dictPlayData[data.m_audioGID] = data;
        return data.m_audioGID;
    }
}
