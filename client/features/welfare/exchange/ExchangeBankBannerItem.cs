/*
 * Draws one exchange banner and runs its count-down. Init stores the entry, sets art and currency
 * widgets, and on the bank page goes on to StartTimer and RefreshBannerRedPoint; in the exchange
 * window it hides those parts instead. The count-down is read from the clock once and then lowered
 * by a one-second timer. Stopping that timer also hides the whole banner, so StopTimer is not a
 * plain pause.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// One exchange type's banner: its art, what its offers take with the player's amounts, and on the bank page its
/// count-down to the activity's end and its red mark; a press opens the type's exchange window.
/// </summary>
[UILayout("ui/ExchangeBankBannerItem.json")]
public sealed partial class ExchangeBankBannerItem : UIWindowWidget
{
    public const int TimeText = 20750005;
    public const int EnterText = 20750004;
    public const int EndedText = 20260003;
    public const uint RedEffect = 30;

    /// <summary>
    /// Indexed by banner id minus 1, not by the number in the name: banner 1 uses
    /// si_banner_duihuan02 and banner 3 si_banner_duihuan05. TimerNames follows the same index, so
    /// both arrays must cover the id range 1 to 5.
    /// </summary>
    private static readonly string[] Arts = ["si_banner_duihuan02", "si_banner_duihuan01", "si_banner_duihuan05", "si_banner_duihuan04", "si_banner_duihuan03"];
    private static readonly string[] TimerNames = ["BannerOne", "BannerTwo", "BannerThree", "BannerFour", "BannerFive"];

    private readonly List<ExchangeCurrencyItem?> m_currencies = new();
    private ExchangeBankBannerEntry? m_entry;
    private UIEffectWidget? m_effectWidget;
    private SceneObject? m_goEffect;
    private GameTimer? m_timer;
    /// <summary>
    /// Tells UpdateTime that m_remaining has been set by StartTimer.
    /// </summary>
    private bool m_inited;
    /// <summary>
    /// Seconds left, counted down locally between calls to StartTimer.
    /// </summary>
    private float m_remaining;

    public ExchangeBankBannerEntry? Entry => m_entry;

    public IReadOnlyList<ExchangeCurrencyItem?> Currencies => m_currencies;

    public string TimeLabel => m_textTime.Value;

    public bool TimeShown => m_textTime.Object.ActiveSelf;

    public bool RedShown => m_goRed.ActiveSelf;

    public bool EnterShown => m_goEnter.ActiveSelf;

    public string EnterLabel => m_textEnter.Value;

    public bool TimerRunning => m_timer is not null;

    public Vector2 CurrencyPlace => m_rectCurrency.AnchoredPosition;

    /// <summary>The art of a banner id; none above 5.</summary>
    public static string? ArtOf(uint bannerId) => bannerId is >= 1 and <= 5 ? Arts[bannerId - 1] : null;

    /// <summary>The currency row's height by banner and place.</summary>
    public static float CurrencyY(uint bannerId, bool onWindow) => (bannerId, onWindow) switch
    {
        (2, true) => -32f,
        (3, true) => -43f,
        (_, true) => -38f,
        (2, false) => -29f,
        (3, false) => -40f,
        _ => -36.5f,
    };

    protected override void BindMemberProperty()
    {
        if (RootObject?.GetComponent<Engine.UI.Controls.Button>() is { } press) press.OnClick.AddListener(OnClickBanner);
        m_effectWidget = CreateWidget<UIEffectWidget>(m_tfRedEffect.Object);
        // Created once here and handed back in OnDestroy; the red mark is switched through
        // m_goRed, not by making the effect anew.
        m_goEffect = m_effectWidget?.CreateUIEffectGo(m_tfRedEffect.Object, RedEffect, 1);
    }

    protected override void OnDestroy()
    {
        // The timer calls UpdateTime on this widget, so it has to be gone before the widget is.
        StopTimer();
        m_effectWidget?.RecoveryUIEffectGo(m_goEffect);
        m_goEffect = null;
    }

    public void Init(ExchangeBankBannerEntry? entry, bool onWindow)
    {
        // A null entry leaves the banner as it was, including its earlier entry.
        if (entry is null) return;
        m_entry = entry;
        if (ArtOf(entry.BannerId) is { } art && RootObject?.GetComponent<Engine.UI.Image>() is { } bg) UICommonCfg.SetSprite(bg, art);
        // The widget list must be sized first, since the loop below indexes it up to the icon
        // count.
        AdjustIconNum(m_currencies, entry.ExchangeIconList.Count, m_rectCurrency);
        for (int i = 0; i < entry.ExchangeIconList.Count; i++) m_currencies[i]?.Init(entry.ExchangeIconList[i]);
        // The row's height differs between the two places: banner 2 sits at -29 on the bank page
        // and -32 in the window.
        m_rectCurrency.AnchoredPosition = new Vector2(95f, CurrencyY(entry.BannerId, onWindow));
        // MEND: the plain banner art names nothing; on the bank page the banner says it opens the exchange.
        m_textEnter.Value = WelfareText.Of(EnterText);
        m_goEnter.SetActive(!onWindow);
        if (onWindow)
        {
            // Returning here also means that no timer is started in the window.
            m_textTime.Object.SetActive(false);
            m_goRed.SetActive(false);
            return;
        }

        StartTimer();
        RefreshBannerRedPoint();
    }

    public void RefreshBannerRedPoint()
    {
        if (m_entry is null) return;
        m_goRed.SetActive(WelfareDataMgr.Instance.OnBannerShowRedPoint(m_entry.BannerId));
    }

    /// <summary>Each currency widget again with the entry's id at its place.</summary>
    public void RefreshCurrency(ExchangeBankBannerEntry? entry)
    {
        if (entry is null) return;
        // Stops at the shorter of the two lists, as no widgets are added or removed here.
        for (int i = 0; i < m_currencies.Count && i < entry.ExchangeIconList.Count; i++) m_currencies[i]?.Init(entry.ExchangeIconList[i]);
    }

    public void StartTimer()
    {
        if (m_entry is null) return;
        // An end time of 0 means no known end: the label is hidden and the banner stays up without
        // a count-down.
        if (m_entry.EndTime == 0)
        {
            m_textTime.Object.SetActive(false);
            return;
        }

        m_textTime.Object.SetActive(true);
        long now = WelfareClock.Now();
        // An activity that is already over hides the banner at once, without starting a timer.
        if (now >= m_entry.EndTime)
        {
            m_textTime.Value = WelfareText.Of(EndedText);
            RootObject?.SetActive(false);
            return;
        }

        m_remaining = m_entry.EndTime - now;
        m_inited = true;
        ShowTime();
        // A running timer is kept, so a second call resets the remaining time without doubling the
        // ticks. An id outside 1 to 5 has no timer name and shows its time without ticking.
        if (m_timer is null && m_entry.BannerId is >= 1 and <= 5) m_timer = GameTimerMgr.Instance.CreateLoopTimer(TimerNames[m_entry.BannerId - 1], 1f, UpdateTime);
    }

    public void UpdateTime()
    {
        if (!m_inited)
        {
            StopTimer();
            return;
        }

        // With 3 seconds left, the ticks show 2, then 1; the third reaches 0, sets the ended text
        // and hides the banner through StopTimer.
        m_remaining -= 1f;
        if (m_remaining <= 0f)
        {
            m_textTime.Value = WelfareText.Of(EndedText);
            StopTimer();
            return;
        }

        ShowTime();
    }

    /// <summary>Stops the count-down; the banner goes with it.</summary>
    public void StopTimer()
    {
        if (m_timer is null) return;
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
        // The root may already be gone when this runs from OnDestroy, hence the existence check.
        if (RootObject is { } go && SceneObject.Exists(go)) go.SetActive(false);
    }

    private void ShowTime() => m_textTime.Value = WelfareText.Of(TimeText, TimeUtil.GetFormatTime(m_remaining, FormatTimeType.ChineseDayHourMinSecType, " : "));

    public void OnClickBanner()
    {
        if (m_entry is null) return;
        // Lowers the type's red mark before the window opens.
        WelfareDataMgr.Instance.OnClickTipsBanner(m_entry.BannerId);
        GameEvent.Get<IWelfareUI>()?.ShowExchangeMainUI(m_entry.BannerId);
    }
}
