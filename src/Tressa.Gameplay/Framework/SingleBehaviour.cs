using Tressa.Engine;

namespace Tressa.Gameplay.Framework;

/// <summary>Base of a scene object of which the most recently enabled instance is reachable globally.</summary>
public abstract class SingleBehaviour<T> : Behaviour where T : SingleBehaviour<T>
{
    private static T? _instance;

    /// <summary>The instance enabled most recently, or null after it was disabled.</summary>
    public static T? Instance => _instance;

    /// <inheritdoc />
    protected override void OnEnabled() => _instance = (T)this;

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        // While a scene loads in the background both scenes' instances are alive; disabling the
        // old one must not take away the new one.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
