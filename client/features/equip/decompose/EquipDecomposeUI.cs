/*
 * Runs the batch decomposition window, its yield lines and its list cells. RefreshTab is the hub:
 * it reads the open tab's entries, prunes the kept selection, redraws the rows and calls
 * ShowYield, which turns the selection into yield lines and the id array the button sends. Clicks
 * and filters change the selection, then redraw rows and yield. Sending raises m_playEffect, which
 * holds back refreshes from bag changes until the answer comes; a success plays the effects on
 * timers and then refreshes, a failure clears the flag and refreshes at once.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Features.LongHun;
using VurGame.Shared;
using VurGame.UI;
using ItemType = net.ItemType;

namespace VurGame.Features.Equip;

/// <summary>The decomposition window's tabs.</summary>
public enum DecomposeTabType
{
    None = 0,
    Equip = 1,
    LongHun = 2,
    Other = 3,
}

/// <summary>
/// The decomposition window: bag pieces or dragon-soul pieces picked by hand or by a grade and quality filter (at most
/// 64), the yield they would give with the day's soul or LongShi cap, and one request for all; goods go one kind at a
/// time. Each tab keeps its selection.
/// </summary>
[UILayout("ui/EquipDecomposeUI.json")]
public sealed partial class EquipDecomposeUI : UIWindow
{
    public const int MaxSelect = 64;
    public const string ShowOnceTag = "EquipDecomposeUI";
    public const string ShowOnceTagLongHun = "EquipDecomposeUI_LongHunEquip";
    public const int LongHunCapText = 20570024;
    public const uint EffectBase = 32;
    public const uint EffectBomb = 34;
    public const uint EffectFly = 35;
    public const uint EffectFrame = 36;
    public const float SuccessFlyDelay = 1.5f;
    public const float SuccessBombDelay = 1f;

    private readonly List<GoodsInfo> m_listSelectEquipData = new();
    private readonly List<GoodsInfo> m_listSelectItemData = new();
    private readonly List<ILongHunSoul> m_listSelectLongHunEquipData = new();
    private List<ILongHunSoul> m_allLongHunEquipInfoList = new();
    /// <summary>
    /// The default hold; OnCreate replaces it when the configured value is above zero.
    /// </summary>
    private float m_pressTime = 0.5f;
    private readonly List<EquipDecomposeItem?> m_decomposeItems = new();
    private readonly Dictionary<DecomposeTabType, SwitchTabItem> m_tabDic = new();
    private readonly EquipDecomposeYield m_yield = new();
    /// <summary>
    /// Shared by the Equip and the Other tab. RefreshTab refills it on a switch between them, so
    /// its content has to be read together with m_curSelecTabType.
    /// </summary>
    private List<GoodsInfo> m_allEquipInfoList = new();
    private DecomposeTabType m_curSelecTabType = DecomposeTabType.Equip;
    private int m_curChoosePinjie;
    private int m_curChooseQuality;
    /// <summary>
    /// The ids of the open tab's selection as ShowYield last saw it. The button sends these and not
    /// the selection lists, so code that changes a selection has to call ShowYield afterwards.
    /// </summary>
    private uint[] m_selectItemGidList = Array.Empty<uint>();
    /// <summary>
    /// Raised when a request is sent, or through the SetDecomposeEffectFlag event, and cleared by a
    /// success or a failed end. While it is set, bag and dragon-soul changes do not refresh the
    /// list.
    /// </summary>
    private bool m_playEffect;
    private SceneObject? m_baseEffect;
    private SceneObject? m_frameEffect;
    private SceneObject? m_flyEffect;
    private SceneObject? m_bombEffect;
    private Engine.Tweens.Tween? m_flyTimer;

    public SceneObject? FrameEffect => m_frameEffect;

    public SceneObject? FlyEffect => m_flyEffect;

    public SceneObject? BombEffect => m_bombEffect;

    public SceneObject? BaseEffect => m_baseEffect;

    // Each effect replaces the last of its kind and is lifted above the window.
    private SceneObject? PlaceEffect(SceneObject? old, uint effectId, RectTransform holder)
    {
        // The old object goes first, and callers store the result in the field they passed in, so
        // a repeated success does not pile up effects of one kind.
        UIMgr?.Effects.DestroyGoUiEffect(old);
        SceneObject? go = UIMgr?.Effects.CreateUIEffectGoById(effectId, holder.Object);
        go?.GetOrAddComponent<UIEffectSortingLayer>().ResetLayer();
        return go;
    }
    private UILoopListViewWidget<DecomposeBagEquipItemGroup>? m_loopListViewWidget;
    private CurrencyDisplayBlock? m_currencyDisplayBlock;
    private Engine.Tweens.Tween? m_timer;

    public override bool IsFullScreen => true;

    public DecomposeTabType OpenTab => m_curSelecTabType;

    public IReadOnlyList<GoodsInfo> Entries => m_allEquipInfoList;

    public IReadOnlyList<GoodsInfo> Selection => m_listSelectEquipData;

    /// <summary>The dragon-soul tab's pieces and its selection.</summary>
    public IReadOnlyList<ILongHunSoul> LongHunEntries => m_allLongHunEquipInfoList;

    public IReadOnlyList<ILongHunSoul> LongHunSelection => m_listSelectLongHunEquipData;

    /// <summary>The hold after which a cell's tip opens.</summary>
    public float PressTime => m_pressTime;

    // The entries of the open tab.
    private int EntryCount => m_curSelecTabType == DecomposeTabType.LongHun ? m_allLongHunEquipInfoList.Count : m_allEquipInfoList.Count;

    public IReadOnlyList<EquipDecomposeItem?> YieldLines => m_decomposeItems;

    public EquipDecomposeYield Yield => m_yield;

    public bool PlayEffect => m_playEffect;

    public bool MaskShown => m_goMask.ActiveSelf;

    public string HintText => m_textDecomTip.Value;

    public bool HintShown => m_textDecomTip.Object.ActiveSelf;

    public bool DecomposeShown => m_btnDecompose.Object.ActiveSelf;

    public bool FilterShown => m_goChoose.ActiveSelf;

    public LoopListView? List => m_loopListViewWidget?.LoopRectView;

    /// <summary>The cells of the shown rows that show an entry, in row order.</summary>
    public IEnumerable<DecomposeBagEquipItem> ShownCells
        => (m_loopListViewWidget?.GetItemList() ?? new List<DecomposeBagEquipItemGroup>())
            .Where(g => g.RootObject?.ActiveSelf == true)
            .OrderBy(g => g.Index)
            .SelectMany(g => g.Cells)
            .Where(c => c.RootObject?.ActiveSelf == true);

    private static PlayerData? Player => DataCenterSys.Instance.CurPlayerData;

    private string Text(int id) => UIMgr?.GetText(id) ?? string.Empty;

    private string Text(int id, params object?[] args) => UIMgr?.Texts?.GetText(id, args) ?? string.Empty;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);

        m_ddPinJie.OnValueChanged.AddListener(OnChoosePinJie);
        m_ddQuality.OnValueChanged.AddListener(OnChooseQuality);
        m_currencyDisplayBlock = CreateWidgetByType<CurrencyDisplayBlock>(m_goTopInfo.GetComponent<RectTransform>());
        m_currencyDisplayBlock?.SetShowType(56);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<DecomposeBagEquipItemGroup>>(m_scrollEquip.Object);
        m_loopListViewWidget?.LoopRectView.InitListView(int.MaxValue, OnGetRow);
        // The tab type travels as the click's event parameter, so one handler serves the three
        // tabs. A tab that cannot be created is left out of m_tabDic, and Tab then returns null
        // for it.
        foreach ((DecomposeTabType type, int text) in new[] { (DecomposeTabType.Equip, 20240007), (DecomposeTabType.LongHun, 20570001), (DecomposeTabType.Other, 20100086) })
        {
            if (CreateWidgetByResPath<SwitchTabItem>("UI/DecomposeTabItem", m_tfSelectTab) is { } tab)
            {
                tab.UpdateTabName(Text(text));
                tab.BindClickEvent(t => { if (t.EventParam1 is DecomposeTabType k) OnClickTab(k); }, type);
                m_tabDic[type] = tab;
            }
        }
    }

    protected override void OnCreate()
    {
        // Option 0 stands for no filter, so the option index is the grade or quality itself: index
        // 5 of the first drop-down means grade 5. Filter compares these indices directly, so
        // another option placed ahead of them would shift the limits.
        m_ddPinJie.Options.Clear();
        m_ddPinJie.Options.Add(Text(20010003));
        for (int g = 1; g <= 20; g++) m_ddPinJie.Options.Add(Text(20100029, g));
        // Set without notifying, so that building the options does not run the filters before
        // RefreshTab has loaded a list; the matching field is therefore set by hand.
        m_ddPinJie.SetValueWithoutNotify(0);
        m_curChoosePinjie = 0;
        m_ddQuality.Options.Clear();
        m_ddQuality.Options.Add(Text(20010003));
        for (int q = 1; q <= 6; q++) m_ddQuality.Options.Add(Text(20100030, UICommonCfg.GetColorName(q)));
        m_ddQuality.SetValueWithoutNotify(0);
        m_curChooseQuality = 0;
        RefreshTab();
        SetTabStates();
        m_baseEffect = PlaceEffect(m_baseEffect, EffectBase, m_tfEffectLuDi);
        // A missing value or one of zero or less fails the pattern and leaves the default hold in
        // place.
        m_pressTime = GameAppContext.Current?.GetFloatParam(FuncIdDef.EquipDecomposeUIShowTipTime) is > 0f and var t ? t : m_pressTime;
    }

    protected override void OnVisible()
    {
        // The rules open by themselves on showing the window as long as the guide is not passed;
        // OnClickRuleBtn hands the rules window the callback that marks it as passed.
        if (!Seams.Guides.HavePassGuide(ForceGuideType.FORCE_GUIDE_DECOMPOSE))
        {
            OnClickRuleBtn();
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () =>
        {
            // A bag change can arrive before the success event. Refreshing then would drop the
            // decomposed pieces from the list, and the success redraw would find no marked cells
            // to start the icon effects from.
            if (!m_playEffect) RefreshTab();
        });
        AddUIEvent(ILongHunUI_Event.PlayerLongHunDataChange, () =>
        {
            if (!m_playEffect) RefreshTab();
        });
        AddUIEvent(IEquipUI_Event.OnEquipDecomposeSuccess, OnDecomposeSuccess);
        AddUIEvent<bool>(IEquipUI_Event.SetDecomposeEffectFlag, flag => m_playEffect = flag);
        // The two senders live on after this window, so OnDestroy has to remove both handlers
        // again; otherwise a closed window would still be called.
        EquipNetMgr.Instance.DecomposeEnded += OnDecomposeEnded;
        Seams.LongHun.DecomposeEnded += OnDecomposeEnded;
    }

    protected override void OnDestroy()
    {
        EquipNetMgr.Instance.DecomposeEnded -= OnDecomposeEnded;
        Seams.LongHun.DecomposeEnded -= OnDecomposeEnded;
        // A pending timer would otherwise run its callback on the destroyed window.
        m_timer?.Kill();
        m_flyTimer?.Kill();
    }

    // MEND: a refused or failed request clears the animation flag, so the lists follow the bag again.
    private void OnDecomposeEnded(bool ok)
    {
        // A good end is left to OnDecomposeSuccess, which needs the flag still raised to know that
        // it should play the animation.
        if (!ok)
        {
            m_playEffect = false;
            RefreshTab();
        }
    }

    private void OnClickTab(DecomposeTabType type)
    {
        m_goChoose.SetActive(type != DecomposeTabType.Other);
        // The type is stored before the two calls below, since both read it.
        m_curSelecTabType = type;
        SetTabStates();
        RefreshTab();
    }

    private void SetTabStates()
    {
        foreach ((DecomposeTabType t, SwitchTabItem tab) in m_tabDic) tab.SetState(t == m_curSelecTabType);
    }

    /// <summary>The tab button of a tab type.</summary>
    public SwitchTabItem? Tab(DecomposeTabType type) => m_tabDic.GetValueOrDefault(type);

    /// <summary>Clicks a tab (as its button does).</summary>
    public void ChooseTab(DecomposeTabType type) => OnClickTab(type);

    /// <summary>Lists the open tab's entries (locked pieces never), rebuilds the rows and the yield.</summary>
    public void RefreshTab()
    {
        PlayerEquipData? bag = Player?.EquipData;
        var list = new List<GoodsInfo>();
        var longHun = new List<ILongHunSoul>();
        if (m_curSelecTabType == DecomposeTabType.LongHun)
        {
            // The dragon-soul list does not depend on the player's bag, so it is filled even when
            // there is no player.
            longHun.AddRange(Seams.LongHun.UnlockedSouls());
        }
        else if (bag is not null)
        {
            switch (m_curSelecTabType)
            {
                case DecomposeTabType.Equip:
                    // FindAll returns a new list, so the sort below orders this copy and leaves
                    // the list it was taken from as it was.
                    list = bag.GetItemListByType(ItemType.ITEM_EQUIP).FindAll(i => !i.EquipLockState);
                    bag.SortByQuality(list);
                    break;
                case DecomposeTabType.Other:
                    // Goods are listed when their config row names a money type for decomposing; a
                    // missing row or a type of 0 leaves them out.
                    list = bag.GetItemListByType(ItemType.ITEM_GOODS).FindAll(i => i.ConfigData?.GoodsConfig is { DecomposeMoneyType: not 0 });
                    bag.SortByID(list);
                    break;
            }
        }

        m_currencyDisplayBlock?.SetShowType(m_curSelecTabType == DecomposeTabType.Other ? 88 : 56);
        // The kept selection follows the bag: pieces no longer listed leave it.
        if (m_curSelecTabType == DecomposeTabType.LongHun)
        {
            m_allLongHunEquipInfoList = longHun;
            // Matched by ItemGID: with 11 and 12 selected and a new list of 12 and 13, 11 leaves,
            // 12 stays and 13 is not added.
            m_listSelectLongHunEquipData.RemoveAll(s => !longHun.Exists(e => e.ItemGID == s.ItemGID));
        }
        else
        {
            m_allEquipInfoList = list;
            // The piece selection is pruned on the Equip tab alone. On the Other tab the list
            // holds goods, and pruning against it would empty the selection that the Equip tab
            // should still have when the player returns.
            if (m_curSelecTabType == DecomposeTabType.Equip) m_listSelectEquipData.RemoveAll(s => !list.Exists(e => e.ItemGID == s.ItemGID));
        }

        m_loopListViewWidget?.LoopRectView.SetListItemCount(EntryCount, false);
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
        // Goods are sent from the count window that a click opens, so the Other tab has no use for
        // the button.
        m_btnDecompose.Object.SetActive(m_curSelecTabType is DecomposeTabType.Equip or DecomposeTabType.LongHun);
        ShowYield();
    }

    private LoopListItem? OnGetRow(LoopListView view, int r)
    {
        // A row holds five cells, so row r exists while r * 5 is below the entry count: with 12
        // entries rows 0 to 2 exist, and row 3 gives 15 and returns null. The list view was given
        // the number of entries and not of rows, so it is this check that ends the list.
        if (r < 0 || r * 5 >= EntryCount || m_loopListViewWidget is null)
        {
            return null;
        }

        DecomposeBagEquipItemGroup? group = m_loopListViewWidget.CreateItem(m_goForgeGroup);
        if (group is null)
        {
            return null;
        }

        group.UpdateItem(r);
        for (int k = 0; k < 5; k++)
        {
            int e = (r * 5) + k;
            if (group.GetItem(k) is not { } cell) continue;
            // The last row may be partly filled. With 12 entries row 2 shows entries 10 and 11 and
            // hides its cells 2 to 4, which may still show older content if the row is reused.
            if (e >= EntryCount)
            {
                group.HideItem(k);
                continue;
            }

            cell.UpdateItem(e);
            cell.UpdateParentItem(r);
            bool marked;
            if (m_curSelecTabType == DecomposeTabType.LongHun)
            {
                ILongHunSoul piece = m_allLongHunEquipInfoList[e];
                marked = m_listSelectLongHunEquipData.Contains(piece);
                cell.Init(piece, marked, view.ScrollRect);
            }
            else
            {
                GoodsInfo info = m_allEquipInfoList[e];
                bool selected = m_curSelecTabType != DecomposeTabType.Other && m_listSelectEquipData.Contains(info);
                cell.Init(info, selected, view.ScrollRect);
                // Goods cells get no selection mark, but the goods entry clicked last still counts
                // as marked here, so that it can play the icon effect.
                marked = selected || (m_curSelecTabType == DecomposeTabType.Other && m_listSelectItemData.Contains(info));
            }

            // A marked cell filled while the animation is due plays its icon effect toward the fly target.
            if (marked && m_playEffect) cell.ShowIconEffect(m_tfEffectFly);
            // The handlers read the cell's index when they run instead of capturing e, so they
            // follow whichever entry the cell was last given.
            cell.BindClickEventEx(c => OnClickEntry(c.Index));
            cell.BindPressEventEx((c, held) => OnPressEntry(c.Index, held), durationThreshold: m_pressTime);
            group.ShowItem(k);
        }

        return group.LoopItem;
    }

    /// <summary>A hold on an entry past the threshold opens its tip without buttons, close button or lock at y −100; the release closes it.</summary>
    public void OnPressEntry(int index, bool held)
    {
        // The list may have shrunk since the row was drawn, so the index is checked against the
        // present count.
        if (index < 0 || index >= EntryCount)
        {
            return;
        }

        if (m_curSelecTabType == DecomposeTabType.LongHun)
        {
            if (held) EquipItem.SimpleClickLongHunFunc(m_allLongHunEquipInfoList[index].ItemID, -100, false, false, false);
            else GameEvent.Get<ILongHunUI>()?.CloseLongHunAttrTipUI();
            return;
        }

        if (held) EquipItem.CommonClickFunc(m_allEquipInfoList[index], -100, false, false);
        else GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }

    /// <summary>A click on an entry: pieces join or leave the selection (locked refused, 64 at most); goods open the count window.</summary>
    public void OnClickEntry(int index)
    {
        if (index < 0 || index >= EntryCount)
        {
            return;
        }

        if (m_curSelecTabType == DecomposeTabType.LongHun)
        {
            ILongHunSoul piece = m_allLongHunEquipInfoList[index];
            // The list was built from unlocked pieces, but a lock set since then is still caught
            // here.
            if (piece.EquipLockState)
            {
                GameTips.Show(TextDefine.ID_LABEL_EQUIP_CAN_NOT_DEC_LOCK_ITEM);
            }
            else if (Toggle(m_listSelectLongHunEquipData, piece))
            {
                RefreshRows();
                ShowYield();
            }

            return;
        }

        GoodsInfo info = m_allEquipInfoList[index];
        if (m_curSelecTabType == DecomposeTabType.Other)
        {
            // One goods entry is remembered at a time, so a new click replaces the last. It serves
            // the icon effect and takes no part in ShowYield.
            m_listSelectItemData.Clear();
            m_listSelectItemData.Add(info);
            // The count window sends the decomposition and sets the animation flag when it is confirmed.
            GameEvent.Get<IEquipUI>()?.ShowUseGoodsUI(new UseGoodsParam
            {
                m_UseGoodsType = UseGoodsType.DecomposeGoods,
                m_GoodsInfo = info,
                m_textBtnName = UIMgr?.GetText((int)TextDefine.ID_LABEL_EQUIP_DECOMPOSE) ?? string.Empty,
                m_textTitle = UIMgr?.GetText((int)TextDefine.ID_LABEL_EQUIP_BATCH_DECOMPOSE) ?? string.Empty,
            });
            RefreshRows();
            return;
        }

        if (info.EquipLockState)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_CAN_NOT_DEC_LOCK_ITEM);
            return;
        }

        if (Toggle(m_listSelectEquipData, info))
        {
            RefreshRows();
            ShowYield();
        }
    }

    // A selected piece leaves; another joins unless 64 are selected (a tip then). False when nothing changed.
    private static bool Toggle<T>(List<T> selection, T piece)
    {
        // Removing comes before the limit check, so a selected piece can leave a full selection.
        // With 64 selected, clicking one of them leaves 63 and returns true; clicking another
        // piece shows the tip and returns false, and the caller then skips the redraw.
        if (selection.Remove(piece)) return true;
        if (selection.Count >= MaxSelect)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_MAX_DECOMPOSE_NUM);
            return false;
        }

        selection.Add(piece);
        return true;
    }

    private void RefreshRows() => m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();

    private void OnChoosePinJie(int index)
    {
        m_curChoosePinjie = index;
        ApplyFilters();
    }

    private void OnChooseQuality(int index)
    {
        m_curChooseQuality = index;
        m_textQuality.Color = UICommonCfg.GetQualityColor(index);
        ApplyFilters();
    }

    /// <summary>Chooses a grade and a quality filter (option indices, 0 = none), as the drop-downs do.</summary>
    public void ChooseFilters(int pinJie, int quality)
    {
        m_ddPinJie.Value = pinJie;
        m_ddQuality.Value = quality;
    }

    /// <summary>The filters over the open list in list order: matches join up to 64, the others leave.</summary>
    public void ApplyFilters()
    {
        if (m_curSelecTabType is not (DecomposeTabType.Equip or DecomposeTabType.LongHun))
        {
            return;
        }

        if (m_curSelecTabType == DecomposeTabType.LongHun)
        {
            Filter(m_allLongHunEquipInfoList, m_listSelectLongHunEquipData, e => e.RowPinJie, e => (int)e.EquipQuality);
        }
        else
        {
            Filter(m_allEquipInfoList, m_listSelectEquipData, e => e.ConfigData?.EquipCfg?.PinJie, e => e.EquipQuality);
        }

        RefreshRows();
        ShowYield();
    }

    // In list order: matches join up to 64, the others leave (both filters at none: all leave); a grade filter drops pieces without a row.
    private void Filter<T>(List<T> entries, List<T> selection, Func<T, int?> pinJie, Func<T, int> quality)
    {
        foreach (T e in entries)
        {
            // Both filters are upper limits and have to hold together. With grade 5 and quality 3
            // chosen, a piece of grade 4 and quality 3 matches, while one of grade 6 and quality 1
            // does not. With the quality filter at 0, grade 5 or lower is enough.
            bool match = (m_curChoosePinjie != 0 || m_curChooseQuality != 0)
                && (m_curChoosePinjie == 0 || (pinJie(e) is int g && g <= m_curChoosePinjie))
                && (m_curChooseQuality == 0 || quality(e) <= m_curChooseQuality);
            if (!match)
            {
                // Pieces picked by hand leave as well when they do not match, so applying a filter
                // replaces the selection within the listed entries instead of adding to it.
                selection.Remove(e);
            }
            else if (!selection.Contains(e) && selection.Count < MaxSelect)
            {
                selection.Add(e);
            }
        }
    }

    /// <summary>The expected yield lines: items, then currencies, soul (LongShi) cut by the day's cap, with the re-forge return.</summary>
    public void ShowYield()
    {
        m_yield.Clear();
        RectTransform? grid = m_gridContent.Object.GetComponent<RectTransform>();
        if (m_curSelecTabType == DecomposeTabType.Other)
        {
            AdjustIconNum(m_decomposeItems, 0, grid);
            // Emptied so that ids gathered on another tab cannot be sent while goods are listed.
            m_selectItemGidList = Array.Empty<uint>();
            m_textDecomTip.Value = Text((int)TextDefine.ID_LABEL_EQUIP_ITEM_DECOMPOSE_TIP);
            m_textDecomTip.Object.SetActive(true);
            return;
        }

        var gids = new List<uint>();
        bool longHun = m_curSelecTabType == DecomposeTabType.LongHun;
        if (longHun)
        {
            foreach (ILongHunSoul piece in m_listSelectLongHunEquipData)
            {
                m_yield.AddPiece(piece);
                gids.Add(piece.ItemGID);
            }
        }
        else if (m_curSelecTabType == DecomposeTabType.Equip)
        {
            foreach (GoodsInfo piece in m_listSelectEquipData)
            {
                m_yield.AddPiece(piece);
                gids.Add(piece.ItemGID);
            }
        }

        // A new array is made on each call. A request waiting for its confirmation holds the
        // earlier array, so later clicks do not change what it sends.
        m_selectItemGidList = gids.ToArray();
        int selected = longHun ? m_listSelectLongHunEquipData.Count : m_listSelectEquipData.Count;
        m_textDecomTip.Value = Text((int)TextDefine.ID_LABEL_EQUIP_EQUIP_DECOMPOSE_TIP);
        m_textDecomTip.Object.SetActive(selected == 0);
        // The count covers both loops below, which share one running index: 2 item kinds and 1
        // currency make 3 lines, the items at 0 and 1 and the currency at 2. With nothing selected
        // the count is 0 and the hint shows instead.
        int lines = selected == 0 ? 0 : m_yield.Items.Count + m_yield.Currencies.Count;
        AdjustIconNum(m_decomposeItems, lines, grid);
        if (lines == 0)
        {
            return;
        }

        int i = 0;
        foreach ((uint itemId, long count) in m_yield.Items)
        {
            m_decomposeItems[i++]?.Init(ItemConfigData.GetItemConifgData(itemId)?.IconName ?? string.Empty, count, 0, string.Empty);
        }

        foreach ((CurrencyType type, long amount) in m_yield.Currencies)
        {
            // The return belongs to a single currency, which ReturnCurrency picks by the kind of
            // piece; the other lines pass 0, and EquipDecomposeItem then hides their return text.
            int ret = type == EquipDecomposeYield.ReturnCurrency(longHun) ? m_yield.ReforgeReturn : 0;
            m_decomposeItems[i++]?.Init(UICommonCfg.GetCurrencyIconName(type, false), EquipDecomposeYield.Shown(type, amount), ret,
                Text((int)TextDefine.ID_LABEL_EQUIP_REFORGE_RETURN, ret));
        }
    }

    private void OnClickDecomposeBtn()
    {
        if (m_selectItemGidList.Length == 0)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_CHOOSE_DECOMPOSE_EQUIP);
            Sound(SysEffectSoundID.SysSoundClick);
            return;
        }

        // Toggle and Filter already stop at 64; this guards the request itself should a selection
        // be filled in some other way.
        if (m_selectItemGidList.Length > MaxSelect)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_MAX_DECOMPOSE_NUM);
            Sound(SysEffectSoundID.SysSoundClick);
            return;
        }

        bool longHun = m_curSelecTabType == DecomposeTabType.LongHun;
        if (!longHun && m_curSelecTabType != DecomposeTabType.Equip)
        {
            return;
        }

        // Captured because Send may run only after the confirmation, when the selection or the
        // open tab may have changed.
        uint[] gids = m_selectItemGidList;
        void Send()
        {
            // Raised before the request goes out, so that bag changes and the success event that
            // follow from it find the flag set.
            m_playEffect = true;
            if (longHun) Seams.LongHun.Decompose(gids);
            else EquipNetMgr.Instance.EquipDecomposeReq(gids.Length, gids);
        }

        // Within the day's cap there is nothing to ask, so the request goes out directly;
        // otherwise Confirm receives Send and decides when it runs.
        if (m_yield.WithinCap(longHun))
        {
            Send();
            return;
        }

        Sound(SysEffectSoundID.SysSoundClick);
        EquipDecomposeYield.Confirm(UIMgr?.Texts, longHun ? ShowOnceTagLongHun : ShowOnceTag, Send, longHun ? LongHunCapText : (int)TextDefine.ID_LABEL_EQUIP_DAILY_MAX_QIHUN_COUNT);
    }

    private void OnDecomposeSuccess()
    {
        Sound(SysEffectSoundID.SysSoundEquipDecompose);
        // A success can come without the flag, for example from EquipDecomposeTipUI, which sends
        // without raising it. There is nothing to animate then, so the list is brought up to date
        // right away.
        if (!m_playEffect)
        {
            m_goMask.SetActive(false);
            AfterSuccess();
            return;
        }

        m_goMask.SetActive(true);
        // The rows are redrawn while the flag is still up, because OnGetRow starts the icon
        // effects only then. Clearing the flag comes next, so that later redraws do not start them
        // again.
        RefreshRows();
        m_playEffect = false;
        m_frameEffect = PlaceEffect(m_frameEffect, EffectFrame, m_tfEffectFrame);
        if (m_frameEffect?.GetComponent<RectTransform>() is { } frame)
        {
            // Stretches the effect to its holder: a holder of 930 by 400 gives a scale of 1.5 by
            // 1.
            frame.Scale = new System.Numerics.Vector2(m_tfEffectFrame.SizeDelta.X / 620f, m_tfEffectFrame.SizeDelta.Y / 400f);
        }

        // A second success during the animation starts both delays afresh instead of letting two
        // sets of callbacks run.
        m_timer?.Kill();
        m_flyTimer?.Kill();
        m_flyTimer = UIMgr?.Engine.Tweens.Delay(SuccessFlyDelay, () => m_flyEffect = PlaceEffect(m_flyEffect, EffectFly, m_tfEffectFly), RootObject).SetUnscaled();
        // Runs 1.5 + 1 = 2.5 seconds after the success, one second after the fly effect. Both
        // delays ignore the time scale. The mask goes last, once the list and the selection are up
        // to date again.
        m_timer = UIMgr?.Engine.Tweens.Delay(SuccessFlyDelay + SuccessBombDelay, () =>
        {
            m_bombEffect = PlaceEffect(m_bombEffect, EffectBomb, m_tfEffectLuDi);
            RefreshTab();
            AfterSuccess();
            m_goMask.SetActive(false);
        }, RootObject).SetUnscaled();
    }

    // KEPT: after a success the selection is cleared and the filters chosen select the next matches at once.
    private void AfterSuccess()
    {
        switch (m_curSelecTabType)
        {
            case DecomposeTabType.Equip: m_listSelectEquipData.Clear(); break;
            case DecomposeTabType.LongHun: m_listSelectLongHunEquipData.Clear(); break;
            default: m_listSelectItemData.Clear(); break;
        }

        // The list has to be read again before the filters run over it; otherwise they could
        // select pieces that were just decomposed.
        RefreshTab();
        ApplyFilters();
        ShowYield();
    }

    private static void Sound(SysEffectSoundID id) => AudioSys.GameMgr?.PlayUISoundEffect(id);

    private void OnClickReturnBtn() => Close();

    private void OnClickRuleBtn()
        => UIMgr?.ShowWindow<CommonRuleUI>()?.InitInfo(20560003, 20560004, () => Seams.Guides.PassGuide(ForceGuideType.FORCE_GUIDE_DECOMPOSE));

    // MEND: the button did nothing; it opens the exchange shop paid with what decomposing gains, sect or none.
    private void OnClickExchangeBtn() => GameEvent.Get<Sect.IMenPaiUI>()?.ShowMenPaiExchangeUI(net.ExchangeShopType.EXCHANGE_SHOP_FENJIE);
}

/// <summary>A yield line: the icon, the amount and the re-forge return when there is one.</summary>
[UILayout("ui/EquipDecomposeItem.json")]
public sealed partial class EquipDecomposeItem : UIWindowWidget
{
    public string NumText => m_textNum.Value;

    public string ReturnText => m_textReturn.Value;

    public bool ReturnShown => m_textReturn.Object.ActiveSelf;

    public string? Icon { get; private set; }

    public void Init(string icon, long amount, int returnAmount, string returnText)
    {
        Icon = icon;
        UICommonCfg.SetSprite(m_imgIcon, icon);
        // MEND: the layout's placeholder tint no longer colours the icon (the soul's purple drop drawn brown).
        m_imgIcon.Color = Engine.Rendering.Color32.White;
        // Amounts below zero are raised to 0 because ulong cannot hold them. Without a text
        // service the plain number is written, with no thousands format.
        m_textNum.Value = GameAppContext.Current?.Texts?.GetThousandFormatStr((ulong)Math.Max(0L, amount)) ?? amount.ToString(CultureInfo.InvariantCulture);
        m_textReturn.Value = returnText;
        bool returns = returnAmount > 0;
        m_textReturn.Object.SetActive(returns);
        // The amount stands level with its icon; it moves up only to make room for the return line under it.
        if (m_textNum.Object.GetComponent<RectTransform>() is { } num) num.AnchoredPosition = new System.Numerics.Vector2(num.AnchoredPosition.X, returns ? NumRaised : 0f);
    }

    /// <summary>How far the amount rises over its icon's middle when a return line shows under it.</summary>
    public const float NumRaised = 6f;

    public Image IconImage => m_imgIcon;

    public Text NumLabel => m_textNum;

    public Text ReturnLabel => m_textReturn;
}

/// <summary>A decomposition list row: its cells from "itemRoot".</summary>
public sealed class DecomposeBagEquipItemGroup : CellRowGroup<DecomposeBagEquipItem>
{
}

/// <summary>A decomposition cell: the item and its selection mark.</summary>
public sealed class DecomposeBagEquipItem : UILoopItemWidget
{
    private EquipItem? m_equipItem;
    private SceneObject? m_goSelect;

    /// <summary>
    /// An Init sets one of Info and LongHun and clears the other, so a reused cell does not keep a
    /// piece of the other kind.
    /// </summary>
    public GoodsInfo? Info { get; private set; }

    public ILongHunSoul? LongHun { get; private set; }

    public int ParentIndex { get; private set; }

    public bool Selected => m_goSelect?.ActiveSelf == true;

    protected override void BindMemberProperty() => m_goSelect = FindChildObject("Select");

    protected override void OnCreate()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(transform);
        // Created after the layout's own children, the item is moved ahead of them, so that it
        // comes before the Select mark.
        m_equipItem?.RootObject?.SetAsFirstSibling();
    }

    public void UpdateParentItem(int row) => ParentIndex = row;

    public const uint EffectIcon = 33;
    public const float IconEffectWait = 0.5f;
    public const float IconEffectFly = 1f;

    private SceneObject? m_iconEffect;
    /// <summary>
    /// Holds the wait first and then the flight that follows it, so HideIconEffect can stop
    /// whichever of the two is running.
    /// </summary>
    private Engine.Tweens.Tween? m_iconTween;

    public SceneObject? IconEffect => m_iconEffect;

    public void Init(GoodsInfo info, bool selected, ScrollView? scroll)
    {
        Info = info;
        LongHun = null;
        m_equipItem?.RefreshData(info, true);
        Fill(selected, scroll);
    }

    /// <summary>A dragon-soul piece: its grade shown, square frame.</summary>
    public void Init(ILongHunSoul piece, bool selected, ScrollView? scroll)
    {
        Info = null;
        LongHun = piece;
        if (m_equipItem is not null) Seams.LongHun.ShowInSlot(m_equipItem, piece);
        Fill(selected, scroll);
    }

    private void Fill(bool selected, ScrollView? scroll)
    {
        m_equipItem?.SetScrollRect(scroll);
        m_goSelect?.SetActive(selected);
        // A refilled cell must not keep the effect of its last entry. For this reason OnGetRow
        // calls ShowIconEffect after Init; the other way round, the new effect would be removed at
        // once.
        HideIconEffect();
    }

    public EquipItem? Item => m_equipItem;

    /// <summary>The icon effect at the cell, flying after half a second to a target for a second.</summary>
    public void ShowIconEffect(RectTransform target)
    {
        HideIconEffect();
        m_iconEffect = UIMgr?.Effects.CreateUIEffectGoById(EffectIcon, RootObject);
        // The effect is already stored when this gives up, so an effect that cannot fly still
        // shows at the cell and is removed by the next HideIconEffect.
        if (m_iconEffect?.GetComponent<RectTransform>() is not { } fx || UIMgr?.Engine.Tweens is not { } tweens)
        {
            return;
        }

        m_iconTween = tweens.Delay(IconEffectWait, () => m_iconTween = UIFly.To(tweens, fx, target, IconEffectFly), RootObject);
    }

    public void HideIconEffect()
    {
        // The tween is stopped before the object it moves is destroyed. Both fields end up null,
        // so a repeated call finds nothing left to stop or remove.
        m_iconTween?.Kill();
        m_iconTween = null;
        UIMgr?.Effects.DestroyGoUiEffect(m_iconEffect);
        m_iconEffect = null;
    }

    protected override void OnDestroy() => HideIconEffect();
}
