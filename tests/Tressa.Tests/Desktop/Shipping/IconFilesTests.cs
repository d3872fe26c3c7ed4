/*
 * Checks the painted game icon and the exported files by reading their bytes directly, without an
 * image library. GameIcon.Paint gives the pixels row by row, and IconFiles.Export writes PNG files
 * for the standard sizes plus a Windows and a Mac container.
 */
using System.Buffers.Binary;
using Tressa.Content.Art.Icon;
using Tressa.Desktop.Shipping;
using Tressa.Engine.Mathematics;
using Tressa.Tests.Engine.Platform;

namespace Tressa.Tests.Desktop.Shipping;

public sealed class IconFilesTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_tile_with_a_face_on_it(int size)
    {
        Color32[] pixels = GameIcon.Paint(size);
        Assert.Equal(size * size, pixels.Length);
        Assert.Equal(0, pixels[0].a);                                  // rounded corner: see-through
        // The index is the middle row times the width plus the middle column: 8 * 16 + 8 = 136 for
        // size 16.
        Assert.Equal(255, pixels[size / 2 * size + size / 2].a);       // the face
        Assert.True(pixels.Distinct().Count() > 20);
    }

    [Fact]
    public void The_export_writes_every_size_and_windows_and_mac_icon_files_that_hold_them()
    {
        using var folder = new TempFolder();
        List<string> written = IconFiles.Export(folder.Path);
        foreach (int size in GameIcon.StandardSizes) Assert.Contains(folder.File($"nubo-tressa-{size}.png"), written);

        byte[] ico = File.ReadAllBytes(folder.File("nubo-tressa.ico"));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(7, count);
        for (int i = 0; i < count; i++)
        {
            // The directory follows a 6-byte header with 16 bytes per image, and the image offset
            // is at byte 12 of each entry, so the second one is read at 34.
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(6 + 16 * i + 12));
            Assert.Equal(0x89, ico[offset]); // each image is a PNG
        }

        byte[] icns = File.ReadAllBytes(folder.File("nubo-tressa.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // Unlike the ico fields, this length is big-endian, and it covers the whole file including
        // the header.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        Assert.Equal("icp4"u8.ToArray(), icns[8..12]);
    }
}
