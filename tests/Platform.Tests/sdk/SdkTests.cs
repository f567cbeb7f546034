using Engine.Core;
using Platform.Host;
using Platform.Sdk;
using TestSupport;

namespace Platform.Tests.Sdk;

public sealed class SdkTests
{
    /// <summary>
    /// Stores the frame along with each message, so a test can check when it was delivered as well
    /// as what it held.
    /// </summary>
    private sealed class Listener : Component, IHostMessageReceiver
    {
        public List<(string Method, string Payload, int Frame)> Got { get; } = new();

        public void OnHostMessage(string method, string payload) => Got.Add((method, payload, Engine.Time.FrameCount));
    }

    [Fact]
    public void Numbered_notices_are_recorded_and_logged_without_their_text()
    {
        using var h = new HeadlessHost();
        using var host = new DesktopHost(h.Engine);
        // Three steps put the engine at frame 3, the number expected in both notices.
        h.Step(3);
        host.Sdk.DealMessage(20, "{\"loginKey\":\"SECRET-KEY\"}");
        host.Sdk.DealMessage(31, "");
        Assert.Equal([new Notice(20, "{\"loginKey\":\"SECRET-KEY\"}", 3), new Notice(31, "", 3)], host.Sdk.Recorder.Notices);
        Assert.Single(host.Sdk.Recorder.WithCode(31));
        // The recorder keeps the full payload, while the log may name only the code.
        Assert.DoesNotContain(h.Log, e => e.Text.Contains("SECRET", StringComparison.Ordinal));
        Assert.Contains(h.Log, e => e.Text.Contains("sdk notice 20", StringComparison.Ordinal));
    }

    [Fact]
    public void A_session_s_notices_are_recorded_and_logged_without_allocating_once_warm()
    {
        // The game's process logs errors only to its listeners; plain lines go to its file as characters.
        using var h = new HeadlessHost(logFrom: Engine.Diagnostics.LogType.Error);
        using var host = new DesktopHost(h.Engine);
        // A first call outside the measurement takes the one-time costs, such as JIT compilation
        // and first-use setup.
        host.Sdk.DealMessage(5, "1");
        const string level = "2";
        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) host.Sdk.DealMessage(5, level);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        // One warm-up notice plus 100 measured ones. No step was run, so the last notice carries
        // frame 0.
        Assert.Equal(101, host.Sdk.Recorder.Notices.Count);
        Assert.Equal(new Notice(5, level, 0), host.Sdk.Recorder.Notices[^1]);
    }

    [Fact]
    public void Without_the_sdk_the_outward_calls_answer_their_desktop_values()
    {
        using var h = new HeadlessHost();
        using var host = new DesktopHost(h.Engine, new DesktopSettings { ChannelName = "steam", AreaName = "TW" });
        DesktopPlatformInterface sdk = host.Sdk;
        Assert.Equal(0, sdk.doSdkLogin());
        Assert.Equal(1, sdk.ExitGame());
        Assert.True(sdk.supportSwitchAccount());
        Assert.Equal("TW|desktop", sdk.GetSdkCountryInfo());
        Assert.Equal("steam", sdk.getChannelName());
        Assert.Equal("steam", sdk.GetVurSdkCfg("VurStaticsName"));
        Assert.Equal("", sdk.GetVurSdkCfg("Other"));
        Assert.False(sdk.GetPlatformObj().CallPlatformFunc<bool>("NeedShowUserPrivcy", []));
        sdk.doSdkPay("7", "gems", "https://pay", 1, 6f, "order");
        // The exact list also shows which calls leave no trace: the account switch, country,
        // channel and configuration queries above are not in it.
        Assert.Equal(["doSdkLogin", "ExitGame", "CallPlatformFunc NeedShowUserPrivcy", "doSdkPay 7"], sdk.Recorder.Calls);
        Assert.False(DesktopHostClasses.Exists("com.voice.Engine"));
        Assert.False(host.Voice.IsAvailable);
        Assert.Equal(0, host.Gallery.CheckPermission());
        Assert.False(host.Gallery.IsMediaPickerBusy());
    }

    [Fact]
    public void Injected_listener_messages_reach_the_listener_object_in_the_next_frame_in_order()
    {
        using var h = new HeadlessHost();
        using var host = new DesktopHost(h.Engine);
        SceneObject obj = h.Engine.CreateObject("VurSdkListener");
        obj.MarkPersistent();
        Listener l = obj.AddComponent(new Listener());
        // The listener is found by the name of its scene object, so this must match the name given
        // to CreateObject.
        host.Sdk.SetListener("VurSdkListener");
        h.Step();
        // Injected during frame 1. The list is still empty right after, and both messages arrive
        // in frame 2 in the order they were injected.
        host.Sdk.Inject("OnWatchADCallBack", "{\"success\":\"1\",\"ADName\":\"box\"}");
        host.Sdk.Inject("LoginCancel", "cancelled");
        Assert.Empty(l.Got);
        h.Step();
        Assert.Equal([("OnWatchADCallBack", "{\"success\":\"1\",\"ADName\":\"box\"}", 2), ("LoginCancel", "cancelled", 2)], l.Got);
    }

    [Fact]
    public void A_message_with_no_listener_object_is_dropped()
    {
        using var h = new HeadlessHost();
        using var host = new DesktopHost(h.Engine);
        // No object has this name, so the message is dropped at the next step and no error may be
        // logged.
        host.Sdk.SetListener("Nobody");
        host.Sdk.Inject("LoginSuccess", "{}");
        h.Step();
        Assert.Empty(h.Errors);
    }
}
