/*
 * Builds one Case per registered class and lets two tests read the shared result. Build encodes
 * random values from the class description, round-trips them through the real message class, then
 * hashes the encodings together with the outcome of cut input and short buffers. The first test
 * reports collected round-trip failures; the second compares digests with the recorded list or, in
 * refresh mode, rewrites it.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Security.Cryptography;
using System.Text;
using ProtoBase;
using Protocol.Generator;
using Protocol.Tests.Support;
using Xunit.Abstractions;

namespace Protocol.Tests.Messages;

/// <summary>
/// Every described class over random valid encodings with every value non-zero: unpacking and packing give the
/// same bytes, in a fresh and in a reused object; cut-short input decodes, and packing into too short a buffer
/// writes, exactly as recorded in golden/encodings.txt. Set GOLDEN_UPDATE=1 to rewrite that file.
/// </summary>
public class EncodingGoldenTests
{
    private static readonly string GoldenPath = Path.Combine(AppContext.BaseDirectory, "messages", "golden", "encodings.txt");

    private static readonly string ChangesPath = Path.Combine(AppContext.BaseDirectory, "messages", "golden", "encodings.changes.txt");

    /// <summary>
    /// xUnit creates a new test object per test, so the cases are static and built once, on first
    /// use by either test.
    /// </summary>
    private static readonly Lazy<List<Case>> Cases = new(Build);

    private readonly ITestOutputHelper m_output;

    public EncodingGoldenTests(ITestOutputHelper output) => m_output = output;

    [Fact]
    public void Every_class_packs_what_it_unpacked_byte_for_byte_in_fresh_and_reused_objects()
    {
        var failures = new List<string>();
        foreach (Case c in Cases.Value)
        {
            failures.AddRange(c.Failures);
        }

        // Failures are gathered over all classes first, and at most 40 are shown to keep the
        // message readable.
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(40)));
        // Guards against a registry that is empty or partly filled, where the loop would find no
        // failures and pass.
        Assert.True(Cases.Value.Count >= 1300, $"only {Cases.Value.Count} classes");
        Assert.Contains(Cases.Value, c => c.Name == "net.CSRoleLoginRes");
    }

    [Fact]
    public void Encodings_cut_short_decodes_and_short_buffer_packs_match_the_recorded_digests()
    {
        string actual = string.Join("\n", Cases.Value.Select(c => $"{c.Name} {c.Digest}")) + "\n";
        string[] got = actual.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Refresh mode compares nothing and returns early, so the test passes whatever changed;
        // the report is what needs reading.
        if (Environment.GetEnvironmentVariable("GOLDEN_UPDATE") == "1")
        {
            // A refresh says which encodings it changed, in the test's output and in a file beside the built copy.
            string repoCopy = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../messages/golden/encodings.txt"));
            // The old list must be read before the write below replaces it. With no such file, all
            // classes are reported as added.
            string[] recorded = File.Exists(repoCopy) ? File.ReadAllLines(repoCopy) : Array.Empty<string>();
            List<string> changes = DigestChanges.Between(recorded, got);
            string report = changes.Count == 0 ? "no encoding changed" : changes.Count + " encodings changed:\n" + string.Join("\n", changes);
            File.WriteAllText(ChangesPath, report + "\n");
            m_output.WriteLine(report);
            m_output.WriteLine("(written to " + ChangesPath + ")");
            // Writes the project's copy, not GoldenPath, so a normal run sees the new digests only
            // once that file has been copied beside the tests.
            File.WriteAllText(repoCopy, actual);
            return;
        }

        // The file needs plain "\n" line ends, because a "\r" would stay attached to the digest
        // and make it differ.
        string[] expected = File.ReadAllText(GoldenPath).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        List<string> differing = DigestChanges.Between(expected, got);
        Assert.True(differing.Count == 0, "differs: " + string.Join("\n", differing.Take(40)));
    }

    private static List<Case> Build()
    {
        DescribedEncoder encoder = DescribedEncoder.ForProtocol();
        var cases = new List<Case>();
        foreach (ProtoClassInfo info in ProtoRegistry.Classes)
        {
            string name = info.Namespace + "." + info.Name;
            var c = new Case(name);
            // Added before the description lookup, so a class without one still counts and reports
            // its failure, with an empty digest.
            cases.Add(c);
            if (!encoder.TryFind(info.Namespace, info.Name, out ClassDesc desc))
            {
                c.Failures.Add($"{name}: no description");
                continue;
            }

            // Seeding by name keeps a class's digest independent of the other classes and their
            // order. Cuts and buffer sizes below draw from the same generator, so an added or
            // moved draw changes the digests.
            var rnd = new Random(StableSeed(name));
            byte[] a = encoder.Encode(desc, rnd);
            byte[] b = encoder.Encode(desc, rnd);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            hash.AppendData(a);
            hash.AppendData(b);

            ProtoBaseStruct reused = info.Create();
            // One object takes a, then b, then a again, so values left from an earlier message
            // would show up in the packed bytes. The order matters later too: the object must end
            // up holding a for the short-buffer packs.
            RoundTrip(c, "fresh", reused, a, desc.NoEncoder);
            RoundTrip(c, "reused", reused, b, desc.NoEncoder);
            RoundTrip(c, "reused again", reused, a, desc.NoEncoder);

            // Three cuts of the first encoding, each into a fresh object: the code and what the object packs to.
            foreach (int cut in new[] { rnd.Next(a.Length), rnd.Next(a.Length), Math.Max(0, a.Length - 1) })
            {
                // A fresh object keeps leftovers from a fuller decode out of the recorded result.
                ProtoBaseStruct partial = info.Create();
                (int code, int used) = Wire.TryUnpack(partial, a, cut);
                (int packCode, byte[] packed) = Wire.TryPack(partial);
                // The colons keep neighbouring numbers apart; without them 1 and 23 would hash
                // like 12 and 3.
                hash.AppendData(Encoding.ASCII.GetBytes($"{cut}:{code}:{used}:{packCode}:"));
                hash.AppendData(packed);
            }

            // Three buffers too short for the first encoding: the code, the cursor and every byte written.
            foreach (int room in new[] { rnd.Next(a.Length), rnd.Next(a.Length), Math.Max(0, a.Length - 1) })
            {
                byte[] target = new byte[room];
                var buf = new PbWriteBuf(target, room);
                int packCode = reused.pack(buf, 1, new PbStack());
                hash.AppendData(Encoding.ASCII.GetBytes($"{room}:{packCode}:{buf.getUsedSize()}:"));
                // Hashes the whole buffer, not just the used part, so a write beyond the cursor
                // changes the digest too.
                hash.AppendData(target);
            }

            // Keeps the first 12 of 32 hash bytes, which gives 24 hex digits per line.
            c.Digest = Convert.ToHexString(hash.GetHashAndReset(), 0, 12);
        }

        return cases;
    }

    private static void RoundTrip(Case c, string how, ProtoBaseStruct record, byte[] bytes, bool noEncoder)
    {
        (int code, int used) = Wire.TryUnpack(record, bytes);
        // Success alone is not enough: bytes left unread mean that the class and its description
        // disagree on length. Packing is skipped then, as the record may be only partly filled.
        if (code != 0 || used != bytes.Length)
        {
            c.Failures.Add($"{c.Name} ({how}): unpack gave {code}, used {used} of {bytes.Length}");
            return;
        }

        (int packCode, byte[] packed) = Wire.TryPack(record);
        // A class marked as having no encoder must answer PB_NO_IMP; any other must return 0 and
        // exactly the bytes it was given.
        if (noEncoder ? packCode != PbError.PB_NO_IMP : packCode != 0 || !packed.AsSpan().SequenceEqual(bytes))
        {
            c.Failures.Add($"{c.Name} ({how}): pack gave {packCode} and {packed.Length} bytes, not the {bytes.Length} unpacked");
        }
    }

    // FNV-1a: the same seed on every run and runtime, unlike string.GetHashCode.
    private static int StableSeed(string s)
    {
        uint h = 2166136261;
        foreach (char ch in s)
        {
            // The product is meant to wrap at 32 bits, so this must stay unchecked arithmetic. For
            // "a" the result is 0xE40C292C, which the cast below turns into -468,965,076, a seed
            // that Random accepts.
            h = (h ^ ch) * 16777619;
        }

        return (int)h;
    }

    /// <summary>
    /// Collects the outcome for one class, so that a failure in one does not stop the others from
    /// being built.
    /// </summary>
    private sealed class Case(string name)
    {
        public string Name { get; } = name;

        public string Digest { get; set; } = "";

        public List<string> Failures { get; } = new();
    }
}
