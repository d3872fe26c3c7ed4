/*
 * Checks how SimplyTouch turns scripted fingers and a scripted mouse into STTouch records and
 * hands them to its delegates. StartLibrary sets the device kind, adds the component and registers
 * Record, which copies each delivered list into _lastList and adds a summary of the call to _seen.
 * A test then alternates between changing the script and running frames, since input is only seen
 * when a frame runs. Records are kept by reference: a test takes one from _lastList at the press
 * and watches the same object change later.
 */
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Input;

namespace Tressa.Tests.Gameplay.Input;

public class TouchSourceTests : GameTestBase
{
    /// <summary>
    /// One entry per delegate call, in order. A call with an empty list is stored as state -1 and
    /// count 0, which differs from no call at all.
    /// </summary>
    private readonly List<(STTouchState state, int count)> _seen = [];
    private readonly List<STTouch> _lastList = [];

    private ScriptedInputSource Script => Backend.ScriptedInput;

    /// <summary>
    /// The device kind goes in before the component exists, because the proxy is chosen from it at
    /// start-up. The two frames run here have no finger down, so _seen is still empty on return.
    /// </summary>
    private SimplyTouch StartLibrary(DeviceKind kind)
    {
        Script.DeviceKind = kind;
        SimplyTouch st = new SceneObject("touch").AddComponent<SimplyTouch>();
        st.AddTouchDelegate(Record, STTouchPriority.gui);
        RunFrames(2);
        return st;
    }

    private void Record(List<STTouch> touches)
    {
        // The list is copied instead of kept, but the STTouch objects in it are the ones
        // delivered.
        _lastList.Clear();
        _lastList.AddRange(touches);
        _seen.Add((touches.Count > 0 ? touches[0].State : (STTouchState)(-1), touches.Count));
    }

    [Fact]
    public void The_device_kind_chooses_the_source()
    {
        Assert.IsType<STTouchProxy>(StartLibrary(DeviceKind.Handheld).proxy);
        // Instance is static, so the old library is destroyed at once, before the next
        // StartLibrary adds another.
        EngineObject.DestroyImmediate(SimplyTouch.Instance!.sceneObject);
        Assert.IsType<STMouseProxy>(StartLibrary(DeviceKind.Desktop).proxy);
        EngineObject.DestroyImmediate(SimplyTouch.Instance!.sceneObject);
        Assert.Null(StartLibrary(DeviceKind.Unknown).proxy);
    }

    [Fact]
    public void A_finger_is_pressed_held_and_released_and_idle_frames_call_nobody()
    {
        StartLibrary(DeviceKind.Handheld);
        RunFrames(2);
        Assert.Empty(_seen);

        Script.TouchDown(7, new Vector2(100f, 50f));
        RunFrames(1);
        STTouch touch = _lastList[0];
        // A finger has FramesDown 0 in its press frame; the mouse test below expects 1 there.
        Assert.Equal((7, 0, new Vector2(100f, 50f)), (touch.Index, touch.FramesDown, touch.Position));
        Assert.Equal(touch.StartPosition, touch.PrevPosition);

        Script.TouchMove(7, new Vector2(110f, 50f));
        // The first frame moves Position from 100 to 110 and the second lets PrevPosition catch
        // up, so both read 110 and FramesDown has gone from 0 to 2.
        RunFrames(2);
        Assert.Equal(new Vector2(110f, 50f), touch.Position);
        Assert.Equal(new Vector2(110f, 50f), touch.PrevPosition);
        Assert.Equal(2, touch.FramesDown);

        Script.TouchUp(7);
        // Three frames follow the lift, yet only one Release is recorded: the other two are idle
        // and call nobody.
        RunFrames(3);
        Assert.Equal(
            [(STTouchState.Press, 1), (STTouchState.Hold, 1), (STTouchState.Hold, 1), (STTouchState.Release, 1)],
            _seen);
    }

