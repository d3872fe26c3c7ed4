namespace Tressa.Content.Tools;

/// <summary>The names of the tools' sounds in the sound library and the asset registry.</summary>
public static class ToolSoundNames
{
    /// <summary>The comb's soft swish.</summary>
    public const string CombSwish = "tools/comb_swish";

    /// <summary>The brush's bristly brush.</summary>
    public const string BrushStroke = "tools/brush_stroke";

    /// <summary>Loop: the towel rubbing.</summary>
    public const string TowelRub = "tools/towel_rub_loop";

    /// <summary>Picking up the comb.</summary>
    public const string CombSelect = "tools/comb_select";

    /// <summary>Picking up a brush.</summary>
    public const string BrushSelect = "tools/brush_select";

    /// <summary>Picking up the towel.</summary>
    public const string TowelSelect = "tools/towel_select";
}
