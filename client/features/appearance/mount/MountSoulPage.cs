/*
 * Lists an owner's souls in a recycled list and turns clicks into feed requests. Soul, level and
 * equip events only mark the page dirty; RefreshWhenDirty then replaces m_dataCache, gives the
 * list its count and refreshes the shown cells. The list view asks OnGetItemByIndex for its cells,
 * which reads that same cache, so the cache must be replaced before the count is set.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>The soul tab: the owner's souls in table order in a recycled list; a cell feeds one goods, the button all.</summary>
[UILayout("ui/HorseMainUISoulPage.json")]
public abstract partial class MountSoulPage : MountMainUIPageBase
{
    protected UILoopListViewWidget<MountSoulPageItem>? m_loopListViewWidget;
    protected List<SoulBaseConfig> m_dataCache = new();

    public IReadOnlyList<SoulBaseConfig> Rows => m_dataCache;

    public IReadOnlyList<MountSoulPageItem> Items => m_loopListViewWidget?.GetItemList() ?? new List<MountSoulPageItem>();

    protected override void BindMemberProperty()
    {
        // The template is switched off so that only the cells created from it are seen.
        m_itemSoulTemplate = FindChildObject("m_goScrollRect/Viewport/m_itemSoul");
        m_itemSoulTemplate?.SetActive(false);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<MountSoulPageItem>>(m_goScrollRect);
        // The real row count comes later, from RefreshWhenDirty. Until then m_dataCache is empty
        // and OnGetItemByIndex answers null to any index.
        m_loopListViewWidget?.LoopRectView.InitListView(-1, OnGetItemByIndex);
    }

    private Engine.Core.SceneObject? m_itemSoulTemplate;

    protected override void RegisterEvent()
    {
        AddUIEvent(ISoulLogic_Event.OnSoulDataChange, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, MakeDirty);
    }

    public override void RefreshWhenDirty()
    {
        m_dataCache = SoulCfgMgr.Instance.GetSoulBaseCfgs((int)Owner.SoulType) ?? new List<SoulBaseConfig>();
        if (m_loopListViewWidget is null) return;
        m_loopListViewWidget.LoopRectView.SetListItemCount(m_dataCache.Count, false);
        // The count alone says nothing about changed contents: after one feeding it is the same,
        // yet the fed count and gain in the shown cells are out of date.
        m_loopListViewWidget.LoopRectView.RefreshAllShownItem();
    }

    /// <summary>Every shown cell lays its attribute lines out again.</summary>
    public void RefreshLayout()
    {
        if (m_loopListViewWidget is null) return;
        foreach (MountSoulPageItem item in m_loopListViewWidget.GetItemList())
        {
            // Inactive cells are skipped, since they are not on show.
            if (item.RootObject?.ActiveSelf == true) item.ForceBuildLayout();
        }
    }

    private Engine.UI.Controls.LoopListItem? OnGetItemByIndex(Engine.UI.Controls.LoopListView view, int index)
    {
        if (index < 0 || index >= m_dataCache.Count || m_loopListViewWidget is null || m_itemSoulTemplate is null) return null;
        if (m_loopListViewWidget.CreateItem(m_itemSoulTemplate) is not { } item) return null;
        SoulBaseConfig row = m_dataCache[index];
        item.UpdateItem(index);
        item.UpdateItem(Owner, row);
        // The handler captures the row, not the index, so a click feeds the soul that was drawn
        // even if m_dataCache has been replaced since.
        item.BindClickEvent(_ => OnClickItem(row), row.SoulID, row.ItemID);
        return item.LoopItem;
    }

    /// <summary>Feeds one goods when held; else the goods' tips when the shop has none left, or the shortage tip.</summary>
    public void OnClickItem(SoulBaseConfig row)
    {
        System.ArgumentNullException.ThrowIfNull(row);
        // The gate comes first, so a blocked soul shows only the gate's tip, whatever goods are
        // held.
        if (!Owner.SoulFeedGate(row)) return;
        uint item = unchecked((uint)row.ItemID);
        if (ActorHelper.CheckItemEnough(item, 1, true, false))
        {
            SoulNetMsgMgr.Instance.SoulUseItemReq(row.SoulID, 1);
        }
        else if (Seams.Shop.ShopItemSoldOut(item))
        {
            EquipItem.SimpleClickFunc(item, count: ActorHelper.GetItemNum(item));
        }
        else
        {
            GameTips.Show(MountOwner.ItemShortTip);
        }
    }

    /// <summary>
    /// Sends only the owner's soul type, so which souls are fed, and with how many goods, is not
    /// decided here.
    /// </summary>
    private void OnClickUpAllBtn() => SoulNetMsgMgr.Instance.SoulUseAllReq((int)Owner.SoulType);
}

/// <summary>The mount's soul tab.</summary>
public sealed class HorseMainUISoulPage : MountSoulPage
{
}

/// <summary>The wing's soul tab.</summary>
public sealed class WingMainUISoulPage : MountSoulPage
{
}
