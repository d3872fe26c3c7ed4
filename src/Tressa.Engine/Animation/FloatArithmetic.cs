/*
 * Supplies plain float addition and scaling to the generic accumulator that FloatTarget holds.
 */
namespace Tressa.Engine.Animation;

/// <summary>Blend arithmetic for floats.</summary>
internal readonly struct FloatArithmetic : IBlendArithmetic<float>
{
    public static float Add(float a, float b) => a + b;

    public static float Scale(float a, float s) => a * s;
}
