/*
 * Packs and unpacks AkAll records through the Wire helpers and compares return codes, byte counts
 * and single fields. Most tests start from an empty record, change one count, flag or selector,
 * and look at where packing or unpacking stops. The codes seen here are -6 for a count below zero,
 * -7 for a count or flag above its limit, -3 for a text that is too long, -4 for a text missing
 * from the data, and -22 for a selected union member that was not constructed.
 */
using System;
using ProtoBase;
using Protocol.Tests.Support;
using TestKinds;

namespace Protocol.Tests.Generator;

/// <summary>The record contract, on a description that uses every field kind.</summary>
public class AllKindsTests
{
    /// <summary>
    /// Packed size with all counts, flags and the selector at zero. The tests also rely on fixed
    /// offsets: SignedCnt occupies bytes 44 to 47, UnsignedCnt starts at 48, and Kind is the last
    /// byte of an empty record. A field added to AkAll shifts these numbers.
    /// </summary>
    private const int EmptySize = 85;

    [Fact]
    public void An_empty_record_packs_every_fixed_part_and_no_element()
    {
        Assert.Equal(EmptySize, Wire.Size(new AkAll()));
        Assert.Equal(5, new AkAll().CapList.Length);
        Assert.Equal(3, new AkAll().SignedList.Length);
        Assert.All(new AkAll().SignedList, Assert.NotNull);
    }

