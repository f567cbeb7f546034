using System;
using Engine.Core;
using Engine.Rendering;

namespace Client.Tests.Support;

/// <summary>Counts of a window picture's pixels, for the capture tests.</summary>
internal static class ShotPixels
{
    internal static int CountIn(Texture shot, RectF r, Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, (int)r.Y); y < Math.Min(shot.Height, (int)(r.Y + r.Height)); y++)
        {
            for (int x = Math.Max(0, (int)r.X); x < Math.Min(shot.Width, (int)(r.X + r.Width)); x++) n += match(shot.GetPixel(x, y)) ? 1 : 0;
        }

        return n;
    }
}
