/*
 * Runs the network road bench for --net, three by default, otherwise passes the arguments to
 * BenchmarkSwitcher.
 */
using System.Globalization;
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "--net")
{
    Client.Bench.NetRoadBench.Run(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 3);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Client.Bench.TableLoadBenchmarks).Assembly).Run(args);
