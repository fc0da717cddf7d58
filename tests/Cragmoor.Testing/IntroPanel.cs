namespace Cragmoor.Testing;

/// <summary>Every play scene opens under its intro panel, which holds game time until the first tap.</summary>
public static class IntroPanel
{
    /// <summary>Taps the intro panel away so that play runs from the next frame on.</summary>
    public static void StartPlay(this TestWorld world)
    {
        world.Runtime.Input.QueueTap();
        world.Step();
    }
}
