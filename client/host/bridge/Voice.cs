/*
 * Plays and records chat voice messages through a voice service, logging in on demand. Callers use
 * the static DVoiceIm, which forwards to the registered IVoiceIm; VoiceImImp implements that over
 * an IVoiceService and receives the service's results through its public On... methods. Init must
 * come before Login or playback, since it stores the user id and the folder they use. Playing is a
 * chain: log in if needed, download the file, then start playback when the download of the latest
 * requested address is reported.
 */
using System;
using System.IO;
using Platform.Services;
using VurGame.Config;

namespace VurGame.Host;

/// <summary>The recording-finished callback: result, request id, uploaded address, duration, size, local file, recognised text.</summary>
public delegate void OnStopAudioSpeech(int errorcode, ulong iRequestID, string strDownloadURL, int iDuration, int iFileSize, string strLocalPath, string strText);

/// <summary>Chat voice messages.</summary>
public interface IVoiceIm
{
    bool IsDisableVoiceIm();

    void Init(string userId, string appKey, string appSecret, ServerZone zone, SpeechLanguage language);

    void Login();

    void Logout();

    void StartPlayAudio(string voiceId, string url);

    void StopPlayAudio();

    bool StartAudioSpeech(bool needTranslate);

    bool StopAudioSpeech();

    void CancleAudioMessage();

    void SetLoginCallback(Action callback);

    void SetPlayCompleteCallback(Action<bool> callback);

    void SetStopAudioSpeechCallback(OnStopAudioSpeech callback);
}

/// <summary>The voice and messaging service as the client calls it.</summary>
public interface IVoiceService
{
    bool IsAvailable { get; }

    int Init(string appKey, string appSecret, int serverZone);

    void SetListener(VoiceImImp listener);

    void SetSpeechLanguage(int language);

    string AudioCachePath { get; set; }

    void ClearAudioCache();

    int Login(string user, string password, string token);

    int Logout();

    int DownloadAudioFileByUrl(string url, string savePath);

    int StartPlayAudio(string path);

    void StopPlayAudio();

    int StartAudioSpeech(bool needTranslate);

    int StopAudioSpeech();

    void CancleAudioMessage();
}

/// <summary>The desktop has no voice service: every call answers "not available".</summary>
public sealed class DesktopVoiceServiceAdapter : IVoiceService
{
    private readonly DesktopVoiceService m_service;

    public DesktopVoiceServiceAdapter(DesktopVoiceService service) => m_service = service;

    public bool IsAvailable => m_service.IsAvailable;

    /// <summary>
    /// Held by the adapter itself and not passed to the service. It starts empty, which makes
    /// VoiceImImp.Init choose its own folder and store it here.
    /// </summary>
    public string AudioCachePath { get; set; } = string.Empty;

    public int Init(string appKey, string appSecret, int serverZone) => m_service.Init(appKey, appSecret, serverZone);

    /// <summary>
    /// The listener is not kept, so this adapter never calls back into VoiceImImp.
    /// </summary>
    public void SetListener(VoiceImImp listener)
    {
    }

    public void SetSpeechLanguage(int language)
    {
    }

    public void ClearAudioCache()
    {
    }

    public int Login(string user, string password, string token) => m_service.Login(user, password, token);

    public int Logout() => m_service.Logout();

    public int DownloadAudioFileByUrl(string url, string savePath) => m_service.DownloadAudioFileByUrl(url, savePath);

    public int StartPlayAudio(string path) => m_service.StartPlayAudio(path);

    public void StopPlayAudio() => m_service.StopPlayAudio();

    public int StartAudioSpeech(bool needTranslate) => m_service.StartAudioSpeech(needTranslate);

    public int StopAudioSpeech() => m_service.StopAudioSpeech();

    public void CancleAudioMessage() => m_service.CancleAudioMessage();
}

/// <summary>Chat voice messages over the voice service; without the service every call does nothing and answers false.</summary>
public sealed class VoiceImImp : IVoiceIm
{
    /// <summary>The service's answer to a login of a user already logged in.</summary>
    public const int AlreadyLoggedIn = 7;

