/*
 * Checks that a label whose rect is exactly as wide as its own PreferredWidth stays on one line
 * once the canvas and a scaled panel above it change its drawn size. A case builds canvas, panel
 * and label in a headless host, steps one frame and reads the line count from the label's draw
 * command.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class ScaledTextTests
{
    // A label sized to its own measure keeps one line when the canvas and a scaled panel round its drawn size up.
    [Theory]
    [InlineData(0.733f, "500")]
    [InlineData(0.733f, "1000")]
    [InlineData(0.816f, "Least to enter")]
    [InlineData(0.945f, "12345")]
    [InlineData(1f, "500")]
    public void A_label_as_wide_as_its_measure_draws_on_one_line_under_any_scale(float panelScale, string value)
    {
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("Root");
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.ReferenceWidth = 640;
        canvas.ReferenceHeight = 1136;
        SceneObject panel = host.Engine.CreateObject("Panel", root);
        RectTransform pr = panel.AddComponent<RectTransform>();
        pr.SizeDelta = new Vector2(600, 400);
        pr.Scale = new Vector2(panelScale, panelScale);
        SceneObject l = host.Engine.CreateObject("L", panel);
        RectTransform lr = l.AddComponent<RectTransform>();
        var text = l.AddComponent<Engine.UI.Text>();
        text.FontSize = 24;
        text.Value = value;
        // The width is read after FontSize and Value are set, since the measure depends on both;
        // the rect gets no slack.
        lr.SizeDelta = new Vector2(text.PreferredWidth, 40);
        host.Step();

        DrawCommand drawn = host.Backend.LastFrame.Commands.ToArray().Single(c => c.Owner == l);
        Assert.Equal(1, drawn.TextLayout!.LineCount);
    }
}
