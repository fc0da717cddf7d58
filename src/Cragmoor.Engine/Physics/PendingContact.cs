namespace Cragmoor.Engine.Physics;

/// <summary>A touch that began in the last step, waiting to be told to both sides.</summary>
internal readonly record struct PendingContact(Collider A, int IdA, Collider B, int IdB, bool Trigger);
