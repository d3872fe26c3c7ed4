using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Tools;

namespace Tressa.Gameplay.Stations;


/// <summary>
/// One work station of the salon row: its area and the tool handles below it. It starts when the view
/// arrives at it (pressing its remembered handle) and ends when the view leaves.
/// </summary>
public class Station : MasterBehaviour
{
    /// <summary>Position in the station order, set by the station manager; -1 until then.</summary>
    public int arrayIndex = -1;

    /// <summary>Which station this is.</summary>
    public StationType type;

    /// <summary>The station's area; the first station's box, widened, is the draggable area.</summary>
    public BoxCollider? collider;

    /// <summary>The handle to select when the station starts; the first handle found when empty.</summary>
    public ToolGUI? selectedToolGUI;

    /// <summary>Played the first time the station starts.</summary>
    public SAEffect? stationIntroSound;

    /// <summary>Select the remembered handle when the station starts.</summary>
    public bool toolSelectionOnStationEntry = true;

    /// <summary>All tool handles below the station, collected at set-up.</summary>
    protected ToolGUI[] _toolGUIs = [];

    /// <summary>The station drag of the salon.</summary>
    protected StationDragging? _stationDragging;

    /// <summary>The station has started at least once.</summary>
    protected bool _stationVisited;

    private readonly List<ToolGUI> _found = [];

    /// <summary>The station is running.</summary>
    public bool stationStarted { get; private set; }

    /// <summary>The station has started at least once.</summary>
    public bool stationVisited => _stationVisited;

    /// <summary>The handles below the station.</summary>
    public ToolGUI[] toolGUIs => _toolGUIs;

    /// <inheritdoc />
    public override void Setup()
    {
        stationStarted = false;
        _stationDragging = Game.Salon.stationManager?.stationDragging;
        _found.Clear();
        sceneObject.GetComponentsInChildren(_found, true);
        _toolGUIs = [.. _found];
        _found.Clear();
        if (selectedToolGUI is null && _toolGUIs.Length > 0) selectedToolGUI = _toolGUIs[0];
    }

    /// <summary>The view arrived: the station runs and presses its remembered handle.</summary>
    public virtual void OnStationStart()
    {
        stationStarted = true;
        if (toolSelectionOnStationEntry && selectedToolGUI is not null) selectedToolGUI.Press(null);
        for (int i = 0; i < _toolGUIs.Length; i++) _toolGUIs[i].OnStationStart();
        if (!_stationVisited && stationIntroSound is not null) AudioManager.PlayEffect(stationIntroSound, 0f, -1f, -1f);
        _stationVisited = true;
    }

    /// <summary>Every frame while the view rests at the station.</summary>
    public virtual void OnStationUpdate()
    {
        for (int i = 0; i < _toolGUIs.Length; i++) _toolGUIs[i].OnStationUpdate();
    }

    /// <summary>The view leaves: the station stops.</summary>
    public virtual void OnStationEnd()
    {
        if (!stationStarted) return;
        stationStarted = false;
        for (int i = 0; i < _toolGUIs.Length; i++) _toolGUIs[i].OnStationEnd();
    }

    /// <summary>Remembers the handle (when it may be remembered) and presses it.</summary>
    public virtual void SelectToolGUI(ToolGUI toolGUI, STTouch? touch)
    {
        selectedToolGUI = toolGUI.canBeRememberedAsSelectedToolGUI ? toolGUI : null;
        toolGUI.Press(touch);
    }

    /// <summary>Releases the remembered handle, unless the touch became a station drag or a tap on the dots.</summary>
    public virtual void ReleaseToolGUI(ToolGUI toolGUI, STTouch? touch)
    {
        if (_stationDragging is not null && _stationDragging.IsDragging()) return;
        if (!ReferenceEquals(toolGUI, selectedToolGUI)) return;
        toolGUI.Release(touch);
    }

    /// <summary>
    /// Whether the touch's ray hits one of this station's tool handles (which is then pressed);
    /// decreaseSensitivityToStartDrag tells whether that handle makes a station drag harder to start.
    /// </summary>
    public bool SelectToolFromTouchRay(Ray ray, STTouch touch, out bool decreaseSensitivityToStartDrag)
    {
        ToolGUI? handle = HandleHitBy(ray);
        if (handle is null)
        {
            decreaseSensitivityToStartDrag = false;
            return false;
        }
        SelectToolGUI(handle, touch);
        decreaseSensitivityToStartDrag = handle.decreaseSensitivityToStartDrag;
        return true;
    }

    /// <summary>Releases the handle the touch's ray hits, if it is one of this station's.</summary>
    public void ReleaseToolFromTouchRay(Ray ray, STTouch touch)
    {
        ToolGUI? handle = HandleHitBy(ray);
        if (handle is not null) ReleaseToolGUI(handle, touch);
    }

    /// <summary>The handles of this station whose tool is one of the given types.</summary>
    public List<ToolGUI> GetToolGUIsWithToolTypeInArray(List<ToolType> types)
    {
        var result = new List<ToolGUI>();
        for (int i = 0; i < _toolGUIs.Length; i++)
        {
            if (types.Contains(_toolGUIs[i].tool)) result.Add(_toolGUIs[i]);
        }
        return result;
    }

    private ToolGUI? HandleHitBy(Ray ray)
    {
        if (_toolGUIs.Length == 0 || ToolGUI.layer < 0) return null;
        if (!PhysicsWorld.Raycast(ray, out RaycastHit hit, 100f, 1 << ToolGUI.layer)) return null;
        for (int i = 0; i < _toolGUIs.Length; i++)
        {
            if (_toolGUIs[i].HasCollider(hit.collider)) return _toolGUIs[i];
        }
        return null;
    }
}
