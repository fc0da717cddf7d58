using Cragmoor.Desktop.Cli;

namespace Cragmoor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            if (args.Length > 0 && args[0] == "simulate") return SimulateCommand.Run(args[1..], Console.Out);
            if (args.Length > 0 && args[0] == "validate") return ValidateCommand.Run(args[1..], Console.Out);
            Console.Error.WriteLine("cragmoor: the game window is not part of this build yet; try 'cragmoor simulate --frames 600'");
            return 1;
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"cragmoor: {e.Message}");
            return 2;
        }
    }
}
