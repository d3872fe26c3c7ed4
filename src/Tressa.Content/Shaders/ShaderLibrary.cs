using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Shaders;

/// <summary>
/// The built-in shaders, made on first use and registered by name. Materials read "_Color" (tint,
/// default white) and "_MainTex" (default white); the cut-out reads "_Cutoff"; the transparent one
/// "_Alpha"; the masked one "_MaskTex" and "_Alpha".
/// </summary>
public static class ShaderLibrary
{
    private static readonly Lazy<Shader> UnlitShader = new(() => Make(new Shader("Tressa/Unlit", ShaderSources.StandardVertex, ShaderSources.UnlitFragment)));

    private static readonly Lazy<Shader> TransparentShader = new(() => Make(new Shader("Tressa/UnlitTransparent", ShaderSources.StandardVertex, ShaderSources.TransparentFragment)
    {
        blend = BlendMode.Alpha,
        depthWrite = false,
        renderQueue = RenderQueue.Transparent,
    }).DefineFloat("_Alpha", 1f));

    private static readonly Lazy<Shader> ColorBandsShader = new(() => Register(new Shader("Tressa/ColorBands", ShaderSources.StandardVertex, ShaderSources.ColorBandsFragment))
        .DefineTexture("_MainTex").DefineColorArray("_Colors", 10));

    private static readonly Lazy<Shader> HairShader = new(() => StrandProperties(Make(new Shader("Tressa/Hair", ShaderSources.WorldVertex, ShaderSources.HairFragment)
    {
        // Blended at its soft outline only; opaque (alpha 1) everywhere else.
        blend = BlendMode.Alpha,
        renderQueue = RenderQueue.AlphaTest,
    })).DefineFloat("_EdgeDepthPush", 0.0035f).DefineFloat("_SplitEdge", 0f));

    // After the customer's face and body (which blend back to front at the transparent queue) and before
    // the clothes, so the outline blends over the skin the hair lies on; it writes no depth, so the
    // outlines of crossing locks all show.
    private static readonly Lazy<Shader> HairEdgeShader = new(() => StrandProperties(Make(new Shader("Tressa/HairEdge", ShaderSources.WorldVertex, ShaderSources.HairEdgeFragment)
    {
        blend = BlendMode.Alpha,
        depthWrite = false,
        // The core drew its own pixels at the same depth: skipped before the strand shading is worked out.
        depthTestNearer = true,
        renderQueue = RenderQueue.Transparent + 5,
    })));

    private static readonly Lazy<Shader> CutoutShader = new(() => Make(new Shader("Tressa/UnlitCutout", ShaderSources.StandardVertex, ShaderSources.CutoutFragment)
    {
        renderQueue = RenderQueue.AlphaTest,
    }).DefineFloat("_Cutoff", 0.5f));

    private static readonly Lazy<Shader> MaskedShader = new(() => Make(new Shader("Tressa/Masked", ShaderSources.StandardVertex, ShaderSources.MaskedFragment)
    {
        blend = BlendMode.Alpha,
        depthWrite = false,
        renderQueue = RenderQueue.Transparent,
    }).DefineTexture("_MaskTex").DefineFloat("_Alpha", 1f));

    private static readonly Lazy<Shader> DepthMaskShader = new(() => Register(new Shader("Tressa/DepthMask", ShaderSources.StandardVertex, ShaderSources.DepthOnlyFragment)
    {
        colorWrite = false,
        renderQueue = RenderQueue.Geometry - 10,
    }));

    private static readonly Lazy<Shader> FadeShader = new(() => Register(new Shader("Tressa/OverlayFade", ShaderSources.ScreenVertex, ShaderSources.FadeFragment)
    {
        blend = BlendMode.Alpha,
        depthTest = false,
        depthWrite = false,
        renderQueue = RenderQueue.Overlay,
    }).DefineColor("_Color", Color.black).DefineVector("_Hole", Vector4.zero));

    /// <summary>Opaque: texture × vertex colour × tint.</summary>
    public static Shader Unlit => UnlitShader.Value;

    /// <summary>Alpha blended (alpha scaled by "_Alpha"), no depth writes, queue 3000.</summary>
    public static Shader UnlitTransparent => TransparentShader.Value;

    /// <summary>Ten bands of "_Colors" chosen by the second texture coordinate's height (band 0 at the top).</summary>
    public static Shader ColorBands => ColorBandsShader.Value;

    /// <summary>
    /// The strand shader for the merged hair mesh: atlas mask cut softly at "_Cutoff", roots towards
    /// "_ShadowColor", highlight strip "_HighlightTex" near the global "trs_lightPosition" in an arc over
    /// "_HeadSphere", wet hair darker.
    /// </summary>
    public static Shader Hair => HairShader.Value;

    /// <summary>The hair's blended outline, drawn after what the hair lies on (see <see cref="ShaderSources.HairEdgeFragment"/>).</summary>
    public static Shader HairEdge => HairEdgeShader.Value;

    /// <summary>Alpha test against "_Cutoff", queue 2450.</summary>
    public static Shader UnlitCutout => CutoutShader.Value;

    /// <summary>A texture (often a render target) shown through the alpha of "_MaskTex": masking without a stencil.</summary>
    public static Shader Masked => MaskedShader.Value;

    /// <summary>Writes depth only, so later geometry behind it is hidden (a cut-out mask).</summary>
    public static Shader DepthMask => DepthMaskShader.Value;

    /// <summary>The overlay's full-screen fade with a round hole (drawn by the device).</summary>
    public static Shader OverlayFade => FadeShader.Value;

    /// <summary>Creates every built-in shader so they can be found by name.</summary>
    public static void RegisterAll()
    {
        _ = Unlit;
        _ = UnlitTransparent;
        _ = UnlitCutout;
        _ = ColorBands;
        _ = Hair;
        _ = HairEdge;
        _ = Masked;
        _ = DepthMask;
        _ = OverlayFade;
    }

    // What both hair passes read.
    private static Shader StrandProperties(Shader shader) => shader.DefineTexture("_HighlightTex").DefineColor("_ShadowColor", new Color(0.25f, 0.15f, 0.12f, 1f))
        .DefineFloat("_CharacterScale", 1f).DefineFloat("_Cutoff", 0.5f).DefineVector("_HeadSphere", Vector4.zero);

    private static Shader Make(Shader shader) => Register(shader).DefineColor("_Color", Color.white).DefineTexture("_MainTex");

    private static Shader Register(Shader shader) => Shader.Register(shader);
}
