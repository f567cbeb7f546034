/*
 * Checks how StartupResBinUtil turns a binary table into HostTextConfig rows, once through the
 * built-in source and once through the bundle source. Make puts a fresh reader over two in-memory
 * sources and a recording log, so a test decides which source holds the table and what bytes it
 * has. Outcomes are read from two places: the returned rows, which are null on failure, and the
 * recorded lines, whose exact text is part of the contract.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.Assets;

namespace Client.Tests.Assets;

public class StartupReaderTests
{
    private const string Path = "Config/ResBin/StartupTextConfig";

    private static HostTextConfig Text(uint id, string content) => new() { ID = id, ArgNum = 0, Content = content };

    /// <summary>
    /// A null argument leaves the path unregistered in that source, while an empty array registers
    /// a resource of zero bytes. The two cases end in different log lines, so they must not be
    /// merged.
    /// </summary>
    private static (StartupResBinUtil Reader, RecordingLog Log) Make(byte[]? builtIn = null, byte[]? bundled = null)
    {
        var internalSource = new MemorySource();
        var bundles = new MemorySource();
        if (builtIn is not null)
        {
            internalSource.Add(Path, builtIn);
        }

        if (bundled is not null)
        {
            bundles.Add(Path, bundled);
        }

        var log = new RecordingLog();
        return (new StartupResBinUtil(bundles, internalSource, log), log);
    }

    [Fact]
    public void Reads_the_records_of_a_built_in_table()
    {
        var (reader, log) = Make(Tables.File(Text(1044, "OK"), Text(1045, "Cancel")));

        var rows = reader.ReadResBinFromInternelResource<HostTextConfig>(Path);

        Assert.Equal(new[] { "OK", "Cancel" }, rows!.Select(r => r.Content));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The first row has 19 bytes, one fewer than the second, and fails on length. The second has
    /// 20 bytes but its first word ends in EE rather than EF, so it fails on the tag.
    /// </summary>
    [Theory]
    [InlineData("00002DEF 00000000 00000001 00000000 000000")]
    [InlineData("00002DEE 00000000 00000001 00000001 00000000")]
    public void Short_head_or_wrong_tag_names_the_path(string hex)
    {
        var (reader, log) = Make(Tables.Hex(hex));

        Assert.Null(reader.ReadResBinFromInternelResource<HostTextConfig>(Path));
        Assert.Equal($"ResDefUtil.ParseHead[{Path}] failed", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_table_of_no_records_gives_nothing_and_no_line()
    {
        var (reader, log) = Make(Tables.File(Array.Empty<HostTextConfig>()));

        // An empty table also comes back as null, so the absence of a log line is what tells it
        // from a failed read.
        Assert.Null(reader.ReadResBinFromInternelResource<HostTextConfig>(Path));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_undecodable_record_names_index_count_type_path_and_code()
    {
        byte[] file = Tables.File(Text(1, "a"), Text(2, "b"));
        // The record count is big-endian in bytes 12 to 15, so this raises it from 2 to 3. The
        // twelve zero bytes appended below are then tried as a third record, which fails at index
        // 2.
        file[15] = 3;
        var (reader, log) = Make(Tables.Concat(file, new byte[12]));

        Assert.Null(reader.ReadResBinFromInternelResource<HostTextConfig>(Path));
        Assert.Equal(
            $"ResDefUtil.ParseItem failed, Index[2] ResNum[3] Type[HostTextConfig] path[{Path}] Erro[PB_ERR_STR_LEN_TOO_SMALL] Stack[]",
            Assert.Single(log.Errors));
    }

    [Fact]
    public void A_wrong_checksum_loads_while_an_impossible_count_is_refused()
    {
        byte[] badCrc = Tables.File(Text(1, "a"));
        badCrc[16] ^= 0x80;
        byte[] huge = Tables.File(Text(1, "a"));
        // Byte 12 is the high byte of the count, so one record becomes 0x7F000001, or 2130706433,
        // which is the number in the refusal.
        huge[12] = 0x7F;

        var (crcReader, crcLog) = Make(badCrc);
        var (hugeReader, hugeLog) = Make(huge);

        Assert.Single(crcReader.ReadResBinFromInternelResource<HostTextConfig>(Path)!);
        Assert.Empty(crcLog.Errors);
        Assert.Null(hugeReader.ReadResBinFromInternelResource<HostTextConfig>(Path));
        Assert.StartsWith($"table {Path} refused: 2130706433 records cannot fit", Assert.Single(hugeLog.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_or_empty_resources_have_their_own_lines()
    {
        var (missing, missingLog) = Make();
        Assert.Null(missing.ReadResBinFromInternelResource<HostTextConfig>(Path));
        Assert.Null(missing.ReadResBin<HostTextConfig>(Path));
        // Both reads write to the same log, so the expected order of lines follows the order of
        // the two calls.
        Assert.Equal(new[] { $"LoadResource failed: {Path}", $"XResource.LoadBin[{Path}] failed" }, missingLog.Errors);

        var (empty, emptyLog) = Make(builtIn: Array.Empty<byte>());
        Assert.Null(empty.ReadResBinFromInternelResource<HostTextConfig>(Path));
        Assert.Equal($"LoadResource.LoadBin[{Path}] failed 1", Assert.Single(emptyLog.Errors));
    }

    [Fact]
    public void Reads_from_the_resource_layer_with_the_whole_path()
    {
        var (reader, _) = Make(bundled: Tables.File(Text(7, "seven")));

        Assert.Equal("seven", Assert.Single(reader.ReadResBin<HostTextConfig>(Path)!).Content);
    }
}
