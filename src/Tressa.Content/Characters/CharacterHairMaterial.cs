using Tressa.Content.Shaders;
using Tressa.Content.Strands;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Content.Characters;

/// <summary>
/// The hair material the templates carry for when the scene's device settings name none: the strand
/// shader with the hair atlas and its highlight strip. The salon's own hair material, once its device
/// settings name one, takes its place.
/// </summary>
public static class CharacterHairMaterial
{
    private static readonly object Gate = new();
    private static Material? _material;
    private static Material? _edge;
    private static Task<HairAtlas>? _atlas;

    /// <summary>
    /// Starts reading the hair atlas (on a first start, painting it) on a worker, so a scene's build
    /// goes on beside it; the material takes it when first asked for.
    /// </summary>
    public static void BeginAtlas()
    {
        lock (Gate)
        {
            if (_material is { IsAlive: true } || _atlas is not null) return;
            _atlas = Task.Run(() => HairAtlasProvider.LoadOrBuild());
        }
    }

    /// <summary>The shared fallback hair material, made on first use.</summary>
    public static Material Fallback
    {
        get
        {
            lock (Gate)
            {
                if (_material is { IsAlive: true }) return _material;
                HairAtlas atlas = _atlas?.GetAwaiter().GetResult() ?? HairAtlasProvider.LoadOrBuild();
                _atlas = null;
                LoadSteps.Mark("customer: hair atlas");
                _material = new Material(ShaderLibrary.Hair) { name = "Hair (template)" };
                // The atlas never changes once painted: the GPU's copy is all that needs to stay.
                Texture texture = ToTexture(atlas.Image);
                texture.releasePixelsAfterUpload = true;
                _material.mainTexture = texture;
                Texture highlight = ToTexture(atlas.HighlightStrip, mipmaps: false);
                highlight.wrapMode = TextureWrapMode.Clamp;
                _material.SetTexture("_HighlightTex", highlight);
                _material.SetFloat("_Cutoff", HairAtlasBuilder.DefaultAlphaCutoff);
                return _material;
            }
        }
    }

    /// <summary>The hair's outline pass (its values are copied from the hair material each character uses).</summary>
    public static Material Edge
    {
        get
        {
            lock (Gate)
            {
                if (_edge is { IsAlive: true }) return _edge;
                _edge = new Material(ShaderLibrary.HairEdge) { name = "Hair edge (template)" };
                return _edge;
            }
        }
    }

    /// <summary>An engine texture with the image's pixels (both keep rows from the bottom).</summary>
    public static Texture ToTexture(RgbaImage image, bool mipmaps = true)
    {
        var texture = new Texture(image.Width, image.Height, TextureFormat.RGBA32, mipmaps) { name = "HairAtlas" };
        Color32[] pixels = texture.GetOwnedPixels();
        byte[] bytes = image.Pixels;
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32(bytes[4 * i], bytes[4 * i + 1], bytes[4 * i + 2], bytes[4 * i + 3]);
        texture.filterMode = FilterMode.Trilinear;
        texture.Apply();
        return texture;
    }
}
