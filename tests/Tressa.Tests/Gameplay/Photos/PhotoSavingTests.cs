/*
 * Checks what happens to a photo after the capture: whether saving is on, where the logo goes,
 * what the PNG holds, and how a failed save is reported. The tests that take a photo go through
 * TakePhoto, which waits for the worker's file, so results and counters can be read straight after
 * it. They compare the static counters taken, saved and saveFailed with the result on the rig's
 * photo tool and the mark on the polaroid, which must agree.
 */
using Tressa.Content.Photos;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Photos;
using Tressa.Tests.Gameplay.Stations;

namespace Tressa.Tests.Gameplay.Photos;

public sealed class PhotoSavingTests : PhotoTestBase
{
    /// <summary>
    /// Null stands for a setting that was never written: nothing is stored, and saving is on by
    /// default. Of the stored values only zero switches it off; even a negative one leaves it on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-7, true)]
    public void Saving_is_on_unless_the_setting_holds_zero(int? stored, bool expected)
    {
        if (stored is int value) PersistentSettings.SetInt(ToolPhoto.SavingSettingKey, value);
        Assert.Equal(expected, ToolPhoto.PhotoSavingEnabled());
    }

    [Fact]
    public void A_256_pixel_logo_lies_42_pixels_from_the_right_edge_and_6_from_the_bottom()
    {
        var tool = new SceneObject("photo").AddComponent<ToolPhoto>();
        // The photo is 1024 pixels wide, so x is 1024 - 256 - 42 = 726, while y is the 6 pixels
        // from the bottom. A bare component is enough here, with no salon loaded.
        Assert.Equal((726, 6), tool.LogoCorner(256));
    }

    [Fact]
    public void A_saved_photo_is_a_1024_pixel_png_with_the_logo_stamped_in_its_corner()
    {
        AtPhotoStation();
        TakePhoto();

        string file = Assert.Single(SavedPhotos());
        Assert.Equal(Path.GetFileName(file), ToolPhoto.lastSavedFile);
        Color32[] png = PngDecoder.Decode(File.ReadAllBytes(file), out int width, out int height);
        Assert.Equal(1024, width);
        Assert.Equal(1024, height);
        Assert.Equal(PhotoSaveResult.Saved, rig.photo.lastSaveResult);
        Assert.False(button.notSavedMark!.activeSelf);

        // Where the logo is opaque, the photo shows the logo's own colour.
        Texture logo = PhotoLogoArt.Logo;
        (int x0, int y0) = rig.photo.LogoCorner(logo.width);
        int matched = 0, opaque = 0;
        // Every third pixel in both directions is sampled, about a ninth of the logo, which keeps
        // the loop short.
        for (int y = 0; y < logo.height; y += 3)
        {
            for (int x = 0; x < logo.width; x += 3)
            {
                Color32 l = logo.GetPixel(x, y);
                // Only fully opaque logo pixels can be compared, since a translucent one would let
                // the photo show through.
                if (l.a != 255) continue;
                opaque++;
                // The logo's corner shifts both row and column: with a 256 pixel logo its pixel
                // (0, 0) is png[6 * 1024 + 726], index 6870.
                Color32 p = png[(y0 + y) * width + x0 + x];
                if (p.r == l.r && p.g == l.g && p.b == l.b) matched++;
            }
        }
        // Without a minimum, a logo with no opaque pixels would pass the next check as 0 equal to
        // 0.
        Assert.True(opaque > 200);
        Assert.Equal(opaque, matched);
    }

    [Fact]
    public void With_saving_switched_off_the_photo_is_shown_and_counted_but_no_file_is_written()
    {
        PersistentSettings.SetInt(ToolPhoto.SavingSettingKey, 0);
        AtPhotoStation();
        TakePhoto();
        Assert.Equal(1, ToolPhoto.taken);
        Assert.Equal(0, ToolPhoto.saved);
        Assert.Equal(0, ToolPhoto.saveFailed);
        Assert.Equal(PhotoSaveResult.SavingOff, rig.photo.lastSaveResult);
        // Even the album folder must not appear. SavingOff is a result apart from Failed, so the
        // polaroid carries no mark.
        Assert.False(Directory.Exists(album));
        Assert.False(button.notSavedMark!.activeSelf);
    }

    [Fact]
    public void A_photo_that_cannot_be_written_is_logged_with_its_folder_counted_and_marked_not_saved_on_the_polaroid()
    {
        // Something that is not a folder stands where the album would go (a permission bit would not stop root).
        Directory.CreateDirectory(pictures);
        File.WriteAllText(album, "not a folder");
        AtPhotoStation();
        var errors = new List<string>();
        Action<LogLevel, string> sink = (level, message) =>
        {
            if (level == LogLevel.Error) errors.Add(message);
        };
        Log.AddSink(sink);
        // The sink is removed even when TakePhoto throws, so it does not go on collecting errors
        // from later tests.
        try
        {
            TakePhoto();
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        Assert.Equal(1, ToolPhoto.taken);
        Assert.Equal(0, ToolPhoto.saved);
        Assert.Equal(1, ToolPhoto.saveFailed);
        Assert.Null(ToolPhoto.lastSavedFile);
        Assert.Equal(PhotoSaveResult.Failed, rig.photo.lastSaveResult);
        Assert.True(button.notSavedMark!.activeSelf);
        // One error, naming the folder and the reason.
        Assert.Contains(album, Assert.Single(errors));
        // The blocking file is untouched and is still the only entry in the pictures folder, so
        // the failed save left no partial file beside it.
        Assert.Equal("not a folder", File.ReadAllText(album));
        Assert.Single(Directory.GetFileSystemEntries(pictures));

        // The game goes on: the polaroid goes away and the next photo is taken.
        salon.Tap(SalonFixture.OnTray(0.5f));
        SalonFixture.RunUntil(() => !button.presentingPhoto, 120);
        TakePhoto();
        Assert.Equal(2, ToolPhoto.saveFailed);
    }

    [Fact]
    public void A_failure_inside_the_album_call_still_shows_the_picture_and_gives_the_render_target_back()
    {
        AtPhotoStation();
        int pooled = RenderTarget.pooledCount;
        // The exception comes from the clock, inside the album call, and not from the file system.
        // Clock is static, so the finally block resets it before anything else can use it.
        ImageSaver.Clock = static () => throw new InvalidOperationException("the album is gone");
        try
        {
            TakePhoto();
        }
        finally
        {
            ImageSaver.Clock = null!;
        }
        Assert.Equal(1, ToolPhoto.saveFailed);
        Assert.Equal(PhotoSaveResult.Failed, rig.photo.lastSaveResult);
        Assert.Same(rig.photo.Screenshot, button._photoMaterial!.mainTexture);
        Assert.True(button.notSavedMark!.activeSelf);
        Assert.Null(rig.captureCamera.targetTexture);
        // The pool grows by one just as after a successful photo, so the failure does not cost a
        // render target.
        Assert.Equal(pooled + 1, RenderTarget.pooledCount);
    }
}
