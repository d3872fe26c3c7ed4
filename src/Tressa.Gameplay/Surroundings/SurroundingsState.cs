using System.Globalization;
using System.Text.Json;
using Tressa.Engine;
using Tressa.Engine.Platform;

namespace Tressa.Gameplay.Surroundings;

/// <summary>The "surroundings" and "traffic" sections of the run summary: what the window shows and what drives past it.</summary>
public static class SurroundingsState
{
    /// <summary>The section of the time of day, weather and clock.</summary>
    public const string SurroundingsSection = "surroundings";

    /// <summary>The section of the street's cars.</summary>
    public const string TrafficSection = "traffic";

    /// <summary>Registers both sections (again after a scene change: the same writers).</summary>
    public static void Register()
    {
        StateReport.Register(SurroundingsSection, WriteSurroundings);
        StateReport.Register(TrafficSection, WriteTraffic);
    }

    /// <summary>The device's date and time the visit's choices were made at, whether it is dark, and the clock hands' clockwise degrees.</summary>
    public static void WriteSurroundings(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        TimeOfDayManager? manager = TimeOfDayManager.Current;
        if (manager?.choiceTime is { } date) w.WriteString("date", date.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
        else w.WriteNull("date");
        WriteName(w, "timeOfDay", manager?.currentTimeOfDay?.name);
        WriteName(w, "weather", TimeOfDayManager.currentWeather?.name);
        w.WriteBoolean("dark", TimeOfDayManager.darkDayTime);
        Clock? clock = Clock.Current;
        if (clock is null)
        {
            w.WriteNull("clock");
        }
        else
        {
            w.WriteStartObject("clock");
            WriteHand(w, "hours", clock.hoursTrans);
            WriteHand(w, "minutes", clock.minutesTrans);
            WriteHand(w, "seconds", clock.secondsTrans);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>Per lane the cars driving, started and the seconds to the next; the cars finished; the last car.</summary>
    public static void WriteTraffic(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        CarManager? manager = CarManager.Instance;
        w.WriteStartArray("lanes");
        if (manager is not null)
        {
            foreach (CarLane lane in manager.drivingLanes)
            {
                w.WriteStartObject();
                w.WriteNumber("driving", lane.driving);
                w.WriteNumber("carsStarted", lane.carsStarted);
                if (float.IsFinite(lane.spawnNextCarTime)) w.WriteNumber("nextSpawnIn", MathF.Round((lane.spawnNextCarTime - GameTime.time) * 100f) / 100f);
                else w.WriteNull("nextSpawnIn");
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
        w.WriteNumber("carsFinished", manager?.carsFinished ?? 0);
        Car? last = manager?.lastCar;
        if (last is null)
        {
            w.WriteNull("lastCar");
        }
        else
        {
            w.WriteStartObject("lastCar");
            WriteName(w, "mesh", last.bodyMesh?.name);
            w.WriteNumber("speed", MathF.Round(last.speed * 1000f) / 1000f);
            w.WriteBoolean("lights", last.lightsOn);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    private static void WriteName(Utf8JsonWriter w, string property, string? value)
    {
        if (value is null) w.WriteNull(property);
        else w.WriteString(property, value);
    }

    private static void WriteHand(Utf8JsonWriter w, string property, Transform? hand)
    {
        if (hand is null) w.WriteNull(property);
        else w.WriteNumber(property, MathF.Round(Clock.ClockwiseDegrees(hand.localRotation) * 10f) / 10f);
    }
}
