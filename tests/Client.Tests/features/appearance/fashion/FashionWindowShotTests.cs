using System;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance;

/// <summary>The fashion window in the real window under Xvfb: the model shows a robe and a weapon tried on, by their colours.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FashionWindowShotTests
{
    // The phantom robe's purple and the hunter bow's orange, lit or shaded.
    private static bool Purple(Color32 c) => c.B > c.G + 40 && c.R > c.G + 25 && c.B >= c.R;

    private static bool Orange(Color32 c) => c.R > c.B + 90 && c.G > c.B + 40 && c.R > c.G + 25;

    private static int Count(Texture shot, RectF r, Func<Color32, bool> colour) => ShotChecks.CountIn(shot, r, colour);

    [Fact]
    public void The_fashion_windows_model_shows_the_robe_and_the_bow_tried_on()
        => ProcessStart.Run(TriedOn);

    internal static void TriedOn()
    {
        using var rig = new EquipRoadRig(level: 20, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        FashionUI ui = FashionRoadTests.Open(rig);
        RectF model = ui.Model!.ModelImage!.Object.GetComponent<RectTransform>()!.ScreenRect;

        // As the player stands: neither colour on the model.
        Texture plain = rig.Shot("fashion-window-plain.png");
        int purpleBefore = Count(plain, model, Purple), orangeBefore = Count(plain, model, Orange);

        // The phantom robe from the cloth tab, then the hunter bow from the bow tab: both on the model at once.
        rig.ClickWidget(FashionRoadTests.Item(ui, 8003));
        rig.ClickWidget(ui.Taps[2]!);
        rig.Rig.Until(() => ui.Taps[2]!.Chosen, "the bow tab");
        rig.ClickWidget(FashionRoadTests.Item(ui, 8401));
        Assert.Equal((8401u, 8003u), ui.ModelParts);
        Texture tried = rig.Shot("fashion-window-tried-on.png");
        int purple = Count(tried, model, Purple), orange = Count(tried, model, Orange);
        Assert.True(purple > purpleBefore + 1500, $"the robe's purple on the model: {purpleBefore} then {purple}");
        Assert.True(orange > orangeBefore + 600, $"the bow's orange on the model: {orangeBefore} then {orange}");
        Assert.Empty(rig.Rig.Tips);
    }
}
