using Cragmoor.Desktop.Cli;

namespace Cragmoor.Desktop;

public static class Program
{
    public static int Main(string[] args) => CragmoorCli.Run(args, CliConsole.OfProcess());
}
