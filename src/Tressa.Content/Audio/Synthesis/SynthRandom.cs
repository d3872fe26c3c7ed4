using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>
/// A small seeded random source for sound generation, so every render is repeatable and
/// independent of the engine's own random state and of other threads.
/// </summary>
public struct SynthRandom
{
    private ulong _state;

    /// <summary>Creates a random source whose sequence is fixed by the seed.</summary>
    public SynthRandom(ulong seed)
    {
        _state = seed ^ 0x6A09E667F3BCC909UL;
        NextULong();
    }

    /// <summary>Derives a seed from a parent seed and a number, e.g. a variant or a voice index.</summary>
    public static ulong Derive(ulong seed, ulong salt)
    {
        ulong z = seed + (salt + 1) * 0x9E3779B97F4A7C15UL;
        return Mix(z);
    }

    /// <summary>Derives a seed from a text, stable across runs and platforms.</summary>
    public static ulong SeedFrom(string text)
    {
        ulong h = 0xCBF29CE484222325UL;
        foreach (char c in text)
        {
            h ^= c;
            h *= 0x100000001B3UL;
        }
        return Mix(h);
    }

    /// <summary>The next 64 random bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong NextULong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    /// <summary>A uniform float in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextFloat() => (NextULong() >> 40) * (1.0f / 16777216.0f);

    /// <summary>A uniform float in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextBipolar() => NextFloat() * 2f - 1f;

    /// <summary>A uniform float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>A uniform integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)((NextULong() >> 33) % (ulong)(max - min));

    /// <summary>True with the given probability.</summary>
    public bool Chance(float probability) => NextFloat() < probability;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
