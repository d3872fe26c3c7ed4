using Tressa.Content.AudioAssets;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

/// <summary>
/// The cutting and shaving tools of the salon: the scissors for the head and for the beard, with their
/// snips and pick-up sounds; the template of a falling cut-off piece and the curve its fall is authored with.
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
        return [scissors, beardScissors];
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
