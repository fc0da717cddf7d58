using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Presentation;

/// <summary>Rocks a picture about z: the angle climbs for <see cref="Range"/> worth of counting, then falls back as far.</summary>
public sealed class RockingPicture : Component
{
    public Transform? Rocked;
    public float Angle;
    public float Speed;
    public float PhaseStep;
    public float Range;
    public float Phase;

    protected override void Start() => Rocked = Transform;

    protected override void Update()
    {
        if (Rocked is null) return;
        Phase += PhaseStep;
        Angle += Phase <= Range ? Speed : -Speed;
        Rocked.Rotation = Euler.ToQuaternion(0f, 0f, Angle);
        if (Phase >= 2f * Range) Phase = 0f;
    }
}
