/*
 * Lets the player pick units of one stone kind and asks the server to compound them. The shared
 * state is a list of positions in m_allStoneInfoList plus the item id those picks have in common;
 * cells, slots, hint and button are drawn from it. Clicks on a cell or a slot edit that state,
 * then redraw both the list and the slots. The compound button only sends a request, and the picks
 * are cleared when the success event arrives.
 */
using System.Collections.Generic;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>
/// Stone compounding: every owned stone unit as a cell, three slots for units of one stone kind, and the compound
/// button once the needed number is picked; one request makes one stone of the next kind.
/// </summary>
[UILayout("ui/StoneCompoundUI.json")]
public sealed partial class StoneCompoundUI : UIWindow
{
    public const int Slots = 3;

    private readonly List<EquipItem?> m_selectStoneItems = new();
    /// <summary>
    /// Holds positions in m_allStoneInfoList, not item ids, because several units can share one id.
    /// The entry at index 0 is special: taking it out empties the whole selection, while later
    /// entries leave singly.
    /// </summary>
    private readonly List<uint> m_listSelectStoneData = new();
    private List<GoodsInfo> m_allStoneInfoList = new();
    private UILoopListViewWidget<CompoundBagEquipItemGroup>? m_loopListViewWidget;
    /// <summary>
    /// The item id shared by the picks; it is 0 while nothing is picked, which OnClickCompoundBtn
    /// relies on.
    /// </summary>
    private uint m_curSelectItemId;

    /// <summary>
    /// A parameter of 5 gives 3 and a parameter of 2 gives 2; a missing context or parameter table
    /// falls back to 3.
    /// </summary>
    public StoneCompoundUI() => MaxSelectStoneCnt = System.Math.Min(Slots, GameAppContext.Current?.Params?.GetIntParam(FuncIdDef.StoneCompoundNeedNum) ?? Slots);

    /// <summary>The units to pick for one compound (the parameter, at most the three slots).</summary>
    public int MaxSelectStoneCnt { get; }

    public override bool IsFullScreen => true;

    public IReadOnlyList<GoodsInfo> Units => m_allStoneInfoList;

    public IReadOnlyList<uint> Selection => m_listSelectStoneData;

    public uint SelectedItemId => m_curSelectItemId;

    public IReadOnlyList<EquipItem?> SlotIcons => m_selectStoneItems;

    public string TipText => m_textCompoundTip.Value;

    public bool CompoundShown => m_btnCompound.Object.ActiveSelf;

