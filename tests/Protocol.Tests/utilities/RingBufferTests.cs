/*
 * Checks how RingBuffer fills, wraps, refuses and empties. A refused push logs a warning through
 * the static BLogger, so the class joins the collection for process-wide state, and the one test
 * that reads the warning turns logging off again at the end. Head is where reading resumes and
 * Tail where writing does; equal positions mean an empty ring, which is why a ring of eight holds
 * seven bytes.
 */
using System;
using System.Collections.Generic;
using Protocol.Tests.Support;
using VurGame;

namespace Protocol.Tests.Utilities;

[Collection(GlobalStateCollection.Name)]
public class RingBufferTests
{
    [Fact]
    public void A_ring_of_eight_holds_seven_bytes()
    {
        var ring = new RingBuffer(8);
        Assert.Equal(7, ring.GetCapacity());
        Assert.True(ring.PushData(new byte[7], 0, 7));
        Assert.False(ring.PushData(new byte[1], 0, 1));
        Assert.Equal(7, ring.GetDataLen());
        Assert.False(new RingBuffer(8).PushData(new byte[8], 0, 8));
    }

    [Fact]
    public void A_refused_push_warns_and_leaves_the_ring_unchanged()
    {
        var lines = new List<string>();
        BLogger.SetLogHandler(new Handler(lines));
        BLogger.SetLevel(31);
        try
        {
            var ring = new RingBuffer(8);
            ring.PushData(new byte[] { 1, 2, 3, 4, 5 }, 0, 5);
            // 5 bytes held plus 5 new exceed the 7 that fit, and the push is refused whole: no
            // part of it is stored.
            Assert.False(ring.PushData(new byte[5], 0, 5));
            Assert.EndsWith("|ring buffer is full now, in data[5] new data[5]", lines[^1]);
            byte[] dest = new byte[8];
            Assert.Equal(5, ring.FetchData(dest, 0, 8));
            Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 0, 0, 0 }, dest);
        }
        finally
        {
            BLogger.SetLevel(0);
        }
    }

    [Fact]
    public void Pushing_nothing_succeeds_and_changes_nothing()
    {
        var ring = new RingBuffer(4);
        Assert.True(ring.PushData(Array.Empty<byte>(), 0, 0));
        Assert.Equal(0, ring.GetDataLen());
        Assert.Equal(0, ring.FetchData(new byte[4], 0, 4));
    }

    [Fact]
    public void Data_wraps_around_the_end_and_comes_back_in_order()
    {
        var ring = new RingBuffer(8);
        ring.PushData(new byte[6], 0, 6);
        ring.FetchData(new byte[6], 0, 6);
        Assert.Equal((6, 6), (ring.Head, ring.Tail));

        // Writing starts at 6 and passes the end: 6 + 4 = 10, less 8, puts Tail at 2.
        Assert.True(ring.PushData(new byte[] { 9, 8, 7, 6 }, 0, 4));
        Assert.Equal(2, ring.Tail);
        Assert.Equal(4, ring.GetDataLen());

        byte[] dest = new byte[12];
        // Up to 10 bytes are asked for, but only the 4 held are copied, starting at index 2 of
        // dest.
        Assert.Equal(4, ring.FetchData(dest, 2, 10));
        Assert.Equal(new byte[] { 9, 8, 7, 6 }, dest[2..6]);
        Assert.Equal(2, ring.Head);
        Assert.Equal(0, ring.GetDataLen());
    }

    [Fact]
    public void Init_with_a_size_below_one_keeps_the_ring()
    {
        var ring = new RingBuffer(4);
        ring.PushData(new byte[] { 1 }, 0, 1);
        Assert.False(ring.Init(0));
        Assert.Equal(1, ring.GetDataLen());
        // Unlike the refused size, an accepted one drops the byte held.
        Assert.True(ring.Init(2));
        Assert.Equal(0, ring.GetDataLen());
        ring.PushData(new byte[] { 1 }, 0, 1);
        ring.Clear();
        Assert.Equal(0, ring.GetDataLen());
    }

    private sealed class Handler(List<string> lines) : BIDLogHandler
    {
        public void Log(BLogEvent dLogEvent) => lines.Add(dLogEvent.Message);
    }
}
