using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Shaders;

/// <summary>
/// The floppy cloth's shader: the garment's picture × vertex shading, bent by "_InnertiaVector" (the
/// jiggle bone's direction in the mesh's space, hanging straight down at rest; w: the cloth's height,
/// which sets the ripple's phase). The hem (texture y 0) swings most, the collar held by the finger not
/// at all. The whole picture is drawn at the depth of the point held.
/// </summary>
public static class WobblyClothShader
{
    /// <summary>The registered name of the shader.</summary>
    public const string Name = "Tressa/WobblyCloth";

    private const string Vertex = """
        #version 330 core
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 _InnertiaVector;
        uniform float _Bend;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            float w = 1.0 - vertexTexCoord.y;
            float hem = w * w;
            vec3 p = vertexPosition;
            vec3 lag = vec3(_InnertiaVector.x, _InnertiaVector.y + 1.0, _InnertiaVector.z);
            p.xy += lag.xy * hem * _Bend;
            float sway = clamp(length(lag.xy) * 4.0, 0.0, 1.0);
            p.x += sin(vertexTexCoord.y * 9.0 + _InnertiaVector.w * 7.0) * 0.025 * w * sway;
            p.y += cos(vertexTexCoord.x * 7.0 + _InnertiaVector.w * 5.0) * 0.012 * hem * sway;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(p, 1.0);
            // A carried picture: all of it at the depth of the point held, so tipping it never
            // pushes its hem into the customer behind it.
            vec4 held = mvp * vec4(0.0, 0.0, 0.0, 1.0);
            gl_Position.z = held.z / held.w * gl_Position.w;
        }
        """;

    private const string Fragment = """
        #version 330 core
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * fragColor * _Color;
            if (c.a < 0.02) discard;
            finalColor = c;
        }
        """;

    private static readonly Lazy<Shader> Made = new(() => Shader.Register(new Shader(Name, Vertex, Fragment)
    {
        blend = BlendMode.Alpha,
        cull = CullMode.Off,
        depthWrite = false,
        renderQueue = RenderQueue.Transparent + 10,
    }.DefineColor("_Color", Color.white).DefineTexture("_MainTex").DefineVector("_InnertiaVector", new Vector4(0f, -1f, 0f, 0f)).DefineFloat("_Bend", 0.35f)));

    /// <summary>The shader, made and registered on first use.</summary>
    public static Shader Shader => Made.Value;
}
