/*
 * Runs the main league window, drawing on PvpDataMgr for season, division and award data and on
 * PvpSys for the matching state. OnCreate prepares the champion model, asks for the player's rank
 * and calls RefreshAll, which redraws the sections and restarts the countdown; award data changes
 * call it again. Match state changes redraw the match controls alone. A one-second timer drives
 * both the season countdown and the matching time. Button clicks open other windows or send
 * requests, and the match buttons wait for the state event before changing.
 */
using System.Globalization;
using System.Numerics;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Features.Login;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>
/// The league window: the season's count-down, the area's champion, the player's division with its progress and place,
/// the day's battles with the daily box, and the match controls following the matching state.
/// </summary>
[UILayout("ui/WuLinMengZhuMainUI.json")]
public sealed partial class WuLinMengZhuMainUI : UIWindow
{
    private const string TimerName = "WuLinMengZhuMainUI";
    /// <summary>
    /// Compared with greater-than, so division 5 hides the rank and division 6 shows it.
    /// </summary>
    private const int RankShownAbove = 5;

    /// <summary>The common effect on the window's two red nodes.</summary>
    public const uint RedPointEffect = 30;

    /// <summary>
    /// Seconds left, counted down locally by OnTick and set again from server time whenever
    /// StartCountDown runs.
    /// </summary>
    private int m_recoverTime;
    /// <summary>
    /// Tells OnTick whether the window is still in use: set by StartCountDown, cleared by
    /// OnDestroy.
    /// </summary>
    private bool m_inited;
    private GameTimer? m_gameTimer;

    public override bool IsFullScreen => true;

    /// <summary>Seconds left in the season as counted by the window.</summary>
    public int RecoverTime => m_recoverTime;

    public bool TimerRunning => m_gameTimer is not null;

    public string TitleText => m_textTitle.Value;

    public string LeftTimeText => m_textLeftTime.Value;

    public string DailyText => m_textDaliyTimes.Value;

    public string DivisionName => m_textSelfDuanweiName.Value;

    public string ProgressText => m_textProgress.Value;

    public bool RankShown => m_textSelfRank.Object.ActiveSelf;

    public string RankText => m_textSelfRank.Value;

    public string TopName => m_textTopName.Value;

    public bool ModelShown => m_goModel.ActiveSelf;

    public bool NoPlayerShown => m_goNoPlayer.ActiveSelf;

    public bool MatchShown => m_btnMatch.Object.ActiveSelf;

    public bool CancelShown => m_btnCanleMatch.Object.ActiveSelf;

    public string MatchTipText => m_textMatchTips.Value;

    /// <summary>Whether the daily box's red node and the award button's red node show.</summary>
    public (bool Daily, bool Award) RedShown => (m_tfBoxRedpoint.Object.ActiveSelf, m_tfAwardPoint.Object.ActiveSelf);

    /// <summary>
    /// Null until OnCreate makes it, and possibly after, so its uses are null-checked.
    /// </summary>
    private UIActorWidget? m_topPlayerModel;

    private static PvpDataMgr Data => PvpDataMgr.Instance;

