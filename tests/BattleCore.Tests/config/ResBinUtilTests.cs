/*
 * Tests the reader of binary table files and the holders built on it. Tables are assembled by
 * TableBytes, some with a damaged head, count or text length, and installed on the test driver.
 * ResBinUtil.ReadResBin is then called directly, or through ResDictionary and BootyCfgMgr, which
 * load and index the rows. A bad head or a missing table yields null, while damage further in
 * keeps the rows read before it; both are logged as errors.
 */
using System;
using BattleCore;
using VurGame.Config;
using Xunit;

namespace BattleCore.Tests;

public class ResBinUtilTests
{
    private static GCDConfig Gcd(uint id, int cd) => new() { ID = id, CD = FixedNum.FromInt(cd) };

    [Fact]
    public void A_twenty_byte_file_with_no_records_is_an_empty_table()
    {
        // Without rows the file is just its head, five fields of four bytes. The result is an
        // empty list, not the null that stands for a failed read.
        TableBytes.Use(("GCDConfig", TableBytes.Of()));
        Assert.Empty(ResBinUtil.ReadResBin<GCDConfig>()!);
        var holder = new ResDictionary<uint, GCDConfig>();
        holder.Init(r => r.ID);
        Assert.False(holder.TryGetValue(1, out _, hideErrorLog: true));
    }

