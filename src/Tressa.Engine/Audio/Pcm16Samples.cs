using System.Runtime.CompilerServices;

namespace Tressa.Engine.Audio;

/// <summary>16-bit clip data as the renderer reads it: full scale is ±32767.</summary>
internal readonly struct Pcm16Samples : ISampleSource
{
    /// <summary>The float value of one 16-bit step.</summary>
    internal const float Step = 1f / 32767f;

    private readonly short[] _data;

    internal Pcm16Samples(short[] data) => _data = data;

    /// <inheritdoc />
    public float this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _data[index] * Step;
    }

    /// <summary>The nearest 16-bit value of a float sample, clamped to full scale (non-finite is silence).</summary>
    internal static short Quantize(float sample) =>
        float.IsFinite(sample) ? (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f) : (short)0;
}
