using Cragmoor.Engine.Hosting;
using Cragmoor.Game.Platform.Saving;
using Cragmoor.Game.Replays;

namespace Cragmoor.Game.Progress;

/// <summary>
/// Puts the saved progress into a runtime: the plain store over the preferences file of the data
/// folder, the secure store inside it, and <see cref="SaveData"/>, each registered as a service.
/// The file is written at the end of every frame that changed it; the host calls <see cref="Dispose"/>
/// after <see cref="Runtime.NotifyQuit"/> so that what the quit handlers stored is written too.
/// The data folder is locked for as long as the services live: one process owns it at a time.
/// </summary>
public sealed class ProgressServices : IDisposable
{
    readonly Runtime _runtime;
    readonly Action _saveAtFrameEnd;
    readonly Action<bool> _saveOnPause;
    bool _disposed;

    readonly DataFolderLock _lock;
    readonly PreferenceFile _file;

    ProgressServices(Runtime runtime, string dataDir, DataFolderLock folderLock)
    {
        _runtime = runtime;
        _lock = folderLock;
        DataDir = Path.GetFullPath(dataDir);
        _file = new PreferenceFile(Path.Combine(DataDir, PreferenceFile.FileName), runtime.Clock, runtime.Log);
        Plain = new PlainPreferenceStore(_file);
        Secure = new SecurePreferenceStore(Plain, new SecureKeyFile(Path.Combine(DataDir, SecureKeyFile.FileName), runtime.Clock, runtime.Log), runtime.Log);
        Reads = new ProgressReadLog(Secure);
        SaveData = new SaveData(Reads, Plain, runtime.Clock);
        _saveAtFrameEnd = () => Plain.SaveIfChanged();
        // A paused window steps no frames: what the game saved on going to the background must reach the disk now.
        _saveOnPause = paused =>
        {
            if (paused) Plain.SaveIfChanged();
        };
    }

    public string DataDir { get; }
    public PlainPreferenceStore Plain { get; }
    public SecurePreferenceStore Secure { get; }
    public SaveData SaveData { get; }

    /// <summary>What the current play has read from the secure store (its replay starts from it).</summary>
    public ProgressReadLog Reads { get; }

    /// <summary>Records every play into the data folder's replays.</summary>
    public ReplayRecorder Replays { get; private set; } = null!;

    /// <summary>False when this run's progress stays in memory (the log says why): the host tells the player.</summary>
    public bool Saving => _file.CanSave;

    /// <param name="dataDir">The data folder: <see cref="DataFolder.Default"/>, or the player's --data-dir.</param>
    /// <exception cref="DataFolderInUseException">another process has the folder; it is held until <see cref="Dispose"/>.</exception>
    /// <exception cref="DataFolderLockException">the folder cannot be locked (the message says why).</exception>
    public static ProgressServices Install(Runtime runtime, string dataDir)
    {
        if (runtime.Service<SaveData>() is not null) throw new InvalidOperationException("Saved progress is already installed in this runtime.");
        var folderLock = DataFolderLock.Take(Path.GetFullPath(dataDir));
        ProgressServices services;
        try
        {
            services = new ProgressServices(runtime, dataDir, folderLock);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        runtime.Register<IPlainPreferenceStore>(services.Plain);
        runtime.Register<ISecurePreferenceStore>(services.Secure);
        runtime.Register(services.SaveData);
        runtime.FrameEnded += services._saveAtFrameEnd;
        services.Replays = ReplayRecorder.Install(runtime, services.Reads, services.DataDir);
        runtime.Register(services.Replays);
        runtime.PauseChanged += services._saveOnPause;
        return services;
    }

    /// <summary>Writes what is not on disk yet, even if the last attempt failed.</summary>
    public void Flush() => Plain.SaveIfChanged(evenAfterFailure: true);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runtime.FrameEnded -= _saveAtFrameEnd;
        Replays.Dispose();
        _runtime.PauseChanged -= _saveOnPause;
        Flush();
        Secure.Dispose();
        _lock.Dispose();
    }
}

public static class ProgressRuntimeExtensions
{
    /// <summary>The run's saved progress; <see cref="ProgressServices.Install"/> must have run.</summary>
    public static SaveData SaveData(this Runtime runtime) =>
        runtime.Service<SaveData>() ?? throw new InvalidOperationException("Saved progress is not installed: call ProgressServices.Install at start-up.");
}
