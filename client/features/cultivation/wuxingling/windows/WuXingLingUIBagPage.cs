using System.Collections.Generic;
using Engine.Core;
using ResDef;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The bag page (tab 1): the token goods held, five to a row in bag order, or the empty note; a cell opens the goods'
/// tips with their buttons.
/// </summary>
[UILayout("ui/WuXingLingUIBagPage.json")]
public sealed partial class WuXingLingUIBagPage : ChildPageBase
{
    public const int PerRow = 5;
    public const float TipsY = -90f;

    private readonly List<WuXingLingUIBagPageItemGroup?> m_rows = new();
    private List<GoodsInfo> m_allGoodsInfos = new();

    public IReadOnlyList<WuXingLingUIBagPageItemGroup?> Rows => m_rows;

    public IReadOnlyList<GoodsInfo> Goods => m_allGoodsInfos;

    public bool EmptyShown => m_goEmpty.ActiveSelf;

    protected override void RegisterEvent() => AddUIEvent(VurGame.App.IActorLogicEvent_Event.OnMainPlayerEquipChange, ShowBag);

    public override void OnPageShowed(int oldShowType, int newShowType) => ShowBag();

    public void ShowBag()
    {
        if (PlayerEquipData.Current is not { } bag) return;
        m_allGoodsInfos = bag.GetInfosByFuncType((int)GoodsFuncType.GOODS_FUNCTYPE_FIVE_ELEM_TOKEN);
        m_goEmpty.SetActive(m_allGoodsInfos.Count == 0);
        int rows = (m_allGoodsInfos.Count + PerRow - 1) / PerRow;
        AdjustIconNum(m_rows, rows, m_gridEquipContent.Object.GetComponent<Engine.UI.RectTransform>());
        for (int i = 0; i < rows; i++) OnGetItemByIndex(i);
    }

    /// <summary>Row <paramref name="index"/>: its cells show goods index × 5 + slot, the cells past the list hidden.</summary>
    public WuXingLingUIBagPageItemGroup? OnGetItemByIndex(int index)
    {
        if (index < 0 || index * PerRow >= m_allGoodsInfos.Count || index >= m_rows.Count || m_rows[index] is not { } row) return null;
        for (int slot = 0; slot < PerRow; slot++)
        {
            int goods = (index * PerRow) + slot;
            if (goods < m_allGoodsInfos.Count && row.GetItem(slot) is { } cell)
            {
                RefreshItem(m_allGoodsInfos[goods], cell);
                cell.BindClickEvent(OnClickBagItem, goods);
                row.ShowItem(slot);
            }
            else
            {
                row.HideItem(slot);
            }
        }

        return row;
    }

    public void RefreshItem(GoodsInfo info, WuXingLingUIBagPageItem cell) => cell.Init(info, m_scrollEquip);

    private void OnClickBagItem(WuXingLingUIBagPageItem cell)
    {
        if (cell.EventParam1 is not int index || index >= m_allGoodsInfos.Count) return;
        WuXingLingOwners.ShowTips(m_allGoodsInfos[index], TipsY);
    }
}

/// <summary>One row of the bag page: a cell of each child of its "itemRoot".</summary>
public sealed class WuXingLingUIBagPageItemGroup : UIWindowWidget
{
    private readonly List<WuXingLingUIBagPageItem?> m_bagItemList = new();

    public int Count => m_bagItemList.Count;

    public IReadOnlyList<WuXingLingUIBagPageItem?> Cells => m_bagItemList;

    protected override void BindMemberProperty()
    {
        if (FindChildObject("itemRoot") is not { } root) return;
        foreach (SceneObject child in root.Children) m_bagItemList.Add(CreateWidget<WuXingLingUIBagPageItem>(child));
    }

    public WuXingLingUIBagPageItem? GetItem(int index) => index >= 0 && index < m_bagItemList.Count ? m_bagItemList[index] : null;

    public void ShowItem(int index) => GetItem(index)?.RootObject?.SetActive(true);

    public void HideItem(int index) => GetItem(index)?.RootObject?.SetActive(false);
}

/// <summary>One cell of the bag page: an item widget of the goods held.</summary>
public sealed class WuXingLingUIBagPageItem : UIEventItem<WuXingLingUIBagPageItem>
{
    private EquipItem? m_equipItem;

    public EquipItem? Item => m_equipItem;

    protected override void BindMemberProperty()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(RootObject?.GetComponent<Engine.UI.RectTransform>());
        m_equipItem?.RootObject?.SetAsFirstSibling();
    }

    public void Init(GoodsInfo info, Engine.UI.Controls.ScrollView? scroll)
    {
        m_equipItem?.RefreshData(info);
        m_equipItem?.SetScrollRect(scroll);
    }
}
