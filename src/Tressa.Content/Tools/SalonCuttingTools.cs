using Tressa.Content.AudioAssets;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

/// <summary>
/// The cutting and shaving tools of the salon: scissors, trimmer and razor for the head and for the
/// beard, and the shaving foam with its foam kind, each with its sounds; the template of a falling
/// cut-off piece and the curve its fall is authored with.
/// </summary>
public static class SalonCuttingTools
{
    /// <summary>The tools' objects under holder, in the tool manager's order.</summary>
    public static List<Tool> Build(Transform holder, AudioAssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(assets);
        ToolCut scissors = SalonTools.Tool<ToolCut>(holder, ToolType.Cut, HairLocationType.HeadHair);
        Snips(scissors, assets);
        ToolCutBeard beardScissors = SalonTools.Tool<ToolCutBeard>(holder, ToolType.ToolCutBeard, HairLocationType.FacialHair);
        Snips(beardScissors, assets);

        ToolTrimmer trimmer = Trimmer(holder, ToolType.Trimmer, HairLocationType.HeadHair, assets);
        ToolTrimmer beardTrimmer = Trimmer(holder, ToolType.ToolBeardTrimmer, HairLocationType.FacialHair, assets);
        ToolRazor razor = Razor(holder, ToolType.ToolRazorHead, HairLocationType.HeadHair, assets);
        ToolRazor beardRazor = Razor(holder, ToolType.Razor, HairLocationType.FacialHair, assets);

        ToolShavingFoam foam = SalonTools.Tool<ToolShavingFoam>(holder, ToolType.ShavingFoam, HairLocationType.FacialHair);
        foam.particleDescriptor = FoamArt.FoamDescriptor(foam.sceneObject);
        foam.toolActionLoopSound = assets.GetLoop(CuttingToolSoundNames.FoamLoop);
        foam.foamActionStartSound = assets.GetEffect(CuttingToolSoundNames.FoamStart);
        foam.foamActionEndSound = assets.GetEffect(CuttingToolSoundNames.FoamEnd);
        foam.toolSelectSound = assets.GetEffect(CuttingToolSoundNames.FoamSelect);
        return [scissors, beardScissors, trimmer, beardTrimmer, razor, beardRazor, foam];
    }

    private static ToolTrimmer Trimmer(Transform holder, ToolType type, HairLocationType mask, AudioAssetRegistry assets)
    {
        ToolTrimmer trimmer = SalonTools.Tool<ToolTrimmer>(holder, type, mask);
        trimmer.trimmerBuzzSound = assets.GetLoop(CuttingToolSoundNames.TrimmerBuzz);
        trimmer.trimmerBuzzStartSound = assets.GetEffect(CuttingToolSoundNames.TrimmerStart);
        trimmer.toolSelectSound = assets.GetEffect(CuttingToolSoundNames.TrimmerSelect);
        return trimmer;
    }

    private static ToolRazor Razor(Transform holder, ToolType type, HairLocationType mask, AudioAssetRegistry assets)
    {
        ToolRazor razor = SalonTools.Tool<ToolRazor>(holder, type, mask);
        razor.toolActionSound = assets.GetEffect(CuttingToolSoundNames.RazorScrape);
        razor.foamRemoveSound = assets.GetEffect(CuttingToolSoundNames.FoamScrape);
        razor.toolSelectSound = assets.GetEffect(CuttingToolSoundNames.RazorSelect);
        return razor;
    }

    private static void Snips(ToolCut scissors, AudioAssetRegistry assets)
    {
        scissors.toolActionSound = assets.GetEffect(CuttingToolSoundNames.Snip);
        scissors.toolSelectSound = assets.GetEffect(CuttingToolSoundNames.ScissorsSelect);
    }

    /// <summary>
    /// How a cut-off piece falls, over its first second: a quick drop that keeps speeding up (authored
    /// with the scene; the piece's own gravity does the falling).
    /// </summary>
    public static Curve FallCurve() => new(new CurveKey(0f, 0f), new CurveKey(0.5f, 0.3f), new CurveKey(1f, 1f));

    /// <summary>The template of a falling piece: inactive, with its drawing and the piece behaviour.</summary>
    public static SceneObject CutOffPieceTemplate()
    {
        var o = new SceneObject("HairCutoff");
        o.SetActive(false);
        Engine.Rendering.MeshHolder holder = o.AddComponent<Engine.Rendering.MeshHolder>();
        Engine.Rendering.MeshRenderer renderer = o.AddComponent<Engine.Rendering.MeshRenderer>();
        HairCutoff piece = o.AddComponent<HairCutoff>();
        piece.meshFilter = holder;
        piece.rend = renderer;
        return o;
    }

    /// <summary>Gives the hair type manager its piece template and the curve store the fall curve.</summary>
    public static void ApplyPieces(HairTypeManager manager, AnimationCurveManager? curves)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.hairCutOffPrefab = CutOffPieceTemplate();
        if (curves is not null) curves.hairCutOffFallCurve = FallCurve();
    }
}
