/*
 * Hands the command line to BenchmarkDotNet, which selects this assembly's benchmarks by it.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(BattleLevel.Bench.LevelQueryBenchmarks).Assembly).Run(args);
