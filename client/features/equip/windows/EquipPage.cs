/*
 * Runs the role page as a view over the current player's data. OnCreate builds the slots, tabs,
 * function buttons and bag list once, and ShowAllInfo then fills them; later, events call either
 * ShowAllInfo or just the part they affect. The bag is drawn on demand: ShowChooseTapTypeItems
 * swaps in a sorted list and OnGetBagRow turns it into rows of five, whose clicks come back as
 * indices into that list. The button row can be moved by arrows, which work in pages, or by the
 * scrollbar, which works in fractions, and both set the same arrow reds.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Features.Items;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>
/// The role page of the home screen: the worn slots, the fight value, the bag with its four tabs, the meridian title
/// and the function buttons in pages of six.
/// </summary>
[UILayout("ui/EquipPage.json")]
public sealed partial class EquipPage : HomeChildPage
{
    /// <summary>The bag's capacity as the count text shows it.</summary>
    public const int BagCapacityShown = 1024;

    /// <summary>The tips window's vertical position when opened from the page.</summary>
    public const float TipsY = -90f;

    /// <summary>Slots in display order.</summary>
    public static readonly EquipPosDefine[] SlotOrder =
    {
        EquipPosDefine.EquipWeapon, EquipPosDefine.EquipCloth, EquipPosDefine.EquipNecklace,
        EquipPosDefine.EquipRing, EquipPosDefine.EquipShoe, EquipPosDefine.EquipTrousers,
    };

    /// <summary>
    /// Array order is the order the tabs are created in, while m_tapItems is indexed by the type's
    /// numeric value, so the four values must stay within 0 to 3.
    /// </summary>
    private static readonly (EquipPageTapType Type, int Text)[] s_taps =
    {
        (EquipPageTapType.All, 20180036), (EquipPageTapType.Equip, 20100007),
        (EquipPageTapType.Material, 20100046), (EquipPageTapType.Consumable, 20100047),
    };

    /// <summary>
    /// Index i here, SlotOrder[i] and the layout child "place" + i all mean the same slot, so the
    /// length must match SlotOrder.
    /// </summary>
    private readonly EquipPageEquipItem?[] m_equippedEquipItems = new EquipPageEquipItem?[6];
    /// <summary>
    /// Indexed by the numeric value of EquipBtnType, the same index EquipFuncBtns uses for its
    /// rules.
    /// </summary>
    private readonly EquipFuncBtnItem?[] m_funcBtns = new EquipFuncBtnItem?[(int)EquipBtnType.Max];
    private readonly EquipPageTapItem?[] m_tapItems = new EquipPageTapItem?[4];
    /// <summary>
    /// The current tab's goods in shown order. The list is replaced as a whole on a refresh, and
    /// both row building and cell clicks address it by index.
    /// </summary>
    private List<GoodsInfo> m_allGoodsInfos = new();
    private EquipPageTapType m_curTapType = EquipPageTapType.All;
    /// <summary>
    /// Counts from 1. Only the two arrow handlers change it; dragging the scrollbar and redrawing
    /// the buttons leave it alone.
    /// </summary>
    private int m_curBtnsPageIdx = 1;
    private int m_maxBtnPageNum = 1;
    private UILoopListViewWidget<BagEquipItemGroup>? m_bagList;
    private UIActorWidget? m_model;

    public EquipPageTapType CurTapType => m_curTapType;

    public int CurBtnsPageIdx => m_curBtnsPageIdx;

    public int MaxBtnPageNum => m_maxBtnPageNum;

    public IReadOnlyList<GoodsInfo> ShownGoods => m_allGoodsInfos;

    public IReadOnlyList<EquipPageEquipItem?> Slots => m_equippedEquipItems;

    public IReadOnlyList<EquipFuncBtnItem?> FuncBtns => m_funcBtns;

    public IReadOnlyList<EquipPageTapItem?> Taps => m_tapItems;

    public LoopListView? BagList => m_bagList?.LoopRectView;

    public string FightText => m_textFight.Value;

    public string BagCountText => m_textBagCnt.Value;

    public Engine.UI.Text BagCountLabel => m_textBagCnt;

    public bool EmptyShown => m_goEmpty.ActiveSelf;

    public bool LeftArrowShown => m_btnLeft.Object.ActiveSelf;

    public bool RightArrowShown => m_btnRight.Object.ActiveSelf;

    public bool LeftRedShown => m_goLeftRed.ActiveSelf;

    public bool RightRedShown => m_goRightRed.ActiveSelf;

    public float ScrollbarValue => m_sliderFunc.Value;

    /// <summary>The shown bag rows in list order.</summary>
    public IEnumerable<BagEquipItemGroup> ShownRows
    {
        get
        {
            if (m_bagList is null) yield break;
            foreach (BagEquipItemGroup row in m_bagList.GetItemList())
            {
                // The widget list can hold rows that are not on screen, so a row counts only if it
                // has an index, is active and is among the list view's shown items.
                if (row.LoopItem is { ItemIndex: >= 0 } item && row.RootObject?.ActiveSelf == true && System.Linq.Enumerable.Contains(m_bagList.LoopRectView.ShownItems, item)) yield return row;
            }
        }
    }

    /// <summary>
    /// Read anew on each use, so the page follows a change of player; null while there is no player
    /// data.
    /// </summary>
    private static PlayerData? Player => DataCenterSys.Instance.CurPlayerData;

    /// <summary>
    /// Events are sorted by how much they touch. Equipment, level, currency and fashion redraw the
    /// whole page, which also puts the bag back at its first row; the fight value touches only the
    /// texts; progress in other features only redraws the function buttons.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, ShowAllInfo);
        AddUIEvent<bool>(ICommUI_Event.ShowEquipPageModel, ShowModelNode);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, ShowAllInfo);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerFightValChange, ShowAttrInfo);
        AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => ShowAllInfo());
        AddUIEvent(IFashionUI_Event.UpdateFashionData, ShowAllInfo);
        AddUIEvent(Cultivation.ITianFuUI_Event.UpdateTianFuData, ShowFuncBtns);
        AddUIEvent(Cultivation.IHeroStateUI_Event.HeroStateUIUpdate, ShowFuncBtns);
        AddUIEvent(Cultivation.ILingGenUI_Event.UpdateLingGenData, ShowFuncBtns);
        AddUIEvent(Cultivation.IDanYaoUI_Event.UpdateDanYao, ShowFuncBtns);
        AddUIEvent(Cultivation.IDanYaoUI_Event.RefreshCookingRed, ShowFuncBtns);
        AddUIEvent(Cultivation.IWuXingLingUI_Event.OnWuXingLingDataChange, ShowFuncBtns);
        AddUIEvent(Cultivation.ILingGenUI_Event.UpdataLingQi, ShowFuncBtns);
        AddUIEvent(Appearance.IPetUI_Event.UpdatePetData, ShowFuncBtns);
        AddUIEvent(Appearance.IHorseLogic_Event.OnHorseDataChange, ShowFuncBtns);
        AddUIEvent(Appearance.IWingUI_Event.OnWingDataChange, ShowFuncBtns);
        AddUIEvent(Appearance.ISoulLogic_Event.OnSoulDataChange, ShowFuncBtns);
        AddUIEvent(Companions.IFaBaoUI_Event.UpdateFaBaoData, ShowFuncBtns);
        AddUIEvent(Companions.IBianShenUI_Event.UpdateBianShenData, ShowFuncBtns);
        AddUIEvent(Companions.ISpiritUI_Event.SpiritDataChange, ShowFuncBtns);
        // Meridian data feeds both a button's red and the title, so both are redrawn.
        AddUIEvent(Cultivation.IJingMaiSysUI_Event.RefreshJingMaiData, () =>
        {
            ShowFuncBtns();
            SetJingMai();
        });
        // Opening a function can reveal a button as well as the meridian title group.
        AddUIEvent<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, _ =>
        {
            ShowFuncBtns();
            SetJingMai();
        });
    }

    protected override void OnCreate()
    {
        m_model = CreateWidget<UIActorWidget>(m_goModel);
        for (int i = 0; i < SlotOrder.Length; i++)
        {
            RectTransform? place = FindChild(m_tfEquipGrid, "place" + i.ToString(CultureInfo.InvariantCulture));
            EquipPageEquipItem? slot = CreateWidgetByType<EquipPageEquipItem>(place);
            slot?.BindClickEvent(OnClickEquipSlot, i);
            m_equippedEquipItems[i] = slot;
        }

        for (int i = 0; i < s_taps.Length; i++)
        {
            EquipPageTapItem? tap = CreateWidgetByType<EquipPageTapItem>(m_tfTapRoot);
            tap?.Init(s_taps[i].Type, UIMgr?.GetText(s_taps[i].Text) ?? string.Empty);
            tap?.BindClickEvent(t => ShowChooseTapTypeItems(t.TapType));
            // Stored by type rather than by i, so a lookup by type holds even if s_taps is
            // reordered.
            m_tapItems[(int)s_taps[i].Type] = tap;
        }

        for (int i = 0; i < m_funcBtns.Length; i++)
        {
            // A widget is made for every type, open or not. ShowFuncBtns later hides the closed
            // ones, so a function that opens needs no new widget.
            EquipFuncBtnItem? btn = CreateWidgetByType<EquipFuncBtnItem>(m_tfFuncContent);
            // The rule is looked up at click time from the type that ShowFuncBtns gave the button
            // through Init.
            btn?.BindClickEvent(b => EquipFuncBtns.Of(b.Type).Click());
            m_funcBtns[i] = btn;
        }

        m_sliderFunc.OnValueChanged.AddListener(OnScrollbarMoved);
        // The list starts with an open-ended row count while m_allGoodsInfos is still empty, so
        // OnGetBagRow answers null for any row. The real count is set by ShowChooseTapTypeItems.
        m_bagList = CreateWidget<UILoopListViewWidget<BagEquipItemGroup>>(m_goBagScroll);
        m_bagList?.LoopRectView.InitListView(int.MaxValue, OnGetBagRow, new Engine.UI.Controls.LoopListViewInitParam
        {
            mDistanceForRecycle0 = 600f,
            mDistanceForRecycle1 = 600f,
            mDistanceForNew0 = 500f,
            mDistanceForNew1 = 500f,
            mSmoothDumpRate = 0.3f,
            mSnapFinishThreshold = 0.01f,
            mSnapVecThreshold = 145f,
            mItemDefaultWithPaddingSize = 20f,
        });
        // Must come last, since it fills the widgets created above and skips those that are still
        // null.
        ShowAllInfo();
    }

    public override void OnCenterOnEnd(bool isSelf)
    {
        if (isSelf)
        {
            // Refills the visible rows when this page becomes the centred one; the tab and its
            // list are kept.
            m_bagList?.LoopRectView.RefreshAllShownItem();
        }
    }

    public override bool CheckRedNote() => RoleRed();

    /// <summary>The home screen's role button red: new equipment, a wearable slot or something to strengthen.</summary>
    public static bool RoleRed()
        => PlayerEquipData.Current is { } bag && (bag.CheckEquipBtnIsNew() || bag.CheckCanEquip() || bag.CheckCanStronger());

    /// <summary>Redraws everything from the player model; the tab and the button page stay.</summary>
    /// <summary>The player's own model as its worn pieces and looks make it, without a mount.</summary>
    public void ShowModel() => m_model?.UpdateMainPlayerModel();

    /// <summary>Shows or hides the model area; shown again, the model is drawn anew.</summary>
    public void ShowModelNode(bool show)
    {
        m_goModel.SetActive(show);
        if (show) ShowModel();
    }

    public UIActorWidget? Model => m_model;

    /// <summary>
    /// Redraws every part from the player's data, keeping the chosen tab and button page. Without a
    /// player it returns at once and leaves the page as it stands.
    /// </summary>
    public void ShowAllInfo()
    {
        if (Player is null)
        {
            return;
        }

        ShowEquippedItems();
        ShowAttrInfo();
        ShowModel();
        // Passing the current tab rebuilds its list from the bag. It also decides the empty mark
        // again, which ShowAttrInfo has just set from the previous list.
        ShowChooseTapTypeItems(m_curTapType);
        ShowFuncBtns();
        SetJingMai();
    }

    private void ShowEquippedItems()
    {
        PlayerEquipData bag = Player!.EquipData;
        for (int i = 0; i < SlotOrder.Length; i++)
        {
            if (bag.GetEquippedEquipDataByPos(SlotOrder[i]) is { } piece)
            {
                m_equippedEquipItems[i]?.Init(piece, SlotOrder[i]);
            }
        }
    }

    /// <summary>The fight value and the bag count.</summary>
    public void ShowAttrInfo()
    {
        if (Player is not { } player)
        {
            return;
        }

        m_textFight.Value = player.FightVal.ToString(CultureInfo.InvariantCulture);
        m_textBagCnt.Value = UIMgr?.Texts?.GetText((int)TextDefine.ID_LABEL_EQUIP_BAG_CNT, new object?[] { player.EquipData.GetAllBagItemCnt(), BagCapacityShown }) ?? string.Empty;
        // Follows the current tab, not the whole bag: with no materials the mark shows on that tab
        // even when the count text is above zero.
        m_goEmpty.SetActive(m_allGoodsInfos.Count == 0);
    }

    /// <summary>Shows a tab's list, sorted by the tab's sort, from its first row.</summary>
    public void ShowChooseTapTypeItems(EquipPageTapType type)
    {
        // Without a player the tab shows an empty list. The sorts below return nothing that is
        // used; they order this list in place.
        List<GoodsInfo> list = Player?.EquipData.GetItemListByTapType(type) ?? new List<GoodsInfo>();
        switch (type)
        {
            case EquipPageTapType.Material or EquipPageTapType.Consumable:
                PlayerEquipData.Current?.SortByID(list);
                break;
            case EquipPageTapType.Equip:
                PlayerEquipData.Current?.SortByQuality(list);
                break;
            default:
                PlayerEquipData.Current?.SortByAll(list);
                break;
        }

        m_curTapType = type;
        foreach (EquipPageTapItem? tap in m_tapItems)
        {
            // Every tab is told the chosen type, so the one losing the selection can update as
            // well as the one gaining it.
            tap?.OnClick(type);
        }

        // Must be set before the list view is touched, because OnGetBagRow reads this field when
        // rows are requested.
        m_allGoodsInfos = list;
        // KEPT: every refresh puts the bag back at its first row.
        m_bagList?.LoopRectView.SetListItemCount(RowCount(list.Count), true);
        // The row count can stay the same while the goods differ, so the visible rows are refilled
        // too.
        m_bagList?.LoopRectView.RefreshAllShownItem();
        m_goEmpty.SetActive(list.Count == 0 || Player is null);
        SetJingMai();
    }

    /// <summary>Rows of five for a number of items.</summary>
    public static int RowCount(int items) => (items + 4) / 5;

    /// <summary>
    /// Builds one row on request, or returns null past the end. With 12 items RowCount gives 3: row
    /// 2 starts at index 10, fills two cells and hides three, while row 3 would start at 15 and
    /// gives null.
    /// </summary>
    private LoopListItem? OnGetBagRow(LoopListView view, int row)
    {
        if (row < 0 || row * 5 >= m_allGoodsInfos.Count || m_bagList is null)
        {
            return null;
        }

        BagEquipItemGroup? group = m_bagList.CreateItem(m_goBagRow);
        if (group is null)
        {
            return null;
        }

        group.UpdateItem(row);
        for (int c = 0; c < group.Count; c++)
        {
            BagEquipItem cell = group.Cells[c];
            // Flat index into the goods list. It relies on a group having five cells, the same
            // five used in RowCount and in the check above.
            int index = row * 5 + c;
            if (index < m_allGoodsInfos.Count)
            {
                // Gives the cell its index, which the shared click handler later reads to find the
                // item.
                cell.UpdateItem(index);
                cell.Init(m_allGoodsInfos[index], view.ScrollRect);
                // PERF: one click handler for every cell, which reads the cell's index: binding allocates nothing.
                cell.BindClickEvent(m_onClickBagCell ??= OnClickBagCell);
                cell.Show(true);
            }
            else
            {
                // A reused row may have been full before, so its surplus cells have to be hidden
                // explicitly.
                cell.Show(false);
            }
        }

        return group.LoopItem;
    }

    private System.Action<UILoopItemWidget>? m_onClickBagCell;

    private void OnClickBagCell(UILoopItemWidget cell) => OnClickBagItem(cell.Index);

    /// <summary>A bag cell's click: the tips of the item (with the worn piece of its position to compare).</summary>
    public void OnClickBagItem(int index)
    {
        // The index comes from a cell and is checked against the list as it is now, which may be
        // shorter than when the cell was drawn.
        if (index < 0 || index >= m_allGoodsInfos.Count || Player is not { } player)
        {
            return;
        }

        PlayerEquipData bag = player.EquipData;
        // The item is looked up again by its id, so the tips show the bag's present data, and
        // nothing opens if it has left the bag.
        if (bag.GetItemDataByGID(m_allGoodsInfos[index].ItemGID, false) is not { } info)
        {
            return;
        }

        if (info.ItemType == ItemType.ITEM_EQUIP)
        {
            EquipPropertyTipsUI? tips = EquipPropertyTipsUI.Open(UIMgr, info, true, TipsY);
            // A missing equipment row gives position 0; the checks below then decide whether a
            // worn piece is there to compare.
            var pos = (EquipPosDefine)(info.ConfigData?.EquipCfg?.Type ?? 0);
            if (tips is not null && bag.CheckHasSameEquipEquippedByPos(pos) && bag.GetEquippedEquipDataByPos(pos) is { } worn)
            {
                tips.SetOtherInfo(worn);
                tips.SetPosY(TipsY);
            }

            bag.SetIsClickEquipBtn(-1);
            // Looking at a piece ends its "new" state, which BagEquipItem checks first when it
            // chooses a mark. Goods other than equipment never get here.
            bag.RemoveNewEquipItemGid(info.ItemGID);
            return;
        }

        // Goods that activate a fashion have tips of their own, so they are caught before the
        // general tips below.
        if (info.ConfigData?.GoodsConfig is { ActiveFashionID: not 0 })
        {
            UIMgr?.Services.Get<IItemTips>()?.ShowFashionItemTips(info, 1);
            return;
        }

        EquipPropertyTipsUI.Open(UIMgr, info, true, TipsY);
    }

    private void OnClickEquipSlot(EquipPageEquipItem slot)
    {
        // A slot may hold an object that GoodsInfo.IsNull still counts as empty, so both checks
        // are needed before tips open.
        if (slot.Piece is { } piece && !GoodsInfo.IsNull(piece))
        {
            EquipPropertyTipsUI.Open(UIMgr, piece, true, TipsY);
        }
    }

    /// <summary>Shows the open function buttons and counts the pages; the current page stays.</summary>
    public void ShowFuncBtns()
    {
        int shown = 0;
        for (int i = 0; i < m_funcBtns.Length; i++)
        {
            var type = (EquipBtnType)i;
            EquipFuncBtnRule rule = EquipFuncBtns.Of(type);
            // Asked once and used for visibility, red and count alike, so the three agree within
            // one redraw.
            bool open = rule.Shown();
            if (m_funcBtns[i] is { } btn)
            {
                btn.Show(open);
                btn.Init(type);
                // A hidden button's red is never evaluated, as the && stops at a closed one.
                btn.SetRed(open && rule.Red());
            }

            if (open) shown++;
        }

        // The row's content spans its shown buttons (at least the row's width), so the scroll reaches the last ones.
        LayoutGroup.ForceRebuildLayoutImmediate(m_tfFuncContent);
        // The rebuild above has to come first, so that the content size covers buttons just shown
        // or hidden. The larger width wins: content 400 in a viewport of 600 gives 600, content
        // 900 gives 900.
        if (m_tfFuncContent.Object.GetComponent<HorizontalLayoutGroup>() is { } row && m_tfFuncContent.Object.Parent?.GetComponent<RectTransform>() is { } viewport)
        {
            m_tfFuncContent.SizeDelta = m_tfFuncContent.SizeDelta with { X = Math.Max(viewport.Size.X, row.ContentSize.X) };
        }

        // Set before the reds, because RightRed compares the current page with it. With 14 shown
        // buttons there are 3 pages and both arrows appear.
        m_maxBtnPageNum = EquipFuncBtnPages.PageCount(shown);
        RefreshArrowReds(shown);
        m_btnLeft.Object.SetActive(EquipFuncBtnPages.ArrowsShown(shown));
        m_btnRight.Object.SetActive(EquipFuncBtnPages.ArrowsShown(shown));
    }

    /// <summary>
    /// Counts the active widgets instead of asking the rules again, so arrow clicks and scrolling
    /// use what the last ShowFuncBtns put on screen.
    /// </summary>
    private int ShownButtons()
    {
        int n = 0;
        foreach (EquipFuncBtnItem? b in m_funcBtns)
        {
            if (b?.RootObject?.ActiveSelf == true) n++;
        }

        return n;
    }

    /// <summary>
    /// Sets the reds by page. With 14 shown on page 2 of 3, the left looks at types 0 to 7 and the
    /// right at types 6 to 13; the first page has no left red and the last no right red.
    /// </summary>
    private void RefreshArrowReds(int shown)
    {
        m_goLeftRed.SetActive(EquipFuncBtnPages.LeftRed(m_curBtnsPageIdx, shown, EquipFuncBtns.ArrowRed));
        m_goRightRed.SetActive(EquipFuncBtnPages.RightRed(m_curBtnsPageIdx, m_maxBtnPageNum, shown, EquipFuncBtns.ArrowRed));
    }

    private void OnClickLeftBtn()
    {
        // Stops at page 1, so clicking on the first page only refreshes the row.
        m_curBtnsPageIdx = Math.Max(1, m_curBtnsPageIdx - 1);
        RefreshFuncBtns();
    }

    private void OnClickRightBtn()
    {
        // Stops at the page count from the last refresh, so the new page never passes it.
        m_curBtnsPageIdx = Math.Min(m_maxBtnPageNum, m_curBtnsPageIdx + 1);
        RefreshFuncBtns();
    }

    /// <summary>
    /// Brings the scrollbar, arrows and reds in line with a page that has already been turned. With
    /// 14 shown buttons, pages 1, 2 and 3 put the scrollbar at 0, 0.75 and 1, the last capped from
    /// 1.5.
    /// </summary>
    private void RefreshFuncBtns()
    {
        int shown = ShownButtons();
        m_maxBtnPageNum = EquipFuncBtnPages.PageCount(shown);
        m_btnLeft.Object.SetActive(EquipFuncBtnPages.ArrowsShown(Math.Max(1, shown)));
        m_btnRight.Object.SetActive(EquipFuncBtnPages.ArrowsShown(Math.Max(1, shown)));
        m_sliderFunc.Value = EquipFuncBtnPages.ScrollValue(m_curBtnsPageIdx, shown);
        // Comes after the scrollbar value is set, so the reds by page stand even if that
        // assignment ran OnScrollbarMoved, which sets them by position.
        RefreshArrowReds(shown);
    }

    /// <summary>
    /// Sets the reds by scroll position. With 14 shown and v at 0.5, four buttons lie to the left,
    /// so the left red looks at types 0 to 3 and the right at types 10 to 13.
    /// </summary>
    private void OnScrollbarMoved(float v)
    {
        int shown = ShownButtons();
        (bool left, bool right) = EquipFuncBtnPages.RedsAt(v, shown, EquipFuncBtns.ArrowRed);
        m_goLeftRed.SetActive(left);
        m_goRightRed.SetActive(right);
        // At either end the arrow is only greyed; whether it shows at all depends on the button
        // count, set elsewhere.
        m_btnLeft.Object.GetOrAddComponent<UIImageGray>().Gray = v <= 0f;
        m_btnRight.Object.GetOrAddComponent<UIImageGray>().Gray = v >= 1f;
        if (m_goFuncScroll.GetComponent<ScrollView>() is { } scroll)
        {
            // Carries the scrollbar's value over to the scroll view, changing only the horizontal
            // part.
            scroll.NormalizedPosition = scroll.NormalizedPosition with { X = v };
        }
    }

    /// <summary>The meridian title group shows while the meridian function is open: the title by score, in its gradient and outline.</summary>
    public void SetJingMai()
    {
        bool open = FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_JING_MAI);
        m_goJingMai.SetActive(open);
        // Without a title the group stays visible with the text and look it had before.
        if (!open || Seams.Cultivation.GetCurChengHao() is not { } title) return;
        m_textJingMai.Value = title.ChengHaoName ?? string.Empty;
        JingMaiTitleLook.Apply(m_textJingMai, title);
    }

    /// <summary>The title shown on the page.</summary>
    public string JingMaiTitle => m_textJingMai.Value;

    /// <summary>The title's gradient top and bottom and its outline colour.</summary>
    public (Engine.Rendering.Color32 Top, Engine.Rendering.Color32 Bottom, Engine.Rendering.Color32? Outline) JingMaiLook =>
        m_textJingMai.Object.GetComponent<Engine.UI.Effects.Gradient>() is { } g
            ? (g.Top, g.Bottom, m_textJingMai.Object.GetComponent<Engine.UI.Effects.Outline>()?.EffectColor)
            : default;

    /// <summary>
    /// Asks for the detail window through the IEquipUI event and does nothing if no such event
    /// interface is found; missing texts become empty strings.
    /// </summary>
    private void OnClickDetailBtn()
        => GameEvent.Get<IEquipUI>()?.ShowEquipPropertyDetailUI(new EquipPropertyDetailParam
        {
            m_detailType = EquipPropertyDetailType.Equip,
            m_textTitle = UIMgr?.GetText(20100095) ?? string.Empty,
            m_textTips = UIMgr?.GetText(20100096) ?? string.Empty,
        });

    private void OnClickQualitySuitBtn() => EquipWindows.OpenQualitySuit(UIMgr);
}
