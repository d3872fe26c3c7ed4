using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>Removes a constant offset, which would waste headroom and thump when a sound starts or stops.</summary>
public struct DcBlocker
{
    private float _x1;
    private float _y1;

    /// <summary>Filters one sample (corner near 10 Hz).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        float y = input - _x1 + 0.9987f * _y1;
        _x1 = input;
        _y1 = y;
        return y;
    }
}
