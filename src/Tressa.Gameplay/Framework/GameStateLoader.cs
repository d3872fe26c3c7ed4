using Tressa.Gameplay.Stations;

namespace Tressa.Gameplay.Framework;

/// <summary>The salon object that selects the station the salon opens at.</summary>
public sealed class GameStateLoader : MasterBehaviour
{
    /// <summary>The station the salon opens at.</summary>
    public StationType startingStation = StationType.Cutting;

    /// <summary>
    /// Selects the starting station and puts the view there at once, so the salon's entry swings in
    /// to it rather than sliding past the stations before it.
    /// </summary>
    public override void Setup()
    {
        StationManager? stations = Game.Salon.stationManager;
        if (stations is null) return;
        stations.Select(startingStation);
        stations.stationDragging?.JumpToTarget();
    }
}
