/*
 * Forms the shared window behind the mount and the wing: it builds the model view, tabs and pages,
 * and switches between them. Subclasses supply the Owner, create the pages in CreatePages and
 * handle the model. Tabs and pages are both keyed by tab number from 1 to TabCount, and
 * m_curTabType holds the one shown. Binding creates the pages before giving them their owner,
 * OnCreate fills the common texts and red points, and Init opens the first tab. Later events
 * refresh the name, fight value, model and red points, while the pages refresh themselves.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The mount and wing windows: a rotatable model, the name and fight value, four tabs over their pages (base,
/// wake-up, souls, fashions) behind their gates, and the bond button on the fashion tab.
/// </summary>
[UILayout("ui/HorseMainUI.json")]
public abstract partial class MountMainUI : UIWindow
{
    public const uint RedPointEffect = 30;
    public const int CurrencyMask = 24;
    public const int TabCount = 4;
    /// <summary>
    /// Both node arrays are zero-based while tabs count from 1, so tab 1 uses index 0. Their order
    /// must match, and their length must be TabCount.
    /// </summary>
    private static readonly string[] s_tabNodes = { "m_itemTabBase", "m_itemTabWakeUp", "m_itemTabSoul", "m_itemTabFashion" };
    private static readonly string[] s_pageNodes = { "m_itemBasePage", "m_itemWakeUpPage", "m_itemSoulPage", "m_itemFashionPage" };

    protected readonly Dictionary<int, MountTabItem> m_tabDic = new();
    protected readonly Dictionary<int, MountMainUIPageBase> m_pageDIc = new();
    protected UIActorWidget? m_modelWidget;
    /// <summary>
    /// Starts at 0, which is no tab's number, so the first SwitchTab is not taken for a repeat.
    /// </summary>
    protected int m_curTabType;
    protected float m_modelYaw;

    /// <summary>
    /// Read while the window is being bound, for the tab texts and event names, so it must already
    /// be usable then.
    /// </summary>
    public abstract MountOwner Owner { get; }

    public override bool IsFullScreen => true;

    public int CurTabType => m_curTabType;

    public IReadOnlyDictionary<int, MountTabItem> Tabs => m_tabDic;

    public IReadOnlyDictionary<int, MountMainUIPageBase> Pages => m_pageDIc;

    public UIActorWidget? ModelWidget => m_modelWidget;

    public (string Name, string Fight) Shown => (m_textName.Value, m_textFight.Value);

    public bool YuanFenShown => m_btnYuanFen.Object.ActiveSelf;

    public float ModelYaw => m_modelYaw;

    /// <summary>The model or fashion id last put on the model view (0 = none yet).</summary>
    public uint ShownModelId { get; protected set; }

    /// <summary>
    /// Implementations put their pages into the table, for which AddPage serves. Entry i of nodes
    /// belongs to tab i + 1 and is null when the node was not found.
    /// </summary>
    protected abstract void CreatePages(Engine.Core.SceneObject?[] nodes);

    protected override void BindMemberProperty()
    {
        NotchFit.Apply(m_goNotchTop, m_rectContainer);

        m_modelYaw = InitialYaw();
        m_modelWidget = CreateWidget<UIActorWidget>(m_rectModelNode.Object.Find("ModelView"));
        m_modelWidget?.ChangeLocalPos(0f, 0f, 0f);
        // Dragging is wired to the root, and only when the model image takes raycasts.
        if (m_modelWidget?.ModelImage is { RaycastTarget: true } && RootObject is { } root)
        {
            root.GetOrAddComponent<UIDragListener>().OnDragAction = e =>
            {
                if (m_modelWidget.GoModel is null) return;
                m_modelYaw -= e.DeltaX;
                // The drag is subtracted from the kept yaw: from 0, a DeltaX of 30 gives -30 and
                // an angle of -210 degrees.
                m_modelWidget.ChangeLocalRotation(0f, -180f + m_modelYaw, 0f);
            };
        }

        for (int tab = 1; tab <= TabCount; tab++)
        {
            string path = "m_rectContainer/m_rectTabRoot/" + s_tabNodes[tab - 1];
            // A tab whose widget cannot be made is left out of the table, so the later loops over
            // m_tabDic need no null check.
            if (CreateWidgetByType<MountTabItem>(FindChild(path)) is not { } item) continue;
            item.UpdateTabName(UIMgr?.GetText(Owner.TabText(tab)) ?? string.Empty);
            item.BindClickEvent(t => OnClickTab((MountTabItem)t), tab);
            m_tabDic[tab] = item;
        }

        var nodes = new Engine.Core.SceneObject?[TabCount];
        for (int i = 0; i < TabCount; i++) nodes[i] = FindChildObject("m_rectContainer/m_rectPageRoot/" + s_pageNodes[i]);
        CreatePages(nodes);
        // Has to follow CreatePages, as only pages in the table are reached. Until InitOwner runs,
        // a page's Owner falls back to the mount, and its owner events are not subscribed.
        foreach (MountMainUIPageBase page in m_pageDIc.Values) page.InitOwner(this);
        CreateWidgetByType<CurrencyDisplayBlock>(m_rectContainer)?.SetShowType(CurrencyMask);
    }

    /// <summary>The model's turn when the window opens.</summary>
    protected virtual float InitialYaw() => 0f;

    /// <summary>Puts a page made under a node into the page table.</summary>
    protected void AddPage<T>(int tab, Engine.Core.SceneObject? node) where T : MountMainUIPageBase, new()
    {
        // Without a node or widget the tab gets no entry, and SwitchTab then ignores that tab.
        if (node?.GetComponent<RectTransform>() is { } parent && CreateWidgetByType<T>(parent, false) is { } page) m_pageDIc[tab] = page;
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(Owner.DataEvent, () =>
        {
            RefreshCommInfo();
            // RefreshCommInfo returns early without a current row and skips the red points without
            // player data, so they are checked here in any case.
            CheckRedPoint();
        });
        AddUIEvent(ISoulLogic_Event.OnSoulDataChange, CheckRedPoint);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, CheckRedPoint);
        AddUIEvent(IFashionUI_Event.UpdateFashionData, RefreshCommInfo);
        AddUIEvent(IFashionUI_Event.UpdateFashionYuanFenData, RefreshCommInfo);
    }

    protected override void OnCreate()
    {
        // Hides the equip page's model while this window exists; OnDestroy shows it again, so the
        // two calls must stay paired.
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(false);
        RefreshCommInfo();
        CheckRedPoint();
        UIMgr?.Effects.CreateUIEffectGoById(RedPointEffect, m_tfRedNode.Object);
    }

    protected override void OnDestroy() => GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);

    public void Init(int tabType) => SwitchTab(tabType);

    /// <summary>Shows one tab's page; nothing for the current tab, an unknown one, or one whose function is closed (its tip).</summary>
    public void SwitchTab(int tabType)
    {
        if (tabType == m_curTabType || !m_pageDIc.TryGetValue(tabType, out MountMainUIPageBase? target)) return;
        // The gate comes before any change, so a refused switch leaves the old page, tab state and
        // m_curTabType as they were.
        if (target.GetFuncOpenType() != FuncType.FUNC_TYPE_NONE && !FuncOpenMgr.Instance.CheckFuncOpen(target.GetFuncOpenType(), true)) return;
        // Showing a page makes it refresh if it is dirty; hiding the fashion page also drops its
        // selection and takes the tried-on fashion off.
        foreach (KeyValuePair<int, MountMainUIPageBase> kv in m_pageDIc) kv.Value.Show(kv.Key == tabType);
        // The fashion page is the last tab, so TabCount doubles as its number here; the bond
        // function must be open as well.
        m_btnYuanFen.Object.SetActive(tabType == TabCount && FashionOwners.IsFuncOpen(FuncType.FUNC_TYPE_FASHION_YUANFEN));
        foreach (KeyValuePair<int, MountTabItem> kv in m_tabDic) kv.Value.SetState(kv.Key == tabType);
        m_curTabType = tabType;
    }

    protected virtual void OnClickTab(MountTabItem tab)
    {
        if (tab.EventParam1 is int type) SwitchTab(type);
    }

    public void RefreshCommInfo()
    {
        // Without a current level row the name, fight value and model stay as they are.
        if (Owner.Cur is not { } row) return;
        m_textName.Value = row.Name;
        m_textFight.Value = Owner.Fight.ToString(CultureInfo.InvariantCulture);
        RefreshModel();
        if (MountRules.Player is { } player)
        {
            m_tfRedNode.Object.SetActive(player.FashionData.BYuanFenShowRed);
            CheckRedPoint();
        }
    }

    public void CheckRedPoint()
    {
        // The owner decides the red point per tab number, so tabs are marked even while their
        // pages are hidden.
        foreach (KeyValuePair<int, MountTabItem> kv in m_tabDic) kv.Value.SetRedNote(Owner.CheckPageRedPoint(kv.Key));
    }

    public abstract void RefreshModel();

    public abstract void TryOnFashion(uint fashionId);

    public abstract void TakeOffFashion();

    protected void ShowModelNode(bool show)
    {
        m_modelWidget?.SetActive(show);
        // The model is refreshed on showing only, which picks up changes made while it was hidden.
        if (show) RefreshModel();
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickYuanFenBtn() => GameEvent.Get<ICommUI>()?.ShowFashionYuanFenUI();
}
