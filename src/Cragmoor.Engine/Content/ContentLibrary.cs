using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Engine.Content;

/// <summary>What a content folder is checked against when it loads.</summary>
public sealed class ContentLoadOptions
{
    /// <summary>The component types files may name.</summary>
    public required ComponentCatalog Catalog { get; init; }

    /// <summary>Where sound fields find their clips, by name, whenever an object is built.</summary>
    public SoundLibrary Sounds { get; init; } = new();

    /// <summary>The sound names files may use. When null, the names in <see cref="Sounds"/>, if it holds any yet; else any name passes.</summary>
    public IReadOnlySet<string>? SoundNames { get; init; }

    /// <summary>
    /// Asked once, when the files are parsed and their values are checked, for the sound names instead of
    /// <see cref="SoundNames"/>: so the names can come from work still running while the files are parsed.
    /// </summary>
    public Func<IReadOnlySet<string>?>? SoundNamesWhenNeeded { get; init; }

    /// <summary>Scenes that must have a file (the build list, for the game).</summary>
    public IReadOnlyList<string> RequiredScenes { get; init; } = [];

    /// <summary>Templates that code spawns by name and that must therefore be defined.</summary>
    public IReadOnlyList<string> RequiredTemplates { get; init; } = [];

    /// <summary>Top-level keys a scene file may add, each a mapping of names to numbers the game reads itself (see <see cref="ContentLibrary.Section"/>).</summary>
    public IReadOnlyList<string> SceneSections { get; init; } = [];

    /// <summary>Told (steps done, steps in all) as each file is read and then as its objects are compiled; steps in all never changes during a load.</summary>
    public Action<int, int>? Progress { get; init; }
}

/// <summary>
/// A content folder, loaded once: every template of <c>templates/</c> and every scene of
/// <c>scenes/</c> parsed, composed and checked, with all errors collected. Serves the scenes to the
/// scene manager and the templates by name; refuses to build anything while there are errors. A folder
/// loaded from the record of a clean load (<see cref="LoadRecorded"/>) compiles its scenes as they are
/// first populated instead.
/// </summary>
public sealed class ContentLibrary : ISceneSource
{
    public const string TemplatesFolder = "templates";
    public const string ScenesFolder = "scenes";

    /// <summary>The most any one content file may hold: many times the largest scene, and no device's endless stream.</summary>
    public const long MaxFileBytes = 16 << 20;

    readonly Dictionary<string, Blueprint> _scenes;
    // With a record, the scenes not compiled yet are compiled here when first populated.
    readonly OnDemandScenes? _onDemand;
    readonly Dictionary<string, IReadOnlyDictionary<string, IReadOnlyList<SceneFigure>>> _sections = new(StringComparer.Ordinal);

    ContentLibrary(string directory, IReadOnlyList<ContentError> errors, TemplateLibrary templates, SoundLibrary sounds, Dictionary<string, Blueprint> scenes,
        ContentRecord record, OnDemandScenes? onDemand = null)
    {
        Directory = directory;
        Errors = errors;
        Templates = templates;
        Sounds = sounds;
        _scenes = scenes;
        _onDemand = onDemand;
        Record = record;
        foreach (var scene in record.Scenes)
            if (scene.Sections.Count > 0) _sections[scene.Name] = scene.Sections;
    }

    public string Directory { get; }

    /// <summary>Every problem found, in file and line order; empty when the content is sound.</summary>
    public IReadOnlyList<ContentError> Errors { get; }

    /// <summary>Every template by name (the named resources of a run).</summary>
    public TemplateLibrary Templates { get; }

    public SoundLibrary Sounds { get; }

    /// <summary>What every scene file holds that a start needs without parsing it; whole only when there are no <see cref="Errors"/>.</summary>
    public ContentRecord Record { get; }

    public IReadOnlyCollection<string> SceneNames => _onDemand?.Names ?? _scenes.Keys;

    public bool HasScene(string name) => _onDemand?.Has(name) ?? _scenes.ContainsKey(name);

    /// <summary>The figures of a section that the scene's own file writes, in file order; null when it writes none.</summary>
    public IReadOnlyList<SceneFigure>? Section(string scene, string section) =>
        _sections.TryGetValue(scene, out var sections) && sections.TryGetValue(section, out var figures) ? figures : null;

