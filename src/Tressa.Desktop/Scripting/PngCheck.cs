/*
 * Reads a PNG by hand and counts its distinct pixel values, so that a blank capture can be told
 * from a drawn one. Check loads the file and turns the outcome into a bool and a message;
 * CountColours does the decoding. It walks the chunks, gathers the compressed image data, then
 * runs Inflate, Unfilter and Distinct in that order, each working on the previous result. Format
 * problems travel as InvalidDataException, which Check turns into a failed result. No state is
 * kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tressa.Desktop.Scripting;

/// <summary>
/// Checks a screenshot: the file exists, is an 8-bit, non-interlaced PNG that decodes, and holds more
/// than one colour (a window that drew nothing is one flat colour).
/// </summary>
public static class PngCheck
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>True when the picture passes; message says what was found or what is wrong.</summary>
    public static bool Check(string path, out string message)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            message = $"{path}: cannot be read ({e.Message})";
            return false;
        }
        // Corrupt compressed data makes ZLibStream throw InvalidDataException too, so it ends in
        // the same catch as the explicit format checks below.
        try
        {
            (int width, int height, int colours) = CountColours(bytes);
            message = $"{path}: {width}x{height}, {(colours > 1000 ? "more than 1000" : colours.ToString(System.Globalization.CultureInfo.InvariantCulture))} colours";
            // Two distinct values are enough to pass; otherwise the message just built is replaced
            // by the single-colour one.
            if (colours > 1) return true;
            message = $"{path}: {width}x{height} is a single colour";
            return false;
        }
        catch (InvalidDataException e)
        {
            message = $"{path}: not a picture this check reads ({e.Message})";
            return false;
        }
    }

    /// <summary>The size and the number of distinct pixel values (counting stops after 1001).</summary>
    internal static (int Width, int Height, int Colours) CountColours(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("no PNG signature");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int at = 8;
        bool ended = false;
        while (at + 8 <= png.Length && !ended)
        {
            // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte CRC,
            // hence data at offset 8 and 12 bytes beyond the data length.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            if (length < 0 || at + 12 + length > png.Length) throw new InvalidDataException($"chunk {type} runs past the end");
            ReadOnlySpan<byte> data = png.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8) throw new InvalidDataException($"bit depth {data[8]}");
                    if (data[12] != 0) throw new InvalidDataException("interlaced");
                    // Samples per pixel for each PNG colour type. Type 3 stores palette indices,
                    // so for such pictures the count is of indices used, not of palette colours.
                    channels = data[9] switch
                    {
                        0 => 1,
                        2 => 3,
                        3 => 1,
                        4 => 2,
                        6 => 4,
                        _ => throw new InvalidDataException($"colour type {data[9]}"),
                    };
                    break;
                case "IDAT":
                    // The compressed stream may be split over several IDAT chunks at arbitrary
                    // points, so the pieces are joined before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            at += 12 + length;
        }
        if (width <= 0 || height <= 0 || channels == 0) throw new InvalidDataException("no image header");
        int stride = width * channels;
        // Each row is preceded by one filter byte: a 4x2 RGBA picture has a stride of 16 and
        // inflates to (16 + 1) * 2 = 34 bytes.
        byte[] raw = Inflate(idat.ToArray(), (stride + 1) * height);
        return (width, height, Distinct(Unfilter(raw, stride, height, channels), channels));
    }

    private static byte[] Inflate(byte[] compressed, int expected)
    {
        var result = new byte[expected];
        using var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        int read = 0;
        while (read < expected)
        {
            // Read may return fewer bytes than asked for, so the loop goes on until the buffer is
            // full; 0 means the stream has ended.
            int n = z.Read(result, read, expected - read);
            if (n == 0) throw new InvalidDataException("image data ends early");
            read += n;
        }
        return result;
    }

    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            ReadOnlySpan<byte> src = raw.AsSpan(y * (stride + 1) + 1, stride);
            Span<byte> row = pixels.AsSpan(y * stride, stride);
            // The row above the first one counts as all zeros.
            ReadOnlySpan<byte> up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int x = 0; x < stride; x++)
            {
                // Neighbours come from the rebuilt pixels, not from the filtered input, so rows
                // and bytes must be processed in order. The left neighbour is bpp bytes back, the
                // same channel of the previous pixel.
                int a = x >= bpp ? row[x - bpp] : 0, b = up[x], c = x >= bpp ? up[x - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row filter {filter}"),
                };
                // The cast keeps the low 8 bits, as the filters work modulo 256: 200 + 100 gives
                // 44.
                row[x] = (byte)(src[x] + predicted);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks whichever of left, up and upper-left is nearest to a + b - c, with ties going to a,
    /// then b. For a = 10, b = 20, c = 15 the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static int Distinct(byte[] pixels, int channels)
    {
        var seen = new HashSet<uint>();
        for (int i = 0; i + channels <= pixels.Length; i += channels)
        {
            uint v = 0;
            // At most four 8-bit channels fit the uint without overlap, so different pixels give
            // different keys; alpha counts as part of the value.
            for (int c = 0; c < channels; c++) v = (v << 8) | pixels[i + c];
            // Stopping at 1001 bounds the work on rich pictures and still lets Check report "more
            // than 1000".
            if (seen.Add(v) && seen.Count > 1000) break;
        }
        return seen.Count;
    }
}
