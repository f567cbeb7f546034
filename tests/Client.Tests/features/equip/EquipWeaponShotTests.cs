using System;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using TestSupport;

namespace Client.Tests.Features.Equip;

/// <summary>The role page's model in the real window under Xvfb: the worn iron sword shows its blade along its length, not end-on.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipWeaponShotTests
{
    // The blade's lit steel: a near white (the robe's white lies in the middle of the model, beside the hand).
    private static bool Steel(Color32 c) => c.R > 190 && c.G > 190 && c.B > 190 && Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 40;

    [Fact]
    public void The_role_pages_model_shows_the_worn_swords_blade_along_its_length()
        => ProcessStart.Run(Sword);

    internal static void Sword()
    {
        using var rig = new EquipRoadRig(level: 20, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        RectF area = rig.Page.RootObject!.Find("m_goModel")!.GetComponent<RectTransform>()!.ScreenRect;
        // The hand that holds the sword: the model view's left third, beside the body (the model drawn small enough that
        // the treasures floating over its head fit the view).
        var model = new RectF(area.X, area.Y, area.Width * 0.34f, area.Height);
        Texture shot = rig.Shot("equip-role-page-sword.png");
        int steel = ShotChecks.CountIn(shot, model, Steel);
        Assert.True(steel > 1000, "the blade's steel beside the body: " + steel);
    }
}
