namespace Tressa.Engine;

/// <summary>A part of a scene object: transforms, renderers, colliders, behaviours.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject sceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    /// <summary>The scene object's transform.</summary>
    public Transform transform => sceneObject.transform;

    /// <summary>The scene object's name.</summary>
    public override string name
    {
        get => _sceneObject?.name ?? "";
        set
        {
            if (_sceneObject is not null) _sceneObject.name = value;
        }
    }

    /// <summary>Creation order, used as the scene order within a run order.</summary>
    internal long Sequence { get; set; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal bool IsAttached => _sceneObject is not null;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public T GetOrAddComponent<T>() where T : Component, new() => sceneObject.GetOrAddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => sceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>Hook for components that need to know they joined an object (renderers, colliders, players).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Hook called when the component or its object is destroyed.</summary>
    internal virtual void OnDetached() { }

    /// <summary>Hook called when the component's object becomes active or inactive in the hierarchy.</summary>
    internal virtual void OnActiveChanged(bool active) { }

    private protected override void OnDestroyNow() => sceneObject.RemoveDestroyedComponent(this);
}
