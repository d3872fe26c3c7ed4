/*
 * Reports the colour tools' state as JSON for the run summary. Register stores the paint tool and
 * board in static fields and hands Write to StateReport; Write then reads their values, the shared
 * active gradient and the tools' static counters at the moment it runs. Reset must come before
 * Register, as in ColorManager.Setup, because it clears both references.
 */
using System.Globalization;
using System.Text.Json;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Tools;

/// <summary>The colour section of the run summary: the gradient being sprayed, the can size, and the board.</summary>
public static class ColourStateSummary
{
    /// <summary>The name of the section.</summary>
    public const string Section = "colour";

    internal static ToolPaint? _paint;
    internal static ToolGUIColorPicker? _picker;

    /// <summary>Shows the salon's paint tool and board (either may be missing).</summary>
    public static void Register(ToolPaint? paint, ToolGUIColorPicker? picker)
    {
        // A null argument leaves the earlier reference in place, so the tool and the board can
        // register in separate calls without erasing each other.
        if (paint is not null) _paint = paint;
        if (picker is not null) _picker = picker;
        StateReport.Register(Section, Write);
    }

    /// <summary>Writes the section as one JSON object.</summary>
    public static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartArray("activeGradient");
        GradientColorKey[] keys = SharedGameState.Instance.activeColorGradient.colorKeys;
        for (int i = 0; i < keys.Length; i++)
        {
            w.WriteStartObject();
            w.WriteNumber("time", MathF.Round(keys[i].time, 4));
            w.WriteString("color", Hex(keys[i].color));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // The static reference can outlive its scene object, so a tool that is no longer alive is
        // written as null, just like one never registered.
        if (_paint is { IsAlive: true } paint) w.WriteString("paintSize", paint.paintSize.ToString());
        else w.WriteNull("paintSize");
        w.WriteNumber("strandsPainted", ToolPaint.strandsPaintedCount);
        w.WriteStartObject("picker");
        // A dead board counts as none: open is false, cell is null and bands stays an empty array,
        // so the same keys are present either way.
        ToolGUIColorPicker? picker = _picker is { IsAlive: true } p ? p : null;
        w.WriteBoolean("open", picker?.isOpen ?? false);
        if (picker is not null)
        {
            ColorPickerStartingColor cell = picker.currentCell;
            w.WriteStartObject("cell");
            w.WriteNumber("column", cell.columnPos);
            w.WriteNumber("row", cell.rowPos);
            w.WriteNumber("height", MathF.Round(cell.topToBottomPercentage, 3));
            w.WriteEndObject();
        }
        else
        {
            w.WriteNull("cell");
        }
        w.WriteNumber("notesPlayed", ToolGUIColorPicker.notesPlayed);
        w.WriteNumber("specialLoopFrames", ToolGUIColorPicker.specialLoopFrames);
        w.WriteStartArray("bands");
        if (picker is not null)
        {
            ReadOnlySpan<Color> bands = picker.bands;
            for (int i = 0; i < bands.Length; i++) w.WriteStringValue(Hex(bands[i]));
        }
        w.WriteEndArray();
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static string Hex(Color c)
    {
        // Converting to bytes first gives two hex digits per channel, so bytes 255, 128, 0 become
        // "#ff8000"; alpha is left out.
        Color32 b = c;
        return string.Create(CultureInfo.InvariantCulture, $"#{b.r:x2}{b.g:x2}{b.b:x2}");
    }

    /// <summary>Forgets the counts and the salon's pieces (a new salon visit or a fresh process).</summary>
    public static void Reset()
    {
        // The counters are static on the tool classes, so they would otherwise carry over into the
        // next visit.
        ToolPaint.ResetPaintCounts();
        ToolGUIColorPicker.ResetCounts();
        _paint = null;
        _picker = null;
    }
}
