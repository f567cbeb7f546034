/*
 * Lets the player fill a bag's optional boxes from each box's pool and hands the choices on only
 * at confirmation. Init empties the pending list, looks the bag up through the edition, then
 * builds the box row and the pool. A box click moves m_curSelect and rebuilds the pool; a pool
 * click records a pending pick and redraws its box. The confirm handler checks the box widgets for
 * a missing choice before it passes the pending picks to the edition. Both sealed windows share
 * this flow and supply their edition and widget types, while DiyWidgets.Fit keeps the widget lists
 * reusable.
 */
using System.Collections.Generic;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The choice window of a bag: its optional boxes in a row and the current box's pool; picks wait until confirmed,
/// one per box in the order the boxes were first picked, and confirming with a box still empty makes it current.
/// </summary>
[UILayout("ui/PersonalDiySelectUI.json")]
public abstract partial class DiySelectWindow : UIWindow
{
    private readonly List<DiySelectItem?> m_boxItems = new();
    private readonly List<DiyPoolItem?> m_poolItems = new();
    /// <summary>
    /// Despite its name this is a list, which keeps the order of first picks; SelectPoolCall holds
    /// it to one entry per box by searching before it adds.
    /// </summary>
    private readonly List<(uint Box, uint Booty)> m_curSelectDic = new();
    private IDiyBag? m_curGiftData;
    private uint m_curSelect;

    protected abstract DiyEdition Edition { get; }

    public IDiyBag? Bag => m_curGiftData;

    public uint CurrentBox => m_curSelect;

    /// <summary>The choices waiting for the confirmation, in first-pick order.</summary>
    public IReadOnlyList<(uint Box, uint Booty)> Pending => m_curSelectDic;

    public IReadOnlyList<DiySelectItem?> BoxItems => m_boxItems;

    public IReadOnlyList<DiyPoolItem?> PoolItems => m_poolItems;

    public string TitleText => m_textTitle.Value;

    protected abstract DiySelectItem? NewBoxItem(Engine.UI.RectTransform parent);

    protected abstract DiyPoolItem? NewPoolItem(Engine.UI.RectTransform parent);

    public void Init(uint bagId, uint boxId)
    {
        m_curSelectDic.Clear();
        m_curSelect = boxId;
        m_curGiftData = Edition.Bag(bagId);
        // Box 0 means the caller named none, as DiyBagRow does when it finds no optional box; the
        // bag's first box then becomes current, whether optional or not. With no bag or no boxes
        // the value stays 0.
        if (m_curGiftData is { Boxes.Count: > 0 } bag && boxId == 0) m_curSelect = bag.Boxes[0].BoxID;
        if (!Edition.IsPersonal && m_curGiftData is not null) m_textTitle.Value = m_curGiftData.GoodName;
        InitList();
        InitPoolList();
    }

    private void InitList()
    {
        List<IDiyBox> boxes = new();
        if (m_curGiftData is { } bag)
        {
            foreach (IDiyBox box in bag.Boxes)
            {
                if (box.IsOptional) boxes.Add(box);
            }
        }

        // Fit has to run before the loop, since it guarantees at least boxes.Count entries to
        // index. An entry can still be null when the factory made no widget.
        DiyWidgets.Fit(m_boxItems, boxes.Count, NewBoxItem, m_rectBoxes);
        for (int i = 0; i < boxes.Count; i++)
        {
            m_boxItems[i]?.Init(boxes[i]);
            m_boxItems[i]?.BindClickEvent(SelectCall);
        }

        InitSelectItem();
    }

    private void InitSelectItem()
    {
        foreach (DiySelectItem? item in m_boxItems) item?.Select(m_curSelect);
    }

