using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>
/// Base of everything that draws a mesh: its materials (material i draws sub-mesh i), enabled flag,
/// sorting order and property overrides. Registers itself with the render system while its object is
/// active.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _sharedMaterials = [];
    [NotCopied] private Material?[] _instances = [];
    [NotCopied] internal int RegistryIndex = -1;
    private MaterialPropertyBlock? _block;

    /// <summary>Whether the renderer draws.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Enabled, alive and on an active object.</summary>
    public bool isActiveAndEnabled => enabled && IsAlive && IsAttached && sceneObject.activeInHierarchy;

    /// <summary>Within a render queue, lower orders draw first (before any distance sorting).</summary>
    public int sortingOrder { get; set; }

    /// <summary>The first material as assigned (possibly shared with other renderers).</summary>
    public Material? sharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (_sharedMaterials.Length == 0) _sharedMaterials = new Material?[1];
            _sharedMaterials[0] = value;
        }
    }

    /// <summary>A copy of the material array.</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_sharedMaterials.Clone();
        set => _sharedMaterials = (Material?[])value.Clone();
    }

    /// <summary>Number of material slots.</summary>
    public int materialCount => _sharedMaterials.Length;

    /// <summary>
    /// This renderer's own copy of its first material, made on first access from the shared one;
    /// changing it affects only this renderer.
    /// </summary>
    public Material material
    {
        get => GetMaterialInstance(0);
        set => sharedMaterial = value;
    }

    /// <summary>Own copies of every material (made on first access), as a new array.</summary>
    public Material[] materials
    {
        get
        {
            var result = new Material[_sharedMaterials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = GetMaterialInstance(i);
            return result;
        }
        set => sharedMaterials = value;
    }

    /// <summary>The material in slot i as assigned, without copying.</summary>
    public Material? GetSharedMaterial(int index) => index >= 0 && index < _sharedMaterials.Length ? _sharedMaterials[index] : null;

    /// <summary>This renderer's own copy of the material in slot i (made on first access).</summary>
    public Material GetMaterialInstance(int index)
    {
        Material? shared = GetSharedMaterial(index) ?? throw new InvalidOperationException($"renderer '{name}' has no material in slot {index}");
        if (_instances.Length < _sharedMaterials.Length) Array.Resize(ref _instances, _sharedMaterials.Length);
        if (ReferenceEquals(_instances[index], shared)) return shared;
        var copy = new Material(shared) { name = shared.name + " (Instance)" };
        _instances[index] = copy;
        _sharedMaterials[index] = copy;
        return copy;
    }

    /// <summary>Copies values that override the materials' for this renderer only (null removes them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.isEmpty)
        {
            _block = null;
            return;
        }
        _block ??= new MaterialPropertyBlock();
        _block.properties.Clear();
        _block.properties.CopyFrom(block.properties);
    }

    /// <summary>Copies this renderer's overrides into block.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        block.properties.Clear();
        if (_block is not null) block.properties.CopyFrom(_block.properties);
    }

    internal MaterialPropertyBlock? PropertyBlock => _block;

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Skips culling against the camera's view (the renderer always draws).</summary>
    internal virtual bool NeverCulled => false;

    /// <summary>Brings the mesh to draw up to date (skinning) and returns it, or null when there is nothing to draw.</summary>
    internal abstract Mesh? PrepareDrawMesh();

    /// <summary>The matrix the device places the mesh with.</summary>
    internal abstract Matrix4x4 DrawMatrix { get; }

    internal override void OnActiveChanged(bool active)
    {
        if (active) RenderSystem.Register(this);
        else RenderSystem.Unregister(this);
    }

    internal override void OnDetached() => RenderSystem.Unregister(this);

    /// <summary>The box around local bounds b after transforming by m.</summary>
    internal static Bounds TransformBounds(in Matrix4x4 m, Bounds b)
    {
        Vector3 c = m.MultiplyPoint3x4(b.center);
        Vector3 e = b.extents;
        var extents = new Vector3(
            MathF.Abs(m.m00) * e.x + MathF.Abs(m.m01) * e.y + MathF.Abs(m.m02) * e.z,
            MathF.Abs(m.m10) * e.x + MathF.Abs(m.m11) * e.y + MathF.Abs(m.m12) * e.z,
            MathF.Abs(m.m20) * e.x + MathF.Abs(m.m21) * e.y + MathF.Abs(m.m22) * e.z);
        return new Bounds { center = c, extents = extents };
    }
}
