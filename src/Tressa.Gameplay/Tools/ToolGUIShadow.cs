/*
 * Fits a shadow object to the combined bounds of another object's mesh renderers. OnStart records
 * the rest pose: the shadow's own position and scale, the height of the bounds' centre, and the
 * ratio of scale to bounds size. OnLateFrame derives position, scale and opacity afresh from those
 * values and the current bounds, so no error builds up between frames.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// A fake drop shadow under a tool handle: it slides halfway towards the lifted handle, shrinks a
/// little and fades as the handle rises, in step with the handle's animation.
/// </summary>
public sealed class ToolGUIShadow : Behaviour
{
    /// <summary>Name of the shadow material's opacity property.</summary>
    public const string AlphaProperty = "_Alpha";

    /// <summary>The handle whose mesh renderers the shadow follows.</summary>
    public Transform? toolBase;

    internal MeshRenderer[] _rendererToFollow = [];
    internal Material? _material;
    internal int _alphaID;
    internal float _originalBoundsY;
    internal Vector3 _originalPos;
    /// <summary>
    /// Shadow scale per unit of bounds size at rest: a scale of 2 over bounds 4 wide gives 0.5.
    /// </summary>
    internal Vector3 _originalCastingSize;
    internal Vector3 _originalScale;
    [NotCopied] private readonly List<MeshRenderer> _scratch = [];
    [NotCopied] private bool _started;

    /// <summary>The shadow's opacity as last set.</summary>
    public float alpha => _material?.GetFloat(_alphaID) ?? 1f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _alphaID = ShaderProperty.ToId(AlphaProperty);
        MeshRenderer? own = GetComponent<MeshRenderer>();
        _material = own?.material;
        _scratch.Clear();
        toolBase?.sceneObject.GetComponentsInChildren(_scratch, true);
        _rendererToFollow = [.. _scratch];
        _scratch.Clear();
        Transform t = transform;
        _originalPos = t.position;
        _originalScale = t.localScale;
        // With no live renderer here _started stays false, so OnLateFrame leaves the shadow
        // untouched.
        if (!CombinedBounds(out Bounds b)) return;
        _originalBoundsY = b.center.y;
        Vector3 size = b.size;
        _originalCastingSize = new Vector3(Ratio(_originalScale.x, size.x), Ratio(_originalScale.y, size.y), Ratio(_originalScale.z, size.z));
        _started = true;
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (!_started || !CombinedBounds(out Bounds b)) return;
        float lift = b.center.y - _originalBoundsY;
        // Saturates at a lift of 0.1: a lift of 0.05 gives t = 0.5, hence shrink 0.9 and opacity
        // 0.8. At or below rest height t is 0.
        float t = lift > 0f ? Mathx.Clamp01(MathF.Min(lift, 1f) / 0.1f) : 0f;
        Transform tr = transform;
        tr.position = new Vector3((_originalPos.x + b.center.x) * 0.5f, _originalPos.y, (_originalPos.z + b.center.z) * 0.5f);
        Vector3 size = b.size;
        float shrink = 1f - 0.2f * t;
        // Shrinking alone stops at 0.8, so the 0.7 floor takes hold only when the bounds
        // themselves get narrower.
        tr.localScale = new Vector3(
            MathF.Max(0.7f * _originalScale.x, _originalCastingSize.x * size.x * shrink),
            _originalScale.y,
            MathF.Max(0.7f * _originalScale.z, _originalCastingSize.z * size.z * shrink));
        _material?.SetFloat(_alphaID, 1f - 0.4f * t);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_material is not null) Destroy(_material);
        _material = null;
    }

    private bool CombinedBounds(out Bounds combined)
    {
        combined = default;
        bool any = false;
        MeshRenderer[] renderers = _rendererToFollow;
        for (int i = 0; i < renderers.Length; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.IsAlive) continue;
            // The first live renderer replaces the default box; encapsulating into it would
            // stretch the result to the origin.
            if (!any) combined = r.bounds;
            else combined.Encapsulate(r.bounds);
            any = true;
        }
        return any;
    }

    /// <summary>
    /// A flat axis has size 0, so the plain scale is returned instead of dividing by zero.
    /// </summary>
    private static float Ratio(float scale, float size) => size > 0f ? scale / size : scale;
}
