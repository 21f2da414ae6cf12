/*
 * Hands the command-line arguments to BenchmarkDotNet's switcher, which selects and runs
 * benchmarks from this assembly.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Bonbon.Benchmarks.FrameBenchmarks).Assembly).Run(args);
