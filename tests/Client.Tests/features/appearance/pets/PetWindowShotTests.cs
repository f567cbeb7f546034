using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance.Pets;

/// <summary>The pet window in the real window under Xvfb: the role between the fox in slot 1 and the crane in slot 2, by their colours.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PetWindowShotTests
{
    // The fox's orange, lit or shaded.
    private static bool Orange(Color32 c) => c.R > 120 && c.R > c.G + 40 && c.G > c.B + 25;

    // The crane's blue.
    private static bool Blue(Color32 c) => c.B > 110 && c.B > c.R + 50 && c.B > c.G + 25;

    // Anything but the model panel's slate.
    private static bool NotPanel(Color32 c) => System.Math.Abs(c.R - 0x22) + System.Math.Abs(c.G - 0x30) + System.Math.Abs(c.B - 0x3F) > 60;

    private static RectF Rect(Engine.Core.SceneObject? o) => o!.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void The_pet_window_shows_the_role_between_its_two_fighting_pets()
        => ProcessStart.Run(Shown);

    internal static void Shown()
    {
        (EquipRoadRig rig, _, _) = PetRoadTests.Start(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        using (rig)
        {
            PetUI ui = PetRoadTests.Open(rig);
            // The role's pets started idle behind the closed slots of level 1; the fox goes to slot 1 first.
            PetRoadTests.Fight(rig, ui, 1, () => rig.Player.PetData.m_firstFightPetGID == 1, "the fox in slot 1");
            rig.ClickWidget(PetRoadTests.Cell(ui, 2));
            rig.Rig.Until(() => rig.Window<PetTipUI>() is not null, "the crane's tip");
            rig.Rig.Host.Step(1);
            rig.Click(rig.Window<PetTipUI>()!, "m_rectRoot/m_goBtn/m_btnFight");
            rig.Rig.Until(() => ui.PetModelIds == (21u, 22u), "the crane in slot 2");
            rig.Rig.Host.Step(3);
            Texture shot = rig.Shot("pet-window.png");
            (var main, var left, var right) = ui.Models;
            int orange = ShotChecks.CountIn(shot, Rect(left!.ModelImage!.Object), Orange);
            int blue = ShotChecks.CountIn(shot, Rect(right!.ModelImage!.Object), Blue);
            int role = ShotChecks.CountIn(shot, Rect(main!.ModelImage!.Object), NotPanel);
            Assert.True(orange > 300, $"the fox's orange on the left: {orange}");
            // The fox faces the viewer with its pale chest and snout: a face, not a plain orange shape.
            int pale = ShotChecks.CountIn(shot, Rect(left.ModelImage.Object), static c => c.R > 215 && c.G > 200 && c.B > 180);
            Assert.True(pale > 150, $"the fox's chest and snout: {pale}");
            Assert.True(blue > 300, $"the crane's blue on the right: {blue}");
            Assert.True(role > 800, $"the role in the middle: {role}");
            Assert.True(ShotChecks.CountIn(shot, Rect(right.ModelImage.Object), Orange) < 50);
        }
    }
}