    private void InitPoolList()
    {
        IDiyBox? box = m_curGiftData?.Box(m_curSelect);
        // A missing bag or box gives a count of 0, so Fit hides the whole pool and the loop never
        // runs; that is why box! holds inside it.
        int n = box?.PoolIds.Count ?? 0;
        DiyWidgets.Fit(m_poolItems, n, NewPoolItem, m_rectPool);
        for (int i = 0; i < n; i++)
        {
            m_poolItems[i]?.Init(box!, box!.PoolIds[i]);
            // Pool widgets are reused between boxes, so passing 0 takes off the mark left by the
            // previous box's pick.
            m_poolItems[i]?.Select(0);
            m_poolItems[i]?.BindClickEvent(SelectPoolCall);
        }
    }

    public void SelectCall(DiySelectItem item)
    {
        m_curSelect = item.GetBoxId();
        InitSelectItem();
        InitPoolList();
    }

    public void SelectPoolCall(DiyPoolItem item)
    {
        if (item.Box is not { } box) return;
        foreach (DiyPoolItem? pool in m_poolItems) pool?.Select(item.BootyId);
        int at = m_curSelectDic.FindIndex(p => p.Box == box.BoxID);
        // Replacing in place keeps the box's position: after picks (1, 5) and (2, 7), picking 6
        // for box 1 gives (1, 6), (2, 7).
        if (at >= 0) m_curSelectDic[at] = (box.BoxID, item.BootyId);
        else m_curSelectDic.Add((box.BoxID, item.BootyId));
        foreach (DiySelectItem? boxItem in m_boxItems)
        {
            // Refresh also updates the widget's CurBootyId when the entry has a reward, and
            // OnClickYesBtn reads that value to decide whether the box is filled.
            if (boxItem?.GetBoxId() == box.BoxID) boxItem.Refresh(item.BootyId);
        }
    }

    private void OnClickYesBtn()
    {
        if (m_curGiftData is not { } bag) return;
        foreach (DiySelectItem? item in m_boxItems)
        {
            // CurBootyId starts from the box's stored choice, so a box filled before the window
            // opened passes without a new pick.
            if (item is null || item.CurBootyId() != 0) continue;
            m_curSelect = item.GetBoxId();
            InitSelectItem();
            InitPoolList();
            GameTips.Show(DiyEdition.IncompleteTip);
            return;
        }

        // Reached only when no box widget lacks a choice. Boxes the player did not touch are
        // absent from the list, so with no picks the window closes without any Choose call.
        foreach ((uint box, uint booty) in m_curSelectDic) Edition.Choose(bag.GiftID, box, booty);
        Close();
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>The choice window of a personal bag.</summary>
public sealed class PersonalDiySelectUI : DiySelectWindow
{
    protected override DiyEdition Edition => DiyEdition.Personal;

    protected override DiySelectItem? NewBoxItem(Engine.UI.RectTransform parent) => CreateWidgetByType<PersonalDiySelectItem>(parent);

    protected override DiyPoolItem? NewPoolItem(Engine.UI.RectTransform parent) => CreateWidgetByType<PersonalDiyPoolItem>(parent);
}

/// <summary>The choice window of a permanent bag, titled with the bag's name.</summary>
public sealed class PermanentDiySelectUI : DiySelectWindow
{
    protected override DiyEdition Edition => DiyEdition.Permanent;

    protected override DiySelectItem? NewBoxItem(Engine.UI.RectTransform parent) => CreateWidgetByType<PermanentDiySelectItem>(parent);

    protected override DiyPoolItem? NewPoolItem(Engine.UI.RectTransform parent) => CreateWidgetByType<PermanentDiyPoolItem>(parent);
}

/// <summary>Grows a list of widgets made by a factory to a count and shows exactly the first count of them.</summary>
internal static class DiyWidgets
{
    public static void Fit<T>(List<T?> items, int count, System.Func<Engine.UI.RectTransform, T?> make, Engine.UI.RectTransform parent)
        where T : UIWindowWidget
    {
        while (items.Count < count) items.Add(make(parent));
        // Surplus widgets are hidden, not removed: going from 5 to 3 leaves items 3 and 4 in the
        // list, ready for a later, larger count.
        for (int i = 0; i < items.Count; i++) items[i]?.Show(i < count);
    }
}
