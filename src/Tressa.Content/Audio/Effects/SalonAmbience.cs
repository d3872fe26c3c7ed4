/*
 * Renders a stereo background loop by filling separate buffers in parallel and then mixing them in
 * order. Room tone goes straight into the left and right channels, while the street and the voices
 * are mono layers that feed both channels and a shared reverb send. The reverb runs only once that
 * send is complete, and the interleaved result is crossfaded into a seamless loop. Everything
 * random derives from one seed per variant.
 */
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Effects;

/// <summary>
/// Loop: the salon's air. A soft room tone, the street murmuring beyond the window with now and
/// then a car going by, a bird, and a few people chatting further off.
/// </summary>
public static class SalonAmbience
{
    /// <summary>Length of the loop, seconds.</summary>
    public const double LoopSeconds = 24.0;

    /// <summary>
    /// Extra seconds rendered past the loop's end, which give the crossfade material to blend over
    /// the seam. Every layer must therefore fill 26 seconds, not 24.
    /// </summary>
    private const double Overlap = 2.0;

    /// <summary>
    /// Matched by index with ChatterPans and with the Chatter calls in Render. A further voice
    /// needs an entry in both arrays and its own call, or its slot stays null when mixed.
    /// </summary>
    private static readonly BabbleStyle[] Chatters =
    [
        new(205f, 5f, 4.6f, 1.05f, 2.6f, 2.4f),
        new(125f, 4f, 4.0f, 0.95f, 3.2f, 3.0f),
        new(240f, 6f, 5.2f, 1.1f, 2.0f, 3.6f),
    ];

    private static readonly float[] ChatterPans = [-0.55f, 0.45f, 0.05f];

    /// <summary>Renders the loop (stereo).</summary>
    public static SynthesizedSound Render(int variant)
    {
        ulong seed = EffectKit.Seed("salon_ambience", variant);
        int frames = SynthConstants.Samples(LoopSeconds + Overlap);
        var left = new float[frames];
        var right = new float[frames];
        var chatter = new float[Chatters.Length][];
        var street = new float[frames];

        // Each task writes only its own buffer or slot, so no locking is needed, and Invoke
        // returns once all are done. The two room tones take different seeds so that left and
        // right do not carry identical noise.
        Parallel.Invoke(
            () => RoomTone(left, SynthRandom.Derive(seed, 1)),
            () => RoomTone(right, SynthRandom.Derive(seed, 2)),
            () => Street(street, SynthRandom.Derive(seed, 3)),
            () => Chatter(chatter, 0, SynthRandom.Derive(seed, 10)),
            () => Chatter(chatter, 1, SynthRandom.Derive(seed, 11)),
            () => Chatter(chatter, 2, SynthRandom.Derive(seed, 12)));

        // The chatter is heard through the room, so most of it reaches us as reverb.
        var send = new float[frames];
        for (int v = 0; v < chatter.Length; v++)
        {
            var (l, r) = SignalOps.PanGains(ChatterPans[v]);
            float[] voice = chatter[v];
            for (int n = 0; n < frames; n++)
            {
                left[n] += voice[n] * l * 0.5f;
                right[n] += voice[n] * r * 0.5f;
                send[n] += voice[n];
            }
        }
        for (int n = 0; n < frames; n++)
        {
            left[n] += street[n] * 0.9f;
            right[n] += street[n] * 0.75f;
            send[n] += street[n] * 0.3f;
        }
        var room = new StereoReverb { RoomSize = 0.5f, Damping = 0.7f, PreDelay = 0.02f };
        // Both sides read the same send but each gets its own output channel, so they can run
        // together.
        Parallel.Invoke(() => room.ProcessSide(send, left, 0, 0.8f), () => room.ProcessSide(send, right, 1, 0.8f));

        float[] stereo = SignalOps.Interleave(left, right);
        float[] loop = SignalOps.CrossfadeLoop(stereo, 2, SynthConstants.Samples(LoopSeconds), SynthConstants.Samples(Overlap));
        return new SynthesizedSound($"salon_ambience_{variant}", loop, 2, SynthConstants.SampleRate, true);
    }

