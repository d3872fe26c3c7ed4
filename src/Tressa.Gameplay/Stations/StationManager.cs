using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Characters.Seating;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Stations;


/// <summary>
/// Owns the salon's stations in their order (by x, largest first) and decides for every new touch
/// whether it belongs to a tool handle of the current station, to the station drag, or to neither.
/// </summary>
public sealed class StationManager : SubComponent, IChairStationSource
{
    /// <summary>Name of the run summary's section about the stations.</summary>
    public const string StateSection = "station";

    /// <summary>Authored count; nothing reads it.</summary>
    public int stationsInKidsTest;

    /// <summary>All stations; sorted at init.</summary>
    public Station[] stations = [];

    /// <summary>Turns station touches into drags and moves the pivot.</summary>
    public StationDragging? stationDragging;

    private bool _exitSalon;
    private bool _enteredSalon;
    private STTouch? _touch;
    private bool _waitingToDecideIfPressOnStationIsDraggedToScreen;
    private SimplyTouch.OnTouchDelegate? _onTouch;
    private ToolManager? _toolManager;

    /// <summary>The current station.</summary>
    public Station? station { get; private set; }

    /// <summary>Salon entry has enabled the stations.</summary>
    public bool enteredSalon => _enteredSalon;

    /// <summary>The salon is being left.</summary>
    public bool exitingSalon => _exitSalon;

    /// <summary>The touch the station layer owns, or null.</summary>
    public STTouch? ownedTouch => _touch;

    /// <inheritdoc />
    public override void Init()
    {
        master.InitSubComponent(ref stationDragging);
        SortStations();
        station = StationTypeToStation(StationType.Cutting);
        if (station is null && stations.Length > 0)
        {
            Log.Warning("StationManager: the salon has no Cutting station; it opens at the first station");
            station = stations[0];
        }
        stationDragging.SetDraggingLimitations(stations);
        _toolManager = Game.Salon.toolManager;
    }

    /// <inheritdoc />
    public override void Setup()
    {
        _toolManager ??= Game.Salon.toolManager;
        _onTouch ??= OnTouch;
        SimplyTouch? touchLibrary = SimplyTouch.Instance;
        if (touchLibrary is null) Log.Warning("StationManager: no touch library in the scene; stations get no touches");
        else touchLibrary.AddTouchDelegate(_onTouch, STTouchPriority.station);
        // The section reads whichever salon is running when the summary is written (none after leaving).
        StateReport.Register(StateSection, static w => StationStateSummary.Write(w, Game.Instance is { IsAlive: true } g ? g.stationManager : null));
    }

    /// <summary>Makes a station current and sends the pivot to it; it starts when the pivot arrives.</summary>
    public void Select(StationType type)
    {
        if (station is not null && station.stationStarted && type != station.type) station.OnStationEnd();
        Station? next = StationTypeToStation(type);
        if (next is null)
        {
            Log.Warning($"StationManager: there is no {type} station to select");
            return;
        }
        station = next;
        stationDragging?.SetDraggingTargetFromStation(next);
    }

    /// <summary>Selects the station deltaIndex places away from the current one, clamped to the row's ends.</summary>
    public void SelectStationWithDeltaIndex(int deltaIndex)
    {
        if (stations.Length == 0) return;
        int current = station?.arrayIndex ?? 0;
        int index = Math.Clamp(current + deltaIndex, 0, stations.Length - 1);
        Select(stations[index].type);
    }

    /// <summary>The first station of a type, or null.</summary>
    public Station? StationTypeToStation(StationType type)
    {
        for (int i = 0; i < stations.Length; i++)
        {
            if (stations[i] is not null && stations[i].type == type) return stations[i];
        }
        return null;
    }

    /// <summary>Salon entry enables the stations: the current station starts.</summary>
    public void EnterSalon()
    {
        _enteredSalon = true;
        OnStationStart();
    }

    /// <summary>The salon is being left: touches are ignored, no tool is selected and the station ends.</summary>
    public void ExitSalon()
    {
        _exitSalon = true;
        DeselectTool();
        OnStationEnd();
    }

    /// <summary>Starts the current station (only after salon entry).</summary>
    public void OnStationStart()
    {
        if (!_enteredSalon) return;
        station?.OnStationStart();
    }

    /// <summary>Updates the current station (only after salon entry).</summary>
    public void OnStationUpdate()
    {
        if (!_enteredSalon) return;
        station?.OnStationUpdate();
    }

    /// <summary>Ends the current station.</summary>
    public void OnStationEnd() => station?.OnStationEnd();

    /// <summary>Selects no tool (the view is moving or the salon is left).</summary>
    public void DeselectTool() => _toolManager?.SelectTool(ToolType.None);

    /// <summary>Stops dragging for the current touch (the colour picker's picker is being dragged).</summary>
    public void DisableStationDragging()
    {
        if (stationDragging is not null) stationDragging.slideCanStartDragging = false;
    }

