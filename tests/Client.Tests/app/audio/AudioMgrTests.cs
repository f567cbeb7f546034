/*
 * Checks how sounds asked of the audio manager become voices on a recording device. A play call
 * whose clip is not at hand leaves a load in the fixture's Assets.Loads, AnswerAll hands over the
 * clip and so brings the source and the voice, EndVoices ends a voice, and Frame moves the clock
 * and runs the update that notices ends, timeouts and releases. Tests depend on that order, and
 * stop between steps to look at the state there. Those on the manager build a fixture of their own
 * and mostly share the static rows; the last two read the shipped content instead.
 */
using System;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Audio;
using ResDef;
using TestSupport;
using VurGame.Audio;
using static Client.Tests.App.Audio.AudioFixture;

namespace Client.Tests.App.Audio;

public sealed class AudioMgrTests
{
    /// <summary>
    /// Rows 235 and 238 have volumes of their own, 0.8 and 0.5, so a volume seen on a voice tells
    /// which row set it. 250 and 251 loop and serve as music, and as the looping sound a world play
    /// must refuse.
    /// </summary>
    private static readonly ResDef.SoundBaseConfig[] s_uiRows =
    {
        Row(235, SoundPlayMode.SOUND_PLAY_ONCE, "s/click", 0.8f),
        Row(238, SoundPlayMode.SOUND_PLAY_ONCE, "s/pop", 0.5f),
        Row(239, SoundPlayMode.SOUND_PLAY_ONCE, "s/btn"),
        Row(250, SoundPlayMode.SOUND_PLAY_LOOP_SEQ, "s/bgm_a"),
        Row(251, SoundPlayMode.SOUND_PLAY_LOOP_SEQ, "s/bgm_b"),
    };

    /// <summary>
    /// Clicks 235 and 239 share the button group, while the main UI click, row 238, goes to the
    /// effect group, so the id and not just the kind of call picks the mixer path.
    /// </summary>
    [Theory]
    [InlineData(SysEffectSoundID.SysSoundClick, "UI/Button")]
    [InlineData(SysEffectSoundID.SysSoundBtnClick, "UI/Button")]
    [InlineData(SysEffectSoundID.SysSoundMainUIClick, "UI/Effect")]
    public void A_UI_sound_goes_through_the_mixer_group_of_its_id(SysEffectSoundID id, string group)
    {
        using var f = new AudioFixture(s_uiRows);
        uint gid = f.Mgr.PlayUISoundEffect(id);
        // The source is made only when the clip arrives, so Assets.Sources stays empty until the
        // load is answered.
        f.Assets.AnswerAll();
        AudioSource source = Assert.Single(f.Assets.Sources);
        Assert.Equal(group, source.OutputGroup?.Path);
        Assert.Equal(0f, source.SpatialBlend);
        Assert.NotEqual(0u, gid);
    }

