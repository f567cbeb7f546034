using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>The kinds of the shop page's groups, in page order.</summary>
public enum ShopGroupType
{
    TYPE_NONE = 0,
    TYPE_BEGIN = 1,
    TYPE_GIFT_BAG = 1,
    TYPE_BOX = 2,
    TYPE_DIAMOND = 3,
    TYPE_GOLD = 4,
    TYPE_MAX = 5,
}

/// <summary>A group of the shop page; the page's one-second timer ticks every group.</summary>
public abstract class ShopGroupItemBase : UIWindowWidget
{
    public virtual void OnTimer()
    {
    }
}

/// <summary>One gift bag: its theme, title, value badge, price, description and contents; a click anywhere buys it.</summary>
[UILayout("ui/ShopGroupGiftBagUI.json")]
public sealed partial class ShopGroupGiftBagUI : ShopGroupItemBase
{
    public const string ThemeGreen = "sc_winflag_green";
    public static readonly (string BG, Color32 BuyCol, string IconBG) Theme1 = (ThemeGreen, new Color32(24, 53, 22, 255), "sc_bk07");
    public static readonly (string BG, Color32 BuyCol, string IconBG) Theme2 = ("sc_winflag_orange", new Color32(109, 22, 0, 255), "sc_bk06");

    private readonly List<ShopGiftBagUIItem?> m_items = new();
    private readonly List<SceneObject> m_splitItems = new();
    private GiftBagData m_dataCache = new();

    public GiftBagData Data => m_dataCache;

    public int Theme { get; private set; }

    public string TitleText => m_textTitle.Value;

    public string PriceText => m_textPrice.Value;

    public Color32 PriceColor => m_textPrice.Color;

    public bool GreatShown => m_goGreat.ActiveSelf;

    public string GreatText => m_textGreat.Value;

    public IReadOnlyList<ShopGiftBagUIItem?> Entries => m_items;

    public int SplitsShown => m_splitItems.FindAll(static s => s.ActiveSelf).Count;

    protected override void BindMemberProperty()
    {
        m_goSplit.SetActive(false);
        (RootObject?.GetComponent<Button>() ?? RootObject?.AddComponent<Button>())?.OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        if (m_dataCache.GoodsID != 0) ShopNetMsgMgr.Instance.ChargeCheckReq(m_dataCache.GoodsID);
    }

    public void UpdateUI(GiftBagData data)
    {
        GiftBagData.Copy(m_dataCache, data);
        bool green = data.BGIconName == ThemeGreen;
        Theme = green ? 1 : 2;
        var theme = green ? Theme1 : Theme2;
        UICommonCfg.SetSprite(m_imgBGLeft, theme.BG);
        UICommonCfg.SetSprite(m_imgBGRight, theme.BG);
        m_textPrice.Color = theme.BuyCol;
        m_textTitle.Value = data.Name;
        if (ShopTexts.Language == ResLanguageType.RES_LANGUAGE_TYPE_KR) m_goGreat.SetActive(false);
        m_textGreat.Value = ShopTexts.X(data.GreatValue);
        m_textPrice.Value = UICommonCfg.GetCurrencyColor(0, ShopTexts.Money(data.Price, data.ShowPrice1, data.ShowPrice2), true);
        m_textDesc.Value = data.Desc;
        int n = System.Math.Clamp(data.BootyList.AwardItemCnt, 0, data.BootyList.AwardItem.Length);
        AdjustIconNum(m_items, n, m_tfItems);
        while (m_splitItems.Count < System.Math.Max(0, n - 1))
        {
            if (UIMgr?.Engine.Clone(m_goSplit, m_tfItems.Object) is not { } split) break;
            m_splitItems.Add(split);
        }

        for (int i = 0; i < m_splitItems.Count; i++) m_splitItems[i].SetActive(i < n - 1);
        for (int i = 0; i < n; i++)
        {
            m_items[i]?.UpdateUI(data.BootyList.AwardItem[i], theme.IconBG);
            if (m_items[i]?.RootObject is { } entry) entry.SiblingIndex = i * 2;
            if (i < n - 1 && i < m_splitItems.Count) m_splitItems[i].SiblingIndex = (i * 2) + 1;
        }
    }
}

/// <summary>One content entry of a gift bag: icon, "x{0}" count and the theme's background.</summary>
[UILayout("ui/ShopGiftBagUIItem.json")]
public sealed partial class ShopGiftBagUIItem : UIWindowWidget
{
    public string CountText => m_textNum.Value;

    public string Background { get; private set; } = string.Empty;

    private readonly BootyBaseShowData m_show = new();

    public void UpdateUI(CSBootyAwardItem award, string background)
    {
        Background = background;
        UICommonCfg.SetSprite(m_imgBG, background);
        BootyBaseShowData show = m_show;
        show.Reset();
        show.GenData(award);
        UICommonCfg.SetSprite(m_imgIcon, show.Icon);
        m_textNum.Value = ShopTexts.X(show.Num);
    }
}

