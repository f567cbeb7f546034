/*
 * Runs the bundle loader against packaged files written to disk, covering synchronous loads, the
 * one-at-a-time asynchronous queue, deciphering, cancellation and timeouts. World writes a small
 * dependency graph, then a test adds or deletes files before Start, since the loader works from
 * what Start finds. Asynchronous work moves only as the simulated host is stepped or a routine is
 * advanced by hand, which makes timing repeatable. Results are checked through callbacks, the
 * pool's reference counts and the exact log lines.
 */
using System.Collections;
using System.Collections.Generic;
using System.IO;
using Client.Tests.Support;
using Engine.Content.Bundles;
using Engine.Core;
using VurGame;
using VurGame.Assets.Bundles;

namespace Client.Tests.Assets.Bundles;

/// <summary>Synchronous loads with dependencies, enciphered bundles, the asynchronous queue and resource loads.</summary>
public class BundleLoaderTests
{
    /// <summary>A cipher that flips every byte, so a bundle that is not deciphered cannot be opened.</summary>
    private sealed class FlipCipher : IAssetBundleCipher
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Works in place and hands back the same array. Flipping all bits twice restores them, so
        /// the loop in WriteEnciphered is the exact inverse.
        /// </summary>
        public byte[] DecodeAb(byte[] data)
        {
            Calls++;
            for (int i = 0; i < data.Length; i++) data[i] ^= 0xFF;
            return data;
        }
    }

    private static AssetWorld World(IAssetBundleCipher? cipher = null)
    {
        var w = new AssetWorld(cipher);
        BundleFixture f = w.Fixture;
        // Both ui_main and ui_other depend on ui_common, which lets tests count shared references.
        // No file is written for ui_gone, so loading ui_main meets a missing dependency.
        f.File(f.Packaged, "deps.bytes", """{"ui_main":["ui_common","ui_gone"],"ui_other":["ui_common"]}""");
        f.Bundle(f.Packaged, "ui_main", BundleFixture.Entry("Main", AssetKind.Layout, "{\"name\":\"Main\"}"));
        f.Bundle(f.Packaged, "ui_common", BundleFixture.Text("Common", "c"));
        f.Bundle(f.Packaged, "ui_other", BundleFixture.Entry("Other", AssetKind.Layout, "{}"));
        return w;
    }

    /// <summary>
    /// Replaces the readable bundle format with flipped bytes and names the bundle in
    /// enc_list.bytes, with its .ab ending, so that the loader knows to decipher it.
    /// </summary>
    private static void WriteEnciphered(AssetWorld w, string bundle, params BundleEntry[] entries)
    {
        byte[] data = BundleArchive.Write(entries);
        for (int i = 0; i < data.Length; i++) data[i] ^= 0xFF;
        File.WriteAllBytes(w.Fixture.Packaged + bundle + ".ab", data);
        w.Fixture.File(w.Fixture.Packaged, "enc_list.bytes", "[\"" + bundle + ".ab\"]");
    }

    [Fact]
    public void A_resource_loads_with_its_dependencies_and_a_missing_one_is_logged_not_fatal()
    {
        using AssetWorld w = World();
        w.Start();

        BundleAsset? main = w.Loader.LoadResource("UI/Main", AssetKind.Layout, true);

        Assert.Equal("{\"name\":\"Main\"}", main!.Text);
        Assert.Contains("DoLoadAllDependsAsset failed, parent assetPath:ui_main, subAssetPath:ui_gone", w.Fixture.Log.Errors);
        // The load level has closed by now, so ui_main itself is back to 0. The 1 left on
        // ui_common belongs to ui_main, which stays open and depends on it.
        Assert.Equal(1, w.Refs("ui_common"));
        Assert.Equal(0, w.Refs("ui_main"));
        w.AssertInvariants("ui_main", "ui_common", "ui_gone");
        // The path exists but holds a Layout, so asking for a Texture gives null and an info line
        // rather than an object of the wrong kind.
        Assert.Null(w.Loader.LoadResource("UI/Main", AssetKind.Texture, true));
        Assert.Contains("Resource load failed: UI/Main", w.Fixture.Log.Infos);
    }

    [Fact]
    public void Loads_before_init_and_init_without_the_shader_bundle_fail_with_their_texts()
    {
        using AssetWorld w = World();
        File.Delete(w.Fixture.Packaged + "zuvaz_shader.ab");
        // Skipping init leaves the loader unready for the first load, and lets the test call Init
        // itself to see it return false without the shader bundle.
        w.Start(init: false);

        Assert.Null(w.Loader.LoadResource("UI/Main", AssetKind.Layout, true));
        Assert.False(w.Loader.Init(false));
        Assert.Contains("AssetBundleLoader is not inited", w.Fixture.Log.Errors);
        Assert.Contains("load shader asset bundle failed", w.Fixture.Log.Errors);
    }

    [Fact]
    public void Shaders_are_warmed_up_by_their_declared_names_and_misses_are_not_stored()
    {
        using AssetWorld w = World();
        w.Start();

        Assert.Equal("UI/Default", w.Loader.FindShader("UI/Default")!.Name);
        Assert.Null(w.Loader.FindShader("UI/None"));
        Assert.True(w.Pool.GetInfo("zuvaz_shader")!.m_persist);
    }

    [Fact]
    public void An_enciphered_bundle_is_deciphered_sync_and_async()
    {
        var cipher = new FlipCipher();
        using AssetWorld w = World(cipher);
        WriteEnciphered(w, "config_resbin_textconfig", BundleFixture.Text("TextConfig", "rows"));
        w.Start();

        Assert.Equal("rows", w.Loader.LoadResource("Config/ResBin/TextConfig", AssetKind.Text, true)!.Text);
        // Drops the bundle opened by the synchronous load. If it stayed in the pool, the
        // asynchronous load could reuse it and would prove nothing about its own deciphering.
        w.Pool.UnloadAllUnused(false);
        Assert.Null(w.Pool.GetInfo("config_resbin_textconfig"));

        BundleAsset? got = null;
        bool done = false;
        w.Loader.StartLoadResourceAsync("Config/ResBin/TextConfig", AssetKind.Text, null, a => { got = a; done = true; }, null);
        w.Host.StepUntil(() => done);

        Assert.Equal("rows", got!.Text);
        // One call comes from the synchronous open and one from the asynchronous open after the
        // sweep.
        Assert.Equal(2, cipher.Calls);
    }

    [Fact]
    public void A_second_async_load_opens_nothing_until_the_first_has_answered()
    {
        using AssetWorld w = World();
        w.Start();
        var events = new List<string>();

        // The callback samples the pool at the moment ui_main answers. Finding ui_other still
        // closed shows that the second request waited, although both were started before any host
        // step.
        w.Loader.StartLoadAssetBundleAsync("ui_main", null, (n, b) => events.Add("main " + (b is not null) + " other open " + (w.Pool.GetInfo("ui_other") is not null)), "", false);
        w.Loader.StartLoadAssetBundleAsync("ui_other", null, (n, b) => events.Add("other " + (b is not null)), "", false);
        w.Host.StepUntil(() => events.Count == 2);

        Assert.Equal(new[] { "main True other open False", "other True" }, events);
        Assert.Equal(0, w.Pool.LevelCount);
        // One reference comes from ui_main and one from ui_other, both of which are still open
        // after their levels closed.
        Assert.Equal(2, w.Refs("ui_common"));
        w.AssertInvariants("ui_main", "ui_other", "ui_common");
    }

    [Fact]
    public void An_async_load_of_an_open_bundle_answers_when_its_task_reaches_the_head()
    {
        using AssetWorld w = World();
        w.Start();
        w.Loader.SyncLoadAllDependAsset("ui_other", false);
        AssetBundle? got = null;

        IEnumerator routine = w.Loader.LoadAssetBundleAsync("ui_other", null, (n, b) => got = b, 0.01f, "", false);
        // Advances the routine without stepping the host. This ends only because the bundle is
        // already open; a wait on host frames would loop here forever.
        while (routine.MoveNext()) { }

        Assert.Same(w.Pool.TryGetAssetBundle("ui_other"), got);
    }

    [Fact]
    public void A_stuck_queue_head_times_out_after_twenty_seconds_and_every_waiting_caller_is_answered()
    {
        using AssetWorld w = World();
        w.Start();
        IEnumerator stuck = w.Loader.LoadAssetBundleAsync("ui_main", null, null, 0.01f, "", false);
        // One advance puts ui_main at the head of the queue. The routine is then left alone, so
        // its task can never finish and blocks what follows.
        stuck.MoveNext();
        var answers = new List<string>();

        w.Loader.StartLoadAssetBundleAsync("ui_other", null, (n, b) => answers.Add(n + ":" + (b is null ? "none" : "open")), "", false);
        // The two steps bracket the twenty-second limit: nothing is answered at 19 seconds, and
        // the timeout has struck by 21.
        w.Host.StepSeconds(19);
        Assert.Empty(answers);
        w.Host.StepSeconds(2);

        Assert.Equal(new[] { "ui_other:none" }, answers);
        Assert.Contains("LoadAssetBundleAsync waitQueues timeout, queue top:ui_main, task size:2", w.Fixture.Log.Warnings);
        Assert.Contains("Queue[1] Path:ui_other", w.Fixture.Log.Warnings);
        // The timeout empties the queue, including the stuck head, so later loads are not blocked
        // by it.
        Assert.Equal(0, w.Loader.GetAsyncLoadingTaskCount());
    }

    [Fact]
    public void A_stopped_resource_load_leaves_no_path_in_flight()
    {
        using AssetWorld w = World();
        w.Start();
        RoutineHandle handle = w.Loader.StartLoadResourceAsync("UI/Main", AssetKind.Layout, null, null, null)!;
        w.Host.StepUntil(() => w.Loader.IsHaveLoadingTask());

        handle.Stop();
        w.Host.Step();

        Assert.False(w.Loader.IsHaveLoadingTask());
        Assert.Equal(0, w.Pool.LevelCount);
        // Loading the same path again proves that the stopped request left nothing behind for a
        // new one to wait on.
        bool done = false;
        w.Loader.StartLoadResourceAsync("UI/Main", AssetKind.Layout, null, _ => done = true, null);
        w.Host.StepUntil(() => done);
    }

    [Fact]
    public void A_cancelled_token_answers_nothing_before_loading()
    {
        using AssetWorld w = World();
        w.Start();
        var oper = new BAsyncOper();
        var got = new List<BundleAsset?>();

        w.Loader.StartLoadResourceAsync("UI/Main", AssetKind.Layout, null, got.Add, oper);
        // The cancel comes after the start but before the host is stepped. The callback still
        // runs, with null, so a caller waiting for an answer is released, and the bundle is never
        // opened.
        oper.Cancel();
        w.Host.StepUntil(() => got.Count == 1);

        Assert.Null(got[0]);
        Assert.Null(w.Pool.GetInfo("ui_main"));
    }

    [Fact]
    public void A_resource_without_a_bundle_file_answers_nothing_and_logs_the_load()
    {
        using AssetWorld w = World();
        w.Start();
        var got = new List<BundleAsset?>();

        w.Loader.StartLoadResourceAsync("UI/Missing", AssetKind.Layout, null, got.Add, null);
        w.Host.StepUntil(() => got.Count == 1);

        Assert.Null(got[0]);
        Assert.Contains("Load resource async failed, AbPath[ui_missing] Resource Name[UI/Missing]", w.Fixture.Log.Infos);
        // Contains on a collection compares whole lines, so the text must end right after "url: ",
        // with no address for a bundle that has no file.
        Assert.Contains("m_wwwLoader.StartAsyncLoad failed: ui_missing, from:ui_missing:UI/Missing, url: ", w.Fixture.Log.Errors);
    }
}
