using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// The idle-reward window: the rates, what has been gathered, how long the role has been idle and when the next
/// collection is allowed; collect (4500) and exchange extra stamina (4502).
/// </summary>
[UILayout("ui/GuaJiAwardUI.json")]
public sealed partial class GuaJiAwardUI : UIWindow
{
    public const int RateText = 20150003;
    public const int NotYetTip = 20150002;
    public const int ExchangeShortTip = 20150005;

    private CSGuaJiData? m_guajiData;
    private float m_guajiTime;
    private float m_remainTime;
    private GameTimer? m_guajiGameTimer;
    private GameTimer? m_remainGameTimer;
    private readonly List<RewardItem?> m_rewardItems = new();
    private readonly DateFormatParam m_param = new() { mask = DateFormatParam.Hour | DateFormatParam.Minute | DateFormatParam.Second, strHour = ":", strMin = ":", strSec = string.Empty };

    public string IdleClockText => m_textGuaJiTime.Value;

    public string CountDownText => m_textRemainTime.Value;

    public bool CountDownShown => m_textRemainTime.Object.ActiveSelf;

    public bool CollectGrey { get; private set; }

    public string GoldRateText => m_textGoldValue.Value;

    public string XiuWeiRateText => m_textXiuWeiValue.Value;

    public string ExtraStmaText => m_textExtraStma.Value;

    public IReadOnlyList<RewardItem?> Rewards => m_rewardItems;

