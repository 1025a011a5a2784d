namespace Ridgeline.Engine;

/// <summary>
/// Orders a behaviour's Start, Update, FixedUpdate and LateUpdate against others: lower runs first, default 0.
/// Among equal orders, behaviours run in the order they were created.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
