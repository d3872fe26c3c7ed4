/*
 * Checks the chain of ever smaller images made from an atlas: its sizes, how much of it still
 * passes the alpha cutoff, and how colours are averaged. Build is compared with the bare
 * Downsample step or with the full-size image, and Passing measures the share of texels that
 * survive the cutoff.
 */
using Tressa.Content.Strands;
using Tressa.Engine.Mathematics;

namespace Tressa.Tests.Content.Strands;

public class MipChainBuilderTests
{
    /// <summary>
    /// The longer side sets the count: 8 by 1 goes through 4 by 1 and 2 by 1 to 1 by 1, four
    /// levels, while the short side stays at 1.
    /// </summary>
    [Theory]
    [InlineData(64, 32, 7)]
    [InlineData(1024, 2048, 12)]
    [InlineData(1, 1, 1)]
    [InlineData(8, 1, 4)]
    public void Levels_halve_down_to_one_by_one(int width, int height, int levels)
    {
        RgbaImage[] chain = MipChainBuilder.Build(new RgbaImage(width, height), 4, 4, 0.35f);

        Assert.Equal(levels, chain.Length);
        Assert.Equal(levels, MipChainBuilder.LevelCount(width, height));
        RgbaImage last = chain[^1];
        Assert.Equal((1, 1), (last.Width, last.Height));
        for (int k = 1; k < chain.Length; k++)
            Assert.Equal((Math.Max(1, width >> k), Math.Max(1, height >> k)), (chain[k].Width, chain[k].Height));
    }

    [Fact]
    public void Thin_lines_still_pass_the_cutoff_where_a_plain_box_filter_loses_them()
    {
        // One-pixel lines every eight pixels; at a quarter size each line is a quarter-covered column of texels.
        var image = new RgbaImage(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x += 8) image.SetPixel(x, y, new Color32(255, 255, 255, 255));
        const float Cutoff = 0.35f;

        RgbaImage[] chain = MipChainBuilder.Build(image, 64, 64, Cutoff);
        RgbaImage plain = MipChainBuilder.Downsample(MipChainBuilder.Downsample(image));

        // Two plain halvings leave a line with alpha 255 / 4, about 64, which is below the 90 that
        // a cutoff of 0.35 asks for.
        Assert.Equal(0f, Passing(plain, Cutoff));
        Assert.Equal(0.5f, Passing(chain[2], Cutoff));
        // Lines eight pixels apart are two texels apart at a quarter size, so the even columns
        // pass and the odd ones stay empty, which makes the half above.
        for (int x = 0; x < 16; x++) Assert.Equal(x % 2 == 0, chain[2].GetPixel(x, 5).a >= 90);
    }

    [Fact]
    public void A_tile_keeps_the_share_of_passing_texels_it_has_at_full_size()
    {
        // A soft blob: at half size its smooth alpha can be scaled to the same passing share.
        var image = new RgbaImage(64, 64);
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f)) / 24f;
                image.SetPixel(x, y, new Color32(255, 255, 255, (byte)(Math.Clamp(1f - d, 0f, 1f) * 255f)));
            }
        }

        RgbaImage[] chain = MipChainBuilder.Build(image, 64, 64, 0.5f);

        // Alpha reaches one half about 12 pixels from the centre, so roughly 0.11 of the image
        // passes. Both shares are rounded to one decimal before they are compared.
        Assert.Equal(Passing(image, 0.5f), Passing(chain[1], 0.5f), 1);
        Assert.Equal(Passing(image, 0.5f), Passing(chain[2], 0.5f), 1);
    }

    [Fact]
    public void Downsampling_averages_colour_by_alpha_so_edges_do_not_darken()
    {
        var image = new RgbaImage(2, 2);
        image.SetPixel(0, 0, new Color32(200, 100, 50, 255));

        Color32 result = MipChainBuilder.Downsample(image).GetPixel(0, 0);

        // Alpha is the plain average, 255 / 4 rounded to 64, but the three empty pixels have no
        // weight in the colour. Without that weighting red would drop to 50.
        Assert.Equal(new Color32(200, 100, 50, 64), result);
    }

    private static float Passing(RgbaImage image, float cutoff)
    {
        int passing = 0;
        // Alpha is a whole number, so the cutoff is rounded up: 0.35 * 255 is 89.25 and the lowest
        // passing value is 90.
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image.GetPixel(x, y).a >= MathF.Ceiling(cutoff * 255f)) passing++;
        return passing / (float)(image.Width * image.Height);
    }
}
