namespace Cragmoor.Game.StagePlay;

/// <summary>
/// The part of the floor that play happens on: spawners draw their points in it, and whatever the
/// walls must hold (a swinging monster, a rising fairy) stays in it. Every arena's walls stand
/// just outside it.
/// </summary>
public static class ArenaFloor
{
    /// <summary>x runs from -HalfWidth to HalfWidth.</summary>
    public const float HalfWidth = 4f;

    /// <summary>z runs from -HalfLength to HalfLength.</summary>
    public const float HalfLength = 8f;

    /// <summary>The walls' inner faces: x = ±InnerHalfWidth, z = ±InnerHalfLength. Nothing of play shows beyond them.</summary>
    public const float InnerHalfWidth = 4.5f, InnerHalfLength = 8.5f;

    /// <summary>Whether the floor point (x, z) lies within the walls, less <paramref name="reach"/> all round.</summary>
    public static bool InsideWalls(float x, float z, float reach = 0f) =>
        MathF.Abs(x) <= InnerHalfWidth - reach && MathF.Abs(z) <= InnerHalfLength - reach;

    /// <summary><paramref name="value"/> moved in until it and <paramref name="reach"/> beyond it on both sides lie within ±<paramref name="half"/>.</summary>
    public static float Within(float value, float half, float reach = 0f)
    {
        float room = MathF.Max(half - MathF.Abs(reach), 0f);
        return Math.Clamp(value, -room, room);
    }
}
