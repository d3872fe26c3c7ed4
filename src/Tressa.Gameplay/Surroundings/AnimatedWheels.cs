using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Surroundings;

/// <summary>Turns a car's wheels about their axles and puts them where the body wants them.</summary>
public sealed class AnimatedWheels : Behaviour
{
    /// <summary>Degrees per second each wheel turns.</summary>
    public float speed = 150f;

    /// <summary>The wheels.</summary>
    public CarWheel[] wheels = [];

    /// <inheritdoc />
    protected override void OnFrame()
    {
        Quaternion turn = Quaternion.AngleAxis(speed * GameTime.deltaTime, Vector3.up);
        for (int i = 0; i < wheels.Length; i++)
        {
            Transform? wheel = wheels[i]?.wheel;
            if (wheel is not null) wheel.localRotation *= turn;
        }
    }

    /// <summary>Moves every wheel to its pivot.</summary>
    public void SetWheelsToPivots()
    {
        for (int i = 0; i < wheels.Length; i++)
        {
            CarWheel? w = wheels[i];
            if (w?.pivot is not null && w.wheel is not null) w.wheel.position = w.pivot.position;
        }
    }
}
