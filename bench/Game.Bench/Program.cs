/*
 * Hands the command line to BenchmarkDotNet, which picks benchmarks from this assembly.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(LittleHelpers.Game.Bench.ChairDragBenchmark).Assembly).Run(args);
