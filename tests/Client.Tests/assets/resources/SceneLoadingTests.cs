/*
 * Runs scene loading through its bundle stage and the engine's own load, and checks both ways it
 * can fail. Make prepares bundles and registers SceneMain with the engine; a test then starts
 * LoadSceneAsync as a routine on the driver and steps the host until it ends. Failure shows in
 * haveError or lastError, while the completion callback stays uncalled.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using Engine.Content.Bundles;
using VurGame.Assets;
using VurGame.Host.Startup;

namespace Client.Tests.Assets.Resources;

/// <summary>Scene loading: the bundle stage to 0.5, the engine's load to 1, and the failures that must not hang.</summary>
public class SceneLoadingTests
{
    private static (AssetWorld, AssetSystem) Make(bool withBundle = true)
    {
        var w = new AssetWorld();
        if (withBundle)
        {
            // Bundle names follow the scene path in lower case with slashes turned to underscores:
            // Assets/Scenes/SceneMain.scene becomes assets_scenes_scenemain.scene.
            w.Fixture.Bundle(w.Fixture.Packaged, "assets_scenes_scenemain.scene", BundleFixture.Entry("SceneMain", AssetKind.Scene, "{}"));
            w.Fixture.Bundle(w.Fixture.Packaged, "assets_scenes_nosuchscene.scene", BundleFixture.Entry("NoSuchScene", AssetKind.Scene, "{}"));
        }

        var assets = new AssetSystem(w.Engine, new GameCoreConfig { UseAssetBundle = true }, new PlainCipher(), w.Fixture.Log);
        assets.Files.RegCustomCreateVfs(w.Fixture.Vfs);
        assets.Util.m_abHashMd5 = false;
        Assert.True(assets.Loader.Init(false));
        // SceneMain alone is registered. NoSuchScene has a bundle but no engine entry, so it
        // passes the first stage and fails in the second. The GameMain object tells the tests
        // whether the scene was really built.
        w.Engine.Scenes.Register("SceneMain", e => e.CreateObject("GameMain"));
        return (w, assets);
    }

    [Fact]
    public void Progress_runs_through_the_bundle_stage_to_one_half_then_the_engine_load_to_one()
    {
        var (w, assets) = Make();
        using AssetWorld _ = w;
        var progress = new List<float>();
        bool loaded = false;

        assets.Driver.StartRoutine(assets.Scenes.LoadSceneAsync("SceneMain", progress.Add, () => loaded = true));
        w.Host.StepUntil(() => loaded);

        Assert.Contains(0.5f, progress);
        Assert.Equal(1f, progress[^1]);
        // Progress may repeat a value but must not fall, including at the handover from the bundle
        // stage to the engine load at 0.5.
        for (int i = 1; i < progress.Count; i++) Assert.True(progress[i] >= progress[i - 1], string.Join(",", progress));
        Assert.NotNull(w.Engine.Scenes.FindRoot("GameMain"));
        Assert.NotNull(assets.Pool.GetInfo("assets_scenes_scenemain.scene"));
        Assert.False(assets.Scenes.haveError);
    }

    [Fact]
    public void A_scene_whose_bundle_is_missing_records_the_error()
    {
        var (w, assets) = Make(withBundle: false);
        using AssetWorld _ = w;

        Assert.False(assets.Scenes.LoadSceneAssetBundle("SceneMain", false));
        Assert.Contains("Load depends asset failed, scene path[Assets/Scenes/SceneMain.scene]", w.Fixture.Log.Infos);
        Assert.True(assets.Scenes.haveError);

        bool loaded = false;
        var handle = assets.Driver.StartRoutine(assets.Scenes.LoadSceneAsync("SceneMain", null, () => loaded = true))!;
        // The wait is on the handle, not on the loaded flag, because a failed load does not call
        // back and waiting for the flag could not succeed.
        w.Host.StepUntil(() => handle.IsDone);
        Assert.True(assets.Scenes.haveError);
        Assert.False(loaded);
        Assert.Null(w.Engine.Scenes.FindRoot("GameMain"));
    }

    [Fact]
    public void A_scene_the_engine_cannot_load_ends_the_routine_without_completion_and_with_an_error()
    {
        var (w, assets) = Make();
        using AssetWorld _ = w;
        bool loaded = false;

        // The bundle is present here, so the error text must come from the engine stage; the
        // routine still has to end.
        var handle = assets.Driver.StartRoutine(assets.Scenes.LoadSceneAsync("NoSuchScene", null, () => loaded = true))!;
        w.Host.StepUntil(() => handle.IsDone);

        Assert.False(loaded);
        Assert.Equal("LoadLevelAsync failed: NoSuchScene", assets.Scenes.lastError);
    }
}
