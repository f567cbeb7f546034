/*
 * Shows guide steps in ForceGuideUI: starting opens the window, each step lifts its registered
 * button there, and finishing or abandoning closes it. ForceGuideLogicBase keeps the step order;
 * the elite-difficulty class supplies only the type and ids.
 */
using System;
using VurGame.App;

namespace VurGame.Features.Progression;

/// <summary>A guide shown in the guide window: each step lifts its button.</summary>
public class ForceGuideUILogic : ForceGuideLogicBase
{
    protected Action? m_btnCallBack;

    protected override void OnStartGuide() => GameAppContext.Current?.Ui?.Mgr.ShowWindow<ForceGuideUI>();

    protected override void OnNextStep(uint subID, FGCommLogicParam param) => ShowNextUIInfo(subID, param, null);

    protected override void BeforeFinish() => GameAppContext.Current?.Ui?.Mgr.CloseWindow<ForceGuideUI>();

    public void ShowNextUIInfo(uint subID, FGCommLogicParam param, Action? customCB)
    {
        ForceGuideUI? window = GameAppContext.Current?.Ui?.Mgr.GetWindow<ForceGuideUI>();
        if (window is null)
        {
            return;
        }

        // A custom callback replaces the registered press action; OnNextStep passes null, so the
        // registered one runs.
        m_btnCallBack = customCB ?? param.m_callBack;
        window.InitByFGSubID(subID);
        window.ShowBtn(param.m_btnObj, m_btnCallBack, true);
        window.ActiveArrow(true);
        window.ActiveTips(true);
    }
}

/// <summary>The elite-difficulty guide: steps 101 to 104.</summary>
public sealed class ForceGuideEliteDiffLogic : ForceGuideUILogic
{
    public const uint EliteDiffGuide1 = 101;
    public const uint EliteDiffGuide2 = 102;
    public const uint EliteDiffGuide3 = 103;
    public const uint EliteDiffGuideEnd = 104;

    public ForceGuideEliteDiffLogic()
    {
        m_guideType = ResDef.ForceGuideType.FORCE_GUIDE_ELITE_DIFF;
        m_firstID = EliteDiffGuide1;
        // Once 101 to 103 have shown, NextStep(104) matches this id and finishes before the
        // parameter lookup, so 104 needs no registered button.
        m_endID = EliteDiffGuideEnd;
    }
}
