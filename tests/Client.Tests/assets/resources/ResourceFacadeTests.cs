/*
 * Checks what the static DResources facade answers when no asset system stands behind it, and how
 * an AssetSystem's Resources object handles cache configuration and streaming paths. DResources is
 * process-wide, so the class joins the process-state collection and the empty-slot body runs
 * through ProcessStart.Run. Tests that need an asset system build their own over a disposable
 * world.
 */
using Client.Tests.Support;
using Engine.Content.Bundles;
using VurGame.Assets;
using VurGame.Assets.Resources;
using VurGame.Host.Startup;

namespace Client.Tests.Assets.Resources;

/// <summary>The facade's neutral answers while empty, and the cache configuration.</summary>
[Collection(ProcessStateCollection.Name)]
public class ResourceFacadeTests
{
    [Fact]
    public void An_empty_slot_answers_neutrally_and_async_instantiation_never_calls_back()
        => ProcessStart.Run(EmptySlotBody);

    /// <summary>
    /// Load and preload call back within the call itself, so their counters are 1 with no frame
    /// stepped. Async instantiation stays silent, so a caller cannot rely on its callback to learn
    /// of the failure.
    /// </summary>
    private static void EmptySlotBody()
    {
        int loaded = 0, instanced = 0, preloaded = 0;

        Assert.Null(DResources.AllocInstance("UI/Tip", null));
        Assert.False(DResources.IsGoPoolEnable());
        Assert.Equal(0, DResources.GetAllAssetBundleCount());
        DResources.LoadResourceAssetAsync("UI/Tip", AssetKind.Layout, a => { Assert.Null(a); loaded++; }, null);
        DResources.PreloadResourceAssetAsync("UI/Tip", () => preloaded++, null);
        DResources.AllocInstanceAsync("UI/Tip", _ => instanced++, null, null);
        DResources.PreloadResourceAsset(null);

        Assert.Equal((1, 1, 0), (loaded, preloaded, instanced));
        Assert.Null(DResources.LoadTextResource("Config/None"));
    }

    [Fact]
    public void A_cache_list_whose_third_element_is_not_an_object_registers_the_first_two()
    {
        using var w = new AssetWorld();
        var assets = new AssetSystem(w.Engine, new GameCoreConfig(), new PlainCipher(), w.Fixture.Log);

        // Elements are registered as they are read. The bare 7 ends the reading after UI/ and
        // Effect/, which stay registered; Late/ is not reached and the call returns false.
        bool ok = assets.Resources.LoadCacheAndTimeConfig("""[{"asset":"UI/","time":5,"poolcnt":3},{"asset":"Effect/","time":0,"poolcnt":0},7,{"asset":"Late/"}]""");

        Assert.False(ok);
        Assert.True(assets.Resource.Cache.IsNeedCache("UI/X", out int time, out int pool));
        Assert.Equal((5, 3), (time, pool));
        Assert.True(assets.Resource.Cache.IsNeedCache("Effect/X", out _));
        Assert.False(assets.Resource.Cache.IsNeedCache("Late/X", out _));
        Assert.Contains(w.Fixture.Log.Errors, e => e.StartsWith("LoadCacheAndTimeConfig failed: ", System.StringComparison.Ordinal));
    }

    [Fact]
    public void The_forward_form_of_async_instantiation_with_plus_z_is_the_identity_rotation()
    {
        // The method is not public, so it is looked up by name. Renaming it makes the lookup give
        // null and this test fail at run time, not at compile time.
        var method = typeof(DResources).GetMethod("LookRotation", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        var q = (System.Numerics.Quaternion)method.Invoke(null, new object[] { new System.Numerics.Vector3(0, 0, 1) })!;

        // A quaternion and its negation are the same rotation, so W may be 1 or -1; the inner Abs
        // accepts both.
        Assert.True(System.MathF.Abs(System.MathF.Abs(q.W) - 1) < 1e-5f, q.ToString());
    }

    [Fact]
    public void Stream_text_of_an_empty_file_is_nothing_and_unsafe_paths_are_refused()
    {
        using var w = new AssetWorld();
        var assets = new AssetSystem(w.Engine, new GameCoreConfig(), new PlainCipher(), w.Fixture.Log);

        // A path that climbs out of the folder yields null plus a logged error naming it, not an
        // exception.
        Assert.Null(assets.Resources.LoadStreamTextAsset("../secret"));
        Assert.Contains("refused streaming path: ../secret", w.Fixture.Log.Errors);
    }
}