    public static ContentLibrary Load(string directory, ContentLoadOptions options)
    {
        var errors = new ContentErrors();
        var reader = new DraftReader(errors, options.SceneSections);
        if (!System.IO.Directory.Exists(directory)) errors.Add(directory, 0, "no such content folder");

        var templateSources = Files(directory, TemplatesFolder, errors);
        var sceneSources = Files(directory, ScenesFolder, errors);
        var progress = new LoadProgress(options.Progress, templateSources.Count + sceneSources.Count);
        // Each file is parsed on its own (on all cores); what the files mean is then read in file order.
        var sceneDocuments = ReadAll(sceneSources, errors);
        // A file that cannot be read is reported once, at its fault; composing what is built on it would only echo it.
        var (templateFiles, unreadable) = ReadTemplates(templateSources, reader, errors, progress);

        var sceneFiles = new Dictionary<string, SceneFile>(StringComparer.Ordinal);
        for (int f = 0; f < sceneSources.Count; f++)
        {
            progress.FileRead();
            var file = sceneSources[f].File;
            var name = Path.GetFileNameWithoutExtension(file);
            var documents = sceneDocuments[f];
            if (documents is null)
            {
                unreadable = true;
                continue;
            }
            if (ReadScene(documents, file, name, reader, errors) is not { } scene) continue;
            if (sceneFiles.TryGetValue(name, out var first))
                errors.Add(file, 1, $"scene '{name}' is defined twice; the other file is {first.At.File}");
            else
                sceneFiles.Add(name, scene);
        }
        if (unreadable)
        {
            progress.Finished();
            return new ContentLibrary(directory, errors.Sorted(), new TemplateLibrary(), options.Sounds, new(StringComparer.Ordinal), new ContentRecord([]));
        }
        ReportMissingScenes(options, sceneFiles.ContainsKey, errors);

        var blueprints = new Dictionary<string, Blueprint>(StringComparer.Ordinal);
        var (templates, context) = TemplatesAndContext(templateFiles, blueprints, options, errors);
        var composer = new Composer(templateFiles, sceneFiles, errors);
        progress.CompileBegins(templateFiles.Count + sceneFiles.Count);
        // Composing shares what it has composed, so it goes one file at a time, here; each composed tree
        // compiles on another core as soon as it is ready and is let go once compiled, so that only a few
        // composed scenes are alive at once.
        var templateNames = templateFiles.Keys.ToArray();
        var sceneNames = sceneFiles.Keys.ToArray();
        var compiled = new Blueprint?[templateNames.Length + sceneNames.Length];
        var compiles = new List<Task>(compiled.Length);
        using (var slots = new SemaphoreSlim(2 * Environment.ProcessorCount))
        {
            void CompileAside(int at, Func<Blueprint?> compile)
            {
                slots.Wait();
                compiles.Add(Task.Run(() =>
                {
                    try { compiled[at] = compile(); }
                    finally { slots.Release(); }
                }));
            }
            for (int i = 0; i < templateNames.Length; i++)
            {
                if (composer.Template(templateNames[i], null) is not { } root) continue;
                var where = $"template '{templateNames[i]}'";
                CompileAside(i, () => BlueprintCompiler.Compile([root], where, context) is { } blueprint ? blueprint.PreparedForRebuilds() : null);
            }
            for (int i = 0; i < sceneNames.Length; i++)
            {
                if (composer.Scene(sceneNames[i], null) is not { } roots) continue;
                var where = $"scene '{sceneNames[i]}'";
                CompileAside(templateNames.Length + i, () => BlueprintCompiler.Compile(roots, where, context));
            }
            Task.WaitAll(compiles);
        }
        for (int i = 0; i < templateNames.Length; i++)
        {
            progress.Compiling();
            if (compiled[i] is { } blueprint) blueprints["template " + templateNames[i]] = blueprint;
        }
        var scenes = new Dictionary<string, Blueprint>(StringComparer.Ordinal);
        for (int i = 0; i < sceneNames.Length; i++)
        {
            progress.Compiling();
            if (compiled[templateNames.Length + i] is { } blueprint) scenes[sceneNames[i]] = blueprint;
        }
        progress.Finished();

        var record = new ContentRecord(sceneFiles.Values.Select(f => new RecordedScene(f.Name, f.Base?.Value, f.Sections)).ToArray());
        return new ContentLibrary(directory, errors.Sorted(), templates, options.Sounds, scenes, record);
    }

