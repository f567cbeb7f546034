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

    // A script of frames by id (a to p for 1 to 16) and reads of the hashes (r); a frame's values and their count vary with its id.
    [Theory]
    [InlineData("abcdefghijk")]
    [InlineData("arbrcrdrerfr")]
    [InlineData("abrcdefrg")]
    [InlineData("abcb")]
    [InlineData("abib")]
    [InlineData("abcdecfgh")]
    [InlineData("abdcd")]
    [InlineData("abcdefghijklmnop")]
    public void The_hashes_read_at_any_moment_are_each_frames_values_mixed_in_order(string script)
    {
        var trace = new BattleStateTrace();
        var expected = new System.Collections.Generic.List<ulong>();
        foreach (char c in script)
        {
            if (c == 'r')
            {
                Assert.Equal(expected, trace.Hashes);
                continue;
            }
            uint frame = (uint)(c - 'a' + 1);
            long[] values = ValuesOf(frame);
            trace.BeginFrame(frame);
            for (int i = 0; i < values.Length - 2; i++) trace.Add("single", values[i]);
            System.Span<long> slots = trace.Next(s_pair);
            slots[0] = values[^2];
            slots[1] = values[^1];
            trace.EndFrame();
            // Only the next frame in order is hashed.
            if (frame == expected.Count + 1) expected.Add(HashOf(frame, values));
            Assert.Equal(frame, trace.ValuesOf(frame)![0].Value);
        }
        Assert.Equal(expected, trace.Hashes);
    }

    private static long[] ValuesOf(uint frame) =>
        Enumerable.Range(0, (int)(frame * 5 % 7) + 2).Select(i => (long)frame * 1000003 - i * 7919).ToArray();

    private static ulong HashOf(uint frame, long[] values)
    {
        var h = new StateHash();
        h.Add((long)frame);
        foreach (long v in values) h.Add(v);
        return unchecked((ulong)h.Value);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(4, 4)]
    [InlineData(7, 8)]
    [InlineData(0, 7)]
    public void Two_runs_differ_first_where_a_frame_does_though_nobody_read_their_hashes(int differsAt, int frames)
    {
        var a = new BattleStateTrace();
        var b = new BattleStateTrace();
        for (uint f = 1; f <= frames; f++)
        {
            foreach (BattleStateTrace t in new[] { a, b })
            {
                t.BeginFrame(f);
                t.Add("v", ReferenceEquals(t, b) && f == differsAt ? 2 : 1);
                t.EndFrame();
            }
        }
        Assert.Equal((uint)differsAt, BattleStateTrace.FirstDifference(a, b));
    }

    [Fact]
    public void A_block_longer_than_the_longest_is_refused()
    {
        var trace = new BattleStateTrace();
        trace.BeginFrame(1);
        Assert.Throws<System.ArgumentException>(() => trace.Next(new string[17]));
    }
}
