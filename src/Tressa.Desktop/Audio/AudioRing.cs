namespace Tressa.Desktop.Audio;

/// <summary>
/// A single-producer, single-consumer ring of interleaved stereo frames: the mixer thread writes what
/// the mixer made, and the device callback reads it (or the game's frame takes it for a recorder). Counters only grow; each side publishes its own with a
/// volatile write after touching the samples, so neither side ever sees half-written frames. Should the
/// reader ever run dry, the sound it has fades out over a couple of milliseconds and fades back in when
/// frames come again, so a hole never cuts a waveform with a pop.
/// </summary>
internal sealed class AudioRing
{
    private readonly float[] _samples;
    private readonly int _mask;
    private long _written;
    private long _read;
    private long _underruns;
    private int _largestRead;
    private bool _cutShort;

    /// <summary>Frames over which sound fades out before a shortfall and back in after it (2 ms at 48 kHz).</summary>
    internal const int EdgeFrames = 96;

    /// <summary>A ring of capacity frames, rounded up to a power of two.</summary>
    internal AudioRing(int capacityFrames)
    {
        int frames = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(capacityFrames, 64));
        _samples = new float[frames * 2];
        _mask = frames - 1;
        Capacity = frames;
    }

    /// <summary>Frames the ring holds at most.</summary>
    internal int Capacity { get; }

    /// <summary>Frames written but not yet read.</summary>
    internal int Buffered => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Times the reader found fewer frames than it needed after the first write (it played silence).</summary>
    internal long Underruns => Volatile.Read(ref _underruns);

    /// <summary>The most frames the reader asked for in one read: the device's period.</summary>
    internal int LargestRead => Volatile.Read(ref _largestRead);

    /// <summary>Frames there is room for.</summary>
    internal int Free => Capacity - Buffered;

    /// <summary>Writer: appends frames (as many as fit); returns the number written.</summary>
    internal int Write(ReadOnlySpan<float> interleaved)
    {
        long written = _written;
        int free = Capacity - (int)(written - Volatile.Read(ref _read));
        int frames = Math.Min(free, interleaved.Length / 2);
        int start = (int)(written & _mask);
        int first = Math.Min(frames, Capacity - start);
        interleaved[..(first * 2)].CopyTo(_samples.AsSpan(start * 2));
        interleaved.Slice(first * 2, (frames - first) * 2).CopyTo(_samples);
        Volatile.Write(ref _written, written + frames);
        return frames;
    }

    /// <summary>Reader: moves the oldest frames, as many as there are and fit, into destination; returns the number moved.</summary>
    internal int Take(Span<float> destination)
    {
        long read = _read;
        int frames = CopyOut(read, Volatile.Read(ref _written), destination);
        Volatile.Write(ref _read, read + frames);
        return frames;
    }

    /// <summary>Reader (the device): fills destination with the oldest frames, silence where there are none.</summary>
    internal void Read(Span<float> destination)
    {
        long read = _read;
        long written = Volatile.Read(ref _written);
        int wanted = destination.Length / 2;
        int frames = CopyOut(read, written, destination);
        destination[(frames * 2)..].Clear();
        if (wanted > _largestRead) Volatile.Write(ref _largestRead, wanted);
        if (_cutShort && frames > 0)
        {
            Ramp(destination[..(Math.Min(frames, EdgeFrames) * 2)], fadeIn: true);
            _cutShort = false;
        }
        if (frames < wanted && written > 0)
        {
            Interlocked.Increment(ref _underruns);
            int edge = Math.Min(frames, EdgeFrames);
            Ramp(destination.Slice((frames - edge) * 2, edge * 2), fadeIn: false);
            _cutShort = true;
        }
        Volatile.Write(ref _read, read + frames);
    }

    /// <summary>Copies the frames from read on (up to written, as many as fit) to the start of destination; returns their number.</summary>
    private int CopyOut(long read, long written, Span<float> destination)
    {
        int frames = (int)Math.Min(destination.Length / 2, written - read);
        int start = (int)(read & _mask);
        int first = Math.Min(frames, Capacity - start);
        _samples.AsSpan(start * 2, first * 2).CopyTo(destination);
        _samples.AsSpan(0, (frames - first) * 2).CopyTo(destination[(first * 2)..]);
        return frames;
    }

    /// <summary>A linear fade over interleaved stereo frames, in or out.</summary>
    private static void Ramp(Span<float> frames, bool fadeIn)
    {
        int n = frames.Length / 2;
        for (int i = 0; i < n; i++)
        {
            float gain = fadeIn ? (i + 1f) / (n + 1f) : (n - i) / (n + 1f);
            frames[i * 2] *= gain;
            frames[(i * 2) + 1] *= gain;
        }
    }
}
