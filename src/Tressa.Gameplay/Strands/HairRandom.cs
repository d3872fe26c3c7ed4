using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Strands;

/// <summary>Random draws of the hair code on top of the engine's random (main thread only).</summary>
internal static class HairRandom
{
    // The largest float below 1: scales the engine's inclusive [0, 1] draw into [0, 1).
    private const float BelowOne = 0.99999994f;

    /// <summary>A uniform draw in [min, max).</summary>
    public static float HalfOpenRange(float min, float max) => min + (max - min) * (EngineRandom.value * BelowOne);
}