    private static void RoomTone(float[] output, ulong seed)
    {
        var noise = new NoiseSource(NoiseColor.Pink, seed);
        var low = new StateVariableFilter(FilterMode.LowPass, 420f, 0.6f);
        var cut = new OnePoleFilter(OnePoleMode.HighPass, 90f);
        for (int n = 0; n < output.Length; n++) output[n] += cut.Process(low.Process(noise.Next())) * 0.22f;
    }

    /// <summary>
    /// Adds three layers to one mono buffer: a steady rumble, passing cars and bird chirps. The
    /// rumble swells between 0.4 and 1.0 of its level over a cycle of about 17 seconds.
    /// </summary>
    private static void Street(float[] output, ulong seed)
    {
        var random = new SynthRandom(seed);
        var rumble = new NoiseSource(NoiseColor.Brown, seed + 1);
        var low = new StateVariableFilter(FilterMode.BandPass, 180f, 0.6f);
        float swellPhase = random.NextFloat();
        for (int n = 0; n < output.Length; n++)
        {
            float t = n * SynthConstants.SampleTime;
            float swell = 0.7f + 0.3f * MathF.Sin(SynthConstants.TwoPi * (0.06f * t + swellPhase));
            output[n] += low.Process(rumble.Next()) * 0.3f * swell;
        }
        // Cars passing beyond the window: a swelling band of noise that falls in pitch as it goes.
        double at = random.Range(0.5f, 3f);
        while (at < LoopSeconds + Overlap - 4)
        {
            float length = random.Range(3.5f, 5.5f);
            int start = SynthConstants.Samples(at);
            // A car may start just before 22 seconds and last 5.5, past the 26-second buffer, so
            // its count is clipped. Progress p is measured against the clipped count, so the car
            // still fades out fully.
            int count = Math.Min(output.Length - start, SynthConstants.Samples(length));
            var noise = new NoiseSource(NoiseColor.Pink, random.NextULong());
            var band = new StateVariableFilter(FilterMode.BandPass, 400f, 0.8f);
            float high = random.Range(420f, 520f);
            float level = random.Range(0.12f, 0.2f);
            for (int i = 0; i < count; i++)
            {
                float p = (float)i / count;
                // The band slides from 1.15 to 0.70 times its base: a 500 Hz car goes from 575 to
                // 350 Hz.
                if ((i & 31) == 0) band.SetCutoff(high * (1.15f - 0.45f * p));
                float env = MathF.Sin(MathF.PI * p);
                output[start + i] += band.Process(noise.Next()) * env * env * level;
            }
            at += length + random.Range(2f, 6f);
        }
        // A bird outside, once or twice a loop.
        for (int b = 0; b < 2; b++)
        {
            double when = random.Range(2f, (float)LoopSeconds - 2f);
            float pitch = random.Range(2600f, 3400f);
            for (int chirp = 0; chirp < 3; chirp++)
            {
                // The spacing is drawn afresh and multiplied by the index, so the second chirp
                // comes 0.11 to 0.16 seconds after the first and the third 0.22 to 0.32 after it.
                double t = when + chirp * random.Range(0.11f, 0.16f);
                EffectKit.Tone(output, t, pitch, pitch * random.Range(1.2f, 1.45f), 0.05f, 0.008f, 0.07f, 0.025f);
            }
        }
    }

    private static void Chatter(float[][] voices, int index, ulong seed)
    {
        var voice = new float[SynthConstants.Samples(LoopSeconds + Overlap)];
        Babble.Speak(voice, Chatters[index], 0.3f, seed);
        // Far away and through the room: only the warm middle of the voices carries.
        var warm = new StateVariableFilter(FilterMode.LowPass, 1500f, 0.6f);
        var thin = new OnePoleFilter(OnePoleMode.HighPass, 160f);
        for (int n = 0; n < voice.Length; n++) voice[n] = thin.Process(warm.Process(voice[n]));
        voices[index] = voice;
    }
}
