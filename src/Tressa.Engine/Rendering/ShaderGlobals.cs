using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>Values every shader can read by name (light position, shadow offset, time).</summary>
public static class ShaderGlobals
{
    /// <summary>The global values; the device sends those a shader declares with every draw.</summary>
    public static ShaderPropertySet properties { get; } = new();

    public static void SetVector(int id, Vector4 value) => properties.SetVector(id, value);

    public static void SetVector(string name, Vector4 value) => properties.SetVector(ShaderProperty.ToId(name), value);

    public static Vector4 GetVector(int id) => properties.TryGetValue(id, out Vector4 v) ? v : default;

    public static Vector4 GetVector(string name) => GetVector(ShaderProperty.ToId(name));

    public static void SetFloat(int id, float value) => properties.SetFloat(id, value);

    public static void SetFloat(string name, float value) => properties.SetFloat(ShaderProperty.ToId(name), value);

    public static float GetFloat(int id) => properties.TryGetValue(id, out Vector4 v) ? v.x : 0f;

    public static void SetColor(int id, Color value) => properties.SetColor(id, value);

    public static void SetColor(string name, Color value) => properties.SetColor(ShaderProperty.ToId(name), value);

    public static void SetTexture(int id, TextureBase? value) => properties.SetTexture(id, value);

    /// <summary>Forgets every global (engine reset).</summary>
    internal static void Reset() => properties.Clear();
}
