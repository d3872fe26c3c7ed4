namespace Tressa.Gameplay.Stations;

/// <summary>Which work station a station object is; 8 is not used.</summary>
public enum StationType
{
    /// <summary>No station.</summary>
    None = 0,

    /// <summary>Hair cutting: mirror and chair.</summary>
    Cutting = 1,

    /// <summary>Curling irons.</summary>
    Curling = 2,

    /// <summary>Hair colouring.</summary>
    Colour = 3,

    /// <summary>The sink with the shower.</summary>
    Shower = 4,

    /// <summary>Beard care.</summary>
    Beard = 5,

    /// <summary>The photo backdrop.</summary>
    Photo = 6,

    /// <summary>The clothes rail.</summary>
    Clothes = 7,

    /// <summary>Hats and glasses.</summary>
    HatsGlasses = 9,

    /// <summary>Braids and ribbons.</summary>
    Braiding = 10,
}
