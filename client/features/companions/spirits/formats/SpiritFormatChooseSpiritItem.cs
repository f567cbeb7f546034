/*
 * Shows one spirit for SpiritFormatChoseUI, which fills it through Init, binds the click and then
 * passes the chosen id to Refresh.
 */
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>One spirit in the formation's spirit choice: its activation item's icon and the selection mark.</summary>
[UILayout("ui/SpiritFormatChooseSpiritItem.json")]
public sealed partial class SpiritFormatChooseSpiritItem : UIEventItem<SpiritFormatChooseSpiritItem>
{
    private uint m_spiritID;
    private EquipItem? m_item;

    public uint SpiritId => m_spiritID;

    public EquipItem? Icon => m_item;

    public bool SelectShown => m_goSelect.ActiveSelf;

    protected override void BindMemberProperty() => m_item = CompanionCost.CreateItem(this, m_tfItem);

    public void Init(SpiritInfo? info)
    {
        // A null info hides the item but leaves its earlier id and icon in place.
        Show(info is not null);
        if (info is null) return;
        m_spiritID = info.SpiritId;
        m_item?.RefreshDataByItemId(info.GetSpiritBaseConfig?.ActivateItemID ?? 0, 0);
    }

    /// <summary>
    /// The window passes the same id to its items, so choosing 7 also clears an earlier mark on 5.
    /// </summary>
    public void Refresh(uint spiritId) => m_goSelect.SetActive(spiritId == m_spiritID);

    private void OnClickChooseBtn()
    {
    }
}
