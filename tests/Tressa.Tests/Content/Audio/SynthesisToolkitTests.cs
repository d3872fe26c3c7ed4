/*
 * Checks the synthesis building blocks by rendering short buffers in memory and measuring the
 * numbers, with no scene or audio device involved. Instruments and noise are run twice from equal
 * inputs to show that they repeat. The oscillator and the vowel filters are judged by how their
 * energy spreads over frequency, and the limiter and loop helpers by the samples around the join.
 * Each test builds its own input, so they can run in any order.
 */
using Tressa.Content.Audio.Instruments;
using Tressa.Content.Audio.Music;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Tests.Content.Audio;

public class SynthesisToolkitTests
{
    /// <summary>
    /// The cases come from reflection over the public fields of Patches, so a newly added patch is
    /// tested without touching this class. Such a field has to be static and hold an IInstrument,
    /// because the test reads it with a null target and casts the value.
    /// </summary>
    public static TheoryData<string> InstrumentNames() =>
        new(typeof(Patches).GetFields().Select(f => f.Name));

    [Theory]
    [MemberData(nameof(InstrumentNames))]
    public void Every_patch_renders_the_same_note_identically_and_ends_in_silence(string patch)
    {
        var instrument = (IInstrument)typeof(Patches).GetField(patch)!.GetValue(null)!;
        var request = new NoteRequest(SynthConstants.MidiToHz(60), 12000, 0.8f, 42);

        // Both renders use one instrument object, so state left over from the first note would
        // show up as a difference in the second.
        float[] first = instrument.RenderNote(request);
        float[] second = instrument.RenderNote(request);

        Assert.Equal(first, second);
        Assert.True(SignalOps.Peak(first) > 0.01f, "the note is audible");
        Assert.True(MathF.Abs(first[^1]) < 1e-4f, "the note ends at zero");
        Assert.All(first, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void Noise_follows_its_seed()
    {
        // Each call builds a new source, so the draws start from the seed alone, and ToArray takes
        // them at once.
        float[] Draw(ulong seed)
        {
            var noise = new NoiseSource(NoiseColor.Pink, seed);
            return Enumerable.Range(0, 1000).Select(_ => noise.Next()).ToArray();
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }

    [Fact]
    public void Band_limited_saw_keeps_aliases_far_below_the_naive_one()
    {
        // A high note whose naive harmonics fold back below the fundamental.
        const float frequency = 4700f;
        var osc = new Oscillator(frequency) { Shape = Waveform.Saw };
        var blep = new float[4800];
        var naive = new float[4800];
        for (int i = 0; i < blep.Length; i++)
        {
            blep[i] = osc.Next();
            // The phase is the fraction of a cycle reached at sample i, and 2 * phase - 1 maps it
            // to a ramp from -1 up to 1 that drops in a single sample. That hard step is what
            // creates the aliases.
            float phase = (i * frequency / SynthConstants.SampleRate) % 1f;
            naive[i] = 2f * phase - 1f;
        }

        // Energy below the fundamental can only be aliasing.
        Assert.True(LowBandPower(blep, 3000f) < LowBandPower(naive, 3000f) * 0.25f);
    }

    [Fact]
    public void Limiter_keeps_every_sample_under_the_ceiling_and_joins_a_loop_smoothly()
    {
        var samples = new float[48000];
        for (int i = 0; i < samples.Length; i++)
        {
            // Loud at both ends, quiet in the middle: the gain curve must meet itself at the join.
            float level = i < 2000 || i > 46000 ? 2f : 0.2f;
            samples[i] = level * MathF.Sin(i * 0.05f);
        }

        PeakLimiter.Apply(samples, 1, 0.9f, 0.004f, circular: true);

        Assert.True(SignalOps.Peak(samples) <= 0.9f + 1e-6f);
        // Dividing the limited sample by its input gives the gain at that point. Index 31 sits
        // near a crest (sin 1.55 is about 1), and index 47968 has a sine of about -0.98, so
        // neither division is by a value near zero.
        float gainAtStart = MathF.Abs(samples[31]) / MathF.Abs(2f * MathF.Sin(31 * 0.05f));
        float gainAtEnd = MathF.Abs(samples[^32]) / MathF.Abs(2f * MathF.Sin((samples.Length - 32) * 0.05f));
        Assert.InRange(gainAtStart / gainAtEnd, 0.9f, 1.1f);
    }

    [Fact]
    public void Wrapped_tail_rings_on_at_the_start_of_the_loop()
    {
        var samples = new float[150];
        // Frame 120 lies 20 frames past the loop length of 100, so it must land on frame 20, which
        // was silent and so ends up at exactly 0.5.
        samples[120] = 0.5f;

        float[] loop = SignalOps.WrapTail(samples, 1, 100);

        Assert.Equal(100, loop.Length);
        Assert.Equal(0.5f, loop[20]);
    }

    [Fact]
    public void Equal_power_crossfade_starts_where_the_overhang_continues()
    {
        var samples = Enumerable.Range(0, 300).Select(i => (float)i).ToArray();

        // On this ramp a sample's value is its own frame number, so the output shows which frames
        // were blended. Frame 199 is followed by about 200 when the loop restarts, which is the
        // step of one the ramp has everywhere else.
        float[] loop = SignalOps.CrossfadeLoop(samples, 1, 200, 50);

        // The first sample is nearly all overhang (frame 200), the end of the fade all original.
        Assert.InRange(loop[0], 199f, 201f);
        Assert.InRange(loop[49], 49f, 60f);
        Assert.Equal(199f, loop[199]);
    }

    [Fact]
    public void Formant_bank_gives_vowels_their_own_colour()
    {
        // Measures which part of a vowel's energy lies above roughly 600 Hz. Taking a ratio
        // cancels differences in overall loudness between vowels, and new filters per call keep
        // one vowel's ringing out of the next.
        float HighShare(Vowel vowel)
        {
            var bank = new FormantFilterBank(vowel);
            var buzz = new Oscillator(140f) { Shape = Waveform.Saw };
            var highs = new OnePoleFilter(OnePoleMode.HighPass, 600f);
            double all = 0, high = 0;
            for (int i = 0; i < 9600; i++)
            {
                float y = bank.Process(buzz.Next());
                float h = highs.Process(y);
                all += y * y;
                high += h * h;
            }
            return (float)(high / all);
        }

        // An open "ah" has its formants far higher than a closed "oo".
        Assert.True(HighShare(Vowel.A) > HighShare(Vowel.U) * 2f);
    }

    /// <summary>
    /// Sums spectral power in bins 1 to maxBin - 1, each SampleRate / n Hz wide, leaving out bin 0
    /// so a constant offset does not count. The result is unscaled, so it is only fit for comparing
    /// buffers of the same length.
    /// </summary>
    private static double LowBandPower(float[] x, float below)
    {
        // Direct DFT over the few bins below the limit.
        double total = 0;
        int n = x.Length;
        int maxBin = (int)(below * n / SynthConstants.SampleRate);
        for (int k = 1; k < maxBin; k++)
        {
            double re = 0, im = 0;
            for (int i = 0; i < n; i++)
            {
                // The Hann window fades both ends of the buffer, which stops the strong
                // fundamental from leaking into the low bins and passing for aliasing.
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n);
                re += x[i] * w * Math.Cos(2 * Math.PI * k * i / n);
                im -= x[i] * w * Math.Sin(2 * Math.PI * k * i / n);
            }
            total += re * re + im * im;
        }
        return total;
    }
}
