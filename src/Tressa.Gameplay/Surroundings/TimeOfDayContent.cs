namespace Tressa.Gameplay.Surroundings;

/// <summary>One time of day in the salon's list: its piece's name and the hour it begins.</summary>
public sealed class TimeOfDayContent
{
    /// <summary>The name of its piece under the resources folder.</summary>
    public string name = "";

    /// <summary>Hour of day (0..24) at which this time of day begins.</summary>
    public float startTime = -1f;

    /// <summary>Kept with the entry; not consulted.</summary>
    public bool enabled = true;
}