    /// <summary>
    /// Gives an empty string when there is no app context, so labels never receive null from here.
    /// </summary>
    private static string Text(TextDefine id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    protected override void BindMemberProperty()
    {
        // With a notch the top strip is shown and the content's upper offset and height are both
        // set with -50, so the two values need to change together. Without one the strip is hidden
        // and the content sits at its anchor.
        if (VurPlatform.IsNotchScreen)
        {
            m_goNotchTop.SetActive(true);
            m_tfContent.OffsetMax = new Vector2(320, -50);
            m_tfContent.SizeDelta = new Vector2(640, -50);
        }
        else
        {
            m_goNotchTop.SetActive(false);
            m_tfContent.AnchoredPosition = Vector2.Zero;
        }

        // The red points' effect on both red nodes.
        UIMgr?.Effects.CreateUIEffectGoById(RedPointEffect, m_tfBoxRedpoint.Object);
        UIMgr?.Effects.CreateUIEffectGoById(RedPointEffect, m_tfAwardPoint.Object);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<MatchPlayerStatus, MatchPlayerStatus>(IPvpLogic_Event.OnPvpMatchStateChange, (_, _) => RefreshMatchState());
        // Award changes can touch the division, the daily box and the red nodes, so the whole
        // window is redrawn, which also brings the countdown back in line with server time.
        AddUIEvent(IPvpUI_Event.PvpAwardDataChange, RefreshAll);
        AddUIEvent(IChatUI_Event.OnShowPlayerDetail, () => m_goModel.SetActive(false));
        AddUIEvent(IChatUI_Event.OnClosePlayerDetail, () => m_goModel.SetActive(true));
    }

    protected override void OnCreate()
    {
        // Hides the equipment page's model while this window is open; OnDestroy turns it back on,
        // and the two calls must stay paired.
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(false);
        // Made before RefreshAll, because RefreshTopRank hands the champion's look to this widget
        // and would silently skip it if it were still null.
        m_topPlayerModel = CreateWidget<UIActorWidget>(m_goModel);
        // Keeps the model's x and y and changes its depth alone.
        if (m_topPlayerModel?.GoModelRootTrans is { } root) m_topPlayerModel.ChangeLocalPos(root.LocalPosition.X, root.LocalPosition.Y, 350f);
        // The answer comes back through OnRankRes, so the rank label may be filled after the rest
        // of the window.
        Seams.Ranks.PlayerRankReq(CSRankIDCommonList.RANKID_PVP_SCORE, 1, OnRankRes);
        RefreshAll();
        // The "or" belongs to the pattern, so the auto-match flag is needed for both states: a set
        // flag with init or free starts a match, and any other state does not.
        if (Data.IsOpenAutoMatch && PvpSys.Instance.MatchState is MatchPlayerStatus.MATCH_PLAYER_STATUS_INIT or MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE)
        {
            OnClickMatchBtn();
        }

        // The flag works once. It is cleared even when no match was started, so a later opening
        // does not start one unasked.
        Data.IsOpenAutoMatch = false;
    }

    protected override void OnDestroy()
    {
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
        // The timer is not stopped here; the next OnTick sees the cleared flag and stops it before
        // touching any label.
        m_inited = false;
        Data.IsOpenAutoMatch = false;
    }

    private void RefreshAll()
    {
        m_textTitle.Value = Text(TextDefine.ID_LABEL_PVP_TITLE_WULINMENGZHU, Data.GetCurPvpAreaID());
        RefreshSelfRank();
        RefreshMatchState();
        RefreshAward();
        RefreshTopRank();
        StartCountDown();
    }

    private void StartCountDown()
    {
        m_inited = true;
        // Despite its name, GetCurPvpSaijiLeftTime is treated as the season's end in server
        // seconds: an end of 5000 at time 4400 leaves 600.
        m_recoverTime = Data.GetCurPvpSaijiLeftTime() - TimeUtil.GetServerSeconds();
        ShowLeftTime();
        // Reuses a running timer, so repeated refreshes do not stack several and count down too
        // fast. After the timer has stopped, the next refresh makes a new one.
        m_gameTimer ??= GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, OnTick);
    }

