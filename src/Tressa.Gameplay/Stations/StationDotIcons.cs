using Tressa.Engine;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;

namespace Tressa.Gameplay.Stations;

/// <summary>
/// Puts a tiny picture of its station on every station dot and turns the dot that follows the view into
/// a ring around the current station's dot, so its picture shows through. It waits for the dots to be
/// laid out, then does its work once.
/// </summary>
public sealed class StationDotIcons : Behaviour
{
    /// <summary>The station each icon belongs to (parallel to <see cref="icons"/>).</summary>
    public StationType[] iconStations = [];

    /// <summary>The icon meshes, one per entry of <see cref="iconStations"/>.</summary>
    public Mesh?[] icons = [];

    /// <summary>The material icons are drawn with (vertex colours).</summary>
    public Material? iconMaterial;

    /// <summary>The mesh of the current station's mark; the moving dot keeps its own without it.</summary>
    public Mesh? currentMark;

    [NotCopied] private bool _done;

    /// <summary>True once the dots carry their icons.</summary>
    public bool placed => _done;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (_done) return;
        DotManager? dots = GetComponent<DotManager>();
        StationManager? stations = Game.Instance?.stationManager;
        if (dots is null || stations is null || dots.staticDots.Length == 0) return;
        _done = true;
        StaticDot[] staticDots = dots.staticDots;
        for (int i = 0; i < staticDots.Length && i < stations.stations.Length; i++)
        {
            Mesh? icon = IconOf(stations.stations[i]?.type ?? StationType.None);
            if (icon is null) continue;
            Transform dot = staticDots[i].transform;
            var o = new SceneObject("Icon", dot) { layer = dot.sceneObject.layer };
            o.AddComponent<MeshHolder>().sharedMesh = icon;
            o.AddComponent<MeshRenderer>().sharedMaterial = iconMaterial;
        }
        if (currentMark is not null && dots.movingDot?.renderer is { } ring && ring.GetComponent<MeshHolder>() is { } holder) holder.sharedMesh = currentMark;
    }

    private Mesh? IconOf(StationType type)
    {
        for (int i = 0; i < iconStations.Length && i < icons.Length; i++)
        {
            if (iconStations[i] == type) return icons[i];
        }
        return null;
    }
}
