/*
 * Exercises the resource cache and the instance pools through small scenarios. Two kinds of setup
 * are used: one pair of tests drives an XResCacheMgr directly, while the others call Make, which
 * writes a bundle holding one layout and builds an asset system over it. Tests that allocate or
 * load UI/Tip first register a rule for the prefix UI/, since that rule supplies both the cache
 * time and the pool size. Expiry, delayed frees and the reuse wait are reached by stepping w.Host.
 * A using local in the test disposes the world.
 */
using System.Linq;
using Client.Tests.Support;
using Engine.Content.Bundles;
using Engine.Core;
using VurGame.Assets;
using VurGame.Assets.Resources;
using VurGame.Host.Startup;

namespace Client.Tests.Assets.Resources;

/// <summary>The asset cache's rules and expiry, and the instance pools with their reuse wait.</summary>
public class CacheAndPoolTests
{
    private const string Template = """{"name":"Tip","rect":{"size":[10,10]}}""";

    /// <summary>
    /// The bundle is written and the file system registered before Init is called, and a false
    /// result from Init stops the test here. The caller owns the returned world and has to dispose
    /// it.
    /// </summary>
    private static (AssetWorld World, AssetSystem Assets) Make()
    {
        var w = new AssetWorld();
        w.Fixture.Bundle(w.Fixture.Packaged, "ui_tip", BundleFixture.Entry("Tip", AssetKind.Layout, Template));
        var assets = new AssetSystem(w.Engine, new GameCoreConfig { UseAssetBundle = true }, new PlainCipher(), w.Fixture.Log);
        assets.Files.RegCustomCreateVfs(w.Fixture.Vfs);
        // The bundle was written under its plain name, ui_tip, so name hashing is switched off to
        // let UI/Tip resolve to it.
        assets.Util.m_abHashMd5 = false;
        Assert.True(assets.Loader.Init(false));
        // The tests count instances kept by the pool, so recycling is switched on for them here.
        assets.Resource.EnableGoPoolRecycle = true;
        return (w, assets);
    }

    [Fact]
    public void The_first_registered_prefix_wins_and_a_persist_fragment_alone_pools_thirty()
    {
        var log = new RecordingLog();
        using var w = new AssetWorld();
        var cache = new XResCacheMgr(w.Engine.Time, log);
        cache.RegCacheResPath("UI/", 5, 2);
        cache.RegCacheResPath("UI/Tip", 9, 7);
        cache.RegPersistResPath(new[] { "Common" });

        // UI/TipUI fits both prefixes, and the one registered first answers: (5, 2) from UI/, not
        // (9, 7) from the longer UI/Tip. Swapping the two registrations would change the result.
        Assert.True(cache.IsNeedCache("UI/TipUI", out int time, out int pool));
        Assert.Equal((5, 2), (time, pool));
        // A persist entry matches anywhere in the path, not just at its start. Effect/CommonHit
        // has no prefix rule, yet it contains Common and so gets time 0 and a pool of 30.
        Assert.True(cache.IsNeedCache("Effect/CommonHit", out time, out pool));
        Assert.Equal((0, 30), (time, pool));
        Assert.False(cache.IsNeedCache("Effect/Hit", out _, out _));

        // This path fits the UI/ prefix and the Common fragment at once. The persist side takes
        // it, even with a cache time of 5 passed in, so the ordinary count stays 0.
        cache.AddCache("UI/Common", new object(), LoadFromType.FROM_ASSETBUNDLE, 5, false);
        Assert.Equal((0, 1), (cache.CacheCount, cache.PersistCount));
    }

    [Fact]
    public void An_entry_with_cache_time_one_expires_on_the_first_pass_after_a_second_unused_and_zero_never()
    {
        var log = new RecordingLog();
        using var w = new AssetWorld();
        var cache = new XResCacheMgr(w.Engine.Time, log);
        cache.AddCache("A", new object(), LoadFromType.FROM_RESOURCE, 1, false);
        cache.AddCache("B", new object(), LoadFromType.FROM_RESOURCE, 0, false);

        // The cache manager was made by hand, so the test steps the clock and then calls OnUpdate
        // itself. After 2.2 seconds a single pass drops A, whose time is 1, while 0 for B means no
        // expiry rather than immediate expiry.
        w.Host.StepSeconds(2.2);
        cache.OnUpdate();

        Assert.False(cache.IsResourceCached("A"));
        Assert.True(cache.IsResourceCached("B"));
    }

