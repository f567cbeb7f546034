using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>One pack row: its count of fireworks items, its price in a currency (red when short) and the buy button.</summary>
[UILayout("ui/BuyGoodsPageUIItem.json")]
public sealed partial class BuyGoodsPageUIItem : UIWindowWidget
{
    public static readonly Engine.Rendering.Color32 Affordable = new(255, 255, 255, 255);
    public static readonly Engine.Rendering.Color32 Short = new(0xFF, 0x7A, 0x6B, 255);

    private CSYanHuaBuyItemCfgEntry? m_entry;
    private RewardItemEx? m_rewardItem;

    public string Title => m_textTitle.Value;

    public string Cost => m_textCost.Value;

    public bool CostShort => m_textCost.Color.Equals(Short);

    public string? CostIcon => m_imgCost.Sprite?.Name;

    public RewardItemEx? Reward => m_rewardItem;

    protected override void BindMemberProperty()
    {
        m_rewardItem = CreateWidgetByResPath<RewardItemEx>("UI/RewardItem", m_rectReward);
        m_rewardItem?.SetCallBack(_ => OnClickReward());
    }

    protected override void RegisterEvent() => AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerDiamondChange, (_, _) => Refresh());

    public void Refresh(CSYanHuaBuyItemCfgEntry? entry)
    {
        if (entry is null) return;
        m_entry = entry;
        Refresh();
    }

    public void Refresh()
    {
        if (m_entry is null) return;
        m_textTitle.Value = FireworksText.Of(FireworksText.PackTitle, m_entry.BuyCnt.ToString(CultureInfo.InvariantCulture));
        if (FireworksDataMgr.Instance.GetCsYanHuaActParamCfg() is not { } param) return;
        m_rewardItem?.InitItem(param.YanHuaItemID, (int)m_entry.BuyCnt, ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        UICommonCfg.SetCurrencyIcon(m_imgCost, (CurrencyType)m_entry.MoneyType);
        m_textCost.Value = m_entry.MoneyCnt.ToString(CultureInfo.InvariantCulture);
        m_textCost.Color = ActorHelper.CheckCurrencyEnough((CurrencyType)m_entry.MoneyType, m_entry.MoneyCnt, false) ? Affordable : Short;
    }

    private void OnClickReward()
    {
        if (FireworksDataMgr.Instance.GetCsYanHuaActParamCfg() is { } param) EquipItem.SimpleClickFunc(param.YanHuaItemID);
    }

    public void OnClickBuyBtn()
    {
        if (m_entry is null) return;
        if (!ActivityDataMgr.Instance.IsActivtyOpen(FireworksDataMgr.Activity))
        {
            GameTips.Show(FireworksText.Closed);
            return;
        }

        if (ActorHelper.CheckCurrencyEnough((CurrencyType)m_entry.MoneyType, m_entry.MoneyCnt, true)) FireworksNetMgr.Instance.YanHuaActBuyItemReq(m_entry.BuyCnt);
    }
}
