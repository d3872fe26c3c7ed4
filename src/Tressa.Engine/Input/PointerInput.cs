using Tressa.Engine.Mathematics;

namespace Tressa.Engine.Input;

/// <summary>
/// This frame's fingers and mouse, refreshed once per frame by the input poll. Positions are in
/// pixels from the bottom-left of the window. On the desktop the left button is the first finger;
/// holding Shift while it is down adds a second finger mirrored around the point where the button
/// went down (pinch and rotate), holding Ctrl adds one a fixed distance to its right (two-finger swipes).
/// </summary>
public static class PointerInput
{
    /// <summary>How far to the right of the mouse the Ctrl-emulated second finger sits, in pixels.</summary>
    public const float ParallelFingerOffset = 120f;

    /// <summary>Number of fingers reported this frame (including those that ended or were cancelled).</summary>
    public static int touchCount => InputSystem.TouchCount;

    /// <summary>The finger at an index below <see cref="touchCount"/>, in the order the platform reported them.</summary>
    public static TouchPoint GetTouch(int index) => InputSystem.GetTouch(index);

    /// <summary>Mouse position in pixels from the bottom-left.</summary>
    public static Vector2 mousePosition => InputSystem.MousePosition;

    /// <summary>True while the button is held (0 left, 1 right, 2 middle).</summary>
    public static bool GetMouseButton(int button) => InputSystem.MouseHeld(button);

    /// <summary>True in the frame the button went down.</summary>
    public static bool GetMouseButtonDown(int button) => InputSystem.MouseHeld(button) && !InputSystem.MouseHeldBefore(button);

    /// <summary>True in the frame the button went up.</summary>
    public static bool GetMouseButtonUp(int button) => !InputSystem.MouseHeld(button) && InputSystem.MouseHeldBefore(button);

    /// <summary>True while the desktop's emulated (or a script's) second finger is down.</summary>
    public static bool secondFingerDown => InputSystem.SecondFingerDown;

    /// <summary>Position of the second finger (its last position once it is up).</summary>
    public static Vector2 secondFingerPosition => InputSystem.SecondFingerPosition;
}
