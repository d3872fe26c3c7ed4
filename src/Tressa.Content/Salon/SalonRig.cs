using Tressa.Engine;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Menus;
using Tressa.Gameplay.Stations;

namespace Tressa.Content.Salon;

/// <summary>What the salon builder made, for the scene builder and for content that goes into the salon (handles, radio, customer).</summary>
public sealed class SalonRig
{
    /// <summary>The salon's root (turned half a turn about y; its x runs to the right of the screen).</summary>
    public required Transform salon;

    /// <summary>The sliding pivot that carries the main camera, the lamp, the chair and the customer.</summary>
    public required Transform pivot;

    /// <summary>The camera that films the salon.</summary>
    public required Camera mainCamera;

    /// <summary>The camera that draws the interface.</summary>
    public required Camera guiCamera;

    /// <summary>The stations in the row's order.</summary>
    public required Station[] stations;

    /// <summary>Per station (same order), the place on the counter where its tool handles lie.</summary>
    public required Transform[] trays;

    /// <summary>The lamp the light follows.</summary>
    public required Transform lamp;

    /// <summary>The chair's base (it rides on the pivot) and its seat.</summary>
    public required Transform chairBase, chairSeat;

    /// <summary>Where the customer is put: on the seat, riding on the pivot.</summary>
    public required Transform characterSpawn;

    /// <summary>The salon's interface.</summary>
    public required GUIManager gui;

    /// <summary>The station the radio stands at, and its place there in the station's own space.</summary>
    public required Transform radioParent;

    /// <summary>The radio's place in <see cref="radioParent"/>'s space.</summary>
    public required Engine.Mathematics.Vector3 radioLocalPosition;

    /// <summary>The tray of a station type, or null.</summary>
    public Transform? TrayOf(StationType type)
    {
        for (int i = 0; i < stations.Length; i++)
        {
            if (stations[i].type == type) return trays[i];
        }
        return null;
    }
}
