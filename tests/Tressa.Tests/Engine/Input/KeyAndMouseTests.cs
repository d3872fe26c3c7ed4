/*
 * Feeds scripted keys, mouse buttons and contacts into the engine and reads the results through
 * Keys, PointerInput and Screen. A scripted change becomes visible only after the next frame has
 * run, so each step sets its input, runs a frame and then checks. The second finger can come from
 * Shift or Ctrl together with the mouse button, or from a real contact.
 */
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;

namespace Tressa.Tests.Engine.Input;

public class KeyAndMouseTests : EngineTestBase
{
    [Fact]
    public void The_back_key_goes_down_once_per_press()
    {
        ScriptedInputSource s = Backend.ScriptedInput;
        var seen = new List<bool>();
        s.SetKey(Key.Escape, true);
        // The key is held for three frames, but only the first one may report it as going down.
        for (int i = 0; i < 3; i++)
        {
            RunFrames(1);
            seen.Add(Keys.backKeyDown);
        }
        s.SetKey(Key.Escape, false);
        RunFrames(1);
        seen.Add(Keys.backKeyDown);
        Assert.True(Keys.GetKeyUp(Key.Escape));
        // A press and release between two frames still counts once.
        s.SetKey(Key.Escape, true);
        s.SetKey(Key.Escape, false);
        RunFrames(1);
        seen.Add(Keys.backKeyDown);
        RunFrames(1);
        seen.Add(Keys.backKeyDown);
        // In order: three held frames, the release, the short tap and the frame after it.
        Assert.Equal([true, false, false, false, true, false], seen);
    }

    [Fact]
    public void Shift_mirrors_a_second_finger_around_the_press_point()
    {
        ScriptedInputSource s = Backend.ScriptedInput;
        s.SetMousePosition(new Vector2(100f, 100f));
        s.SetMouseButton(MouseButton.Left, true);
        s.SetKey(Key.LeftShift, true);
        RunFrames(1);
        Assert.True(PointerInput.secondFingerDown);
        // At the moment of the press the mouse is on the mirror point, so both fingers coincide.
        Assert.Equal(new Vector2(100f, 100f), PointerInput.secondFingerPosition);
        s.SetMousePosition(new Vector2(130f, 90f));
        RunFrames(1);
        // The mirror point stays where the press began, at (100, 100): 200 - 130 = 70 and 200 - 90
        // = 110.
        Assert.Equal(new Vector2(70f, 110f), PointerInput.secondFingerPosition);
        s.SetKey(Key.LeftShift, false);
        RunFrames(1);
        // Releasing Shift ends the second finger although the mouse button is still down.
        Assert.False(PointerInput.secondFingerDown);
    }

    [Fact]
    public void Ctrl_adds_a_parallel_second_finger_and_needs_the_button()
    {
        ScriptedInputSource s = Backend.ScriptedInput;
        s.SetKey(Key.LeftControl, true);
        s.SetMousePosition(new Vector2(10f, 20f));
        RunFrames(1);
        Assert.False(PointerInput.secondFingerDown);
        s.SetMouseButton(MouseButton.Left, true);
        RunFrames(1);
        Assert.True(PointerInput.secondFingerDown);
        // The second finger keeps a fixed distance in x only and shares the height of the first.
        Assert.Equal(new Vector2(10f + PointerInput.ParallelFingerOffset, 20f), PointerInput.secondFingerPosition);
    }

    [Fact]
    public void A_scripted_contact_one_drives_the_second_finger()
    {
        ScriptedInputSource s = Backend.ScriptedInput;
        s.TouchDown(0, new Vector2(10f, 10f));
        s.TouchDown(1, new Vector2(50f, 60f));
        RunFrames(1);
        // Contact 0 also acts as the left mouse button, and lifting contact 1 must not release it.
        Assert.True(PointerInput.GetMouseButton(0));
        Assert.True(PointerInput.secondFingerDown);
        Assert.Equal(new Vector2(50f, 60f), PointerInput.secondFingerPosition);
        s.TouchUp(1);
        RunFrames(1);
        Assert.False(PointerInput.secondFingerDown);
        Assert.True(PointerInput.GetMouseButton(0));
    }

    [Fact]
    public void An_overlay_adds_to_the_backend_input()
    {
        // With ReportsScreen off the overlay leaves the screen size to the backend, so the width
        // of 800 set below survives.
        var overlay = new ScriptedInputSource { ReportsScreen = false };
        InputSystem.Overlay = overlay;
        Backend.ScriptedInput.SetKey(Key.A, true);
        Backend.ScriptedInput.ScreenWidth = 800;
        overlay.SetKey(Key.B, true);
        overlay.TouchDown(0, new Vector2(5f, 5f));
        RunFrames(1);
        Assert.True(Keys.GetKey(Key.A));
        Assert.True(Keys.GetKey(Key.B));
        Assert.Equal(800, Screen.width);
        Assert.Equal(1, PointerInput.touchCount);
        Assert.True(PointerInput.GetMouseButton(0));
    }
}
