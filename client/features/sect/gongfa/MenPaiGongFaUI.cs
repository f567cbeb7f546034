/*
 * Lists one sect's martial arts in a loop list and opens a details panel level with the clicked
 * cell. Binding starts the list with zero rows; InitUI then fills m_dataCache, which both cell
 * building and clicks index. An UpdateWuXueData event refreshes the shown cells from that same
 * cache, without asking the config for the rows again.
 */
using System.Collections.Generic;
using Engine.UI;
using ResDef;
using Engine.UI.Controls;
using VurGame.Features.Cultivation;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>A sect's martial arts in table order, each with its office line and learn button; a cell's body opens its details.</summary>
[UILayout("ui/MenPaiGongFaUI.json")]
public sealed partial class MenPaiGongFaUI : UIWindow
{
    public const float TipsDrop = 80f;

    private UILoopListViewWidget<MenPaiGongFaUIItem>? m_loopListViewWidget;
    private List<MenPaiWuXueConfig> m_dataCache = new();
    private MenPaiGongFaTipsUI? m_tips;

    public IReadOnlyList<MenPaiWuXueConfig> Shown => m_dataCache;

    public UILoopListViewWidget<MenPaiGongFaUIItem>? List => m_loopListViewWidget;

    public MenPaiGongFaTipsUI? Tips => m_tips;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<MenPaiGongFaUIItem>>(m_goScrollRect);
        m_loopListViewWidget?.LoopRectView.InitListView(0, OnGetItemByIndex);
        m_goItem.SetActive(false);
        m_tips = CreateWidget<MenPaiGongFaTipsUI>(m_goTips);
        m_goTips.SetActive(false);
    }

    protected override void RegisterEvent() => AddUIEvent(IWuXueUI_Event.UpdateWuXueData, RefreshShown);

    /// <summary>Shows the rows of a sect; a sect without rows shows an empty list.</summary>
    public void InitUI(uint menpaiId)
    {
        // The rows are copied into a list this window owns, and a null result becomes an empty
        // list, so Count and the index checks hold for an unknown sect too.
        m_dataCache = MenPaiCfgMgr.Instance.GetAllMenPaiWuXueCfgs(menpaiId) is { } rows ? new List<MenPaiWuXueConfig>(rows) : new List<MenPaiWuXueConfig>();
        m_loopListViewWidget?.LoopRectView.SetListItemCount(m_dataCache.Count, false);
        RefreshShown();
    }

    private void RefreshShown() => m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();

    private LoopListItem? OnGetItemByIndex(LoopListView view, int index)
    {
        // A null return gives the list no cell, either for an index outside the cache or when no
        // cell could be created.
        if (index < 0 || index >= m_dataCache.Count || m_loopListViewWidget?.CreateItem(m_goItem) is not { } item) return null;
        item.UpdateItem(index);
        item.UpdataItem(m_dataCache[index]);
        item.SetClickCB(OnClickItem);
        return item.LoopItem;
    }

    /// <summary>Fills the details from the clicked cell's row and shows them at the cell's height, 80 units lower.</summary>
    private void OnClickItem(MenPaiGongFaUIItem item)
    {
        // The row is looked up at click time, so an index left from a longer list is dropped.
        if (item.Index >= m_dataCache.Count || m_tips is null) return;
        m_tips.UpdataUI(m_dataCache[item.Index]);
        m_goTips.SetActive(true);
        if (m_goTips.GetComponent<RectTransform>() is not { } tips || tips.Object.Parent?.GetComponent<RectTransform>() is not { } parent) return;
        if (item.RootObject?.GetComponent<RectTransform>() is not { } cell) return;
        // Turns the centre-to-centre distance into the parent's own units: centres at 300 and 500
        // with scale 2 give -100, so the panel lands at -180. A scale of zero or less counts as 1,
        // which keeps the division valid.
        float scale = parent.LossyScale <= 0f ? 1f : parent.LossyScale;
        float y = (cell.CanvasRect.Y + (cell.CanvasRect.Height / 2f) - parent.CanvasRect.Y - (parent.CanvasRect.Height / 2f)) / scale;
        tips.AnchoredPosition = tips.AnchoredPosition with { Y = y - TipsDrop };
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickMaskBtn() => Close();
}
