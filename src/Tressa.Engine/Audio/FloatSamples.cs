using System.Runtime.CompilerServices;

namespace Tressa.Engine.Audio;

/// <summary>Float clip data as the renderer reads it.</summary>
internal readonly struct FloatSamples : ISampleSource
{
    private readonly float[] _data;

    internal FloatSamples(float[] data) => _data = data;

    /// <inheritdoc />
    public float this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _data[index];
    }
}
