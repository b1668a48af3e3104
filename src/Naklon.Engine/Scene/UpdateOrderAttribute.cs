namespace Naklon.Engine.Scene;

/// <summary>
/// Where a component class stands in each per-frame phase (FixedUpdate, Update, LateUpdate): lower orders run
/// first, classes without the attribute have order 0, and components of one order run in the order they were
/// enabled. For stages whose outputs feed each other within one frame, so the order does not follow creation.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
