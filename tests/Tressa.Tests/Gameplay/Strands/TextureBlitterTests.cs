/*
 * Checks the pixel copies of TextureBlitter: clipping at the edge, blending by alpha and
 * nearest-pixel resizing. Sources are mostly numbered textures whose pixels hold their own
 * coordinates, so a result shows which source pixel it came from.
 */
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.HairRender;

namespace Tressa.Tests.Gameplay.Strands;

public class TextureBlitterTests : HairTestBase
{
    /// <summary>
    /// Red holds x and green holds y; the byte casts keep these distinct up to a size of 256.
    /// </summary>
    private static Texture Numbered(int w, int h)
    {
        var t = new Texture(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) t.SetPixel(x, y, new Color32((byte)x, (byte)y, 9, 255));
        }
        return t;
    }

    [Fact]
    public void A_block_hanging_off_the_left_edge_is_clipped_to_its_visible_columns()
    {
        var destination = new Texture(100, 100);
        TextureBlitter.Blit(destination, Numbered(10, 10), -3, 0, useAlpha: false);
        // Three columns fall off the left, so destination column x shows source column x + 3, and
        // column 7 stays empty.
        for (int x = 0; x < 7; x++) Assert.Equal(new Color32((byte)(x + 3), 4, 9, 255), destination.GetPixel(x, 4));
        Assert.Equal(default, destination.GetPixel(7, 4));
        Assert.Equal(default, destination.GetPixel(0, 10));
    }

    [Fact]
    public void Blending_by_alpha_mixes_with_what_is_there_and_is_opaque()
    {
        var destination = new Texture(4, 4);
        destination.Fill(new Color32(0, 0, 200, 255));
        TextureBlitter.Blit(destination, [new Color32(255, 0, 0, 128)], 1, 1, 1, 1, useAlpha: true);
        // Alpha 128/255 leaves 127/255 of the old blue: 200 * 127 / 255 = 99.6, stored as 99.
        Assert.Equal(new Color32(128, 0, 99, 255), destination.GetPixel(1, 1));
        Assert.Equal(new Color32(0, 0, 200, 255), destination.GetPixel(0, 0));
    }

    [Fact]
    public void A_nearest_pixel_resize_picks_the_source_pixel_under_each_destination_pixel()
    {
        var destination = new Texture(5, 2);
        TextureBlitter.PointResize(destination, Numbered(10, 4));
        Assert.Equal(new Color32(0, 0, 9, 255), destination.GetPixel(0, 0));
        // Both sides shrink by 2, so pixel (4, 1) reads (8, 2).
        Assert.Equal(new Color32(8, 2, 9, 255), destination.GetPixel(4, 1));
    }
}
