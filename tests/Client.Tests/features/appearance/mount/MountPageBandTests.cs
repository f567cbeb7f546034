using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using VurGame.Features.Appearance;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Appearance.Mounts;

/// <summary>
/// The mount and wing windows' pages start just below their tab row: no tall empty band between the two; the
/// wing's page fills its three attribute lines.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MountPageBandTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_page_panel_starts_just_below_the_tabs(bool horse)
        => ProcessStart.Run(() => Band(horse));

    internal static void Band(bool horse)
    {
        (EquipRoadRig rig, _, _, _) = MountRoadRig.Start();
        using (rig)
        {
            MountMainUI ui = horse ? MountRoadRig.Open<HorseMainUI>(rig, EquipBtnType.Horse) : MountRoadRig.Open<WingMainUI>(rig, EquipBtnType.Wing);
            RectF tabs = Screen(ui, "m_rectContainer/m_rectTabRoot");
            RectF page = Screen(ui, "m_rectContainer/m_rectPageRoot");
            float gap = page.Y - tabs.YMax;
            Assert.InRange(gap, 4f, 40f);
            // The page still ends on the screen.
            Assert.True(page.YMax <= rig.Rig.Host.Backend.ScreenHeight, $"the page ends at {page.YMax}");
            // The wing's levels give one attribute per line of its page: no band of hidden lines under the first.
            if (!horse)
            {
                rig.Rig.Host.Step(1);
                // The base page is the one with the wear button.
                Engine.Core.SceneObject basics = Named(ui.RootObject!.Find("m_rectContainer/m_rectPageRoot")!, "m_btnRideOn")!;
                while (basics.Parent is { } up && Named(basics, "m_itemAttr1") is null) basics = up;
                // Each line's widget sits under its node.
                for (int i = 1; i <= 3; i++) Assert.True(Named(basics, "m_itemAttr" + i) is { } node && System.Linq.Enumerable.Any(node.Children, static c => c.ActiveInHierarchy), "wing attribute line " + i + " shown");
            }

            // The mount's speed bonus ("+8%") is told by a caption before it; the wing has no speed and shows neither.
            Engine.Core.SceneObject speed = Named(ui.RootObject!.Find("m_rectContainer/m_rectPageRoot")!, "m_textSpeed")!;
            Assert.Equal(horse, speed.ActiveInHierarchy);
            if (horse)
            {
                rig.Rig.Host.Step(1);
                Assert.Equal("速度 Speed", speed.Find("SpeedLabel")!.GetComponent<Text>()!.Value);
                Assert.Empty(TextCover.Covered(rig.Rig.Host.Backend.LastFrame, speed));
            }
        }
    }

    private static Engine.Core.SceneObject? Named(Engine.Core.SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (Engine.Core.SceneObject child in root.Children)
        {
            if (Named(child, name) is { } found) return found;
        }

        return null;
    }

    private static RectF Screen(MountMainUI ui, string path) => ui.RootObject!.Find(path)!.GetComponent<RectTransform>()!.ScreenRect;
}
