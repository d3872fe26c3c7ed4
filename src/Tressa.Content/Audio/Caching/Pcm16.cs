using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tressa.Content.Audio.Caching;

/// <summary>
/// 16-bit sample conversion. Decoding multiplies by the same step the quantiser uses, so a sound
/// read back from 16-bit storage equals, bit for bit, the one quantised in memory.
/// </summary>
internal static class Pcm16
{
    /// <summary>The value of one step: full scale is 32767 steps either way.</summary>
    public const float Step = 1f / 32767f;

    /// <summary>The nearest 16-bit value of a sample, clamped to full scale.</summary>
    public static short Quantize(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);

    /// <summary>Rounds every sample to the nearest 16-bit step, so playing it and storing it agree.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void QuantizeInPlace(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Quantize(samples[i]) * Step;
    }

    /// <summary>The nearest 16-bit value of every sample (exact for samples already quantised).</summary>
    public static short[] ToShorts(ReadOnlySpan<float> samples)
    {
        short[] values = GC.AllocateUninitializedArray<short>(samples.Length);
        for (int i = 0; i < samples.Length; i++) values[i] = Quantize(samples[i]);
        return values;
    }

    /// <summary>The float value of every 16-bit sample, equal bit for bit to the quantised floats.</summary>
    public static float[] ToFloats(short[] values)
    {
        float[] samples = GC.AllocateUninitializedArray<float>(values.Length);
        for (int i = 0; i < values.Length; i++) samples[i] = values[i] * Step;
        return samples;
    }

    /// <summary>Writes samples as little-endian 16-bit values; destination holds two bytes per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Encode(ReadOnlySpan<float> source, Span<byte> destination)
    {
        for (int i = 0; i < source.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(destination[(2 * i)..], Quantize(source[i]));
    }

    /// <summary>Reads little-endian 16-bit values (two bytes per sample) into floats.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Decode(ReadOnlySpan<byte> source, Span<float> destination)
    {
        if (!BitConverter.IsLittleEndian)
        {
            for (int i = 0; i < destination.Length; i++) destination[i] = BinaryPrimitives.ReadInt16LittleEndian(source[(2 * i)..]) * Step;
            return;
        }
        ReadOnlySpan<short> values = MemoryMarshal.Cast<byte, short>(source)[..destination.Length];
        int done = 0;
        if (Vector.IsHardwareAccelerated && values.Length >= Vector<short>.Count)
        {
            var step = new Vector<float>(Step);
            int width = Vector<short>.Count;
            int half = Vector<float>.Count;
            for (; done <= values.Length - width; done += width)
            {
                Vector.Widen(new Vector<short>(values[done..]), out Vector<int> low, out Vector<int> high);
                (Vector.ConvertToSingle(low) * step).CopyTo(destination[done..]);
                (Vector.ConvertToSingle(high) * step).CopyTo(destination[(done + half)..]);
            }
        }
        for (; done < values.Length; done++) destination[done] = values[done] * Step;
    }
}
