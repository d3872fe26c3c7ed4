using Tressa.Content.AudioAssets;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

/// <summary>
/// Puts the salon's tools into a scene: the tool objects (no tool, comb, brush, beard brush, towel,
/// shampoo) with their sounds, trail and sparkles, the tool manager, the particle effects with their
/// seven pooled effects, and the tools' curves. Call it while the salon root is still inactive, so the
/// root sets the tools up with everything in place.
/// </summary>
public static class SalonTools
{
    /// <summary>The tools' objects under the root, and the root's tool and particle managers.</summary>
    public static ToolManager Build(Game game, AudioAssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(assets);
        Transform root = game.transform;
        if (game.curveManager is not null) ToolCurves.Fill(game.curveManager);

        ParticleEffectsManager particles = new SceneObject("ParticleEffects", root).AddComponent<ParticleEffectsManager>();
        particles.particleFx = ToolParticleArt.Effects();
        game.particleEffectsManager = particles;
        game.hairAttachedParticlesManager = new HairAttachedParticlesManager { particleMaterial = FoamArt.Material() };

        var holder = new SceneObject("Tools", root).transform;
        Trail trail = ToolParticleArt.TrailTemplate();
        SceneObject sparkles = ToolParticleArt.SparkleLoop();

        ToolEmpty none = Tool<ToolEmpty>(holder, ToolType.None, HairLocationType.HeadHair);
        ToolComb comb = Tool<ToolComb>(holder, ToolType.Comb, HairLocationType.HeadHair);
        comb.toolActionSound = assets.GetEffect(ToolSoundNames.CombSwish);
        comb.toolSelectSound = assets.GetEffect(ToolSoundNames.CombSelect);
        comb.toolTrailPrefab = trail;
        comb.applySmartAffectedHair = true;
        comb.affectedHairLocationTypes = HairLocationType.HeadHair | HairLocationType.FacialHair;

        ToolBrush brush = Tool<ToolBrush>(holder, ToolType.Brush, HairLocationType.HeadHair);
        brush.toolActionSound = assets.GetEffect(ToolSoundNames.BrushStroke);
        brush.toolSelectSound = assets.GetEffect(ToolSoundNames.BrushSelect);
        brush.toolTrailPrefab = trail;

        ToolBeardBrush beardBrush = Tool<ToolBeardBrush>(holder, ToolType.BeardBrush, HairLocationType.FacialHair);
        beardBrush.toolActionSound = assets.GetEffect(ToolSoundNames.BrushStroke);
        beardBrush.toolSelectSound = assets.GetEffect(ToolSoundNames.BrushSelect);
        beardBrush.toolTrailPrefab = trail;

        ToolTowel towel = Tool<ToolTowel>(holder, ToolType.Towel, HairLocationType.HeadHair | HairLocationType.FacialHair);
        towel.toolActionLoopSound = assets.GetLoop(ToolSoundNames.TowelRub);
        towel.toolSelectSound = assets.GetEffect(ToolSoundNames.TowelSelect);
        towel.actionLoopParticleSystemPrefab = sparkles;

        ToolShampoo shampoo = Tool<ToolShampoo>(holder, ToolType.Shampoo, HairLocationType.HeadHair);

        List<Tool> cutting = SalonCuttingTools.Build(holder, assets);
        ToolPaint paint = SalonColouring.Build(game, holder, assets);
        List<Tool> water = SalonWaterTools.Build(holder, assets, game.curveManager);
        List<Tool> styling = SalonStylingTools.Build(holder, assets, game.curveManager);
        var manager = new ToolManager { tools = [none, comb, brush, beardBrush, towel, shampoo, .. cutting, paint, .. water, .. styling], inHandShadowMaterial = ToolHandleArt.InHandShadowMaterial() };
        game.toolManager = manager;
        return manager;
    }

    internal static T Tool<T>(Transform parent, ToolType type, HairLocationType mask) where T : Tool, new()
    {
        T tool = new SceneObject(type.ToString(), parent).AddComponent<T>();
        tool.type = type;
        tool.affectedHairLocationTypes = mask;
        return tool;
    }
}
