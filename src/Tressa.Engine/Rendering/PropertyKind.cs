namespace Tressa.Engine.Rendering;

/// <summary>The type of a shader property value (how the device sends it as a uniform).</summary>
public enum PropertyKind
{
    Float,
    Vector,
    Texture,
    VectorArray,
}
