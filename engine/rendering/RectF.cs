namespace Engine.Rendering;

/// <summary>An axis-aligned rectangle: X, Y of its minimum corner, width and height.</summary>
/// <param name="X">Minimum x.</param>
/// <param name="Y">Minimum y.</param>
/// <param name="Width">Width.</param>
/// <param name="Height">Height.</param>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>Maximum x.</summary>
    public float XMax => X + Width;

    /// <summary>Maximum y.</summary>
    public float YMax => Y + Height;

    /// <summary>Centre point x.</summary>
    public float CenterX => X + Width * 0.5f;

    /// <summary>Centre point y.</summary>
    public float CenterY => Y + Height * 0.5f;

    /// <summary>Whether a point lies inside (minimum edges included, maximum excluded).</summary>
    public bool Contains(float x, float y) => x >= X && y >= Y && x < XMax && y < YMax;

    /// <summary>The overlap of two rectangles (empty when they do not meet).</summary>
    public RectF Intersect(RectF o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
