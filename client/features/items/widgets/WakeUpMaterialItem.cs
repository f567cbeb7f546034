/*
 * Fills a cell from an item id: a slot widget made in OnCreate draws the item, and Init sets the
 * selection mark and the owned/needed text. The owned count is read during Init, so a later change
 * in the bag shows after the next Init call.
 */
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>A star material cell: the item, owned over needed, and the selection mark.</summary>
[UILayout("ui/WakeUpMaterialItem.json")]
public sealed partial class WakeUpMaterialItem : UIEventItem<WakeUpMaterialItem>
{
    private EquipItem? m_equipItem;

    public bool Selected => m_goSelect.ActiveSelf;

    public string CountText => m_textNum.Value;

    public uint ItemId { get; private set; }

    protected override void OnCreate()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(transform);
        m_equipItem?.RootObject?.SetAsFirstSibling();
    }

    public void Init(EquipUpStarCostItemCfg? cfg, bool selected)
    {
        if (cfg is not null) Init(cfg.ItemID, selected, cfg.ItemCnt);
    }

    public void Init(uint itemId, bool selected, uint needed)
    {
        ItemId = itemId;
        m_goSelect.SetActive(selected);
        m_equipItem?.RefreshDataByItemId(itemId, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        // The slot's own number is switched off because this cell writes the count in m_textNum.
        m_equipItem?.SetTextNumState(false);
        // Without a current player the count is 0, so a need of 5 reads "0/5".
        uint owned = DataCenterSys.Instance.CurPlayerData?.GetItemNum(itemId) ?? 0;
        m_textNum.Value = owned.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
    }
}
