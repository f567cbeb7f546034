using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Support;
using Platform.Host;
using TestSupport;
using VurGame;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;

namespace Client.Tests.Host.Bridge;

[Collection(ProcessStateCollection.Name)]
public sealed class BridgeTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly DesktopHost _desktop;
    private readonly LoggerCapture _log = new();
    private readonly VurLibNative _lib;

    public BridgeTests()
    {
        string content = Path.Combine(Path.GetTempPath(), "bridge-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "StreamingAssets"));
        File.WriteAllText(Path.Combine(content, "StreamingAssets", "Config.bytes"), "{\"channel\":\"pc\"}");
        _host = new HeadlessHost(contentFolder: content);
        _desktop = new DesktopHost(_host.Engine);
        VurLib.Bind(_desktop, _host.Engine);
        _lib = new VurLibNative(_host.Engine);
    }

    public void Dispose()
    {
        VurLib.Bind(null, null);
        _log.Dispose();
        _desktop.Dispose();
        _host.Dispose();
    }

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
        VurLib.Bind(null, _host.Engine);
        Assert.Equal(_host.Engine.Device.UniqueId, _lib.GetDeviceID());
        Assert.Equal(0, _lib.GetBattaryLevel());
        Assert.False(_lib.IsSDKVersion());
        Assert.Equal(0, _lib.GetPackageID());
        Assert.Equal(4, _log.At(BLogLevel.ERROR).Count(l => l.EndsWith("GetVurLib failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_desktop_library_answers_without_errors()
    {
        Assert.Equal(100, _lib.GetBattaryLevel());
        Assert.False(_lib.IsNotchinScreen());
        Assert.False(_lib.IsNotchinScreen());
        Assert.False(_lib.IsSDKVersion());
        Assert.Equal("{\"channel\":\"pc\"}", System.Text.Encoding.UTF8.GetString(_lib.LoadStreamAssetFile(_host.Engine.Paths.StreamingAssetsPath + "/Config.bytes")!));
        Assert.Equal("{\"channel\":\"pc\"}", VurLib.LoadStreamAssetTextFile(_host.Engine.Paths.StreamingAssetsPath + "/Config.bytes"));
        Assert.Equal("", VurLib.GetIpV6Host("example.org", 9000));
        Assert.Empty(_log.At(BLogLevel.ERROR));
    }

    [Fact]
    public void SDK_calls_reach_the_host_class_with_its_arguments()
    {
        _lib.DealMessage(13, "{\"IsBind\":1}");
        _lib.Pay("1001", "com.product", "G", "http://cb", 1, 6.0f, "A1");
        Assert.True(_lib.SupportSwitchAccount());
        Assert.Equal((13, "{\"IsBind\":1}"), (_desktop.Sdk.Recorder.Notices[^1].Code, _desktop.Sdk.Recorder.Notices[^1].Text));
        Assert.Contains("doSdkPay 1001", _desktop.Sdk.Recorder.Calls);
    }

    [Fact]
    public void The_privacy_question_is_never_asked_in_the_TW_edition()
    {
        BaseClsTemplate<IVurLib>.RegistImp(_lib);
        try
        {
            DVurLib.Area = LocalAreaType.TW;
            Assert.False(DVurLib.NeedShowUserPrivcy());
            Assert.Empty(_desktop.Sdk.Recorder.Calls);
            DVurLib.Area = LocalAreaType.CN;
            Assert.False(DVurLib.NeedShowUserPrivcy());
            Assert.Equal("CallPlatformFunc NeedShowUserPrivcy", Assert.Single(_desktop.Sdk.Recorder.Calls));
        }
        finally
        {
            DVurLib.Area = LocalAreaType.CN;
        }
    }

    [Fact]
    public void The_version_check_address_inserts_the_values_as_they_are() =>
        Assert.Equal(
            "A?channel=c&real_channel=s&ver=1.2&lua=0&stage=3&repairClient=1&pid=2",
            DPlatform.CheckVersionUrl("A", "c", "s", "1.2", false, 3, true, 2));

    [Fact]
    public void The_desktop_is_a_pc_that_quits_through_the_library()
    {
        var platform = new PlatformImp();
        Assert.Equal((true, true, false, false, false), (platform.IsPcPlatform(), platform.IsPcOrEditorPlatform(), platform.IsEditorPlatform(), platform.IsAndroidPlatform(), platform.IsIosPlatform()));
        platform.Quit();
        Assert.True(_desktop.Library.IsFinish);
        Assert.True(_host.Engine.QuitRequested);
    }

    [Fact]
    public void A_second_web_view_waits_for_the_first_to_close()
    {
        _lib.OpenWebView(1, 2, 3, 4, "https://a.example/");
        _lib.OpenWebView(5, 6, 7, 8, "https://b.example/");
        Assert.Equal(("https://a.example/", (1, 2, 3, 4)), (_desktop.WebView.Address, _desktop.WebView.Margins));
        _lib.CloseWebView();
        _host.Step();
        _lib.OpenWebView(5, 6, 7, 8, "https://b.example/");
        Assert.Equal("https://b.example/", _desktop.WebView.Address);
        Assert.NotNull(_host.Engine.Scenes.FindRoot("DesktopWebView1"));
    }

    [Theory]
    [InlineData("OnPlatformExit", "{\"showGameExit\":1}", "exit True")]
    [InlineData("OnPlatformExit", "{\"showGameExit\":0}", "exit False")]
    [InlineData("OnPlatformExit", "x", null)]
    [InlineData("OnPlatformExit", "{\"showGameExit\":\"1\"}", null)]
    [InlineData("OnWatchADCallBack", "{\"success\":\"1\",\"ADName\":\"box\"}", "ad True box")]
    [InlineData("OnWatchADCallBack", "{\"success\":1}", "ad True ")]
    [InlineData("OnWatchADCallBack", "{}", "ad False ")]
    [InlineData("OnCheckVnGooglePromoRegister", "{\"hasPromo\":1}", "promo True")]
    [InlineData("LoginSuccess", "{\"uid\":\"7\"}", "login {\"uid\":\"7\"}")]
    [InlineData("Unknown", "", null)]
    public void Listener_messages_reach_their_callback_slots(string method, string payload, string? seen)
    {
        var calls = new List<string>();
        Action<bool> exit = b => calls.Add("exit " + b);
        Action<bool, string> ad = (b, n) => calls.Add("ad " + b + " " + n);
        Action<bool> promo = b => calls.Add("promo " + b);
        Action<string> login = t => calls.Add("login " + t);
        SDKCallback.ExitAction += exit;
        SDKCallback.WatchADCallBackAction += ad;
        SDKCallback.CheckVnGooglePromoRegisterAction += promo;
        SDKCallback.LoginSuccessAction += login;
        try
        {
            VurSdkListener.Init(_host.Engine);
            Assert.Equal(VurSdkListener.ObjectName, _desktop.Sdk.ListenerName);
            if (method == "OnWatchADCallBack") _host.ExpectError("OnWatchADCallBack");
            _desktop.Sdk.Inject(method, payload);
            _host.Step();
            Assert.Equal(seen is null ? Array.Empty<string>() : new[] { seen }, calls);
        }
        finally
        {
            SDKCallback.ExitAction -= exit;
            SDKCallback.WatchADCallBackAction -= ad;
            SDKCallback.CheckVnGooglePromoRegisterAction -= promo;
            SDKCallback.LoginSuccessAction -= login;
        }
    }

    [Fact]
    public void The_application_bridge_refuses_web_pages_that_are_not_http()
    {
        BaseClsTemplate<IWebView>.RegistImp(_lib);
        var bridge = new AppHostBridge(() => 1);
        Assert.False(bridge.OpenWebView("file:///etc/passwd", 0, 0, 0, 0));
        Assert.False(_desktop.WebView.IsOpen);
        Assert.True(bridge.OpenWebView("https://notice.example/", 0, 0, 0, 0));
        Assert.True(_desktop.WebView.IsOpen);
        bridge.CloseWebView();
        Assert.False(_desktop.WebView.IsOpen);
    }
}
