using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;

namespace VurGame.UI;

/// <summary>Centres of rectangles as seen from a scroll view's viewport, and moves of its content by canvas distances.</summary>
internal static class ScrollCentre
{
    /// <summary>The viewport of a view: its own viewport or the view's rectangle.</summary>
    public static RectTransform? Viewport(ScrollView view) => view.Viewport ?? view.Object.GetComponent<RectTransform>();

    /// <summary>Centre of a rectangle in canvas units after the last layout.</summary>
    public static Vector2 Centre(RectTransform rt)
    {
        RectF r = rt.CanvasRect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>A canvas distance expressed in the content's anchored units.</summary>
    public static Vector2 ToAnchored(RectTransform content, Vector2 canvasDelta)
    {
        float parentScale = content.LossyScale / MathF.Max(content.Scale.Y, 1e-6f);
        return canvasDelta / MathF.Max(parentScale, 1e-6f);
    }

    /// <summary>Rebuilds the content's layout groups and places every rectangle now, so centres are current.</summary>
    public static void RebuildNow(RectTransform content)
    {
        Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(content);
        content.Engine.Ui.Refresh();
    }
}
