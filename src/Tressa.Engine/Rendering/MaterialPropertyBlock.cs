/*
 * Holds shader property overrides in one property set, keyed by the integer ids that
 * ShaderProperty.ToId gives for names; setters write to that set and getters read only from it, so
 * they never fall back to a material's value.
 */
using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>Per-renderer values that override its materials' properties without copying the materials.</summary>
public sealed class MaterialPropertyBlock
{
    /// <summary>The override values.</summary>
    public ShaderPropertySet properties { get; } = new();

    /// <summary>
    /// Counts entries of every kind, so an override equal to the material's own value still makes
    /// the block non-empty.
    /// </summary>
    public bool isEmpty => properties.Count == 0;

    public void SetFloat(int id, float value) => properties.SetFloat(id, value);

    public void SetFloat(string name, float value) => properties.SetFloat(ShaderProperty.ToId(name), value);

    public void SetColor(int id, Color value) => properties.SetColor(id, value);

    public void SetColor(string name, Color value) => properties.SetColor(ShaderProperty.ToId(name), value);

    public void SetVector(int id, Vector4 value) => properties.SetVector(id, value);

    public void SetVector(string name, Vector4 value) => properties.SetVector(ShaderProperty.ToId(name), value);

    public void SetTexture(int id, TextureBase? value) => properties.SetTexture(id, value);

    public void SetTexture(string name, TextureBase? value) => properties.SetTexture(ShaderProperty.ToId(name), value);

    /// <summary>
    /// An absent id gives the default colour, with all components zero, alpha included.
    /// </summary>
    public Color GetColor(int id) => properties.TryGetValue(id, out Vector4 v) ? new Color(v.x, v.y, v.z, v.w) : default;

    /// <summary>
    /// Floats are read from the x component of a Vector4, so an id set to the vector (2, 5, 0, 0)
    /// reads as 2; an absent id gives 0.
    /// </summary>
    public float GetFloat(int id) => properties.TryGetValue(id, out Vector4 v) ? v.x : 0f;

    public void Clear() => properties.Clear();
}
