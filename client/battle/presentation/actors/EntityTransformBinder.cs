using System;
using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using Engine.Core;
using VurGame.App;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>Ties view objects to a battle-core entity transform.</summary>
public interface IEntityTransformBinder
{
    void AddTrans(Transform trans);

    void RmvTrans(Transform trans);

    void Destroy();

    void SyncInit();

    void Sync();

    /// <summary>One frame of movement; false when done.</summary>
    bool UpdateTransformPos();

    bool InPool { get; set; }
}

/// <summary>
/// Moves whole objects after an entity: each new logic transform is reached over the smoothing time at constant
/// speed, with rotation and scale blended over the same time.
/// </summary>
public sealed class EntityTransformBinder : IEntityTransformBinder
{
    // PERF: room for a bullet's four effects, made with the binder, not at its first bound object.
    private readonly List<Transform> m_listTrans = new(BoundRoom);
    private const int BoundRoom = 4;
    private EntityTransform? m_entityTrans;
    private float m_smoothDurTime;
    private float m_smoothPosSpeed;
    private float m_smoothStartTime;
    private Action? m_chgCallBack;

    public bool InPool { get; set; }

    public float SmoothPosSpeed => m_smoothPosSpeed;

    public bool BlendPending => m_smoothStartTime > 0.1f;

    public void Create(EntityTransform? entityTrans, float smoothDurTime)
    {
        m_entityTrans = entityTrans;
        m_smoothDurTime = smoothDurTime;
    }

    public void AddTrans(Transform trans)
    {
        m_listTrans.Add(trans);
        if (m_entityTrans is not null) PlaceAtOnce();
    }

    public void RmvTrans(Transform trans) => m_listTrans.Remove(trans);

    public void SetTransPosChgCallBack(Action? callBack) => m_chgCallBack = callBack;

    public void SyncInit()
    {
        if (m_listTrans.Count > 0 && m_entityTrans is not null) PlaceAtOnce();
    }

    public void Sync()
    {
        if (m_listTrans.Count == 0 || m_entityTrans is null) return;
        if (m_smoothDurTime <= 0.0001f)
        {
            PlaceAtOnce();
            return;
        }

        Vector3 target = BattleCoreUtil.TsToVec(m_entityTrans.position);
        m_smoothPosSpeed = (target - m_listTrans[0].Position).Length() / m_smoothDurTime;
        m_smoothStartTime = VurGame.App.GameTime.time - VurGame.App.GameTime.deltaTime;
        EntityTransformBinderPool.AddBinder(this);
    }

    private void PlaceAtOnce()
    {
        EntityTransform e = m_entityTrans!;
        Vector3 pos = BattleCoreUtil.TsToVec(e.position);
        Quaternion rot = BattleCoreUtil.LookRotation(BattleCoreUtil.TsToVec(e.forward));
        Vector3 scale = BattleCoreUtil.TsToVec(e.Scale);
        for (int i = 0; i < m_listTrans.Count; i++)
        {
            Transform t = m_listTrans[i];
            t.Position = pos;
            t.LocalRotation = rot;
            t.LocalScale = scale;
        }

        m_chgCallBack?.Invoke();
    }

    public bool UpdateTransformPos()
    {
        if (m_listTrans.Count == 0 || !SceneObject.Exists(m_listTrans[0].Object) || m_entityTrans is null) return Done();
        Transform first = m_listTrans[0];
        Vector3 target = BattleCoreUtil.TsToVec(m_entityTrans.position);
        Vector3 current = first.Position;
        Vector3 d = target - current;
        float step = m_smoothPosSpeed * VurGame.App.GameTime.deltaTime;
        bool arrived = d.LengthSquared() <= step * step;
        Vector3 pos = arrived ? target : current + Vector3.Normalize(d) * step;
        if (m_smoothStartTime > 0.1f)
        {
            float t = (VurGame.App.GameTime.time - m_smoothStartTime) / m_smoothDurTime;
            Quaternion look = BattleCoreUtil.LookRotation(BattleCoreUtil.TsToVec(m_entityTrans.forward));
            Vector3 targetScale = BattleCoreUtil.TsToVec(m_entityTrans.Scale);
            Quaternion rot;
            Vector3 scale;
            if (t >= 1f)
            {
                rot = look;
                scale = targetScale;
                m_smoothStartTime = 0f;
            }
            else
            {
                rot = Quaternion.Slerp(first.Rotation, look, t);
                scale = Slerp(first.LocalScale, targetScale, t);
            }

            // Decided: the world position is written in both branches; a local write misplaces objects under a scaled parent.
            for (int i = 0; i < m_listTrans.Count; i++)
            {
                Transform tr = m_listTrans[i];
                tr.Position = pos;
                tr.LocalRotation = rot;
                tr.LocalScale = scale;
            }
        }
        else
        {
            for (int i = 0; i < m_listTrans.Count; i++) m_listTrans[i].Position = pos;
        }

        m_chgCallBack?.Invoke();
        if (!arrived || m_smoothStartTime > 0.1f) return true;
        return Done();
    }

    private bool Done()
    {
        InPool = false;
        return false;
    }

    /// <summary>The spherical blend of two vectors: direction turned, length blended linearly.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 na = a / la, nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        Vector3 rel = nb - na * dot;
        Vector3 dir = rel.LengthSquared() < 1e-12f ? na : na * MathF.Cos(theta) + Vector3.Normalize(rel) * MathF.Sin(theta);
        return dir * (la + (lb - la) * t);
    }

    public void Destroy()
    {
        EntityTransformBinderPool.RmvBinder(this);
        m_chgCallBack = null;
        m_listTrans.Clear();
        m_entityTrans = null;
        // Destroyed is as new: a display hands its binder to its next actor.
        m_smoothDurTime = 0f;
        m_smoothPosSpeed = 0f;
        m_smoothStartTime = 0f;
    }
}

/// <summary>The binders still moving, advanced once per frame right after the battle step.</summary>
public static class EntityTransformBinderPool
{
    // PERF: a list compacted after each pass; joining allocates nothing once it has grown.
    private static readonly List<IEntityTransformBinder> m_listBinder = new();
    private static readonly List<IEntityTransformBinder> m_listToDel = new();

    public static int Count => m_listBinder.Count;

    /// <summary>Room for <paramref name="count"/> binders moving at once, and for as many done in one pass.</summary>
    public static void Reserve(int count)
    {
        m_listBinder.EnsureCapacity(count);
        m_listToDel.EnsureCapacity(count);
    }

    public static void AddBinder(IEntityTransformBinder binder)
    {
        if (binder.InPool) return;
        binder.InPool = true;
        m_listBinder.Add(binder);
    }

    public static void RmvBinder(IEntityTransformBinder binder)
    {
        if (!binder.InPool) return;
        m_listBinder.Remove(binder);
        binder.InPool = false;
    }

    public static void Update()
    {
        int n = m_listBinder.Count;
        for (int i = 0; i < n && i < m_listBinder.Count; i++)
        {
            IEntityTransformBinder b = m_listBinder[i];
            if (!b.UpdateTransformPos()) m_listToDel.Add(b);
        }

        for (int i = 0; i < m_listToDel.Count; i++)
        {
            m_listBinder.Remove(m_listToDel[i]);
            m_listToDel[i].InPool = false;
        }

        m_listToDel.Clear();
    }

    public static void Clear()
    {
        for (int i = 0; i < m_listBinder.Count; i++) m_listBinder[i].InPool = false;
        m_listBinder.Clear();
    }
}
