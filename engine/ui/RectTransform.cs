using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A rectangle placed in its parent's rectangle by anchors, pivot, anchored position and size delta.
/// Canvas units grow up and right from the bottom left, like the layouts are written; screen rectangles grow down from the top left.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor, in fractions of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, in fractions of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot in fractions of the own rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the distance between the anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Scale about the pivot, applied to children too.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Turn of the drawn graphic about its pivot, in degrees (positive counter-clockwise on screen).</summary>
    public float Rotation { get; set; }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 d = value - OffsetMax;
            SizeDelta += d;
            AnchoredPosition += d * Pivot;
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 d = value - OffsetMin;
            SizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - Pivot);
        }
    }

    /// <summary>Rectangle in canvas units (y up) after the last layout.</summary>
    public RectF CanvasRect { get; internal set; }

    /// <summary>Rectangle on screen (pixels, y down) after the last layout.</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>Product of the scales of this rectangle and its ancestors.</summary>
    public float LossyScale { get; internal set; } = 1f;

    /// <summary>Size of the rectangle in its own units after the last layout.</summary>
    public Vector2 Size => new(CanvasRect.Width / MathF.Max(LossyScale, 1e-6f), CanvasRect.Height / MathF.Max(LossyScale, 1e-6f));

    /// <summary>Sets the size along one axis keeping the anchors (0: horizontal, 1: vertical).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Vector2 parent = Object.Parent?.GetComponent<RectTransform>()?.Size ?? Vector2.Zero;
        Vector2 sd = SizeDelta;
        if (axis == 0) sd.X = size - parent.X * (AnchorMax.X - AnchorMin.X);
        else sd.Y = size - parent.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = sd;
    }

    /// <summary>World corners in canvas units: 0 lower left, 1 upper left, 2 upper right, 3 lower right.</summary>
    public Vector2[] GetWorldCorners()
    {
        RectF r = CanvasRect;
        return [new(r.X, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.Y)];
    }

    /// <summary>Lays this rectangle out in a parent rectangle (canvas units).</summary>
    internal void Place(RectF parent, float parentScale, float canvasScale, float screenHeight)
    {
        float s = parentScale;
        float ax0 = parent.X + parent.Width * AnchorMin.X, ay0 = parent.Y + parent.Height * AnchorMin.Y;
        float ax1 = parent.X + parent.Width * AnchorMax.X, ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = (ax1 - ax0) + SizeDelta.X * s;
        float h = (ay1 - ay0) + SizeDelta.Y * s;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X * s;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y * s;
        w *= Scale.X;
        h *= Scale.Y;
        LossyScale = s * Scale.Y;
        CanvasRect = new RectF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        ScreenRect = new RectF(CanvasRect.X * canvasScale, screenHeight - CanvasRect.YMax * canvasScale, w * canvasScale, h * canvasScale);
    }
}
