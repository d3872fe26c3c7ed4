namespace Tressa.Engine.Audio;

/// <summary>An audio output without a sound card: takes game-time worth of frames and discards them, counting.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private FrameClock _clock;

    public NullAudioOutput(int sampleRate = Mixer.DefaultSampleRate)
    {
        SampleRate = sampleRate > 0 ? sampleRate : Mixer.DefaultSampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Frames received so far.</summary>
    public long FramesWritten { get; private set; }

    public int FramesWanted(float deltaTime) => _clock.Next(deltaTime, SampleRate);

    public void Write(ReadOnlySpan<float> interleavedStereo) => FramesWritten += interleavedStereo.Length / 2;
}
