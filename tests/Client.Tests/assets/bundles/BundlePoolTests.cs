/*
 * Tests when the bundle pool keeps a bundle open and when it lets it go. References come from open
 * load levels, from loaded bundles that depend on another, and from explicit AddRef calls; a
 * bundle without references can be freed by a sweep, by expiry or by a requested unload. World
 * prepares the index files and starts the engine, then tests bind opened bundles directly, without
 * the loader. Expiry and delayed unloads need CortCheckExpire running and the host stepped, except
 * where ExpirePass is called by hand. AssertInvariants closes many tests with a consistency check
 * over the named bundles.
 */
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using VurGame.Assets.Bundles;

namespace Client.Tests.Assets.Bundles;

/// <summary>Reference counts through load levels and dependencies, persistence, never-expire, sweeps and expiry.</summary>
public class BundlePoolTests
{
    /// <summary>
    /// The index files must be on disk before Start, which comes last for that reason. An empty
    /// neverExpire writes no file at all.
    /// </summary>
    private static AssetWorld World(string deps = "{}", string neverExpire = "")
    {
        var w = new AssetWorld();
        w.Fixture.File(w.Fixture.Packaged, "deps.bytes", deps);
        if (neverExpire.Length > 0) w.Fixture.File(w.Fixture.Packaged, "never_expire.bytes", neverExpire);
        w.Start();
        return w;
    }

    [Fact]
    public void A_bundle_bound_in_two_nested_levels_holds_two_then_one_then_none_plus_one_per_loaded_dependent()
    {
        using AssetWorld w = World("""{"ui_main":["ui_common"]}""");
        w.Pool.PushAbStack();
        w.Pool.BindAssetsToPool("ui_common", w.Open(), false);
        w.Pool.PushAbStack();
        // Binding the open bundle again in the inner level adds a second reference, one for each
        // level that holds it.
        w.Pool.BindAbToStack("ui_common");
        Assert.Equal(2, w.Refs("ui_common"));

        w.Pool.BindAssetsToPool("ui_main", w.Open(), false);
        // Closing the inner level drops its reference on ui_common, from 2 to 1, and ui_main then
        // takes one on its dependency, back to 2. The outer pop leaves just that last one.
        w.Pool.PopAbStatck();
        Assert.Equal(2, w.Refs("ui_common"));
        w.AssertInvariants("ui_common", "ui_main");
        w.Pool.PopAbStatck();

        Assert.Equal(1, w.Refs("ui_common"));
        Assert.Equal(0, w.Refs("ui_main"));
        Assert.True(w.Pool.IsUnused("ui_main"));
        w.AssertInvariants("ui_common", "ui_main");

        // ui_common still has a reference when the sweep starts. Freeing ui_main releases it, and
        // the same sweep goes on to free ui_common too.
        w.Pool.UnloadAllUnused(false);
        Assert.Null(w.Pool.GetInfo("ui_main"));
        Assert.Null(w.Pool.GetInfo("ui_common"));
        w.AssertInvariants("ui_common", "ui_main");
    }

    [Fact]
    public void A_dependency_not_open_when_the_level_closed_takes_no_reference_later_and_none_is_released()
    {
        using AssetWorld w = World("""{"ui_main":["ui_common"]}""");
        w.Pool.PushAbStack();
        w.Pool.BindAssetsToPool("ui_main", w.Open(), false);
        w.Pool.PopAbStatck();
        // Dependency references are taken when the level closes. ui_common was not open then, so
        // the failure is remembered by name.
        Assert.Equal(new[] { "ui_common" }, w.Pool.GetInfo("ui_main")!.m_addDepRefFailList);

        w.Pool.PushAbStack();
        w.Pool.BindAssetsToPool("ui_common", w.Open(), false);
        w.Pool.PopAbStatck();
        Assert.Equal(0, w.Refs("ui_common"));

        // The unload must skip the dependency on the failed list. Releasing a reference that was
        // never taken would upset the count of ui_common.
        w.Pool.ForceUnloadBinAssetBundle("ui_main");
        Assert.Equal(0, w.Refs("ui_common"));
        Assert.Contains("Add refer failed, find abpath error: ui_common", w.Fixture.Log.Warnings);
        w.AssertInvariants("ui_common", "ui_main");
    }

