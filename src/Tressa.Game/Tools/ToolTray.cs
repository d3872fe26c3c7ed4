using Tressa.Engine;
using Tressa.Game.Input;

namespace Tressa.Game.Tools;

using Game = Tressa.Game.Framework.Game;

/// <summary>
/// A tray of tool handles for a salon without stations: a press on a handle selects its tool, a
/// finger dragged from the handle up out of the tray goes on as a stroke of that tool, and the handles
/// animate with the selection. It listens just above the tools, where the stations would.
/// </summary>
[RunOrder(-800)]
public sealed class ToolTray : Behaviour
{
    /// <summary>The handles in the tray.</summary>
    public ToolGUI[] handles = [];

    /// <summary>Fraction of the screen height above which a finger has left the tray.</summary>
    public float trayTop = 0.22f;

    private readonly SimplyTouch.OnTouchDelegate _onTouch;
    private SimplyTouch? _touch;
    private STTouch? _handleTouch;
    private ToolGUI? _pressed;

    /// <summary>A tray whose listener is made once.</summary>
    public ToolTray() => _onTouch = OnTouch;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_touch is null && SimplyTouch.Instance is { } touch)
        {
            _touch = touch;
            touch.AddTouchDelegate(_onTouch, STTouchPriority.station);
        }
        for (int i = 0; i < handles.Length; i++) handles[i]?.OnStationUpdate();
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _touch?.RemoveTouchDelegate(_onTouch);

    private void OnTouch(List<STTouch> touches)
    {
        if (Game.Instance?.changingScene ?? false) return;
        STTouch? held = _handleTouch;
        if (held is not null)
        {
            if (held.State == STTouchState.Release)
            {
                _pressed?.Release(held);
                Forget();
            }
            else if (held.State == STTouchState.Hold && held.Position.y > trayTop * Engine.Input.Screen.height)
            {
                // Dragged out of the tray onto the customer: the same finger starts the stroke.
                Game.Instance?.toolManager?.PassTouchFromStation(held);
                Forget();
            }
        }
        for (int i = 0; i < touches.Count; i++)
        {
            STTouch t = touches[i];
            if (t.Used || t.State != STTouchState.Press) continue;
            ToolGUI? hit = HandleUnder(t);
            if (hit is null) continue;
            t.Used = true;
            hit.Press(t);
            if (_handleTouch is not null) continue;
            _handleTouch = t;
            _pressed = hit;
        }
    }

    private ToolGUI? HandleUnder(STTouch touch)
    {
        Engine.Mathematics.Ray ray = touch.ToRay();
        for (int i = 0; i < handles.Length; i++)
        {
            if (handles[i] is not null && handles[i].InterestedInTouchRay(ray)) return handles[i];
        }
        return null;
    }

    private void Forget()
    {
        _handleTouch = null;
        _pressed = null;
    }
}
