namespace Platform.Services;

/// <summary>
/// The voice and messaging service on a PC: absent. Every call answers as an absent service does
/// (not available, false, nothing), so the game hides voice features instead of waiting for them.
/// </summary>
public sealed class DesktopVoiceService
{
    /// <summary>Result code of calls that need the missing service.</summary>
    public const int NotAvailable = -1;

    /// <summary>Always false: there is no voice service on this platform.</summary>
    public bool IsAvailable => false;

    /// <summary>Not available.</summary>
    public int Init(string appKey, string appSecret, int serverZone) => NotAvailable;

    /// <summary>Not available.</summary>
    public int Login(string user, string password, string token) => NotAvailable;

    /// <summary>Not available.</summary>
    public int Logout() => NotAvailable;

    /// <summary>Not available; no download starts.</summary>
    public int DownloadAudioFileByUrl(string url, string savePath) => NotAvailable;

    /// <summary>Not available.</summary>
    public int StartPlayAudio(string path) => NotAvailable;

    /// <summary>Nothing to stop.</summary>
    public void StopPlayAudio() { }

    /// <summary>Not available: no recording starts.</summary>
    public int StartAudioSpeech(bool needTranslate) => NotAvailable;

    /// <summary>Not available.</summary>
    public int StopAudioSpeech() => NotAvailable;

    /// <summary>Nothing to cancel.</summary>
    public void CancleAudioMessage() { }
}

/// <summary>The photo picker on a PC: absent, answering permission 0 (denied), never busy, never opening.</summary>
public sealed class DesktopGalleryPicker
{
    /// <summary>0: denied (no picker on this platform).</summary>
    public int CheckPermission() => 0;

    /// <summary>Nothing to ask.</summary>
    public void RequestPermission() { }

    /// <summary>No picker opens, so the action is never called.</summary>
    public void GetImageFromGallery(Action<string?> onPicked, string title, string mimeType, int maxSize) { }

    /// <summary>Never busy.</summary>
    public bool IsMediaPickerBusy() => false;
}