    [Fact]
    public void A_persistence_prefix_makes_longer_names_persistent_and_sweeps_keep_them()
    {
        using AssetWorld w = World();
        // Registered paths work as prefixes: ui_common also covers ui_common_icons, which becomes
        // persistent although it is bound with false.
        w.Pool.RegPersistAssetBundlePath(new[] { "ui_common" });
        w.Pool.BindAssetsToPool("ui_common_icons", w.Open(), false);
        w.Pool.BindAssetsToPool("ui_other", w.Open(), false);

        w.Pool.UnloadAllUnused(true);

        Assert.True(w.Pool.GetInfo("ui_common_icons")!.m_persist);
        Assert.Contains("ui_common_icons", w.Pool.GetAllPersistAssetBundle());
        Assert.Null(w.Pool.GetInfo("ui_other"));
        w.AssertInvariants("ui_common_icons", "ui_other");
    }

    [Fact]
    public void A_never_expire_bundle_stays_until_the_sweep_is_told_to_clear_the_list()
    {
        using AssetWorld w = World(neverExpire: "ui_forever\n");
        w.Pool.BindAssetsToPool("ui_forever", w.Open(), false);
        // No level is open, so this single reference comes from the never-expire list. It is what
        // makes the ordinary sweep pass the bundle by.
        Assert.Equal(1, w.Refs("ui_forever"));

        w.Pool.UnloadAllUnused(false);
        Assert.NotNull(w.Pool.GetInfo("ui_forever"));
        w.Pool.UnloadAllUnused(true);
        Assert.Null(w.Pool.GetInfo("ui_forever"));
        w.AssertInvariants("ui_forever");
    }

    [Fact]
    public void Expiry_frees_a_bundle_untouched_for_twenty_seconds_of_game_time_but_not_one_fetched_at_nineteen()
    {
        using AssetWorld w = World();
        w.Routines.StartRoutine(w.Pool.CortCheckExpire());
        w.Pool.BindAssetsToPool("ui_old", w.Open(), false);
        w.Pool.BindAssetsToPool("ui_fetched", w.Open(), false);
        w.Pool.SetAutoExpireStart(1.5f);
        float t0 = w.Engine.Time.Time;

        w.Host.StepUntil(() => w.Engine.Time.Time >= t0 + 19f, 2000);
        // The fetch is itself the touch that restarts the idle time. At 21 seconds ui_old has been
        // idle for more than twenty, ui_fetched for about two.
        Assert.NotNull(w.Pool.TryGetAssetBundle("ui_fetched"));
        w.Host.StepUntil(() => w.Engine.Time.Time >= t0 + 21f, 2000);
        w.Host.Step(40);

        Assert.Null(w.Pool.GetInfo("ui_old"));
        Assert.NotNull(w.Pool.GetInfo("ui_fetched"));
        w.AssertInvariants("ui_old", "ui_fetched");
        // Polling with GetInfo does not count as a touch, so the bundle can still expire. Using
        // TryGetAssetBundle here would keep it alive.
        w.Host.StepUntil(() => w.Pool.GetInfo("ui_fetched") is null, 2000);
    }

    [Fact]
    public void One_expiry_pass_frees_at_most_five_bundles()
    {
        using AssetWorld w = World();
        string[] names = Enumerable.Range(0, 8).Select(i => "ui_b" + i).ToArray();
        foreach (string name in names) w.Pool.BindAssetsToPool(name, w.Open(), false);
        w.Host.StepUntil(() => w.Engine.Time.Time > 21f, 2000);

        // With eight idle bundles and a limit of five, the first pass leaves 3 and the second
        // leaves none.
        w.Pool.ExpirePass();
        Assert.Equal(3, names.Count(n => w.Pool.GetInfo(n) is not null));
        w.Pool.ExpirePass();
        Assert.Equal(0, names.Count(n => w.Pool.GetInfo(n) is not null));
        w.AssertInvariants(names);
    }

