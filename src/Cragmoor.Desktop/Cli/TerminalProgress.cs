using Spectre.Console;

namespace Cragmoor.Desktop.Cli;

/// <summary>A progress bar on standard error while long work runs, only when a person watches it there.</summary>
public static class TerminalProgress
{
    /// <summary>Runs <paramref name="work"/>, which reports how much of <paramref name="total"/> it has done.</summary>
    /// <param name="log">Lines written there while the bar is drawn are printed above it.</param>
    public static T Run<T>(CliConsole console, string title, double total, Func<Action<double>, T> work, LinesAboveProgress? log = null)
    {
        if (!console.ErrorIsTerminal) return work(_ => { });
        var terminal = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(console.Error),
            Ansi = AnsiSupport.Yes,
            Interactive = InteractionSupport.Yes,
        });
        // Refreshed by the work itself: no drawing thread beside the game's.
        return terminal.Progress().AutoRefresh(false).AutoClear(true).Start(context =>
        {
            var task = context.AddTask(Markup.Escape(title), maxValue: Math.Max(total, 1));
            T result;
            using (log?.Divert(line => terminal.WriteLine(line)))
            {
                result = work(done =>
                {
                    task.Value = done;
                    context.Refresh();
                });
            }
            task.Value = task.MaxValue;
            context.Refresh();
            return result;
        });
    }
}