    /// <summary>
    /// With a dpi of 0 a pixel counts as one unit; otherwise units are pixels * 160 / dpi, so 130
    /// px at 320 dpi give 65.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 3, true, false)]    // 20 units, quick: a tap
    [InlineData(320f, 100f, 3, false, false)] // 100 px at 320 dpi = 50 units: neither
    [InlineData(320f, 130f, 3, false, true)]  // 65 units, quick: a slide
    [InlineData(0f, 100f, 3, false, true)]
    [InlineData(0f, 20f, 13, false, false)]   // 20 units after more than 0.2 s: neither
    [InlineData(0f, 100f, 13, false, false)]
    public void Taps_and_slides_are_told_apart_in_density_independent_units_within_the_time_window(
        float dpi, float pixels, int heldFrames, bool tapped, bool slided)
    {
        Script.Dpi = dpi;
        StartLibrary(DeviceKind.Handheld);
        Script.TouchDown(0, new Vector2(200f, 200f));
        RunFrames(1);
        STTouch touch = _lastList[0];
        Script.TouchMove(0, new Vector2(200f + pixels, 200f));
        RunFrames(heldFrames);

        // The finger is never lifted, so both flags are read while the touch is still held.
        Assert.Equal((tapped, slided), (touch.Tapped, touch.Slided));
        Assert.Equal(slided, touch.HorizontallySlided);
        Assert.False(touch.VerticallySlided);
    }

    [Fact]
    public void At_320_dpi_100_pixels_are_50_density_independent_units()
    {
        Script.Dpi = 320f;
        StartLibrary(DeviceKind.Handheld);
        // 100 * 160 / 320 = 50 and 50 * 160 / 320 = 25. DIPos gives the same conversion for a
        // record made by hand.
        Assert.Equal(new Vector2(50f, 25f), STTouch.ComputeDIPos(new Vector2(100f, 50f)));
        Assert.Equal(new Vector2(50f, 0f), new STTouch { Position = new Vector2(100f, 0f) }.DIPos());
    }

    [Fact]
    public void Pausing_while_a_finger_is_down_releases_it_until_it_touches_down_again()
    {
        StartLibrary(DeviceKind.Handheld);
        Script.TouchDown(0, new Vector2(10f, 10f));
        RunFrames(2);
        STTouch held = _lastList[0];
        // Drops the press and hold entries, so that what follows comes from the pause alone.
        _seen.Clear();

        Backend.Paused = true;
        RunFrames(1);
        Backend.Paused = false;
        // The pause gives one call with an empty list. The held record is marked Release but is
        // not in that list, so a listener has to take the empty list as the end of the touch.
        Assert.Equal([((STTouchState)(-1), 0)], _seen);
        Assert.Equal(STTouchState.Release, held.State);

        Script.TouchMove(0, new Vector2(40f, 10f));
        RunFrames(2);
        Script.TouchUp(0);
        RunFrames(2);
        // The finger is still down in the script after the pause, but its move and lift add no
        // calls: the count stays at the one made by the pause.
        Assert.Single(_seen);

        Script.TouchDown(0, new Vector2(10f, 10f));
        RunFrames(1);
        Assert.Equal((STTouchState.Press, 1), _seen[^1]);
    }

    [Fact]
    public void A_released_record_is_not_handed_out_again_in_the_same_frame()
    {
        StartLibrary(DeviceKind.Handheld);
        Script.TouchDown(0, new Vector2(10f, 10f));
        RunFrames(1);
        STTouch first = _lastList[0];
        // One finger lifts and another lands before the same frame, so the list must hold a
        // release and a press at once. Reusing the first record for the press would overwrite the
        // release that listeners are about to read.
        Script.TouchUp(0);
        Script.TouchDown(1, new Vector2(20f, 20f));
        RunFrames(1);
        Assert.Equal(2, _lastList.Count);
        Assert.DoesNotContain(_lastList, t => t.State == STTouchState.Press && ReferenceEquals(t, first));
    }

    [Fact]
    public void The_mouse_drives_the_first_record_clamped_to_the_screen_and_the_second_finger_the_second()
    {
        StartLibrary(DeviceKind.Desktop);
        Script.TouchDown(0, new Vector2(-30f, 900f));
        RunFrames(1);
        STTouch mouse = _lastList[0];
        // The position is clamped on each axis: x from -30 to 0, y from 900 to the screen height
        // of 720.
        Assert.Equal((STTouchState.Press, 1, new Vector2(0f, 720f)), (mouse.State, mouse.FramesDown, mouse.Position));

        Script.TouchDown(1, new Vector2(500f, 300f));
        RunFrames(1);
        Assert.Equal(2, _lastList.Count);
        Assert.Equal((STTouchState.Press, new Vector2(500f, 300f)), (_lastList[1].State, _lastList[1].Position));

        Script.TouchUp(0);
        Script.TouchUp(1);
        RunFrames(1);
        // The release sets FramesDown back to 0 on the same record, and the two idle frames after
        // it add no calls.
        Assert.Equal((STTouchState.Release, 0), (mouse.State, mouse.FramesDown));
        int frames = _seen.Count;
        RunFrames(2);
        Assert.Equal(frames, _seen.Count);
    }
}
