/*
 * Lets the game pick an image through a static facade, DNativeGallery, which forwards to the
 * registered INativeGallery. NativeGalleryImp passes the request to a desktop picker that may be
 * null, and keeps the caller's callback in a field until the answer comes.
 */
using System;
using Platform.Services;

namespace VurGame.Host;

/// <summary>The photo-gallery picker.</summary>
public interface INativeGallery
{
    int CheckPermission();

    void RequestPermission();

    void GetImageFromGallery(Action<string?> callback, string title, string mimeType, int maxSize);

    bool IsMediaPickerBusy();
}

/// <summary>The picker over the host's gallery; its answer is run on the main thread.</summary>
public sealed class NativeGalleryImp : INativeGallery
{
    private readonly DesktopGalleryPicker? m_picker;
    private Action<string?>? m_loadImageCallBack;

    public NativeGalleryImp(DesktopGalleryPicker? picker) => m_picker = picker;

    public int CheckPermission() => m_picker?.CheckPermission() ?? 0;

    /// <summary>
    /// Goes through SDKLib, not the picker, so the request is made even when the picker is null.
    /// </summary>
    public void RequestPermission() => SDKLib.RequestPermission("android.permission.WRITE_EXTERNAL_STORAGE");

    public void GetImageFromGallery(Action<string?> callback, string title, string mimeType, int maxSize)
    {
        m_loadImageCallBack = callback;
        // The lambda reads the field when the picker answers, so the path goes to the callback
        // stored last. With no picker the callback is not invoked, so a caller must not block on
        // it.
        m_picker?.GetImageFromGallery(path => m_loadImageCallBack?.Invoke(path), title, mimeType, maxSize);
    }

    public bool IsMediaPickerBusy() => m_picker?.IsMediaPickerBusy() ?? false;
}

/// <summary>Facade of <see cref="INativeGallery"/>: 0, nothing and false while empty.</summary>
public sealed class DNativeGallery : BaseClsTemplate<INativeGallery>
{
    private DNativeGallery()
    {
    }

    public static int CheckPermission() => Imp?.CheckPermission() ?? 0;

    public static void RequestPermission() => Imp?.RequestPermission();

    public static void GetImageFromGallery(Action<string?> callback, string title, string mimeType, int maxSize) => Imp?.GetImageFromGallery(callback, title, mimeType, maxSize);

    public static bool IsMediaPickerBusy() => Imp?.IsMediaPickerBusy() ?? false;
}