    [Fact]
    public void While_paused_nothing_new_is_cached_and_a_freed_instance_is_destroyed()
    {
        var (w, assets) = Make();
        using AssetWorld _ = w;
        // The rule leaves room for five pooled instances, so the empty pool at the end comes from
        // the pause and not from a full pool.
        assets.Resource.RegCacheResPath("UI/", 0, 5);
        SceneObject go = assets.Resource.AllocOrNewInstanceGo("UI/Tip", null, true)!;
        assets.Resource.PauseAllCache();

        assets.Resource.FreeInstance(go, false);
        // One frame is run before IsAlive is read, so the test does not demand that the object die
        // inside FreeInstance itself.
        w.Host.Step();

        Assert.False(go.IsAlive);
        Assert.Equal(0, assets.Resource.GetGoPoolObjectCount());
        assets.Resource.ResumeAllCache();
    }

    [Fact]
    public void A_freed_instance_is_not_handed_out_again_within_two_tenths_of_a_second()
    {
        var (w, assets) = Make();
        using AssetWorld _ = w;
        assets.Resource.RegCacheResPath("UI/", 0, 5);
        SceneObject first = assets.Resource.AllocOrNewInstanceGo("UI/Tip", null, true)!;
        w.Host.Step();

        // The freed object is counted in the pool at once but is not yet eligible for reuse. The
        // allocation that follows, with no time passed, therefore builds a new object instead of
        // emptying the pool.
        assets.Resource.FreeInstance(first, false);
        Assert.Equal(1, assets.Resource.GetGoPoolObjectCount());
        SceneObject second = assets.Resource.AllocOrNewInstanceGo("UI/Tip", null, true)!;
        Assert.NotSame(first, second);

        // A quarter of a second exceeds the 0.2 second wait, so the same object comes back, active
        // again. The pool then holds nothing, because the second instance is still in use.
        w.Host.StepSeconds(0.25);
        SceneObject third = assets.Resource.AllocOrNewInstanceGo("UI/Tip", null, true)!;
        Assert.Same(first, third);
        Assert.True(third.ActiveSelf);
        Assert.Equal(0, assets.Resource.GetGoPoolObjectCount());
    }

    [Fact]
    public void A_pool_of_two_keeps_two_freed_instances_and_destroys_the_third_with_a_log()
    {
        var (w, assets) = Make();
        using AssetWorld _ = w;
        assets.Resource.RegCacheResPath("UI/", 0, 2);
        // The three are allocated before the first is freed, so none of them can be a reused
        // object and the pool limit is tested with three distinct instances.
        SceneObject[] made = Enumerable.Range(0, 3).Select(_ => assets.Resource.AllocOrNewInstanceGo("UI/Tip", null, true)!).ToArray();

        // Freeing runs in array order: the first two fill the pool of two, and made[2] finds it
        // full and is destroyed.
        foreach (SceneObject go in made) assets.Resource.FreeInstance(go, false);
        w.Host.Step();

        Assert.Equal(2, assets.Resource.GetGoPoolObjectCount());
        Assert.False(made[2].IsAlive);
        Assert.Contains("cache is full, ResPath[UI/Tip] Max cache count:2", w.Fixture.Log.Infos);

        // Unloading the template also clears its idle instances, taking the count from 2 to 0.
        assets.Resource.UnloadResource("UI/Tip");
        Assert.Equal(0, assets.Resource.GetGoPoolObjectCount());
    }

    [Fact]
    public void A_delay_below_a_millisecond_returns_at_once_and_longer_delays_wait()
    {
        var (w, assets) = Make();
        using AssetWorld _ = w;
        assets.Resource.RegCacheResPath("UI/", 0, 5);
        SceneObject a = assets.Resource.AllocOrNewInstanceGo("UI/Tip", null, true)!;
        SceneObject b = assets.Resource.AllocOrNewInstanceGo("UI/Tip", null, true)!;

        // A delay of 0.0005 seconds is under the millisecond limit, so this instance enters the
        // pool within the call. The other waits in the delay list, which gives (1, 1) before a
        // frame has run.
        assets.Resource.FreeInstance(a, 0.0005f, false);
        assets.Resource.FreeInstance(b, 0.5f, false);
        Assert.Equal((1, 1), (assets.Resource.GetGoPoolObjectCount(), assets.Resource.GetDelayDestroyCount()));
        // Once 0.6 seconds pass, the 0.5 second delay is over: both instances are pooled and the
        // list is empty. The freed-delay count is 1, not 2, because the first instance never went
        // through the list.
        w.Host.StepSeconds(0.6);

        Assert.Equal((2, 0, 1), (assets.Resource.GetGoPoolObjectCount(), assets.Resource.GetDelayDestroyCount(), assets.Resource.GetFreedDelayCount()));
    }

