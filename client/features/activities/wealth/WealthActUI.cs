using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using net;
using ResDef;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The wealth draw window: the time left, the last draws of all players, the charge still needed for the stage, the
/// stage's possible return, and the input button with its cost (hidden, with the done mark, once every stage is done).
/// </summary>
[UILayout("ui/WealthActUI.json")]
public sealed partial class WealthActUI : UIWindow
{
    public const string TimerName = "WealthActUI";

    private CSNotifyZhaoCaiActData? m_curActData;
    private readonly List<WealthActUIInfoItem?> m_wealthActUIInfoItems = new();
    private GameTimer? m_gameTimer;
    private float m_recoverTime;

    private static WealthActDataMgr Data => WealthActDataMgr.Instance;

    public IReadOnlyList<WealthActUIInfoItem?> Lines => m_wealthActUIInfoItems;

    public bool TimerRunning => m_gameTimer is not null;

    public string TimeText => m_textTime.Value;

    public string ChargeTip => m_textChargeTip.Value;

    public bool ChargeTipShown => m_textChargeTip.Object.ActiveSelf;

    public string ReturnTip => m_richShouYi.LastParam?.Content ?? string.Empty;

    public (bool Button, bool Done, string Cost, bool Grey) Input => (m_btnBuy.Object.ActiveSelf, m_goDone.ActiveSelf, m_textCost.Value, m_imgBuy.Object.GetComponent<UIImageGray>()?.Gray == true);

    public string? CostIcon => m_imgCost.Sprite?.Name;

    protected override void OnCreate() => Init();

    protected override void RegisterEvent() => AddUIEvent(IWealthActUI_Event.RefreshWealthActUIData, Init);

    protected override void OnDestroy()
    {
        StopTimer();
        m_wealthActUIInfoItems.Clear();
    }

    public void Init()
    {
        m_curActData = Data.CurActData;
        StartTimer();
        InitInfoPanel();
        ToTalChargeTip();
        ShouYiTip();
        SetCost();
    }

    private void StartTimer()
    {
        if (m_curActData is { } d) m_recoverTime = (float)((long)d.EndTime - ActivityDataMgr.Now());
        if (m_recoverTime <= 0f)
        {
            m_textTime.Value = WealthActText.Of(WealthActText.Ended);
            return;
        }

        DrawTime();
        m_gameTimer ??= GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, UpdateTime);
    }

    private void DrawTime() => m_textTime.Value = WealthActText.Of(WealthActText.EndsIn, TimeUtil.GetFormatTime((long)m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, string.Empty));

    /// <summary>One second less; at the end the ended text and no timer.</summary>
    public void UpdateTime()
    {
        m_recoverTime -= 1f;
        if (m_recoverTime > 0f)
        {
            DrawTime();
            return;
        }

        m_textTime.Value = WealthActText.Of(WealthActText.Ended);
        StopTimer();
    }

    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }

    private void InitInfoPanel()
    {
        IReadOnlyList<CSZhaoCaiActRecordEntry> records = Data.CurActRecordList;
        AdjustIconNum(m_wealthActUIInfoItems, records.Count, m_rectInfo);
        for (int i = 0; i < records.Count; i++) m_wealthActUIInfoItems[i]?.Init(records[i]);
    }

    private void ToTalChargeTip()
    {
        if (m_curActData is not { } d) return;
        // MEND: a stage that asks no charge has no charge tip ("Charge 0 to unlock this stage: 0/0").
        m_textChargeTip.Object.SetActive(d.RequiredChargeMoney > 0);
        string charged = string.Format(CultureInfo.InvariantCulture, d.CumuMoneyNum < d.RequiredChargeMoney ? WealthActText.Short : WealthActText.Reached, d.CumuMoneyNum);
        m_textChargeTip.Value = WealthActText.Of(WealthActText.ChargeTip, d.RequiredChargeMoney, charged, d.RequiredChargeMoney);
    }

    /// <summary>The return tip's arguments: the amount, its icon, the two multiples, the most won back (a float product) and the icon again.</summary>
    public static string ReturnText(CSNotifyZhaoCaiActData d)
    {
        string icon = UICommonCfg.GetCurrencyIconName((CurrencyType)d.MoneyType, true);
        return WealthActText.Of(WealthActText.ReturnTip, d.MoneyCnt, icon, d.MinReturnMultiple, d.MaxReturnMultiple, d.MaxReturnMultiple * d.MoneyCnt, icon);
    }

    private void ShouYiTip()
    {
        if (m_curActData is not { } d) return;
        RTIParam p = m_richShouYi.GetTemplateParamData();
        p.Content = ReturnText(d);
        m_richShouYi.IconOffset = new Vector2(0f, -3f);
        m_richShouYi.UpdateLabel(p, false);
    }

    private void SetCost()
    {
        if (m_curActData is not { } d) return;
        m_btnBuy.Object.SetActive(d.IsAllDangWeiFinished == 0);
        m_goDone.SetActive(d.IsAllDangWeiFinished == 1);
        m_textCost.Value = WealthActText.Of(WealthActText.Cost, d.MoneyCnt);
        if (m_textCost.Rect is { } rt) rt.SetSizeWithCurrentAnchors(0, m_textCost.PreferredWidth);
        UICommonCfg.SetCurrencyIcon(m_imgCost, (CurrencyType)d.MoneyType);
        UISpriteHelper.SetGray(m_imgBuy, d.CumuMoneyNum < d.RequiredChargeMoney);
    }

    private void OnClickChanceBtn() => UIMgr?.ShowWindow<ZhaoCaiChanceUI>();

    public void OnClickBuyBtn()
    {
        if (!ActivityDataMgr.Instance.IsActivtyOpen(WealthActDataMgr.Activity))
        {
            GameTips.Show(WealthActText.Ended);
            return;
        }

        if (m_curActData is not { } d) return;
        if (d.CumuMoneyNum < d.RequiredChargeMoney)
        {
            GameEvent.Get<Shop.IShopUI>()?.ShowQuickBuyUI();
            return;
        }

        if (ActorHelper.CheckCurrencyEnough((CurrencyType)d.MoneyType, d.MoneyCnt, true)) WealthActNetMgr.Instance.SendZhaoCaiActInputReq();
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One line of the last draws: who put in how much of which currency and the multiple won.</summary>
[UILayout("ui/WealthActUIInfoItem.json")]
public sealed partial class WealthActUIInfoItem : UIEventItem<WealthActUIInfoItem>
{
    public string Text => m_textInfo.Value;

    public void Init(CSZhaoCaiActRecordEntry e)
        => m_textInfo.Value = WealthActText.Of(WealthActText.Record, e.RoleName ?? string.Empty, e.MoneyCnt, UICommonCfg.GetCurrencyName((CurrencyType)e.MoneyType), e.ReturnMultiple);
}
