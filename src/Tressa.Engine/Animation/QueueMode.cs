namespace Tressa.Engine.Animation;

/// <summary>When a queued copy of a clip state starts.</summary>
public enum QueueMode
{
    /// <summary>When every other state of its layer has finished (and earlier queued copies of the layer have started).</summary>
    CompleteOthers,

    /// <summary>At once.</summary>
    PlayNow,
}
