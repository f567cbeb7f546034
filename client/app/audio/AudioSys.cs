using ResDef;
using System;
using VurGame.App;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Audio;

/// <summary>The audio logic system: the mixer lookup, the game's audio manager "Game", the listener and the click sounds.</summary>
public sealed class AudioSys : BaseLogicSys<AudioSys>
{
    private IAudioAssets? m_assets;
    private AudioConfigMgr? m_config;
    private uint m_nextAudioGID;

    public AudioSys()
    {
        Pool = new AudioPlayDataPool(this);
        MixMgr = new AudioMixMgr(this);
        GameAudioMgr = new AudioMgr(this, "Game");
    }

    /// <summary>A system on given assets and sound tables (tests, tools).</summary>
    public AudioSys(IAudioAssets assets, AudioConfigMgr config, Func<float> now, Func<int, int, int>? random = null)
        : this()
    {
        m_assets = assets;
        m_config = config;
        Now = now;
        if (random is not null)
        {
            RandomRangeInt = random;
        }
    }

    /// <summary>The game audio manager.</summary>
    public static AudioMgr GameMgr => Instance.GameAudioMgr;

    public AudioMgr GameAudioMgr { get; }

    public AudioMixMgr MixMgr { get; }

    public AudioPlayDataPool Pool { get; }

    /// <summary>Game time (scaled, sampled at frame start) in seconds.</summary>
    public Func<float> Now { get; } = static () => GameTime.time;

    /// <summary>Uniform integer in [min, max).</summary>
    public Func<int, int, int> RandomRangeInt { get; } = DEngineUtil.RandomRangeInt;

    internal IAudioAssets Assets => m_assets ??= new EngineAudioAssets(GameAppContext.Require().Engine);

    internal AudioConfigMgr Config => m_config ??= new AudioConfigMgr(GameAppContext.Current?.Tables);

    public override bool OnInit()
    {
        UIButtonSound.AddPlaySoundAction(OnClickSound);
        Assets.CreateListenerAndRoot();
        return true;
    }

    public override void OnUpdate() => GameAudioMgr.Update();

    /// <summary>Accepts a special music type; the login and home music come from <see cref="AudioMgr.PlayUiBgm"/>.</summary>
    public static void PlaySpecialMusic(SpecialBgSoundType soundType)
    {
        _ = soundType;
    }

    /// <summary>Decodes the clips of a sound now (a level's start), so that its first play loads nothing.</summary>
    public void PreloadSound(int soundId)
    {
        if (Config.GetSoundItemCfg(soundId) is not SoundItemConfig item) return;
        foreach (SoundBaseConfig row in item.m_listList) if (!string.IsNullOrEmpty(row.SoundName)) Assets.PreloadClip(row.SoundName);
    }

    /// <summary>
    /// Makes ahead (a level's start) what <paramref name="count"/> effect sounds playing at once take: their records,
    /// groups, sources and the mixer groups of skills and of the UI's effects, so that a first play makes nothing.
    /// </summary>
    public void ReserveEffects(int count)
    {
        if (count <= 0) return;
        MixMgr.GetGroup(GameAudioMixType.Skill);
        MixMgr.GetGroup(GameAudioMixType.UIEffect);
        MixMgr.GetGroup(GameAudioMixType.UIButton);
        Pool.Reserve(count);
        GameAudioMgr.Reserve(count);
        Assets.ReserveSources(count);
    }

    /// <summary>1 plays the click, 2 the button click; other values nothing.</summary>
    public void OnClickSound(int clickAudioType)
    {
        switch (clickAudioType)
        {
            case 1:
                GameAudioMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
                break;
            case 2:
                GameAudioMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundBtnClick);
                break;
        }
    }

    /// <summary>The next play id; 0 is never handed out.</summary>
    internal uint NextAudioGID()
    {
        if (m_nextAudioGID == 0)
        {
            m_nextAudioGID = 1;
        }

        return m_nextAudioGID++;
    }
}
