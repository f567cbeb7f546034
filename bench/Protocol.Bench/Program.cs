using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Protocol.Bench.CodecBenchmarks).Assembly).Run(args);
