using System;
using System.Collections.Generic;
using Engine.Core;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>A bag cell: the item slot with the item's level and lock mark, and the rare mark of a QiHun item.</summary>
public sealed class TianFuBagItem : UILoopItemWidget
{
    private SceneObject? m_goRare;
    private TianFuInfo? m_tianFuInfo;
    private EquipItem? m_equipItem;
    private readonly BootyBaseShowData m_showData = new();

    public TianFuInfo? Info => m_tianFuInfo;

    public EquipItem? Slot => m_equipItem;

    public bool RareShown => m_goRare?.ActiveSelf == true;

    protected override void BindMemberProperty() => m_goRare = FindChildObject("Rare");

    protected override void OnCreate()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(transform);
        m_equipItem?.RootObject?.SetAsFirstSibling();
        if (m_equipItem?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    public void Init(TianFuInfo? info)
    {
        if (info is null)
        {
            return;
        }

        m_tianFuInfo = info;
        // PERF: the cell's own show data, filled anew each time, so a row scrolled into view allocates nothing.
        m_showData.Reset();
        m_showData.GenData(info.ItemID, 1, info.GetBootyItemType());
        m_equipItem?.RefreshData(m_showData, 1, info.Level);
        m_goRare?.SetActive(info.DataType == TianFuDataType.QiHun);
        m_equipItem?.SetLockState(info.EquipLockState);
    }
}

/// <summary>A bag row: one cell per child of its "itemRoot" node, in child order.</summary>
public sealed class TianFuBagItemGroup : UILoopItemWidget
{
    public const int RowCells = 5;

    private readonly List<TianFuBagItem> m_bagItemList = new();

    public int Count => m_bagItemList.Count;

    public IReadOnlyList<TianFuBagItem> Cells => m_bagItemList;

    protected override void OnCreate()
    {
        foreach (SceneObject cell in FindChildObject("itemRoot")?.Children ?? (IReadOnlyList<SceneObject>)Array.Empty<SceneObject>())
        {
            if (CreateWidget<TianFuBagItem>(cell) is { } item) m_bagItemList.Add(item);
        }
    }

    public TianFuBagItem? GetItem(int index) => index >= 0 && index < m_bagItemList.Count ? m_bagItemList[index] : null;

    public void ShowItem(int index) => GetItem(index)?.Show(true);

    public void HideItem(int index) => GetItem(index)?.Show(false);

    /// <summary>
    /// Fills row r of a list: the infos 5r to 5r + 4, cells past the end hidden; with a click the cell raises it with
    /// its index. PERF: no closure per cell; the click reads the cell's own index.
    /// </summary>
    public void Fill(int row, IReadOnlyList<TianFuInfo> list, Action<UILoopItemWidget>? click)
    {
        UpdateItem(row);
        for (int k = 0; k < RowCells; k++)
        {
            int e = (row * RowCells) + k;
            if (GetItem(k) is not { } cell) continue;
            if (e >= list.Count)
            {
                HideItem(k);
                continue;
            }

            cell.UpdateItem(e);
            cell.Init(list[e]);
            if (click is not null) cell.BindClickEvent(click);
            ShowItem(k);
        }
    }
}
