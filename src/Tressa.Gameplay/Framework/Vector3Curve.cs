using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Framework;

/// <summary>Three curves evaluated together (only x and y are read).</summary>
public sealed class Vector3Curve
{
    /// <summary>The x curve.</summary>
    public Curve x = new();

    /// <summary>The y curve.</summary>
    public Curve y = new();

    /// <summary>The z curve (carried, not evaluated).</summary>
    public Curve z = new();

    /// <summary>The x and y curves at time t.</summary>
    public Vector2 Evaluate(float t) => new(x.Evaluate(t), y.Evaluate(t));
}
