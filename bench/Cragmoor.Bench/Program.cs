using BenchmarkDotNet.Running;

namespace Cragmoor.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Cragmoor.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
