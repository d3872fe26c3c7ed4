using Tressa.Content.Tools;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Salon;

/// <summary>
/// Lays the tool handles that exist on the trays of their stations: the trimmer, comb, scissors, brush
/// and razor at the cutting station, the towel at the shower, the foam can, beard brush, beard scissors,
/// razor and beard trimmer at the beard station. Stations whose tools are not made yet keep an empty tray.
/// </summary>
public static class SalonHandles
{
    /// <summary>Size of the handles on the trays (the handle art is made for a tray near the camera).</summary>
    public const float HandleScale = 1.45f;

    private static readonly (StationType station, ToolType tool, float x)[] Layout =
    [
        // The first handle of a station is the one it picks up on the first visit.
        (StationType.Cutting, ToolType.Comb, -0.75f),
        (StationType.Cutting, ToolType.Brush, 0.75f),
        (StationType.Cutting, ToolType.Cut, 0f),
        (StationType.Cutting, ToolType.Trimmer, -2.0f),
        (StationType.Cutting, ToolType.ToolRazorHead, 2.0f),
        (StationType.Cutting, ToolType.Grow, 1.4f),
        // On the left of the tray, clear of the customer's lap when picked up (the right is for the shower and lotion handles to come).
        (StationType.Shower, ToolType.Towel, -0.75f),
        (StationType.Shower, ToolType.Blowdryier, 0.75f),
        (StationType.Beard, ToolType.BeardBrush, -0.75f),
        (StationType.Beard, ToolType.ShavingFoam, -2.0f),
        (StationType.Beard, ToolType.ToolCutBeard, 0f),
        (StationType.Beard, ToolType.Razor, 0.75f),
        (StationType.Beard, ToolType.ToolBeardTrimmer, 2.0f),
        (StationType.Beard, ToolType.BeardGrowingLotion, 1.4f),
        (StationType.Curling, ToolType.Curler, -0.75f),
        (StationType.Curling, ToolType.Straightener, 0f),
        (StationType.Curling, ToolType.Frizzer, 0.75f),
        (StationType.Curling, ToolType.Afroer, 2.0f),
    ];

    /// <summary>Puts the handles into the rig's trays and returns them.</summary>
    public static List<ToolGUI> Build(SalonRig rig)
    {
        if (Layers.NameToLayer(ToolGUI.LayerName) < 0) Layers.Define(SalonLayers.ToolGUI, ToolGUI.LayerName);
        var handles = new List<ToolGUI>();
        for (int i = 0; i < Layout.Length; i++)
        {
            (StationType station, ToolType tool, float x) = Layout[i];
            Transform? tray = rig.TrayOf(station);
            if (tray is null) continue;
            Transform holder = HolderOf(tray);
            // Resting on the tray (the handle art stands 0.16 above its shadow), clear of the dots along its front.
            ToolGUI? handle = ToolHandleArt.Build(tool, holder, new Vector3(x / HandleScale, 0.16f, 0.1f / HandleScale));
            if (handle is not null) handles.Add(handle);
        }
        return handles;
    }

    /// <summary>The tray's holder of handles (made at the handles' scale on first use).</summary>
    internal static Transform HolderOf(Transform tray)
    {
        for (int i = 0; i < tray.childCount; i++)
        {
            if (tray.GetChild(i).name == "Handles") return tray.GetChild(i);
        }
        var holder = new SceneObject("Handles", tray);
        holder.transform.localScale = new Vector3(HandleScale, HandleScale, HandleScale);
        return holder.transform;
    }
}
