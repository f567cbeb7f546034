using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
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
        Text[] drawn = rig.Rig.Host.Backend.LastFrame.Commands.ToArray()
            .Where(static c => c.Kind == DrawKind.Text && c.Owner?.GetComponent<Text>() is not null)
            .Select(static c => c.Owner!.GetComponent<Text>()!).Distinct().ToArray();
        RectF tabs = Screen(root.FindDeep("m_tfSelectTab")!);
        foreach ((string dropDown, string caption) in new[] { ("m_ddPinJie", "Grade"), ("m_ddQuality", "Quality") })
        {
            SceneObject dd = root.FindDeep(dropDown)!;
            RectF box = Screen(dd);
            Assert.Equal("None", dd.GetComponentInChildren<Text>()!.PlainText);
            Assert.True(box.Y >= tabs.YMax - 1, $"{dropDown} at {box.Y} reaches into the tabs ending at {tabs.YMax}");

            // The caption is the text drawn on the drop-down's line just left of it.
            Text[] beside = drawn.Where(t =>
            {
                RectF r = Screen(t.Object);
                float mid = r.Y + r.Height / 2;
                return mid > box.Y && mid < box.YMax && r.XMax <= box.X + 2 && r.XMax >= box.X - 24;
            }).ToArray();
            Assert.Contains(beside, t => t.PlainText.Contains(caption, System.StringComparison.Ordinal));
        }
    }

    private static RectF Screen(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;
}
