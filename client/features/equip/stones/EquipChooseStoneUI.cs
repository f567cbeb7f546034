/*
 * Fills a window with one item per stone row that the current equipment data returns for a stone
 * type. A caller opens the window and then calls Init, which stores its three arguments; the
 * equipment-change event replays Init with them, so the list follows the bag without the caller's
 * help.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>The stones of a hole's type the player owns, each with its owned count and an inlay button; rebuilt on bag changes.</summary>
[UILayout("ui/EquipChooseStoneUI.json")]
public sealed partial class EquipChooseStoneUI : UIWindow
{
    private readonly List<EquipStoneItem?> m_stoneList = new();
    private StoneType m_stoneType;
    private uint m_holeId;
    private uint m_itemGid;

    public IReadOnlyList<EquipStoneItem?> Stones => m_stoneList;

    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () => Init(m_stoneType, m_holeId, m_itemGid));

    private void OnClickCloseBtn() => Close();

    public void Init(StoneType stoneType, uint holeId, uint itemGid)
    {
        m_stoneType = stoneType;
        m_holeId = holeId;
        m_itemGid = itemGid;
        List<StoneConfig> rows = PlayerEquipData.Current?.GetStoneConfigsByStoneType((int)stoneType) ?? new List<StoneConfig>();
        // The loop below indexes m_stoneList up to rows.Count, so the list is resized first.
        // Without equipment data, rows is empty and no item is filled.
        AdjustIconNum(m_stoneList, rows.Count, m_rectContent);
        for (int i = 0; i < rows.Count; i++)
        {
            if (m_stoneList[i] is not { } item) continue;
            item.Init(new EquipStoneItemParam { m_stoneId = rows[i].ItemID, m_unLock = true, m_holeId = holeId });
            item.SetInlayItemGID(itemGid);
        }
    }
}
