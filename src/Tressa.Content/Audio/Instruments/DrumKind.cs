namespace Tressa.Content.Audio.Instruments;

/// <summary>The drum and percussion sounds the kit can make.</summary>
public enum DrumKind
{
    /// <summary>A soft, round bass drum.</summary>
    Kick,

    /// <summary>A snare played with brushes: a short hiss with a little body.</summary>
    BrushSnare,

    /// <summary>A brush swept across the snare: a slow swish.</summary>
    BrushSwish,

    /// <summary>A closed hi-hat tick.</summary>
    ClosedHat,

    /// <summary>An open hi-hat.</summary>
    OpenHat,

    /// <summary>A shaker grain.</summary>
    Shaker,

    /// <summary>A hand clap.</summary>
    Clap,

    /// <summary>A rim click.</summary>
    Rim,

    /// <summary>A hollow wood block.</summary>
    WoodBlock,

    /// <summary>A finger snap.</summary>
    Snap,

    /// <summary>A tuned tom.</summary>
    Tom,
}
