/*
 * Drives the world selection window, which opens on the all-worlds page and refills a page from
 * the directory manager whenever it is shown. A successful directory load refills both pages.
 * RefreshAllNode lays out the area tabs, then OnClickAreaBtn lists the worlds of the area holding
 * the selected world, and one-shot timers scroll both lists to the selection. FillRows serves both
 * pages; clicking a row stores its world id in the directory manager and closes the window. Tabs
 * and rows are reused widgets: EnsureCount adds missing ones and hides the surplus.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Login;

/// <summary>Chooses the world to enter: the recommendation page, or area tabs and the worlds of an area.</summary>
[UILayout("ui/ServerSelectorUI.json")]
public sealed partial class ServerSelectorUI : UIWindow
{
    private const float RowHeight = 80f;
    private const float TabHeight = 78f;

    private SceneObject m_goAllSvrNode = null!;
    private SceneObject m_goRecommendSvrNode = null!;
    private readonly List<SvrSelectItem> m_recommendSvrItems = new();
    private readonly List<SvrSelectItem> m_allSvrItems = new();
    private readonly List<SvrSelectTab> m_svrSelectTabItems = new();
    /// <summary>
    /// Scratch list for the sorted worlds of one area. It can be reused because FillRows reads it
    /// before returning and the row click handlers keep only ids.
    /// </summary>
    private readonly List<WorldInfo> m_tempList = new();
    private GameTimer? m_gameTimerLeft;
    private GameTimer? m_gameTimerRight;

    public IReadOnlyList<SvrSelectItem> RecommendItems => m_recommendSvrItems;

    public IReadOnlyList<SvrSelectItem> AllItems => m_allSvrItems;

    public IReadOnlyList<SvrSelectTab> Tabs => m_svrSelectTabItems;

    public bool IsAllPageShown => m_goAllSvrNode.ActiveSelf;

    private static WorldDirMgr Dir => DataCenterSys.Instance.DirMgr;

    protected override void BindMemberProperty()
    {
        m_goAllSvrNode = BindObject("AllSvrNode");
        m_goRecommendSvrNode = BindObject("RecommendSvrNode");
        // The templates sit inside the live lists, so they are hidden to keep them from showing as
        // entries; EnsureCount shows the widgets made from them.
        m_itemSvrTemplate.SetActive(false);
        m_itemTabTemplate.SetActive(false);
    }

    /// <summary>
    /// Looked up by node name on each access, so the name must match the layout. Rows of both pages
    /// are made from this one template.
    /// </summary>
    private SceneObject m_itemSvrTemplate => m_rectSvrList.Object.Find("m_itemSvr")!;

    private SceneObject m_itemTabTemplate => m_rectRootLeft.Object.Find("m_itemLeftBtn")!;

    protected override void RegisterEvent() => AddUIEvent(ILoginUI_Event.OnLoadDirSuccess, Rebuild);

    protected override void OnCreate()
    {
        GameAppContext? ctx = GameAppContext.Current;
        m_textNormalTips.Value = ctx?.GetText(TextDefine.ID_LABEL_SVR_STATE_NEW) ?? string.Empty;
        m_textHotTips.Value = ctx?.GetText(TextDefine.ID_LABEL_SVR_STATE_HOT) ?? string.Empty;
        m_textStopTips.Value = ctx?.GetText(TextDefine.ID_LABEL_SVR_STATE_MAINTENANCE) ?? string.Empty;
        ShowPage(all: true);
    }

    protected override void OnDestroy()
    {
        // A scroll may still be pending when the window goes; its callback would touch scroll
        // views of a destroyed window.
        GameTimerMgr.Instance.DestroyTimer(m_gameTimerLeft);
        GameTimerMgr.Instance.DestroyTimer(m_gameTimerRight);
    }

    private void Rebuild()
    {
        // Both pages are refilled whichever is shown. RefreshAllNode also returns to the area of
        // the selected world, so an area the player was browsing is left.
        RefreshRecommendNode();
        RefreshAllNode();
    }

    /// <summary>Tint of the page button whose page is shown.</summary>
    public static readonly Color32 PageShownTint = new(0x2E, 0x86, 0xC1, 255);

    /// <summary>Tint of the other page button.</summary>
    public static readonly Color32 PageHiddenTint = new(0x5D, 0x6D, 0x7E, 255);

    private void ShowPage(bool all)
    {
        // The two nodes get opposite states, so exactly one page is active, and IsAllPageShown
        // needs to read only one of them.
        m_goAllSvrNode.SetActive(all);
        m_goRecommendSvrNode.SetActive(!all);

        // The page buttons show which page is up.
        Tint(m_btnAllSvr.Object, all);
        Tint(m_btnRecommendSvr.Object, !all);
        if (all)
        {
            RefreshAllNode();
        }
        else
        {
            RefreshRecommendNode();
        }
    }

    private static void Tint(SceneObject button, bool shown)
    {
        if (button.GetComponent<Image>() is { } image) image.Color = shown ? PageShownTint : PageHiddenTint;
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickRecommendSvrBtn() => ShowPage(all: false);

    private void OnClickAllSvrBtn() => ShowPage(all: true);

    public void RefreshRecommendNode()
    {
        List<WorldInfo> worlds = Dir.GetAllHaveRoleDataSvrInfo();
        // The recommended worlds are only a fallback for an empty first list; the two lists are
        // never mixed.
        if (worlds.Count == 0)
        {
            worlds = Dir.GetAllRecommendSvrInfo();
        }

        FillRows(m_recommendSvrItems, m_rectReSvrList, worlds);
    }

    public void RefreshAllNode()
    {
        List<ServerAreaData> areas = Dir.GetServerAreaList().ToList();
        int span = GameAppContext.Current?.GetIntParam(FuncIdDef.SelectSvrGroupSpan) ?? 0;
        // The count is read when the maker runs, before the new tab is added, so the first tab is
        // named "tab0" and the next "tab1".
        EnsureCount(m_svrSelectTabItems, areas.Count, () => Named(CreateWidgetByTemplate<SvrSelectTab>(m_itemTabTemplate, m_rectRootLeft), "tab", m_svrSelectTabItems.Count));
        int first = 1;
        int selectedTab = -1;
        for (int i = 0; i < areas.Count; i++)
        {
            SvrSelectTab tab = m_svrSelectTabItems[i];
            tab.AreaIdx = areas[i].AreaIdx;
            // Each label covers one span of numbers: with a span of 10 the tabs read 1 to 10, 11
            // to 20, 21 to 30. The range comes from the tab's position, not from the worlds in the
            // area.
            tab.UpdateUI(first, first + span - 1);
            tab.Place(i * TabHeight);
            // The handler captures this copy, so it keeps the area index set in this pass.
            int areaIdx = tab.AreaIdx;
            tab.SetClick(() => OnClickAreaBtn(areaIdx));
            first += span;
            if (areas[i].IsWorldInArea(Dir.SelectWorldId))
            {
                // There is no early exit, since every tab still has to be filled; if several areas
                // held the world, the last would win.
                selectedTab = i;
            }
        }

        // The content height must follow the tab count, because JustCenterOnChild derives the
        // scroll limit from it: 5 areas give 5 * 78 = 390.
        m_rectRootLeft.SizeDelta = new System.Numerics.Vector2(m_rectRootLeft.SizeDelta.X, areas.Count * TabHeight);
        if (selectedTab >= 0)
        {
            // Runs after the loop because it compares the AreaIdx of every tab, which must be up
            // to date by then.
            OnClickAreaBtn(m_svrSelectTabItems[selectedTab].AreaIdx);
            int position = selectedTab;
            // Dropping the earlier timer leaves only the newest scroll pending when refreshes
            // follow each other quickly.
            GameTimerMgr.Instance.DestroyTimer(m_gameTimerLeft);
            m_gameTimerLeft = GameTimerMgr.Instance.CreateOnceTimer("serverSelectorUIL", 0.04f,
                () => JustCenterOnChild(m_scrollLeft, m_rectRootLeft, TabHeight, position));
        }
    }

    public void OnClickAreaBtn(int areaIdx)
    {
        foreach (SvrSelectTab tab in m_svrSelectTabItems)
        {
            tab.SetState(tab.AreaIdx == areaIdx);
        }

        if (Dir.GetSvrAreaData(areaIdx) is not ServerAreaData area)
        {
            // An unknown area hides all world rows. With a count of 0 the maker is never called,
            // so it may return null.
            EnsureCount(m_allSvrItems, 0, () => null);
            return;
        }

        m_tempList.Clear();
        // Sorting into the scratch list leaves the area's own list in its order. The position
        // FillRows returns is therefore an index into the sorted rows, as the scroll needs.
        m_tempList.AddRange(area.ListServer.OrderBy(w => w.world_id));
        int selected = FillRows(m_allSvrItems, m_rectSvrList, m_tempList);
        if (selected >= 0)
        {
            GameTimerMgr.Instance.DestroyTimer(m_gameTimerRight);
            m_gameTimerRight = GameTimerMgr.Instance.CreateOnceTimer("serverSelectorUIR", 0.04f,
                () => JustCenterOnChild(m_scrollSvr, m_rectSvrList, RowHeight, selected));
        }
    }

    /// <summary>Scrolls the content so the row at a position is at the top, within the content's range.</summary>
    public static void JustCenterOnChild(ScrollView? scroll, RectTransform content, float rowHeight, int position)
    {
        // Without a viewport the height counts as 0. For 20 rows of 80 in a viewport of 600 the
        // limit is 1600 - 600 = 1000: position 5 scrolls to 400, position 15 would need 1200 and
        // stops at 1000. Content shorter than the viewport gives 0.
        RectTransform? viewport = scroll?.Viewport;
        float viewportHeight = viewport?.CanvasRect.Height ?? 0f;
        float maxOffset = System.MathF.Max(0f, content.SizeDelta.Y - viewportHeight);
        content.AnchoredPosition = new System.Numerics.Vector2(content.SizeDelta.X, System.MathF.Min(position * rowHeight, maxOffset));
        scroll?.StopMovement();
    }

    /// <summary>
    /// Binds one row to each world in list order and returns the index of the selected world, or -1
    /// when it is not in the list. The recommendation page ignores the result and does not scroll.
    /// </summary>
    private int FillRows(List<SvrSelectItem> rows, RectTransform parent, List<WorldInfo> worlds)
    {
        EnsureCount(rows, worlds.Count, () => Named(CreateWidgetByTemplate<SvrSelectItem>(m_itemSvrTemplate, parent), "svr", rows.Count));
        int selected = -1;
        for (int i = 0; i < worlds.Count; i++)
        {
            WorldInfo world = worlds[i];
            SvrSelectItem row = rows[i];
            row.UpdateUI(world);
            row.Place(i * RowHeight);
            bool isSelected = world.world_id == Dir.SelectWorldId;
            row.SetState(isSelected);
            if (isSelected)
            {
                selected = i;
            }

            // The handler holds the id itself, so a later refill of the list cannot change which
            // world this click selects.
            int id = world.world_id;
            row.SetClick(() =>
            {
                Dir.SelectWorldId = id;
                Close();
            });
        }

        // Matches the height to the rows in use, so hidden surplus rows add no empty scroll space.
        parent.SizeDelta = new System.Numerics.Vector2(parent.SizeDelta.X, worlds.Count * RowHeight);
        return selected;
    }

    // Rows are named by position so each has a path of its own beside the template.
    private static T? Named<T>(T? widget, string kind, int index)
        where T : UIWindowWidget
    {
        if (widget?.RootObject is SceneObject go)
        {
            go.Name = kind + index.ToString(CultureInfo.InvariantCulture);
        }

        return widget;
    }

    private static void EnsureCount<T>(List<T> list, int count, System.Func<T?> make)
        where T : UIWindowWidget
    {
        // Stops early when the maker returns null, which keeps a failing maker from looping
        // forever.
        while (list.Count < count && make() is T made)
        {
            list.Add(made);
        }

        // Surplus widgets stay in the list for later use: going from 12 rows to 7 hides indexes 7
        // to 11. The list length is therefore not the number of visible entries.
        for (int i = 0; i < list.Count; i++)
        {
            list[i].Show(i < count);
        }
    }
}

/// <summary>One world row of the server selection.</summary>
[UILayout("ui/ServerSelectorUI.json", "AllSvrNode/SvrListNode/m_scrollSvr/Viewport/m_rectSvrList/m_itemSvr")]
public sealed partial class SvrSelectItem : UIWindowWidget
{
    private SceneObject m_goSelectNode = null!;
    private SceneObject m_goNoSelectNode = null!;
    private System.Action? m_onClick;

    public string SvrName => m_textSvrName.Value;

    public bool IsSelected => m_goSelectNode.ActiveSelf;

    public bool HasLevel => m_rectLevelLayout.Object.ActiveSelf;

    /// <summary>
    /// Keeps its last value when the row is reused for a world without a role, so check HasLevel
    /// first.
    /// </summary>
    public string LevelText => m_textHeroLv.Value;

    protected override void BindMemberProperty()
    {
        m_goSelectNode = BindObject("m_selectNode");
        m_goNoSelectNode = BindObject("m_noSelectNode");
        // The button gets one listener for the widget's life, which calls whatever handler is
        // current. SetClick can then replace the handler at each refill without stacking clicks.
        RootObject?.GetComponent<Button>()?.OnClick.AddListener(() => m_onClick?.Invoke());
    }

    public void SetClick(System.Action onClick) => m_onClick = onClick;

    /// <summary>
    /// Offsets grow downwards while the anchored y grows upwards, hence the minus: row 3 at 240 is
    /// placed at -240.
    /// </summary>
    public void Place(float y) => transform!.AnchoredPosition = new System.Numerics.Vector2(0f, -y);

    public void SetState(bool selected)
    {
        m_goSelectNode.SetActive(selected);
        m_goNoSelectNode.SetActive(!selected);
    }

    public void UpdateUI(WorldInfo world)
    {
        m_textSvrName.Value = world.name;
        // Hot is tested first and wins over the other flags; green needs the world both open and
        // running, and anything else is grey.
        m_imgSvrState.Color = world.IsHot ? new Engine.Rendering.Color32(230, 126, 34, 255)
            : world.IsOpen && world.IsRun ? new Engine.Rendering.Color32(60, 179, 113, 255) : new Engine.Rendering.Color32(160, 160, 160, 255);
        AccoundLoginInfo? role = DataCenterSys.Instance.DirMgr.GetAccoundSvrLoginInfo(world.world_id);
        m_rectLevelLayout.Object.SetActive(role is not null);
        if (role is not null)
        {
            m_textHeroLv.Value = "Lv." + role.m_playerLevel.ToString(CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>One area tab of the server selection.</summary>
[UILayout("ui/ServerSelectorUI.json", "AllSvrNode/LeftNode/m_scrollLeft/Viewport/m_rectRootLeft/m_itemLeftBtn")]
public sealed partial class SvrSelectTab : UIWindowWidget
{
    private SceneObject m_goSelectNode = null!;
    private SceneObject m_goNoSelectNode = null!;
    private Text m_selectText = null!;
    private Text m_noSelectText = null!;
    private System.Action? m_onClick;

    /// <summary>
    /// Stays -1 until RefreshAllNode assigns the area; OnClickAreaBtn finds the tab to highlight by
    /// this value.
    /// </summary>
    public int AreaIdx { get; set; } = -1;

    public string Label => m_noSelectText.Value;

    public bool IsSelected => m_goSelectNode.ActiveSelf;

    protected override void BindMemberProperty()
    {
        m_goSelectNode = BindObject("m_selectNode");
        m_goNoSelectNode = BindObject("m_noSelectNode");
        m_selectText = BindComponent<Text>("m_selectNode/m_selectText");
        m_noSelectText = BindComponent<Text>("m_noSelectNode/m_noSelectText");
        RootObject?.GetComponent<Button>()?.OnClick.AddListener(() => m_onClick?.Invoke());
    }

    public void SetClick(System.Action onClick) => m_onClick = onClick;

    public void Place(float y) => transform!.AnchoredPosition = new System.Numerics.Vector2(0f, -y);

    public void SetState(bool selected)
    {
        m_goSelectNode.SetActive(selected);
        m_goNoSelectNode.SetActive(!selected);
    }

    public void SetText(string text)
    {
        // Both texts are written because SetState shows only one of the two nodes, and a later
        // switch must not reveal an old label.
        m_selectText.Value = text;
        m_noSelectText.Value = text;
    }

    public void UpdateUI(int first, int last)
        => SetText(GameAppContext.Current?.GetText(TextDefine.ID_LABEL_SELECT_SVR_GROUP,
            first.ToString(CultureInfo.InvariantCulture), last.ToString(CultureInfo.InvariantCulture)) ?? string.Empty);
}
