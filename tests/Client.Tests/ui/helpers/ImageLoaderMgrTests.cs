/*
 * Tests the image loader against a local HTTP server and a headless host, with a clock that the
 * test sets by hand. A request made with AddImagePath is answered from memory, from a file in the
 * cache folder or from a download, and the callback gets a sprite. Downloads advance while the
 * host steps, so tests add requests, wait for idle and then look at callbacks, server count,
 * memory and files. Loaders made in one test share the cache folder, which is how a restart is
 * played.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Rendering;
using TestSupport;
using VurGame.Host;
using VurGame.UI;

namespace Client.Tests.UI.Helpers;

public sealed class ImageLoaderMgrTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LocalHttpServer _server = new();
    private readonly UIDebugBehaviour _routines;
    /// <summary>
    /// Seconds as the loader sees them. The value stays at 0 unless a test moves it, so time-outs
    /// do not depend on how fast the machine is.
    /// </summary>
    private double _now;

    public ImageLoaderMgrTests()
    {
        // The first match wins, so the two failure prefixes are tested before the extension. A
        // null answer makes the download fail. Other paths give a picture as wide as the path is
        // long, slash included: /ok.png is 7 pixels wide.
        _server.AnswerBytes = (_, path) => path.StartsWith("/missing", StringComparison.Ordinal) ? null
            : path.StartsWith("/text", StringComparison.Ordinal) ? "not a picture"u8.ToArray()
            : path.EndsWith(".jpg", StringComparison.Ordinal) ? TestImages.Grey192Jpeg()
            : Picture(path.Length);
        // Requests under this prefix arrive and are counted but get no answer, which leaves a load
        // running for as long as a test needs.
        _server.Hold = path => path.StartsWith("/stuck", StringComparison.Ordinal);
        // Loads run as routines on this object, and one test destroys it to end a load halfway.
        _routines = _host.Engine.CreateObject("routines").AddComponent<UIDebugBehaviour>();
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    private string Folder => Path.Combine(_host.UserDataFolder, "ImageCache");

    /// <summary>
    /// One row of pixels at four bytes each: width 4 needs 16 bytes. The same width gives the same
    /// file bytes, so tests can compare contents and add up sizes.
    /// </summary>
    private static byte[] Picture(int width) => Png.Encode(width, 1, Enumerable.Repeat((byte)200, width * 4).ToArray());

    private ImageLoaderMgr NewLoader(int maxFiles = 2000, long maxBytes = 1 << 20, Func<string, string>? convert = null) => new(new ImageLoaderSettings
    {
        StartRoutine = _routines.StartRoutine,
        Get = (url, timeout) => _host.Engine.Web.Get(url, timeout),
        Now = () => _now,
        LocalImagePath = Folder,
        ConvertImagePath = convert,
        DownloadTimeout = TimeSpan.FromSeconds(15),
        DiskCacheMaxFiles = maxFiles,
        DiskCacheMaxBytes = maxBytes,
    });

    /// <summary>
    /// Steps in real time because the server answers on its own schedule; RealGuard limits the wait
    /// if the loader does not become idle.
    /// </summary>
    private void WaitIdle(ImageLoaderMgr loader) => _host.StepUntilReal(() => !loader.IsBusy, HeadlessHost.RealGuard, "loader idle");

    /// <summary>
    /// Base ends in a slash, so path is given without one; the server then sees it with the slash
    /// in front.
    /// </summary>
    private string Url(string path) => _server.Base + path;

    /// <summary>
    /// Has to match the loader's own naming: the hash of the full address in invariant digits, with
    /// no extension. The checks that a file is absent mean something only while the two agree.
    /// </summary>
    private static string FileOf(string folder, string url) => Path.Combine(folder, DEngineUtil.GetHashCodeByString(url).ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void Two_requests_for_one_address_download_once_answer_both_with_a_centred_sprite_and_keep_the_served_bytes()
    {
        var loader = NewLoader();
        var got = new List<Sprite>();
        loader.AddImagePath(Url("avatar/abc.png"), got.Add, fullPath: true);
        loader.AddImagePath(Url("avatar/abc.png"), got.Add, fullPath: true);
        // The first request has already left the queue and is loading, so one is left waiting.
        Assert.Equal(1, loader.WaitingCount);
        WaitIdle(loader);

        Assert.Equal(1, _server.Count);
        Assert.Equal(2, got.Count);
        Assert.Same(got[0], got[1]);
        Assert.Equal((0.5f, 0.5f), (got[0].PivotX, got[0].PivotY));
        Assert.Equal(new RectF(0, 0, "/avatar/abc.png".Length, 1), got[0].Rect);
        // Comparing with the served bytes shows that the file holds the download itself and not a
        // picture encoded again.
        Assert.Equal(Picture("/avatar/abc.png".Length), File.ReadAllBytes(FileOf(Folder, Url("avatar/abc.png"))));
    }

    [Fact]
    public void After_fifty_one_images_the_first_has_left_memory_and_comes_back_from_its_file_without_a_download()
    {
        var loader = NewLoader();
        int answers = 0;
        // One image more than the memory cache holds: p/0 is pushed out as the oldest and p/1
        // becomes the next to go.
        for (int i = 0; i < 51; i++) loader.AddImagePath(Url("p/" + i), _ => answers++, fullPath: true);
        WaitIdle(loader);
        Assert.Equal((51, 51, ImageLoaderMgr.MemoryCacheCount), (answers, _server.Count, loader.MemoryCount));
        Assert.False(loader.IsInMemory(Url("p/0")));
        Assert.True(loader.IsInMemory(Url("p/1")));

        Sprite? again = null;
        loader.AddImagePath(Url("p/0"), s => again = s, fullPath: true);

        // The file is read in the call itself: answered at once, no request made.
        Assert.NotNull(again);
        Assert.False(loader.IsBusy);
        Assert.Equal(51, _server.Count);
        // Bringing p/0 back takes the cache past its limit again, so p/1 is dropped in turn.
        Assert.False(loader.IsInMemory(Url("p/1")));
    }

    [Fact]
    public void A_jpeg_photo_is_shown_from_the_download_and_later_from_its_file()
    {
        var first = NewLoader();
        Sprite? got = null;
        first.AddImagePath(Url("head/photo.jpg"), s => got = s, fullPath: true);
        WaitIdle(first);
        Assert.Equal((8f, 8f), (got!.Rect.Width, got.Rect.Height));
        Assert.Equal(new Color32(192, 192, 192, 255), got.Texture.GetPixel(3, 3));

        // A new loader starts with empty memory, so the picture must come from the file. No step
        // follows the call: again is set before it returns, and the server count stays at 1.
        var second = NewLoader();
        Sprite? again = null;
        second.AddImagePath(Url("head/photo.jpg"), s => again = s, fullPath: true);
        Assert.Equal(new Color32(192, 192, 192, 255), again!.Texture.GetPixel(0, 0));
        Assert.Equal(1, _server.Count);
    }

    [Fact]
    public void A_disposed_shell_and_a_shell_whose_condition_says_no_never_answer_yet_the_image_is_kept()
    {
        var loader = NewLoader();
        int calls = 0;
        ImageLoaderCallbackShell disposed = loader.AddImagePath(Url("a.png"), _ => calls++, fullPath: true);
        ImageLoaderCallbackShell refused = loader.AddImagePath(Url("b.png"), _ => calls++, fullPath: true);
        // Setting the condition after the call is in time, because a download answers while the
        // host steps.
        refused.condition = _ => false;
        disposed.Dispose();
        WaitIdle(loader);

        Assert.Equal(0, calls);
        Assert.True(loader.IsInMemory(Url("a.png")) && loader.IsInMemory(Url("b.png")));
        Assert.Null(disposed.callback);
        Assert.Null(refused.callback);
    }

    [Fact]
    public void A_stuck_download_is_abandoned_after_its_time_out_and_the_next_request_is_then_served()
    {
        var loader = NewLoader();
        var answered = new List<string>();
        loader.AddImagePath(Url("stuck.png"), _ => answered.Add("stuck"), fullPath: true);
        loader.AddImagePath(Url("next.png"), _ => answered.Add("next"), fullPath: true);
        // Waits until the request is with the server, so that time runs out on a started download
        // and not on one still to be sent.
        _host.StepUntilReal(() => _server.Count == 1, HeadlessHost.RealGuard, "stuck request arrived");

        // Just short of 15 seconds the load must hold on, with next.png still waiting and not yet
        // requested. Reaching exactly 15.0 is enough to give it up.
        _now = 14.9;
        _host.Step(3);
        Assert.True(loader.IsBusy);
        Assert.Equal((1, 1), (_server.Count, loader.WaitingCount));

        _now = 15.0;
        WaitIdle(loader);
        Assert.Equal(new[] { "next" }, answered);
        Assert.False(File.Exists(FileOf(Folder, Url("stuck.png"))));
        Assert.False(loader.IsInMemory(Url("stuck.png")));
    }

    /// <summary>
    /// For missing.png the download fails; for text.png bytes arrive that are no picture. The
    /// second case shows that arriving bytes are not enough: no cache file remains unless they
    /// decode.
    /// </summary>
    [Theory]
    [InlineData("missing.png")]
    [InlineData("text.png")]
    public void A_failed_or_undecodable_download_writes_and_answers_nothing_and_the_next_request_is_served(string path)
    {
        var loader = NewLoader();
        var answered = new List<string>();
        loader.AddImagePath(Url(path), _ => answered.Add(path), fullPath: true);
        loader.AddImagePath(Url("ok.png"), _ => answered.Add("ok"), fullPath: true);
        WaitIdle(loader);

        Assert.Equal(new[] { "ok" }, answered);
        Assert.False(File.Exists(FileOf(Folder, Url(path))));
        Assert.False(loader.IsInMemory(Url(path)));
    }

    [Fact]
    public void An_unreadable_cache_file_answers_nothing_and_the_queue_goes_on()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(FileOf(Folder, Url("broken.png")), new byte[] { 1, 2, 3 });
        var loader = NewLoader();
        var answered = new List<string>();
        loader.AddImagePath(Url("broken.png"), _ => answered.Add("broken"), fullPath: true);
        loader.AddImagePath(Url("ok.png"), _ => answered.Add("ok"), fullPath: true);
        WaitIdle(loader);

        Assert.Equal(new[] { "ok" }, answered);
        // The list has no entry for broken.png: a file that cannot be decoded ends its request and
        // is not replaced by a download.
        Assert.Equal(new[] { "/ok.png" }, _server.Requests.Select(r => r.Url));
    }

    [Fact]
    public void The_cache_folder_stays_within_its_bounds_dropping_the_oldest_written_files_first_across_restarts()
    {
        var first = NewLoader(maxFiles: 3);
        // Four files against a bound of three: f/0, written first, is the one to go. No callback
        // is passed, since the files are what counts.
        for (int i = 0; i < 4; i++) first.AddImagePath(Url("f/" + i), null, fullPath: true);
        WaitIdle(first);
        Assert.Equal(new[] { false, true, true, true }, Enumerable.Range(0, 4).Select(i => File.Exists(FileOf(Folder, Url("f/" + i)))));

        // A later run finds the three files and keeps counting them; a byte bound of two pictures keeps the newest two.
        int size = Picture("/f/0".Length).Length;
        // The sizes are equal because the paths are equally long, /f/0 and /f/9 both having four
        // characters. With f/9 there would be four pictures; the byte bound allows two, so f/1 and
        // f/2 go while f/3 and f/9 stay.
        var second = NewLoader(maxFiles: 3, maxBytes: 2L * size);
        second.AddImagePath(Url("f/9"), null, fullPath: true);
        WaitIdle(second);
        Assert.Equal(new[] { false, false, false, true, true }, new[] { 0, 1, 2, 3, 9 }.Select(i => File.Exists(FileOf(Folder, Url("f/" + i)))));
        Assert.Equal((2, 2L * size), (second.Disk.Count, second.Disk.Bytes));
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    [Fact]
    public void An_address_is_rebuilt_from_its_file_name_and_one_that_cannot_be_built_gives_a_shell_that_never_answers()
    {
        var asked = new List<string>();
        // Without fullPath the loader takes the file name and asks convert for the address; an
        // empty result means none can be built. The name zz.png fails on its prefix. The path
        // abc.png fails though it begins with ab, because without a slash its file name is empty.
        // The third becomes image/abcdef.png.
        var loader = NewLoader(convert: name =>
        {
            asked.Add(name);
            return name.StartsWith("ab", StringComparison.Ordinal) ? Url("image/" + name) : string.Empty;
        });
        int answers = 0;
        ImageLoaderCallbackShell none = loader.AddImagePath("http://elsewhere/x/zz.png", _ => answers++);
        ImageLoaderCallbackShell noSlash = loader.AddImagePath("abc.png", _ => answers++);
        loader.AddImagePath("http://elsewhere/x/abcdef.png", _ => answers++);
        WaitIdle(loader);

        Assert.Equal(new[] { "zz.png", "", "abcdef.png" }, asked);
        Assert.Null(none.callback);
        Assert.Null(noSlash.callback);
        Assert.Equal(1, answers);
        Assert.Equal(new[] { "/image/abcdef.png" }, _server.Requests.Select(r => r.Url));
    }

    [Fact]
    public void ClearData_during_a_download_drops_the_waiting_requests_and_the_running_load_still_answers()
    {
        var loader = NewLoader();
        var answered = new List<string>();
        loader.AddImagePath(Url("one.png"), _ => answered.Add("one"), fullPath: true);
        loader.AddImagePath(Url("two.png"), _ => answered.Add("two"), fullPath: true);
        // At this point one.png is loading and two.png waits. Clearing reports idle at once,
        // although the running load goes on and will still answer.
        loader.ClearData();
        Assert.Equal((false, 0), (loader.IsBusy, loader.WaitingCount));

        _host.StepUntilReal(() => answered.Count == 1, HeadlessHost.RealGuard, "running load answered");
        // Two more steps give a request that was wrongly kept the chance to show itself.
        _host.Step(2);
        Assert.Equal(new[] { "one" }, answered);
        Assert.Equal(1, _server.Count);
        Assert.True(loader.IsInMemory(Url("one.png")));
    }

    [Fact]
    public void A_load_whose_routine_host_is_gone_no_longer_holds_the_queue()
    {
        // The routine starter reads this variable at each call, so assigning it later moves new
        // loads to the new host.
        UIDebugBehaviour current = _routines;
        var loader = new ImageLoaderMgr(new ImageLoaderSettings
        {
            StartRoutine = r => current.StartRoutine(r),
            Get = (url, timeout) => _host.Engine.Web.Get(url, timeout),
            Now = () => _now,
            LocalImagePath = Folder,
        });
        loader.AddImagePath(Url("stuck.png"), null, fullPath: true);
        // The load dies with its host and cannot report its end, so the loader goes on looking
        // busy. The clock stays at 0, so no time-out frees it: the next request has to get past
        // the dead routine.
        _routines.Object.Destroy();
        current = _host.Engine.CreateObject("routines2").AddComponent<UIDebugBehaviour>();
        _host.Step(2);
        Assert.True(loader.IsBusy);

        Sprite? got = null;
        loader.AddImagePath(Url("ok.png"), s => got = s, fullPath: true);
        _host.StepUntilReal(() => got is not null, HeadlessHost.RealGuard, "served after the host went");
    }

    /// <summary>
    /// What follows the last dot counts, in lower case; no dot, or an empty path, falls back to
    /// jpg. The extension is not translated, so jpg and jpeg stay different types.
    /// </summary>
    [Theory]
    [InlineData("photo.PNG", "image/png")]
    [InlineData("dir/photo", "image/jpg")]
    [InlineData("a.b.JpEg", "image/jpeg")]
    [InlineData("", "image/jpg")]
    public void The_mime_type_is_the_lower_cased_extension_or_jpg(string path, string mime)
        => Assert.Equal(mime, ImageLoaderMgr.GetImageMineByPath(path));

    /// <summary>
    /// Both kinds of slash separate. Without a slash the result is empty, not the whole input,
    /// which is why convert is asked for an empty name when the path is abc.png.
    /// </summary>
    [Theory]
    [InlineData(@"a\b\c.jpg", "c.jpg")]
    [InlineData("c.jpg", "")]
    [InlineData("http://h/x/y.png", "y.png")]
    [InlineData("dir/", "")]
    public void The_file_name_is_what_follows_the_last_slash(string path, string name)
        => Assert.Equal(name, ImageLoaderMgr.GetFileNameByPath(path));
}
