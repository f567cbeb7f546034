using System.Collections.Generic;

namespace BattleCore.Physics2D;

/// <summary>
/// An outline made from static boxes: vertices in the shape's local frame, open or closed. Pieces
/// cut from a box keep its name, layer, source number and transform.
/// </summary>
public sealed class MergeShape
{
    /// <summary>Squared distance within which two points are the same point: 0.0001.</summary>
    public static readonly FixedNum PointMatchSqr = FixedNum.One / FixedNum.FromInt(10000);

    public PhyTransform m_xf;
    public FixedVector2 m_center;
    public FixedVector2 m_forward;
    public int m_layer;
    public int m_tag;
    public string m_name;
    public uint m_source;
    public List<FixedVector2> m_vertex;
    public bool m_loop;
    public bool m_canMerge;

    public MergeShape(string name, int layer, uint source, FixedVector2 center, FixedVector2 forward,
        IEnumerable<FixedVector2> vertices, bool loop, bool canMerge)
    {
        m_name = name;
        m_layer = layer;
        m_source = source;
        m_center = center;
        m_forward = forward;
        m_xf = new PhyTransform(center, forward);
        m_vertex = new List<FixedVector2>(vertices);
        m_loop = loop;
        m_canMerge = canMerge;
    }

    public int EdgeCount
    {
        get
        {
            if (m_vertex.Count < 2) return 0;
            return m_vertex.Count - 1 + (m_loop ? 1 : 0);
        }
    }

    public void GetEdge(int index, out FixedVector2 start, out FixedVector2 end)
    {
        start = GetWorldPoint(m_vertex[index]);
        end = GetWorldPoint(m_vertex[(index + 1) % m_vertex.Count]);
    }

    public FixedVector2 GetWorldPoint(FixedVector2 local) => m_xf.Mul(local);

    public FixedVector2 GetLocalPoint(FixedVector2 world) => m_xf.MulT(world);

    public static bool IsPointMatch(FixedVector2 p1, FixedVector2 p2)
        => Fx.DistanceSquared(p1, p2) <= PointMatchSqr;

    /// <summary>Index of the first vertex matching the map point, or −1.</summary>
    public int FindVertexIndex(FixedVector2 world)
    {
        FixedVector2 local = GetLocalPoint(world);
        for (int i = 0; i < m_vertex.Count; i++)
        {
            if (IsPointMatch(m_vertex[i], local)) return i;
        }
        return -1;
    }

    /// <summary>For a two-vertex shape: moves vertex <paramref name="index"/> to the map point when the three points lie exactly on one line.</summary>
    public bool TryReplaceVertex(int index, FixedVector2 world)
    {
        FixedVector2 local = GetLocalPoint(world);
        FixedVector2 cur = m_vertex[index];
        FixedVector2 other = m_vertex[1 - index];
        if (Fx.Cross(Fx.Sub(local, cur), Fx.Sub(other, cur)) != Fx.Zero) return false;
        m_vertex[index] = local;
        return true;
    }

    /// <summary>Index of the first edge whose end points match (start, end) in either direction, or −1.</summary>
    public int FindEdge(FixedVector2 start, FixedVector2 end)
    {
        int count = EdgeCount;
        for (int i = 0; i < count; i++)
        {
            GetEdge(i, out FixedVector2 s, out FixedVector2 e);
            if ((IsPointMatch(s, start) && IsPointMatch(e, end)) || (IsPointMatch(s, end) && IsPointMatch(e, start))) return i;
        }
        return -1;
    }

    public List<MergeShape> CutEdge(int index) => CutEdge(index, out _, out _);

    /// <summary>The pieces left after removing edge <paramref name="index"/>; also the removed edge's local end points.</summary>
    public List<MergeShape> CutEdge(int index, out FixedVector2 cutStart, out FixedVector2 cutEnd)
    {
        int n = m_vertex.Count;
        cutStart = m_vertex[index];
        cutEnd = m_vertex[(index + 1) % n];
        var pieces = new List<MergeShape>(2);
        if (m_loop)
        {
            var vs = new List<FixedVector2>(n);
            for (int k = 1; k <= n; k++) vs.Add(m_vertex[(index + k) % n]);
            pieces.Add(CreateChildShape(vs));
            return pieces;
        }

        if (index + 1 >= 2) pieces.Add(CreateChildShape(m_vertex.GetRange(0, index + 1)));
        if (n - (index + 1) >= 2) pieces.Add(CreateChildShape(m_vertex.GetRange(index + 1, n - (index + 1))));
        return pieces;
    }

    /// <summary>Edge <paramref name="index"/> of an open shape as a shape of its own.</summary>
    public MergeShape FetchEdge(int index)
        => CreateChildShape(new[] { m_vertex[index], m_vertex[(index + 1) % m_vertex.Count] });

    public MergeShape CreateChildShape(IEnumerable<FixedVector2> vertices)
        => new(m_name, m_layer, m_source, m_center, m_forward, vertices, false, true);
}
