/*
 * Checks how the game picks a time of day for an hour, tests whether a day falls in a date range,
 * and draws weather by weight. Nearly all tests call static methods or plain data objects, with
 * lists and ranges built by two small helpers. Draws are random, so those tests repeat them
 * thousands of times and compare shares with a band around the expected value. The last test
 * instead runs a real manager through set-up against a fixed clock and reads its warnings from a
 * log sink.
 */
using Tressa.Engine;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Surroundings;

namespace Tressa.Tests.Gameplay.Surroundings;

public class TimeOfDayChoiceTests : GameTestBase
{
    /// <summary>
    /// Keeps the starts in the order given and does not sort them, so a caller can also build an
    /// unsorted list.
    /// </summary>
    private static TimeOfDayContent[] Times(params float[] starts) =>
        [.. starts.Select(s => new TimeOfDayContent { name = "from " + s, startTime = s })];

    [Theory]
    [InlineData(5, 21f)]   // before the first start: the night from the day before
    [InlineData(0, 21f)]
    [InlineData(6, 6f)]
    [InlineData(11, 6f)]
    [InlineData(12, 12f)]
    [InlineData(20, 18f)]
    [InlineData(21, 21f)]
    [InlineData(23, 21f)]
    public void The_time_of_day_is_the_last_one_begun_and_wraps_round_midnight(int hour, float expectedStart)
    {
        TimeOfDayContent[] list = Times(6f, 12f, 18f, 21f);

        int chosen = TimeOfDayManager.ChooseTimeOfDay(list, hour);

        // The choice is an index into the list, not a start hour, so it is compared through the
        // entry it points to.
        Assert.Equal(expectedStart, list[chosen].startTime);
    }

    [Fact]
    public void A_start_hour_of_six_and_a_half_begins_at_seven_as_the_hour_is_whole()
    {
        TimeOfDayContent[] list = Times(6.5f, 12f, 21f);

        // At hour 6 nothing has begun, since 6 < 6.5, and the choice wraps round to the last
        // entry, 21.
        Assert.Equal(21f, list[TimeOfDayManager.ChooseTimeOfDay(list, 6)].startTime);
        Assert.Equal(6.5f, list[TimeOfDayManager.ChooseTimeOfDay(list, 7)].startTime);
    }

    /// <summary>
    /// The result is used as an index, so -1 must be checked for before the list is read.
    /// </summary>
    [Fact]
    public void An_empty_list_chooses_nothing() => Assert.Equal(-1, TimeOfDayManager.ChooseTimeOfDay([], 12));

    /// <summary>
    /// Calendar months count from 1. Numbers just outside 1 to 12 give None and do not wrap to the
    /// other end of the year.
    /// </summary>
    [Theory]
    [InlineData(1, MonthEnum.January)]
    [InlineData(7, MonthEnum.July)]
    [InlineData(12, MonthEnum.December)]
    [InlineData(0, MonthEnum.None)]
    [InlineData(13, MonthEnum.None)]
    public void A_calendar_month_becomes_the_month_one_below_it(int calendarMonth, MonthEnum expected) =>
        Assert.Equal(expected, CustomDate.FromCalendarMonth(calendarMonth));

