/*
 * Draws one martial art as a cell: Init keeps the entry and two flags, which it only stores, then
 * fills name, icon and quality tint from the entry's config row.
 */
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>The martial-art icon: its icon in its quality frame and its name.</summary>
[UILayout("ui/WuXueEquipItem.json")]
public sealed partial class WuXueEquipItem : UIWindowWidget
{
    public WuXueInfo? Info { get; private set; }

    public bool IsCurEquip { get; private set; }

    public bool HasEquip { get; private set; }

    public string NameText => m_textName.Value;

    public string? IconName => m_imgIcon.Sprite?.Name;

    public void Init(WuXueInfo info, bool isCurEquip = false, bool hasEquip = false)
    {
        Info = info;
        IsCurEquip = isCurEquip;
        HasEquip = hasEquip;
        // Without a row the cell keeps the name and images it already had, though the entry and
        // flags above are replaced.
        if (info.Config is not { } row) return;
        m_textName.Value = row.Name ?? string.Empty;
        if (!string.IsNullOrEmpty(row.Icon)) UICommonCfg.SetSprite(m_imgIcon, row.Icon);
        m_imgQuality.Color = UICommonCfg.GetQualityColor((int)row.Quality);
    }
}
