namespace Tressa.Gameplay.Surroundings;

/// <summary>The months of the year as weather date ranges name them; January is 0, unlike the calendar.</summary>
public enum MonthEnum
{
    /// <summary>No month set.</summary>
    None = -1,
    January = 0,
    February = 1,
    March = 2,
    April = 3,
    May = 4,
    June = 5,
    July = 6,
    August = 7,
    September = 8,
    October = 9,
    November = 10,
    December = 11,
}
