/*
 * Checks what the companion windows draw, on an equip rig joined to a local CompanionPeer that
 * supplies the data. Each test body waits for the peer's data, opens a window by its role page
 * button, waits for the model, page or slots it needs, and only then measures. Two kinds of
 * measurement are used: pixels of a screenshot counted by the colour predicates inside a screen
 * rectangle, and rectangles or texts read from the scene objects. The bodies that take screenshots
 * build their rig on a SteppedWindowBackend host, while those that only read layout use the
 * default one. Waits and steps come before the checks because models, effects and pages are not
 * ready in the step that asks for them.
 */
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;
using LocalServer;
using TestSupport;
using VurGame.Features.Companions;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Companions.Windows;

/// <summary>
/// The companion windows in the real window under Xvfb, opened from the role page: the gourd treasure, the spirit
/// guard form, and the player in the fox's warm rim, the crane's cold one and the tortoise's jade mist, by their colours
/// on the model view; the spirit skill and formation pages.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CompanionWindowShotTests
{
    // The gourd's green.
    private static bool Green(Color32 c) => c.G > c.R + 50 && c.G > c.B + 40;

    // The spirit guard's pale cyan.
    private static bool Cyan(Color32 c) => c.B > 150 && c.G > 140 && c.R + 30 < c.B;

    // The treasures' violet glow.
    private static bool Violet(Color32 c) => c.R > 120 && c.B > 170 && c.G + 60 < c.B;

    // The transformations' golden glow (the guard's red sash has no green).
    private static bool Glow(Color32 c) => c.R > 190 && c.G > 110 && c.B + 90 < c.R;

    // The window's own effects on its model (the model's own self effect is another object).
    private static System.Collections.Generic.List<ParticleSystem> Particles(VurGame.UI.UIWindow window)
        => window.RootObject!.GetComponentsInChildren<ParticleSystem>(true).Where(static p => p.UniformScale > 1f).ToList();

    // The fox's warm gold rim.
    private static bool Gold(Color32 c) => c.R > 170 && c.G > 120 && c.B + 80 < c.G;

    // The crane's cold blue rim.
    private static bool Blue(Color32 c) => c.B > 170 && c.B > c.R + 70 && c.G > c.R;

    [Fact]
    public void The_treasure_the_transformation_and_the_spirit_windows_draw_their_models()
        => ProcessStart.Run(Shown);

    /// <summary>
    /// Goes through the treasure, transformation and spirit windows in one rig, closing each of the
    /// first two before the next is opened. The colour thresholds are lower bounds on pixel counts,
    /// so they prove that a model or glow is visible, not its exact shape.
    /// </summary>
    internal static void Shown()
    {
        using var rig = new EquipRoadRig(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)),
            attach: (r, source) => _ = new CompanionPeer(r.Login, r.Items, new RoleLedger(r.Items), new CompanionRules(source)));
        // The windows are filled from FaBaoData, so the five treasures must have arrived before
        // the button is clicked.
        rig.Rig.Until(() => FaBaoData.Current?.GetFaBaoInfos().Count == 5, "the treasures");

        FaBaoUI treasure = Open<FaBaoUI>(rig, EquipBtnType.FaBao);
        rig.Rig.Until(() => treasure.ModelLoaded, "the gourd");
        // The effect is waited for apart from the model, since a loaded model does not yet prove
        // that its glow was made.
        rig.Rig.Until(() => treasure.EffectMade, "the gourd's effect");
        // Kept to be compared by reference after the screenshot: a second effect would fail the
        // single check, and a remade one the identity check.
        ParticleSystem aura = Assert.Single(Particles(treasure));
        // Gives the particles time to show before their colour is counted; a shot taken as soon as
        // the effect exists could hold too few violet pixels.
        rig.Rig.Host.Step(30);
        RectF view = ModelView(treasure.RootObject!);
        Texture shot = rig.Shot("companion-treasure.png");
        int green = ShotChecks.CountIn(shot, view, Green);
        Assert.True(green > 200, $"the gourd's green on the model view: {green}");
        int violet = ShotChecks.CountIn(shot, view, Violet);
        Assert.True(violet > 150, $"the gourd's violet glow on the model view: {violet}");
        // The gourd stands whole in the middle of its panel, clear of the bottom edge.
        var foot = new RectF(view.X, view.YMax - view.Height * 0.2f, view.Width, view.Height * 0.2f);
        // For a view 500 high whose top is at 100, the foot strip covers 500 to 600 and this
        // middle band 250 to 450.
        var middle = new RectF(view.X, view.Y + view.Height * 0.3f, view.Width, view.Height * 0.4f);
        Assert.Equal(0, ShotChecks.CountIn(shot, foot, Green));
        // The band is 40% of the height but must hold more than half of the green: of 1000 green
        // pixels at least 501.
        Assert.True(ShotChecks.CountIn(shot, middle, Green) > green / 2, "the gourd's green mostly in the panel's middle");
        // Made once: the window stops retrying.
        Assert.Same(aura, Assert.Single(Particles(treasure)));
        AssertNoRawTags(treasure.RootObject!);
        rig.Click(treasure, "m_rectContainer/m_btnClose");
        // The close is awaited so that the next role page button is not clicked with this window
        // still open.
        rig.Rig.Until(() => rig.Window<FaBaoUI>() is null, "the treasure window closed");

        BianShenUI form = Open<BianShenUI>(rig, EquipBtnType.BianShen);
        rig.Rig.Until(() => form.ModelLoaded, "the spirit guard");
        // The same count is asserted again after the 30 steps and the shot, which shows that the
        // window does not go on adding effects to a model that has one.
        rig.Rig.Until(() => form.EffectCount == 1, "the guard's glow");
        rig.Rig.Host.Step(30);
        shot = rig.Shot("companion-transformation.png");
        int cyan = ShotChecks.CountIn(shot, ModelView(form.RootObject!), Cyan);
        Assert.True(cyan > 200, $"the guard's cyan on the model view: {cyan}");
        int glow = ShotChecks.CountIn(shot, ModelView(form.RootObject!), Glow);
        Assert.True(glow > 150, $"the guard's golden glow on the model view: {glow}");
        Assert.Equal(1, form.EffectCount);
        AssertNoRawTags(form.RootObject!);
        rig.Click(form, "m_rectContainer/m_btnClose");
        rig.Rig.Until(() => rig.Window<BianShenUI>() is null, "the transformation window closed");

        SpiritUI spirit = Open<SpiritUI>(rig, EquipBtnType.Spirit);
        // This window shows the player's own model and tells the spirits apart by rim colour, so
        // the wait is for the widget's model object.
        rig.Rig.Until(() => spirit.ModelWidget?.GoModel is not null, "the player's model");
        // Taken anew for this window and then used for every spirit's shot below, which holds only
        // while choosing a spirit leaves the model view in place.
        view = ModelView(spirit.RootObject!);
        shot = rig.Shot("companion-spirit-fox.png");
        int gold = ShotChecks.CountIn(shot, view, Gold);
        int blue = ShotChecks.CountIn(shot, view, Blue);
        // The ratio guards against a colour that is merely present: 150 gold pixels pass with 49
        // blue ones but not with 50. The crane's check turns the same ratio round.
        Assert.True(gold > 100 && gold > 3 * blue, $"the fox's gold rim: {gold} gold, {blue} blue");
        AssertNoRawTags(spirit.RootObject!);
        // Uses the fox's shot, in which no other tab has been opened yet.
        AssertTabRedPointsInside(shot, spirit);
        // Items are indexed from zero and the spirits' ids here from one, so item 1 selects id 2.
        // The selection is asserted right after the click, without a wait.
        rig.ClickWidget(spirit.Items[1]);
        Assert.Equal(2u, spirit.SelectedId);
        shot = rig.Shot("companion-spirit-crane.png");
        gold = ShotChecks.CountIn(shot, view, Gold);
        blue = ShotChecks.CountIn(shot, view, Blue);
        Assert.True(blue > 100 && blue > 3 * gold, $"the crane's blue rim: {blue} blue, {gold} gold");
        // Neither the fox nor the crane has an effect; the tortoise's jade mist is made on the player's model once.
        Assert.Equal(0, spirit.EffectCount);
        // Counted on the crane's shot, before the tortoise is chosen, as the base level: the jade
        // must come with the mist, not from the player's model or the background.
        int jadeBefore = ShotChecks.CountIn(shot, view, Jade);
        rig.ClickWidget(spirit.Items[2]);
        Assert.Equal(3u, spirit.SelectedId);
        rig.Rig.Until(() => spirit.EffectCount == 1, "the tortoise's mist");
        // The effect's place is checked as well as its number: its chain of parents must reach the
        // main model, so a mist hung elsewhere in the window would fail.
        Engine.Core.SceneObject body = spirit.ModelWidget!.GetModelGo(VurGame.Battle.Presentation.Models.ModelType.MainModelType)!;
        Assert.True(Under(spirit.Effects[0], body), "the mist on the player's model");
        rig.Rig.Host.Step(30);
        // Still one after 30 more steps, so the mist is not made again while the tortoise stays
        // selected.
        Assert.Equal(1, spirit.EffectCount);
        shot = rig.Shot("companion-spirit-tortoise.png");
        int jade = ShotChecks.CountIn(shot, view, Jade);
        Assert.True(jade > 150 && jadeBefore < 20, $"the tortoise's jade mist: {jade} jade, {jadeBefore} with the crane");
        // Each spirit wears a rim of its own: the tiger cub's a fiery red.
        rig.ClickWidget(spirit.Items[3]);
        Assert.Equal(4u, spirit.SelectedId);
        rig.Rig.Host.Step(5);
        shot = rig.Shot("companion-spirit-tiger.png");
        int red = ShotChecks.CountIn(shot, view, Red);
        blue = ShotChecks.CountIn(shot, view, Blue);
        Assert.True(red > 100 && red > 3 * blue, $"the tiger cub's red rim: {red} red, {blue} blue");
        rig.ClickWidget(spirit.Items[0]);
        rig.Rig.Host.Step(5);
        // The mist must not outlive its selection: with the fox chosen again the count is back at
        // zero.
        Assert.Equal(0, spirit.EffectCount);
    }

    [Fact]
    public void The_treasure_and_the_transformation_material_stands_clear_of_its_name_and_count()
        => ProcessStart.Run(MaterialRows);

    /// <summary>
    /// Reads rectangles and text sizes from the scene objects and takes no screenshot, so the rig
    /// needs no window backend.
    /// </summary>
    internal static void MaterialRows()
    {
        using var rig = new EquipRoadRig(attach: (r, source) => _ = new CompanionPeer(r.Login, r.Items, new RoleLedger(r.Items), new CompanionRules(source)));
        rig.Rig.Until(() => FaBaoData.Current?.GetFaBaoInfos().Count == 5, "the treasures");
        FaBaoUI treasure = Open<FaBaoUI>(rig, EquipBtnType.FaBao);
        rig.Rig.Host.Step(2);
        AssertMaterialClear(treasure.RootObject!);
        rig.Click(treasure, "m_rectContainer/m_btnClose");
        rig.Rig.Until(() => rig.Window<FaBaoUI>() is null, "the treasure window closed");
        BianShenUI form = Open<BianShenUI>(rig, EquipBtnType.BianShen);
        rig.Rig.Host.Step(2);
        AssertMaterialClear(form.RootObject!);
        // The form's long material name stands on one line beside the gold.
        Engine.UI.Text essence = RowChecks.Named(form.RootObject!, "m_textMatName")!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal("Transformation essence：", essence.Value);
        // The preferred width is what the text needs on one line; if it were larger than the
        // rectangle, the name would wrap or run past its box.
        Assert.True(essence.PreferredWidth <= essence.Rect!.Size.X, $"the name needs {essence.PreferredWidth} of {essence.Rect.Size.X}");

        // The break page: each stone's cell clear of its name and count, the star's lines clear of both stone panels.
        rig.ClickWidget(form.Pages!.GetTab(BianShenUI.BreakTab)!);
        // Pages are looked up by their class name, so renaming the class changes the key as well.
        var breakPage = (BianShenBreakPageUI)form.Pages.GetChildPageByName(nameof(BianShenBreakPageUI))!;
        // Waits for the data of form 1, not just for the page object, since the cells and lines
        // checked below depend on which form is shown.
        rig.Rig.Until(() => breakPage.Shown?.BianShenType == 1u, "the guard's break page");
        rig.Rig.Host.Step(2);
        Engine.Core.SceneObject page = breakPage.RootObject!;
        // The special and the normal stone panel are built alike, so one loop checks both, and
        // they later serve as the covering side against the star's lines.
        Engine.Core.SceneObject[] panels = [page.Find("m_tfSpecItem")!, page.Find("m_tfNormalItem")!];
        foreach (Engine.Core.SceneObject panel in panels)
        {
            // The cells are the children of the panel's child whose name ends in "Mat", not that
            // holder itself.
            Engine.Core.SceneObject[] cell = panel.Children.Where(static c => c.Name.EndsWith("Mat", System.StringComparison.Ordinal)).SelectMany(static c => c.Children).ToArray();
            // Without this the two checks below would pass on an empty list, for instance after
            // the holder was renamed.
            Assert.NotEmpty(cell);
            Assert.Empty(RowChecks.Spilling(panel, null, cell));
            Engine.Core.SceneObject[] texts = panel.Children.Where(static c => c.Name.StartsWith("m_text", System.StringComparison.Ordinal)).ToArray();
            // Pins the name and the count, the two texts a cell might cover; a text with another
            // prefix would otherwise drop out of the check unnoticed.
            Assert.Equal(2, texts.Length);
            Assert.Empty(RowChecks.Covering(cell, texts));
        }

        // Inactive attribute lines are left out because they are not drawn. Three in all means two
        // active attribute lines and the time line.
        Engine.Core.SceneObject[] lines = [.. page.Find("m_vlayAttr")!.Children.Where(static l => l.ActiveSelf), breakPage.TimeLine!.RootObject!];
        Assert.Equal(3, lines.Length);
        Assert.Empty(RowChecks.Covering(panels, lines));
    }

    [Fact]
    public void Every_skill_row_of_a_treasure_and_a_form_stands_whole_in_its_page()
        => ProcessStart.Run(SkillRows);

    /// <summary>
    /// Counts the rows that are really shown before checking where they stand, so a missing row
    /// fails as surely as one that sticks out.
    /// </summary>
    internal static void SkillRows()
    {
        using var rig = new EquipRoadRig(attach: (r, source) => _ = new CompanionPeer(r.Login, r.Items, new RoleLedger(r.Items), new CompanionRules(source)));
        rig.Rig.Until(() => FaBaoData.Current?.GetFaBaoInfos().Count == 5, "the treasures");
        FaBaoUI treasure = Open<FaBaoUI>(rig, EquipBtnType.FaBao);
        rig.ClickWidget(treasure.Pages!.GetTab(FaBaoUI.SkillTab)!);
        var skills = (FaBaoSkillPageUI)treasure.Pages.GetChildPageByName(nameof(FaBaoSkillPageUI))!;
        rig.Rig.Until(() => skills.Shown is not null, "the treasure's skills");
        rig.Rig.Host.Step(2);
        // The pattern passes over empty entries and rows that are switched off, so four is the
        // number of visible rows, not the length of the list.
        Engine.Core.SceneObject[] rows = skills.Items.Where(static i => i?.RootObject is { ActiveSelf: true }).Select(static i => i!.RootObject!).ToArray();
        Assert.Equal(4, rows.Length);
        // Measured against the scroll view's viewport, as a row inside the page but outside the
        // viewport would still be cut off.
        Assert.Empty(RowChecks.Spilling(skills.RootObject!.Find("Scroll View/Viewport")!, null, rows));
        rig.Click(treasure, "m_rectContainer/m_btnClose");
        rig.Rig.Until(() => rig.Window<FaBaoUI>() is null, "the treasure window closed");

        BianShenUI form = Open<BianShenUI>(rig, EquipBtnType.BianShen);
        rig.ClickWidget(form.Pages!.GetTab(BianShenUI.SkillTab)!);
        var arts = (BianShenSkillPageUI)form.Pages.GetChildPageByName(nameof(BianShenSkillPageUI))!;
        rig.Rig.Until(() => arts.Shown is not null, "the form's arts");
        rig.Rig.Host.Step(2);
        rows = arts.Items.Where(static i => i?.RootObject is { ActiveSelf: true }).Select(static i => i!.RootObject!).ToArray();
        Assert.Equal(5, rows.Length);
        Assert.Empty(RowChecks.Spilling(arts.RootObject!, null, rows));
        // Each art's text stands inside its row, on two lines at most.
        foreach (Engine.Core.SceneObject row in rows)
        {
            Engine.UI.Text des = row.Find("m_textDes")!.GetComponent<Engine.UI.Text>()!;
            // One unit of slack allows for rounding: a box 40 high accepts a text that needs 41.
            Assert.True(des.PreferredHeight <= des.Rect!.Size.Y + 1f, $"{des.Value}: {des.PreferredHeight} of {des.Rect.Size.Y}");
        }
    }

    /// <summary>
    /// Expects the window to hold a cost node with the material's cell, name and count, and fails
    /// if the cell covers either text. Both the treasure and the transformation window are checked
    /// through it.
    /// </summary>
    private static void AssertMaterialClear(Engine.Core.SceneObject window)
    {
        Engine.Core.SceneObject cost = RowChecks.Named(window, "m_goCost")!;
        Engine.Core.SceneObject[] cells = cost.Find("m_tfMatItem")!.Children.ToArray();
        Assert.NotEmpty(cells);
        Assert.Empty(RowChecks.Covering(cells, cost.Find("m_textMatName")!, cost.Find("m_textMatNum")!));
    }

    // The tiger cub's fiery red rim.
    private static bool Red(Color32 c) => c.R > 170 && c.G + 70 < c.R && c.B + 70 < c.R;

    // A lit tab's red point is drawn inside its tab; none lies in the gaps between the tabs or past the last one.
    private static void AssertTabRedPointsInside(Texture shot, SpiritUI spirit)
    {
        // The rectangles are indexed by tab number further down, so this order must match the tab
        // constants, which have to run from 0 to 3.
        RectF[] tabs = new[] { SpiritUI.BaseTab, SpiritUI.BreakTab, SpiritUI.SkillTab, SpiritUI.FormatTab }
            .Select(t => spirit.Pages!.GetTab(t)!.RootObject!.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        int[] lit = new[] { SpiritUI.BaseTab, SpiritUI.BreakTab, SpiritUI.SkillTab, SpiritUI.FormatTab }.Where(t => spirit.Pages!.GetTab(t)!.RedShown()).ToArray();
        // At least one tab must be lit, or the loop below would check nothing.
        Assert.NotEmpty(lit);
        foreach (int t in lit)
        {
            int inside = ShotChecks.CountIn(shot, tabs[t], Red);
            Assert.True(inside > 40, $"tab {t}'s red point inside {tabs[t]}: {inside} red pixels");
        }

        for (int i = 0; i < tabs.Length; i++)
        {
            // The gap ends where the next tab begins; the last tab has no neighbour, so a strip 14
            // wide past its edge is taken instead.
            float right = i + 1 < tabs.Length ? tabs[i + 1].X : tabs[i].XMax + 14;
            // Starts 12 above the tabs and ends at their lower edge, to catch a point that hangs
            // out at the top. With one tab ending at 100 and the next starting at 110, the strip
            // is 10 wide.
            var gap = new RectF(tabs[i].XMax, tabs[i].Y - 12, right - tabs[i].XMax, tabs[i].Height + 12);
            Assert.Equal(0, ShotChecks.CountIn(shot, gap, Red));
        }
    }

    /// <summary>
    /// Climbs the parents from the object itself, so an object counts as under itself; reaching the
    /// top without meeting the root gives false.
    /// </summary>
    private static bool Under(Engine.Core.SceneObject o, Engine.Core.SceneObject root)
    {
        for (Engine.Core.SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == root) return true;
        }

        return false;
    }

    // The tortoise's jade mist.
    private static bool Jade(Color32 c) => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 20;

    // The points bar's blue fill and its dark ground.
    private static bool Fill(Color32 c) => c.B > 150 && c.G > 100 && c.R < 90;

    /// <summary>
    /// Dark in all three channels, while the fill needs blue above 150, so no pixel can count as
    /// both.
    /// </summary>
    private static bool Ground(Color32 c) => c.R < 45 && c.G < 55 && c.B < 65;

    [Fact]
    public void The_compounding_window_fills_its_points_bar_to_the_chosen_share_and_ticks_the_chosen_soul_spirit()
        => ProcessStart.Run(Compounding);

    /// <summary>
    /// Follows the way a player takes: the infusion tab, the bell, the worn soul's tip, then its
    /// devour button, which opens the compounding window.
    /// </summary>
    internal static void Compounding()
    {
        using var rig = new EquipRoadRig(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)),
            attach: (r, source) => _ = new CompanionPeer(r.Login, r.Items, new RoleLedger(r.Items), new CompanionRules(source)));
        rig.Rig.Until(() => FaBaoData.Current?.GetFaBaoHunLingBagData().Count == 8, "the soul spirits");
        FaBaoUI treasure = Open<FaBaoUI>(rig, EquipBtnType.FaBao);
        rig.ClickWidget(treasure.Pages!.GetTab(FaBaoUI.FuHunTab)!);
        // The bell is found by its type, not its place in the list, so the order of the icons does
        // not matter.
        rig.ClickWidget(treasure.Items.Single(i => i.FaBaoType == 1));
        var page = (FaBaoFuHunPageUI)treasure.Pages.GetChildPageByName(nameof(FaBaoFuHunPageUI))!;
        // Three slots alone could belong to a treasure that wears nothing; the filled first slot
        // shows that the bell's own data has arrived.
        rig.Rig.Until(() => page.Slots.Count == 3 && page.Slots[0]!.Filled, "the bell's blue soul");
        // The infusion page: two worn soul spirits with their resonance marks, the third place free.
        Texture shot = rig.Shot("companion-infusion.png");
        ShotChecks.AssertShown(shot, page.Slots[0]!.RootObject!.Find("Active/GongMing")!, 0.5);
        ShotChecks.AssertShown(shot, page.Slots[2]!.RootObject!.Find("NoActive/BtnAdd")!, 0.5);
        // Clicked through the slot's own object because the slots share child names, and a path
        // from the window would find the first match.
        rig.Rig.Host.Click(page.Slots[0]!.RootObject!.Find("Active/BtnDesc")!);
        rig.Rig.Until(() => rig.Window<FabaoHunLingTipsUI>() is not null, "the tip");
        rig.Shot("companion-soul-tip.png");
        rig.Click(rig.Window<FabaoHunLingTipsUI>()!, "m_rectRoot/m_btnDevour");
        rig.Rig.Until(() => rig.Window<FaBaoHunLingCompoundUI>() is not null, "the compounding window");
        FaBaoHunLingCompoundUI compound = rig.Window<FaBaoHunLingCompoundUI>()!;
        rig.Rig.Host.Step(3);
        // The blue candidate first: 30 of the 60 points blue needs.
        FaBaoHunLingCompoundItem first = compound.Rows.SelectMany(r => r.Cells).First(c => c.Index == 0 && c.RootObject!.ActiveSelf);
        rig.ClickWidget(first);
        // The progress text fixes the share the bar must show: 30 of 60 is half, which the two
        // pixel areas below rely on.
        Assert.Equal("30/60", compound.Progress.Value);
        shot = rig.Shot("companion-compounding.png");
        RectF bar = compound.RootObject!.Find("m_rectRoot/Progress/m_sliderPro")!.GetComponent<RectTransform>()!.ScreenRect;
        // The two samples leave out the middle fifth, where the fill ends, and 2 units at the
        // outer edges. A bar 200 wide at 100 gives 102 to 180 on the left and 220 to 298 on the
        // right.
        var left = new RectF(bar.X + 2, bar.Y + 2, bar.Width * 0.4f - 2, bar.Height - 4);
        var right = new RectF(bar.X + bar.Width * 0.6f, bar.Y + 2, bar.Width * 0.4f - 2, bar.Height - 4);
        // Both samples have the same size, so one area serves for the two 80% limits.
        int area = (int)(left.Width * left.Height);
        int filled = ShotChecks.CountIn(shot, left, Fill), ground = ShotChecks.CountIn(shot, right, Ground);
        Assert.True(filled > area * 0.8 && ground > area * 0.8, $"the bar's left part blue ({filled} of {area}) and its right part dark ({ground})");
        // The dark ground check alone would let a fifth of the right part be something else; this
        // rules out any blue there.
        Assert.Equal(0, ShotChecks.CountIn(shot, right, Fill));
        ShotChecks.AssertShown(shot, first.RootObject!.Find("Tick")!, 0.8);
        AssertNoRawTags(compound.RootObject!);
    }

    [Fact]
    public void The_spirit_skill_page_draws_its_open_and_locked_slots_and_the_formation_page_its_places()
        => ProcessStart.Run(SpiritPages);

    /// <summary>
    /// Visits the skill, formation and break tabs of one spirit window in turn, waiting for the
    /// slots or places of the first two before each shot.
    /// </summary>
    internal static void SpiritPages()
    {
        using var rig = new EquipRoadRig(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)),
            attach: (r, source) => _ = new CompanionPeer(r.Login, r.Items, new RoleLedger(r.Items), new CompanionRules(source)));
        // The skill bag must have arrived first, as the pages are filled from the spirit data.
        rig.Rig.Until(() => SpiritData.Current?.GetSpiritSkillBagEntries().Count == 2, "the skill bag");
        SpiritUI spirit = Open<SpiritUI>(rig, EquipBtnType.Spirit);
        rig.ClickWidget(spirit.Pages!.GetTab(SpiritUI.SkillTab)!);
        var skills = (SpiritSkillPageUI)spirit.Pages.GetChildPageByName(nameof(SpiritSkillPageUI))!;
        rig.Rig.Until(() => skills.Items.Count == 4, "the four slots");
        rig.Rig.Host.Step(3);
        Texture shot = rig.Shot("companion-spirit-skills.png");
        // The fourth slot's lock in its colour; the open ones show no lock.
        ShotChecks.AssertShown(shot, skills.Items[3]!.RootObject!.Find("m_imgLock")!, 0.5);
        Assert.False(skills.Items[0]!.RootObject!.Find("m_imgLock")!.ActiveSelf);
        // A locked slot must not offer its add mark, so the fourth slot shows the lock and nothing
        // to click for adding.
        Assert.False(skills.Items[3]!.RootObject!.Find("m_imgAdd")!.ActiveSelf);

        rig.ClickWidget(spirit.Pages.GetTab(SpiritUI.FormatTab)!);
        var formats = (SpiritFormatPageUI)spirit.Pages.GetChildPageByName(nameof(SpiritFormatPageUI))!;
        rig.Rig.Until(() => formats.Items.Count == 2, "the two formations");
        rig.Rig.Host.Step(3);
        shot = rig.Shot("companion-spirit-formations.png");
        // The empty third place of the three talents shows its add ground; the five elements' places too.
        ShotChecks.AssertShown(shot, formats.Items[0]!.Places[2]!.RootObject!.Find("m_imgAdd")!, 0.5);
        ShotChecks.AssertShown(shot, formats.Items[1]!.Places[0]!.RootObject!.Find("m_imgAdd")!, 0.5);
        AssertNoRawTags(spirit.RootObject!);

        // The break page: its star gem cells stand clear of the attribute lines, as the window check reads them.
        rig.ClickWidget(spirit.Pages.GetTab(SpiritUI.BreakTab)!);
        rig.Rig.Host.Step(3);
        rig.Shot("companion-spirit-break.png");
        // Reads the last drawn frame and keeps just the two kinds of finding in which an icon and
        // a text overlap; findings of other kinds do not fail this test.
        string[] over = Client.Tests.UI.LayoutCheck.WindowReading.Read(rig.Rig.Host.Backend.LastFrame, spirit.RootObject!, 576, 1024)
            .Where(static f => f.Kind is Client.Tests.UI.LayoutCheck.FindingKind.LabelUnderIcon or Client.Tests.UI.LayoutCheck.FindingKind.IconOverText)
            .Select(static f => f.Kind + " " + f.Detail).ToArray();
        // The findings are joined into the message, so a failure names each overlap and not only
        // their number.
        Assert.True(over.Length == 0, string.Join("\n", over));
    }

    // The counts are coloured by tags, which only a rich text draws as colour.
    private static void AssertNoRawTags(Engine.Core.SceneObject root) => ShownTexts.AssertNoRawTags(root);

    /// <summary>
    /// The shared helper returns once the window exists and three more steps have run, so callers
    /// start from a window that has had time to lay itself out.
    /// </summary>
    private static T Open<T>(EquipRoadRig rig, EquipBtnType button)
        where T : VurGame.UI.UIWindow => CompanionRoad.Open<T>(rig, button);

    /// <summary>
    /// The treasure, transformation and spirit windows keep their model view under the same path,
    /// so one lookup serves all three. The rectangle is in screen coordinates, as the pixel counts
    /// need.
    /// </summary>
    private static RectF ModelView(Engine.Core.SceneObject window)
        => window.Find("m_rectContainer/m_goModel")!.GetComponent<RectTransform>()!.ScreenRect;
}
