/*
 * Creates frame-driven singletons on first use and drives them from one logic system. Reading
 * Instance constructs the object, runs its create hook and queues it; the next OnUpdate begins it
 * and runs its first frame hook in the same call. Late hooks run from OnLateUpdate, for those that
 * asked for them.
 */
using System.Collections.Generic;

namespace VurGame.App;

/// <summary>Base of frame-driven singletons that are not scene objects.</summary>
public abstract class BaseBehaviourSingleton
{
    public bool m_isStart { get; internal set; }

    public virtual void OnSingletonCreate()
    {
    }

    public virtual bool IsHaveLateUpdate() => false;

    public virtual void OnSingletonBegin()
    {
    }

    public virtual void OnSingletonFrame()
    {
    }

    public virtual void OnSingletonLateFrame()
    {
    }
}

/// <summary>A behaviour singleton: created on first use, then started and run by <see cref="BehaviourSingleSystem"/>.</summary>
public abstract class BehaviourSingleton<T> : BaseBehaviourSingleton
    where T : BehaviourSingleton<T>, new()
{
    private static T? s_instance;

    public static T Instance
    {
        get
        {
            if (s_instance is null)
            {
                // Stored before the create hook runs, so a hook that reads Instance gets this
                // object instead of making a second one.
                s_instance = new T();
                s_instance.OnSingletonCreate();
                BehaviourSingleSystem.Instance.RegSingleton(s_instance);
            }

            return s_instance;
        }
    }

    public static bool HasInstance => s_instance is not null;
}

/// <summary>Starts registered behaviour singletons and runs their frame and late hooks.</summary>
public sealed class BehaviourSingleSystem : BaseLogicSys<BehaviourSingleSystem>
{
    private readonly List<BaseBehaviourSingleton> m_listInst = new();
    private readonly List<BaseBehaviourSingleton> m_listStart = new();
    private readonly List<BaseBehaviourSingleton> m_listUpdate = new();
    private readonly List<BaseBehaviourSingleton> m_listLateUpdate = new();

    public int RegisteredCount => m_listInst.Count;

    public void RegSingleton(BaseBehaviourSingleton inst)
    {
        m_listInst.Add(inst);
        // Waits here until the next start pass; no frame hook runs before OnSingletonBegin.
        m_listStart.Add(inst);
    }

    public override void OnUpdate()
    {
        if (m_listStart.Count > 0)
        {
            // The length is read again each step: singletons made while starting start in this pass.
            for (int i = 0; i < m_listStart.Count; i++)
            {
                BaseBehaviourSingleton inst = m_listStart[i];
                inst.m_isStart = true;
                inst.OnSingletonBegin();
                m_listUpdate.Add(inst);
                // Asked once, after OnSingletonBegin, so a later change of the answer has no
                // effect.
                if (inst.IsHaveLateUpdate())
                {
                    m_listLateUpdate.Add(inst);
                }
            }

            // Cleared only after the loop: if A's begin creates B, B lands at index 1, the count
            // becomes 2 and B starts too.
            m_listStart.Clear();
        }

        // A singleton created inside a frame hook goes to the start list, not this one, so its
        // first frame is the next update.
        int count = m_listUpdate.Count;
        for (int i = 0; i < count; i++)
        {
            m_listUpdate[i].OnSingletonFrame();
        }
    }

    public override void OnLateUpdate()
    {
        int count = m_listLateUpdate.Count;
        for (int i = 0; i < count; i++)
        {
            m_listLateUpdate[i].OnSingletonLateFrame();
        }
    }
}
