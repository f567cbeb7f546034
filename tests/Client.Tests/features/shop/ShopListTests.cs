using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using ForceGuideType = ResDef.ForceGuideType;
using TestSupport;
using VurGame.App;
using VurGame.Features.Shop;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The shop window's rows for each count of items, its redraw on a new list of any shop, the refresh cost on its button,
/// the rules the window opens until its guide is passed, and its close button.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ShopListTests
{
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 1 })]
    [InlineData(3, new[] { 3 })]
    [InlineData(4, new[] { 3, 1 })]
    [InlineData(6, new[] { 3, 3 })]
    public void A_shop_of_n_items_shows_them_three_to_a_row(int items, int[] cells)
        => ProcessStart.Run(() => Rows(items, cells));

    internal static void Rows(int items, int[] cells)
    {
        using var rig = new ShopWindowRig();
        ShopWindowRig.ShopList(4, Enumerable.Range(0, items).Select(i => ShopWindowRig.Item((uint)(10 + i), (uint)(101 + i))).ToArray());
        ShopUIController.ShowShopUI(4);
        rig.Host.Step(3);
        ShopUI ui = rig.Mgr.GetWindow<ShopUI>()!;
        Assert.Equal(cells.Length, ui.RowCount);
        Assert.Equal(cells, ui.ShownRows.Select(r => r.Cells.Count(c => c.RootObject!.ActiveSelf)));
        // The row and tab templates stay hidden: one tab per shop type, nothing drawn but the rows.
        Engine.Core.SceneObject content = ui.RootObject!.Find("m_rectContent")!;
        Assert.Equal(3, content.Find("m_tfTabRoot")!.Children.Count(c => c.ActiveSelf));
        Assert.False(content.Find("m_scrollList/Viewport/m_goItemGroup")!.ActiveSelf);
    }

    [Fact]
    public void A_new_list_of_another_shop_redraws_the_open_shop_and_the_tabs_red_points()
        => ProcessStart.Run(NewList);

    internal static void NewList()
    {
        using var rig = new ShopWindowRig();
        ShopWindowRig.ShopList(4, ShopWindowRig.Item(10, 101));
        ShopUIController.ShowShopUI(4);
        rig.Host.Step(3);
        ShopUI ui = rig.Mgr.GetWindow<ShopUI>()!;
        Assert.Equal(new[] { false, false, false }, ui.Tabs.Select(t => t.RedShown()));

        // A free item in the other shop: its tab's red point, the open shop unchanged.
        ShopWindowRig.ShopList(5, ShopWindowRig.Item(20, 102, price: 0));
        rig.Host.Step(2);
        Assert.Equal(4, ui.CurType);
        Assert.Equal(new[] { false, false, true }, ui.Tabs.Select(t => t.RedShown()));
        Assert.Equal(new uint[] { 10 }, ui.ShownRows.SelectMany(r => r.Cells).Where(c => c.RootObject!.ActiveSelf).Select(c => c.Data.ShopID));

        // The open shop's new list: drawn at once, and again for a list of the same length.
        ShopWindowRig.ShopList(4, ShopWindowRig.Item(11, 103), ShopWindowRig.Item(12, 104, price: 0));
        rig.Host.Step(2);
        Assert.Equal(new uint[] { 11, 12 }, ui.ShownRows.SelectMany(r => r.Cells).Where(c => c.RootObject!.ActiveSelf).Select(c => c.Data.ShopID));
        Assert.Equal(new[] { false, true, true }, ui.Tabs.Select(t => t.RedShown()));
        ShopWindowRig.ShopList(4, ShopWindowRig.Item(13, 105), ShopWindowRig.Item(14, 106));
        rig.Host.Step(2);
        Assert.Equal(new uint[] { 13, 14 }, ui.ShownRows.SelectMany(r => r.Cells).Where(c => c.RootObject!.ActiveSelf).Select(c => c.Data.ShopID));

        // A closed shop's tab says so and changes nothing.
        rig.Log.Clear();
        ui.ClickTab(1);
        Assert.Equal(4, ui.CurType);
        Assert.Single(rig.Log);

        // The refreshable shop sorts its own list each time it is opened, none of the other shop's.
        ShopWindowRig.ShopList(5, ShopWindowRig.Item(30, 107, currency: 3), ShopWindowRig.Item(20, 102, price: 0, currency: 2));
        ui.ClickTab(5);
        ui.ClickTab(5);
        rig.Host.Step(2);
        Assert.Equal(new uint[] { 20, 30 }, ui.RefreshOrder.Select(i => i.ShopID));
        Assert.Equal(new uint[] { 20, 30 }, ui.ShownRows.SelectMany(r => r.Cells).Where(c => c.RootObject!.ActiveSelf).Select(c => c.Data.ShopID));
    }

    private static void RefreshCost(ScriptedGameConnection conn, byte shopType, uint moneyType, uint money)
        => conn.Deliver(CSShopRefreshItemNumNotify.CmdId, 0, p =>
        {
            CSShopRefreshItemNumNotify push = p.Body.ShopRefreshItemNumNotify!;
            push.ShopType = shopType;
            push.NextMoneyType = moneyType;
            push.NextMoney = money;
        });

    [Theory]
    // the next refresh's money type → the icon on the button: a currency's own icon from 1 to 23, else the item's
    [InlineData(3u, "diamond")]
    [InlineData(1u, "stamina")]
    [InlineData(23u, "gold")]
    [InlineData(1005u, "menpai_gongxian")]
    [InlineData(24u, "")]
    public void The_refresh_button_shows_the_next_cost_with_a_currency_icon_or_an_items_only_while_the_refreshable_shop_is_open(uint moneyType, string icon)
        => ProcessStart.Run(() => Cost(moneyType, icon));

    internal static void Cost(uint moneyType, string icon)
    {
        var conn = new ScriptedGameConnection();
        using var rig = new ShopWindowRig(conn, askDiamonds: false);
        ShopWindowRig.ShopList(4, ShopWindowRig.Item(10, 101));
        ShopWindowRig.ShopList(5, ShopWindowRig.Item(20, 102));
        ShopUIController.ShowShopUI(4);
        rig.Host.Step(3);
        ShopUI ui = rig.Mgr.GetWindow<ShopUI>()!;
        string before = ui.RefreshCostText;

        // Pushed while another shop is open: the button keeps what it showed.
        RefreshCost(conn, 5, moneyType, 40);
        rig.Host.Step(1);
        Assert.Equal((before, string.Empty, 4), (ui.RefreshCostText, ui.RefreshCostIcon, ui.CurType));

        ui.ClickTab(5);
        RefreshCost(conn, 5, moneyType, 60);
        rig.Host.Step(1);
        Assert.Equal(("60", icon), (ui.RefreshCostText, ui.RefreshCostIcon));
        // Another shop's cost leaves the button as it was.
        RefreshCost(conn, 4, 3, 90);
        rig.Host.Step(1);
        Assert.Equal(("60", icon), (ui.RefreshCostText, ui.RefreshCostIcon));
    }

    [Fact]
    public void The_refresh_cost_stored_before_the_window_opens_is_shown_on_its_button()
        => ProcessStart.Run(StoredCost);

    internal static void StoredCost()
    {
        var conn = new ScriptedGameConnection();
        using var rig = new ShopWindowRig(conn, askDiamonds: false);
        RefreshCost(conn, 5, 3, 70);
        ShopUIController.ShowShopUI(5);
        rig.Host.Step(3);
        ShopUI ui = rig.Mgr.GetWindow<ShopUI>()!;
        Assert.Equal(("70", "diamond", true), (ui.RefreshCostText, ui.RefreshCostIcon, ui.RefreshShown));
    }

    /// <summary>The shop's forced guide unpassed until it is marked.</summary>
    private sealed class Guides : IGuideAnswers
    {
        public List<ForceGuideType> Passed { get; } = new();

        public bool HavePassGuide(ForceGuideType type) => Passed.Contains(type);

        public void PassGuide(ForceGuideType type) => Passed.Add(type);
    }

    [Fact]
    public void The_window_opens_its_rules_until_they_are_closed_once_and_its_close_button_closes_it()
        => ProcessStart.Run(Rules);

    internal static void Rules()
    {
        using var rig = new ShopWindowRig();
        var guides = new Guides();
        Seams.Guides = guides;
        ShopUIController.ShowShopUI(4);
        rig.Host.Step(3);
        CommonRuleUI rules = rig.Mgr.GetWindow<CommonRuleUI>()!;
        Assert.Empty(guides.Passed);
        rig.Host.Click(rules.RootObject!.Find("m_rectRoot/m_btnClose")!);
        rig.Host.Step(2);
        Assert.Equal([ForceGuideType.FORCE_GUIDE_SHOP], guides.Passed);

        ShopUI ui = rig.Mgr.GetWindow<ShopUI>()!;
        rig.Host.Click(ui.RootObject!.Find("m_rectContent/m_btnClose")!);
        rig.Host.Step(2);
        Assert.Null(rig.Mgr.GetWindow<ShopUI>());
        ShopUIController.ShowShopUI(4);
        rig.Host.Step(3);
        Assert.Null(rig.Mgr.GetWindow<CommonRuleUI>());
        Assert.NotNull(rig.Mgr.GetWindow<ShopUI>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_notched_screen_the_window_shows_its_top_filler_and_lowers_its_content(bool notch)
        => ProcessStart.Run(() => Notch(notch));

    internal static void Notch(bool notch)
    {
        using var rig = new ShopWindowRig();
        VurGame.App.ClientGm.Instance.debugNotchScreen = notch;
        ShopUIController.ShowShopUI(4);
        rig.Host.Step(3);
        Engine.Core.SceneObject root = rig.Mgr.GetWindow<ShopUI>()!.RootObject!;
        Engine.UI.RectTransform content = root.Find("m_rectContent")!.GetComponent<Engine.UI.RectTransform>()!;
        Assert.Equal(notch, root.Find("m_rectContent/m_goNotchTop")!.ActiveSelf);
        if (notch) Assert.Equal((new System.Numerics.Vector2(640f, -50f), -50f), (content.SizeDelta, content.OffsetMax.Y));
        else Assert.Equal(System.Numerics.Vector2.Zero, content.AnchoredPosition);
    }
}
