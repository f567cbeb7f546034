using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using net;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// One exchange shop (the sect's, merit, decomposition or treasure snatching): the shown currency and the shop's items,
/// bought one at a time; the list follows every reply and push of the shown shop.
/// </summary>
[UILayout("ui/MenPaiExchangeUI.json")]
public sealed partial class MenPaiExchangeUI : UIWindow
{
    private readonly List<CSExchangeShopItemData> m_dataCahce = new();
    private readonly List<MenPaiExchangeUIItem?> m_items = new();
    private SceneObject? m_itemTemplate;
    private ExchangeShopType m_curShopType;

    public ExchangeShopType ShopType => m_curShopType;

    public IReadOnlyList<MenPaiExchangeUIItem?> Items => m_items;

    public string CurrencyText => m_textCurrency.Value;

    public string CurrencyNameText => m_textCurrencyName.Value;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_itemTemplate = FindChildObject("m_itemGoods");
        m_itemTemplate?.SetActive(false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<CSQueryExchangeShopRes>(Shop.IShopLogicEvent_Event.OnExchangeShopChange, OnExchangeShopChange);
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiGongXianChange, OnGongXianChange);
        // MEND: merit and SuiJiaoYin have change events of their own; the line read the amount held at opening.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerGongXunCntChange, OnGongXianChange);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerSuiJiaoYinChange, (_, _) => OnGongXianChange());
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => RefreshGongXian());
    }

    /// <summary>Shows a shop and asks for its items.</summary>
    public void Init(ExchangeShopType type)
    {
        m_curShopType = type;
        RefreshGongXian();
        MenPaiExchangeShop.Query(type);
    }

    /// <summary>The shown currency's icon, name and amount.</summary>
    public void RefreshGongXian()
    {
        if (MenPaiExchangeShop.CurrencyOfShop(m_curShopType) is not { } currency) return;
        UICommonCfg.SetCurrencyIcon(m_imgCurrency, currency);
        m_textCurrencyName.Value = UICommonCfg.GetCurrencyName(currency);
        uint amount = currency == CurrencyType.CURRENCY_MENPAI_GONGXIAN
            ? MenPaiDataMgr.Instance.GetCurMenPaiGongXian()
            : DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } p ? p.GetMoney(currency) : 0;
        m_textCurrency.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    private void OnGongXianChange()
    {
        RefreshGongXian();
        foreach (MenPaiExchangeUIItem? item in m_items) item?.RefreshCost();
    }

    /// <summary>A served shop's items replace the list; MEND: only the shown shop's, not another open shop's push.</summary>
    public void OnExchangeShopChange(CSQueryExchangeShopRes res)
    {
        if (res.Type != (byte)m_curShopType || MenPaiExchangeShop.CurrencyOfShop((ExchangeShopType)res.Type) is null) return;
        m_dataCahce.Clear();
        CSExchangeShopAllItemData all = res.ExchangeShopData.AllItemData;
        int n = System.Math.Clamp((int)all.ExchangeShopItemCnt, 0, all.ExchangeShopItemData.Length);
        for (int i = 0; i < n; i++)
        {
            CSExchangeShopItemData? copy = null;
            ProtoUtil.Copy(all.ExchangeShopItemData[i], ref copy);
            m_dataCahce.Add(copy!);
        }

        if (m_curShopType == ExchangeShopType.EXCHANGE_SHOP_FENJIE) SortByNumber(m_dataCahce);
        AdjustIconNum(m_items, m_dataCahce.Count, m_rectContent, m_itemTemplate);
        for (int i = 0; i < m_items.Count; i++) m_items[i]?.UpdateUI(m_dataCahce[i]);
    }

    private static void SortByNumber(List<CSExchangeShopItemData> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            CSExchangeShopItemData item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].ExchangeShopItemNO > item.ExchangeShopItemNO)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private void OnClickCloseBtn() => Close();
}
