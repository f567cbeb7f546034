using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The mystical treasure board: ten cells with their rewards and found marks, the score, compasses and the next find's
/// price, the activity's countdown. A find walks the highlight to the last found cell and then shows its rewards.
/// </summary>
[UILayout("ui/MysticalTreasureMainUI.json")]
public sealed partial class MysticalTreasureMainUI : UIWindow
{
    public const int CellCount = 10;
    public const uint RedPointEffect = 30;
    public const string TimerName = "MysticalTreasureMainUI";
    public static readonly Vector2 CountWithPrice = new(5, 26);
    public static readonly Vector2 CountAlone = new(5, 10);

    private readonly List<TreasureItem?> m_treasureItems = new();
    private readonly List<CurrencyItem?> m_currencyItems = new();
    private Engine.Core.SceneObject? m_effObj;
    private bool m_init;
    private GameTimer? m_timer;
    private bool m_inited;
    private float m_recoverTime;
    public readonly HighlightWalk m_walk = new(0.02f, 0.01f, 2, 1);

    private static MysticalTreasureDataMgr Data => MysticalTreasureDataMgr.Instance;

    public IReadOnlyList<TreasureItem?> Cells => m_treasureItems;

    public IReadOnlyList<CurrencyItem?> Prices => m_currencyItems;

    public bool Filled => m_init;

    public bool IsTurning => m_walk.m_isTurning;

    public bool TimerRunning => m_timer is not null;

    public string TimeText => m_textTime.Value;

    public string InfoText => m_textInfo.Value;

    public string ScoreText => m_textScore.Value;

    public string CompassText => m_textCompass.Value;

    public string FindCountText => m_textFindCount.Value;

    public Vector2 FindCountPosition => m_textFindCount.Rect?.AnchoredPosition ?? default;

    public bool PriceShown => m_rectPrice.Object.ActiveSelf;

    public bool ExchangeRedShown => m_goExchangeRed.ActiveSelf;

    public Engine.Core.SceneObject? RedEffect => m_effObj;

