using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Platform.Saving;
using Cragmoor.Game.Progress;

// probe DATA_DIR read KEY           prints the secure int KEY (default -1) and the visit count
// probe DATA_DIR write KEY VALUE    stores the secure int, steps one frame and exits without a quit flush
// exit 3: another process holds the data folder
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: probe DATA_DIR (read KEY | write KEY VALUE)");
    return 2;
}

var runtime = new Runtime(new RuntimeOptions { Scenes = new DelegateSceneSource(_ => { }) });
runtime.Log.WriteToConsole(Console.Error, debugToo: false);
runtime.Scenes.LoadNow("1");
ProgressServices progress;
try
{
    progress = ProgressServices.Install(runtime, args[0]);
}
catch (DataFolderInUseException e)
{
    Console.Error.WriteLine($"probe: {e.Message}");
    return 3;
}
var save = runtime.SaveData();

switch (args[1])
{
    case "read":
        Console.WriteLine($"{save.GetInt(args[2], -1)} {save.CountVisit()}");
        progress.Dispose();
        return 0;
    case "write" when args.Length == 4 && int.TryParse(args[3], out int value):
        save.SetInt(args[2], value);
        runtime.Frame();
        return 0;
    default:
        Console.Error.WriteLine($"probe: unknown command '{args[1]}'");
        return 2;
}
