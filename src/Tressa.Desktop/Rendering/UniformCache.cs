using System.Runtime.InteropServices;
using Tressa.Engine.Mathematics;
using NumericsMatrix = System.Numerics.Matrix4x4;

namespace Tressa.Desktop.Rendering;

/// <summary>
/// The values last sent to each uniform location of one GL program. A program keeps its uniforms
/// between draws and frames, so sending a value it already holds only makes the driver revalidate.
/// </summary>
internal sealed class UniformCache
{
    private const int MaxLocation = 1024;

    private Vector4[] _vectors = [];
    private NumericsMatrix[] _matrices = [];
    private bool[] _vectorKnown = [];
    private bool[] _matrixKnown = [];

    /// <summary>True when the location needs the value (and remembers it as sent).</summary>
    public bool Changed(int location, Vector4 value)
    {
        if ((uint)location >= MaxLocation) return true;
        if (location >= _vectors.Length) Grow(ref _vectors, ref _vectorKnown, location);
        if (_vectorKnown[location] && SameBits(_vectors[location], value)) return false;
        _vectors[location] = value;
        _vectorKnown[location] = true;
        return true;
    }

    /// <summary>True when the location needs the matrix (and remembers it as sent).</summary>
    public bool Changed(int location, in NumericsMatrix value)
    {
        if ((uint)location >= MaxLocation) return true;
        if (location >= _matrices.Length) Grow(ref _matrices, ref _matrixKnown, location);
        if (_matrixKnown[location] && SameBits(_matrices[location], value)) return false;
        _matrices[location] = value;
        _matrixKnown[location] = true;
        return true;
    }

    /// <summary>Forgets a location (its value was sent past the cache).</summary>
    public void Forget(int location)
    {
        if ((uint)location < (uint)_vectorKnown.Length) _vectorKnown[location] = false;
        if ((uint)location < (uint)_matrixKnown.Length) _matrixKnown[location] = false;
    }

    // Bits, not Equals: 0 and -0 differ for the shader, and NaN must not stick.
    private static bool SameBits<T>(in T a, in T b)
        where T : unmanaged
        => MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    private static void Grow<T>(ref T[] values, ref bool[] known, int location)
    {
        int size = Math.Min(MaxLocation, Math.Max(location + 1, values.Length * 2 + 8));
        Array.Resize(ref values, size);
        Array.Resize(ref known, size);
    }
}
