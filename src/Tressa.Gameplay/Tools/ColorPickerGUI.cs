using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Tools;

/// <summary>The sections of the colour board, 12 columns in a top and a bottom row, with its rainbow cell and starting colours.</summary>
public sealed class ColorPickerGUI : Behaviour
{
    /// <summary>Columns of the board.</summary>
    public const int Columns = 12;

    /// <summary>Rows of the board.</summary>
    public const int Rows = 2;

    /// <summary>The top row, column 0 first (scene data).</summary>
    public ColorPickerSection?[] colorSectionsTop = new ColorPickerSection?[Columns];

    /// <summary>The bottom row, column 0 first (scene data).</summary>
    public ColorPickerSection?[] colorSectionsBottom = new ColorPickerSection?[Columns];

    /// <summary>The rainbow cell (scene data).</summary>
    public ColorPickerRainbowSection? rainbowSection;

    /// <summary>The cells the board may start on (scene data).</summary>
    public ColorPickerStartingColor[] startingColors = [];

    private static readonly ColorPickerSection Blank = new();

    /// <summary>Puts the rainbow into its cell.</summary>
    public void Init()
    {
        ColorPickerRainbowSection? r = rainbowSection;
        if (r is null) return;
        ColorPickerSection?[] row = r.rowPos != 0 ? colorSectionsBottom : colorSectionsTop;
        if ((uint)r.columnPos < (uint)row.Length) row[r.columnPos] = r;
    }

    /// <summary>
    /// Null when every cell can be sampled, else a description naming the first bad field. Set-up
    /// checks it once, so sampling never meets a missing section.
    /// </summary>
    public string? Validate()
    {
        if (colorSectionsTop is null || colorSectionsTop.Length != Columns) return $"colorSectionsTop has {colorSectionsTop?.Length ?? 0} sections, not {Columns}";
        if (colorSectionsBottom is null || colorSectionsBottom.Length != Columns) return $"colorSectionsBottom has {colorSectionsBottom?.Length ?? 0} sections, not {Columns}";
        if (rainbowSection is not null)
        {
            string? rainbow = rainbowSection.Problem();
            if (rainbow is not null) return "rainbowSection." + rainbow;
            if ((uint)rainbowSection.columnPos >= Columns) return $"rainbowSection.columnPos {rainbowSection.columnPos} is outside the board (0 to {Columns - 1})";
        }
        for (int i = 0; i < Columns; i++)
        {
            string? top = colorSectionsTop[i] is null ? "is empty" : colorSectionsTop[i]!.Problem();
            if (top is not null) return $"colorSectionsTop[{i}] {top}";
            string? bottom = colorSectionsBottom[i] is null ? "is empty" : colorSectionsBottom[i]!.Problem();
            if (bottom is not null) return $"colorSectionsBottom[{i}] {bottom}";
        }
        return null;
    }

    /// <summary>Drops the starting colours outside the grid, naming each in a warning.</summary>
    public void DropStartingColorsOutsideGrid()
    {
        if (startingColors is null)
        {
            startingColors = [];
            return;
        }
        var kept = new List<ColorPickerStartingColor>(startingColors.Length);
        for (int i = 0; i < startingColors.Length; i++)
        {
            ColorPickerStartingColor? s = startingColors[i];
            if (s is not null && (uint)s.rowPos < Rows && (uint)s.columnPos < Columns && s.topToBottomPercentage is >= 0f and <= 1f)
            {
                kept.Add(s);
                continue;
            }
            string where = s is null ? "is missing" : $"(row {s.rowPos}, column {s.columnPos}, height {s.topToBottomPercentage}) is outside the {Columns} x {Rows} grid";
            Log.Warning($"ColorPickerGUI '{sceneObject.name}': startingColors[{i}] {where}; it is left out");
        }
        if (kept.Count != startingColors.Length) startingColors = [.. kept];
    }

    /// <summary>The colour of a cell at a height and a place of the gradient.</summary>
    public Color SampleColorAt(int columnPos, int rowPos, float topToBottomPercentage, float time)
    {
        ColorPickerSection?[] row = rowPos != 0 ? colorSectionsBottom : colorSectionsTop;
        ColorPickerSection section = (uint)columnPos < (uint)row.Length ? row[columnPos] ?? Blank : Blank;
        return section.SampleAt(topToBottomPercentage, time);
    }

    /// <summary>A random authored starting colour, or a random cell and height when there are none.</summary>
    public ColorPickerStartingColor GetStartingColor()
    {
        if (startingColors is { Length: > 0 }) return startingColors[EngineRandom.Range(0, startingColors.Length)];
        return new ColorPickerStartingColor
        {
            rowPos = EngineRandom.Range(0, Rows),
            columnPos = EngineRandom.Range(0, Columns),
            topToBottomPercentage = EngineRandom.Range(0f, 1f),
        };
    }
}