    protected override void OnCreate()
    {
        for (int i = 0; i < CellCount; i++) m_treasureItems.Add(CreateWidgetByType<TreasureItem>(m_rectBoard, "Cell" + i.ToString(CultureInfo.InvariantCulture)));
        m_effObj ??= UIMgr?.Effects.CreateUIEffectGoById(RedPointEffect, m_goExchangeRed);
        m_currencyItems.Clear();
        StartTimer();
        if (Data.ConfigList is not { } cells || cells.Count != m_treasureItems.Count) return;
        for (int k = 1; k <= CellCount; k++)
        {
            CSJiangHuActCellEntry cell = cells[k - 1];
            CSBootyAwardItem? first = cell.BootyAwardList.AwardItemCnt > 0 ? cell.BootyAwardList.AwardItem[0] : null;
            m_treasureItems[k - 1]?.SetValue(first, k, k == CellCount);
        }

        AdjustIconNum(m_currencyItems, 0, m_rectPrice);
        OnTreasureDataChanged();
        OnTreasureAwardChanged();
        m_init = true;
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IMysticalTreasureUI_Event.OnTreasureDataChanged, OnTreasureDataChanged);
        AddUIEvent(IMysticalTreasureUI_Event.OnTreasureFindSuccess, OnTreasureDataChanged);
        AddUIEvent<ResDef.CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => OnCurrencyDataChanged());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, OnCostDataChanged);
    }

    protected override void OnDestroy()
    {
        StopTimer();
        m_treasureItems.Clear();
        m_currencyItems.Clear();
        if (m_effObj is not null) UIMgr?.Effects.DestroyGoUiEffect(m_effObj);
        m_effObj = null;
        m_init = false;
        m_walk.Stop();
    }

    private void StartTimer()
    {
        if (ActivityDataMgr.Instance.GetActivityEntry(MysticalTreasureDataMgr.Activity) is { } entry)
        {
            m_recoverTime = (float)((long)entry.EndTime - ActivityDataMgr.Now());
            m_inited = true;
        }

        if (m_recoverTime <= 0f)
        {
            m_textTime.Value = MysticalTreasureText.Of(MysticalTreasureText.Ended);
            return;
        }

        DrawTime();
        m_timer ??= GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, UpdateTimer);
    }

    private void DrawTime() => m_textTime.Value = TimeUtil.GetFormatTime((long)m_recoverTime, FormatTimeType.ChineseDayHourMinSecType, " : ");

    /// <summary>One second of the countdown; at its end the ended text and the timer's stop.</summary>
    public void UpdateTimer()
    {
        if (!m_inited)
        {
            StopTimer();
            return;
        }

        m_recoverTime -= 1f;
        if (m_recoverTime <= 0f)
        {
            m_textTime.Value = MysticalTreasureText.Of(MysticalTreasureText.Ended);
            StopTimer();
            return;
        }

        DrawTime();
    }

    private void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }

    /// <summary>Texts, price and red point from the data; a pending find starts its walk on a filled board.</summary>
    public void OnTreasureDataChanged()
    {
        m_textInfo.Value = MysticalTreasureText.Of(MysticalTreasureText.Info, Data.ScoreToCompass, Data.RmbToScore);
        m_textScore.Value = Data.TreasureScore.ToString(CultureInfo.InvariantCulture);
        m_textCompass.Value = Data.TreasureCompass.ToString(CultureInfo.InvariantCulture);
        bool more = Data.PurchasedCnt < (uint)m_treasureItems.Count;
        m_textFindCount.Value = more
            ? MysticalTreasureText.Of(MysticalTreasureText.FindCount, Data.PurchasedCnt + 1)
            : MysticalTreasureText.Of(MysticalTreasureText.AllFound);
        m_rectPrice.Object.SetActive(more);
        if (m_textFindCount.Rect is { } count) count.AnchoredPosition = more ? CountWithPrice : CountAlone;
        OnCostDataChanged();
        if (m_init && Data.IsFindTreasure)
        {
            OnTurntablePrepare();
            Data.IsFindTreasure = false;
        }

        ShowExchangeRed();
    }

    private void OnCurrencyDataChanged() => OnCostDataChanged();

    /// <summary>The next find's price: its money, then its item, each red when short.</summary>
    public void OnCostDataChanged()
    {
        if (Data.GetConsumeEntry() is { } price)
        {
            AdjustIconNum(m_currencyItems, 2, m_rectPrice);
            m_currencyItems[0]?.Init(price.MoneyType, (int)System.Math.Min(price.MoneyCnt, int.MaxValue));
            m_currencyItems[1]?.Init(price.ItemID, (int)System.Math.Min(price.ItemCnt, int.MaxValue));
        }

        ShowExchangeRed();
    }

    /// <summary>Marks the found cells.</summary>
    public void OnTreasureAwardChanged()
    {
        IReadOnlyList<CSJiangHuActBootyEntry>? found = Data.AwardTreasureList;
        foreach (TreasureItem? cell in m_treasureItems)
        {
            if (cell is null) continue;
            bool isFound = false;
            if (found is not null)
            {
                foreach (CSJiangHuActBootyEntry e in found)
                {
                    if (e.CellID == (uint)cell.CellId)
                    {
                        isFound = true;
                        break;
                    }
                }
            }

            cell.ShowAwardTips(isFound);
        }

        ShowExchangeRed();
    }

    private void ShowExchangeRed() => m_goExchangeRed.SetActive(Data.ExchangeCompassCheck());

    /// <summary>Starts the walk to the last found cell; none for a cell off the board.</summary>
    public void OnTurntablePrepare()
    {
        int id = Data.GetAwardCellId();
        if (id < 1 || id > m_treasureItems.Count) return;
        m_walk.m_targetIndex = id - 1;
        m_walk.m_start = true;
        Flash(m_walk.Build(m_treasureItems.Count));
    }

    private void Flash(int index)
    {
        if (index >= 0 && index < m_treasureItems.Count) m_treasureItems[index]?.SetSelectAlpha();
    }

    protected override void OnUpdate() => PlayTurnAnimAnimation(GameTime.deltaTime);

    /// <summary>One frame: the glows fade and the walk shows at most one step; the frame after its end shows the rewards once.</summary>
    public void PlayTurnAnimAnimation(float deltaTime)
    {
        foreach (TreasureItem? cell in m_treasureItems) cell?.FadeSelect(deltaTime);
        switch (m_walk.Play(deltaTime, out int index))
        {
            case HighlightWalk.Frame.Shown:
                Flash(index);
                break;
            case HighlightWalk.Frame.Ended:
                if (!Data.IsAwardUpdate)
                {
                    Data.SetAwardState();
                    if (Data.AwardList is { } awards) GameEvent.Get<ICommUI>()?.ShowGetRewardUI(awards, false);
                    OnTreasureAwardChanged();
                }

                break;
        }
    }

    private bool Refused()
    {
        if (!m_walk.m_isTurning) return false;
        GameTips.Show(MysticalTreasureText.Finding);
        return true;
    }

    private void OnClickInfoBtn()
    {
        if (Refused()) return;
        UIMgr?.ShowWindow<CommonRuleUI>()?.InitInfo(MysticalTreasureText.RuleTitle, MysticalTreasureText.RuleContent, null);
    }

    private void OnClickCloseBtn()
    {
        if (Refused()) return;
        Close();
    }

    private void OnClickEarnBtn()
    {
        if (Refused()) return;
        GameEvent.Get<Shop.IShopUI>()?.ShowQuickBuyUI();
    }

    private void OnClickExchangeBtn()
    {
        if (Refused()) return;
        MysticalTreasureNetMgr.Instance.HandleTreasureExchangeReq();
    }

    private void OnClickFindBtn()
    {
        if (Refused()) return;
        MysticalTreasureNetMgr.Instance.HandleTreasureFindReq();
    }

    public void ClickInfo() => OnClickInfoBtn();

    public void ClickClose() => OnClickCloseBtn();

    public void ClickEarn() => OnClickEarnBtn();

    public void ClickExchange() => OnClickExchangeBtn();

    public void ClickFind() => OnClickFindBtn();
}
