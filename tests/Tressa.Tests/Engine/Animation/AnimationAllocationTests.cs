/*
 * Measures that clip playback allocates no managed memory once it is warm or bound. Each test adds
 * clips to the fixture's player, runs frames to get one-time costs out of the way, then compares
 * the thread's allocated byte count before and after more frames. The counter covers the current
 * thread, so the frames must run on the test's own thread.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;

namespace Tressa.Tests.Engine.Animation;

public class AnimationAllocationTests : ClipPlayerFixture
{
    /// <summary>
    /// Drives the player from inside the frame loop, so the cost of its play, fade and queue calls
    /// falls within the measured frames.
    /// </summary>
    private sealed class Reactor : Behaviour
    {
        public ClipPlayer? player;
        public int hits;
        private int _frame;

        protected internal override void OnFrame()
        {
            _frame++;
            // No clip has this name, so the failing path runs on each frame. The test expects a
            // single warning from it over the whole run.
            player!.Play("missing");
            if (_frame % 40 == 0)
            {
                player!.CrossFadeQueued("react", 0.2f, QueueMode.PlayNow);
                player.CrossFadeQueued("idle", 0.2f);
            }
            if (_frame % 97 == 0) player!.CrossFade("idle", 0.3f);
        }

        /// <summary>
        /// Reached through the name "Hit" in the clip events; no code here calls it directly.
        /// </summary>
        private void Hit() => hits++;
    }

    [Fact]
    public void Steady_state_playing_with_fades_queues_and_events_allocates_nothing()
    {
        AnimClip idle = Ramp("idle", 0f, 1f, 1f, ClipWrapMode.Loop);
        idle.SetCurve("bone", ClipProperty.EulerY, Curve.Linear(0f, 0f, 1f, 30f));
        idle.AddEvent(new ClipEvent(0.5f, "Hit"));
        AnimClip react = Ramp("react", 1f, 2f, 0.4f);
        react.AddEvent(new ClipEvent(0.2f, "Hit"));
        ClipState lean = Add(Ramp("lean", 0f, 0.3f, 1f, ClipWrapMode.ClampForever), layer: 10);
        lean.blendMode = ClipBlendMode.Additive;
        lean.enabled = true;
        lean.weight = 0.5f;
        Add(idle);
        Add(react);
        Player.Play("idle");
        Reactor reactor = Root.AddComponent<Reactor>();
        reactor.player = Player;

        // Warm-up spans ten of the 40-frame reactions and four of the 97-frame fades, so these
        // paths have run before counting starts.
        RunFrames(400);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that events really fired; otherwise zero bytes could simply mean that nothing
        // happened.
        Assert.True(reactor.hits > 20);
        AssertWarningCount(1);
    }

    [Fact]
    public void After_binding_all_clips_the_first_play_of_a_clip_allocates_nothing()
    {
        AnimClip idle = Ramp("idle", 0f, 1f, 1f, ClipWrapMode.Loop);
        AnimClip rare = Ramp("rare", 1f, 2f, 0.4f);
        // Idle does not drive this property, so playing idle cannot have bound it beforehand.
        rare.SetCurve("bone", ClipProperty.EulerY, Curve.Linear(0f, 0f, 0.4f, 20f));
        Add(idle);
        Add(rare);
        Player.Play("idle");
        Player.BindAll();
        RunFrames(30);
        // Warm the queue's copy pool with another clip, so only the rare clip's first binding could allocate.
        Player.CrossFadeQueued("idle", 0.1f, QueueMode.PlayNow);
        RunFrames(30);
        Player.CrossFadeQueued("idle", 0.1f, QueueMode.PlayNow);
        RunFrames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Player.CrossFadeQueued("rare", 0.1f, QueueMode.PlayNow);
        RunFrames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void After_binding_all_clips_the_first_reactions_queued_behind_one_another_allocate_nothing()
    {
        Add(Ramp("idle", 0f, 1f, 1f, ClipWrapMode.Loop));
        Add(Ramp("react", 1f, 2f, 0.4f));
        Player.Play("idle");
        // Unlike in the test above, no queued fade runs before counting, so BindAll alone must
        // have prepared what queued playback needs.
        Player.BindAll();
        RunFrames(10);

        // A customer's idle breakups: a reaction now and the idle queued behind it, the next one while the last idle still fades in.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            Player.CrossFadeQueued("react", 0.2f, QueueMode.PlayNow);
            Player.CrossFadeQueued("idle", 0.2f);
            RunFrames(30);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
