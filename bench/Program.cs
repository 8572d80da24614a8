using BenchmarkDotNet.Running;

namespace Courtside.Bench;

public static class Program
{
    /// <summary>Pick benchmarks on the command line: --filter '*', --list flat, --job short.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
