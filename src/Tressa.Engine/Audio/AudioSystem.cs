namespace Tressa.Engine.Audio;

/// <summary>
/// Owns the mixer and feeds the backend's output once per frame on the main thread: it mixes exactly
/// as many frames as the output asks for, in blocks, into one reused buffer. When the application
/// pauses, the output fades to silence over a few milliseconds and then gets silence while the voices
/// hold still; on resuming it fades back in, so neither edge clicks.
/// </summary>
public static class AudioSystem
{
    /// <summary>Most frames mixed in one pump (one second), whatever an output asks for.</summary>
    private const int MaxFramesPerPump = Mixer.DefaultSampleRate;

    private static readonly float[] Block = new float[Mixer.BlockFrames * 2];
    private static bool _paused;
    private static float _fade = 1f;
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
            if (_paused && _fade > 0f) n = Math.Min(n, (int)MathF.Ceiling(_fade * Mixer.RampFrames));
            Span<float> block = Block.AsSpan(0, n * 2);
            if (_paused && _fade <= 0f)
            {
                block.Clear();
            }
            else
            {
                mixer.Render(block);
                Fade(block, _paused ? 0f : 1f);
            }
            output.Write(block);
            wanted -= n;
        }
    }

    /// <summary>Moves the output gain towards target by one ramp length per RampFrames frames.</summary>
    private static void Fade(Span<float> block, float target)
    {
        if (_fade == target) return;
        const float step = 1f / Mixer.RampFrames;
        float fade = _fade;
        for (int i = 0; i + 1 < block.Length; i += 2)
        {
            fade = target > fade ? MathF.Min(target, fade + step) : MathF.Max(target, fade - step);
            block[i] *= fade;
            block[i + 1] *= fade;
        }
        _fade = fade;
    }

    internal static void OnPause(bool paused) => _paused = paused;

    internal static void Reset()
    {
        mixer = new Mixer();
        SoundListener.Reset();
        _paused = false;
        _fade = 1f;
        _outputPaused = false;
        _lastOutput = null;
    }
}
