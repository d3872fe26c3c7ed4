/*
 * Builds a PNG in memory as a signature followed by IHDR, one IDAT and IEND. Each row is copied
 * into bytes and filtered five ways by FilterRow, and the best variant goes into the zlib stream.
 * Filters work from the unfiltered previous row, so two row buffers swap roles after each row.
 * PngDecoder uses Predict too, so a change to it alters both reading and writing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Rendering;

/// <summary>Writes 8-bit RGB or RGBA PNG files in managed code (per-row adaptive filter, zlib).</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Encodes a texture (RGB24 textures without alpha).</summary>
    public static byte[] Encode(Texture texture)
        => Encode(texture.GetOwnedPixels(), texture.width, texture.height, rowsFromBottom: true, withAlpha: texture.format == TextureFormat.RGBA32);

    /// <summary>Encodes width × height pixels; rowsFromBottom says whether pixel 0 is the lower-left (textures) or upper-left.</summary>
    public static byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height, bool rowsFromBottom, bool withAlpha = true)
    {
        if (width <= 0 || height <= 0 || pixels.Length < width * height)
            throw new ArgumentException($"{pixels.Length} pixels do not make a {width} x {height} image", nameof(pixels));
        int channels = withAlpha ? 4 : 3;
        int stride = width * channels;
        using var output = new MemoryStream(width * height + 1024);
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        // Bit depth 8, then colour type 6 for RGBA or 2 for RGB; the three zeros are the
        // compression, filter and interlace methods.
        header[8] = 8;
        header[9] = (byte)(withAlpha ? 6 : 2);
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);

        using (var compressed = new MemoryStream(width * height))
        {
            // Disposing z writes out the last zlib bytes, and leaveOpen keeps compressed usable
            // afterwards, so the IDAT chunk must be written after this block.
            using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            {
                var previous = new byte[stride];
                var current = new byte[stride];
                // Holds the five candidate rows end to end, each with its leading filter byte, so
                // variant best starts at best * (stride + 1).
                var filtered = new byte[5 * (stride + 1)];
                for (int row = 0; row < height; row++)
                {
                    int source = rowsFromBottom ? height - 1 - row : row;
                    ReadOnlySpan<Color32> line = pixels.Slice(source * width, width);
                    for (int x = 0, o = 0; x < width; x++, o += channels)
                    {
                        current[o] = line[x].r;
                        current[o + 1] = line[x].g;
                        current[o + 2] = line[x].b;
                        if (withAlpha) current[o + 3] = line[x].a;
                    }
                    int best = FilterRow(current, previous, channels, filtered, stride);
                    z.Write(filtered, best * (stride + 1), stride + 1);
                    (previous, current) = (current, previous);
                }
            }
            // GetBuffer returns the whole backing array, which may be longer than what was
            // written, hence the cut to Length.
            WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    /// <summary>Writes all five filters of a row and returns the one with the smallest sum of absolute values.</summary>
    private static int FilterRow(byte[] cur, byte[] prev, int bpp, byte[] outRows, int stride)
    {
        int bestIndex = 0;
        long bestScore = long.MaxValue;
        for (int f = 0; f < 5; f++)
        {
            Span<byte> o = outRows.AsSpan(f * (stride + 1), stride + 1);
            o[0] = (byte)f;
            long score = 0;
            for (int i = 0; i < stride; i++)
            {
                // The cast wraps modulo 256, so 3 - 5 is stored as 254; the decoder's wrapping
                // addition restores 3.
                byte v = (byte)(cur[i] - Predict(f, cur, prev, i, bpp));
                o[i + 1] = v;
                // Bytes are scored as signed differences: 254 counts as 2, because 256 - 254 = 2.
                score += v < 128 ? v : 256 - v;
            }
            // The strict comparison keeps the lower filter number on a tie.
            if (score < bestScore)
            {
                bestScore = score;
                bestIndex = f;
            }
        }
        return bestIndex;
    }

    /// <summary>The value filter type 0 to 4 predicts for byte i of a row from its left, upper and upper-left neighbours, as encoder and decoder both use it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int Predict(int filter, ReadOnlySpan<byte> cur, ReadOnlySpan<byte> prev, int i, int bpp)
    {
        // The left neighbour is the same channel one whole pixel back, and counts as 0 for the
        // first pixel.
        int a = i >= bpp ? cur[i - bpp] : 0;
        int b = prev[i];
        int c = i >= bpp ? prev[i - bpp] : 0;
        return filter switch
        {
            0 => 0,
            1 => a,
            2 => b,
            3 => (a + b) >> 1,
            _ => Paeth(a, b, c),
        };
    }

    /// <summary>
    /// Returns whichever neighbour is closest to a + b - c, with ties going to a, then b. For a =
    /// 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b is returned.
    /// </summary>
    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    /// <summary>
    /// The length field counts only the data, while the CRC covers type and data.
    /// </summary>
    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        uint crc = PngCrc.Finish(PngCrc.Compute(data, PngCrc.Compute(type)));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
