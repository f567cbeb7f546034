/*
 * Keeps line renderers stretched between a source and a destination point, either snapping them or
 * easing them over a smoothing time. Create picks the mode: with an EntityTransform both ends
 * follow that entity when Sync is called; with two points the caller moves them through
 * SetTargetSourcePos and SetTargetDestPos. When smoothing is on, these calls work out a speed and
 * put the binder into EntityTransformBinderPool, and UpdateTransformPos advances the ends until
 * both arrive. AddTrans and RmvTrans change the set of lines, and Destroy ends the binding.
 */
using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using Engine.Core;
using VurGame.App;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>Moves the two end points of line objects after an entity (source to position) or after targets set by the caller.</summary>
public sealed class LineRenderTransformBinder : IEntityTransformBinder
{
    // Room for a line effect's renderers (the lists' own first step), made with the binder.
    private readonly List<ILineRenderController> m_listTrans = new(LineRoom);
    /// <summary>
    /// Runs parallel to m_listTrans: index i in both is the same line, so add to and remove from
    /// both together.
    /// </summary>
    private readonly List<SceneObject> m_listOwner = new(LineRoom);
    private const int LineRoom = 4;
    private bool m_created;
    private bool m_entityMode;
    private EntityTransform? m_entityTrans;
    private float m_smoothDurTime;
    private float m_smoothSourceSpeed;
    private float m_smoothDestSpeed;
    private bool m_reachSource;
    private bool m_reachDest;
    private Vector3 m_sourcePos;
    private Vector3 m_destPos;
    private Vector3 m_targetSourcePos;
    private Vector3 m_targetDestPos;

    public bool InPool { get; set; }

    public Vector3 SourcePos => m_sourcePos;

    public Vector3 DestPos => m_destPos;

    public void Create(EntityTransform entityTrans, float smoothDurTime)
    {
        m_entityMode = true;
        m_entityTrans = entityTrans;
        m_smoothDurTime = smoothDurTime;
        m_sourcePos = BattleCoreUtil.TsToVec(entityTrans.SourcePosition);
        m_destPos = BattleCoreUtil.TsToVec(entityTrans.position);
        m_created = true;
    }

    public void Create(Vector3 source, Vector3 dest, float smoothDurTime)
    {
        m_entityMode = false;
        m_smoothDurTime = smoothDurTime;
        // Current and target points start equal, so an end that is never retargeted counts as
        // arrived on the first update.
        m_sourcePos = m_targetSourcePos = source;
        m_destPos = m_targetDestPos = dest;
        m_created = true;
    }

    public void AddTrans(Transform trans)
    {
        if ((DScriptBehaviour.GetLineRenderCmpt(trans.Object, false) ?? trans.Object.GetComponent<ILineRenderController>()) is not { } line) return;
        m_listTrans.Add(line);
        m_listOwner.Add(trans.Object);
        // A line added in entity mode is placed at once; in point mode it waits for the next snap
        // or update.
        if (m_entityMode && m_entityTrans is not null) SetAll(BattleCoreUtil.TsToVec(m_entityTrans.SourcePosition), BattleCoreUtil.TsToVec(m_entityTrans.position));
    }

    public void RmvTrans(Transform trans)
    {
        int at = m_listOwner.IndexOf(trans.Object);
        if (at < 0) return;
        m_listOwner.RemoveAt(at);
        m_listTrans.RemoveAt(at);
    }

    public void SetTargetSourcePos(Vector3 point)
    {
        if (!m_created || m_entityMode) return;
        m_targetSourcePos = point;
        m_reachSource = false;
        // With practically no smoothing time the ends jump at once, which also avoids dividing by
        // zero below.
        if (m_smoothDurTime <= 0.0001f)
        {
            SetAll(m_targetSourcePos, m_targetDestPos);
            return;
        }

        // Speed is set so the trip takes the smoothing time: 6 units in 0.3 s gives 20 units per
        // second.
        m_smoothSourceSpeed = Vector3.Distance(m_sourcePos, point) / m_smoothDurTime;
        EntityTransformBinderPool.AddBinder(this);
    }

