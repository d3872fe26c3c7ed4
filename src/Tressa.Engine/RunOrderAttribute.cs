namespace Tressa.Engine;

/// <summary>
/// Fixes where a component type runs within every frame phase: lower orders run first, equal orders
/// run in scene order (creation order). Types without the attribute have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
