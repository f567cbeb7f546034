/*
 * Checks the main scene's entry object and its driver against a logic entry that only records its
 * calls. Start builds a GameMain whose setup callbacks write to one list, while RecordingEntry
 * writes to another, so order is checked within each list. Nothing is expected until the host is
 * stepped; the tests then count frames, with the first giving the initialisation and the second
 * the start and the first update. Frame rate is read from the engine, while the bit mode is
 * process-wide and is put back afterwards.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Input;
using TestSupport;
using VurGame;
using VurGame.Host;

namespace Client.Tests.Host.App;

/// <summary>
/// Stands in for the game logic and notes each call as text, so a test can compare a whole sequence
/// at once.
/// </summary>
public sealed class RecordingEntry : ILogicEntry
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Both Init variants return this after noting the call.
    /// </summary>
    public bool InitResult { get; set; } = true;

    public bool Init()
    {
        Calls.Add("init");
        return InitResult;
    }

    public bool InitInSkillEditorMode()
    {
        Calls.Add("init skill editor");
        return InitResult;
    }

    public void Start() => Calls.Add("start");

    public void Update() => Calls.Add("update");

    public void LateUpdate() => Calls.Add("late");

    public void Destroy() => Calls.Add("destroy");

    /// <summary>
    /// The flag becomes part of the text, giving "pause True" or "pause False".
    /// </summary>
    public void OnApplicationPause(bool paused) => Calls.Add("pause " + paused);
}

[Collection(ProcessStateCollection.Name)]
public sealed class MainSceneDriverTests
{
    /// <summary>
    /// Setup is assigned before the caller's first step. The returned list holds the host-side
    /// callbacks; the logic's own calls are in the entry.
    /// </summary>
    private static (GameMain Main, RecordingEntry Entry, List<string> Host) Start(HeadlessHost host, bool useLua = false)
    {
        var entry = new RecordingEntry();
        var calls = new List<string>();
        GameMain main = host.Engine.CreateObject("GameMain").AddComponent<GameMain>();
        main.m_useLua = useLua;
        main.Setup = new GameMainSetup
        {
            InitHost = () => calls.Add("host"),
            InitCrashReport = () => calls.Add("crash"),
            SetRunLuaMode = on => calls.Add("lua " + on),
            OnBackButton = () => calls.Add("back"),
            Entry = () => entry,
            Driver = () => host.Engine.CreateObject("driver").AddComponent<LogicApp>(),
        };
        return (main, entry, calls);
    }

    [Fact]
    public void The_entry_object_sets_45_frames_the_aligned_mode_and_the_host_before_the_logic()
    {
        using var log = new LoggerCapture();
        using var host = new HeadlessHost();
        // Starts from the other mode, so the check below shows that the entry object changed it.
        UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnsafeModeNoAlign;
        var (main, entry, calls) = Start(host);
        host.Step();
        try
        {
            Assert.Equal(45, host.Engine.Time.TargetFrameRate);
            Assert.Equal(ProtoUnsafeBitMode.UnSafeModeAlign, UnsafeBitConvert.CurrentMode);
            // Exact comparison fixes both the order and the absence of further host calls in the
            // first frame.
            Assert.Equal(new[] { "host", "crash", "lua False" }, calls);
            Assert.Equal(new[] { "init" }, entry.Calls);
            Assert.Contains(log.At(BLogLevel.INFO), l => l.Contains("Game start used time: ", System.StringComparison.Ordinal));
        }
        finally
        {
            // The mode is static and would leak into later tests.
            UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnsafeModeNoAlign;
        }
    }

    [Fact]
    public void The_driver_forwards_start_update_late_update_pause_and_destroy_in_order()
    {
        using var host = new HeadlessHost();
        var (main, entry, _) = Start(host);
        // Three frames: the first gives "init", the second "start", "update", "late", the third
        // "update", "late". Minimising then adds "pause True" as the seventh call.
        host.Step(3);
        host.Backend.IsMinimized = true;
        host.Step();
        host.Backend.IsMinimized = false;
        host.Step();
        // Destroying the driver's object must end the logic; the following step lets that take
        // effect before the calls are read.
        main.App!.Object.Destroy();
        host.Step();
        string[] calls = entry.Calls.ToArray();
        Assert.Equal(new[] { "init", "start", "update", "late", "update", "late", "pause True" }, calls.Take(7));
        // Only presence is checked, since updates may lie around the resume.
        Assert.Contains("pause False", calls);
        Assert.Equal("destroy", calls[^1]);
        Assert.Equal(1, calls.Count(c => c == "start"));
    }

    [Fact]
    public void A_scene_that_asks_for_the_script_driver_is_refused_and_the_logic_runs()
    {
        using var log = new LoggerCapture();
        using var host = new HeadlessHost();
        var (_, entry, calls) = Start(host, useLua: true);
        host.Step(2);
        Assert.Contains("lua False", calls);
        // Despite the request, the sequence is that of the ordinary driver, and the refusal shows
        // only in the error log.
        Assert.Equal(new[] { "init", "start", "update", "late" }, entry.Calls.Take(4));
        Assert.Contains(log.At(BLogLevel.ERROR), l => l.Contains("the lua driver is not part of this build", System.StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_calls_the_back_handler_once_per_press()
    {
        using var host = new HeadlessHost();
        var (_, _, calls) = Start(host);
        host.Step();
        host.Backend.KeyDown(Key.Escape);
        // The key stays down for three frames yet counts once. Releasing it and pressing again
        // gives the second call, two in all.
        host.Step(3);
        host.Backend.KeyUp(Key.Escape);
        host.Step();
        host.Backend.KeyPress(Key.Escape);
        host.Step(2);
        Assert.Equal(2, calls.Count(c => c == "back"));
    }
}
