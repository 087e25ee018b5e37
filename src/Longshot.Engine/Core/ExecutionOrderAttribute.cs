namespace Longshot.Engine.Core;

/// <summary>
/// Orders a component type within every lifecycle step: lower runs first; equal orders keep
/// creation order. Types without the attribute have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The order value.</summary>
    public int Order { get; } = order;
}
