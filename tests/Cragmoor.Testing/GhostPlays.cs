using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Input;
using Cragmoor.Game.Ghost;
using Cragmoor.Game.Progress;

namespace Cragmoor.Testing;

/// <summary>
/// Two plays of stage 3 on one data folder: the fairy rolled about (the development axes tilt the floor), developer kills clearing
/// the stage, Retry on the result popup, and the same again, so that the second play has a best run
/// to race (from frame <see cref="SecondPlayFrame"/>).
/// </summary>
public static class GhostPlays
{
    public const int SecondPlayFrame = 430;

    /// <summary>Both plays are over by then.</summary>
    public const int Frames = 800;

    public static string Script
    {
        get
        {
            static string Play(int from) =>
                $"f{from} tap\nf{from + 5} axis Horizontal 1\nf{from + 60} axis Horizontal -1\nf{from + 90} axis Vertical 1\nf{from + 150} axis Vertical -1\n"
                + string.Join("\n", Enumerable.Range(0, 20).Select(i => $"f{from + 100 + i * 3} press K"));
            return Play(1) + "\nf420 click Canvas/ClearPopup/Panel/Buttons/Retry\n" + Play(SecondPlayFrame + 10);
        }
    }

    /// <param name="ghost">Whether the ghost is installed at all.</param>
    /// <param name="wanted">The player's setting, when it is.</param>
    public static TestWorld Open(bool ghost, bool wanted = true)
    {
        var world = ShippedGame.Open("3", 9, developmentMode: true, introPanel: true, services: ghost ? Install(wanted) : null);
        world.Runtime.Input.Source = InputScript.Parse(Script);
        return world;
    }

    /// <summary>Installs the ghost on the world's data folder, as the desktop does.</summary>
    public static Action<Runtime> Install(bool wanted) => runtime =>
        GhostRunner.Install(runtime, ShippedGame.Game, runtime.Service<ProgressServices>()!.DataDir, () => wanted);
}
