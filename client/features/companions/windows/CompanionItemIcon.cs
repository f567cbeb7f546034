using ResDef;
using VurGame.Features.Items;

namespace VurGame.Features.Companions;

/// <summary>
/// The item icon of a recycled cell, shown by item id through one reward entry the cell keeps, so filling the cell
/// again as it scrolls into view makes no new entry.
/// </summary>
public sealed class CompanionItemIcon
{
    private readonly BootyBaseShowData m_data = new();

    /// <summary>The goods of the id, no count; an id of 0 hides the icon.</summary>
    public void Show(EquipItem? item, uint itemId)
    {
        if (item is null) return;
        m_data.Reset();
        m_data.GenData(itemId, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        item.RefreshData(m_data, 0);
    }
}
