using System;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Appearance;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Appearance.Mounts;

/// <summary>The mount and wing windows in the real window under Xvfb: the bay horse and the cloud wings by their colours.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MountWindowShotTests
{
    // The bay horse's browns, lit or shaded.
    private static bool Brown(Color32 c) => c.R > c.G + 12 && c.G > c.B + 8 && c.R is > 30 and < 170 && c.B < 80;

    private static bool White(Color32 c) => c.R > 230 && c.G > 230 && c.B > 230;

    // The rising arrow's green.
    private static bool Green(Color32 c) => c.G > c.R + 60 && c.G > c.B + 40;

    // The cloud wings' yellow.
    private static bool Yellow(Color32 c) => c.R > 150 && c.G > 130 && c.B + 70 < c.G;

    // The longest run of a colour along the rows of the top fifth of where the colour is drawn in a rectangle.
    private static int HeadWidth(Texture shot, RectF r, Func<Color32, bool> colour)
    {
        int top = -1, bottom = -1;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
        {
            if (ShotChecks.LongestRun(shot, new RectF(r.X, y, r.Width, 1), colour) < 3) continue;
            if (top < 0) top = y;
            bottom = y;
        }

        return top < 0 ? 0 : ShotChecks.LongestRun(shot, new RectF(r.X, top, r.Width, Math.Max(1, (bottom - top) / 5)), colour);
    }

    [Fact]
    public void The_mount_window_shows_the_bay_horse_and_the_wing_window_the_wings_on_the_role()
        => ProcessStart.Run(Shown);

    internal static void Shown()
    {
        (EquipRoadRig rig, _, _, _) = MountRoadRig.Start(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        using (rig)
        {
            HorseMainUI horse = MountRoadRig.Open<HorseMainUI>(rig, EquipBtnType.Horse);
            rig.Rig.Host.Step(3);
            RectF model = horse.ModelWidget!.ModelImage!.Object.GetComponent<RectTransform>()!.ScreenRect;
            Texture shot = rig.Shot("mount-window.png");
            int brown = ShotChecks.CountIn(shot, model, Brown);
            Assert.True(brown > 800, $"the horse's brown on the model view: {brown}");
            // The head with its muzzle, about 75 pixels long in the top fifth of the horse; the bare neck it once ended in, 43.
            int head = HeadWidth(shot, model, Brown);
            Assert.True(head > 58, $"the horse's widest row in its top fifth: {head} pixels");
            Assert.True(ShotChecks.CountIn(shot, model, Yellow) < 50);
            // The attribute lines' arrow is the green rising arrow, not a blank box.
            RectF arrow = ((MountBaseInfoPage)horse.Pages[1]).AttrLines[0]!.Arrow!.Object.GetComponent<RectTransform>()!.ScreenRect;
            int white = ShotChecks.CountIn(shot, arrow, White);
            int green = ShotChecks.CountIn(shot, arrow, Green);
            Assert.True(white < 10 && green > 20, $"the arrow's white {white} and green {green}");
            RectF next = ((MountBaseInfoPage)horse.Pages[1]).AttrLines[0]!.ChangeLabel!.Object.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(next.X >= arrow.X + arrow.Width, $"the next value {next.X} starts past the arrow's end {arrow.X + arrow.Width}");
            rig.Click(horse, "m_rectContainer/m_btnClose");
            rig.Rig.Until(() => rig.Window<HorseMainUI>() is null, "the mount window closed");

            WingMainUI wing = MountRoadRig.Open<WingMainUI>(rig, EquipBtnType.Wing);
            rig.Rig.Host.Step(3);
            model = wing.ModelWidget!.ModelImage!.Object.GetComponent<RectTransform>()!.ScreenRect;
            shot = rig.Shot("wing-window.png");
            int yellow = ShotChecks.CountIn(shot, model, Yellow);
            Assert.True(yellow > 300, $"the wings' yellow on the role: {yellow}");
        }
    }
}
