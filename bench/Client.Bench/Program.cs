using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Client.Bench.TableLoadBenchmarks).Assembly).Run(args);
