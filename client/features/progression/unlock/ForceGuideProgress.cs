using System.Collections.Generic;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Progression;

/// <summary>The last queue step: the elite-difficulty guide, tried once an elite chapter is unlocked and the guide is not finished.</summary>
public sealed class ForceGuideProgress : UnlockProgress
{
    private readonly List<int> m_waitingIDList = new();
    private ForceGuideType m_curGuideType;

    public ForceGuideType CurGuideType => m_curGuideType;

    public override void Init()
    {
        GameEvent.AddListener<ForceGuideType>(IForceGuideLogic_Event.OnForceGuideFinish, OnForceGuideFinish);
        GameEvent.AddListener(IForceGuideLogic_Event.OnForceGuideSvrDataReady, () => OnForceGuideSvrDataReady(true));
    }

    private void OnForceGuideSvrDataReady(bool bReqCheck)
    {
        m_waitingIDList.Clear();
        if (ActorHelper.GetCurUnlockChapterID((int)LevelDifficultType.DifficultElite, SelectChapterDataMgr.ChapterTypeNormal) >= 1
            && !ForceGuideSys.Instance.HavePassGuide(ForceGuideType.FORCE_GUIDE_ELITE_DIFF))
        {
            m_waitingIDList.Add((int)ForceGuideType.FORCE_GUIDE_ELITE_DIFF);
            if (bReqCheck)
            {
                RequestReCheck();
            }
        }
    }

    public override void StartProgress()
    {
        if (ForceGuideSys.Instance.DataReady)
        {
            OnForceGuideSvrDataReady(false);
        }

        while (m_waitingIDList.Count > 0)
        {
            m_curGuideType = (ForceGuideType)m_waitingIDList[0];
            m_waitingIDList.RemoveAt(0);
            if (ForceGuideSys.Instance.TryStartForceGuide(m_curGuideType))
            {
                return;
            }
        }

        m_curGuideType = ForceGuideType.FORCE_GUIDE_NONE;
        EndProgress();
    }

    private void OnForceGuideFinish(ForceGuideType type)
    {
        if (m_curGuideType != ForceGuideType.FORCE_GUIDE_NONE && m_curGuideType == type)
        {
            m_curGuideType = ForceGuideType.FORCE_GUIDE_NONE;
            EndProgress();
        }
    }

    public override void OnRoleLogout()
    {
        m_waitingIDList.Clear();
        m_curGuideType = ForceGuideType.FORCE_GUIDE_NONE;
    }
}
