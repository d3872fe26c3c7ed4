using System.Buffers.Binary;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Photos;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// Puts the latest photos of the album onto the title's pile of polaroids, newest on top. The files are
/// read and decoded off the main thread; a file that is too big, damaged or not a picture is skipped
/// (and named in the log), never fatal, and without photos the pile keeps its drawn pictures.
/// </summary>
public sealed class AlbumPile : Behaviour
{
    /// <summary>Largest photo file read, in bytes.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    /// <summary>Largest photo side read, in pixels.</summary>
    public const int MaxSide = 2048;

    /// <summary>The photo quads on the pile's polaroids, top one first; hidden until a photo is shown on them.</summary>
    public Renderer[] photoRenderers = [];

    /// <summary>The album folder read; the game's album when empty.</summary>
    public string? folder;

    private Task<List<Decoded>>? _loading;
    private readonly List<Texture> _textures = [];

    /// <summary>Photos shown on the pile.</summary>
    public int photosShown => _textures.Count;

    /// <summary>Whether the album has been read.</summary>
    public bool loaded { get; private set; }

    private readonly record struct Decoded(string Path, Color32[] Pixels, int Width, int Height);

    /// <inheritdoc />
    protected override void OnStart()
    {
        for (int i = 0; i < photoRenderers.Length; i++)
        {
            if (photoRenderers[i] is not null) photoRenderers[i].enabled = false;
        }
        string album = folder ?? ImageSaver.AlbumFolder(ToolPhoto.AlbumName);
        int wanted = photoRenderers.Length;
        _loading = Task.Run(() => ReadLatest(album, wanted));
    }

    /// <summary>Waits for the album to be read (tests; the game never blocks on it).</summary>
    public void WaitForAlbum()
    {
        _loading?.Wait();
        OnFrame();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_loading is null || !_loading.IsCompleted) return;
        Task<List<Decoded>> done = _loading;
        _loading = null;
        loaded = true;
        if (!done.IsCompletedSuccessfully) return;
        List<Decoded> photos = done.Result;
        for (int i = 0; i < photos.Count && i < photoRenderers.Length; i++)
        {
            Renderer? r = photoRenderers[i];
            if (r?.sharedMaterial is null) continue;
            var texture = new Texture(photos[i].Width, photos[i].Height) { name = Path.GetFileName(photos[i].Path) };
            texture.SetPixels32(photos[i].Pixels);
            texture.Apply(false);
            _textures.Add(texture);
            r.material.mainTexture = texture;
            r.enabled = true;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        foreach (Texture t in _textures) Destroy(t);
        _textures.Clear();
    }

    /// <summary>The newest readable photos of a folder (names are dates, so the newest sort last), at most count.</summary>
    private static List<Decoded> ReadLatest(string album, int count)
    {
        var result = new List<Decoded>(count);
        if (count <= 0 || !Directory.Exists(album)) return result;
        string[] files;
        try
        {
            files = Directory.GetFiles(album, "*.png");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Album pile: cannot list '{album}' ({e.Message}); the pile shows its own pictures");
            return result;
        }
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = files.Length - 1; i >= 0 && result.Count < count; i--)
        {
            if (TryRead(files[i], out Decoded d)) result.Add(d);
        }
        return result;
    }

    private static bool TryRead(string path, out Decoded decoded)
    {
        decoded = default;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxFileBytes)
            {
                Log.Warning($"Album pile: '{path}' is {info.Length} bytes, more than a photo can be; skipped");
                return false;
            }
            byte[] png = File.ReadAllBytes(path);
            // The picture's size, from its header, before anything is made for it.
            if (png.Length < 24 || BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)) is var w && (w <= 0 || w > MaxSide)
                || BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)) is var h && (h <= 0 || h > MaxSide))
            {
                Log.Warning($"Album pile: '{path}' is not a photo of at most {MaxSide} pixels a side; skipped");
                return false;
            }
            Color32[] pixels = PngDecoder.Decode(png, out int width, out int height);
            decoded = new Decoded(path, pixels, width, height);
            return true;
        }
        // Any fault of a file from outside the game only skips that file.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Album pile: '{path}' cannot be read ({e.GetType().Name}: {e.Message}); skipped");
            return false;
        }
    }
}
