using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using static Client.Tests.App.Audio.AudioFixture;

namespace Client.Tests.App.Audio;

/// <summary>The saved switches and volumes, the music slots' mute, volume and stop, and the effect groups' edges.</summary>
[Collection(ProcessStatics.Name)]
public sealed class AudioRowsTests
{
    private static readonly SoundBaseConfig[] s_rows =
    {
        Row(235, SoundPlayMode.SOUND_PLAY_ONCE, "s/click", 0.8f),
        Row(238, SoundPlayMode.SOUND_PLAY_LOOP_SEQ, "s/loop"),
        Row(250, SoundPlayMode.SOUND_PLAY_LOOP_SEQ, "s/bgm_a"),
        Row(251, SoundPlayMode.SOUND_PLAY_LOOP_SEQ, "s/bgm_b"),
    };

    // Element 2 is the effect switch: any value above 0 is on. Element 3 the music volume, element 4 the effect volume.
    [Theory]
    [InlineData(new[] { 0, 1, 1, 25, 50 }, true, 0.5f, 1f)]
    [InlineData(new[] { 0, 1, 2, 50, 50 }, true, 1f, 1f)]
    [InlineData(new[] { 0, 1, 0, 10, 50 }, false, 0.2f, 1f)]
    [InlineData(new[] { 0, 1, 0, 50 }, false, 1f, 1f)]
    public void Saved_settings_set_the_effect_switch_and_the_music_and_effect_volumes(int[] settings, bool effectsOn, float music, float effects)
    {
        using var f = new AudioFixture(s_rows);
        f.Mgr.PlayUiBgm(250);
        f.Assets.AnswerAll();

        f.Mgr.InitVolume(settings);

        Assert.Equal(effectsOn, f.Mgr.m_effectOpen);
        Assert.Equal(music, f.Device.Voices.Values.Single().Volume, 5);
        f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        Assert.Equal(!effectsOn, f.Mgr.m_listGroup[(int)AudioEffectGroupType.UIEffect - 1]!.m_mute);
        Assert.Equal(effects, f.Mgr.m_listGroup[(int)AudioEffectGroupType.UIEffect - 1]!.m_volumeRatio, 5);
    }

    [Fact]
    public void Music_started_while_muted_is_muted_and_a_volume_change_reaches_the_playing_track()
    {
        using var f = new AudioFixture(s_rows);
        f.Mgr.m_bgmGroup.PlayBgm(f.Config.GetSoundItemCfg(251)!, AudioBgType.AudioBgLevel, true);
        f.Assets.AnswerAll();

        Assert.True(f.Assets.Sources.Single().Mute);
        Assert.Equal(GameAudioMixType.LevelBgm, f.Mgr.m_bgmGroup.m_listPlay[0]!.m_playData!.m_mixType);
        f.Mgr.SetAllBgmVolume(0.25f);
        Assert.Equal(0.25f, f.Assets.Sources.Single().Volume, 5);
    }

    [Fact]
    public void Stopping_the_UI_music_releases_its_track_and_the_level_music_plays_again()
    {
        using var f = new AudioFixture(s_rows);
        f.Mgr.m_bgmGroup.PlayBgm(f.Config.GetSoundItemCfg(251)!, AudioBgType.AudioBgLevel, false);
        f.Mgr.PlayUiBgm(250);
        f.Frame();
        f.Assets.AnswerAll();
        Assert.Equal(new[] { "s/bgm_a.wav" }, f.Sounding);

        f.Mgr.m_bgmGroup.StopBgm(AudioBgType.AudioBgUI);
        f.Assets.AnswerAll();
        f.Frame();

        Assert.Equal(0, f.Mgr.m_bgmGroup.m_currBmgIndex);
        Assert.Equal(1, f.Mgr.m_bgmGroup.BgmCount);
        Assert.Equal(new[] { "s/bgm_b.wav" }, f.Sounding);
    }

