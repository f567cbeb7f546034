/*
 * Loads clips by content path through EngineAudioAssets, backed by an AssetSystem with asset
 * bundles switched off, and checks what is remembered after a hit and after a miss. Each test
 * builds its own host, asset system and audio assets inside ProcessStart.Run. EngineAudioAssets is
 * handed only the engine, so the resource service is registered statically before anything is
 * loaded. One test goes through the callback load, which needs host steps, the other through the
 * preload, which does not.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using Engine.Audio;
using TestSupport;
using VurGame.Assets;
using VurGame.Assets.Bundles;
using VurGame.Assets.Resources;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Host;
using VurGame.Host.Startup;

namespace Client.Tests.App.Audio;

/// <summary>The sample content's sounds loaded as the game loads them: through the resources of the content folder.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SampleSoundLoadTests
{
    [Theory]
    [InlineData("Media/Sound/booty_drop")]
    [InlineData("Media/Sound/ui_click")]
    [InlineData("Media/Sound/bgm_ui_loop")]
    public void A_sound_of_the_content_folder_loads_decodes_and_is_kept_for_its_next_play(string path)
        => ProcessStart.Run(() => Load(path));

    internal static void Load(string path)
    {
        using var host = new HeadlessHost();
        var assets = new AssetSystem(host.Engine, new GameCoreConfig { UseAssetBundle = false }, new XxteaBundleCipher(XxteaBundleCipher.DefaultBundleKey), BLoggerConfigLog.Instance);
        BaseClsTemplate<IResources>.RegistImp(assets.Resources);
        var audio = new EngineAudioAssets(host.Engine);
        Assert.False(audio.TryGetLoadedClip(path, out _));

        var loaded = new List<AudioClip?>();
        audio.LoadClipAsync(path, new VurGame.BAsyncOper(), loaded.Add);
        // The result may arrive in a later step, so the loop gives it at most ten and stops at the
        // first callback. A load that never reports leaves the list empty and fails Assert.Single
        // instead of hanging.
        for (int i = 0; i < 10 && loaded.Count == 0; i++) host.Step();

        AudioClip clip = Assert.Single(loaded)!;
        Assert.NotNull(clip);
        Assert.True(audio.TryGetLoadedClip(path, out AudioClip? kept));
        Assert.Same(clip, kept);
        Assert.False(audio.HasFailed(path));

        // A clip the content lacks fails once and is known as failed.
        loaded.Clear();
        // A failed load also reports through its callback, with null for the clip. The list was
        // emptied first, so the single entry found below belongs to this load.
        audio.LoadClipAsync(path + "_missing", new VurGame.BAsyncOper(), loaded.Add);
        for (int i = 0; i < 10 && loaded.Count == 0; i++) host.Step();
        Assert.Null(Assert.Single(loaded));
        Assert.True(audio.HasFailed(path + "_missing"));
    }

    [Fact]
    public void A_sound_preloaded_at_a_level_start_is_decoded_and_kept_at_once_and_a_missing_one_fails_once()
        => ProcessStart.Run(Preload);

    internal static void Preload()
    {
        using var host = new HeadlessHost();
        var assets = new AssetSystem(host.Engine, new GameCoreConfig { UseAssetBundle = false }, new XxteaBundleCipher(XxteaBundleCipher.DefaultBundleKey), BLoggerConfigLog.Instance);
        BaseClsTemplate<IResources>.RegistImp(assets.Resources);
        var audio = new EngineAudioAssets(host.Engine);
        audio.PreloadClip("Media/Sound/booty_get");
        audio.PreloadClip("Media/Sound/booty_get_missing");

        // No frame ran: the clip is there for the first play.
        Assert.True(audio.TryGetLoadedClip("Media/Sound/booty_get", out AudioClip? clip));
        Assert.NotNull(clip);
        Assert.False(audio.TryGetLoadedClip("Media/Sound/booty_get_missing", out _));
        Assert.True(audio.HasFailed("Media/Sound/booty_get_missing"));
        // Preloading a path that is already kept must not replace its clip; the reference
        // comparison below would catch a second decode.
        audio.PreloadClip("Media/Sound/booty_get");
        Assert.True(audio.TryGetLoadedClip("Media/Sound/booty_get", out AudioClip? again));
        Assert.Same(clip, again);
    }
}
