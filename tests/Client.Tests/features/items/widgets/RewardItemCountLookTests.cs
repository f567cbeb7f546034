using System.Linq;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;

namespace Client.Tests.Features.Items.Widgets;

/// <summary>The shipped reward cell's count as it draws: a red or green figure on the cell's coloured frame.</summary>
public sealed class RewardItemCountLookTests
{
    [Theory]
    [InlineData("<color=#FF7A6B>0</color>/2")]
    [InlineData("<color=#0AE600>6</color>/2")]
    [InlineData("x100")]
    public void A_cells_count_draws_a_dark_edge_round_its_figures_so_it_reads_on_the_frame(string count)
    {
        using var host = new HeadlessHost(576, 1024);
        SceneObject cell = Client.Tests.Support.ShippedLayout.Open(host, "UI/RewardItem", unscaled: true);
        Text num = cell.FindDeep("m_textNum")!.GetComponent<Text>()!;
        num.Value = count;
        host.Step(2);

        // The figures are drawn once more, darker, under the figures themselves.
        DrawCommand[] drawn = host.Backend.LastFrame.Commands.ToArray().Where(c => c.Owner == num.Object && c.Kind == DrawKind.Text).ToArray();
        Assert.True(drawn.Length >= 2, "the count draws " + drawn.Length + " time(s)");
        Assert.Contains(drawn[..^1], static c => c.Color.R < 60 && c.Color.G < 60 && c.Color.B < 60);
    }
}
