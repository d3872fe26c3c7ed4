using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Input;

/// <summary>
/// One frame of raw input as the sources report it: held keys and buttons, the mouse position, the
/// contacts that are down (or lifting), the screen and the device. The input system clears the
/// per-frame parts before the sources fill it, so a source reports what is held, not what changed.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Contacts a frame can carry; more are dropped.</summary>
    public const int MaxTouches = 128;

    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly RawTouch[] _touches = new RawTouch[MaxTouches];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[3];

    /// <summary>Window width in pixels.</summary>
    public int screenWidth { get; set; }

    /// <summary>Window height in pixels.</summary>
    public int screenHeight { get; set; }

    /// <summary>Screen density in dots per inch, 0 when the platform does not know it.</summary>
    public float dpi { get; set; }

    /// <summary>The kind of machine.</summary>
    public DeviceKind deviceKind { get; set; } = DeviceKind.Desktop;

    /// <summary>Mouse position in pixels from the bottom-left.</summary>
    public Vector2 mousePosition { get; set; }

    /// <summary>True when a source drives the second finger itself (a script) instead of the modifier emulation.</summary>
    public bool secondFingerScripted { get; set; }

    /// <summary>The scripted second finger is down (read only when <see cref="secondFingerScripted"/> is set).</summary>
    public bool secondFingerDown { get; set; }

    /// <summary>The scripted second finger's position.</summary>
    public Vector2 secondFingerPosition { get; set; }

    /// <summary>Number of contacts reported this frame.</summary>
    public int touchCount { get; private set; }

    /// <summary>Adds a contact; false when the frame is full.</summary>
    public bool AddTouch(int id, Vector2 position, bool down)
    {
        if (touchCount >= MaxTouches) return false;
        _touches[touchCount++] = new RawTouch(id, position, down);
        return true;
    }

    /// <summary>The contact at an index below <see cref="touchCount"/>.</summary>
    public RawTouch GetTouch(int index) => _touches[index];

    /// <summary>Marks a key held (or not).</summary>
    public void SetKey(Key key, bool held)
    {
        int i = (int)key;
        if (i > 0 && i < _keys.Length) _keys[i] = held;
    }

    /// <summary>True when the key is reported held.</summary>
    public bool IsKeyHeld(Key key)
    {
        int i = (int)key;
        return i > 0 && i < _keys.Length && _keys[i];
    }

    /// <summary>Marks a mouse button held (or not).</summary>
    public void SetMouseButton(int button, bool held)
    {
        if (button >= 0 && button < _buttons.Length) _buttons[button] = held;
    }

    /// <summary>True when the mouse button is reported held.</summary>
    public bool IsMouseButtonHeld(int button) => button >= 0 && button < _buttons.Length && _buttons[button];

    /// <summary>Forgets held keys, buttons and contacts; the screen, device and mouse position stay.</summary>
    public void ClearPerFrame()
    {
        touchCount = 0;
        Array.Clear(_keys);
        Array.Clear(_buttons);
        secondFingerScripted = false;
        secondFingerDown = false;
    }
}
