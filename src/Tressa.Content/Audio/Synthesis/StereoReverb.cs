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

    /// <summary>Adds the wet signal of one side (0 left, 1 right) for a mono input to the output.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessSide(ReadOnlySpan<float> input, Span<float> output, int side, float gain)
    {
        int spread = side == 0 ? 0 : StereoSpread;
        int preDelay = SynthConstants.Samples(PreDelay) + side * 7;
        int count = Math.Min(input.Length, output.Length);
        if (count <= preDelay) return;
        var wet = new float[count - preDelay];
        ReadOnlySpan<float> source = input[..wet.Length];
        float feedback = 0.7f + 0.28f * Math.Clamp(RoomSize, 0f, 1f);
        float damping = 0.4f * Math.Clamp(Damping, 0f, 1f);

        // Four echo lines per pass, so four independent feedback chains keep the processor busy.
        for (int group = 0; group < CombLengths.Length; group += 4)
        {
            var l0 = new float[CombLengths[group] + spread];
            var l1 = new float[CombLengths[group + 1] + spread];
            var l2 = new float[CombLengths[group + 2] + spread];
            var l3 = new float[CombLengths[group + 3] + spread];
            int i0 = 0, i1 = 0, i2 = 0, i3 = 0;
            float s0 = 0f, s1 = 0f, s2 = 0f, s3 = 0f;
            for (int n = 0; n < wet.Length; n++)
            {
                float x = source[n];
                float d0 = l0[i0], d1 = l1[i1], d2 = l2[i2], d3 = l3[i3];
                s0 = d0 + (s0 - d0) * damping;
                s1 = d1 + (s1 - d1) * damping;
                s2 = d2 + (s2 - d2) * damping;
                s3 = d3 + (s3 - d3) * damping;
                l0[i0] = x + s0 * feedback;
                l1[i1] = x + s1 * feedback;
                l2[i2] = x + s2 * feedback;
                l3[i3] = x + s3 * feedback;
                if (++i0 == l0.Length) i0 = 0;
                if (++i1 == l1.Length) i1 = 0;
                if (++i2 == l2.Length) i2 = 0;
                if (++i3 == l3.Length) i3 = 0;
                wet[n] += d0 + d1 + d2 + d3;
            }
        }
        foreach (int length in AllpassLengths)
        {
            var line = new float[length + spread];
            int index = 0;
            for (int n = 0; n < wet.Length; n++)
            {
                float delayed = line[index];
                float x = wet[n];
                line[index] = x + delayed * 0.5f;
                if (++index == line.Length) index = 0;
                wet[n] = delayed - x;
            }
        }
        float scaled = gain * 0.12f;
        Span<float> target = output[preDelay..count];
        for (int n = 0; n < wet.Length; n++) target[n] += wet[n] * scaled;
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
