/*
 * Probes the host services at their boundaries: text helpers, random integers, the registration
 * table, the repeating timer, the behaviour root and object cloning. The text and table cases are
 * plain calls, while the timer and scene cases run on a HeadlessHost. UBehhaviourRoot holds its
 * engine statically, so the test that rebinds it puts the earlier engine back when it ends.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using TestSupport;
using VurGame.Host;

namespace Client.Tests.Host.Services;

/// <summary>The services' small rules at their edges: empty and absent inputs, the first and last positions, a repeated bind.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ServiceEdgeTests
{
    /// <summary>
    /// The accented letter is one character but two UTF-8 bytes, which shows that both helpers
    /// count bytes.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("\u00e9", 2)]
    public void Byte_counts_of_an_absent_or_empty_text_are_0(string? text, int bytes)
    {
        Assert.Equal(bytes, DEngineUtil.GetUtf8Len(text));
        Assert.Equal(bytes, DStringUtil.GetByteCount(text));
    }

    /// <summary>
    /// The emoji takes two UTF-16 units, and both must go or half a pair would remain. The result
    /// tells whether anything was removed; the text itself is changed through the ref argument.
    /// </summary>
    [Theory]
    [InlineData("\U0001F600a", true, "a")]
    [InlineData("a\U0001F600", true, "a")]
    [InlineData("", false, "")]
    public void Surrogates_go_from_either_end_and_an_empty_text_reports_none(string text, bool removed, string after)
    {
        Assert.Equal(removed, DStringUtil.RemoveSurrogate(ref text));
        Assert.Equal(after, text);
    }

    /// <summary>
    /// The first pattern needs an x and cannot match an empty text, the second can. Both still give
    /// two empty entries, one for the whole match and one for the group.
    /// </summary>
    [Theory]
    [InlineData("(S?)x")]
    [InlineData("(.*)")]
    public void An_absent_input_matches_as_the_empty_text(string pattern) =>
        Assert.Equal(new[] { "", "" }, DEngineUtil.GetRegexMatchGroups(pattern, null!));

    [Fact]
    public void A_random_integer_with_its_top_below_its_bottom_is_the_bottom_and_a_wide_range_varies()
    {
        // A reversed range returns its first argument rather than throwing.
        Assert.Equal(7, DEngineUtil.RandomRangeInt(7, 3));
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(DEngineUtil.RandomRangeInt(0, 10));
        // Guards against a generator stuck on one value; 200 even draws from ten values would
        // practically never all agree.
        Assert.True(seen.Count > 1);
        Assert.All(seen, v => Assert.InRange(v, 0, 9));
    }

    /// <summary>
    /// Only the two end positions are filled. Position 2 is valid but empty, and 0 and
    /// PositionCount + 1 answer false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(LibRegistrations.PositionCount, true)]
    [InlineData(LibRegistrations.PositionCount + 1, false)]
    public void A_registration_position_is_held_from_1_to_the_last(int position, bool has)
    {
        var table = new LibRegistrations().Add<object>(1, () => null).Add<object>(LibRegistrations.PositionCount, () => null);
        Assert.Equal(has, table.Has(position));
    }

    /// <summary>
    /// Frames last 0.25 s and the interval is 1 s. In reset mode the count restarts at each tick
    /// and must be exceeded, not just reached: after 1.25 nothing happens at 2.25, so the tick
    /// comes at 2.5, then at 3.75. In the other mode the third tick comes at 3.5, because the
    /// lateness of the second is not added on.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1.25f, 2.5f, 3.75f })]
    [InlineData(false, new[] { 1.25f, 2.5f, 3.5f })]
    public void A_late_tick_starts_the_next_interval_in_reset_mode_and_keeps_the_schedule_otherwise(bool reset, float[] ticks)
    {
        using var host = new HeadlessHost();
        host.Backend.FrameSeconds = 0.25;
        var at = new List<float>();
        var tick = new BTimerTick(host.Engine.Time, 1f, () => at.Add(host.Engine.Time.Time));
        // The constructor leaves the timer in reset mode; only the other case needs Init with
        // false as its third argument.
        if (!reset) tick.Init(1f, true, false, () => at.Add(host.Engine.Time.Time));
        for (int i = 0; i < 16; i++)
        {
            // Time has to advance before OnUpdate, which compares against the engine's clock.
            host.Step();
            tick.OnUpdate();
        }

        Assert.Equal(ticks, at);
    }

    [Fact]
    public void Binding_the_same_engine_again_keeps_its_root_and_another_engine_forgets_it()
    {
        GameEngine? before = UBehhaviourRoot.Engine;
        try
        {
            using var host = new HeadlessHost();
            UBehhaviourRoot.Bind(host.Engine);
            SceneObject root = UBehhaviourRoot.GetRootGo()!;
            // Binding the same engine again must not drop the root already created.
            UBehhaviourRoot.Bind(host.Engine);
            Assert.Same(root, UBehhaviourRoot.GetRootGo());

            using var other = new HeadlessHost();
            UBehhaviourRoot.Bind(other.Engine);
            Assert.NotSame(root, UBehhaviourRoot.GetRootGo());
        }
        finally
        {
            // Runs even when an assertion fails, so later tests find the engine that was bound
            // before.
            UBehhaviourRoot.Bind(before);
        }
    }

    [Fact]
    public void An_object_is_cloned_and_shown_or_hidden_and_an_absent_one_is_left()
    {
        using var host = new HeadlessHost();
        SceneObject obj = host.Engine.CreateObject("Obj");
        SceneObject? copy = DEngineUtil.CloneObject(obj);
        Assert.NotNull(copy);
        Assert.NotSame(obj, copy);
        Assert.Null(DEngineUtil.CloneObject(null));

        DEngineUtil.SetObjectActive(obj, false);
        Assert.False(obj.ActiveSelf);
        DEngineUtil.SetObjectActive(obj, true);
        Assert.True(obj.ActiveSelf);
        DEngineUtil.SetObjectActive(null, true);
    }
}
