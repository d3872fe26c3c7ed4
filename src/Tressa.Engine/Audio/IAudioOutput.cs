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

    /// <summary>
    /// True for an output that mixes on its own thread, on the device's clock, through
    /// <see cref="AudioSystem.MixForDevice"/>. The game's frame then asks for no frames: it posts the
    /// players' settings and passes what the output mixed (<see cref="TakeMixed"/>) to <see cref="Write"/>,
    /// which such an output ignores but a tap around it (a recorder) keeps.
    /// </summary>
    bool MixesOnOwnThread => false;

    /// <summary>For an output that mixes on its own thread: moves the oldest frames it mixed and nobody took yet into destination, in order; returns the frames moved.</summary>
    int TakeMixed(Span<float> destination) => 0;
}
