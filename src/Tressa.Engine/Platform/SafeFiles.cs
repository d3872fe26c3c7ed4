using System.Runtime.InteropServices;

namespace Tressa.Engine.Platform;

/// <summary>
/// Reading and writing the files a run makes or reads (screenshots, the run summary, settings) so that
/// nothing the user has is replaced by surprise: only regular files are read or replaced, a write goes
/// to a temporary name of its own first, and an existing file is only replaced when that was asked for.
/// </summary>
public static partial class SafeFiles
{
    // The runtime's own file-status call; .NET has no public way to tell a device or a pipe from a file.
    /// <summary>The reason given when a file is there and replacing it was not asked for.</summary>
    public const string AlreadyExists = "already exists";

    private const int TypeMask = 0xF000;
    private const int TypeDirectory = 0x4000;
    private const int TypeRegular = 0x8000;

    /// <summary>What the path names, following links; a path that cannot be looked at counts as missing.</summary>
    public static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (OperatingSystem.IsWindows()) return FileKind.Regular;
        // The status record's second 32-bit field is the mode; the buffer is larger than any version's record.
        Span<int> status = stackalloc int[64];
        try
        {
            if (Stat(path, ref MemoryMarshal.GetReference(status)) != 0) return FileKind.Missing;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return FileKind.Regular;
        }
        return (status[1] & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    /// <summary>
    /// Why the path may not be written (a folder, a device or pipe, or an existing file when overwrite is
    /// false), or null when it may.
    /// </summary>
    public static string? WriteRefusal(string path, bool overwrite)
    {
        return KindOf(path) switch
        {
            FileKind.Directory => "is a directory",
            FileKind.Other => "is not a regular file (a device, a pipe or a socket), so it is never replaced",
            FileKind.Regular when !overwrite => AlreadyExists,
            _ => null,
        };
    }

    /// <summary>
    /// Writes bytes to path through a temporary file of its own beside it; an existing regular file is
    /// replaced only when overwrite is true. False with the reason when nothing was written.
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, bool overwrite, out string error)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"is not a usable path ({e.Message})";
            return false;
        }
        string? refusal = WriteRefusal(full, overwrite);
        if (refusal is not null)
        {
            error = refusal;
            return false;
        }
        string dir = Path.GetDirectoryName(full) ?? ".";
        string name = Path.GetFileName(full);
        // A name of the run's own that no other file has; kept short so a long target name still fits.
        string temp = Path.Combine(dir, $".{name[..Math.Min(name.Length, 80)]}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
            }
            // Looked at again: something may have appeared at the path while the bytes were written.
            refusal = WriteRefusal(full, overwrite);
            if (refusal is not null)
            {
                error = refusal;
                TryDelete(temp);
                return false;
            }
            File.Move(temp, full, overwrite);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            error = File.Exists(full) && !overwrite ? AlreadyExists : $"could not be written ({e.Message})";
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// The bytes of a regular file, null when there is nothing at the path; throws <see cref="IOException"/>
    /// for a folder, a device or a pipe (reading one could block or never end).
    /// </summary>
    public static byte[]? ReadRegular(string path)
    {
        switch (KindOf(path))
        {
            case FileKind.Missing:
                return null;
            case FileKind.Directory:
                throw new IOException("it is a directory");
            case FileKind.Other:
                throw new IOException("it is not a regular file (a device, a pipe or a socket)");
        }
        return File.ReadAllBytes(path);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot remove the temporary file '{path}' ({e.Message})");
        }
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, ref int status);
}
