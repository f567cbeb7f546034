/*
 * Binds game events and one function entry to the city-defence windows and the shared rule window.
 * RegUIMessage does all the wiring; afterwards each listener finds the window manager through Mgr
 * and shows, refreshes or closes one window. Four different events end in XiangYangRuleUI, which
 * differs only in the Init call that fills it.
 */
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.XiangYang;

/// <summary>Opens the city-defence windows and the shared rule window on their events.</summary>
public sealed class XiangYangUIController : IUiController
{
    /// <summary>
    /// Looked up at each event, not stored, so an event raised without a running context or UI does
    /// nothing.
    /// </summary>
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        FuncEntries.Register(ResDef.FuncType.FUNC_TYPE_XYC, static () => Shared.Seams.Ranks.RequestXiangYangData());
        GameEvent.AddListener<CSPlayerRankData?>(ILevelUI_Event.ShowXiangYangMainUI, static top => Mgr?.ShowWindow<XiangYangMainUI>()?.InitFrame(top));
        GameEvent.AddListener(ICommUI_Event.CloseGameMainUI, static () => Mgr?.CloseWindow<XiangYangMainUI>());
        GameEvent.AddListener(IBattleUI_Event.ShowXiangYangRuleUI, static () => Mgr?.ShowWindow<XiangYangRuleUI>()?.InitXiangYangRule());
        GameEvent.AddListener(IBattleUI_Event.ShowWorldBossRuleUI, static () => Mgr?.ShowWindow<XiangYangRuleUI>()?.InitWorldBossRule());
        GameEvent.AddListener<string>(IBattleUI_Event.ShowRuleUI, static content => Mgr?.ShowWindow<XiangYangRuleUI>()?.InitContent(content));
        GameEvent.AddListener<string, string>(IBattleUI_Event.ShowRuleTitleUI, static (title, content) => Mgr?.ShowWindow<XiangYangRuleUI>()?.InitContent(title, content));
        // A first offer passes 0 as the last argument; only the refresh event below carries a
        // rerand value.
        GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowXyQuickLearnSkill, static (gid, cnt, skills) => Mgr?.ShowWindow<XYQuickLearnSkillUI>()?.Init(gid, cnt, skills, 0));
        // GetWindow instead of ShowWindow: a refresh fills a window that is there and does not
        // open one.
        GameEvent.AddListener<uint, int, int[], int>(IBattleUI_Event.RefreshXYQuickLearnSkill, static (gid, cnt, skills, rerand) => Mgr?.GetWindow<XYQuickLearnSkillUI>()?.Init(gid, cnt, skills, rerand));
        GameEvent.AddListener(IBattleUI_Event.CloseXYQuickLearnSkillUI, static () => Mgr?.CloseWindow<XYQuickLearnSkillUI>());
        GameEvent.AddListener<CSNotifyXyRankChangeEvent>(IBattleUI_Event.OnXYRankChgEvent, static notice => Mgr?.ShowWindow<XYRankChgInfoUI>()?.Init(notice));
        GameEvent.AddListener<bool>(IBattleUI_Event.CloseAllBattleUI, static _ =>
        {
            Mgr?.CloseWindow<XYQuickLearnSkillUI>();
            Mgr?.CloseWindow<XYRankChgInfoUI>();
        });
    }
}
