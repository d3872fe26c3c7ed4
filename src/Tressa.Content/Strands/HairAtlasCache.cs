using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Tressa.Engine;
using Tressa.Engine.Platform;

namespace Tressa.Content.Strands;

/// <summary>Keeps the generated hair atlas in the user's cache folder, so later starts read it instead of painting it again.</summary>
public static class HairAtlasCache
{
    private const int HeaderInts = 7;
    private const int HashLength = 32;
    private const int MaxSide = 16384;
    private static readonly byte[] Magic = Encoding.ASCII.GetBytes("TRSHAIR\0");

    /// <summary>The cache folder: $XDG_CACHE_HOME/nubo-tressa when that is an absolute path, else ~/.cache/nubo-tressa; null when there is no home folder.</summary>
    public static string? DefaultDirectory()
    {
        if (OperatingSystem.IsWindows() && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("XDG_CACHE_HOME")))
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return string.IsNullOrEmpty(local) ? null : Path.Combine(local, "nubo-tressa");
        }
        string? folder = UserFolders.CacheFolder;
        if (folder is null) UserFolders.ReportNoHome();
        return folder;
    }

    /// <summary>
    /// File name for an atlas made with the given builder: the content version (raised whenever the
    /// painting changes, which a test of pinned pictures enforces) and the sizes, so a rebuild that
    /// paints the same finds its atlas.
    /// </summary>
    public static string FileNameFor(HairAtlasBuilder builder, float alphaCutoff)
        => $"hair-atlas-v{HairAtlasBuilder.ContentVersion}-{builder.CellWidth}x{builder.CellHeight}-s{builder.Supersample}-c{(int)MathF.Round(alphaCutoff * 1000f)}.bin";

    /// <summary>Reads a cached atlas; null when the file is missing, of another version or size, or damaged (a damaged file is logged).</summary>
    public static HairAtlas? TryLoad(string path, int cellWidth, int cellHeight)
    {
        string? problem;
        HairAtlas? atlas;
        try
        {
            if (!File.Exists(path)) return null;
            // Read level by level straight into the pictures, so the file is never held twice.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            problem = Parse(stream, cellWidth, cellHeight, out atlas);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Hair atlas cache '{path}' could not be read ({e.Message}); painting the atlas again.");
            return null;
        }
        if (problem is null) return atlas;
        Log.Warning($"Hair atlas cache '{path}' is damaged ({problem}); painting the atlas again.");
        return null;
    }

    /// <summary>Writes the atlas to a temporary file next to the path and renames it into place, so a reader never sees half a file.</summary>
    public static bool TrySave(string path, HairAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is null) return false;
        string temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            byte[] data = Serialize(atlas);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
            }
            File.Move(temporary, path, overwrite: true);
            RemoveOlderVersions(folder, Path.GetFileName(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Hair atlas cache '{path}' could not be written ({e.Message}); the atlas will be painted again next time.");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>The file contents: header, every level, the highlight strip, then a SHA-256 of all that.</summary>
    internal static byte[] Serialize(HairAtlas atlas)
    {
        int length = Magic.Length + HeaderInts * 4 + atlas.Levels.Length * 8 + atlas.HighlightStrip.Pixels.Length + HashLength;
        foreach (RgbaImage level in atlas.Levels) length += level.Pixels.Length;
        var data = new byte[length];
        var span = data.AsSpan();
        Magic.CopyTo(span);
        int at = Magic.Length;
        WriteInt(span, ref at, HairAtlasBuilder.ContentVersion);
        WriteInt(span, ref at, atlas.CellWidth);
        WriteInt(span, ref at, atlas.CellHeight);
        WriteInt(span, ref at, atlas.Levels.Length);
        WriteInt(span, ref at, atlas.HighlightStrip.Width);
        WriteInt(span, ref at, atlas.HighlightStrip.Height);
        WriteInt(span, ref at, length);
        foreach (RgbaImage level in atlas.Levels)
        {
            WriteInt(span, ref at, level.Width);
            WriteInt(span, ref at, level.Height);
        }
        foreach (RgbaImage level in atlas.Levels)
        {
            level.Pixels.CopyTo(span[at..]);
            at += level.Pixels.Length;
        }
        atlas.HighlightStrip.Pixels.CopyTo(span[at..]);
        at += atlas.HighlightStrip.Pixels.Length;
        SHA256.HashData(span[..at], span[at..]);
        return data;
    }

    // Returns what is wrong with the file, or null with the atlas when it is sound.
    private static string? Parse(Stream stream, int cellWidth, int cellHeight, out HairAtlas? atlas)
    {
        atlas = null;
        long length = stream.Length;
        int headerLength = Magic.Length + HeaderInts * 4;
        if (length < headerLength + HashLength) return $"length {length} is shorter than a header";
        using var hasher = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> header = stackalloc byte[headerLength];
        if (!Take(stream, hasher, header)) return $"length {length} is shorter than a header";
        ReadOnlySpan<byte> span = header;
        if (!span[..Magic.Length].SequenceEqual(Magic)) return "magic: not a hair atlas file";
        int at = Magic.Length;
        int version = ReadInt(span, ref at);
        if (version != HairAtlasBuilder.ContentVersion) return $"version: {version}, expected {HairAtlasBuilder.ContentVersion}";
        int cw = ReadInt(span, ref at), ch = ReadInt(span, ref at);
        if (cw != cellWidth || ch != cellHeight) return $"cell size: {cw} x {ch}, expected {cellWidth} x {cellHeight}";
        int levelCount = ReadInt(span, ref at);
        int stripWidth = ReadInt(span, ref at), stripHeight = ReadInt(span, ref at);
        int declared = ReadInt(span, ref at);
        if (declared != length) return $"length: {length} bytes, header says {declared}";
        int width = cw * HairAtlasLayout.Columns, height = ch * HairAtlasLayout.Rows;
        if (width > MaxSide || height > MaxSide) return $"cell size: {cw} x {ch} is too large";
        if (levelCount != MipChainBuilder.LevelCount(width, height)) return $"level count: {levelCount}";
        if (stripWidth < 1 || stripHeight < 1 || stripWidth > MaxSide || stripHeight > MaxSide) return $"strip size: {stripWidth} x {stripHeight}";
        if (length < headerLength + levelCount * 8) return "level table: cut short";
        byte[] table = new byte[levelCount * 8];
        if (!Take(stream, hasher, table)) return "level table: cut short";
        long expected = headerLength + levelCount * 8L + (long)stripWidth * stripHeight * 4 + HashLength;
        var sizes = new (int w, int h)[levelCount];
        at = 0;
        for (int k = 0; k < levelCount; k++)
        {
            int w = ReadInt(table, ref at), h = ReadInt(table, ref at);
            if (w != Math.Max(1, width >> k) || h != Math.Max(1, height >> k)) return $"level {k} size: {w} x {h}";
            sizes[k] = (w, h);
            expected += (long)w * h * 4;
        }
        if (expected != length) return $"length: {length} bytes, expected {expected}";

        var levels = new RgbaImage[levelCount];
        for (int k = 0; k < levelCount; k++)
        {
            byte[] pixels = GC.AllocateUninitializedArray<byte>(sizes[k].w * sizes[k].h * 4);
            if (!Take(stream, hasher, pixels)) return $"length: {length} bytes, expected {expected}";
            levels[k] = new RgbaImage(sizes[k].w, sizes[k].h, pixels);
        }
        byte[] stripPixels = GC.AllocateUninitializedArray<byte>(stripWidth * stripHeight * 4);
        if (!Take(stream, hasher, stripPixels)) return $"length: {length} bytes, expected {expected}";
        Span<byte> hash = stackalloc byte[HashLength];
        hasher.GetHashAndReset(hash);
        Span<byte> stored = stackalloc byte[HashLength];
        if (stream.ReadAtLeast(stored, HashLength, false) < HashLength || !hash.SequenceEqual(stored)) return "hash: contents do not match";
        atlas = new HairAtlas(levels, new RgbaImage(stripWidth, stripHeight, stripPixels), cw, ch);
        return null;
    }

    private static bool Take(Stream stream, IncrementalHash hasher, Span<byte> into)
    {
        if (stream.ReadAtLeast(into, into.Length, false) < into.Length) return false;
        hasher.AppendData(into);
        return true;
    }

    private static void WriteInt(Span<byte> span, ref int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], value);
        at += 4;
    }

    private static int ReadInt(ReadOnlySpan<byte> span, ref int at)
    {
        int value = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
        at += 4;
        return value;
    }

    // Atlases of earlier content versions are never read again; they only take up room.
    private static void RemoveOlderVersions(string folder, string keep)
    {
        string version = $"hair-atlas-v{HairAtlasBuilder.ContentVersion}-";
        foreach (string file in Directory.EnumerateFiles(folder, "hair-atlas-v*.bin"))
        {
            string name = Path.GetFileName(file);
            if (name != keep && !name.StartsWith(version, StringComparison.Ordinal)) TryDelete(file);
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
