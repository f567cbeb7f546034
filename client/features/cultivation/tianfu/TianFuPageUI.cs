/*
 * Shows the whole talent state on one page and starts its bulk actions. BindMemberProperty
 * prepares the list and collects the slot anchors; the first RefreshAll then creates the slots,
 * and each later one only redraws. Events and page switches all lead to RefreshAll, which reads
 * TianFuDataMgr anew, so no partial update has to be kept in step. The list callbacks and the
 * one-key refine work on m_allTianFuInfos, the bag as last refreshed. Level-up and refine leave
 * through TianFuNetMgr, and their results come back as events.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using ResDef;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The talent page (tab 2): the thirteen slots, the worn items' fight total with its attribute details, the bag
/// (QiHun first, then by GID, sorted in place on the data manager's own list), the one-key level-up and the one-key
/// refine by quality.
/// </summary>
[UILayout("ui/TianFuPageUI.json")]
public sealed partial class TianFuPageUI : ChildPageBase
{
    public const int MaxRefine = 64;

    private SceneObject m_itemGroup = null!;
    private List<TianFuInfo> m_allTianFuInfos = new();
    private UILoopListViewWidget<TianFuBagItemGroup>? m_loopListViewWidget;

    // PERF: one delegate for every filled row, not one per row coming into view.
    private Action<UILoopItemWidget>? m_clickItem;
    /// <summary>
    /// Anchor at index i belongs to slot i + 1, so the order in this list decides the slot numbers.
    /// </summary>
    private readonly List<RectTransform> m_rectPosList = new();
    private readonly List<TianFuItem> m_tianFuItemList = new();
    private readonly List<uint> m_listSelectQiYuanData = new();

    public IReadOnlyList<TianFuItem> Slots => m_tianFuItemList;

    public IReadOnlyList<TianFuInfo> Bag => m_allTianFuInfos;

    public IReadOnlyList<uint> Selected => m_listSelectQiYuanData;

    public string FightText => m_textFight.Value;

    public bool EmptyShown => m_goEmpty.ActiveSelf;

    public LoopListView? List => m_loopListViewWidget?.LoopRectView;

    public IEnumerable<TianFuBagItemGroup> Rows => m_loopListViewWidget?.GetItemList() ?? new List<TianFuBagItemGroup>();

    protected override void BindMemberProperty()
    {
        m_itemGroup = BindObject("m_scrollView/Viewport/m_itemGroup");
        // The bound row serves only as the template that CreateItem copies, so it is hidden
        // itself.
        m_itemGroup.SetActive(false);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<TianFuBagItemGroup>>(m_scrollView.Object);
        // The list is set up before any bag data is read; RefreshAllBagInfo sets the real row
        // count later, and until then OnGetItemByIndex answers null for rows without data.
        m_loopListViewWidget?.LoopRectView.InitListView(int.MaxValue, OnGetItemByIndex);
        int n = m_rectPos.Object.Children.Count;
        for (int i = 1; i <= n; i++)
        {
            // Anchors are found by name, m_pos1 upward, and a missing one is skipped. Slot numbers
            // follow the list and not the name, so the names must run without gaps for the two to
            // match.
            if (FindChild(m_rectPos, "m_pos" + i.ToString(CultureInfo.InvariantCulture)) is { } anchor) m_rectPosList.Add(anchor);
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ITianFuUI_Event.UpdateTianFuData, RefreshAll);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, RefreshAll);
        // The changed amounts are dropped because RefreshAll reads all it needs again, including
        // whether each slot can level up.
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerQiYuanZhenQiChange, (_, _) => RefreshAll());
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerQiHunZhenQiChange, (_, _) => RefreshAll());
    }

    public override void OnPageShowed(int oldShowType, int newShowType) => RefreshAll();

    public void RefreshAll()
    {
        ShowTianFuItems();
        RefreshFight();
        RefreshAllBagInfo();
        RefreshTianFuItems();
    }

    private void ShowTianFuItems()
    {
        // Slots are created once, on the first refresh; without this test each event would add
        // another set over the old one.
        if (m_tianFuItemList.Count > 0)
        {
            return;
        }

        for (int i = 0; i < m_rectPosList.Count; i++)
        {
            if (CreateWidgetByType<TianFuItem>(m_rectPosList[i]) is not { } item) continue;
            item.InitPos((uint)(i + 1));
            m_tianFuItemList.Add(item);
        }
    }

    private void RefreshFight()
    {
        m_textFight.Value = TianFuDataMgr.Instance.GetEquipFight().ToString(CultureInfo.InvariantCulture);
        // The new number can change the text's width, so the layout is rebuilt at once instead of
        // keeping the old spacing.
        LayoutGroup.ForceRebuildLayoutImmediate(m_rectFght);
    }

    private void RefreshAllBagInfo()
    {
        // KEPT: the data manager's own bag list, sorted in place: the other talent windows see this order too.
        m_allTianFuInfos = TianFuDataMgr.Instance.GetAllBagInfos();
        TianFuDataMgr.Instance.SortTianFuPageUI(m_allTianFuInfos);
        // Everything from here on must follow the fetch and the sort, since the row callbacks
        // index into m_allTianFuInfos while the list redraws.
        m_goEmpty.SetActive(m_allTianFuInfos.Count == 0);
        m_loopListViewWidget?.LoopRectView.SetListItemCount(RowCount(m_allTianFuInfos.Count), false);
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    /// <summary>
    /// Rounds up to whole rows. With c cells per row, c items give (2c - 1) / c = 1 row, c + 1
    /// items give 2c / c = 2, and an empty bag gives 0.
    /// </summary>
    public static int RowCount(int items) => (items + TianFuBagItemGroup.RowCells - 1) / TianFuBagItemGroup.RowCells;

    private void RefreshTianFuItems()
    {
        foreach (TianFuItem item in m_tianFuItemList) item.Refresh();
    }

    private LoopListItem? OnGetItemByIndex(LoopListView view, int r)
    {
        // A row exists only if its first cell does, so r * RowCells must lie below the item count;
        // the last row may be partly filled.
        if (r < 0 || r * TianFuBagItemGroup.RowCells >= m_allTianFuInfos.Count || m_loopListViewWidget?.CreateItem(m_itemGroup) is not { } group)
        {
            return null;
        }

        group.Fill(r, m_allTianFuInfos, m_clickItem ??= OnClickItem);
        return group.LoopItem;
    }

    private void OnClickItem(UILoopItemWidget cell)
    {
        // The index is checked against the present list because the bag may have shrunk since the
        // cell was filled.
        if (cell.Index >= 0 && cell.Index < m_allTianFuInfos.Count) GameEvent.Get<ITianFuUI>()?.ShowTianFuTipsUI(m_allTianFuInfos[cell.Index]);
    }

    public void RefreshItem(TianFuInfo? info, TianFuBagItem? item)
    {
        if (info is not null && item is not null) item.Init(info);
    }

    private void OnClickTipBtn() => Seams.EquipWindows.ShowTianFuAttrDetail(UIMgr?.GetText(20500002) ?? string.Empty, UIMgr?.GetText(20500003) ?? string.Empty);

    private void OnClickAllBtn()
    {
        TianFuDataMgr data = TianFuDataMgr.Instance;
        // The planning calls work through fields of the shared data manager, so the total, the
        // remaining currency and the lines of the last press are reset before them; without player
        // data the currency counts as 0.
        data.m_needQiYuanCnt = 0;
        data.m_remainQiYuanCnt = DataCenterSys.Instance.CurPlayerData?.QiYuanZhenQi ?? 0;
        data.UpLvQiYuanDatas.Clear();
        data.GetAllUpLvNeedQiYuan();
        uint qiHun = data.GetAllUpLvNeedQiHun();
        // The plan sent is the one of this moment.
        var qiYuanLines = new List<(uint Gid, uint Times)>();
        foreach (UpLvNeedData line in data.UpLvQiYuanDatas) qiYuanLines.Add((line.m_tianFuGID, line.m_upLvTimes));
        (uint gid, uint times) qiHunLine = (data.UpLvQiHunData.m_tianFuGID, data.UpLvQiHunData.m_upLvTimes);
        string content = (UIMgr?.GetText(20500005) ?? string.Empty) + "\n"
            + UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_QIYUANZHENQI, true) + data.m_needQiYuanCnt.ToString(CultureInfo.InvariantCulture) + "\n"
            + UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_QIHUNZHENQI, true) + qiHun.ToString(CultureInfo.InvariantCulture);
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = UIMgr?.GetText(20500004),
            m_content = content,
            m_pivotType = TextPivotType.Center,
        };
        param.m_arrBtnIcon[0] = "ty_btn01_orange";
        param.m_arrBtnName[0] = UIMgr?.GetText(20010002);
        param.m_arrBtnIcon[1] = "button_erji_lv";
        param.m_arrBtnName[1] = UIMgr?.GetText(20010001);
        // Only button 1 gets an action, so nothing is sent unless it is pressed. The lambda holds
        // the copied tuples, which later changes to the manager's plan do not reach.
        param.m_arrBtnAction[1] = () => ConfirmAll(qiHunLine, qiYuanLines);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    public static void ConfirmAll((uint Gid, uint Times) qiHun, IReadOnlyList<(uint Gid, uint Times)> qiYuan)
    {
        // A zero GID or zero times means the plan has no QiHun line. The QiYuan lines go out as
        // one request each, and an empty plan sends nothing.
        if (qiHun.Gid != 0 && qiHun.Times != 0) TianFuNetMgr.Instance.UpLevelQiHunReq(qiHun.Gid, qiHun.Times);
        foreach ((uint gid, uint times) in qiYuan) TianFuNetMgr.Instance.QiYuanUpLevelReq(gid, times);
    }

    private void OnClickTiLianBtn() => GameEvent.Get<ICommUI>()?.ShowCommonChooseUI(new CommonChooseParam
    {
        m_textName = UIMgr?.GetText(20500006),
        m_textTip = UIMgr?.GetText(20500007),
        m_notChooseTips = (VurGame.Config.TextDefine)20500006,
        m_ChooseType = CommonChooseType.ChooseQiYuan,
        m_saveChoose = true,
        OkBtnCb = OneKeyChoose,
    });

    /// <summary>Chooses up to 64 unlocked QiYuan of the ticked qualities, earlier ticks first, and refines them (also none).</summary>
    public void OneKeyChoose(List<int> qualities)
    {
        m_listSelectQiYuanData.Clear();
        foreach (int quality in qualities)
        {
            foreach (TianFuInfo info in m_allTianFuInfos)
            {
                // This leaves only the inner loop, but the count stays at 64, so the remaining
                // qualities stop at their first item. With 60 items of the first quality, just 4
                // of the second fit.
                if (m_listSelectQiYuanData.Count >= MaxRefine) break;
                if (info.DataType == TianFuDataType.QiYuan && info.QiYuanQuality == quality && !info.EquipLockState) m_listSelectQiYuanData.Add(info.TianFuGID);
            }
        }

        // KEPT: an empty choice is sent too; the server answers it.
        TianFuNetMgr.Instance.QiYuanTiLianReq(m_listSelectQiYuanData);
    }
}
