namespace Tressa.Content.Tools;

/// <summary>The names of the colour station's sounds in the sound library and the asset registry.</summary>
public static class ColourSoundNames
{
    /// <summary>Loop: the big can's full hiss.</summary>
    public const string BigHiss = "tools/paint_big_hiss_loop";

    /// <summary>Loop: the small can's thin hiss.</summary>
    public const string SmallHiss = "tools/paint_small_hiss_loop";

    /// <summary>The "pssh" as a spray starts.</summary>
    public const string SprayStart = "tools/paint_spray_start";

    /// <summary>The little valve click as a spray ends.</summary>
    public const string SprayEnd = "tools/paint_spray_end";

    /// <summary>Picking a can up: the mixing ball rattles.</summary>
    public const string CanSelect = "tools/paint_can_select";

    /// <summary>Putting a can back: a soft tin clunk.</summary>
    public const string CanUnselect = "tools/paint_can_unselect";

    /// <summary>The board unfolding.</summary>
    public const string PickerUnfold = "tools/picker_unfold";

    /// <summary>A finger first touching the board.</summary>
    public const string PickerTouch = "tools/picker_touch";

    /// <summary>The top row's note: a marimba C5.</summary>
    public const string NoteC1 = "tools/picker_note_c1";

    /// <summary>The bottom row's note: a softer marimba C4.</summary>
    public const string NoteC2 = "tools/picker_note_c2";

    /// <summary>Loop: the rainbow cell's sparkle.</summary>
    public const string RainbowSparkle = "tools/picker_rainbow_sparkle_loop";
}
