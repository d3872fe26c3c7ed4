/*
 * Covers when clip events fire and how named ones reach methods. WithEvents builds a still clip
 * whose events append their own time to _fired, so the list shows both order and count. Large
 * frame steps make single frames pass several events or whole loops. The named-event test uses
 * Listener on the player's object instead.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;

namespace Tressa.Tests.Engine.Animation;

public class ClipEventTests : ClipPlayerFixture
{
    private readonly List<float> _fired = [];

    private AnimClip WithEvents(string name, float length, ClipWrapMode wrap, params float[] times)
    {
        AnimClip clip = Hold(name, 0f, length, wrap);
        foreach (float t in times) clip.AddEvent(new ClipEvent(t, e => _fired.Add(e.time)));
        return clip;
    }

    [Fact]
    public void Events_fire_once_each_in_time_order_when_frames_skip_several_and_on_the_exact_end()
    {
        // The times are given out of order on purpose. The single 0.25 frame passes 0, 0.1 and
        // 0.2, and the next three frames reach 0.3 and the exact end at 1.
        Add(WithEvents("once", 1f, ClipWrapMode.Once, 1f, 0.3f, 0f, 0.1f, 0.2f));
        Player.Play("once");
        RunSeconds(0.25f, 0.25f);
        Assert.Equal([0f, 0.1f, 0.2f], _fired);
        RunSeconds(0.75f, 0.25f);
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f, 1f], _fired);
        RunSeconds(1f, 0.25f);
        Assert.Equal(5, _fired.Count);
    }

    [Fact]
    public void Events_of_a_hold_last_frame_clip_fire_once_past_the_end()
    {
        Add(WithEvents("hold", 0.5f, ClipWrapMode.ClampForever, 0.5f));
        Player.Play("hold");
        RunSeconds(2f, 0.25f);
        Assert.Equal([0.5f], _fired);
    }

    /// <summary>
    /// With a 1 second loop the event at 0.5 is passed at 0.5, 1.5 and 2.5, giving 3. With a 0.1
    /// second loop each 0.3 frame covers three loops, so three frames give 9.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0.25f, 3)]
    [InlineData(0.9f, 0.3f, 9)]
    public void Looping_clips_fire_again_each_loop(float seconds, float frame, int expected)
    {
        float length = frame == 0.3f ? 0.1f : 1f;
        Add(WithEvents("loop", length, ClipWrapMode.Loop, length / 2f));
        Player.Play("loop");
        RunSeconds(seconds, frame);
        Assert.Equal(expected, _fired.Count);
    }

    [Fact]
    public void Backwards_play_fires_from_the_end_to_the_start()
    {
        ClipState s = Add(WithEvents("back", 1f, ClipWrapMode.Once, 0f, 0.5f, 1f));
        // With negative speed play begins at the end, so the event at 1 fires first and the one at
        // 0 last.
        s.speed = -1f;
        Player.Play("back");
        RunSeconds(1f, 0.25f);
        Assert.Equal([1f, 0.5f, 0f], _fired);
    }

    [Fact]
    public void Named_events_call_methods_on_the_behaviours_of_the_player_object()
    {
        AnimClip clip = Hold("named", 0f, 1f);
        clip.AddEvent(new ClipEvent(0.5f, "Appear"));
        clip.AddEvent(new ClipEvent(0.6f, "Say") { stringParameter = "hello" });
        clip.AddEvent(new ClipEvent(0.7f, "Count") { intParameter = 3 });
        // No behaviour has this method, which accounts for the one warning expected below.
        clip.AddEvent(new ClipEvent(0.8f, "Nobody"));
        Listener listener = Root.AddComponent<Listener>();
        Player.AddClip(clip);
        Player.Play("named");
        RunSeconds(1f, 0.25f);
        Assert.Equal(["appear", "say hello", "count 3"], listener.calls);
        AssertWarningCount(1);
    }

    [Fact]
    public void Setting_the_time_skips_the_events_in_between()
    {
        ClipState s = Add(WithEvents("jump", 1f, ClipWrapMode.Once, 0.2f, 0.8f));
        Player.Play("jump");
        RunFrames(1);
        // The jump to 0.7 passes the event at 0.2 without firing it; normal play then crosses 0.8.
        s.normalizedTime = 0.7f;
        RunSeconds(0.5f, 0.25f);
        Assert.Equal([0.8f], _fired);
    }

    /// <summary>
    /// Methods are found by name, private ones included, and the parameter type decides whether the
    /// string or the int of the event is passed.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public readonly List<string> calls = [];

        private void Appear() => calls.Add("appear");

        public void Say(string? text) => calls.Add("say " + text);

        public void Count(int n) => calls.Add("count " + n);
    }
}
