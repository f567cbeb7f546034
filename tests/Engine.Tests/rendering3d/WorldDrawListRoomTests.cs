using Engine.Rendering3D;

namespace Engine.Tests.Rendering3D;

public sealed class WorldDrawListRoomTests
{
    private const int Commands = 700;

    // A frame of commands in one pass, sorted as the world sorts a pass and copied as a backend keeps the last frame.
    private static void Frame(WorldDrawList list, WorldDrawList copy, int commands)
    {
        list.Clear();
        list.BeginPass(default);
        for (int i = 0; i < commands; i++) list.Add(new WorldCommand { Queue = 2000 + i % 3, SortKey = commands - i });
        list.SortOpenPass();
        list.CopyTo(copy);
    }

    // The bytes a busy frame takes after a quiet one, with or without the room made first.
    private static long BusyFrame(bool reserved, out WorldDrawList list, out WorldDrawList copy)
    {
        list = new WorldDrawList();
        copy = new WorldDrawList();
        if (reserved) list.Reserve(Commands);
        Frame(list, copy, 10);
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        Frame(list, copy, Commands);
        return System.GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_frame_within_the_reserved_room_sorts_and_copies_without_allocating()
    {
        Assert.Equal(0, BusyFrame(reserved: true, out WorldDrawList list, out WorldDrawList copy));
        Assert.True(BusyFrame(reserved: false, out _, out _) > 0);

        Assert.Equal(Commands, copy.Count);
        for (int i = 0; i < Commands; i++)
        {
            Assert.Equal(list.Commands[i].Queue, copy.Commands[i].Queue);
            Assert.Equal(list.Commands[i].SortKey, copy.Commands[i].SortKey);
        }

        // Sorted by queue, then far to near inside a queue's order keys.
        for (int i = 1; i < Commands; i++)
        {
            WorldCommand a = list.Commands[i - 1], b = list.Commands[i];
            Assert.True(a.Queue < b.Queue || (a.Queue == b.Queue && a.SortKey <= b.SortKey), $"at {i}");
        }
    }
}
