using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>A formation place: the share it gives, the icon of the spirit in it, and the add button that opens the spirit choice.</summary>
[UILayout("ui/SpiritFormatCondiItem.json")]
public sealed partial class SpiritFormatCondiItem : UIEventItem<SpiritFormatCondiItem>
{
    private int m_formatID;
    private uint m_spiritID;
    private EquipItem? m_item;

    public uint SpiritId => m_spiritID;

    public EquipItem? Icon => m_item;

    public bool IconShown => m_tfSpiritItem.Object.ActiveSelf;

    public string Desc => m_textDesc.Value;

    protected override void BindMemberProperty() => m_item = CompanionCost.CreateItem(this, m_tfSpiritItem);

    public void Refresh(int formatId)
    {
        m_formatID = formatId;
        m_textDesc.Value = SpiritFormatText.Share(SpiritConfigMgr.Instance.GetSpiritFormatConfig(formatId));
    }

    /// <summary>A spirit shows its activation item's icon; none empties the place.</summary>
    public void RefreshSpirit(SpiritInfo? info)
    {
        m_tfSpiritItem.Object.SetActive(info is not null);
        m_spiritID = info?.SpiritId ?? 0;
        if (info is not null) m_item?.RefreshDataByItemId(info.GetSpiritBaseConfig?.ActivateItemID ?? 0, 0);
    }

    private void OnClickAddBtn() => UIMgr?.ShowWindow<SpiritFormatChoseUI>()?.Init(m_formatID, m_spiritID);
}
