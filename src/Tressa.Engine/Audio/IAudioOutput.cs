namespace Tressa.Engine.Audio;

/// <summary>Where the mixer's output goes: the sound card, a WAV file, or nowhere.</summary>
public interface IAudioOutput
{
    /// <summary>Frames per second the output plays.</summary>
    int SampleRate { get; }

    /// <summary>
    /// How many frames to mix now. A device answers with what keeps its buffer ahead; outputs without
    /// a device answer deltaTime × rate, so a fixed-step run produces exactly its game time of audio.
    /// </summary>
    int FramesWanted(float deltaTime);

    /// <summary>Takes interleaved stereo frames (left, right, left, …) in [-1, 1].</summary>
    void Write(ReadOnlySpan<float> interleavedStereo);

    /// <summary>Pauses or resumes playback (the application was minimised or restored).</summary>
    void SetPaused(bool paused) { }
}