/// <summary>The base of the diamond and gold groups: a title over a layout of cells.</summary>
[UILayout("ui/ShopGroupDiamondUI.json")]
public abstract partial class ShopGroupCommonUI : ShopGroupItemBase
{
    public string TitleText => m_textTitle.Value;

    protected RectTransform CellRoot => m_tfLayout;

    private float m_laidHeight = -1f;

    public void SetTitleName(string title) => m_textTitle.Value = title;

    protected void Relayout() => LayoutGroup.ForceRebuildLayoutImmediate(m_tfLayout);

    /// <summary>
    /// Fits the group to the rows its cells fill: the layout is drawn for <paramref name="most"/> cells, and each row that
    /// <paramref name="shown"/> leaves empty comes off the group's height, so the page does not keep an empty band.
    /// </summary>
    protected void FitRows(int shown, int most)
    {
        if (RootObject?.GetComponent<RectTransform>() is not { } root || m_tfLayout.Object.GetComponent<GridLayoutGroup>() is not { ColumnCount: > 0 } grid) return;
        if (m_laidHeight < 0f) m_laidHeight = root.SizeDelta.Y;
        int cols = grid.ColumnCount;
        int empty = ((most + cols - 1) / cols) - ((System.Math.Max(1, shown) + cols - 1) / cols);
        root.SizeDelta = root.SizeDelta with { Y = m_laidHeight - (System.Math.Max(0, empty) * (grid.CellSize.Y + grid.Spacing.Y)) };
    }
}

/// <summary>The diamond packs: at most six, the recommended one marked.</summary>
public sealed class ShopGroupDiamondUI : ShopGroupCommonUI
{
    public const int MaxShown = 6;

    private readonly List<ShopDiamondUIItem?> m_itemList = new();
    private readonly List<DiamondGoodsData> m_shown = new();

    public IReadOnlyList<ShopDiamondUIItem?> Cells => m_itemList;

    protected override void OnCreate() => SetTitleName(ShopTexts.T((int)TextDefine.ID_LABEL_SHOP_DIAMOND_TITLE));

    public void UpdateUI(List<DiamondGoodsData> packs)
    {
        int n = System.Math.Min(MaxShown, packs.Count);
        List<DiamondGoodsData> shown = m_shown;
        shown.Clear();
        for (int i = 0; i < n; i++) shown.Add(packs[i]);
        AdjustIconNum(m_itemList, n, CellRoot);
        int recommend = ShopDataMgr.Instance.GetRecommendIndex(shown);
        for (int i = 0; i < n; i++)
        {
            m_itemList[i]?.Refresh(shown[i]);
            m_itemList[i]?.SetTipsText(i == recommend ? ShopTexts.T((int)TextDefine.ID_LABEL_SHOP_RECOMMEND) : string.Empty);
        }

        FitRows(n, MaxShown);
        Relayout();
    }
}

/// <summary>The gold packs: at most three rows of the gold table.</summary>
public sealed class ShopGroupGoldUI : ShopGroupCommonUI
{
    public const int MaxShown = 3;

    private readonly List<ShopGoldUIItem?> m_itemList = new();

    public IReadOnlyList<ShopGoldUIItem?> Cells => m_itemList;

    protected override void OnCreate() => SetTitleName(ShopTexts.T((int)TextDefine.ID_LABEL_SHOP_GOLD_TITLE));

    public void UpdateUI(List<ShopGoldConfig> rows)
    {
        int n = System.Math.Min(MaxShown, rows.Count);
        AdjustIconNum(m_itemList, n, CellRoot);
        for (int i = 0; i < n; i++) m_itemList[i]?.UpdateUI(rows[i]);
        FitRows(n, MaxShown);
        Relayout();
    }
}

/// <summary>The base of the diamond and gold cells: name, amount, icon, price with its cost icon, a tip badge and a first-purchase badge.</summary>
[UILayout("ui/ShopDiamondUIItem.json")]
public abstract partial class ShopGroupCommonUIItem : UIEventItem<ShopGroupCommonUIItem>
{
    public string NameText => m_textName.Value;

    public string NumText => m_textNum.Value;

    public string PriceText => m_textPrice.Value;

    public bool TipsShown => m_goTips.ActiveSelf;

    public string TipsText => m_textTips.Value;

    public bool FirstShown => m_goFirst.ActiveSelf;

    public string FirstText => m_textFirstNum.Value;

    public bool CostIconShown => m_imgCost.Object.ActiveSelf;

    protected override void BindMemberProperty() => BindClickEvent(static c => c.OnClick());

    protected abstract void OnClick();

    /// <summary>The tip badge shows a non-empty text; an empty one hides it.</summary>
    public void SetTipsText(string text)
    {
        m_goTips.SetActive(!string.IsNullOrEmpty(text));
        m_textTips.Value = text ?? string.Empty;
    }

