/*
 * Gives BlendAccumulator its vector sum and scaling as static methods, for both position and scale
 * in TransformTarget.
 */
using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Animation;

/// <summary>Blend arithmetic for vectors.</summary>
internal readonly struct Vector3Arithmetic : IBlendArithmetic<Vector3>
{
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Scale(Vector3 a, float s) => a * s;
}
