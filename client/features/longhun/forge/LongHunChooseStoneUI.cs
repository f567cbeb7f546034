/*
 * Lists held stones for one hole and passes each cell the piece and hole that its inlay button
 * will need. Init both fills the window and refreshes it: it keeps its three arguments, so the
 * item-change event can run it again for the same hole and piece. The rows are asked for afresh
 * each time, so a stone whose count has dropped to 0 leaves the list.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>The player's stones of a hole's type, each with its count and an inlay button; listed again when the items change.</summary>
[UILayout("ui/LongHunChooseStoneUI.json")]
public sealed partial class LongHunChooseStoneUI : UIWindow
{
    private readonly List<LongHunStoneItem?> m_stoneList = new();
    private LongHunStoneType m_stoneType;
    private uint m_holeId;
    private uint m_itemGid;

    public IReadOnlyList<LongHunStoneItem?> Stones => m_stoneList;

    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () => Init(m_stoneType, m_holeId, m_itemGid));

    private void OnClickCloseBtn() => Close();

    public void Init(LongHunStoneType stoneType, uint holeId, uint itemGid)
    {
        m_stoneType = stoneType;
        m_holeId = holeId;
        m_itemGid = itemGid;
        List<LongHunStoneConfig> rows = PlayerLongHunData.Current?.GetStoneConfigsByStoneType((int)stoneType) ?? new List<LongHunStoneConfig>();
        // Must come before the loop, which indexes the cells by row number; with no rows the loop
        // does nothing.
        AdjustIconNum(m_stoneList, rows.Count, m_rectContent);
        for (int i = 0; i < rows.Count; i++)
        {
            if (m_stoneList[i] is not { } item) continue;
            item.Init(new LongHunStoneItemParam { m_stoneId = rows[i].ItemID, m_unLock = true, m_stoneType = (LongHunStoneType)rows[i].Type, m_holeId = holeId });
            item.SetInlayItemGID(itemGid);
        }
    }
}
