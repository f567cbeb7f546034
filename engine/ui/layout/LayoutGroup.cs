using System.Numerics;
using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>Where a layout group puts its block of children inside its rectangle.</summary>
public enum ChildAlignment
{
    /// <summary>Top left.</summary>
    UpperLeft,
    /// <summary>Top centre.</summary>
    UpperCenter,
    /// <summary>Top right.</summary>
    UpperRight,
    /// <summary>Middle left.</summary>
    MiddleLeft,
    /// <summary>Middle centre.</summary>
    MiddleCenter,
    /// <summary>Middle right.</summary>
    MiddleRight,
    /// <summary>Bottom left.</summary>
    LowerLeft,
    /// <summary>Bottom centre.</summary>
    LowerCenter,
    /// <summary>Bottom right.</summary>
    LowerRight,
}

/// <summary>Padding of a layout group in canvas units.</summary>
/// <param name="Left">Left.</param>
/// <param name="Right">Right.</param>
/// <param name="Top">Top.</param>
/// <param name="Bottom">Bottom.</param>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom);

/// <summary>
/// Places the active children of its object in a row, a column or a grid. It lays out again late in every frame and at
/// once on <see cref="Rebuild"/> (or <see cref="ForceRebuildLayoutImmediate"/>), so a window that changes its children
/// can read their places in the same frame.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new();

    /// <summary>Padding inside the rectangle.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the block of children sits.</summary>
    public ChildAlignment ChildAlignment { get; set; }

    /// <summary>Size of the block of children after the last rebuild (canvas units).</summary>
    public Vector2 ContentSize { get; protected set; }

    /// <summary>Lays out this group and the groups below it (innermost first) now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? rect)
    {
        if (rect is null || !rect.IsAlive) return;
        // PERF: the found groups go into a list kept for the next call (a rebuild inside a rebuild takes another), so
        // list cells that lay themselves out as they are refilled allocate nothing.
        ObjectPool<List<LayoutGroup>> spare = s_spare ??= new ObjectPool<List<LayoutGroup>>(make: static () => new List<LayoutGroup>(), onGive: static l => l.Clear());
        List<LayoutGroup> groups = spare.Take();
        try
        {
            rect.Object.GetComponentsInChildren(groups);
            for (int i = groups.Count - 1; i >= 0; i--) groups[i].Rebuild();
        }
        finally
        {
            spare.Give(groups);
        }
    }

    // Per thread: engines of tests run side by side on threads of their own.
    [ThreadStatic]
    private static ObjectPool<List<LayoutGroup>>? s_spare;

    /// <summary>Makes room for every child now, so that a first layout after the group is shown allocates nothing.</summary>
    public void ReserveChildren() => _children.EnsureCapacity(Object.Children.Count);

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        if (!IsAlive || Object.GetComponent<RectTransform>() is not { } own) return;
        _children.Clear();
        IReadOnlyList<SceneObject> kids = Object.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].ActiveSelf && kids[i].GetComponent<RectTransform>() is { } rt) _children.Add(rt);
        }

        Vector2 size = OwnSize(own);
        Arrange(_children, size);
    }

    /// <summary>Places the children in a rectangle of a size.</summary>
    protected abstract void Arrange(List<RectTransform> children, Vector2 size);

    /// <summary>Puts a child with its top-left corner at a point measured from the group's top left (x right, y down).</summary>
    protected static void PlaceTopLeft(RectTransform child, float x, float y)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        Vector2 s = child.SizeDelta;
        child.AnchoredPosition = new Vector2(x + s.X * child.Pivot.X, -y - s.Y * (1f - child.Pivot.Y));
    }

    /// <summary>Start offsets of a block of a size inside a rectangle, by the alignment.</summary>
    protected (float X, float Y) BlockStart(Vector2 block, Vector2 size)
    {
        int col = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float freeX = size.X - Padding.Left - Padding.Right - block.X, freeY = size.Y - Padding.Top - Padding.Bottom - block.Y;
        return (Padding.Left + freeX * col * 0.5f, Padding.Top + freeY * row * 0.5f);
    }

    /// <summary>Offset along the cross axis of one child inside a line of a thickness.</summary>
    protected float CrossOffset(float line, float child, bool horizontalLine)
    {
        int col = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        return (line - child) * (horizontalLine ? row : col) * 0.5f;
    }

    /// <inheritdoc />
    protected internal override void OnStart() => Rebuild();

    // PERF: room for the children is made as the group is enabled (a window's showing), not at its first layout.
    /// <inheritdoc />
    protected internal override void OnEnabled() => _children.EnsureCapacity(Object.ChildCount);

    /// <inheritdoc />
    protected internal override void OnLateUpdate() => Rebuild();

    private static Vector2 OwnSize(RectTransform own)
    {
        Vector2 laid = own.Size;
        if (own.AnchorMin == own.AnchorMax) return own.SizeDelta;
        return laid;
    }
}

