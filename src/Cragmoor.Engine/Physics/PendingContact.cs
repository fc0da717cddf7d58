namespace Cragmoor.Engine.Physics;

/// <summary>A touch that began in the last step, waiting to be told to both sides; <see cref="IdA"/> is the lower id.</summary>
internal readonly record struct PendingContact(Collider A, int IdA, Collider B, int IdB, bool Trigger)
{
    public static readonly Comparison<PendingContact> ByIds = static (x, y) =>
        x.IdA != y.IdA ? x.IdA.CompareTo(y.IdA) : x.IdB.CompareTo(y.IdB);
}
