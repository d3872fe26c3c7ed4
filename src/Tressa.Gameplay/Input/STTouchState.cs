namespace Tressa.Gameplay.Input;

/// <summary>The state of a touch record in this frame.</summary>
public enum STTouchState
{
    /// <summary>The finger touched down in this frame.</summary>
    Press = 0,

    /// <summary>The finger is still down, moved or not.</summary>
    Hold = 1,

    /// <summary>The finger lifted or the touch was cancelled in this frame; also an idle record.</summary>
    Release = 2,
}
