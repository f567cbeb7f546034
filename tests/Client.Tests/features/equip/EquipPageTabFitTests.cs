using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Equip;

/// <summary>The role page's bag tabs hold their names clear of their edges, and the row stays clear of a full bag's count.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipPageTabFitTests
{
    // Room a name keeps from each side of its tab's rounded panel.
    private const float Margin = 4f;

    private static RectF Screen(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void Each_bag_tab_holds_its_name_and_the_row_ends_before_the_count()
        => ProcessStart.Run(Fits);

    internal static void Fits()
    {
        using var rig = new EquipRoadRig(level: 60);
        rig.Rig.Host.Step(2);
        float rowEnd = float.MinValue, scale = 1f;
        foreach (EquipPageTapItem? tap in rig.Page.Taps)
        {
            Assert.NotNull(tap);
            RectF box = Screen(tap!.RootObject!);
            scale = box.Width / tap.RootObject!.GetComponent<RectTransform>()!.SizeDelta.X;
            float need = (tap.NameLabel.PreferredWidth + (2 * Margin)) * scale;
            Assert.True(need <= box.Width, $"\"{tap.NameText}\" needs {need:0.#} of its tab's {box.Width:0.#}");
            rowEnd = System.MathF.Max(rowEnd, box.XMax);
        }

        // The count is right-aligned: at a full bag it reaches furthest left.
        Text count = rig.Page.BagCountLabel;
        count.Value = $"Bag {EquipPage.BagCapacityShown}/{EquipPage.BagCapacityShown}";
        float countStart = Screen(count.Object).XMax - (count.PreferredWidth * scale);
        Assert.True(rowEnd + (Margin * scale) <= countStart, $"the tab row ends at {rowEnd:0.#}, a full bag's count starts at {countStart:0.#}");
    }
}
