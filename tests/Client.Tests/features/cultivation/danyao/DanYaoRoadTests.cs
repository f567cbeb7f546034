using System;
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.UI.Controls;
using LocalServer;
using TestSupport;
using VurGame.Features.Cultivation;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.UI;

namespace Client.Tests.Features.Cultivation.DanYao;

/// <summary>
/// Pills by clicks against the local peer with the sample content: the role page's pill button, the eating page's
/// rows, a batch of three cooked on the server clock and collected, a pill needing no time cooked and collected at
/// once, the count field's rules, quick-eat, and a restarted peer keeping the eaten counts.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DanYaoRoadTests
{
    public const uint Swift = 5340;
    public const uint Vigour = 5341;
    public const uint Marrow = 5342;
    public const uint Herb = 5343;
    public const uint Root = 5344;

    internal sealed class Road : IDisposable
    {
        public Road(ushort level = 20, HeadlessHost? host = null)
        {
            Rig = new EquipRoadRig(level: level, host: host, attach: (r, tables) =>
            {
                // The peer's clock is the client's stepped one: a batch cooks as frames run, never on the wall.
                DateTimeOffset start = r.Server.Options.Clock();
                Engine.Core.SteppedClock frames = r.Host.Backend.SteppedClock;
                double from = frames.RealSeconds;
                r.Server.Options.Clock = () => start.AddSeconds(frames.RealSeconds - from);
                Peer = new DanYaoPeer(r.Login, r.Items, new DanYaoRules(tables));
            });
            Rig.Rig.Until(() => DanYaoDataMgr.Instance.GetUseEntry(Vigour) is not null && Rig.Bag.GetItemCountByItemId(Herb) == 10, "the pill pushes of the login");
        }

        public EquipRoadRig Rig { get; }

        public DanYaoPeer Peer { get; private set; } = null!;

        public EquipFuncBtnItem Button => Rig.Page.FuncBtns[(int)EquipBtnType.DanYao]!;

        /// <summary>Moves the client's frames, and with them the peer's clock, on.</summary>
        public void Later(int seconds) => Rig.Rig.Host.StepSeconds(seconds);

        public DanYaoUI Open()
        {
            Rig.Page.ShowFuncBtns();
            Assert.True(Button.RootObject!.ActiveSelf);
            Rig.ClickFuncBtn(EquipBtnType.DanYao);
            Rig.Rig.Until(() => Rig.Window<DanYaoUI>() is not null, "the pill window");
            Rig.Rig.Host.Step(2);
            return Rig.Window<DanYaoUI>()!;
        }

        public static DanYaoEatingPageUI Eating(DanYaoUI window) => (DanYaoEatingPageUI)window.Pages!.GetChildPageByName(nameof(DanYaoEatingPageUI))!;

        public DanYaoCookingPageUI Cooking(DanYaoUI window)
        {
            Rig.ClickWidget(window.Pages!.GetTab((int)DanYaoPageType.CookingType)!);
            Rig.Rig.Host.Step(2);
            return (DanYaoCookingPageUI)window.Pages.GetChildPageByName(nameof(DanYaoCookingPageUI))!;
        }

        public void Settle() => Rig.Rig.Until(() => Rig.Window<WaitingUI>() is null, "busy overlay gone");

        /// <summary>Closes the reward window of a collected batch.</summary>
        public void CloseReward()
        {
            Rig.Rig.Until(() => Rig.Window<GetRewardUI>() is not null, "the reward window");
            Rig.Rig.Host.Step(2);
            Rig.Window<GetRewardUI>()!.Close();
            Rig.Rig.Host.Step(2);
        }

        public void Dispose() => Rig.Dispose();
    }

    private static string Eaten() => string.Join(" ", new[] { Swift, Vigour, Marrow }.Select(id => DanYaoDataMgr.Instance.GetDanYaoUseCnt(id)));

    [Fact]
    public void From_the_role_page_cook_three_collect_them_cook_one_without_time_and_quick_eat_against_the_peer()
        => ProcessStart.Run(Pills);

    internal static void Pills()
    {
        using var road = new Road();
        EquipRoadRig rig = road.Rig;
        // Swift and Marrow pills are held and may be eaten: the button is red.
        Assert.True(road.Button.IsRed);
        DanYaoUI window = road.Open();
        Assert.True(window.Pages!.GetTab((int)DanYaoPageType.EatingType)!.RedShown());
        Assert.False(window.Pages.GetTab((int)DanYaoPageType.CookingType)!.RedShown());
        DanYaoEatingPageUI eating = Road.Eating(window);
        Assert.Equal(new[] { "体 Body", "骨 Bone" }, eating.Tabs.Select(t => t!.RootObject!.Find("SelectNode/SelectText")!.GetComponent<Engine.UI.Text>()!.Value));
        // Type 1 in the table's order: Vigour (none held, nothing eaten, cap 5 at level 20), then Swift.
        Assert.Equal(new[] { Vigour, Swift }, eating.Items.Select(i => i!.Config!.DanYaoItemID));
        DanYaoEatingPageItem vigour = eating.Items[0]!;
        Assert.Equal((0f, "0/5", "At 10 eaten: +5% more"), vigour.Shown);
        Assert.Equal(new[] { "生命 HP +0", "Vigour bonus +0%" }, vigour.Lines.Select(l => l!.Text));
        Assert.Equal(("2 grade", "X0"), (vigour.Icon!.GradeShown, vigour.Icon.NumText));
        Assert.False(vigour.Icon.ArrowShown);
        Assert.True(eating.Items[1]!.Icon!.ArrowShown);
        // The eating page keeps the name under the icon.
        Assert.True(vigour.Icon.NameShown);
        Assert.True(eating.QuickEnabled);

        // The cooking list by grade, then id; Vigour cooks three from 10 herbs and 9 roots, 30 s in all.
        DanYaoCookingPageUI cooking = road.Cooking(window);
        Assert.Equal(new[] { Swift, Marrow, Vigour }, cooking.Items.Select(i => i!.Config!.DanYaoItemID));
        // A cooking row names its pill once, on its plate: the icon's own name under it (cut by the row) is hidden.
        Assert.All(cooking.Items, i => Assert.False(i!.Icon!.NameShown, i.NameText));
        // No pill is chosen at first: the area shows neither a pill nor a count of one.
        Assert.Null(cooking.Selected);
        Assert.All(cooking.Area, a => Assert.False(a!.RootObject!.ActiveSelf));
        Assert.False(cooking.PlacesShown.Num);
        rig.ClickWidget(cooking.Items[2]!);
        Assert.True(cooking.PlacesShown.Num);
        Assert.Equal(3u, cooking.Count);
        Assert.Equal("X3", cooking.Area[0]!.NumText);
        Assert.Equal(("<color=#0AE600>10</color>/9", "<color=#0AE600>9</color>/6"), (cooking.Area[1]!.NumText, cooking.Area[2]!.NumText));
        Assert.Equal(("Cooking time: 0 d 00 h 00 min 30 s", "Cook"), cooking.Texts);
        Assert.True(cooking.CookEnabled);

        // The count field: 0 and below read 1, more than cookable reads cookable, text that is no number resets.
        InputField field = cooking.RootObject!.Find("Area/m_tfNumNode/m_inputField")!.GetComponent<InputField>()!;
        foreach ((string typed, uint count, string shown) in new[] { ("0", 1u, "1"), ("-3", 1u, "1"), ("99", 3u, "3"), ("abc", 1u, "1"), ("2", 2u, "2") })
        {
            field.Text = typed;
            Assert.Equal((count, shown), (cooking.Count, cooking.CountField));
        }

        rig.Click(cooking, "Area/m_tfNumNode/m_btnMax");
        Assert.Equal(3u, cooking.Count);
        rig.Click(cooking, "m_btnCooking");
        rig.Rig.Until(() => DanYaoDataMgr.Instance.GetComposeEntry(Vigour) is { ItemCnt: 3 } && rig.Bag.GetItemCountByItemId(Herb) == 1, "a batch of three cooking");
        road.Settle();
        Assert.Equal(3u, road.Peer.Batches(rig.RoleId).Single().Count);
        Assert.Equal(("X3", (false, false, false), "Collect"), (cooking.Area[0]!.NumText, cooking.PlacesShown, cooking.Texts.Button));
        Assert.True(cooking.Area[0]!.CookingShown);
        Assert.False(cooking.CookEnabled);
        Assert.True(cooking.CookGrey);
        Assert.StartsWith("Time left: 0 d 00 h 00 min ", cooking.Texts.Time);
        Assert.True(DanYaoDataMgr.Instance.TimerRunning);

        // Half a minute on the batch is done: the watch timer lights the list's mark and the tab, the timer stops.
        road.Later(31);
        rig.Rig.Until(() => cooking.Items[2]!.RedShown, "the finished batch's mark");
        // The window's time line runs on its own one-second tick.
        rig.Rig.Host.StepSeconds(1.0);
        Assert.True(window.Pages.GetTab((int)DanYaoPageType.CookingType)!.RedShown());
        Assert.False(DanYaoDataMgr.Instance.TimerRunning);
        Assert.Equal("Cooking done", cooking.Texts.Time);
        rig.ClickWidget(cooking.Items[2]!);
        Assert.True(cooking.CookEnabled);
        rig.Click(cooking, "m_btnCooking");
        rig.Rig.Until(() => rig.Bag.GetItemCountByItemId(Vigour) == 3 && DanYaoDataMgr.Instance.GetComposeEntry(Vigour) is null, "three Vigour pills collected");
        road.Settle();
        road.CloseReward();
        Assert.False(cooking.Items[2]!.RedShown);
        Assert.Equal("Cook", cooking.Texts.Button);

        // The Swift pill needs no time: one click starts and collects the batch of the one herb left.
        rig.ClickWidget(cooking.Items[0]!);
        Assert.Equal(("Ready at once", 1u), (cooking.Texts.Time, cooking.Count));
        rig.Click(cooking, "m_btnCooking");
        rig.Rig.Until(() => rig.Bag.GetItemCountByItemId(Swift) == 3 && rig.Bag.GetItemCountByItemId(Herb) == 0 && DanYaoDataMgr.Instance.GetComposeEntry(Swift) is null, "a Swift pill cooked and collected");
        road.Settle();
        road.CloseReward();
        Assert.Empty(road.Peer.Batches(rig.RoleId));

        // Quick-eat on the eating page, now in the cooking list's order: everything held, within the cap of 5.
        rig.ClickWidget(window.Pages.GetTab((int)DanYaoPageType.EatingType)!);
        rig.Rig.Host.Step(2);
        Assert.Equal(new[] { Swift, Vigour }, eating.Items.Select(i => i!.Config!.DanYaoItemID));
        rig.Click(eating, "m_btnQuickGet");
        rig.Rig.Until(() => Eaten() == "3 3 1", "every held pill eaten");
        road.Settle();
        Assert.Equal((0u, 0u, 0u), (rig.Bag.GetItemCountByItemId(Swift), rig.Bag.GetItemCountByItemId(Vigour), rig.Bag.GetItemCountByItemId(Marrow)));
        Assert.Equal((0.6f, "3/5"), (eating.Items[1]!.Shown.Slider, eating.Items[1]!.Shown.Process));
        Assert.Equal(new[] { "生命 HP +150", "Vigour bonus +0%" }, eating.Items[1]!.Lines.Select(l => l!.Text));
        Assert.False(eating.QuickEnabled);
        Assert.True(eating.QuickGrey);
        Assert.False(window.Pages.GetTab((int)DanYaoPageType.EatingType)!.RedShown());
        Assert.Equal((3u, 3u, 1u), (road.Peer.Eaten(rig.RoleId, Swift), road.Peer.Eaten(rig.RoleId, Vigour), road.Peer.Eaten(rig.RoleId, Marrow)));

        // Nothing left to eat: an item's click opens its tips and sends nothing.
        rig.ClickWidget(eating.Items[1]!);
        rig.Rig.Until(() => rig.Window<EquipPropertyTipsUI>() is not null, "the pill's tips");
        Assert.Equal("3 3 1", Eaten());
        rig.Window<DanYaoUI>()!.Close();
        rig.Rig.Host.Step(2);
        rig.Page.ShowFuncBtns();
        Assert.False(road.Button.IsRed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void At_the_last_level_the_rows_read_its_cap_and_quick_eat_from_either_tab_eats_the_held_pills_of_every_type(int tab)
        => ProcessStart.Run(() => LastLevel(tab));

    internal static void LastLevel(int tab)
    {
        using var road = new Road(level: 60);
        EquipRoadRig rig = road.Rig;
        Assert.True(road.Button.IsRed);
        DanYaoUI window = road.Open();
        DanYaoEatingPageUI eating = Road.Eating(window);
        Assert.Equal(new[] { Vigour, Swift }, eating.Items.Select(i => i!.Config!.DanYaoItemID));
        Assert.Equal(new[] { "0/10", "0/10" }, eating.Items.Select(i => i!.Shown.Process));
        if (tab != eating.CurType)
        {
            rig.ClickWidget(eating.Tabs[tab - 1]!);
            rig.Rig.Host.Step(2);
        }

        Assert.Equal(tab, eating.CurType);
        // The button says that it takes every type's pills, whichever tab is open.
        Assert.Equal(("一键服用 Eat all", "所有类型 every type"), (Label(eating, "Text"), Label(eating, "AllTypes")));
        Assert.True(eating.QuickEnabled);
        rig.Click(eating, "m_btnQuickGet");
        rig.Rig.Until(() => Eaten() == "2 0 1", "the held Swift (body) and Marrow (bone) pills eaten");
        road.Settle();
        Assert.Equal((2u, 1u), (road.Peer.Eaten(rig.RoleId, Swift), road.Peer.Eaten(rig.RoleId, Marrow)));
        if (tab == 1) Assert.Equal((0.2f, "2/10"), (eating.Items[1]!.Shown.Slider, eating.Items[1]!.Shown.Process));
        Assert.False(eating.QuickEnabled);
        Assert.All(eating.Tabs, t => Assert.False(t!.RedShown()));
    }

    private static string Label(DanYaoEatingPageUI page, string name)
        => page.RootObject!.Find("m_btnQuickGet/m_imgQuickGetBtn/" + name)!.GetComponent<Engine.UI.Text>()!.Value;
}
