using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using VurGame.Features.Appearance;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Appearance.Mounts;

/// <summary>The mount and wing windows' pages start just below their tab row: no tall empty band between the two.</summary>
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
