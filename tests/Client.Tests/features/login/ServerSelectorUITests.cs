/*
 * Drives the server selection window in a headless host and reads back its tabs, rows, tints and
 * scroll offsets. With builds the whole setting for each case: the config tables, the app context,
 * a parsed directory and a selected world. Only then does it show the window and hand it to the
 * test's body. The bodies click or send the directory event, step the host and compare what Shown
 * and Tabs render as short strings. The directory and its selection live in the DataCenterSys
 * singleton, so a test can change them under the open window.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Login;
using VurGame.UI;

namespace Client.Tests.Features.Login;

/// <summary>The server list's area tabs, rows and pages against a directory of five worlds in areas of two.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ServerSelectorUITests
{
    // Worlds 1 to 5: 2 and 5 new, 3 hot and down; a role on world 4 when asked for.
    private static string Dir(bool role) => """
        {"world_list":[{"world_id":4,"world_name":"Four","state":"open|run","conn_ip":"h","conn_port":1},
                       {"world_id":3,"world_name":"Three","state":"open|hot","conn_ip":"h","conn_port":1},
                       {"world_id":1,"world_name":"One","state":"open|run","conn_ip":"h","conn_port":1},
                       {"world_id":2,"world_name":"Two","state":"open|run|new","conn_ip":"h","conn_port":1},
                       {"world_id":5,"world_name":"Five","state":"open|new","conn_ip":"h","conn_port":1}]
        """ + (role ? ",\"role_world_ids\":[{\"world_id\":\"4\",\"level\":\"30\",\"role_name\":\"x\"}]}" : "}");

    /// <summary>
    /// Rows whose own object is inactive are left out, so the text holds just what the page lists.
    /// A selected world gets "*" and a role's level follows a colon: world 4 with a level 30 role
    /// reads "Four*:Lv.30".
    /// </summary>
    private static string Shown(IEnumerable<SvrSelectItem> rows)
        => string.Join(" ", rows.Where(r => r.RootObject!.ActiveSelf).Select(r => r.SvrName + (r.IsSelected ? "*" : string.Empty) + (r.HasLevel ? ":" + r.LevelText : string.Empty)));

    // A tab reads "*" when selected, "?" when both or neither of its backgrounds show.
    private static string Tabs(ServerSelectorUI list)
        => string.Join(" ", list.Tabs.Where(t => t.RootObject!.ActiveSelf).Select(t => t.Label + (t.IsSelected ? "*" : string.Empty)
            + (t.IsSelected == t.RootObject!.Find("m_noSelectNode")!.ActiveSelf ? "?" : string.Empty)));

    /// <summary>
    /// Rows and tabs further down have a lower Y, while a scrolled content's Y grows as it moves
    /// up, so row places are negative and scroll offsets positive here.
    /// </summary>
    private static float Y(SceneObject o) => o.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Y;

    // The selected world's area tab is chosen and its worlds listed by number, the selected one marked.
    [Theory]
    [InlineData(4, true, "1-2 3-4* 5-6", "Three Four*:Lv.30", "Four*:Lv.30")]
    [InlineData(1, false, "1-2* 3-4 5-6", "One* Two", "Five Two")]
    [InlineData(5, false, "1-2 3-4 5-6*", "Five*", "Five* Two")]
    [InlineData(9, false, "1-2 3-4 5-6", "", "Five Two")]
    public void The_list_opens_on_the_selected_worlds_area_and_the_other_page_shows_role_worlds_or_else_new_ones(
        int selected, bool role, string tabs, string rows, string recommended) => ProcessStart.Run(() => With(selected, role, (host, list) =>
        {
            // With areas of two, world 4 falls in the second area, so its tab reads "3-4*". The
            // last tab reads "5-6" although world 5 is its only world, as the label follows the
            // span. Number 9 is in no area: no tab is marked and no row is listed, yet all three
            // tabs stay.
            Assert.Equal((true, false), (list.IsAllPageShown, list.RootObject!.Find("RecommendSvrNode")!.ActiveSelf));
            Assert.Equal((ServerSelectorUI.PageShownTint, ServerSelectorUI.PageHiddenTint), (Tint(list, "m_btnAllSvr"), Tint(list, "m_btnRecommendSvr")));
            Assert.Equal(tabs, Tabs(list));
            Assert.Equal(rows, Shown(list.AllItems));

            // The other page does not depend on the chosen area. With a role on world 4 it lists
            // that world alone; without roles it lists the new worlds, Five before Two, even when
            // the selected number is unknown.
            host.Click(list.RootObject!.Find("m_btnRecommendSvr")!);
            host.Step(2);
            Assert.Equal((false, true), (list.IsAllPageShown, list.RootObject!.Find("RecommendSvrNode")!.ActiveSelf));
            Assert.Equal((ServerSelectorUI.PageHiddenTint, ServerSelectorUI.PageShownTint), (Tint(list, "m_btnAllSvr"), Tint(list, "m_btnRecommendSvr")));
            Assert.Equal(recommended, Shown(list.RecommendItems));

            host.Click(list.RootObject!.Find("m_btnAllSvr")!);
            host.Step(2);
            Assert.True(list.IsAllPageShown);
        }));

    [Fact]
    public void Another_area_lists_only_its_worlds_and_a_chosen_row_selects_its_world_and_closes_the_list()
        => ProcessStart.Run(() => With(4, false, (host, list) =>
        {
            // The index counts from 0, so this is the tab "5-6". Its mark follows the click while
            // world 4 stays selected, which is why "Five" is expected without a "*".
            host.Click(list.Tabs[2].RootObject!);
            host.Step(2);
            Assert.Equal("1-2 3-4 5-6*", Tabs(list));
            Assert.Equal("Five", Shown(list.AllItems));

            // The first row now stands for world 5, because the area change filled the rows again.
            // Clicking it both stores the number in the directory and closes the window, so the
            // selection has to be read from DirMgr.
            host.Click(list.AllItems[0].RootObject!);
            host.Step(2);
            Assert.Equal(5, DataCenterSys.Instance.DirMgr.SelectWorldId);
            Assert.Null(GameAppContext.Current!.Ui!.Mgr.GetWindow<ServerSelectorUI>());
        }));

    private static Engine.Rendering.Color32 Tint(ServerSelectorUI list, string button) => list.RootObject!.Find(button)!.GetComponent<Engine.UI.Image>()!.Color;

    // The legend names the three states; the row templates stay hidden; rows and tabs stand one under another; a row's
    // mark is orange for a busy world, green for an open running one and grey otherwise.
    [Fact]
    public void The_legend_names_the_states_and_the_rows_stand_in_order_with_their_state_marks()
        => ProcessStart.Run(() => With(4, false, (host, list) =>
        {
            // The node names do not tell which state they show: "stateTips (2)" holds the busy
            // text and "stateTips (1)" the down text. The expected words are the contents With
            // puts in the text table.
            string Legend(string path) => list.RootObject!.Find(path)!.GetComponent<Engine.UI.Text>()!.Value;
            Assert.Equal(("New", "Busy", "Down"), (Legend("bkg/stateTips/m_textNormalTips"), Legend("bkg/stateTips (2)/m_textHotTips"), Legend("bkg/stateTips (1)/m_textStopTips")));
            Assert.False(list.RootObject!.Find("AllSvrNode/SvrListNode/m_scrollSvr/Viewport/m_rectSvrList/m_itemSvr")!.ActiveSelf);
            Assert.False(list.RootObject!.Find("AllSvrNode/LeftNode/m_scrollLeft/Viewport/m_rectRootLeft/m_itemLeftBtn")!.ActiveSelf);
            // Each tab stands 78 below the one before, so the third is at -2 * 78 = -156. Rows use
            // a step of 80, and just the two rows of the open area are measured.
            Assert.Equal(new[] { 0f, -78f, -156f }, list.Tabs.Select(t => Y(t.RootObject!)));
            Assert.Equal(new[] { 0f, -80f }, list.AllItems.Take(2).Select(r => Y(r.RootObject!)));

            host.Click(list.RootObject!.Find("m_btnRecommendSvr")!);
            host.Step(2);
            // ActiveSelf is the row's own flag, so the rows of the page just left still count.
            // That gives all four worlds in one list: Three and Four from the area, then Five and
            // Two.
            var marks = list.AllItems.Concat(list.RecommendItems).Where(r => r.RootObject!.ActiveSelf)
                .Select(r => r.SvrName + ":" + r.RootObject!.Find("m_imgSvrState")!.GetComponent<Engine.UI.Image>()!.Color).Distinct();
            // Three is hot without running and still orange, so hot decides before running does.
            // Five is open and new but not running, which leaves it grey. Colours are compared
            // through their text form on both sides.
            Assert.Equal(new[] { "Three:" + Orange, "Four:" + Green, "Five:" + Grey, "Two:" + Green }, marks);
        }));

    private static readonly Engine.Rendering.Color32 Orange = new(230, 126, 34, 255);
    private static readonly Engine.Rendering.Color32 Green = new(60, 179, 113, 255);
    private static readonly Engine.Rendering.Color32 Grey = new(160, 160, 160, 255);

    // A refreshed directory rebuilds both pages while the list is open; an area the directory lacks empties the world rows.
    [Fact]
    public void A_refreshed_directory_rebuilds_the_pages_and_an_unknown_area_empties_the_rows()
        => ProcessStart.Run(() => With(4, false, (host, list) =>
        {
            // Parsing changes the directory's data, and the event sent afterwards is what the open
            // window answers. The quotes in the replaced text keep the change to the whole world
            // name.
            WorldDirMgr dir = DataCenterSys.Instance.DirMgr;
            Assert.True(dir.Parse(Dir(false).Replace("\"Four\"", "\"Four Rivers\"", System.StringComparison.Ordinal)
                .Replace("\"Five\"", "\"Five Peaks\"", System.StringComparison.Ordinal)));
            GameEvent.Mgr.GetDispatcher().Send(ILoginUI_Event.OnLoadDirSuccess);
            host.Step(2);
            // World 4 keeps its mark under its new name, since the selection is held by number.
            Assert.Equal(("Three Four Rivers*", "Five Peaks Two"), (Shown(list.AllItems), Shown(list.RecommendItems)));

            // Area 9 is past the three tabs. The call takes effect at once, so no frame is stepped
            // before the check; the rows go empty and no tab stays marked, but the tabs themselves
            // remain.
            list.OnClickAreaBtn(9);
            Assert.Equal((string.Empty, "1-2 3-4 5-6"), (Shown(list.AllItems), Tabs(list)));
        }));

    // An area without the selected world keeps the list where it stood; a selected first row scrolls back to the top.
    [Fact]
    public void An_area_without_the_selection_keeps_the_scroll_and_a_selected_first_row_goes_back_to_the_top()
        => ProcessStart.Run(() => With(12, false, (host, list) =>
        {
            host.StepSeconds(0.1);
            Engine.UI.RectTransform rows = list.RootObject!.Find("AllSvrNode/SvrListNode/m_scrollSvr/Viewport/m_rectSvrList")!.GetComponent<Engine.UI.RectTransform>()!;
            // World 12 is the twelfth row and would need 11 * 80 = 880, but twelve rows are 960
            // high in a view of 700, so the offset stops at 960 - 700 = 260.
            Assert.Equal(260f, rows.AnchoredPosition.Y);
            host.Click(list.Tabs[1].RootObject!);
            host.StepSeconds(0.1);
            // The second area also has twelve rows, so 260 is still a valid offset for it and the
            // list does not jump.
            Assert.Equal(("W13 W14", 260f), (Shown(list.AllItems.Take(2)), rows.AnchoredPosition.Y));

            // Changing the number alone is not what moves the list; the event makes the window
            // read it again. World 1 is the first row, so its offset is 0 * 80 = 0.
            DataCenterSys.Instance.DirMgr.SelectWorldId = 1;
            GameEvent.Mgr.GetDispatcher().Send(ILoginUI_Event.OnLoadDirSuccess);
            host.StepSeconds(0.1);
            Assert.Equal(0f, rows.AnchoredPosition.Y);
        }, Worlds(24), 12));

    // Twelve worlds under a list 700 high: rows of 80 and tabs of 78 scroll the selected one to the top as far as their content reaches.
    [Theory]
    [InlineData(20, 1, 0f, 0f)]
    [InlineData(20, 4, 240f, 0f)]
    [InlineData(20, 5, 260f, 0f)]
    [InlineData(20, 12, 260f, 0f)]
    [InlineData(1, 1, 0f, 0f)]
    [InlineData(1, 4, 0f, 234f)]
    [InlineData(1, 5, 0f, 236f)]
    public void The_list_scrolls_the_selected_world_and_its_tab_to_the_top_within_their_content(int span, int selected, float rowOffset, float tabOffset)
        => ProcessStart.Run(() => With(selected, false, (host, list) =>
        {
            host.StepSeconds(0.1);
            Engine.UI.RectTransform rows = list.RootObject!.Find("AllSvrNode/SvrListNode/m_scrollSvr/Viewport/m_rectSvrList")!.GetComponent<Engine.UI.RectTransform>()!;
            Engine.UI.RectTransform tabs = list.RootObject!.Find("AllSvrNode/LeftNode/m_scrollLeft/Viewport/m_rectRootLeft")!.GetComponent<Engine.UI.RectTransform>()!;
            // With a span of 20 all worlds share one tab: world 4 gives 3 * 80 = 240, while world
            // 5 would give 320 and stops at 260. With a span of 1 each world has its own tab:
            // world 4 gives 3 * 78 = 234, while world 5 would give 312 and stops at 12 * 78 - 700
            // = 236.
            Assert.Equal((rowOffset, tabOffset), (rows.AnchoredPosition.Y, tabs.AnchoredPosition.Y));
            Assert.Equal(rows.SizeDelta.X, rows.AnchoredPosition.X);
        }, Worlds(12), span));

    /// <summary>
    /// Numbers run from 1 without gaps and the name repeats the number, so "W13" is world 13. No
    /// world is new and no roles are listed.
    /// </summary>
    private static string Worlds(int count) => "{\"world_list\":[" + string.Join(",", Enumerable.Range(1, count).Select(
        static i => "{\"world_id\":" + i + ",\"world_name\":\"W" + i + "\",\"state\":\"open|run\",\"conn_ip\":\"h\",\"conn_port\":1}")) + "]}";

    /// <summary>
    /// A given directory text replaces Dir, and the role flag then has no effect. The span is the
    /// number of worlds per area.
    /// </summary>
    private static void With(int selected, bool role, System.Action<HeadlessHost, ServerSelectorUI> body, string? worlds = null, int span = 2)
    {
        using var host = new HeadlessHost();
        // The start-up's lines reach the host's own log before the capture takes over.
        host.ExpectError("|");
        JsonSetup.Ensure();
        // The span reaches the window through the parameter table and the tab labels through the
        // "{0}-{1}" text, whose two places match its ArgNum of 2.
        var (util, _, _) = Tables.Reader(
            ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)FuncIdDef.SelectSvrGroupSpan, FuncVal = span })),
            ("TextConfig", Tables.File(new TextConfig { ID = (uint)TextDefine.ID_LABEL_SELECT_SVR_GROUP, ArgNum = 2, Content = "{0}-{1}" },
                new TextConfig { ID = (uint)TextDefine.ID_LABEL_SVR_STATE_NEW, Content = "New" }, new TextConfig { ID = (uint)TextDefine.ID_LABEL_SVR_STATE_HOT, Content = "Busy" },
                new TextConfig { ID = (uint)TextDefine.ID_LABEL_SVR_STATE_MAINTENANCE, Content = "Down" })));
        var context = new GameAppContext(host.Engine, new TestBridge())
        {
            Ui = new UISys(host.Engine, new GameEventBus()),
            Params = new ParamConfigMgr(util),
            Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)),
            LoadTextResource = _ => "{\"Platform\":[{\"Name\":\"dev\"}]}",
            PlatformName = "dev",
            UserDataFolder = host.UserDataFolder,
        };
        LogicDriver.Start(host.Engine, context);
        // Declared after the host, so it is disposed before it.
        using var log = new LogCapture();
        WorldDirMgr dir = DataCenterSys.Instance.DirMgr;
        Assert.True(dir.Parse(worlds ?? Dir(role)));
        // The selection is set after parsing and before the window is shown, because the window
        // chooses its area, mark and scroll offset from it on opening.
        dir.SelectWorldId = selected;
        ServerSelectorUI list = context.Ui.Mgr.ShowWindow<ServerSelectorUI>()!;
        host.Step(2);
        body(host, list);
    }
}
