/*
 * Runs the realm's home window on the state held by MiJingDataMgr. Refresh rebuilds the scores,
 * rewards and time line, once on creation and again on each data or equipment change. The time
 * line has its own cycle: RefreshTime decides whether it shows, StartCountDown takes the end time
 * from the activity entry, and OnTick lowers m_recoverTime until it runs out. The fight button
 * checks the gate and the challenge limit before it asks for the chapter.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.MiJing;

/// <summary>The secret realm's home window: best scores, the chapter's rewards, the activity count-down and the fight.</summary>
[UILayout("ui/MiJingMainUI.json")]
public sealed partial class MiJingMainUI : UIWindow
{
    public const int TextNone = 20280001;
    public const int TextRule = 20640007;
    public const int TipLimit = 20640008;
    public const int TextFight = 20640009;
    public const int TextOver = 20640013;
    public const int TextLeft = 20620004;

    private readonly List<AchieveAwardItem?> m_rewardItems = new();
    private readonly ModeTimer m_gameTimer = new();
    private bool m_inited;
    /// <summary>
    /// Seconds left, kept between refreshes because RefreshTime reads the old value before
    /// StartCountDown renews it.
    /// </summary>
    private float m_recoverTime;

    public override bool IsFullScreen => true;

    public IReadOnlyList<AchieveAwardItem?> RewardItems => m_rewardItems;

    public bool TimerRuns => m_gameTimer.Runs;

    public (string His, string Today, string Time, string Fight) Texts => (m_textBestHis.Value, m_textBestToday.Value, m_textLeftTime.Value, m_textFight.Value);

    public (bool Time, bool Note, bool FreeCnt, bool Cost) Shown =>
        (m_textLeftTime.Object.ActiveSelf, m_tfOpenTime.Object.ActiveSelf, m_textFreeCnt.Object.ActiveSelf, m_goCost.ActiveSelf);

    protected override void BindMemberProperty() => NotchLayout.Apply(m_goNotchTop, m_rectContainer);

    protected override void RegisterEvent()
    {
        AddUIEvent(IMiJingUI_Event.OnMiJingDataChange, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
    }

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        GameAppContext? ctx = GameAppContext.Current;
        CSNotifyPlayerMiJingData data = MiJingDataMgr.Instance.GetMiJingData();
        // A best score of 0 counts as no score yet and shows the TextNone text instead of the
        // number.
        m_textBestHis.Value = data.BestScoreHis == 0 ? ctx?.GetText(TextNone) ?? string.Empty : data.BestScoreHis.ToString(CultureInfo.InvariantCulture);
        m_textBestToday.Value = data.BestScoreToday == 0 ? ctx?.GetText(TextNone) ?? string.Empty : data.BestScoreToday.ToString(CultureInfo.InvariantCulture);
        RefreshRewards();
        RefreshTime();
        m_textFreeCnt.Object.SetActive(false);
        m_goCost.SetActive(false);
        m_textFight.Value = ctx?.GetText(TextFight) ?? string.Empty;
    }

    private void RefreshRewards()
    {
        // A missing chapter or booty gives an empty list, so the cells shrink to none rather than
        // keep old rewards.
        List<BootyConfig> booty = MiJingDataMgr.Instance.GetMiJingChapterConfig() is ChapterConfig cfg
            ? BootyConfigMgr.Instance.GetBootyConfigByBootyID(cfg.BootyID) ?? new List<BootyConfig>()
            : new List<BootyConfig>();
        AdjustIconNum(m_rewardItems, booty.Count, m_rectRewards);
        for (int i = 0; i < booty.Count; i++)
        {
            m_rewardItems[i]?.SetValue(booty[i]);
            m_rewardItems[i]?.ActiveNum(false);
        }
    }

    private void RefreshTime()
    {
        // On the first refresh m_recoverTime is still 0, so the function check alone decides;
        // later a positive remainder also keeps the time line visible.
        bool visible = FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_MIJING) || m_recoverTime > 0f;
        m_textLeftTime.Object.SetActive(visible);
        m_tfOpenTime.Object.SetActive(!visible);
        if (visible) StartCountDown();
        else StopTimer();
    }

    private void StartCountDown()
    {
        if (ActivityDataMgr.Instance.GetActivityEntry(MiJingDataMgr.ActivityMiJing) is CSActivityOpenEntry open)
        {
            // The subtraction is done in long, so an end time already past gives a negative number
            // and takes the branch below. An end 60 seconds ahead gives 60.
            m_recoverTime = (float)((long)open.EndTime - TimeUtil.GetServerSeconds());
            m_inited = true;
        }

        if (m_recoverTime <= 0f)
        {
            StopTimer();
            m_textLeftTime.Value = GameAppContext.Current?.GetText(TextOver) ?? string.Empty;
            return;
        }

        WriteLeft();
        m_gameTimer.Start("MiJingMainUI", OnTick);
    }

    private void WriteLeft()
        => m_textLeftTime.Value = GameAppContext.Current?.GetText(TextLeft, TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, " : ")) ?? string.Empty;

    private void OnTick()
    {
        // OnDestroy clears m_inited, so a tick that still arrives stops the timer and leaves the
        // widgets alone.
        if (!m_inited)
        {
            StopTimer();
            return;
        }

        // Each tick counts as one second. From 2, the first tick writes 1 and the second reaches 0
        // and falls through to the end handling.
        m_recoverTime -= 1f;
        if (m_recoverTime > 0f)
        {
            WriteLeft();
            return;
        }

        // Runs with nothing left on the count, so visibility now rests on the function check. The
        // text is set afterwards because RefreshTime may write its own.
        RefreshTime();
        m_textLeftTime.Value = GameAppContext.Current?.GetText(TextOver) ?? string.Empty;
    }

    private void StopTimer() => m_gameTimer.Stop();

    private void OnClickBackBtn() => Close();

    private void OnClickRankBtn() => GameEvent.Get<IPlayerRankUI>()?.ShowPlayerRankUI(CSRankIDCommonList.RANKID_PLAYER_MIJING, false, true);

    private void OnClickAwardBtn() => UIMgr?.ShowWindow<MiJingAwardUI>();

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(GameAppContext.Current?.GetText(TextRule) ?? string.Empty);

    private void OnClickFightBtn()
    {
        // MEND: no other fight starts while PvP matching runs.
        if (!PlayModeGate.CanStartFight()) return;
        // Refused once free and fought battles together reach the limit: with a limit of 3, a sum
        // of 2 passes and 3 shows the tip.
        if (!MiJingDataMgr.Instance.HasChallengeLeft())
        {
            GameTips.Show(TipLimit);
            return;
        }

        LevelNetMsgMgr.Instance.StartChapterReq(LevelCfgMgr.Instance.MiJingChapterID, LevelCfgMgr.Instance.MiJingChapterDifType, null);
    }

    protected override void OnDestroy()
    {
        m_inited = false;
        StopTimer();
    }
}
