namespace Tressa.Gameplay.Characters.Seating;

/// <summary>What the chair reads of the salon's stations: whether the view rests at the shower, the drag and its speed.</summary>
public interface IChairStationSource
{
    /// <summary>True when the current station is the shower.</summary>
    bool IsCurrentStationShower();

    /// <summary>True while the view is being dragged between stations.</summary>
    bool IsDragging();

    /// <summary>The view's place along the stations, 0 at the first to 1 at the last.</summary>
    float GetStationRelativePosition();

    /// <summary>Distance the view moved in the last frame, in world units.</summary>
    float velocity { get; }
}
