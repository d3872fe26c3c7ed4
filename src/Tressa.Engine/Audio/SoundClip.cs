namespace Tressa.Engine.Audio;

/// <summary>
/// A sound as PCM: interleaved float or 16-bit samples, one or two channels, at any sample rate (the
/// mixer resamples). The clip keeps the array it was made from; change it only through <see cref="SetData"/>.
/// </summary>
public sealed class SoundClip : EngineObject
{
    private readonly float[] _data;
    private readonly short[]? _pcm;
    private readonly MappedPcm16? _mapped;

    private SoundClip(string name, float[] data, short[]? pcm, MappedPcm16? mapped, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        _pcm = pcm;
        _mapped = mapped;
        this.channels = channels;
        this.frequency = frequency;
        samples = (mapped?.Count ?? pcm?.Length ?? data.Length) / channels;
    }

    /// <summary>How the clip holds its samples.</summary>
    public SoundClipFormat format => _pcm is null && _mapped is null ? SoundClipFormat.Float32 : SoundClipFormat.Pcm16;

    /// <summary>Whether the samples stay in a file (read-only) rather than on the heap.</summary>
    public bool isMapped => _mapped is not null;

    /// <summary>Number of interleaved channels, 1 or 2.</summary>
    public int channels { get; }

    /// <summary>Sample rate of the data in frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (one frame holds one sample per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved float samples the mixer reads (empty for a 16-bit clip).</summary>
    internal float[] Data => _data;

    /// <summary>The interleaved 16-bit samples the mixer reads, or null for a float or mapped clip.</summary>
    internal short[]? Pcm => _pcm;

    /// <summary>The mapped 16-bit samples the mixer reads, or null for a clip on the heap.</summary>
    internal MappedPcm16? Mapped => _mapped;

    /// <summary>
    /// Makes a clip from interleaved samples (kept, not copied). Impossible values are logged with
    /// the clip's name and replaced: no samples make an empty clip, other channel counts are read as
    /// mono, a non-positive rate reads as 48 kHz, and non-finite samples become silence.
    /// </summary>
    public static SoundClip Create(string name, float[]? samples, int channels, int frequency)
    {
        name ??= "";
        if (samples is null)
        {
            Log.Error($"Sound clip '{name}': samples is null; using an empty clip");
            samples = [];
        }
        CheckShape(name, samples.Length, ref channels, ref frequency);
        int bad = Scrub(samples);
        if (bad > 0) Log.Error($"Sound clip '{name}': {bad} samples were not finite numbers; they are silent");
        return new SoundClip(name, samples, null, null, channels, frequency);
    }

    /// <summary>
    /// Makes a clip from interleaved 16-bit samples, full scale ±32767 (kept, not copied): half the
    /// memory of floats, for long sounds such as music. Impossible values are handled as for floats.
    /// </summary>
    public static SoundClip Create(string name, short[]? samples, int channels, int frequency)
    {
        name ??= "";
        if (samples is null)
        {
            Log.Error($"Sound clip '{name}': samples is null; using an empty clip");
            samples = [];
        }
        CheckShape(name, samples.Length, ref channels, ref frequency);
        return new SoundClip(name, [], samples, null, channels, frequency);
    }

    /// <summary>
    /// Makes a clip over 16-bit samples mapped from a file: no heap for the samples, and they cannot
    /// be changed (<see cref="SetData"/> refuses). Impossible shapes are handled as for the others.
    /// </summary>
    public static SoundClip Create(string name, MappedPcm16 samples, int channels, int frequency)
    {
        name ??= "";
        ArgumentNullException.ThrowIfNull(samples);
        CheckShape(name, samples.Count, ref channels, ref frequency);
        return new SoundClip(name, [], null, samples, channels, frequency);
    }

    /// <summary>Copies samples starting at a frame into destination (interleaved) as floats; returns the number of frames copied.</summary>
    public int GetData(Span<float> destination, int offsetFrames = 0)
    {
        if (offsetFrames < 0 || offsetFrames >= samples) return 0;
        int count = Math.Min(destination.Length, (samples - offsetFrames) * channels);
        if (_mapped is not null)
        {
            unsafe
            {
                var mapped = new ReadOnlySpan<short>(_mapped.Samples + (long)offsetFrames * channels, count);
                for (int i = 0; i < mapped.Length; i++) destination[i] = mapped[i] * Pcm16Samples.Step;
            }
            GC.KeepAlive(_mapped);
            return count / channels;
        }
        if (_pcm is null)
        {
            _data.AsSpan(offsetFrames * channels, count).CopyTo(destination);
            return count / channels;
        }
        ReadOnlySpan<short> from = _pcm.AsSpan(offsetFrames * channels, count);
        for (int i = 0; i < from.Length; i++) destination[i] = from[i] * Pcm16Samples.Step;
        return count / channels;
    }

    /// <summary>
    /// Overwrites samples starting at a frame (interleaved); a 16-bit clip stores the nearest step of
    /// each, clamped to full scale. Returns false when nothing fits, and for a mapped clip (logged).
    /// </summary>
    public bool SetData(ReadOnlySpan<float> source, int offsetFrames = 0)
    {
        if (_mapped is not null)
        {
            Log.Error($"Sound clip '{name}': its samples are read from a file and cannot be changed");
            return false;
        }
        if (offsetFrames < 0 || offsetFrames >= samples) return false;
        int count = Math.Min(source.Length, (samples - offsetFrames) * channels);
        if (_pcm is not null)
        {
            Span<short> into = _pcm.AsSpan(offsetFrames * channels, count);
            for (int i = 0; i < into.Length; i++) into[i] = Pcm16Samples.Quantize(source[i]);
            return true;
        }
        Span<float> target = _data.AsSpan(offsetFrames * channels, count);
        source[..count].CopyTo(target);
        for (int i = 0; i < target.Length; i++)
        {
            if (!float.IsFinite(target[i])) target[i] = 0f;
        }
        return true;
    }

    private static void CheckShape(string name, int length, ref int channels, ref int frequency)
    {
        if (channels is not (1 or 2))
        {
            Log.Error($"Sound clip '{name}': channels is {channels}, only 1 or 2 are supported; reading it as mono");
            channels = 1;
        }
        if (frequency <= 0)
        {
            Log.Error($"Sound clip '{name}': frequency is {frequency}; using 48000");
            frequency = 48000;
        }
        if (length % channels != 0)
        {
            Log.Warning($"Sound clip '{name}': {length} samples is not a whole number of {channels}-channel frames; the last sample is ignored");
        }
    }

    private static int Scrub(float[] samples)
    {
        int bad = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            if (float.IsFinite(samples[i])) continue;
            samples[i] = 0f;
            bad++;
        }
        return bad;
    }
}
