/*
 * Opens the treasure, transformation and spirit windows in turn from the role page and proves by
 * pixel counts that their models are really drawn. Each step goes through Open, waits for the
 * model, takes a screenshot and counts the pixels in the ModelView rectangle that pass a colour
 * predicate. The predicates compare channels with margins rather than exact colours, so shading
 * does not matter much. One rig serves the whole run, so the order of opening and closing is part
 * of the test.
 */
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using LocalServer;
using TestSupport;
using VurGame.Features.Companions;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Companions.Windows;

/// <summary>
/// The companion windows in the real window under Xvfb, opened from the role page: the gourd treasure, the spirit
/// guard form, and the player in the fox's warm rim and then the crane's cold one, by their colours on the model view.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CompanionWindowShotTests
{
    // The gourd's green.
    private static bool Green(Color32 c) => c.G > c.R + 50 && c.G > c.B + 40;

    // The spirit guard's pale cyan.
    private static bool Cyan(Color32 c) => c.B > 150 && c.G > 140 && c.R + 30 < c.B;

    // The fox's warm gold rim.
    private static bool Gold(Color32 c) => c.R > 170 && c.G > 120 && c.B + 80 < c.G;

    // The crane's cold blue rim.
    private static bool Blue(Color32 c) => c.B > 170 && c.B > c.R + 70 && c.G > c.R;

    [Fact]
    public void The_treasure_the_transformation_and_the_spirit_windows_draw_their_models()
        => FreshClient.Run(typeof(CompanionWindowShotTests), nameof(Shown));

    internal static void Shown()
    {
        // The stepped window backend replaces the rig's default host here, because the checks
        // below read rendered pixels and not just widget state.
        using var rig = new EquipRoadRig(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)),
            attach: (r, source) => _ = new CompanionPeer(r.Login, r.Items, new RoleLedger(r.Items), new CompanionRules(source)));
        // The peer's treasure list must have arrived before the button is clicked.
        rig.Rig.Until(() => FaBaoData.Current?.GetFaBaoInfos().Count == 5, "the treasures");

        FaBaoUI treasure = Open<FaBaoUI>(rig, EquipBtnType.FaBao);
        rig.Rig.Until(() => treasure.ModelLoaded, "the gourd");
        RectF view = ModelView(treasure.RootObject!);
        Texture shot = EquipWindowShotTests.Shot(rig, "companion-treasure.png");
        // Counting inside the model view keeps green icons or text elsewhere in the window from
        // passing for the gourd.
        int green = ShotChecks.CountIn(shot, view, Green);
        Assert.True(green > 200, $"the gourd's green on the model view: {green}");
        AssertNoRawTags(treasure.RootObject!);
        rig.Click(treasure, "m_rectContainer/m_btnClose");
        rig.Rig.Until(() => rig.Window<FaBaoUI>() is null, "the treasure window closed");

        BianShenUI form = Open<BianShenUI>(rig, EquipBtnType.BianShen);
        rig.Rig.Until(() => form.ModelLoaded, "the spirit guard");
        shot = EquipWindowShotTests.Shot(rig, "companion-transformation.png");
        int cyan = ShotChecks.CountIn(shot, ModelView(form.RootObject!), Cyan);
        Assert.True(cyan > 200, $"the guard's cyan on the model view: {cyan}");
        AssertNoRawTags(form.RootObject!);
        rig.Click(form, "m_rectContainer/m_btnClose");
        rig.Rig.Until(() => rig.Window<BianShenUI>() is null, "the transformation window closed");

        SpiritUI spirit = Open<SpiritUI>(rig, EquipBtnType.Spirit);
        rig.Rig.Until(() => spirit.ModelWidget?.GoModel is not null, "the player's model");
        // Taken once and used for both spirit screenshots, since the window stays open between
        // them.
        view = ModelView(spirit.RootObject!);
        shot = EquipWindowShotTests.Shot(rig, "companion-spirit-fox.png");
        int gold = ShotChecks.CountIn(shot, view, Gold);
        int blue = ShotChecks.CountIn(shot, view, Blue);
        // The ratio tells the two rims apart where a bare count could not: 150 gold pixels pass
        // with 49 blue ones but fail with 50.
        Assert.True(gold > 100 && gold > 3 * blue, $"the fox's gold rim: {gold} gold, {blue} blue");
        AssertNoRawTags(spirit.RootObject!);
        // The second item in the list is the crane, with id 2. Selecting it must swap the rim on
        // the same model, so the comparison below is the fox's turned round.
        rig.ClickWidget(spirit.Items[1]);
        Assert.Equal(2u, spirit.SelectedId);
        shot = EquipWindowShotTests.Shot(rig, "companion-spirit-crane.png");
        gold = ShotChecks.CountIn(shot, view, Gold);
        blue = ShotChecks.CountIn(shot, view, Blue);
        Assert.True(blue > 100 && blue > 3 * gold, $"the crane's blue rim: {blue} blue, {gold} gold");
    }

    // The counts are coloured by tags, which only a rich text draws as colour.
    private static void AssertNoRawTags(Engine.Core.SceneObject root)
        => Assert.Empty(root.GetComponentsInChildren<Text>(true).Where(t => t.PlainText.Contains("<color", System.StringComparison.Ordinal)).Select(t => t.Object.Path));

    /// <summary>
    /// Clicks the role page's button and waits until the window exists, then steps three more
    /// frames before handing it over. Model loading is not covered, so callers wait for that
    /// themselves.
    /// </summary>
    private static T Open<T>(EquipRoadRig rig, EquipBtnType button)
        where T : VurGame.UI.UIWindow
    {
        rig.ClickFuncBtn(button);
        rig.Rig.Until(() => rig.Window<T>() is not null, typeof(T).Name);
        rig.Rig.Host.Step(3);
        return rig.Window<T>()!;
    }

    /// <summary>
    /// Screen rectangle of the model area. All three windows must keep this node path, or the
    /// lookup yields null and the test fails here.
    /// </summary>
    private static RectF ModelView(Engine.Core.SceneObject window)
        => window.Find("m_rectContainer/m_goModel")!.GetComponent<RectTransform>()!.ScreenRect;
}