    public Engine.UI.Controls.LoopListView? List => m_loopListViewWidget?.LoopRectView;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        // The holder order is the slot order, so the first pick appears in the main place, the
        // second on the left and the third on the right.
        foreach (SceneObject holder in new[] { m_goMainPos, m_goLeftNode, m_goRightNode })
        {
            EquipItem? icon = CreateWidgetByType<EquipItem>(holder.GetComponent<Engine.UI.RectTransform>());
            // Added even when null, so that slot i stays at index i; the readers use a null check
            // instead.
            m_selectStoneItems.Add(icon);
        }

        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<CompoundBagEquipItemGroup>>(m_scrollEquip.Object);
        // The list starts with an unbounded count, and RefreshAllStone sets the real one. Until
        // then OnGetRow ends the list by returning null for rows past the units.
        m_loopListViewWidget?.LoopRectView.InitListView(int.MaxValue, OnGetRow);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, ShowAllStones);
        AddUIEvent<uint, uint>(IEquipUI_Event.OnItemComboundSuccess, (_, _) => OnCompoundSuccess());
    }

    protected override void OnCreate()
    {
        // The selection is reset before the first draw because DrawCell reads it for its marks.
        m_listSelectStoneData.Clear();
        m_curSelectItemId = 0;
        ShowAllStones();
        RefreshSelectStoneList();
    }

    private void OnClickReturnBtn() => Close();

    /// <summary>Lists the units (compoundable first); the selection stays as it was.</summary>
    public void ShowAllStones()
    {
        if (PlayerEquipData.Current is not { } bag)
        {
            return;
        }

        List<GoodsInfo> list = bag.GetAllStoneInfos();
        bag.SortByCanCombound(list);
        m_allStoneInfoList = list;
        RefreshAllStone();
    }

    public void RefreshAllStone()
    {
        m_loopListViewWidget?.LoopRectView.SetListItemCount(EquipPage.RowCount(m_allStoneInfoList.Count), false);
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    private Engine.UI.Controls.LoopListItem? OnGetRow(Engine.UI.Controls.LoopListView view, int row)
    {
        // Rows hold five units. With 7 units, row 1 starts at 5, fills two cells and hides three,
        // while row 2 would start at 10 and gets null.
        if (row < 0 || row * 5 >= m_allStoneInfoList.Count || m_loopListViewWidget?.CreateItem(m_goCompoundRow) is not { } group)
        {
            return null;
        }

        group.UpdateItem(row);
        for (int s = 0; s < 5; s++)
        {
            int e = (row * 5) + s;
            if (group.GetItem(s) is not { } cell) continue;
            if (e < m_allStoneInfoList.Count)
            {
                cell.UpdateItem(e);
                DrawCell(cell, e);
                // The position is bound again at every draw, so a click matches the unit now
                // shown. A parameter that is not an int becomes -1, which OnClickUnit treats as
                // out of range.
                cell.BindClickEvent(c => OnClickUnit(c.EventParam1 is int i ? i : -1), e);
                group.ShowItem(s);
            }
            else
            {
                group.HideItem(s);
            }
        }

        return group.LoopItem;
    }

    private void DrawCell(CompoundBagEquipItem cell, int e)
    {
        GoodsInfo unit = m_allStoneInfoList[e];
        bool selected = m_listSelectStoneData.Contains((uint)e);
        bool same = m_listSelectStoneData.Count > 0 && unit.ItemID == m_curSelectItemId;
        // The can-compound mark is offered only before the first pick; after that, the same-stone
        // test decides which cells stay unlocked.
        bool can = m_listSelectStoneData.Count == 0 && PlayerEquipData.Current?.CheckCanCompoundByData(unit) == true;
        cell.Init(unit, selected, same, can, m_listSelectStoneData.Count == 0);
    }

    /// <summary>The slots and the hint: choose, put in more, or press to compound (the button only then).</summary>
    public void RefreshSelectStoneList()
    {
        for (int i = 0; i < m_listSelectStoneData.Count && i < MaxSelectStoneCnt; i++)
        {
            m_selectStoneItems[i]?.RefreshDataByItemId(m_curSelectItemId, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
            // The slot carries the picked position as a uint, and the pattern needs exactly that
            // type. Anything else becomes uint.MaxValue, which matches no pick.
            m_selectStoneItems[i]?.BindClickEvent(icon => OnClickSlot(icon.EventParam1 is uint a ? a : uint.MaxValue), m_listSelectStoneData[i]);
        }

        // Blanks the slots after the last pick, so a removed unit's icon does not linger. With two
        // picks out of three, only slot 2 is blanked.
        for (int i = m_listSelectStoneData.Count; i < Slots && i < MaxSelectStoneCnt; i++)
        {
            m_selectStoneItems[i]?.RefreshData((GoodsInfo?)null);
        }

        // With three units needed, no pick asks for a choice, one or two picks ask for more, and
        // three invite the press.
        int tip = m_listSelectStoneData.Count == 0 ? (int)TextDefine.ID_LABEL_CHOOSE_WANT_TO_COMBOUND_EQUIP
            : m_listSelectStoneData.Count == MaxSelectStoneCnt ? (int)TextDefine.ID_LABEL_CLICK_COMBOUND_EQUIP
            : (int)TextDefine.ID_LABEL_PUTIN_SAME_EQUIP;
        m_textCompoundTip.Value = UIMgr?.GetText(tip) ?? string.Empty;
        // The first test keeps the button hidden on an empty selection even if the needed number
        // were 0.
        m_btnCompound.Object.SetActive(m_listSelectStoneData.Count > 0 && m_listSelectStoneData.Count == MaxSelectStoneCnt);
    }

    /// <summary>A unit's click: refused at the highest kind or for another stone; the first pick clears all, a later one leaves.</summary>
    public void OnClickUnit(int e)
    {
        uint itemId = e >= 0 && e < m_allStoneInfoList.Count ? m_allStoneInfoList[e].ItemID : 0;
        if (PlayerEquipData.Current?.GetStoneInfoByItemId(itemId) is not { } stone)
        {
            return;
        }

        // This is -1 for a unit not yet picked. The branches below test for a picked unit before
        // they test the limit, so a full selection can still be reduced. Clicking units 4, 5, 5
        // and 4 of one kind gives [4], [4, 5], [4] and then an empty selection.
        int at = m_listSelectStoneData.IndexOf((uint)e);
        if (stone.ConfigData?.GoodsConfig is not { CanCompose: 1 })
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_MAX_QUALITY);
            return;
        }

        if (m_listSelectStoneData.Count == 0)
        {
            m_listSelectStoneData.Add((uint)e);
            m_curSelectItemId = itemId;
        }
        else if (at == 0)
        {
            ClearSelection();
        }
        else if (at > 0)
        {
            m_listSelectStoneData.RemoveAt(at);
        }
        else if (itemId != m_curSelectItemId)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_CAN_NOT_COMBOUND);
            return;
        }
        else if (m_listSelectStoneData.Count >= MaxSelectStoneCnt)
        {
            // The selection is unchanged here, so the redraw at the end is skipped.
            return;
        }
        else
        {
            m_listSelectStoneData.Add((uint)e);
        }

        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
        RefreshSelectStoneList();
    }

    /// <summary>A slot's click: its first pick clears all, a later one leaves the selection.</summary>
    public void OnClickSlot(uint a)
    {
        if (m_listSelectStoneData.Count == 0)
        {
            return;
        }

        if (m_listSelectStoneData[0] == a)
        {
            ClearSelection();
        }
        else
        {
            // Index 0 was ruled out above, so the search starts at 1, which is valid even for a
            // single pick and then finds nothing. Removing an entry moves the later picks one slot
            // forward.
            int at = m_listSelectStoneData.IndexOf(a, 1);
            if (at > 0) m_listSelectStoneData.RemoveAt(at);
        }

        RefreshSelectStoneList();
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    /// <summary>
    /// Resets the positions and the item id together, so neither outlives the other. It draws
    /// nothing; the callers refresh the list and the slots afterwards.
    /// </summary>
    private void ClearSelection()
    {
        m_listSelectStoneData.Clear();
        m_curSelectItemId = 0;
    }

    private void OnClickCompoundBtn()
    {
        if (m_curSelectItemId != 0)
        {
            // The request names the stone kind and a count of one compound, not the picked
            // positions. The selection stays until OnCompoundSuccess.
            EquipNetMgr.Instance.ItemComboundReq(m_curSelectItemId, 1);
        }
    }

    private void OnCompoundSuccess()
    {
        AudioSys.GameMgr?.PlayUISoundEffect(SysEffectSoundID.SysSoundEquipCombound);
        // Cleared before both redraws, since the cells and the slots take their state from the
        // selection.
        ClearSelection();
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
        RefreshSelectStoneList();
    }
}