    /// <summary>The owned touch may still be handed to the tool.</summary>
    public void StartWaitToPassTouchToTool() => _waitingToDecideIfPressOnStationIsDraggedToScreen = true;

    /// <summary>Stops waiting and forgets the owned touch.</summary>
    public void StopWaitToPassTouchToTool()
    {
        _waitingToDecideIfPressOnStationIsDraggedToScreen = false;
        _touch = null;
        stationDragging?.ForgetTouch();
    }

    /// <summary>The station drag took the touch: it will not go to the tool.</summary>
    public void StationDraggingTookedTouch() => _waitingToDecideIfPressOnStationIsDraggedToScreen = false;

    /// <summary>Hands the owned touch to the tool once it is pulled above the dragging line.</summary>
    public void UpdateWaitToPassTouchToTool(STTouch touch)
    {
        if (stationDragging is null || stationDragging.IsDragging())
        {
            StationDraggingTookedTouch();
            return;
        }
        if (touch.Position.y <= stationDragging.minScreenYForOutOfDraggingArea) return;
        PassTouchToTool(touch);
        StopWaitToPassTouchToTool();
    }

    /// <summary>Forwards a touch start to the station drag.</summary>
    public void OnTouchStart(STTouch touch, bool decreaseSensitivityToStartDrag) => stationDragging?.OnTouchStart(touch, decreaseSensitivityToStartDrag);

    /// <summary>Forwards a held touch to the station drag.</summary>
    public void OnTouchUpdate(STTouch touch) => stationDragging?.OnTouchUpdate(touch);

    /// <summary>Forwards a touch end to the station drag.</summary>
    public void OnTouchEnd(STTouch touch) => stationDragging?.OnTouchEnd(touch);

    /// <summary>The per-frame touch handler.</summary>
    public void OnTouch(List<STTouch> touches)
    {
        if (_exitSalon || !_enteredSalon || station is null || stationDragging is null) return;
        if (_touch is not null)
        {
            STTouch owned = _touch;
            if (owned.State == STTouchState.Hold)
            {
                OnTouchUpdate(owned);
                if (_waitingToDecideIfPressOnStationIsDraggedToScreen && _touch is not null) UpdateWaitToPassTouchToTool(owned);
                return;
            }
            station.ReleaseToolFromTouchRay(owned.ToRay(), owned);
            OnTouchEnd(owned);
            _touch = null;
            _waitingToDecideIfPressOnStationIsDraggedToScreen = false;
            return;
        }
        if (AccessoryIsDragged()) return;
        for (int i = 0; i < touches.Count; i++)
        {
            STTouch candidate = touches[i];
            if (candidate.Used || candidate.State != STTouchState.Press) continue;
            Ray ray = candidate.ToRay();
            bool onHandle = station.SelectToolFromTouchRay(ray, candidate, out bool decrease);
            if (onHandle)
            {
                _touch = candidate;
                candidate.Used = true;
            }
            if (stationDragging.InterestedInTouchRay(ray))
            {
                OnTouchStart(candidate, decrease);
                _touch = candidate;
                candidate.Used = true;
                _waitingToDecideIfPressOnStationIsDraggedToScreen = true;
                return;
            }
            if (onHandle)
            {
                _waitingToDecideIfPressOnStationIsDraggedToScreen = true;
                return;
            }
        }
    }

    private void PassTouchToTool(STTouch touch) => _toolManager?.PassTouchFromStation(touch);

    /// <summary>An accessory is being dragged: the station layer takes no new touch, so the salon does not slide under it.</summary>
    public bool AccessoryIsDragged() => Game.Instance?.accessoryManager is { IsAlive: true } accessories && accessories.IsDraggingAccessory();

    /// <inheritdoc />
    public bool IsCurrentStationShower() => station is not null && station.type == StationType.Shower;

    /// <inheritdoc />
    public bool IsDragging() => stationDragging is not null && stationDragging.IsDragging();

    /// <inheritdoc />
    public float GetStationRelativePosition() => stationDragging?.GetStationRelativePosition() ?? 0f;

    /// <inheritdoc />
    public float velocity => stationDragging?.velocity ?? 0f;

    /// <summary>Sorts the stations by world x, largest first (a stable insertion sort), and numbers them.</summary>
    private void SortStations()
    {
        for (int i = 1; i < stations.Length; i++)
        {
            Station s = stations[i];
            int j = i - 1;
            while (j >= 0 && Compare(s, stations[j]) < 0)
            {
                stations[j + 1] = stations[j];
                j--;
            }
            stations[j + 1] = s;
        }
        for (int i = 0; i < stations.Length; i++) stations[i].arrayIndex = i;
    }

    private static int Compare(Station a, Station b) => a.transform.position.x > b.transform.position.x ? -1 : 1;
}
