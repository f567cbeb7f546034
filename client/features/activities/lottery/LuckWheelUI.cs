/*
 * Lets the player pick a wheel and ask for draws, with the figures taken from LuckWheelDataMgr and
 * the activity's end time from ActivityDataMgr. OnCreate binds the pages and then runs SetCost and
 * SetTime, which data events, tab switches and activity changes call again later. Between those
 * calls a one-second timer counts both remaining times down locally. Most methods work on
 * m_curTurnTableType, so it must be set before SetCost runs. The draw buttons pass through CanDraw
 * and only send a request; nothing here decides a result.
 */
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The lottery wheel window, standard edition: a tab per wheel with cells, the draw buttons with their costs or free
/// state, the countdowns to the activity's end and the next free draw, the skip switch, the chance window and, on the
/// charge wheel, the diamonds still to charge. The pages hold the wheels and play the draws.
/// </summary>
[UILayout("ui/LuckWheelUI.json")]
public sealed partial class LuckWheelUI : UIWindow
{
    public const int Activity = (int)ActivityType.ACTIVITY_TYPE_TURNTABLE;
    public const string TimerName = "LuckWheelUI";

    /// <summary>
    /// Wheel number, page name and caption text, in tab order. PageOf, CreateChildPage and
    /// RefreshRed walk this table; a wheel added here also needs its case in CreateChildPage's
    /// switch, or it gets the base page.
    /// </summary>
    private static readonly (uint Wheel, string Page, int Caption)[] TabOrder =
    {
        (1, nameof(LuckWheelPanelBase), LuckWheelText.LuckyTab),
        (2, nameof(DarenWheelPanel), LuckWheelText.ExpertTab),
        (3, nameof(ChargeWheelPanel), LuckWheelText.ChargeTab),
    };

    private uint m_curTurnTableType;
    private SwitchPageMgr? m_switchPageMgr;
    private LuckWheelBoxTip? m_boxTip;
    private bool m_activityEnd;
    /// <summary>
    /// Seconds left until the activity ends, set by SetTime and lowered by one on each tick;
    /// m_freeInterval does the same for the next free draw, set by SetCost.
    /// </summary>
    private float m_recoverTime;
    private bool m_isFree;
    private float m_freeInterval;
    private bool m_isTurning;
    private GameTimer? m_gameTimer;
    private bool m_inited;

    private static LuckWheelDataMgr Data => LuckWheelDataMgr.Instance;

    public uint CurrentWheel => m_curTurnTableType;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public LuckWheelBoxTip? BoxTip => m_boxTip;

    public bool IsFree => m_isFree;

    public bool IsTurning => m_isTurning;

    public bool ActivityEnded => m_activityEnd;

    public bool TimerRunning => m_gameTimer is not null;

    public float FreeSeconds => m_freeInterval;

    public string TimeText => m_textTime.Value;

    public string FreeText => m_textFreeTime.Value;

    public bool FreeTextShown => m_textFreeTime.Object.ActiveSelf;

    public bool FreeMarkShown => m_goFree.ActiveSelf;

    public bool OneCostShown => m_goOneCost.ActiveSelf;

    public bool CostIconsShown => m_imgOneCost.Object.ActiveSelf && m_imgTenCost.Object.ActiveSelf;

    public string OneCost => m_textOneCost.Value;

    public string TenCost => m_textTenCost.Value;

    public string TenLabel => m_textTenLabel.Value;

    public bool ChargeTipShown => m_textChargeTip.Object.ActiveSelf;

    public string ChargeTip => m_textChargeTip.Value;

    /// <summary>The page of the shown wheel.</summary>
    public LuckWheelPanelBase? CurrentPage => PageOf(m_curTurnTableType);

    public LuckWheelPanelBase? PageOf(uint wheel)
    {
        foreach ((uint w, string page, _) in TabOrder)
        {
            if (w == wheel) return m_switchPageMgr?.GetChildPageByName(page) as LuckWheelPanelBase;
        }

        return null;
    }

