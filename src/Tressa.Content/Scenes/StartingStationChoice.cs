using Tressa.Gameplay.Stations;

namespace Tressa.Content.Scenes;

/// <summary>
/// A station asked for before the salon opens (the command line's way to skip the swipes): the next
/// salon built opens at it, once, instead of at the cutting station.
/// </summary>
public static class StartingStationChoice
{
    private static readonly object Gate = new();
    private static StationType? _station;

    /// <summary>Asks for the station the next salon opens at.</summary>
    public static void Request(StationType station)
    {
        lock (Gate) _station = station;
    }

    /// <summary>Forgets a request that no salon took yet.</summary>
    public static void Clear()
    {
        lock (Gate) _station = null;
    }

    /// <summary>The asked-for station, taken once (later salons open at the cutting station again); null when none was asked for.</summary>
    public static StationType? Take()
    {
        lock (Gate)
        {
            StationType? s = _station;
            _station = null;
            return s;
        }
    }
}
