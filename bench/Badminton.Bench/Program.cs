using BenchmarkDotNet.Running;

namespace Badminton.Bench;

/// <summary>Micro benchmarks: `dotnet run -c Release --project bench/Badminton.Bench -- --filter '*'`.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
