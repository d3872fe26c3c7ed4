using System.Runtime.CompilerServices;

namespace Tressa.Engine.Audio;

/// <summary>Memory-mapped 16-bit clip data as the renderer reads it: full scale is ±32767.</summary>
internal readonly unsafe struct MappedSamples : ISampleSource
{
    private readonly short* _data;

    internal MappedSamples(short* data) => _data = data;

    /// <inheritdoc />
    public float this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _data[index] * Pcm16Samples.Step;
    }
}
