/*
 * Exercises TextConfigMgr, which looks texts up by id, fills in their arguments, strips colour
 * markup and words numbers and large amounts. Make writes a small table, reads it through a
 * LocalizationManager of the chosen language and area, and returns the manager with its recording
 * log. Most tests take a fresh pair from Make; those that need another table, or none, build their
 * own reader. The character-writing methods are held against their string counterparts, so a
 * change to one has to be matched in the other.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Config;

namespace Client.Tests.Config;

public class TextConfigTests
{
    private const int LevelText = 30000001;
    private const int ColourText = 30000002;
    private const int ClosingOnly = 30000003;
    private const int Refusal = 40000001;
    private const int ColouredRefusal = 40000002;

    /// <summary>
    /// The index is the digit: Make stores entry i under id 20010030 + i, the ids that TextDefine
    /// calls ID_LABEL_ZERO to ID_LABEL_NINE.
    /// </summary>
    private static readonly string[] ChineseDigits = { "零", "一", "二", "三", "四", "五", "六", "七", "八", "九" };

    /// <summary>
    /// Builds eight rows by hand plus the ten digits, 18 in all, which the construction test
    /// counts; a row added here changes that number.
    /// </summary>
    private static (TextConfigMgr Texts, RecordingLog Log) Make(ResLanguageType language = ResLanguageType.RES_LANGUAGE_TYPE_CH, LocalAreaType area = LocalAreaType.CN)
    {
        // ArgNum has to equal the number of placeholders in the content, since GetText compares
        // the arguments it is given with ArgNum and formats only when they agree.
        var rows = new[]
            {
                Text(LevelText, 1, "Level {0}"),
                Text(ColourText, 0, "<cid=2>Rare</cid> item"),
                Text(ClosingOnly, 0, "plain </cid> text"),
                Text(Refusal, 2, "{0} needs {1}"),
                Text(ColouredRefusal, 0, "<cid=1>No</cid>"),
                Text(0, 0, "zero row"),
                Text(20010027, 1, "{0}万"),
                Text(20010040, 0, "十"),
            }
            .Concat(ChineseDigits.Select((word, i) => Text(20010030 + i, 0, word)))
            .ToArray();
        // The reader must hold the table before the manager is made, because TextConfigMgr loads
        // it during construction.
        var (util, _, log) = Tables.Reader(("TextConfig", Tables.File(rows)));
        var localization = new LocalizationManager(util, area) { CurrentLanguageType = language };
        return (new TextConfigMgr(util, localization), log);
    }

    private static TextConfig Text(int id, short argNum, string content) => new() { ID = (uint)id, ArgNum = argNum, Content = content };

    [Fact]
    public void Construction_reads_the_table_once_and_logs_the_count()
    {
        var (texts, log) = Make();

        Assert.Equal(18, texts.Count);
        Assert.Equal("load text config ok, res num: 18", log.Infos.Last());
    }

    [Fact]
    public void Arguments_format_only_when_their_count_is_the_texts()
    {
        var (texts, log) = Make();

        Assert.Equal("Level 7", texts.GetText(LevelText, 7));
        // No arguments, or a null argument array, means the raw text is wanted: the placeholder
        // stays and nothing is logged.
        Assert.Equal("Level {0}", texts.GetText(LevelText));
        Assert.Equal("Level {0}", texts.GetText(LevelText, (object?[]?)null));
        Assert.Empty(log.Errors);

        // Two arguments against an ArgNum of 1 give the unformatted text and one error, not an
        // exception.
        Assert.Equal("Level {0}", texts.GetText(LevelText, 1, 2));
        Assert.Equal($"invalid string arg num, strId[{LevelText}] config num[1] input num[2]", Assert.Single(log.Errors));
    }

    /// <summary>
    /// A null expectation means refused. "Level 7" takes exactly 7 characters, so room for 7 is
    /// enough and room for 6 is not. The last three rows are refused whatever the room: ColourText
    /// takes no argument, Refusal takes two, and 12345 is not in the table.
    /// </summary>
    [Theory]
    [InlineData(LevelText, 7, 32, "Level 7")]
    [InlineData(20010027, 1234, 32, "1234万")]
    [InlineData(LevelText, -12, 32, "Level -12")]
    [InlineData(LevelText, 7, 7, "Level 7")]
    [InlineData(LevelText, 7, 6, null)]
    [InlineData(ColourText, 7, 32, null)]
    [InlineData(Refusal, 7, 32, null)]
    [InlineData(12345, 7, 32, null)]
    public void A_one_figure_text_is_written_as_its_format_reads_or_refused(int id, long figure, int room, string? expected)
    {
        var (texts, _) = Make();
        Span<char> chars = stackalloc char[room];
        bool written = texts.TryWriteText(id, figure, chars, out int n);
        Assert.Equal(expected, written ? chars[..n].ToString() : null);
        // A written text must be the very one GetText gives; a refused one is not compared, as
        // GetText still answers there with some string.
        if (written) Assert.Equal(texts.GetText(id, figure), expected);
    }

    [Fact]
    public void Missing_text_reads_as_its_id_without_a_log()
    {
        var (texts, log) = Make();

        Assert.Equal("id:123", texts.GetText(123));
        // Arguments make no difference to a missing id: the answer is the id itself, and no count
        // mismatch is logged.
        Assert.Equal("id:123", texts.GetText(123, 4));
        // Id 0 is looked up like any other, so it gives its row here, whereas without a table it
        // reads as "id:0".
        Assert.Equal("zero row", texts.GetText(TextDefine.ID_LABEL_NONE));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Missing_table_reads_every_id_as_itself()
    {
        // No file is registered, so the manager is built without rows and must still answer every
        // lookup.
        var (util, _, _) = Tables.Reader();
        var texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));

        Assert.Equal("id:0", texts.GetText(TextDefine.ID_LABEL_NONE));
        Assert.Equal("Error msg not in textConf, id:5", texts.GetText(new ProtoResult { Ret = 5 }));
    }

    /// <summary>
    /// An opening tag needs its closing one on the same line. The id may be digits or empty, but a
    /// letter leaves the text as it was. Pairs are matched one by one: in the second row a and b
    /// are unwrapped separately and the hyphen between them survives.
    /// </summary>
    [Theory]
    [InlineData("<cid=2>Rare</cid> item", "Rare item")]
    [InlineData("<cid=1>a</cid>-<cid=>b</cid>", "a-b")]
    [InlineData("plain </cid> text", "plain </cid> text")]
    [InlineData("<cid=3>two\nlines</cid>", "<cid=3>two\nlines</cid>")]
    [InlineData("<cid=x>y</cid>", "<cid=x>y</cid>")]
    public void Colour_markup_is_replaced_by_its_text(string text, string expected)
    {
        TextConfigMgr.DoFormatColor(ref text);

        Assert.Equal(expected, text);
    }

    [Fact]
    public void Texts_come_back_without_colour_markup()
    {
        var (texts, _) = Make();

        // GetText strips the colour pair by itself, so callers get plain text; a closing tag
        // without an opening one is left standing.
        Assert.Equal("Rare item", texts.GetText(ColourText));
        Assert.Equal("plain </cid> text", texts.GetText(ClosingOnly));
    }

    [Fact]
    public void Server_results_give_their_refusal_texts()
    {
        var (texts, log) = Make();

        // Ret 0 gives an empty string even though the table has a row for id 0.
        Assert.Equal("", texts.GetText(new ProtoResult { Ret = 0 }));
        Assert.Equal("Error msg not in textConf, id:40001", texts.GetText(new ProtoResult { Ret = 40001 }));

        // ParamCnt is the count that is held against the row's ArgNum, so it has to be set along
        // with the entries of Params.
        var two = new ProtoResult { Ret = Refusal, ParamCnt = 2 };
        two.Params[0] = "Sword";
        two.Params[1] = "level 9";
        Assert.Equal("Sword needs level 9", texts.GetText(two));
        // Colour markup is kept in a result's text, unlike in a text fetched by id.
        Assert.Equal("<cid=1>No</cid>", texts.GetText(new ProtoResult { Ret = ColouredRefusal }));
        Assert.Empty(log.Errors);

        // One parameter where the row wants two gives the raw text and one error.
        Assert.Equal("{0} needs {1}", texts.GetText(new ProtoResult { Ret = Refusal, ParamCnt = 1 }));
        Assert.Equal($"invalid text [{Refusal}] param count[2] server res param count[1]", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Up to ten a number is a single word. From 11 to 19 the leading one is left out, so 15 reads
    /// ten-five; from 20 the tens digit comes first and a zero unit is dropped, so 35 reads
    /// three-ten-five and 20 two-ten.
    /// </summary>
    [Theory]
    [InlineData(0, "零")]
    [InlineData(7, "七")]
    [InlineData(10, "十")]
    [InlineData(11, "十一")]
    [InlineData(15, "十五")]
    [InlineData(20, "二十")]
    [InlineData(35, "三十五")]
    [InlineData(99, "九十九")]
    [InlineData(100, "一")]
    public void Numbers_in_words(int number, string expected)
    {
        Assert.Equal(expected, Make().Texts.NumberToChinese(number));
    }

    /// <summary>
    /// Each decimal digit becomes its own word, with inner zeros kept, as years are read; zero and
    /// negative numbers give an empty string.
    /// </summary>
    [Theory]
    [InlineData(2024, "二零二四")]
    [InlineData(7, "七")]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    public void Digits_one_by_one(int number, string expected)
    {
        Assert.Equal(expected, Make().Texts.NumToChineseLikeYear(number));
    }

    /// <summary>
    /// 100,000 itself is still written out in full; shortening starts one above it. 123,456 holds
    /// 12 whole ten-thousands, which read as 12万 or, times ten, as 120K, so the thousands digit is
    /// lost in both forms.
    /// </summary>
    [Theory]
    [InlineData(100_000ul, "100000", "100000")]
    [InlineData(100_001ul, "10万", "100K")]
    [InlineData(123_456ul, "12万", "120K")]
    public void Large_amounts_up_to_a_hundred_thousand(ulong value, string tenThousands, string thousands)
    {
        Assert.Equal(tenThousands, Make().Texts.GetThousandFormatStr(value));
        // The K form appears for the English language, and in the INDO area even when the language
        // is Chinese.
        Assert.Equal(thousands, Make(ResLanguageType.RES_LANGUAGE_TYPE_EN, LocalAreaType.US).Texts.GetThousandFormatStr(value));
        Assert.Equal(thousands, Make(ResLanguageType.RES_LANGUAGE_TYPE_CH, LocalAreaType.INDO).Texts.GetThousandFormatStr(value));
    }

    [Theory]
    [InlineData(0ul)]
    [InlineData(4321ul)]
    [InlineData(100_000ul)]
    [InlineData(100_001ul)]
    [InlineData(123_456ul)]
    [InlineData(ulong.MaxValue)]
    public void An_amount_written_into_characters_reads_as_its_thousand_format_and_short_room_writes_nothing(ulong value)
    {
        // The values stand on both sides of the 100,000 limit and at the ends of the ulong range;
        // 64 characters hold the longest result.
        var chars = new char[64];
        foreach (TextConfigMgr texts in new[] { Make().Texts, Make(ResLanguageType.RES_LANGUAGE_TYPE_EN, LocalAreaType.US).Texts, Make(ResLanguageType.RES_LANGUAGE_TYPE_CH, LocalAreaType.INDO).Texts })
        {
            Assert.True(texts.TryWriteThousandFormat(value, chars, out int written));
            Assert.Equal(texts.GetThousandFormatStr(value), new string(chars, 0, written));
            // With one character too few the call must fail and report 0 written. For the value 0
            // that leaves an empty span.
            Assert.False(texts.TryWriteThousandFormat(value, chars.AsSpan(0, written - 1), out int none));
            Assert.Equal(0, none);
        }
    }

    /// <summary>
    /// The ten-thousand text can be written straight into characters only when it is plain text
    /// around {0}. Colour markup or escaped braces would need the full formatting, so the call
    /// returns false for them.
    /// </summary>
    [Theory]
    [InlineData("{0}万", true)]
    [InlineData("<cid=2>{0}</cid>万", false)]
    [InlineData("{0}{{万}}", false)]
    public void Only_a_plain_ten_thousand_text_is_written_into_characters(string content, bool written)
    {
        var (util, _, _) = Tables.Reader(("TextConfig", Tables.File(Text(20010027, 1, content))));
        var chinese = new LocalizationManager(util, LocalAreaType.CN) { CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_CH };
        var texts = new TextConfigMgr(util, chinese);
        var chars = new char[64];
        // 123,456 lies above the limit, so the call has to go through text 20010027, the only row
        // in this table.
        Assert.Equal(written, texts.TryWriteThousandFormat(123_456, chars, out int n));
        if (written) Assert.Equal(texts.GetThousandFormatStr(123_456), new string(chars, 0, n));
    }

    /// <summary>
    /// The same shortening with the limit at 1,000,000: 1,234,567 holds 123 ten-thousands, hence
    /// 123万 or 1230K.
    /// </summary>
    [Theory]
    [InlineData(1_000_000ul, "1000000", "1000000")]
    [InlineData(1_234_567ul, "123万", "1230K")]
    public void Large_amounts_up_to_a_million(ulong value, string tenThousands, string thousands)
    {
        Assert.Equal(tenThousands, Make().Texts.GetMillionFormatStr(value));
        Assert.Equal(thousands, Make(ResLanguageType.RES_LANGUAGE_TYPE_EN, LocalAreaType.US).Texts.GetMillionFormatStr(value));
    }

    [Fact]
    public void Large_amounts_follow_the_language_the_localisation_settings_hold_now()
    {
        var (util, _, _) = Tables.Reader(("TextConfig", Tables.File(Text(20010027, 1, "{0}万"))));
        var english = new LocalizationManager(util, LocalAreaType.US);
        var texts = new TextConfigMgr(util, english);
        Assert.Equal("120K", texts.GetThousandFormatStr(123_456));

        // The language changes after the manager was built and has already answered once, so it
        // must be read on each call and not kept from construction.
        english.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_CH;
        Assert.Equal("12万", texts.GetThousandFormatStr(123_456));
    }

    [Fact]
    public void TextDefine_names_every_id()
    {
        // Enum.GetNames lists aliases too, so two names sharing one number count twice. Adding or
        // removing a member means changing this count.
        Assert.Equal(1126, Enum.GetNames<TextDefine>().Length);
        Assert.Equal(0, (int)TextDefine.ID_LABEL_NONE);
        // The digit ids have to run without a gap from 20010030, in the order zero to nine.
        Assert.Equal(Enumerable.Range(20010030, 10), new[]
        {
            TextDefine.ID_LABEL_ZERO, TextDefine.ID_LABEL_ONE, TextDefine.ID_LABEL_TWO, TextDefine.ID_LABEL_THREE, TextDefine.ID_LABEL_FOUR,
            TextDefine.ID_LABEL_FIVE, TextDefine.ID_LABEL_SIX, TextDefine.ID_LABEL_SEVEN, TextDefine.ID_LABEL_EIGHT, TextDefine.ID_LABEL_NINE,
        }.Select(v => (int)v));
        Assert.Equal(20010040, (int)TextDefine.ID_LABEL_TEN);
        Assert.Equal(20010027, (int)TextDefine.ID_LABEL_COMM_MONEY_WAN);
        // Two names for one id: both must keep the same number.
        Assert.Equal((int)TextDefine.ID_LABEL_RANK_SCHEDULE, (int)TextDefine.ID_LABEL_RANK_TITLE_PROGRESS);
        Assert.Equal(20250022, (int)TextDefine.ID_LABEL_RANK_SCHEDULE);
        Assert.Equal(20830007, (int)TextDefine.ID_LABEL_SEVEN_DAY_WAIT_AWARD);
        Assert.Equal(20080012, (int)TextDefine.ID_TIPS_EXCEED_MAX_ROLE_NAME_LEN);
    }

    [Fact]
    public void A_member_reads_like_its_number()
    {
        var (texts, _) = Make();

        Assert.Equal(texts.GetText(20010035), texts.GetText(TextDefine.ID_LABEL_FIVE));
        Assert.Equal("7万", texts.GetText(TextDefine.ID_LABEL_COMM_MONEY_WAN, 7));
    }
}