/// <summary>A compounding list row: its cells from the row's "itemRoot" children.</summary>
public sealed class CompoundBagEquipItemGroup : CellRowGroup<CompoundBagEquipItem>
{
}

/// <summary>A compounding cell: the stone, and the lock, selection and can-compound marks.</summary>
public sealed class CompoundBagEquipItem : UILoopItemWidget
{
    private EquipItem? m_equipItem;
    private SceneObject? m_goLock;
    private SceneObject? m_goSelect;
    private SceneObject? m_goCanCombound;

    public GoodsInfo? Unit { get; private set; }

    public bool Locked => m_goLock?.ActiveSelf == true;

    public bool Selected => m_goSelect?.ActiveSelf == true;

    public bool CanCompound => m_goCanCombound?.ActiveSelf == true;

    protected override void BindMemberProperty()
    {
        m_goLock = FindChildObject("Lock");
        m_goSelect = FindChildObject("Select");
        m_goCanCombound = FindChildObject("CanCompound");
    }

    protected override void OnCreate()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(transform);
        // Placed first among its siblings so that the later ones can draw over the icon.
        m_equipItem?.RootObject?.SetAsFirstSibling();
    }

    public void Init(GoodsInfo stone, bool selected, bool sameStone, bool canCompound, bool nothingSelected)
    {
        Unit = stone;
        m_equipItem?.RefreshDataByItemId(stone.ItemID, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        m_goSelect?.SetActive(selected);
        bool composable = stone.ConfigData?.CanCompose == true;
        // The lock has two meanings. Before any pick it marks stones that cannot be composed,
        // including those without config data; once something is picked it marks stones of another
        // item id, so the picked units themselves stay unlocked.
        m_goLock?.SetActive(nothingSelected ? !composable : !sameStone);
        m_goCanCombound?.SetActive(canCompound);
    }
}
