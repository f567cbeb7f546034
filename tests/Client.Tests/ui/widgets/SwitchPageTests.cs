/*
 * Exercises tabbed pages: binding page types to tab numbers, creating tabs from a template, and
 * switching between them. The window builds the page manager over its "Tabs" and "Pages" nodes,
 * and the test pages record the show notifications they receive. One test follows the manager from
 * binding through tab creation to repeated choices, comparing the page logs with what the switch
 * listener hears. The other makes a single tab without a manager to check its two looks.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.UI;

namespace Client.Tests.UI.Widgets;

public sealed class PageA : ChildPageBase
{
    public List<string> Log { get; } = new();
    /// <summary>
    /// Starts as "unset" so that a null read during creation can be told apart from OnCreate never
    /// having run.
    /// </summary>
    public object? SharedAtCreate { get; private set; } = "unset";

    protected override void OnCreate() => SharedAtCreate = ShareData1;
    public override void OnPageShowed(int oldShowType, int newShowType) => Log.Add(oldShowType + ">" + newShowType);
}

public sealed class PageB : ChildPageBase
{
    public List<string> Log { get; } = new();

    public override void OnPageShowed(int oldShowType, int newShowType) => Log.Add(oldShowType + ">" + newShowType);
}

public sealed class TabWin : UIWindow
{
    public SwitchPageMgr Pages { get; private set; } = null!;

    protected override void OnCreate() => Pages = new SwitchPageMgr(FindChild("Tabs"), FindChild("Pages"), this);
}

public sealed class SwitchPageTests
{
    /// <summary>
    /// Both look nodes are active in the template, so a new tab has to turn one off itself. The
    /// tests find nodes by these names, so a rename here must be repeated in their paths.
    /// </summary>
    public const string Window = """
        { "name": "TabWin", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "Tabs", "rect": { "position": [0, 400], "size": [500, 80] }, "components": [ { "type": "HorizontalLayoutGroup", "spacing": 10 } ] },
            { "name": "Pages", "rect": { "size": [500, 600] } },
            { "name": "TabTemplate", "active": false, "rect": { "size": [120, 60] }, "components": [ { "type": "Image" } ],
              "children": [
                { "name": "SelectNode", "rect": {}, "children": [ { "name": "SelectText", "rect": {}, "components": [ { "type": "Text", "text": "" } ] } ] },
                { "name": "NoSelectNode", "rect": {}, "children": [ { "name": "NoSelectText", "rect": {}, "components": [ { "type": "Text", "text": "" } ] } ] },
                { "name": "m_goRedNote", "rect": {}, "components": [ { "type": "Image", "color": "#FF0000" } ] }
              ] }
          ] }
        """;

    public const string Page = """{ "name": "P", "rect": { "size": [500, 600] }, "components": [ { "type": "Image" } ] }""";

    [Fact]
    public void A_tab_window_creates_pages_on_first_choice_switches_them_and_tells_the_listeners()
    {
        using var f = new UIFixture();
        f.AddLayout("UI/TabWin", Window);
        f.AddLayout("UI/PageA", Page);
        f.AddLayout("UI/PageB", Page);
        TabWin w = f.Mgr.ShowWindow<TabWin>()!;
        SwitchPageMgr pages = w.Pages;
        var switches = new List<string>();
        pages.AddSwitchAction((a, b) => switches.Add(a + ">" + b));
        pages.BindChildPage<PageA>(1, "first");
        // PageB is bound to tabs 1 and 2, while PageA belongs to tab 1 only. Binding tab 2 again
        // below replaces its caption "two" with "second".
        pages.BindChildPage<PageB>(1, "first");
        pages.BindChildPage<PageB>(2, "two");
        pages.BindChildPage<PageB>(2, "second");
        pages.SetTabRedNode(1, true);
        pages.SetShareParam(0, "record");
        // Creating the tabs with 1 as the argument also selects tab 1, which creates and shows
        // both of its pages. Bindings and the shared value are set before this.
        pages.CreatTab<SwitchTabItem>(1, w.RootObject!.Find("TabTemplate"));

        var a = (PageA)pages.GetChildPageByName("PageA")!;
        var b = (PageB)pages.GetChildPageByName("PageB")!;
        Assert.True(a.IsVisible && b.IsVisible);
        // The shared value was set before the page existed, yet OnCreate still sees null: it
        // reaches the page only after creation. Page code that needs it must read it later.
        Assert.Null(a.SharedAtCreate);
        Assert.Equal("record", a.ShareData1);
        // -100 is the old tab number reported when nothing was chosen before.
        Assert.Equal(new[] { "-100>1" }, a.Log);
        Assert.Equal(new[] { "-100>1" }, b.Log);
        Assert.Equal("second", pages.GetTab(2)!.RootObject!.Find("SelectNode/SelectText")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.True(pages.GetTab(1)!.IsSelect);

        f.Frame(2);
        // Clicks the tab that is already selected. The listener hears "1>1", but the pages get no
        // new notification.
        f.Host.Click("UIRoot/Canvas/TabWin/Tabs/TabTemplate");
        pages.SwichPage(2);
        Assert.False(a.IsVisible);
        // PageB is bound to both tabs, so it stays visible through the switch and is told "1>2",
        // while PageA is hidden.
        Assert.True(b.IsVisible);
        Assert.Equal(new[] { "-100>1", "1>2" }, b.Log);
        Assert.False(pages.GetTab(1)!.IsSelect);
        Assert.True(pages.GetTab(2)!.IsSelect);
        Assert.True(pages.GetTab(2)!.RootObject!.Find("SelectNode")!.ActiveSelf);

        // Choosing the current tab again reaches the listener as "2>2" but adds nothing to the
        // page log, which stays at two entries.
        pages.SwichPage(2);
        Assert.Equal(2, b.Log.Count);
        Assert.Equal(new[] { "-100>1", "1>1", "1>2", "2>2" }, switches);
    }

    [Fact]
    public void A_tab_made_from_a_template_with_both_looks_on_shows_only_its_unselected_look_until_chosen()
    {
        using var f = new UIFixture();
        f.AddLayout("UI/TabWin", Window);
        TabWin w = f.Mgr.ShowWindow<TabWin>()!;
        // No page manager takes part here, so the unselected look must come from the tab's own
        // creation; SetState then swaps the two nodes.
        SwitchTabItem tab = w.CreateWidgetByTemplate<SwitchTabItem>(w.RootObject!.Find("TabTemplate")!, w.FindChild("Tabs"), true)!;

        Assert.False(tab.RootObject!.Find("SelectNode")!.ActiveSelf);
        Assert.True(tab.RootObject.Find("NoSelectNode")!.ActiveSelf);
        tab.SetState(true);
        Assert.True(tab.RootObject.Find("SelectNode")!.ActiveSelf);
        Assert.False(tab.RootObject.Find("NoSelectNode")!.ActiveSelf);
    }
}
