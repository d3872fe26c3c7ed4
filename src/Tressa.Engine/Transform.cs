/*
 * Holds the place of an object in the hierarchy as local values plus cached world results. Writes
 * end in the local fields and then mark the whole subtree dirty; reads climb to the parent,
 * rebuild what is dirty and keep it. World-space setters convert their value through the parent
 * before storing it, so no world value is ever stored as the source. Code that writes the local
 * fields or the parent link directly has to call MarkDirty afterwards, or the subtree keeps its
 * stale pose. Re-parenting also hands over to the SceneObject, which updates scene roots, scene
 * membership and active state.
 */
using Tressa.Engine.Mathematics;

namespace Tressa.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world pose and
/// both matrices cached and recomputed lazily after a change (a read right after a write sees it).
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;
    private Transform? _parent;
    private readonly List<Transform> _children = [];

    private Matrix4x4 _localToWorld = Matrix4x4.identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.identity;
    /// <summary>
    /// Kept beside the matrix so that the world rotation is composed from rotations alone and scale
    /// never enters it.
    /// </summary>
    private Quaternion _worldRotation = Quaternion.identity;
    private bool _worldDirty = true;
    /// <summary>
    /// Separate from _worldDirty because the inverse is computed only when worldToLocalMatrix is
    /// read.
    /// </summary>
    private bool _inverseDirty = true;

    /// <summary>Set whenever the pose changes; cleared by whoever watches it.</summary>
    public bool hasChanged { get; set; } = true;

    /// <summary>
    /// SceneObject makes its transform in its own constructor; being internal, this one cannot
    /// satisfy the new() constraint of AddComponent.
    /// </summary>
    internal Transform() { }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The top of this transform's hierarchy.</summary>
    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalized on every write, so repeated Rotate calls do not let the length drift away
            // from 1.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get => localToWorldMatrix.GetPosition();
        // Under an unrotated, unscaled parent at (5, 0, 0), writing (7, 0, 0) stores the local
        // position (2, 0, 0).
        set => localPosition = _parent is null ? value : _parent.worldToLocalMatrix.MultiplyPoint3x4(value);
    }

    public Quaternion rotation
    {
        get
        {
            RefreshWorld();
            return _worldRotation;
        }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale as the product of the local scales (exact only without skewing rotations).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = _localScale;
            for (Transform? p = _parent; p is not null; p = p._parent) s = Vector3.Scale(s, p._localScale);
            return s;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            RefreshWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            RefreshWorld();
            if (_inverseDirty)
            {
                _worldToLocal = _localToWorld.inverse;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        // Builds the whole world rotation from the fixed world axis, so the previous rotation,
        // including any roll, is lost.
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion q)
    {
        // Writes the fields rather than the properties, so the subtree is marked once instead of
        // twice.
        _localPosition = p;
        _localRotation = Quaternion.Normalize(q);
        MarkDirty();
    }

    /// <summary>Moves by a translation in world space.</summary>
    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulers) => localRotation = _localRotation * Quaternion.Euler(eulers);

    /// <summary>Rotates by an angle in degrees about a world axis through the pivot point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quaternion.AngleAxis(angle, axis);
        // Swings the offset from the pivot, then turns the object by the same rotation: with the
        // pivot at the origin, (1, 0, 0) turned 180 degrees about the up axis lands at (-1, 0, 0).
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 d = worldPoint - position;
        // A target closer than about a millionth of a unit gives no usable direction, so the
        // rotation is left as it was.
        if (d.sqrMagnitude > 1e-12f) rotation = Quaternion.LookRotation(d, worldUp);
    }

    public Vector3 TransformPoint(Vector3 p) => localToWorldMatrix.MultiplyPoint3x4(p);

    public Vector3 InverseTransformPoint(Vector3 p) => worldToLocalMatrix.MultiplyPoint3x4(p);

    /// <summary>Rotates a local direction into world space (scale does not apply).</summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;

    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;

    /// <summary>Maps a local vector into world space with rotation and scale (no translation).</summary>
    public Vector3 TransformVector(Vector3 v) => localToWorldMatrix.MultiplyVector(v);

    public Vector3 InverseTransformVector(Vector3 v) => worldToLocalMatrix.MultiplyVector(v);

    /// <summary>Re-parents; with worldPositionStays the world pose is kept, else the local values are.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Walks up from the new parent before anything is changed, so a refused call leaves the
        // hierarchy intact. A cycle would make the upward loops, such as root and lossyScale, run
        // forever.
        for (Transform? p = newParent; p is not null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");
        }
        Vector3 wp = default;
        Quaternion wr = default;
        Vector3 ws = default;
        // The world pose must be read while the old parent is still linked; a dirty cache would
        // otherwise be rebuilt under the new one.
        if (worldPositionStays)
        {
            wp = position;
            wr = rotation;
            ws = lossyScale;
        }
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            Quaternion pr = newParent?.rotation ?? Quaternion.identity;
            Vector3 ps = newParent?.lossyScale ?? Vector3.one;
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(pr) * wr);
            // Divides per axis: a world scale of 6 under a parent scale of 2 becomes a local scale
            // of 3.
            _localScale = new Vector3(SafeDiv(ws.x, ps.x), SafeDiv(ws.y, ps.y), SafeDiv(ws.z, ps.z));
            _localPosition = newParent is null ? wp : newParent.worldToLocalMatrix.MultiplyPoint3x4(wp);
        }
        MarkDirty();
        // Comes last because OnParentChanged reads the new parent to choose between adding and
        // removing a scene root.
        sceneObject.OnParentChanged();
    }

    /// <summary>
    /// A parent axis scaled to zero cannot be divided out, so the world scale is kept as the local
    /// one, avoiding infinity or NaN.
    /// </summary>
    private static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    /// <summary>
    /// The scene is still null while SceneObject's constructor attaches the transform; the index is
    /// then 0.
    /// </summary>
    public int GetSiblingIndex() => _parent is null ? sceneObject.scene?.IndexOfRoot(sceneObject) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // Clamped after the removal, so the index refers to the list without this child: among
        // three children, int.MaxValue becomes 2, the end.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'; null when absent.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        // Each name descends one level and the first living match wins without backtracking: for
        // "a/b", if the first "a" has no "b", a second "a" is not tried.
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform c in current._children)
            {
                if (c.IsAlive && c.sceneObject.name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>
    /// The live list, not a copy; SceneObject destroys children from the back because each one
    /// removes itself from it.
    /// </summary>
    internal List<Transform> ChildList => _children;

    /// <summary>
    /// Unlike SetParent, this does not call OnParentChanged, which would add the dying object to
    /// the scene's roots.
    /// </summary>
    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void MarkDirty()
    {
        _worldDirty = true;
        _inverseDirty = true;
        hasChanged = true;
        // Goes on through children that are already dirty, since their hasChanged may have been
        // cleared without their pose being read.
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void RefreshWorld()
    {
        if (!_worldDirty) return;
        Matrix4x4 local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // The parent getter refreshes its own ancestors first. The local matrix applies before
            // the parent's: local (1, 0, 0) under a parent at (10, 0, 0) with scale 2 gives world
            // (12, 0, 0).
            _localToWorld = _parent.localToWorldMatrix * local;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _worldDirty = false;
        _inverseDirty = true;
    }
}
