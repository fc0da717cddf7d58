using BenchmarkDotNet.Running;

namespace Cragmoor.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Cragmoor.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Cragmoor.Bench -- check [--short]   (the targets; exits 1 on a miss)
    // dotnet run -c Release --project bench/Cragmoor.Bench -- start [rounds] [survival frames]   (needs a display: the start and memory targets alone)
    // dotnet run -c Release --project bench/Cragmoor.Bench -- render [frames]   (needs a display; see RenderBench)
    // dotnet run -c Release --project bench/Cragmoor.Bench -- sheet NAME out.png [large]   (needs a display; see ArtSheetCapture)
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "check") Environment.Exit(Check.CheckCommand.Run(args[1..]));
        if (args.Length > 0 && args[0] == "start") Environment.Exit(Check.CheckCommand.StartOnly(args[1..]));
        if (args.Length > 0 && args[0] == "render") Environment.Exit(RenderBench.Run(args[1..]));
        if (args.Length > 0 && args[0] == "sheet") Environment.Exit(ArtSheetCapture.Run(args[1..]));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
