/*
 * Feeds intact and deliberately damaged table bytes to the config reader and checks what it
 * returns, logs and releases. Effect and Good build a valid two-row file, Damage spoils one aspect
 * of it by byte offset, and Tables.Reader supplies the reader with its source and log. The offsets
 * rest on a 20-byte head, with numbers stored high byte first, followed by the records. A change
 * to the fields or rows in Good can therefore move what Damage hits.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.Config;

namespace Client.Tests.Config;

/// <summary>Damaged table files are refused with one error naming the file; nothing throws.</summary>
public class CorruptTableTests
{
    private static CommonEffectConfig Effect(uint id, string description) => new()
    {
        ID = id,
        EffectDes = description,
        EffectPath = "Effect/" + id,
        DurTime = 1.5f,
        Scale = 2f,
        DelayDestroyTime = 0.25f,
    };

    private static byte[] Good() => Tables.File(Effect(1, "first"), Effect(2, new string('x', 40)));

    /// <summary>
    /// The texts are compared as beginnings of the logged error, so a message may go on with
    /// details such as the file's size. Record numbers start at 0: "record 1 of 2" is the second.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        { "bad tag", "读取文件头失败: table CommonEffectConfig refused: its head cannot be read" },
        { "cut inside last record", "table CommonEffectConfig refused: the data ends inside record 1 of 2" },
        { "huge count", "table CommonEffectConfig refused: 4294967295 records cannot fit in its" },
        { "count one too many", "解析资源容器失败: CommonEffectConfig, 类型:CommonEffectConfig, Ret:PB_ERR_STR_LEN_TOO_SMALL" },
        { "string too long", "解析资源容器失败: CommonEffectConfig, 类型:CommonEffectConfig, Ret:PB_ERR_STR_LEN_TOO_BIG" },
    };

    private static byte[] Damage(string kind)
    {
        byte[] file = Good();
        switch (kind)
        {
            case "bad tag":
                file[3] = 0xEE;
                break;
            case "cut inside last record":
                // The count still says two records, so the loss shows when the second one runs
                // past the end.
                Array.Resize(ref file, file.Length - 2);
                break;
            case "huge count":
                // Bytes 12 to 15 hold the record count; all ones read as the unsigned 4294967295
                // named in the expected error.
                file[12] = file[13] = file[14] = file[15] = 0xFF;
                break;
            case "count one too many":
                // The bytes could hold three empty records, but the third is not there.
                file[15] = 3;
                break;
            case "string too long":
                // The first record's description length (after the 4-byte id) says 5000.
                file[24] = 0;
                file[25] = 0;
                // 0x13 and 0x88 are the low two bytes of the length: 0x1388 is 5000.
                file[26] = 0x13;
                file[27] = 0x88;
                break;
        }

        return file;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Damaged_file_is_refused_with_one_error(string kind, string expected)
    {
        var (util, _, log) = Tables.Reader(("CommonEffectConfig", Damage(kind)));

        Assert.Null(util.ReadResBin<CommonEffectConfig>());

        string error = Assert.Single(log.Errors);
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Holder_over_a_damaged_file_is_loaded_empty_and_not_retried(string kind, string expected)
    {
        // The shared cases carry the message, but this test only counts errors.
        _ = expected;
        var (util, source, log) = Tables.Reader(("CommonEffectConfig", Damage(kind)));
        var holder = new ResDictionary<uint, CommonEffectConfig>(util);
        holder.Init(static row => row.ID);

        // The first lookup triggers the load. Its own miss is kept out of the log, so the single
        // error counted below is the refusal of the file.
        Assert.False(holder.TryGetValue(1, out _, hideErrorLog: true));
        Assert.Empty(holder.Data);
        Assert.Empty(holder.RawList);
        Assert.True(holder.IsLoaded);
        // Reading Data and RawList after the failed lookup has not loaded the file again.
        Assert.Equal(1, source.Loads["Config/ResBin/CommonEffectConfig"]);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Undamaged_file_reads_both_records()
    {
        var (util, _, log) = Tables.Reader(("CommonEffectConfig", Good()));

        var rows = util.ReadResBin<CommonEffectConfig>()!;

        Assert.Equal(new uint[] { 1, 2 }, rows.Select(r => r.ID));
        Assert.Equal(new string('x', 40), rows[1].EffectDes);
        Assert.Equal(0.25f, rows[1].DelayDestroyTime);
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void Numbers_only_table_cut_short_is_refused_by_its_count()
    {
        byte[] file = Tables.File(new FuncParamConfig { FuncID = 1, FuncVal = 1f }, new FuncParamConfig { FuncID = 2, FuncVal = 2f });
        // The full file is 36 bytes: the 20-byte head and two records of 8. After the cut 13 bytes
        // remain for records that need 16, so the count alone gives it away.
        Array.Resize(ref file, file.Length - 3);
        var (util, _, log) = Tables.Reader(("FuncParamConfig", file));

        Assert.Null(util.ReadResBin<FuncParamConfig>());
        Assert.Equal("table FuncParamConfig refused: 2 records cannot fit in its 33 bytes", Assert.Single(log.Errors));
    }

    [Fact]
    public void Record_with_numbers_after_its_strings_cut_in_its_last_number_is_refused()
    {
        byte[] file = Tables.File(Effect(7, new string('y', 60)));
        // One missing byte passes the count check here, because the 60-character text makes the
        // record far longer than an empty one. The loss is found only by walking through the
        // record.
        Array.Resize(ref file, file.Length - 1);
        var (util, _, log) = Tables.Reader(("CommonEffectConfig", file));

        Assert.Null(util.ReadResBin<CommonEffectConfig>());
        Assert.Equal("table CommonEffectConfig refused: the data ends inside record 0 of 1", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_wrong_checksum_length_or_version_loads_normally_and_releases_the_path()
    {
        byte[] file = Good();
        // One byte is changed in each head field other than the tag (bytes 0 to 3) and the count
        // (12 to 15); the reader must not refuse a file over these.
        file[19] ^= 0x01;
        file[7] ^= 0x10;
        file[11] = 9;
        var (util, source, log) = Tables.Reader(("CommonEffectConfig", file));

        Assert.Equal(2, util.ReadResBin<CommonEffectConfig>()!.Count);
        Assert.Empty(log.Problems);
        Assert.Equal(new[] { "Config/ResBin/CommonEffectConfig" }, source.Released);
    }

    [Fact]
    public void A_refused_file_keeps_its_path()
    {
        byte[] file = Good();
        file[3] = 0xEE;
        var (util, source, _) = Tables.Reader(("CommonEffectConfig", file));

        Assert.Null(util.ReadResBin<CommonEffectConfig>());
        // A successful read releases the path, as the test above shows; a refused one must not.
        Assert.Empty(source.Released);
    }

    /// <summary>
    /// Texts that would not come back as the same bytes if decoded and packed again, so a record's
    /// size must be taken from the file, not from repacking the row.
    /// </summary>
    public static TheoryData<byte[]> WholeLastTexts() => new()
    {
        new byte[] { (byte)'b', 0xFF, (byte)'d' },
        new byte[] { (byte)'e', (byte)'n', (byte)'d', 0 },
        new byte[] { 0 },
    };

    [Theory]
    [MemberData(nameof(WholeLastTexts))]
    public void A_last_record_whose_text_cannot_be_packed_again_is_whole(byte[] raw)
    {
        // The text bytes are put in raw: an invalid UTF-8 byte, or a zero byte inside the text.
        byte[] file = Tables.File(Effect(1, "first"), Effect(2, new string('z', raw.Length)));
        // The placeholder has as many bytes as the raw text, so the stored length stays right
        // after the overwrite.
        int at = IndexOf(file, System.Text.Encoding.ASCII.GetBytes(new string('z', raw.Length)));
        raw.CopyTo(file, at);
        var (util, _, log) = Tables.Reader(("CommonEffectConfig", file));

        var rows = util.ReadResBin<CommonEffectConfig>();

        Assert.NotNull(rows);
        Assert.Equal(2, rows.Count);
        // The number stored after the text still reads correctly, so the odd bytes did not shift
        // the fields behind them.
        Assert.Equal(0.25f, rows[1].DelayDestroyTime);
        Assert.Empty(log.Problems);
    }

    private static int IndexOf(byte[] data, byte[] part)
    {
        // Searches from the end, so that a short marker, down to a single "z", is found in the
        // last record.
        for (int i = data.Length - part.Length; i >= 0; i--)
        {
            if (data.AsSpan(i, part.Length).SequenceEqual(part)) return i;
        }

        throw new InvalidOperationException("marker not found");
    }

    [Fact]
    public void A_record_ending_exactly_at_the_end_of_the_file_is_whole()
    {
        // The empty description makes a short record that uses up the file to its last byte; an
        // end check that is off by one would refuse it.
        var (util, _, log) = Tables.Reader(("CommonEffectConfig", Tables.File(Effect(7, ""))));

        Assert.Single(util.ReadResBin<CommonEffectConfig>()!);
        Assert.Empty(log.Problems);
    }
}