    /// <summary>
    /// An element with no text packs to 6 bytes, so count 3 gives 85 + 18 = 103. A refused count
    /// stops after its own four bytes, at 44 + 4 = 48.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3 * 6)]
    [InlineData(4, -7, 0)]
    [InlineData(-1, -6, 0)]
    [InlineData(int.MaxValue, -7, 0)]
    public void A_signed_count_is_checked_at_its_array(int count, int code, int elementBytes)
    {
        var r = new AkAll { SignedCnt = count };
        (int got, byte[] bytes) = Wire.TryPack(r);
        Assert.Equal(code, got);
        // The count itself is already written when the check fails.
        Assert.Equal(code == 0 ? EmptySize + elementBytes : 48, bytes.Length);
        Assert.Equal(count, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(44, 4)));
    }

    /// <summary>
    /// uint.MaxValue has the same bits as -1, yet must give -7 and not -6: the count has to be
    /// compared as unsigned.
    /// </summary>
    [Theory]
    [InlineData(4u, 0)]
    [InlineData(5u, -7)]
    [InlineData(uint.MaxValue, -7)]
    public void An_unsigned_count_is_never_too_small(uint count, int code)
    {
        Assert.Equal(code, Wire.TryPack(new AkAll { UnsignedCnt = count }).Code);
    }

    [Fact]
    public void A_separated_count_is_written_where_it_stands()
    {
        var r = new AkAll { UnsignedCnt = 2, Gap = 0xABCD };
        r.UnsignedList[0] = 0x01020304;
        r.UnsignedList[1] = 0x05060708;
        byte[] bytes = Wire.Pack(r);
        Assert.Equal(Wire.Hex("00 00 00 02 AB CD 01 02 03 04 05 06 07 08"), bytes[48..62]);
    }

    [Theory]
    [InlineData((short)8, 0)]
    [InlineData((short)9, -7)]
    [InlineData((short)-1, -6)]
    public void A_byte_array_with_a_short_count_is_bounded_both_ways(short count, int code)
    {
        Assert.Equal(code, Wire.TryPack(new AkAll { ShortCnt = count }).Code);
    }

    [Theory]
    [InlineData((byte)2, 0)]
    [InlineData((byte)3, -7)]
    public void An_array_of_texts_checks_its_count_and_each_text(byte count, int code)
    {
        var r = new AkAll { TextCnt = count };
        Assert.Equal(code, Wire.TryPack(r).Code);
        r.TextCnt = 1;
        // Eight characters are one too many for this text, so a valid count of 1 still ends in -3.
        r.Texts[0] = "12345678";
        Assert.Equal(-3, Wire.TryPack(r).Code);
    }

    /// <summary>
    /// CapList has five slots but a bound of 2, so a count of 3 is refused even though the array
    /// could hold it.
    /// </summary>
    [Fact]
    public void The_bound_decides_when_the_capacity_differs()
    {
        Assert.Equal(0, Wire.TryPack(new AkAll { CapCnt = 2 }).Code);
        Assert.Equal(-7, Wire.TryPack(new AkAll { CapCnt = 3 }).Code);
    }

    /// <summary>
    /// The reverse case: the array has three slots and they set the limit. The unpack input carries
    /// all the elements its count announces, so -7 comes from the count and not from short data.
    /// </summary>
    [Theory]
    [InlineData((byte)3, 0)]
    [InlineData((byte)4, -7)]
    [InlineData((byte)6, -7)]
    public void A_capacity_below_the_bound_refuses_what_would_not_fit(byte count, int code)
    {
        var record = new AkSmallCapacity { Cnt = count };
        Assert.Equal(3, record.Items.Length);
        Assert.Equal(code, Wire.TryPack(record).Code);

        byte[] bytes = new byte[1 + (2 * count)];
        bytes[0] = count;
        Assert.Equal(code, Wire.TryUnpack(new AkSmallCapacity(), bytes).Code);
    }

    /// <summary>
    /// Flag 2 is refused once the flag byte is written, 77 bytes in. Flag 1 adds the 6 bytes of the
    /// nested record.
    /// </summary>
    [Theory]
    [InlineData((byte)0, 0, EmptySize)]
    [InlineData((byte)1, 0, EmptySize + 6)]
    [InlineData((byte)2, -7, 77)]
    public void A_presence_flag_gates_its_record(byte flag, int code, int size)
    {
        (int got, byte[] bytes) = Wire.TryPack(new AkAll { HasOpt = flag });
        Assert.Equal(code, got);
        Assert.Equal(size, bytes.Length);
    }

    /// <summary>
    /// Unpacking overwrites HasOpt but does not clear Opt, so a reused target can hold old
    /// contents; readers must look at the flag first.
    /// </summary>
    [Fact]
    public void A_zero_flag_leaves_the_record_as_it_was_on_unpack()
    {
        var target = new AkAll { HasOpt = 1 };
        target.Opt.A = 42;
        Assert.Equal(0, Wire.TryUnpack(target, Wire.Pack(new AkAll())).Code);
        Assert.Equal(0, target.HasOpt);
        Assert.Equal(42, target.Opt.A);
    }

    [Fact]
    public void A_plain_flag_byte_gates_nothing()
    {
        byte[] plain = Wire.Pack(new AkAll());
        byte[] flagged = Wire.Pack(new AkAll { PlainFlag = 5 });
        Assert.Equal(plain.Length, flagged.Length);
        Assert.Single(Differences(plain, flagged));
    }

    /// <summary>
    /// Setting Kind constructs nothing, hence -22 until create() builds the member that Kind
    /// selects. Kinds 3 and 0 pack no member bytes, even with Goods still present from before.
    /// </summary>
    [Fact]
    public void A_union_packs_the_selected_member_only()
    {
        var r = new AkAll { Kind = 1 };
        Assert.Equal(-22, Wire.TryPack(r).Code);
        r.create();
        Assert.NotNull(r.Detail.Goods);
        Assert.Null(r.Detail.Equip);
        r.Detail.Goods!.LastUseTime = 0x0A0B0C0D;
        byte[] bytes = Wire.Pack(r);
        Assert.Equal(EmptySize + 4, bytes.Length);
        Assert.Equal(Wire.Hex("01 0A 0B 0C 0D"), bytes[^5..]);

        r.Kind = 3;
        Assert.Equal(EmptySize, Wire.Pack(r).Length);
        r.Kind = 0;
        Assert.Equal(EmptySize, Wire.Pack(r).Length);
    }

    /// <summary>
    /// The target never calls create(): unpacking builds the member it needs. The second unpack
    /// selects Equip and leaves Goods with its earlier value, so Kind alone tells which member is
    /// current.
    /// </summary>
    [Fact]
    public void Unpacking_constructs_members_and_keeps_earlier_ones()
    {
        var goods = new AkAll { Kind = 1 };
        goods.create();
        goods.Detail.Goods!.LastUseTime = 7;
        var equip = new AkAll { Kind = 2 };
        equip.create();
        equip.Detail.Equip!.Star = -3;

        var target = new AkAll();
        Assert.Equal(0, Wire.TryUnpack(target, Wire.Pack(goods)).Code);
        Assert.Equal(0, Wire.TryUnpack(target, Wire.Pack(equip)).Code);
        Assert.Equal(7u, target.Detail.Goods!.LastUseTime);
        Assert.Equal(-3, target.Detail.Equip!.Star);
        Assert.Same(target.Detail.Equip, target.Detail.Get(2));
        Assert.Null(target.Detail.Get(9));
    }

    /// <summary>
    /// The first unpack fills 10, 11, 12, 13; the second replaces two elements and leaves 12 and
    /// 13. Only elements below the count belong to the latest data.
    /// </summary>
    [Fact]
    public void A_second_shorter_unpack_leaves_later_elements_alone()
    {
        var five = new AkAll { UnsignedCnt = 4 };
        for (int i = 0; i < 4; i++)
        {
            five.UnsignedList[i] = (uint)(i + 10);
        }

        var two = new AkAll { UnsignedCnt = 2 };
        two.UnsignedList[0] = 1;
        two.UnsignedList[1] = 2;
        var target = new AkAll();
        Wire.TryUnpack(target, Wire.Pack(five));
        Wire.TryUnpack(target, Wire.Pack(two));
        Assert.Equal(2u, target.UnsignedCnt);
        Assert.Equal(new uint[] { 1, 2, 12, 13 }, target.UnsignedList);
    }

    /// <summary>
    /// The count is patched into valid bytes in big-endian order. After a refusal the target still
    /// holds the bad count, so the return code must be checked before the count is used as a loop
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(-1, -6)]
    [InlineData(4, -7)]
    public void A_bad_count_read_stays_in_its_field(int count, int code)
    {
        byte[] bytes = Wire.Pack(new AkAll());
        bytes[44] = (byte)(count >> 24);
        bytes[45] = (byte)(count >> 16);
        bytes[46] = (byte)(count >> 8);
        bytes[47] = (byte)count;
        var target = new AkAll();
        (int got, int used) = Wire.TryUnpack(target, bytes);
        Assert.Equal(code, got);
        Assert.Equal(count, target.SignedCnt);
        Assert.Equal(48, used);
    }

    [Fact]
    public void Every_truncation_returns_a_code_and_never_throws()
    {
        var full = new AkAll { SignedCnt = 2, UnsignedCnt = 3, ShortCnt = 5, TextCnt = 2, CapCnt = 2, HasOpt = 1, Kind = 2, Text = "hello" };
        full.create();
        byte[] bytes = Wire.Pack(full);
        for (int n = 0; n < bytes.Length; n++)
        {
            int code = Wire.TryUnpack(new AkAll(), bytes, n).Code;
            // Code 0 is allowed for a cut record because numbers beyond the end read as zero, so a
            // cut among trailing numbers goes unnoticed.
            Assert.True(code is 0 or -3 or -4, $"prefix {n} gave {code}");
        }

        Assert.Equal(0, Wire.TryUnpack(new AkAll(), bytes).Code);
    }

    [Fact]
    public void Data_that_ends_early_reads_zeros_until_a_missing_text()
    {
        // Three bytes cover exactly V8 and V16. V32 then changes from 77 to 0 without an error,
        // and the first text gives -4.
        byte[] bytes = Wire.Pack(new AkAll { V8 = 9, V16 = 0x1234 });
        var target = new AkAll { V32 = 77 };
        (int code, int used) = Wire.TryUnpack(target, bytes, 3);
        Assert.Equal(-4, code);
        Assert.Equal(((byte)9, (ushort)0x1234, 0u), (target.V8, target.V16, target.V32));
        Assert.Equal(3, used);
    }

    /// <summary>
    /// create() on the holder must reach the nested record, whose Kind is set beforehand because it
    /// decides which member is built.
    /// </summary>
    [Fact]
    public void Create_prepares_nested_unions_and_sets_constants()
    {
        var holder = new AkHolder();
        holder.Item.Kind = 2;
        holder.create();
        Assert.Equal(7, holder.Stamp);
        Assert.NotNull(holder.Item.Detail.Equip);
        Assert.Equal(0, new AkAll().print(new PbPrintBuf(), 0, ','));
    }

    /// <summary>
    /// Returns the indexes at which the arrays differ. It walks the length of a, so b must be at
    /// least as long; the caller compares lengths first.
    /// </summary>
    private static int[] Differences(byte[] a, byte[] b)
    {
        var diff = new System.Collections.Generic.List<int>();
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                diff.Add(i);
            }
        }

        return diff.ToArray();
    }
}
