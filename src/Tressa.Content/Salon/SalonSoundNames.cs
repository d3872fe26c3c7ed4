using Tressa.Gameplay.Stations;

namespace Tressa.Content.Salon;

/// <summary>The names of the salon interface's sounds (the back button, the stations' first visits).</summary>
public static class SalonSoundNames
{
    /// <summary>The back button popping in.</summary>
    public const string BackAppear = "ui/back_appear";

    /// <summary>A finger coming onto the back button.</summary>
    public const string BackIn = "ui/back_in";

    /// <summary>A finger leaving the back button.</summary>
    public const string BackOut = "ui/back_out";

    /// <summary>The back button pressed: the way out of the salon.</summary>
    public const string BackPress = "ui/back_press";

    /// <summary>The little tune a station plays the first time the view arrives there.</summary>
    public static string StationIntro(StationType station) => "stations/intro_" + station.ToString().ToLowerInvariant();
}
