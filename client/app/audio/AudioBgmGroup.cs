/*
 * Chooses which background music is heard when several slots hold a track. PlayBgm and StopBgm
 * change one slot's track and then call RefreshBgm, which starts the highest slot with a track and
 * pauses the lower ones. A paused slot keeps its track, so it takes over again once the slots
 * above it are empty. Update has to run each frame, because it steps the playing record and then
 * frees the one parked by ReleasePlay.
 */
namespace VurGame.Audio;

/// <summary>One music slot: its track and the record playing it.</summary>
public sealed class AudioBgmPlayData
{
    public AudioPlayData? m_playData;
    public readonly AudioBgType m_type;
    public SoundItemConfig? m_audioConfig;
    public float m_volumeRatio = 1f;
    public bool m_mute;
    public GameAudioMixType m_mixType = GameAudioMixType.LevelBgm;
    private readonly AudioBgmGroup m_bgmGroup;

    internal AudioBgmPlayData(AudioBgmGroup group, AudioBgType type)
    {
        m_bgmGroup = group;
        m_type = type;
    }

    public bool IsHaveBgm => m_audioConfig is not null;

    internal void Play()
    {
        // A slot that already has a record is left alone, so RefreshBgm can run repeatedly without
        // restarting the music.
        if (m_playData is not null)
        {
            return;
        }

        m_playData = m_bgmGroup.Pool.Alloc();
        m_playData.SetMute(m_mute);
        m_playData.SetVolumeRatio(m_volumeRatio);
        m_playData.Play(m_mixType, m_audioConfig);
    }

    /// <summary>
    /// Gives the record up instead of suspending it: m_audioConfig stays, and a later Play starts
    /// the track afresh on a new record.
    /// </summary>
    internal void Pause()
    {
        if (m_playData is not null)
        {
            m_bgmGroup.ReleasePlay(m_playData);
            m_playData = null;
        }
    }

    internal void Stop()
    {
        Pause();
        m_audioConfig = null;
    }

    internal void SetMute(bool mute)
    {
        m_mute = mute;
        m_playData?.SetMute(mute);
    }

    internal void SetVolume(float ratio)
    {
        m_volumeRatio = ratio;
        m_playData?.SetVolumeRatio(ratio);
    }
}

/// <summary>The three music slots; the highest slot with a track plays, the UI slot over the level slot.</summary>
public sealed class AudioBgmGroup
{
    /// <summary>
    /// The slot of a type sits at its value minus 1, and is null until PlayBgm first uses that
    /// type.
    /// </summary>
    public readonly AudioBgmPlayData?[] m_listPlay = new AudioBgmPlayData?[(int)AudioBgType.AudioBgMax];
    public int m_currBmgIndex = -1;
    private readonly AudioMgr m_audioMgr;
    public AudioPlayData? m_toStopPlay;

    internal AudioBgmGroup(AudioMgr mgr) => m_audioMgr = mgr;

    internal AudioPlayDataPool Pool => m_audioMgr.Sys.Pool;

    /// <summary>Slots that hold a track.</summary>
    public int BgmCount
    {
        get
        {
            int n = 0;
            foreach (AudioBgmPlayData? slot in m_listPlay)
            {
                if (slot is { IsHaveBgm: true })
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void PlayBgm(SoundItemConfig item, AudioBgType bgmType, bool mute)
    {
        int index = (int)bgmType - 1;
        AudioBgmPlayData slot = m_listPlay[index] ??= new AudioBgmPlayData(this, bgmType);
        slot.SetMute(mute);
        if (item != slot.m_audioConfig)
        {
            slot.m_mixType = bgmType == AudioBgType.AudioBgUI ? GameAudioMixType.UIBgm : GameAudioMixType.LevelBgm;
            // The old record must go before the track changes, since Play does nothing while
            // m_playData is set and the old music would go on.
            slot.Pause();
            slot.m_audioConfig = item;
        }

        RefreshBgm();
    }

    /// <summary>Drops the track of a slot.</summary>
    public void StopBgm(AudioBgType bgmType)
    {
        m_listPlay[(int)bgmType - 1]?.Stop();
        RefreshBgm();
    }

    public void RefreshBgm()
    {
        m_currBmgIndex = -1;
        // Runs downwards so the first track found wins: with tracks in slots 0 and 2, slot 2 plays
        // and slot 0 is paused.
        for (int i = m_listPlay.Length - 1; i >= 0; i--)
        {
            AudioBgmPlayData? slot = m_listPlay[i];
            if (slot is null || !slot.IsHaveBgm)
            {
                continue;
            }

            if (m_currBmgIndex < 0)
            {
                m_currBmgIndex = i;
                slot.Play();
            }
            else
            {
                slot.Pause();
            }
        }
    }

    public void SetMuteState(bool mute)
    {
        foreach (AudioBgmPlayData? slot in m_listPlay)
        {
            // Empty slots can be skipped because PlayBgm sets the mute state again when it gives
            // them a track.
            if (slot is { IsHaveBgm: true })
            {
                slot.SetMute(mute);
            }
        }
    }

    public void SetAllBgmVolume(float ratio)
    {
        foreach (AudioBgmPlayData? slot in m_listPlay)
        {
            slot?.SetVolume(ratio);
        }
    }

    public void Update()
    {
        foreach (AudioBgmPlayData? slot in m_listPlay)
        {
            if (slot is { IsHaveBgm: true, m_playData: not null })
            {
                slot.m_playData.Update();
            }
        }

        if (m_toStopPlay is not null)
        {
            Pool.Free(m_toStopPlay);
            m_toStopPlay = null;
        }
    }

    /// <summary>
    /// Parks the first released record until the end of the next Update. Further ones are freed at
    /// once: going from track A to B to C between two updates parks A and frees B.
    /// </summary>
    internal void ReleasePlay(AudioPlayData data)
    {
        if (m_toStopPlay is null)
        {
            m_toStopPlay = data;
        }
        else
        {
            Pool.Free(data);
        }
    }
}
