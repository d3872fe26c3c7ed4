namespace Tressa.Engine;

/// <summary>
/// An object in a scene: a name, a layer, an active flag, a transform and a list of components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private int _layer;

    /// <summary>Creates an empty, active object at the origin of the active scene.</summary>
    public SceneObject(string name = "SceneObject")
    {
        this.name = name;
        transform = new Transform();
        AttachComponent(transform);
        scene = SceneDirector.SceneForNewObjects;
        scene.AddRoot(this);
    }

    /// <summary>Creates an empty object under a parent, at the parent's origin.</summary>
    public SceneObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null) transform.SetParent(parent, false);
    }

    public Transform transform { get; }

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene scene { get; internal set; }

    /// <summary>The layer, 0..31; used by cameras' culling masks and ray casts.</summary>
    public int layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0..31");
    }

    /// <summary>A free label, for finding objects by kind.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool activeInHierarchy => _activeInHierarchy && IsAlive;

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> components => _components;

    /// <summary>Sets the object's own active flag; behaviours below get enabled or disabled callbacks.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component of type T and returns it.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        EngineLoop.OnComponentAdded(c);
        return c;
    }

    /// <summary>Adds a component of a runtime type (it needs a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        var c = (Component)Activator.CreateInstance(type, true)!;
        AttachComponent(c);
        EngineLoop.OnComponentAdded(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        c.Sequence = EngineLoop.NextSequence();
        _components.Add(c);
        c.OnAttached();
    }

    /// <summary>The first component of type T (or implementing T), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && _components[i].IsAlive) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first component of type T, added when there is none.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Every component of type T on this object, appended to results.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && _components[i].IsAlive) results.Add(t);
        }
    }

    /// <summary>The first T on this object or its descendants, breadth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        List<Transform> children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and all descendants, depth-first in child order, appended to results.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        List<Transform> children = transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>The first T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            T? c = t.sceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Breadth-first search of the active scene (and persistent objects) for an object by name.</summary>
    public static SceneObject? Find(string name) => SceneDirector.FindObject(name);

    /// <summary>Keeps an object (a root) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject o) => SceneDirector.MoveToPersistent(o);

    /// <summary>Copies a template (with its children) under a parent; references inside the template point into the copy.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCloner.Clone(template, parent, worldPositionStays, null, null);

    /// <summary>Copies a template at a world position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject template, Mathematics.Vector3 position, Mathematics.Quaternion rotation, Transform? parent = null)
        => ObjectCloner.Clone(template, parent, false, position, rotation);

    /// <summary>Copies a component's object and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component
        => ObjectCloner.CloneComponent(template, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T template, Mathematics.Vector3 position, Mathematics.Quaternion rotation, Transform? parent = null) where T : Component
        => ObjectCloner.CloneComponent(template, parent, false, position, rotation);

    internal void OnParentChanged()
    {
        Transform? p = transform.parent;
        Scene target = p is null ? scene : p.sceneObject.scene;
        if (p is null) scene.AddRoot(this);
        else scene.RemoveRoot(this);
        if (target != scene) SetSceneRecursive(target);
        RefreshActiveInHierarchy();
    }

    private void SetSceneRecursive(Scene s)
    {
        scene = s;
        List<Transform> children = transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.SetSceneRecursive(s);
    }

    internal void RefreshActiveInHierarchy()
    {
        Transform? p = transform.parent;
        bool now = _activeSelf && (p is null || p.sceneObject.activeInHierarchy) && IsAlive;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        EngineLoop.OnActiveInHierarchyChanged(this, now);
        List<Transform> children = transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.RefreshActiveInHierarchy();
    }

    internal bool RawActiveInHierarchy => _activeInHierarchy;

    internal List<Component> ComponentList => _components;

    internal void RemoveDestroyedComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("a transform is destroyed only with its object");
        EngineLoop.OnComponentDestroyed(c);
        c.OnDetached();
        _components.Remove(c);
    }

    private protected override void OnDestroyNow()
    {
        // Children first, deepest first, so every component sees its parents still alive.
        List<Transform> children = transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) children[i].sceneObject.DestroyNow();
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            Component c = _components[i];
            if (c is Transform) continue;
            EngineLoop.OnComponentDestroyed(c);
            c.OnDetached();
            c.IsDestroyRequested = true;
            c.MarkDead();
        }
        transform.DetachForDestroy();
        scene.RemoveRoot(this);
        _components.Clear();
        transform.MarkDead();
        EngineLoop.OnObjectDestroyed(this);
    }
}
