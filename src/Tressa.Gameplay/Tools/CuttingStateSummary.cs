using System.Text.Json;

namespace Tressa.Gameplay.Tools;

/// <summary>The cutting section of the run summary: what the scissors, trimmer, razor and foam did in this salon visit.</summary>
public static class CuttingStateSummary
{
    /// <summary>The name of the section.</summary>
    public const string Section = "cutting";

    /// <summary>Writes the counts as one JSON object.</summary>
    public static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("strandsCut", ToolCut.strandsCut);
        w.WriteNumber("strandsShaved", ToolRazor.strandsShaved);
        w.WriteNumber("stubsMade", ToolTrimmer.stubsMade);
        w.WriteNumber("foamRequests", ToolShavingFoam.foamRequests);
        w.WriteNumber("foamScrapesPlayed", ToolRazor.foamScrapesPlayed);
        w.WriteEndObject();
    }

    /// <summary>Forgets the counts (a new salon visit or a fresh process).</summary>
    public static void Reset()
    {
        ToolCut.ResetCutCounts();
        ToolRazor.strandsShaved = 0;
        ToolRazor.foamScrapesPlayed = 0;
        ToolTrimmer.stubsMade = 0;
        ToolShavingFoam.foamRequests = 0;
    }
}
