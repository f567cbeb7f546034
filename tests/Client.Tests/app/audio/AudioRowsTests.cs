/*
 * Checks the edges of the audio manager, its music slots, its mixer lookup and single play
 * records. Most tests play a sound, answer its load with AnswerAll, end the voice and run Frame,
 * then read the status, the sources or the device's voices. Some take a record from the pool and
 * call Play on it directly, so the manager does not list it and the record's own rules show. Music
 * let go during a frame sounds on until the next update, so tests on slots run Frame before they
 * list what sounds.
 */
using System.Linq;
using System.Numerics;
using Engine.Audio;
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
    /// <summary>
    /// Row 238 loops here, which gives the UI tests a looping effect; 250 and 251 are the UI and
    /// level music.
    /// </summary>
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
        // The music runs before the settings arrive and the effect group is made after them, so
        // they must both reach a playing track and be kept for a later group. Volumes are out of
        // 50: 25 gives 0.5 and 10 gives 0.2. The array of four has no effect volume, which stays
        // at 1.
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
        // The last argument starts the slot muted, and the mute must still hold when the clip
        // arrives and the source is made.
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
        // The level music was let go before its clip came, so once the loads are answered only the
        // UI track sounds.
        f.Frame();
        f.Assets.AnswerAll();
        Assert.Equal(new[] { "s/bgm_a.wav" }, f.Sounding);

        f.Mgr.m_bgmGroup.StopBgm(AudioBgType.AudioBgUI);
        // The level music comes back as a new play with a new load, so it needs its own answer;
        // the update after it releases the UI track.
        f.Assets.AnswerAll();
        f.Frame();

        Assert.Equal(0, f.Mgr.m_bgmGroup.m_currBmgIndex);
        // Stopping empties the UI slot, unlike a takeover, which leaves the level slot filled.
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
        // The row has no pause, so this update both sees the end and asks for the clip again.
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

        // True means stop, which here mutes: the source stays alive and keeps its clip.
        f.Mgr.StopOrStartAllUIEffect(true);
        Assert.True(f.Assets.Sources.Single().Mute);

        f.Mgr.StopAudioClip(click);
        // The record leaves its group during the stop call, without waiting for an update.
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
        // After the end, one update and one answered load must bring the same clip back, since the
        // item has a single row.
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
        // The wait starts at 0.5 s on the clock. At 1.0 s exactly the pause has passed, which is
        // not enough; at 1.25 s it is exceeded and the load is asked. These steps are exact in
        // binary, so the edge is not blurred by rounding.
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

        // The record skips WaitNextLoop and is loading again within the same update.
        Assert.Equal(AudioPlayStatus.Loading, f.Mgr.m_dictPlayData[gid].m_status);
        Assert.Single(f.Assets.Loads);
    }

    [Fact]
    public void Mixer_types_outside_the_table_are_ungrouped_without_asking_the_mixer()
    {
        using var f = new AudioFixture(s_rows);
        f.Assets.Mixer = null;
        using var log = new LogCapture();

        // These are the values just outside the valid range: 0 is below the first type and TypeMax
        // is one past the last. The error log must still be empty after them, which proves that
        // they never reached the missing mixer.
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
        // With no table reader, lookups answer as for a missing row, null or 0, and do not throw.
        var config = new AudioConfigMgr(null);

        Assert.Null(config.GetSoundItemCfg(235));
        Assert.Equal(0, config.GetUISoundID("GetRewardUI"));
        Assert.Equal(0, config.GetHitSoundId(1, 2));
    }

    [Fact]
    public void A_play_record_without_an_item_finishes_and_then_starts_nothing()
    {
        using var f = new AudioFixture(s_rows);
        AudioPlayData data = f.Sys.Pool.Alloc();

        // A null item finishes the record at once, and a finished record takes no further item, so
        // the second Play leaves m_currAudioItem null.
        data.Play(GameAudioMixType.UIEffect, null);
        Assert.Equal(AudioPlayStatus.Finish, data.m_status);

        data.Play(GameAudioMixType.UIEffect, f.Config.GetSoundItemCfg(235));
        Assert.Null(data.m_currAudioItem);
        Assert.Empty(f.Assets.Loads);
    }

    [Fact]
    public void The_item_a_record_plays_given_again_asks_no_second_load()
    {
        using var f = new AudioFixture(s_rows);
        AudioPlayData data = f.Sys.Pool.Alloc();
        SoundItemConfig item = f.Config.GetSoundItemCfg(238)!;

        data.Play(GameAudioMixType.UIEffect, item);
        // A new operation would make the pending load stale. The id must stay the same, so that
        // the clip already asked for is still accepted.
        uint operId = data.m_oper.CurrOperId;
        data.Play(GameAudioMixType.UIEffect, item);

        Assert.Single(f.Assets.Loads);
        Assert.Equal(operId, data.m_oper.CurrOperId);
    }

    [Fact]
    public void A_record_given_a_new_item_while_loading_ignores_the_old_items_clip()
    {
        using var f = new AudioFixture(s_rows);
        AudioPlayData data = f.Sys.Pool.Alloc();
        data.Play(GameAudioMixType.UIEffect, f.Config.GetSoundItemCfg(250));
        data.Play(GameAudioMixType.UIEffect, f.Config.GetSoundItemCfg(251));
        Assert.Equal(new[] { "s/bgm_a", "s/bgm_b" }, f.Assets.Loads.Select(l => l.Path));

        // The first item's answer comes late, after the second was asked.
        var late = f.Assets.Loads[0];
        // Calling Done directly passes over the validity check in AnswerAll, so here the record
        // itself has to refuse the clip of its earlier item.
        late.Done(f.Host.Engine.Audio.Decode("s/bgm_a.wav", "RIFF"u8.ToArray()));
        Assert.Equal(AudioPlayStatus.Loading, data.m_status);
        Assert.Empty(f.Assets.Sources);

        // The first load has had its answer, so it is taken out before the rest are answered.
        f.Assets.Loads.RemoveAt(0);
        f.Assets.AnswerAll();
        Assert.Equal(new[] { "s/bgm_b.wav" }, f.Sounding);
    }

    [Fact]
    public void A_sequential_loop_plays_every_row_through_its_one_source()
    {
        using var f = new AudioFixture(new[]
        {
            Row(300, SoundPlayMode.SOUND_PLAY_LOOP_SEQ, "a"),
            Row(300, SoundPlayMode.SOUND_PLAY_LOOP_SEQ, "b"),
        });
        f.Mgr.PlayUISoundEffect((SysEffectSoundID)300);
        f.Assets.AnswerAll();
        AudioSource first = Assert.Single(f.Assets.Sources);

        f.Device.EndVoices("a.wav");
        f.Frame();
        f.Assets.AnswerAll();

        // The source is kept from row to row and only its clip changes; a source for each row
        // would show up as a second entry.
        Assert.Same(first, Assert.Single(f.Assets.Sources));
        Assert.Equal(new[] { "b.wav" }, f.Sounding);
    }

    [Fact]
    public void A_sound_item_of_an_unknown_play_mode_finishes_without_a_load()
    {
        using var f = new AudioFixture(new[] { Row(300, (SoundPlayMode)9, "a") });
        using var log = new LogCapture();

        uint gid = f.Mgr.PlayUISoundEffect((SysEffectSoundID)300);

        Assert.Equal(AudioPlayStatus.Finish, f.Mgr.m_dictPlayData[gid].m_status);
        // No row was ever chosen, so the index stays at -1 and there is no path to load.
        Assert.Equal(-1, f.Mgr.m_dictPlayData[gid].m_currSoundIndex);
        Assert.Empty(f.Assets.Loads);
    }

    [Fact]
    public void A_world_sound_stays_where_its_followed_object_was_destroyed()
    {
        using var f = new AudioFixture(s_rows);
        var follow = f.Host.Engine.CreateObject("hero");
        follow.Transform.LocalPosition = new Vector3(1, 2, 3);
        f.Mgr.PlayWorldSoundEffect(GameAudioMixType.SceneSound, 235, new Vector3(5, 0, 0), follow);
        f.Assets.AnswerAll();
        AudioSource source = Assert.Single(f.Assets.Sources);
        f.Frame();
        Assert.Equal(new Vector3(1, 2, 3), source.Position);

        follow.Destroy();
        // The transform can still be reached through the variable, so it is moved on purpose: a
        // source that still followed it would jump to (7, 8, 9).
        follow.Transform.LocalPosition = new Vector3(7, 8, 9);
        f.Frame();

        Assert.Equal(new Vector3(1, 2, 3), source.Position);
    }

    [Fact]
    public void Two_music_tracks_let_go_in_one_frame_both_stop_sounding()
    {
        using var f = new AudioFixture(s_rows);
        f.Mgr.m_bgmGroup.PlayBgm(f.Config.GetSoundItemCfg(251)!, AudioBgType.AudioBgLevel, false);
        f.Assets.AnswerAll();
        f.Frame();

        // The UI music takes over and is stopped again before the next frame: the level track and the UI track are let go.
        f.Mgr.PlayUiBgm(250);
        f.Assets.AnswerAll();
        f.Mgr.m_bgmGroup.StopBgm(AudioBgType.AudioBgUI);
        f.Assets.AnswerAll();
        f.Frame();

        // Before the update the old level voice, the UI voice and the new level voice were all on
        // the device. Releasing just one of the two tracks let go would leave a second name in
        // this list.
        Assert.Equal(new[] { "s/bgm_b.wav" }, f.Sounding);
    }
}
