using Tressa.Content.Shaders;
using Tressa.Content.Strands;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Tests.Content.Characters;

/// <summary>A stand-in hair material for previews: the hair atlas as a cut-out texture at a level that suits the screen size of a strand.</summary>
internal static class PreviewHairMaterial
{
    private static Texture? _texture;

    public static Material Create(int level = 2, float cutoff = 0.35f)
    {
        if (_texture is null || !_texture.IsAlive)
        {
            HairAtlas atlas = HairAtlasProvider.LoadOrBuild();
            RgbaImage image = atlas.Levels[Math.Min(level, atlas.Levels.Length - 1)];
            var texture = new Texture(image.Width, image.Height);
            Color32[] pixels = texture.GetOwnedPixels();
            byte[] bytes = image.Pixels;
            for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32(bytes[4 * i], bytes[4 * i + 1], bytes[4 * i + 2], bytes[4 * i + 3]);
            texture.Apply();
            _texture = texture;
        }
        var material = new Material(ShaderLibrary.UnlitCutout) { name = "PreviewHair" };
        material.mainTexture = _texture;
        material.SetFloat("_Cutoff", cutoff);
        return material;
    }
}
