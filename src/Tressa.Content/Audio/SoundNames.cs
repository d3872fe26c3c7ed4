namespace Tressa.Content.Audio;

/// <summary>The names of the built-in sound assets, as the game asks for them.</summary>
public static class SoundNames
{
    /// <summary>Radio track one: cheerful pop.</summary>
    public const string RadioSunnyDay = "music/radio_sunny_day";

    /// <summary>Radio track two: calm.</summary>
    public const string RadioLazyCloud = "music/radio_lazy_cloud";

    /// <summary>Radio track three: funky.</summary>
    public const string RadioGrooveStreet = "music/radio_groove_street";

    /// <summary>Radio track four: playful.</summary>
    public const string RadioBubbleHop = "music/radio_bubble_hop";

    /// <summary>The main menu's song.</summary>
    public const string MenuSong = "music/menu_song";

    /// <summary>Hair appearing with a pop.</summary>
    public const string HairPop = "salon/hair_pop";

    /// <summary>Hair disappearing with a soft plop.</summary>
    public const string HairUnpop = "salon/hair_unpop";

    /// <summary>A customer's footstep on the wooden floor.</summary>
    public const string Footstep = "salon/footstep";

    /// <summary>A customer hopping up.</summary>
    public const string Jump = "salon/jump";

    /// <summary>A customer landing.</summary>
    public const string Landing = "salon/landing";

    /// <summary>A customer sitting down on the cushioned chair.</summary>
    public const string Sit = "salon/sit";

    /// <summary>The salon chair sinking.</summary>
    public const string ChairLowered = "salon/chair_lowered";

    /// <summary>The salon chair pumped up.</summary>
    public const string ChairRaised = "salon/chair_raised";

    /// <summary>Loop: the salon's room tone with distant street and chatter.</summary>
    public const string SalonAmbience = "salon/ambience_loop";

    /// <summary>Loop: the chair's casters rolling.</summary>
    public const string ChairRolling = "salon/chair_rolling_loop";

    /// <summary>The radio switched on from silence.</summary>
    public const string RadioOn = "radio/on";

    /// <summary>The radio switched off.</summary>
    public const string RadioOff = "radio/off";

    /// <summary>The radio tuned to the next station.</summary>
    public const string RadioTuning = "radio/tuning";
}
