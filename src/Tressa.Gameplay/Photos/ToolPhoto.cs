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

    /// <summary>Encode and write the PNG on a worker thread (off: in the capture frame).</summary>
    public bool saveOnWorker = true;

    [NotCopied] private Texture? _screenshot;
    [NotCopied] private Color32[]? _saveBuffer;
    [NotCopied] private Task<SaveOutcome>? _pendingSave;
    [NotCopied] private float _saveStartedAt;

    /// <summary>The current picture (black until the first capture, overwritten by every capture); made when first asked for, as most visits take no photo.</summary>
    public Texture? Screenshot => _screenshot ??= NewPicture();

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
        lastSaveResult = PhotoSaveResult.None;
    }

    private static Texture NewPicture() => new(ScreenshotWidth, ScreenshotHeight, TextureFormat.RGB24, false) { name = "Photo" };

    /// <inheritdoc />
    public override void Select() => _isSelected = false;

    /// <summary>Never: a finger on the scene is no stroke of this tool (it is not drawn in the hand, and the strands keep their own step).</summary>
    public override bool HasTouch() => false;

    /// <summary>True unless the settings hold 0 under "save_snapshots_enabled" (a key never written counts as on).</summary>
    public static bool PhotoSavingEnabled() => !PersistentSettings.HasKey(SavingSettingKey) || PersistentSettings.GetInt(SavingSettingKey) != 0;

    /// <summary>
    /// Films the capture camera once into a temporary 1024 × 1024 target, reads it into the picture,
    /// stamps the logo and, when saving is on, hands a copy to a worker that encodes and writes the PNG.
    /// The camera's target is cleared and the render target returned to the pool whatever fails; a
    /// failed save is logged, counted and remembered in <see cref="lastSaveResult"/>, never reported as saved.
    /// </summary>
    public void CapturePhoto(Camera? captureCamera, Texture? watermarkTexture)
    {
        ReportPhotoTaken();
        taken++;
        lastSaveResult = PhotoSaveResult.None;
        Texture picture = _screenshot ??= NewPicture();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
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
            if (PhotoSavingEnabled()) StartSave(picture);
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
        lastCaptureMilliseconds = (float)System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.Info($"Photo: captured in {lastCaptureMilliseconds:0} ms ({lastSaveResult})");
    }

    /// <summary>Milliseconds the capture frame spent on the last photo (the camera's pass to the save handed to the worker).</summary>
    public float lastCaptureMilliseconds { get; private set; }

    /// <summary>The logo's lower-left corner in the picture: LogoBorderX from the right edge, LogoBorderY from the bottom.</summary>
    public (int x, int y) LogoCorner(int logoWidth) => (ScreenshotWidth - logoWidth - LogoBorderX, LogoBorderY);

    private void StampLogo(Texture picture, Texture logo)
    {
        (int x, int y) = LogoCorner(logo.width);
        TextureBlitter.Blit(picture, logo, x, y, true);
    }

    // The picture is copied, then encoded and written on a worker so the capture frame stays short;
    // a save still running from the photo before finishes first, so no photo is lost or mixed up.
    private void StartSave(Texture picture)
    {
        FinishPendingSave();
        Color32[] source = picture.GetOwnedPixels();
        if (_saveBuffer is null || _saveBuffer.Length != source.Length) _saveBuffer = new Color32[source.Length];
        source.AsSpan().CopyTo(_saveBuffer);
        Color32[] pixels = _saveBuffer;
        int width = picture.width, height = picture.height;
        lastSaveResult = PhotoSaveResult.Saving;
        if (!saveOnWorker)
        {
            Apply(Save(pixels, width, height));
            return;
        }
        _saveStartedAt = GameTime.time;
        _pendingSave = Task.Run(() => Save(pixels, width, height));
    }

    /// <summary>Game seconds after which a save still running is waited for, so runs with a fixed frame time end the same.</summary>
    public const float SaveWaitLimit = 0.5f;

    private static SaveOutcome Save(Color32[] pixels, int width, int height)
    {
        try
        {
            byte[] png = PngEncoder.Encode(pixels, width, height, rowsFromBottom: true, withAlpha: false);
            if (!ImageSaver.SavePngToAlbum(png, AlbumName)) return new SaveOutcome(false, null);
            return new SaveOutcome(true, Path.GetFileName(ImageSaver.LastSavedPath));
        }
        catch (Exception e)
        {
            Log.Error($"ToolPhoto: the photo could not be saved into '{ImageSaver.AlbumFolder(AlbumName)}' ({e.GetType().Name}: {e.Message})");
            return new SaveOutcome(false, null);
        }
    }

    /// <summary>Takes the result of a finished save, if there is one (main thread, every frame); true when one came in.</summary>
    public bool PollSave()
    {
        Task<SaveOutcome>? pending = _pendingSave;
        if (pending is null) return false;
        if (!pending.IsCompleted)
        {
            if (GameTime.time - _saveStartedAt < SaveWaitLimit) return false;
            pending.Wait();
        }
        _pendingSave = null;
        Apply(pending.Result);
        return true;
    }

    /// <summary>Waits for a save still running and takes its result (before the next photo, on leaving, for the run summary).</summary>
    public void FinishPendingSave()
    {
        Task<SaveOutcome>? pending = _pendingSave;
        if (pending is null) return;
        pending.Wait();
        _pendingSave = null;
        Apply(pending.Result);
    }

    private void Apply(SaveOutcome outcome)
    {
        if (outcome.saved)
        {
            saved++;
            lastSavedFile = outcome.fileName;
            lastSaveResult = PhotoSaveResult.Saved;
        }
        else
        {
            saveFailed++;
            lastSaveResult = PhotoSaveResult.Failed;
        }
    }

    /// <inheritdoc />
    public override void Unsetup()
    {
        FinishPendingSave();
        base.Unsetup();
    }

    private readonly record struct SaveOutcome(bool saved, string? fileName);

    // This game sends nothing anywhere: the event only goes to the log.
    private void ReportPhotoTaken()
    {
        string name = character is { IsAlive: true } c ? c.templateName : "";
        string cloth = character is { IsAlive: true } w ? w.characterClothes.wornClothType.ToString() : "NullCloth";
        Log.Info($"Photo Taken (Character Name: {name}, Clothes Name: {cloth})");
        HostServices.TrackEvent("Photo Taken");
    }
}
