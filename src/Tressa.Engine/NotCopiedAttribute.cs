namespace Tressa.Engine;

/// <summary>A component field that instantiating a template does not copy (it keeps its constructor value).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}

/// <summary>A class whose instances are shared, not duplicated, when a template holding them is copied.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SharedOnCopyAttribute : Attribute
{
}
