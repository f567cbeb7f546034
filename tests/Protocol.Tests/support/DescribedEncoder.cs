/*
 * Turns class descriptions into random big-endian test messages. ForProtocol parses and checks the
 * description files of the repository, the constructor indexes the classes, TryFind looks one up,
 * and Encode writes it through WriteRecord, which calls itself for nested records, union members
 * and array elements. WriteRecord goes through a class's fields twice: first to learn which
 * scalars serve as counts, flags or selectors, then to write the fields in order, remembering each
 * single scalar's value for the fields that depend on it.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using Protocol.Generator;

namespace Protocol.Tests.Support;

/// <summary>
/// Writes random valid encodings of described classes straight from their descriptions, without the codec:
/// every scalar non-zero, every text non-empty where it may be, every count at least 1, every optional part
/// present and every union member chosen among the described ones.
/// </summary>
public sealed class DescribedEncoder
{
    private readonly ClassIndex m_classes = new();

    public DescribedEncoder(IEnumerable<ClassDesc> classes)
    {
        foreach (ClassDesc c in classes)
        {
            m_classes.TryAdd(c, out _);
        }
    }

    /// <summary>The descriptions of the protocol library, read from the repository.</summary>
    public static DescribedEncoder ForProtocol()
    {
        string root = RepositoryRoot();
        var diagnostics = new List<Diagnostic>();
        var files = new List<FileDesc>();
        foreach (string sub in new[] { "messages", "records", "codec" })
        {
            foreach (string path in Directory.GetFiles(Path.Combine(root, "protocol", sub), "*.fields", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                files.Add(Parser.Parse(path, File.ReadAllText(path), diagnostics));
            }
        }

        // Checking waits until all three folders are parsed, so it sees the whole set; a single
        // diagnostic of any kind then prevents the encoder from being built.
        Checker.Check(files, diagnostics);
        if (diagnostics.Count > 0)
        {
            throw new InvalidOperationException(string.Join("\n", diagnostics));
        }

        return new DescribedEncoder(files.SelectMany(f => f.Classes));
    }

    public bool TryFind(string ns, string name, out ClassDesc cls)
    {
        // The lookup may resolve to a class of another namespace, which counts as not found here.
        // cls is assigned even then and may be null, so use it only after a true result.
        bool found = m_classes.TryResolve(name, ns, out ClassDesc? c) && c.Namespace == ns;
        cls = c!;
        return found;
    }

    /// <summary>A random valid encoding of <paramref name="cls"/>.</summary>
    public byte[] Encode(ClassDesc cls, Random rnd)
    {
        var output = new MemoryStream();
        WriteRecord(cls, rnd, output);
        return output.ToArray();
    }

    private static string RepositoryRoot()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Game.slnx")))
        {
            dir = Path.GetDirectoryName(dir);
        }

        return dir ?? throw new InvalidOperationException("repository root not found");
    }

    private void WriteRecord(ClassDesc cls, Random rnd, MemoryStream output)
    {
        // Values that later fields depend on: counts bound arrays, flags gate optional parts, selectors pick members.
        var countLimits = new Dictionary<string, long>(StringComparer.Ordinal);
        var flags = new HashSet<string>(StringComparer.Ordinal);
        var selectors = new Dictionary<string, ClassDesc>(StringComparer.Ordinal);
        foreach (FieldDesc f in cls.Fields)
        {
            if (f.Array == ArrayKind.Counted)
            {
                // The tighter of capacity and bound wins, and arrays sharing a count field take
                // the smallest limit: a bound of 10 with capacity 4 next to a bound of 6 gives 4.
                long limit = f.Capacity is int cap && cap < f.Bound ? cap : f.Bound;
                countLimits[f.CountField!] = countLimits.TryGetValue(f.CountField!, out long other) ? Math.Min(other, limit) : limit;
            }

            if (f.PresenceFlag is not null)
            {
                flags.Add(f.PresenceFlag);
            }

            if (f.Selector is not null)
            {
                selectors[f.Selector] = Resolve(f.TypeName!, cls);
            }
        }

        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (FieldDesc f in cls.Fields)
        {
            if (f.Array == ArrayKind.None && f.TypeName is null)
            {
                long? chosen = null;
                if (countLimits.TryGetValue(f.Name, out long limit))
                {
                    // About a quarter of the counts are set to the limit itself; the others stay
                    // within 1 to 16, so very long arrays are less frequent. A limit of 100 gives
                    // 100 or 1 to 16, a limit of 3 gives 1 to 3, and a limit of 0 or less gives 0.
                    chosen = limit <= 0 ? 0 : rnd.Next(4) == 0 ? limit : rnd.NextInt64(1, Math.Min(limit, 16) + 1);
                }
                else if (flags.Contains(f.Name))
                {
                    chosen = 1;
                }
                else if (selectors.TryGetValue(f.Name, out ClassDesc? union) && union.Members.Count > 0)
                {
                    chosen = union.Members[rnd.Next(union.Members.Count)].Value;
                }

                // Kept under the field's name for later fields to look up. A count, flag or
                // selector must therefore come before the field that uses it, or the lookup
                // throws.
                values[f.Name] = WriteScalar(f.Scalar, f.StringMax, chosen, rnd, output);
                continue;
            }

            if (f.Array == ArrayKind.None)
            {
                ClassDesc type = Resolve(f.TypeName!, cls);
                if (f.PresenceFlag is not null)
                {
                    if (values[f.PresenceFlag] == 1)
                    {
                        WriteRecord(type, rnd, output);
                    }
                }
                else if (f.Selector is not null)
                {
                    // No member matches when the union describes none, and then nothing is written
                    // for the field.
                    UnionMemberDesc? member = type.Members.FirstOrDefault(m => m.Value == values[f.Selector]);
                    if (member is not null)
                    {
                        // A member's type name is resolved from the union's namespace, not from
                        // that of the record holding it.
                        WriteRecord(Resolve(member.TypeName, type), rnd, output);
                    }
                }
                else
                {
                    WriteRecord(type, rnd, output);
                }

                continue;
            }

            // No length is written with the array itself: a counted array relies on the count
            // field already written.
            long n = f.Array == ArrayKind.Fixed ? f.FixedLength : values[f.CountField!];
            ClassDesc? element = f.TypeName is null ? null : Resolve(f.TypeName, cls);
            for (long i = 0; i < n; i++)
            {
                if (element is null)
                {
                    WriteScalar(f.Scalar, f.StringMax, null, rnd, output);
                }
                else
                {
                    WriteRecord(element, rnd, output);
                }
            }
        }
    }

    private ClassDesc Resolve(string name, ClassDesc from) =>
        m_classes.TryResolve(name, from.Namespace, out ClassDesc? c) ? c : throw new InvalidOperationException(name);

    // Returns the value written (texts: their length), so that later fields can depend on it.
    private static long WriteScalar(ScalarKind kind, int stringMax, long? chosen, Random rnd, MemoryStream output)
    {
        Span<byte> b = stackalloc byte[8];
        long v;
        switch (kind)
        {
            case ScalarKind.String:
                // stringMax includes the closing zero byte, and so does the length prefix: "abc"
                // becomes 00 00 00 04 61 62 63 00.
                byte[] text = RandomText(rnd, stringMax - 1);
                BinaryPrimitives.WriteInt32BigEndian(b, text.Length + 1);
                output.Write(b[..4]);
                output.Write(text);
                output.WriteByte(0);
                return text.Length;
            case ScalarKind.F32:
                // Finite, non-zero bits: any value but NaN and infinity keeps its bits through a float.
                int bits;
                do
                {
                    bits = rnd.Next(int.MinValue, int.MaxValue);
                }
                while (bits == 0 || (bits & 0x7F80_0000) == 0x7F80_0000);

                BinaryPrimitives.WriteInt32BigEndian(b, bits);
                output.Write(b[..4]);
                return bits;
        }

        int width = kind switch
        {
            ScalarKind.U8 => 1,
            ScalarKind.U16 or ScalarKind.I16 => 2,
            ScalarKind.U32 or ScalarKind.I32 => 4,
            ScalarKind.U64 or ScalarKind.I64 or ScalarKind.Fixed => 8,
            _ => throw new InvalidOperationException(kind.ToString()),
        };
        if (chosen is long c)
        {
            v = c;
        }
        else
        {
            // Redraws until the bytes that will be written are non-zero: 0x1200 will not do for
            // one byte. Width 8 needs its own mask because 1L << 64 shifts by 0, which would make
            // the mask 0 and the loop endless.
            do
            {
                v = rnd.NextInt64(long.MinValue, long.MaxValue);
            }
            while ((v & (width == 8 ? -1L : (1L << (width * 8)) - 1)) == 0);
        }

        // The value's low-order bytes end up last, so the slice keeps exactly them: 0x0102 at
        // width 2 gives 01 02.
        BinaryPrimitives.WriteInt64BigEndian(b, v);
        output.Write(b[(8 - width)..]);
        return v;
    }

    /// <summary>At most <paramref name="maxBytes"/> UTF-8 bytes of ASCII and CJK, no zero; empty only when nothing fits.</summary>
    private static byte[] RandomText(Random rnd, int maxBytes)
    {
        var sb = new StringBuilder();
        int bytes = 0;
        int want = maxBytes <= 0 ? 0 : rnd.Next(1, Math.Min(maxBytes, 40) + 1);
        // A wide character takes three UTF-8 bytes and is chosen only when three still fit, so the
        // text ends at exactly want bytes.
        while (bytes < want)
        {
            bool wide = rnd.Next(4) == 0 && bytes + 3 <= want;
            sb.Append(wide ? (char)rnd.Next(0x4E00, 0x9FA5) : (char)rnd.Next(0x21, 0x7F));
            bytes += wide ? 3 : 1;
        }

        return Encoding.UTF8.GetBytes(sb.ToString());
    }
}
