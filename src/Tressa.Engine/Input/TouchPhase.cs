namespace Tressa.Engine.Input;

/// <summary>Where a finger is in its life, from the frame it touched down to the frame it left.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>The finger lifted this frame.</summary>
    Ended,

    /// <summary>The finger vanished without lifting (the source stopped reporting it).</summary>
    Cancelled,
}