    /// <summary>The first-purchase badge shows only for a non-empty value.</summary>
    public void SetFirstExtra(string value, CurrencyType currency, string desc)
    {
        m_goFirst.SetActive(!string.IsNullOrEmpty(value));
        m_textFirstNum.Value = value ?? string.Empty;
        UICommonCfg.SetCurrencyIcon(m_imgFirstIcon, currency);
        m_textFirstDesc.Value = desc ?? string.Empty;
    }

    protected void Fill(string name, string num, string price, string icon, bool costIcon)
    {
        m_textName.Value = name;
        m_textNum.Value = num;
        m_textPrice.Value = price;
        UICommonCfg.SetSprite(m_imgIcon, icon);
        m_imgCost.Object.SetActive(costIcon);
        if (costIcon) UICommonCfg.SetCurrencyIcon(m_imgCost, CurrencyType.CURRENCY_DIAMOND);
    }

    protected Text NameLabel => m_textName;
}

/// <summary>One diamond pack; a click starts its real-money purchase.</summary>
public sealed class ShopDiamondUIItem : ShopGroupCommonUIItem
{
    private DiamondGoodsData? m_dataCache;

    public DiamondGoodsData? Data => m_dataCache;

    protected override void RegisterEvent() => AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, () =>
    {
        if (m_dataCache is not null) Refresh(m_dataCache);
    });

    protected override void OnClick()
    {
        if (m_dataCache is not null) ShopNetMsgMgr.Instance.ChargeCheckReq(m_dataCache.GoodsID);
    }

    public void Refresh(DiamondGoodsData data)
    {
        m_dataCache = data;
        string price = UICommonCfg.GetCurrencyColor(0, ShopTexts.Money(data.Price, data.ShowPrice1, data.ShowPrice2), true);
        Fill(data.Name, UICommonCfg.GetCurrencyColor(CurrencyType.CURRENCY_DIAMOND, ShopTexts.Num(data.DiamondNum)), price, data.IconName, false);
        bool bought = ShopDataMgr.Instance.GetChargeDataEntry(data.GoodsID) is { BuyNum: not 0 };
        if (bought) SetFirstExtra(string.Empty, CurrencyType.CURRENCY_DIAMOND, string.Empty);
        else SetFirstExtra(ShopTexts.Num(data.FirstTimeExtraDiamond), CurrencyType.CURRENCY_DIAMOND, data.FirstTimeDesc);
    }
}

/// <summary>One gold pack; a click asks to confirm the purchase with diamonds.</summary>
public sealed class ShopGoldUIItem : ShopGroupCommonUIItem
{
    private ShopGoldConfig? m_cfgCache;

    public ShopGoldConfig? Row => m_cfgCache;

    protected override void OnClick()
    {
        if (m_cfgCache is { } row) ShopGoldPurchase.Confirm(row);
    }

    public void UpdateUI(ShopGoldConfig row)
    {
        m_cfgCache = row;
        Fill(row.Name ?? string.Empty, UICommonCfg.GetCurrencyColor(CurrencyType.CURRENCY_GOLD, ShopTexts.Num(row.ItemCount)),
            UICommonCfg.GetCurrencyColor(CurrencyType.CURRENCY_DIAMOND, ShopTexts.Num(row.CurrencyNum)), row.Icon ?? string.Empty, true);
        SetTipsText(string.Empty);
        SetFirstExtra(string.Empty, CurrencyType.CURRENCY_GOLD, string.Empty);
        if (ShopTexts.Language == ResLanguageType.RES_LANGUAGE_TYPE_EN)
        {
            NameLabel.FontSize = 20;
            NameLabel.Wrap = true;
            if (NameLabel.Rect is { } rt) rt.SizeDelta = new System.Numerics.Vector2(180f, 30f);
        }
    }
}

/// <summary>The gold purchase: a confirmation with the gold line, the currency check, the diamond confirmation, then 4316.</summary>
public static class ShopGoldPurchase
{
    public static void Confirm(ShopGoldConfig row)
    {
        var param = new NotEnoughConfirmParam
        {
            m_title = ShopTexts.T((int)TextDefine.ID_TITLE_SHOP_BUY_CONFIRM, row.Name),
            m_content = string.Empty,
            CloseWhenClickConfirm = false,
            m_cost = row.CurrencyNum,
            m_currencyType = (CurrencyType)row.CurrencyType,
            CreateExtraAction = (ui, parent) => ui.CreateWidgetByType<ConfirmUIGoldItem>(parent)?.UpdateUI(row),
        };
        param.m_confirmCallback = () =>
        {
            var currency = (CurrencyType)row.CurrencyType;
            uint cost = (uint)System.Math.Max(0, row.CurrencyNum);
            void Buy() => ActorHelper.ShowConfirmUICostDiamond(currency, cost, () =>
            {
                ShopNetMsgMgr.Instance.BuyGoldReq(row.GoldID);
                GameEvent.Get<IShopUI>()?.CloseNotEnoughConfirmUI();
            }, null);
            if (ActorHelper.CheckCurrencyEnough(currency, cost, true, Buy)) Buy();
        };
        GameEvent.Get<IShopUI>()?.ShowNotEnoughConfirmUI(param);
    }
}
