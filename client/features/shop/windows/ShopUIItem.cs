using System;
using Engine.UI.Layout;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

using BootyItemType = ResDef.BootyItemType;

namespace VurGame.Features.Shop;

/// <summary>One item of a currency shop: goods, name, discount badge, limit line, price or free label, sold-out mark and red point.</summary>
[UILayout("ui/ShopUIItem.json")]
public sealed partial class ShopUIItem : UIEventItem<ShopUIItem>
{
    public const string LayoutTimerName = "ShopUIItem";

    private CSOneShopItemData m_cacheData = new();
    private string? m_spacedSource;
    private string m_spaced = string.Empty;
    private bool m_bLimitCnt;
    private bool m_bSoldout = true;
    private GameTimer? m_onceTimer;
    private GameTimer? m_layoutTimer;
    private RewardItem? m_reward;
    private Action? m_rebuildLayout;

    public CSOneShopItemData Data => m_cacheData;

    public bool IsSoldOut => m_bSoldout;

    public bool IsLimited => m_bLimitCnt;

    public string NameText => m_textName.Value;

    public bool BadgeShown => m_goDiscount.ActiveSelf;

    public string BadgeText => m_textDiscount.Value;

    public string LimitLabel => m_textLimit.Value;

    public string LimitNum => m_textLimitNum.Value;

    public bool SoldOutShown => m_goSoldOut.ActiveSelf;

    public bool CostShown => m_goCost.ActiveSelf;

    public string CostText => m_textCost.Value;

    public bool OriginalShown => m_textOriginal.Object.ActiveSelf;

    public string OriginalText => m_textOriginal.Value;

    public bool FreeShown => m_textFree.Object.ActiveSelf;

    public bool RedShown => m_goRed.ActiveSelf;

    public bool LayoutPending => m_onceTimer is not null;

    protected override void OnCreate()
    {
        m_reward = CreateWidgetByType<RewardItem>(m_tfReward);
        UIMgr?.Effects.CreateUIEffectGoById(SwitchTabItem.RedNoteEffectId, m_goRed);
        m_goRed.SetActive(false);
    }

    protected override void OnDestroy() => KillTimer();

    /// <summary>Shows an item: a copy of it is kept for the click.</summary>
    public void UpdateUI(CSOneShopItemData item)
    {
        // PERF: copied into the cell's own record (the buy window reads the values, it keeps no reference).
        CSOneShopItemData? copy = m_cacheData;
        m_cacheData = ProtoUtil.Copy(item, ref copy) ?? new CSOneShopItemData();
        if (m_reward is not null)
        {
            m_reward.InitItem(item.ItemID, item.ItemCnt, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
            m_reward.ActiveNum(item.ItemCnt > 1);
            m_reward.EnableDefaultAni(false);
            // MEND: the cell names the item below; the reward's own name under the icon printed it twice.
            m_reward.ActiveName(false);
        }

        if (ItemConfigData.GetItemConifgData(item.ItemID) is not { } cfg)
        {
            return;
        }

        ResLanguageType lang = ShopTexts.Language;
        m_textName.Value = cfg.ItemName;
        if (lang == ResLanguageType.RES_LANGUAGE_TYPE_EN) m_textName.FontSize = 22;
        m_goDiscount.SetActive(item.Discount != 0);
        if (item.Discount != 0)
        {
            m_textDiscount.Value = ShopTexts.Num(BadgeNumber(item.Discount, lang));
            if (lang == ResLanguageType.RES_LANGUAGE_TYPE_VN) m_textDiscount.FontSize = 25;
        }

        m_bLimitCnt = item.ItemCount != 0;
        if (m_bLimitCnt)
        {
            string label = ShopTexts.T((int)TextDefine.ID_LABEL_SHOP_LEFT_CNT);
            m_textLimit.Value = lang == ResLanguageType.RES_LANGUAGE_TYPE_EN ? Spaced(label) : label;
            m_textLimitNum.Value = ShopTexts.Num(item.ItemCount - item.BuyItemCount);
        }
        else
        {
            m_textLimit.Value = ShopTexts.T((int)TextDefine.ID_LABEL_SHOP_NOT_LIMIT_CNT);
            m_textLimitNum.Value = string.Empty;
        }

        m_bSoldout = ShopDataHelper.IsSoldOut(item);
        m_goSoldOut.SetActive(m_bSoldout);
        int price = ShopDataHelper.GetFinalPrice(item);
        bool paid = price != 0;
        m_goCost.SetActive(paid);
        m_textFree.Object.SetActive(!paid);
        if (paid)
        {
            UICommonCfg.SetCurrencyIcon(m_imgCost, (CurrencyType)item.CurrencyType);
            m_textCost.Value = ShopTexts.Num(price);
            m_textOriginal.Object.SetActive(item.Discount != 0);
            m_textOriginal.Value = ShopTexts.Num(item.CurrencyNum);
        }

        m_goRed.SetActive(ShopDataHelper.CanGetFreeItem(item));
        // PERF: one callback and one timer object per cell, set again in place (rows rebind while the list scrolls).
        m_onceTimer = m_layoutTimer = GameTimerMgr.Instance.RestartOnceFrameTimer(m_layoutTimer, LayoutTimerName, m_rebuildLayout ??= RebuildLayout);
    }

    // The English limit label with its two spaces, made again only when the label's text changes.
    private string Spaced(string label)
    {
        if (!ReferenceEquals(label, m_spacedSource))
        {
            m_spacedSource = label;
            m_spaced = label + "  ";
        }

        return m_spaced;
    }

    private void RebuildLayout()
    {
        m_onceTimer = null;
        LayoutGroup.ForceRebuildLayoutImmediate(m_tfDiscountLayout);
        LayoutGroup.ForceRebuildLayoutImmediate(m_tfLimitLayout);
    }

    /// <summary>The badge's number by language: 10 − d in English and Japanese, 100 − 10·d in Korean, d elsewhere.</summary>
    public static int BadgeNumber(int discount, ResLanguageType lang) => lang switch
    {
        ResLanguageType.RES_LANGUAGE_TYPE_EN or ResLanguageType.RES_LANGUAGE_TYPE_JP => 10 - discount,
        ResLanguageType.RES_LANGUAGE_TYPE_KR => 100 - (10 * discount),
        _ => discount,
    };

    private void KillTimer()
    {
        if (m_onceTimer is not null) GameTimerMgr.Instance.DestroyTimer(m_onceTimer);
        m_onceTimer = null;
    }
}
