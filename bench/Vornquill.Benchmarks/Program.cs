using BenchmarkDotNet.Running;

namespace Vornquill.Benchmarks;

/// <summary>Runs the benchmarks named on the command line (BenchmarkDotNet's own options, e.g. --filter '*Frame*').</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
