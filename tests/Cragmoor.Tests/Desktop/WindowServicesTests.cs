/*
 * Checks three services around the game window: pausing on lost focus, finding display problems
 * before a window opens, and choosing the picture frame of an animation. The pause test observes
 * the runtime through a probe component, the display test replaces the environment and socket
 * lookup with functions, and the animation test steps a world to move its clock.
 */
using Cragmoor.Desktop.Cli;
using Cragmoor.Desktop.Rendering;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Desktop;

public class WindowServicesTests
{
    sealed class PauseProbe : Component
    {
        public readonly List<bool> Calls = new();
        protected override void OnApplicationPause(bool paused) => Calls.Add(paused);
    }

    [Fact]
    public void LosingFocusOrMinimisingPausesTheGameAndComingBackResumesIt()
    {
        PauseProbe? probe = null;
        var world = new TestWorld(s =>
        {
            var o = new GameObject("p");
            probe = o.AddComponent<PauseProbe>();
            s.Add(o, awaken: false);
        });
        var pause = new FocusPause(world.Runtime);
        pause.Update(focused: true, minimised: false);
        pause.Update(focused: false, minimised: false);
        // A repeated unfocused update must not send a second pause.
        pause.Update(focused: false, minimised: false);
        Assert.True(world.Runtime.IsPaused);
        pause.Update(focused: true, minimised: false);
        pause.Update(focused: true, minimised: true);
        pause.Update(focused: true, minimised: false);
        // Six updates give four calls: the first finds the game already running, and the third
        // repeats the second. Minimising pauses even while the window has focus.
        Assert.Equal([true, false, true, false], probe!.Calls);
    }

    /// <summary>
    /// A local display such as :7.0 needs its socket, whereas a remote host or a Wayland display
    /// passes without one. With neither variable set there is a problem even if a socket exists.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(":0", null, true, false)]
    [InlineData(":7.0", null, false, true)]
    [InlineData("remotehost:10.0", null, false, false)]
    [InlineData(null, "wayland-0", false, false)]
    public void TheDisplayIsCheckedBeforeAnyWindowOpens(string? display, string? wayland, bool socketThere, bool problem)
    {
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        var result = DisplayCheck.Problem(Env, _ => socketThere);
        Assert.Equal(problem, result is not null);
        if (result is not null) Assert.DoesNotContain('\n', result);
    }

    [Fact]
    public void AnimatedPicturesShowTheFrameTheirAnimatorHasReached()
    {
        Animator? animator = null;
        var world = new TestWorld(s =>
        {
            var o = new GameObject("fx");
            animator = o.AddComponent<Animator>();
            animator.ClipLength = 1f;
            s.Add(o, awaken: false);
        });
        Assert.Equal(0, WorldRenderer.FrameIndex(8, animator, 0f));
        world.Step(30);
        // Thirty steps reach the middle of the one-second clip: 0.5 * 8 = 4.
        Assert.Equal(4, WorldRenderer.FrameIndex(8, animator, world.Runtime.Time.Now));
        world.Step(60);
        Assert.Equal(7, WorldRenderer.FrameIndex(8, animator, world.Runtime.Time.Now)); // a finished clip holds its last frame
        // Only the fraction of the second counts: 0.45 * 8 = 3.6, cut down to 3.
        Assert.Equal(3, WorldRenderer.FrameIndex(8, null, 2.45f)); // no animator: loops once a second
        Assert.Equal(0, WorldRenderer.FrameIndex(1, animator, 0.5f));
    }
}
