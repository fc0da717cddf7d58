using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game;

namespace Cragmoor.Desktop.Cli;

/// <summary><c>cragmoor simulate --scene NAME (--frames N | --seconds S) [--seed S] [--input FILE] [--content DIR] [--data-dir DIR] [--json]</c>;
/// without --data-dir the run saves into a folder of its own that is removed afterwards, never into the player's progress.</summary>
public static class SimulateCommand
{
    static readonly HashSet<string> Valued = ["--scene", "--frames", "--seconds", "--seed", "--input", "--content", "--data-dir"];
    static readonly HashSet<string> Flags = ["--json", "--dev"];

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter? stderr = null)
    {
        stderr ??= Console.Error;
        var a = new ArgReader(args, Valued, Flags);
        var sceneName = a.String("--scene") ?? "Title";
        if (!BuildList.Contains(sceneName)) throw new UsageException($"scene '{sceneName}' is not in the build list");
        int? frames = a.Int("--frames", min: 0);
        float? seconds = a.Float("--seconds");
        if (frames is null == seconds is null) throw new UsageException("give either --frames N or --seconds S");
        int seed = a.Int("--seed") ?? 1;

        InputScript? script = null;
        var inputPath = a.String("--input");
        if (inputPath is not null)
        {
            if (!File.Exists(inputPath)) throw new UsageException($"input script '{inputPath}' not found");
            try
            {
                script = InputScript.Load(inputPath);
            }
            catch (InputScriptException e)
            {
                throw new UsageException(e.Message);
            }
        }

        var givenDataDir = a.String("--data-dir");
        var dataDir = givenDataDir ?? Directory.CreateTempSubdirectory("cragmoor-simulate-").FullName;
        try
        {
            Runtime runtime;
            try
            {
                runtime = GameSetup.CreateRuntime(new GameSetup.Options(seed, a.Has("--dev"), a.String("--content"), dataDir));
            }
            catch (ContentException e)
            {
                foreach (var error in e.Errors) stderr.WriteLine(error);
                stderr.WriteLine("cragmoor: the content has errors; nothing was run");
                return 1;
            }
            runtime.Register<IAudioOutput>(new AudioLog(runtime.Time));
            runtime.Input.Source = script;
            var scenesLoaded = new List<string>();
            runtime.Scenes.Loaded += scene => scenesLoaded.Add(scene.Name);
            runtime.Scenes.LoadNow(sceneName);

            var host = new HeadlessHost(runtime);
            try
            {
                if (frames is { } n) host.Step(n);
                else host.StepSeconds(seconds!.Value);
            }
            catch (InputScriptException e)
            {
                GameBoot.Close(runtime);
                stderr.WriteLine($"cragmoor: {inputPath}: {e.Message}");
                return 1;
            }

            var summary = SimulationSummary.From(host, scenesLoaded);
            GameBoot.Close(runtime);
            stdout.WriteLine(a.Has("--json") ? summary.ToJson() : summary.ToText());
            return 0;
        }
        finally
        {
            if (givenDataDir is null) Directory.Delete(dataDir, recursive: true);
        }
    }
}
