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

    private RectF _canvasRect, _screenRect;
    private float _lossyScale = 1f, _canvasScale = 1f, _screenHeight;
    private long _placedStamp, _treeStamp;
    private bool _isRoot;
    private static long s_stamps;

    /// <summary>Rectangle in canvas units (y up) after the last layout.</summary>
    public RectF CanvasRect
    {
        get
        {
            CatchUp();
            return _canvasRect;
        }

        internal set => _canvasRect = value;
    }

    /// <summary>Rectangle on screen (pixels, y down) after the last layout.</summary>
    public RectF ScreenRect
    {
        get
        {
            CatchUp();
            return _screenRect;
        }

        internal set => _screenRect = value;
    }

    /// <summary>Product of the scales of this rectangle and its ancestors.</summary>
    public float LossyScale
    {
        get
        {
            CatchUp();
            return _lossyScale;
        }

        internal set => _lossyScale = value;
    }

    // The layout pass's own reads: the rectangle as last placed, without catching up.
    internal RectF PlacedCanvasRect => _canvasRect;

    internal RectF PlacedScreenRect => _screenRect;

    internal float PlacedScale => _lossyScale;

    /// <summary>A stamp later than every one given before (one per layout pass, one per late placement).</summary>
    internal static long NextStamp() => Interlocked.Increment(ref s_stamps);

    /// <summary>A canvas root's rectangles, set by the layout pass; a root never catches up from its parent.</summary>
    internal void SetRoot(RectF canvas, RectF screen, long stamp)
    {
        _canvasRect = canvas;
        _screenRect = screen;
        _lossyScale = 1f;
        _isRoot = true;
        _placedStamp = stamp;
    }

    /// <summary>The layout pass placed this rectangle but not its descendants (a row far outside its mask): they catch up when read.</summary>
    internal void SkipDescendants(long stamp) => _treeStamp = stamp;

    // PERF: a rectangle under one whose descendants a pass skipped is placed when it is read, from its parent caught up first.
    private void CatchUp()
    {
        if (_isRoot || Object.Parent?.GetComponent<RectTransform>() is not { } parent) return;
        parent.CatchUp();
        if (parent._treeStamp <= _placedStamp) return;
        Place(parent._canvasRect, parent._lossyScale, parent._canvasScale, parent._screenHeight, NextStamp());
        _treeStamp = _placedStamp;
    }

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
        var corners = new Vector2[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The world corners written into four places, in <see cref="GetWorldCorners()"/>'s order.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners", nameof(corners));
        RectF r = CanvasRect;
        corners[0] = new(r.X, r.Y);
        corners[1] = new(r.X, r.YMax);
        corners[2] = new(r.XMax, r.YMax);
        corners[3] = new(r.XMax, r.Y);
    }

    /// <summary>Lays this rectangle out in a parent rectangle (canvas units).</summary>
    internal void Place(RectF parent, float parentScale, float canvasScale, float screenHeight, long stamp)
    {
        _placedStamp = stamp;
        _isRoot = false;
        _canvasScale = canvasScale;
        _screenHeight = screenHeight;
        float s = parentScale;
        float ax0 = parent.X + parent.Width * AnchorMin.X, ay0 = parent.Y + parent.Height * AnchorMin.Y;
        float ax1 = parent.X + parent.Width * AnchorMax.X, ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = (ax1 - ax0) + SizeDelta.X * s;
        float h = (ay1 - ay0) + SizeDelta.Y * s;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X * s;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y * s;
        w *= Scale.X;
        h *= Scale.Y;
        _lossyScale = s * Scale.Y;
        _canvasRect = new RectF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        _screenRect = new RectF(_canvasRect.X * canvasScale, screenHeight - _canvasRect.YMax * canvasScale, w * canvasScale, h * canvasScale);
    }
}
