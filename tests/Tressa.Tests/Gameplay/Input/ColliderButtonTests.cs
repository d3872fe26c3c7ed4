/*
 * Drives STColliderButton from scripted finger input and compares the events it raises. The
 * constructor sets up a camera and a SimplyTouch component; Button places a collider in view and
 * logs its events by name into one shared list. Down, Move and Up each change the finger and run
 * one frame, so every step is processed before the next. Tests run a frame after creating buttons
 * and before touching them.
 */
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Input;

namespace Tressa.Tests.Gameplay.Input;

public class ColliderButtonTests : GameTestBase
{
    private readonly List<string> _events = [];
    private readonly Camera _camera;
    private readonly SimplyTouch _touch;

    public ColliderButtonTests()
    {
        // Set before the touch component exists, so the device kind is already in place when that
        // component starts.
        Backend.ScriptedInput.DeviceKind = DeviceKind.Handheld;
        var cam = new SceneObject("camera");
        cam.transform.position = new Vector3(0f, 0f, 10f);
        // The camera stands at z = 10 and is turned by 180 degrees to face the buttons, which lie
        // at z = 0.
        cam.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        _camera = cam.AddComponent<Camera>();
        _touch = new SceneObject("touch").AddComponent<SimplyTouch>();
        _touch.MainCamera = _camera;
        // SimplyTouch has started only after its second frame; touches scripted earlier would not
        // be delivered.
        RunFrames(2);
    }

