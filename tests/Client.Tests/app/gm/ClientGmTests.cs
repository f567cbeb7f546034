/*
 * Tests a table of local text commands, its history of entered texts, and the counts returned by
 * the benchmark loops. Table fills a new ClientGm with handlers that record their word and
 * arguments, so a test can see which handler ran and with what. HandleClientGM looks up the first
 * word exactly as typed and passes on the pieces after it; an unknown word runs nothing. The
 * history tests need no commands, only AddCommend and GetCommendByIndex.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Gm;

[Collection(ProcessStatics.Name)]
public sealed class ClientGmTests
{
    private static (ClientGm Gm, List<(string Word, string[] Args)> Calls) Table(params string[] words)
    {
        var gm = new ClientGm();
        var calls = new List<(string, string[])>();
        foreach (string w in words)
        {
            // A foreach variable is new on each pass, so every handler keeps its own word. ToArray
            // stores the pieces as they were at the call.
            gm.RegGmCmd(w, args => calls.Add((w, args.ToArray())));
        }

        return (gm, calls);
    }

    /// <summary>
    /// Only a space ends the word: "bt\t7" is one unknown word. In "bt 1 \t 2" the tab stands
    /// between spaces as a blank piece and is dropped, which leaves 1 and 2.
    /// </summary>
    [Theory]
    [InlineData("gc", "gc", new string[0])]
    [InlineData("  bt   5  ", "bt", new[] { "5" })]
    [InlineData("bt 1 2", "bt", new[] { "1", "2" })]
    [InlineData("bt 1 \t 2", "bt", new[] { "1", "2" })]
    [InlineData("bt\t7", null, null)]
    [InlineData("GC", null, null)]
    [InlineData("", null, null)]
    [InlineData("    ", null, null)]
    [InlineData("nope 1", null, null)]
    public void A_local_command_runs_its_exact_word_with_the_pieces_after_it(string text, string? word, string[]? args)
    {
        using var log = new LogCapture();
        var (gm, calls) = Table("gc", "bt");
        gm.HandleClientGM(text);
        if (word is null)
        {
            Assert.Empty(calls);
            return;
        }

        (string w, string[] a) = Assert.Single(calls);
        Assert.Equal(word, w);
        Assert.Equal(args, a);
        // The logged text is the whole trimmed input, not just the word: "  bt   5  " gives
        // "ClientGM:bt   5 param count: 1".
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ClientGM:{0} param count: {1}", text.Trim(), args!.Length), log.At(DLogLevel.INFO));
    }

    [Fact]
    public void A_word_registered_twice_keeps_its_first_handler_and_logs_the_repeat()
    {
        using var log = new LogCapture();
        var gm = new ClientGm();
        var ran = new List<int>();
        gm.RegGmCmd("x", _ => ran.Add(1));
        gm.RegGmCmd("x", _ => ran.Add(2));
        gm.HandleClientGM("x");
        Assert.Equal(new[] { 1 }, ran);
        Assert.Contains("repeat cmd: x", log.At(DLogLevel.ERROR));
    }

    /// <summary>
    /// With A and then B stored, index 0 gives B and 1 gives A. From 2 upwards the result is false
    /// but the text is still B, so the text alone does not tell a hit from a miss; a negative index
    /// gives false and the empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "B", true)]
    [InlineData(1, "A", true)]
    [InlineData(2, "B", false)]
    [InlineData(7, "B", false)]
    [InlineData(-1, "", false)]
    public void The_history_answers_newest_first_and_past_the_end_the_newest_again(int index, string text, bool found)
    {
        var gm = new ClientGm();
        gm.AddCommend("A");
        gm.AddCommend("B");
        // Tuple elements are evaluated from left to right, so the call has set t before it is
        // read.
        Assert.Equal((found, text), (gm.GetCommendByIndex(index, out string t), t));
    }

    [Fact]
    public void An_empty_history_answers_the_empty_text()
    {
        var gm = new ClientGm();
        Assert.Equal((false, string.Empty), (gm.GetCommendByIndex(0, out string t), t));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-4, 0)]
    [InlineData(5, 5)]
    public void The_benchmark_workloads_run_their_count_and_a_negative_count_as_zero(int count, int runs)
    {
        Assert.Equal(runs, PerformBenchSys.TestListLoop(count));
        Assert.Equal(runs, PerformBenchSys.TestArrayAndLink(count));
        // This workload counts four for each pass, so a count of 5 returns 20, and -4 returns 0
        // like the others.
        Assert.Equal(4 * runs, PerformBenchSys.TestExternCall(count));
        Assert.Equal(runs, PerformBenchSys.TestArrayLoop(count));
    }
}
