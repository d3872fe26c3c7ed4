using System.Runtime.CompilerServices;

namespace Tressa.Content.Art.Hair;

/// <summary>Paints the 32-column highlight strip: per column, the shine a strand shows along its length (v from root 0 to tip 1).</summary>
public static class HairHighlightStripBuilder
{
    /// <summary>Pixels across one highlight column.</summary>
    public const int DefaultColumnWidth = 8;

    /// <summary>Pixels along the strip.</summary>
    public const int DefaultHeight = 128;

    private const int Samples = 4;

    /// <summary>Builds the strip; RGB and alpha all hold the highlight strength, column 0 is empty (no highlight).</summary>
    public static RgbaImage Build(int columnWidth = DefaultColumnWidth, int height = DefaultHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columnWidth, 4);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 8);
        var strip = new RgbaImage(columnWidth * HairAtlasLayout.Columns, height);
        Parallel.For(1, HairAtlasLayout.Columns, column => PaintColumn(strip, column, columnWidth, height));
        return strip;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintColumn(RgbaImage strip, int column, int columnWidth, int height)
    {
        HighlightPattern pattern = PatternOf(column);
        Span<float> streaks = stackalloc float[pattern.Glints];
        Span<float> sums = stackalloc float[height];
        // The outermost texels stay dark so a strand with no highlight (u = 0) never picks one up.
        for (int x = 1; x < columnWidth - 1; x++)
        {
            sums.Clear();
            for (int sx = 0; sx < Samples; sx++)
            {
                float u = (x + (sx + 0.5f) / Samples) / columnWidth;
                pattern.StreaksAt(u, streaks);
                // Brightest on the middle of the strand, gone at its edges.
                float across = MathF.Sin(MathF.PI * Math.Clamp((u - 0.12f) / 0.76f, 0f, 1f));
                across *= across;
                for (int y = 0; y < height; y++)
                    for (int sy = 0; sy < Samples; sy++)
                        sums[y] += pattern.At((y + (sy + 0.5f) / Samples) / height, streaks, across);
            }
            for (int y = 0; y < height; y++)
            {
                byte b = StrandCanvas.ToByte(sums[y] / (Samples * Samples));
                int i = strip.IndexOf(column * columnWidth + x, y);
                strip.Pixels[i] = b;
                strip.Pixels[i + 1] = b;
                strip.Pixels[i + 2] = b;
                strip.Pixels[i + 3] = b;
            }
        }
    }

    // The hair types pick 3 (afro), 6 (straight and loose curls), 9 (waves), 12 (curls) and 15 (braids), each plus 0 to 2;
    // braids add their own column, so every column carries a usable pattern.
    private static HighlightPattern PatternOf(int column)
    {
        var rng = new ArtRandom(0x5EED_0000UL + (ulong)column);
        return column switch
        {
            >= 3 and <= 5 => HighlightPattern.Dappled(ref rng, 6, 0.15f, 0.09f, 0.55f),
            >= 6 and <= 8 => HighlightPattern.Band(ref rng, 0.32f + 0.06f * (column - 6), 0.15f, 1f),
            >= 9 and <= 11 => HighlightPattern.Waves(ref rng, 2.25f, 0.12f * (column - 9), 0.09f, 0.9f),
            >= 12 and <= 14 => HighlightPattern.Dappled(ref rng, 8, 0.12f, 0.05f, 0.85f),
            >= 15 and <= 17 => HighlightPattern.Dappled(ref rng, 7, 0.1f, 0.05f, 0.8f),
            _ => column % 3 == 0
                ? HighlightPattern.Dappled(ref rng, 7, 0.1f, 0.05f, 0.8f)
                : HighlightPattern.Band(ref rng, rng.Range(0.28f, 0.48f), 0.14f, 0.9f),
        };
    }
}