/// <summary>Children side by side from the left.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <summary>Gap between children.</summary>
    public float Spacing { get; set; }

    /// <inheritdoc />
    protected override void Arrange(List<RectTransform> children, Vector2 size)
    {
        float w = 0f, h = 0f;
        foreach (RectTransform c in children)
        {
            w += c.SizeDelta.X;
            h = MathF.Max(h, c.SizeDelta.Y);
        }

        if (children.Count > 1) w += Spacing * (children.Count - 1);
        ContentSize = new Vector2(w + Padding.Left + Padding.Right, h + Padding.Top + Padding.Bottom);
        (float x, float y) = BlockStart(new Vector2(w, h), size);
        foreach (RectTransform c in children)
        {
            PlaceTopLeft(c, x, y + CrossOffset(h, c.SizeDelta.Y, true));
            x += c.SizeDelta.X + Spacing;
        }
    }
}

/// <summary>Children one under the other from the top.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>Gap between children.</summary>
    public float Spacing { get; set; }

    /// <inheritdoc />
    protected override void Arrange(List<RectTransform> children, Vector2 size)
    {
        float w = 0f, h = 0f;
        foreach (RectTransform c in children)
        {
            h += c.SizeDelta.Y;
            w = MathF.Max(w, c.SizeDelta.X);
        }

        if (children.Count > 1) h += Spacing * (children.Count - 1);
        ContentSize = new Vector2(w + Padding.Left + Padding.Right, h + Padding.Top + Padding.Bottom);
        (float x, float y) = BlockStart(new Vector2(w, h), size);
        foreach (RectTransform c in children)
        {
            PlaceTopLeft(c, x + CrossOffset(w, c.SizeDelta.X, false), y);
            y += c.SizeDelta.Y + Spacing;
        }
    }
}

/// <summary>Children in cells of one size, row by row; the column count is fixed or follows the width.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size of every cell (children are given it).</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gaps between cells.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Columns; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    /// <inheritdoc />
    protected override void Arrange(List<RectTransform> children, Vector2 size)
    {
        int cols = ColumnCount > 0 ? ColumnCount
            : Math.Max(1, (int)MathF.Floor((size.X - Padding.Left - Padding.Right + Spacing.X) / MathF.Max(1f, CellSize.X + Spacing.X)));
        int n = children.Count, rows = n == 0 ? 0 : (n + cols - 1) / cols, usedCols = Math.Min(cols, n);
        var block = new Vector2(usedCols * CellSize.X + Math.Max(0, usedCols - 1) * Spacing.X, rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        ContentSize = block + new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        (float x0, float y0) = BlockStart(block, size);
        for (int i = 0; i < n; i++)
        {
            RectTransform c = children[i];
            c.SizeDelta = CellSize;
            PlaceTopLeft(c, x0 + (i % cols) * (CellSize.X + Spacing.X), y0 + (i / cols) * (CellSize.Y + Spacing.Y));
        }
    }
}