    protected override void OnCreate()
    {
        CreateChildPage();
        // Setting the toggle without notice does not reach the listener, so the shared skip value
        // in slot 0 is set to the same false by hand.
        m_toggleSkip.SetIsOnWithoutNotify(false);
        m_switchPageMgr?.SetShareParam(0, false);
        m_toggleSkip.OnValueChanged.AddListener(OnToggleJumpAnimChange);
        m_inited = true;
        // SetCost comes first because it works out the free-draw seconds that SetTime's first
        // drawing of the countdowns shows.
        SetCost();
        SetTime();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ILuckWheelUI_Event.ReFreshTableCellData, SetCost);
        AddUIEvent<bool>(ILuckWheelUI_Event.WheelIsTurning, SetIsTuring);
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, SetTime);
        AddUIEvent(ILuckWheelUI_Event.ReFreshBoxData, RefreshRed);
    }

    protected override void OnDestroy()
    {
        m_inited = false;
        StopTimer();
    }

    private void CreateChildPage()
    {
        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        // Made before the pages are bound, so the shared tip in slot 1 is already there when a
        // page comes to use it.
        CreateBoxTip();
        uint first = 0;
        foreach ((uint wheel, string page, int caption) in TabOrder)
        {
            // A wheel without a cell list gets no tab. This is settled once, when the window is
            // created; later cell data only refreshes costs and red points.
            if (Data.GetCurTableCellList(wheel) is null) continue;
            System.Func<ChildPageBase> make = wheel switch
            {
                2 => static () => new DarenWheelPanel(),
                3 => static () => new ChargeWheelPanel(),
                _ => static () => new LuckWheelPanelBase(),
            };
            m_switchPageMgr.BindChildPage((int)wheel, page, make, LuckWheelText.Of(caption));
            if (first == 0) first = wheel;
        }

        // The first wheel with cells opens. With none, no tab is created and the current wheel
        // stays 0.
        if (first != 0)
        {
            m_curTurnTableType = first;
            m_switchPageMgr.CreatTab<WheelTabItem>((int)first);
        }

        // Added only after the first tab is made, which is why the current wheel is set directly
        // above; OnCreate then calls SetCost itself.
        m_switchPageMgr.AddSwitchAction(OnSwitchAction);
    }

    private void CreateBoxTip()
    {
        m_boxTip = CreateWidgetByType<LuckWheelBoxTip>(m_rectBoxTip);
        m_boxTip?.Show(false);
        m_switchPageMgr?.SetShareParam(1, m_boxTip);
    }

    /// <summary>Red points, labels, costs and free state of the shown wheel.</summary>
    public void SetCost()
    {
        RefreshRed();
        // Without settings for the wheel the labels, costs and free state keep their earlier
        // values; only the red points have been refreshed.
        if (Data.GetCurTurnTableParamCfg(m_curTurnTableType) is not { } cfg) return;
        m_textTenLabel.Value = LuckWheelText.Of(LuckWheelText.MultiLabel, cfg.MultyTurnCnt);
        bool charge = m_curTurnTableType == LuckWheelDataMgr.Charge;
        long elapsed = Data.FreeElapsed(m_curTurnTableType);
        // With a FreeInterval of 3600, 3000 elapsed seconds give not free and 600 seconds to wait,
        // while 4000 give free and a wait held at 0 instead of -400. The charge wheel is never
        // free here, as its turns are earned by charging.
        m_isFree = (float)elapsed >= (float)cfg.FreeInterval && !charge;
        m_freeInterval = System.Math.Max(0f, cfg.FreeInterval - (float)elapsed);
        m_goOneCost.SetActive(!m_isFree);
        m_goFree.SetActive(m_isFree);
        m_textFreeTime.Object.SetActive(!m_isFree && !charge);
        m_imgOneCost.Object.SetActive(!charge);
        m_imgTenCost.Object.SetActive(!charge);
        string icon = UICommonCfg.GetCurrencyIconName((CurrencyType)cfg.CostMoneyType, false);
        UICommonCfg.SetSprite(m_imgOneCost, icon);
        UICommonCfg.SetSprite(m_imgTenCost, icon);
        m_textOneCost.Value = cfg.CostMoneyCntOnce.ToString(CultureInfo.InvariantCulture);
        m_textTenCost.Value = cfg.CostMoneyCntMulty.ToString(CultureInfo.InvariantCulture);
        m_textChargeTip.Object.SetActive(charge);
        if (charge)
        {
            uint left = Data.ChargeTurnsLeft();
            // The charge wheel replaces the currency amounts written above with turns left against
            // turns needed: 5 earned and 2 used leave 3, shown as "3/1", and as "3/10" when
            // MultyTurnCnt is 10.
            m_textOneCost.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, 1);
            m_textTenCost.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, cfg.MultyTurnCnt);
            m_textChargeTip.Value = LuckWheelText.Of(LuckWheelText.ChargeMore, Data.NeedBuyDiamondVal());
            // Decided: with no target above the charged sum there is nothing to charge for.
            m_textChargeTip.Object.SetActive(Data.HasChargeTarget());
        }

        // The widths are fitted last, once the final texts are in place, since the preferred width
        // depends on the text.
        if (m_textOneCost.Rect is { } one) one.SetSizeWithCurrentAnchors(0, m_textOneCost.PreferredWidth);
        if (m_textTenCost.Rect is { } ten) ten.SetSizeWithCurrentAnchors(0, m_textTenCost.PreferredWidth);
        DrawTimeTexts();
    }

    public void SetTime()
    {
        if (ActivityDataMgr.Instance.GetActivityEntry(Activity) is { } entry)
        {
            m_activityEnd = false;
            // An end time already past gives a negative value; DrawTimeTexts then leaves the time
            // text alone and the first tick writes the ended text.
            m_recoverTime = (float)((long)entry.EndTime - ActivityDataMgr.Now());
            StartTimer();
            return;
        }

        // A timer already running is not stopped here; the flag keeps its ticks from drawing the
        // end countdown over the ended text.
        m_activityEnd = true;
        m_textTime.Value = LuckWheelText.Of(LuckWheelText.Ended);
    }

    private void StartTimer()
    {
        DrawTimeTexts();
        // One timer is kept however often SetTime runs; a second one would make both countdowns
        // fall two seconds at a time.
        m_gameTimer ??= GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, UpdateTime);
    }

    private void DrawTimeTexts()
    {
        // Skipped once the activity is over, so that the SetCost call at the end of UpdateTime,
        // which draws these texts again, does not replace the ended text.
        if (!m_activityEnd && m_recoverTime > 0) m_textTime.Value = LuckWheelText.Of(LuckWheelText.EndsIn, TimeUtil.GetFormatTime((long)m_recoverTime, FormatTimeType.DayHourMinSecType, " : "));
        m_textFreeTime.Value = LuckWheelText.Of(LuckWheelText.FreeIn, TimeUtil.GetFormatTime((long)m_freeInterval, FormatTimeType.HourMinSecType, " : "));
    }

    /// <summary>One second of the countdowns; at the end the ended text, a cost refresh and the timer's stop.</summary>
    public void UpdateTime()
    {
        // A tick arriving after OnDestroy has cleared the flag must not touch the window's texts,
        // so it only stops the timer.
        if (!m_inited)
        {
            StopTimer();
            return;
        }

        m_recoverTime -= 1f;
        m_freeInterval -= 1f;
        // Held at zero so that the wait never shows as a negative time.
        if (m_freeInterval <= 0f)
        {
            m_freeInterval = 0f;
            m_textFreeTime.Object.SetActive(false);
        }

        DrawTimeTexts();
        if (m_recoverTime > 0f) return;
        m_textTime.Value = LuckWheelText.Of(LuckWheelText.Ended);
        SetCost();
        StopTimer();
    }

    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }

    public void RefreshRed()
    {
        foreach ((uint wheel, _, _) in TabOrder)
        {
            // Both questions answer false for a wheel without cells, so a wheel that got no tab is
            // never marked.
            m_switchPageMgr?.SetTabRedNode((int)wheel, Data.CheckBoxCanGetByType(wheel) || Data.IsFreeTurnWheelbyType(wheel));
        }
    }

    private void OnSwitchAction(int oldId, int newId)
    {
        // A missing cell list only brings up a tip; the switch still goes through, and the new
        // wheel is stored before SetCost reads it.
        if (Data.GetCurTableCellList((uint)newId) is null) GameTips.Show(LuckWheelText.NoCells);
        m_curTurnTableType = (uint)newId;
        SetCost();
    }

    private void OnToggleJumpAnimChange(bool on) => m_switchPageMgr?.SetShareParam(0, on);

    public void SetIsTuring(bool on) => m_isTurning = on;

    /// <summary>
    /// True only with settings in cfg, which is why the callers use cfg without a null check. A
    /// turning wheel and an ended activity each show a tip; missing settings refuse silently.
    /// </summary>
    private bool CanDraw(out CSTurnTableParamCfgEntry? cfg)
    {
        cfg = null;
        if (m_isTurning)
        {
            GameTips.Show(LuckWheelText.Turning);
            return false;
        }

        if (m_activityEnd)
        {
            GameTips.Show(LuckWheelText.Ended);
            return false;
        }

        cfg = Data.GetCurTurnTableParamCfg(m_curTurnTableType);
        return cfg is not null;
    }

    private void OnClickOneBtn() => OnClickPlayOneBtn();

    private void OnClickTenBtn() => OnClickPlayTenBtn();

    public void OnClickPlayOneBtn()
    {
        if (!CanDraw(out CSTurnTableParamCfgEntry? cfg)) return;
        // Kept in a local because the confirm callback may run after the player has changed tabs,
        // and must still draw on the wheel that was confirmed.
        uint wheel = m_curTurnTableType;
        // A free draw skips both the currency check and the confirm window.
        if (m_isFree)
        {
            LuckWheelNetMgr.Instance.SendTurntableTurnReq(wheel, 1);
            return;
        }

        var currency = (CurrencyType)cfg!.CostMoneyType;
        if (!ActorHelper.CheckCurrencyEnough(currency, cfg.CostMoneyCntOnce, true)) return;
        ActorHelper.ShowConfirmUICostDiamond(currency, cfg.CostMoneyCntOnce, () => LuckWheelNetMgr.Instance.SendTurntableTurnReq(wheel, 1), null);
    }

    public void OnClickPlayTenBtn()
    {
        if (!CanDraw(out CSTurnTableParamCfgEntry? cfg)) return;
        uint wheel = m_curTurnTableType;
        uint count = cfg!.MultyTurnCnt;
        var currency = (CurrencyType)cfg.CostMoneyType;
        if (!ActorHelper.CheckCurrencyEnough(currency, cfg.CostMoneyCntMulty, true)) return;
        ActorHelper.ShowConfirmUICostDiamond(currency, cfg.CostMoneyCntMulty, () => LuckWheelNetMgr.Instance.SendTurntableTurnReq(wheel, count), null);
    }

    private void OnClickTipBtn() => UIMgr?.ShowWindow<LuckWheelChanceUI>()?.ShowProperty(m_curTurnTableType);

    private void OnClickCloseBtn() => Close();
}

/// <summary>A wheel window's tab.</summary>
public sealed class WheelTabItem : SwitchTabItem
{
}
