using net;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>
/// Turns the battle window events into window calls: each handler opens, finds or closes windows of one class and
/// calls the window's own initialising operation. Its subscriptions live as long as the application.
/// </summary>
public sealed class BattleUIController : IUiController
{
    private readonly IBattleWindowHost m_host;

    public BattleUIController(IBattleWindowHost? host = null) => m_host = host ?? new UiBattleWindowHost();

    public void RegUIMessage()
    {
        // MEND: nothing answered the count-down's question, so a secret-realm stage's start count showed the ordinary
        // caption and stayed up the whole fight on its last digit.
        App.GameAppContext.Current?.Ui?.Mgr?.Services.Set<IBattleModeQuery>(BattleModeQuery.Instance);
        GameEvent.AddListener(IBattleUI_Event.ShowBattleMainUI, ShowBattleMainUI);
        GameEvent.AddListener(IBattleUI_Event.PrepareLevelWindows, PrepareLevelWindows);
        GameEvent.AddListener(IBattleUI_Event.ShowPauseUI, ShowPauseUI);
        GameEvent.AddListener<CSFinChapterRes>(IBattleUI_Event.ShowBattleResultUI, ShowBattleResultUI);
        GameEvent.AddListener(IBattleUI_Event.CloseBattleResultUI, CloseBattleResultUI);
        GameEvent.AddListener<int>(IBattleUI_Event.ChooseRandomSkillId, ChooseRandomSkillId);
        GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowLevelEventOpenBoxUI, ShowLevelEventOpenBoxUI);
        GameEvent.AddListener(IBattleUI_Event.CloseLevelEventOpenBoxUI, CloseLevelEventOpenBoxUI);
        GameEvent.AddListener<uint, int>(IBattleUI_Event.ShowEvilRandomSkillUI, ShowEvilRandomSkillUI);
        GameEvent.AddListener<bool>(IBattleUI_Event.ShowReliveUI, ShowReliveUI);
        GameEvent.AddListener(IBattleUI_Event.CloseReliveUI, CloseReliveUI);
        GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowMysteriousLadyBossUI, ShowMysteriousLadyBossUI);
        GameEvent.AddListener<CSLevelEventData>(IBattleUI_Event.ShowRandomSkillUI, ShowRandomSkillUI);
        GameEvent.AddListener<CSLevelEventData>(IBattleUI_Event.RefreshRandomSkillUI, ShowRandomSkillUI);
        GameEvent.AddListener<int>(IBattleUI_Event.ShowSkillTipUI, ShowSkillTipUI);
        GameEvent.AddListener(IBattleUI_Event.CloseSkillTipUI, CloseSkillTipUI);
        GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowXyQuickLearnSkill, ShowXyQuickLearnSkill);
        GameEvent.AddListener<uint, int, int[], int>(IBattleUI_Event.RefreshXYQuickLearnSkill, RefreshXYQuickLearnSkill);
        GameEvent.AddListener(IBattleUI_Event.CloseXYQuickLearnSkillUI, CloseXYQuickLearnSkillUI);
        GameEvent.AddListener<double, double>(IBattleUI_Event.OnShowFigthChange, OnShowFigthChange);
        GameEvent.AddListener(IBattleUI_Event.ShowXiangYangRuleUI, ShowXiangYangRuleUI);
        GameEvent.AddListener<bool>(IBattleUI_Event.CloseAllBattleUI, CloseAllBattleUI);
        GameEvent.AddListener<uint, bool>(IBattleUI_Event.OnEnterStageLeftTime, OnEnterStageLeftTime);
        GameEvent.AddListener<CSNotifyXyRankChangeEvent>(IBattleUI_Event.OnXYRankChgEvent, OnXYRankChgEvent);
        GameEvent.AddListener<bool>(IBattleUI_Event.ShowWaitOtherUI, ShowWaitOtherUI);
        GameEvent.AddListener(IBattleUI_Event.CloseAllEventUI, CloseAllEventUI);
        GameEvent.AddListener<uint>(IBattleUI_Event.CloseEventUIByGid, CloseEventUIByGid);
        GameEvent.AddListener<bool>(IBattleUI_Event.ShowWorldBossMainUI, ShowWorldBossMainUI);
        GameEvent.AddListener(IBattleUI_Event.ShowWorldBossRuleUI, ShowWorldBossRuleUI);
        GameEvent.AddListener(IBattleUI_Event.ShowWorldBossAwardUI, ShowWorldBossAwardUI);
        GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowWorldBossLearnSkill, ShowWorldBossLearnSkill);
        GameEvent.AddListener<uint, int, int[], int>(IBattleUI_Event.RefreshWorldBossLearnSkill, RefreshWorldBossLearnSkill);
        GameEvent.AddListener(IBattleUI_Event.CloseWorldBossLearnSkill, CloseWorldBossLearnSkill);
        GameEvent.AddListener<string>(IBattleUI_Event.ShowRuleUI, ShowRuleUI);
        GameEvent.AddListener(IBattleUI_Event.ShowMiJingMainUI, ShowMiJingMainUI);
        GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowMonkRandomSkillUI, ShowMonkRandomSkillUI);
        GameEvent.AddListener(IBattleUI_Event.CloseMonkRandomSkillUI, CloseMonkRandomSkillUI);
        GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowTaoistRandomSkillUI, ShowTaoistRandomSkillUI);
        GameEvent.AddListener<string, string>(IBattleUI_Event.ShowRuleTitleUI, ShowRuleTitleUI);
        // The loading windows' events of a map change inside the running battle scene.
        GameEvent.AddListener<System.Action?>(ICommUI_Event.ShowFadeUI, ShowFadeUI);
        GameEvent.AddListener(ICommUI_Event.OnLevelLoaded, OnLevelLoaded);
        LevelEventHandleGuide.ShowGuideUI = bootyId => m_host.Show<LevelEventGuideUI>()?.InitUI(bootyId);
    }

    public void ShowBattleMainUI() => m_host.Show<BattleMainUI>();

    public void ShowPauseUI() => m_host.Show<PauseUI>();

    public void ShowBattleResultUI(CSFinChapterRes resData)
    {
        switch (BattleWindowRules.ResultWindowFor(resData.Chapter.ChapterID, resData.PlayerCount, SpecialChapters()))
        {
            case "BattleResultUI": m_host.Show<BattleResultUI>()?.InitUI(resData); break;
            case "BattleResultUIMulti": m_host.Show<BattleResultUIMulti>()?.InitUI(resData); break;
            // The play modes' controllers open their own result windows.
            case "CustomBossResultUI" or "WorldBossResultUI" or "MiJingResultUI" or "FiveElementCellarBossResultUI": break;
            case string other: m_host.Absent(other); break;
        }
    }

    private static BattleWindowRules.SpecialChapters SpecialChapters()
    {
        LevelCfgMgr cfg = LevelCfgMgr.Instance;
        return new BattleWindowRules.SpecialChapters(cfg.SpecialChapterId(7), cfg.SpecialChapterId(3), cfg.SpecialChapterId(6), cfg.SpecialChapterId(5));
    }

    public void CloseBattleResultUI()
    {
        foreach (string name in BattleWindowRules.CloseBattleResultUI) m_host.Close(name);
    }

    public void ChooseRandomSkillId(int skillId)
    {
        if (BattleWindowTables.GetLibrary(skillId) is not { } row) return;
        m_host.Show<ChooseRandomSkillTipUI>()?.ShowDes(row.Name, row.Desc);
    }

    public void ShowLevelEventOpenBoxUI(uint gid, int skillCnt, int[] skillList) => m_host.Show<LevelEventOpenBoxUI>()?.Init(gid, skillCnt, skillList);

    public void CloseLevelEventOpenBoxUI() => m_host.Close(nameof(LevelEventOpenBoxUI));

    public void ShowEvilRandomSkillUI(uint gid, int skillId) => m_host.Show<EvilRandomSkillUI>()?.Init(gid, skillId);

    public void ShowReliveUI(bool isPvp)
    {
        // The league's controller opens its relive window.
        if (!isPvp) m_host.Show<ReliveUI>()?.Init();
    }

    public void CloseReliveUI()
    {
        m_host.Close(nameof(ReliveUI));
        m_host.Close("ReliveUIPvp");
    }

    public void ShowMysteriousLadyBossUI(uint gid, int skillCnt, int[] skillList) => m_host.Show<MysteriousLadyBossUI>()?.Init(gid, skillCnt, skillList);

    /// <summary>
    /// A level's start: the level-up choice its replies would open now with the tip of the skill learnt, the cover
    /// when a stage follows, the merchant when the chapter has one, the relive window when it allows relives, and the
    /// chapter's result with the role's level-up are built, closed, so that their openings only fill them.
    /// </summary>
    public void PrepareLevelWindows()
    {
        PrepareResultWindows();
        // The league's controller keeps its own relive window.
        if (!BattleSys.Instance.IsPvp && (BattleSys.Instance.GetCurChapterCfg()?.MaxReliveCount ?? 0) > 0) m_host.BuildKept<ReliveUI>();
        if (BattleSys.Instance.GetNextLevelBaseCfg() is not null) m_host.BuildKept<LevelTransitionUI>();
        if (Features.Items.BootyConfigMgr.Instance.MostMerchantGoods(BattleSys.Instance.CurrChapter) > 0) m_host.BuildKept<MysteriousLadyBossUI>();

        switch (BattleWindowRules.RandomSkillWindowFor(RandomSkillStateNow()))
        {
            case "NewLevelUpRandomSkillUI": m_host.BuildKept<NewLevelUpRandomSkillUI>(); break;
            case "NewLevelUpRandomSkillUI_JP": m_host.BuildKept<NewLevelUpRandomSkillUI_JP>(); break;
            default: return;
        }

        m_host.BuildKept<ChooseRandomSkillTipUI>();
    }

    // Any level may end in its chapter's result (a won last stage, a lost or left one).
    private void PrepareResultWindows()
    {
        BattleSys b = BattleSys.Instance;
        if (BattleWindowRules.ResultWindowFor(b.GetCurChapterCfg()?.ChapterID ?? 0, b.GetPlayerCnt(), SpecialChapters()) != nameof(BattleResultUI)) return;
        if (m_host.BuildKept<BattleResultUI>()) GameEvent.Get<ILevelUpUI>()?.BuildLevelUpUI();
    }

    private static BattleWindowRules.RandomSkillState RandomSkillStateNow()
    {
        BattleSys b = BattleSys.Instance;
        bool inBattle = b.IsInBattle;
        return new BattleWindowRules.RandomSkillState(
            inBattle,
            inBattle && b.GetLevelMgr().Status == LevelStatus.StatusWaitExitHome,
            b.GetCurChapterCfg()?.ChapterType ?? 0,
            GameAppContext.Current?.Area == Config.LocalAreaType.JP,
            BattleWindowGates.AdvertsLeft(BattleWindowGates.AdTypeRandomSkill),
            BattleWindowGates.IsFuncOpen(BattleWindowGates.FuncWatchAdRandomSkill));
    }

    public void ShowRandomSkillUI(CSLevelEventData data)
    {
        switch (BattleWindowRules.RandomSkillWindowFor(RandomSkillStateNow()))
        {
            case null: break;
            case "NewLevelUpRandomSkillUI": m_host.Show<NewLevelUpRandomSkillUI>()?.Init(data); break;
            case "NewLevelUpRandomSkillUI_JP": m_host.Show<NewLevelUpRandomSkillUI_JP>()?.Init(data); break;
            case "PvpLevelUpRandomSkillUI": break; // the league's controller opens its own choice
            case string other: m_host.Absent(other); break;
        }
    }

    public void ShowSkillTipUI(int skillId) => (m_host.Get<SkillTipUI>() ?? m_host.Show<SkillTipUI>())?.Init(skillId);

    public void CloseSkillTipUI() => m_host.Close(nameof(SkillTipUI));

    // The city-defence, boss-skill and rule windows are the play modes': their controllers open and refresh them on the
    // same events, so these handlers leave them to those.
    public void ShowXyQuickLearnSkill(uint gid, int skillCnt, int[] skillList)
    {
    }

    public void RefreshXYQuickLearnSkill(uint gid, int skillCnt, int[] skillList, int rerandCnt)
    {
    }

    public void CloseXYQuickLearnSkillUI() => m_host.Close("XYQuickLearnSkillUI");

    public void OnShowFigthChange(double oldFight, double newFight) => m_host.Show<FightChangeUI>()?.ShowFight((float)oldFight, (float)newFight);

    public void ShowXiangYangRuleUI()
    {
    }

    public void CloseAllBattleUI(bool leaveBattle)
    {
        foreach (string name in BattleWindowRules.CloseAllBattleUI) m_host.Close(name);
        if (leaveBattle) m_host.Close(nameof(BattleMainUI));
    }

    public void OnEnterStageLeftTime(uint resDataLeftTime, bool isEnd) => m_host.Show<NextStageCountDownUI>()?.Init(resDataLeftTime, isEnd);

    public void OnXYRankChgEvent(CSNotifyXyRankChangeEvent resData)
    {
    }

    public void ShowWaitOtherUI(bool show)
    {
        if (show) m_host.Show<WaitOtherUI>();
        else m_host.Close(nameof(WaitOtherUI));
    }

    /// <summary>Closes the choice windows that show the event <paramref name="gid"/>; the others stay.</summary>
    public void CloseEventUIByGid(uint gid)
    {
        CloseIfShowing(m_host.Get<NewLevelUpRandomSkillUI>(), gid);
        CloseIfShowing(m_host.Get<NewLevelUpRandomSkillUI_JP>(), gid);
        CloseIfShowing(m_host.Get<EvilRandomSkillUI>(), gid);
        CloseIfShowing(m_host.Get<MonkRandomSkillUI>(), gid);
        CloseIfShowing(m_host.Get<TaoistRandomSkillUI>(), gid);
        CloseIfShowing(m_host.Get<LevelEventOpenBoxUI>(), gid);
    }

    private void CloseIfShowing(UIWindow? window, uint gid)
    {
        if (window is IBattleEventChoice choice && choice.EventGid == gid) m_host.Close(window.GetType().Name);
    }

    public void CloseAllEventUI()
    {
        foreach (string name in BattleWindowRules.CloseAllEventUI) m_host.Close(name);
        // The PvP random-skill window of the play modes would only be hidden here; it is not built.
    }

    public void ShowWorldBossMainUI(bool show)
    {
        // The world-boss controller opens its main window; closing by name stays here.
        if (!show) m_host.Close("WorldBossMainUI");
    }

    public void ShowWorldBossRuleUI()
    {
    }

    public void ShowWorldBossAwardUI()
    {
    }

    public void ShowWorldBossLearnSkill(uint gid, int skillCnt, int[] skillList)
    {
    }

    public void RefreshWorldBossLearnSkill(uint gid, int skillCnt, int[] skillList, int rerandCnt)
    {
    }

    public void CloseWorldBossLearnSkill() => m_host.Close("WorldBossLearnSkillUI");

    public void ShowRuleUI(string content)
    {
    }

    // The secret realm's controller opens its main window.
    public void ShowMiJingMainUI()
    {
    }

    public void ShowMonkRandomSkillUI(uint gid, int skillCnt, int[] skillList) => m_host.Show<MonkRandomSkillUI>()?.Init(gid, skillCnt, skillList, null);

    public void CloseMonkRandomSkillUI() => m_host.Close(nameof(MonkRandomSkillUI));

    public void ShowTaoistRandomSkillUI(uint gid, int skillCnt, int[] skillList) => m_host.Show<TaoistRandomSkillUI>()?.Init(gid, skillCnt, skillList);

    public void ShowRuleTitleUI(string title, string content)
    {
    }

    /// <summary>The cover fades in and runs the load action; without a window system the action runs at once.</summary>
    public void ShowFadeUI(System.Action? loadAction)
    {
        if (m_host.Show<LevelTransitionUI>() is { } cover) cover.Init(loadAction);
        else loadAction?.Invoke();
    }

    public void OnLevelLoaded() => m_host.Show<LevelTransitionUI>()?.OnLevelLoaded();
}
