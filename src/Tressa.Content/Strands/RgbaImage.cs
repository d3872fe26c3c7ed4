using Tressa.Engine.Mathematics;

namespace Tressa.Content.Strands;

/// <summary>A plain 8-bit RGBA picture held in memory, rows from the bottom.</summary>
public sealed class RgbaImage
{
    /// <summary>Creates a fully transparent black picture.</summary>
    public RgbaImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Wraps existing pixel bytes (4 per pixel, rows from the bottom).</summary>
    public RgbaImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width} x {height}, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row-major, the first row being the bottom one.</summary>
    public byte[] Pixels { get; }

    /// <summary>Byte index of the red channel of pixel (x, y).</summary>
    public int IndexOf(int x, int y) => (y * Width + x) * 4;

    /// <summary>The pixel at (x, y), y counted from the bottom.</summary>
    public Color32 GetPixel(int x, int y)
    {
        int i = IndexOf(x, y);
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Writes the pixel at (x, y), y counted from the bottom.</summary>
    public void SetPixel(int x, int y, Color32 color)
    {
        int i = IndexOf(x, y);
        Pixels[i] = color.r;
        Pixels[i + 1] = color.g;
        Pixels[i + 2] = color.b;
        Pixels[i + 3] = color.a;
    }

    /// <summary>A copy of the block of pixels starting at (x, y).</summary>
    public RgbaImage Crop(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(width), "The block lies outside the picture.");
        var block = new RgbaImage(width, height);
        for (int row = 0; row < height; row++)
            Array.Copy(Pixels, IndexOf(x, y + row), block.Pixels, row * width * 4, width * 4);
        return block;
    }
}
