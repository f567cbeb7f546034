/*
 * Turns one SpiritInfo into the visible state of a bar cell. BindMemberProperty makes the scaled
 * icon, Init fills the cell from an info, and Refresh alone moves the selection mark by comparing
 * with the id Init stored, so Init has to run first.
 */
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>One spirit in the window's bar: its activation item's icon, its name, "LV." with its level, the fighting and selection marks; spirits show no red point.</summary>
[UILayout("ui/SpiritItem.json")]
public sealed partial class SpiritItem : UIEventItem<SpiritItem>
{
    private EquipItem? m_item;

    public uint SpiritId { get; private set; }

    public EquipItem? Icon => m_item;

    public string NameText => m_textName.Value;

    public bool WornShown => m_goWear.ActiveSelf;

    public bool SelectShown => m_goSelect.ActiveSelf;

    public bool RedShown => m_goRed.ActiveSelf;

    protected override void BindMemberProperty()
    {
        m_item = CompanionCost.CreateItem(this, m_tfItem);
        m_item?.SetItemScale(FaBaoItem.IconScale);
    }

    public void Init(SpiritInfo? info)
    {
        Show(info is not null);
        // A null info only hides the cell; SpiritId and the texts keep their previous values.
        if (info is null) return;
        SpiritId = info.SpiritId;
        m_item?.RefreshDataByItemId(info.GetSpiritBaseConfig?.ActivateItemID ?? 0, 0);
        m_textName.Value = info.GetSpiritName;
        m_textLevel.Value = "LV." + info.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_goWear.SetActive(info.IsWear);
        m_goRed.SetActive(false);
    }

    /// <summary>
    /// Id 0 means no selection; without that test a cell whose SpiritId is still 0 would be marked.
    /// </summary>
    public void Refresh(uint selectedId) => m_goSelect.SetActive(selectedId != 0 && selectedId == SpiritId);

    public static bool GetRedState() => false;
}
