using System;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>
/// A trail of the followed object's path drawn by its object's line renderer, in world space, or in an anchor's space so
/// that the whole trail moves with the anchor. A point is added once the followed object moved more than
/// <see cref="distIncrement"/>; the tail shrinks at the fade speed.
/// </summary>
public sealed class LocalTrailRender : Component, ILocalTrailRender
{
    /// <summary>The transform whose path is drawn.</summary>
    public Transform? objToFollow;

    /// <summary>The optional anchor.</summary>
    public Transform? m_anchorTrans;

    /// <summary>The anchor's rotation when it was set.</summary>
    public Quaternion m_anchorRotate = Quaternion.Identity;

    /// <summary>The line renderer of its object.</summary>
    public LineRenderer? myLine;

    /// <summary>Seconds over which a full trail fades.</summary>
    public float m_time = 0.3f;

    /// <summary>Distance the followed object moves before a point is added.</summary>
    public float distIncrement = 0.1f;

    /// <summary>The last point added.</summary>
    public Vector3 m_lastPosition;

    /// <summary>Whether the trail keeps at most <see cref="maxPositions"/> points.</summary>
    public bool limitTrailLength = true;

    /// <summary>The most points kept when limited.</summary>
    public int maxPositions = 10;

    /// <summary>Its own transform.</summary>
    public Transform? m_rootTrans;

    /// <summary>Distance per second by which the tail end shrinks.</summary>
    public float m_fadeSpeed;

    private Vector3[] m_positions = new Vector3[16];

    /// <inheritdoc />
    public void SetAnchorTransform(Transform? anchor)
    {
        m_anchorTrans = anchor;
        if (anchor is not null) m_anchorRotate = anchor.Rotation;
        RefreshSpace();
        Reset();
    }

    /// <summary>Empties the line and restarts the trail from where the followed object is.</summary>
    public void Reset()
    {
        if (myLine is not { IsAlive: true } line) return;
        line.PositionCount = 0;
        SyncAnchor();
        if (objToFollow is not null) m_lastPosition = FollowedPosition();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        m_rootTrans = Object.Transform;
        myLine = Object.GetComponent<LineRenderer>();
        RefreshSpace();
        Reset();
        RefreshFadeSpeed();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        SyncAnchor();
        if (myLine is not { IsAlive: true } line) return;
        if (objToFollow is not null)
        {
            Vector3 p = FollowedPosition();
            if (Vector3.DistanceSquared(p, m_lastPosition) > distIncrement * distIncrement) AddPoint(line, p);
        }

        if (line.PositionCount < 2) return;
        Vector3 p0 = line.GetPosition(0);
        Vector3 v = line.GetPosition(1) - p0;
        float m = v.Length();
        float s = m_fadeSpeed * Engine.Time.DeltaTime;
        if (m <= s)
        {
            DropOldest(line);
            RefreshFadeSpeed();
        }
        else
        {
            line.SetPosition(0, p0 + (v * s / m));
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Reset();

    private void AddPoint(LineRenderer line, Vector3 p)
    {
        m_lastPosition = p;
        int count = line.PositionCount;
        Read(line, count + 1);
        m_positions[count] = p;
        count++;
        int start = limitTrailLength && count > maxPositions ? count - Math.Max(maxPositions, 0) : 0;
        line.SetPositions(m_positions.AsSpan(start, count - start));
        RefreshFadeSpeed();
    }

    private void DropOldest(LineRenderer line)
    {
        int count = line.PositionCount;
        Read(line, count);
        line.SetPositions(m_positions.AsSpan(1, count - 1));
    }

    // PERF: the points are copied through one reused buffer.
    private void Read(LineRenderer line, int room)
    {
        if (m_positions.Length < room) Array.Resize(ref m_positions, Math.Max(room, m_positions.Length * 2));
        for (int i = 0; i < line.PositionCount; i++) m_positions[i] = line.GetPosition(i);
    }

    private void RefreshSpace()
    {
        if (myLine is { IsAlive: true } line) line.UseWorldSpace = m_anchorTrans is null;
    }

    private void RefreshFadeSpeed()
    {
        int count = myLine is { IsAlive: true } line ? line.PositionCount : 0;
        m_fadeSpeed = m_time > 0.00001f ? distIncrement * count / m_time : 0f;
    }

    private void SyncAnchor()
    {
        if (m_anchorTrans is null || m_rootTrans is null) return;
        m_rootTrans.Position = m_anchorTrans.Position;
        m_rootTrans.Rotation = m_anchorRotate;
    }

    private Vector3 FollowedPosition()
    {
        Vector3 world = objToFollow!.Position;
        return m_anchorTrans is not null && m_rootTrans is not null ? Vector3.Transform(world, m_rootTrans.WorldToLocal) : world;
    }

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        var c = (LocalTrailRender)base.CloneComponent();
        c.m_positions = new Vector3[m_positions.Length];
        c.myLine = null;
        c.m_rootTrans = null;
        return c;
    }

    /// <inheritdoc />
    protected override void AfterClone(CloneMap map)
    {
        if (objToFollow is not null) objToFollow = map.Remap(objToFollow.Object).Transform;
        if (m_anchorTrans is not null) m_anchorTrans = map.Remap(m_anchorTrans.Object).Transform;
    }
}
