using Cragmoor.Engine.Hosting;

namespace Cragmoor.Desktop.Cli;

/// <summary>Makes the runtime that both the window and the headless commands run.</summary>
public static class GameSetup
{
    public sealed record Options(int Seed, bool DevelopmentMode, string? ContentDir = null);

    public static Runtime CreateRuntime(Options options) =>
        new(new RuntimeOptions
        {
            Scenes = new BuiltInScene(),
            Seed = options.Seed,
            DevelopmentMode = options.DevelopmentMode,
        });
}
