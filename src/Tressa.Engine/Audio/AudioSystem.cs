namespace Tressa.Engine.Audio;

/// <summary>
/// Owns the mixer and feeds the backend's output once per frame on the main thread: it mixes exactly
/// as many frames as the output asks for, in blocks, into one reused buffer. While the application is
/// paused the voices hold still and the output gets silence.
/// </summary>
public static class AudioSystem
{
    /// <summary>Most frames mixed in one pump (one second), whatever an output asks for.</summary>
    private const int MaxFramesPerPump = Mixer.DefaultSampleRate;

    private static readonly float[] Block = new float[Mixer.BlockFrames * 2];
    private static bool _paused;
    private static bool _outputPaused;
    private static IAudioOutput? _lastOutput;

    /// <summary>The engine's mixer.</summary>
    public static Mixer mixer { get; private set; } = new();

    /// <summary>True while the application is paused.</summary>
    public static bool isPaused => _paused;

    internal static void Pump(IAudioOutput output)
    {
        if (output != _lastOutput || _paused != _outputPaused)
        {
            _lastOutput = output;
            _outputPaused = _paused;
            output.SetPaused(_paused);
        }
        int rate = output.SampleRate;
        if (rate > 0 && rate != mixer.sampleRate) mixer.SetSampleRate(rate);
        int wanted = Math.Min(output.FramesWanted(GameTime.deltaTime), MaxFramesPerPump);
        while (wanted > 0)
        {
            int n = Math.Min(wanted, Mixer.BlockFrames);
            Span<float> block = Block.AsSpan(0, n * 2);
            if (_paused) block.Clear();
            else mixer.Render(block);
            output.Write(block);
            wanted -= n;
        }
    }

    internal static void OnPause(bool paused) => _paused = paused;

    internal static void Reset()
    {
        mixer = new Mixer();
        SoundListener.Reset();
        _paused = false;
        _outputPaused = false;
        _lastOutput = null;
    }
}
