/*
 * Tests the command table that GmCmdHandle.Init fills on the shared ClientGm.Instance, and the
 * lines its commands write to the panel. Filled sets up the platform, runs Init and points the
 * panel output at a list; a test calls it first and then passes a text to ClientGm.ExcuteGM, where
 * a leading dollar sign marks a local command. The results are read from that list, from the log,
 * or from the static objects a command changes. The test bodies run inside ProcessStart.Run.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Host;

namespace Client.Tests.App.Gm;

/// <summary>The local command table as a development build fills it, and each command's answer to missing or bad arguments.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GmCommandTableTests
{
    /// <summary>
    /// Compared as a sequence, so a new local command has to be entered here at the place where it
    /// is registered. Battle words are not listed, as the test takes them from
    /// BattleCoreGmWrap.Commands.
    /// </summary>
    private static readonly string[] LocalWords =
    {
        "gc", "snap", "snapcmp", "testlua", "bloom", "bias", "soft", "testcort", "tp", "bt", "ut_timer", "ShowSrvSelect", "open",
        "gomap", "drop", "addexp", "mapid", "testbattle", "visitbattle", "DebugNScreen", "clearPrivacy", "testguide", "actordebug",
        "poststack", "help",
    };

    /// <summary>
    /// The platform has to be set before Init, which registers no words for an SDK build. PanelText
    /// is replaced after Init, so the list holds only lines written by the commands that follow.
    /// </summary>
    private static List<string> Filled(bool sdk = false, bool editor = false)
    {
        VurPlatform.Init(new TestBridge { IsSDKVersion = sdk, IsEditor = editor }, false, false);
        new GmCmdHandle().Init();
        var lines = new List<string>();
        GmCmdHandle.PanelText = lines.Add;
        return lines;
    }

    [Fact]
    public void A_development_build_registers_the_local_words_in_order_then_the_battle_words() => ProcessStart.Run(() =>
    {
        Filled();
        Assert.Equal(LocalWords.Concat(BattleCoreGmWrap.Commands.Select(static c => c.Word)), ClientGm.Instance.Words);
    });

    [Fact]
    public void An_sdk_build_registers_no_word() => ProcessStart.Run(() =>
    {
        Filled(sdk: true);
        Assert.Empty(ClientGm.Instance.Words);
    });

    /// <summary>
    /// The expected text holds several panel lines split by a bar, and a line ending in an asterisk
    /// is matched by its start only. "$help" thus expects two lines: one that begins with "local
    /// commands ($word): " and one that must match in full. An empty text expects no line.
    /// </summary>
    [Theory]
    [InlineData("$bt", "")]
    [InlineData("$open", "")]
    [InlineData("$drop", "")]
    [InlineData("$gomap 1", "")]
    [InlineData("", "")]
    [InlineData("$clearPrivacy", "clearPrivacy")]
    [InlineData("$poststack", "post stack: no debug view")]
    [InlineData("$actordebug", "no actors")]
    [InlineData("$help", "local commands ($word): " + "*|other texts go to the server: help lists its commands")]
    public void A_command_without_its_arguments_or_outside_a_battle_does_nothing_or_says_why(string text, string shown) => ProcessStart.Run(() =>
    {
        List<string> lines = Filled();
        // "$bt" without its number must leave the benchmark count alone, so the value is read
        // before the command and compared after it.
        int count = PerformBenchSys.Instance.m_testCount;
        ClientGm.ExcuteGM(text);
        Assert.Equal(count, PerformBenchSys.Instance.m_testCount);
        // Splitting an empty string gives one empty element, not none, so the case without lines
        // needs its own empty array.
        string[] expected = shown.Length == 0 ? new string[0] : shown.Split('|');
        Assert.Equal(expected.Length, lines.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            if (expected[i].EndsWith('*')) Assert.StartsWith(expected[i][..^1], lines[i], System.StringComparison.Ordinal);
            else Assert.Equal(expected[i], lines[i]);
        }
    });

    // The memory snapshot commands answer only in the editor: there, short of their files, they say how to call them.
    [Theory]
    [InlineData(true, "$snap", "$DumpMemory fileName")]
    [InlineData(true, "$snap a.txt", "")]
    [InlineData(true, "$snapcmp a", "$snapcmp prev next")]
    [InlineData(true, "$snapcmp", "$snapcmp prev next")]
    [InlineData(true, "$snapcmp a b", "")]
    [InlineData(false, "$snap", "")]
    [InlineData(false, "$snapcmp a", "")]
    public void The_snapshot_commands_answer_only_in_the_editor(bool editor, string text, string shown) => ProcessStart.Run(() =>
    {
        using var log = new LogCapture();
        List<string> lines = Filled(editor: editor);
        ClientGm.ExcuteGM(text);
        Assert.Equal(shown.Length == 0 ? new string[0] : new[] { shown }, lines);
        // Outside the editor the refusal goes to the log as a warning while the panel stays empty;
        // in the editor that warning must be absent.
        Assert.Equal(!editor, log.At(DLogLevel.WARNING).Any(static l => l.StartsWith("not support snap", System.StringComparison.Ordinal)));
    });

    [Fact]
    public void The_attribute_command_goes_to_the_battle_list_and_says_no_role_is_logged_in() => ProcessStart.Run(() =>
    {
        List<string> lines = Filled();
        ClientGm.ExcuteGM("$seeattr");
        // The battle list holds the word without its dollar sign, and the reason for the missing
        // result goes to the panel as a separate line.
        Assert.Equal(new[] { "seeattr" }, BattleSys.Instance.GetBattleGMList());
        Assert.Equal(new[] { "seeattr: no role is logged in" }, lines);
    });

    [Fact]
    public void The_profile_command_sets_the_sampled_depth_and_without_a_level_samples_all() => ProcessStart.Run(() =>
    {
        Filled();
        // Reads the level inside two nested samples, so it returns the set limit or 2, whichever
        // is smaller. Both samples are closed before returning, because the profiler is static and
        // an open one would carry over into the next call.
        int Sampled()
        {
            BProfiler.BeginSample("a");
            BProfiler.BeginSample("b");
            int level = BProfiler.SampleLevel;
            BProfiler.EndSample();
            BProfiler.EndSample();
            return level;
        }

        ClientGm.ExcuteGM("$tp 0");
        Assert.Equal(0, Sampled());
        ClientGm.ExcuteGM("$tp 1");
        Assert.Equal(1, Sampled());
        // The steps build on each other: "x" is not a number, and the 1 expected after it is the
        // limit set by the command before.
        ClientGm.ExcuteGM("$tp x");
        Assert.Equal(1, Sampled());
        ClientGm.ExcuteGM("$tp");
        // 2 is the depth that Sampled reaches, not a limit: without a level both samples count.
        Assert.Equal(2, Sampled());
    });
}
