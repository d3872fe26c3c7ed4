/*
 * Writes two JSON sections of the run summary, one about the accessories on the customer and one
 * about the boxes that hand them out. Register hands StateReport a callback for each section; the
 * callback looks up the running Game and passes its manager to the matching writer. Each writer
 * emits exactly one JSON value, a plain null when there is no manager, so the surrounding document
 * stays well formed. The code keeps no state of its own and only reads from the managers.
 */
using System.Text.Json;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Accessories;

/// <summary>
/// The run summary's sections about the accessories (what is on the customer and where it hangs, the
/// drag, the falls and the totals) and about the boxes (what each offers, whether it takes presses).
/// </summary>
public static class AccessoriesStateSummary
{
    /// <summary>Name of the section about the accessories.</summary>
    public const string AccessoriesSection = "accessories";

    /// <summary>Name of the section about the boxes.</summary>
    public const string DispensersSection = "dispensers";

    /// <summary>Registers both sections; they describe whichever salon runs when the summary is written.</summary>
    public static void Register()
    {
        // The lambdas capture nothing and read Game.Instance when invoked, so registration holds
        // no reference to a salon. A missing or no longer alive Game becomes a null manager, which
        // the writer turns into JSON null.
        StateReport.Register(AccessoriesSection, static w => WriteAccessories(w, Game.Instance is { IsAlive: true } g ? g.accessoryManager : null));
        StateReport.Register(DispensersSection, static w => WriteDispensers(w, Game.Instance is { IsAlive: true } g ? g.stationManager : null));
    }

    /// <summary>Writes the accessories section (null outside the salon).</summary>
    public static void WriteAccessories(Utf8JsonWriter w, AccessoryManager? manager)
    {
        if (manager is null || !manager.IsAlive)
        {
            w.WriteNullValue();
            return;
        }
        CharacterAccessories? on = manager.characterAccessories;
        w.WriteStartObject();
        w.WriteNumber("placedCount", on?.accessoriesCount ?? 0);
        w.WriteStartArray("placed");
        // Without a CharacterAccessories the array is still written, empty, to match the
        // placedCount of 0.
        if (on is not null)
        {
            for (int i = 0; i < on.accessoriesCount; i++) WritePlaced(w, on, on.accessories[i]);
        }
        w.WriteEndArray();
        Accessory? dragged = manager.dragging?.draggedAccessory;
        // The key is written even when nothing is dragged, so readers find it in every non-null
        // section.
        if (dragged is null) w.WriteNull("dragging");
        else w.WriteString("dragging", TemplateName(dragged));
        w.WriteNumber("fallingCount", manager.fallingCount);
        w.WriteNumber("placedTotal", manager.placedTotal);
        w.WriteNumber("thrownTotal", manager.thrownTotal);
        w.WriteNumber("droppedTotal", manager.droppedTotal);
        w.WriteNumber("knockedOffTotal", manager.knockedOffTotal);
        w.WriteNumber("destroyedTotal", manager.destroyedTotal);
        w.WriteEndObject();
    }

    private static void WritePlaced(Utf8JsonWriter w, CharacterAccessories on, Accessory a)
    {
        w.WriteStartObject();
        w.WriteString("template", TemplateName(a));
        w.WriteString("type", a.accessoryType.ToString());
        w.WriteString("source", a.loadedFromLook ? "look" : "placed");
        w.WriteString("attachedTo", AttachedTo(on, a));
        // An accessory without a layerOrder is reported as layer -1.
        w.WriteNumber("layer", a.layerOrder?.order ?? -1);
        Vector3 p = a.transform.position;
        w.WriteStartArray("position");
        w.WriteNumberValue(Round(p.x));
        w.WriteNumberValue(Round(p.y));
        w.WriteNumberValue(Round(p.z));
        w.WriteEndArray();
        w.WriteNumber("scale", Round(a.transform.lossyScale.x));
        // Repeat wraps the angle into one turn, so -90 is written as 270. Rounding follows the
        // wrap, so 359.9996 comes out as 360.
        w.WriteNumber("angle", Round(Mathx.Repeat(a.transform.eulerAngles.z, 360f)));
        w.WriteEndObject();
    }

    /// <summary>"hair:&lt;hairId&gt;@&lt;point&gt;" on a strand, "body:&lt;collider type&gt;#&lt;index&gt;" on a body part.</summary>
    public static string AttachedTo(CharacterAccessories on, Accessory a)
    {
        ArgumentNullException.ThrowIfNull(on);
        ArgumentNullException.ThrowIfNull(a);
        // A followed strand wins over the transform's parent: hairId 12 at pointIndex 3 gives
        // "hair:12@3".
        if (a.hairObjectToFollow is { } hair) return $"hair:{hair.hairId}@{a.pointIndex}";
        int index = on.AttachmentTransformToID(a.transform.parent);
        // A negative index means the parent is no known attachment; returning here also keeps it
        // from indexing bodyColliders.
        if (index < 0) return "none";
        return $"body:{on.bodyColliders[index].colliderType}#{index}";
    }

    /// <summary>Writes the boxes section: the boxes of every station, in station order (null outside the salon).</summary>
    public static void WriteDispensers(Utf8JsonWriter w, StationManager? stations)
    {
        if (stations is null)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartArray();
        for (int s = 0; s < stations.stations.Length; s++)
        {
            Station station = stations.stations[s];
            ToolGUI[] handles = station.toolGUIs;
            for (int i = 0; i < handles.Length; i++)
            {
                // The type test skips null entries as well as handles of other kinds.
                if (handles[i] is not ToolGUIAccessoryPlacer box) continue;
                w.WriteStartObject();
                w.WriteString("station", station.type.ToString());
                w.WriteString("box", box.sceneObject.name);
                if (box.offeredAccessory is { } offered) w.WriteString("offered", TemplateName(offered));
                else w.WriteNull("offered");
                w.WriteNumber("templateIndex", box.currentIndex);
                w.WriteNumber("itemsLeft", box.itemsToSpawnLeft);
                w.WriteBoolean("open", box.boxOpened);
                w.WriteBoolean("acceptingPresses", box.acceptingPresses);
                w.WriteBoolean("refused", box.refused);
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Prefers the name of the prefab over that of the instance, which serves only when
    /// accessoryPrefab is null.
    /// </summary>
    private static string TemplateName(Accessory a) => a.accessoryPrefab is { } t ? t.sceneObject.name : a.sceneObject.name;

    /// <summary>
    /// The float widens to double before rounding, so 0.1f is written as 0.1 without its float
    /// residue. Midpoints go to the even digit: 0.0625 becomes 0.062.
    /// </summary>
    private static double Round(float value) => Math.Round(value, 3);
}
