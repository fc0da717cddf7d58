using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Platform;
using Cragmoor.Game.Platform.Saving;

namespace Cragmoor.Desktop.Cli;

/// <summary>The options more than one command takes, each checked as it is read: a bad value is one line naming the option.</summary>
public static class CliOptions
{
    /// <summary>The longest run a command accepts: ten hours of play at 60 frames a second.</summary>
    public const int MaxFrames = 2_160_000;
    public const int MaxSeconds = MaxFrames / 60;

    public static Option<string> Scene(string what) => new("--scene")
    {
        Description = $"{what}: {SceneNames}",
        HelpName = "NAME",
        DefaultValueFactory = _ => "Title",
        CustomParser = r =>
        {
            var name = Single(r);
            if (BuildList.Contains(name)) return name;
            // A wrong stage number is not a misspelling of a nearby one.
            var hint = name.All(char.IsAsciiDigit) ? $" (the stages are 1 to {BuildList.StageCount})" : Engine.Content.Suggestions.DidYouMean(name, BuildList.Names);
            r.AddError($"--scene '{name}' is not in the build list{hint}");
            return "";
        },
    };

    // The build list with its run of stage numbers said as a range.
    static readonly string SceneNames = string.Join(", ",
        BuildList.Names.Where(n => n == "1" || !n.All(char.IsAsciiDigit)).Select(n => n == "1" ? $"1 to {BuildList.StageCount}" : n));

    public static Option<int> Seed() => WholeNumber("--seed", "N", "Seed of the random source", 0, int.MaxValue, 1);

    public static Option<bool> Dev() => new("--dev") { Description = "Developer mode and its shortcuts; the keys then tilt by the development tilt formula" };

    public static Option<bool> NoFill() => new("--no-fill") { Description = "The house adverts never load, so every path without an advert plays" };

    public static Option<string?> Content() => new("--content")
    {
        Description = "Content folder to load instead of the game's content/",
        HelpName = "DIR",
        CustomParser = r =>
        {
            var path = Single(r);
            if (path.Length == 0) r.AddError("--content needs a folder, got an empty name");
            else if (!Directory.Exists(path)) r.AddError($"--content folder '{path}' not found");
            return path;
        },
    };

    /// <summary>Checked when the command runs, not while parsing: the check creates the folder.</summary>
    public static Option<string?> DataDir(string what) => new("--data-dir") { Description = what, HelpName = "DIR" };

    /// <summary>The given data folder, made and shown writable before any play; a usage error naming the option otherwise.</summary>
    public static string? RequireWritable(string? dataDir) => RequireWritable("--data-dir", dataDir);

    /// <summary>
    /// The data folder play saves into, checked before any play: a given one as <see cref="RequireWritable(string?)"/>;
    /// without --data-dir the player's default folder, refused (exit 1) when it cannot be written, since the command line is sound.
    /// </summary>
    public static string? RequireWritableDataDir(string? dataDir)
    {
        if (dataDir is not null) return RequireWritable(dataDir);
        if (WritableFolder.Problem(DataFolder.Default()) is { } problem)
            throw new RefusedException($"the data folder {problem}; give --data-dir DIR to play with another");
        return null;
    }

    public static string? RequireWritable(string option, string? folder) =>
        folder is not null && WritableFolder.Problem(folder) is { } problem ? throw new UsageException($"{option} {problem}") : folder;

    public static Option<int> WholeNumber(string name, string helpName, string description, int min, int max, int? fallback = null)
    {
        var option = new Option<int>(name)
        {
            Description = $"{description} ({min} to {max})",
            HelpName = helpName,
            CustomParser = r => ParseWhole(r, name, min, max),
        };
        if (fallback is { } f) option.DefaultValueFactory = _ => f;
        return option;
    }

    public static Option<double?> Number(string name, string helpName, string description, double above, double max) => new(name)
    {
        Description = $"{description} (more than {above.ToString(CultureInfo.InvariantCulture)}, at most {max.ToString(CultureInfo.InvariantCulture)})",
        HelpName = helpName,
        CustomParser = r =>
        {
            var text = Single(r);
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > above && v <= max) return v;
            r.AddError($"{name} needs a number more than {above.ToString(CultureInfo.InvariantCulture)} and at most {max.ToString(CultureInfo.InvariantCulture)}, got '{text}'");
            return null;
        },
    };

    internal static int ParseWhole(ArgumentResult r, string name, int min, int max) => ParseWhole(r, Single(r), name, min, max);

    internal static int ParseWhole(ArgumentResult r, string text, string name, int min, int max)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max) return v;
        r.AddError($"{name} needs a whole number from {min} to {max}, got '{text}'");
        return min;
    }

    static string Single(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
}
