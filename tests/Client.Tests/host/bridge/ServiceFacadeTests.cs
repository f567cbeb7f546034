/*
 * Checks the static host facades, first with nothing registered and then with recording
 * implementations behind them, and checks the gallery, file and voice implementations directly.
 * Facade tests that depend on which implementations are registered pass their body to
 * ProcessStart.Run, while the others build their objects in place. The voice tests put a
 * VoiceImImp in front of FakeVoiceService, which only records calls and returns preset codes. The
 * events a real service would raise, such as OnLogin and OnDownloadFileByUrl, are therefore called
 * by the tests themselves, and their order is part of what is tested.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Client.Tests.Support;
using VurGame;
using VurGame.Assets.Vfs;
using VurGame.Config;
using VurGame.Host;
using VurGame.Host.Startup;

namespace Client.Tests.Host.Bridge;

/// <summary>
/// Records each method call as one line and returns codes the test has set beforehand. It raises no
/// events: SetListener notes the call but does not keep the listener, so a test must call the
/// listener's methods itself.
/// </summary>
public sealed class FakeVoiceService : IVoiceService
{
    /// <summary>
    /// Reading or writing the properties leaves nothing in Calls; only methods do.
    /// </summary>
    public bool IsAvailable { get; set; } = true;

    public string AudioCachePath { get; set; } = "";

    /// <summary>
    /// The default 1 counts as a login that did not succeed. With 0 the client waits for OnLogin,
    /// and with VoiceImImp.AlreadyLoggedIn it is logged in at once.
    /// </summary>
    public int LoginAnswer { get; set; } = 1;

    /// <summary>
    /// The default 0 means the recording started; another code makes StartAudioSpeech answer false.
    /// </summary>
    public int StartAnswer { get; set; }

    public int StopAnswer { get; set; }

    public List<string> Calls { get; } = new();

    public int Init(string appKey, string appSecret, int serverZone)
    {
        Calls.Add("init " + serverZone);
        return 0;
    }

    public void SetListener(VoiceImImp listener) => Calls.Add("listener");

    public void SetSpeechLanguage(int language) => Calls.Add("language " + language);

    public void ClearAudioCache() => Calls.Add("clear");

    /// <summary>
    /// Keeps the whole last login, because the line in Calls holds only the user.
    /// </summary>
    public (string User, string Password, string Token) LastLogin { get; private set; }

    public int Login(string user, string password, string token)
    {
        LastLogin = (user, password, token);
        Calls.Add("login " + user);
        return LoginAnswer;
    }

    public int Logout()
    {
        Calls.Add("logout");
        return 0;
    }

    public int DownloadAudioFileByUrl(string url, string savePath)
    {
        Calls.Add("download " + url + " " + savePath);
        return 0;
    }

    public int StartPlayAudio(string path)
    {
        Calls.Add("play " + path);
        return 0;
    }

    public void StopPlayAudio() => Calls.Add("stop");

    public int StartAudioSpeech(bool needTranslate)
    {
        Calls.Add("record " + needTranslate);
        return StartAnswer;
    }

    public int StopAudioSpeech()
    {
        Calls.Add("send");
        return StopAnswer;
    }

    public void CancleAudioMessage() => Calls.Add("cancel");
}

/// <summary>
/// Test classes in one xunit collection do not run at the same time as each other, which matters
/// here because the facades and BaseClsTemplate hold static state.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ServiceFacadeTests
{
    [Fact]
    public void Every_host_facade_answers_neutrally_while_empty() => ProcessStart.Run(Neutral);

    // The reporter starts once with the configuration's id and debug switch; the switch that turns it off is 1 alone.
    [Theory]
    [InlineData(null, "init  False pc 1.0.3;user 42;report AuthFailed")]
    [InlineData("{\"crashreport_appid\":\"A1\",\"crashreport_debug\":1}", "init A1 True pc 1.0.3;user 42;report AuthFailed")]
    [InlineData("{\"disable_crashreport\":2}", "init  False pc 1.0.3;user 42;report AuthFailed")]
    [InlineData("{\"disable_crashreport\":1}", "")]
    public void The_crash_reporter_starts_once_and_ignores_reports_before(string? config, string seen) => ProcessStart.Run(() => CrashOnce(config, seen));

    /// <summary>
    /// The body runs through ProcessStart.Run because it needs a first registration to compare the
    /// second with.
    /// </summary>
    [Fact]
    public void The_native_bridge_registers_once() => ProcessStart.Run(NativeOnce);

    /// <summary>
    /// Expects that nothing has been registered before it. An implementation left in place by
    /// earlier code would answer instead of the facade and break these values.
    /// </summary>
    private static void Neutral()
    {
        Assert.Equal(100, DVurLib.GetBattaryLevel());
        // The neutral answer is true here, unlike the other yes-or-no answers of DVurLib checked
        // in this method.
        Assert.True(DVurLib.SupportSwitchAccount());
        Assert.False(DVurLib.IsSDKVersion());
        Assert.Equal("", DVurLib.GetChannelName());
        Assert.False(DVurLib.NeedShowUserPrivcy());
        // The out parameters must be set even without an implementation, and all four come back as
        // zero.
        DVurLib.GetIphoneXSafeArea(out float x, out float y, out float w, out float h);
        Assert.Equal((0f, 0f, 0f, 0f), (x, y, w, h));
        Assert.False(DPlatform.IsPcPlatform());
        Assert.False(DPlatform.IsAndroidPlatform());
        // There is no result to compare, so the check is that the call returns without throwing.
        // The same holds for the web view and crash report calls at the end.
        DPlatform.QuitGame();
        Assert.True(DVoiceIm.IsDisableVoiceIm());
        Assert.False(DVoiceIm.StartAudioSpeech(true));
        Assert.False(DVoiceIm.StopAudioSpeech());
        Assert.Equal(0, DNativeGallery.CheckPermission());
        Assert.False(DNativeGallery.IsMediaPickerBusy());
        Assert.False(DFileUtil.WriteToFile("a", "b", new byte[1]));
        Assert.False(DFileUtil.Exists("a"));
        Assert.Null(DSkillDispCaller.LoadSkillDisp("skill/1"));
        DWebView.OpenWebView("https://x.example/");
        DCrashReport.ReportException("n", "m", "s");
    }

    // Each facade hands its call to the registered implementation and gives back that answer, not its own neutral one.
    [Theory]
    [InlineData("battery", "42", "")]
    [InlineData("device", "device", "")]
    [InlineData("memory", "memory", "")]
    [InlineData("notch", "True", "")]
    [InlineData("safe area", "1 2 3 4", "")]
    [InlineData("package", "package", "")]
    [InlineData("architecture", "arch", "")]
    [InlineData("locale", "xx-YY", "")]
    [InlineData("sdk build", "True", "")]
    [InlineData("channel", "channel", "")]
    [InlineData("statistics", "statistics", "")]
    [InlineData("package id", "7", "")]
    [InlineData("login", "True", "")]
    [InlineData("exit", "True", "")]
    [InlineData("switch account", "False", "")]
    [InlineData("country", "KR|x", "")]
    [InlineData("gallery", "True", "")]
    [InlineData("publisher", "True", "")]
    [InlineData("gift centre channel", "True", "")]
    [InlineData("forum channel", "True", "")]
    [InlineData("clipboard", "True", "")]
    [InlineData("platform answer", "True", "")]
    [InlineData("privacy", "True", "")]
    [InlineData("privacy in TW", "False", "")]
    [InlineData("restart", "", "restart")]
    [InlineData("logout", "", "logout")]
    [InlineData("notice", "", "notice 13 {}")]
    [InlineData("pay", "", "pay 1001 com.p G http://cb 1 6.5 A1")]
    [InlineData("share", "", "share 3 True")]
    [InlineData("review", "", "review")]
    [InlineData("platform call", "", "Rate a,b")]
    [InlineData("privacy view", "", "ShowUserPrivcyView yinsi,false,")]
    [InlineData("gift centre", "", "gift centre")]
    [InlineData("forum", "", "forum")]
    [InlineData("media", "", "media p.png image/png")]
    [InlineData("promotion check", "", "promo check")]
    [InlineData("promotion reward", "", "promo reward")]
    [InlineData("open page", "", "open 1 2 3 4 https://a.example/")]
    [InlineData("load page", "", "load https://a.example/")]
    [InlineData("close page", "", "close")]
    [InlineData("hide page", "", "hide")]
    [InlineData("show page", "", "show")]
    [InlineData("page may show", "", "can show False")]
    [InlineData("editor", "True", "")]
    [InlineData("pc", "True", "")]
    [InlineData("pc or editor", "True", "")]
    [InlineData("android", "True", "")]
    [InlineData("ios", "True", "")]
    [InlineData("version address", "http://v/?channel=pc&real_channel=statistics&ver=1.2&lua=1&stage=3&repairClient=1&pid=7", "")]
    [InlineData("version address without a configuration", "?channel=&real_channel=statistics&ver=&lua=0&stage=0&repairClient=0&pid=7", "")]
    [InlineData("asset bundles", "True", "")]
    [InlineData("quit", "", "quit")]
    [InlineData("vibrate", "", "vibrate")]
    [InlineData("permission", "2", "")]
    [InlineData("picker busy", "True", "")]
    [InlineData("ask permission", "", "permission")]
    [InlineData("pick", "picked.png", "pick title image/* 128")]
    public void Each_facade_passes_its_call_on_and_answers_what_its_implementation_answers(string call, string answer, string seen) =>
        ProcessStart.Run(() =>
        {
            // One object goes under all four interfaces, so a call that a facade sends to the
            // wrong one still shows up in the same list.
            var imp = new ScriptedPlatform();
            BaseClsTemplate<IVurLib>.RegistImp(imp);
            BaseClsTemplate<IWebView>.RegistImp(imp);
            BaseClsTemplate<IPlatform>.RegistImp(imp);
            BaseClsTemplate<INativeGallery>.RegistImp(imp);
            // The tuple is evaluated from left to right, so the facade is called before the list
            // is read. Comparing both halves also catches a call that answers correctly but leaves
            // an unexpected line, or the reverse.
            Assert.Equal((answer, seen), (FacadeAnswer(call), string.Join(";", imp.Calls)));
        });

    /// <summary>
    /// Turns a row's name into one facade call. A result comes back as text; a call without a
    /// result breaks out of the switch and gives the empty string, so that its row rests on the
    /// recorded line alone.
    /// </summary>
    private static string FacadeAnswer(string call)
    {
        // Filled by the callback in the "pick" case, which works because ScriptedPlatform calls
        // back before it returns.
        string picked = string.Empty;
        switch (call)
        {
            case "battery": return DVurLib.GetBattaryLevel().ToString(CultureInfo.InvariantCulture);
            case "device": return DVurLib.GetDeviceID();
            case "memory": return DVurLib.GetMemoryInfo() ?? "null";
            case "notch": return DVurLib.IsNotchinScreen().ToString();
            case "safe area":
                DVurLib.GetIphoneXSafeArea(out float x, out float y, out float w, out float h);
                // The numbers are floats but whole, so the text has no decimal separator and is
                // the same in every culture.
                return string.Join(" ", x, y, w, h);
            case "package": return DVurLib.GetPackageName();
            case "architecture": return DVurLib.GetArchName();
            case "locale": return DVurLib.GetLocaleLanguage();
            case "sdk build": return DVurLib.IsSDKVersion().ToString();
            case "channel": return DVurLib.GetChannelName();
            case "statistics": return DVurLib.GetStatisticsName();
            case "package id": return DVurLib.GetPackageID().ToString(CultureInfo.InvariantCulture);
            case "login": return DVurLib.Login().ToString();
            case "exit": return DVurLib.ExitGame().ToString();
            case "switch account": return DVurLib.SupportSwitchAccount().ToString();
            case "country": return DVurLib.GetSdkCountryInfo();
            case "gallery": return DVurLib.HaveNativeGallery().ToString();
            case "publisher": return DVurLib.HavePublisherServices().ToString();
            case "gift centre channel": return DVurLib.IsGiftCentreChannel().ToString();
            case "forum channel": return DVurLib.IsForumChannel().ToString();
            case "clipboard": return DVurLib.SaveStringToClipboard("text").ToString();
            case "platform answer": return DVurLib.CallPlatformFunc<bool>("NeedShowUserPrivcy", Array.Empty<string>()).ToString();
            case "privacy": return DVurLib.NeedShowUserPrivcy().ToString();
            case "privacy in TW":
                // The area is set on the facade and not on the implementation. ScriptedPlatform
                // still says true for this question, so the expected False shows that the facade
                // decides for TW by itself.
                DVurLib.Area = LocalAreaType.TW;
                return DVurLib.NeedShowUserPrivcy().ToString();
            case "restart": DVurLib.RestartApp(); break;
            case "logout": DVurLib.GameToPlatformLogout(); break;
            case "notice": DVurLib.DealMessage(13, "{}"); break;
            case "pay": DVurLib.Pay("1001", "com.p", "G", "http://cb", 1, 6.5f, "A1"); break;
            case "share": DVurLib.ReqSpringGameFBAct(3, true); break;
            case "review": DVurLib.RequestStoreReivew(); break;
            case "platform call": DVurLib.CallPlatformFunc("Rate", new[] { "a", "b" }); break;
            // Only the page name is given here; the facade adds the two further arguments seen in
            // "ShowUserPrivcyView yinsi,false,".
            case "privacy view": DVurLib.ShowUserPrivcyView("yinsi"); break;
            case "gift centre": DVurLib.OpenChannelGiftCentre(); break;
            case "forum": DVurLib.OpenChannelForum(); break;
            case "media": DVurLib.AddMedia("p.png", "image/png"); break;
            case "promotion check": DVurLib.CheckVnGooglePromoRegister(); break;
            case "promotion reward": DVurLib.GetVnPromoRegisterReward(); break;
            case "open page": DWebView.OpenWebView(1, 2, 3, 4, "https://a.example/"); break;
            case "load page": DWebView.OpenWebView("https://a.example/"); break;
            case "close page": DWebView.CloseWebView(); break;
            case "hide page": DWebView.HideWebView(); break;
            case "show page": DWebView.ShowWebView(); break;
            case "page may show": DWebView.UpdateWebViewCanVisible(false); break;
            case "editor": return DPlatform.IsEditorPlatform().ToString();
            case "pc": return DPlatform.IsPcPlatform().ToString();
            case "pc or editor": return DPlatform.IsPcOrEditorPlatform().ToString();
            case "android": return DPlatform.IsAndroidPlatform().ToString();
            case "ios": return DPlatform.IsIosPlatform().ToString();
            case "version address":
                var config = new BaseConfigInfo();
                Assert.True(config.Init(string.Empty, "{\"channel\":\"pc\",\"verurl\":\"http://v/\",\"version\":\"1.2\",\"stage\":3}", out _));
                config.IsAssetLua = true;
                DPlatform.Config = config;
                return DPlatform.GetCheckVersionUrl(true);
            // Without a configuration the base address and its fields are blank or 0, but
            // real_channel and pid remain, since the implementation supplies them.
            case "version address without a configuration": return DPlatform.GetCheckVersionUrl(false);
            case "asset bundles":
                DPlatform.CoreConfig = new GameCoreConfig { UseAssetBundle = true };
                return DPlatform.IsUseAssetBundle().ToString();
            case "quit": DPlatform.QuitGame(); break;
            case "vibrate": DPlatform.Vibrate(); break;
            case "permission": return DNativeGallery.CheckPermission().ToString(CultureInfo.InvariantCulture);
            case "picker busy": return DNativeGallery.IsMediaPickerBusy().ToString();
            case "ask permission": DNativeGallery.RequestPermission(); break;
            case "pick":
                DNativeGallery.GetImageFromGallery(p => picked = p ?? "null", "title", "image/*", 128);
                return picked;
            // A row with a misspelt name fails here instead of passing as a call with an empty
            // answer.
            default: throw new ArgumentOutOfRangeException(nameof(call), call, null);
        }

        return string.Empty;
    }

    /// <summary>
    /// Writes the calls that get through DCrashReport. Of a report only the name is written, so the
    /// message and stack trace are not checked.
    /// </summary>
    private sealed class RecordingCrash : ICrashReport
    {
        public List<string> Calls { get; } = new();

        public void Init(string appId, bool debug, string channel, string assetVersion) => Calls.Add("init " + appId + " " + debug + " " + channel + " " + assetVersion);

        public void SetUserID(string userId) => Calls.Add("user " + userId);

        public void ReportException(string name, string message, string stackTrace) => Calls.Add("report " + name);
    }

    /// <summary>
    /// Makes the same six facade calls for each configuration. The early report and user "1" come
    /// before Init and must vanish, and the second Init with 1.0.4 must not reach the
    /// implementation, which leaves "init", "user 42" and "report AuthFailed".
    /// </summary>
    private static void CrashOnce(string? config, string seen)
    {
        // Must exist before the facade is called, because the message about the disabled reporter
        // is looked for in it below.
        using var log = new LoggerCapture();
        var crash = new RecordingCrash();
        BaseClsTemplate<ICrashReport>.RegistImp(crash);
        // Without a configuration the facade keeps none, and the reporter still starts, with debug
        // off.
        if (config is not null)
        {
            var info = new BaseConfigInfo();
            Assert.True(info.Init("pc", config, out _));
            DCrashReport.Config = info;
        }

        DCrashReport.ReportException("early", "m", "s");
        DCrashReport.SetUserID("1");
        DCrashReport.Init("pc", "1.0.3");
        DCrashReport.Init("pc", "1.0.4");
        DCrashReport.SetUserID("42");
        DCrashReport.ReportException("AuthFailed", "m", "s");
        // An empty expected text stands for the disabled reporter: nothing was forwarded and
        // Inited stays false even after two Init calls.
        Assert.Equal((seen, seen.Length > 0), (string.Join(";", crash.Calls), DCrashReport.Inited));
        // The message must appear exactly when the reporter is disabled, so the enabled rows also
        // prove its absence.
        Assert.Equal(seen.Length == 0, log.At(BLogLevel.ERROR).Any(l => l.EndsWith("disable crashreport!!!", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Registers with real objects, then calls Init again with nulls. Had the second call done its
    /// work, the host and implementations would be replaced, so finding the same objects afterwards
    /// shows it was ignored.
    /// </summary>
    private static void NativeOnce()
    {
        using var host = new TestSupport.HeadlessHost();
        // Disposed before the headless host, since using declarations end in reverse order and
        // this object uses that host's engine.
        using var desktop = new Platform.Host.DesktopHost(host.Engine);
        VurNativeMgr.Init(desktop, host.Engine);
        Assert.Same(desktop, VurLib.Host);
        IVurLib? first = BaseClsTemplate<IVurLib>.Imp;
        VurNativeMgr.Init(null, null);
        Assert.Same(desktop, VurLib.Host);
        Assert.Same(first, BaseClsTemplate<IVurLib>.Imp);
        // One object serves as both the library and the web view, so both registrations must give
        // the same reference.
        Assert.Same(first, BaseClsTemplate<IWebView>.Imp);
        Assert.Same(first, VurLibUtil.GetVurLib());
        Assert.NotNull(NetClientUtil.NativeCallBack);
        Assert.NotNull(BaseClsTemplate<INativeGallery>.Imp);
    }

    [Fact]
    public void A_gallery_without_a_picker_is_denied_never_busy_and_never_answers()
    {
        // Null means there is no picker. Permission is then 0, and the callback is not called even
        // with null, so a caller cannot count on an answer.
        var gallery = new NativeGalleryImp(null);
        bool answered = false;
        gallery.GetImageFromGallery(_ => answered = true, "t", "image/*", 128);
        Assert.Equal((0, false, false), (gallery.CheckPermission(), gallery.IsMediaPickerBusy(), answered));
    }

    [Fact]
    public void Reading_an_empty_or_missing_file_gives_absent_with_its_reason()
    {
        using var folder = new TempFolder();
        string empty = Path.Combine(folder.Path, "empty.bin");
        // A file with no bytes is treated like one that cannot be read: the result is null, not an
        // empty array.
        File.WriteAllBytes(empty, Array.Empty<byte>());
        using var log = new LoggerCapture();
        Assert.Null(DFileUtil.ReadFile(empty));
        // Compares only the end of the line, so text the logger puts in front does not matter.
        Assert.Contains(log.At(BLogLevel.ERROR), l => l.EndsWith("ReadFile failed: read file failed, empty: " + empty + ", expect size: 0", StringComparison.Ordinal));
        string missing = Path.Combine(folder.Path, "missing.bin");
        // This overload hands the reason to the caller. Only its start is compared, and what
        // follows the colon is left open.
        Assert.Null(DFileUtil.ReadFile(missing, out string? error));
        Assert.StartsWith("read file[" + missing + "] failed:", error);
        // The file now exists under the same path, so the second read shows that success gives the
        // bytes and sets the earlier reason back to null.
        File.WriteAllBytes(missing, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, DFileUtil.ReadFile(missing, out error));
        Assert.Null(error);
    }

    [Fact]
    public void A_text_written_to_a_path_is_utf8_without_a_mark()
    {
        using var folder = new TempFolder();
        var recording = new RecordingLog();
        var files = new FileUtilImp(new XFileUtil(recording));
        Assert.True(files.CreateDir(folder.Path + "/sub"));
        // The DFileUtil calls below reach this object only after the registration; while empty,
        // the facade answers false.
        BaseClsTemplate<IFileUtil>.RegistImp(files);
        Assert.True(DFileUtil.WriteToFile(folder.Path + "/sub/e.txt", "\u00e9"));
        // U+00E9 becomes the two bytes C3 A9 in UTF-8. A byte order mark would put EF BB BF in
        // front and make it five bytes.
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, File.ReadAllBytes(Path.Combine(folder.Path, "sub", "e.txt")));
        Assert.True(DFileUtil.Exists(folder.Path + "/sub/e.txt"));
        DFileUtil.DeleteFile(folder.Path + "/sub/e.txt");
        Assert.False(DFileUtil.Exists(folder.Path + "/sub/e.txt"));
    }

    [Fact]
    public void A_voice_message_asked_for_before_the_login_plays_right_after_it()
    {
        using var folder = new TempFolder();
        var service = new FakeVoiceService();
        var voice = new VoiceImImp(service, folder.Path);
        // Init passes the zone and language on as numbers, 9 for Japan and 4 for English, then
        // clears the cache. It does not log in; the first wish to play does that.
        voice.Init("1001", "key", "secret", ServerZone.Japan, SpeechLanguage.SPEECHLANG_ENGLISH);
        Assert.Equal(new[] { "init 9", "listener", "language 4", "clear" }, service.Calls);
        Assert.True(Directory.Exists(folder.Path + "/Voice"));

        // Not logged in yet, so this asks for a login and keeps the voice id and address until the
        // login event arrives.
        voice.StartPlayAudio("v1", "https://voice.example/v1");
        Assert.Equal("login 1001", service.Calls[^1]);
        // Code 0 confirms the login and releases the waiting voice, saved as its id plus ".amr" in
        // the Voice folder.
        voice.OnLogin(0, "1001");
        Assert.Equal("download https://voice.example/v1 " + folder.Path + "/Voice/v1.amr", service.Calls[^1]);
        // Neither event may start playback: the first succeeds for an address that was not asked
        // for, the second has the right address but a failure code.
        voice.OnDownloadFileByUrl(0, "https://voice.example/other", "x");
        voice.OnDownloadFileByUrl(1, "https://voice.example/v1", "failed");
        Assert.DoesNotContain(service.Calls, c => c.StartsWith("play", StringComparison.Ordinal));
        // The failure just before did not drop the request, so a later success still plays. The
        // path played is the one in the event, "saved", not the one given to the download.
        voice.OnDownloadFileByUrl(0, "https://voice.example/v1", "saved");
        Assert.Equal("play saved", service.Calls[^1]);
    }

    /// <summary>
    /// The id becomes a file name in the Voice folder, so separators, a colon, "..", a lone dot and
    /// an empty id are refused, while the single inner dot of "v.1" passes. The address must be a
    /// full http or https one.
    /// </summary>
    [Theory]
    [InlineData("../../escape", "https://voice.example/a", false)]
    [InlineData("a/b", "https://voice.example/a", false)]
    [InlineData("/v", "https://voice.example/a", false)]
    [InlineData("a\\b", "https://voice.example/a", false)]
    [InlineData("c:b", "https://voice.example/a", false)]
    [InlineData("x..y", "https://voice.example/a", false)]
    [InlineData(".", "https://voice.example/a", false)]
    [InlineData("", "https://voice.example/a", false)]
    [InlineData("ok", "file:///etc/passwd", false)]
    [InlineData("ok", "ftp://voice.example/a", false)]
    [InlineData("ok", "voice.example/a", false)]
    [InlineData("v.1", "http://voice.example/a", true)]
    [InlineData("ok", "https://voice.example/a", true)]
    public void A_voice_id_or_address_from_a_message_that_is_unsafe_is_refused(string id, string url, bool downloaded)
    {
        using var folder = new TempFolder();
        using var log = new LoggerCapture();
        // With this answer the client is logged in without an event, so only the id and address
        // decide whether a download follows.
        var service = new FakeVoiceService { LoginAnswer = VoiceImImp.AlreadyLoggedIn };
        var voice = new VoiceImImp(service, folder.Path);
        voice.Init("1", "k", "s", ServerZone.China, SpeechLanguage.SPEECHLANG_MANDARIN);
        voice.StartPlayAudio(id, url);
        Assert.True(voice.IsLogined);
        // Each row must end in one of two ways, a download or a logged refusal, and the two checks
        // together exclude both or neither.
        Assert.Equal(downloaded, service.Calls.Contains("download " + url + " " + folder.Path + "/Voice/" + id + ".amr"));
        Assert.Equal(!downloaded, log.At(BLogLevel.ERROR).Any(l => l.Contains("voice message refused", StringComparison.Ordinal)));
    }

    // The service's login answer (7: already logged in) and its login events, then a logout: whether the client counts
    // itself logged in, and whether the voice asked for before the login was downloaded (once).
    [Theory]
    [InlineData(0, "", false)]
    [InlineData(1, "", false)]
    [InlineData(7, "", true)]
    [InlineData(0, "0", true)]
    [InlineData(0, "3", false)]
    [InlineData(0, "3 0", true)]
    [InlineData(0, "0 0", true)]
    [InlineData(7, "-1", true)]
    [InlineData(0, "7", true)]
    [InlineData(1, "7", true)]
    public void The_voice_login_follows_the_service_s_answer_and_its_events(int answer, string events, bool logged)
    {
        using var folder = new TempFolder();
        var service = new FakeVoiceService { LoginAnswer = answer };
        var voice = new VoiceImImp(service, folder.Path);
        voice.Init("5", "k", "s", ServerZone.China, SpeechLanguage.SPEECHLANG_MANDARIN);
        // Starts the first login and leaves a voice waiting. With answer 7 it is downloaded at
        // once; with 0 or 1 it waits for a later success.
        voice.StartPlayAudio("v", "https://voice.example/v");
        // Plays the events in order: "3 0" is a failed login followed by a good one, and an empty
        // text gives no events. A "7" is not passed to OnLogin but changes the service's answer.
        foreach (string e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // 7: the service now answers "already logged in" and the client checks its login again.
            if (e == "7")
            {
                service.LoginAnswer = VoiceImImp.AlreadyLoggedIn;
                // CheckLogin has to ask the service again to see the new answer, and it also
                // releases the waiting voice.
                Assert.True(voice.CheckLogin());
            }
            else
            {
                voice.OnLogin(int.Parse(e, CultureInfo.InvariantCulture), "5");
            }
        }

        // "0 0" confirms the login twice, yet the count must stay 1, so the waiting voice is
        // forgotten once its download starts. The row with 7 and "-1" shows that a failure event
        // does not undo an existing login.
        Assert.Equal((logged, logged ? 1 : 0), (voice.IsLogined, service.Calls.Count(c => c.StartsWith("download", StringComparison.Ordinal))));
        // Placed after the count, because CheckLogin may log in again. Answer 0 alone is not
        // enough for true: it means the request was taken, not that the login is confirmed.
        Assert.Equal(logged, voice.CheckLogin());
        // The id given to Init serves as both the user and the password.
        Assert.Equal(("5", "5", string.Empty), service.LastLogin);

        voice.Logout();
        // A logout is passed to the service only when the client is logged in.
        Assert.Equal(logged, service.Calls.Contains("logout"));
        // The event is raised by hand because the fake does not send it, and afterwards the client
        // must count as logged out in each row.
        voice.OnLogout();
        Assert.False(voice.IsLogined);
    }

    // A recording starts only when logged in and the service answers 0; its stop is the service's 0 too.
    [Theory]
    [InlineData(7, 0, 0, "True True", "login ;record True;send")]
    [InlineData(7, 3, 0, "False True", "login ;record True;send")]
    [InlineData(7, 0, 5, "True False", "login ;record True;send")]
    [InlineData(1, 0, 0, "False True", "login ;send")]
    public void A_recording_starts_logged_in_on_the_service_s_zero_and_stops_on_its_zero(int login, int start, int stop, string answers, string seen)
    {
        var service = new FakeVoiceService { LoginAnswer = login, StartAnswer = start, StopAnswer = stop };
        // Init is not called, so the folder is not used and the user is blank, which explains
        // "login " with nothing after it.
        var voice = new VoiceImImp(service, "unused");
        // Start runs before stop, as the operands are evaluated from left to right. Stopping does
        // not depend on the start: with login answer 1 nothing is recorded, yet "send" still goes
        // out and answers True.
        Assert.Equal(answers, voice.StartAudioSpeech(true) + " " + voice.StopAudioSpeech());
        Assert.Equal(seen, string.Join(";", service.Calls));
        voice.StopPlayAudio();
        voice.CancleAudioMessage();
        Assert.Equal(new[] { "stop", "cancel" }, service.Calls.TakeLast(2));
    }

    // The service's own cache folder is kept; without one the folder is made under the user data.
    [Theory]
    [InlineData("cache", "cache")]
    [InlineData("", "Voice")]
    public void The_voice_folder_is_the_service_s_own_or_one_under_the_user_data(string cache, string used)
    {
        using var folder = new TempFolder();
        // A path here means the service already has a folder; the empty text makes the client
        // choose one.
        var service = new FakeVoiceService { AudioCachePath = cache.Length == 0 ? string.Empty : folder.Path + "/" + cache };
        var voice = new VoiceImImp(service, folder.Path);
        // The path is known only after Init, so reading it earlier gives an empty text.
        Assert.Equal(string.Empty, voice.AudioPath);
        voice.Init("1", "k", "s", ServerZone.China, SpeechLanguage.SPEECHLANG_MANDARIN);
        // The client and the service must end with the same folder, so a folder chosen by the
        // client is also written back to the service.
        Assert.Equal((folder.Path + "/" + used, folder.Path + "/" + used), (voice.AudioPath, service.AudioCachePath));
        Assert.True(Directory.Exists(folder.Path + "/" + used));
    }

    [Fact]
    public void Without_the_voice_service_everything_is_disabled()
    {
        // IsAvailable alone switches everything off, although the fake would still accept each
        // call.
        var service = new FakeVoiceService { IsAvailable = false };
        var voice = new VoiceImImp(service, "unused");
        voice.Init("1", "k", "s", ServerZone.China, SpeechLanguage.SPEECHLANG_MANDARIN);
        voice.Login();
        voice.StartPlayAudio("v", "https://voice.example/v");
        voice.StopPlayAudio();
        voice.CancleAudioMessage();
        voice.Logout();
        Assert.True(voice.IsDisableVoiceIm());
        Assert.False(voice.StartAudioSpeech(true));
        Assert.False(voice.StopAudioSpeech());
        Assert.False(voice.CheckLogin());
        // Init, login, playback, recording and logout must all stop before the service, so not
        // even "init" or "clear" is recorded.
        Assert.Empty(service.Calls);
    }
}
