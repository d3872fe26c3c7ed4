using System.Text.Json;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Tools;

/// <summary>
/// The water, drying, styling and growth part of the tools section of the run summary: the hand
/// shower (held, its hose points, the strands its water reached, the wettest the hair got while it
/// ran), the strands still being braided after the finger lifted, and what the lotion and dryer did.
/// </summary>
public static class StylingStateSummary
{
    /// <summary>Writes the fields into the open tools object.</summary>
    public static void Write(Utf8JsonWriter w, ToolManager manager)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(manager);
        w.WriteStartObject("shower");
        ToolGUIShower? handle = FindShowerHandle();
        w.WriteBoolean("held", handle?.isHeld ?? false);
        w.WriteBoolean("waterOn", handle?.showerEnabled ?? false);
        w.WriteBoolean("swinging", handle?.isSwinging ?? false);
        w.WriteStartArray("hosePoints");
        if (handle is not null)
        {
            foreach (var p in handle.linePoints)
            {
                w.WriteStartArray();
                w.WriteNumberValue(MathF.Round(p.x, 3));
                w.WriteNumberValue(MathF.Round(p.y, 3));
                w.WriteEndArray();
            }
        }
        w.WriteEndArray();
        ToolShower? shower = manager.ToolTypeToTool(ToolType.Shower) as ToolShower;
        w.WriteNumber("strandsHit", shower?.strandsHit ?? 0);
        w.WriteNumber("mostStrandsHit", shower?.mostStrandsHit ?? 0);
        w.WriteNumber("peakMeanWet", MathF.Round(ToolShower.peakMeanWet, 4));
        w.WriteNumber("waterLoopFrames", ToolShower.waterLoopFrames);
        w.WriteNumber("bounceSoundsPlayed", ToolShower.bounceSoundsPlayed);
        w.WriteEndObject();
        w.WriteNumber("pendingBraids", PendingBraids(manager));
        w.WriteNumber("growSteps", ToolGrow.growSteps);
        w.WriteNumber("dryerStartSounds", ToolBlowdryier.startSoundsPlayed);
        w.WriteNumber("popsIn", ToolCurlStraightenFrizz.pops);
        w.WriteNumber("bandsSlidOff", ToolBand.bandsSlidOff);
    }

    /// <summary>Forgets the counts (a new salon visit or a fresh process).</summary>
    public static void Reset()
    {
        ToolGrow.growSteps = 0;
        ToolShower.waterLoopFrames = 0;
        ToolShower.bounceSoundsPlayed = 0;
        ToolShower.peakMeanWet = 0f;
        ToolBlowdryier.startSoundsPlayed = 0;
        ToolCurlStraightenFrizz.pops = 0;
        ToolBand.bandsSlidOff = 0;
    }

    private static int PendingBraids(ToolManager manager)
    {
        Hair[]? hairs = manager.character?.characterHairs.hairs;
        if (hairs is null) return 0;
        int n = 0;
        for (int i = 0; i < hairs.Length; i++)
        {
            if (hairs[i].braidHair) n++;
        }
        return n;
    }

    private static ToolGUIShower? FindShowerHandle()
    {
        var stations = Game.Instance?.stationManager?.stations;
        if (stations is null) return null;
        foreach (var station in stations)
        {
            if (station is null) continue;
            foreach (ToolGUI gui in station.toolGUIs)
            {
                if (gui is ToolGUIShower shower && shower.IsAlive) return shower;
            }
        }
        return null;
    }
}
