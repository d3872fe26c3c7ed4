using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>
/// A shader with values for its properties and a render queue. A new material starts from the shader's
/// defaults; the copy constructor duplicates every value (textures stay shared).
/// </summary>
public sealed class Material : EngineObject
{
    private Shader? _shader;
    private int _renderQueue = -1;

    public Material(Shader shader)
    {
        _shader = shader;
        name = shader.name;
        properties.CopyFrom(shader.defaults);
    }

    /// <summary>A copy of another material: same shader, queue and values.</summary>
    public Material(Material source)
    {
        _shader = source._shader;
        _renderQueue = source._renderQueue;
        name = source.name;
        properties.CopyFrom(source.properties);
    }

    /// <summary>The shader; changing it adds the new shader's defaults for properties not set yet.</summary>
    public Shader? shader
    {
        get => _shader;
        set
        {
            _shader = value;
            if (value is null) return;
            ShaderPropertySet d = value.defaults;
            for (int i = 0; i < d.Count; i++)
            {
                if (properties.Has(d.GetIdAt(i))) continue;
                switch (d.GetKindAt(i))
                {
                    case PropertyKind.Float: properties.SetFloat(d.GetIdAt(i), d.GetValueAt(i).x); break;
                    case PropertyKind.Vector: properties.SetVector(d.GetIdAt(i), d.GetValueAt(i)); break;
                    case PropertyKind.Texture: properties.SetTexture(d.GetIdAt(i), d.GetTextureAt(i)); break;
                    case PropertyKind.VectorArray: properties.SetArray(d.GetIdAt(i), d.GetArrayAt(i)); break;
                }
            }
        }
    }

    /// <summary>The render queue; -1 (or unset) means the shader's queue.</summary>
    public int renderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : _shader?.renderQueue ?? RenderQueue.Geometry;
        set => _renderQueue = value;
    }

    /// <summary>The values this material sends to its shader.</summary>
    public ShaderPropertySet properties { get; } = new();

    /// <summary>"_Color".</summary>
    public Color color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    /// <summary>"_MainTex".</summary>
    public TextureBase? mainTexture
    {
        get => GetTexture(ShaderProperty.MainTex);
        set => SetTexture(ShaderProperty.MainTex, value);
    }

    public bool HasProperty(string name) => properties.Has(ShaderProperty.ToId(name));

    public bool HasProperty(int id) => properties.Has(id);

    public void SetFloat(string name, float value) => properties.SetFloat(ShaderProperty.ToId(name), value);

    public void SetFloat(int id, float value) => properties.SetFloat(id, value);

    public float GetFloat(string name) => GetFloat(ShaderProperty.ToId(name));

    public float GetFloat(int id) => properties.TryGetValue(id, out Vector4 v) ? v.x : 0f;

    public void SetColor(string name, Color value) => properties.SetColor(ShaderProperty.ToId(name), value);

    public void SetColor(int id, Color value) => properties.SetColor(id, value);

    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));

    public Color GetColor(int id) => properties.TryGetValue(id, out Vector4 v) ? new Color(v.x, v.y, v.z, v.w) : default;

    public void SetVector(string name, Vector4 value) => properties.SetVector(ShaderProperty.ToId(name), value);

    public void SetVector(int id, Vector4 value) => properties.SetVector(id, value);

    public Vector4 GetVector(string name) => GetVector(ShaderProperty.ToId(name));

    public Vector4 GetVector(int id) => properties.TryGetValue(id, out Vector4 v) ? v : default;

    public void SetTexture(string name, TextureBase? value) => properties.SetTexture(ShaderProperty.ToId(name), value);

    public void SetTexture(int id, TextureBase? value) => properties.SetTexture(id, value);

    public TextureBase? GetTexture(string name) => GetTexture(ShaderProperty.ToId(name));

    public TextureBase? GetTexture(int id) => properties.TryGetTexture(id, out TextureBase? t) ? t : null;

    /// <summary>Sets a colour array (a <c>vec4 name[n]</c> uniform); the values are copied.</summary>
    public void SetColorArray(string name, ReadOnlySpan<Color> values) => properties.SetColorArray(ShaderProperty.ToId(name), values);

    public void SetColorArray(int id, ReadOnlySpan<Color> values) => properties.SetColorArray(id, values);

    public void SetColorArray(string name, Color[] values) => SetColorArray(name, values.AsSpan());

    /// <summary>A copy of a colour array property; empty when absent.</summary>
    public Color[] GetColorArray(string name)
    {
        if (!properties.TryGetArray(ShaderProperty.ToId(name), out ReadOnlySpan<Vector4> a)) return [];
        var result = new Color[a.Length];
        for (int i = 0; i < a.Length; i++) result[i] = new Color(a[i].x, a[i].y, a[i].z, a[i].w);
        return result;
    }

    /// <summary>Copies every value of another material over this one (its shader and queue too).</summary>
    public void CopyPropertiesFrom(Material other)
    {
        _shader = other._shader;
        _renderQueue = other._renderQueue;
        properties.CopyFrom(other.properties);
    }
}
