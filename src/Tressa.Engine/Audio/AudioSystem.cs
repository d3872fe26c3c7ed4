namespace Tressa.Engine.Audio;

/// <summary>
/// Owns the mixer and feeds the backend's output. On the game's frame (headless and fixed-step runs,
/// or no device) it mixes exactly as many frames as the output asks for, in blocks, into one reused
/// buffer. An output that mixes on its own thread (a sound device) instead calls
/// <see cref="MixForDevice"/> on the device's clock; the game's frame then posts the players'
/// settings to the mixer and hands the output's taps (a recorder) what the device thread mixed, in
/// order. When the application pauses, the output fades to silence over a few milliseconds and then
/// gets silence while the voices hold still; on resuming it fades back in, so neither edge clicks.
/// </summary>
public static class AudioSystem
{
    /// <summary>Most frames mixed in one pump (one second), whatever an output asks for.</summary>
    private const int MaxFramesPerPump = Mixer.DefaultSampleRate;

    private static readonly float[] Block = new float[Mixer.BlockFrames * 2];
    private static volatile bool _paused;
    // The fade belongs to whichever thread renders: the game's frame, or the device thread while it mixes.
    private static float _fade = 1f;
    private static bool _outputPaused;
    private static IAudioOutput? _lastOutput;

    /// <summary>The engine's mixer.</summary>
    public static Mixer mixer { get; private set; } = new();

    /// <summary>True while the application is paused.</summary>
    public static bool isPaused => _paused;

    /// <summary>
    /// Device thread: mixes the next frames into interleaved stereo, on the device's clock, from the
    /// settings the game's frames posted. Silence (and false) until the game's frame has found an
    /// output that mixes on its own thread. Holds the mixer's gate per block, so the game waits at most
    /// one block.
    /// </summary>
    public static bool MixForDevice(Span<float> interleavedStereo)
    {
        Mixer m = mixer;
        int frames = interleavedStereo.Length / 2;
        int done = 0;
        while (done < frames)
        {
            Span<float> rest = interleavedStereo[(done * 2)..];
            lock (m.Gate)
            {
                if (!m.SettingsPosted)
                {
                    rest.Clear();
                    return false;
                }
                done += RenderBlock(m, rest);
            }
        }
        return true;
    }

    internal static void Pump(IAudioOutput output)
    {
        bool ownThread = output.MixesOnOwnThread;
        Mixer m = mixer;
        if (output != _lastOutput || _paused != _outputPaused)
        {
            _lastOutput = output;
            _outputPaused = _paused;
            output.SetPaused(_paused);
        }
        int rate = output.SampleRate;
        if (ownThread || m.SettingsPosted)
        {
            lock (m.Gate)
            {
                if (rate > 0 && rate != m.sampleRate) m.SetSampleRate(rate);
                m.SettingsPosted = ownThread;
                // Also when leaving the device thread: voices started since the last post may sound again.
                m.PostOwners();
            }
            if (ownThread)
            {
                // The taps get what the device thread mixed since the last frame; the device already has it.
                int taken;
                while ((taken = output.TakeMixed(Block)) > 0) output.Write(Block.AsSpan(0, taken * 2));
                return;
            }
        }
        if (rate > 0 && rate != m.sampleRate) m.SetSampleRate(rate);
        int wanted = Math.Min(output.FramesWanted(GameTime.deltaTime), MaxFramesPerPump);
        while (wanted > 0)
        {
            Span<float> block = Block.AsSpan(0, Math.Min(wanted, Mixer.BlockFrames) * 2);
            int n = RenderBlock(m, block);
            output.Write(block[..(n * 2)]);
            wanted -= n;
        }
    }

    /// <summary>Mixes up to one block into the start of destination (less where a pause fade ends); returns the frames made.</summary>
    private static int RenderBlock(Mixer m, Span<float> destination)
    {
        int n = Math.Min(destination.Length / 2, Mixer.BlockFrames);
        bool paused = _paused;
        if (paused && _fade > 0f) n = Math.Min(n, (int)MathF.Ceiling(_fade * Mixer.RampFrames));
        Span<float> block = destination[..(n * 2)];
        if (paused && _fade <= 0f)
        {
            block.Clear();
        }
        else
        {
            m.Render(block);
            Fade(block, paused ? 0f : 1f);
        }
        return n;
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
