namespace Cragmoor.Engine.Objects;

/// <summary>
/// A reference to an object that may outlive it. Spawned copies are recycled, so a plain
/// <see cref="GameObject"/> kept past the copy's destruction could read as alive again once the copy is
/// reused; this one remembers which life of the object it was taken in and reads as gone after it.
/// </summary>
public readonly struct ObjectRef : IEquatable<ObjectRef>
{
    readonly GameObject? _object;
    readonly int _generation;

    public ObjectRef(GameObject? obj)
    {
        _object = obj;
        _generation = obj?.Generation ?? 0;
    }

    public static readonly ObjectRef None = default;

    /// <summary>The object is alive and still in the life this reference was taken in.</summary>
    public bool IsAlive => _object is not null && _object.IsAlive && _object.Generation == _generation;

    /// <summary>The object while <see cref="IsAlive"/>, else null.</summary>
    public GameObject? Target => IsAlive ? _object : null;

    public bool Equals(ObjectRef other) => ReferenceEquals(_object, other._object) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is ObjectRef other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_object?.GetHashCode() ?? 0, _generation);

    public static bool operator ==(ObjectRef left, ObjectRef right) => left.Equals(right);
    public static bool operator !=(ObjectRef left, ObjectRef right) => !left.Equals(right);

    public override string ToString() => IsAlive ? _object!.Name : "(gone)";

    public static implicit operator ObjectRef(GameObject? obj) => new(obj);
}
