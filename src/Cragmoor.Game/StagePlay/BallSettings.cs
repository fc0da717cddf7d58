namespace Cragmoor.Game.StagePlay;

/// <summary>Which element balls the stream brings.</summary>
public enum BallElements
{
    Both,
    Fire,
    Water,
}

/// <summary>The element balls that roll in by themselves.</summary>
public sealed class BallSettings
{
    /// <summary>Off: no ball comes by itself (a gold stage).</summary>
    public bool On = true;

    public BallElements Elements;
}
