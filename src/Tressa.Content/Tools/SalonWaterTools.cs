using Tressa.Content.AudioAssets;
using Tressa.Engine;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

/// <summary>
/// The salon's water, drying and growth tools: the growth lotion for the head and for the beard,
/// each with its sparkle loop and squish, and the curves they read.
/// </summary>
public static class SalonWaterTools
{
    /// <summary>The tools' objects under holder, in the tool manager's order; fills the curve store when there is one.</summary>
    public static List<Tool> Build(Transform holder, AudioAssetRegistry assets, AnimationCurveManager? curves)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(assets);
        if (curves is not null) WaterToolCurves.Fill(curves);
        ToolGrow lotion = Lotion(holder, ToolType.Grow, HairLocationType.HeadHair, assets);
        ToolGrow beardLotion = Lotion(holder, ToolType.BeardGrowingLotion, HairLocationType.FacialHair, assets);
        return [lotion, beardLotion];
    }

    private static ToolGrow Lotion(Transform holder, ToolType type, HairLocationType mask, AudioAssetRegistry assets)
    {
        ToolGrow lotion = SalonTools.Tool<ToolGrow>(holder, type, mask);
        lotion.toolActionLoopSound = assets.GetLoop(WaterToolSoundNames.LotionSparkle);
        lotion.toolSelectSound = assets.GetEffect(WaterToolSoundNames.LotionSquish);
        lotion.actionLoopParticleSystemPrefab = ToolParticleArt.SparkleLoop();
        return lotion;
    }
}
