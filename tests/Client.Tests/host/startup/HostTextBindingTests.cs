/*
 * Tests text lookup from the start-up table and the host table, and the components that put those
 * texts into labels. StartupTexts and HostTexts build managers over tables packed in memory, so
 * lookups run through the real reading code. The lookup tests compare formatted, raw, empty and
 * missing texts; the label tests add a binder to an object and read the label at once, since
 * adding it already fills the label. The last test covers a component that hides its object for a
 * set time whenever it is switched on.
 */
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.UI;
using ProtoBase;
using ResDef;
using TestSupport;
using VurGame.Assets;
using VurGame.Host.Startup;

namespace Client.Tests.Host.Startup;

/// <summary>The start-up and host text tables, their colour tags and the labels bound to text ids.</summary>
public sealed class HostTextBindingTests
{
    /// <summary>The wire form of a colour row, written for the test table (the client only reads colours).</summary>
    private sealed class ColorRow : ProtoBaseStruct
    {
        public uint ID;
        public string? Color;

        public void create()
        {
        }

        /// <summary>
        /// Writes the id and then the colour, in the order in which the row is read back as a
        /// HostColorConfig. A result other than zero is an error code and ends the row at once; the
        /// version and stack arguments are not used.
        /// </summary>
        public int pack(PbWriteBuf destBuf, uint cutVer, PbStack stack)
        {
            int ret;
            if ((ret = destBuf.writeUInt32(ID)) != 0) return ret;
            return destBuf.writeString(Color, 32);
        }

        /// <summary>
        /// Rows of this type are written and never read back, so reading reports that it is not
        /// implemented.
        /// </summary>
        public int unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack) => PbError.PB_NO_IMP;

