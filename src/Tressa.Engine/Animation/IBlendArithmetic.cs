namespace Tressa.Engine.Animation;

/// <summary>The two operations a linearly blended value needs, resolved at compile time per value type.</summary>
internal interface IBlendArithmetic<T>
    where T : struct
{
    static abstract T Add(T a, T b);

    static abstract T Scale(T a, float s);
}
