/*
 * Measures a peer's throughput from outside its process. Started with --host, the program becomes
 * the peer through PeerHost.Run; otherwise Main parses the options and calls Measure for one
 * connection count after another. Measure launches the same program again as the host, connects
 * the LoadClients, and takes a Mark before and after the timed span; Report prints the
 * differences. The two processes talk in lines over standard input and output, so each "mark" must
 * be answered before the next is asked. The exit code is 0 when each count met the goal, otherwise
 * 1.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using LocalServer;
using net;
using ProtoBase;

namespace Peer.Bench;

/// <summary>
/// The peer's own road: a bare peer in its own process against 100, 1,000 and 5,000 loopback connections, each keeping
/// two batches of heartbeats in flight (with --single, four heartbeats in flight, each in its own write: the small
/// packets' road, a read a heartbeat). Prints heartbeats per second each way, the peer's cores in use, heartbeats per
/// peer CPU-second (goal: at least 1,000,000), the peer's bytes allocated per heartbeat (goal: 0) and the load average.
/// </summary>
internal static class Program
{
    /// <summary>
    /// Batch and the host both use this key and LightKey, so the packets built here suit the server
    /// in the other process.
    /// </summary>
    private const string Key = "peer-bench-key";
    private const uint LightKey = 0x5EED_1234;

    private static async Task<int> Main(string[] args)
    {
        // The arguments are positional here and must match what StartHost adds: --host, the
        // cipher's name, then optionally "store".
        if (args.Length > 1 && args[0] == "--host") return PeerHost.Run(Key, LightKey, Enum.Parse<NetPacketCipher>(args[1], ignoreCase: true), args.Length > 2 && args[2] == "store");
        int[] counts = [100, 1_000, 5_000];
        NetPacketCipher cipher = NetPacketCipher.Block;
        int seconds = 5, warmup = 2, perBatch = 32, inFlight = 2;
        bool store = false;
        // Options are name and value pairs, hence the step of two; a later option overrides an
        // earlier one, so --batch after --single wins.
        for (int i = 0; i < args.Length; i += 2)
        {
            if (args[i] == "--single")
            {
                (perBatch, inFlight) = (1, 4);
                // --single has no value, so one step is taken back: at i = 0 it goes to -1 and the
                // loop's += 2 lands on argument 1.
                i--;
                continue;
            }

            if (i + 1 >= args.Length) throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--connections": counts = args[i + 1].Split(',').Select(static c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--seconds": seconds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--batch": perBatch = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--in-flight": inFlight = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--cipher": cipher = Enum.Parse<NetPacketCipher>(args[i + 1], ignoreCase: true); break;
                // "--store on": the peer's login side and store answer too, so each heartbeat passes its request runner.
                case "--store": store = args[i + 1] == "on"; break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }

        byte[] batch = Batch(perBatch, cipher);
        bool met = true;
        // The &= does not short-circuit, so the remaining counts are still measured after one
        // misses the goal.
        foreach (int count in counts) met &= await Measure(count, batch, perBatch, inFlight, cipher, seconds, warmup, store);
        return met ? 0 : 1;
    }

    // One write of heartbeats as the client frames them (sequence numbers from 0).
    private static byte[] Batch(int perBatch, NetPacketCipher cipher)
    {
        // The order matters: the command is set, create() prepares the body, and only then is
        // HeatBeatReq filled.
        var pkg = new CSPkg();
        pkg.Head.Cmd = CSHeatBeatReq.CmdId;
        pkg.create();
        pkg.Body.HeatBeatReq!.HeatEchoTime = 1.25f;
        byte[] package = PeerSession.Pack(pkg);
        int length = NetPacket.PacketLength(cipher, package.Length);
        byte[] batch = new byte[length * perBatch];
        // The packets are equally long, so packet i starts at i * length and differs in its
        // sequence number, which wraps to 0 after 65,535. The clients of a run share the finished
        // array and only send it.
        for (int i = 0; i < perBatch; i++) NetPacket.Build(cipher, package, batch.AsSpan(i * length, length), (ushort)i, NetPacket.KeyWords(Key), LightKey);
        return batch;
    }

    private static async Task<bool> Measure(int count, byte[] batch, int perBatch, int inFlight, NetPacketCipher cipher, int seconds, int warmup, bool store)
    {
        using Process host = StartHost(cipher, store);
        // Blocks until the host prints its "port N" line, which it does after the server has
        // started, so connecting can begin at once.
        int port = int.Parse(host.StandardOutput.ReadLine()!.Split(' ')[1], CultureInfo.InvariantCulture);
        var clients = new List<LoadClient>();
        using var stop = new CancellationTokenSource();
        var runs = new List<Task>();
        try
        {
            // At most 250 connects are pending at a time. Math.Min trims the last group: 600
            // connections go as 250, 250 and 100.
            for (int at = 0; at < count; at += 250)
            {
                var connecting = new List<Task>();
                for (int i = at; i < Math.Min(count, at + 250); i++)
                {
                    var client = new LoadClient(batch, perBatch, inFlight);
                    // Listed before its connect is awaited, so the finally block disposes it even
                    // when connecting fails.
                    clients.Add(client);
                    connecting.Add(client.ConnectAsync(port));
                }

                await Task.WhenAll(connecting);
            }

            // The load starts only when the connections are all up. The token goes to RunAsync,
            // which swallows the cancellation, so a normal stop leaves these tasks completed
            // rather than cancelled.
            foreach (LoadClient client in clients) runs.Add(Task.Run(() => client.RunAsync(stop.Token)));
            await Task.Delay(TimeSpan.FromSeconds(warmup));
            // Taken after the warm-up, so connecting, compiling and first allocations before this
            // point drop out of the differences.
            Mark first = Take(host, clients);
            await Task.Delay(TimeSpan.FromSeconds(seconds));
            Mark last = Take(host, clients);
            Report(count, perBatch, inFlight, cipher, first, last);
            stop.Cancel();
            // An exception from a client, such as the peer closing its connection, surfaces here
            // and ends the bench.
            await Task.WhenAll(runs);
            // The goal is judged per second of the peer's processor time, not of wall time:
            // 6,000,000 replies for 5 CPU-seconds give 1,200,000 and pass.
            return (last.Received - first.Received) / (last.Cpu - first.Cpu).TotalSeconds >= 1_000_000;
        }
        finally
        {
            // Runs after a failure too; a second Cancel does nothing. Closing the host's input
            // ends its read loop, and it gets ten seconds to leave before it is killed.
            stop.Cancel();
            foreach (LoadClient client in clients) client.Dispose();
            host.StandardInput.Close();
            if (!host.WaitForExit(10_000)) host.Kill();
        }
    }

    /// <summary>
    /// Running totals at one moment, of use only as the difference of two. Ticks are Stopwatch
    /// ticks, not TimeSpan ticks.
    /// </summary>
    private readonly record struct Mark(long Ticks, TimeSpan Cpu, long Allocated, long Sent, long Received);

    private static Mark Take(Process host, List<LoadClient> clients)
    {
        host.StandardInput.WriteLine("mark");
        // The answer is known by its order alone: the next line the host prints is taken as the
        // reply to this mark.
        long allocated = long.Parse(host.StandardOutput.ReadLine()!.Split(' ')[1], CultureInfo.InvariantCulture);
        // Process caches what it has read, so without Refresh the second mark could repeat the
        // first one's processor time.
        host.Refresh();
        TimeSpan cpu = host.TotalProcessorTime;
        long sent = 0, received = 0;
        // The clients keep running during the sum, so it is not an exact snapshot.
        foreach (LoadClient client in clients)
        {
            sent += client.Sent;
            received += client.Received;
        }

        return new Mark(Stopwatch.GetTimestamp(), cpu, allocated, sent, received);
    }

    private static void Report(int count, int perBatch, int inFlight, NetPacketCipher cipher, Mark first, Mark last)
    {
        double wall = (double)(last.Ticks - first.Ticks) / Stopwatch.Frequency;
        double cpu = (last.Cpu - first.Cpu).TotalSeconds;
        // Replies, not sends, are the divisor for the per-heartbeat figures.
        long received = last.Received - first.Received;
        // The first field is the one-minute load average; a system without this file shows "?".
        string load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{count,5} connections, {perBatch} a write, {inFlight} writes in flight, {cipher} cipher: {(last.Sent - first.Sent) / wall,12:N0} heartbeats/s sent, {received / wall,12:N0}/s answered; peer {cpu / wall:F2} cores, {received / cpu,12:N0} heartbeats per peer CPU-second ({cpu * 1e6 / received:F3} us each), {(double)(last.Allocated - first.Allocated) / received:F3} B per heartbeat; load {load}"));
    }

    private static Process StartHost(NetPacketCipher cipher, bool store)
    {
        string self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        // When run through the dotnet command, the process path is dotnet itself, so the assembly
        // must come first for it to know what to run.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--host");
        start.ArgumentList.Add(cipher.ToString());
        if (store) start.ArgumentList.Add("store");
        return Process.Start(start) ?? throw new InvalidOperationException("the peer's host did not start");
    }
}
