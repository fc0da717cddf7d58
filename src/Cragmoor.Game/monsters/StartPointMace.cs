using System.Globalization;
using System.Numerics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Monsters;

/// <summary>A mace that comes in past the top edge and slides down to the middle of the arena, where it stays.</summary>
public sealed class StartPointMace : Component
{
    const float Entry = 12f;
    const float SlideSpeed = 0.5f;

    public Vector3 startPosition;
    public float z;

    protected override void Start()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, Entry);
        startPosition = Transform.Position;
    }

    protected override void Update()
    {
        z -= SlideSpeed * Time.DeltaTime;
        Transform.Position = startPosition + new Vector3(0f, 0f, z);
        // Past the middle the offset is pinned so that every later frame lands just short of it.
        if (Transform.Position.Z <= 0f) z = -Entry;
        if (Runtime.DevelopmentMode) Runtime.Log.Debug(z.ToString(CultureInfo.InvariantCulture));
    }
}
