using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Input;

/// <summary>
/// The mouse source of the desktop: the left button drives <see cref="mouseTouch1"/> and the
/// engine's emulated second finger drives <see cref="mouseTouch2"/>; <see cref="mouseTouch3"/>,
/// <see cref="holdTouch"/> and <see cref="holdPos"/> are carried but not fed.
/// </summary>
public sealed class STMouseProxy : TouchProxy
{
    /// <summary>The record of the left mouse button.</summary>
    public STTouch mouseTouch1 = new() { Index = 0 };

    /// <summary>The record of the emulated second finger.</summary>
    public STTouch mouseTouch2 = new() { Index = 1 };

    /// <summary>A third record (not fed on the desktop).</summary>
    public STTouch mouseTouch3 = new() { Index = 2 };

    /// <summary>A held record (not fed on the desktop).</summary>
    public STTouch holdTouch = new() { Index = 3 };

    /// <summary>The position of the held record (not fed on the desktop).</summary>
    public Vector3 holdPos;

    /// <summary>The touch library the records are submitted to.</summary>
    public SimplyTouch st;

    /// <summary>Makes the source and its four records.</summary>
    public STMouseProxy(SimplyTouch st) => this.st = st;

    /// <inheritdoc />
    public bool Update()
    {
        bool any = processTouch(ref mouseTouch1, PointerInput.GetMouseButton(0), PointerInput.mousePosition);
        any |= processTouch(ref mouseTouch2, PointerInput.secondFingerDown, PointerInput.secondFingerPosition);
        return any;
    }

    /// <inheritdoc />
    public void ReleaseAllTouches()
    {
        mouseTouch1.State = STTouchState.Release;
        mouseTouch2.State = STTouchState.Release;
        mouseTouch3.State = STTouchState.Release;
        holdTouch.State = STTouchState.Release;
    }

    /// <summary>Steps one button's record; submits it and returns true when it is held or changed state.</summary>
    public bool processTouch(ref STTouch record, bool isDown, Vector2 pos)
    {
        STTouchState old = record.State;
        bool pressed = false;
        if (old is STTouchState.Press or STTouchState.Hold)
        {
            record.State = isDown ? STTouchState.Hold : STTouchState.Release;
        }
        else if (isDown)
        {
            record.State = STTouchState.Press;
            record.UserData = null;
            record.Used = false;
            pressed = true;
        }

        if (isDown)
        {
            var clamped = new Vector2(Mathx.Clamp(pos.x, 0f, Screen.width), Mathx.Clamp(pos.y, 0f, Screen.height));
            if (pressed)
            {
                record.StartPosition = clamped;
                record.StartTime = GameTime.time;
                record.PrevPosition = record.StartPosition;
            }
            else
            {
                record.PrevPosition = record.Position;
            }
            record.Position = clamped;
            record.FramesDown++;
        }
        else
        {
            record.FramesDown = 0;
        }

        if (record.State != STTouchState.Hold && record.State == old) return false;
        st.SubmitTouch(record);
        return true;
    }
}
