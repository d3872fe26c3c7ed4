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
    /// Hair strands: the atlas cell (first coordinates) gives the strand mask (alpha, cut at _Cutoff with
    /// a soft multisampled edge where the driver allows) and its shading (RGB); the vertex colour is the hair colour with dryness in alpha (wet hair
    /// is darker); the second coordinates carry the highlight column (x, a column of _HighlightTex) and
    /// the shadow level 3..13 plus the fraction along the strand (y). Roots shade towards _ShadowColor,
    /// more at higher levels; the sheen is strongest near trs_lightPosition (distances scaled by
    /// _CharacterScale) and gathers into one arc over the head given by _HeadSphere (world centre, radius;
    /// with a radius of 0 the locks show a fainter even sheen). With _SplitEdge at 1 only the opaque core is
    /// drawn, and <see cref="HairEdgeFragment"/> draws the outline.
    /// </summary>
    public const string HairFragment = "#version 330 core\n" + HairFragmentBody;

    /// <summary>
    /// The hair's blended outline alone (the strand shading of <see cref="HairFragment"/>): drawn after the
    /// face and body the hair lies on, over the core a split-edge hair material left in the depth buffer.
    /// </summary>
    public const string HairEdgeFragment = "#version 330 core\n#define EDGE_PASS\n" + HairFragmentBody;

    private const string HairFragmentBody = """
        in vec2 fragTexCoord;
        in vec2 fragTexCoord2;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D _MainTex;
        uniform sampler2D _HighlightTex;
        uniform float _EdgeDepthPush;
        uniform float _SplitEdge;
        uniform vec4 _Color;
        uniform vec4 _ShadowColor;
        uniform float _CharacterScale;
        uniform float _Cutoff;
        uniform vec4 trs_lightPosition;
        uniform vec4 _HeadSphere;
        out vec4 finalColor;

        // Where the sheen may show: one soft arc over the head (centre and radius in _HeadSphere), a little
        // towards the lamp and gone below the ears, so the locks' own highlights line up into one band.
        // Afro hair (highlight columns 3 to 5) shines further out, on the puff's outer curve.
        float sheenArc(vec3 world, float column)
        {
            if (_HeadSphere.w <= 0.0) return 0.45;
            vec2 toLamp = trs_lightPosition.xy - _HeadSphere.xy;
            vec2 lampDir = dot(toLamp, toLamp) > 1e-6 ? normalize(toLamp) : vec2(0.0, 1.0);
            vec2 rel = (world.xy - _HeadSphere.xy) / _HeadSphere.w - lampDir * 0.12;
            float d = max(length(rel), 1e-4);
            bool afro = column >= 3.0 && column < 6.0;
            // Smooth hair shines a little inside the crown's outline, where the lamp catches the mass, not
            // on its very edge, where a band reads as a rim.
            float radius = afro ? 1.32 : 0.8;
            float arc = 1.0 - smoothstep(afro ? 0.04 : 0.05, afro ? 0.2 : 0.2, abs(d - radius));
            arc *= smoothstep(-0.3, 0.3, rel.y / d);
            return 0.15 + 0.85 * arc;
        }

        void main()
        {
            // Locks are drawn far shorter on screen than their tall cells: the detail level follows the
            // footprint across the lock (up to 4:1), so a short lock keeps a round, clean outline.
            vec2 size = vec2(textureSize(_MainTex, 0));
            vec2 dx = dFdx(fragTexCoord) * size;
            vec2 dy = dFdy(fragTexCoord) * size;
            float across = max(abs(dx.x), abs(dy.x));
            float along = max(abs(dx.y), abs(dy.y));
            float lod = max(log2(max(max(across, along * 0.25), 1e-6)), 0.0);
            vec4 mask = textureLod(_MainTex, fragTexCoord, lod);
            // How much of the pixel lies inside the cut-off line, over a pixel and a half: the outline is
            // blended over what lies behind it, so it is smooth whether or not the window is multisampled.
            float edge = max(fwidth(mask.a), 0.004) * 1.5;
            float alpha = clamp((mask.a - _Cutoff) / edge + 0.5, 0.0, 1.0);
            // A lock starts at its root row with a plain triangle edge, which the mask does not soften; the
            // roots line the hairline, the parting and a beard's edge, so they fade in over a pixel and a half.
            float rootEdge = max(fwidth(fragTexCoord2.y), 1e-5) * 1.5;
            alpha *= clamp(fract(fragTexCoord2.y) / rootEdge, 0.0, 1.0);
        #ifdef EDGE_PASS
            // No discard here: a shader that may discard is shaded before its depth test, and most of this
            // pass's pixels are the core's own, which the strictly-nearer test then skips unshaded. Where no
            // outline belongs the pixel blends at alpha 0 and leaves what lies behind as it was.
            if (alpha < 0.02 || alpha >= 0.999) alpha = 0.0;
        #else
            // With its outline drawn in a later pass, only the opaque core is drawn here.
            if (alpha < (_SplitEdge > 0.5 ? 0.999 : 0.02)) discard;
        #endif
            float along01 = fract(fragTexCoord2.y);
            float level = clamp((floor(fragTexCoord2.y) - 3.0) / 10.0, 0.0, 1.0);
            vec3 hair = fragColor.rgb * mask.rgb * _Color.rgb;
            // A faint root shade that fades out slowly: the mass keeps its depth, but the roots of a row of
            // locks never line up into a dark band (across an afro's forehead) or dark gaps between ribbons.
            float root = (1.0 - smoothstep(0.0, 0.3, along01)) * mix(0.03, 0.08, level);
            hair = mix(hair, _ShadowColor.rgb * (0.5 + 0.5 * hair), root);
            float dry = clamp((fragColor.a - 0.6) / 0.4, 0.0, 1.0);
            hair *= mix(0.55, 1.0, dry);
            float shine = texture(_HighlightTex, vec2(fragTexCoord2.x, along01)).r * sheenArc(fragWorld, floor(fragTexCoord2.x * 32.0));
            float scale = max(_CharacterScale, 0.01);
            float near = clamp(1.2 - distance(fragWorld.xy, trs_lightPosition.xy) * 0.12 / scale, 0.6, 1.0);
            // The sheen brightens the hair's own colour and mixes in some of the warm lamp light: auburn
            // shines a light copper, brown a pale caramel, black a soft grey. Light hair is brightened less, so
            // no channel clips (clipped, light brown turned yellow-white).
            float gain = clamp(0.75 / max(max(hair.r, max(hair.g, hair.b)), 0.05), 1.0, 2.0);
            vec3 sheen = mix(hair * gain, vec3(1.0, 0.96, 0.9), 0.3);
            hair = mix(hair, sheen, clamp(shine * near * mix(1.2, 1.4, 1.0 - dry), 0.0, 1.0));
            finalColor = vec4(hair, alpha);
        #ifndef EDGE_PASS
            // Drawn in one pass, the merged hair comes in a fixed order, not back to front, and the face
            // after it: a blended edge pixel stands further back in depth (about a unit at the
            // customer's distance), so locks and skin just behind it still show there, while the room
            // far behind stays hidden.
            gl_FragDepth = alpha < 0.999 ? min(gl_FragCoord.z + _EdgeDepthPush, 1.0) : gl_FragCoord.z;
        #endif
        }
        """;
}
