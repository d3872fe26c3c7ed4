using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>A seeded noise generator of a chosen colour, roughly within -1..1.</summary>
public struct NoiseSource
{
    private const int PinkRows = 12;
    private SynthRandom _random;
    private readonly NoiseColor _color;
    private uint _counter;
    private float _brown;
    private float _pinkSum;
    private PinkRowValues _rows;

    /// <summary>Creates a noise source of a colour from a seed.</summary>
    public NoiseSource(NoiseColor color, ulong seed)
    {
        _random = new SynthRandom(seed);
        _color = color;
        _counter = 0;
        _brown = 0f;
        _pinkSum = 0f;
        _rows = default;
        for (int i = 0; i < PinkRows; i++)
        {
            _rows[i] = _random.NextBipolar();
            _pinkSum += _rows[i];
        }
    }

    /// <summary>The next noise sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        switch (_color)
        {
            case NoiseColor.White:
                return _random.NextBipolar();
            case NoiseColor.Brown:
                // A leaky integrator keeps the walk from drifting away.
                _brown = _brown * 0.996f + _random.NextBipolar() * 0.06f;
                return _brown * 1.6f;
            default:
                // Rows refreshed at halving rates (one row per sample, picked by trailing zeros).
                _counter++;
                int row = System.Numerics.BitOperations.TrailingZeroCount(_counter);
                if (row < PinkRows)
                {
                    float fresh = _random.NextBipolar();
                    _pinkSum += fresh - _rows[row];
                    _rows[row] = fresh;
                }
                return (_pinkSum + _random.NextBipolar()) * (1f / 4.2f);
        }
    }

    [System.Runtime.CompilerServices.InlineArray(PinkRows)]
    private struct PinkRowValues
    {
        private float _element;
    }
}
