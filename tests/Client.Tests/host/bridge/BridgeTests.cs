/*
 * Exercises the library bridge between the game and the desktop host, both with the host bound and
 * with its fallbacks. The constructor builds a headless engine, a desktop host over it, and binds
 * both into the static VurLib, through which VurLibNative reaches them. Tests rebind VurLib to
 * null to take the host, or the engine too, away in the middle of a case. Calls towards the SDK
 * are read back from its recorder; messages from the SDK are injected and observed in the static
 * SDKCallback slots. Dispose unbinds before it tears the host down.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Runtime.InteropServices;
using Client.Tests.Support;
using Platform.Host;
using Platform.Services;
using TestSupport;
using VurGame;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;

namespace Client.Tests.Host.Bridge;

/// <summary>
/// The binding, the registry slots and the callback slots are process-wide, so these tests share
/// the collection of the others that touch such state. The test framework makes a new instance for
/// each case, which gives each its own host and folder.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BridgeTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly DesktopHost _desktop;
    /// <summary>
    /// Captures from construction on, so error counts cover the whole case.
    /// </summary>
    private readonly LoggerCapture _log = new();
    private readonly VurLibNative _lib;
    private readonly string _content;
    /// <summary>
    /// Set by the relaunch callback in place of starting a real process.
    /// </summary>
    private bool _relaunched;

    public BridgeTests()
    {
        string content = _content = Path.Combine(Path.GetTempPath(), "bridge-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "StreamingAssets"));
        // Written before the host is created over this folder; the streaming-file cases read
        // exactly this text back.
        File.WriteAllText(Path.Combine(content, "StreamingAssets", "Config.bytes"), "{\"channel\":\"pc\"}");
        _host = new HeadlessHost(contentFolder: content);
        _desktop = new DesktopHost(_host.Engine, new DesktopSettings { StatisticsName = "stat" }, relaunch: () => _relaunched = true);
        VurLib.Bind(_desktop, _host.Engine);
        _lib = new VurLibNative(_host.Engine);
    }

    public void Dispose()
    {
        // The static binding is cleared first, so it never points at a disposed host. The folder
        // goes last, after the host that uses it.
        VurLib.Bind(null, null);
        _log.Dispose();
        _desktop.Dispose();
        _host.Dispose();
        Directory.Delete(_content, true);
    }

    /// <summary>
    /// The left inset is 132 at a width of 2436 and scales with the width, so 1218 gives 66. It is
    /// taken off both sides: 2436 - 2 * 132 = 2172. The height passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(2436, 1125, 132f, 2172f)]
    [InlineData(1218, 1125, 66f, 1086f)]
    public void The_safe_area_is_arithmetic_on_the_screen(int width, int height, float x, float w)
    {
        VurLib.GetIphoneXSafeArea(width, height, out float ox, out float oy, out float ow, out float oh);
        Assert.Equal((x, 0f, w, (float)height), (ox, oy, ow, oh));
    }

    [Fact]
    public void Without_the_library_object_calls_answer_their_fallbacks_and_log_each_time()
    {
        // The engine stays bound, so the device id can still come from it while everything that
        // needs the host falls back.
        VurLib.Bind(null, _host.Engine);
        Assert.Equal(_host.Engine.Device.UniqueId, _lib.GetDeviceID());
        Assert.Equal(0, _lib.GetBattaryLevel());
        Assert.False(_lib.IsSDKVersion());
        Assert.Equal(0, _lib.GetPackageID());
        // The SDK's host class is asked for at each use too, and its platform object once per store review.
        Assert.Equal(string.Empty, _lib.GetSdkCountryInfo());
        Assert.Equal(string.Empty, _lib.GetStatisticsName());
        _lib.RequestStoreReivew();
        // Repeated failures are each logged, not only the first; the count would drop if the
        // bridge began to remember a failed lookup.
        Assert.Equal(6, _log.At(BLogLevel.ERROR).Count(l => l.EndsWith("GetVurLib failed", StringComparison.Ordinal)));
        Assert.Equal(1, _log.At(BLogLevel.ERROR).Count(l => l.EndsWith("GetPlatformObjJO failed", StringComparison.Ordinal)));
        // With the engine gone as well, the device id has no source left and is empty.
        VurLib.Bind(null, null);
        Assert.Equal(string.Empty, _lib.GetDeviceID());
    }

    // The desktop host's answer to each call, and the fallback the same call answers once no host is bound.
    [Theory]
    [InlineData("statistics", "stat", "")]
    [InlineData("country", "CN|desktop", "")]
    [InlineData("package", "com.wuxia.desktop", "")]
    [InlineData("channel", "pc", "")]
    [InlineData("architecture", "process", "")]
    [InlineData("memory", "heap:", "null")]
    [InlineData("clipboard", "True copied", "False ")]
    [InlineData("free space", "True", "False")]
    [InlineData("data folder", "True", "False")]
    [InlineData("7-zip", "1", "-1")]
    [InlineData("publisher", "True", "False")]
    [InlineData("sdk login", "False", "False")]
    [InlineData("sdk exit", "False", "False")]
    [InlineData("switch account", "True", "True")]
    [InlineData("streaming file", "{\"channel\":\"pc\"}", "{\"channel\":\"pc\"}")]
    [InlineData("missing streaming file", "", "")]
    [InlineData("platform name", "", "")]
    [InlineData("manual download", "False", "False")]
    [InlineData("notch", "False", "False")]
    [InlineData("locale", "True", "True")]
    [InlineData("voice service", "False", "False")]
    [InlineData("gallery", "False", "False")]
    public void The_library_answers_through_the_host_and_its_fallbacks_without_one(string call, string withHost, string withoutHost)
    {
        // Switched on so that the host's answer differs from the fallback, which is False.
        _desktop.Sdk.PublisherServicesAvailable = true;
        Assert.Equal(withHost, Answer(call));
        // The same call is asked again on the same objects, so each branch of Answer must be
        // repeatable.
        VurLib.Bind(null, _host.Engine);
        Assert.Equal(withoutHost, Answer(call));
    }

    /// <summary>
    /// Turns one named call into text that can stand in a data row; values that depend on the
    /// machine are reduced to a comparison or a fixed word.
    /// </summary>
    private string Answer(string call)
    {
        switch (call)
        {
            case "statistics": return _lib.GetStatisticsName();
            case "country": return _lib.GetSdkCountryInfo();
            case "package": return _lib.GetPackageName();
            case "channel": return _lib.GetChannelName();
            // The architecture differs between machines, so a match with the running process is
            // reported as "process"; the empty fallback passes through as it is.
            case "architecture": return _lib.GetArchName() is var arch && arch == RuntimeInformation.ProcessArchitecture.ToString() ? "process" : arch;
            // Only the first five characters are fixed, "heap:"; the figures after them vary. No
            // answer at all becomes "null".
            case "memory": return _lib.GetMemoryInfo() is { } m ? m[..5] : "null";
            case "clipboard":
                // Cleared first, so a save that fails leaves nothing and the result is "False "
                // with its trailing space.
                _host.Backend.SetClipboardText(string.Empty);
                return _lib.SaveStringToClipboard("copied") + " " + _host.Backend.GetClipboardText();
            case "free space": return (_lib.GetStorageFreeSpaceSize() > 0).ToString();
            case "data folder": return (_lib.GetDataDir() is not null).ToString();
            case "7-zip":
                string archive = Path.Combine(_content, "a.7z");
                // A real archive with one file of one byte is written for each call; extracting it
                // answers 1 with the host and -1 without.
                File.WriteAllBytes(archive, AssetPacker.SevenZipWriter.Single("one.txt", new byte[] { 1 }));
                return _lib.Decompress7zip(archive, Path.Combine(_content, "out"), false, false, null, null).ToString(CultureInfo.InvariantCulture);
            case "publisher": return _lib.HavePublisherServices().ToString();
            case "sdk login": return _lib.Login().ToString();
            case "sdk exit": return _lib.ExitGame().ToString();
            case "switch account": return _lib.SupportSwitchAccount().ToString();
            case "streaming file": return VurLib.LoadStreamAssetTextFile(_host.Engine.Paths.StreamingAssetsPath + "/Config.bytes");
            case "missing streaming file": return VurLib.LoadStreamAssetTextFile(_host.Engine.Paths.StreamingAssetsPath + "/None.bytes");
            case "platform name": return VurLib.GetPlatformName();
            case "manual download": return VurLib.ManualDownload("https://example.org/game.zip").ToString();
            case "notch": return _lib.IsNotchinScreen().ToString();
            case "voice service": return VurLib.HaveVoiceImSdk().ToString();
            case "gallery": return _lib.HaveNativeGallery().ToString();
            // The SDK's language (the OS locale on desktop), or the process culture without the SDK.
            case "locale": return (_lib.GetLocaleLanguage() == (VurLib.Host is null ? CultureInfo.CurrentCulture.Name : _host.Engine.Device.CultureName)).ToString();
            // A misspelt name in a data row fails the case instead of passing unnoticed.
            default: throw new ArgumentOutOfRangeException(nameof(call), call, null);
        }
    }

    [Fact]
    public void The_desktop_library_answers_without_errors()
    {
        Assert.Equal(100, _lib.GetBattaryLevel());
        Assert.False(_lib.IsNotchinScreen());
        Assert.False(_lib.IsNotchinScreen());
        Assert.False(_lib.IsSDKVersion());
        // The same file is read as bytes here and as text in the next line, and both must agree.
        Assert.Equal("{\"channel\":\"pc\"}", System.Text.Encoding.UTF8.GetString(_lib.LoadStreamAssetFile(_host.Engine.Paths.StreamingAssetsPath + "/Config.bytes")!));
        Assert.Equal("{\"channel\":\"pc\"}", VurLib.LoadStreamAssetTextFile(_host.Engine.Paths.StreamingAssetsPath + "/Config.bytes"));
        Assert.Equal("", VurLib.GetIpV6Host("example.org", 9000));
        // The capture began in the constructor, so this covers every call above.
        Assert.Empty(_log.At(BLogLevel.ERROR));
    }

    [Fact]
    public void SDK_calls_reach_the_host_class_with_its_arguments()
    {
        _lib.DealMessage(13, "{\"IsBind\":1}");
        _lib.Pay("1001", "com.product", "G", "http://cb", 1, 6.0f, "A1");
        _lib.DealMessage(5, null!);
        // The null text given above reaches the host as an empty string. Index ^1 is the newest
        // notice.
        Assert.Equal((5, ""), (_desktop.Sdk.Recorder.Notices[^1].Code, _desktop.Sdk.Recorder.Notices[^1].Text));
        Assert.True(_lib.SupportSwitchAccount());
        // The first message is still the second newest notice, so the payment and the account
        // question between and after them added none.
        Assert.Equal((13, "{\"IsBind\":1}"), (_desktop.Sdk.Recorder.Notices[^2].Code, _desktop.Sdk.Recorder.Notices[^2].Text));
        Assert.Contains("doSdkPay 1001", _desktop.Sdk.Recorder.Calls);
    }

    [Fact]
    public void The_privacy_question_is_never_asked_in_the_TW_edition()
    {
        // DVurLib answers through its registered implementation, so the library under test is put
        // into the slot first.
        BaseClsTemplate<IVurLib>.RegistImp(_lib);
        try
        {
            DVurLib.Area = LocalAreaType.TW;
            Assert.False(DVurLib.NeedShowUserPrivcy());
            // The answer is False in both editions; only the recorder tells them apart. In TW the
            // SDK is not asked, in CN it is asked once.
            Assert.Empty(_desktop.Sdk.Recorder.Calls);
            DVurLib.Area = LocalAreaType.CN;
            Assert.False(DVurLib.NeedShowUserPrivcy());
            Assert.Equal("CallPlatformFunc NeedShowUserPrivcy", Assert.Single(_desktop.Sdk.Recorder.Calls));
        }
        finally
        {
            // Area is static, so the edition is put back for later tests.
            DVurLib.Area = LocalAreaType.CN;
        }
    }

    /// <summary>
    /// Flags are written as 1 or 0, so lua false and repair true give lua=0 and repairClient=1. The
    /// two rows have opposite flags, which would expose a swap.
    /// </summary>
    [Theory]
    [InlineData(false, true, "A?channel=c&real_channel=s&ver=1.2&lua=0&stage=3&repairClient=1&pid=2")]
    [InlineData(true, false, "A?channel=c&real_channel=s&ver=1.2&lua=1&stage=3&repairClient=0&pid=2")]
    public void The_version_check_address_inserts_the_values_as_they_are(bool lua, bool repair, string url) =>
        Assert.Equal(url, DPlatform.CheckVersionUrl("A", "c", "s", "1.2", lua, 3, repair, 2));

    [Fact]
    public void A_restart_relaunches_through_the_library_and_quits_and_without_the_host_it_quits()
    {
        _lib.RestartApp();
        // The three parts are the relaunch callback, the library's finish flag and the engine's
        // quit request; a restart needs all of them.
        Assert.Equal((true, true, true), (_relaunched, _desktop.Library.IsFinish, _host.Engine.QuitRequested));

        // The first engine has already been asked to quit, so a new one is needed to show that the
        // fallback quits by itself.
        using var other = new HeadlessHost();
        VurLib.Bind(null, other.Engine);
        _lib.RestartApp();
        Assert.True(other.Engine.QuitRequested);
    }

    [Fact]
    public void The_desktop_is_a_pc_that_quits_through_the_library()
    {
        // Built without arguments, so it reaches the desktop through the static binding made in
        // the constructor.
        var platform = new PlatformImp();
        Assert.Equal((true, true, false, false, false), (platform.IsPcPlatform(), platform.IsPcOrEditorPlatform(), platform.IsEditorPlatform(), platform.IsAndroidPlatform(), platform.IsIosPlatform()));
        platform.Quit();
        Assert.True(_desktop.Library.IsFinish);
        Assert.True(_host.Engine.QuitRequested);
    }

    // The bridge's safe area is the arithmetic on the engine's screen (576 by 1024 here); without an engine, on a screen of none.
    [Theory]
    [InlineData(true, 31.2118f, 513.5764f, 1024f)]
    [InlineData(false, 0f, 0f, 0f)]
    public void The_bridge_s_safe_area_is_of_the_engine_s_screen(bool withEngine, float x, float w, float h)
    {
        // A width of 576 gives an inset of 576 * 132 / 2436 = 31.2118 and a safe width of 576 - 2
        // * 31.2118 = 513.5764. Without an engine the screen is 0 by 0 and so is the area.
        new VurLibNative(withEngine ? _host.Engine : null).GetIphoneXSafeArea(out float ox, out float oy, out float ow, out float oh);
        Assert.Equal(x, ox, 3);
        Assert.Equal(0f, oy);
        Assert.Equal(w, ow, 3);
        Assert.Equal(h, oh);
    }

    // Steps on the one web view, and what the host's view shows after them: open, visible, address.
    [Theory]
    [InlineData("open", true, "True True a")]
    [InlineData("open", false, "False False ")]
    [InlineData("open hide", true, "True False a")]
    [InlineData("open hide show", true, "True True a")]
    [InlineData("open load", true, "True True b")]
    [InlineData("open close", true, "False False a")]
    [InlineData("open close open", true, "True True a")]
    [InlineData("hide", true, "False False ")]
    [InlineData("load", true, "False False ")]
    [InlineData("close", true, "False False ")]
    public void The_web_view_follows_its_steps_while_one_is_open(string steps, bool withEngine, string seen)
    {
        // The host stays bound in both variants; only the library's engine is missing, and then
        // opening does nothing.
        var lib = new VurLibNative(withEngine ? _host.Engine : null);
        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "open": lib.OpenWebView(1, 2, 3, 4, "https://a.example/"); break;
                case "load": lib.OpenWebView("https://b.example/"); break;
                case "hide": lib.HideWebView(); break;
                case "show": lib.ShowWebView(); break;
                case "close": lib.CloseWebView(); break;
            }
        }

        DesktopWebView view = _desktop.WebView;
        string address = view.Address.Length == 0 ? string.Empty : view.Address["https://".Length..("https://".Length + 1)];
        Assert.Equal(seen, view.IsOpen + " " + view.IsVisible + " " + address);
        _host.Step();
        // The scene object exists exactly while the view is open. Its name carries a number that
        // grows with each opening, so reopening after a close gives DesktopWebView1.
        Assert.Equal(view.IsOpen, _host.Engine.Scenes.FindRoot(steps.EndsWith("close open", StringComparison.Ordinal) ? "DesktopWebView1" : "DesktopWebView0") is not null);
    }

    [Fact]
    public void A_second_web_view_waits_for_the_first_to_close()
    {
        _lib.OpenWebView(1, 2, 3, 4, "https://a.example/");
        _lib.OpenWebView(5, 6, 7, 8, "https://b.example/");
        // The second opening is dropped, not queued: address and margins are still the first
        // one's, and after the close it has to be requested again.
        Assert.Equal(("https://a.example/", (1, 2, 3, 4)), (_desktop.WebView.Address, _desktop.WebView.Margins));
        _lib.CloseWebView();
        _host.Step();
        _lib.OpenWebView(5, 6, 7, 8, "https://b.example/");
        Assert.Equal("https://b.example/", _desktop.WebView.Address);
        // The refused opening used up no number, so the second view that really opens is number 1.
        Assert.NotNull(_host.Engine.Scenes.FindRoot("DesktopWebView1"));
    }

    /// <summary>
    /// A null expectation means no slot is called. Exit and promo need a numeric value, where 1 is
    /// True and other numbers are False; the exit flag as the text "1" is ignored. The ad message
    /// takes 1 as number or text, treats anything else or a missing value as False, and turns a
    /// numeric name such as 7 into "7". A payload that is not an object calls nothing.
    /// </summary>
    [Theory]
    [InlineData("OnPlatformExit", "{\"showGameExit\":1}", "exit True")]
    [InlineData("OnPlatformExit", "{\"showGameExit\":0}", "exit False")]
    [InlineData("OnPlatformExit", "{\"showGameExit\":2}", "exit False")]
    [InlineData("OnPlatformExit", "{\"other\":1,\"showGameExit\":0}", "exit False")]
    [InlineData("OnPlatformExit", "{\"other\":1}", null)]
    [InlineData("OnPlatformExit", "x", null)]
    [InlineData("OnPlatformExit", "{\"showGameExit\":\"1\"}", null)]
    [InlineData("OnWatchADCallBack", "{\"success\":\"1\",\"ADName\":\"box\"}", "ad True box")]
    [InlineData("OnWatchADCallBack", "{\"ADName\":\"box\",\"success\":\"0\"}", "ad False box")]
    [InlineData("OnWatchADCallBack", "{\"success\":1}", "ad True ")]
    [InlineData("OnWatchADCallBack", "{\"success\":2}", "ad False ")]
    [InlineData("OnWatchADCallBack", "{\"success\":\"yes\",\"ADName\":7}", "ad False 7")]
    [InlineData("OnWatchADCallBack", "{}", "ad False ")]
    [InlineData("OnWatchADCallBack", "[1]", null)]
    [InlineData("OnCheckVnGooglePromoRegister", "{\"hasPromo\":1}", "promo True")]
    [InlineData("OnCheckVnGooglePromoRegister", "{\"hasPromo\":2}", "promo False")]
    [InlineData("OnCheckVnGooglePromoRegister", "{\"hasPromo\":0}", "promo False")]
    [InlineData("OnCheckVnGooglePromoRegister", "{\"other\":1,\"hasPromo\":0}", "promo False")]
    [InlineData("OnCheckVnGooglePromoRegister", "{}", null)]
    [InlineData("LoginSuccess", "{\"uid\":\"7\"}", "login {\"uid\":\"7\"}")]
    [InlineData("LoginCancel", "closed", "cancel closed")]
    [InlineData("PlatformToGameLogout", "bye", "logout")]
    [InlineData("OnBindAccountSuccess", "", "bound")]
    [InlineData("OnFBShareAndThumbUp", "liked", "shared liked")]
    [InlineData("Unknown", "", null)]
    public void Listener_messages_reach_their_callback_slots(string method, string payload, string? seen)
    {
        var calls = new List<string>();
        // The handlers are kept in locals because the finally block must remove the same
        // delegates; writing the lambdas again there would remove nothing.
        Action<bool> exit = b => calls.Add("exit " + b);
        Action<bool, string> ad = (b, n) => calls.Add("ad " + b + " " + n);
        Action<bool> promo = b => calls.Add("promo " + b);
        Action<string> login = t => calls.Add("login " + t);
        Action<string> cancel = t => calls.Add("cancel " + t);
        Action logout = () => calls.Add("logout");
        Action bound = () => calls.Add("bound");
        Action<string> shared = t => calls.Add("shared " + t);
        SDKCallback.ExitAction += exit;
        SDKCallback.WatchADCallBackAction += ad;
        SDKCallback.CheckVnGooglePromoRegisterAction += promo;
        SDKCallback.LoginSuccessAction += login;
        SDKCallback.LoginCancelAction += cancel;
        SDKCallback.GameLogoutAction += logout;
        SDKCallback.BindAccountSuccessAction += bound;
        SDKCallback.FBShareAndThumbUpAction += shared;
        try
        {
            // Init creates the listener and gives its name to the SDK, so it has to come before
            // the injection.
            VurSdkListener.Init(_host.Engine);
            Assert.Equal(VurSdkListener.ObjectName, _desktop.Sdk.ListenerName);
            // This message logs an error line with its name even when it succeeds, so the host is
            // told to expect it.
            if (method == "OnWatchADCallBack") _host.ExpectError("OnWatchADCallBack");
            _desktop.Sdk.Inject(method, payload);
            // The message is given a frame to arrive before the calls are read.
            _host.Step();
            // Comparing the whole list also shows that no other slot was called.
            Assert.Equal(seen is null ? Array.Empty<string>() : new[] { seen }, calls);
        }
        finally
        {
            SDKCallback.ExitAction -= exit;
            SDKCallback.WatchADCallBackAction -= ad;
            SDKCallback.CheckVnGooglePromoRegisterAction -= promo;
            SDKCallback.LoginSuccessAction -= login;
            SDKCallback.LoginCancelAction -= cancel;
            SDKCallback.GameLogoutAction -= logout;
            SDKCallback.BindAccountSuccessAction -= bound;
            SDKCallback.FBShareAndThumbUpAction -= shared;
        }
    }

    // A call that answers nothing reaches the SDK's host class, or its platform object, under the host's own name.
    [Theory]
    [InlineData("logout", "GameToPlatformLogout")]
    [InlineData("review", "RequestStoreReview")]
    [InlineData("share", "ReqSpringGameFBAct 3 True")]
    [InlineData("permission", "RequestPermission android.permission.WRITE_EXTERNAL_STORAGE")]
    [InlineData("sdk login", "doSdkLogin")]
    [InlineData("sdk exit", "ExitGame")]
    [InlineData("platform call", "CallPlatformFunc Rate")]
    [InlineData("platform answer", "CallPlatformFunc Rate")]
    public void A_call_reaches_the_sdk_under_its_host_name(string call, string recorded)
    {
        switch (call)
        {
            case "logout": _lib.GameToPlatformLogout(); break;
            case "review": _lib.RequestStoreReivew(); break;
            case "share": _lib.ReqSpringGameFBAct(3, true); break;
            // The permission request goes through the gallery object, not the library, yet ends in
            // the same SDK recorder.
            case "permission": new NativeGalleryImp(_desktop.Gallery).RequestPermission(); break;
            case "sdk login": _lib.Login(); break;
            case "sdk exit": _lib.ExitGame(); break;
            case "platform call": _lib.CallPlatformFunc("Rate", Array.Empty<string>()); break;
            // The answering form records the same call as the plain one and returns 0, the default
            // of int, when the SDK gives no value.
            case "platform answer": Assert.Equal(0, _lib.CallPlatformFunc<int>("Rate", Array.Empty<string>())); break;
            default: throw new ArgumentOutOfRangeException(nameof(call), call, null);
        }

        // Single demands exactly one recorded call, so a bridge that calls twice or asks something
        // extra fails.
        Assert.Equal(recorded, Assert.Single(_desktop.Sdk.Recorder.Calls));
    }

    [Fact]
    public void The_application_bridge_refuses_web_pages_that_are_not_http()
    {
        // The application bridge is not handed a web view; it finds one in this registry slot, so
        // the library is registered before use.
        BaseClsTemplate<IWebView>.RegistImp(_lib);
        var bridge = new AppHostBridge(() => 1);
        // The refusal must show both in the answer and in the host, whose view stays closed; the
        // https page afterwards proves that the scheme made the difference.
        Assert.False(bridge.OpenWebView("file:///etc/passwd", 0, 0, 0, 0));
        Assert.False(_desktop.WebView.IsOpen);
        Assert.True(bridge.OpenWebView("https://notice.example/", 0, 0, 0, 0));
        Assert.True(_desktop.WebView.IsOpen);
        bridge.CloseWebView();
        Assert.False(_desktop.WebView.IsOpen);
    }
}
