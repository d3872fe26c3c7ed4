/*
 * Polling copies one frame of raw input into static state, which the public input classes read
 * until the next poll. Poll clears the shared frame, lets the backend and then the overlay fill
 * it, publishes screen and device values, and shifts the held states into the "before" arrays. It
 * then derives the second finger and turns reported contacts into touches with phases. The tracked
 * arrays carry contacts from one poll to the next, so a second poll within a frame would swallow
 * that frame's edges and Began phases.
 */
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;

namespace Tressa.Engine.Input;

/// <summary>
/// Turns the backend's raw input into this frame's input state: held keys and buttons become
/// down/up edges, and the contacts the source reports are diffed against the last frame's into
/// fingers with phases. Main thread only; polled once per frame, allocation-free.
/// </summary>
internal static class InputSystem
{
    private const int MaxTracked = InputFrame.MaxTouches;

    private static readonly InputFrame Frame = new();
    private static readonly bool[] Keys = new bool[InputFrame.KeyCount];
    private static readonly bool[] KeysBefore = new bool[InputFrame.KeyCount];
    private static readonly bool[] Buttons = new bool[3];
    private static readonly bool[] ButtonsBefore = new bool[3];
    private static readonly int[] TrackedIds = new int[MaxTracked];
    private static readonly Vector2[] TrackedPositions = new Vector2[MaxTracked];
    private static readonly byte[] TrackedMark = new byte[MaxTracked];
    /// <summary>
    /// Twice the tracked limit, because one poll can write an entry for each of 128 reported
    /// contacts and a cancelled entry for each of 128 old ones that went unreported.
    /// </summary>
    private static readonly TouchPoint[] Touches = new TouchPoint[MaxTracked * 2];
    private static int _trackedCount;
    private static int _touchCount;
    private static Vector2 _mouse;
    private static Vector2 _pressPoint;
    private static bool _secondDown;
    private static Vector2 _secondPosition;

    /// <summary>
    /// Must stay zero: DiffTouches resets the marks with Array.Clear.
    /// </summary>
    private const byte Unseen = 0;
    private const byte Seen = 1;
    private const byte Leaving = 2;

    /// <summary>A source laid over the backend's (a script on top of the real window); its input adds to the backend's.</summary>
    internal static IInputSource? Overlay { get; set; }

    internal static int TouchCount => _touchCount;

    internal static Vector2 MousePosition => _mouse;

    internal static bool SecondFingerDown => _secondDown;

    internal static Vector2 SecondFingerPosition => _secondPosition;

    internal static TouchPoint GetTouch(int index)
    {
        // The cast turns a negative index into a huge value, so one comparison covers both ends.
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index), "index must be below touchCount");
        return Touches[index];
    }

    internal static bool KeyHeld(Key key) => (uint)key < (uint)Keys.Length && Keys[(int)key];

    internal static bool KeyHeldBefore(Key key) => (uint)key < (uint)KeysBefore.Length && KeysBefore[(int)key];

    internal static bool MouseHeld(int button) => (uint)button < (uint)Buttons.Length && Buttons[button];

    internal static bool MouseHeldBefore(int button) => (uint)button < (uint)ButtonsBefore.Length && ButtonsBefore[button];

    internal static void Poll(IInputSource source)
    {
        Frame.ClearPerFrame();
        source.Read(Frame);
        // Read after the backend, so the overlay adds to its held keys and can replace its mouse
        // position.
        Overlay?.Read(Frame);

        Screen.width = Frame.screenWidth;
        Screen.height = Frame.screenHeight;
        Screen.dpi = Frame.dpi;
        DeviceInfo.deviceKind = Frame.deviceKind;

        for (int k = 0; k < Keys.Length; k++)
        {
            // Saved before the overwrite; a key is newly down when held now but not before.
            KeysBefore[k] = Keys[k];
            Keys[k] = Frame.IsKeyHeld((Key)k);
        }
        for (int b = 0; b < Buttons.Length; b++)
        {
            ButtonsBefore[b] = Buttons[b];
            Buttons[b] = Frame.IsMouseButtonHeld(b);
        }
        _mouse = Frame.mousePosition;
        // Needs the new button states and mouse position, so it follows both.
        UpdateSecondFinger();
        DiffTouches();
    }

    private static void UpdateSecondFinger()
    {
        // Recorded only on the press edge, which keeps the mirror centre fixed during a drag.
        if (Buttons[0] && !ButtonsBefore[0]) _pressPoint = _mouse;
        if (Frame.secondFingerScripted)
        {
            _secondDown = Frame.secondFingerDown;
            _secondPosition = Frame.secondFingerPosition;
            return;
        }
        bool mirrored = Keys[(int)Key.LeftShift] || Keys[(int)Key.RightShift];
        bool parallel = Keys[(int)Key.LeftControl] || Keys[(int)Key.RightControl];
        _secondDown = Buttons[0] && (mirrored || parallel);
        // Returning here leaves the last position readable after the finger lifts.
        if (!_secondDown) return;
        // Shift wins when both modifiers are held. Pressed at (100, 100) and dragged to (130, 90),
        // the mirrored finger sits at (70, 110).
        _secondPosition = mirrored
            ? new Vector2(2f * _pressPoint.x - _mouse.x, 2f * _pressPoint.y - _mouse.y)
            : new Vector2(_mouse.x + PointerInput.ParallelFingerOffset, _mouse.y);
    }

    private static void DiffTouches()
    {
        _touchCount = 0;
        Array.Clear(TrackedMark, 0, _trackedCount);
        for (int i = 0; i < Frame.touchCount; i++)
        {
            RawTouch raw = Frame.GetTouch(i);
            int t = FindTracked(raw.id);
            // A contact reported twice in one frame counts once (the first report wins).
            if (t >= 0 && TrackedMark[t] != Unseen) continue;
            if (raw.down)
            {
                if (t < 0)
                {
                    // Slots of contacts that lifted or vanished are freed only after this loop, so
                    // a full table drops the newcomer for this frame; if still down at a later
                    // poll with room, it begins then.
                    if (_trackedCount >= MaxTracked) continue;
                    t = _trackedCount++;
                    TrackedIds[t] = raw.id;
                    TrackedPositions[t] = raw.position;
                    TrackedMark[t] = Seen;
                    Touches[_touchCount++] = new TouchPoint(raw.id, raw.position, Vector2.zero, TouchPhase.Began);
                    continue;
                }
                Vector2 delta = raw.position - TrackedPositions[t];
                TouchPhase phase = delta.x == 0f && delta.y == 0f ? TouchPhase.Stationary : TouchPhase.Moved;
                TrackedPositions[t] = raw.position;
                TrackedMark[t] = Seen;
                Touches[_touchCount++] = new TouchPoint(raw.id, raw.position, delta, phase);
            }
            else if (t >= 0)
            {
                Touches[_touchCount++] = new TouchPoint(raw.id, raw.position, raw.position - TrackedPositions[t], TouchPhase.Ended);
                // The slot stays findable until compaction, so a further report of this id in the
                // same frame is skipped.
                TrackedMark[t] = Leaving;
            }
        }
        // Fingers the source stopped reporting without a lift were cancelled.
        int write = 0;
        for (int t = 0; t < _trackedCount; t++)
        {
            byte mark = TrackedMark[t];
            if (mark == Unseen) Touches[_touchCount++] = new TouchPoint(TrackedIds[t], TrackedPositions[t], Vector2.zero, TouchPhase.Cancelled);
            // Only seen contacts survive, packed in order: ids 5, 7, 9 with 7 leaving become 5, 9.
            // Since write never passes t, no unread slot is overwritten. Marks need no move
            // because the next diff clears them.
            if (mark != Seen) continue;
            TrackedIds[write] = TrackedIds[t];
            TrackedPositions[write] = TrackedPositions[t];
            write++;
        }
        _trackedCount = write;
    }

    private static int FindTracked(int id)
    {
        for (int t = 0; t < _trackedCount; t++)
        {
            if (TrackedIds[t] == id) return t;
        }
        return -1;
    }

    /// <summary>
    /// Also drops the overlay, which must be assigned again afterwards. With the "before" states
    /// cleared, a key still held at the next poll reads as newly pressed.
    /// </summary>
    internal static void Reset()
    {
        Frame.ClearPerFrame();
        Frame.screenWidth = 0;
        Frame.screenHeight = 0;
        Frame.dpi = 0f;
        Frame.deviceKind = DeviceKind.Desktop;
        Frame.mousePosition = Vector2.zero;
        Array.Clear(Keys);
        Array.Clear(KeysBefore);
        Array.Clear(Buttons);
        Array.Clear(ButtonsBefore);
        _trackedCount = 0;
        _touchCount = 0;
        _mouse = Vector2.zero;
        _pressPoint = Vector2.zero;
        _secondDown = false;
        _secondPosition = Vector2.zero;
        Overlay = null;
        DeviceInfo.deviceKind = DeviceKind.Desktop;
        Screen.width = 0;
        Screen.height = 0;
        Screen.dpi = 0f;
    }
}
