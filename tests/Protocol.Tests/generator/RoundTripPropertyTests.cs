/*
 * Builds 500 random but valid AkAll records, packs each one, unpacks it into a fresh record and
 * packs that again. Both byte arrays must match and the unpack must use every byte. RandomRecord
 * keeps counts, flags and text lengths within their limits, so any refusal is a failure.
 */
using System;
using Protocol.Tests.Support;
using TestKinds;

namespace Protocol.Tests.Generator;

public class RoundTripPropertyTests
{
    [Fact]
    public void Random_valid_records_pack_unpack_and_pack_to_the_same_bytes()
    {
        // The fixed seed repeats the same records on every run. Adding, removing or reordering
        // random calls changes the records that follow.
        var random = new Random(20261226);
        for (int n = 0; n < 500; n++)
        {
            AkAll original = RandomRecord(random);
            byte[] first = Wire.Pack(original);
            var copy = new AkAll();
            (int code, int used) = Wire.TryUnpack(copy, first);
            Assert.Equal(0, code);
            Assert.Equal(first.Length, used);
            // Bytes are compared instead of objects, because array elements beyond their count and
            // an Opt without its flag are filled in the original but never packed.
            Assert.Equal(first, Wire.Pack(copy));
        }
    }

    /// <summary>
    /// Upper limits of Next and NextInt64 are exclusive: Next(0, 4) gives SignedCnt 0 to 3, and
    /// uint.MaxValue + 1L lets V32 reach its largest value.
    /// </summary>
    private static AkAll RandomRecord(Random rnd)
    {
        var r = new AkAll
        {
            V8 = (byte)rnd.Next(256),
            V16 = (ushort)rnd.Next(65536),
            S16 = (short)rnd.Next(short.MinValue, short.MaxValue),
            V32 = (uint)rnd.NextInt64(0, uint.MaxValue + 1L),
            S32 = rnd.Next(int.MinValue, int.MaxValue),
            V64 = (ulong)rnd.NextInt64(),
            S64 = rnd.NextInt64(long.MinValue, long.MaxValue),
            F = BitConverter.Int32BitsToSingle(rnd.Next(int.MinValue, int.MaxValue)),
            Text = RandomText(rnd, 15),
            SignedCnt = rnd.Next(0, 4),
            UnsignedCnt = (uint)rnd.Next(0, 5),
            Gap = (ushort)rnd.Next(65536),
            ShortCnt = (short)rnd.Next(0, 9),
            TextCnt = (byte)rnd.Next(0, 3),
            CapCnt = (byte)rnd.Next(0, 3),
            HasOpt = (byte)rnd.Next(0, 2),
            PlainFlag = (byte)rnd.Next(256),
            Kind = (byte)rnd.Next(0, 4),
        };
        r.Nested.A = (byte)rnd.Next(256);
        r.Nested.B = RandomText(rnd, 7);
        foreach (AkInner inner in r.SignedList)
        {
            inner.A = (byte)rnd.Next(256);
            inner.B = RandomText(rnd, 7);
        }

        for (int i = 0; i < r.UnsignedList.Length; i++)
        {
            r.UnsignedList[i] = (uint)rnd.NextInt64(0, uint.MaxValue + 1L);
        }

        rnd.NextBytes(r.Bytes);
        r.Fixed[0] = rnd.Next();
        r.Fixed[1] = -rnd.Next();
        r.Texts[0] = RandomText(rnd, 7);
        r.Texts[1] = RandomText(rnd, 7);
        r.FixedTexts[0] = RandomText(rnd, 3);
        r.FixedTexts[1] = RandomText(rnd, 3);
        r.CapList[0] = (ushort)rnd.Next(65536);
        r.CapList[1] = (ushort)rnd.Next(65536);
        r.Opt.A = (byte)rnd.Next(256);
        r.AfterPlain.B = RandomText(rnd, 7);
        // Must follow the choice of Kind, which decides the member to build. Kinds 0 and 3 build
        // none, hence the null checks below.
        r.create();
        if (r.Detail.Goods is not null)
        {
            r.Detail.Goods.LastUseTime = (uint)rnd.Next();
        }

        if (r.Detail.Equip is not null)
        {
            r.Detail.Equip.Level = (ushort)rnd.Next(65536);
            r.Detail.Equip.Star = rnd.Next(int.MinValue, int.MaxValue);
        }

        return r;
    }

    /// <summary>ASCII and CJK text that fits <paramref name="maxBytes"/> UTF-8 bytes; sometimes absent.</summary>
    private static string? RandomText(Random rnd, int maxBytes)
    {
        if (rnd.Next(5) == 0)
        {
            return null;
        }

        var chars = new System.Text.StringBuilder();
        int bytes = 0;
        while (rnd.Next(4) != 0)
        {
            bool wide = rnd.Next(3) == 0;
            int need = wide ? 3 : 1;
            // Stops at the first character that does not fit, even if a narrower one would. With a
            // limit of 3 and two letters placed, a wide character needs 2 + 3 = 5 bytes, so the
            // text ends at two.
            if (bytes + need > maxBytes)
            {
                break;
            }

            chars.Append(wide ? (char)rnd.Next(0x4E00, 0x9FA5) : (char)rnd.Next('a', 'z' + 1));
            bytes += need;
        }

        return chars.ToString();
    }
}
