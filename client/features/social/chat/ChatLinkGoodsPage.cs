/*
 * Shows the player's equipment in a loop list of four-cell rows and turns a clicked cell into a
 * goods link for the chat input. The page takes the equipment list in OnCreate, before the loop
 * list is given its row count. The loop list then calls OnGetItemByIndex for a row, whose Fill
 * hands each cell its item or null. A click runs AddLink, which raises the AddInput chat event.
 */
using System;
using System.Collections.Generic;
using Engine.UI;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The goods page: the player's equipment, bag then worn, four to a row; a click puts the item's link into the input.</summary>
[UILayout("ui/ChatLinkUI.json", "m_goGoodsArea")]
public sealed partial class ChatLinkGoodsPage : UIWindowWidget
{
    public const int CellsPerRow = 4;

    private UILoopListViewWidget<ChatLinkGoodsLoopItem> m_list = null!;
    private List<GoodsInfo> m_equips = new();

    public IReadOnlyList<GoodsInfo> Equips => m_equips;

    /// <summary>
    /// Rounds up so that a part-filled last row counts: 9 items give (9 + 3) / 4 = 3 rows, and 0
    /// items give 0.
    /// </summary>
    public int RowCount => (m_equips.Count + CellsPerRow - 1) / CellsPerRow;

    public UILoopListViewWidget<ChatLinkGoodsLoopItem> List => m_list;

    protected override void OnCreate()
    {
        m_goGoodsRow.SetActive(false);
        m_equips = DataCenterSys.Instance.CurPlayerData?.EquipData.GetAllEquipDatas() ?? new List<GoodsInfo>();
        m_list = CreateWidget<UILoopListViewWidget<ChatLinkGoodsLoopItem>>(m_goGoodsScroll)!;
        m_list.LoopRectView.InitListView(RowCount, OnGetItemByIndex);
        m_list.LoopRectView.MovePanelToItemIndex(0, 0);
    }

    private Engine.UI.Controls.LoopListItem? OnGetItemByIndex(Engine.UI.Controls.LoopListView view, int index)
    {
        if (index < 0 || index >= RowCount) return null;
        ChatLinkGoodsLoopItem? row = m_list.CreateItem(m_goGoodsRow);
        if (row is null) return null;
        row.UpdateItem(index);
        row.Fill(m_equips, index * CellsPerRow);
        return row.LoopItem;
    }

    /// <summary>The goods link of an item to one of the own pieces, by its name.</summary>
    public static void AddLink(GoodsInfo info)
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } self) return;
        string name = info.ConfigData?.ItemName ?? string.Empty;
        // Equipment uses the quality of the piece itself; other goods use the configured one, or 0
        // without a configuration.
        int quality = GoodsInfo.IsEquip(info) ? info.EquipQuality : info.ConfigData?.Quality ?? 0;
        // The input shows the name and swaps in the link code on sending. Links are keyed by name,
        // so a second piece with a name already held is not added.
        GameEvent.Get<IChatUI>()?.AddInput(ChatLinkParam.BuildGoodsLink(name, info.ItemGID, quality, self.roleid), name);
    }
}

/// <summary>A row of four equipment cells.</summary>
[UILayout("ui/ChatLinkUI.json", "m_goGoodsArea/m_goGoodsScroll/Viewport/m_goGoodsRow")]
public sealed partial class ChatLinkGoodsLoopItem : UILoopItemWidget
{
    private readonly ChatLinkGoodsItem?[] m_cells = new ChatLinkGoodsItem?[ChatLinkGoodsPage.CellsPerRow];

    public IReadOnlyList<ChatLinkGoodsItem?> Cells => m_cells;

    protected override void OnCreate()
    {
        m_goCell.SetActive(false);
        RectTransform parent = m_tfCells;
        for (int i = 0; i < m_cells.Length; i++) m_cells[i] = CreateWidgetByTemplate<ChatLinkGoodsItem>(m_goCell, parent);
    }

    /// <summary>Cell i shows item first + i, or hides past the end.</summary>
    public void Fill(List<GoodsInfo> items, int first)
    {
        for (int i = 0; i < m_cells.Length; i++)
        {
            int at = first + i;
            // With 6 items, the row starting at 4 shows items 4 and 5 in its first two cells; the
            // other two get null and hide.
            m_cells[i]?.Show(at < items.Count ? items[at] : null);
        }
    }
}

/// <summary>One equipment cell: its icon and a worn mark; a click adds its link.</summary>
[UILayout("ui/ChatLinkUI.json", "m_goGoodsArea/m_goGoodsScroll/Viewport/m_goGoodsRow/m_tfCells/m_goCell")]
public sealed partial class ChatLinkGoodsItem : UIEventItem<ChatLinkGoodsItem>
{
    private EquipItem? m_equip;

    public GoodsInfo? Info { get; private set; }

    public bool WornShown => m_goWorn.ActiveSelf;

    protected override void OnCreate()
    {
        m_equip = CreateWidgetByType<EquipItem>(m_tfIcon);
        BindClickEvent(static cell =>
        {
            if (cell.Info is { } info) ChatLinkGoodsPage.AddLink(info);
        });
    }

    public void Show(GoodsInfo? info)
    {
        // Set before the null return, so a cell refilled with nothing drops its former item and a
        // click finds no item to link.
        Info = info;
        Show(info is not null);
        if (info is null) return;
        m_equip?.RefreshData(info);
        // The mark needs the piece found at that position to have the same ItemGID; without player
        // data or a piece there, the comparison is false and the mark hides.
        m_goWorn.SetActive(info.EquipPos != 0 && DataCenterSys.Instance.CurPlayerData?.EquipData.GetEquippedEquipDataByPos(info.EquipPos)?.ItemGID == info.ItemGID);
    }
}
