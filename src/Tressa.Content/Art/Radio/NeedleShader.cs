using Tressa.Content.Shaders;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Art.Radio;

/// <summary>
/// The radio needle's shader: the unlit look (texture × vertex colour × "_Color") brightened by
/// "_Intensity", so the needle glows while music plays and dims when the radio is silent.
/// </summary>
public static class NeedleShader
{
    /// <summary>The shader's registered name.</summary>
    public const string Name = "Tressa/RadioNeedle";

    private const string Fragment = """
        #version 330 core
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _Intensity;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * fragColor * _Color;
            finalColor = vec4(min(c.rgb * _Intensity, vec3(1.0)), c.a);
        }
        """;

    private static readonly Lazy<Shader> Instance = new(() => Shader.Register(
        new Shader(Name, ShaderSources.StandardVertex, Fragment)
            .DefineColor("_Color", Color.white)
            .DefineTexture("_MainTex")
            .DefineFloat("_Intensity", 1f)));

    /// <summary>The shader, made and registered on first use.</summary>
    public static Shader Get() => Instance.Value;
}