    private void OnTick()
    {
        // Handles a tick that arrives after the window was destroyed; it must stay ahead of the
        // label updates.
        if (!m_inited)
        {
            StopTimer();
            return;
        }

        m_recoverTime--;
        ShowLeftTime();
        PvpSys sys = PvpSys.Instance;
        // The matching time shares this timer. At 0 seconds the tip is left alone, so 00 is not
        // shown before time has been counted.
        if (sys.IsMatching && sys.GetPvpMatchAddTime() > 0)
        {
            m_textMatchTips.Value = MatchTime(sys.GetPvpMatchAddTime());
        }

        // Checked after the label is drawn, so the ended text is on screen before the timer stops.
        if (m_recoverTime <= 0)
        {
            StopTimer();
        }
    }

    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        // Cleared so that StartCountDown can create a timer again and TimerRunning reports false.
        m_gameTimer = null;
    }

    /// <summary>
    /// Zero and negative remainders both show the ended text, which covers a window opened after
    /// the season's end.
    /// </summary>
    private void ShowLeftTime() => m_textLeftTime.Value = m_recoverTime > 0
        ? Text(TextDefine.ID_LABEL_PVP_SAIJI_LEFT_TIME, TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.DayHourMinSecType, " : "))
        : Text(TextDefine.ID_LABEL_WELFARE_ACTIVE_TIME_END);

    private static string MatchTime(int seconds) => Text(TextDefine.ID_LABEL_PVP_MATCH_TIME, TimeUtil.GetFormatTime(seconds, FormatTimeType.MinSecType, " : "));

    private void RefreshSelfRank()
    {
        // Without a current division the name, icon and progress keep what they last showed, while
        // the rank's visibility is still updated below.
        if (Data.GetCurDuanWeiCfg() is PvpDivisionConfig cur)
        {
            m_textSelfDuanweiName.Value = cur.Name ?? string.Empty;
            UICommonCfg.SetSprite(m_imgSelfDuanwei, cur.Icon ?? string.Empty);
            // Progress runs towards the next division's lowest score; the top division has no next
            // one and uses its own maximum. A score of 900 with the next division at 1200 shows
            // 900/1200 and fills the bar to 0.75.
            int target = Data.GetNextDuanWeiCfg()?.MinScore ?? cur.MaxScore;
            int score = Data.GetCurPvpScore();
            // The bar measures from zero, not from the start of the current division. A target of
            // 0 leaves it empty instead of dividing by zero.
            m_sliderSelfScore.Value = target == 0 ? 0f : (float)score / target;
            m_textProgress.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", score, target);
        }

        m_textSelfRank.Object.SetActive(Data.GetCurDivisionID() > RankShownAbove);
    }

    private void OnRankRes(CSGetPlayerRankRes res)
    {
        // The reply can arrive after the window has closed, when its label must no longer be
        // written.
        if (IsDestroyed)
        {
            return;
        }

        // Sets the text alone; whether it is visible is decided by RefreshSelfRank from the
        // division, so the order of reply and refresh does not matter.
        m_textSelfRank.Value = res.SelfData.Ranking.ToString(CultureInfo.InvariantCulture);
    }

    private void RefreshMatchState()
    {
        // Idle states offer the match button and clear the tip, searching or teamed states offer
        // cancel, and the remaining states hide both buttons and leave the tip text as it was.
        switch (PvpSys.Instance.MatchState)
        {
            case MatchPlayerStatus.MATCH_PLAYER_STATUS_INIT or MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE:
                m_btnMatch.Object.SetActive(true);
                m_btnMatch.Interactable = true;
                m_btnCanleMatch.Object.SetActive(false);
                m_textMatchTips.Value = string.Empty;
                break;
            case MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH or MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM:
                m_btnMatch.Object.SetActive(false);
                m_btnCanleMatch.Object.SetActive(true);
                // Below one second the tip is not written here; OnTick fills it once time has been
                // counted.
                if (PvpSys.Instance.GetPvpMatchAddTime() >= 1)
                {
                    m_textMatchTips.Value = MatchTime(PvpSys.Instance.GetPvpMatchAddTime());
                }

                break;
            default:
                m_btnMatch.Object.SetActive(false);
                m_btnCanleMatch.Object.SetActive(false);
                break;
        }
    }

    private void RefreshAward()
    {
        m_tfBoxRedpoint.Object.SetActive(Data.DailyAwardIsNeedRed());
        uint target = Data.GetCurDailyBattleTotalCount();
        // A negative number is raised to 0 before the conversion, since as an unsigned value it
        // would become huge and show as a full day.
        uint battles = (uint)System.Math.Max(0, Data.GetCurDailyBattleNum());
        // The shown number stops at the target: 12 battles with a target of 10 read as 10 of 10.
        m_textDaliyTimes.Value = Text(TextDefine.ID_LABEL_PVP_DAILY_AWARD_TIME, System.Math.Min(battles, target), target);
        // One red node stands for two kinds of award, so it stays on until neither has anything
        // waiting.
        m_tfAwardPoint.Object.SetActive(Data.DuanweiAwardIsNeedRed() || Data.HuoYueAwardIsNeedRed());
    }

    private void RefreshTopRank()
    {
        // Either a missing champion or missing rank data leads to the same empty display, with the
        // model and sex icon hidden so nothing of an earlier champion remains.
        if (!Data.IsHasWuliZhiZun() || Data.GetWuliZunZhe() is not CSPlayerRankData top)
        {
            m_imgTopSex.Object.SetActive(false);
            m_textTopName.Value = Text(TextDefine.ID_LABEL_PVP_NONE_TOP);
            m_goNoPlayer.SetActive(true);
            m_goModel.SetActive(false);
            return;
        }

        m_goModel.SetActive(true);
        m_goNoPlayer.SetActive(false);
        // The world id is the second special parameter, read only when the count says it exists;
        // otherwise 0 goes to the directory lookup.
        int worldId = top.SpecParamCnt > 1 ? top.SpecParam[1] : 0;
        // The champion's world: its name from the server directory, else its number.
        string world = DataCenterSys.Instance.WorldName(worldId) ?? worldId.ToString(CultureInfo.InvariantCulture);
        m_textTopName.Value = string.Format(CultureInfo.InvariantCulture, "{0}·{1}", top.BaseData.RoleName, world);
        m_imgTopSex.Object.SetActive(true);
        UICommonCfg.SetSprite(m_imgTopSex, UICommonCfg.GetSexIcon(top.BaseData.BodyType));
        m_topPlayerModel?.UpdatePlayerModel(top.BaseData);
    }

    /// <summary>The champion's model widget, if made.</summary>
    public UIActorWidget? TopPlayerModel => m_topPlayerModel;

    private void OnClickBackBtn() => Close();

    private void OnClickHelpBtn() => GameEvent.Get<IPvpUI>()?.ShowWuLinMengZhuRankHelpUI();

    private void OnClickFightHisBtn() => GameEvent.Get<IPvpUI>()?.ShowPvpFightHistoryUI();

    private void OnClickMatchZoneBtn() => GameEvent.Get<IPvpUI>()?.ShowWulinMengZhuMatchZone();

    // The score ranking (ranking 110, no type switching, initialised) in the rankings feature's window.
    private void OnClickRankBtn() => GameEvent.Get<IPlayerRankUI>()?.ShowPlayerRankUI(CSRankIDCommonList.RANKID_PVP_SCORE, false, true);

    private void OnClickAwardBtn() => GameEvent.Get<IPvpUI>()?.ShowWulinMengZhuAwardUI();

    private void OnClickRuleBtn() => GameEvent.Get<IPvpUI>()?.ShowWuLinMengZhuRuleUI();

    private void OnClickDaliyBtn() => GameEvent.Get<IPvpUI>()?.ShowWuLinMengZhuDaliyUI();

    private void OnClickMatchBtn()
    {
        // A player in a team gets a tip and no request is sent. The automatic start in OnCreate
        // passes through the same check.
        if (Seams.Team.IsInTeam)
        {
            GameTips.Show(TextDefine.ID_LABEL_PVP_INNORMAL_TEAM_TIP);
            return;
        }

        PvpNetMsgMgr.Instance.PvpStartMatchReq();
    }

    private void OnClickCanleMatchBtn() => PvpNetMsgMgr.Instance.PvpCancelMatchReq();
}
