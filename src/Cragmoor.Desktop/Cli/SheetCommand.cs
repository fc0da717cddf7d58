/*
 * Adds the sheet command, which draws the opening frames of several scenes into one PNG. Create
 * declares the options and passes the parsed values to ContactSheet.Run, whose result is the exit
 * code. ParseScenes expands the --scenes text into a list of names while the command line is read,
 * so a bad list is reported before anything is drawn.
 */
using System.CommandLine;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Desktop.Cli;

/// <summary><c>cragmoor sheet --scenes 1-78 FILE.png</c>: the opening frames of scenes side by side in one picture.</summary>
public static class SheetCommand
{
    public static Command Create(CliConsole console)
    {
        var scenes = ScenesOption("Scenes to show, in order: scene names and ranges of stage numbers, comma-separated, e.g. 5,9,40-45,Game (default: 1-78)");
        var frames = CliOptions.WholeNumber("--frames", "N", "Frames each scene plays before its picture is taken, 1/60 s each", 1, 3600, 2);
        var columns = CliOptions.WholeNumber("--columns", "N", "Pictures in a row", 1, 78, 13);
        var seed = CliOptions.Seed();
        var content = CliOptions.Content();
        var file = new Argument<string>("FILE") { Description = "The PNG file to write" };
        var command = new Command("sheet",
            "Draw the opening frames of several scenes into one picture, each under its name (a contact sheet "
            + "for comparing the stages' layouts). Needs a display, as the window does.")
        {
            scenes, frames, columns, seed, content, file,
        };
        // The scene list is null when --scenes is not given, and AllStages then takes its place.
        command.SetAction(r => ContactSheet.Run(new ContactSheet.Request(r.GetValue(scenes) ?? AllStages, r.GetValue(file)!, r.GetValue(frames), r.GetValue(seed),
            r.GetValue(columns), r.GetValue(content)), console.Error));
        return command;
    }

    /// <summary>--scenes LIST: scene names and ranges of stage numbers, checked as the command line is read.</summary>
    internal static Option<IReadOnlyList<string>?> ScenesOption(string description) => new("--scenes")
    {
        Description = description,
        HelpName = "LIST",
        CustomParser = r => ParseScenes(r.Tokens.Count == 1 ? r.Tokens[0].Value : "", r.AddError),
    };

    /// <summary>
    /// Keeps the names made of digits, which are the stages, and leaves out named scenes such as
    /// Game.
    /// </summary>
    static readonly IReadOnlyList<string> AllStages = BuildList.Names.Where(n => n.All(char.IsAsciiDigit)).ToArray();

    /// <summary>The scenes a list names, in its order; an unknown name or a bad range is an error.</summary>
    internal static IReadOnlyList<string> ParseScenes(string list, Action<string> error)
    {
        var names = new List<string>();
        // Empty entries are not dropped: "5,,9" gives a middle part of "" that is looked up like
        // any other.
        foreach (var part in list.Split(',', StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            // "40-45" adds the six names 40 to 45. "45-40" fails first <= last and is then tried
            // as a scene name, as is a single number such as "5". Repeated scenes are kept, in the
            // order given.
            if (ends.Length == 2 && int.TryParse(ends[0], out int first) && int.TryParse(ends[1], out int last)
                && first >= 1 && first <= last && last <= BuildList.StageCount)
            {
                for (int n = first; n <= last; n++) names.Add(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            else if (BuildList.Contains(part)) names.Add(part);
            else
            {
                // The first bad part ends the parsing, and the names gathered before it are
                // discarded.
                error($"--scenes: '{part}' is neither a scene nor a range of stages within 1-{BuildList.StageCount}");
                return [];
            }
        }
        return names;
    }
}
