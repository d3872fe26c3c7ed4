using System.Buffers.Binary;
using Tressa.Content.Art.Icon;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Desktop.Shipping;

/// <summary>
/// The game's icon as the files packages need: PNGs at the sizes desktops use (Linux), an .ico
/// (Windows, built into the program) and an .icns (macOS), all from the one painted icon.
/// </summary>
public static class IconFiles
{
    /// <summary>The file name stem every icon file shares.</summary>
    public const string Stem = "nubo-tressa";

    // The sizes an .ico holds (256 is the largest Windows shows) and the .icns types of each size.
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    private static readonly (string Type, int Size)[] IcnsTypes = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    /// <summary>The icon at a size as a PNG file's bytes.</summary>
    public static byte[] Png(int size)
    {
        Color32[] pixels = GameIcon.Paint(size);
        return PngEncoder.Encode(pixels, size, size, rowsFromBottom: false, withAlpha: true);
    }

    /// <summary>Writes nubo-tressa-SIZE.png for every standard size, nubo-tressa.ico and nubo-tressa.icns into a folder; the files written.</summary>
    public static List<string> Export(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        var pngs = new Dictionary<int, byte[]>();
        byte[] PngOf(int size) => pngs.TryGetValue(size, out byte[]? png) ? png : pngs[size] = Png(size);
        foreach (int size in GameIcon.StandardSizes)
        {
            string path = Path.Combine(folder, $"{Stem}-{size}.png");
            File.WriteAllBytes(path, PngOf(size));
            written.Add(path);
        }
        string ico = Path.Combine(folder, Stem + ".ico");
        File.WriteAllBytes(ico, Ico(IcoSizes, PngOf));
        written.Add(ico);
        string icns = Path.Combine(folder, Stem + ".icns");
        File.WriteAllBytes(icns, Icns(PngOf));
        written.Add(icns);
        return written;
    }

    /// <summary>An .ico whose images are PNGs (as Windows reads them since Vista).</summary>
    internal static byte[] Ico(int[] sizes, Func<int, byte[]> png)
    {
        using var s = new MemoryStream();
        Span<byte> b = stackalloc byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(b, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(b[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(b[4..], (ushort)sizes.Length);
        s.Write(b[..6]);
        int offset = 6 + 16 * sizes.Length;
        foreach (int size in sizes)
        {
            byte[] image = png(size);
            b.Clear();
            b[0] = (byte)(size >= 256 ? 0 : size);
            b[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(b[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(b[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(b[8..], (uint)image.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(b[12..], (uint)offset);
            s.Write(b);
            offset += image.Length;
        }
        foreach (int size in sizes) s.Write(png(size));
        return s.ToArray();
    }

    /// <summary>An .icns of PNG images, one per type.</summary>
    internal static byte[] Icns(Func<int, byte[]> png)
    {
        using var body = new MemoryStream();
        Span<byte> h = stackalloc byte[8];
        foreach ((string type, int size) in IcnsTypes)
        {
            byte[] image = png(size);
            System.Text.Encoding.ASCII.GetBytes(type, h);
            BinaryPrimitives.WriteUInt32BigEndian(h[4..], (uint)(image.Length + 8));
            body.Write(h);
            body.Write(image);
        }
        using var s = new MemoryStream();
        "icns"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32BigEndian(h[4..], (uint)(body.Length + 8));
        s.Write(h);
        body.WriteTo(s);
        return s.ToArray();
    }
}
