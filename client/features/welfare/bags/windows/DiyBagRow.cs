using System.Collections.Generic;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// One custom gift bag in a list: its name, purchases, price and slots, and its one action: choose while a box is
/// empty, else buy (a priced bag) or take (a free one), greyed once the purchases are spent.
/// </summary>
[UILayout("ui/PersonalDiyUiItem.json")]
public abstract partial class DiyBagRow : UIWindowWidget
{
    private readonly List<DiySlot?> m_slots = new();
    private IDiyBag? m_bag;

    protected abstract DiyEdition Edition { get; }

    public IDiyBag? Bag => m_bag;

    public IReadOnlyList<DiySlot?> Slots => m_slots;

    public string TitleText => m_textTitle.Value;

    public string LimitLabel => m_textLimit.Value;

    public string PriceLabel => m_textPrice.Value;

    public (bool Select, bool Buy, bool Free) ButtonsShown => (m_btnSelect.Object.ActiveSelf, m_btnBuy.Object.ActiveSelf, m_btnFree.Object.ActiveSelf);

    public bool ButtonsGrey => m_imgBuy.Object.GetComponent<UIImageGray>()?.Gray == true || m_imgFree.Object.GetComponent<UIImageGray>()?.Gray == true;

    protected abstract DiySlot? NewSlot(Engine.UI.RectTransform parent);

    public void Init(IDiyBag? bag)
    {
        if (bag is null) return;
        m_bag = bag;
        m_textTitle.Value = bag.GoodName;
        // MEND: the text reads "Left {0}/{1}", so it takes the purchases left, as its other callers do, not those made.
        m_textLimit.Value = WelfareText.Of(DiyEdition.LimitText, bag.BuyCnt >= bag.LimitBuyCnt ? 0 : bag.LimitBuyCnt - bag.BuyCnt, bag.LimitBuyCnt);
        if (Edition.Goods(bag.GiftID) is { } goods)
        {
            string price = WelfareText.Of(DiyEdition.PriceText, goods.Price);
            GameAppContext.Current?.Texts?.Localization.GetMoneyShowText(ref price, goods.ShowPrice1 ?? string.Empty, goods.ShowPrice2 ?? string.Empty);
            m_textPrice.Value = price;
        }

        InitDiy(bag);
        InitBtn(bag);
    }

    private void InitDiy(IDiyBag bag)
    {
        DiyWidgets.Fit(m_slots, bag.Boxes.Count, NewSlot, m_rectSlots);
        for (int i = 0; i < bag.Boxes.Count; i++) m_slots[i]?.Init(bag.Boxes[i], i, bag.HasPurchasesLeft);
    }

    private void InitBtn(IDiyBag bag)
    {
        bool complete = bag.IsCanBuy;
        m_btnFree.Object.SetActive(bag.IsFree && complete);
        m_btnBuy.Object.SetActive(!bag.IsFree && complete);
        m_btnSelect.Object.SetActive(!complete);
        UISpriteHelper.SetGray(m_imgFree, !bag.HasPurchasesLeft);
        UISpriteHelper.SetGray(m_imgBuy, !bag.HasPurchasesLeft);
    }

    private void OnClickSelectBtn()
    {
        if (m_bag is not { } bag) return;
        uint first = 0;
        foreach (IDiyBox box in bag.Boxes)
        {
            if (!box.IsOptional) continue;
            first = box.BoxID;
            break;
        }

        Edition.TryOpenSelect(bag.GiftID, first);
    }

    private void OnClickBuyBtn() => Take(free: false);

    private void OnClickFreeBtn() => Take(free: true);

    private void Take(bool free)
    {
        if (m_bag is not { } bag) return;
        if (!Edition.IsOpen)
        {
            GameTips.Show(DiyEdition.ClosedTip);
            return;
        }

        if (!bag.HasPurchasesLeft)
        {
            GameTips.Show(DiyEdition.NoPurchasesTip);
            return;
        }

        if (free) Edition.Free(bag.GiftID);
        else Seams.Shop.RequestCharge(bag.GiftID);
    }
}

/// <summary>A personal bag in the personal bag window.</summary>
public sealed class PersonalDiyUiItem : DiyBagRow
{
    protected override DiyEdition Edition => DiyEdition.Personal;

    protected override DiySlot? NewSlot(Engine.UI.RectTransform parent) => CreateWidgetByType<DiyItem>(parent);
}

/// <summary>A permanent bag on the welfare window's permanent-bag page.</summary>
public sealed class PermanentDiyUiItem : DiyBagRow
{
    protected override DiyEdition Edition => DiyEdition.Permanent;

    protected override DiySlot? NewSlot(Engine.UI.RectTransform parent) => CreateWidgetByType<PermanentDiySubItem>(parent);
}
