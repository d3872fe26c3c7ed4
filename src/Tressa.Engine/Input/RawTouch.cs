using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Input;

/// <summary>A contact as a source reports it: an id, a position and whether it is still down.</summary>
public readonly struct RawTouch
{
    public RawTouch(int id, Vector2 position, bool down)
    {
        this.id = id;
        this.position = position;
        this.down = down;
    }

    /// <summary>The platform's id of the contact.</summary>
    public int id { get; }

    /// <summary>Position in pixels from the bottom-left of the window.</summary>
    public Vector2 position { get; }

    /// <summary>False in the report where the contact lifts.</summary>
    public bool down { get; }
}
