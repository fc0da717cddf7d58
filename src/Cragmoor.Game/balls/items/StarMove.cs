using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Balls.Items;

/// <summary>A star flies straight along its own x axis until its lifetime ends or it strikes something.</summary>
public sealed class StarMove : Component
{
    public int Speed;
    public float del;

    protected override void Start() => Destroy(GameObject, del);

    protected override void Update() => Transform.Position += Transform.Right * Speed * Time.DeltaTime;
}
