namespace Tressa.Content.Tools;

/// <summary>The names of the water, drying and growth tools' sounds in the sound library and the asset registry.</summary>
public static class WaterToolSoundNames
{
    /// <summary>Loop: the growth lotion's soft sparkle while hair grows.</summary>
    public const string LotionSparkle = "tools/lotion_sparkle_loop";

    /// <summary>Picking up a lotion bottle: a little squish.</summary>
    public const string LotionSquish = "tools/lotion_squish";

    /// <summary>Loop: water from the hand shower running onto the hair.</summary>
    public const string ShowerWater = "tools/shower_water_loop";

    /// <summary>The water stopping when the shower is put down: a small splash.</summary>
    public const string ShowerSplash = "tools/shower_splash";

    /// <summary>The hand shower knocking back against its hook.</summary>
    public const string ShowerBounce = "tools/shower_bounce";

    /// <summary>Picking up the hand shower.</summary>
    public const string ShowerSelect = "tools/shower_select";

    /// <summary>Loop: the blow-dryer's warm whirr.</summary>
    public const string DryerWhirr = "tools/dryer_whirr_loop";

    /// <summary>The blow-dryer switching on.</summary>
    public const string DryerStart = "tools/dryer_start";

    /// <summary>The blow-dryer winding down.</summary>
    public const string DryerEnd = "tools/dryer_end";

    /// <summary>Picking up the blow-dryer.</summary>
    public const string DryerSelect = "tools/dryer_select";
}
