using System;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Battle.Presentation.Models;

namespace Client.Tests.Features.Equip;

/// <summary>The role page's model in the real window under Xvfb: the whole figure in its worn robe, no bare white block.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipPageModelShotTests
{
    // The model panel's slate ground.
    private static bool Ground(Color32 c) => Math.Abs(c.R - c.B) < 40 && c.R < 90 && c.G < 100 && c.B < 120 && !ShotChecks.Saturated(c, 45);

    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    public void The_role_page_draws_the_role_in_its_robe_without_a_white_block(ushort level)
        => ProcessStart.Run(() => Shot(level));

    internal static void Shot(ushort level)
    {
        using var rig = new EquipRoadRig(level, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        rig.Rig.Host.StepSeconds(1.0);
        Assert.NotNull(rig.Page.Model!.GetModelGo(ModelType.ClothModelType));
        Texture shot = rig.Shot($"equip-page-model-{level}.png");
        RectF model = rig.Page.Model!.ModelImage!.Object.GetComponent<RectTransform>()!.ScreenRect;
        int drawn = (int)(model.Width * model.Height) - ShotChecks.CountIn(shot, model, Ground);
        Assert.True(drawn > 3000, $"the role draws {drawn} pixels over the panel");
        // The worn robe's flat block read as a white rectangle over the body, 80 pixels across; a lit curve's highlight is a spot.
        int white = ShotChecks.LongestRun(shot, model, ShotChecks.NearWhite);
        Assert.True(white < 32, $"a run of {white} near-white pixels on the model");
    }
}
