using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>
/// A GPU program as data: GLSL 330 core vertex and fragment source, fixed-function state (blending,
/// depth, culling, colour writes), a default render queue and the properties it reads with their
/// default values. Vertex inputs: <c>vertexPosition</c> (location 0), <c>vertexTexCoord</c> (1),
/// <c>vertexNormal</c> (2), <c>vertexColor</c> (3), <c>vertexTexCoord2</c> (5). Uniforms set for every
/// draw: <c>mvp</c>, <c>matModel</c>, <c>matView</c>, <c>matProjection</c>; then the globals and the
/// material's properties by their names.
/// </summary>
public sealed class Shader : RenderAsset
{
    private static readonly Dictionary<string, Shader> Registry = new(StringComparer.Ordinal);

    public Shader(string name, string vertexSource, string fragmentSource)
    {
        this.name = name;
        this.vertexSource = vertexSource;
        this.fragmentSource = fragmentSource;
        readsNormals = vertexSource.Contains("vertexNormal", StringComparison.Ordinal);
    }

    /// <summary>True when the vertex source mentions <c>vertexNormal</c> (skinning leaves normals alone otherwise).</summary>
    public bool readsNormals { get; }

    public string vertexSource { get; }

    public string fragmentSource { get; }

    public BlendMode blend { get; init; } = BlendMode.Opaque;

    public CullMode cull { get; init; } = CullMode.Off;

    /// <summary>Test against the depth buffer (less or equal); off draws regardless of depth.</summary>
    public bool depthTest { get; init; } = true;

    public bool depthWrite { get; init; } = true;

    /// <summary>
    /// Pass only what lies strictly nearer than the depth buffer: a second pass of a mesh then skips,
    /// before shading, the pixels its first pass drew.
    /// </summary>
    public bool depthTestNearer { get; init; }

    /// <summary>Write colour at all; off makes a depth-only mask.</summary>
    public bool colorWrite { get; init; } = true;

    /// <summary>The queue of materials that do not choose their own.</summary>
    public int renderQueue { get; init; } = RenderQueue.Geometry;

    /// <summary>The properties the shader reads, with the values a new material starts from.</summary>
    public ShaderPropertySet defaults { get; } = new();

    /// <summary>Set by the device when the source failed to compile (the device then draws nothing with it).</summary>
    public bool compileFailed { get; internal set; }

    /// <summary>True once the current device compiled the shader.</summary>
    internal bool compiled { get; set; }

    public Shader DefineFloat(string property, float value)
    {
        defaults.SetFloat(ShaderProperty.ToId(property), value);
        return this;
    }

    public Shader DefineColor(string property, Color value)
    {
        defaults.SetColor(ShaderProperty.ToId(property), value);
        return this;
    }

    public Shader DefineVector(string property, Vector4 value)
    {
        defaults.SetVector(ShaderProperty.ToId(property), value);
        return this;
    }

    /// <summary>Declares a texture; unset it samples plain white.</summary>
    public Shader DefineTexture(string property)
    {
        defaults.SetTexture(ShaderProperty.ToId(property), null);
        return this;
    }

    public Shader DefineColorArray(string property, int length)
    {
        defaults.SetArray(ShaderProperty.ToId(property), new Vector4[length]);
        return this;
    }

    /// <summary>Makes the shader findable by its name.</summary>
    public static Shader Register(Shader shader)
    {
        lock (Registry) Registry[shader.name] = shader;
        return shader;
    }

    /// <summary>A registered shader by name, or null (logged).</summary>
    public static Shader? Find(string name)
    {
        lock (Registry)
        {
            if (Registry.TryGetValue(name, out Shader? s) && s.IsAlive) return s;
        }
        Log.Warning($"Shader '{name}' is not registered");
        return null;
    }

    private protected override void OnDeviceChanged()
    {
        compileFailed = false;
        compiled = false;
    }
}
