using System.Buffers.Binary;

namespace Tressa.Engine.Audio;

/// <summary>
/// Records everything the mixer outputs as a 16-bit stereo WAV file. On its own it takes game-time
/// worth of frames each frame (like <see cref="NullAudioOutput"/>); wrapped around another output it
/// is a tap that asks what that output asks and passes every frame on. The header's sizes are fixed
/// up every second and on <see cref="Close"/>, so even a cut-short recording stays readable.
/// </summary>
public sealed class WavRecorder : IAudioOutput, IDisposable
{
    private const int HeaderBytes = 44;
    private const int ChunkFrames = 1024;

    private readonly IAudioOutput? _inner;
    private readonly byte[] _bytes = new byte[ChunkFrames * 4];
    private FrameClock _clock;
    private FileStream? _file;
    private long _framesSinceFixup;

    /// <summary>A recorder that is its own output (inner null) or taps inner.</summary>
    public WavRecorder(IAudioOutput? inner = null, int sampleRate = Mixer.DefaultSampleRate)
    {
        _inner = inner;
        SampleRate = inner?.SampleRate ?? (sampleRate > 0 ? sampleRate : Mixer.DefaultSampleRate);
    }

    public int SampleRate { get; }

    /// <summary>The file being written, or null.</summary>
    public string? Path { get; private set; }

    /// <summary>True while a file is open.</summary>
    public bool IsRecording => _file is not null;

    /// <summary>True once writing the current (or last) file failed: the recording is incomplete.</summary>
    public bool Failed { get; private set; }

    /// <summary>Frames written to the current (or last) file.</summary>
    public long FramesRecorded { get; private set; }

    /// <summary>Opens path for writing (replacing it); false with a logged reason when that is impossible.</summary>
    public bool Open(string path)
    {
        Close();
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("Audio recording: no file name given");
            return false;
        }
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            Log.Error($"Audio recording: '{path}' is not a usable path ({e.Message})");
            return false;
        }
        if (Directory.Exists(full))
        {
            Log.Error($"Audio recording: '{full}' is a directory");
            return false;
        }
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
            Span<byte> header = stackalloc byte[HeaderBytes];
            WriteHeader(header, SampleRate, 0);
            _file.Write(header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Error($"Audio recording: cannot write '{full}' ({e.Message})");
            _file?.Dispose();
            _file = null;
            return false;
        }
        Path = full;
        Failed = false;
        FramesRecorded = 0;
        _framesSinceFixup = 0;
        return true;
    }

    /// <summary>Fixes the header and closes the file; false with a logged reason when finishing it failed.</summary>
    public bool Close()
    {
        if (_file is null) return true;
        bool ok = true;
        try
        {
            FixHeader();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio recording: cannot finish '{Path}' ({e.Message})");
            ok = false;
            Failed = true;
        }
        finally
        {
            try
            {
                _file.Dispose();
            }
            catch (IOException e)
            {
                Log.Error($"Audio recording: cannot close '{Path}' ({e.Message})");
                ok = false;
                Failed = true;
            }
            _file = null;
        }
        return ok;
    }

    public void Dispose() => Close();

    public int FramesWanted(float deltaTime) => _inner?.FramesWanted(deltaTime) ?? _clock.Next(deltaTime, SampleRate);

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        if (_file is not null) Record(interleavedStereo);
        _inner?.Write(interleavedStereo);
    }

    public void SetPaused(bool paused) => _inner?.SetPaused(paused);

    public bool MixesOnOwnThread => _inner?.MixesOnOwnThread ?? false;

    public int TakeMixed(Span<float> destination) => _inner?.TakeMixed(destination) ?? 0;

    /// <summary>Writes the 44-byte header of a 16-bit stereo PCM WAV with frames frames.</summary>
    internal static void WriteHeader(Span<byte> h, int sampleRate, long frames)
    {
        uint data = (uint)Math.Min(frames * 4, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)sampleRate * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
    }

    /// <summary>A float sample as 16-bit PCM: clamped to [-1, 1], scaled by 32767, rounded to nearest.</summary>
    internal static short ToPcm16(float x)
    {
        if (!(x > -1f)) x = float.IsNaN(x) ? 0f : -1f;
        else if (x > 1f) x = 1f;
        return (short)MathF.Round(x * 32767f);
    }

    private void Record(ReadOnlySpan<float> samples)
    {
        try
        {
            for (int start = 0; start < samples.Length; start += ChunkFrames * 2)
            {
                ReadOnlySpan<float> chunk = samples.Slice(start, Math.Min(ChunkFrames * 2, samples.Length - start));
                Span<byte> bytes = _bytes.AsSpan(0, chunk.Length * 2);
                for (int i = 0; i < chunk.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes[(i * 2)..], ToPcm16(chunk[i]));
                _file!.Write(bytes);
            }
            long frames = samples.Length / 2;
            FramesRecorded += frames;
            _framesSinceFixup += frames;
            if (_framesSinceFixup >= SampleRate)
            {
                _framesSinceFixup = 0;
                FixHeader();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio recording: writing '{Path}' failed, recording stopped ({e.Message})");
            Failed = true;
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
                // Already reported; the game goes on without the recording.
            }
            _file = null;
        }
    }

    private void FixHeader()
    {
        FileStream f = _file!;
        long end = f.Position;
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, SampleRate, FramesRecorded);
        f.Position = 0;
        f.Write(header);
        f.Position = end;
        f.Flush();
    }
}
