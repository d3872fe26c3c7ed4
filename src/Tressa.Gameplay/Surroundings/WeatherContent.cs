namespace Tressa.Gameplay.Surroundings;

/// <summary>One weather in the salon's list: its piece's name and how likely it is, by date.</summary>
public sealed class WeatherContent
{
    /// <summary>The name of its piece under the resources folder.</summary>
    public string name = "";

    /// <summary>Its weight in the draw on days no modifier covers.</summary>
    public float probability = 1f;

    /// <summary>Working value of the draw: the running total of the weights up to and including this weather.</summary>
    public float startProbability;

    /// <summary>Date ranges with another weight; the first that holds the date wins. May be null.</summary>
    public ProbabilityTemporalModifier[]? probabilityModifiers;

    /// <summary>Kept with the entry; not consulted.</summary>
    public bool enabled = true;

    /// <summary>The weight of this weather on a day: the first modifier holding the date, else its own probability.</summary>
    public float GetProbability(MonthEnum month, int day, int hour)
    {
        ProbabilityTemporalModifier[]? modifiers = probabilityModifiers;
        if (modifiers is null) return probability;
        for (int i = 0; i < modifiers.Length; i++)
        {
            if (modifiers[i] is not null && modifiers[i].ContainsDate(month, day)) return modifiers[i].probability;
        }
        return probability;
    }
}