    /// <summary>
    /// A content folder a clean load has <paramref name="record"/>ed, loaded for play: the templates, and
    /// <paramref name="firstScene"/> with the scenes it is built on; every other scene is read, composed
    /// and checked when it is first populated. Only the scenes others are built on, the first scene and
    /// <paramref name="staying"/> stay compiled.
    /// </summary>
    public static ContentLibrary LoadRecorded(string directory, ContentLoadOptions options, ContentRecord record, string firstScene, IEnumerable<string>? staying = null)
    {
        // The first scene is read on another core while the templates load: its file may be the largest.
        var fileOf = OnDemandScenes.FilesOf(record, FilesBelow(directory, ScenesFolder));
        var firstRead = Task.Run(() => OnDemandScenes.Read(directory, fileOf, options.SceneSections, firstScene, new Dictionary<string, SceneFile>()));
        var errors = new ContentErrors();
        var reader = new DraftReader(errors, options.SceneSections);
        var templateSources = Files(directory, TemplatesFolder, errors);
        var progress = new LoadProgress(options.Progress, templateSources.Count);
        var (templateFiles, _) = ReadTemplates(templateSources, reader, errors, progress);
        var blueprints = new Dictionary<string, Blueprint>(StringComparer.Ordinal);
        var (templates, context) = TemplatesAndContext(templateFiles, blueprints, options, errors);
        progress.CompileBegins(templateFiles.Count);
        // Composing goes one file at a time; the templates then compile on other cores while the first scene
        // compiles here (it needs their names, not their compiled forms).
        var composer = new Composer(templateFiles, new Dictionary<string, SceneFile>(), errors);
        var templateCompiles = templateFiles.Keys
            .Select(name => (Name: name, Root: composer.Template(name, null)))
            .Select(t => (t.Name, Compile: t.Root is { } root
                ? Task.Run(() => BlueprintCompiler.Compile([root], $"template '{t.Name}'", context)?.PreparedForRebuilds())
                : Task.FromResult<Blueprint?>(null)))
            .ToArray();
        var onDemand = new OnDemandScenes(directory, record, fileOf, templateFiles, options.SceneSections, context, [firstScene, .. staying ?? []]);
        IReadOnlyList<ContentError>? firstSceneErrors = null;
        try
        {
            onDemand.Compiled(firstScene, firstRead.GetAwaiter().GetResult());
        }
        catch (ContentException e)
        {
            firstSceneErrors = e.Errors;
        }
        foreach (var (name, compile) in templateCompiles)
        {
            progress.Compiling();
            if (compile.GetAwaiter().GetResult() is { } blueprint) blueprints["template " + name] = blueprint;
        }
        ReportMissingScenes(options, onDemand.Has, errors);
        var library = new ContentLibrary(directory, errors.Sorted(), templates, options.Sounds, new(StringComparer.Ordinal), record, onDemand);
        // The first scene's faults count only when the templates it names are sound.
        if (library.Errors.Count == 0 && firstSceneErrors is not null)
            library = new ContentLibrary(directory, firstSceneErrors, templates, options.Sounds, new(StringComparer.Ordinal), record, onDemand);
        progress.Finished();
        return library;
    }

    /// <summary>When scenes are compiled as they are first played, the scenes they are built on are compiled now, on another core.</summary>
    public Task CompileBasesAside() => _onDemand?.CompileBasesAside() ?? Task.CompletedTask;

    /// <summary>The scene as compiled.</summary>
    internal Blueprint Compiled(string scene) => _onDemand?.Compiled(scene) ?? _scenes[scene];

    /// <summary>Adds the scene's objects, in file order, not awake yet.</summary>
    public void Populate(Scene scene)
    {
        if (Errors.Count > 0) throw new ContentException(Errors);
        if (!HasScene(scene.Name))
            throw new ContentException([new ContentError($"{ScenesFolder}/{scene.Name}.yaml", 0, $"no scene file for '{scene.Name}'")]);
        foreach (var root in Compiled(scene.Name).BuildRoots()) scene.Add(root, awaken: false);
    }

    static void ReportMissingScenes(ContentLoadOptions options, Func<string, bool> has, ContentErrors errors)
    {
        foreach (var required in options.RequiredScenes)
            if (!has(required))
                errors.Add($"{ScenesFolder}/{required}.yaml", 0, $"missing: scene '{required}' of the build list needs a file");
    }

    /// <summary>The templates of the files read, each defined once (a second definition is reported); whether a file could not be read.</summary>
    static (Dictionary<string, TemplateFile> Files, bool Unreadable) ReadTemplates(IReadOnlyList<(string File, string? Text)> sources, DraftReader reader,
        ContentErrors errors, LoadProgress progress)
    {
        var templateFiles = new Dictionary<string, TemplateFile>(StringComparer.Ordinal);
        bool unreadable = false;
        var templateDocuments = ReadAll(sources, errors);
        for (int t = 0; t < sources.Count; t++)
        {
            progress.FileRead();
            var documents = templateDocuments[t];
            unreadable |= documents is null;
            foreach (var document in documents ?? [])
            {
                if (reader.ReadTemplate(document) is not { } template) continue;
                if (templateFiles.TryGetValue(template.Name.Value, out var first))
                    errors.Add(template.Name, $"template '{template.Name.Value}' is defined twice; the first is at {first.Name.File}:{first.Name.Line}");
                else
                    templateFiles.Add(template.Name.Value, template);
            }
        }
        return (templateFiles, unreadable);
    }

