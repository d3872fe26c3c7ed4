namespace Tressa.Engine.Audio;

/// <summary>An output that keeps everything it receives in memory (tests and tools read the mix from it).</summary>
public sealed class CaptureAudioOutput : IAudioOutput
{
    private FrameClock _clock;
    private float[] _samples = new float[48000 * 2];

    public CaptureAudioOutput(int sampleRate = Mixer.DefaultSampleRate)
    {
        SampleRate = sampleRate > 0 ? sampleRate : Mixer.DefaultSampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Frames captured so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The captured interleaved stereo samples.</summary>
    public ReadOnlySpan<float> Samples => _samples.AsSpan(0, FrameCount * 2);

    /// <summary>Forgets what was captured.</summary>
    public void Clear() => FrameCount = 0;

    public int FramesWanted(float deltaTime) => _clock.Next(deltaTime, SampleRate);

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        int need = FrameCount * 2 + interleavedStereo.Length;
        if (need > _samples.Length) Array.Resize(ref _samples, Math.Max(need, _samples.Length * 2));
        interleavedStereo.CopyTo(_samples.AsSpan(FrameCount * 2));
        FrameCount += interleavedStereo.Length / 2;
    }
}
