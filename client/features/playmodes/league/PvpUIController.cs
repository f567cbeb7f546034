/*
 * Connects the league's events to its windows: each listener opens, fills or closes a window
 * through the UIManager given at construction. RegUIMessage has to run once before these events
 * are raised, as nothing else here subscribes. It also takes over some general battle window
 * events, where a flag or BattleWindowRules decides whether the league's window applies. Last, it
 * publishes the battle panel's answers through Seams.PvpHud.
 */
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Config;
using ResDef;
using VurGame.Features.PlayModes.XiangYang;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>Opens the league's windows on the league's window events.</summary>
public sealed class PvpUIController : IUiController
{
    private readonly UIManager m_mgr;

    public PvpUIController(UIManager mgr) => m_mgr = mgr;

    public void RegUIMessage()
    {
        FuncEntries.Register(FuncType.FUNC_TYPE_WLMZ, () => m_mgr.ShowWindow<WuLinMengZhuMainUI>());
        GameEvent.AddListener<PvpMatchPlayerDataList>(IPvpUI_Event.ShowPvpMatchWaitReadyUI, list => m_mgr.ShowWindow<PvpMatchWaitReadyUI>()?.InitData(list.Datas));
        GameEvent.AddListener(IPvpUI_Event.ShowWuLinMengZhuRankHelpUI, () => m_mgr.ShowWindow<PvpDuaWeiUI>());
        GameEvent.AddListener(IPvpUI_Event.ShowWulinMengZhuMatchZone, () => m_mgr.ShowWindow<PvpZoneUI>());
        GameEvent.AddListener(IPvpUI_Event.ShowWulinMengZhuAwardUI, () => m_mgr.ShowWindow<PvpAwardUI>());
        // The rules page has no window of its own: it borrows XiangYangRuleUI and fills it with
        // the PvP text, or with an empty string when there is no context.
        GameEvent.AddListener(IPvpUI_Event.ShowWuLinMengZhuRuleUI, () => m_mgr.ShowWindow<XiangYangRuleUI>()?.InitContent(
            GameAppContext.Current?.GetText(TextDefine.ID_LABEL_PVP_RULE_TIP) ?? string.Empty));
        GameEvent.AddListener(IPvpUI_Event.ShowWuLinMengZhuDaliyUI, () => m_mgr.ShowWindow<PvpDailyAwardUI>());
        GameEvent.AddListener<CSPvpBattleFinRes>(IPvpUI_Event.ShowBattleResultUIPvp, res => m_mgr.ShowWindow<PvpBattleResultUI>()?.Init(res));
        GameEvent.AddListener<bool>(IPvpUI_Event.ShowPvpMatchTipUI, ShowPvpMatchTipUI);
        GameEvent.AddListener(IPvpUI_Event.ShowPvpFightHistoryUI, () => m_mgr.ShowWindow<PvpFightHistoryUI>());

        // The league's battle windows, on the battle windows' own events.
        GameEvent.AddListener<bool>(IBattleUI_Event.ShowReliveUI, isPvp =>
        {
            // A false flag is ignored here, so a relive outside PvP opens nothing from this
            // listener.
            if (isPvp) m_mgr.ShowWindow<ReliveUIPvp>();
        });
        GameEvent.AddListener<CSLevelEventData>(IBattleUI_Event.ShowRandomSkillUI, ShowRandomSkillUI);
        // Refresh shares the show handler, so a new offer passes the same rule and runs Init again
        // with the new data.
        GameEvent.AddListener<CSLevelEventData>(IBattleUI_Event.RefreshRandomSkillUI, ShowRandomSkillUI);
        GameEvent.AddListener(IBattleUI_Event.CloseAllEventUI, () => m_mgr.GetWindow<PvpLevelUpRandomSkillUI>()?.HideAndKeepHidden());
        // The league's panel on the battle display; the secret realm's pause follows the level-up choice while it is shown.
        Shared.Seams.PvpHud = new PvpBattleHudAnswers(m_mgr);
    }

    /// <summary>A level-up offer in a PvP or secret-realm battle opens the spinning choice (the battle windows' rule decides).</summary>
    private void ShowRandomSkillUI(CSLevelEventData data)
    {
        BattleSys b = BattleSys.Instance;
        bool inBattle = b.IsInBattle;
        // The inBattle test comes first so that GetLevelMgr is called only during a battle; a
        // missing chapter counts as type 0.
        var state = new BattleWindowRules.RandomSkillState(inBattle, inBattle && b.GetLevelMgr().Status == LevelStatus.StatusWaitExitHome,
            b.GetCurChapterCfg()?.ChapterType ?? 0, false, 0, false);
        // The rule answers with a window's name, so renaming the class keeps this comparison in
        // step only if the rule uses the same name.
        if (BattleWindowRules.RandomSkillWindowFor(state) != nameof(PvpLevelUpRandomSkillUI)) return;
        m_mgr.ShowWindow<PvpLevelUpRandomSkillUI>()?.Init(data);
    }

    private void ShowPvpMatchTipUI(bool show)
    {
        if (!show)
        {
            m_mgr.CloseWindow<PvpMatchTipUI>();
            return;
        }

        m_mgr.ShowWindow<PvpMatchTipUI>()?.Init();
    }
}
