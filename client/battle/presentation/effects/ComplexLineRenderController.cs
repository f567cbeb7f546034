using System;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>The curve a <see cref="ComplexLineRenderController"/> bends its line along.</summary>
public enum CurveType
{
    Ctan = 0,
    Sin = 1,
    Cos = 2,
    Tan = 3,
}

/// <summary>Whether a <see cref="ComplexLineRenderController"/> draws a curve (2D) or a jagged line (3D).</summary>
public enum LineType
{
    TwoD = 0,
    ThreeD = 1,
}

/// <summary>
/// A curved or jagged line from a start to an end point on its object's line renderer. The points are recomputed only when
/// the ends change or the component starts.
/// </summary>
public sealed class ComplexLineRenderController : Component, ILineRenderController
{
    /// <summary>Inner points; with <see cref="LineRenderCOunt"/> the number of line points.</summary>
    public float lineRenderInsideCount = 10f;

    /// <summary>Points added to <see cref="lineRenderInsideCount"/>.</summary>
    public int LineRenderCOunt = 2;

    /// <summary>Amplitude of the curve.</summary>
    public float scaleCircla = 1f;

    /// <summary>Curve periods over the half length.</summary>
    public float circlaNum = 1f;

    /// <summary>The curve.</summary>
    public CurveType typeCurve = CurveType.Ctan;

    /// <summary>Curve (2D) or jagged (3D).</summary>
    public LineType typeLine = LineType.TwoD;

    /// <summary>Template setting; not read.</summary>
    public bool UpdatePos;

    /// <summary>The line renderer of its object (added on start when missing).</summary>
    public LineRenderer? m_lineRender;

    /// <summary>Added to the given start point.</summary>
    public Vector3 StartPointOffset;

    /// <summary>Added to the given end point.</summary>
    public Vector3 EndPointOffset;

    public Vector3 m_startPoint;
    public Vector3 m_endPoint;
    public float m_totolPointCount;
    public float m_completeDistance;
    public float m_alpha;
    public float m_blockDistance;
    public Vector3 m_directionStartToEnd;
    public float m_distanceStartEndY;

    /// <summary>Not read.</summary>
    public float m_pai = MathF.PI;

    public bool m_started;
    public bool m_startValid;
    public bool m_endValid;

    private Vector3[] m_points = [];

    /// <inheritdoc />
    public void SetPosition(Vector3 head, Vector3 tail)
    {
        BeginSetPoint();
        AddPoint(head);
        AddPoint(tail);
        if (m_started) Render();
    }

    /// <inheritdoc />
    public void BeginSetPoint()
    {
        m_startValid = false;
        m_endValid = false;
    }

    /// <inheritdoc />
    public void AddPoint(Vector3 point)
    {
        if (!m_startValid)
        {
            m_startPoint = point + StartPointOffset;
            m_startValid = true;
        }
        else if (!m_endValid)
        {
            m_endPoint = point + EndPointOffset;
            m_endValid = true;
        }
    }

    /// <inheritdoc />
    public void EndSetPoint()
    {
        if (m_started) Render();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        m_started = true;
        m_lineRender = Object.GetOrAddComponent<LineRenderer>();
        Render();
    }

    /// <summary>Computes the points from the current ends and puts them on the line.</summary>
    public void Render()
    {
        m_totolPointCount = lineRenderInsideCount + LineRenderCOunt;
        float n = m_totolPointCount;
        Vector3 delta = m_endPoint - m_startPoint;
        float distance = delta.Length();
        // Normalising a (near) zero vector gives zero, so equal ends put every point on the start's vertical.
        m_directionStartToEnd = distance > 1e-5f ? delta / distance : Vector3.Zero;
        m_completeDistance = MathF.Max(distance, 0.001f);
        m_alpha = m_completeDistance * 0.5f;
        m_blockDistance = m_completeDistance / (n - 1f);
        m_distanceStartEndY = m_endPoint.Y - m_startPoint.Y;
        int count = n >= 1f ? (int)n : 0;
        if (m_points.Length != count) m_points = new Vector3[count];
        if (typeLine == LineType.ThreeD) ThreeD(count);
        else TwoD(count);
        if (m_lineRender is { IsAlive: true } line) line.SetPositions(m_points);
    }

    private void TwoD(int count)
    {
        Vector3 d = m_directionStartToEnd;
        float length = m_completeDistance, ydist = m_distanceStartEndY;
        for (int i = 0; i < count; i++)
        {
            float along = Along(i);
            float a = circlaNum * (along - m_alpha) / m_alpha;
            float c = typeCurve switch
            {
                CurveType.Ctan => MathF.Cos(a * MathF.PI / 2f),
                CurveType.Cos => MathF.Cos((a + 0.5f) * MathF.PI),
                CurveType.Tan => MathF.Tan(a * MathF.PI),
                _ => MathF.Sin(a * MathF.PI),
            };
            float b = (c * scaleCircla) + (ydist * along / length);
            float k = -(ydist * b) / length;
            // KEPT: the y part of the direction times the distance along is not used.
            m_points[i] = m_startPoint + new Vector3((d.X * along) + (d.X * k), b + (d.Y * k), (d.Z * along) + (d.Z * k));
        }
    }

    // MEND: a one-point line has an infinite block distance; its only point lies at the start instead of at NaN.
    private float Along(int i) => i == 0 ? 0f : i * m_blockDistance;

    private void ThreeD(int count)
    {
        for (int i = 0; i < count; i++)
        {
            float z = (m_directionStartToEnd * Along(i)).Z;
            // KEPT: both cross offsets are drawn again at every render, so the line jitters each time.
            float r1 = DEngineUtil.RandomRangeFloat(-10f, 10f);
            float r2 = DEngineUtil.RandomRangeFloat(-10f, 10f);
            m_points[i] = m_startPoint + new Vector3(r1, r2, z);
        }
    }

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        var c = (ComplexLineRenderController)base.CloneComponent();
        c.m_points = [];
        c.m_lineRender = null;
        c.m_started = false;
        return c;
    }
}
