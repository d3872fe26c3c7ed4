namespace Tressa.Engine.Animation;

/// <summary>Which other clip states a play or cross-fade stops.</summary>
public enum PlayMode
{
    /// <summary>Stop (or fade out) the other states of the same layer.</summary>
    StopSameLayer,

    /// <summary>Stop (or fade out) every other state.</summary>
    StopAll,
}
