using System;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace VurGame.Host;

/// <summary>The web view's margins over an area of a window: whole pixels from the screen's left, top, right and bottom edges.</summary>
public static class WebViewInsets
{
    /// <summary>
    /// The margins around an object's rectangle. A window shown this frame has not been laid out yet: its layout runs
    /// first, so the page opens over the area and not over the whole screen.
    /// </summary>
    public static (int Left, int Top, int Right, int Bottom) Of(SceneObject area)
    {
        ArgumentNullException.ThrowIfNull(area);
        RectTransform? rt = area.GetComponent<RectTransform>();
        if (rt is null) return default;
        RectF r = rt.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            area.Engine.Ui.Refresh();
            r = rt.ScreenRect;
        }

        float w = area.Engine.Screen.Width, h = area.Engine.Screen.Height;
        return ((int)r.X, (int)r.Y, (int)MathF.Max(0f, w - r.XMax), (int)MathF.Max(0f, h - r.YMax));
    }
}
