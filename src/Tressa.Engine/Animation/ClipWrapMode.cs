namespace Tressa.Engine.Animation;

/// <summary>What a playing clip state does when its time runs past the clip's end (or start, backwards).</summary>
public enum ClipWrapMode
{
    /// <summary>Use the clip's own wrap mode (a clip's default means <see cref="Once"/>).</summary>
    Default,

    /// <summary>Play to the end, then stop and rewind.</summary>
    Once,

    /// <summary>Start again from the beginning.</summary>
    Loop,

    /// <summary>Play forwards, then backwards, and so on.</summary>
    PingPong,

    /// <summary>Hold the last frame: the state keeps playing and its time keeps advancing.</summary>
    ClampForever,
}
