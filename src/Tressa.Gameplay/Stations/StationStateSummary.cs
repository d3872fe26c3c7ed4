/*
 * Reads the station manager's present state and emits it as one JSON value, changing nothing in
 * the manager. Only the value is written, so inside an enclosing object the caller must write the
 * property name first.
 */
using System.Text.Json;

namespace Tressa.Gameplay.Stations;

/// <summary>Writes the run summary's section about the stations: where the view is and what it is doing.</summary>
public static class StationStateSummary
{
    /// <summary>Writes the section's value (null outside the salon).</summary>
    public static void Write(Utf8JsonWriter w, StationManager? manager)
    {
        if (manager is null)
        {
            w.WriteNullValue();
            return;
        }
        StationDragging? dragging = manager.stationDragging;
        w.WriteStartObject();
        // With no current station the object is still complete: "None", index -1 and started
        // false.
        w.WriteString("current", manager.station?.type.ToString() ?? "None");
        w.WriteNumber("index", manager.station?.arrayIndex ?? -1);
        w.WriteBoolean("started", manager.station?.stationStarted ?? false);
        w.WriteNumber("count", manager.stations.Length);
        w.WriteBoolean("enteredSalon", manager.enteredSalon);
        w.WriteBoolean("exitingSalon", manager.exitingSalon);
        // Without a dragging object these five properties are left out, so a reader must treat
        // them as optional.
        if (dragging is not null)
        {
            w.WriteBoolean("travelling", dragging.IsMovingTowardsTargetStation());
            w.WriteBoolean("dragging", dragging.IsDragging());
            // A missing pivot is written as 0, the same as a pivot at x = 0.
            w.WriteNumber("pivotX", Round(dragging.slidingPivotTransform?.position.x ?? 0f));
            w.WriteNumber("targetX", Round(dragging.target.x));
            w.WriteNumber("relativePosition", Round(dragging.GetStationRelativePosition()));
        }
        w.WriteStartArray("visited");
        for (int i = 0; i < manager.stations.Length; i++)
        {
            if (manager.stations[i].stationVisited) w.WriteStringValue(manager.stations[i].type.ToString());
        }
        w.WriteEndArray();
        BeardStation? beard = null;
        // Stops at the first beard station; with none, beardFlap is left out.
        for (int i = 0; i < manager.stations.Length && beard is null; i++) beard = manager.stations[i] as BeardStation;
        if (beard is not null) w.WriteString("beardFlap", beard.flapOpen ? "open" : "closed");
        w.WriteEndObject();
    }

    /// <summary>
    /// Widening to double exposes float noise, which rounding removes: 0.1f becomes 0.10000000149,
    /// then 0.1.
    /// </summary>
    private static double Round(float value) => Math.Round(value, 4);
}
