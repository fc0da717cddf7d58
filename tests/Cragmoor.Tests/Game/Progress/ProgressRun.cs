using Cragmoor.Engine.Platform;
using Cragmoor.Game.Progress;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Progress;

/// <summary>A temporary data folder that is removed afterwards.</summary>
sealed class DataDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("cragmoor-progress-").FullName;

    public string Preferences => System.IO.Path.Combine(Path, "preferences.json");
    public string KeyFile => System.IO.Path.Combine(Path, "secure-store.key");

    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

/// <summary>One run of the game over a data folder: a headless runtime with the saved progress installed.</summary>
sealed class ProgressRun : IDisposable
{
    public ProgressRun(DataDir dir)
    {
        World = new TestWorld(_ => { });
        Services = ProgressServices.Install(World.Runtime, dir.Path);
    }

    public TestWorld World { get; }
    public ProgressServices Services { get; }
    public SaveData Save => Services.SaveData;
    public DevLog Log => World.Runtime.Log;

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Quits: what is not on disk yet is written.</summary>
    public void Dispose() => Services.Dispose();
}
