/*
 * Runs the salon at chosen dates and checks which time of day and weather it picks and what these
 * do to the street. EnterSalon fixes the device clock and loads the scene, and the frames run
 * afterwards let TimeOfDayManager make its choices. The current weather, the time of its last draw
 * and the darkness flag are static, so they outlive a single visit to the salon. Weather is drawn
 * at random, so the tests compare colours and darkness with whatever was drawn, or supply a list
 * with one entry.
 */
using System.Text.Json;
using Tressa.Content.Scenes;
using Tressa.Content.Surroundings;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Surroundings;
using Tressa.Tests.Gameplay;

namespace Tressa.Tests.Content.Surroundings;

public class SurroundingsInSalonTests : GameTestBase
{
    public SurroundingsInSalonTests() => SceneCatalogue.RegisterScenes();

    /// <summary>
    /// The clock is fixed before the scene loads, so the manager cannot see another date first. The
    /// returned game has not run a frame, which lets a test change its fields before the choices
    /// are made.
    /// </summary>
    private static Game EnterSalon(DateTime at)
    {
        DeviceInfo.SetFixedLocalTime(at);
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Salon);
        return Assert.IsType<Game>(Root.root);
    }

    private static Color Tint(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The rows sit on both sides of the boundaries: a part of the day starts on its full hour, and
    /// the night runs from 21 past midnight until 6.
    /// </summary>
    [Theory]
    [InlineData(5, 59, "Night")]
    [InlineData(6, 0, "Morning")]
    [InlineData(9, 59, "Morning")]
    [InlineData(10, 0, "Day")]
    [InlineData(17, 59, "Day")]
    [InlineData(18, 0, "Evening")]
    [InlineData(21, 0, "Night")]
    [InlineData(0, 0, "Night")]
    public void The_hour_boundaries_of_the_salon_s_times_of_day(int hour, int minute, string expected)
    {
        TimeOfDayContent[] list = StreetPieces.TimesOfDay();

        // ChooseTimeOfDay returns an index into the list and gets only the hour, so 5:59 counts as
        // 5 and is still night.
        Assert.Equal(expected, list[TimeOfDayManager.ChooseTimeOfDay(list, new DateTime(2027, 5, 1, hour, minute, 0).Hour)].name);
    }

    [Fact]
    public void Snow_falls_only_from_december_to_february()
    {
        WeatherContent[] weathers = StreetPieces.Weathers();
        int snowInJuly = 0, snowInJanuary = 0;
        // Both months have 31 days, so 1 + i % 31 is a valid day for either. The draw may return
        // null, which counts as no snow.
        for (int i = 0; i < 600; i++)
        {
            if (TimeOfDayManager.DrawWeather(weathers, MonthEnum.July, 1 + i % 31, 12)?.name == "Snow") snowInJuly++;
            if (TimeOfDayManager.DrawWeather(weathers, MonthEnum.January, 1 + i % 31, 12)?.name == "Snow") snowInJanuary++;
        }

        Assert.Equal(0, snowInJuly);
        // The draw is random, so January is held to a range: 60 to 180 of 600 is a share of 10 to
        // 30 percent.
        Assert.InRange(snowInJanuary, 60, 180);
    }

    [Fact]
    public void A_winter_night_darkens_the_street_lights_the_windows_and_restores_the_colours_when_the_salon_goes()
    {
        Game game = EnterSalon(new DateTime(2027, 1, 15, 22, 0, 0));
        // The materials are kept in locals because they are checked again after the salon scene
        // has been replaced.
        Material street = game.backgroundManager!.tintMaterial!, sky = game.backgroundManager.skyTintMaterial!;
        RunFrames(3);

        TimeOfDayManager manager = game.timeOfDayManager!;
        Assert.Equal("Night", manager.currentTimeOfDay!.name);
        Assert.True(TimeOfDayManager.darkDayTime);
        // The order is hour, day, month.
        Assert.Equal((22, 15, 1), manager.date);
        WeatherDescriptor weather = manager.weatherInstance!;
        // The street takes both tints multiplied together, while the sky takes the weather's tint
        // alone, since the time of day brings its own sky mesh.
        Assert.Equal(manager.timeOfDayInstance!.tintColor * weather.tintColor, street.color);
        Assert.Equal(weather.tintColor, sky.color);
        Assert.Same(manager.timeOfDayInstance.backgroundMesh, game.backgroundManager.skyMeshFilter!.sharedMesh);
        Assert.Equal(game.transform, manager.timeOfDayInstance.transform.parent);
        Assert.NotNull(manager.timeOfDayInstance.transform.Find("Glow"));

        SceneDirector.LoadSceneImmediately(SceneCatalogue.MainMenu);
        RunFrames(1);

        // The tints are written into the materials themselves, so leaving must set them back to
        // white or they would stay coloured. The date returns to -1 in each part, which matches no
        // real date.
        Assert.Equal(Color.white, street.color);
        Assert.Equal(Color.white, sky.color);
        Assert.Equal((-1, -1, -1), manager.date);
        AssertNoErrors();
    }

    [Fact]
    public void A_summer_morning_is_light_and_never_snowy()
    {
        Game game = EnterSalon(new DateTime(2027, 7, 10, 7, 30, 0));
        RunFrames(3);

        TimeOfDayManager manager = game.timeOfDayManager!;
        Assert.Equal("Morning", manager.currentTimeOfDay!.name);
        Assert.Contains(TimeOfDayManager.currentWeather!.name, new[] { "Sunny", "Cloudy", "Rain" });
        // Rain makes even a morning dark; the other two weathers leave it light.
        Assert.Equal(TimeOfDayManager.currentWeather.name == "Rain", TimeOfDayManager.darkDayTime);
        AssertNoErrors();
    }

    [Fact]
    public void The_weather_is_kept_for_visits_within_thirty_seconds_and_drawn_again_after_a_pause()
    {
        EnterSalon(new DateTime(2027, 4, 2, 12, 0, 0));
        RunFrames(3);
        WeatherContent first = TimeOfDayManager.currentWeather!;
        // A new draw can pick the same weather again, so the time of the last draw is what shows
        // whether one took place.
        float drawnAt = TimeOfDayManager.lastWeatherUpdateTime;

        // Back in the salon a moment later: the same weather, not drawn again.
        EnterSalon(new DateTime(2027, 4, 2, 12, 0, 10));
        RunFrames(3);
        Assert.Same(first, TimeOfDayManager.currentWeather);
        Assert.Equal(drawnAt, TimeOfDayManager.lastWeatherUpdateTime);

        // More than 30 s of real time later, or after the application paused, a new draw.
        TimeOfDayManager.lastWeatherUpdateTime -= TimeOfDayManager.WeatherKeepSeconds + 1f;
        EnterSalon(new DateTime(2027, 4, 2, 12, 1, 0));
        RunFrames(3);
        Assert.True(TimeOfDayManager.lastWeatherUpdateTime > drawnAt);

        Game.Instance!.timeOfDayManager!.OnPause(true);
        // Pausing moves the last draw so far into the past that the next visit finds the weather
        // too old to keep.
        Assert.Equal(-10000f, TimeOfDayManager.lastWeatherUpdateTime);
        EnterSalon(new DateTime(2027, 4, 2, 12, 1, 5));
        RunFrames(3);
        Assert.True(TimeOfDayManager.lastWeatherUpdateTime > drawnAt);
    }

    [Fact]
    public void A_weather_without_a_piece_leaves_the_colours_as_the_time_of_day_made_them()
    {
        Game game = EnterSalon(new DateTime(2027, 4, 2, 19, 0, 0));
        // The list is replaced before the first frame, so Fog is the only weather that can be
        // drawn. It has no piece to instantiate, so no weather tint is applied.
        game.timeOfDayManager!.weathers = [new WeatherContent { name = "Fog", probability = 1f }];
        RunFrames(3);

        Assert.Equal("Fog", TimeOfDayManager.currentWeather!.name);
        Assert.Null(game.timeOfDayManager.weatherInstance);
        Assert.Equal(Tint("#ffd4c2"), game.backgroundManager!.tintMaterial!.color);
        Assert.Equal(Color.white, game.backgroundManager.skyTintMaterial!.color);
        Assert.False(TimeOfDayManager.darkDayTime);
    }

    [Fact]
    public void The_run_summary_tells_the_date_choices_darkness_clock_and_traffic()
    {
        EnterSalon(new DateTime(2027, 1, 15, 14, 30, 0));
        RunFrames(40);

        using JsonDocument state = JsonDocument.Parse(StateReport.Build());
        JsonElement surroundings = state.RootElement.GetProperty("surroundings");
        Assert.Equal("2027-01-15T14:30:00", surroundings.GetProperty("date").GetString());
        Assert.Equal("Day", surroundings.GetProperty("timeOfDay").GetString());
        Assert.Equal(TimeOfDayManager.currentWeather!.name, surroundings.GetProperty("weather").GetString());
        Assert.Equal(TimeOfDayManager.darkDayTime, surroundings.GetProperty("dark").GetBoolean());
        JsonElement clock = surroundings.GetProperty("clock");
        // At 14:30 the hour hand stands at 2.5 * 30 = 75 degrees and the minute hand at 30 * 6 =
        // 180.
        Assert.Equal(75f, clock.GetProperty("hours").GetSingle(), 0.1f);
        Assert.Equal(180f, clock.GetProperty("minutes").GetSingle(), 0.1f);
        JsonElement traffic = state.RootElement.GetProperty("traffic");
        Assert.Equal(2, traffic.GetProperty("lanes").GetArrayLength());
        foreach (JsonElement lane in traffic.GetProperty("lanes").EnumerateArray())
        {
            Assert.Equal(0, lane.GetProperty("driving").GetInt32());
            // Forty frames are about 0.7 s, so a first start due between 5 and 8 s is still 4.3 to
            // 7.3 s away.
            Assert.InRange(lane.GetProperty("nextSpawnIn").GetSingle(), 4f, 8f);
        }
        Assert.Equal(JsonValueKind.Null, traffic.GetProperty("lastCar").ValueKind);
    }
}
