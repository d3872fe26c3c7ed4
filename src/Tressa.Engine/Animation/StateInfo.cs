namespace Tressa.Engine.Animation;

/// <summary>Where a <see cref="StatePlayer"/> stands: its current state's name and progress.</summary>
public readonly struct StateInfo
{
    internal StateInfo(string name, float normalizedTime, float length, bool isLooping)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.isLooping = isLooping;
    }

    /// <summary>The state's name; empty when no state was entered yet.</summary>
    public string name { get; }

    /// <summary>Progress through the state's clip; grows past 1 on loops and while holding the last frame.</summary>
    public float normalizedTime { get; }

    /// <summary>Length of the state's clip in seconds.</summary>
    public float length { get; }

    /// <summary>True when the state's clip loops.</summary>
    public bool isLooping { get; }

    /// <summary>True when this is the named state.</summary>
    public bool IsName(string stateName) => name == stateName;
}
