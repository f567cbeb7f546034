using System;
using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The entry window of one snatching cell: the ticket count picked within the cell's limits and the player's
/// tickets, and the entry sent. It follows its cell through every data change; a cell gone leaves nothing to send.
/// </summary>
[UILayout("ui/TreasureEnterUI.json")]
public sealed partial class TreasureEnterUI : UIWindow
{
    public const uint StartBuyNum = 2;

    private uint m_buyNum = StartBuyNum;
    private uint m_itemId;
    private CSDuoBaoActCellDataEntry? m_actDataEntry;
    private RewardItem? m_rewardItem;

    private static SnatchTreasureDataMgr Data => SnatchTreasureDataMgr.Instance;

    public uint MaxNum { get; private set; } = 10;

    public uint MinNum { get; private set; } = 1;

    /// <summary>The picked count; setting it clamps as the buttons do.</summary>
    public uint BuyNum
    {
        get => m_buyNum;
        set
        {
            m_buyNum = Clamp(value);
            RefreshBuyNum();
        }
    }

    public uint ItemId => m_itemId;

    public CSDuoBaoActCellDataEntry? Entry => m_actDataEntry;

    public (string Title, string Round, string Progress, string Mine, string Buy) Texts
        => (m_textTitle.Value, m_textRound.Value, m_textProgress.Value, m_textMyTicket.Value, m_textBuyNum.Value);

    public float ProgressValue => m_sliderProgress.Value;

    protected override void BindMemberProperty()
    {
        m_rewardItem = CreateWidgetByResPath<RewardItem>("UI/RewardItem", m_btnItem.Object.GetComponent<Engine.UI.RectTransform>());
        // The cost line's ticket picture, fixed with the window: the layout holds no atlas picture of its own.
        if (FindChildObject("bkg/CostLine/CostIcon")?.GetComponent<Engine.UI.Image>() is { } ticket) UICommonCfg.SetSprite(ticket, SnatchTreasureUI.ChargeTicketIcon);
    }

    protected override void RegisterEvent() => AddUIEvent(ISnatchTreasureUI_Event.OnSnatchTreasureDataChange, OnDataChange);

    private void OnDataChange()
    {
        if (m_actDataEntry is null) return;
        m_actDataEntry = Data.GetCurCellDataEntry(m_actDataEntry.CellID);
        if (m_actDataEntry is { AwardTime: 0 })
        {
            RefreshInfo();
            return;
        }

        // The cell has left the running cells, or its round is drawn: nothing is left to enter.
        // MEND: a drawn round kept this window open behind the result, still offering Enter.
        Close();
    }

    public void Init(CSDuoBaoActCellDataEntry? entry)
    {
        if (entry is null) return;
        m_actDataEntry = entry;
        RefreshInfo();
    }

    public void RefreshInfo()
    {
        if (m_actDataEntry is not { } cell) return;
        CSDuoBaoActCfgEntry? cfg = Data.GetActCfgEntry(cell.CellID);
        m_textTitle.Value = string.Empty;
        if (cfg is not null)
        {
            MinNum = cfg.MinTicketNum;
            if (m_buyNum == StartBuyNum) m_buyNum = cfg.MinTicketNum;
            if (cell.PlayerTicketNum >= cfg.MinTicketNum)
            {
                MinNum = 1;
                m_buyNum = 1;
            }

            uint max = unchecked(cfg.MaxTicketNum - cell.PlayerTicketNum);
            uint left = unchecked(cfg.TotalTicketNum - cell.TicketNum);
            MaxNum = Math.Min(max, left);
            PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
            uint tickets = player?.GetMoney(CurrencyType.CURRENCY_DUOBAO_TICKET) ?? 0;
            if (tickets < MaxNum) MaxNum = tickets == 0 ? MinNum : tickets;
            // MEND: others' entries lower the most; a count picked above it would send nothing, so it follows.
            if (m_buyNum > MaxNum && MaxNum >= MinNum) m_buyNum = MaxNum;
            if (cfg.BootyList.AwardItemCnt > 0 && cfg.BootyList.AwardItem[0] is { } first)
            {
                BootyBaseShowData show = BootyHelper.GetBaseShowData(first);
                m_itemId = (uint)show.ItemId;
                m_textTitle.Value = show.ItemName;
                m_rewardItem?.InitItem(show);
            }
        }

        m_textRound.Value = SnatchTreasureText.Of(SnatchTreasureText.RemainRound, Data.RoundOf(cell.CurrRound, cell.CellID).Left);
        uint total = Data.TotalOf(cell.CellID);
        m_textProgress.Value = SnatchTreasureText.Of(SnatchTreasureText.Progress, cell.TicketNum, total);
        m_sliderProgress.Value = total == 0 ? 1f : Math.Clamp((float)cell.TicketNum / total, 0f, 1f);
        m_textMyTicket.Value = cell.PlayerTicketNum.ToString(CultureInfo.InvariantCulture);
        RefreshBuyNum();
    }

    /// <summary>At most <see cref="MinNum"/> gives it; above, the smaller of the count and <see cref="MaxNum"/> (unsigned).</summary>
    public uint Clamp(uint n) => n <= MinNum ? MinNum : Math.Min(n, MaxNum);

    public void RefreshBuyNum() => m_textBuyNum.Value = m_buyNum.ToString(CultureInfo.InvariantCulture);

    private void OnClickAddBtn()
    {
        m_buyNum = Clamp(unchecked(m_buyNum + 1));
        RefreshBuyNum();
    }

    private void OnClickSubtractBtn()
    {
        m_buyNum = Clamp(unchecked(m_buyNum - 1));
        RefreshBuyNum();
    }

    private void OnClickMaxBtn()
    {
        m_buyNum = Math.Max(MinNum, MaxNum);
        RefreshBuyNum();
    }

    private void OnClickEnterBtn()
    {
        if (MaxNum == 0)
        {
            GameTips.Show(SnatchTreasureText.MaxBuy);
            return;
        }

        if (m_actDataEntry is not { } cell || m_buyNum < MinNum || m_buyNum > MaxNum) return;
        if (!ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DUOBAO_TICKET, m_buyNum, true)) return;
        SnatchTreasureNetMgr.Instance.DuoBaoActInputReq(cell.CellID, m_buyNum);
    }

    private void OnClickItemBtn()
    {
        if (m_itemId == 0) return;
        var info = new GoodsInfo();
        info.UpdateData(m_itemId, 0, 1);
        EquipItem.CommonClickFunc(info, -200);
    }

    private void OnClickCloseBtn() => Close();

    public void ClickAdd() => OnClickAddBtn();

    public void ClickSubtract() => OnClickSubtractBtn();

    public void ClickMax() => OnClickMaxBtn();

    public void ClickEnter() => OnClickEnterBtn();

    public void ClickItem() => OnClickItemBtn();
}
