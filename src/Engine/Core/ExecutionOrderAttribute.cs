namespace Maw.Engine.Core;

/// <summary>
/// Runs a behaviour's per-frame callbacks before (negative) or after (positive) the default order 0.
/// Within one order value behaviours run in creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
