/*
 * Drives BattleStateTrace through hand-written scripts of frames and checks what it reports back.
 * A frame is opened with BeginFrame, filled through Add (one named value) or Next (a named block),
 * and closed with EndFrame; only then do the tests read it. ValuesOf and Describe cover the latest
 * KeptFrames frames, whose slots are reused in turn, so many cases make a later frame overwrite an
 * earlier one of another shape. Hashes and FirstDifference go back further than the kept slots,
 * and are compared with values worked out here independently.
 */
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
            // The trace puts the frame id first under the name "frame", though the layout never
            // lists it. For "sp" in frame 9 the names are frame, single, x, y and the values 9, 1,
            // 2, 3, so past index 0 a value equals its index.
            string[] expected = ["frame", .. Names(layout)];
            Assert.Equal(expected, trace.ValuesOf(frame)!.Select(v => v.Name).ToArray());
            Assert.Equal(Enumerable.Range(0, expected.Length).Select(i => i == 0 ? (long)frame : i), trace.ValuesOf(frame)!.Select(v => v.Value));
            // Stepping by the number of kept frames lands the next layout in the same slot, which
            // is why each frame is read inside the loop, before its successor overwrites it.
            frame += BattleStateTrace.KeptFrames;
        }
    }

    /// <summary>
    /// Spells out the names a layout should produce, in step with Frame: both must map a letter to
    /// the same run or the comparison means nothing.
    /// </summary>
    private static string[] Names(string layout) =>
        layout.SelectMany(c => c switch { 'p' => s_pair, 't' => s_three, _ => ["single"] }).ToArray();

    /// <summary>
    /// Writes one whole frame, numbering its values 1, 2, 3 and so on across single names and
    /// blocks alike, so a value that slips by one position shows.
    /// </summary>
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
            // Next takes the block's names and hands back a span with one slot per name; the
            // values have to be written into it before EndFrame.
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
        // In "abcdefghijk" nothing reads the hashes until the end, when frame 9 has already taken
        // frame 1's slot, so frame 1's hash must outlive its values. In "abdcd" frame 4 comes too
        // early and adds no hash; after frame 3 it comes again and is hashed then.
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
            // The last two values go through a block instead, so both ways of writing enter the
            // hash; ValuesOf must therefore return at least two.
            for (int i = 0; i < values.Length - 2; i++) trace.Add("single", values[i]);
            System.Span<long> slots = trace.Next(s_pair);
            slots[0] = values[^2];
            slots[1] = values[^1];
            trace.EndFrame();
            // Only the next frame in order is hashed.
            if (frame == expected.Count + 1) expected.Add(HashOf(frame, values));
            // A frame that is out of order gets no hash but still has its values kept.
            Assert.Equal(frame, trace.ValuesOf(frame)![0].Value);
        }
        Assert.Equal(expected, trace.Hashes);
    }

    /// <summary>
    /// The count runs from 2 to 8: frame 1 gives 5 % 7 + 2 = 7 values, frame 2 gives 10 % 7 + 2 =
    /// 5, frame 7 gives 2.
    /// </summary>
    private static long[] ValuesOf(uint frame) =>
        Enumerable.Range(0, (int)(frame * 5 % 7) + 2).Select(i => (long)frame * 1000003 - i * 7919).ToArray();

    /// <summary>
    /// Rebuilds a frame's hash from scratch: the id is mixed in first, as a long, then the values
    /// in the order written.
    /// </summary>
    private static ulong HashOf(uint frame, long[] values)
    {
        var h = new StateHash();
        h.Add((long)frame);
        foreach (long v in values) h.Add(v);
        return unchecked((ulong)h.Value);
    }

    /// <summary>
    /// A differsAt of 0 matches no frame, so the runs agree and the answer is 0. Frames beyond the
    /// shorter run are not compared: with runs of 4 and 7 frames, a difference planted at 6 also
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 4)]
    [InlineData(4, 4, 4)]
    [InlineData(7, 8, 8)]
    [InlineData(0, 7, 7)]
    // One run a prefix of the other, whichever is longer.
    [InlineData(6, 4, 7)]
    [InlineData(6, 7, 4)]
    [InlineData(3, 7, 4)]
    public void Two_runs_differ_first_where_a_frame_does_though_nobody_read_their_hashes(int differsAt, int frames, int framesB)
    {
        var a = new BattleStateTrace();
        var b = new BattleStateTrace();
        for (uint f = 1; f <= System.Math.Max(frames, framesB); f++)
        {
            foreach (BattleStateTrace t in new[] { a, b })
            {
                if (f > (ReferenceEquals(t, a) ? frames : framesB)) continue;
                t.BeginFrame(f);
                t.Add("v", ReferenceEquals(t, b) && f == differsAt ? 2 : 1);
                t.EndFrame();
            }
        }
        Assert.Equal(differsAt > System.Math.Min(frames, framesB) ? 0u : (uint)differsAt, BattleStateTrace.FirstDifference(a, b));
    }

    // Frames 1 to 9 run: frame 9 took frame 1's kept slot.
    [Theory]
    [InlineData(0u, false)]
    [InlineData(1u, false)]
    [InlineData(2u, true)]
    [InlineData(9u, true)]
    [InlineData(10u, false)]
    [InlineData(17u, false)]
    public void Only_the_last_kept_frames_have_their_values(uint frame, bool kept)
    {
        // Frames 10 and 17 were never written, yet they fall on the slots now holding 2 and 9; the
        // slot's own frame id has to be checked, not just its presence.
        var trace = new BattleStateTrace();
        for (uint f = 1; f <= 9; f++)
        {
            trace.BeginFrame(f);
            trace.EndFrame();
        }

        Assert.Equal(kept, trace.ValuesOf(frame) != null);
    }

    /// <summary>
    /// After 10 frames the slots hold 3 to 10, so asking up to 9 lists seven lines; asking past the
    /// last frame lists what there is.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "1,2,3")]
    [InlineData(8, 8, "1,2,3,4,5,6,7,8")]
    [InlineData(10, 10, "3,4,5,6,7,8,9,10")]
    [InlineData(10, 9, "3,4,5,6,7,8,9")]
    [InlineData(3, 5, "1,2,3")]
    public void A_report_lists_the_kept_frames_up_to_one_a_line_each(int frames, uint upTo, string listed)
    {
        var trace = new BattleStateTrace();
        for (uint f = 1; f <= frames; f++)
        {
            trace.BeginFrame(f);
            trace.Add("v", f * 10);
            trace.EndFrame();
        }

        string report = trace.Describe(upTo);

        string[] lines = report.Split('\n');
        // Each line ends in a newline, so the split leaves one empty string at the end.
        Assert.Equal("", lines[^1]);
        Assert.Equal(listed, string.Join(",", lines[..^1].Select(l => l[6..l.IndexOf(':')])));
        // The id sits between the sixth character and the colon. Since v is ten times the id, its
        // text is the id followed by 0: frame 3 ends in " frame=3 v=30".
        Assert.All(lines[..^1], l => Assert.EndsWith($" frame={l[6..l.IndexOf(':')]} v={l[6..l.IndexOf(':')]}0", l));
    }

    /// <summary>
    /// Frame 1 fills four values and frame 9 only two in the same slot, so index 2 would reach a
    /// leftover of frame 1 if the bound came from the slot and not from the frame.
    /// </summary>
    [Fact]
    public void A_kept_frame_refuses_an_index_past_its_own_values_though_an_earlier_frame_held_more()
    {
        var trace = new BattleStateTrace();
        Frame(trace, 1, "t");
        Frame(trace, 1 + BattleStateTrace.KeptFrames, "s");
        var values = trace.ValuesOf(1 + BattleStateTrace.KeptFrames)!;

        Assert.Equal(2, values.Count);
        Assert.Throws<System.ArgumentOutOfRangeException>(() => values[2]);
    }

    [Fact]
    public void A_block_longer_than_the_longest_is_refused()
    {
        var trace = new BattleStateTrace();
        trace.BeginFrame(1);
        Assert.Throws<System.ArgumentException>(() => trace.Next(new string[17]));
    }
}