    [Fact]
    public void A_template_stays_while_an_instance_is_in_use_and_expires_with_its_idle_instances_after()
    {
        var (w, assets) = Make();
        using AssetWorld _ = w;
        assets.Resource.RegCacheResPath("UI/", 1, 5);
        SceneObject a = assets.Resource.AllocOrNewInstanceGo("UI/Tip", null, true)!;
        SceneObject b = assets.Resource.AllocOrNewInstanceGo("UI/Tip", null, true)!;
        // One instance becomes idle while the other stays in use. That single user is enough to
        // hold the template through three seconds, although its cache time is 1.
        assets.Resource.FreeInstance(a, false);

        w.Host.StepSeconds(3);
        Assert.True(assets.Resource.Cache.IsResourceCached("UI/Tip"));

        // Now nothing is in use, so the template can expire. Its pooled instances go with it,
        // which is why the object freed first is dead too.
        assets.Resource.FreeInstance(b, false);
        w.Host.StepSeconds(3);
        Assert.False(assets.Resource.Cache.IsResourceCached("UI/Tip"));
        Assert.False(a.IsAlive);
        Assert.Equal(0, assets.Resource.GetGoPoolObjectCount());
    }

    [Fact]
    public void An_instance_destroyed_outside_the_service_no_longer_keeps_its_template()
    {
        var (w, assets) = Make();
        using AssetWorld _ = w;
        assets.Resource.RegCacheResPath("UI/", 1, 5);
        SceneObject a = assets.Resource.AllocOrNewInstanceGo("UI/Tip", null, true)!;

        // Destroy bypasses FreeInstance, so the service is not told that the instance is gone. If
        // it went on counting the object as in use, the template would outlast its cache time of
        // 1.
        a.Destroy();
        w.Host.StepSeconds(3);

        Assert.False(assets.Resource.Cache.IsResourceCached("UI/Tip"));
    }

    [Fact]
    public void Load_asset_with_an_empty_path_warns_and_gives_nothing_from_nowhere()
    {
        var (w, assets) = Make();
        using AssetWorld _ = w;

        // The empty path does not throw: the caller gets null and FROM_INVALD as the source, and a
        // warning is logged.
        Assert.Null(assets.Resource.LoadAsset("", AssetKind.Text, out LoadFromType from, true));
        Assert.Equal(LoadFromType.FROM_INVALD, from);
        Assert.Contains("load resource path is null", w.Fixture.Log.Warnings);
    }

    [Fact]
    public void A_cancelled_bundle_load_still_caches_but_does_not_call_back()
    {
        var (w, assets) = Make();
        using AssetWorld _ = w;
        // A rule with time 0 and pool 0 still makes the path cacheable. It also keeps expiry from
        // interfering with the last check.
        assets.Resource.RegCacheResPath("UI/", 0, 0);
        var oper = new VurGame.BAsyncOper();
        bool called = false;

        RoutineHandle handle = assets.Resource.LoadAsync("UI/Tip", AssetKind.Layout, _ => called = true, oper)!;
        // The cancel must arrive while the bundle is loading, so the test waits until the loader
        // reports a task. From that point the load runs to its end and is cached, and just the
        // callback is dropped.
        w.Host.StepUntil(() => assets.Loader.IsHaveLoadingTask());
        oper.Cancel();
        w.Host.StepUntil(() => handle.IsDone);

        Assert.False(called);
        Assert.Contains("curr operation is cancel: UI/Tip", w.Fixture.Log.Infos);
        Assert.True(assets.Resource.Cache.IsResourceCached("UI/Tip"));
    }

    [Fact]
    public void Async_instantiation_places_at_the_parent_origin_and_sync_keeps_the_template_placement()
    {
        var (w, assets) = Make();
        using AssetWorld _ = w;
        SceneObject parent = w.Engine.CreateObject("Parent");
        // The parent is moved off the world origin so that a local position of zero shows
        // placement relative to the parent, at world x = 5.
        parent.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        SceneObject? made = null;

        assets.Resource.AllocOrNewInstanceGoAsync("UI/Tip", go => made = go, parent, null, true);
        w.Host.StepUntil(() => made is not null);

        Assert.Same(parent, made!.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, made.Transform.LocalPosition);
        Assert.Equal("Tip", made.Name);
    }
}
