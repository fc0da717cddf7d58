namespace Cragmoor.Engine.Content;

/// <summary>
/// The scenes of a recorded content folder, each read, composed and compiled the first time it is asked
/// for. The scenes others are built on stay compiled (and share their objects with the scenes built on
/// them), and so do the scenes the caller names (the hub the game keeps going back to); of the rest only
/// the last two asked for are kept, for a retry or a second runtime on the same stage. Any fault found
/// throws every error of the scene, and nothing of it is kept. Runtimes side by side (a ghost's, a
/// replay's) may ask at once: one compile runs at a time.
/// </summary>
internal sealed class OnDemandScenes
{
    readonly object _gate = new();
    readonly string _directory;
    readonly Dictionary<string, string> _fileOf;
    readonly HashSet<string> _bases;
    // The bases and the scenes named to stay: once compiled, never compiled again.
    readonly HashSet<string> _staying;
    readonly IReadOnlyDictionary<string, TemplateFile> _templates;
    readonly IReadOnlyList<string> _sections;
    readonly CompileContext _kept;
    readonly Dictionary<string, SceneFile> _baseFiles = new(StringComparer.Ordinal);
    readonly Dictionary<string, Blueprint> _stayingScenes = new(StringComparer.Ordinal);
    const int KeptRecent = 2;
    // The scenes no other is built on that were asked for last, the latest first.
    readonly List<(string Name, Blueprint Blueprint)> _recent = new(KeptRecent + 1);

    /// <param name="fileOf">The file of each recorded scene that has one (see <see cref="FilesOf"/>).</param>
    /// <param name="kept">What the templates were compiled with; the scenes that stay compiled share its plans.</param>
    /// <param name="staying">Scenes besides the bases that stay compiled once compiled.</param>
    public OnDemandScenes(string directory, ContentRecord record, Dictionary<string, string> fileOf, IReadOnlyDictionary<string, TemplateFile> templates,
        IReadOnlyList<string> sections, CompileContext kept, IEnumerable<string> staying)
    {
        _directory = directory;
        _fileOf = fileOf;
        _templates = templates;
        _sections = sections;
        _kept = kept;
        Names = record.Scenes.Select(s => s.Name).Where(_fileOf.ContainsKey).ToArray();
        _bases = record.Scenes.Where(s => s.Base is not null).Select(s => s.Base!).ToHashSet(StringComparer.Ordinal);
        _staying = [.. _bases, .. staying];
    }

    /// <summary>The file of each recorded scene among <paramref name="files"/> (paths relative to the content folder).</summary>
    public static Dictionary<string, string> FilesOf(ContentRecord record, IEnumerable<string> files)
    {
        var recorded = record.Scenes.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        var fileOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (recorded.Contains(name)) fileOf.TryAdd(name, file);
        }
        return fileOf;
    }

    /// <summary>A scene's file and those of the scenes below it, read (while the templates load, for the first scene) with the faults found.</summary>
    public sealed record ReadFiles(Dictionary<string, SceneFile> Files, ContentErrors Errors);

    public IReadOnlyCollection<string> Names { get; }

    public bool Has(string name) => _fileOf.ContainsKey(name);

    /// <summary>
    /// Compiles the scenes others are built on, on another core, so that the first stage played compiles
    /// only itself. A fault found here is found again, and thrown, when a scene built on it is asked for.
    /// </summary>
    public Task CompileBasesAside() => Task.Run(() =>
    {
        foreach (var name in _bases.Order(StringComparer.Ordinal))
        {
            try
            {
                if (Has(name)) Compiled(name);
            }
            catch (ContentException)
            {
                // Thrown again at the scene that needs it, where it is played.
            }
        }
    });

    /// <summary>
    /// The scene compiled, from <paramref name="read"/> when its files were read ahead; throws
    /// <see cref="ContentException"/> with every fault found on the way.
    /// </summary>
    public Blueprint Compiled(string name, ReadFiles? read = null)
    {
        lock (_gate)
        {
            if (_stayingScenes.TryGetValue(name, out var kept)) return kept;
            int recent = _recent.FindIndex(r => r.Name == name);
            if (recent >= 0)
            {
                var hit = _recent[recent];
                _recent.RemoveAt(recent);
                _recent.Insert(0, hit);
                return hit.Blueprint;
            }
            var (files, errors) = read ?? Read(_directory, _fileOf, _sections, name, _baseFiles);
            var composer = new Composer(_templates, files, errors);
            var compiled = new List<(string Name, Blueprint Blueprint)>();
            // The scenes it is built on first, so that what it leaves of them is theirs.
            foreach (var scene in Chain(name, files).Reverse())
            {
                bool stays = _staying.Contains(scene);
                if (scene != name && (!stays || _stayingScenes.ContainsKey(scene))) continue;
                var context = new CompileContext
                {
                    Catalog = _kept.Catalog,
                    Templates = _kept.Templates,
                    Sounds = _kept.Sounds,
                    SoundNames = _kept.SoundNames,
                    Errors = errors,
                    Shared = stays ? _kept.Shared : new SharedPlans(_kept.Shared),
                };
                if (composer.Scene(scene, null) is { } roots && BlueprintCompiler.Compile(roots, $"scene '{scene}'", context) is { } blueprint)
                    compiled.Add((scene, blueprint));
            }
            if (errors.Count > 0) throw new ContentException(errors.Sorted());
            foreach (var (scene, blueprint) in compiled)
            {
                if (_staying.Contains(scene)) _stayingScenes[scene] = blueprint;
                // What a base's file holds is what the scenes built on it start from.
                if (_bases.Contains(scene)) _baseFiles[scene] = files[scene];
            }
            var built = compiled[^1].Blueprint;
            if (!_staying.Contains(name))
            {
                _recent.Insert(0, (name, built));
                if (_recent.Count > KeptRecent) _recent.RemoveAt(KeptRecent);
            }
            return built;
        }
    }

    /// <summary>The scene's file and those of the scenes below it, read afresh unless <paramref name="known"/>.</summary>
    public static ReadFiles Read(string directory, Dictionary<string, string> fileOf, IReadOnlyList<string> sections, string name,
        IReadOnlyDictionary<string, SceneFile> known)
    {
        var errors = new ContentErrors();
        var files = new Dictionary<string, SceneFile>(known, StringComparer.Ordinal);
        var reader = new DraftReader(errors, sections);
        for (string? next = name; next is not null && !files.ContainsKey(next);)
        {
            if (!fileOf.TryGetValue(next, out var file))
            {
                // An unknown base is reported by the composer, at the reference.
                if (next == name) errors.Add($"{ContentLibrary.ScenesFolder}/{name}.yaml", 0, $"no scene file for '{name}'");
                break;
            }
            if (YamlReader.ReadFile(Path.Combine(directory, file), file, errors) is not { } documents
                || ContentLibrary.ReadScene(documents, file, next, reader, errors) is not { } scene) break;
            files[next] = scene;
            next = scene.Base?.Value;
        }
        return new ReadFiles(files, errors);
    }

    /// <summary>The scene, then the one it is built on, and so on down (stopping at a missing file or a cycle).</summary>
    static IEnumerable<string> Chain(string name, Dictionary<string, SceneFile> files)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (string? next = name; next is not null && files.TryGetValue(next, out var file) && seen.Add(next); next = file.Base?.Value)
            yield return next;
    }
}
