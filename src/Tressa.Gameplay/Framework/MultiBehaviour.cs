using Tressa.Engine;

namespace Tressa.Gameplay.Framework;

/// <summary>Base of a scene object whose enabled instances are kept in a global list per class.</summary>
public abstract class MultiBehaviour<T> : Behaviour where T : MultiBehaviour<T>
{
    private static List<T>? _instances;

    /// <summary>The enabled instances in the order they were enabled.</summary>
    public static List<T> Instances => _instances ??= [];

    /// <inheritdoc />
    protected override void OnEnabled() => Instances.Add((T)this);

    /// <inheritdoc />
    protected override void OnDisabled() => Instances.Remove((T)this);
}
