using System.Runtime.CompilerServices;

namespace Tressa.Content.Strands;

/// <summary>Paints the 32-column highlight strip: per column, the shine a strand shows along its length (v from root 0 to tip 1).</summary>
public static class HairHighlightStripBuilder
{
    /// <summary>Pixels across one highlight column.</summary>
    public const int DefaultColumnWidth = 16;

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
        Span<float> sums = stackalloc float[height];
        // The outermost texels stay dark so a strand with no highlight (u = 0) never picks one up.
        for (int x = 1; x < columnWidth - 1; x++)
        {
            sums.Clear();
            for (int sx = 0; sx < Samples; sx++)
            {
                float u = (x + (sx + 0.5f) / Samples) / columnWidth;
                // Even across the strand: in a full head of hair mostly the sides of locks show, and a sheen
                // only down their middles breaks into specks. The dark outer texels and the lock's own soft
                // edge round it off.
                float across = StrandBundle.SmoothStep(0.05f, 0.12f, u) * StrandBundle.SmoothStep(0.05f, 0.12f, 1f - u);
                for (int y = 0; y < height; y++)
                    for (int sy = 0; sy < Samples; sy++)
                        sums[y] += pattern.At((y + (sy + 0.5f) / Samples) / height, across);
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

    // The hair types pick 3 (afro), 6 (straight and loose curls), 9 (waves), 12 (curls) and 15 (braids),
    // each plus a per-strand 0 to 2; the three columns of a type differ only a little. They give an even
    // sheen over the strand, out of which the shader's arc over the head makes one band (the atlas's
    // waves bring their own light and shade); afro puffs shine on their outer part. Braids add their own
    // column, so every column carries a usable pattern.
    // The sheen runs from just after the root on to the very tip: the shader's arc decides where the hair
    // shines. A tip that lost its sheen showed as a darker scale on the lock below wherever a row of tips
    // lay on each other, and the crown, where mostly the upper parts of locks show, stayed dull.
    private const float TipEnd = 1.2f;

    private static HighlightPattern PatternOf(int column)
    {
        var rng = new ArtRandom(0x5EED_0000UL + (ulong)column);
        return column switch
        {
            >= 3 and <= 5 => HighlightPattern.Even(0.2f + 0.03f * (column - 3), 0.97f, 0.25f, 0.75f),
            >= 6 and <= 8 => HighlightPattern.Even(0.01f * (column - 6), TipEnd, 0.06f, 0.95f - 0.05f * (column - 6)),
            >= 9 and <= 11 => HighlightPattern.Even(0.01f * (column - 9), TipEnd, 0.06f, 0.9f),
            >= 12 and <= 14 => HighlightPattern.Even(0.01f * (column - 12), TipEnd, 0.08f, 0.8f),
            >= 15 and <= 17 => HighlightPattern.Dappled(ref rng, 6, 0.08f, 0.06f, 0.75f),
            _ => column % 3 == 0
                ? HighlightPattern.Dappled(ref rng, 6, 0.08f, 0.06f, 0.75f)
                : HighlightPattern.Band(rng.Range(0.3f, 0.42f), 0.14f, 0.85f),
        };
    }
}
