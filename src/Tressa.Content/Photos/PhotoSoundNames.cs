namespace Tressa.Content.Photos;

/// <summary>The names of the photo station's sounds in the sound library and the asset registry.</summary>
public static class PhotoSoundNames
{
    /// <summary>The finger comes onto the camera button or the calendar.</summary>
    public const string ButtonIn = "photos/button_in";

    /// <summary>The finger leaves the camera button or the calendar.</summary>
    public const string ButtonOut = "photos/button_out";

    /// <summary>The shutter.</summary>
    public const string Shutter = "photos/shutter";

    /// <summary>The camera printing the polaroid.</summary>
    public const string Print = "photos/print";

    /// <summary>The big polaroid coming into view.</summary>
    public const string PolaroidAppear = "photos/polaroid_appear";

    /// <summary>The big polaroid put away.</summary>
    public const string PolaroidAway = "photos/polaroid_away";

    /// <summary>A page of the calendar flipping to the next backdrop.</summary>
    public const string CalendarFlip = "photos/calendar_flip";

    /// <summary>Every photo sound, for preloading.</summary>
    public static readonly string[] All = [ButtonIn, ButtonOut, Shutter, Print, PolaroidAppear, PolaroidAway, CalendarFlip];
}