    /// <summary>
    /// Counting from one keeps 0 free as the answer of a play call that started nothing.
    /// </summary>
    [Fact]
    public void Play_ids_start_at_one_and_go_up_by_one()
    {
        using var f = new AudioFixture(s_uiRows);
        Assert.Equal(1u, f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick));
        Assert.Equal(2u, f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundBtnClick));
    }

    [Fact]
    public void A_clip_loaded_before_plays_at_once_without_a_load()
    {
        using var f = new AudioFixture(s_uiRows);
        // Kept is keyed by the path without extension, while the clip's own name carries ".wav";
        // Sounding and EndVoices use the clip's name.
        f.Assets.Kept["s/click"] = f.Host.Engine.Audio.Decode("s/click.wav", "RIFF"u8.ToArray())!;
        uint gid = f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        // TryGetLoadedClip found the clip, so the record goes straight to Playing inside the play
        // call, with neither AnswerAll nor Frame.
        Assert.Empty(f.Assets.Loads);
        Assert.Equal(AudioPlayStatus.Playing, f.Mgr.m_dictPlayData[gid].m_status);
        Assert.Equal(0.8f, f.Device.Voices.Values.Single().Volume, 5);
        Assert.Equal(["s/click.wav"], f.Sounding);
    }

    [Fact]
    public void A_one_shot_plays_its_row_at_row_volume_and_is_released_the_frame_after_it_ends()
    {
        using var f = new AudioFixture(s_uiRows);
        uint gid = f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        Assert.Equal("s/click", Assert.Single(f.Assets.Loads).Path);
        f.Assets.AnswerAll();
        Assert.Equal(0.8f, f.Device.Voices.Values.Single().Volume, 5);

        // Release takes two updates: the first sees that the voice has ended and marks the record
        // Finish, the second removes it from m_dictPlayData and destroys its source. Code that
        // reads the status therefore has one frame in which Finish can still be seen.
        f.Device.EndVoices("s/click.wav");
        f.Frame();
        Assert.Equal(AudioPlayStatus.Finish, f.Mgr.m_dictPlayData[gid].m_status);
        f.Frame();
        Assert.Empty(f.Mgr.m_dictPlayData);
        Assert.Empty(f.Assets.Sources);
        // The finished record went back to the pool, ready for a later play.
        Assert.Equal(1, f.Sys.Pool.FreeCount);
    }

    [Fact]
    public void A_sequential_loop_plays_its_rows_in_order_with_their_pause_between()
    {
        // Three rows with the same id make one sound item, and the order of the rows is the order
        // of play.
        using var f = new AudioFixture(new[]
        {
            Row(300, SoundPlayMode.SOUND_PLAY_LOOP_SEQ, "a", pause: 0.5f),
            Row(300, SoundPlayMode.SOUND_PLAY_LOOP_SEQ, "b", pause: 0.5f),
            Row(300, SoundPlayMode.SOUND_PLAY_LOOP_SEQ, "c", pause: 0.5f),
        });
        uint gid = f.Mgr.PlayUISoundEffect((SysEffectSoundID)300);
        var played = new System.Collections.Generic.List<string>();
        // Four rounds over three rows show the wrap back to "a". Each round begins with exactly
        // one load waiting, which the last update of the round before asked for.
        for (int loop = 0; loop < 4; loop++)
        {
            string path = Assert.Single(f.Assets.Loads).Path;
            played.Add(path);
            f.Assets.AnswerAll();
            f.Device.EndVoices(path + ".wav");
            f.Frame();
            Assert.Equal(AudioPlayStatus.WaitNextLoop, f.Mgr.m_dictPlayData[gid].m_status);
            // The pause of 0.5 s counts from the update that saw the voice end: 0.3 s later
            // nothing is asked, and at 0.6 s the next row is loaded.
            f.Frame(0.3f);
            Assert.Empty(f.Assets.Loads);
            f.Frame(0.3f);
        }

        Assert.Equal(new[] { "a", "b", "c", "a" }, played);
    }

    [Fact]
    public void A_random_loop_plays_every_row_over_many_loops()
    {
        // A fixed seed makes the picks the same on each run, so the test can't fail by chance.
        var random = new Random(3);
        using var f = new AudioFixture(
            new[] { Row(301, SoundPlayMode.SOUND_PLAY_LOOP_RANDOM, "x"), Row(301, SoundPlayMode.SOUND_PLAY_LOOP_RANDOM, "y") },
            (min, max) => random.Next(min, max));
        f.Mgr.PlayUISoundEffect((SysEffectSoundID)301);
        var seen = new System.Collections.Generic.HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            string path = Assert.Single(f.Assets.Loads).Path;
            seen.Add(path);
            f.Assets.AnswerAll();
            f.Device.EndVoices(path + ".wav");
            // These rows have no pause, so the update that sees the voice end also asks for the
            // next clip, and the round needs no further frame.
            f.Frame();
        }

        // A HashSet promises no order, hence the sort before comparing.
        Assert.Equal(new[] { "x", "y" }, seen.Order());
    }

    /// <summary>
    /// Eight steps of 0.25 s make exactly 2 s, which is not yet past the limit; the ninth passes
    /// it. With a step of 0 the clock stands still and 500 updates change nothing, so the limit
    /// counts game time and not updates.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 8, true)]
    [InlineData(0.25f, 10, false)]
    [InlineData(0f, 500, true)]
    public void A_clip_that_never_loads_finishes_after_two_seconds_of_game_time(float dt, int frames, bool stillLoading)
    {
        using var f = new AudioFixture(s_uiRows);
        uint gid = f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        AudioPlayData data = f.Mgr.m_dictPlayData[gid];
        for (int i = 0; i < frames; i++)
        {
            f.Frame(dt);
        }

        // At 2.25 s the play finished; the next update released it.
        Assert.Equal(stillLoading, f.Mgr.m_dictPlayData.ContainsKey(gid));
        if (stillLoading)
        {
            Assert.Equal(AudioPlayStatus.Loading, data.m_status);
        }
    }

    [Fact]
    public void A_failed_clip_load_finishes_the_play_without_a_source()
    {
        using var f = new AudioFixture(s_uiRows);
        uint gid = f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        AudioPlayData data = f.Mgr.m_dictPlayData[gid];
        // A null clip finishes the record within the callback itself, with no update in between,
        // and no source is made for it.
        f.Assets.AnswerAll(fail: true);
        Assert.Equal(AudioPlayStatus.Finish, data.m_status);
        Assert.Empty(f.Assets.Sources);
    }

    [Fact]
    public void A_clip_that_failed_before_finishes_its_next_play_at_once_without_a_load()
    {
        using var f = new AudioFixture(s_uiRows);
        uint first = f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        string path = Assert.Single(f.Assets.Loads).Path;
        f.Assets.AnswerAll(fail: true);
        // AnswerAll with fail does not remember the path, so the test records it by hand; from
        // here HasFailed answers true for it.
        f.Assets.Failed.Add(path);
        f.Host.Step();

        uint again = f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        // Even a play that ends at once takes a fresh id and has a record, so a caller gets a
        // nonzero id here, unlike for a sound missing from the table.
        Assert.NotEqual(first, again);
        Assert.Empty(f.Assets.Loads);
        Assert.Equal(AudioPlayStatus.Finish, f.Mgr.m_dictPlayData[again].m_status);
        Assert.Empty(f.Assets.Sources);
    }

    [Fact]
    public void A_stopped_play_ignores_its_late_clip_and_unknown_ids_stop_nothing()
    {
        using var f = new AudioFixture(s_uiRows);
        uint gid = f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        // The stop comes while the clip is still loading. Stopping the same id again, or one never
        // given out, must do nothing and must not throw.
        f.Mgr.StopAudioClip(gid);
        f.Mgr.StopAudioClip(gid);
        f.Mgr.StopAudioClip(999);
        // AnswerAll skips a load whose operation id is no longer the current one, so the late clip
        // can make neither a source nor a voice.
        f.Assets.AnswerAll();
        Assert.Empty(f.Assets.Sources);
        Assert.Empty(f.Device.Voices);
    }

    [Fact]
    public void Missing_ids_and_looping_world_sounds_start_nothing()
    {
        using var f = new AudioFixture(s_uiRows);
        // Two reasons lead to 0 here: the first two ids have no row in the table, while 250 has
        // one but loops, and a world play takes no looping sound.
        Assert.Equal(0u, f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundDrink));
        Assert.Equal(0u, f.Mgr.PlayWorldSoundEffect(GameAudioMixType.Skill, 12345, Vector3.Zero));
        Assert.Equal(0u, f.Mgr.PlayWorldSoundEffect(GameAudioMixType.Skill, 250, Vector3.Zero));
        Assert.Empty(f.Assets.Loads);
    }

    [Fact]
    public void Effects_reserved_at_a_levels_start_are_taken_by_the_next_plays_which_play_as_new_ones()
    {
        using var f = new AudioFixture(s_uiRows);
        foreach (string name in new[] { "s/pop", "s/click" }) f.Assets.Kept[name] = f.Host.Engine.Audio.Decode(name + ".wav", "RIFF"u8.ToArray())!;
        // Reserving fills the pool with three free records and creates both effect groups ahead of
        // the first play. The groups sit at their type minus one in m_listGroup.
        f.Sys.ReserveEffects(3);
        Assert.Equal(3, f.Sys.Pool.FreeCount);
        Assert.NotNull(f.Mgr.m_listGroup[(int)AudioEffectGroupType.WorldEffect - 1]);
        Assert.NotNull(f.Mgr.m_listGroup[(int)AudioEffectGroupType.UIEffect - 1]);

        uint[] plays =
        {
            f.Mgr.PlayWorldSoundEffect(GameAudioMixType.Skill, 238, new Vector3(5, 0, 0)),
            f.Mgr.PlayWorldSoundEffect(GameAudioMixType.Skill, 238, new Vector3(0, 0, 5)),
            f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick),
        };
        // Three plays used up the three reserved records. Their ids still run from 1, so reserving
        // spends no play ids.
        Assert.Equal(0, f.Sys.Pool.FreeCount);
        Assert.Equal(new[] { 1u, 2u, 3u }, plays);
        Assert.All(plays, gid => Assert.Equal(AudioPlayStatus.Playing, f.Mgr.m_dictPlayData[gid].m_status));
        // Each triple is mixer path, spatial blend and volume. A record from the reserve must take
        // these from its new play: world sounds get blend 1 and the 0.5 of row 238, the UI click
        // blend 0 and 0.8.
        Assert.Equal(new (string?, float, float)[] { ("Scene/Skill", 1f, 0.5f), ("Scene/Skill", 1f, 0.5f), ("UI/Button", 0f, 0.8f) },
            f.Assets.Sources.Select(s => (s.OutputGroup?.Path, s.SpatialBlend, s.Volume)).ToArray());
        Assert.Equal(["s/pop.wav", "s/pop.wav", "s/click.wav"], f.Sounding);
    }

    [Fact]
    public void A_world_sound_is_spatial_at_its_position_and_follows_its_object()
    {
        using var f = new AudioFixture(s_uiRows);
        var follow = f.Host.Engine.CreateObject("hero");
        follow.Transform.LocalPosition = new Vector3(1, 2, 3);
        f.Mgr.PlayWorldSoundEffect(GameAudioMixType.SceneSound, 238, new Vector3(5, 0, 0), follow);
        f.Assets.AnswerAll();
        AudioSource source = Assert.Single(f.Assets.Sources);
        Assert.Equal(1f, source.SpatialBlend);
        // The position passed to the call holds until the first update; only then does the source
        // move to the followed object, from (5, 0, 0) to (1, 2, 3).
        Assert.Equal(new Vector3(5, 0, 0), source.Position);
        Assert.Equal("Scene/SceneSound", source.OutputGroup?.Path);
        f.Frame();
        Assert.Equal(new Vector3(1, 2, 3), source.Position);
    }

    [Fact]
    public void The_same_UI_music_twice_keeps_its_track_and_a_switch_releases_the_old_one_at_the_next_update()
    {
        using var f = new AudioFixture(s_uiRows);
        f.Mgr.PlayUiBgm(250);
        // The volume is set while the track is still loading, so it has to be kept and applied
        // once the clip arrives.
        f.Mgr.SetAllBgmVolume(0.5f);
        f.Assets.AnswerAll();
        f.Mgr.PlayUiBgm(250);
        // Asking for the music already in the slot starts no new load and leaves the voice
        // running.
        Assert.Empty(f.Assets.Loads);
        Assert.Equal(new[] { "s/bgm_a.wav" }, f.Sounding);

        f.Mgr.PlayUiBgm(251);
        f.Assets.AnswerAll();
        // Both tracks sound for a moment, because the switch only lets go of the old one and the
        // next update releases it.
        Assert.Equal(new[] { "s/bgm_a.wav", "s/bgm_b.wav" }, f.Sounding.Order());
        AudioPlayData? track = f.Mgr.m_bgmGroup.m_listPlay[(int)AudioBgType.AudioBgUI - 1]!.m_playData;
        // The new track starts with the volume set before the switch: row volume 1 times 0.5 gives
        // the 0.5 read from the device below.
        Assert.Equal(0.5f, track!.m_volumeRatio);
        Assert.Equal(GameAudioMixType.UIBgm, track.m_mixType);
        f.Frame();
        Assert.Equal(new[] { "s/bgm_b.wav" }, f.Sounding);
        Assert.Equal(0.5f, f.Device.Voices.Values.Single().Volume, 5);
    }

    [Fact]
    public void The_UI_music_slot_takes_precedence_and_muting_reaches_the_playing_track()
    {
        using var f = new AudioFixture(s_uiRows);
        SoundItemConfig level = f.Config.GetSoundItemCfg(251)!;
        f.Mgr.m_bgmGroup.PlayBgm(level, AudioBgType.AudioBgLevel, false);
        // Slot 0 holds the level music and slot 1 the UI music; m_currBmgIndex names the slot that
        // plays.
        Assert.Equal(0, f.Mgr.m_bgmGroup.m_currBmgIndex);
        f.Mgr.PlayUiBgm(250);
        Assert.Equal(1, f.Mgr.m_bgmGroup.m_currBmgIndex);
        // The level slot loses its play record but stays filled, which is why BgmCount is still 2
        // at the end and the level music can come back later.
        Assert.Null(f.Mgr.m_bgmGroup.m_listPlay[0]!.m_playData);
        f.Assets.AnswerAll();
        f.Mgr.StopOrStartAllBgm(true);
        Assert.True(f.Assets.Sources.Single(s => s.Clip?.Name == "s/bgm_a.wav").Mute);
        Assert.Equal(2, f.Mgr.m_bgmGroup.BgmCount);
    }

    [Fact]
    public void With_the_effect_switch_off_the_first_UI_sound_makes_its_group_muted()
    {
        using var f = new AudioFixture(s_uiRows);
        // Element 2 switches effects off before any group exists, so the setting has to be kept
        // and given to the group made by the first UI sound. The effect volume of 50 means full,
        // so the silence comes from the mute alone.
        f.Mgr.InitVolume(new[] { 0, 1, 0, 50, 50 });
        f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        f.Assets.AnswerAll();
        Assert.True(f.Mgr.m_listGroup[0]!.m_mute);
        Assert.True(f.Assets.Sources.Single().Mute);
        Assert.Equal(0f, f.Assets.Sources.Single().EffectiveVolume);
    }

    /// <summary>
    /// The last element over 50 is the ratio: 25 gives 0.5, 50 gives 1, and 0 is a real volume of
    /// zero, not a missing one. An empty array keeps the default of 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 1, 50, 25 }, 0.5f)]
    [InlineData(new[] { 0, 1, 1, 50, 50 }, 1f)]
    [InlineData(new[] { 0, 1, 1, 50, 0 }, 0f)]
    [InlineData(new int[0], 1f)]
    public void A_saved_effect_volume_applies_to_effect_groups_created_later(int[] settings, float ratio)
    {
        using var f = new AudioFixture(s_uiRows);
        f.Mgr.InitVolume(settings);
        Assert.Null(f.Mgr.m_listGroup[0]);
        f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundMainUIClick);
        f.Assets.AnswerAll();
        Assert.Equal(ratio, f.Mgr.m_listGroup[0]!.m_volumeRatio, 5);
        // The row's 0.5 is multiplied by the ratio, so a saved 25 ends as 0.25 on the source.
        Assert.Equal(0.5f * ratio, f.Assets.Sources.Single().Volume, 5);
    }

    [Fact]
    public void An_effect_volume_change_reaches_the_sounds_already_playing()
    {
        using var f = new AudioFixture(s_uiRows);
        f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        f.Assets.AnswerAll();
        f.Mgr.SetAllUIEffectVolume(0.5f);
        // Row volume 0.8 times the new ratio 0.5, applied to the running voice without an update.
        Assert.Equal(0.4f, f.Device.Voices.Values.Single().Volume, 5);
    }

    [Theory]
    [InlineData(1, "s/click")]
    [InlineData(2, "s/btn")]
    [InlineData(3, null)]
    public void A_button_click_plays_the_click_sound_of_its_type(int type, string? path)
    {
        using var f = new AudioFixture(s_uiRows);
        f.Sys.OnClickSound(type);
        // A null path stands for no load at all. SingleOrDefault would also throw on a second
        // load, so one click can't ask for two clips.
        Assert.Equal(path, f.Assets.Loads.Select(l => l.Path).SingleOrDefault());
    }

    [Fact]
    public void Hit_sounds_are_found_by_the_pair_of_materials_and_missing_pairs_answer_zero()
    {
        // The pair is ordered, skill material first and target second, so (7, 2) does not find the
        // row of (2, 7).
        using var f = new AudioFixture(s_uiRows, hits: new[] { new ResDef.SoundSkillHitMatConfig { SkillMatId = 2, TargetMatId = 7, SoundID = 251 } });
        Assert.Equal(251, f.Config.GetHitSoundId(2, 7));
        Assert.Equal(0, f.Config.GetHitSoundId(7, 2));
    }

    [Fact]
    public void A_missing_mixer_group_leaves_the_sound_ungrouped_without_stopping_the_game()
    {
        using var f = new AudioFixture(s_uiRows);
        // One path is absent and the other is listed twice; in both cases the source gets no
        // group. The swap takes effect because it comes before the first play asks for a group.
        f.Assets.Mixer = new Engine.Audio.AudioMixer(new[] { "UI/Effect", "UI/Effect" });
        f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundMainUIClick);
        f.Assets.AnswerAll();
        Assert.All(f.Assets.Sources, s => Assert.Null(s.OutputGroup));
        // Assert.All passes on an empty list, so this count is what shows that both sounds did
        // play.
        Assert.Equal(2, f.Device.Voices.Count);
    }

    [Theory]
    // A window with a row plays the row's sound; one without (or with a row of sound 0) plays its own.
    [InlineData("GetRewardUI", "s/pop.wav")]
    [InlineData("FuncOpenUI", "s/click.wav")]
    [InlineData("QuietUI", "s/click.wav")]
    public void A_window_plays_the_sound_its_row_in_the_window_sounds_table_names_else_its_own(string window, string clip)
    {
        SoundUIConfig[] windows = { new() { UIName = "GetRewardUI", SoundID = 238 }, new() { UIName = "QuietUI", SoundID = 0 } };
        using var f = new AudioFixture(s_uiRows, windows: windows);
        Assert.NotEqual(0u, f.Mgr.PlayWindowSound(window, SysEffectSoundID.SysSoundClick));
        f.Assets.AnswerAll();
        Assert.Equal(new[] { clip }, f.Sounding);
    }

    [Fact]
    public void The_shipped_window_sounds_are_packed_and_name_windows_of_the_client_and_sounds_of_the_sound_table()
    {
        using var folder = new Client.Tests.Support.TempFolder();
        // The tables are packed from the content folder into a temporary one, so the test reads
        // what the packer really writes.
        TablePacker.Packer.PackFolder(Path.Combine(RepositoryPaths.Content, "tables"), folder.ResBin, "en");
        (VurGame.Config.ResBinUtil util, _, _) = Client.Tests.Support.Tables.Reader(
            ("SoundBaseConfig", File.ReadAllBytes(Path.Combine(folder.ResBin, "SoundBaseConfig"))),
            ("SoundUIConfig", File.ReadAllBytes(Path.Combine(folder.ResBin, "SoundUIConfig"))));
        var config = new AudioConfigMgr(util);
        var preload = new SoundConfigMgr(util);
        System.Collections.Generic.List<SoundUIConfig> rows = util.ReadResBin<SoundUIConfig>()!;
        // One known row must be present, or the loop below would pass on an empty table.
        Assert.Contains(rows, static r => r.UIName == "GetRewardUI" && r.SoundID == (int)SysEffectSoundID.SysSoundPopWindow);
        // A window is named by its class name, so renaming a window class without its table row
        // fails here.
        var windows = typeof(VurGame.UI.UIWindow).Assembly.GetTypes().Where(static t => t.IsSubclassOf(typeof(VurGame.UI.UIWindow))).Select(static t => t.Name).ToHashSet();
        foreach (SoundUIConfig row in rows)
        {
            Assert.Contains(row.UIName ?? "", windows);
            // Two config classes read the same window table, and their answers must agree.
            Assert.Equal((row.SoundID, row.SoundID), (config.GetUISoundID(row.UIName!), preload.GetUISoundID(row.UIName!)));
            Assert.NotNull(config.GetSoundItemCfg(row.SoundID));
        }
    }

    [Fact]
    public void Every_sound_of_the_shipped_table_is_a_wave_file_in_content()
    {
        string json = File.ReadAllText(Path.Combine(RepositoryPaths.Content, "tables", "SoundBaseConfig.json"));
        // Comments in the JSON would make the parser throw without this option.
        var rows = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsArray();
        Assert.Contains(rows, r => (int)r!["SoundID"]! == 235);
        Assert.Contains(rows, r => (int)r!["SoundID"]! == 239);
        foreach (JsonNode? row in rows)
        {
            string file = Path.Combine(RepositoryPaths.Content, "resources", (string)row!["SoundName"]! + ".wav");
            byte[] bytes = File.ReadAllBytes(file);
            // The format is judged from the bytes, so a file of another format renamed to .wav is
            // caught.
            Assert.Equal(".wav", EngineAudioAssets.SoundExtension(bytes));
        }

        string[] groups = File.ReadAllLines(Path.Combine(RepositoryPaths.Content, "resources", "Media", "AudioMix", "AudioMix.txt"));
        foreach (GameAudioMixType t in Enum.GetValues<GameAudioMixType>().Where(t => t is > 0 and < GameAudioMixType.TypeMax))
        {
            // The path must be listed exactly once; a missing or doubled group would leave its
            // sounds ungrouped.
            Assert.Single(groups, AudioMixMgr.GetPath(t));
        }
    }
}
