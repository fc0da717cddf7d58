using System.Globalization;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Game.Progress.Medals;

/// <summary>
/// The medal times of every numbered stage, read from the block that ends each stage's file:
/// <c>medals: { bronze: 150, silver: 125, gold: 110 }</c> (seconds, each target faster than the one before).
/// </summary>
public sealed class MedalTable
{
    /// <summary>The scene files' key of the block.</summary>
    public const string Section = "medals";

    /// <summary>Ten hours: far beyond any clear.</summary>
    const double MaxSeconds = 36000;

    static readonly string[] Names = ["bronze", "silver", "gold"];

    readonly Dictionary<string, MedalTimes> _times;

    /// <summary>The numbered stages, "1" to "78": the scenes that have medals.</summary>
    public static IReadOnlyList<string> Stages { get; } = BuildList.Names.Skip(BuildList.FirstStageIndex).Take(BuildList.StageCount).ToArray();

    MedalTable(Dictionary<string, MedalTimes> times) => _times = times;

    /// <summary>The stage's medal times, or null for a scene without medals (survival, the gold stages, the menus).</summary>
    public MedalTimes? Of(string scene) => _times.TryGetValue(scene, out var times) ? times : null;

    /// <summary>
    /// The table; what is wrong with the blocks (a missing, unknown or unordered time, a block outside
    /// the numbered stages); and, apart, each numbered stage without a block.
    /// </summary>
    public static (MedalTable Table, IReadOnlyList<ContentError> Errors, IReadOnlyList<ContentError> Missing) Read(ContentLibrary content)
    {
        var times = new Dictionary<string, MedalTimes>(StringComparer.Ordinal);
        var errors = new List<ContentError>();
        var missing = new List<ContentError>();
        foreach (var scene in content.SceneNames.Order(StringComparer.Ordinal))
        {
            var figures = content.Section(scene, Section);
            bool stage = Stages.Contains(scene);
            string file = $"{ContentLibrary.ScenesFolder}/{scene}.yaml";
            if (!stage)
            {
                if (figures is { Count: > 0 }) errors.Add(new(figures[0].File, figures[0].Line, $"'{Section}' belongs to the numbered stages only; scene '{scene}' has no medals"));
                continue;
            }
            if (figures is null)
            {
                missing.Add(new(file, 0, $"stage {scene} has no medal times: end the file with '{Section}: {{ bronze: S, silver: S, gold: S }}' (./cragmoor autoplay --medals measures them)"));
                continue;
            }
            if (Parse(scene, file, figures, errors) is { } parsed) times[scene] = parsed;
        }
        return (new MedalTable(times), errors, missing);
    }

    static MedalTimes? Parse(string scene, string file, IReadOnlyList<SceneFigure> figures, List<ContentError> errors)
    {
        var seconds = new double?[Names.Length];
        int before = errors.Count;
        // A time that is no number has been reported where it was read.
        bool invalid = false;
        foreach (var figure in figures)
        {
            int at = Array.IndexOf(Names, figure.Name);
            if (double.IsNaN(figure.Value))
                invalid = true;
            else if (at < 0)
                errors.Add(new(figure.File, figure.Line, $"unknown medal '{figure.Name}'; the medals are {string.Join(", ", Names)}"));
            else if (!(figure.Value > 0 && figure.Value <= MaxSeconds))
                errors.Add(new(figure.File, figure.Line, string.Create(CultureInfo.InvariantCulture, $"medal time {figure.Name}: {figure.Value} s is not a clear time (more than 0, at most {MaxSeconds})")));
            else
                seconds[at] = figure.Value;
        }
        for (int i = 0; i < Names.Length; i++)
            if (seconds[i] is null && !figures.Any(f => f.Name == Names[i])) errors.Add(new(file, figures.Count > 0 ? figures[0].Line : 0, $"stage {scene}'s medals lack '{Names[i]}'"));
        if (errors.Count > before || invalid) return null;
        var (bronze, silver, gold) = ((float)seconds[0]!.Value, (float)seconds[1]!.Value, (float)seconds[2]!.Value);
        if (!(bronze > silver && silver > gold))
        {
            errors.Add(new(figures[0].File, figures[0].Line, string.Create(CultureInfo.InvariantCulture,
                $"stage {scene}'s medal times must fall from bronze to gold (a better medal asks a faster clear): bronze {bronze}, silver {silver}, gold {gold}")));
            return null;
        }
        return new MedalTimes(bronze, silver, gold);
    }
}