    [Theory]
    // Within one month.
    [InlineData(MonthEnum.December, 1, MonthEnum.December, 31, MonthEnum.December, 1, true)]
    [InlineData(MonthEnum.December, 1, MonthEnum.December, 31, MonthEnum.December, 31, true)]
    [InlineData(MonthEnum.December, 1, MonthEnum.December, 31, MonthEnum.November, 30, false)]
    [InlineData(MonthEnum.December, 10, MonthEnum.December, 20, MonthEnum.December, 21, false)]
    // Across months: every day from the start to the end.
    [InlineData(MonthEnum.November, 25, MonthEnum.December, 5, MonthEnum.November, 30, true)]
    [InlineData(MonthEnum.November, 25, MonthEnum.December, 5, MonthEnum.December, 3, true)]
    [InlineData(MonthEnum.November, 25, MonthEnum.December, 5, MonthEnum.November, 24, false)]
    [InlineData(MonthEnum.November, 25, MonthEnum.December, 5, MonthEnum.December, 6, false)]
    [InlineData(MonthEnum.March, 20, MonthEnum.June, 10, MonthEnum.April, 1, true)]
    // Over the new year.
    [InlineData(MonthEnum.December, 1, MonthEnum.February, 29, MonthEnum.January, 15, true)]
    [InlineData(MonthEnum.December, 1, MonthEnum.February, 29, MonthEnum.December, 24, true)]
    [InlineData(MonthEnum.December, 1, MonthEnum.February, 29, MonthEnum.March, 1, false)]
    [InlineData(MonthEnum.December, 1, MonthEnum.February, 29, MonthEnum.November, 30, false)]
    public void A_date_range_holds_every_day_from_its_start_to_its_end(MonthEnum startMonth, int startDay, MonthEnum endMonth, int endDay, MonthEnum month, int day, bool holds)
    {
        var range = new ProbabilityTemporalModifier
        {
            startDate = new CustomDate { month = startMonth, day = startDay },
            endDate = new CustomDate { month = endMonth, day = endDay },
        };

        // Both ends are inclusive. When the start month comes after the end month the range runs
        // over the new year: December 1 to February 29 holds January 15 but neither March 1 nor
        // November 30.
        Assert.Equal(holds, range.ContainsDate(month, day));
    }

    [Fact]
    public void A_range_without_months_holds_no_day()
    {
        // Only the end has a month here. May 1 lies before the end, May 3, yet must not be held,
        // as a range needs both its months.
        var range = new ProbabilityTemporalModifier { endDate = new CustomDate { month = MonthEnum.May, day = 3 } };

        Assert.False(range.ContainsDate(MonthEnum.January, 1));
        Assert.False(range.ContainsDate(MonthEnum.May, 1));
    }

    [Fact]
    public void The_first_modifier_holding_the_date_gives_the_probability()
    {
        // June 15 lies in both ranges, so the order of the modifiers decides and gives 5. July 2
        // lies only in the second and gives 7, and August 2 lies in neither and falls back to the
        // weather's own 2.
        var weather = new WeatherContent
        {
            probability = 2f,
            probabilityModifiers =
            [
                Modifier(5f, MonthEnum.June, 1, MonthEnum.June, 30),
                Modifier(7f, MonthEnum.June, 10, MonthEnum.July, 10),
            ],
        };

        Assert.Equal(5f, weather.GetProbability(MonthEnum.June, 15, 12));
        Assert.Equal(7f, weather.GetProbability(MonthEnum.July, 2, 12));
        Assert.Equal(2f, weather.GetProbability(MonthEnum.August, 2, 12));
        // Modifiers are left unset here, which must also give the weather's own probability.
        Assert.Equal(2f, new WeatherContent { probability = 2f }.GetProbability(MonthEnum.June, 15, 12));
    }

    [Fact]
    public void Weathers_of_weight_three_and_one_are_drawn_three_times_in_four_and_once()
    {
        WeatherContent sun = new() { name = "sun", probability = 3f }, rain = new() { name = "rain", probability = 1f };
        WeatherContent never = new() { name = "never", probability = 0f };
        // The weightless entry stands first, so a draw at the very bottom of the range must still
        // pass over it.
        WeatherContent[] list = [never, sun, rain];
        int suns = 0, rains = 0;

        for (int i = 0; i < 8000; i++)
        {
            WeatherContent? drawn = TimeOfDayManager.DrawWeather(list, MonthEnum.May, 1, 12);
            if (drawn == sun) suns++;
            else if (drawn == rain) rains++;
            else Assert.Fail($"drew {drawn?.name ?? "nothing"}");
        }

        // The expected shares are 3 / 4 and 1 / 4. With 8000 independent draws the standard
        // deviation is about 0.005, so a band of 0.03 either way leaves chance failures very
        // unlikely.
        Assert.InRange(suns / 8000f, 0.72f, 0.78f);
        Assert.InRange(rains / 8000f, 0.22f, 0.28f);
        // A draw leaves the running sum of the weights on the entries: 0 after the first, and 0 +
        // 3 + 1 = 4 after the last.
        Assert.Equal(0f, never.startProbability);
        Assert.Equal(4f, rain.startProbability);
    }

