/*
 * Renders chosen hair atlas cells, blends them over a fixed ground colour and writes them side by
 * side as one PNG. It asserts nothing, and without a preview folder it returns before building
 * anything.
 */
using Tressa.Content.Art.Hair;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Content.Art;

/// <summary>Writes a strip of full-size atlas cells over a mid-tone ground for eyeballing (only when a preview folder is given).</summary>
public class HairAtlasPreviewTests
{
    private static readonly int[] Frames = [0, 8, 24, 63, 64, 96, 127, 130, 170, 200, 240];

    [Fact]
    public void Writes_a_strip_of_cells_when_asked()
    {
        string? folder = CharacterPreview.Folder;
        if (folder is null) return;
        var builder = new HairAtlasBuilder();
        const int Scale = 3;
        // Only the width is scaled, so cells come out three times wider but at their own height.
        int cellWidth = builder.CellWidth * Scale, height = builder.CellHeight;
        int width = cellWidth * Frames.Length;
        var pixels = new Color32[width * height];
        for (int n = 0; n < Frames.Length; n++)
        {
            RgbaImage cell = builder.RenderCell(Frames[n]);
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < cellWidth; x++)
                {
                    // Integer division repeats each source column: x = 0, 1 and 2 all read column
                    // 0.
                    Color32 c = cell.GetPixel(x / Scale, y);
                    float a = c.a / 255f;
                    // Plain alpha blend: v = 200 at alpha 128 over ground 70 gives about 135.
                    byte Mix(byte v, int ground) => (byte)(v * a + ground * (1f - a));
                    pixels[y * width + n * cellWidth + x] = new Color32(Mix(c.r, 70), Mix(c.g, 110), Mix(c.b, 130), 255);
                }
            }
        }
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "atlas.png"), PngEncoder.Encode(pixels, width, height, rowsFromBottom: true, withAlpha: false));
    }
}
