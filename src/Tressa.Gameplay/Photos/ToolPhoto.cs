using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Photos;

/// <summary>
/// The photo tool: it owns the picture, films the customer with the capture camera into it through a
/// temporary render target, stamps the logo into the lower-right corner and saves the picture as a PNG
/// into the album unless saving is switched off. It is never left selected.
/// </summary>
public sealed class ToolPhoto : Tool
{
    /// <summary>Width of the picture in pixels.</summary>
    public const int ScreenshotWidth = 1024;

    /// <summary>Height of the picture in pixels.</summary>
    public const int ScreenshotHeight = 1024;

    /// <summary>The album the pictures go to.</summary>
    public const string AlbumName = "Nubo Tressa";

    /// <summary>The persistent setting that switches saving off when it holds 0.</summary>
    public const string SavingSettingKey = "save_snapshots_enabled";

    /// <summary>Gap in pixels between the logo's right edge and the picture's right edge.</summary>
    public int LogoBorderX = 42;

    /// <summary>Gap in pixels between the logo's lower edge and the picture's lower edge.</summary>
    public int LogoBorderY = 6;

    /// <summary>The finger enters the camera button.</summary>
    public SAEffect? touchInSound;

    /// <summary>The finger leaves the camera button, or the press is cancelled.</summary>
    public SAEffect? touchOutSound;

    /// <summary>The shutter.</summary>
    public SAEffect? takePhotoSound;

    /// <summary>The polaroid being printed.</summary>
    public SAEffect? printPolaroidSound;

    /// <summary>The big polaroid comes into view.</summary>
    public SAEffect? polaroidBigAppearSound;

    /// <summary>The big polaroid is put away.</summary>
    public SAEffect? polaroidBigRemoveSound;

    /// <summary>Photos taken in this salon visit (the run summary shows them).</summary>
    public static int taken;

    /// <summary>Photos written into the album.</summary>
    public static int saved;

    /// <summary>Photos that could not be written.</summary>
    public static int saveFailed;

    /// <summary>The file name (no folder) of the last photo saved, or null.</summary>
    public static string? lastSavedFile;

    [NotCopied] private Texture? _screenshot;

    /// <summary>The current picture (created at set-up, overwritten by every capture).</summary>
    public Texture? Screenshot => _screenshot;

    /// <summary>What became of the last photo's file.</summary>
    public PhotoSaveResult lastSaveResult { get; private set; }

    /// <summary>Forgets the counts (each salon visit counts its own photos).</summary>
    public static void ResetPhotoCounts()
    {
        taken = saved = saveFailed = 0;
        lastSavedFile = null;
    }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        ResetPhotoCounts();
        _screenshot ??= new Texture(ScreenshotWidth, ScreenshotHeight, TextureFormat.RGB24, false) { name = "Photo" };
        lastSaveResult = PhotoSaveResult.None;
    }

    /// <inheritdoc />
    public override void Select() => _isSelected = false;

    /// <summary>True unless the settings hold 0 under "save_snapshots_enabled" (a key never written counts as on).</summary>
    public static bool PhotoSavingEnabled() => !PersistentSettings.HasKey(SavingSettingKey) || PersistentSettings.GetInt(SavingSettingKey) != 0;

    /// <summary>
    /// Films the capture camera once into a temporary 1024 × 1024 target, reads it into the picture,
    /// stamps the logo and saves the picture when saving is on. The camera's target is cleared and the
    /// render target returned to the pool whatever fails; a failed save is logged, counted and remembered
    /// in <see cref="lastSaveResult"/>, never reported as saved.
    /// </summary>
    public void CapturePhoto(Camera? captureCamera, Texture? watermarkTexture)
    {
        ReportPhotoTaken();
        taken++;
        lastSaveResult = PhotoSaveResult.None;
        Texture picture = _screenshot ??= new Texture(ScreenshotWidth, ScreenshotHeight, TextureFormat.RGB24, false) { name = "Photo" };
        RenderTarget target = RenderTarget.GetTemporary(ScreenshotWidth, ScreenshotHeight, 32);
        RenderTarget? previous = RenderTarget.active;
        try
        {
            if (captureCamera is not null && captureCamera.IsAlive)
            {
                captureCamera.targetTexture = target;
                captureCamera.Render();
                RenderTarget.active = target;
                picture.ReadPixels(new Rect(0f, 0f, target.width, target.height), 0, 0);
            }
            else
            {
                Log.Warning("ToolPhoto: no capture camera; the photo is blank");
            }
            picture.Apply();
            if (watermarkTexture is not null) StampLogo(picture, watermarkTexture);
            if (PhotoSavingEnabled()) Save(picture);
            else lastSaveResult = PhotoSaveResult.SavingOff;
        }
        finally
        {
            // The camera draws on demand only and never keeps a target that went back to the pool.
            if (captureCamera is not null)
            {
                captureCamera.targetTexture = null;
                captureCamera.enabled = false;
            }
            RenderTarget.active = previous;
            RenderTarget.ReleaseTemporary(target);
        }
    }

    /// <summary>The logo's lower-left corner in the picture: LogoBorderX from the right edge, LogoBorderY from the bottom.</summary>
    public (int x, int y) LogoCorner(int logoWidth) => (ScreenshotWidth - logoWidth - LogoBorderX, LogoBorderY);

    private void StampLogo(Texture picture, Texture logo)
    {
        (int x, int y) = LogoCorner(logo.width);
        TextureBlitter.Blit(picture, logo, x, y, true);
    }

    private void Save(Texture picture)
    {
        bool ok;
        try
        {
            ok = ImageSaver.SavePngToAlbum(picture.EncodeToPNG(), AlbumName);
        }
        catch (Exception e)
        {
            Log.Error($"ToolPhoto: the photo could not be saved into '{ImageSaver.AlbumFolder(AlbumName)}' ({e.GetType().Name}: {e.Message})");
            ok = false;
        }
        if (ok)
        {
            saved++;
            lastSavedFile = Path.GetFileName(ImageSaver.LastSavedPath);
            lastSaveResult = PhotoSaveResult.Saved;
        }
        else
        {
            saveFailed++;
            lastSaveResult = PhotoSaveResult.Failed;
        }
    }

    // This game sends nothing anywhere: the event only goes to the log.
    private void ReportPhotoTaken()
    {
        string name = character is { IsAlive: true } c ? c.templateName : "";
        string cloth = character is { IsAlive: true } w ? w.characterClothes.wornClothType.ToString() : "NullCloth";
        Log.Info($"Photo Taken (Character Name: {name}, Clothes Name: {cloth})");
        HostServices.TrackEvent("Photo Taken");
    }
}
