namespace Tressa.Content.Shaders;

/// <summary>GLSL 330 core sources of the built-in shaders.</summary>
public static class ShaderSources
{
    /// <summary>Position through mvp; passes both texture coordinates and the vertex colour on.</summary>
    public const string StandardVertex = """
        #version 330 core
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 5) in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec2 fragTexCoord2;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragTexCoord2 = vertexTexCoord2;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Texture × vertex colour × tint.</summary>
    public const string UnlitFragment = """
        #version 330 core
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(_MainTex, fragTexCoord) * fragColor * _Color;
        }
        """;

    /// <summary>Like the unlit fragment, but discards pixels whose alpha falls below _Cutoff.</summary>
    public const string CutoutFragment = """
        #version 330 core
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _Cutoff;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * fragColor * _Color;
            if (c.a < _Cutoff) discard;
            finalColor = c;
        }
        """;

    /// <summary>Texture × tint with the alpha of a second texture (a mask over the same coordinates) and _Alpha.</summary>
    public const string MaskedFragment = """
        #version 330 core
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform sampler2D _MaskTex;
        uniform vec4 _Color;
        uniform float _Alpha;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * fragColor * _Color;
            c.a *= texture(_MaskTex, fragTexCoord).a * _Alpha;
            finalColor = c;
        }
        """;

    /// <summary>Writes nothing visible (the depth-mask shader turns colour writes off).</summary>
    public const string DepthOnlyFragment = """
        #version 330 core
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0);
        }
        """;

    /// <summary>A quad given directly in clip space.</summary>
    public const string ScreenVertex = """
        #version 330 core
        layout(location = 0) in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Full-screen colour with a round hole: _Hole = (centre x, centre y, radius, softness) in window
    /// pixels from the bottom-left; a radius of 0 covers everything.
    /// </summary>
    public const string FadeFragment = """
        #version 330 core
        uniform vec4 _Color;
        uniform vec4 _Hole;
        out vec4 finalColor;
        void main()
        {
            float cover = 1.0;
            if (_Hole.z > 0.0)
            {
                float d = distance(gl_FragCoord.xy, _Hole.xy);
                cover = clamp((d - (_Hole.z - _Hole.w)) / max(_Hole.w, 0.001), 0.0, 1.0);
            }
            finalColor = vec4(_Color.rgb, _Color.a * cover);
        }
        """;
}
