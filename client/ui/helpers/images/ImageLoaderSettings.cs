using System;
using System.Collections;
using Engine.Core;
using Engine.Net;

namespace VurGame.UI;

/// <summary>What the image loader runs on: routines, web requests, a clock, the cache folder and its bounds.</summary>
public sealed class ImageLoaderSettings
{
    /// <summary>Starts a frame-resumed routine on a host that outlives windows.</summary>
    public required Func<IEnumerator, RoutineHandle?> StartRoutine { get; init; }

    /// <summary>Starts a GET of an address with a time-out.</summary>
    public required Func<string, TimeSpan, WebRequest> Get { get; init; }

    /// <summary>Seconds on an unscaled clock, for the download time-out.</summary>
    public required Func<double> Now { get; init; }

    /// <summary>The cache folder (the persistent data folder + "/ImageCache").</summary>
    public required string LocalImagePath { get; init; }

    /// <summary>Builds a download address from a file name; empty when it cannot.</summary>
    public Func<string, string>? ConvertImagePath { get; init; }

    /// <summary>A download still running after this long is abandoned and the next request served.</summary>
    public TimeSpan DownloadTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Most files kept in the cache folder; the oldest written leave first.</summary>
    public int DiskCacheMaxFiles { get; init; } = 2000;

    /// <summary>Most bytes kept in the cache folder; the oldest written leave first.</summary>
    public long DiskCacheMaxBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>Settings over an engine: its web requests and real-time clock, and the cache folder under its persistent data folder.</summary>
    public static ImageLoaderSettings For(GameEngine engine, Func<IEnumerator, RoutineHandle?> startRoutine, Func<string, string>? convertImagePath)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return new ImageLoaderSettings
        {
            StartRoutine = startRoutine,
            Get = (url, timeout) => engine.Web.Get(url, timeout, Host.AsyncImageDownloadBehaviour.MaxPictureBytes),
            Now = () => engine.Time.RealtimeSinceStartup,
            LocalImagePath = engine.Paths.PersistentDataPath + "/ImageCache",
            ConvertImagePath = convertImagePath,
        };
    }
}
