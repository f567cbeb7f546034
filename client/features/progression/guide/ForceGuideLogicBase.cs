using System;
using System.Collections.Generic;
using Engine.Core;

namespace VurGame.Features.Progression;

/// <summary>The step parameter of a UI guide: the button to lift and what its press does.</summary>
public sealed class FGCommLogicParam
{
    public FGCommLogicParam(SceneObject btnObj, Action callBack)
    {
        m_btnObj = btnObj;
        m_callBack = callBack;
    }

    public SceneObject m_btnObj;
    public Action m_callBack;
}

/// <summary>
/// One guide's step machine: it waits for <see cref="NextID"/>; a step whose parameter is registered shows at
/// once, else it waits for the registration. Late, repeated and out-of-order steps are ignored.
/// </summary>
public abstract class ForceGuideLogicBase
{
    protected readonly Dictionary<uint, FGCommLogicParam> m_paramDic = new();
    protected ResDef.ForceGuideType m_guideType;
    protected uint m_firstID;
    protected uint m_endID;
    protected uint m_nextID;
    private bool m_ended;

    /// <summary>The guide reached a step whose parameter is not registered yet.</summary>
    public bool waitingParam { get; protected set; }

    public uint NextID => m_nextID;

    public ResDef.ForceGuideType GuideType => m_guideType;

    /// <summary>Runs the step's own start, then waits for the first step.</summary>
    public void StartGuide()
    {
        OnStartGuide();
        VurGame.App.GameEvent.Get<IForceGuideLogic>()?.OnForceGuideStart(m_guideType);
        m_ended = false;
        m_nextID = m_firstID;
        NextStep(m_firstID);
    }

    public void NextStep(uint subID)
    {
        if (m_nextID == 0 || subID != m_nextID || m_ended)
        {
            return;
        }

        // The end id stays awaited, and every later step of the guide is ignored.
        if (subID == m_endID)
        {
            m_ended = true;
            waitingParam = false;
            BeforeFinish();
            ForceGuideSys.Instance.EndForceGuide(m_guideType);
            return;
        }

        if (m_paramDic.TryGetValue(subID, out FGCommLogicParam? param))
        {
            waitingParam = false;
            m_nextID++;
            OnNextStep(subID, param);
            return;
        }

        waitingParam = true;
    }

    public void RegisterForceGuideStep(uint subID, FGCommLogicParam param)
    {
        m_paramDic[subID] = param;
        if (waitingParam)
        {
            NextStep(subID);
        }
    }

    public void UnRegisterForceGuideStep(uint subID) => m_paramDic.Remove(subID);

    /// <summary>MEND: ends a guide whose awaited step never registered: it stops waiting and closes, not passed.</summary>
    public void Abandon()
    {
        if (m_nextID == 0 || m_ended)
        {
            return;
        }

        m_nextID = 0;
        waitingParam = false;
        BeforeFinish();
        VurGame.App.GameEvent.Get<IForceGuideLogic>()?.OnForceGuideFinish(m_guideType);
    }

    protected virtual void OnStartGuide()
    {
    }

    protected virtual void OnNextStep(uint subID, FGCommLogicParam param)
    {
    }

    protected virtual void BeforeFinish()
    {
    }
}
