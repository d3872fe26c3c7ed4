using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Input;

/// <summary>One finger in this frame: its id, screen position from the bottom-left, motion and phase.</summary>
public readonly struct TouchPoint
{
    public TouchPoint(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
    {
        this.fingerId = fingerId;
        this.position = position;
        this.deltaPosition = deltaPosition;
        this.phase = phase;
    }

    /// <summary>The id the platform gives the finger for as long as it is down.</summary>
    public int fingerId { get; }

    /// <summary>Position in pixels from the bottom-left of the window.</summary>
    public Vector2 position { get; }

    /// <summary>Movement since the last frame in pixels (zero when the finger began this frame).</summary>
    public Vector2 deltaPosition { get; }

    /// <summary>The finger's phase in this frame.</summary>
    public TouchPhase phase { get; }

    public override string ToString() => $"Touch {fingerId} {phase} at {position}";
}
