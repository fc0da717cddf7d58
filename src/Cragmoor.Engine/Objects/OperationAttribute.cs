namespace Cragmoor.Engine.Objects;

/// <summary>
/// Marks a component method that scene files may bind a button to. It takes no argument or one
/// string. Nothing else named in a file is ever called.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OperationAttribute : Attribute;
