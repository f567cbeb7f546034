using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace VurGame.Features.Progression;

/// <summary>Positions of UI rectangles in canvas units (the UI's world space) and moves by canvas distances.</summary>
internal static class UiPlace
{
    /// <summary>Centre of a rectangle after the last layout.</summary>
    public static Vector2 Centre(RectTransform rt)
    {
        RectF r = rt.CanvasRect;
        return new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
    }

    /// <summary>A canvas distance in the rectangle's anchored units.</summary>
    public static Vector2 ToAnchored(RectTransform rt, Vector2 canvasDelta)
    {
        float parentScale = rt.LossyScale / System.MathF.Max(rt.Scale.Y, 1e-6f);
        return canvasDelta / System.MathF.Max(parentScale, 1e-6f);
    }
}
