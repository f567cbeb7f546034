using System;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

using BootyItemType = ResDef.BootyItemType;

namespace VurGame.Features.Shop;

/// <summary>
/// Buys one item of a currency shop: the count (at least 1, at most what is left of a limit), the total in its
/// affordable or short form, the checks and the purchase; a purchase counts the limit down or closes the window.
/// </summary>
[UILayout("ui/ShopBuyGoodsUI.json")]
public sealed partial class ShopBuyGoodsUI : UIWindow
{
    private uint m_shopId;
    private bool m_isLimitCnt = true;
    private int m_leftCnt;
    private int m_price;
    private CurrencyType m_costType;
    private uint m_itemId;
    private bool m_isFree;
    private int m_buyNum;
    private RewardItem? m_reward;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public uint ShopId => m_shopId;

    public int LeftCnt => m_leftCnt;

    public int Price => m_price;

    public bool IsFree => m_isFree;

    public string CountText => m_textCount.Value;

    public string CostText => m_textCost.Value;

    public bool CostShown => m_goCost.ActiveSelf;

    public bool FreeShown => m_textFree.Object.ActiveSelf;

    public bool LimitShown => m_goLimit.ActiveSelf;

    public string LimitText => m_textLimitNum.Value;

    public string NameText => m_textName.Value;

    /// <summary>The chosen count; setting it clamps it and redraws the count and the cost.</summary>
    public int BuyNum
    {
        get => m_buyNum;
        set
        {
            m_buyNum = value < 1 ? 1 : (m_isLimitCnt && value > m_leftCnt ? m_leftCnt : value);
            m_textCount.Value = ShopTexts.Num(m_buyNum);
            ShowCost();
        }
    }

    protected override void BindMemberProperty()
    {
        m_reward = CreateWidgetByType<RewardItem>(m_tfReward);
        // The window names the item beside its icon.
        m_reward?.ActiveName(false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<int, int>(IShopLogicEvent_Event.OnBuyShopItemSucc, OnBuyShopItemSucc);
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (type, _, _) =>
        {
            if (type == m_costType) ShowCost();
        });
    }

    /// <summary>Fills the window from a shop item.</summary>
    public void InitUI(CSOneShopItemData item)
    {
        m_shopId = item.ShopID;
        m_isLimitCnt = item.ItemCount != 0;
        m_leftCnt = item.ItemCount - item.BuyItemCount;
        m_price = ShopDataHelper.GetFinalPrice(item);
        m_costType = (CurrencyType)item.CurrencyType;
        m_itemId = item.ItemID;
        m_isFree = m_price == 0;
        if (m_reward is not null)
        {
            m_reward.InitItem(item.ItemID, item.ItemCnt, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
            m_reward.ActiveNum(item.ItemCnt > 1);
            m_reward.EnableDefaultAni(false);
        }

        if (ItemConfigData.GetItemConifgData(item.ItemID) is not { } cfg)
        {
            return;
        }

        m_textName.Value = cfg.ItemName;
        m_textDesc.Value = cfg.Desc;
        if (m_textDesc.Rect is { } rt) rt.SizeDelta = rt.SizeDelta with { Y = m_textDesc.PreferredHeight };
        m_goCost.SetActive(!m_isFree);
        m_textFree.Object.SetActive(m_isFree);
        UICommonCfg.SetCurrencyIcon(m_imgCost, m_costType);
        m_goLimit.SetActive(m_isLimitCnt);
        ShowLimit();
        BuyNum = 1;
    }

    private void ShowLimit() => m_textLimitNum.Value = ShopTexts.Num(m_leftCnt);

    private void ShowCost()
    {
        if (m_isFree) return;
        long total = (long)m_price * m_buyNum;
        bool enough = ActorHelper.CheckCurrencyEnough(m_costType, (uint)Math.Clamp(total, 0, uint.MaxValue), false);
        m_textCost.Value = ShopTexts.T(enough ? (int)TextDefine.ID_COLOR_COMM_CURRENCY_ENOUGH : (int)TextDefine.ID_COLOR_COMM_CURRENCY_NOT_ENOUGH, total);
    }

    private void OnBuyShopItemSucc(int shopId, int count)
    {
        if ((uint)shopId != m_shopId) return;
        if (m_isLimitCnt)
        {
            m_leftCnt -= count;
            if (m_leftCnt < 1)
            {
                Close();
                return;
            }
        }

        ShowLimit();
        BuyNum = 1;
    }

    private void OnClickPlusBtn() => BuyNum = m_buyNum + 1;

    private void OnClickMinusBtn() => BuyNum = m_buyNum - 1;

    private void OnClickMaxBtn()
    {
        if (m_isFree)
        {
            BuyNum = m_isLimitCnt ? m_leftCnt : 1;
            return;
        }

        if (DataCenterSys.Instance.CurPlayerData is not { } player) return;
        BuyNum = m_price <= 0 ? 1 : (int)Math.Min(int.MaxValue, player.GetMoney(m_costType) / (uint)m_price);
    }

    private void OnClickBuyBtn()
    {
        long total = (long)m_buyNum * m_price;
        uint need = (uint)Math.Clamp(total, 0, uint.MaxValue);
        if (!ActorHelper.CheckCurrencyEnough(m_costType, need, true)) return;
        if (Seams.Appearance.IsMaxStarByItemId(m_itemId, true)) return;
        uint shopId = m_shopId;
        int count = m_buyNum;
        if (need == 0)
        {
            ShopNetMsgMgr.Instance.BuyShopItemReq((int)shopId, count);
            return;
        }

        ActorHelper.ShowConfirmUICostDiamond(m_costType, need, () => ShopNetMsgMgr.Instance.BuyShopItemReq((int)shopId, count), null);
    }

    private void OnClickIconBtn()
    {
        if (m_itemId == 0) return;
        var info = new GoodsInfo();
        info.UpdateData((int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, m_itemId, 1);
        EquipItem.CommonClickFunc(info, -200, true, false);
    }

    private void OnClickCloseBtn() => Close();
}
