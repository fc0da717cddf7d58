using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// cragmoor-floor WIDTH HEIGHT FILE.png: opens a window, presents one frame, saves it and exits, saying when the
// frame was up and how much memory the process took at most, in the lines the game's own log uses.
if (args.Length != 3 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out int width) || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int height))
{
    Console.Error.WriteLine("usage: cragmoor-floor WIDTH HEIGHT FILE.png");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Cragmoor floor");
if (!Raylib.IsWindowReady()) return 1;
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.DrawText("floor", 40, 40, 40, Color.White);
Raylib.EndDrawing();
var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame presented {sinceLaunch.TotalSeconds:0.000} s after launch"));
var picture = Raylib.LoadImageFromScreen();
bool saved = Raylib.ExportImage(picture, args[2]);
Raylib.UnloadImage(picture);
Raylib.CloseWindow();
Console.WriteLine($"peak memory {Process.GetCurrentProcess().PeakWorkingSet64 >> 20} MiB");
return saved ? 0 : 1;
