using Tressa.Content.AudioAssets;
using Tressa.Engine;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

/// <summary>
/// The salon's water, drying and growth tools: the growth lotion for the head and for the beard,
/// each with its sparkle loop and squish, the hand shower with its running water, splash and knock,
/// and the blow-dryer with its whirr, air and steam; and the curves they read.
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

        ToolShower shower = SalonTools.Tool<ToolShower>(holder, ToolType.Shower, HairLocationType.HeadHair | HairLocationType.FacialHair);
        shower.waterHittingHeadLoop = assets.GetLoop(WaterToolSoundNames.ShowerWater);
        shower.showerHandleReleaseSound = assets.GetEffect(WaterToolSoundNames.ShowerSplash);
        shower.showerHandleReleaseBounceSound = assets.GetEffect(WaterToolSoundNames.ShowerBounce);
        shower.toolSelectSound = assets.GetEffect(WaterToolSoundNames.ShowerSelect);
        shower.showerHandleAccelerationCurve = WaterToolCurves.ShowerHandleAcceleration();

        ToolBlowdryier dryer = SalonTools.Tool<ToolBlowdryier>(holder, ToolType.Blowdryier, HairLocationType.HeadHair | HairLocationType.FacialHair);
        dryer.toolActionLoopSound = assets.GetLoop(WaterToolSoundNames.DryerWhirr);
        dryer.blowdryierStartSound = assets.GetEffect(WaterToolSoundNames.DryerStart);
        dryer.blowdryierEndSound = assets.GetEffect(WaterToolSoundNames.DryerEnd);
        dryer.toolSelectSound = assets.GetEffect(WaterToolSoundNames.DryerSelect);
        dryer.blowDryierBigParticlesPrefab = WaterToolParticleArt.DryerAir();
        dryer.blowDryierSmallParticlesPrefab = WaterToolParticleArt.DryerSteam();
        return [lotion, beardLotion, shower, dryer];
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
