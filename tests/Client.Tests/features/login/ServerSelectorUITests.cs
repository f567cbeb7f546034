using System.Collections.Generic;
using System.Linq;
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

    private static string Shown(IEnumerable<SvrSelectItem> rows)
        => string.Join(" ", rows.Where(r => r.RootObject!.ActiveSelf).Select(r => r.SvrName + (r.IsSelected ? "*" : string.Empty) + (r.HasLevel ? ":" + r.LevelText : string.Empty)));

    private static string Tabs(ServerSelectorUI list)
        => string.Join(" ", list.Tabs.Where(t => t.RootObject!.ActiveSelf).Select(t => t.Label + (t.IsSelected ? "*" : string.Empty)));

    // The selected world's area tab is chosen and its worlds listed by number, the selected one marked.
    [Theory]
    [InlineData(4, true, "1-2 3-4* 5-6", "Three Four*:Lv.30", "Four*:Lv.30")]
    [InlineData(1, false, "1-2* 3-4 5-6", "One* Two", "Five Two")]
    [InlineData(5, false, "1-2 3-4 5-6*", "Five*", "Five* Two")]
    [InlineData(9, false, "1-2 3-4 5-6", "", "Five Two")]
    public void The_list_opens_on_the_selected_worlds_area_and_the_other_page_shows_role_worlds_or_else_new_ones(
        int selected, bool role, string tabs, string rows, string recommended) => ProcessStart.Run(() => With(selected, role, (host, list) =>
        {
            Assert.True(list.IsAllPageShown);
            Assert.Equal(tabs, Tabs(list));
            Assert.Equal(rows, Shown(list.AllItems));

            host.Click(list.RootObject!.Find("m_btnRecommendSvr")!);
            host.Step(2);
            Assert.False(list.IsAllPageShown);
            Assert.Equal(recommended, Shown(list.RecommendItems));

            host.Click(list.RootObject!.Find("m_btnAllSvr")!);
            host.Step(2);
            Assert.True(list.IsAllPageShown);
        }));

    [Fact]
    public void Another_area_lists_only_its_worlds_and_a_chosen_row_selects_its_world_and_closes_the_list()
        => ProcessStart.Run(() => With(4, false, (host, list) =>
        {
            host.Click(list.Tabs[2].RootObject!);
            host.Step(2);
            Assert.Equal("1-2 3-4 5-6*", Tabs(list));
            Assert.Equal("Five", Shown(list.AllItems));

            host.Click(list.AllItems[0].RootObject!);
            host.Step(2);
            Assert.Equal(5, DataCenterSys.Instance.DirMgr.SelectWorldId);
            Assert.Null(GameAppContext.Current!.Ui!.Mgr.GetWindow<ServerSelectorUI>());
        }));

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
            Assert.Equal((rowOffset, tabOffset), (rows.AnchoredPosition.Y, tabs.AnchoredPosition.Y));
            Assert.Equal(rows.SizeDelta.X, rows.AnchoredPosition.X);
        }, Twelve, span));

    private static string Twelve => "{\"world_list\":[" + string.Join(",", Enumerable.Range(1, 12).Select(
        static i => "{\"world_id\":" + i + ",\"world_name\":\"W" + i + "\",\"state\":\"open|run\",\"conn_ip\":\"h\",\"conn_port\":1}")) + "]}";

    private static void With(int selected, bool role, System.Action<HeadlessHost, ServerSelectorUI> body, string? worlds = null, int span = 2)
    {
        using var host = new HeadlessHost();
        // The start-up's lines reach the host's own log before the capture takes over.
        host.ExpectError("|");
        JsonSetup.Ensure();
        var (util, _, _) = Tables.Reader(
            ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)FuncIdDef.SelectSvrGroupSpan, FuncVal = span })),
            ("TextConfig", Tables.File(new TextConfig { ID = (uint)TextDefine.ID_LABEL_SELECT_SVR_GROUP, ArgNum = 2, Content = "{0}-{1}" })));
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
        using var log = new LogCapture();
        WorldDirMgr dir = DataCenterSys.Instance.DirMgr;
        Assert.True(dir.Parse(worlds ?? Dir(role)));
        dir.SelectWorldId = selected;
        ServerSelectorUI list = context.Ui.Mgr.ShowWindow<ServerSelectorUI>()!;
        host.Step(2);
        body(host, list);
    }
}
