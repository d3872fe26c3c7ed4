/*
 * Turns one 32-bit state into the numbers, directions and points that spawning uses; NextUInt
 * advances it in place, so a copied struct repeats the same draws.
 */
using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Particles;

/// <summary>An emitter's own random sequence (xorshift), seeded once so that runs with the same engine seed repeat.</summary>
internal struct ParticleRandom
{
    private uint _state;

    /// <summary>
    /// Shifts and xors leave zero at zero, which also reads as unseeded, so a zero seed becomes a
    /// fixed non-zero state.
    /// </summary>
    public ParticleRandom(uint seed) => _state = seed != 0 ? seed : 0x9E3779B9u;

    public bool IsSeeded => _state != 0;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value() => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>An integer in [min, max].</summary>
    public int RangeInclusive(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min + 1));

    public Vector3 OnUnitSphere()
    {
        // Equal height bands of a sphere have equal area, so a uniform z spreads directions
        // evenly.
        float z = Range(-1f, 1f);
        float a = Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    /// <summary>
    /// The cube root offsets volume growing with radius cubed: 0.125 gives radius 0.5.
    /// </summary>
    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value());

    public Vector2 InsideUnitCircle()
    {
        float a = Range(0f, 2f * MathF.PI);
        // Area grows with radius squared, so 0.25 gives radius 0.5.
        float r = MathF.Sqrt(Value());
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
