namespace Cragmoor.Engine.Objects;

/// <summary>
/// A private field that stays as it is when a recycled copy is set up again: a cache bound to the
/// component itself (a handler delegate of its own method, a spare physics shape checked before use),
/// which a fresh copy would make the same.
/// Every other field is reset to what a fresh copy holds.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeepOnRecycleAttribute : Attribute;
