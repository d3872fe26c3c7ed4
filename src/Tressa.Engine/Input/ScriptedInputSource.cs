using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Input;

/// <summary>
/// Input fed by tests and scripts instead of a window. Contacts, keys and buttons are set between
/// frames and reported at the next poll; a press and release between two polls is reported as a
/// press in one frame and a release in the next. By default contact 0 also drives the left mouse
/// button and the mouse position and contact 1 the second finger, so a script reaches the game the
/// way the real mouse does. Used alone (headless) it reports the screen too; laid over a window's
/// source it only adds its contacts, keys and buttons.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private const int MaxContacts = 32;

    private readonly Contact[] _contacts = new Contact[MaxContacts];
    private readonly int[] _reportedIds = new int[MaxContacts];
    private readonly LatchedFlag[] _keys = new LatchedFlag[InputFrame.KeyCount];
    private readonly LatchedFlag[] _buttons = new LatchedFlag[3];
    private int _contactCount;
    private Vector2? _mousePosition;

    /// <summary>Window width reported when <see cref="ReportsScreen"/> is set.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Window height reported when <see cref="ReportsScreen"/> is set.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Screen density reported when <see cref="ReportsScreen"/> is set (0 = unknown).</summary>
    public float Dpi { get; set; }

    /// <summary>Device kind reported when <see cref="ReportsScreen"/> is set.</summary>
    public DeviceKind DeviceKind { get; set; } = DeviceKind.Desktop;

    /// <summary>True when this source reports the screen and device (false when laid over a window's source).</summary>
    public bool ReportsScreen { get; set; } = true;

    /// <summary>When set, positions are fractions of the window from the bottom-left instead of pixels.</summary>
    public bool PositionsAreFractions { get; set; }

    /// <summary>When set, contact 0 drives the left button and mouse position, contact 1 the second finger.</summary>
    public bool ContactsDriveMouse { get; set; } = true;

    /// <summary>Number of contacts down or still to be reported as lifting.</summary>
    public int ContactCount => _contactCount;

    /// <summary>Puts a contact down (or moves it when it is already down).</summary>
    public void TouchDown(int id, Vector2 position)
    {
        int i = FindLive(id);
        if (i >= 0 && !_contacts[i].flag.Lifting)
        {
            _contacts[i].position = position;
            _contacts[i].flag.Press();
            return;
        }
        // Down again while the lift is still to be reported: a new contact, reported after the lift.
        if (_contactCount >= MaxContacts) return;
        ref Contact c = ref _contacts[_contactCount++];
        c = new Contact { id = id, position = position };
        c.flag.Press();
    }

    /// <summary>Moves a contact that is down; ignored when it is not.</summary>
    public void TouchMove(int id, Vector2 position)
    {
        int i = FindLive(id);
        if (i >= 0 && !_contacts[i].flag.Lifting) _contacts[i].position = position;
    }

    /// <summary>Lifts a contact; ignored when it is not down.</summary>
    public void TouchUp(int id)
    {
        int i = FindLive(id);
        if (i >= 0) _contacts[i].flag.Release();
    }

    /// <summary>True when a contact with the id is down (and not lifting).</summary>
    public bool IsTouchDown(int id)
    {
        int i = FindLive(id);
        return i >= 0 && !_contacts[i].flag.Lifting;
    }

    /// <summary>Presses or releases a key.</summary>
    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (i <= 0 || i >= _keys.Length) return;
        if (down) _keys[i].Press();
        else _keys[i].Release();
    }

    /// <summary>Presses or releases a mouse button directly.</summary>
    public void SetMouseButton(MouseButton button, bool down)
    {
        if (down) _buttons[(int)button].Press();
        else _buttons[(int)button].Release();
    }

    /// <summary>Moves the mouse directly.</summary>
    public void SetMousePosition(Vector2 position) => _mousePosition = position;

    /// <summary>Forgets everything: no contacts, keys or buttons, no mouse position.</summary>
    public void Clear()
    {
        _contactCount = 0;
        Array.Clear(_keys);
        Array.Clear(_buttons);
        _mousePosition = null;
    }

    public void Read(InputFrame frame)
    {
        if (ReportsScreen)
        {
            frame.screenWidth = ScreenWidth;
            frame.screenHeight = ScreenHeight;
            frame.dpi = Dpi;
            frame.deviceKind = DeviceKind;
        }
        for (int k = 1; k < _keys.Length; k++)
        {
            if (_keys[k].Report()) frame.SetKey((Key)k, true);
        }
        for (int b = 0; b < _buttons.Length; b++)
        {
            if (_buttons[b].Report()) frame.SetMouseButton(b, true);
        }
        Vector2 scale = PositionsAreFractions ? new Vector2(frame.screenWidth, frame.screenHeight) : Vector2.one;
        if (_mousePosition is Vector2 mouse) frame.mousePosition = Vector2.Scale(mouse, scale);
        ReadContacts(frame, scale);
    }

    private void ReadContacts(InputFrame frame, Vector2 scale)
    {
        int reported = 0;
        int write = 0;
        for (int i = 0; i < _contactCount; i++)
        {
            Contact c = _contacts[i];
            // A contact that went down again while its lift is still to be reported waits one read.
            if (Contains(_reportedIds, reported, c.id))
            {
                _contacts[write++] = c;
                continue;
            }
            _reportedIds[reported++] = c.id;
            bool down = c.flag.Report();
            Vector2 position = Vector2.Scale(c.position, scale);
            frame.AddTouch(c.id, position, down);
            if (ContactsDriveMouse) DriveMouse(frame, c.id, position, down);
            if (c.flag.Busy) _contacts[write++] = c;
        }
        _contactCount = write;
    }

    private void DriveMouse(InputFrame frame, int id, Vector2 position, bool down)
    {
        if (id == 0)
        {
            if (down) frame.SetMouseButton(0, true);
            frame.mousePosition = position;
            _mousePosition = null;
        }
        else if (id == 1)
        {
            frame.secondFingerScripted = true;
            frame.secondFingerDown = down;
            frame.secondFingerPosition = position;
        }
    }

    private int FindLive(int id)
    {
        // The newest entry with the id is the one a script talks to.
        for (int i = _contactCount - 1; i >= 0; i--)
        {
            if (_contacts[i].id == id) return i;
        }
        return -1;
    }

    private static bool Contains(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
        {
            if (ids[i] == id) return true;
        }
        return false;
    }

    private struct Contact
    {
        public int id;
        public Vector2 position;
        public LatchedFlag flag;
    }
}