    /// <summary>A template by name for every template file (each built from <paramref name="blueprints"/> once compiled), and what compiles share.</summary>
    static (TemplateLibrary Templates, CompileContext Context) TemplatesAndContext(Dictionary<string, TemplateFile> templateFiles, Dictionary<string, Blueprint> blueprints,
        ContentLoadOptions options, ContentErrors errors)
    {
        var templates = new TemplateLibrary();
        var templatesByName = new Dictionary<string, ObjectTemplate>(StringComparer.Ordinal);
        foreach (var name in templateFiles.Keys)
        {
            var template = NewTemplate(name, blueprints);
            templatesByName.Add(name, template);
            templates.Add(template);
        }
        foreach (var required in options.RequiredTemplates)
            if (!templatesByName.ContainsKey(required))
                errors.Add(TemplatesFolder, 0, $"missing: template '{required}', which the game shows by name, is defined in no file");

        var context = new CompileContext
        {
            Catalog = options.Catalog,
            Templates = templatesByName,
            Sounds = options.Sounds,
            SoundNames = options.SoundNamesWhenNeeded?.Invoke() ?? options.SoundNames ?? (options.Sounds.All.Any() ? options.Sounds.All.Select(c => c.Name).ToHashSet(StringComparer.Ordinal) : null),
            Errors = errors,
        };
        return (templates, context);
    }

    /// <summary>The scene of a file's documents, which must be one; null when it is not sound (what is wrong is reported).</summary>
    internal static SceneFile? ReadScene(IReadOnlyList<YamlNode> documents, string file, string name, DraftReader reader, ContentErrors errors)
    {
        if (documents.Count == 0) errors.Add(file, 1, $"the file is empty: scene '{name}' needs a 'base' or 'objects'");
        if (documents.Count > 1) errors.Add(documents[1], "a scene file holds one document; this one starts a second");
        return reader.ReadScene(documents.Count > 0 ? documents[0] : new YamlMapping(file, 1, []), name);
    }

    /// <summary>
    /// A template that builds from its blueprint once it is compiled. Made out here so that what the
    /// template keeps is the blueprints alone, not everything the load worked with.
    /// </summary>
    static ObjectTemplate NewTemplate(string name, Dictionary<string, Blueprint> blueprints)
    {
        string key = "template " + name;
        return new ObjectTemplate(name, root => Built(blueprints, key).BuildInto(root), root => Built(blueprints, key).Rebuild(root));
    }

    static Blueprint Built(Dictionary<string, Blueprint> blueprints, string key) =>
        blueprints.TryGetValue(key, out var b) ? b : throw new InvalidOperationException($"The {key} did not load; see the content errors.");

    /// <summary>Each source parsed on its own, on all cores; a source without text (reported already) gives null.</summary>
    static IReadOnlyList<YamlNode>?[] ReadAll(IReadOnlyList<(string File, string? Text)> sources, ContentErrors errors)
    {
        var documents = new IReadOnlyList<YamlNode>?[sources.Count];
        Parallel.For(0, sources.Count, i => documents[i] = sources[i].Text is { } text ? YamlReader.ReadDocuments(text, sources[i].File, errors) : null);
        return documents;
    }

    /// <summary>
    /// The .yaml files below a folder of the content, by path relative to the content folder, in name order.
    /// One that is no regular file or is too large is reported at its name, and its text is null.
    /// </summary>
    static IReadOnlyList<(string File, string? Text)> Files(string directory, string folder, ContentErrors errors) =>
        FilesBelow(directory, folder).Select(file => (file, YamlReader.ReadText(Path.Combine(directory, file), file, errors))).ToArray();

    /// <summary>The .yaml files of the templates and then of the scenes, by path relative to the content folder, each folder in name order.</summary>
    public static IReadOnlyList<string> SourceFiles(string directory) => [.. FilesBelow(directory, TemplatesFolder), .. FilesBelow(directory, ScenesFolder)];

    static IEnumerable<string> FilesBelow(string directory, string folder)
    {
        var root = Path.Combine(directory, folder);
        if (!System.IO.Directory.Exists(root)) return [];
        return System.IO.Directory.EnumerateFiles(root, "*.yaml", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(directory, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }
}
