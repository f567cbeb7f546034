using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using LocalServer;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Windows;
using VurGame.Features.Appearance;
using VurGame.Features.Items;

namespace Client.Tests.Features.Appearance.Pets;

/// <summary>
/// The compound result in the real window under Xvfb, reached by clicks: each changed line's old value, its rising
/// arrow and its new value side by side, the new value clear of the arrow; the fight-value band that a raise brings
/// up leaves the title in sight.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PetResultShotTests
{
    private static bool White(Color32 c) => c.R > 200 && c.G > 200 && c.B > 200;

    // The rising arrow's green.
    private static bool Green(Color32 c) => c.G > c.R + 60 && c.G > c.B + 20;

    // The new value's colour, 00FF9C.
    private static bool Mint(Color32 c) => c.R < 90 && c.G > 180 && c.B is > 100 and < 200;

    // The title's words.
    private static bool Gold(Color32 c) => c.R > 200 && c.G > 150 && c.B < 140;

    private static RectF Rect(Engine.Core.SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void The_result_lines_show_the_old_value_the_arrow_and_the_new_value_apart()
        => ProcessStart.Run(Shown);

    internal static void Shown()
    {
        using var rig = new PetCaseRig(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        PetUI ui = rig.Open();
        // The crane swallows the essence: (2, 4) to a higher grade.
        PetCompoundUI compound = rig.Compound(ui, 2);
        uint essence = compound.Entries.Single(e => e.PetItemType == PetQualityUpType.ItemType).Gid;
        rig.Rig.ClickWidget(PetCaseRig.Material(compound, essence));
        rig.Rig.Rig.Host.Step(1);
        rig.Rig.Click(compound, "m_rectRoot/m_btnCompound");
        rig.Rig.Rig.Until(() => rig.Rig.Window<PetCompoundResultUI>() is not null, "the result window");
        rig.Rig.Rig.Host.Step(3);
        PetCompoundResultUI result = rig.Rig.Window<PetCompoundResultUI>()!;
        EquipProTipItem[] lines = result.Lines.Where(l => l!.IsVisible).Select(l => l!).ToArray();
        Assert.NotEmpty(lines);
        FightChangeUI band = GameAppContext.Current!.Ui!.Mgr.ShowWindow<FightChangeUI>()!;
        band.ShowFight(2661, 2711);
        rig.Rig.Rig.Host.Step(3);
        Texture shot = rig.Rig.Shot("pet-compound-result.png");
        Engine.Core.SceneObject title = result.RootObject!.Find("m_rectRoot/m_imgTopBg")!;
        RectF t = Rect(title), b = Rect(band.RootObject!.Find("m_goValue")!);
        Assert.True(t.Y >= b.YMax || t.YMax <= b.Y, $"the power band {b} clear of the title {t}");
        Assert.True(ShotChecks.CountIn(shot, t, Gold) > 40, "the title's words drawn");
        foreach (EquipProTipItem line in lines)
        {
            RectF arrow = Rect(line.Arrow!.Object);
            RectF next = Rect(line.ChangeLabel!.Object);
            RectF old = Rect(line.RootObject!.Find("m_textVal")!);
            string what = line.NameText + " " + line.ValText + " → " + line.ChangeText;
            Assert.True(old.X + old.Width <= arrow.X && arrow.X + arrow.Width <= next.X, $"{what}: old, arrow and new value in a row apart");
            Assert.True(ShotChecks.CountIn(shot, old, White) > 10, $"{what}: the old value drawn");
            Assert.True(ShotChecks.CountIn(shot, arrow, Green) > 20, $"{what}: the rising arrow drawn");
            // The new value's glyphs start past the arrow, in its own colour.
            Assert.True(ShotChecks.CountIn(shot, next, Mint) > 10, $"{what}: the new value drawn");
        }
    }
}
