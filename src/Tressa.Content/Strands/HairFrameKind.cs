namespace Tressa.Content.Strands;

/// <summary>What a cell of the hair atlas shows.</summary>
public enum HairFrameKind
{
    /// <summary>Frame 0: a straight lock (also the curly type with no curl).</summary>
    Straight,

    /// <summary>Frames 1 to 63: ringlets, curl rising with the frame.</summary>
    Curl,

    /// <summary>Frames 64 to 127: waves, amplitude rising with the frame.</summary>
    Wave,

    /// <summary>Frames 128 to 159: braids, one style per block of columns.</summary>
    Braid,

    /// <summary>Frames 160 to 191: tight coils; not chosen by any hair type, kept as a safe look.</summary>
    Coil,

    /// <summary>Frames 192 to 255: afro puffs.</summary>
    Afro,
}