    protected override void RegisterEvent()
    {
        AddUIEvent<CSGuaJiData>(ICommUI_Event.UpdataGuaJiData, Show);
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (type, _, _) =>
        {
            if (type == CurrencyType.CURRENCY_EXTRA_STMA) RefreshExtraStma();
        });
    }

    protected override void OnCreate()
    {
        Show(null);
        if (UICommonCfg.TextTables?.Localization.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN)
        {
            m_textTitle.FontSize = 28;
            m_textGoldValue.Rect!.AnchoredPosition = new System.Numerics.Vector2(-12, 3);
            m_textXiuWeiValue.Rect!.AnchoredPosition = new System.Numerics.Vector2(-12, 3);
            m_textGuaJiCaption.FontSize = 22;
            m_textGuaJiTime.FontSize = 24;
        }
    }

    protected override void OnDestroy() => StopTimers();

    private static float Param(FuncIdDef id) => GameAppContext.Current?.GetFloatParam(id) ?? 0f;

    private string Format(float seconds) => TimeUtil.GetTimeLeftFormat((uint)System.Math.Max(0f, seconds), m_param, null, false) ?? string.Empty;

    /// <summary>Shows a record, or the manager's copy; nothing without either.</summary>
    public void Show(CSGuaJiData? data)
    {
        if (data is not null) m_guajiData = data;
        else if (GuaJiDataMgr.Instance.GetCSGuaJiData() is { } copy) m_guajiData = copy;
        else return;

        RefreshRates();
        RefreshRewards();
        RefreshCollectState();
        m_guajiTime = TimeUtil.GetServerSeconds() - (long)m_guajiData!.LastFetchTime;
        StartIdleClock();
        RefreshExtraStma();
    }

    private void RefreshRates()
    {
        if (DataCenterSys.Instance.CurPlayerData is not PlayerData player) return;
        int chapter = ActorHelper.GetCurUnlockChapterID((int)ResDef.LevelDifficultType.DifficultNormal, (int)ResDef.ChapterType.CHAPTER_TYPE_NORMAL);
        int gold = BattleFlowLink.Current.GetChapterCfg(chapter, (int)ResDef.LevelDifficultType.DifficultNormal)?.GuaJiGoldValue ?? 0;
        uint xiuwei = PlayerExpConfigMgr.Instance.GetPlayerExpConfig(player.Level)?.GuaJiXiuWei ?? 0;
        m_textGoldValue.Value = RateLabel(gold.ToString(CultureInfo.InvariantCulture));
        m_textXiuWeiValue.Value = RateLabel(xiuwei.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A rate label: text 20150003 of "+", the amount and "/", the text carrying the unit after the slash.</summary>
    public static string RateLabel(string amount) => GameAppContext.Current?.GetText(RateText, "+" + amount + "/") ?? string.Empty;

    private void RefreshRewards()
    {
        CSBootyAwardList list = m_guajiData!.BootyList;
        int count = System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        AdjustIconNum(m_rewardItems, count, m_hlayRewards.Object.GetComponent<RectTransform>());
        for (int i = 0; i < count; i++) m_rewardItems[i]?.InitItem(list.AwardItem[i]);
    }

    private bool CanCollect => Param(FuncIdDef.GuaJiFetchAwardInterval) <= TimeUtil.GetServerSeconds() - (long)(m_guajiData?.LastFetchTime ?? 0);

    private void RefreshCollectState()
    {
        if (CanCollect)
        {
            m_textRemainTime.Object.SetActive(false);
            SetCollectGrey(false);
            return;
        }

        m_textRemainTime.Object.SetActive(true);
        SetCollectGrey(true);
        m_remainTime = Param(FuncIdDef.GuaJiFetchAwardInterval) - (TimeUtil.GetServerSeconds() - (long)m_guajiData!.LastFetchTime);
        StartCountDown();
    }

    private void SetCollectGrey(bool grey)
    {
        CollectGrey = grey;
        if (m_btnCollect.Object.GetComponent<Image>() is { } img) UISpriteHelper.SetGray(img, grey);
    }

    private void StartIdleClock()
    {
        if (m_guajiGameTimer is not null) return;
        m_textGuaJiTime.Value = Format(m_guajiTime);
        m_guajiGameTimer = GameTimerMgr.Instance.CreateLoopTimer("GuaJiAwardUI", 1f, () =>
        {
            m_guajiTime += 1f;
            if (m_guajiTime >= Param(FuncIdDef.GuaJiMaxTime))
            {
                GameTimerMgr.Instance.DestroyTimer(m_guajiGameTimer);
                m_guajiGameTimer = null;
                m_textGuaJiTime.Value = string.Empty;
                return;
            }

            m_textGuaJiTime.Value = Format(m_guajiTime);
        });
    }

    private void StartCountDown()
    {
        if (m_remainGameTimer is not null) return;
        m_textRemainTime.Value = Format(m_remainTime);
        m_remainGameTimer = GameTimerMgr.Instance.CreateLoopTimer("GuaJiAwardUI", 1f, () =>
        {
            m_remainTime -= 1f;
            if (m_remainTime <= 0f)
            {
                GameTimerMgr.Instance.DestroyTimer(m_remainGameTimer);
                m_remainGameTimer = null;
                RefreshCollectState();
                return;
            }

            m_textRemainTime.Value = Format(m_remainTime);
        });
    }

    private void StopTimers()
    {
        GameTimerMgr.Instance.DestroyTimer(m_guajiGameTimer);
        GameTimerMgr.Instance.DestroyTimer(m_remainGameTimer);
        m_guajiGameTimer = null;
        m_remainGameTimer = null;
    }

    private void RefreshExtraStma()
    {
        if (DataCenterSys.Instance.CurPlayerData is not PlayerData player) return;
        m_textExtraStma.Value = player.ExtraStma.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void OnClickCollectBtn()
    {
        if (!CanCollect)
        {
            GameTips.Show(NotYetTip);
            return;
        }

        GuaJiDataMgr.Instance.ReqFetchGuaJiAward();
    }

    private void OnClickYouLiBtn()
    {
        if (DataCenterSys.Instance.CurPlayerData is not PlayerData player) return;
        int least = GameAppContext.Current?.GetIntParam(FuncIdDef.StmaExchangeBootyMinNum) ?? 0;
        if (player.ExtraStma >= least) GuaJiDataMgr.Instance.ExchangeExtraStmaReq();
        else GameTips.Show(ExchangeShortTip, least);
    }

    private void OnClickInfoBtn() => UIMgr?.ShowWindow<GuaJiExplainUI>();

    private void OnClickCloseBtn()
    {
        StopTimers();
        Close();
    }
}
