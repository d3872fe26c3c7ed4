using Raylib_cs;
using Tressa.Engine.Input;
using EngineVector2 = Tressa.Engine.Mathematics.Vector2;

namespace Tressa.Desktop.Input;

/// <summary>
/// The window's input through raylib: mouse, keys, the drawable size, the monitor's density and
/// touches when the platform has any. Raylib counts y from the top; this source turns every
/// position to the engine's bottom-left origin. Needs an open window; main thread only.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private int _dpiMonitor = -1;
    private float _dpi;

    public void Read(InputFrame frame)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        int logicalWidth = Raylib.GetScreenWidth(), logicalHeight = Raylib.GetScreenHeight();
        // With a high-density window the drawable is larger than the window's logical size.
        float sx = logicalWidth > 0 ? (float)width / logicalWidth : 1f;
        float sy = logicalHeight > 0 ? (float)height / logicalHeight : 1f;
        frame.screenWidth = width;
        frame.screenHeight = height;
        frame.dpi = MonitorDpi();
        frame.deviceKind = DeviceKind.Desktop;

        System.Numerics.Vector2 m = Raylib.GetMousePosition();
        frame.mousePosition = new EngineVector2(m.X * sx, height - m.Y * sy);
        frame.SetMouseButton(0, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        frame.SetMouseButton(1, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        frame.SetMouseButton(2, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));

        KeyboardKey[] map = RaylibKeyMap.ByKey;
        for (int k = 1; k < map.Length; k++)
        {
            if (map[k] != KeyboardKey.Null && Raylib.IsKeyDown(map[k])) frame.SetKey((Key)k, true);
        }
        // A key pressed and released within one poll is only in raylib's queue of presses: report it
        // held for this frame, so the press is seen once and the release in the next frame.
        Key[] back = RaylibKeyMap.ByRaylibKey;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code > 0 && code < back.Length && back[code] != Key.None) frame.SetKey(back[code], true);
        }

        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            System.Numerics.Vector2 p = Raylib.GetTouchPosition(i);
            // On the desktop raylib mirrors the mouse as touch 0; the mouse already drives the first finger.
            if (touches == 1 && p == m) continue;
            frame.AddTouch(Raylib.GetTouchPointId(i), new EngineVector2(p.X * sx, height - p.Y * sy), true);
        }
    }

    private float MonitorDpi()
    {
        int monitor = Raylib.GetCurrentMonitor();
        if (monitor == _dpiMonitor) return _dpi;
        _dpiMonitor = monitor;
        int pixels = Raylib.GetMonitorWidth(monitor);
        int millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        _dpi = pixels > 0 && millimetres > 0 ? pixels / (millimetres / 25.4f) : 0f;
        return _dpi;
    }
}
