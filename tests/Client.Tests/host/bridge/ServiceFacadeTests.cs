using System;
using System.Collections.Generic;
using System.IO;
using Client.Tests.Support;
using VurGame;
using VurGame.Assets.Vfs;
using VurGame.Config;
using VurGame.Host;

namespace Client.Tests.Host.Bridge;

public sealed class FakeVoiceService : IVoiceService
{
    public bool IsAvailable { get; set; } = true;

    public string AudioCachePath { get; set; } = "";

    public int LoginAnswer { get; set; } = 1;

    public List<string> Calls { get; } = new();

    public int Init(string appKey, string appSecret, int serverZone)
    {
        Calls.Add("init " + serverZone);
        return 0;
    }

    public void SetListener(VoiceImImp listener) => Calls.Add("listener");

    public void SetSpeechLanguage(int language) => Calls.Add("language " + language);

    public void ClearAudioCache() => Calls.Add("clear");

    public int Login(string user, string password, string token)
    {
        Calls.Add("login " + user);
        return LoginAnswer;
    }

    public int Logout() => 0;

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

    public int StartAudioSpeech(bool needTranslate) => 0;

    public int StopAudioSpeech() => 0;

    public void CancleAudioMessage() => Calls.Add("cancel");
}

[Collection(ProcessStateCollection.Name)]
public sealed class ServiceFacadeTests
{
    [Fact]
    public void Every_host_facade_answers_neutrally_while_empty() => ProcessStart.Run(Neutral);

    [Fact]
    public void The_crash_reporter_starts_once_and_ignores_reports_before() => ProcessStart.Run(CrashOnce);

    [Fact]
    public void The_native_bridge_registers_once() => ProcessStart.Run(NativeOnce);

    private static void Neutral()
    {
        Assert.Equal(100, DVurLib.GetBattaryLevel());
        Assert.True(DVurLib.SupportSwitchAccount());
        Assert.False(DVurLib.IsSDKVersion());
        Assert.Equal("", DVurLib.GetChannelName());
        Assert.False(DVurLib.NeedShowUserPrivcy());
        DVurLib.GetIphoneXSafeArea(out float x, out float y, out float w, out float h);
        Assert.Equal((0f, 0f, 0f, 0f), (x, y, w, h));
        Assert.False(DPlatform.IsPcPlatform());
        Assert.False(DPlatform.IsAndroidPlatform());
        DPlatform.QuitGame();
        Assert.True(DVoiceIm.IsDisableVoiceIm());
        Assert.False(DVoiceIm.StartAudioSpeech(true));
        Assert.Equal(0, DNativeGallery.CheckPermission());
        Assert.False(DNativeGallery.IsMediaPickerBusy());
        Assert.False(DFileUtil.WriteToFile("a", "b", new byte[1]));
        Assert.False(DFileUtil.Exists("a"));
        Assert.Null(DSkillDispCaller.LoadSkillDisp("skill/1"));
        DWebView.OpenWebView("https://x.example/");
        DCrashReport.ReportException("n", "m", "s");
    }

    private sealed class RecordingCrash : ICrashReport
    {
        public List<string> Calls { get; } = new();

        public void Init(string appId, bool debug, string channel, string assetVersion) => Calls.Add("init " + channel + " " + assetVersion);

        public void SetUserID(string userId) => Calls.Add("user " + userId);

        public void ReportException(string name, string message, string stackTrace) => Calls.Add("report " + name);
    }

    private static void CrashOnce()
    {
        var crash = new RecordingCrash();
        BaseClsTemplate<ICrashReport>.RegistImp(crash);
        DCrashReport.ReportException("early", "m", "s");
        DCrashReport.SetUserID("1");
        DCrashReport.Init("pc", "1.0.3");
        DCrashReport.Init("pc", "1.0.4");
        DCrashReport.SetUserID("42");
        DCrashReport.ReportException("AuthFailed", "m", "s");
        Assert.Equal(new[] { "init pc 1.0.3", "user 42", "report AuthFailed" }, crash.Calls);
    }

