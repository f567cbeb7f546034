/*
 * Plays whole visits to the mount and wing windows: each test starts a role through MountRoadRig,
 * opens a window, clicks its buttons and waits for the answer. Results are read in up to three
 * places: the client's data managers, the open page and the peer's own state. The steps of a visit
 * build on each other, since levels, goods and the open tab carry over from one to the next.
 * SoulLinesApart is a layout check that the mount visit runs on its soul cells.
 */
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using LocalServer;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Appearance.Mounts;

/// <summary>
/// The mount and wing windows by clicks from the role page against the peer with the sample content: levels, the
/// break, riding, a wake-up, feeding a soul, the wing worn on the role's model and its suit window.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MountRoadTests
{
    /// <summary>
    /// The shown attribute lines of each soul cell: each name on one line, inside the cell, and no name or value box
    /// over another's (the second line's name stood against the first line's value, the awake name wrapped), and each
    /// text readable on the cell's panel (the names were brown on the dark grey).
    /// </summary>
    internal static string[] SoulLinesApart(System.Collections.Generic.IEnumerable<MountSoulPageItem> cells)
    {
        // Problems are gathered as texts instead of asserted one by one, so a failing caller lists
        // them all at once.
        var found = new System.Collections.Generic.List<string>();
        foreach (MountSoulPageItem cell in cells)
        {
            Engine.Rendering.Color32 panel = cell.RootObject!.GetComponent<Engine.UI.Image>()!.Color;
            Engine.Rendering.RectF frame = cell.RootObject!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            // The list is made anew for each cell and starts with the goods cell, so a text lying
            // over the goods icon is reported as well as one lying over another text.
            var boxes = new System.Collections.Generic.List<(string, Engine.Rendering.RectF)>
            {
                ("the goods cell", cell.RootObject.Find("m_itemReward")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect),
            };
            // Lines that are missing or hidden are skipped, as their boxes would give false
            // overlaps.
            foreach (Engine.Core.SceneObject line in cell.AttrItems.Where(static l => l?.RootObject is { ActiveInHierarchy: true }).Select(static l => l!.RootObject!))
            {
                foreach (string part in new[] { "m_textAttrName", "m_textAttrVal" })
                {
                    Engine.UI.Text text = line.Find(part)!.GetComponent<Engine.UI.Text>()!;
                    Engine.Rendering.RectF box = text.Rect!.ScreenRect;
                    string what = cell.SoulId + " " + text.Value;
                    // Half a pixel is allowed here and in the overlap test below, so rounding or
                    // boxes that merely touch are not reported.
                    if (text.PreferredWidth > text.Rect.SizeDelta.X + 0.5f) found.Add(what + " wider than its box");
                    if (FashionLookTests.Contrast(text.Color, panel) < 4.5) found.Add(what + " dim on its panel");
                    if (box.X < frame.X || box.XMax > frame.XMax || box.Y < frame.Y || box.YMax > frame.YMax) found.Add(what + " past its cell");
                    // The box is compared with those already listed and added only afterwards, so
                    // each pair is tested once and no text is reported as lying over itself.
                    found.AddRange(boxes.Where(b => b.Item2.Intersect(box) is { Width: > 0.5f, Height: > 0.5f }).Select(b => what + " over " + b.Item1));
                    boxes.Add((what, box));
                }
            }
        }

        return found.ToArray();
    }

    [Fact]
    public void The_mount_is_levelled_broken_through_ridden_woken_and_fed_by_clicks_against_the_peer()
        => ProcessStart.Run(MountRoad);

    /// <summary>
    /// Takes one role from level 1 to the top level 3, then rides, wakes and feeds. The order
    /// matters: the expected names, models and costs are those of the level reached so far.
    /// </summary>
    internal static void MountRoad()
    {
        (EquipRoadRig rig, MountPeer horse, _, _) = MountRoadRig.Start();
        using (rig)
        {
            rig.SetGold(20000);
            // The goods are given before the window opens, so the base page's first cost text
            // already counts them: 6 held against 2 needed reads "6/2".
            FashionRoadTests.Give(rig, 6313, 6);
            HorseMainUI ui = MountRoadRig.Open<HorseMainUI>(rig, EquipBtnType.Horse);
            Assert.Equal(1, ui.CurTabType);
            Assert.Equal("Bay Horse", ui.Shown.Name);
            Assert.Equal(6101u, ui.ShownModelId);
            var basePage = (MountBaseInfoPage)ui.Pages[1];
            Assert.True(basePage.IsVisible);
            Assert.Equal(("Lv1", "Colt", "+8%"), basePage.LevelTexts);
            Assert.Equal((true, true, false, true, false, true, true), basePage.Shows);
            Assert.Equal("6/2", basePage.CostTexts.Num);
            // The goods' name stands beside the cell once, not again under its icon.
            Assert.Equal(("Mount Saddle", false), (basePage.CostTexts.Name, basePage.CostCellNameShown));

            // Level 1 to 2, then the break into tier 1, which sends the same level-up.
            rig.Click(basePage, "m_rectBtnLayout/m_btnUpLv");
            // The data manager and the page are waited for separately: the level can already be 2
            // while the page has not yet swapped its level-up button for the break button.
            rig.Rig.Until(() => HorseSys.Instance.GetDataMgr().GetHorseLv() == 2, "mount level 2");
            rig.Rig.Until(() => basePage.Shows.Break, "the break button");
            Assert.False(basePage.Shows.Up);
            rig.Click(basePage, "m_rectBtnLayout/m_btnBreak");
            rig.Rig.Until(() => HorseSys.Instance.GetDataMgr().GetHorseLv() == 3, "mount level 3");
            rig.Rig.Until(() => !basePage.Shows.Cost, "the cost hidden at the top level");
            Assert.False(basePage.Shows.Up || basePage.Shows.Break);
            Assert.Equal("White Stag", ui.Shown.Name);
            // The level row's new appearance shows at once while nothing is tried on.
            Assert.Equal(6102u, ui.ShownModelId);
            // The peer's own record is checked too, so a level changed only on the client would
            // not pass.
            Assert.Equal(3u, horse.State(rig.RoleId).Level);

            rig.Click(basePage, "m_rectBtnLayout/m_btnRideOn");
            rig.Rig.Until(() => HorseSys.Instance.GetDataMgr().IsRiding(), "riding");
            rig.Rig.Until(() => basePage.Shows.Off && !basePage.Shows.On, "the dismount button");

            // Wake-up 0 to 1 on its tab.
            FashionRoadTests.Give(rig, 6314, 1);
            MountRoadRig.Tab(rig, ui, 2);
            Assert.Equal(2, ui.CurTabType);
            var wake = (MountWakeUpPage)ui.Pages[2];
            Assert.Equal(("Asleep", "4"), wake.Texts);
            rig.Click(wake, "m_rectBtnLayout/m_btnWakeUp");
            rig.Rig.Until(() => HorseSys.Instance.GetDataMgr().GetHorseWakeUpLv() == 1, "wake-up 1");
            rig.Rig.Until(() => wake.Texts.Lv == "Stirring", "the wake-up page refreshed");

            // Feeding soul 101 one goods from its cell: the peer gives a new role's souls one goods each at sign-in.
            FashionRoadTests.Give(rig, 6311, 2);
            MountRoadRig.Tab(rig, ui, 3);
            var souls = (MountSoulPage)ui.Pages[3];
            Assert.Equal(new[] { 101, 102 }, souls.Rows.Select(r => r.SoulID));
            // One goods fed gives the value 10, and the second one below brings it to 20, so the
            // line shows the gain of all goods fed, not of the last one.
            Assert.Equal(1, SoulSys.Instance.GetDataMgr().GetSoulUsedItemCnt(101));
            Assert.Equal("10", souls.Items.First(i => i.SoulId == 101).AttrItems[0]!.Shown.Value);
            MountSoulPageItem cell = souls.Items.First(i => i.SoulId == 101);
            rig.ClickWidget(cell);
            rig.Rig.Until(() => SoulSys.Instance.GetDataMgr().GetSoulUsedItemCnt(101) == 2, "one more goods fed");
            // The cell is looked up again by its soul id on each poll, so the wait does not depend
            // on the same widget still showing soul 101 after the refresh.
            rig.Rig.Until(() => souls.Items.First(i => i.SoulId == 101).AttrItems[0]!.Shown.Value == "20", "the gain of two goods");
            // Two goods were given and one click feeds a single one, so one is left in the bag.
            Assert.Equal(1u, ActorHelper.GetItemNum(6311));
            // Comparing with an empty array, not just a count, puts the found problems into the
            // failure message.
            Assert.Equal([], SoulLinesApart(souls.Items));

            rig.Click(ui, "m_rectContainer/m_btnClose");
            rig.Rig.Until(() => rig.Window<HorseMainUI>() is null, "the mount window closed");
        }
    }

    [Fact]
    public void The_wing_shows_on_the_role_and_opens_its_suit_window_by_clicks_against_the_peer()
        => ProcessStart.Run(WingRoad);

    /// <summary>
    /// The rig starts the wing at level 1 and already worn, so this visit begins by taking it off,
    /// while the mount's visit begins with a level-up.
    /// </summary>
    internal static void WingRoad()
    {
        (EquipRoadRig rig, _, MountPeer wing, _) = MountRoadRig.Start();
        using (rig)
        {
            rig.SetGold(20000);
            WingMainUI ui = MountRoadRig.Open<WingMainUI>(rig, EquipBtnType.Wing);
            Assert.Equal("Cloud Wings", ui.Shown.Name);
            Assert.Equal(8201u, ui.ShownModelId);
            // The role itself must carry the same wing that the window shows, not only the
            // window's own model.
            Assert.Equal(8201u, rig.Player.WingFashionID);
            var basePage = (MountBaseInfoPage)ui.Pages[1];
            Assert.True(basePage.Shows.Off);
            rig.Click(basePage, "m_rectBtnLayout/m_btnRideOff");
            rig.Rig.Until(() => !WingDataMgr.Instance.IsWearWing, "the wing taken off");
            // The client's flag is waited for first, then the peer's is read, so both sides agree
            // that the wing is off.
            Assert.False(wing.State(rig.RoleId).Worn);
            rig.Rig.Until(() => basePage.Shows.On && !basePage.Shows.Off, "the wear button again");

            // Level 1 to 2 and a wake-up: the open pages read the new rows.
            Assert.Equal(("Lv1", "Feather"), (basePage.LevelTexts.Lv, basePage.LevelTexts.Extra));
            // The two goods are given with the base page open and the level-up is clicked right
            // after, so the button has to work from the bag as it is now, not as it was when the
            // page opened.
            FashionRoadTests.Give(rig, 6323, 2);
            rig.Click(basePage, "m_rectBtnLayout/m_btnUpLv");
            rig.Rig.Until(() => WingDataMgr.Instance.CurWingLevel == 2, "wing level 2");
            rig.Rig.Until(() => basePage.LevelTexts.Lv == "Lv2", "the base page refreshed");
            // Level 2 already offers the break, so the page has changed its button along with its
            // texts.
            Assert.Equal(("Plume", true), (basePage.LevelTexts.Extra, basePage.Shows.Break));
            Assert.Equal(2u, wing.State(rig.RoleId).Level);
            FashionRoadTests.Give(rig, 6324, 1);
            MountRoadRig.Tab(rig, ui, 2);
            var wake = (MountWakeUpPage)ui.Pages[2];
            Assert.Equal(("Asleep", "3"), wake.Texts);
            rig.Click(wake, "m_rectBtnLayout/m_btnWakeUp");
            rig.Rig.Until(() => WingDataMgr.Instance.CurWingWakeUpLv == 1, "wing wake-up 1");
            rig.Rig.Until(() => wake.Texts.Lv == "Stirring", "the wake-up page refreshed");
            // The wake-up moves the limit from 3 to 4, which shows that the page read the new row
            // and did not change its name alone.
            Assert.Equal("4", wake.Texts.Limit);
            MountRoadRig.Tab(rig, ui, 1);

            rig.Click(ui, "m_rectContainer/m_rectFightLayout/m_btnSuitUI");
            rig.Rig.Until(() => rig.Window<WingAccessorySuitUI>() is not null, "the suit window");
            WingAccessorySuitUI suit = rig.Window<WingAccessorySuitUI>()!;
            Assert.Equal(1u, suit.CurLevel);
            Assert.Equal((false, true, true, false), suit.Sections);
            Assert.Equal("Cloud Suit", suit.Texts.NextName);
        }
    }

    [Fact]
    public void A_closed_wake_up_tab_tips_and_stays_unselected()
        => ProcessStart.Run(ClosedTab);

    /// <summary>
    /// At level 4 the window itself opens but its second tab does not, so a single rig shows both
    /// sides of the rule.
    /// </summary>
    internal static void ClosedTab()
    {
        // Mounts open at level 4, their wake-up at 5.
        (EquipRoadRig rig, _, _, _) = MountRoadRig.Start(level: 4);
        using (rig)
        {
            HorseMainUI ui = MountRoadRig.Open<HorseMainUI>(rig, EquipBtnType.Horse);
            // Earlier tips are dropped, so that the one found below comes from the click on the
            // closed tab.
            rig.Rig.Tips.Clear();
            MountRoadRig.Tab(rig, ui, 2);
            Assert.Equal(1, ui.CurTabType);
            // Only the needed level is looked for, so the wording of the tip may change without
            // breaking the test.
            Assert.Contains(rig.Rig.Tips, t => t.Contains('5', System.StringComparison.Ordinal));
            Assert.False(ui.YuanFenShown);
            // Clicking the chosen tab again changes nothing.
            MountRoadRig.Tab(rig, ui, 1);
            // Both tabs are checked: a refused click must leave the first one selected and must
            // not mark the second.
            Assert.True(ui.Tabs[1].IsSelect);
            Assert.False(ui.Tabs[2].IsSelect);
        }
    }
}
