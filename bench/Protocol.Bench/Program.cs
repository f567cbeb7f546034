/*
 * Runs the in-process interleaved comparison when the first argument is --interleaved, otherwise
 * passes the arguments to BenchmarkDotNet's switcher.
 */
using System;
using BenchmarkDotNet.Running;
using Protocol.Bench.Rivals;

if (args.Length > 0 && args[0] == "--interleaved")
{
    InterleavedComparison.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Protocol.Bench.CodecBenchmarks).Assembly).Run(args);
