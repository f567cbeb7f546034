/*
 * Opens one relay room on a loopback UDP port from up to five positional numbers, then loops
 * without end, taking in waiting datagrams on each pass and making a frame when one is due.
 * Receiving and ticking share one thread, so uploads drained on a pass are in the frame made on
 * that pass.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using System.Threading;
using RelayPeer;

// Serves one relay room on a loopback port for trying relay battles locally:
//   dotnet run --project tools/RelayPeer -- [port] [roomId] [roomSeq] [players] [fps]
if (args.Any(a => a is "--help" or "-h"))
{
    Console.WriteLine("""
        usage: RelayPeer [port] [roomId] [roomSeq] [players] [fps]
          port      the loopback UDP port to serve on (7788)
          roomId    the relay room's id, above 0 (1)
          roomSeq   the room's sequence number (1)
          players   how many players the room waits for, 1 to 6 (2)
          fps       relay frames per second, above 0 (30)
          --help    print this text
        """);
    return 0;
}

// A missing argument and one that does not parse both give the fallback without a message.
static int Arg(string[] args, int i, int fallback) =>
    args.Length > i && int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

int port = Arg(args, 0, 7788);
int roomId = Arg(args, 1, 1);
int roomSeq = Arg(args, 2, 1);
int players = Arg(args, 3, 2);
int fps = Arg(args, 4, 30);
if (players < 1 || players > 6 || fps < 1 || roomId < 1)
{
    Console.Error.WriteLine("players must be 1 to 6, fps and room id above 0");
    return 1;
}

using var socket = new RelayPeerSocket(port);
var room = new RelayRoom(socket, (uint)roomId, (uint)roomSeq, players);
Console.WriteLine($"relay room {roomId}/{roomSeq} for {players} players on 127.0.0.1:{socket.Port} at {fps} fps");
var clock = Stopwatch.StartNew();
long frameTicks = Stopwatch.Frequency / fps;
long next = frameTicks;
while (true)
{
    room.Receive();
    if (clock.ElapsedTicks >= next)
    {
        room.Tick();
        // The due time moves on by one frame, not to the present, so after a 100 ms stall at 30
        // fps the next three passes each tick.
        next += frameTicks;
    }
    Thread.Sleep(1);
}
