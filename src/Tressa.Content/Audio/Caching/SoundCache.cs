using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Tressa.Engine;
using Tressa.Engine.Audio;
using Tressa.Engine.Platform;

namespace Tressa.Content.Audio.Caching;

/// <summary>
/// Rendered sounds kept on disk, one file per asset, so later starts read them instead of
/// synthesising them again. A file is keyed by what decides its samples: the renderer's version
/// and the asset's definition; anything else (damage, another version) means a fresh render.
/// Music is stored as 16-bit, everything else as it was rendered.
/// </summary>
public sealed class SoundCache
{
    /// <summary>
    /// The version of the code that renders and masters the sounds: raise it whenever a change
    /// makes any sound come out differently, so no cache made before plays. A rebuild that renders
    /// the same keeps the cache. The pinned sound fingerprints in the tests fail on such a change
    /// until this is raised.
    /// </summary>
    public const int ContentVersion = 3;

    /// <summary>The extension of the cache files.</summary>
    public const string FileExtension = ".tsnd";

    private const int MaxReadableName = 80;

    private readonly ConcurrentDictionary<string, (long Length, DateTime Written)> _whole = new(StringComparer.Ordinal);
    private int _writeFailed;

    /// <summary>A cache in a folder (made when the first file is written), for a content version.</summary>
    public SoundCache(string folder, int contentVersion = ContentVersion)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        Version = contentVersion;
    }

    /// <summary>
    /// The folder default libraries cache into: at start the user's cache folder; null turns the
    /// disk cache off (tests do, so they never write to the user's folder).
    /// </summary>
    public static string? DefaultFolder { get; set; } = UserFolder();

    /// <summary>The folder the files are in.</summary>
    public string Folder { get; }

    /// <summary>The content version the files are written for.</summary>
    public int Version { get; }

    /// <summary>False once a file could not be written: from then on sounds stay in memory only.</summary>
    public bool CanWrite => Volatile.Read(ref _writeFailed) == 0;

    /// <summary>The cache default libraries use, or null when <see cref="DefaultFolder"/> is null.</summary>
    public static SoundCache? ForDefaultLibrary() => DefaultFolder is { } folder ? new SoundCache(folder) : null;

    /// <summary>$XDG_CACHE_HOME/nubo-tressa/sounds when that is an absolute path, else ~/.cache/nubo-tressa/sounds; null without a home folder.</summary>
    public static string? UserFolder()
    {
        string? folder = UserFolder(Environment.GetEnvironmentVariable, UserFolders.Home);
        if (folder is null) UserFolders.ReportNoHome();
        return folder;
    }

    /// <summary>How a sound of a kind is stored by default: music as 16-bit, the rest as rendered (an asset may ask for 16 bits).</summary>
    public static SampleEncoding StorageOf(SoundKind kind) => kind == SoundKind.Music ? SampleEncoding.Pcm16 : SampleEncoding.Float32;

    /// <summary>The file of an asset: its name made safe, plus a short hash so distinct names never share a file.</summary>
    public string PathOf(string assetName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(assetName);
        var readable = new StringBuilder(Math.Min(assetName.Length, MaxReadableName));
        foreach (char c in assetName.AsSpan(0, Math.Min(assetName.Length, MaxReadableName)))
            readable.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_');
        byte[] id = SHA256.HashData(Encoding.UTF8.GetBytes(assetName));
        return Path.Combine(Folder, $"{readable}-{Convert.ToHexStringLower(id, 0, 4)}{FileExtension}");
    }

    internal static string? UserFolder(Func<string, string?> environment, string? home)
    {
        string? xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "nubo-tressa", "sounds");
        if (OperatingSystem.IsWindows() && environment("LOCALAPPDATA") is { Length: > 0 } local && Path.IsPathFullyQualified(local))
            return Path.Combine(local, "nubo-tressa", "sounds");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", "nubo-tressa", "sounds");
    }

    /// <summary>
    /// The key of an asset: everything that, changed, must change its samples. Code-made sounds
    /// have no data to hash: the renderer's version stands for the code (not the build's identity,
    /// which every rebuild changes), the asset's definition for the rest.
    /// </summary>
    internal byte[] KeyOf(SoundAsset asset)
    {
        string text = string.Join('\n',
            "tressa-sound",
            Version.ToString(System.Globalization.CultureInfo.InvariantCulture),
            asset.Name,
            asset.Kind.ToString(),
            asset.Family.Name,
            BitConverter.SingleToInt32Bits(asset.Family.LoudnessDb).ToString(System.Globalization.CultureInfo.InvariantCulture),
            asset.VariantCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            BitConverter.SingleToInt32Bits(asset.Bpm).ToString(System.Globalization.CultureInfo.InvariantCulture),
            asset.Storage.ToString());
        return SHA256.HashData(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>Whether a file for the asset is there and its header fits (its samples are checked when it is read).</summary>
    internal bool Holds(SoundAsset asset)
    {
        string path = PathOf(asset.Name);
        try
        {
            if (!File.Exists(path)) return false;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            return SoundCacheFile.HeaderMatches(stream, KeyOf(asset));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The cached variants of an asset, or null when there is no sound file for it (damage is logged).</summary>
    internal SynthesizedSound[]? TryLoad(SoundAsset asset) => TryLoad(asset, false, out _);

    /// <summary>
    /// Whether the asset's file is there and whole, its hash checked: once per file and run, so a
    /// later <see cref="TryMap"/> of the same file checks only its header (damage is left to the
    /// reader that falls back, which logs it).
    /// </summary>
    internal bool Verify(SoundAsset asset)
    {
        try
        {
            using FileStream? stream = OpenIfThere(asset, out string path);
            return stream is not null && (IsWhole(path, stream) || CheckWhole(asset, path, stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The one 16-bit variant of an asset mapped from its file, so its samples take no heap, with
    /// its shape (no samples); null when the file is not there, not whole, or holds anything else.
    /// </summary>
    internal MappedPcm16? TryMap(SoundAsset asset, out SynthesizedSound? shape)
    {
        shape = null;
        if (asset.VariantCount != 1) return null;
        FileStream? stream = null;
        try
        {
            stream = OpenIfThere(asset, out string path);
            if (stream is null) return null;
            bool whole = IsWhole(path, stream);
            stream.Position = 0;
            if (SoundCacheFile.Locate(stream, KeyOf(asset), 1, !whole, out CachedVariant[]? variants, out _) != CacheReadStatus.Loaded) return null;
            CachedVariant v = variants![0];
            if (v.Encoding != SampleEncoding.Pcm16 || v.Samples == 0) return null;
            if (!whole) RememberWhole(path, stream);
            MappedPcm16? mapped = MappedPcm16.Map(stream, v.Offset, v.Samples);
            if (mapped is null) return null;
            // The map owns the file from here on.
            stream = null;
            shape = new SynthesizedSound(v.Name, [], v.Channels, v.Rate, v.Loop);
            return mapped;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            stream?.Dispose();
        }
    }

    private FileStream? OpenIfThere(SoundAsset asset, out string path)
    {
        path = PathOf(asset.Name);
        return File.Exists(path) ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan) : null;
    }

    // A file is known whole while it is the one that was checked: same length, same time written.
    private bool IsWhole(string path, FileStream stream) =>
        _whole.TryGetValue(path, out var seen) && seen.Length == stream.Length && seen.Written == File.GetLastWriteTimeUtc(stream.SafeFileHandle);

    private void RememberWhole(string path, FileStream stream) => _whole[path] = (stream.Length, File.GetLastWriteTimeUtc(stream.SafeFileHandle));

    private bool CheckWhole(SoundAsset asset, string path, FileStream stream)
    {
        if (SoundCacheFile.Locate(stream, KeyOf(asset), asset.VariantCount, true, out _, out _) != CacheReadStatus.Loaded) return false;
        RememberWhole(path, stream);
        return true;
    }

    /// <summary>
    /// The cached variants of an asset, or null when there is no sound file for it (damage is
    /// logged); with keepPcm16, 16-bit variants come without samples and their values in pcm16.
    /// </summary>
    internal SynthesizedSound[]? TryLoad(SoundAsset asset, bool keepPcm16, out short[]?[]? pcm16)
    {
        pcm16 = null;
        string path = PathOf(asset.Name);
        CacheReadStatus status;
        SynthesizedSound[]? variants;
        string problem;
        try
        {
            if (!File.Exists(path)) return null;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            status = SoundCacheFile.Read(stream, KeyOf(asset), asset.VariantCount, keepPcm16, out variants, out pcm16, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound cache file '{path}' could not be read ({e.Message}); rendering \"{asset.Name}\" again.");
            return null;
        }
        if (status == CacheReadStatus.Damaged)
            Log.Warning($"Sound cache file '{path}' is damaged ({problem}); rendering \"{asset.Name}\" again.");
        return variants;
    }

    /// <summary>
    /// Writes the variants of an asset to a temporary file and renames it into place, so a reader
    /// never sees half a file; false (with one warning per cache) when the folder cannot be written.
    /// </summary>
    internal bool TrySave(SoundAsset asset, IReadOnlyList<SynthesizedSound> variants)
    {
        if (!CanWrite) return false;
        string path = PathOf(asset.Name);
        string temporary = Path.Combine(Folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                SoundCacheFile.Write(stream, KeyOf(asset), variants, asset.Storage);
            }
            File.Move(temporary, path, overwrite: true);
            // Just written from what is in memory: whole.
            using (var written = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1)) RememberWhole(path, written);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref _writeFailed, 1) == 0)
                Log.Warning($"Sound cache folder '{Folder}' cannot be written ({e.Message}); sounds are rendered and kept in memory instead.");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; the next save uses a new name.
        }
    }
}
