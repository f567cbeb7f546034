/*
 * Binds the common widgets of a wheel window and runs its costs, countdowns and draws for the
 * wheel in m_curTurnTableType. A subclass calls CreatePages before it binds its pages, then
 * SetCost and SetTime to fill the widgets and start the one-second timer. SetCost works out the
 * free state and the seconds to the next free draw, and UpdateTime counts those seconds down along
 * with the activity's remaining time. A draw click passes CanDraw, then the currency check and
 * confirmation unless it is free, and ends in Send.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The widgets both wheel windows drive the same way.</summary>
public sealed class LuckWheelWidgets
{
    public required Text Time { get; init; }
    public required Text FreeTime { get; init; }
    public required SceneObject Free { get; init; }
    public required SceneObject OneCost { get; init; }
    public required Image OneCostIcon { get; init; }
    public required Image TenCostIcon { get; init; }
    public required Text OneCostText { get; init; }
    public required Text TenCostText { get; init; }
    public required Text TenLabel { get; init; }
    public required Text ChargeTip { get; init; }
    public required Toggle Skip { get; init; }
    public required RectTransform Tabs { get; init; }
    public required RectTransform PageRoot { get; init; }
    public required RectTransform BoxTipRoot { get; init; }

    /// <summary>The widgets by their node names below a window's root (both editions name them alike).</summary>
    public static LuckWheelWidgets Find(SceneObject root) => new()
    {
        Time = Get<Text>(root, "m_textTime"),
        FreeTime = Get<Text>(root, "m_textFreeTime"),
        Free = Node(root, "m_goFree"),
        OneCost = Node(root, "m_goOneCost"),
        OneCostIcon = Get<Image>(root, "m_imgOneCost"),
        TenCostIcon = Get<Image>(root, "m_imgTenCost"),
        OneCostText = Get<Text>(root, "m_textOneCost"),
        TenCostText = Get<Text>(root, "m_textTenCost"),
        TenLabel = Get<Text>(root, "m_textTenLabel"),
        ChargeTip = Get<Text>(root, "m_textChargeTip"),
        Skip = Get<Toggle>(root, "m_toggleSkip"),
        Tabs = Get<RectTransform>(root, "m_rectTabs"),
        PageRoot = Get<RectTransform>(root, "m_rectPageRoot"),
        BoxTipRoot = Get<RectTransform>(root, "m_rectBoxTip"),
    };

    /// <summary>
    /// Throws with the node's name when it is absent, so a layout that lacks a node fails while the
    /// window binds, not later at the widget's first use.
    /// </summary>
    private static SceneObject Node(SceneObject root, string name) => root.FindDeep(name) ?? throw new System.InvalidOperationException("the wheel window has no " + name);

    private static T Get<T>(SceneObject root, string name)
        where T : Component => Node(root, name).GetComponent<T>() ?? throw new System.InvalidOperationException("the wheel window's " + name + " lacks its " + typeof(T).Name);
}

/// <summary>
/// What the two wheel windows share: a tab per wheel with cells, the draw buttons with their costs or free state, the
/// countdowns to the activity's end and the next free draw, the tab red points, the draws and the chance window.
/// </summary>
public abstract class LuckWheelWindow : UIWindow
{
    public const int Activity = (int)ActivityType.ACTIVITY_TYPE_TURNTABLE;

    /// <summary>
    /// The order decides which wheel FirstWheelWithCells picks. The standard window also pairs
    /// these entries with its page names by index, so both arrays must keep the same order.
    /// </summary>
    protected static readonly (uint Wheel, int Caption)[] Wheels =
    {
        (1, LuckWheelText.LuckyTab),
        (2, LuckWheelText.ExpertTab),
        (3, LuckWheelText.ChargeTab),
    };

    protected uint m_curTurnTableType;
    protected SwitchPageMgr? m_switchPageMgr;
    protected LuckWheelBoxTip? m_boxTip;
    protected bool m_activityEnd;
    /// <summary>
    /// Seconds left until the activity ends, set by SetTime and lowered by one on each tick.
    /// </summary>
    protected float m_recoverTime;
    protected bool m_isFree;
    /// <summary>
    /// Seconds until the next free draw, kept at zero or above by both SetCost and UpdateTime.
    /// </summary>
    protected float m_freeInterval;
    /// <summary>
    /// Blocks both draw buttons through CanDraw while a spin plays. It is set by the WheelIsTurning
    /// event, or directly by a window that spins the wheel itself.
    /// </summary>
    protected bool m_isTurning;
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Null until BindMemberProperty runs, so the text and visibility properties below can be read
    /// only after binding.
    /// </summary>
    private LuckWheelWidgets m_w = null!;

    protected static LuckWheelDataMgr Data => LuckWheelDataMgr.Instance;

    /// <summary>The loop timer's name.</summary>
    protected abstract string TimerName { get; }

    public uint CurrentWheel => m_curTurnTableType;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public LuckWheelBoxTip? BoxTip => m_boxTip;

    public bool IsFree => m_isFree;

    public bool IsTurning => m_isTurning;

    public bool ActivityEnded => m_activityEnd;

    public bool TimerRunning => m_gameTimer is not null;

    public float FreeSeconds => m_freeInterval;

    public string TimeText => m_w.Time.Value;

    public string FreeText => m_w.FreeTime.Value;

    public bool FreeTextShown => m_w.FreeTime.Object.ActiveSelf;

    public bool FreeMarkShown => m_w.Free.ActiveSelf;

    public bool OneCostShown => m_w.OneCost.ActiveSelf;

    public bool CostIconsShown => m_w.OneCostIcon.Object.ActiveSelf && m_w.TenCostIcon.Object.ActiveSelf;

    public string OneCost => m_w.OneCostText.Value;

    public string TenCost => m_w.TenCostText.Value;

    public string TenLabel => m_w.TenLabel.Value;

    public bool ChargeTipShown => m_w.ChargeTip.Object.ActiveSelf;

    public string ChargeTip => m_w.ChargeTip.Value;

    protected override void BindMemberProperty() => m_w = LuckWheelWidgets.Find(RootObject!);

    /// <summary>The events both editions hear; a cell push runs <paramref name="onCells"/>.</summary>
    protected void AddWheelEvents(System.Action onCells)
    {
        AddUIEvent(ILuckWheelUI_Event.ReFreshTableCellData, onCells);
        AddUIEvent<bool>(ILuckWheelUI_Event.WheelIsTurning, SetIsTuring);
        // A change in the open activities reruns SetTime, which picks up a new end time or
        // switches to the ended text.
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, SetTime);
        AddUIEvent(ILuckWheelUI_Event.ReFreshBoxData, RefreshRed);
    }

    /// <summary>The tab bar over its node and the page area, then the one box tip shared with the pages.</summary>
    protected void CreatePages()
    {
        m_switchPageMgr = new SwitchPageMgr(m_w.Tabs, m_w.PageRoot, this);
        m_boxTip = CreateWidgetByType<LuckWheelBoxTip>(m_w.BoxTipRoot);
        m_boxTip?.Show(false);
        // The tip has to be created before it is shared, because pages hand it to their box
        // widgets when they fill them.
        m_switchPageMgr.SetShareParam(1, m_boxTip);
    }

    /// <summary>The first wheel in tab order that has cells, or 0.</summary>
    protected static uint FirstWheelWithCells()
    {
        foreach ((uint wheel, _) in Wheels)
        {
            // Only a null list means no cells; an empty list still counts. With null for wheel 1
            // and a list for wheel 2 the result is 2, and on 0 the windows create no tabs.
            if (Data.GetCurTableCellList(wheel) is not null) return wheel;
        }

        return 0;
    }

    /// <summary>Red points, labels, costs and free state of the shown wheel.</summary>
    public void SetCost()
    {
        // Red points cover every wheel, so they are refreshed even when the shown wheel has no
        // configuration and the method returns early with the other widgets unchanged.
        RefreshRed();
        if (Data.GetCurTurnTableParamCfg(m_curTurnTableType) is not { } cfg) return;
        m_w.TenLabel.Value = LuckWheelText.Of(LuckWheelText.MultiLabel, cfg.MultyTurnCnt);
        bool charge = m_curTurnTableType == LuckWheelDataMgr.Charge;
        long elapsed = Data.FreeElapsed(m_curTurnTableType);
        // With a FreeInterval of 100 and 40 elapsed, the draw is not free and 60 seconds remain;
        // at 130 elapsed it is free and the remainder stays at 0. The charge wheel is never free.
        m_isFree = (float)elapsed >= (float)cfg.FreeInterval && !charge;
        m_freeInterval = System.Math.Max(0f, cfg.FreeInterval - (float)elapsed);
        m_w.OneCost.SetActive(!m_isFree);
        m_w.Free.SetActive(m_isFree);
        m_w.FreeTime.Object.SetActive(!m_isFree && !charge);
        m_w.OneCostIcon.Object.SetActive(!charge);
        m_w.TenCostIcon.Object.SetActive(!charge);
        string icon = UICommonCfg.GetCurrencyIconName((CurrencyType)cfg.CostMoneyType, false);
        UICommonCfg.SetSprite(m_w.OneCostIcon, icon);
        UICommonCfg.SetSprite(m_w.TenCostIcon, icon);
        // Money prices are written first, and the charge branch below replaces them with turns
        // left over turns needed, such as 3/1 and 3/10 for three turns left and a multiple draw of
        // ten.
        m_w.OneCostText.Value = cfg.CostMoneyCntOnce.ToString(CultureInfo.InvariantCulture);
        m_w.TenCostText.Value = cfg.CostMoneyCntMulty.ToString(CultureInfo.InvariantCulture);
        m_w.ChargeTip.Object.SetActive(charge);
        if (charge)
        {
            uint left = Data.ChargeTurnsLeft();
            m_w.OneCostText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, 1);
            m_w.TenCostText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, cfg.MultyTurnCnt);
            m_w.ChargeTip.Value = LuckWheelText.Of(LuckWheelText.ChargeMore, Data.NeedBuyDiamondVal());
            // Decided: with no target above the charged sum there is nothing to charge for.
            m_w.ChargeTip.Object.SetActive(Data.HasChargeTarget());
        }

        // Sizing comes after the last change to the cost texts, since the preferred width depends
        // on their content.
        if (m_w.OneCostText.Rect is { } one) one.SetSizeWithCurrentAnchors(0, m_w.OneCostText.PreferredWidth);
        if (m_w.TenCostText.Rect is { } ten) ten.SetSizeWithCurrentAnchors(0, m_w.TenCostText.PreferredWidth);
        DrawTimeTexts();
    }

    public void SetTime()
    {
        if (ActivityDataMgr.Instance.GetActivityEntry(Activity) is { } entry)
        {
            m_activityEnd = false;
            // The subtraction is done in long, so an end time already past gives a negative number
            // of seconds.
            m_recoverTime = (float)((long)entry.EndTime - ActivityDataMgr.Now());
            StartTimer();
            return;
        }

        m_activityEnd = true;
        m_w.Time.Value = LuckWheelText.Of(LuckWheelText.Ended);
    }

    private void StartTimer()
    {
        DrawTimeTexts();
        // Repeated SetTime calls keep the running timer and only reset the remaining seconds, so
        // the countdown never drops by two per second. The texts are drawn at once instead of
        // waiting for the first tick.
        m_gameTimer ??= GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, UpdateTime);
    }

    private void DrawTimeTexts()
    {
        // The end countdown is left alone once no time remains, so a redraw from SetCost does not
        // overwrite the ended text.
        if (!m_activityEnd && m_recoverTime > 0) m_w.Time.Value = LuckWheelText.Of(LuckWheelText.EndsIn, TimeUtil.GetFormatTime((long)m_recoverTime, FormatTimeType.DayHourMinSecType, " : "));
        m_w.FreeTime.Value = LuckWheelText.Of(LuckWheelText.FreeIn, TimeUtil.GetFormatTime((long)m_freeInterval, FormatTimeType.HourMinSecType, " : "));
    }

    /// <summary>Whether a tick may still run; the standard edition stops on the first tick after its end.</summary>
    protected virtual bool TickAlive => true;

    /// <summary>One second of the countdowns; at the end the ended text, a cost refresh and the timer's stop.</summary>
    public void UpdateTime()
    {
        if (!TickAlive)
        {
            StopTimer();
            return;
        }

        m_recoverTime -= 1f;
        m_freeInterval -= 1f;
        if (m_freeInterval <= 0f)
        {
            m_freeInterval = 0f;
            // SetCost shows this text whenever the draw is not free, so the tick hides it when the
            // wait reaches zero.
            m_w.FreeTime.Object.SetActive(false);
        }

        DrawTimeTexts();
        if (m_recoverTime > 0f) return;
        m_w.Time.Value = LuckWheelText.Of(LuckWheelText.Ended);
        SetCost();
        // SetCost runs after the ended text is set and redraws the times, which keeps that text
        // because m_recoverTime is no longer positive.
        StopTimer();
    }

    protected void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        // Clearing the field lets a later SetTime create a new timer through StartTimer.
        m_gameTimer = null;
    }

    public void RefreshRed()
    {
        foreach ((uint wheel, _) in Wheels)
        {
            // A tab gets its red point when the wheel has a box ready to claim or a free draw
            // waiting.
            m_switchPageMgr?.SetTabRedNode((int)wheel, Data.CheckBoxCanGetByType(wheel) || Data.IsFreeTurnWheelbyType(wheel));
        }
    }

    public void SetIsTuring(bool on) => m_isTurning = on;

    /// <summary>
    /// When this returns true cfg is not null, which the click handlers rely on. A spin or an ended
    /// activity shows a tip, while a missing configuration refuses the draw silently.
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

    /// <summary>Runs just before a draw is sent.</summary>
    protected virtual void BeforeDraw()
    {
    }

    /// <summary>
    /// Runs only once a draw is settled, so cancelling the confirmation leaves the previous result
    /// on show.
    /// </summary>
    private void Send(uint wheel, uint count)
    {
        BeforeDraw();
        LuckWheelNetMgr.Instance.SendTurntableTurnReq(wheel, count);
    }

    protected void OnClickOneBtn() => OnClickPlayOneBtn();

    protected void OnClickTenBtn() => OnClickPlayTenBtn();

    public void OnClickPlayOneBtn()
    {
        if (!CanDraw(out CSTurnTableParamCfgEntry? cfg)) return;
        // The wheel is copied because the confirmation may be answered after a tab change; the
        // draw still goes to the wheel that was clicked.
        uint wheel = m_curTurnTableType;
        // A free draw skips both the currency check and the confirmation.
        if (m_isFree)
        {
            Send(wheel, 1);
            return;
        }

        var currency = (CurrencyType)cfg!.CostMoneyType;
        if (!ActorHelper.CheckCurrencyEnough(currency, cfg.CostMoneyCntOnce, true)) return;
        ActorHelper.ShowConfirmUICostDiamond(currency, cfg.CostMoneyCntOnce, () => Send(wheel, 1), null);
    }

    /// <summary>
    /// Has no free path: the multiple draw always goes through the currency check and confirmation,
    /// with the count taken from the wheel's configuration.
    /// </summary>
    public void OnClickPlayTenBtn()
    {
        if (!CanDraw(out CSTurnTableParamCfgEntry? cfg)) return;
        uint wheel = m_curTurnTableType;
        uint count = cfg!.MultyTurnCnt;
        var currency = (CurrencyType)cfg.CostMoneyType;
        if (!ActorHelper.CheckCurrencyEnough(currency, cfg.CostMoneyCntMulty, true)) return;
        ActorHelper.ShowConfirmUICostDiamond(currency, cfg.CostMoneyCntMulty, () => Send(wheel, count), null);
    }

    protected void OnClickTipBtn() => UIMgr?.ShowWindow<LuckWheelChanceUI>()?.ShowProperty(m_curTurnTableType);

    protected void OnClickCloseBtn() => Close();
}
