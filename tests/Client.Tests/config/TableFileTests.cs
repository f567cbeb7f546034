/*
 * Checks how config tables are laid out as bytes and read back: a head of five big-endian 32-bit
 * fields, twenty bytes in all, followed by the records. The tests build a file with Tables or
 * ResTableFile, hand it to Tables.Reader under a resource name, and read it through the util that
 * comes back, comparing the rows and whatever the recording log caught. The last tests pin the key
 * builders and the checksum that the head carries.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using ProtoBase;
using ResDef;
using VurGame.Config;

namespace Client.Tests.Config;

public class TableFileTests
{
    private static FuncParamConfig Param(int id, float value) => new() { FuncID = id, FuncVal = value };

    [Fact]
    public void Written_file_is_the_head_then_the_records_with_their_length_and_checksum()
    {
        byte[] file = Tables.File(Param(502, 5f));

        // tag 11759, len 8, version 1, resnum 1, CRC-32 of the record bytes, then FuncID 502 and 5.0f.
        Assert.Equal("00002DEF" + "00000008" + "00000001" + "00000001" + "2B66AC6C" + "000001F6" + "40A00000", Tables.Hex(file));
    }

    [Fact]
    public void Head_of_exactly_twenty_bytes_with_no_records_gives_an_empty_list()
    {
        var (util, _, log) = Tables.Reader(("FuncParamConfig", Tables.Hex("00002DEF 00000000 00000001 00000000 00000000")));

        List<FuncParamConfig>? rows = util.ReadResBin<FuncParamConfig>();

        Assert.NotNull(rows);
        Assert.Empty(rows);
        // A table without records is still a valid table, so the list is empty rather than null;
        // ReadOneConfig has no row to give and returns null, also without a log.
        Assert.Null(util.ReadOneConfig<FuncParamConfig>());
        Assert.Empty(log.Problems);
    }

    /// <summary>
    /// The first head is 19 bytes, one short; the second is tagged 11758; the third holds 11759
    /// with its bytes in little-endian order.
    /// </summary>
    [Theory]
    [InlineData("00002DEF 00000000 00000001 00000000 000000")]
    [InlineData("00002DEE 00000000 00000001 00000000 00000000")]
    [InlineData("EF2D0000 00000000 00000001 00000000 00000000")]
    public void Short_head_or_wrong_tag_logs_the_head_failure_naming_the_file_and_yields_nothing(string hex)
    {
        var (util, _, log) = Tables.Reader(("FuncParamConfig", Tables.Hex(hex)));

        Assert.Null(util.ReadResBin<FuncParamConfig>());
        Assert.Equal(new[] { "读取文件头失败: table FuncParamConfig refused: its head cannot be read (" + Tables.Hex(hex).Length + " bytes, a head is 20, tagged 11759): the file is cut short or not a table" }, log.Errors);
    }

    [Fact]
    public void Head_fields_are_read_big_endian_in_order()
    {
        // Each field gets a different value, so swapped fields or a reversed byte order would fail
        // the comparison.
        var buf = new PbReadBuf(Tables.Head(11759, 0x01020304, 7, 2, 0xA1B2C3D4), 20);

        ResFileHead? head = ResBinUtil.ParseHead(buf);

        Assert.NotNull(head);
        Assert.Equal((11759u, 0x01020304u, 7u, 2u, 0xA1B2C3D4u), (head.tag, head.len, head.version, head.resnum, head.crc32));
    }

    [Fact]
    public void Trailing_bytes_and_any_length_or_version_load_normally()
    {
        byte[] file = Tables.File(Param(1, 2f), Param(3, 4f));
        // Byte 7 is the lowest of len and byte 11 the lowest of version, so len now says 238
        // instead of 16 and version 85. Both rows must still come back, and the three bytes added
        // after them must not become a row.
        file[7] = 0xEE;
        file[11] = 0x55;
        var (util, _, log) = Tables.Reader(("FuncParamConfig", Tables.Concat(file, new byte[] { 9, 9, 9 })));

        List<FuncParamConfig>? rows = util.ReadResBin<FuncParamConfig>();

        Assert.Equal(new[] { (1, 2f), (3, 4f) }, rows!.Select(r => (r.FuncID, r.FuncVal)));
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void Missing_file_warns_and_empty_file_errors()
    {
        // Only TextConfig is registered, with no bytes, so FuncParamConfig plays the missing file
        // and TextConfig the empty one.
        var (util, source, log) = Tables.Reader(("TextConfig", new byte[0]));

        Assert.Null(util.ReadResBin<FuncParamConfig>());
        Assert.Null(util.ReadResBin<TextConfig>());

        Assert.Equal(new[] { "加载配置失败: FuncParamConfig" }, log.Warnings);
        Assert.Equal(new[] { "加载资源失败: TextConfig" }, log.Errors);
        Assert.Equal(1, source.Loads["Config/ResBin/FuncParamConfig"]);
    }

    [Fact]
    public void The_resource_is_released_after_reading()
    {
        var (util, source, _) = Tables.Reader(("FuncParamConfig", Tables.File(Param(1, 1f))));

        util.ReadResBin<FuncParamConfig>();

        Assert.Equal(new[] { "Config/ResBin/FuncParamConfig" }, source.Released);
    }

    [Fact]
    public void Explicit_file_name_reads_that_file()
    {
        var (util, _, _) = Tables.Reader(("Other", Tables.File(Param(9, 1f))));

        // The given name replaces the type's name in the lookup, while the type argument still
        // decides how the records are parsed.
        Assert.Equal(9, Assert.Single(util.ReadResBin<FuncParamConfig>("Other")!).FuncID);
    }

    [Theory]
    [InlineData(1u, 2u, 0x0000000100000002ul)]
    [InlineData(0xFFFFFFFFu, 0u, 0xFFFFFFFF00000000ul)]
    [InlineData(0u, 0xFFFFFFFFu, 0x00000000FFFFFFFFul)]
    public void Make64Key_puts_the_first_key_high(uint key1, uint key2, ulong expected)
    {
        // The all-ones rows show that neither key spills into the other's half.
        Assert.Equal(expected, ResBinUtil.Make64Key(key1, key2));
        Assert.Equal(key1, (uint)(ResBinUtil.Make64Key(key1, key2) >> 32));
    }

    [Fact]
    public void MakeStringKey_joins_the_keys_in_decimal()
    {
        Assert.Equal("3_40_7", ResBinUtil.MakeStringKey(3, 40, 7));
        // The largest uint must print as 4294967295; a signed conversion would give -1.
        Assert.Equal("4294967295_0_1", ResBinUtil.MakeStringKey(uint.MaxValue, 0, 1));
    }

    [Fact]
    public void Crc32_is_the_standard_one()
    {
        // 0xCBF43926 is the published CRC-32 check value for the ASCII digits 1 to 9.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
        Assert.Equal(0u, Crc32.Compute(default));
    }

    [Fact]
    public void The_head_of_a_written_table_carries_the_standard_crc_of_its_record_bytes()
    {
        byte[] file = ResTableFile.Write(new[] { new FuncParamConfig { FuncID = 502, FuncVal = 5 }, new FuncParamConfig { FuncID = 7, FuncVal = 1 } });
        // In the head, len stands at offset 4 and the checksum at 16; the records start at 20. Two
        // records of eight bytes make len 16.
        uint len = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4));
        uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(16));
        Assert.Equal(file.Length - 20, (int)len);
        Assert.Equal(Crc32.Compute(file.AsSpan(20)), crc);
        Assert.NotEqual(0u, crc);
    }
}
