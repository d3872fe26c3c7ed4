using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Characters;

/// <summary>
/// The shader of the customers' flat parts: the vertex colour carries the fill, gradient and occlusion
/// baked in by the builder; the first texture coordinate's x is the distance to the part's outer edge,
/// turned into a one-pixel soft edge at any zoom. Parts blend (back to front by depth) and write depth,
/// so the alpha-cut hair in front of or behind them is resolved by the depth buffer.
/// </summary>
public static class CharacterShader
{
    /// <summary>The registered name of the shader.</summary>
    public const string Name = "Tressa/CharacterFlat";

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        out float fragEdge;
        void main()
        {
            fragColor = vertexColor;
            fragEdge = vertexTexCoord.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        in float fragEdge;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            float w = fwidth(fragEdge);
            float edge = w > 0.0 ? clamp(fragEdge / w, 0.0, 1.0) : 1.0;
            vec4 c = fragColor * _Color;
            c.a *= edge;
            if (c.a < 0.004) discard;
            finalColor = c;
        }
        """;

    private static readonly object Gate = new();
    private static Shader? _shader;
    private static Material? _material;

    /// <summary>The shader, made and registered on first use.</summary>
    public static Shader Shader
    {
        get
        {
            lock (Gate)
            {
                if (_shader is { IsAlive: true }) return _shader;
                _shader = Shader.Register(new Shader(Name, Vertex, Fragment)
                {
                    blend = BlendMode.Alpha,
                    cull = CullMode.Off,
                    depthTest = true,
                    depthWrite = true,
                    renderQueue = RenderQueue.Transparent,
                }.DefineColor("_Color", Color.white));
                return _shader;
            }
        }
    }

    /// <summary>The one material every flat character part shares.</summary>
    public static Material SharedMaterial
    {
        get
        {
            lock (Gate)
            {
                if (_material is { IsAlive: true } && _material.shader == Shader) return _material;
                _material = new Material(Shader) { name = "Character Flat" };
                return _material;
            }
        }
    }
}
