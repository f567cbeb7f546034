/*
 * Keeps riders attached to their mounts by binding each registered pair again whenever LateLoop
 * runs. CreateBindTransform registers an empty agent, the caller then supplies both points through
 * SetBindTransform, and DestroyBindTranform takes the agent out of the list.
 */
using System.Collections.Generic;
using Engine.Core;
using VurGame.Battle.Presentation.Render;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>One rider seating: the rider's bind point kept on the mount's bind point.</summary>
public sealed class ActorBindTransformAgent
{
    /// <summary>
    /// Set once on removal, so destroying the same agent again returns at once.
    /// </summary>
    internal bool m_destroy;
    private Transform? m_tranActorBind;
    private Transform? m_transHorseBind;

    public void SetBindTransform(Transform? riderPoint, Transform? mountPoint)
    {
        m_tranActorBind = riderPoint;
        m_transHorseBind = mountPoint;
    }

    /// <summary>
    /// A transform reference can outlive its scene object, so both are tested at each Bind; an
    /// agent with a missing point stays listed and does nothing.
    /// </summary>
    public bool IsValid => m_tranActorBind != null && SceneObject.Exists(m_tranActorBind.Object)
        && m_transHorseBind != null && SceneObject.Exists(m_transHorseBind.Object);

    public void Bind()
    {
        if (IsValid) DTransform.BindTransform(m_tranActorBind, m_transHorseBind);
    }
}

/// <summary>The live rider seatings, renewed every late frame.</summary>
public static class ActorBindTransformPool
{
    private static readonly List<ActorBindTransformAgent> m_listTransform = new();

    public static int BindCount => m_listTransform.Count;

    public static ActorBindTransformAgent CreateBindTransform()
    {
        var agent = new ActorBindTransformAgent();
        m_listTransform.Add(agent);
        return agent;
    }

    public static void DestroyBindTranform(ActorBindTransformAgent agent)
    {
        if (agent.m_destroy) return;
        agent.m_destroy = true;
        m_listTransform.Remove(agent);
    }

    public static void LateLoop()
    {
        for (int i = 0; i < m_listTransform.Count; i++) m_listTransform[i].Bind();
    }
}
