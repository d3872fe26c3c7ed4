/*
 * Checks when the engine calls behaviours, routines and timers within a frame, and how activation,
 * destruction, exceptions and pauses change that. Recorder behaviours append tagged entries to one
 * static list, and the tests compare that list with the expected trace after running a number of
 * frames. Timing tests set or rely on a fixed frame time, so results depend on the frame count and
 * not on the speed of the machine.
 */
using System.Collections;
using Tressa.Engine;

namespace Tressa.Tests.Engine.Core;

public class FramePhaseTests : EngineTestBase
{
    /// <summary>
    /// Static so that the recorders can reach it without a reference to the test. xUnit makes a new
    /// instance for each test and runs the tests of one class in turn, so clearing in the
    /// constructor gives each test an empty list.
    /// </summary>
    private static readonly List<string> Calls = [];

    private class Recorder : Behaviour
    {
        /// <summary>
        /// Set only after AddComponent has returned. On an active object the created and enabled
        /// callbacks have run by then and are logged with an empty tag, which is why tests clear
        /// the list or filter it.
        /// </summary>
        public string Tag = "";

        protected internal override void OnCreated() => Calls.Add(Tag + ".created");
        protected internal override void OnEnabled() => Calls.Add(Tag + ".enabled");
        protected internal override void OnDisabled() => Calls.Add(Tag + ".disabled");
        protected internal override void OnStart()
        {
            Calls.Add(Tag + ".start");
            StartRoutine(Waits());
        }
        protected internal override void OnFrame() => Calls.Add(Tag + ".frame");
        protected internal override void OnLateFrame() => Calls.Add(Tag + ".late");
        protected internal override void OnDestroyed() => Calls.Add(Tag + ".destroyed");

        /// <summary>
        /// Logs one entry after a plain yield and one after an end-of-frame wait, which shows where
        /// in the frame each kind of wait resumes.
        /// </summary>
        private IEnumerator Waits()
        {
            yield return null;
            Calls.Add(Tag + ".routine");
            yield return WaitForEndOfFrame.Instance;
            Calls.Add(Tag + ".endOfFrame");
        }
    }

    [RunOrder(-10)]
    private sealed class Early : Recorder { }

    private sealed class Thrower : Behaviour
    {
        public int Frames;

        protected internal override void OnFrame()
        {
            Frames++;
            throw new InvalidOperationException("boom");
        }
    }

    public FramePhaseTests() => Calls.Clear();

    [Fact]
    public void A_frame_runs_starts_frames_routines_late_frames_and_end_of_frame_in_order()
    {
        new SceneObject("a").AddComponent<Recorder>().Tag = "a";
        Calls.Clear();
        RunFrames(2);
        // Frame 1 brings the routine to its first yield, which logs nothing. In frame 2 it resumes
        // between the frame and late callbacks, then once more after the late callbacks.
        Assert.Equal(
            ["a.start", "a.frame", "a.late", "a.frame", "a.routine", "a.late", "a.endOfFrame"],
            Calls);
    }