    [Fact]
    public void A_weather_off_in_december_is_never_drawn_then_and_drawn_by_its_weight_the_rest_of_the_year()
    {
        // The modifier's 0 replaces the weight of 1 throughout December, which leaves the other
        // weather as the only one with any weight.
        WeatherContent snowless = new() { name = "snowless", probability = 1f, probabilityModifiers = [Modifier(0f, MonthEnum.December, 1, MonthEnum.December, 31)] };
        WeatherContent other = new() { name = "other", probability = 1f };
        WeatherContent[] list = [snowless, other];

        int inDecember = 0, inJune = 0;
        for (int i = 0; i < 2000; i++)
        {
            // The remainder walks through days 1 to 31, and 1 to 30 for June, so both ends of the
            // December range are drawn on many times.
            if (TimeOfDayManager.DrawWeather(list, MonthEnum.December, 1 + i % 31, 9) == snowless) inDecember++;
            if (TimeOfDayManager.DrawWeather(list, MonthEnum.June, 1 + i % 30, 9) == snowless) inJune++;
        }

        Assert.Equal(0, inDecember);
        Assert.InRange(inJune / 2000f, 0.45f, 0.55f);
    }

    [Fact]
    public void Without_a_positive_weight_no_weather_is_drawn()
    {
        // Neither zero nor a negative weight may count as a chance, so the result is null, just as
        // for an empty list.
        WeatherContent[] list = [new() { probability = 0f }, new() { probability = -1f }];

        Assert.Null(TimeOfDayManager.DrawWeather(list, MonthEnum.May, 1, 12));
        Assert.Null(TimeOfDayManager.DrawWeather([], MonthEnum.May, 1, 12));
    }

    private static ProbabilityTemporalModifier Modifier(float p, MonthEnum startMonth, int startDay, MonthEnum endMonth, int endDay) => new()
    {
        probability = p,
        startDate = new CustomDate { month = startMonth, day = startDay },
        endDate = new CustomDate { month = endMonth, day = endDay },
    };

    [Fact]
    public void Empty_or_unsorted_lists_are_named_in_a_warning_and_an_unsorted_one_is_used_sorted()
    {
        var warnings = new List<string>();
        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        // The clock must be fixed before Setup, so that the choice does not depend on when the
        // test runs. At 19 the entry starting at 18 is the last one begun.
        DeviceInfo.SetFixedLocalTime(new DateTime(2027, 5, 1, 19, 0, 0));
        var parent = new SceneObject("Root").transform;
        TimeOfDayManager manager = new SceneObject("TimeOfDayManager").AddComponent<TimeOfDayManager>();
        Log.AddSink(Record);
        try
        {
            manager.timeOfDays = Times(18f, 6f, 12f);
            manager.weathers = [];
            manager.Setup(parent);
            // Walking the unsorted list to its last begun entry would end on 12. Getting 18 shows
            // it was put in order first.
            Assert.Equal(18f, manager.currentTimeOfDay!.startTime);
            // Ends the first set-up, so that the second one starts afresh with the empty list.
            manager.Unsetup();

            manager.timeOfDays = [];
            manager.Setup(parent);
            Assert.Null(manager.currentTimeOfDay);
        }
        finally
        {
            Log.RemoveSink(Record);
        }

        Assert.Contains(warnings, w => w.Contains("timeOfDays is not sorted", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("timeOfDays is empty", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("weathers is empty", StringComparison.Ordinal));
        // The current weather is static, so it is read from the type and not from this manager.
        Assert.Null(TimeOfDayManager.currentWeather);
        AssertNoErrors();
    }
}
