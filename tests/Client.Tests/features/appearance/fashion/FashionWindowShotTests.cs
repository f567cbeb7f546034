using System;
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Appearance;
using VurGame.UI;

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

        // The phantom robe from the cloth tab (listed once its token is held), then the hunter bow from the bow tab: both on the model at once.
        FashionRoadTests.Give(rig, 7002, 1);
        rig.Rig.Until(() => FashionRoadTests.Item(ui, 8003).Shows("item"), "the phantom robe listed");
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

    // The grey of an unlit star.
    private static bool Grey(Color32 c) => Math.Abs(c.R - c.G) < 10 && Math.Abs(c.G - c.B) < 10 && c.R is > 60 and < 130;

    [Fact]
    public void A_fashion_rows_star_discs_are_whole_round_discs()
        => ProcessStart.Run(WholeStars);

    // Each star is a disc inside its own rectangle: its four corners empty and each quarter mostly grey. The last star
    // of the row, clear of the attribute line below the first ones.
    internal static void WholeStars()
    {
        using var rig = new EquipRoadRig(level: 20, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        FashionUI ui = FashionRoadTests.Open(rig);
        Texture shot = rig.Shot("fashion-window-stars.png");
        StarItem star = FashionRoadTests.Item(ui, 8005).StarNode!.DefaultItems[^1]!;
        RectF r = star.Image!.Rect!.ScreenRect;
        Assert.InRange(r.Width, 40f, 56f);
        float hw = r.Width / 2, hh = r.Height / 2, k = r.Width / 8;
        int[] corners =
        [
            Count(shot, new RectF(r.X, r.Y, k, k), Grey), Count(shot, new RectF(r.X + r.Width - k, r.Y, k, k), Grey),
            Count(shot, new RectF(r.X, r.Y + r.Height - k, k, k), Grey),
            Count(shot, new RectF(r.X + r.Width - k, r.Y + r.Height - k, k, k), Grey),
        ];
        Assert.Equal(new[] { 0, 0, 0, 0 }, corners);
        int[] quarters =
        [
            Count(shot, new RectF(r.X, r.Y, hw, hh), Grey), Count(shot, new RectF(r.X + hw, r.Y, hw, hh), Grey),
            Count(shot, new RectF(r.X, r.Y + hh, hw, hh), Grey), Count(shot, new RectF(r.X + hw, r.Y + hh, hw, hh), Grey),
        ];
        Assert.True(quarters.Min() > hw * hh / 2, $"the star's quarters: {string.Join(", ", quarters)} in {r}");
    }
}
