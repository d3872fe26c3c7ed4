using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>
/// A small room reverb: parallel damped combs into series all-passes, with slightly different
/// lengths per side for width. Each side is computed on its own so both can run in parallel.
/// </summary>
public sealed class StereoReverb
{
    private static readonly int[] CombLengths = [1201, 1277, 1361, 1433, 1511, 1583, 1657, 1733];
    private static readonly int[] AllpassLengths = [601, 467, 373, 241];
    private const int StereoSpread = 29;

    /// <summary>Room size 0..1: how long the tail rings.</summary>
    public float RoomSize { get; init; } = 0.6f;

    /// <summary>Damping 0..1: how fast highs die away in the tail.</summary>
    public float Damping { get; init; } = 0.5f;

    /// <summary>Delay before the tail starts, in seconds.</summary>
    public float PreDelay { get; init; } = 0.012f;

    /// <summary>
    /// Adds the wet signal of one side (0 left, 1 right) for a mono input to the output. The tail
    /// is computed at half the sample rate, where its damped highs are not missed, and in chunks,
    /// so a long song needs no second full-length buffer.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessSide(ReadOnlySpan<float> input, Span<float> output, int side, float gain)
    {
        const int chunk = 2048;
        int spread = (side == 0 ? 0 : StereoSpread) / 2;
        int preDelay = SynthConstants.Samples(PreDelay) + side * 7;
        int count = Math.Min(input.Length, output.Length);
        if (count <= preDelay + 2) return;
        int halfCount = (count - preDelay) / 2;
        float feedback = 0.7f + 0.28f * Math.Clamp(RoomSize, 0f, 1f);
        float damping = 0.4f * Math.Clamp(Damping, 0f, 1f);

        var lines = new float[CombLengths.Length][];
        var indices = new int[CombLengths.Length];
        var stores = new float[CombLengths.Length];
        for (int c = 0; c < lines.Length; c++) lines[c] = new float[CombLengths[c] / 2 + spread];
        var passes = new float[AllpassLengths.Length][];
        var passIndices = new int[AllpassLengths.Length];
        for (int a = 0; a < passes.Length; a++) passes[a] = new float[AllpassLengths[a] / 2 + spread];

        Span<float> dry = stackalloc float[chunk];
        Span<float> wet = stackalloc float[chunk];
        float scaled = gain * 0.12f;
        float previous = 0f;
        for (int begin = 0; begin < halfCount; begin += chunk)
        {
            int length = Math.Min(chunk, halfCount - begin);
            for (int i = 0; i < length; i++)
            {
                int n = 2 * (begin + i);
                dry[i] = 0.5f * (input[n] + input[n + 1]);
            }
            wet[..length].Clear();
            for (int c = 0; c < lines.Length; c++) RunComb(dry[..length], wet[..length], lines[c], ref indices[c], ref stores[c], feedback, damping);
            for (int a = 0; a < passes.Length; a++) RunAllpass(wet[..length], passes[a], ref passIndices[a]);
            // Back to the full rate by straight lines between the half-rate samples.
            for (int i = 0; i < length; i++)
            {
                int n = preDelay + 2 * (begin + i);
                float current = wet[i] * scaled;
                output[n] += 0.5f * (previous + current);
                if (n + 1 < count) output[n + 1] += current;
                previous = current;
            }
        }
    }

    private static void RunComb(ReadOnlySpan<float> dry, Span<float> wet, float[] line, ref int index, ref float store, float feedback, float damping)
    {
        int i = index;
        float s = store;
        for (int n = 0; n < dry.Length; n++)
        {
            float delayed = line[i];
            s = delayed + (s - delayed) * damping;
            line[i] = dry[n] + s * feedback;
            if (++i == line.Length) i = 0;
            wet[n] += delayed;
        }
        index = i;
        store = s;
    }

    private static void RunAllpass(Span<float> wet, float[] line, ref int index)
    {
        int i = index;
        for (int n = 0; n < wet.Length; n++)
        {
            float delayed = line[i];
            float x = wet[n];
            line[i] = x + delayed * 0.5f;
            if (++i == line.Length) i = 0;
            wet[n] = delayed - x;
        }
        index = i;
    }

    /// <summary>Samples after the input stops until the tail has died away.</summary>
    public int TailSamples
    {
        get
        {
            float feedback = 0.7f + 0.28f * Math.Clamp(RoomSize, 0f, 1f);
            float passes = -6.9078f / MathF.Log(feedback);
            return SynthConstants.Samples(PreDelay + 0.05 + passes * CombLengths[^1] / (double)SynthConstants.SampleRate);
        }
    }
}
