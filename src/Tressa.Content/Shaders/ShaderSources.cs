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

    /// <summary>Texture × vertex colour × tint, with the alpha scaled by _Alpha (fading shadows and cards).</summary>
    public const string TransparentFragment = """
        #version 330 core
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _Alpha;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * fragColor * _Color;
            finalColor = vec4(c.rgb, c.a * _Alpha);
        }
        """;

    /// <summary>
    /// Ten colour bands by height: the second texture coordinate's y runs 0 at the bottom to 1 at the
    /// top and band 0 of "_Colors" is the top one; the band colour is multiplied by texture and vertex colour.
    /// </summary>
    public const string ColorBandsFragment = """
        #version 330 core
        in vec2 fragTexCoord;
        in vec2 fragTexCoord2;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Colors[10];
        out vec4 finalColor;
        void main()
        {
            int band = clamp(int((1.0 - fragTexCoord2.y) * 10.0), 0, 9);
            finalColor = _Colors[band] * texture(_MainTex, fragTexCoord) * fragColor;
        }
        """;

    /// <summary>The standard vertex stage plus the world position, for shaders that read light positions.</summary>
    public const string WorldVertex = """
        #version 330 core
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 5) in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec2 fragTexCoord;
        out vec2 fragTexCoord2;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragTexCoord2 = vertexTexCoord2;
            fragColor = vertexColor;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Hair strands: the atlas cell (first coordinates) gives the strand mask (alpha, cut at _Cutoff)
    /// and fibre shading (RGB); the vertex colour is the hair colour with dryness in alpha (wet hair is
    /// darker); the second coordinates carry the highlight column (x, a column of _HighlightTex) and the
    /// shadow level 3..13 plus the fraction along the strand (y). Roots shade towards _ShadowColor, more
    /// at higher levels; the highlight is strongest near trs_lightPosition (distances scaled by
    /// _CharacterScale).
    /// </summary>
    public const string HairFragment = """
        #version 330 core
        in vec2 fragTexCoord;
        in vec2 fragTexCoord2;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D _MainTex;
        uniform sampler2D _HighlightTex;
        uniform vec4 _Color;
        uniform vec4 _ShadowColor;
        uniform float _CharacterScale;
        uniform float _Cutoff;
        uniform vec4 trs_lightPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 mask = texture(_MainTex, fragTexCoord);
            if (mask.a < _Cutoff) discard;
            float along = fract(fragTexCoord2.y);
            float level = clamp((floor(fragTexCoord2.y) - 3.0) / 10.0, 0.0, 1.0);
            vec3 hair = fragColor.rgb * mask.rgb * _Color.rgb;
            // A soft, short root shade: enough to give the mass depth without a dark row where roots cross other locks.
            float root = (1.0 - smoothstep(0.0, 0.3, along)) * mix(0.12, 0.4, level);
            hair = mix(hair, _ShadowColor.rgb * (0.5 + 0.5 * hair), root);
            float dry = clamp((fragColor.a - 0.6) / 0.4, 0.0, 1.0);
            hair *= mix(0.55, 1.0, dry);
            float shine = texture(_HighlightTex, vec2(fragTexCoord2.x, along)).r;
            float scale = max(_CharacterScale, 0.01);
            float near = clamp(1.2 - distance(fragWorld.xy, trs_lightPosition.xy) * 0.12 / scale, 0.4, 1.0);
            hair += shine * near * mix(0.45, 0.6, 1.0 - dry) * (vec3(1.0) - hair * 0.6);
            finalColor = vec4(hair, 1.0);
        }
        """;
}
