using System;
using System.Collections.Generic;
using Engine.Core;
using VurGame.App;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>
/// Begins new actor components on its next frame pass (newest first, including those added during the pass)
/// and runs the frame and late-frame timers components ask for. Freed components of reusable kinds are kept per kind
/// and handed out again, reset as new, once their actor no longer refers to them (<see cref="Recycle"/>).
/// </summary>
public sealed class ActorCmptPool : BehaviourSingleton<ActorCmptPool>
{
    /// <summary>Idle components kept per kind at most.</summary>
    public const int MaxIdlePerKind = 64;

    private ActorCmpt? m_listCmptHead;
    private ActorCmpt? m_listStartCmptHead;
    private GameTimerMgr m_timerMgr = null!;
    private readonly Dictionary<Type, ObjectPool<ActorCmpt>> m_idle = new();

    public override void OnSingletonCreate() => m_timerMgr = GameTimerMgr.Instance;

    /// <summary>Components waiting for their begin hook.</summary>
    public int StartCount => Count(m_listStartCmptHead);

    /// <summary>Components that have begun and are not freed.</summary>
    public int ActiveCount => Count(m_listCmptHead);

    public T AllocCmpt<T>()
        where T : ActorCmpt, new()
    {
        T cmpt;
        if (m_idle.TryGetValue(typeof(T), out ObjectPool<ActorCmpt>? idle) && idle.TryTake(out ActorCmpt? kept))
        {
            cmpt = (T)kept;
            cmpt.ResetForReuse();
        }
        else
        {
            cmpt = new T();
            // PERF: a new component comes with its two frame hooks' timers, stopped, for its first requests to re-arm.
            string name = KindName(cmpt);
            cmpt.m_updateTimer = m_timerMgr.CreateLoopFrameTimer(name, cmpt.m_onFrame ??= cmpt.OnCmptFrame);
            m_timerMgr.DestroyTimer(cmpt.m_updateTimer);
            cmpt.m_lateUpdateTimer = m_timerMgr.CreateLoopFrameLateTimer(name, cmpt.m_onLateFrame ??= cmpt.OnCmptLateFrame);
            m_timerMgr.DestroyTimer(cmpt.m_lateUpdateTimer);
        }

        AddToList(ref m_listStartCmptHead, cmpt);
        return cmpt;
    }

    public void FreeCmpt(ActorCmpt cmpt)
    {
        if (cmpt.m_destroy) return;
        cmpt.m_destroy = true;
        if (!cmpt.m_callStart)
        {
            RmvFromList(ref m_listStartCmptHead, cmpt);
            return;
        }

        RmvFromList(ref m_listCmptHead, cmpt);
        m_timerMgr.DestroyTimer(cmpt.m_updateTimer);
        m_timerMgr.DestroyTimer(cmpt.m_lateUpdateTimer);
    }

    /// <summary>The component list of a destroyed actor: always empty.</summary>
    internal static readonly List<ActorCmpt> NoCmpts = new(0);

    private readonly ObjectPool<List<ActorCmpt>> m_idleLists = new(MaxIdlePerKind, static () => new(16), onGive: static l => l.Clear());

    internal List<ActorCmpt> TakeCmptList() => m_idleLists.Take();

    internal void ReturnCmptList(List<ActorCmpt> list) => m_idleLists.Give(list);

    /// <summary>Idle components of a kind.</summary>
    public int IdleCount<T>()
        where T : ActorCmpt => m_idle.TryGetValue(typeof(T), out ObjectPool<ActorCmpt>? idle) ? idle.IdleCount : 0;

    /// <summary>
    /// Keeps a freed component of a reusable kind for the next of its kind, reset as new. Called by its actor once nothing
    /// of the actor refers to it any more (its listeners gone, its component list cleared); others are left to the collector.
    /// </summary>
    public void Recycle(ActorCmpt cmpt)
    {
        if (!cmpt.m_destroy || cmpt.m_waitsInPool || !cmpt.IsReusable) return;
        Type kind = cmpt.GetType();
        if (!m_idle.TryGetValue(kind, out ObjectPool<ActorCmpt>? idle)) m_idle.Add(kind, idle = new ObjectPool<ActorCmpt>(MaxIdlePerKind));
        if (idle.IdleCount >= MaxIdlePerKind) return;
        cmpt.ResetKindState();
        cmpt.m_waitsInPool = true;
        idle.Give(cmpt);
    }

    // PERF: a component stopping and requesting its frame hook again re-arms its one timer and callback.
    public void RequestLoopUpdate(ActorCmpt cmpt) =>
        cmpt.m_updateTimer = m_timerMgr.RestartLoopFrameTimer(cmpt.m_updateTimer, KindName(cmpt), cmpt.m_onFrame ??= cmpt.OnCmptFrame);

    public void RequestLoopLateUpdate(ActorCmpt cmpt) =>
        cmpt.m_lateUpdateTimer = m_timerMgr.RestartLoopFrameLateTimer(cmpt.m_lateUpdateTimer, KindName(cmpt), cmpt.m_onLateFrame ??= cmpt.OnCmptLateFrame);

    private static string KindName(ActorCmpt cmpt) => cmpt.m_kindName ??= cmpt.GetType().FullName!;

    /// <summary>Stops the frame hook; the stopped timer is kept for the next request to re-arm.</summary>
    public void StopLoopUpdate(ActorCmpt cmpt) => m_timerMgr.DestroyTimer(cmpt.m_updateTimer);

    public override void OnSingletonFrame() => BeginPass();

    /// <summary>Begins every waiting component, newest first, including those added while the pass runs.</summary>
    public void BeginPass()
    {
        while (m_listStartCmptHead is ActorCmpt cmpt)
        {
            cmpt.OnCmptBegin();
            cmpt.m_callStart = true;
            if (cmpt.m_destroy) continue;
            RmvFromList(ref m_listStartCmptHead, cmpt);
            AddToList(ref m_listCmptHead, cmpt);
            if (cmpt.m_needLoopUpdate)
            {
                DLogger.Debug("add to loop update: {0}", KindName(cmpt));
                RequestLoopUpdate(cmpt);
            }

            if (cmpt.m_needLoopLateUpdate) RequestLoopLateUpdate(cmpt);
        }
    }

    private static void AddToList(ref ActorCmpt? head, ActorCmpt cmpt)
    {
        cmpt.m_prev = null;
        cmpt.m_next = head;
        if (head is not null) head.m_prev = cmpt;
        head = cmpt;
    }

    private static void RmvFromList(ref ActorCmpt? head, ActorCmpt cmpt)
    {
        if (cmpt.m_prev is not null) cmpt.m_prev.m_next = cmpt.m_next;
        if (cmpt.m_next is not null) cmpt.m_next.m_prev = cmpt.m_prev;
        if (ReferenceEquals(head, cmpt)) head = cmpt.m_next;
        cmpt.m_prev = null;
        cmpt.m_next = null;
    }

    private static int Count(ActorCmpt? head)
    {
        int n = 0;
        for (ActorCmpt? c = head; c is not null; c = c.m_next) n++;
        return n;
    }
}