    private STColliderButton Button(string name, float x, int layer = 0, int priority = 20)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = new Vector3(x, 0f, 0f);
        o.AddComponent<BoxCollider>();
        STColliderButton b = o.AddComponent<STColliderButton>();
        b.Priority = priority;
        // The suffixes record details the event name lacks: a press gained by sliding on, and a
        // mouseout that carries no touch.
        b.OnSTColliderButtonPress += (btn, t) => _events.Add(btn.name + ".press" + (btn.Rollover ? "(rollover)" : ""));
        b.OnSTColliderButtonRelease += (btn, t) => _events.Add(btn.name + ".release");
        b.OnSTColliderButtonCancel += (btn, t) => _events.Add(btn.name + ".cancel");
        b.OnSTColliderButtonMouseout += (btn, t) => _events.Add(btn.name + ".out" + (t is null ? "(none)" : ""));
        b.OnSTColliderButtonMousein += (btn, t) => _events.Add(btn.name + ".in");
        b.OnSTColliderButtonMouseMove += (btn, t) => _events.Add(btn.name + ".move");
        return b;
    }

    private Vector2 Over(float x) => _camera.WorldToScreenPoint(new Vector3(x, 0f, 0f));

    /// <summary>
    /// The offset is in screen units, far enough from the button at x = 0 to count as off it.
    /// </summary>
    private Vector2 Outside => Over(0f) + new Vector2(0f, 300f);

    private void Down(Vector2 at)
    {
        Backend.ScriptedInput.TouchDown(0, at);
        RunFrames(1);
    }

    private void Move(Vector2 to)
    {
        Backend.ScriptedInput.TouchMove(0, to);
        RunFrames(1);
    }

    private void Up()
    {
        Backend.ScriptedInput.TouchUp(0);
        RunFrames(1);
    }

    [Theory]
    [InlineData(false, "b.cancel")]
    [InlineData(true, "b.release")]
    public void Lifting_after_sliding_off_is_a_cancel_unless_rollout_is_allowed(bool allowRollout, string expected)
    {
        STColliderButton b = Button("b", 0f);
        b.AllowRollout = allowRollout;
        RunFrames(1);
        Down(Over(0f));
        Assert.True(b.IsDown);
        Move(Outside);
        Up();
        Assert.Equal(["b.press", expected], _events);
        Assert.False(b.IsDown);
    }

    [Fact]
    public void Lifting_over_the_button_is_a_release_and_mouseout_reports_enter_move_and_leave()
    {
        STColliderButton b = Button("b", 0f);
        // Without this flag, sliding off logs no mouseout, as the expected list of the cancel test
        // shows.
        b.AllowMouseout = true;
        RunFrames(1);
        Down(Over(0f));
        Move(Over(0f) + new Vector2(2f, 0f));
        Move(Outside);
        Move(Over(0f));
        Up();
        Assert.Equal(["b.press", "b.move", "b.out", "b.in", "b.release"], _events);
    }

    [Fact]
    public void A_finger_slides_onto_a_rollover_button_even_when_another_listener_claimed_it()
    {
        STColliderButton b = Button("b", 0f, priority: 10);
        b.AllowRollover = true;
        // At priority 30 this listener runs before the button at 10, so the touch is already
        // marked as used when the button sees it.
        _touch.AddTouchDelegate(t => { if (t.Count > 0) t[0].Used = true; }, 30);
        RunFrames(1);
        Down(Outside);
        Move(Over(0f));
        Assert.Equal(["b.press(rollover)"], _events);
        Assert.True(b.Rollover);
    }

    [Fact]
    public void A_held_finger_passes_to_a_button_of_the_same_layer_after_the_first_lets_it_go()
    {
        STColliderButton first = Button("first", 2f, layer: 5);
        Button("second", -2f, layer: 5);
        Button("other", 0f, layer: 6);
        RunFrames(1);
        Down(Over(2f));
        // The finger stays down here. Letting go from code reports a mouseout even though
        // AllowMouseout was not set.
        first.ReleaseTouch();
        // Passes over the button on layer 6, which must stay silent because the finger was first
        // held by a button on layer 5.
        Move(Over(0f));
        Move(Over(-2f));
        Assert.Equal(["first.press", "first.out", "second.press"], _events);
    }

    [Fact]
    public void A_disabled_button_ignores_and_leaves_touches_and_disabling_a_holder_unclaims()
    {
        STColliderButton b = Button("b", 0f);
        bool? usedBelow = null;
        // Priority 0 comes after the button's 20, so this listener sees whether the button claimed
        // the touch in the same frame.
        _touch.AddTouchDelegate(t => { if (t.Count > 0) usedBelow = t[0].Used; }, 0);
        RunFrames(1);
        Down(Over(0f));
        Assert.True(usedBelow);
        b.Disable();
        // The finger is still over the button, so the claim is gone because of Disable and not
        // because the finger left.
        Move(Over(0f) + new Vector2(1f, 0f));
        Assert.False(usedBelow);
        Up();

        Down(Over(0f));
        Up();
        Assert.Equal(["b.press"], _events);
        b.Enable();
        Down(Over(0f));
        Assert.Equal(["b.press", "b.press"], _events);
    }

    [Fact]
    public void Letting_go_without_a_captured_touch_reports_mouseout_and_does_not_fail()
    {
        STColliderButton b = Button("b", 0f);
        RunFrames(1);
        b.ReleaseTouch();
        // Must not add a second mouseout; the single entry below comes from ReleaseTouch.
        b.Disable();
        Assert.Equal(["b.out(none)"], _events);
        Assert.False(b.IsDown);
    }

    [Fact]
    public void A_destroyed_button_is_no_longer_called()
    {
        STColliderButton b = Button("b", 0f);
        RunFrames(1);
        // Taken as a baseline, since the check is that exactly one registration disappears with
        // the button.
        int listeners = _touch.touchDelegates.Count;
        EngineObject.Destroy(b.sceneObject);
        RunFrames(1);
        Assert.Equal(listeners - 1, _touch.touchDelegates.Count);
        Down(Over(0f));
        Assert.Empty(_events);
    }

    [Fact]
    public void A_finger_can_be_handed_to_a_button_from_code()
    {
        STColliderButton b = Button("b", 0f);
        RunFrames(1);
        // Built by hand and never sent through SimplyTouch, so the claim and the holder layer can
        // only come from CaptureTouch. The layer is 0 because Button uses that by default.
        var t = new STTouch { State = STTouchState.Press, Position = Over(0f) };
        b.CaptureTouch(t);
        Assert.Same(t, b.touch);
        Assert.True(t.Used);
        Assert.Equal(0, t.HolderLayer);
    }
}
