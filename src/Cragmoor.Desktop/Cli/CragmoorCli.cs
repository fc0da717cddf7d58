using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using Cragmoor.Engine.Content;
using Cragmoor.Game;
using Cragmoor.Game.Platform.Saving;

namespace Cragmoor.Desktop.Cli;

/// <summary>
/// The whole command line: playing is the root command, each other command lives in a file of its own
/// and is listed here. Exit codes: 0 done, 1 content or data refused, 2 a bad command line.
/// </summary>
public static class CragmoorCli
{
    public const int Done = 0;
    public const int Refused = 1;
    public const int BadUsage = 2;

    // Help is laid out at one width everywhere, so the README can hold it word for word.
    const int HelpWidth = 100;

    static Command[] Commands(CliConsole console) =>
    [
        SimulateCommand.Create(console),
        ValidateCommand.Create(console),
        AutoplayCommand.Create(console),
        ReplayCommand.Create(console),
        SheetCommand.Create(console),
        ArtScalesCommand.Create(console),
    ];

    public static RootCommand Build(CliConsole console, Func<PlayOptions, int>? play = null)
    {
        var root = PlayCommand.Create(console, play);
        root.HelpName = "cragmoor";
        foreach (var command in Commands(console)) root.Subcommands.Add(command);
        foreach (var option in root.Options)
        {
            if (option is HelpOption { Action: HelpAction help }) help.MaxWidth = HelpWidth;
            if (option is VersionOption version) version.Action = new PrintVersion();
        }
        return root;
    }

    public static int Run(IReadOnlyList<string> args, CliConsole console, Func<PlayOptions, int>? play = null)
    {
        // No @file expansion: a value that starts with @ is a value.
        var parsed = Build(console, play).Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        bool answersAnyway = parsed.Action is CommandLineAction { ClearsParseErrors: true };
        if (parsed.Errors.Count > 0 && !answersAnyway)
        {
            console.Error.WriteLine(UsageLine.For(parsed));
            return BadUsage;
        }
        try
        {
            return parsed.Invoke(new InvocationConfiguration { Output = console.Out, Error = console.Error, EnableDefaultExceptionHandler = false });
        }
        catch (UsageException e)
        {
            console.Error.WriteLine($"{UsageLine.CommandPath(parsed)}: {e.Message}");
            return BadUsage;
        }
        catch (RefusedException e)
        {
            console.Error.WriteLine($"{UsageLine.CommandPath(parsed)}: {e.Message}");
            return Refused;
        }
        catch (DataFolderLockException e)
        {
            console.Error.WriteLine($"{UsageLine.CommandPath(parsed)}: {e.Message}");
            return Refused;
        }
        catch (ContentException e)
        {
            foreach (var error in e.Errors) console.Error.WriteLine(error);
            console.Error.WriteLine($"{UsageLine.CommandPath(parsed)}: the content has errors; nothing was run");
            return Refused;
        }
    }

    sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override bool ClearsParseErrors => true;

        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Current);
            return Done;
        }
    }
}
