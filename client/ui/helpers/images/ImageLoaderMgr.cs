using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;
using VurGame.Host;

namespace VurGame.UI;

/// <summary>One waiting image request.</summary>
public sealed class QueueWaitData
{
    /// <summary>The full image address.</summary>
    public string m_path = string.Empty;

    /// <summary>Called with the sprite.</summary>
    public Action<Sprite>? m_onLoaded;
}

/// <summary>
/// Loads images by address one at a time in request order: from the last 50 kept in memory, from the cache folder,
/// or by download (then written to the cache folder). Callers hold an <see cref="ImageLoaderCallbackShell"/>.
/// </summary>
public sealed class ImageLoaderMgr
{
    /// <summary>Sprites kept in memory.</summary>
    public const int MemoryCacheCount = 50;

    private const float m_centerPivot = 0.5f;

    private readonly ImageLoaderSettings _settings;
    private readonly ImageDiskCache _disk;
    private readonly Dictionary<int, Sprite> m_dicFileCache = new();
    private readonly Queue<int> m_queHash = new();
    private readonly Queue<QueueWaitData> m_queWating = new();
    private bool m_isBusy;
    private RoutineHandle? _running;
    private int _loadId;

    /// <summary>A loader over its settings.</summary>
    public ImageLoaderMgr(ImageLoaderSettings settings)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _disk = new ImageDiskCache(settings.LocalImagePath, settings.DiskCacheMaxFiles, settings.DiskCacheMaxBytes);
    }

    /// <summary>The cache folder.</summary>
    public string LocalImagePath => _settings.LocalImagePath;

    /// <summary>The files on disk.</summary>
    public ImageDiskCache Disk => _disk;

    /// <summary>A request is being served.</summary>
    public bool IsBusy => m_isBusy;

    /// <summary>Requests waiting.</summary>
    public int WaitingCount => m_queWating.Count;

    /// <summary>Sprites in memory.</summary>
    public int MemoryCount => m_dicFileCache.Count;

    /// <summary>Whether an address's sprite is in memory.</summary>
    public bool IsInMemory(string url) => m_dicFileCache.ContainsKey(DEngineUtil.GetHashCodeByString(url));

    /// <summary>Does nothing.</summary>
    public void Init()
    {
    }

    /// <summary>
    /// Queues one request. Unless <paramref name="fullPath"/>, the address is rebuilt from its file name; an address that
    /// cannot be built gives a shell that never answers.
    /// </summary>
    public ImageLoaderCallbackShell AddImagePath(string? url, Action<Sprite>? callBack, bool fullPath = false)
    {
        string path = url ?? string.Empty;
        if (!fullPath) path = _settings.ConvertImagePath?.Invoke(GetFileNameByPath(path)) ?? string.Empty;
        if (string.IsNullOrEmpty(path)) return new ImageLoaderCallbackShell(null);

        var shell = new ImageLoaderCallbackShell(callBack);
        m_queWating.Enqueue(new QueueWaitData { m_path = path, m_onLoaded = shell.OnCallback });

        // MEND: a load whose routine ended without finishing (its host gone) no longer holds the queue.
        if (m_isBusy && _running is { IsDone: true }) m_isBusy = false;
        if (!m_isBusy) CheckWaitingQueue();
        return shell;
    }

    /// <summary>Drops the memory cache and every waiting request and clears the busy flag; a running load still finishes.</summary>
    public void ClearData()
    {
        m_dicFileCache.Clear();
        m_queHash.Clear();
        m_queWating.Clear();
        m_isBusy = false;
        _running = null;
        _loadId++;
    }

    /// <summary>The part after the last '/' (a backslash counts as '/'); empty without one.</summary>
    public static string GetFileNameByPath(string? path)
    {
        if (string.IsNullOrEmpty(path)) return string.Empty;
        string normal = path.Replace('\\', '/');
        int slash = normal.LastIndexOf('/');
        return slash < 0 ? string.Empty : normal[(slash + 1)..];
    }

    /// <summary>"image/" and the lower-cased text after the last '.'; "image/jpg" without one.</summary>
    public static string GetImageMineByPath(string? path)
    {
        string p = path ?? string.Empty;
        int dot = p.LastIndexOf('.');
        string ext = dot < 0 ? "jpg" : p[(dot + 1)..].ToLower(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "image/{0}", ext);
    }

    private void CheckWaitingQueue()
    {
        while (true)
        {
            m_isBusy = false;
            _running = null;
            if (m_queWating.Count == 0) return;
            m_isBusy = true;
            QueueWaitData data = m_queWating.Dequeue();
            int h = DEngineUtil.GetHashCodeByString(data.m_path);
            if (m_dicFileCache.TryGetValue(h, out Sprite? cached))
            {
                Answer(data, cached);
                continue;
            }

            _disk.EnsureFolder();
            if (_disk.Exists(h))
            {
                // The disk load finishes in the step it starts in: served here, then the next request.
                LoadFromDisk(data, h);
                continue;
            }

            RoutineHandle? handle = _settings.StartRoutine(Download(data, h, ++_loadId));
            if (handle is not null)
            {
                _running = handle;
                return;
            }
        }
    }

    private void LoadFromDisk(QueueWaitData data, int h)
    {
        byte[]? bytes = _disk.Read(h);
        Texture? texture = bytes is null ? null : Texture.FromImage(ImageDiskCache.FileName(h), bytes);
        if (texture is null) return;
        Sprite sprite = MakeSprite(texture);
        SaveFileData(h, sprite);
        Answer(data, sprite);
    }

    private IEnumerator Download(QueueWaitData data, int h, int loadId)
    {
        WebRequest request = _settings.Get(data.m_path, _settings.DownloadTimeout);
        double start = _settings.Now();
        double limit = _settings.DownloadTimeout.TotalSeconds;
        try
        {
            // Waits at least one frame, so the queue is never served again from inside the call that started this.
            // MEND: a download gets a time-out of its own, so one stuck request does not hold every later one.
            do
            {
                yield return null;
                if (!request.IsDone && _settings.Now() - start >= limit) request.Abort();
            }
            while (!request.IsDone);

            Texture? texture = request.Error.Length == 0 ? request.GetTexture() : null;
            if (texture is not null)
            {
                Sprite sprite = MakeSprite(texture);
                SaveFileData(h, sprite);
                _disk.Write(h, request.Bytes);
                Answer(data, sprite);
            }
        }
        finally
        {
            request.Dispose();
        }

        // A load that outlived ClearData serves the queue only when nothing newer runs.
        if (loadId == _loadId || !m_isBusy) CheckWaitingQueue();
    }

    private static Sprite MakeSprite(Texture texture) => new(texture, new RectF(0, 0, texture.Width, texture.Height), m_centerPivot, m_centerPivot);

    private void SaveFileData(int h, Sprite sprite)
    {
        if (m_dicFileCache.ContainsKey(h)) return;
        m_dicFileCache[h] = sprite;
        m_queHash.Enqueue(h);
        if (m_queHash.Count > MemoryCacheCount) m_dicFileCache.Remove(m_queHash.Dequeue());
    }

    private static void Answer(QueueWaitData data, Sprite sprite)
    {
        try
        {
            data.m_onLoaded?.Invoke(sprite);
        }
        catch (Exception ex)
        {
            // MEND: a caller's failing callback is logged and the queue goes on.
            BLogger.Error("image callback failed: {0}", ex.Message);
        }
    }
}