    private readonly IVoiceService m_service;
    private readonly string m_persistentPath;
    /// <summary>
    /// Empty until Init has run with the service available.
    /// </summary>
    private string m_audioPath = string.Empty;
    private bool m_isLogined;
    /// <summary>
    /// Holds the address of the latest requested download, not the voice id, because
    /// OnDownloadFileByUrl compares it with the address the service reports.
    /// </summary>
    private string m_curDownloadID = string.Empty;
    private OnStopAudioSpeech? onStopAudioSpeech;
    private Action<bool>? onPlayComplete;
    /// <summary>
    /// A single slot shared by SetLoginCallback and the play request that StartPlayAudio postpones:
    /// whichever is stored last replaces the other. It is emptied when run.
    /// </summary>
    private Action? m_loginCallback;
    private string m_loginUserID = string.Empty;

    public VoiceImImp(IVoiceService service, string persistentPath)
    {
        m_service = service;
        m_persistentPath = persistentPath;
    }

    /// <summary>Whether logged in to the service.</summary>
    public bool IsLogined => m_isLogined;

    /// <summary>The folder voice files are saved in.</summary>
    public string AudioPath => m_audioPath;

    private bool Have => m_service.IsAvailable;

    public bool IsDisableVoiceIm() => !Have;

    public void Init(string userId, string appKey, string appSecret, ServerZone zone, SpeechLanguage language)
    {
        if (!Have) return;
        // Stored before any login, because Login takes both the user name and the password from
        // it.
        m_loginUserID = userId;
        m_service.Init(appKey, appSecret, (int)zone);
        m_service.SetListener(this);
        m_service.SetSpeechLanguage((int)language);
        // A folder the service already has wins. Otherwise "/Voice" under the persistent path is
        // used and told to the service, so both sides agree on the location.
        m_audioPath = m_service.AudioCachePath;
        if (string.IsNullOrEmpty(m_audioPath))
        {
            m_audioPath = m_persistentPath + "/Voice";
            m_service.AudioCachePath = m_audioPath;
        }

        // Does nothing if the folder exists. It runs for either choice of folder, before the
        // service is asked to clear its cache.
        Directory.CreateDirectory(m_audioPath);
        m_service.ClearAudioCache();
    }

    public void Login()
    {
        if (!Have) return;
        // KEPT: the service logs in with the user id as name and password; it is the service's account scheme.
        if (m_service.Login(m_loginUserID, m_loginUserID, string.Empty) == AlreadyLoggedIn)
        {
            m_isLogined = true;
            RunLoginCallback();
        }
    }

    public void Logout()
    {
        // The flag is not cleared here; it stays true until the service confirms through OnLogout.
        if (Have && m_isLogined) m_service.Logout();
    }

    public void StartPlayAudio(string voiceId, string url)
    {
        if (!Have) return;
        // Login may finish during this call, when the service answers that the user is already
        // logged in, so the flag is tested again below.
        if (!m_isLogined) Login();
        if (!m_isLogined)
        {
            // The request is kept and repeated from RunLoginCallback. By then m_isLogined is true,
            // so the repeat goes on to the checks and the download. A second request made while
            // waiting replaces the first.
            m_loginCallback = () => StartPlayAudio(voiceId, url);
            return;
        }

        // Safe form: the id and the address come from other players' messages.
        if (!IsSafeFileName(voiceId) || !Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            BLogger.Error("voice message refused: bad id or address");
            return;
        }

        // Set before the download starts, so a completion reported during the call below already
        // matches. If B is requested while A is loading, A's completion is ignored.
        m_curDownloadID = url;
        // With the folder "/data/Voice" and the id "12" the file is "/data/Voice/12.amr".
        m_service.DownloadAudioFileByUrl(url, m_audioPath + "/" + voiceId + ".amr");
    }

    public void StopPlayAudio()
    {
        if (Have) m_service.StopPlayAudio();
    }

    public bool StartAudioSpeech(bool needTranslate)
    {
        if (!Have) return false;
        if (!m_isLogined) Login();
        // Unlike playback, a recording is not postponed until login completes: the caller gets
        // false and has to start again.
        if (!m_isLogined) return false;
        return m_service.StartAudioSpeech(needTranslate) == 0;
    }

    public bool StopAudioSpeech() => Have && m_service.StopAudioSpeech() == 0;

