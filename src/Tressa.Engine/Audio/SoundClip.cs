namespace Tressa.Engine.Audio;

/// <summary>
/// A sound as PCM: interleaved float samples, one or two channels, at any sample rate (the mixer
/// resamples). The clip keeps the array it was made from; change it only through <see cref="SetData"/>.
/// </summary>
public sealed class SoundClip : EngineObject
{
    private readonly float[] _data;

    private SoundClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    /// <summary>Number of interleaved channels, 1 or 2.</summary>
    public int channels { get; }

    /// <summary>Sample rate of the data in frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (one frame holds one sample per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples the mixer reads.</summary>
    internal float[] Data => _data;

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
        if (samples.Length % channels != 0)
        {
            Log.Warning($"Sound clip '{name}': {samples.Length} samples is not a whole number of {channels}-channel frames; the last sample is ignored");
        }
        int bad = Scrub(samples);
        if (bad > 0) Log.Error($"Sound clip '{name}': {bad} samples were not finite numbers; they are silent");
        return new SoundClip(name, samples, channels, frequency);
    }

    /// <summary>Copies samples starting at a frame into destination (interleaved); returns the number of frames copied.</summary>
    public int GetData(Span<float> destination, int offsetFrames = 0)
    {
        if (offsetFrames < 0 || offsetFrames >= samples) return 0;
        int count = Math.Min(destination.Length, (samples - offsetFrames) * channels);
        _data.AsSpan(offsetFrames * channels, count).CopyTo(destination);
        return count / channels;
    }

    /// <summary>Overwrites samples starting at a frame (interleaved); returns false when nothing fits.</summary>
    public bool SetData(ReadOnlySpan<float> source, int offsetFrames = 0)
    {
        if (offsetFrames < 0 || offsetFrames >= samples) return false;
        int count = Math.Min(source.Length, (samples - offsetFrames) * channels);
        Span<float> target = _data.AsSpan(offsetFrames * channels, count);
        source[..count].CopyTo(target);
        for (int i = 0; i < target.Length; i++)
        {
            if (!float.IsFinite(target[i])) target[i] = 0f;
        }
        return true;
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
