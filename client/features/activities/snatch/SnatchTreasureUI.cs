using System.Collections.Generic;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The treasure snatching window of an edition (338 charge, 339 consume): the running cells, tickets, points and
/// tickets to fetch, the coming cells' rewards, the activity's countdown, and the fetch, add, records and shop buttons.
/// </summary>
[UILayout("ui/SnatchTreasureUI.json")]
public sealed partial class SnatchTreasureUI : UIWindow
{
    public const string TimerName = "SnatchTreasureUI";
    public const uint RedPointEffect = 30;
    public const string ChargeTicketIcon = "icon_dbq";
    public const string ConsumeTicketIcon = "icon_xfq";
    public const string ChargeTitle = "db_slogan_cz";
    public const string ConsumeTitle = "db_slogan";

    private readonly List<SnatchTreasureItem?> m_snatchTreasureItems = new();
    private readonly List<RewardItemEx?> m_rewardItems = new();
    private FuncType m_funcType;
    private Engine.Core.SceneObject? m_goRed;
    private readonly ActivityCountdown m_countdown;

    public SnatchTreasureUI() => m_countdown = new ActivityCountdown(SnatchTreasureDataMgr.Activity, TimerName, SnatchTreasureText.ActivityTime, t => m_textTime.Value = t);

    private static SnatchTreasureDataMgr Data => SnatchTreasureDataMgr.Instance;

    public override bool IsFullScreen => true;

    public FuncType FuncType => m_funcType;

    public bool IsCharge => m_funcType == FuncType.FUNC_CHAREG_SNATCH_TREASURE;

    public IReadOnlyList<SnatchTreasureItem?> Cells => m_snatchTreasureItems;

    public IReadOnlyList<RewardItemEx?> Rewards => m_rewardItems;

    public bool TimerRunning => m_countdown.Running;

    public (string Ticket, string Point, string Fetch) Counts => (m_textTicket.Value, m_textPoint.Value, m_textFetch.Value);

    public string TimeText => m_textTime.Value;

    public string TipText => m_textTip.Value;

    public (string? Title, string? Ticket, string? Fetch) Sprites => (m_imgTitle.Sprite?.Name, m_imgTicket.Sprite?.Name, m_imgFetch.Sprite?.Name);

    public bool RedShown => m_goRedNode.ActiveSelf;

    protected override void BindMemberProperty() => NotchLayout.Apply(m_goNotchTop, m_rectContainer);

    protected override void RegisterEvent() => AddUIEvent(ISnatchTreasureUI_Event.OnSnatchTreasureDataChange, Refresh);

    protected override void OnDestroy()
    {
        m_countdown.Release();
        if (m_goRed is not null) UIMgr?.Effects.DestroyGoUiEffect(m_goRed);
        m_goRed = null;
        m_snatchTreasureItems.Clear();
        m_rewardItems.Clear();
    }

    public void Init(FuncType funcType)
    {
        m_funcType = funcType;
        Refresh();
        StartTimer();
    }

    public void Refresh()
    {
        RefreshSnatchItems();
        RefreshInfo();
        RefreshRewardItems();
        RefreshRedNode();
    }

    private void RefreshSnatchItems()
    {
        IReadOnlyList<CSDuoBaoActCellDataEntry> cells = Data.GetCurCellDataEntries();
        AdjustIconNum(m_snatchTreasureItems, cells.Count, m_rectCells);
        for (int i = 0; i < m_snatchTreasureItems.Count && i < cells.Count; i++) m_snatchTreasureItems[i]?.Init(cells[i]);
    }

    private void RefreshInfo()
    {
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        m_textTicket.Value = (player?.GetMoney(CurrencyType.CURRENCY_DUOBAO_TICKET) ?? 0).ToString(CultureInfo.InvariantCulture);
        m_textPoint.Value = (player?.GetMoney(CurrencyType.CURRENCY_DUOBAO_POINT) ?? 0).ToString(CultureInfo.InvariantCulture);
        string icon = IsCharge ? ChargeTicketIcon : ConsumeTicketIcon;
        UICommonCfg.SetSprite(m_imgTicket, icon);
        UICommonCfg.SetSprite(m_imgFetch, icon);
        m_textFetch.Value = Data.GetSnatchTreasureToFetchTicket().ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetSprite(m_imgTitle, IsCharge ? ChargeTitle : ConsumeTitle);
        m_textTip.Value = IsCharge
            ? SnatchTreasureText.Of(SnatchTreasureText.ChargeTips, Data.ChargeToTicket)
            : SnatchTreasureText.Of(SnatchTreasureText.ConsumeTips, Data.ConsumToTicket);
    }

    private void RefreshRewardItems()
    {
        IReadOnlyList<CSBootyAwardItem> rewards = Data.GetNextCellAwardList();
        SnatchRewardList.Show(this, m_rewardItems, rewards, rewards.Count, m_rectRewards);
    }

    private void RefreshRedNode()
    {
        m_goRed ??= UIMgr?.Effects.CreateUIEffectGoById(RedPointEffect, m_goRedNode);
        m_goRedNode.SetActive(Data.GetSnatchTreasureToFetchTicket() != 0);
    }

    public void StartTimer() => m_countdown.Start();

    /// <summary>One second of the countdown; at its end the ended text and the timer's stop.</summary>
    public void UpdateTime() => m_countdown.Tick();

    public void StopTimer() => m_countdown.Stop();

    private void OnClickAddBtn()
    {
        if (IsCharge) GameEvent.Get<Shop.IShopUI>()?.ShowQuickBuyUI();
        else GameEvent.Get<Shop.IShopUI>()?.ShowShopUI(-1);
    }

    private void OnClickMyTreasureBtn()
    {
        SnatchTreasureNetMgr.Instance.DuoBaoActPlayerRecordReq();
        SnatchTreasureNetMgr.Instance.DuoBaoActRecordReq();
    }

    private void OnClickScoreShopBtn() => GameEvent.Get<Sect.IMenPaiUI>()?.ShowMenPaiExchangeUI(ExchangeShopType.EXCHANGE_SHOP_SNATCH_TREASURE);

    private void OnClickGetBtn() => SnatchTreasureNetMgr.Instance.DuoBaoActFetchTicketReq();

    private void OnClickTipBtn() => GameEvent.Get<Battle.IBattleUI>()?.ShowRuleUI(SnatchTreasureText.Of(IsCharge ? SnatchTreasureText.ChargeRule : SnatchTreasureText.ConsumeRule));

    private void OnClickCloseBtn() => Close();
}
