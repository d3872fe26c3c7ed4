using System.IO.MemoryMappedFiles;

namespace Tressa.Engine.Audio;

/// <summary>
/// 16-bit little-endian samples left in a file and read through a memory map, so a long sound (a
/// song) takes no heap: the operating system pages in what plays and may drop it again. The map
/// stays while the clips and voices that read it are alive, and is closed when they are all gone.
/// </summary>
public sealed unsafe class MappedPcm16
{
    private readonly MemoryMappedFile _file;
    private readonly MemoryMappedViewAccessor _view;
    private byte* _pointer;

    private MappedPcm16(MemoryMappedFile file, MemoryMappedViewAccessor view, byte* pointer, int count)
    {
        _file = file;
        _view = view;
        _pointer = pointer;
        Count = count;
    }

    // Only once nothing (clip or voice) can read it any more: there is no closing by hand.
    ~MappedPcm16() => Close();

    /// <summary>Number of samples (interleaved values, not frames).</summary>
    public int Count { get; }

    /// <summary>The first sample; valid while this object is alive.</summary>
    internal short* Samples => (short*)_pointer;

    /// <summary>
    /// Maps count samples starting at byte offset of an open file (the file is owned by the map from
    /// then on); null on a big-endian machine or when the range is not in the file.
    /// </summary>
    public static MappedPcm16? Map(FileStream file, long offset, int count)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (!BitConverter.IsLittleEndian || offset < 0 || count <= 0 || offset + 2L * count > file.Length) return null;
        MemoryMappedFile map = MemoryMappedFile.CreateFromFile(file, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, false);
        MemoryMappedViewAccessor view;
        try
        {
            view = map.CreateViewAccessor(offset, 2L * count, MemoryMappedFileAccess.Read);
        }
        catch
        {
            map.Dispose();
            throw;
        }
        byte* pointer = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref pointer);
        return new MappedPcm16(map, view, pointer + view.PointerOffset, count);
    }

    private void Close()
    {
        if (_pointer == null) return;
        _pointer = null;
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file.Dispose();
    }
}
