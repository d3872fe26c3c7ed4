namespace Tressa.Gameplay.Surroundings;

/// <summary>A range of days in the year during which a weather has another probability.</summary>
public sealed class ProbabilityTemporalModifier
{
    /// <summary>The weather's probability on the days of the range.</summary>
    public float probability;

    /// <summary>The first day of the range.</summary>
    public CustomDate startDate = new();

    /// <summary>The last day of the range (before the start day: the range runs over the new year).</summary>
    public CustomDate endDate = new();

    /// <summary>
    /// True when the day lies in the range, both ends included. Month and day are compared together,
    /// so a range from 25 November to 5 December holds the last days of November and the first of
    /// December; a range whose end comes before its start runs over the new year.
    /// </summary>
    public bool ContainsDate(MonthEnum dateMonth, int dateDay)
    {
        if (startDate is null || endDate is null) return false;
        if (dateMonth == MonthEnum.None || startDate.month == MonthEnum.None || endDate.month == MonthEnum.None) return false;
        int date = DayKey(dateMonth, dateDay), start = DayKey(startDate.month, startDate.day), end = DayKey(endDate.month, endDate.day);
        return start <= end ? date >= start && date <= end : date >= start || date <= end;
    }

    // Month and day as one number that sorts like the calendar.
    private static int DayKey(MonthEnum month, int day) => (int)month * 32 + day;
}
