using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>
/// A 2D texture whose pixels live on the CPU as RGBA bytes, rows from the bottom (pixel (0, 0) is the
/// lower-left). Change pixels, then <see cref="Apply"/> to send them to the GPU before the next draw.
/// A texture with mipmaps has the full chain down to 1 × 1; the GPU builds it from level 0, or the
/// levels are given one by one (for example coverage-keeping levels for alpha-cut art) and applied
/// with <c>Apply(false)</c>.
/// </summary>
public sealed class Texture : TextureBase
{
    private Color32[] _pixels;
    private Color32[]?[] _levels = [];

    public Texture(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipmaps = false) : base(width, height)
    {
        this.format = format;
        this.mipmaps = mipmaps;
        _pixels = new Color32[width * height];
        if (format == TextureFormat.RGB24) Array.Fill(_pixels, new Color32(0, 0, 0, 255));
        name = "Texture";
    }

    public TextureFormat format { get; }

    /// <summary>Whether the GPU copy has mipmaps (for textures shown smaller than their size).</summary>
    public bool mipmaps { get; }

    /// <summary>Number of levels: 1 without mipmaps, else down to 1 × 1.</summary>
    public int mipmapCount => mipmaps ? LevelCount(width, height) : 1;

    /// <summary>True when the last Apply asked the GPU to build the mipmaps (false: the CPU levels are sent).</summary>
    internal bool generateMipmaps { get; private set; } = true;

    /// <summary>Width of a mip level.</summary>
    public int MipWidth(int level) => Math.Max(1, width >> level);

    /// <summary>Height of a mip level.</summary>
    public int MipHeight(int level) => Math.Max(1, height >> level);

    /// <summary>The pixels of a mip level (level 0 is <see cref="GetOwnedPixels()"/>); made on first use.</summary>
    public Color32[] GetOwnedPixels(int mipLevel)
    {
        if (mipLevel == 0) return _pixels;
        if (mipLevel < 0 || mipLevel >= mipmapCount) throw new ArgumentOutOfRangeException(nameof(mipLevel), $"texture '{name}' has {mipmapCount} mip levels");
        if (_levels.Length != mipmapCount) Array.Resize(ref _levels, mipmapCount);
        return _levels[mipLevel] ??= new Color32[MipWidth(mipLevel) * MipHeight(mipLevel)];
    }

    /// <summary>Replaces all pixels of one mip level (its width × height, rows from the bottom).</summary>
    public void SetPixels32(ReadOnlySpan<Color32> pixels, int mipLevel)
    {
        Color32[] level = GetOwnedPixels(mipLevel);
        if (pixels.Length != level.Length) throw new ArgumentException($"{pixels.Length} pixels for mip level {mipLevel} of {MipWidth(mipLevel)} x {MipHeight(mipLevel)}", nameof(pixels));
        pixels.CopyTo(level);
    }

    private static int LevelCount(int w, int h)
    {
        int levels = 1;
        while (w > 1 || h > 1)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>
    /// Lets the CPU pixels go once a device that keeps its own copy has them (art that never changes,
    /// such as the hair atlas): from then on the texture reads as empty and is not sent again.
    /// </summary>
    public bool releasePixelsAfterUpload { get; set; }

    /// <summary>False once the CPU pixels were let go after an upload.</summary>
    public bool isReadable { get; private set; } = true;

    /// <summary>Drops the CPU pixels and levels (the device holds the texture).</summary>
    internal void ReleasePixels()
    {
        _pixels = [];
        _levels = [];
        isReadable = false;
    }

    /// <summary>Grows with every <see cref="Apply"/>; the device uploads when it differs from what it holds.</summary>
    internal int version { get; private set; } = 1;

    internal int uploadedVersion { get; set; }

    /// <summary>The texture's own pixel array (rows from the bottom); write it, then <see cref="Apply"/>.</summary>
    public Color32[] GetOwnedPixels() => _pixels;

    public Color32 GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return default;
        return _pixels[y * width + x];
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        _pixels[y * width + x] = Fix(color);
    }

    /// <summary>A copy of all pixels, rows from the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    /// <summary>Copies a block of pixels out (rows from the bottom of the block).</summary>
    public void GetPixels32(int x, int y, int blockWidth, int blockHeight, Span<Color32> destination)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        for (int r = 0; r < blockHeight; r++)
        {
            _pixels.AsSpan((y + r) * width + x, blockWidth).CopyTo(destination.Slice(r * blockWidth, blockWidth));
        }
    }

    /// <summary>Replaces all pixels (width × height of them, rows from the bottom).</summary>
    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException($"{pixels.Length} pixels for a {width} x {height} texture", nameof(pixels));
        pixels.CopyTo(_pixels);
        if (format == TextureFormat.RGB24) ForceOpaque(0, _pixels.Length);
    }

    /// <summary>Writes a block of pixels at (x, y); the block must lie inside the texture.</summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> pixels)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        if (pixels.Length < blockWidth * blockHeight) throw new ArgumentException("fewer pixels than the block holds", nameof(pixels));
        for (int r = 0; r < blockHeight; r++)
        {
            int start = (y + r) * width + x;
            pixels.Slice(r * blockWidth, blockWidth).CopyTo(_pixels.AsSpan(start, blockWidth));
            if (format == TextureFormat.RGB24) ForceOpaque(start, blockWidth);
        }
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color32 color) => Array.Fill(_pixels, Fix(color));

    /// <summary>
    /// Sends the pixels to the GPU at the next draw. With updateMipmaps the GPU rebuilds the mip levels
    /// from level 0; without, every level is sent as set on the CPU.
    /// </summary>
    public void Apply(bool updateMipmaps = true)
    {
        generateMipmaps = updateMipmaps;
        version++;
    }

    /// <summary>Changes the size; the pixels are cleared.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth));
        width = newWidth;
        height = newHeight;
        _pixels = new Color32[newWidth * newHeight];
        _levels = [];
        isReadable = true;
        if (format == TextureFormat.RGB24) Array.Fill(_pixels, new Color32(0, 0, 0, 255));
        version++;
    }

    /// <summary>
    /// Reads a block of the active render target (or the screen when none is active) into the pixels at
    /// (destX, destY). Apply afterwards to use the result on the GPU.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        int x = (int)source.x, y = (int)source.y, w = (int)source.width, h = (int)source.height;
        if (w <= 0 || h <= 0) return;
        w = Math.Min(w, width - destX);
        h = Math.Min(h, height - destY);
        if (destX < 0 || destY < 0 || w <= 0 || h <= 0)
        {
            Log.Error($"Texture '{name}': ReadPixels block does not fit at ({destX}, {destY})");
            return;
        }
        RenderSystem.ReadPixels(RenderTarget.active, x, y, w, h, this, destX, destY);
        if (format == TextureFormat.RGB24)
        {
            for (int r = 0; r < h; r++) ForceOpaque((destY + r) * width + destX, w);
        }
    }

    /// <summary>The pixels as a PNG file.</summary>
    public byte[] EncodeToPNG() => PngEncoder.Encode(this);

    private protected override void OnDeviceChanged() => uploadedVersion = 0;

    private void CheckBlock(int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > width || y + h > height)
            throw new ArgumentOutOfRangeException(nameof(x), $"block ({x}, {y}, {w} x {h}) is outside the {width} x {height} texture");
    }

    private Color32 Fix(Color32 c)
    {
        if (format == TextureFormat.RGB24) c.a = 255;
        return c;
    }

    private void ForceOpaque(int start, int count)
    {
        for (int i = start; i < start + count; i++) _pixels[i].a = 255;
    }
}
