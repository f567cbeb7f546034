/*
 * Shows the world boss and starts or sells battles against it. Fill runs the four refreshes, on
 * creation and when boss data changes; narrower events rerun only the activity part or the event
 * lines. RefreshActivity copies the open state, boss status and battles left into fields, which
 * the event lines and the fight button then read. While the activity is open a timer counts down
 * to its end, and otherwise the announced hours take that place.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Config;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;
using LevelDifficultType = ResDef.LevelDifficultType;

namespace VurGame.Features.PlayModes.WorldBoss;

/// <summary>
/// The world-boss window: boss name, stage and hit points, battles left with the purchase, the activity's time left or
/// its opening hours, the event lines, the rewards, and the fight.
/// </summary>
[UILayout("ui/WorldBossMainUI.json")]
public sealed partial class WorldBossMainUI : UIWindow
{
    public const int TextLeftCnt = 20280010;
    public const int TextNotOpen = 20390001;
    public const int TextFight = 20390002;
    public const int TextHours = 20390003;
    public const int TextNoEvent = 20390004;
    public const int TextTimeLeft = 20390006;
    public const int TipBought = 20390008;
    public const int TipNoBattle = 20390009;
    public const int TipEnded = 20390016;
    public const int TipClosed = 20260003;

    /// <summary>
    /// Open state, status and battles left are a snapshot from the last RefreshActivity; the fight
    /// button judges by them, not by live values.
    /// </summary>
    private bool m_isOpenActivity;
    private int m_worldBossStatus;
    private int m_leftBattleCount;
    private float m_recoverTime;
    private bool m_inited;
    private readonly ModeTimer m_gameTimer = new();
    /// <summary>
    /// Starts at 1 and drops by 1 while a player's detail is open, so the boss model shows only
    /// above 0.
    /// </summary>
    private int m_showModelCnt = 1;
    private UIActorWidget? m_topPlayerModel;
    private readonly List<WorldBossBattleInfo?> m_worldBossBattleInfos = new();
    private readonly List<RewardItem?> m_awardItems = new();

    public override bool IsFullScreen => true;

    public bool IsOpenActivity => m_isOpenActivity;

    public int LeftBattleCount => m_leftBattleCount;

    public bool TimerRuns => m_gameTimer.Runs;

    /// <summary>The model shown for the boss (0 before any).</summary>
    public int ModelId { get; private set; }

    /// <summary>The boss's model view.</summary>
    public UIActorWidget? Model => m_topPlayerModel;

    public IReadOnlyList<WorldBossBattleInfo?> Lines => m_worldBossBattleInfos;

    public IReadOnlyList<RewardItem?> AwardItems => m_awardItems;

    public (string Title, string Left, string Time, string Fight) Texts => (m_textTitle.Value, m_textLeftCnt.Value, m_textTime.Value, m_textFight.Value);

    public (bool Model, bool Counts, bool Buy, bool Slider, bool NoModel) Shown =>
        (m_goModel.ActiveSelf, m_goCounts.ActiveSelf, m_btnBuyChallengeCnt.Object.ActiveSelf, m_sliderBossHp.Object.ActiveSelf, m_goNoModel.ActiveSelf);

    public float HpValue => m_sliderBossHp.Value;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_goLineTemplate.SetActive(false);
        // The model view lives under m_goModel, so switching that object hides or shows the boss.
        m_topPlayerModel = CreateWidget<UIActorWidget>(m_goModel);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, RefreshActivity);
        AddUIEvent(IChatUI_Event.OnShowPlayerDetail, () => ChangeModelCount(-1));
        AddUIEvent(IChatUI_Event.OnClosePlayerDetail, () => ChangeModelCount(1));
        AddUIEvent(IBattleUI_Event.UpdataWorldBossInfo, RefreshEvents);
        AddUIEvent(IBattleUI_Event.RefreshBuyBossFightCnt, RefreshActivity);
        AddUIEvent(IBattleUI_Event.RefreshWorldBossData, Fill);
    }

    protected override void OnCreate() => Fill();

    /// <summary>The whole opening fill: activity part, events, boss model, rewards.</summary>
    public void Fill()
    {
        // Must come first, because RefreshEvents reads the open state set here.
        RefreshActivity();
        RefreshEvents();
        RefreshModel();
        RefreshRewards();
    }

    private void ChangeModelCount(int delta)
    {
        m_showModelCnt += delta;
        // The same condition as in RefreshActivity, so closing a player's detail does not bring
        // the model back while the activity is closed.
        m_goModel.SetActive(m_isOpenActivity && m_showModelCnt > 0);
    }

    public void RefreshActivity()
    {
        BattleSys battle = BattleSys.Instance;
        GameAppContext? ctx = GameAppContext.Current;
        m_worldBossStatus = battle.CurWorldBossStatus;
        // An open activity is not enough: a status of 0 also counts as closed.
        m_isOpenActivity = ActivityDataMgr.Instance.IsActivtyOpen(WorldBossDataMgr.ActivityWorldBoss) && m_worldBossStatus != 0;
        if (m_isOpenActivity)
        {
            // A maximum of 0 skips the division and the slider keeps its last value. The cast
            // comes first to avoid integer division: 250 of 1000 gives 0.25.
            if (battle.CurWorldBossData is CSWorldBossDataEntry cur && cur.BossMaxHp != 0) m_sliderBossHp.Value = (float)cur.BossHp / cur.BossMaxHp;
            m_textTitle.Value = WorldBossCfgMgr.Instance.GetBossCfg(battle.CurWorldBossID) is WorldBossRandLibConfig boss
                ? string.Format(CultureInfo.InvariantCulture, "{0} LV{1}", boss.BossName, battle.CurWorldBossStage)
                : string.Empty;
            int daily = WorldBossDataMgr.DailyBattles;
            m_leftBattleCount = WorldBossDataMgr.LeftBattleCount;
            // Bought battles raise both numbers: with 3 daily, 1 bought and 2 fought, it shows
            // 2/4.
            m_textLeftCnt.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", ctx?.GetText(TextLeftCnt), m_leftBattleCount, daily + battle.m_curBuyWorldBossFightCnt);
            // Without an entry, the time text and the timer stay as they were.
            if (ActivityDataMgr.Instance.GetActivityEntry(WorldBossDataMgr.ActivityWorldBoss) is CSActivityOpenEntry open)
            {
                m_inited = true;
                m_recoverTime = (float)((long)open.EndTime - TimeUtil.GetServerSeconds());
                WriteTimeLeft();
                m_gameTimer.Start("WorldBossMainUI", OnTick);
            }
        }
        else
        {
            m_textTitle.Value = ctx?.GetText(TextNotOpen) ?? string.Empty;
            // Also clears m_inited, so a countdown still running stops at its next tick instead of
            // overwriting the hours.
            ShowHours();
        }

        m_textFight.Value = ctx?.GetText(m_isOpenActivity ? TextFight : TextNotOpen) ?? string.Empty;
        m_goModel.SetActive(m_isOpenActivity && m_showModelCnt > 0);
        m_goCounts.SetActive(m_isOpenActivity);
        m_btnBuyChallengeCnt.Object.SetActive(m_isOpenActivity);
        m_sliderBossHp.Object.SetActive(m_isOpenActivity);
        m_goNoModel.SetActive(!m_isOpenActivity);
    }

    private void WriteTimeLeft()
        => m_textTime.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", GameAppContext.Current?.GetText(TextTimeLeft),
            TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.HourMinSecType, " : "));

    /// <summary>The announced opening hours, each in the device's local time.</summary>
    private void ShowHours()
    {
        m_inited = false;
        CSNotifyWorldBossActTime t = WorldBossDataMgr.Instance.WorldBossActTime;
        m_textTime.Value = (GameAppContext.Current?.GetText(TextHours) ?? string.Empty)
            + string.Format(CultureInfo.InvariantCulture, "{0} - {1}", LocalHourMinute(t.OpenTime), LocalHourMinute(t.EndTime));
    }

    public static string LocalHourMinute(int utcSeconds)
    {
        // The unchecked cast reads the bits as unsigned, so a value past the int range that
        // arrived negative still gives the later time.
        System.DateTime local = TimeUtil.UtcToLocalDateTime(unchecked((uint)utcSeconds));
        // Two digits each, so five past nine reads "09 : 05".
        return local.Hour.ToString("D2", CultureInfo.InvariantCulture) + " : " + local.Minute.ToString("D2", CultureInfo.InvariantCulture);
    }

    private void OnTick()
    {
        if (!m_inited)
        {
            StopTimer();
            return;
        }

        m_recoverTime -= 1f;
        // One tick stands for one second; the text is rewritten only while time remains, so zero
        // is never written from here.
        if (m_recoverTime > 0f)
        {
            WriteTimeLeft();
            return;
        }

        // Only the time text changes at the end. The open flag and the other widgets wait for the
        // next RefreshActivity.
        ShowHours();
        StopTimer();
    }

    private void StopTimer() => m_gameTimer.Stop();

    public void RefreshEvents()
    {
        IReadOnlyList<CSBroadcastNotifyRes> events = WorldBossDataMgr.Instance.BossEventDatas;
        // A closed activity still needs one line for the "no event" text, which makes index 0
        // valid below.
        int n = m_isOpenActivity ? events.Count : 1;
        AdjustIconNum(m_worldBossBattleInfos, n, m_rectEvents, m_goLineTemplate);
        if (!m_isOpenActivity)
        {
            m_worldBossBattleInfos[0]?.SetValue(GameAppContext.Current?.GetText(TextNoEvent) ?? string.Empty);
            return;
        }

        for (int i = 0; i < n; i++) m_worldBossBattleInfos[i]?.SetValue(GameWorldTip.MessageText(events[i]));
    }

    private void RefreshModel()
    {
        // For an unknown boss the previous model and ModelId stay.
        if (WorldBossCfgMgr.Instance.GetBossCfg(BattleSys.Instance.CurWorldBossID) is not WorldBossRandLibConfig boss) return;
        ModelId = boss.ModelID;
        m_topPlayerModel?.UpdateMonsterModel((uint)boss.ModelID, false);
    }

    private void RefreshRewards()
    {
        int chapter = LevelCfgMgr.Instance.SpecialChapterId(LevelCfgMgr.ChapterTypeWorldBoss);
        // Without a chapter row the reward cells are left untouched.
        if (LevelCfgMgr.Instance.GetChapterCfg(chapter, (int)LevelDifficultType.DifficultNormal) is not ChapterConfig cfg) return;
        List<BootyConfig> booty = BootyConfigMgr.Instance.GetBootyConfigByBootyID(cfg.BootyID) ?? new List<BootyConfig>();
        AdjustIconNum(m_awardItems, booty.Count, m_rectAward);
        for (int i = 0; i < booty.Count; i++)
        {
            m_awardItems[i]?.InitItem(booty[i]);
            m_awardItems[i]?.ActiveNum(false);
        }
    }

    private void OnClickBackBtn() => Close();

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowWorldBossRuleUI();

    private void OnClickRankBtn() => GameEvent.Get<IPlayerRankUI>()?.ShowPlayerRankUI(CSRankIDCommonList.RANKID_WORLD_BOSS, true, true);

    private void OnClickAwardBtn() => GameEvent.Get<IBattleUI>()?.ShowWorldBossAwardUI();

    private void OnClickChangeBtn() => GameEvent.Get<Sect.IMenPaiUI>()?.ShowMenPaiExchangeUI(ExchangeShopType.EXCHANGE_SHOP_MERIT);

    private void OnClickFightBtn()
    {
        // Both refusals are silent, unlike the later ones, which show a tip.
        if (!PlayModeGate.CanStartFight() || !m_isOpenActivity) return;
        // Statuses 1 and 2 let the fight go on; 3 and above mean it has ended, the same bound
        // WorldBossBuyDialog.Confirm uses.
        if (m_worldBossStatus > 2)
        {
            GameTips.Show(TipEnded);
            return;
        }

        if (m_leftBattleCount > 0)
        {
            LevelNetMsgMgr.Instance.StartChapterReq(LevelCfgMgr.Instance.SpecialChapterId(LevelCfgMgr.ChapterTypeWorldBoss), (int)LevelDifficultType.DifficultNormal, null);
            return;
        }

        // With no battle left, the button offers a purchase while the bought count is below the
        // limit. A missing context gives a limit of 0, hence the tip.
        int max = GameAppContext.Current?.GetIntParam(FuncIdDef.WorldBossBuyBattleCountMaxNum) ?? 0;
        if (BattleSys.Instance.m_curBuyWorldBossFightCnt < max) OpenBuyDialog();
        else GameTips.Show(TipNoBattle);
    }

    private void OnClickBuyChallengeCntBtn() => OpenBuyDialog();

    /// <summary>The purchase dialog at the ladder price of the next purchase; nothing without a price row.</summary>
    public void OpenBuyDialog()
    {
        GameAppContext? ctx = GameAppContext.Current;
        int bought = BattleSys.Instance.m_curBuyWorldBossFightCnt;
        // Prices rise by purchase number, so with 2 bought the row for the 3rd is read. This comes
        // before the limit check: without a row not even the limit tip appears.
        if (LadderPriceCfgMgr.Instance.GetLadderPriceCfg(ctx?.GetIntParam(FuncIdDef.WorldBossBuyBattleNumPriceID) ?? 0, bought + 1) is not LadderPriceConfig price) return;
        int max = ctx?.GetIntParam(FuncIdDef.WorldBossBuyBattleCountMaxNum) ?? 0;
        if (bought >= max)
        {
            GameTips.Show(TipBought);
            return;
        }

        // The dialog is told how many purchases remain, counting this one: a limit of 5 with 2
        // bought passes 3.
        WorldBossBuyDialog.Show(price, max - bought);
    }

    protected override void OnDestroy()
    {
        // Cleared along with the timer, so a late tick would stop at the check in OnTick.
        m_inited = false;
        StopTimer();
    }
}
