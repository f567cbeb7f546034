/*
 * Runs every class in ProtoRegistry through damaged input and checks that decoding answers with an
 * accepted code and does not throw. One test packs an empty record and decodes prefixes of it; the
 * other decodes generated bytes and packs again whatever was accepted. Both collect their failures
 * in a list and assert once at the end, so one run reports on all classes. Prefixes and FillBiased
 * choose the input, and Decode turns an exception into a list entry.
 */
using System;
using System.Collections.Generic;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

/// <summary>Every generated class: bad and cut-short input gives codes, never exceptions.</summary>
public class FuzzTests
{
    /// <summary>
    /// Codes a decoder may return here. It includes 0, so a prefix that decodes successfully is
    /// accepted too; another code counts as a failure.
    /// </summary>
    private static readonly HashSet<int> DecodeCodes = new() { 0, -3, -4, -6, -7 };

    [Fact]
    public void Every_truncation_of_a_valid_encoding_returns_a_code()
    {
        var failures = new List<string>();
        foreach (ProtoClassInfo info in ProtoRegistry.Classes)
        {
            (int code, byte[] bytes) = Wire.TryPack(info.Create());
            // Without a valid encoding there is nothing to cut. PB_NO_IMP skips the class
            // silently, and another code is reported first.
            if (code != 0)
            {
                if (code != PbError.PB_NO_IMP)
                {
                    failures.Add($"{info.Name}: an empty record packs with {code}");
                }

                continue;
            }

            foreach (int n in Prefixes(bytes.Length))
            {
                int got = Decode(info, bytes, n, failures);
                if (!DecodeCodes.Contains(got))
                {
                    failures.Add($"{info.Name}: prefix {n} of {bytes.Length} gave {got}");
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Random_bytes_return_codes_and_never_throw()
    {
        var failures = new List<string>();
        // The fixed seed makes a failure repeatable. All classes draw from this one generator, so
        // adding or reordering classes changes the bytes that later ones receive.
        var random = new Random(18204);
        byte[] data = new byte[4096];
        foreach (ProtoClassInfo info in ProtoRegistry.Classes)
        {
            for (int round = 0; round < 12; round++)
            {
                FillBiased(random, data, round);
                // A new record for each round keeps values of an earlier decode out of this one.
                ProtoBaseStruct record = info.Create();
                int code;
                try
                {
                    code = record.unpack(new PbReadBuf(data, data.Length), 1, new PbStack());
                }
                catch (Exception e)
                {
                    failures.Add($"{info.Name}: unpack threw {e.GetType().Name}");
                    // Leaves the remaining rounds of this class but goes on with the next class,
                    // so one exception gives one entry.
                    break;
                }

                if (!DecodeCodes.Contains(code))
                {
                    failures.Add($"{info.Name}: random bytes gave {code}");
                }

                if (code == 0)
                {
                    // A decoded record packs again without throwing. Its bytes may differ from the input:
                    // invalid UTF-8 decodes to U+FFFD and trailing NULs of a text serve as its terminator.
                    try
                    {
                        // The returned code is ignored on purpose: a refusal is acceptable here,
                        // an exception is not.
                        Wire.TryPack(record);
                    }
                    catch (Exception e)
                    {
                        failures.Add($"{info.Name}: pack of a decoded record threw {e.GetType().Name}");
                    }
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static int Decode(ProtoClassInfo info, byte[] bytes, int length, List<string> failures)
    {
        try
        {
            // The array keeps its full content; the length passed to the buffer is what marks the
            // cut.
            return info.Create().unpack(new PbReadBuf(bytes, length), 1, new PbStack());
        }
        catch (Exception e)
        {
            failures.Add($"{info.Name}: prefix {length} threw {e.GetType().Name}");
            // The exception is already in the list. Returning 0, which is in DecodeCodes, keeps
            // the caller from reporting the same prefix twice.
            return 0;
        }
    }

    /// <summary>Every prefix of small encodings; for large ones the first 512 and a spread of the rest.</summary>
    private static IEnumerable<int> Prefixes(int length)
    {
        // The full length is never returned, and an empty encoding gives no prefixes at all.
        int dense = Math.Min(length, 512);
        for (int n = 0; n < dense; n++)
        {
            yield return n;
        }

        // For 4608 bytes the step is (4608 - 512) / 64 = 64, giving 512, 576 and so on up to 4544.
        // For 530 bytes the division gives 0, and Math.Max raises it to 1; a step of 0 would never
        // end.
        for (int n = dense; n < length; n += Math.Max(1, (length - dense) / 64))
        {
            yield return n;
        }
    }

    /// <summary>Mostly small values, so that counts, flags and text lengths are often valid.</summary>
    private static void FillBiased(Random random, byte[] data, int round)
    {
        // Rounds 3, 7 and 11 of the twelve use evenly spread bytes, which mostly test large and
        // invalid values.
        if (round % 4 == 3)
        {
            random.NextBytes(data);
            return;
        }

        for (int i = 0; i < data.Length; i++)
        {
            int r = random.Next(100);
            // About 70% zeros, 20% ones and 10% from the full range. Numbers are big-endian, so a
            // four-byte count has three leading zero bytes in roughly a third of cases and the
            // decoder gets past it into the list.
            data[i] = r < 70 ? (byte)0 : r < 90 ? (byte)1 : (byte)random.Next(256);
        }
    }
}