    public void SetTargetDestPos(Vector3 point)
    {
        if (!m_created || m_entityMode) return;
        m_targetDestPos = point;
        m_reachDest = false;
        if (m_smoothDurTime <= 0.0001f)
        {
            SetAll(m_targetSourcePos, m_targetDestPos);
            return;
        }

        m_smoothDestSpeed = Vector3.Distance(m_destPos, point) / m_smoothDurTime;
        EntityTransformBinderPool.AddBinder(this);
    }

    public void SyncInit()
    {
        if (m_created && m_listTrans.Count > 0 && m_entityTrans is not null)
        {
            SetAll(BattleCoreUtil.TsToVec(m_entityTrans.SourcePosition), BattleCoreUtil.TsToVec(m_entityTrans.position));
        }
    }

    public void Sync()
    {
        if (!m_created || m_listTrans.Count == 0 || m_entityTrans is null) return;
        Vector3 src = BattleCoreUtil.TsToVec(m_entityTrans.SourcePosition);
        Vector3 dst = BattleCoreUtil.TsToVec(m_entityTrans.position);
        if (m_smoothDurTime <= 0.0001f)
        {
            SetAll(src, dst);
            return;
        }

        // Measured from the points now shown, so a Sync in mid-movement starts a fresh trip from
        // there.
        m_smoothSourceSpeed = Vector3.Distance(src, m_sourcePos) / m_smoothDurTime;
        m_smoothDestSpeed = Vector3.Distance(dst, m_destPos) / m_smoothDurTime;
        m_reachSource = false;
        m_reachDest = false;
        EntityTransformBinderPool.AddBinder(this);
    }

    private void SetAll(Vector3 src, Vector3 dst)
    {
        m_sourcePos = src;
        m_destPos = dst;
        for (int i = 0; i < m_listTrans.Count; i++) m_listTrans[i].SetPosition(src, dst);
    }

    public bool UpdateTransformPos()
    {
        // Ends the movement when no lines remain or the first line's object is gone.
        if (m_listTrans.Count == 0 || !SceneObject.Exists(m_listOwner[0])) return Done();
        if (!m_reachSource)
        {
            // The entity's position is read again at each step, while the speed stays as the last
            // Sync set it.
            Vector3 target = m_entityMode && m_entityTrans is not null ? BattleCoreUtil.TsToVec(m_entityTrans.SourcePosition) : m_targetSourcePos;
            m_sourcePos = SmoothPos(m_sourcePos, target, m_smoothSourceSpeed, out m_reachSource);
        }

        if (!m_reachDest)
        {
            Vector3 target = m_entityMode && m_entityTrans is not null ? BattleCoreUtil.TsToVec(m_entityTrans.position) : m_targetDestPos;
            m_destPos = SmoothPos(m_destPos, target, m_smoothDestSpeed, out m_reachDest);
        }

        for (int i = 0; i < m_listTrans.Count; i++) m_listTrans[i].SetPosition(m_sourcePos, m_destPos);
        if (!m_reachSource || !m_reachDest) return true;
        return Done();
    }

    /// <summary>One step of at most speed × frame time toward the target.</summary>
    public static Vector3 SmoothPos(Vector3 current, Vector3 target, float speed, out bool arrived)
    {
        float s = speed * VurGame.App.GameTime.deltaTime;
        Vector3 d = target - current;
        // Also true for a zero distance, so Normalize is not given a zero vector. At speed 20 and
        // a 0.02 s frame the step is 0.4: 0.3 away snaps to the target, 1 away moves 0.4.
        arrived = d.LengthSquared() <= s * s;
        return arrived ? target : current + Vector3.Normalize(d) * s;
    }

    private bool Done()
    {
        // The flag is cleared together with the false result, which tells the caller that the
        // movement is finished.
        InPool = false;
        return false;
    }

    public void Destroy()
    {
        EntityTransformBinderPool.RmvBinder(this);
        m_listTrans.Clear();
        m_listOwner.Clear();
        m_entityTrans = null;
        m_created = false;
    }
}
