using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Features.Items;
using VurGame.Features.Shop;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>
/// The in-level merchant: a row of goods, each bought once (4312) for its price; the battle stays frozen while it is
/// open and the bought list is cleared when it ends, whatever closed it.
/// </summary>
[UILayout("ui/MysteriousLadyBossUI.json")]
public sealed partial class MysteriousLadyBossUI : BattleEventWindow
{
    public const int TextHasBuy = 20060005;
    private readonly List<SkillItem?> m_randomSkillItems = new();
    private readonly List<ItemAttributeData> m_attrList = new();
    private CurrencyDisplayBlock? m_currencyBar;
    private int m_curLadyBossEventID;
    private ItemAttributeData? m_chooseBuyItemData;
    private int m_chooseBuyItemIndex = -1;
    // PERF: the window is kept between merchants; its click call and the entries' index boxes are made with it.
    private readonly List<object> m_boxedIndex = new();
    private System.Action<SkillItem>? m_itemClick;
    // The confirmed purchase's call, made with the window, and the goods it buys (the one clicked).
    private System.Action? m_buyConfirmed;
    private int m_confirmIndex = -1;

    public IReadOnlyList<SkillItem?> Items => m_randomSkillItems;

    public IReadOnlyList<ItemAttributeData> Goods => m_attrList;

    public CurrencyDisplayBlock? CurrencyBar => m_currencyBar;

    private System.Action? m_boughtGold;
    private System.Action? m_boughtItem;

    protected override void RegisterEvent()
    {
        // PERF: the handlers are made once with the window and subscribed again at each opening.
        m_boughtGold ??= BuyGoldSuccessRes;
        m_boughtItem ??= BuyItemSuccessRes;
        AddUIEvent(IShopUI_Event.BuyGoldSuccessRes, m_boughtGold);
        AddUIEvent(IShopUI_Event.BuyItemSuccessRes, m_boughtItem);
    }

    protected override bool KeepForReuse => true;

    /// <summary>Made with the window: the currency bar and an entry for each good the chapter's merchants sell at most.</summary>
    protected override void OnCreate()
    {
        m_currencyBar = CreateWidgetByType<CurrencyDisplayBlock>(m_rectCurrency);
        m_currencyBar?.NoClickCB();
        m_itemClick = ItemOnClick;
        m_buyConfirmed = BuyConfirmed;
        // The frame's scale-in.
        m_goFrame.Engine.Tweens.Reserve(1);
        int most = BootyConfigMgr.Instance.MostMerchantGoods(BattleSys.Instance.CurrChapter);
        Room(most);
        int nameRoom = BootyConfigMgr.Instance.LongestMerchantGoodsName(BattleSys.Instance.CurrChapter);
        foreach (SkillItem? item in m_randomSkillItems) item?.ReserveGoods(nameRoom);
        // A purchase's request and its answer's package, made with the window, and the bag's room for what it buys.
        ShopNetMsgMgr.Instance.PrepareBuyItem();
        PlayerEquipData.Current?.ReserveNewEntries(most);
    }

    private void Room(int goods)
    {
        if (m_randomSkillItems.Count < goods) AdjustIconNum(m_randomSkillItems, goods, m_tfGrid, m_goItem);
        if (m_attrList.Capacity < goods) m_attrList.Capacity = goods;
        ShopDataMgr.Instance.ReserveBought(goods);
        for (int i = m_boxedIndex.Count; i < m_randomSkillItems.Count; i++)
        {
            m_boxedIndex.Add(i);
            // The entry's click hook is made with it: an opening only gives the entry its goods.
            m_randomSkillItems[i]?.BindClickEvent(m_itemClick);
        }
    }

    /// <summary>At each close: the bought list cleared, the pick forgotten, the battle let go on.</summary>
    protected override void OnRecycle()
    {
        m_goFrame.Engine.Tweens.KillTarget(m_goFrame);
        ShopDataMgr.Instance.ClearHasBuyGoodIndexList();
        m_chooseBuyItemData = null;
        m_chooseBuyItemIndex = -1;
        base.OnRecycle();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ShopDataMgr.Instance.ClearHasBuyGoodIndexList();
    }

    /// <summary>The merchant of the shop event: its list holds one value, the merchant's event id.</summary>
    public void Init(uint gid, int skillCnt, int[] skillList)
    {
        if (skillCnt != 1 || skillList.Length < 1)
        {
            Close();
            return;
        }

        ScaleIn(m_goFrame, 0.4f);

        // MEND: a merchant id without a row is logged and the window closes (the battle goes on).
        if (BootyConfigMgr.Instance.GetMysteriousLadyBossConfig(skillList[0]) is not { } row)
        {
            DLogger.Error("[MysteriousLadyBossUI] no merchant row for {0}", skillList[0]);
            Close();
            return;
        }

        m_curLadyBossEventID = skillList[0];
        m_attrList.Clear();
        foreach (ItemAttributeData? goods in row.AttrItemData)
        {
            if (goods is { GoodID: not 0 }) m_attrList.Add(goods);
        }

        // Entries past this merchant's goods are hidden (the row lays out only the shown ones).
        Room(m_attrList.Count);
        for (int i = 0; i < m_randomSkillItems.Count; i++)
        {
            if (m_randomSkillItems[i] is not { } item) continue;
            if (i >= m_attrList.Count)
            {
                item.RootObject?.SetActive(false);
                continue;
            }

            item.RefrashData(m_attrList[i]);
            item.BindClickEvent(m_itemClick, m_attrList[i], m_boxedIndex[i]);
        }
    }

    public void ItemOnClick(SkillItem item)
    {
        if (item.EventParam1 is not ItemAttributeData goods || item.EventParam2 is not int index) return;
        m_chooseBuyItemData = goods;
        m_chooseBuyItemIndex = index;
        if (ShopDataMgr.Instance.CheckHasBuyByIndex(index))
        {
            UIMgr?.ShowTipMsg(TextHasBuy);
            return;
        }

        var type = (CurrencyType)goods.CurrencyType;
        if (!ActorHelper.CheckCurrencyEnough(type, goods.CurrencyNum, true)) return;
        m_confirmIndex = index;
        ActorHelper.ShowConfirmUICostDiamond(type, goods.CurrencyNum, m_buyConfirmed, null);
    }

    private void BuyConfirmed() => ShopNetMsgMgr.Instance.BuyItemReq(m_curLadyBossEventID, m_confirmIndex);

    /// <summary>
    /// Gold was bought. MEND: only a gold-priced purchase clicked in this window and still unbought goes out again, and
    /// without a confirmation.
    /// </summary>
    public void BuyGoldSuccessRes()
    {
        if (m_chooseBuyItemData is not { } goods || m_chooseBuyItemIndex < 0) return;
        if ((CurrencyType)goods.CurrencyType != CurrencyType.CURRENCY_GOLD || ShopDataMgr.Instance.CheckHasBuyByIndex(m_chooseBuyItemIndex)) return;
        ShopNetMsgMgr.Instance.BuyItemReq(m_curLadyBossEventID, m_chooseBuyItemIndex);
    }

    public void BuyItemSuccessRes()
    {
        if (!ShopDataMgr.Instance.CheckCanBuyByCount(m_attrList.Count))
        {
            Close();
            return;
        }

        for (int i = 0; i < m_randomSkillItems.Count; i++)
        {
            m_randomSkillItems[i]?.SetHasBuy(i, ShopDataMgr.Instance.CheckHasBuyByIndex(i));
        }
    }

    public void OnClickHomePageBtn() => Close();
}
