using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Balls.Items;

/// <summary>A star flies straight along its own x axis until its lifetime ends or it strikes something.</summary>
public sealed class StarFlight : Component
{
    public int Speed;
    public float Lifetime;

    protected override void Start() => Destroy(GameObject, Lifetime);

    protected override void Update() => Transform.Position += Transform.Right * Speed * Time.DeltaTime;
}
