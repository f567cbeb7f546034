/*
 * Pins the CRC-32 results of the one-call, range, piecewise and file forms against each other and
 * against known values. The piecewise form needs StartComputed, then AppendData for each range in
 * order, then Finish, after which the crc field is read.
 */
using System;
using System.IO;
using System.Text;
using ProtoBase;

namespace Protocol.Tests.Security;

public sealed class Crc32Tests
{
    [Fact]
    public void The_check_value_of_123456789_is_CBF43926()
    {
        byte[] text = Encoding.ASCII.GetBytes("123456789");
        Assert.Equal(0xCBF43926u, Crc32.Compute(text));
        var crc = new Crc32();
        Assert.Equal(0xCBF43926u, crc.ComputeChecksum(text, 0, text.Length));
        // The range form also leaves its result in the field, not only in the return value.
        Assert.Equal(0xCBF43926u, crc.crc);
    }

    [Fact]
    public void Appending_in_pieces_gives_the_same_value_as_one_range()
    {
        byte[] text = Encoding.ASCII.GetBytes("x123456789y");
        var crc = new Crc32();
        crc.StartComputed();
        Assert.Equal(0xFFFFFFFFu, crc.crc);
        crc.AppendData(text, 1, 4);
        // The ranges 1 to 4 and 5 to 9 cover the digits only; taking in the x or y at the ends
        // would change the value. The empty range between them must leave the running value alone.
        crc.AppendData(text, 5, 0);
        crc.AppendData(text, 5, 5);
        crc.Finish();
        Assert.Equal(0xCBF43926u, crc.crc);
        Assert.Equal(0xCBF43926u, new Crc32().ComputeChecksum(text, 1, 9));
    }

    [Fact]
    public void A_package_checksum_matches_the_transport_example()
    {
        byte[] package = Support.Wire.Hex("32 43 07 D9 00 14 00 01 00 00 00 01 00 00 00 00 3F C0 00 00");
        Assert.Equal(0x9C688C2Bu, Crc32.Compute(package));
    }

    [Fact]
    public void File_checksums_of_missing_empty_and_large_files()
    {
        string dir = Path.Combine(Path.GetTempPath(), "crc-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var crc = new Crc32();
            Assert.Equal(0u, crc.ComputeFileChecksum(Path.Combine(dir, "missing.bin")));

            string empty = Path.Combine(dir, "empty.bin");
            File.WriteAllBytes(empty, Array.Empty<byte>());
            // Missing and empty files both give 0, so a caller cannot tell them apart by the
            // result.
            Assert.Equal(0u, crc.ComputeFileChecksum(empty));

            // Exactly one 2 MiB buffer, then one byte more: both equal the checksum of the bytes.
            var rng = new Random(5);
            foreach (int size in new[] { 2 * 1024 * 1024, 2 * 1024 * 1024 + 1 })
            {
                byte[] data = new byte[size];
                rng.NextBytes(data);
                string path = Path.Combine(dir, size + ".bin");
                File.WriteAllBytes(path, data);
                // The same instance has served the earlier files, so each call must start from a
                // new running value.
                Assert.Equal(Crc32.Compute(data), crc.ComputeFileChecksum(path));
            }
        }
        finally
        {
            // The directory still holds the files, and a delete that is not recursive would throw.
            Directory.Delete(dir, true);
        }
    }
}
