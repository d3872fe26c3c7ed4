using System.Runtime.CompilerServices;

namespace Tressa.Content.Strands;

/// <summary>Builds mipmaps that keep alpha-cut hair from thinning out: each level keeps, tile by tile, the share of texels above the cut-off that the full picture has.</summary>
public static class MipChainBuilder
{
    /// <summary>Number of levels down to 1 x 1 for a picture of the given size.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>All levels from the full picture (level 0, the same instance) down to 1 x 1, keeping the coverage of each tile of a regular grid (in level-0 pixels).</summary>
    public static RgbaImage[] Build(RgbaImage level0, int tileWidth, int tileHeight, float alphaCutoff)
    {
        ArgumentNullException.ThrowIfNull(level0);
        ArgumentOutOfRangeException.ThrowIfLessThan(tileWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(tileHeight, 1);
        tileWidth = Math.Min(tileWidth, level0.Width);
        tileHeight = Math.Min(tileHeight, level0.Height);
        var regions = new List<PixelRegion>();
        for (int y = 0; y + tileHeight <= level0.Height; y += tileHeight)
            for (int x = 0; x + tileWidth <= level0.Width; x += tileWidth)
                regions.Add(new PixelRegion(x, y, tileWidth, tileHeight));
        return Build(level0, regions, alphaCutoff);
    }

    /// <summary>All levels down to 1 x 1, keeping the coverage of each region (in level-0 pixels) while it still spans whole texels; smaller levels keep the whole picture's.</summary>
    public static RgbaImage[] Build(RgbaImage level0, IReadOnlyList<PixelRegion> regions, float alphaCutoff)
    {
        ArgumentNullException.ThrowIfNull(level0);
        ArgumentNullException.ThrowIfNull(regions);
        var levels = new RgbaImage[LevelCount(level0.Width, level0.Height)];
        levels[0] = level0;
        int cut = Math.Clamp((int)MathF.Ceiling(alphaCutoff * 255f), 1, 255);
        float[] coverage = new float[regions.Count];
        Parallel.For(0, regions.Count, r =>
            coverage[r] = Coverage(level0, regions[r].x, regions[r].y, regions[r].width, regions[r].height, cut));
        float wholeCoverage = Coverage(level0, 0, 0, level0.Width, level0.Height, cut);

        for (int k = 1; k < levels.Length; k++)
        {
            RgbaImage level = Downsample(levels[k - 1]);
            if (AllFit(regions, k, level))
            {
                Parallel.For(0, regions.Count, r =>
                {
                    PixelRegion region = regions[r];
                    KeepCoverage(level, region.x >> k, region.y >> k, region.width >> k, region.height >> k, coverage[r], cut);
                });
            }
            else
            {
                KeepCoverage(level, 0, 0, level.Width, level.Height, wholeCoverage, cut);
            }
            levels[k] = level;
        }
        return levels;
    }

    // Regions are kept one by one while every one of them still maps onto whole texels of the level.
    private static bool AllFit(IReadOnlyList<PixelRegion> regions, int k, RgbaImage level)
    {
        int mask = (1 << k) - 1;
        foreach (PixelRegion r in regions)
        {
            if (((r.x | r.y | r.width | r.height) & mask) != 0 || r.width >> k < 1 || r.height >> k < 1) return false;
            if ((r.x + r.width) >> k > level.Width || (r.y + r.height) >> k > level.Height) return false;
        }
        return regions.Count > 0;
    }

    /// <summary>Half-size box filter; colour is averaged by alpha so empty texels do not darken the edges.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static RgbaImage Downsample(RgbaImage source)
    {
        int w = Math.Max(1, source.Width / 2), h = Math.Max(1, source.Height / 2);
        var result = new RgbaImage(w, h);
        byte[] src = source.Pixels, dst = result.Pixels;
        int sx = source.Width > 1 ? 2 : 1, sy = source.Height > 1 ? 2 : 1;
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0, rw = 0, gw = 0, bw = 0, n = 0;
                for (int dy = 0; dy < sy; dy++)
                {
                    for (int dx = 0; dx < sx; dx++)
                    {
                        int i = source.IndexOf(x * sx + dx, y * sy + dy);
                        int alpha = src[i + 3];
                        r += src[i]; g += src[i + 1]; b += src[i + 2];
                        rw += src[i] * alpha; gw += src[i + 1] * alpha; bw += src[i + 2] * alpha;
                        a += alpha;
                        n++;
                    }
                }
                int o = result.IndexOf(x, y);
                if (a > 0)
                {
                    dst[o] = (byte)((rw + a / 2) / a);
                    dst[o + 1] = (byte)((gw + a / 2) / a);
                    dst[o + 2] = (byte)((bw + a / 2) / a);
                }
                else
                {
                    dst[o] = (byte)((r + n / 2) / n);
                    dst[o + 1] = (byte)((g + n / 2) / n);
                    dst[o + 2] = (byte)((b + n / 2) / n);
                }
                dst[o + 3] = (byte)((a + n / 2) / n);
            }
        });
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Coverage(RgbaImage image, int x0, int y0, int w, int h, int cut)
    {
        int above = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (image.Pixels[image.IndexOf(x, y) + 3] >= cut) above++;
        return above / (float)(w * h);
    }

    // Scales the tile's alpha so that as many texels pass the cut-off as the full-size tile has.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void KeepCoverage(RgbaImage image, int x0, int y0, int w, int h, float coverage, int cut)
    {
        int wanted = (int)MathF.Round(coverage * w * h);
        if (wanted <= 0) return;
        Span<int> histogram = stackalloc int[256];
        histogram.Clear();
        byte[] px = image.Pixels;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                histogram[px[image.IndexOf(x, y) + 3]]++;
        int count = 0, value = 255;
        for (; value > 0; value--)
        {
            count += histogram[value];
            if (count >= wanted) break;
        }
        float scale = value > 0 ? cut / (float)value : 8f;
        scale = Math.Clamp(scale, 0.25f, 8f);
        if (MathF.Abs(scale - 1f) < 1e-3f) return;
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                int i = image.IndexOf(x, y) + 3;
                px[i] = (byte)Math.Min(255, (int)MathF.Round(px[i] * scale));
            }
        }
    }
}
