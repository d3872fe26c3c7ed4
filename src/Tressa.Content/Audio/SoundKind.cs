namespace Tressa.Content.Audio;

/// <summary>How a sound asset is played and mastered.</summary>
public enum SoundKind
{
    /// <summary>A one-shot: faded in and out, never clicking.</summary>
    Effect,

    /// <summary>A sound held as long as it is asked for; its end joins its start.</summary>
    Loop,

    /// <summary>A music track: a seamless loop with a tempo.</summary>
    Music,
}
