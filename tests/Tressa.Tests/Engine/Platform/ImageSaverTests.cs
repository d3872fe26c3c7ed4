/*
 * Tests that ImageSaver writes PNG data into an album folder and turns down bad names, bad data
 * and failed writes by returning false. The constructor points its static PicturesFolder into a
 * temporary folder and freezes its static Clock, so file names are known beforehand and saves
 * collide. Dispose undoes these settings before the temporary folder goes.
 */
using Tressa.Engine;
using Tressa.Engine.Platform;

namespace Tressa.Tests.Engine.Platform;

public sealed class ImageSaverTests : IDisposable
{
    /// <summary>
    /// The ending 1, 2, 3 is no image data, yet the array is accepted, while 1, 2, 3 alone is
    /// refused; the decision rests on the leading bytes.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];
    private readonly TempFolder _pictures = new();

    public ImageSaverTests()
    {
        Log.ConsoleEnabled = false;
        // A subfolder that does not exist yet: the saver has to create it, and anything written
        // one level too high shows up in the temporary folder itself.
        ImageSaver.PicturesFolder = Path.Combine(_pictures.Path, "Pictures");
        ImageSaver.Clock = static () => new DateTime(2026, 3, 4, 15, 6, 7);
    }

    public void Dispose()
    {
        ImageSaver.PicturesFolder = null!;
        ImageSaver.Clock = null!;
        Log.ConsoleEnabled = true;
        _pictures.Dispose();
    }

    [Fact]
    public void Pictures_taken_in_the_same_second_never_overwrite_each_other()
    {
        for (byte i = 0; i < 3; i++)
        {
            // The extra last byte marks which save a file came from.
            byte[] png = [.. Png, i];
            Assert.True(ImageSaver.SavePngToAlbum(png, "Nubo Tressa"));
        }
        string album = Path.Combine(_pictures.Path, "Pictures", "Nubo Tressa");
        string[] names = Directory.GetFiles(album).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        // In ordinal order '-' comes before '.', so the numbered names sort ahead of the plain
        // one, which was written first.
        Assert.Equal(["2026-03-04_15-06-07-1.png", "2026-03-04_15-06-07-2.png", "2026-03-04_15-06-07.png"], names);
        Assert.Equal(0, File.ReadAllBytes(Path.Combine(album, "2026-03-04_15-06-07.png"))[^1]);
        Assert.Equal(2, File.ReadAllBytes(Path.Combine(album, "2026-03-04_15-06-07-2.png"))[^1]);
        Assert.Equal(Path.Combine(album, "2026-03-04_15-06-07-2.png"), ImageSaver.LastSavedPath);
    }

    [Theory]
    [InlineData("Nubo Tressa", "Nubo Tressa")]
    [InlineData("../../etc", "___etc")]
    [InlineData("/tmp/x", "_tmp_x")]
    [InlineData("a\\b", "a_b")]
    [InlineData("a/../b", "a___b")]
    [InlineData("...", null)]
    [InlineData(" .hidden. ", "hidden")]
    [InlineData("..", null)]
    [InlineData(".", null)]
    [InlineData("   ", null)]
    [InlineData("", null)]
    public void Album_names_become_one_folder_inside_the_pictures_folder(string album, string? expected)
    {
        Assert.Equal(expected, ImageSaver.SanitizeAlbumName(album));
        bool saved = ImageSaver.SavePngToAlbum(Png, album);
        Assert.Equal(expected is not null, saved);
        string pictures = Path.Combine(_pictures.Path, "Pictures");
        // Nothing is ever written outside the pictures folder.
        Assert.Equal(saved ? 1 : 0, Directory.Exists(pictures) ? Directory.GetFiles(pictures, "*", SearchOption.AllDirectories).Length : 0);
        Assert.Empty(Directory.GetFiles(_pictures.Path));
        if (saved) Assert.True(File.Exists(Path.Combine(pictures, expected!, "2026-03-04_15-06-07.png")));
    }

    [Fact]
    public void Data_that_is_not_a_png_is_refused()
    {
        Assert.False(ImageSaver.SavePngToAlbum([1, 2, 3], "Nubo Tressa"));
        Assert.False(ImageSaver.SavePngToAlbum(null, "Nubo Tressa"));
    }

    [Fact]
    public void An_unwritable_album_returns_false()
    {
        // A file where the album folder should be.
        string pictures = Path.Combine(_pictures.Path, "Pictures");
        Directory.CreateDirectory(pictures);
        // The taken name makes it impossible to create the album folder; the failure must come
        // back as false, not as an exception.
        File.WriteAllText(Path.Combine(pictures, "Nubo Tressa"), "");
        Assert.False(ImageSaver.SavePngToAlbum(Png, "Nubo Tressa"));
    }
}
