using System.Collections.Generic;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>The formation page (tab 3): one widget per formation in table order, built once; each widget follows the data itself.</summary>
[UILayout("ui/SpiritFormatPageUI.json")]
public sealed partial class SpiritFormatPageUI : ChildPageBase
{
    private readonly List<SpiritFormatItem?> m_spiritItems = new();

    public IReadOnlyList<SpiritFormatItem?> Items => m_spiritItems;

    protected override void OnCreate() => RefreshItem();

    public void RefreshItem()
    {
        var rows = new List<SpiritFormatConfig>(SpiritConfigMgr.Instance.GetSpiritFormatAllConfig());
        AdjustIconNum(m_spiritItems, rows.Count, m_rectFormatItem);
        for (int i = 0; i < rows.Count && i < m_spiritItems.Count; i++)
        {
            if (m_spiritItems[i] is not { } item) continue;
            item.Init(rows[i].FormatID);
            item.Refresh(rows[i].FormatID);
        }
    }
}