    [Fact]
    public void A_music_track_starts_its_next_loop_after_its_clip_ends()
    {
        using var f = new AudioFixture(s_rows);
        f.Mgr.PlayUiBgm(250);
        f.Assets.AnswerAll();

        f.Device.EndVoices("s/bgm_a.wav");
        f.Frame();
        f.Assets.AnswerAll();

        Assert.Equal(new[] { "s/bgm_a.wav" }, f.Sounding);
    }

    [Fact]
    public void Switching_effects_off_mutes_the_sounds_already_playing_and_a_stopped_sound_leaves_its_group()
    {
        using var f = new AudioFixture(s_rows);
        uint click = f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        f.Assets.AnswerAll();

        f.Mgr.StopOrStartAllUIEffect(true);
        Assert.True(f.Assets.Sources.Single().Mute);

        f.Mgr.StopAudioClip(click);
        Assert.Empty(f.Mgr.m_listGroup[(int)AudioEffectGroupType.UIEffect - 1]!.m_listPlayData);
    }

    [Fact]
    public void A_looping_UI_sound_is_flat_and_loops()
    {
        using var f = new AudioFixture(s_rows);
        uint gid = f.Mgr.PlayUISoundEffect((SysEffectSoundID)238);
        f.Assets.AnswerAll();

        Assert.False(f.Mgr.m_dictPlayData[gid].m_3dAudio);
        Assert.Equal(0f, f.Assets.Sources.Single().SpatialBlend);
        f.Device.EndVoices("s/loop.wav");
        f.Frame();
        f.Assets.AnswerAll();
        Assert.Equal(new[] { "s/loop.wav" }, f.Sounding);
    }

    [Fact]
    public void A_loop_starts_its_next_row_only_past_its_pause()
    {
        using var f = new AudioFixture(new[] { Row(300, SoundPlayMode.SOUND_PLAY_LOOP_SEQ, "a", pause: 0.5f) });
        uint gid = f.Mgr.PlayUISoundEffect((SysEffectSoundID)300);
        f.Assets.AnswerAll();
        f.Device.EndVoices("a.wav");
        f.Frame(0.5f);
        Assert.Equal(AudioPlayStatus.WaitNextLoop, f.Mgr.m_dictPlayData[gid].m_status);

        f.Frame(0.5f);
        Assert.Empty(f.Assets.Loads);
        f.Frame(0.25f);
        Assert.Single(f.Assets.Loads);
    }

    [Fact]
    public void A_pause_of_a_thousandth_of_a_second_is_no_pause()
    {
        using var f = new AudioFixture(new[] { Row(300, SoundPlayMode.SOUND_PLAY_LOOP_SEQ, "a", pause: 0.001f) });
        uint gid = f.Mgr.PlayUISoundEffect((SysEffectSoundID)300);
        f.Assets.AnswerAll();
        f.Device.EndVoices("a.wav");

        f.Frame();

        Assert.Equal(AudioPlayStatus.Loading, f.Mgr.m_dictPlayData[gid].m_status);
        Assert.Single(f.Assets.Loads);
    }

    [Fact]
    public void Mixer_types_outside_the_table_are_ungrouped_without_asking_the_mixer()
    {
        using var f = new AudioFixture(s_rows);
        f.Assets.Mixer = null;
        using var log = new LogCapture();

        Assert.Null(f.Sys.MixMgr.GetGroup((GameAudioMixType)(-1)));
        Assert.Null(f.Sys.MixMgr.GetGroup((GameAudioMixType)0));
        Assert.Null(f.Sys.MixMgr.GetGroup(GameAudioMixType.TypeMax));
        // A type of the table with no mixer is the one that asks, and says so.
        Assert.Empty(log.At(DLogLevel.ERROR));
        Assert.Null(f.Sys.MixMgr.GetGroup(GameAudioMixType.UIButton));
        Assert.Equal(new[] { "load audio mix failed" }, log.At(DLogLevel.ERROR));
    }

    [Fact]
    public void Without_sound_tables_nothing_has_a_sound()
    {
        var config = new AudioConfigMgr(null);

        Assert.Null(config.GetSoundItemCfg(235));
        Assert.Equal(0, config.GetUISoundID("GetRewardUI"));
        Assert.Equal(0, config.GetHitSoundId(1, 2));
    }
}
