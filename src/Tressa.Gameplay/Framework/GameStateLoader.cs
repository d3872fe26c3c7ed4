using Tressa.Gameplay.Stations;

namespace Tressa.Gameplay.Framework;

/// <summary>The salon object that selects the station the salon opens at.</summary>
public sealed class GameStateLoader : MasterBehaviour
{
    /// <summary>The station the salon opens at.</summary>
    public StationType startingStation = StationType.Cutting;

    /// <inheritdoc />
    public override void Setup() => Game.Instance?.stationManager?.Select(startingStation);
}
