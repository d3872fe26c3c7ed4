using Tressa.Content.Strands;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Tests.Content.Characters;

namespace Tressa.Tests.Content.Strands;

/// <summary>
/// Writes strips of full-size atlas cells over a mid-tone ground for eyeballing (only when a preview
/// folder is given): as painted, and squashed to the short, wide shape most locks have on screen.
/// </summary>
public class HairAtlasPreviewTests
{
    private static readonly int[] Frames = [0, 8, 24, 50, 63, 64, 70, 76, 96, 127, 130, 140, 150, 158, 170, 200, 245];

    [Fact]
    public void Writes_a_strip_of_cells_when_asked()
    {
        string? folder = CharacterPreview.Folder;
        if (folder is null) return;
        var builder = new HairAtlasBuilder();
        RgbaImage[] cells = Array.ConvertAll(Frames, builder.RenderCell);
        Directory.CreateDirectory(folder);
        Write(Path.Combine(folder, "atlas.png"), cells, 3, 1);
        Write(Path.Combine(folder, "atlas_squashed.png"), cells, 3, 4);
    }

    // Each cell widened by `across` and squashed along by averaging `squash` rows, over a blue-grey ground.
    private static void Write(string path, RgbaImage[] cells, int across, int squash)
    {
        int cellWidth = cells[0].Width * across, height = cells[0].Height / squash;
        int width = (cellWidth + 4) * cells.Length;
        var pixels = new Color32[width * height];
        Array.Fill(pixels, new Color32(70, 110, 130, 255));
        for (int n = 0; n < cells.Length; n++)
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < cellWidth; x++)
                {
                    float r = 0f, a = 0f;
                    for (int k = 0; k < squash; k++)
                    {
                        Color32 c = cells[n].GetPixel(x / across, y * squash + k);
                        r += c.r * (c.a / 255f);
                        a += c.a / 255f;
                    }
                    a /= squash;
                    float shade = a > 0f ? r / (a * squash) : 0f;
                    // The game cuts the mask at 0.35 with a soft edge; show it so.
                    float cover = Math.Clamp((a - HairAtlasBuilder.DefaultAlphaCutoff) / 0.08f + 0.5f, 0f, 1f);
                    byte Mix(int ground) => (byte)(shade * 0.55f * cover + ground * (1f - cover));
                    pixels[y * width + n * (cellWidth + 4) + x] = new Color32(Mix(70), Mix(110), Mix(130), 255);
                }
            }
        }
        File.WriteAllBytes(path, PngEncoder.Encode(pixels, width, height, rowsFromBottom: true, withAlpha: false));
    }
}