    private static void NativeOnce()
    {
        VurNativeMgr.Init(null, null);
        IVurLib? first = BaseClsTemplate<IVurLib>.Imp;
        VurNativeMgr.Init(null, null);
        Assert.Same(first, BaseClsTemplate<IVurLib>.Imp);
        Assert.Same(first, BaseClsTemplate<IWebView>.Imp);
        Assert.Same(first, VurLibUtil.GetVurLib());
        Assert.NotNull(NetClientUtil.NativeCallBack);
        Assert.NotNull(BaseClsTemplate<INativeGallery>.Imp);
    }

    [Fact]
    public void Reading_an_empty_or_missing_file_gives_absent_with_its_reason()
    {
        using var folder = new TempFolder();
        string empty = Path.Combine(folder.Path, "empty.bin");
        File.WriteAllBytes(empty, Array.Empty<byte>());
        using var log = new LoggerCapture();
        Assert.Null(DFileUtil.ReadFile(empty));
        Assert.Contains(log.At(BLogLevel.ERROR), l => l.EndsWith("ReadFile failed: read file failed, empty: " + empty + ", expect size: 0", StringComparison.Ordinal));
        string missing = Path.Combine(folder.Path, "missing.bin");
        Assert.Null(DFileUtil.ReadFile(missing, out string? error));
        Assert.StartsWith("read file[" + missing + "] failed:", error);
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
        BaseClsTemplate<IFileUtil>.RegistImp(files);
        Assert.True(DFileUtil.WriteToFile(folder.Path + "/sub/e.txt", "\u00e9"));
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
        voice.Init("1001", "key", "secret", ServerZone.Japan, SpeechLanguage.SPEECHLANG_ENGLISH);
        Assert.Equal(new[] { "init 9", "listener", "language 4", "clear" }, service.Calls);
        Assert.True(Directory.Exists(folder.Path + "/Voice"));

        voice.StartPlayAudio("v1", "https://voice.example/v1");
        Assert.Equal("login 1001", service.Calls[^1]);
        voice.OnLogin(0, "1001");
        Assert.Equal("download https://voice.example/v1 " + folder.Path + "/Voice/v1.amr", service.Calls[^1]);
        voice.OnDownloadFileByUrl(0, "https://voice.example/other", "x");
        Assert.DoesNotContain(service.Calls, c => c.StartsWith("play", StringComparison.Ordinal));
        voice.OnDownloadFileByUrl(0, "https://voice.example/v1", "saved");
        Assert.Equal("play saved", service.Calls[^1]);
    }

    [Theory]
    [InlineData("../../escape", "https://voice.example/a")]
    [InlineData("a/b", "https://voice.example/a")]
    [InlineData("ok", "file:///etc/passwd")]
    public void A_voice_id_or_address_from_a_message_that_is_unsafe_is_refused(string id, string url)
    {
        using var folder = new TempFolder();
        using var log = new LoggerCapture();
        var service = new FakeVoiceService { LoginAnswer = VoiceImImp.AlreadyLoggedIn };
        var voice = new VoiceImImp(service, folder.Path);
        voice.Init("1", "k", "s", ServerZone.China, SpeechLanguage.SPEECHLANG_MANDARIN);
        voice.StartPlayAudio(id, url);
        Assert.True(voice.IsLogined);
        Assert.DoesNotContain(service.Calls, c => c.StartsWith("download", StringComparison.Ordinal));
        Assert.Contains(log.At(BLogLevel.ERROR), l => l.Contains("voice message refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_voice_service_everything_is_disabled()
    {
        var service = new FakeVoiceService { IsAvailable = false };
        var voice = new VoiceImImp(service, "unused");
        voice.Init("1", "k", "s", ServerZone.China, SpeechLanguage.SPEECHLANG_MANDARIN);
        voice.Login();
        Assert.True(voice.IsDisableVoiceIm());
        Assert.False(voice.StartAudioSpeech(true));
        Assert.Empty(service.Calls);
    }
}
