using System.Collections.Generic;

namespace BattleCore.Physics2D;

/// <summary>
/// Merges static boxes into outlines: edges shared with another box of the same layer are cut
/// away, what is left is split into segments, and collinear segments that touch are joined.
/// A box that may not merge stays whole but still cuts its neighbours.
/// </summary>
public sealed class PhyBoxSimplify
{
    public readonly List<MergeShape> m_listShape = new();
    public uint m_nextSource = 1;

    public void AddBox(string name, FixedVector2 center, FixedVector2 forward, FixedVector2 size, int layer, bool canMerge)
    {
        FixedNum hx = size.x * Fx.Half;
        FixedNum hy = size.y * Fx.Half;
        var vertices = new[]
        {
            new FixedVector2(-hx, -hy), new FixedVector2(hx, -hy), new FixedVector2(hx, hy), new FixedVector2(-hx, hy),
        };
        m_listShape.Add(new MergeShape(name, layer, m_nextSource, center, forward, vertices, true, canMerge));
        m_nextSource++;
    }

    public List<MergeShape> Simplify()
    {
        var result = new List<MergeShape>();
        foreach (MergeShape box in m_listShape) SimplifyShape(box, result);

        var final = new List<MergeShape>();
        var edges = new List<MergeShape>();
        foreach (MergeShape shape in result)
        {
            if (shape.m_loop)
            {
                final.Add(shape);
                continue;
            }
            int count = shape.EdgeCount;
            for (int i = 0; i < count; i++) edges.Add(shape.FetchEdge(i));
        }

        for (int i = 0; i < edges.Count; i++)
        {
            bool merged = false;
            for (int j = i + 1; j < edges.Count; j++)
            {
                if (TryMerge(edges[i], edges[j]))
                {
                    merged = true;
                    break;
                }
            }
            if (!merged) final.Add(edges[i]);
        }
        return final;
    }

    private void SimplifyShape(MergeShape shape, List<MergeShape> result)
    {
        if (!shape.m_canMerge)
        {
            result.Add(shape);
            return;
        }

        var work = new List<MergeShape> { shape };
        for (int w = 0; w < work.Count; w++)
        {
            MergeShape piece = work[w];
            int cutIndex = FindCutEdge(piece);
            if (cutIndex >= 0) work.AddRange(piece.CutEdge(cutIndex));
            else result.Add(piece);
        }
    }

    // The first edge of the piece shared with the first box (by list order) of another source on the same layer.
    private int FindCutEdge(MergeShape piece)
    {
        int edgeCount = piece.EdgeCount;
        foreach (MergeShape box in m_listShape)
        {
            if (box.m_source == piece.m_source || box.m_layer != piece.m_layer) continue;
            for (int i = 0; i < edgeCount; i++)
            {
                piece.GetEdge(i, out FixedVector2 s, out FixedVector2 e);
                if (box.FindEdge(s, e) >= 0) return i;
            }
        }
        return -1;
    }

    private static bool TryMerge(MergeShape a, MergeShape b)
    {
        if (a.m_layer != b.m_layer) return false;
        if (a.EdgeCount != 1 || b.EdgeCount != 1) return false;
        a.GetEdge(0, out FixedVector2 s, out FixedVector2 e);
        int index = b.FindVertexIndex(s);
        if (index >= 0 && b.TryReplaceVertex(index, e)) return true;
        index = b.FindVertexIndex(e);
        if (index >= 0 && b.TryReplaceVertex(index, s)) return true;
        return false;
    }
}