        public int print(PbPrintBuf destBuf, int indent, char separator) => 0;
    }

    private static StartupTextConfigMgr StartupTexts(RecordingLog log, params HostTextConfig[] rows)
    {
        var builtIn = new MemorySource().Add(StartupTextConfigMgr.TablePath, Tables.File(rows));
        return new StartupTextConfigMgr(new StartupResBinUtil(new MemorySource(), builtIn, log), log);
    }

    /// <summary>
    /// Row 7 holds the text under test and row 8 is empty on purpose, for the label that has to
    /// fall back to its id. Colour 1 is always configured; colour 3 is there only when colour3 is
    /// true.
    /// </summary>
    private static HostTextConfigMgr HostTexts(string content, bool colour3)
    {
        var texts = Tables.File(new HostTextConfig { ID = 7, Content = content }, new HostTextConfig { ID = 8, Content = "" });
        var colours = colour3
            ? Tables.File(new ColorRow { ID = 1, Color = "00FF00" }, new ColorRow { ID = 3, Color = "FF8800" })
            : Tables.File(new ColorRow { ID = 1, Color = "00FF00" });
        // Tables are found by the name of their row type, so ColorRow data is filed under
        // HostColorConfig.
        var (util, _, _) = Tables.Reader((nameof(HostTextConfig), texts), (nameof(HostColorConfig), colours));
        return new HostTextConfigMgr(util);
    }

    [Fact]
    public void A_backslash_n_becomes_a_line_break_only_through_the_formatting_lookup()
    {
        var log = new RecordingLog();
        StartupTextConfigMgr texts = StartupTexts(log, new HostTextConfig { ID = 1044, ArgNum = 1, Content = "size {0}\\nretry" });

        Assert.Equal("size 12\nretry", texts.GetText(1044, "12"));
        // The lookup without arguments returns the content as stored: the placeholder stays, the
        // backslash and n stay two characters, and ArgNum 1 is not checked.
        Assert.Equal("size {0}\\nretry", texts.GetText(1044));
    }

    [Fact]
    public void A_text_without_arguments_keeps_its_braces_and_a_wrong_count_gives_empty_and_one_error()
    {
        var log = new RecordingLog();
        StartupTextConfigMgr texts = StartupTexts(log, new HostTextConfig { ID = 1001, ArgNum = 0, Content = "keep {0} and {x}" });

        // The empty array passes zero arguments, which agrees with ArgNum 0, so the text is not
        // formatted and {x} can't break it. One argument against ArgNum 0 gives an empty string
        // and the logged error.
        Assert.Equal("keep {0} and {x}", texts.GetText(1001, System.Array.Empty<object?>()));
        Assert.Equal("", texts.GetText(1001, "a"));
        Assert.Equal("invalid string arg num, strId[1001] config num[0] input num[1]", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Row 1002 declares one argument and gets one, but {1} has nothing to fill it, so formatting
    /// fails and the text is shown with its placeholders, though its line break is still made. Row
    /// 1003 declares two arguments and gets one or none; being empty, it yields an empty string
    /// without the count error. Id 1999 has no row and behaves the same.
    /// </summary>
    [Theory]
    [InlineData(1001, new string[0], "a {{b}} c")]
    [InlineData(1002, new[] { "3" }, "size {0} {1}\nend")]
    [InlineData(1003, new[] { "x" }, "")]
    [InlineData(1003, new string[0], "")]
    [InlineData(1999, new[] { "x" }, "")]
    [InlineData(1999, new string[0], "")]
    public void A_start_up_text_without_arguments_keeps_doubled_braces_a_malformed_one_shows_as_it_is_and_an_empty_or_missing_one_is_empty_without_an_error(
        int id, string[] args, string expected)
    {
        var log = new RecordingLog();
        StartupTextConfigMgr texts = StartupTexts(log,
            new HostTextConfig { ID = 1001, ArgNum = 0, Content = "a {{b}} c" },
            new HostTextConfig { ID = 1002, ArgNum = 1, Content = "size {0} {1}\\nend" },
            new HostTextConfig { ID = 1003, ArgNum = 2, Content = "" });

        Assert.Equal(expected, texts.GetText(id, args.Cast<object?>().ToArray()));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_missing_start_up_table_leaves_every_text_empty_with_a_warning()
    {
        var log = new RecordingLog();
        var texts = new StartupTextConfigMgr(new StartupResBinUtil(new MemorySource(), new MemorySource(), log), log);

        // With neither source holding the table, both forms of lookup return an empty string
        // instead of throwing.
        Assert.Equal("", texts.GetText(1001));
        Assert.Equal("", texts.GetText(1001, "x"));
        Assert.Contains("read startup text config failed", log.Warnings);
    }

    [Fact]
    public void A_label_bound_to_another_object_is_the_one_each_binder_fills()
    {
        using var host = new HeadlessHost();
        StartupTextConfigMgr startup = StartupTexts(new RecordingLog(), new HostTextConfig { ID = 1040, Content = "start" });
        HostTextConfigMgr hostTexts = HostTexts("word", false);
        SceneObject other = host.Engine.CreateObject("Other");
        Text bound = other.AddComponent<Text>();
        SceneObject go = host.Engine.CreateObject("Label");
        Text own = go.AddComponent<Text>();
        own.Value = "own";

        // The fields are set in the initialiser, before AddComponent, because the binder fills its
        // label while being added. With m_labelBind set, the Text on its own object is left alone.
        go.AddComponent(new StartupUITextIDBinder(startup) { m_labelBind = bound, m_textID = 1040 });
        Assert.Equal(("start", "own"), (bound.Value, own.Value));
        go.AddComponent(new UITextIDBinder(hostTexts) { m_labelBind = bound, m_textID = 7 });
        Assert.Equal(("word", "own"), (bound.Value, own.Value));
    }

    /// <summary>
    /// For colour 3 the tag becomes the configured hex value. When the colour has no row, or the
    /// tag has no number, both tags are dropped and the word stays. Text without a cid tag passes
    /// unchanged, even if it contains &lt;color&gt;.
    /// </summary>
    [Theory]
    [InlineData("a <cid=3>word</cid> b", true, "a <color=#FF8800>word</color> b")]
    [InlineData("a <cid=3>word</cid> b", false, "a word b")]
    [InlineData("a <cid=>word</cid> b", true, "a word b")]
    [InlineData("<cid=1>x</cid>-<cid=3>y</cid>", true, "<color=#00FF00>x</color>-<color=#FF8800>y</color>")]
    [InlineData("plain <color> text", true, "plain <color> text")]
    public void Colour_tags_take_their_configured_colour_or_leave_the_bare_word(string content, bool colour3, string expected)
        => Assert.Equal(expected, HostTexts(content, colour3).GetText(7));

    [Fact]
    public void Missing_host_tables_leave_every_text_absent_with_a_warning()
    {
        var (util, _, log) = Tables.Reader();
        var texts = new HostTextConfigMgr(util);

        // The host lookup returns null for a missing text, where the start-up lookup returns an
        // empty string; callers have to handle the two differently.
        Assert.Null(texts.GetText(7));
        Assert.Contains("read host text config failed", log.Warnings);
        Assert.Contains("read host color config failed", log.Warnings);
    }

    /// <summary>
    /// The last column is what UpdateLabel returns: 0 when the text is shown, 1 without a label, 2
    /// when the text is missing or empty and the label shows \"id:\" and the number, 3 for id 0,
    /// which leaves the label untouched.
    /// </summary>
    [Theory]
    [InlineData(true, 7, "a <color=#FF8800>word</color>", 0)]
    [InlineData(true, 99, "id:99", 2)]
    [InlineData(true, 8, "id:8", 2)]
    [InlineData(true, 0, "before", 3)]
    [InlineData(false, 7, null, 1)]
    public void A_host_label_shows_its_text_or_the_missing_id(bool withLabel, int id, string? shown, int result)
    {
        using var host = new HeadlessHost();
        HostTextConfigMgr texts = HostTexts("a <cid=3>word</cid>", true);
        SceneObject go = host.Engine.CreateObject("Label");
        Text? label = withLabel ? go.AddComponent<Text>() : null;
        // A marker that tells a label left alone, still \"before\", from one that was written.
        if (label is not null) label.Value = "before";
        UITextIDBinder binder = go.AddComponent(new UITextIDBinder(texts) { m_textID = id });

        Assert.Equal(shown, label?.Value);
        Assert.Equal(result, binder.UpdateLabel());
    }

    /// <summary>
    /// Result codes match the host binder's for 0, 1 and 2, but a missing id blanks the label here
    /// instead of showing the number. Only m_needNewline turns the stored backslash and n into a
    /// line break.
    /// </summary>
    [Theory]
    [InlineData(true, 1040, false, "one\\ntwo", 0)]
    [InlineData(true, 1040, true, "one\ntwo", 0)]
    [InlineData(true, 1041, false, "", 2)]
    [InlineData(false, 1040, false, null, 1)]
    public void A_start_up_label_shows_its_text_with_line_breaks_on_request(bool withLabel, int id, bool newline, string? shown, int result)
    {
        using var host = new HeadlessHost();
        var log = new RecordingLog();
        StartupTextConfigMgr texts = StartupTexts(log, new HostTextConfig { ID = 1040, Content = "one\\ntwo" });
        SceneObject go = host.Engine.CreateObject("Label");
        Text? label = withLabel ? go.AddComponent<Text>() : null;
        if (label is not null) label.Value = "before";
        var binder = new StartupUITextIDBinder(texts) { m_textID = id, m_needNewline = newline };
        go.AddComponent(binder);

        Assert.Equal(shown, label?.Value);
        Assert.Equal(result, binder.UpdateLabel());
    }

    [Fact]
    public void Setting_a_start_up_label_id_shows_the_new_text()
    {
        using var host = new HeadlessHost();
        StartupTextConfigMgr texts = StartupTexts(new RecordingLog(), new HostTextConfig { ID = 1040, Content = "start" }, new HostTextConfig { ID = 1041, Content = "retry" });
        SceneObject go = host.Engine.CreateObject("Label");
        Text label = go.AddComponent<Text>();
        StartupUITextIDBinder binder = go.AddComponent(new StartupUITextIDBinder(texts) { m_textID = 1040 });
        Assert.Equal("start", label.Value);

        // Stores the id and refreshes the label in the same call, so no frame has to pass.
        binder.SetLabel(1041);

        Assert.Equal("retry", label.Value);
        Assert.Equal(1041, binder.m_textID);
    }

    [Fact]
    public void A_delayed_object_shows_after_its_time_each_time_it_is_switched_on()
    {
        using var host = new HeadlessHost();
        // Fixed frames of 0.1 seconds make the waits countable in steps.
        host.Backend.FrameSeconds = 0.1;
        SceneObject parent = host.Engine.CreateObject("Panel");
        // The parent is off while the component is added, so the wait begins when the parent is
        // switched on and not at creation.
        parent.SetActive(false);
        SceneObject go = host.Engine.CreateObject("Tip", parent);
        go.AddComponent(new Delay { delayTime = 0.5f });

        parent.SetActive(true);
        Assert.False(go.ActiveSelf);
        // Four frames make 0.4 seconds, short of the 0.5 delay; three more make 0.7, past it with
        // room for rounding.
        host.Step(4);
        Assert.False(go.ActiveSelf);
        host.Step(3);
        Assert.True(go.ActiveSelf);

        go.SetActive(false);
        go.SetActive(true);
        Assert.False(go.ActiveSelf);
        host.StepSeconds(0.8);
        Assert.True(go.ActiveSelf);

        // Switched on again before its time: the wait starts again.
        go.SetActive(false);
        go.SetActive(true);
        host.StepSeconds(0.3);
        go.SetActive(false);
        go.SetActive(true);
        // By now 0.6 seconds have passed since the first switch-on but 0.3 since the second. Still
        // hidden means the first wait was dropped; another 0.3 brings the second to 0.6 and the
        // object shows.
        host.StepSeconds(0.3);
        Assert.False(go.ActiveSelf);
        host.StepSeconds(0.3);
        Assert.True(go.ActiveSelf);
    }
}
