/*
 * Picks a mode from the first argument and returns its exit code: three command words go to their
 * own runners, anything else, or nothing, starts the game window. Bad usage exits with 2, content
 * errors with 1; other exceptions pass through.
 */
using Cragmoor.Desktop.Cli;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Content;

namespace Cragmoor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            // The match is case-sensitive, so "Simulate" would reach the play options instead.
            if (args.Length > 0 && args[0] == "simulate") return SimulateCommand.Run(args[1..], Console.Out);
            if (args.Length > 0 && args[0] == "validate") return ValidateCommand.Run(args[1..], Console.Out);
            if (args.Length > 0 && args[0] == "autoplay") return AutoplayCommand.Run(args[1..], Console.Out, Console.Error);
            return GameWindow.Run(PlayOptions.Parse(args), Console.Error);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"cragmoor: {e.Message}");
            return 2;
        }
        catch (ContentException e)
        {
            foreach (var error in e.Errors) Console.Error.WriteLine(error);
            Console.Error.WriteLine("cragmoor: the content has errors; the game does not start");
            return 1;
        }
    }
}
