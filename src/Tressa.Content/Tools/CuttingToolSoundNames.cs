namespace Tressa.Content.Tools;

/// <summary>The names of the cutting and shaving tools' sounds in the sound library and the asset registry.</summary>
public static class CuttingToolSoundNames
{
    /// <summary>The scissors' snip.</summary>
    public const string Snip = "tools/scissor_snip";

    /// <summary>The razor over hair.</summary>
    public const string RazorScrape = "tools/razor_scrape";

    /// <summary>The razor through foam.</summary>
    public const string FoamScrape = "tools/foam_scrape";

    /// <summary>The trimmer switching on.</summary>
    public const string TrimmerStart = "tools/trimmer_start";

    /// <summary>Loop: the trimmer's buzz.</summary>
    public const string TrimmerBuzz = "tools/trimmer_buzz_loop";

    /// <summary>The foam can's first spray.</summary>
    public const string FoamStart = "tools/foam_start";

    /// <summary>Loop: the foam can's fizz while foam is placed.</summary>
    public const string FoamLoop = "tools/foam_loop";

    /// <summary>The foam can letting go.</summary>
    public const string FoamEnd = "tools/foam_end";

    /// <summary>Picking up scissors.</summary>
    public const string ScissorsSelect = "tools/scissors_select";

    /// <summary>Picking up a trimmer.</summary>
    public const string TrimmerSelect = "tools/trimmer_select";

    /// <summary>Picking up a razor.</summary>
    public const string RazorSelect = "tools/razor_select";

    /// <summary>Picking up the foam can.</summary>
    public const string FoamSelect = "tools/foam_select";
}