    public void CancleAudioMessage()
    {
        if (Have) m_service.CancleAudioMessage();
    }

    public void SetLoginCallback(Action callback) => m_loginCallback = callback;

    public void SetPlayCompleteCallback(Action<bool> callback) => onPlayComplete = callback;

    public void SetStopAudioSpeechCallback(OnStopAudioSpeech callback) => onStopAudioSpeech = callback;

    /// <summary>True when logged in; otherwise tries to log in and answers whether that logged in at once.</summary>
    public bool CheckLogin()
    {
        // Returns without contacting the service when already logged in. False after the attempt
        // may only mean that the answer is still to come through OnLogin.
        if (m_isLogined) return true;
        Login();
        return m_isLogined;
    }

    /// <summary>The service: a login finished.</summary>
    public void OnLogin(int errorcode, string userId)
    {
        // A failed login leaves the stored callback in place, so it runs after a later successful
        // one.
        if (errorcode != 0) return;
        m_isLogined = true;
        RunLoginCallback();
    }

    /// <summary>The service: logged out.</summary>
    public void OnLogout() => m_isLogined = false;

    /// <summary>The service: a download finished; the current download is played.</summary>
    public void OnDownloadFileByUrl(int errorcode, string url, string savePath)
    {
        // Both conditions are needed: a failed download has nothing to play, and a finished one
        // may belong to a message the user has since replaced.
        if (errorcode == 0 && url == m_curDownloadID) m_service.StartPlayAudio(savePath);
    }

    /// <summary>The service: playback finished.</summary>
    public void OnPlayCompletion(int errorcode, string path) => onPlayComplete?.Invoke(errorcode == 0);

    /// <summary>The service: a recording finished.</summary>
    public void OnStopAudioSpeechFinished(int errorcode, ulong requestId, string url, int duration, int size, string localPath, string text) =>
        onStopAudioSpeech?.Invoke(errorcode, requestId, url, duration, size, localPath, text);

    /// <summary>
    /// The id becomes part of a file path, so separators, a colon and ".." are refused: "12" and
    /// "a.b" pass, while "a..b", "../x", null and empty text do not.
    /// </summary>
    private static bool IsSafeFileName(string name) =>
        !string.IsNullOrEmpty(name) && name != "." && !name.Contains("..", StringComparison.Ordinal) && name.IndexOfAny(new[] { '/', '\\', ':' }) < 0;

    private void RunLoginCallback()
    {
        // Copied and cleared before the call, so the callback runs once and one that it stores
        // itself is not wiped afterwards.
        Action? callback = m_loginCallback;
        m_loginCallback = null;
        callback?.Invoke();
    }
}

/// <summary>Facade of <see cref="IVoiceIm"/>: disabled and false while no implementation is registered.</summary>
public sealed class DVoiceIm : BaseClsTemplate<IVoiceIm>
{
    private DVoiceIm()
    {
    }

    public static bool IsDisableVoiceIm() => Imp?.IsDisableVoiceIm() ?? true;

    /// <summary>
    /// The members of cfg are read only when an implementation is registered, since ?. skips
    /// evaluating the arguments otherwise.
    /// </summary>
    public static void Init(string userId, VoiceImInitCfg cfg) => Imp?.Init(userId, cfg.key, cfg.secret, cfg.serverZone, cfg.speechLanguage);

    public static void Login() => Imp?.Login();

    public static void Logout() => Imp?.Logout();

    public static void StartPlayAudio(string voiceId, string url) => Imp?.StartPlayAudio(voiceId, url);

    public static void StopPlayAudio() => Imp?.StopPlayAudio();

    public static bool StartAudioSpeech(bool needTranslate) => Imp?.StartAudioSpeech(needTranslate) ?? false;

    public static bool StopAudioSpeech() => Imp?.StopAudioSpeech() ?? false;

    public static void CancleAudioMessage() => Imp?.CancleAudioMessage();

    public static void SetLoginCallback(Action callback) => Imp?.SetLoginCallback(callback);

    public static void SetPlayCompleteCallback(Action<bool> callback) => Imp?.SetPlayCompleteCallback(callback);

    public static void SetStopAudioSpeechCallback(OnStopAudioSpeech callback) => Imp?.SetStopAudioSpeechCallback(callback);
}
