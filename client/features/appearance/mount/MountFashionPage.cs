/*
 * Lists the fashions of the owner's kind in a loop list and lets the player try one on the
 * window's model. RefreshWhenDirty rebuilds and sorts m_dataCache from the player's fashion data,
 * then gives the list its new count; the list asks OnGetItemByIndex for cells, which read that
 * cache by index. The selection is kept as a fashion id outside the cells, so it survives a new
 * sort order or a rebound cell. Clicks return through OnClickItem, which calls the window's
 * TryOnFashion or TakeOffFashion.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The fashion tab: the owner's fashion kind, activatable first, then active, then the rest, ties by id; selecting one
/// tries it on the window's model, selecting it again or leaving the tab takes it off.
/// </summary>
[UILayout("ui/HorseMainUIFashionPage.json")]
public abstract partial class MountFashionPage : MountMainUIPageBase
{
    protected UILoopListViewWidget<MountFashionPageItem>? m_loopListViewWidget;
    protected readonly List<FashionInfo> m_dataCache = new();
    /// <summary>
    /// Zero means no selection, so comparisons with it also test for non-zero.
    /// </summary>
    protected uint m_curSelectFashionId;
    private Engine.Core.SceneObject? m_itemFashionTemplate;

    public IReadOnlyList<FashionInfo> Entries => m_dataCache;

    public uint CurSelectFashionId => m_curSelectFashionId;

    public IReadOnlyList<MountFashionPageItem> Items => m_loopListViewWidget?.GetItemList() ?? new List<MountFashionPageItem>();

    public override FuncType GetFuncOpenType() => Owner.FashionGate;

    protected override void BindMemberProperty()
    {
        m_itemFashionTemplate = FindChildObject("m_goScrollRect/Viewport/m_itemFashion");
        m_itemFashionTemplate?.SetActive(false);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<MountFashionPageItem>>(m_goScrollRect);
        // The cache is still empty here, so OnGetItemByIndex answers null for any index until
        // RefreshWhenDirty has filled it.
        m_loopListViewWidget?.LoopRectView.InitListView(-1, OnGetItemByIndex);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IFashionUI_Event.UpdateFashionData, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, MakeDirty);
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        ClearSelect();
        m_ownerUI?.TakeOffFashion();
    }

    public void ClearSelect()
    {
        m_curSelectFashionId = 0;
        MarkSelection();
    }

    public override void RefreshWhenDirty()
    {
        // Without player data the previous entries stay on screen, as the cache is cleared only
        // after this check.
        if (MountRules.Player is not { } player) return;
        m_dataCache.Clear();
        if (player.FashionData.GetFashionInfosByFashionType(Owner.FashionKind) is { } list)
        {
            foreach (FashionInfo info in list)
            {
                // A fashion without configuration counts as show type 0 and is therefore listed.
                if ((info.FashionCfgData?.FashionConfig?.ShowType ?? 0) == 0) m_dataCache.Add(info);
            }
        }

        m_dataCache.Sort(Compare);
        if (m_loopListViewWidget is null) return;
        m_loopListViewWidget.LoopRectView.SetListItemCount(m_dataCache.Count, false);
        // The count alone does not tell of a changed order or state, so the shown cells are bound
        // again as well.
        m_loopListViewWidget.LoopRectView.RefreshAllShownItem();
    }

    /// <summary>Higher weight first (2 activatable, 1 active, 0 the rest), then ascending id.</summary>
    public static int Compare(FashionInfo a, FashionInfo b)
    {
        System.ArgumentNullException.ThrowIfNull(a);
        System.ArgumentNullException.ThrowIfNull(b);
        // The operands are swapped to sort downwards: with a at 2 and b at 1, 1.CompareTo(2) is
        // negative and a comes first.
        int w = Weight(b).CompareTo(Weight(a));
        return w != 0 ? w : a.FashionID.CompareTo(b.FashionID);
    }

    private static int Weight(FashionInfo f) => !f.IsActive && f.CanActive() ? 2 : f.IsActive ? 1 : 0;

    private Engine.UI.Controls.LoopListItem? OnGetItemByIndex(Engine.UI.Controls.LoopListView view, int index)
    {
        if (index < 0 || index >= m_dataCache.Count || m_loopListViewWidget is null || m_itemFashionTemplate is null) return null;
        if (m_loopListViewWidget.CreateItem(m_itemFashionTemplate) is not { } item) return null;
        FashionInfo info = m_dataCache[index];
        item.UpdateItem(index);
        item.UpdateItem(Owner, info);
        // The highlight is set again on binding, because MarkSelection reaches only the cells that
        // exist when it runs.
        item.SetSelect(m_curSelectFashionId != 0 && m_curSelectFashionId == info.FashionID);
        // The click carries the fashion id, not the index, so a later re-sort cannot make it pick
        // another entry.
        item.BindClickEvent(_ => OnClickItem(info.FashionID), info.FashionID);
        return item.LoopItem;
    }

    /// <summary>Selects and tries on a fashion, or clears the selection when it is already chosen.</summary>
    public void OnClickItem(uint fashionId)
    {
        if (m_curSelectFashionId != 0 && m_curSelectFashionId == fashionId)
        {
            m_curSelectFashionId = 0;
            m_ownerUI?.TakeOffFashion();
        }
        else
        {
            m_curSelectFashionId = fashionId;
            m_ownerUI?.TryOnFashion(fashionId);
        }

        // Runs after the id has changed in either branch, since the highlights are worked out from
        // that field.
        MarkSelection();
    }

    private void MarkSelection()
    {
        if (m_loopListViewWidget is null) return;
        foreach (MountFashionPageItem item in m_loopListViewWidget.GetItemList())
        {
            item.SetSelect(m_curSelectFashionId != 0 && item.FashionId == m_curSelectFashionId);
        }
    }
}

/// <summary>The mount's fashion tab.</summary>
public sealed class HorseMainUIFashionPage : MountFashionPage
{
}

/// <summary>The wing's fashion tab.</summary>
public sealed class WingMainUIFashionPage : MountFashionPage
{
}
