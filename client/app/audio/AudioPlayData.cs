/*
 * Plays one sound item as a small state machine. Play stores the item and calls PlaySound, which
 * picks a row and gets its clip, and OnClipLoaded then sets up the source and starts it. Update,
 * needed every frame, notices the end of a clip and goes on to a pause, the next row or Finish.
 * The groups hold the record and read m_status or step it, while InitFromPool and Destroy mark its
 * time outside the pool.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using ResDef;
using VurGame.App;

namespace VurGame.Audio;

/// <summary>One sound from the loading of its clip through playing and looping to its end; pooled.</summary>
public sealed class AudioPlayData
{
    /// <summary>
    /// The longest game time a clip may stay in Loading before Update gives the play up.
    /// </summary>
    private const float LoadTimeOut = 2.0f;

    private readonly AudioSys m_sys;

    public uint m_audioGID;
    public AudioEffectGroup? m_owner;
    public bool m_3dAudio;
    public Vector3 m_3dPos;
    public SceneObject? m_3dFollow;
    public bool m_have3dFollow;
    public AudioSource? m_audioSource;
    public SoundItemConfig? m_currAudioItem;
    public SoundBaseConfig? m_currSound;
    /// <summary>
    /// -1 means no row chosen yet, which makes a sequence begin at row 0.
    /// </summary>
    public int m_currSoundIndex = -1;
    public AudioPlayStatus m_status;
    /// <summary>
    /// Begun anew for each row and cancelled by Destroy, so a clip arriving late for an earlier row
    /// can be told apart and dropped.
    /// </summary>
    public readonly BAsyncOper m_oper = new();
    /// <summary>
    /// The game time of the last SetStatus; the load timeout and the pause between rows are both
    /// measured from it.
    /// </summary>
    public float m_statusTime;
    public bool m_mute;
    public GameAudioMixType m_mixType = GameAudioMixType.Skill;
    public float m_volumeRatio = 1f;

    internal AudioPlayData(AudioSys sys) => m_sys = sys;

    /// <summary>A record leaving the pool: a new play id and everything cleared.</summary>
    public void InitFromPool()
    {
        // A fresh id per use keeps an id handed out for an earlier play from matching this one.
        m_audioGID = m_sys.NextAudioGID();
        m_owner = null;
        m_audioSource = null;
        m_currAudioItem = null;
        m_currSound = null;
        m_currSoundIndex = -1;
        SetStatus(AudioPlayStatus.Init);
        m_3dAudio = false;
        m_3dFollow = null;
        m_have3dFollow = false;
        m_mute = false;
        m_mixType = GameAudioMixType.Skill;
        m_volumeRatio = 1f;
    }

    /// <summary>A record going back to the pool: its load cancelled, its source stopped and destroyed.</summary>
    public void Destroy()
    {
        m_owner = null;
        m_oper.Cancel();
        if (m_audioSource is not null)
        {
            m_sys.Assets.DestroySource(m_audioSource);
            m_audioSource = null;
            m_currAudioItem = null;
            m_currSound = null;
        }

        m_3dAudio = false;
        m_status = AudioPlayStatus.Init;
    }

    /// <summary>Starts an item: refused when finished or already playing this item.</summary>
    public void Play(GameAudioMixType mixType, SoundItemConfig? item, bool is3d = false, Vector3 pos = default, SceneObject? follow = null)
    {
        // Finish is final until InitFromPool runs again.
        if (m_status == AudioPlayStatus.Finish)
        {
            return;
        }

        if (item is null)
        {
            // Finishing, rather than just returning, lets an effect group collect the record.
            SetStatus(AudioPlayStatus.Finish);
            return;
        }

        if (item == m_currAudioItem)
        {
            return;
        }

        m_mixType = mixType;
        m_currAudioItem = item;
        // The position must be stored before PlaySound, because an already loaded clip starts
        // within that call.
        if (is3d)
        {
            m_3dPos = pos;
            m_3dFollow = follow;
            m_have3dFollow = follow is not null;
            m_3dAudio = true;
        }

        PlaySound();
    }

    public void SetVolumeRatio(float ratio)
    {
        // Kept even without a source, since OnClipLoaded applies it to each new clip. A row volume
        // of 0.8 at ratio 0.5 gives 0.4.
        m_volumeRatio = ratio;
        if (m_audioSource is not null && m_currSound is not null)
        {
            m_audioSource.Volume = m_currSound.Volume * ratio;
        }
    }

    public void SetMute(bool mute)
    {
        m_mute = mute;
        if (m_audioSource is not null)
        {
            m_audioSource.Mute = mute;
        }
    }

    /// <summary>Per-frame step on the game time.</summary>
    public void Update()
    {
        float now = m_sys.Now();
        switch (m_status)
        {
            case AudioPlayStatus.WaitNextLoop:
                if (m_currSound is null)
                {
                    SetStatus(AudioPlayStatus.Finish);
                }
                else if (now > m_statusTime + m_currSound.EndPauseTime)
                {
                    PlaySound();
                }

                break;
            case AudioPlayStatus.Loading:
                if (now > m_statusTime + LoadTimeOut)
                {
                    SetStatus(AudioPlayStatus.Finish);
                }

                break;
            case AudioPlayStatus.Playing:
                UpdatePlaying();
                break;
        }
    }

    private void UpdatePlaying()
    {
        if (m_audioSource is null)
        {
            SetStatus(AudioPlayStatus.Finish);
            return;
        }

        // A source that has stopped means the clip is over. Looping items go on to another row,
        // and any other mode finishes.
        if (!m_audioSource.IsPlaying)
        {
            SoundPlayMode mode = m_currAudioItem?.m_mode ?? SoundPlayMode.SOUND_PLAY_ONCE;
            if (mode is SoundPlayMode.SOUND_PLAY_LOOP_SEQ or SoundPlayMode.SOUND_PLAY_LOOP_RANDOM)
            {
                // A pause of 0.001 or less counts as none, and the next row starts in this same
                // update.
                if (m_currSound is not null && m_currSound.EndPauseTime > 0.001f)
                {
                    SetStatus(AudioPlayStatus.WaitNextLoop);
                }
                else
                {
                    PlaySound();
                }
            }
            else
            {
                SetStatus(AudioPlayStatus.Finish);
            }

            return;
        }

        // Once the followed object is destroyed, the sound plays on at its last position.
        if (m_3dAudio && m_have3dFollow && !SceneObject.IsDestroyed(m_3dFollow))
        {
            m_audioSource.Position = m_3dFollow!.Transform.Position;
        }
    }

    private void PlaySound()
    {
        // The source is reused for the next clip, so it is silenced before a new row is chosen.
        if (m_audioSource is { IsPlaying: true })
        {
            m_audioSource.Stop();
        }

        m_currSound = ChooseRow();
        if (m_currSound is null)
        {
            DLogger.EditorFatal("play sound failed, AudioID: {0}", m_currAudioItem?.m_audioResId ?? 0);
            SetStatus(AudioPlayStatus.Finish);
            return;
        }

        m_oper.Begin();
        // Set before the clip is looked up, because OnClipLoaded may move the status on to Playing
        // straight away.
        SetStatus(AudioPlayStatus.Loading);
        string name = m_currSound.SoundName ?? string.Empty;
        // PERF: a clip played before starts at once, with no load request or completion made for it.
        if (m_sys.Assets.TryGetLoadedClip(name, out AudioClip? loaded))
        {
            OnClipLoaded(loaded);
            return;
        }

        // A clip that failed once fails at once: no load, no error line again.
        if (m_sys.Assets.HasFailed(name))
        {
            // One failed clip ends the whole play, even when a looping item has other rows.
            SetStatus(AudioPlayStatus.Finish);
            return;
        }

        LoadClip(name, m_oper.CurrOperId);
    }

    // PERF: the completion's closure lives here, made only when a clip is really loaded.
    private void LoadClip(string name, uint operId) => m_sys.Assets.LoadClipAsync(name, m_oper, clip =>
    {
        // The id taken when the load was requested must still be current; otherwise the record has
        // moved on and the clip is ignored.
        if (m_oper.IsCurrOperValid(operId))
        {
            OnClipLoaded(clip);
        }
    });

    /// <summary>
    /// Picks the row to play from the item's mode and keeps its index for the next call. An empty
    /// list or an unlisted mode gives null, which PlaySound turns into Finish.
    /// </summary>
    private SoundBaseConfig? ChooseRow()
    {
        SoundItemConfig? item = m_currAudioItem;
        int count = item?.m_listList.Count ?? 0;
        if (item is null || count == 0)
        {
            m_currSoundIndex = -1;
            return null;
        }

        switch (item.m_mode)
        {
            case SoundPlayMode.SOUND_PLAY_ONCE:
                m_currSoundIndex = 0;
                break;
            case SoundPlayMode.SOUND_PLAY_LOOP_SEQ:
                // Steps through the rows and wraps: with 3 rows the index goes from -1 to 0, 1, 2
                // and back to 0.
                m_currSoundIndex = m_currSoundIndex < 0 || m_currSoundIndex + 1 >= count ? 0 : m_currSoundIndex + 1;
                break;
            case SoundPlayMode.SOUND_PLAY_LOOP_RANDOM:
            case SoundPlayMode.SOUND_PLAY_RANDOM_ONCE_LOOP:
                m_currSoundIndex = m_sys.RandomRangeInt(0, count);
                break;
            default:
                return null;
        }

        return item.m_listList[m_currSoundIndex];
    }

    private void OnClipLoaded(AudioClip? clip)
    {
        SoundBaseConfig? row = m_currSound;
        if (row is null)
        {
            DLogger.Warning("current sound is freed");
            return;
        }

        if (clip is null)
        {
            DLogger.Error("load audio clip failed: {0}", row.SoundName);
            SetStatus(AudioPlayStatus.Finish);
            return;
        }

        SetStatus(AudioPlayStatus.Playing);
        // The source is made with the first clip and kept for later rows, so every setting below
        // is written again for each one.
        AudioSource source = m_audioSource ??= m_sys.Assets.CreateSource();
        source.OutputGroup = m_sys.MixMgr.GetGroup(m_mixType);
        if (m_3dAudio)
        {
            // A following sound also starts here and moves to its object at the next update while
            // playing.
            source.Position = m_3dPos;
            source.SpatialBlend = 1f;
        }
        else
        {
            source.SpatialBlend = 0f;
        }

        // Only this mode repeats inside the source, so one random row loops until stopped. The
        // other loop modes must let the clip end, as UpdatePlaying picks the next row only then.
        source.Loop = (SoundPlayMode)row.PlayerMode == SoundPlayMode.SOUND_PLAY_RANDOM_ONCE_LOOP;
        source.Mute = m_mute;
        source.Clip = clip;
        source.Volume = row.Volume * m_volumeRatio;
        source.Play();
    }

    private void SetStatus(AudioPlayStatus status)
    {
        m_status = status;
        m_statusTime = m_sys.Now();
    }
}
