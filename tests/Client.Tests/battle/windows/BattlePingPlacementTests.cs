using System.Linq;
using System.Text.Json;
using Client.Tests.UI;

namespace Client.Tests.Battle.Windows;

/// <summary>The battle's ping display keeps clear of the top bands the modes show: level pearls, boss bar, waves, totals.</summary>
public sealed class BattlePingPlacementTests
{
    // The canvas width at the design height: a 576 × 1024 window scaled to 1138 high.
    private const float CanvasWidth = 640f;

    [Theory]
    [InlineData("BattleMainUI.json", "m_goHeroLv")]
    [InlineData("BattleMainUI.json", "m_goBoss")]
    [InlineData("BattleMainUI.json", "m_goWave")]
    [InlineData("BattleMainUI.json", "m_goGold")]
    [InlineData("BattleMainUI.json", "m_goMjWave")]
    [InlineData("BattleMainPvpWidget.json", "Totals")]
    public void The_ping_display_does_not_overlap_a_top_band(string layout, string band)
    {
        (float X0, float X1, float Y0, float Y1) ping = Box(Node("BattleMainUI.json", "m_goPing"));
        (float X0, float X1, float Y0, float Y1) other = Box(Node(layout, band));
        bool overlap = ping.X0 < other.X1 && other.X0 < ping.X1 && ping.Y0 < other.Y1 && other.Y0 < ping.Y1;
        Assert.False(overlap, $"ping {ping} over {band} {other}");
    }

    private static JsonElement Node(string layout, string name)
    {
        JsonElement root = LayoutJson.Read(layout).RootElement;
        return LayoutJson.Find(root, name) ?? throw new Xunit.Sdk.XunitException(name + " not in " + layout);
    }

    // A node anchored at one point of a full-screen parent: its box in canvas units, y measured down from the top.
    private static (float, float, float, float) Box(JsonElement node)
    {
        JsonElement rect = node.GetProperty("rect");
        float[] anchor = LayoutJson.Floats(rect, "anchorMin"), size = LayoutJson.Floats(rect, "size"), pos = LayoutJson.Floats(rect, "position");
        float[] pivot = rect.TryGetProperty("pivot", out _) ? LayoutJson.Floats(rect, "pivot") : [0.5f, 0.5f];
        Assert.Equal(anchor, LayoutJson.Floats(rect, "anchorMax"));
        Assert.Equal(1f, anchor[1]);
        float x0 = anchor[0] * CanvasWidth + pos[0] - pivot[0] * size[0];
        float top = -pos[1] - (1 - pivot[1]) * size[1];
        return (x0, x0 + size[0], top, top + size[1]);
    }
}
