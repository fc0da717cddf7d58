using System.Globalization;
using System.Numerics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Monsters;

/// <summary>A mace that comes in past the top edge and slides down to the middle of the arena, where it stays.</summary>
public sealed class SlidingMace : Component
{
    const float Entry = 12f;
    const float SlideSpeed = 0.5f;

    public Vector3 EntryPosition;
    public float SlideOffset;

    protected override void Start()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, Entry);
        EntryPosition = Transform.Position;
    }

    protected override void Update()
    {
        SlideOffset -= SlideSpeed * Time.DeltaTime;
        Transform.Position = EntryPosition + new Vector3(0f, 0f, SlideOffset);
        // Past the middle the offset is pinned so that every later frame lands just short of it.
        if (Transform.Position.Z <= 0f) SlideOffset = -Entry;
        if (Runtime.DevelopmentMode) Runtime.Log.Debug(SlideOffset.ToString(CultureInfo.InvariantCulture));
    }
}
