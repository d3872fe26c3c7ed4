using Tressa.Content.AudioAssets;
using Tressa.Content.Salon;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

/// <summary>
/// The styling tools: the curler, straightener, frizzer and afro tool of the curling station, the
/// braider with its two styles and the hair band of the braiding station, with their sounds and the
/// braid and band curves.
/// </summary>
public static class SalonStylingTools
{
    /// <summary>The small plait's frames in the hair atlas (the braid row's first eight columns).</summary>
    public static ToolBraider.BraidTypeConfig SmallStyle() => new() { braidTypeUvOffset = 0f, braidTypeVariations = 8, braidSizeType = BraidSizeType.Small };

    /// <summary>The big plait's frames (the next eight columns).</summary>
    public static ToolBraider.BraidTypeConfig BigStyle() => new() { braidTypeUvOffset = 8f / 32f, braidTypeVariations = 8, braidSizeType = BraidSizeType.Big };

    /// <summary>The tools' objects under holder, in the tool manager's order; fills the curve store when there is one.</summary>
    public static List<Tool> Build(Transform holder, AudioAssetRegistry assets, AnimationCurveManager? curves)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(assets);
        if (curves is not null) FillCurves(curves);
        const HairLocationType all = HairLocationType.HeadHair | HairLocationType.FacialHair;
        ToolCurl curl = Styler<ToolCurl>(holder, ToolType.Curler, HairTypeEnum.Curly, StylingToolSoundNames.CurlLoop, StylingToolSoundNames.CurlSelect, assets);
        ToolStraighten straighten = Styler<ToolStraighten>(holder, ToolType.Straightener, HairTypeEnum.Straight, StylingToolSoundNames.StraightenLoop, StylingToolSoundNames.StraightenSelect, assets);
        ToolFrizz frizz = Styler<ToolFrizz>(holder, ToolType.Frizzer, HairTypeEnum.Wavy, StylingToolSoundNames.FrizzLoop, StylingToolSoundNames.FrizzSelect, assets);
        ToolAfro afro = Styler<ToolAfro>(holder, ToolType.Afroer, HairTypeEnum.Afro, StylingToolSoundNames.AfroLoop, StylingToolSoundNames.AfroSelect, assets);

        ToolBraider braider = SalonTools.Tool<ToolBraider>(holder, ToolType.Braider, all);
        braider.hairTypeTarget = HairTypeEnum.Braid;
        braider.smallBraidType = SmallStyle();
        braider.braidStartSound = assets.GetEffect(StylingToolSoundNames.BraidStart);
        braider.smallSelectSound = assets.GetEffect(StylingToolSoundNames.BraidSmallSelect);
        braider.bigSelectSound = assets.GetEffect(StylingToolSoundNames.BraidBigSelect);
        braider.braidSmallLoopSound = assets.GetLoop(StylingToolSoundNames.BraidSmallLoop);
        braider.braidBigLoopSound = assets.GetLoop(StylingToolSoundNames.BraidBigLoop);

        ToolBand band = SalonTools.Tool<ToolBand>(holder, ToolType.Band, all);
        band.toolSelectSound = assets.GetEffect(StylingToolSoundNames.BandSelect);
        return [curl, straighten, frizz, afro, braider, band];
    }

    // A running transition moves the factor down to 0; the tool's type then takes over and grows to full.
    private static T Styler<T>(Transform holder, ToolType type, HairTypeEnum target, string loop, string select, AudioAssetRegistry assets) where T : ToolCurlStraightenFrizz, new()
    {
        T tool = SalonTools.Tool<T>(holder, type, HairLocationType.HeadHair | HairLocationType.FacialHair);
        tool.hairTypeTarget = target;
        tool.hairFactorTarget = 0f;
        tool.transitionSpeed = 1.6f;
        tool.toolActionLoopSound = assets.GetLoop(loop);
        tool.toolSelectSound = assets.GetEffect(select);
        return tool;
    }

    /// <summary>The braid and band curves of the salon's curve store.</summary>
    public static void FillCurves(AnimationCurveManager curves)
    {
        ArgumentNullException.ThrowIfNull(curves);
        // How hard a held strand snaps into the zig-zag over the first half second (frames / 30).
        curves.braidSnapStartCurve = Smooth(new CurveKey(0f, 2f), new CurveKey(0.5f, 8f), new CurveKey(1f, 4f));
        // How much more than the finger a point moves, by its distance from the grab point: near ones follow most.
        curves.braidDistanceMoveCurve = Smooth(new CurveKey(0f, 0.6f), new CurveKey(0.4f, 0.2f), new CurveKey(1f, -0.4f));
        // The band's pull over the seconds since it caught (or moved along) the strand: a quick tug that eases.
        curves.bandSnapStartCurve = Smooth(new CurveKey(0f, 0.2f), new CurveKey(0.15f, 1f), new CurveKey(1f, 0.6f));
        // The spring back after the band slid off: overshoots a little, then settles on the strand's rest.
        curves.bandSnapEndCurve = Smooth(new CurveKey(0f, 0f), new CurveKey(0.25f, 1.15f), new CurveKey(0.5f, 0.95f), new CurveKey(0.8f, 1f));
    }

    private static Curve Smooth(params CurveKey[] keys)
    {
        var c = new Curve(keys);
        c.SmoothAllTangents();
        return c;
    }

    /// <summary>The braiding station's tray: the small and big braid handles, then the band.</summary>
    public static List<ToolGUI> BuildHandles(SalonRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var handles = new List<ToolGUI>();
        Transform? tray = rig.TrayOf(StationType.Braiding);
        if (tray is null) return handles;
        Transform holder = SalonHandles.HolderOf(tray);
        float k = SalonHandles.HandleScale;
        for (int i = 0; i < 2; i++)
        {
            bool big = i == 1;
            ToolGUIBraid braid = ToolHandleArt.Assemble<ToolGUIBraid>(ToolType.Braider, big ? "BigBraid" : "SmallBraid", ToolHandleArt.BraidMesh(big), holder,
                new Vector3((big ? 0f : -0.75f) / k, 0.16f, 0.1f / k));
            braid.braidType = big ? BigStyle() : SmallStyle();
            handles.Add(braid);
        }
        ToolGUI? band = ToolHandleArt.Build(ToolType.Band, holder, new Vector3(0.75f / k, 0.16f, 0.1f / k));
        if (band is not null) handles.Add(band);
        return handles;
    }
}
