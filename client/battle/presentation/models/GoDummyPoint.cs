using System;
using System.Collections.Generic;
using BattleCore;
using Engine.Core;
using VurGame.Battle.Presentation.Actors;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Models;

/// <summary>One listener of a point's transform.</summary>
public sealed class GoDummyListenData
{
    public DummyPoint m_dummyPoint;
    public Action<DummyPoint, Transform?>? m_action;
    public Transform? m_currTrans;
}

/// <summary>An actor's cache of named attachment points below its model root; misses are cached too.</summary>
public sealed class GoDummyPoint
{
    private Transform? m_goRootTrans;
    // Room for the points a fight asks for, made with the part.
    private readonly Dictionary<DummyPoint, Transform?> m_dummyCacheMap = new(PointRoom);
    private const int PointRoom = 8;
    private readonly List<GoDummyListenData> m_listChangedListen = new();

    public Transform? Root => m_goRootTrans;

    public int CachedCount => m_dummyCacheMap.Count;

    public void AddListener(GoDummyListenData data) => m_listChangedListen.Add(data);

    /// <summary>No root, nothing cached, no listener: as new.</summary>
    public void Reset()
    {
        m_goRootTrans = null;
        m_dummyCacheMap.Clear();
        m_listChangedListen.Clear();
    }

    public void Refresh(Transform? root)
    {
        m_goRootTrans = root;
        m_dummyCacheMap.Clear();
        for (int i = 0; i < m_listChangedListen.Count; i++)
        {
            GoDummyListenData l = m_listChangedListen[i];
            Transform? now = GetDummyPoint(l.m_dummyPoint);
            if (ReferenceEquals(now, l.m_currTrans)) continue;
            l.m_currTrans = now;
            l.m_action?.Invoke(l.m_dummyPoint, now);
        }
    }

    public Transform? GetDummyPoint(DummyPoint point)
    {
        if (point == DummyPoint.DM_NONE) return null;
        if (m_dummyCacheMap.TryGetValue(point, out Transform? cached)) return cached;
        SceneObject? found = m_goRootTrans is null ? null : DEngineUtil.FindChildByName(m_goRootTrans.Object, GameActor.GetDummyPointName(point));
        Transform? t = found?.Transform;
        m_dummyCacheMap[point] = t;
        return t;
    }

    public Transform? GetDummyPoint(string name) => GetDummyPoint(GetDummyPointByName(name));

    /// <summary>
    /// Room on a model made ahead (a level's start) and on each attachment point below it for a part or effect attached
    /// there, so that a first weapon, treasure or effect shown on it makes none.
    /// </summary>
    public static void ReserveAttachRoom(SceneObject model)
    {
        model.ReserveChildren(model.ChildCount + 1);
        for (DummyPoint p = DummyPoint.DM_ACTOR_S_BREAST; p < DummyPoint.DM_MAX; p++)
        {
            if (DEngineUtil.FindChildByName(model, GameActor.GetDummyPointName(p)) is { } point) point.ReserveChildren(point.ChildCount + 1);
        }
    }

    /// <summary>The point of a name, none for an unknown one.</summary>
    public static DummyPoint GetDummyPointByName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return DummyPoint.DM_NONE;
        for (DummyPoint p = DummyPoint.DM_ACTOR_S_BREAST; p < DummyPoint.DM_MAX; p++)
        {
            if (GameActor.GetDummyPointName(p) == name) return p;
        }

        return DummyPoint.DM_NONE;
    }
}