    /// <summary>
    /// The first two tags are the neighbours of the accepted 11759. The third case has the right
    /// tag but only 19 of the 20 head bytes, so the length alone causes the refusal.
    /// </summary>
    [Theory]
    [InlineData(11758u, 0)]
    [InlineData(11760u, 0)]
    [InlineData(11759u, 1)]
    public void A_wrong_tag_or_a_short_head_is_refused(uint tag, int cut)
    {
        using var log = new LogCapture();
        byte[] bytes = TableBytes.WithHead(tag, 0);
        TableBytes.Use(("GCDConfig", bytes.AsSpan(0, bytes.Length - cut).ToArray()));
        Assert.Null(ResBinUtil.ReadResBin<GCDConfig>());
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "读取文件头失败"));
    }

    [Fact]
    public void A_missing_table_is_logged_and_absent()
    {
        using var log = new LogCapture();
        TableBytes.Remove("GCDConfig");
        Assert.Null(ResBinUtil.ReadResBin<GCDConfig>());
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "加载资源失败: GCDConfig"));
    }

    [Fact]
    public void A_count_beyond_the_bytes_keeps_the_rows_present_and_invents_none()
    {
        using var log = new LogCapture();
        // The announced count is above int.MaxValue, so it can serve neither as a list size nor as
        // proof of rows; reading ends where the bytes end.
        TableBytes.Use(("GCDConfig", TableBytes.WithHead(ResTableFile.Tag, 4000000000, Gcd(1, 2), Gcd(2, 3))));
        Assert.Equal(2, ResBinUtil.ReadResBin<GCDConfig>()!.Count);
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "table GCDConfig announces 4000000000 records but holds 2"));
    }

    /// <summary>
    /// The stored length counts one byte more than the characters, 9 for the 8 of Bullet/A, so 0 is
    /// below the minimum.
    /// </summary>
    [Theory]
    [InlineData(0, "PB_ERR_STR_LEN_TOO_SMALL")]
    [InlineData(300, "PB_ERR_STR_LEN_TOO_BIG")]
    public void A_bad_string_row_is_an_error_that_keeps_the_rows_before_it(int length, string code)
    {
        using var log = new LogCapture();
        var good = new WeaponClothModelConfig { ModelID = 1, WeaponBullet = "Bullet/A" };
        byte[] bytes = TableBytes.Of(good, new WeaponClothModelConfig { ModelID = 2, WeaponBullet = "x" });
        // The second row's text length field sits after the first row (4 + 4 + 9 bytes) and its id.
        int at = ResTableFile.HeadSize + 17 + 4;
        // The length is written high byte first: 300 becomes 0, 0, 1, 44.
        bytes[at] = (byte)(length >> 24);
        bytes[at + 1] = (byte)(length >> 16);
        bytes[at + 2] = (byte)(length >> 8);
        bytes[at + 3] = (byte)length;
        TableBytes.Use(("WeaponClothModelConfig", bytes));
        var rows = ResBinUtil.ReadResBin<WeaponClothModelConfig>()!;
        // The damaged row is dropped whole, though its id was readable.
        Assert.Equal("Bullet/A", Assert.Single(rows).WeaponBullet);
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "类型:WeaponClothModelConfig, Ret:" + code));
    }

    [Fact]
    public void A_repeated_key_keeps_the_rows_before_it_and_names_its_row()
    {
        using var log = new LogCapture();
        // Loading stops at the third row, which repeats key 1. Key 4 is therefore missing although
        // it is unique, while keys 1 and 2 stay.
        TableBytes.Use(("GCDConfig", TableBytes.Of(Gcd(1, 1), Gcd(2, 2), Gcd(1, 3), Gcd(4, 4))));
        var holder = new ResDictionary<uint, GCDConfig>();
        holder.Init(r => r.ID);
        Assert.True(holder.TryGetValue(2, out GCDConfig? two));
        Assert.Equal(FixedNum.FromInt(2), two!.CD);
        Assert.False(holder.TryGetValue(4, out _));
        // The list of raw rows is empty after a repeated key, even though lookups by key still
        // work.
        Assert.Empty(holder.RawList);
        Assert.True(log.Has(VurGame.BLogLevel.WARNING, "配置表: GCDConfig 第3行 有重复键值: 1 "));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "get config BattleCore.GCDConfig failed, key: 4!"));
    }

    [Fact]
    public void A_grouped_table_keeps_file_order_and_clear_reads_again()
    {
        var a = new BootyConfig { BootyID = 7, ItemID = 1 };
        var b = new BootyConfig { BootyID = 8, ItemID = 2 };
        var c = new BootyConfig { BootyID = 7, ItemID = 3 };
        TableBytes.Use(("BootyConfig", TableBytes.Of(a, b, c)));
        var mgr = new BootyCfgMgr();
        Assert.Equal(new[] { 1, 3 }, mgr.GetBootyConfigByBootyID(7)!.ConvertAll(r => r.ItemID));
        using (var log = new LogCapture())
        {
            Assert.Null(mgr.GetBootyConfigByBootyID(9));
            Assert.True(log.Has(VurGame.BLogLevel.ERROR, "get config BattleCore.BootyConfig fail id 9!"));
        }
        var holder = new ResDictionary<uint, GCDConfig>();
        holder.Init(r => r.ID);
        // The table is installed after Init, which only stores the key selector; the first use of
        // RawList does the reading.
        TableBytes.Use(("GCDConfig", TableBytes.Of(Gcd(1, 1))));
        Assert.Single(holder.RawList);
        TableBytes.Use(("GCDConfig", TableBytes.Of(Gcd(1, 1), Gcd(2, 2))));
        // The new bytes are not seen yet, because the holder keeps what it has read until Clear.
        Assert.Single(holder.RawList);
        holder.Clear();
        Assert.Equal(2, holder.RawList.Count);
    }

    /// <summary>
    /// The key is a * 2^32 + b, so (1, 2) and (2, 1) differ. The second case shows that a full high
    /// half neither overflows nor spills into the low one.
    /// </summary>
    [Theory]
    [InlineData(1u, 2u, 4294967298ul)]
    [InlineData(0xFFFFFFFFu, 0u, 0xFFFFFFFF00000000ul)]
    [InlineData(2u, 1u, 8589934593ul)]
    public void Composite_keys_put_the_first_value_high(uint a, uint b, ulong key)
    {
        Assert.Equal(key, ResBinUtil.Make64Key(a, b));
    }
}