    [Fact]
    public void Run_order_beats_creation_order_and_creation_order_breaks_ties()
    {
        new SceneObject("1").AddComponent<Recorder>().Tag = "r1";
        new SceneObject("2").AddComponent<Early>().Tag = "early";
        new SceneObject("3").AddComponent<Recorder>().Tag = "r2";
        RunFrames(1);
        // Creation order is r1, early, r2. The run order of -10 moves early to the front, while r1
        // and r2 share the same order and keep their creation sequence.
        Assert.Equal(["early.frame", "r1.frame", "r2.frame"], Calls.Where(c => c.EndsWith(".frame")));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_phase_goes_on()
    {
        var thrower = new SceneObject("t").AddComponent<Thrower>();
        new SceneObject("after").AddComponent<Recorder>().Tag = "after";
        RunFrames(3);
        // Three calls in three frames show that a behaviour stays in the loop after throwing, and
        // each throw logs one error.
        Assert.Equal(3, thrower.Frames);
        Assert.Equal(3, Calls.Count(c => c == "after.frame"));
        AssertErrorCount(3);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var so = new SceneObject("doomed");
        var r = so.AddComponent<Recorder>();
        r.Tag = "d";
        RunFrames(1);
        SceneObject.Destroy(so);
        // Destroy only marks the object, so it and its components stay usable until the next frame
        // has run.
        Assert.True(so.IsAlive);
        Assert.Same(r, so.GetComponent<Recorder>());
        RunFrames(1);
        Assert.False(so.IsAlive);
        Assert.False(r.IsAlive);
        Assert.False(EngineObject.Alive(r));
        Assert.Contains("d.disabled", Calls);
        // The destroyed entry comes last, after the disabled one and after whatever the object
        // still did in its final frame.
        Assert.Equal("d.destroyed", Calls[^1]);
        Assert.Null(SceneObject.Find("doomed"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.transform);
        child.AddComponent<Recorder>().Tag = "c";
        Calls.Clear();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // activeSelf is the child's own flag and keeps its value, while activeInHierarchy also
        // depends on the parents. No frame runs in this test, so the enable and disable callbacks
        // must come from within SetActive itself.
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        Assert.Equal(["c.disabled", "c.enabled"], Calls);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_is_created_only_when_activated()
    {
        var so = new SceneObject("off");
        so.SetActive(false);
        so.AddComponent<Recorder>().Tag = "off";
        RunFrames(2);
        // Even the created callback waits for activation, so the tag is already set when it runs
        // and shows up in the trace below.
        Assert.Empty(Calls);
        so.SetActive(true);
        RunFrames(1);
        Assert.Equal(["off.created", "off.enabled", "off.start", "off.frame", "off.late"], Calls);
    }

    private sealed class TimerUser : Behaviour
    {
        public readonly List<float> Times = [];

        protected internal override void OnCreated() => StartRepeating(() => Times.Add(GameTime.time), 0f, 0.02f);
    }

    [Fact]
    public void A_repeating_timer_fires_at_once_then_every_interval_independent_of_the_frame_rate()
    {
        EngineLoop.FixedFrameTime = 0.05f;
        var t = new SceneObject("timer").AddComponent<TimerUser>();
        RunFrames(4);
        // 0.2 s of game time at 0.02 s: the call due at 0 s, then one per interval up to 0.2 s.
        Assert.Equal(11, t.Times.Count);
        // The first frame ends at 0.05 s, so the calls due at 0, 0.02 and 0.04 s all fire in it
        // and read the same GameTime.time.
        Assert.Equal(3, t.Times.Count(x => x == t.Times[0]));
    }

    [Fact]
    public void Wait_seconds_resumes_after_game_time_passes()
    {
        // The recorder serves only as a host for the routine; its own log entries are ignored.
        var b = new SceneObject("w").AddComponent<Recorder>();
        float resumedAt = -1f;
        IEnumerator Body()
        {
            yield return new WaitSeconds(0.5f);
            resumedAt = GameTime.time;
        }
        RunFrames(1);
        b.StartRoutine(Body());
        RunFrames(40);
        // The wait begins at 1/60 s, after the first frame, so it cannot end before 0.5 s plus
        // that. The upper bound leaves two more frames for the resume to land on, and 40 frames
        // (0.67 s) are enough to reach it.
        Assert.InRange(resumedAt, 0.5f + 1f / 60f, 0.5f + 3f / 60f);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated()
    {
        var b = new SceneObject("r").AddComponent<Recorder>();
        int steps = 0;
        IEnumerator Body()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        b.StartRoutine(Body());
        RunFrames(2);
        b.sceneObject.SetActive(false);
        // Read after the deactivation, so one extra step in the next three frames would fail the
        // test.
        int before = steps;
        RunFrames(3);
        Assert.Equal(before, steps);
    }

    [Fact]
    public void Clock_clamps_long_frames_and_smooths_a_steady_rate_to_that_rate()
    {
        EngineLoop.FixedFrameTime = 0.02f;
        RunFrames(30);
        // Thirty equal frames are enough for the smoothed value to match the true rate to six
        // decimals.
        Assert.Equal(0.02f, GameTime.smoothDeltaTime, 6);
        Assert.Equal(30, GameTime.frameCount);
        EngineLoop.FixedFrameTime = 5f;
        RunFrames(1);
        // A 5 s frame is cut to MaxDeltaTime, so a long stall cannot make game time jump by its
        // full length.
        Assert.Equal(GameTime.MaxDeltaTime, GameTime.deltaTime);
    }

    private sealed class PauseWatcher : Behaviour
    {
        public readonly List<bool> Seen = [];

        protected internal override void OnPause(bool paused) => Seen.Add(paused);
    }

    [Fact]
    public void Pause_callbacks_follow_the_backend_and_simulated_pauses_last_until_undone()
    {
        var w = new SceneObject("w").AddComponent<PauseWatcher>();
        RunFrames(1);
        Backend.Paused = true;
        RunFrames(2);
        Backend.Paused = false;
        RunFrames(1);
        EngineLoop.SimulatePause(true);
        RunFrames(3);
        Assert.True(EngineLoop.IsPaused);
        EngineLoop.SimulatePause(false);
        // Only changes are reported, so two paused frames give a single true. The simulated pause
        // outlasts three frames in which the backend is not paused, and undoing it reports false
        // without another frame.
        Assert.Equal([true, false, true, false], w.Seen);
    }
}
