using System;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;

namespace Client.Tests.Support;

/// <summary>Pixel checks of a window screenshot: how much of an object's screen rectangle shows its own image's colour.</summary>
public static class ShotChecks
{
    /// <summary>How many pixels of a screen rectangle a colour test accepts.</summary>
    public static int CountIn(Texture shot, RectF r, Func<Color32, bool> colour)
    {
        ArgumentNullException.ThrowIfNull(shot);
        ArgumentNullException.ThrowIfNull(colour);
        int n = 0;
        for (int y = Math.Max(0, (int)r.Y); y < Math.Min(shot.Height, (int)r.YMax); y++)
        {
            for (int x = Math.Max(0, (int)r.X); x < Math.Min(shot.Width, (int)r.XMax); x++)
            {
                n += colour(shot.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>How many pixels of a screen rectangle differ from the ground at its top-left corner: what a model view draws over its ground.</summary>
    public static int DrawnOverGround(Texture shot, RectF r)
    {
        ArgumentNullException.ThrowIfNull(shot);
        Color32 ground = shot.GetPixel((int)r.X + 2, (int)r.Y + 2);
        return (int)(r.Width * r.Height) - CountIn(shot, r, c => WindowCapture.Near(ground, c, 12));
    }

    /// <summary>The summed channels of a screen rectangle: how much light it shows.</summary>
    public static long Light(Texture shot, RectF r)
    {
        long sum = 0;
        CountIn(shot, r, c =>
        {
            sum += c.R + c.G + c.B;
            return false;
        });
        return sum;
    }

    /// <summary>The highest channel value of any pixel in a screen rectangle: how light the lightest drawing in it is.</summary>
    public static int Brightest(Texture shot, RectF r)
    {
        ArgumentNullException.ThrowIfNull(shot);
        int max = 0;
        for (int y = Math.Max(0, (int)r.Y); y < Math.Min(shot.Height, (int)r.YMax); y++)
        {
            for (int x = Math.Max(0, (int)r.X); x < Math.Min(shot.Width, (int)r.XMax); x++)
            {
                Color32 c = shot.GetPixel(x, y);
                max = Math.Max(max, Math.Max(c.R, Math.Max(c.G, c.B)));
            }
        }

        return max;
    }

    /// <summary>The longest run of pixels a colour test accepts along any one row of a screen rectangle.</summary>
    public static int LongestRun(Texture shot, RectF r, Func<Color32, bool> colour)
    {
        ArgumentNullException.ThrowIfNull(shot);
        ArgumentNullException.ThrowIfNull(colour);
        int best = 0;
        for (int y = Math.Max(0, (int)r.Y); y < Math.Min(shot.Height, (int)r.YMax); y++)
        {
            int run = 0;
            for (int x = Math.Max(0, (int)r.X); x < Math.Min(shot.Width, (int)r.XMax); x++)
            {
                run = colour(shot.GetPixel(x, y)) ? run + 1 : 0;
                best = Math.Max(best, run);
            }
        }

        return best;
    }

    /// <summary>A pixel all of whose channels are above 225: white or nearly.</summary>
    public static bool NearWhite(Color32 c) => c.R > 225 && c.G > 225 && c.B > 225;

    /// <summary>A pixel whose channels spread more than <paramref name="spread"/> apart: a colour, not a grey.</summary>
    public static bool Saturated(Color32 c, int spread) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > spread;

    /// <summary>Share of an object's screen rectangle drawn in the colour of its own image.</summary>
    public static double Covered(Texture shot, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return Covered(shot, obj, Drawn(obj.GetComponent<Image>()!));
    }

    /// <summary>Share of an object's screen rectangle drawn in a colour.</summary>
    public static double Covered(Texture shot, SceneObject obj, Color32 colour)
    {
        ArgumentNullException.ThrowIfNull(shot);
        ArgumentNullException.ThrowIfNull(obj);
        RectF r = obj.GetComponent<RectTransform>()!.ScreenRect;
        int x0 = Math.Max(0, (int)r.X), y0 = Math.Max(0, (int)r.Y);
        int x1 = Math.Min(shot.Width, (int)r.XMax), y1 = Math.Min(shot.Height, (int)r.YMax);
        int hits = 0, all = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                all++;
                hits += WindowCapture.Near(colour, shot.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return all == 0 ? 0 : (double)hits / all;
    }

    /// <summary>The colour an image draws in: its tint times its sprite's middle pixel (the tint alone without a sprite).</summary>
    public static Color32 Drawn(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Sprite is not { } s) return image.Color;
        Color32 p = s.Texture.GetPixel((int)(s.Rect.X + (s.Rect.Width / 2)), (int)(s.Rect.Y + (s.Rect.Height / 2)));
        Color32 t = image.Color;
        return new Color32((byte)(t.R * p.R / 255), (byte)(t.G * p.G / 255), (byte)(t.B * p.B / 255), t.A);
    }

    /// <summary>The object is active and at least <paramref name="share"/> of its rectangle shows its colour.</summary>
    public static void AssertShown(Texture shot, SceneObject obj, double share)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Assert.True(obj.ActiveInHierarchy, obj.Path + " active");
        double covered = Covered(shot, obj);
        Assert.True(covered >= share, obj.Path + " covers " + covered.ToString("P0", CultureInfo.InvariantCulture) + " of its rectangle in its colour");
    }
}
