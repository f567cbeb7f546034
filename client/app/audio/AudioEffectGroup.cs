/*
 * Starts, steps and releases the effect sounds of one group. Start takes a record from the pool,
 * gives it the group's mute state and volume, plays it and makes this group its owner. Update
 * steps the running plays and hands finished ones to AudioMgr.StopAudioClip, which drops the play
 * id and calls back into StopAudio to free the record.
 */
using ResDef;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using VurGame.App;

namespace VurGame.Audio;

/// <summary>The effect plays of one group, in start order, sharing a mute state and a volume ratio.</summary>
public sealed class AudioEffectGroup
{
    public readonly List<AudioPlayData> m_listPlayData = new();
    public readonly AudioEffectGroupType m_groupType;
    /// <summary>
    /// Finished plays are gathered here first, because StopAudio removes from m_listPlayData and
    /// that would break the loop running over it.
    /// </summary>
    private readonly List<AudioPlayData> m_listToDel = new();
    private readonly AudioMgr m_audioMgr;
    public bool m_mute;
    public float m_volumeRatio = 1f;

    internal AudioEffectGroup(AudioMgr mgr, AudioEffectGroupType type)
    {
        m_audioMgr = mgr;
        m_groupType = type;
    }

    /// <summary>A one-shot, 2D or (with <paramref name="is3d"/>) at a position; null for a looping item.</summary>
    public AudioPlayData? PlayOneShot(GameAudioMixType mixType, SoundItemConfig item, bool is3d = false, Vector3 pos = default, SceneObject? follow = null)
    {
        // Rejects every mode but SOUND_PLAY_ONCE, so SOUND_PLAY_RANDOM_ONCE_LOOP items are refused
        // too.
        if (item.m_mode != SoundPlayMode.SOUND_PLAY_ONCE)
        {
            DLogger.EditorFatal("PlayOneShot failed, audio is loop audio: {0}", item.m_audioResId);
            return null;
        }

        return Start(mixType, item, is3d, pos, follow);
    }

    public AudioPlayData PlayLoop(GameAudioMixType mixType, SoundItemConfig item) => Start(mixType, item, false, default, null);

    /// <summary>Room for <paramref name="count"/> plays at once, and for as many ending in one frame.</summary>
    public void Reserve(int count)
    {
        m_listPlayData.EnsureCapacity(count);
        m_listToDel.EnsureCapacity(count);
    }

    /// <summary>Stops and releases a play this group owns.</summary>
    public void StopAudio(AudioPlayData data)
    {
        // InitFromPool and Destroy both clear m_owner, so a record that has left this group is
        // ignored.
        if (data.m_owner != this)
        {
            return;
        }

        m_listPlayData.Remove(data);
        m_audioMgr.Sys.Pool.Free(data);
    }

    public void SetMuteState(bool mute)
    {
        // Nothing to pass on when unchanged, as Start already gave each play the current state.
        if (m_mute == mute)
        {
            return;
        }

        m_mute = mute;
        foreach (AudioPlayData data in m_listPlayData)
        {
            data.SetMute(mute);
        }
    }

    public void SetAllEffectVolume(float ratio)
    {
        m_volumeRatio = ratio;
        foreach (AudioPlayData data in m_listPlayData)
        {
            data.SetVolumeRatio(ratio);
        }
    }

    public void Update()
    {
        foreach (AudioPlayData data in m_listPlayData)
        {
            // A play that finishes inside data.Update below is collected on the next call.
            if (data.m_status == AudioPlayStatus.Finish)
            {
                m_listToDel.Add(data);
            }
            else
            {
                data.Update();
            }
        }

        foreach (AudioPlayData data in m_listToDel)
        {
            // The manager finds the play by its id, so this reaches only plays recorded in
            // m_dictPlayData.
            m_audioMgr.StopAudioClip(data.m_audioGID);
        }

        m_listToDel.Clear();
    }

    private AudioPlayData Start(GameAudioMixType mixType, SoundItemConfig item, bool is3d, Vector3 pos, SceneObject? follow)
    {
        AudioPlayData data = m_audioMgr.Sys.Pool.Alloc();
        data.SetMute(m_mute);
        data.SetVolumeRatio(m_volumeRatio);
        data.Play(mixType, item, is3d, pos, follow);
        // Added even if Play has already finished it, for example on a clip known to fail; the
        // next Update then releases it.
        m_listPlayData.Add(data);
        data.m_owner = this;
        return data;
    }
}
