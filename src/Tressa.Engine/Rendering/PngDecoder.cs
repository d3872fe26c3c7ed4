/*
 * Turns PNG bytes into a Color32 array or a Texture. Decode walks the chunks, checks their CRCs
 * and gathers the IDAT data, then inflates the image and undoes the row filters with
 * PngEncoder.Predict. Rows must be undone in file order, since a row's prediction reads the
 * decoded row before it. DecodeToTexture fills a new texture with the result.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>Reads 8-bit, non-interlaced greyscale, RGB and RGBA PNG files (content and tests).</summary>
public static class PngDecoder
{
    /// <summary>
    /// Decodes a PNG into pixels with rows from the bottom (texture order). Throws
    /// <see cref="InvalidDataException"/> naming the fault for files it cannot read.
    /// </summary>
    public static Color32[] Decode(ReadOnlySpan<byte> png, out int width, out int height)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (png.Length < 8 || !png[..8].SequenceEqual(signature)) throw new InvalidDataException("not a PNG file (bad signature)");
        width = height = 0;
        int colorType = -1;
        using var idat = new MemoryStream();
        int pos = 8;
        // A chunk takes 12 bytes besides its data: length, type and CRC at 4 bytes each. Fewer
        // remaining bytes end the walk.
        while (pos + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            if (length < 0 || pos + 12 + length > png.Length) throw new InvalidDataException($"chunk at byte {pos} runs past the end");
            ReadOnlySpan<byte> type = png.Slice(pos + 4, 4);
            ReadOnlySpan<byte> data = png.Slice(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + length)..]);
            // The CRC covers the type and the data but not the length field, so the type's running
            // value seeds the data's.
            if (PngCrc.Finish(PngCrc.Compute(data, PngCrc.Compute(type))) != crc) throw new InvalidDataException($"chunk at byte {pos} has a wrong CRC");
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new InvalidDataException($"bit depth {data[8]} is not supported (8 only)");
                colorType = data[9];
                if (colorType is not (0 or 2 or 4 or 6)) throw new InvalidDataException($"colour type {colorType} is not supported");
                if (data[12] != 0) throw new InvalidDataException("interlaced PNGs are not supported");
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // One zlib stream may be split over several IDAT chunks, so they are joined before
                // inflating.
                idat.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            pos += 12 + length;
        }
        if (colorType < 0 || width <= 0 || height <= 0) throw new InvalidDataException("missing or empty IHDR chunk");
        int channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        int stride = width * channels;
        // Each row is preceded by one filter byte: an RGB image 10 pixels wide has a stride of 30
        // and takes 31 bytes per row.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                // Read may return fewer bytes than asked for, so the loop runs until raw is full;
                // 0 means the stream has ended.
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("image data ends early");
                read += n;
            }
        }
        var pixels = new Color32[width * height];
        // Starts zeroed, so the first row is predicted from a row of zeros.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int row = 0; row < height; row++)
        {
            int filter = raw[row * (stride + 1)];
            if (filter > 4) throw new InvalidDataException($"row {row} has unknown filter {filter}");
            ReadOnlySpan<byte> line = raw.AsSpan(row * (stride + 1) + 1, stride);
            // cur is filled left to right because the prediction reads bytes of it already
            // decoded. The cast wraps the sum modulo 256, so 250 + 10 gives 4.
            for (int i = 0; i < stride; i++) cur[i] = (byte)(line[i] + PngEncoder.Predict(filter, cur, prev, i, channels));
            // PNG rows run from the top, texture rows from the bottom: with height 4, file row 0
            // goes to pixel row 3.
            int target = (height - 1 - row) * width;
            for (int x = 0; x < width; x++)
            {
                int o = x * channels;
                pixels[target + x] = channels switch
                {
                    1 => new Color32(cur[o], cur[o], cur[o], 255),
                    2 => new Color32(cur[o], cur[o], cur[o], cur[o + 1]),
                    3 => new Color32(cur[o], cur[o + 1], cur[o + 2], 255),
                    _ => new Color32(cur[o], cur[o + 1], cur[o + 2], cur[o + 3]),
                };
            }
            (prev, cur) = (cur, prev);
        }
        return pixels;
    }

    /// <summary>Decodes a PNG into a new texture (RGBA32).</summary>
    public static Texture DecodeToTexture(ReadOnlySpan<byte> png, bool mipmaps = false)
    {
        Color32[] pixels = Decode(png, out int w, out int h);
        var t = new Texture(w, h, TextureFormat.RGBA32, mipmaps);
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }
}
