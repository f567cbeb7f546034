using System.Linq;
using Xunit;

namespace BattleCore.Tests.Runtime.Trace;

/// <summary>The kept frames' names and values as a report reads them, however the frames before laid out their slots.</summary>
public class BattleStateTraceTests
{
    private static readonly string[] s_pair = ["x", "y"];
    private static readonly string[] s_three = ["a", "b", "c"];

    // Frames 1, 9 and 17 share a kept slot; a layout is a frame's run of single names (s) and blocks (p, t) in order.
    [Theory]
    [InlineData("p", "p", "p")]
    [InlineData("p", "sp", "p")]
    [InlineData("sp", "p", "sp")]
    [InlineData("pp", "ps", "pp")]
    [InlineData("pp", "pss", "pp")]
    [InlineData("tp", "pt", "tp")]
    [InlineData("p", "s", "p")]
    [InlineData("ss", "p", "ss")]
    [InlineData("t", "st", "t")]
    [InlineData("tt", "ttt", "stt")]
    public void A_kept_frame_names_its_values_as_written_whatever_the_frames_before_it_held(string first, string second, string third)
    {
        var trace = new BattleStateTrace();
        uint frame = 1;
        foreach (string layout in new[] { first, second, third })
        {
            Frame(trace, frame, layout);
            string[] expected = ["frame", .. Names(layout)];
            Assert.Equal(expected, trace.ValuesOf(frame)!.Select(v => v.Name).ToArray());
            Assert.Equal(Enumerable.Range(0, expected.Length).Select(i => i == 0 ? (long)frame : i), trace.ValuesOf(frame)!.Select(v => v.Value));
            frame += BattleStateTrace.KeptFrames;
        }
    }

    private static string[] Names(string layout) =>
        layout.SelectMany(c => c switch { 'p' => s_pair, 't' => s_three, _ => ["single"] }).ToArray();

    private static void Frame(BattleStateTrace trace, uint frame, string layout)
    {
        trace.BeginFrame(frame);
        long next = 1;
        foreach (char c in layout)
        {
            if (c == 's')
            {
                trace.Add("single", next++);
                continue;
            }
            System.Span<long> slots = trace.Next(c == 'p' ? s_pair : s_three);
            for (int i = 0; i < slots.Length; i++) slots[i] = next++;
        }
        trace.EndFrame();
    }

    [Fact]
    public void A_block_longer_than_the_longest_is_refused()
    {
        var trace = new BattleStateTrace();
        trace.BeginFrame(1);
        Assert.Throws<System.ArgumentException>(() => trace.Next(new string[17]));
    }
}