    [Fact]
    public void Nothing_expires_in_the_first_ten_seconds_after_a_start_or_while_a_level_is_open()
    {
        using AssetWorld w = World();
        w.Routines.StartRoutine(w.Pool.CortCheckExpire());
        w.Pool.BindAssetsToPool("ui_a", w.Open(), false);
        w.Host.StepUntil(() => w.Engine.Time.Time > 25f, 2000);
        w.Pool.StartAutoExpire();
        // ui_a has been idle for longer than twenty seconds, so only the ten-second wait after
        // StartAutoExpire protects it here. Three seconds later the open level protects it
        // instead, and once that closes it goes within a second.
        w.Host.StepSeconds(9);
        Assert.NotNull(w.Pool.GetInfo("ui_a"));

        w.Pool.PushAbStack();
        w.Host.StepSeconds(3);
        Assert.NotNull(w.Pool.GetInfo("ui_a"));
        w.Pool.PopAbStatck();
        w.Host.StepSeconds(1);
        Assert.Null(w.Pool.GetInfo("ui_a"));
    }

    [Fact]
    public void A_requested_unload_happens_a_frame_later_and_only_without_references()
    {
        using AssetWorld w = World();
        w.Routines.StartRoutine(w.Pool.CortCheckExpire());
        w.Pool.BindAssetsToPool("ui_held", w.Open(), false);
        w.Pool.BindAssetsToPool("ui_free", w.Open(), false);
        w.Pool.AddRef("ui_held");
        w.Host.Step();

        w.Pool.UnloadBinAssetBundle("ui_held");
        w.Pool.UnloadBinAssetBundle("ui_free");
        // The request only marks the bundle, so it is still present until the host has stepped.
        // ui_held survives because of its explicit reference.
        Assert.NotNull(w.Pool.GetInfo("ui_free"));
        w.Host.Step(2);

        Assert.Null(w.Pool.GetInfo("ui_free"));
        Assert.NotNull(w.Pool.GetInfo("ui_held"));
        w.AssertInvariants("ui_held", "ui_free");
    }

    [Fact]
    public void Force_unload_all_frees_everything_but_the_shader_bundle()
    {
        using AssetWorld w = World(neverExpire: "ui_n\n");
        w.Pool.BindAssetsToPool("ui_n", w.Open(), true);
        w.Pool.BindAssetsToPool("ui_p", w.Open(), true);

        w.Pool.ForceUnloadAll();

        Assert.Equal(1, w.Pool.GetAllAssetBundleCount());
        Assert.NotNull(w.Pool.GetInfo("zuvaz_shader"));
        Assert.Empty(w.Pool.GetAllNoExpireCacheAssetBundle());
        // The engine's own count confirms that the bundles were really closed and not just
        // forgotten by the pool.
        Assert.Equal(1, w.Engine.Bundles.OpenCount);
    }

    [Fact]
    public void An_unbalanced_release_is_reported_and_the_count_stays_at_zero()
    {
        using AssetWorld w = World();
        w.Pool.BindAssetsToPool("ui_x", w.Open(), false);

        w.Pool.DecRef("ui_x");

        Assert.Equal(0, w.Refs("ui_x"));
        Assert.Contains("DecRef failed, AbPath: ui_x", w.Fixture.Log.Warnings);
        w.AssertInvariants("ui_x");
    }

    [Fact]
    public void Statistics_count_open_persistent_unused_and_levels()
    {
        using AssetWorld w = World();
        w.Pool.BindAssetsToPool("ui_x", w.Open(), false);
        w.Pool.PushAbStack();

        AssetBundlePoolStat stat = w.Pool.GetStat();

        // The two open bundles are ui_x and the shader bundle from Start. The shader bundle is the
        // persistent one, ui_x the unused one, and the last 1 is the level pushed above.
        Assert.Equal((2, 1, 1, 1), (stat.assetBundleCount, stat.noClearnAssetBundleCout, stat.abUnusedCount, stat.abLoadingStackCount));
        w.Pool.PopAbStatck();
    }
}
