using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>Puts a list of points on its object's line renderer: two ends, or points set between a begin and an end.</summary>
public sealed class LineRenderController : Component, ILineRenderController
{
    /// <summary>The line renderer of its object, found on start.</summary>
    public LineRenderer? m_lineRender;

    /// <summary>Whether the component has started (nothing is applied before).</summary>
    public bool m_started;

    private const int PointRoom = 4;

    /// <summary>The points, in order.</summary>
    public List<Vector3> m_listPoint = new();

    /// <inheritdoc />
    public void SetPosition(Vector3 head, Vector3 tail)
    {
        m_listPoint.Clear();
        m_listPoint.Add(head);
        m_listPoint.Add(tail);
        Apply();
    }

    /// <inheritdoc />
    public void BeginSetPoint() => m_listPoint.Clear();

    /// <inheritdoc />
    public void AddPoint(Vector3 point) => m_listPoint.Add(point);

    /// <inheritdoc />
    public void EndSetPoint() => Apply();

    /// <inheritdoc />
    protected override void OnStart()
    {
        m_lineRender = Object.GetComponent<LineRenderer>();
        m_started = true;
        Apply();
    }

    private void Apply()
    {
        if (!m_started || m_lineRender is not { IsAlive: true } line) return;
        line.PositionCount = m_listPoint.Count;
        for (int i = 0; i < m_listPoint.Count; i++) line.SetPosition(i, m_listPoint[i]);
    }

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        var c = (LineRenderController)base.CloneComponent();
        // PERF: a copy has room for its two ends and more (the list's own first step), not grown at its first points.
        c.m_listPoint = new List<Vector3>(System.Math.Max(m_listPoint.Count, PointRoom));
        c.m_listPoint.AddRange(m_listPoint);
        c.m_lineRender = null;
        c.m_started = false;
        return c;
    }
}
