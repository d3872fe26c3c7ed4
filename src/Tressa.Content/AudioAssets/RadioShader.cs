using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.AudioAssets;

/// <summary>
/// The radio's shader: vertex colours with a soft key light, times "_Color" and "_Intensity" (the
/// needle glows brighter while music plays).
/// </summary>
public static class RadioShader
{
    /// <summary>The shader's registered name.</summary>
    public const string Name = "Tressa/RadioVertexLit";

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragColor = vertexColor;
            fragNormal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform vec4 _Color;
        uniform float _Intensity;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float light = 0.72 + 0.28 * max(dot(n, normalize(vec3(0.35, 0.7, 0.6))), 0.0);
            finalColor = vec4(fragColor.rgb * _Color.rgb * light * _Intensity, fragColor.a * _Color.a);
        }
        """;

    private static Shader? _shader;

    /// <summary>The shader, made and registered on first use.</summary>
    public static Shader Get()
    {
        if (_shader is not null && _shader.IsAlive) return _shader;
        _shader = new Shader(Name, Vertex, Fragment)
            .DefineColor("_Color", Color.white)
            .DefineFloat("_Intensity", 1f);
        Shader.Register(_shader);
        return _shader;
    }
}
