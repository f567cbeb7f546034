using System.Globalization;
using Engine.Core;

namespace Platform.Sdk;

/// <summary>
/// The publisher SDK's host class on a PC, answering the bridge's calls by their host names ("doSdkLogin",
/// "DealMessage", …). A desktop build has no SDK: sign-in and payment never go through it, notices are recorded
/// and dropped, and no listener message ever arrives unless a test injects one.
/// </summary>
public sealed class DesktopPlatformInterface
{
    private readonly GameEngine _engine;
    private readonly Host.DesktopSettings _settings;
    private readonly DesktopSdkPlatformObject _platformObject;

    /// <summary>Makes the SDK stand-in.</summary>
    public DesktopPlatformInterface(GameEngine engine, Host.DesktopSettings settings)
    {
        _engine = engine;
        _settings = settings;
        _platformObject = new DesktopSdkPlatformObject(Recorder);
    }

    /// <summary>Recorded notices and calls.</summary>
    public NoticeRecorder Recorder { get; } = new();

    /// <summary>Name of the scene object listener messages go to, once set.</summary>
    public string ListenerName { get; private set; } = string.Empty;

    /// <summary>SDK configuration value; "VurStaticsName" answers the statistics name.</summary>
    public string GetVurSdkCfg(string name) => name == "VurStaticsName" ? StatisticsName : string.Empty;

    /// <summary>The channel name.</summary>
    public string getChannelName() => _settings.ChannelName;

    /// <summary>No SDK sign-in: 0 (not started).</summary>
    public int doSdkLogin()
    {
        Recorder.AddCall("doSdkLogin");
        return 0;
    }

    /// <summary>Recorded; nothing else.</summary>
    public void GameToPlatformLogout() => Recorder.AddCall("GameToPlatformLogout");

    /// <summary>Records a numbered notice; logs its code and the length of its text only (texts may carry sign-in keys).</summary>
    public void DealMessage(int type, string message)
    {
        message ??= string.Empty;
        Recorder.AddNotice(new Notice(type, message, _engine.Time.FrameCount));
        _engine.Console.Log(NoticeLine(type, message.Length));
    }

    // "sdk notice {type} ({length} chars)" written by hand (the interpolated form boxed its numbers at a level-up, 48 B).
    private ReadOnlySpan<char> NoticeLine(int type, int length)
    {
        Span<char> line = _noticeLine;
        int at = Put(line, 0, "sdk notice ");
        type.TryFormat(line[at..], out int n, default, CultureInfo.InvariantCulture);
        at = Put(line, at + n, " (");
        length.TryFormat(line[at..], out n, default, CultureInfo.InvariantCulture);
        return line[..Put(line, at + n, " chars)")];
    }

    private static int Put(Span<char> line, int at, string text)
    {
        text.CopyTo(line[at..]);
        return at + text.Length;
    }

    // A notice's log line, written as characters (a level-up's notices come in a frame).
    private readonly char[] _noticeLine = new char[64];

    /// <summary>No SDK exit dialog: 1 (not handled).</summary>
    public int ExitGame()
    {
        Recorder.AddCall("ExitGame");
        return 1;
    }

    /// <summary>Recorded; desktop purchases never reach the SDK.</summary>
    public void doSdkPay(string itemId, string itemName, string callbackUrl, int count, float price, string extra) => Recorder.AddCall("doSdkPay " + itemId);

    /// <summary>Account switching is supported.</summary>
    public bool supportSwitchAccount() => true;

    /// <summary>"area|desktop", so prices show in the build's area currency.</summary>
    public string GetSdkCountryInfo() => _settings.AreaName + "|desktop";

    /// <summary>
    /// Whether the publisher's account binding, store review and sharing exist: not on a PC, so the game answers them
    /// with a tip; a test of the publisher's road turns them on.
    /// </summary>
    public bool PublisherServicesAvailable { get; set; }

    /// <summary>Recorded; nothing else.</summary>
    public void ReqSpringGameFBAct(int actType, bool isGetAwardBtn) => Recorder.AddCall(string.Create(CultureInfo.InvariantCulture, $"ReqSpringGameFBAct {actType} {isGetAwardBtn}"));

    /// <summary>Remembers the object listener messages go to.</summary>
    public void SetListener(string objectName) => ListenerName = objectName ?? string.Empty;

    /// <summary>Recorded; a PC grants nothing to ask for.</summary>
    public void RequestPermission(string permission) => Recorder.AddCall("RequestPermission " + permission);

    /// <summary>The OS culture name ("zh-CN" form).</summary>
    public string GetLocalLanguage() => _engine.Device.CultureName;

    /// <summary>The SDK's platform object.</summary>
    public DesktopSdkPlatformObject GetPlatformObj() => _platformObject;

    /// <summary>
    /// Test hook: queues a listener message as the host would send it; it is delivered on the main thread
    /// in the next frame to every <see cref="IHostMessageReceiver"/> on the listener object.
    /// </summary>
    public void Inject(string method, string payload)
    {
        ArgumentNullException.ThrowIfNull(method);
        string text = payload ?? string.Empty;
        _engine.MainThread.Post(() => Deliver(method, text));
    }

    private string StatisticsName => _settings.StatisticsName.Length > 0 ? _settings.StatisticsName : _settings.ChannelName;

    private void Deliver(string method, string payload)
    {
        SceneObject? target = ListenerName.Length == 0 ? null : _engine.Scenes.FindRoot(ListenerName);
        if (target is null) return;
        foreach (IHostMessageReceiver r in target.GetComponents<IHostMessageReceiver>()) r.OnHostMessage(method, payload);
    }
}

/// <summary>The SDK's platform object on a PC.</summary>
public sealed class DesktopSdkPlatformObject
{
    private readonly NoticeRecorder _recorder;

    internal DesktopSdkPlatformObject(NoticeRecorder recorder) => _recorder = recorder;

    /// <summary>No store on a PC: nothing happens.</summary>
    public void RequestStoreReview() => _recorder.AddCall("RequestStoreReview");

    /// <summary>Recorded by function name; nothing else.</summary>
    public void CallPlatformFunc(string function, string[] args) => _recorder.AddCall("CallPlatformFunc " + function);

    /// <summary>Recorded; answers the default of T (e.g. false for "NeedShowUserPrivcy").</summary>
    public T? CallPlatformFunc<T>(string function, string[] args)
    {
        _recorder.AddCall("CallPlatformFunc " + function);
        return default;
    }
}
