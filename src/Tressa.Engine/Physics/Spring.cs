using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Physics;

/// <summary>
/// Pulls its object's world position towards a target with a damped spring, stepped at the engine's
/// fixed step. The step is implicit (backward Euler), so any stiffness and damping stay stable.
/// </summary>
public sealed class Spring : Behaviour
{
    /// <summary>The world position the spring pulls towards (when no target transform is set).</summary>
    public Vector3 targetPosition { get; set; }

    /// <summary>When set, the spring pulls towards this transform's position instead.</summary>
    public Transform? targetTransform { get; set; }

    /// <summary>Acceleration per unit of distance from the target (1/s²).</summary>
    public float stiffness { get; set; } = 100f;

    /// <summary>Deceleration per unit of speed (1/s).</summary>
    public float damping { get; set; } = 10f;

    /// <summary>The current velocity in world units per second.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>The position currently pulled towards.</summary>
    public Vector3 currentTarget => targetTransform is not null && targetTransform.IsAlive ? targetTransform.position : targetPosition;

    protected internal override void OnFixedStep() => Step(GameTime.fixedDeltaTime);

    /// <summary>Advances the spring by dt seconds.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        float k = MathF.Max(0f, stiffness), c = MathF.Max(0f, damping);
        Vector3 x = transform.position;
        // v1 = v0 + dt (k (target - x1) - c v1) with x1 = x0 + dt v1, solved for v1.
        Vector3 v = (velocity + (currentTarget - x) * (dt * k)) / (1f + dt * c + dt * dt * k);
        velocity = v;
        transform.position = x + v * dt;
    }
}
