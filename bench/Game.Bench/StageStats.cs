/*
 * Sums the bytes and time of each frame passed to Add, and ToString turns the sums into averages
 * over all frames, while allocating frames and the largest allocation are kept apart.
 */
using System;
using System.Globalization;

namespace Game.Bench;

/// <summary>What the frames of one stage cost: count, time, bytes, how many allocate and the most one did.</summary>
internal sealed class StageStats(string name)
{
    public string Name { get; } = name;

    public int Frames { get; private set; }

    public long Bytes { get; private set; }

    public double Milliseconds { get; private set; }

    public int Allocating { get; private set; }

    public long Most { get; private set; }

    public void Add(long bytes, double ms)
    {
        Frames++;
        Bytes += bytes;
        Milliseconds += ms;
        if (bytes == 0) return;
        Allocating++;
        Most = Math.Max(Most, bytes);
    }

    /// <summary>
    /// The first branch keeps the averages from dividing by zero frames; 120 frames totalling 600
    /// ms print 200.0 fps and 5.000 ms/frame.
    /// </summary>
    public override string ToString() => Frames == 0
        ? Name + ": no frames"
        : string.Create(CultureInfo.InvariantCulture,
            $"{Name}: {Frames} frames, {Frames * 1000.0 / Milliseconds:F1} fps, {Milliseconds / Frames:F3} ms/frame, {(double)Bytes / Frames:F1} bytes allocated/frame; {Allocating} frames allocate, at most {Most} bytes");
}
