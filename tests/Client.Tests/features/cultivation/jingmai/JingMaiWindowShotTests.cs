using System;
using System.Linq;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.JingMai;

/// <summary>
/// The meridian window in the real window under Xvfb, reached by clicks: the opened first point lit, the sample's
/// other meridians empty rings filling the chain's area, the first line a third filled and the gold coins of both
/// opening costs, checked by their pixels.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class JingMaiWindowShotTests
{
    private static RectF Rect(Engine.Core.SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    // The most a window's blocks stand apart before the space between reads as an empty band.
    private const float Band = 100f;

    private static RectF Union(RectF a, RectF b)
    {
        float x = Math.Min(a.X, b.X), y = Math.Min(a.Y, b.Y);
        return new RectF(x, y, Math.Max(a.XMax, b.XMax) - x, Math.Max(a.YMax, b.YMax) - y);
    }

    private static bool Yellow(Color32 c) => c.R > 200 && c.G > 160 && c.B < 120;

    private static bool White(Color32 c) => c.R > 245 && c.G > 245 && c.B > 245;

    private static bool Orange(Color32 c) => Math.Abs(c.R - 0xE8) < 30 && Math.Abs(c.G - 0xA3) < 30 && Math.Abs(c.B - 0x3B) < 40;

    [Fact]
    public void The_meridian_window_draws_its_lit_and_empty_points_fills_the_chain_and_shows_the_gold_cost()
        => ProcessStart.Run(Shot);

    internal static void Shot()
    {
        using var road = new JingMaiRoadTests.Road(host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        JingMaiSysUI window = road.Open();
        // The gold the rig gave flies its gain effect over the screen's middle; the picture waits for it to end.
        road.Rig.Rig.Host.StepUntil(() => road.Rig.Rig.Host.Engine.Scenes.Persistent.FindRoot("UIRoot")?.Find("Canvas/TopEffectUI/m_rectTopAnchors/GoldGain")?.ActiveInHierarchy != true, 600, "the gold gain gone");
        road.Rig.Rig.Host.StepSeconds(0.5);
        Texture shot = LoginWindowCaptureTests.Keep(((SteppedWindowBackend)road.Rig.Rig.Host.WindowBackend!).Screenshot(), "jingmai-window.png");

        Engine.Core.SceneObject points = window.RootObject!.Find("m_rectContainer/m_rectStateNode")!;
        RectF lit = Rect(points.Find("Point1/State")!);
        Assert.True(ShotChecks.CountIn(shot, lit, Yellow) > lit.Width * lit.Height * 0.25, "the opened first point lit yellow");
        // Every node of the chain is a meridian of the sample: the not yet opened ones empty grey rings, none hidden,
        // so the chain fills its area.
        int nodes = points.ChildCount;
        Assert.Equal(JingMaiCfgMgr.Instance.GetJingMaiBaseCfg().Count(), nodes);
        for (int i = 2; i <= nodes; i++)
        {
            Engine.Core.SceneObject node = points.Find("Point" + i)!;
            Assert.True(node.ActiveSelf, $"point {i} shown");
            RectF ring = Rect(node.Find("State")!);
            Assert.True(ShotChecks.CountIn(shot, ring, c => c.R > 120 && Math.Abs(c.R - c.B) < 30 && Math.Abs(c.R - c.G) < 30) > 60, $"point {i} an empty grey ring");
            Assert.Equal(0, ShotChecks.CountIn(shot, ring, Yellow));
            Assert.True(ShotChecks.CountIn(shot, ring, White) < 10, $"point {i} draws no white square");
        }

        // The chain's rows fill the area between the level's name and the experience bar.
        RectF area = Rect(window.RootObject!.Find("m_rectContainer/m_rectStateNode")!);
        float top = Enumerable.Range(1, nodes).Min(i => Rect(points.Find("Point" + i)!).Y), bottom = Enumerable.Range(1, nodes).Max(i => Rect(points.Find("Point" + i)!).YMax);
        Assert.True(bottom - top > area.Height * 0.8f, $"the chain spans {bottom - top} of {area.Height}");
        // No line runs over a meridian's name, and the attribute lines start under the lowest names.
        RectF[] names = Enumerable.Range(1, nodes).Select(i => Rect(points.Find("Point" + i + "/StateName")!)).ToArray();
        Engine.Core.SceneObject lines = window.RootObject!.Find("m_rectContainer/m_rectLineNode")!;
        foreach (Engine.Core.SceneObject l in Enumerable.Range(0, lines.ChildCount).Select(lines.GetChild).Where(static l => l.ActiveSelf))
        {
            RectF box = Rect(l);
            Assert.All(names, n => Assert.False(n.Intersect(box) is { Width: > 0, Height: > 0 }, l.Name + " over a name at " + n));
        }

        RectF firstAttr = Rect(window.Infos[0]!.RootObject!);
        Assert.True(firstAttr.Y >= names.Max(static n => n.YMax), $"the first attribute line at {firstAttr.Y} under the names");

        // The first line a third filled, toward the second point.
        RectF line = Rect(window.RootObject!.Find("m_rectContainer/m_rectLineNode/Line1")!);
        RectF first = line with { Width = line.Width / 3 - 2 }, rest = line with { X = line.X + (line.Width / 2), Width = line.Width / 2 };
        Assert.True(ShotChecks.CountIn(shot, first, Orange) > first.Width * first.Height * 0.2, "the first third of the line filled");
        Assert.True(ShotChecks.CountIn(shot, rest, Orange) < rest.Width * rest.Height * 0.1, "the rest of the line empty");
        Assert.True(window.RootObject!.Find("m_rectContainer/m_rectLineNode/Line" + (nodes - 1))!.ActiveSelf, "the line to the last meridian");
        Assert.False(window.RootObject!.Find("m_rectContainer/m_rectLineNode/Line" + nodes)!.ActiveSelf, "no line past the last meridian");

        // The experience figures stand beside their bar, clear of its fill's edge.
        RectF bar = Rect(window.RootObject!.Find("m_rectContainer/m_sliderExperience")!);
        RectF figures = Rect(window.RootObject!.Find("m_rectContainer/m_textExperienceValue")!);
        Assert.True(figures.X >= bar.XMax && figures.XMax <= Rect(window.RootObject!).XMax, figures + " beside " + bar);

        // Heading, chain, bar, attribute lines, energy and buttons follow one another with no empty band between.
        Engine.Core.SceneObject container = window.RootObject!.Find("m_rectContainer")!;
        RectF chain = names.Aggregate(Rect(points.Find("Point1/State")!), static (a, b) => Union(a, b));
        chain = Enumerable.Range(1, nodes).Select(i => Rect(points.Find("Point" + i + "/State")!)).Aggregate(chain, Union);
        RectF[] attrs = window.Infos.Where(static i => i?.RootObject?.ActiveSelf == true).Select(i => Rect(i!.RootObject!)).ToArray();
        Assert.All(attrs, a => Assert.True(a.Y >= bar.YMax, $"an attribute line at {a.Y} under the bar ending at {bar.YMax}"));
        RectF[] blocks =
        [
            Rect(container.Find("m_textName")!), chain, bar, attrs.Aggregate(Union),
            Union(Rect(container.Find("m_goCostNode/m_textCostValue")!), Rect(container.Find("m_goCostNode/m_textTip")!)), Rect(container.Find("m_btnDatong")!),
        ];
        for (int b = 1; b < blocks.Length; b++)
        {
            float gap = blocks[b].Y - blocks[b - 1].YMax;
            Assert.True(gap is >= 0 and <= Band, $"block {b} starts {gap:0} under block {b - 1}");
        }

        // The energy's figures are told: the held energy, then what one opening takes.
        Text tip = container.Find("m_goCostNode/m_textTip")!.GetComponent<Text>()!;
        Assert.True(tip.Object.ActiveInHierarchy && tip.PlainText.Contains('/', StringComparison.Ordinal), "the energy figures' caption: " + tip.PlainText);

        // The energy's icon is a round token in its purple with its name's character in white, its corners the
        // ground: no bare square.
        RectF energy = Rect(window.RootObject!.Find("m_rectContainer/m_goCostNode/m_imgCost")!);
        static bool Purple(Color32 c) => Math.Abs(c.R - 0x8E) < 30 && Math.Abs(c.G - 0x6B) < 30 && Math.Abs(c.B - 0xD8) < 30;
        Assert.True(ShotChecks.CountIn(shot, energy, Purple) > energy.Width * energy.Height * 0.3, "the energy icon purple");
        RectF middle = energy with { X = energy.CenterX - (energy.Width / 4), Y = energy.CenterY - (energy.Height / 4), Width = energy.Width / 2, Height = energy.Height / 2 };
        Assert.True(ShotChecks.CountIn(shot, middle, c => c.R > 200 && c.G > 200 && c.B > 200) > middle.Width * middle.Height * 0.1, "the energy icon's character");
        Assert.Equal(0, ShotChecks.CountIn(shot, energy with { Width = 4, Height = 4 }, Purple));

        foreach (string cost in new[] { "m_btnDatong/m_imgDatongCost", "m_btnDatongTen/m_imgDatongTenCost" })
        {
            RectF coin = Rect(window.RootObject!.Find("m_rectContainer/" + cost)!);
            Assert.True(ShotChecks.CountIn(shot, coin, c => Math.Abs(c.R - 255) < 40 && Math.Abs(c.G - 200) < 40 && Math.Abs(c.B - 40) < 40) > coin.Width * coin.Height * 0.4, cost + " shows the gold coin");
        }

        HeadingClearOfTitle(road, container);
    }

    // The longest point name of the sample beside the longest title: the white name ends left of the gold title.
    private static void HeadingClearOfTitle(JingMaiRoadTests.Road road, Engine.Core.SceneObject container)
    {
        JingMaiCfgMgr cfg = JingMaiCfgMgr.Instance;
        string longest = cfg.GetJingMaiBaseCfg()
            .SelectMany(m => Enumerable.Range(1, 9).Select(lv => cfg.FindJingMaiLevelCfg(m.ID, (uint)lv)?.Name).OfType<string>())
            .MaxBy(static n => n.Length)!;
        string title = "(" + cfg.GetCurChengHaoList().Select(static c => c.ChengHaoName ?? string.Empty).MaxBy(static n => n.Length) + ")";
        Text name = container.Find("m_textName")!.GetComponent<Text>()!, level = container.Find("m_textLevel")!.GetComponent<Text>()!;
        name.Value = longest;
        level.Value = title;
        road.Rig.Rig.Host.Step(2);
        Texture shot = LoginWindowCaptureTests.Keep(((SteppedWindowBackend)road.Rig.Rig.Host.WindowBackend!).Screenshot(), "jingmai-heading.png");

        RectF a = Rect(name.Object), b = Rect(level.Object);
        float top = Math.Min(a.Y, b.Y), bottom = Math.Max(a.YMax, b.YMax);
        RectF row = new(0, top, shot.Width, bottom - top);
        static bool Gold(Color32 c) => c.R > 220 && c.G > 190 && c.B is > 70 and < 150;
        int lastWhite = -1, firstGold = int.MaxValue;
        for (int x = 0; x < shot.Width; x++)
        {
            RectF column = row with { X = x, Width = 1 };
            if (ShotChecks.CountIn(shot, column, White) > 0) lastWhite = x;
            if (firstGold == int.MaxValue && ShotChecks.CountIn(shot, column, Gold) > 0) firstGold = x;
        }

        Assert.True(lastWhite > 0 && firstGold < int.MaxValue, $"both drawn: name to {lastWhite}, title from {firstGold}");
        Assert.True(lastWhite < firstGold, $"\"{longest}\" ends at {lastWhite}, \"{title}\" starts at {firstGold}");
        Assert.True(name.PreferredWidth <= a.Width && level.PreferredWidth <= b.Width, "both texts within their boxes");
        Assert.True(a.X >= Rect(road.Rig.Window<JingMaiSysUI>()!.RootObject!).X, "the name within the window");
    }
}
