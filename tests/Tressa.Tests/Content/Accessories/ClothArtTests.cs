/*
 * Checks that the cloth catalogue has three designs of each kind, and samples single pixels of
 * each picture instead of comparing whole images.
 */
using Tressa.Content.Accessories;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Content.Accessories;

public class ClothArtTests
{
    [Fact]
    public void Every_kind_in_three_designs_each_with_a_picture_that_is_opaque_inside_and_clear_around()
    {
        foreach (ClothType type in Enum.GetValues<ClothType>())
            Assert.Equal(3, ClothCatalogue.All.Count(d => d.type == type));
        // Names must differ because the preview files are named after them; a duplicate would
        // overwrite another picture.
        Assert.Equal(ClothCatalogue.All.Length, ClothCatalogue.All.Select(d => d.name).Distinct().Count());
        foreach (ClothDesign d in ClothCatalogue.All)
        {
            Texture t = ClothArt.Picture(d);
            int n = ClothArt.PictureSize;
            Assert.Equal(255, t.GetPixel(n / 2, n / 2).a);
            // Tests one pixel in from the edges, near a corner and then at mid-width.
            Assert.Equal(0, t.GetPixel(1, n - 2).a);
            Assert.Equal(0, t.GetPixel(n / 2, n - 2).a);
            if (CharacterPreview.Folder is { } folder) File.WriteAllBytes(Path.Combine(folder, "cloth_" + d.name + ".png"), t.EncodeToPNG());
        }
    }
}
