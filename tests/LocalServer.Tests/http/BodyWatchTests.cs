/*
 * Feeds a BodyWatch a list of read sizes and checks in which read, and how often, it calls back to
 * say the body is whole.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using LocalServer;

namespace LocalServer.Tests.Http;

public sealed class BodyWatchTests
{
    // Reads of that many bytes ("z" asks for none); the body is whole after the read of that index (-1: never), told once.
    [Theory]
    [InlineData("a body of its length is whole at its last byte", 10L, 10, "4 6 4", 1)]
    [InlineData("a body without a length is whole at its end", null, 10, "4 6 4", 2)]
    [InlineData("a body shorter than its length is whole at its end", 10L, 4, "4 4", 1)]
    [InlineData("a read asking for nothing is no end", null, 10, "4 z 6 4", 3)]
    [InlineData("a body still coming is not whole", null, 10, "4 4", -1)]
    public async Task A_body_is_told_whole_once_at_its_length_or_its_end(string why, long? length, int bytes, string reads, int wholeAt)
    {
        int told = 0, at = -1, index = 0;
        var watch = new BodyWatch(new MemoryStream(new byte[bytes]), length, () =>
        {
            told++;
            // The index moves on only after a read returns, so this is the read the callback fired
            // in: with length 10, reads of 4 and 6 reach it at index 1.
            at = index;
        });
        foreach (string read in reads.Split(' '))
        {
            byte[] buffer = new byte[read == "z" ? 0 : int.Parse(read)];
            _ = await watch.ReadAsync(buffer);
            index++;
        }

        // A wholeAt of -1 expects no call and an untouched index; any other value expects exactly
        // one call, even where reads go on past the end.
        Assert.True((wholeAt, wholeAt < 0 ? 0 : 1) == (at, told), why + ": " + at + ", told " + told);
    }
}
