namespace Tressa.Gameplay.Surroundings;

/// <summary>A day of the year without a year: a day of month and a month.</summary>
public sealed class CustomDate
{
    /// <summary>Day of the month (1..31); −1 when not set.</summary>
    public int day = -1;

    /// <summary>The month.</summary>
    public MonthEnum month = MonthEnum.None;

    /// <summary>The month enumeration value of a calendar month 1..12 (January becomes 0); None outside 1..12.</summary>
    public static MonthEnum FromCalendarMonth(int calendarMonth) =>
        calendarMonth is >= 1 and <= 12 ? (MonthEnum)(calendarMonth - 1) : MonthEnum.None;
}
