/*
 * Runs a two-state machine frame by frame and reads the result off one bone's x position. The
 * constructor builds an intro clip moving x from 0 to 1 in one second, with an event at its end,
 * and a looping idle clip holding x at 5, so a blend of the two shows its weights. The root stays
 * inactive until a test activates it, after the states, transition and default state are in place.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;

namespace Tressa.Tests.Engine.Animation;

public class StatePlayerTests : EngineTestBase
{
    private readonly SceneObject _root;
    private readonly Transform _bone;
    private readonly Logo _logo;

    public StatePlayerTests()
    {
        _root = new SceneObject("logo");
        _root.SetActive(false);
        _bone = new SceneObject("bone", _root.transform).transform;
        _logo = _root.AddComponent<Logo>();
        Machine = _root.AddComponent<StatePlayer>();
        var intro = new AnimClip("LightLogo");
        intro.SetCurve("bone", ClipProperty.PositionX, Curve.Linear(0f, 0f, 1f, 1f));
        intro.AddEvent(new ClipEvent(1f, "AppearGUI"));
        var idle = new AnimClip("LightIdle") { wrapMode = ClipWrapMode.Loop };
        idle.SetCurve("bone", ClipProperty.PositionX, Curve.Constant(0f, 2f, 5f));
        Machine.AddState("LightLogo", intro);
        Machine.AddState("LightIdle", idle);
        Machine.SetTransition("LightLogo", "LightIdle", 0.5f);
        Machine.defaultState = "LightLogo";
    }

    private StatePlayer Machine { get; }

    [Fact]
    public void Default_state_plays_through_fires_its_event_and_fades_to_the_next()
    {
        _root.SetActive(true);
        EngineLoop.FixedFrameTime = 0.25f;
        // Each frame is a quarter of a second, so two frames are half of the one-second intro.
        RunFrames(2);
        Assert.True(Machine.IsInState("LightLogo"));
        Assert.Equal(0.5f, Machine.currentState.normalizedTime, 4);
        Assert.Equal(0.5f, _bone.localPosition.x, 4);

        // The fourth frame reaches the intro's end, which fires the event and starts the 0.5
        // second fade. One more frame is half of that fade, so x is 0.5 * 1 + 0.5 * 5 = 3.
        RunFrames(2);
        Assert.Equal(1, _logo.appeared);
        Assert.True(Machine.IsInState("LightIdle"));
        Assert.True(Machine.isInTransition);
        RunFrames(1);
        Assert.Equal(0.5f * 1f + 0.5f * 5f, _bone.localPosition.x, 4);
        RunFrames(1);
        Assert.False(Machine.isInTransition);
        Assert.Equal(5f, _bone.localPosition.x, 4);
        RunFrames(8);
        Assert.Equal(1, _logo.appeared);
        Assert.True(Machine.currentState.isLooping);
    }

    [Fact]
    public void Play_at_a_normalized_time_and_cross_fade_between_states()
    {
        _root.SetActive(true);
        var entered = new List<string>();
        Machine.stateEntered += entered.Add;
        Machine.Play("LightIdle", 0.5f);
        Assert.Equal(0.5f, Machine.currentState.normalizedTime, 4);
        // Playing the current state again without a time leaves it where it is and raises no
        // second stateEntered, as the list at the end shows.
        Machine.Play("LightIdle");
        Assert.Equal(0.5f, Machine.currentState.normalizedTime, 4);
        Machine.CrossFade("LightLogo", 1f);
        EngineLoop.FixedFrameTime = 0.25f;
        RunFrames(2);
        Assert.Equal(0.5f * 0.5f + 0.5f * 5f, _bone.localPosition.x, 4);
        Assert.Equal(["LightIdle", "LightLogo"], entered);
    }

    private sealed class Logo : Behaviour
    {
        public int appeared;

        /// <summary>
        /// Reached by name from the clip event, so renaming it here means renaming it in the event
        /// too.
        /// </summary>
        public void AppearGUI() => appeared++;
    }
}
