/*
 * Opens the decomposition window on a level 1 role and checks its grade and quality filters by
 * what is drawn, clicked and selected. Captions compares screen rectangles to see that each
 * drop-down stands by its caption and below the tabs. Choices opens one filter, clicks a row and
 * compares the window's selection with a list worked out from its entries. Both close the rules
 * and step the host before they measure or click, and both measure through Screen.
 */
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.Features.Items;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Equip;

/// <summary>The decomposition window's two filter drop-downs as a player reads them.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipDecomposeFilterTests
{
    [Fact]
    public void Both_filters_read_none_at_first_and_each_stands_beside_its_own_caption_below_the_tabs()
        => ProcessStart.Run(Captions);

    internal static void Captions()
    {
        using var rig = new EquipRoadRig(level: 1);
        EquipDecomposeUI window = rig.OpenDecompose();
        rig.CloseRules();
        rig.Rig.Host.Step(2);
        SceneObject root = window.RootObject!;
        // Texts are gathered from the last frame's draw commands rather than from the scene, so a
        // caption that exists but is not drawn does not count. Distinct keeps a text once if it
        // issued several commands.
        Text[] drawn = rig.Rig.Host.Backend.LastFrame.Commands.ToArray()
            .Where(static c => c.Kind == DrawKind.Text && c.Owner?.GetComponent<Text>() is not null)
            .Select(static c => c.Owner!.GetComponent<Text>()!).Distinct().ToArray();
        RectF tabs = Screen(root.FindDeep("m_tfSelectTab")!);
        foreach ((string dropDown, string caption) in new[] { ("m_ddPinJie", "Grade"), ("m_ddQuality", "Quality") })
        {
            SceneObject dd = root.FindDeep(dropDown)!;
            RectF box = Screen(dd);
            Assert.Equal("—", dd.GetComponentInChildren<Text>()!.PlainText);
            Assert.True(box.Y >= tabs.YMax - 1, $"{dropDown} at {box.Y} reaches into the tabs ending at {tabs.YMax}");

            // The caption is the text drawn on the drop-down's line just left of it.
            Text[] beside = drawn.Where(t =>
            {
                // A text counts as beside the box when its middle height is within the box and its
                // right edge ends from 24 units before the box's left edge to 2 past it; for a box
                // at X 100, that is 76 to 102.
                RectF r = Screen(t.Object);
                float mid = r.Y + r.Height / 2;
                return mid > box.Y && mid < box.YMax && r.XMax <= box.X + 2 && r.XMax >= box.X - 24;
            }).ToArray();
            Assert.Contains(beside, t => t.PlainText.Contains(caption, System.StringComparison.Ordinal));
        }

        // The base effect glows under the whole yield panel, not as a dot at its middle.
        RectF panel = Screen(root.FindDeep("YieldNode")!), glow = Screen(window.BaseEffect!);
        Assert.True(glow.Width >= panel.Width * 0.9f && glow.Height >= panel.Height * 0.8f, $"the base effect {glow.Width:0}x{glow.Height:0} under the panel's {panel.Width:0}x{panel.Height:0}");
    }

    /// <summary>
    /// The count includes the leading "—" row, so 21 rows are "—" and grades 1 to 20. A row's index
    /// is therefore also its upper limit: pick 1 in the grade filter means grade 1 and below.
    /// </summary>
    [Theory]
    [InlineData("m_ddPinJie", 21, "Grade 1 and below", 1, "Grade 20 and below")]
    [InlineData("m_ddQuality", 7, "White and below", 2, "Red and below")]
    public void A_filter_opens_its_choices_over_the_list_and_the_one_clicked_reads_in_its_caption_and_selects(
        string dropDown, int count, string second, int pick, string last)
        => ProcessStart.Run(() => Choices(dropDown, count, second, pick, last));

    internal static void Choices(string dropDown, int count, string second, int pick, string last)
    {
        using var rig = new EquipRoadRig(level: 1);
        EquipDecomposeUI window = rig.OpenDecompose();
        rig.CloseRules();
        rig.Rig.Host.Step(2);
        SceneObject dd = window.RootObject!.FindDeep(dropDown)!;
        Dropdown control = dd.GetComponent<Dropdown>()!;
        // Starting from an empty selection ties whatever is selected later to the row clicked.
        Assert.Empty(window.Selection);

        // The click shows every choice, each in a row of its own that takes the pointer (nothing drawn over it).
        rig.Rig.Host.Click(dd);
        Assert.True(control.IsExpanded);
        // Rows are found by the name "Item " and their index; a missing one fails when its text is
        // read.
        SceneObject[] rows = Enumerable.Range(0, count).Select(i => dd.FindDeep("Item " + i)!).ToArray();
        string[] texts = rows.Select(static r => r.GetComponentInChildren<Text>()!.PlainText).ToArray();
        Assert.Equal(("—", second, last), (texts[0], texts[1], texts[^1]));
        RectF screen = Screen(window.RootObject!);
        Assert.All(rows, r => Assert.True(Screen(r).YMax <= screen.YMax && Screen(r).Y >= screen.Y, r.Name + " off the screen"));

        rig.Rig.Host.Click(rows[pick]);
        rig.Rig.Host.Step(1);
        Assert.False(control.IsExpanded);
        Assert.Equal(texts[pick], dd.GetComponentInChildren<Text>()!.PlainText);
        // An entry without equipment config compares null with the pick, which is false, so it is
        // left out of the expected grade matches.
        GoodsInfo[] matches = dropDown == "m_ddPinJie"
            ? window.Entries.Where(e => e.ConfigData?.EquipCfg?.PinJie <= pick).ToArray()
            : window.Entries.Where(e => e.EquipQuality <= pick).ToArray();
        // Without this check, an empty match list and an empty selection would agree and prove
        // nothing.
        Assert.NotEmpty(matches);
        Assert.Equal(matches, window.Selection);
    }

    /// <summary>
    /// Y grows downwards in these rectangles, so Y is the top edge and YMax the bottom; the object
    /// must carry a RectTransform.
    /// </summary>
    private static RectF Screen(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;
}
