using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>An unlock item the role holds, with its held count and the selection mark; hidden without its row or when none is held.</summary>
[UILayout("ui/SpiritSkillUnlockItem.json")]
public sealed partial class SpiritSkillUnlockItem : UIEventItem<SpiritSkillUnlockItem>
{
    private uint m_itemId;
    private EquipItem? m_item;

    public EquipItem? Icon => m_item;

    public bool SelectShown => m_goSelect.ActiveSelf;

    protected override void BindMemberProperty() => m_item = CompanionCost.CreateItem(this, m_tfItem);

    public void Init(SpiritSkillSlotUnlockConfig? row)
    {
        m_itemId = row?.ItemID ?? 0;
        uint held = ActorHelper.GetItemNum(m_itemId);
        Show(row is not null && held > 0);
        if (row is null || held == 0) return;
        m_item?.RefreshDataByItemId(m_itemId, held);
    }

    public void RefreshSelect(bool selected) => m_goSelect.SetActive(selected);

    public uint GetItemID() => m_itemId;
}
