namespace Tressa.Engine.Animation;

/// <summary>
/// A call at a time of a clip: a callback, or a method by name on the behaviours of the player's
/// object (taking nothing, a <see cref="ClipEvent"/>, a string, a float or an int parameter).
/// </summary>
public sealed class ClipEvent
{
    /// <summary>Clip time in seconds at which the event fires.</summary>
    public float time;

    /// <summary>Name of the method to call on the behaviours of the player's object, or null.</summary>
    public string? functionName;

    /// <summary>A callback to call, or null.</summary>
    public Action<ClipEvent>? callback;

    /// <summary>Parameter for a method taking a string.</summary>
    public string? stringParameter;

    /// <summary>Parameter for a method taking a float.</summary>
    public float floatParameter;

    /// <summary>Parameter for a method taking an int.</summary>
    public int intParameter;

    /// <summary>An event without a target yet.</summary>
    public ClipEvent() { }

    /// <summary>An event calling a method by name.</summary>
    public ClipEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }

    /// <summary>An event calling a callback.</summary>
    public ClipEvent(float time, Action<ClipEvent> callback)
    {
        this.time = time;
        this.callback = callback;
    }

    /// <summary>A separate event with the same values.</summary>
    public ClipEvent Clone() => (ClipEvent)MemberwiseClone();
}
