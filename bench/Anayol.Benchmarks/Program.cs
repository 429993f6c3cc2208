using BenchmarkDotNet.Running;

namespace Anayol.Benchmarks;

public static class Program
{
    // Pick benchmarks by filter: dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*Store*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
