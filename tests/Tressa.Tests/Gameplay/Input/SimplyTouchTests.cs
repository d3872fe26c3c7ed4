/*
 * Tests how SimplyTouch collects touches from its source and passes them to listeners.
 * StartedLibrary runs the component until it has started, then swaps in a FakeProxy whose queued
 * touches are submitted on its next Update. Tests queue a touch, run a frame and look at which
 * listeners were called, in what order and with how many touches. An empty list delivered to a
 * listener signals that everything was released.
 */
using Tressa.Engine;
using Tressa.Gameplay.Input;

namespace Tressa.Tests.Gameplay.Input;

public class SimplyTouchTests : GameTestBase
{
    /// <summary>A touch source that submits whatever the test put in it this frame.</summary>
    private sealed class FakeProxy(SimplyTouch st) : TouchProxy
    {
        public readonly List<STTouch> next = [];
        public int releases;

        public bool Update()
        {
            for (int i = 0; i < next.Count; i++) st.SubmitTouch(next[i]);
            // Read before the list is cleared; the result tells the caller whether this frame had
            // touches, and clearing keeps each touch to a single frame.
            bool any = next.Count > 0;
            next.Clear();
            return any;
        }

        public void ReleaseAllTouches() => releases++;
    }

    private static (SimplyTouch st, FakeProxy proxy) StartedLibrary()
    {
        SimplyTouch st = new SceneObject("touch").AddComponent<SimplyTouch>();
        // Two frames complete the start, and the fake source is put in only after that.
        RunFrames(2);
        Assert.True(st.started && st.running);
        var proxy = new FakeProxy(st);
        st.proxy = proxy;
        return (st, proxy);
    }

    [Fact]
    public void Nothing_is_delivered_before_the_end_of_the_second_frame()
    {
        SimplyTouch st = new SceneObject("touch").AddComponent<SimplyTouch>();
        RunFrames(1);
        Assert.False(st.started);
        RunFrames(1);
        Assert.True(st.started);
        Assert.True(st.IsRunning);
    }

    [Fact]
    public void Listeners_are_called_by_descending_priority_and_once_however_often_registered()
    {
        (SimplyTouch st, FakeProxy proxy) = StartedLibrary();
        var order = new List<string>();
        SimplyTouch.OnTouchDelegate tool = _ => order.Add("tool");
        SimplyTouch.OnTouchDelegate gui = _ => order.Add("gui");
        SimplyTouch.OnTouchDelegate station = _ => order.Add("station");
        SimplyTouch.OnTouchDelegate secondGui = _ => order.Add("gui2");
        st.AddTouchDelegate(tool, STTouchPriority.tool);
        st.AddTouchDelegate(gui, STTouchPriority.gui);
        st.AddTouchDelegate(station, STTouchPriority.station);
        // Shares its priority with gui, so the expected order also shows that equal priorities
        // keep the order of registration.
        st.AddTouchDelegate(secondGui, STTouchPriority.gui);
        // A repeated registration neither adds a second call nor moves the listener: tool still
        // comes last, at index 3 of four, despite the higher priority.
        st.AddTouchDelegate(tool, STTouchPriority.highestPriority);

        proxy.next.Add(new STTouch { State = STTouchState.Press });
        RunFrames(1);
        Assert.Equal(["gui", "gui2", "station", "tool"], order);
        Assert.Equal(3, st.GetIndexOfTouchDelegate(tool));

        Assert.True(st.RemoveTouchDelegate(gui));
        Assert.False(st.RemoveTouchDelegate(gui));
        Assert.Equal(-1, st.GetIndexOfTouchDelegate(gui));
    }

    [Fact]
    public void A_frame_without_touches_calls_no_listener()
    {
        (SimplyTouch st, FakeProxy proxy) = StartedLibrary();
        int calls = 0;
        st.AddTouchDelegate(_ => calls++, STTouchPriority.gui);
        RunFrames(3);
        Assert.Equal(0, calls);

        // A release is still a touch in the list, so a frame holding nothing else does reach the
        // listener.
        proxy.next.Add(new STTouch { State = STTouchState.Release });
        RunFrames(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_listener_may_add_a_listener_that_is_reached_in_the_same_frame()
    {
        (SimplyTouch st, FakeProxy proxy) = StartedLibrary();
        var order = new List<string>();
        SimplyTouch.OnTouchDelegate late = _ => order.Add("late");
        st.AddTouchDelegate(_ =>
        {
            order.Add("self");
            // The lowest priority places the new listener behind the one now running, where the
            // delivery in progress can still reach it.
            st.AddTouchDelegate(late, STTouchPriority.lowestPriority);
        }, STTouchPriority.gui);
        proxy.next.Add(new STTouch { State = STTouchState.Press });
        RunFrames(1);
        Assert.Equal(["self", "late"], order);
    }

    [Fact]
    public void Without_a_touch_source_release_and_frames_do_nothing()
    {
        (SimplyTouch st, _) = StartedLibrary();
        // With no source, releasing and switching off must neither fail nor send the empty list
        // that signals a release.
        st.proxy = null;
        int calls = 0;
        st.AddTouchDelegate(_ => calls++, STTouchPriority.gui);
        st.ReleaseAll();
        st.Deactivate();
        st.Reactivate();
        RunFrames(2);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Deactivating_releases_everything_once_and_stops_delivery_until_reactivated()
    {
        (SimplyTouch st, FakeProxy proxy) = StartedLibrary();
        var lists = new List<int>();
        st.AddTouchDelegate(t => lists.Add(t.Count), STTouchPriority.gui);

        st.Deactivate();
        // No frame has run yet, so Deactivate itself delivered the empty list.
        Assert.Equal([0], lists);
        Assert.Equal(1, proxy.releases);
        Assert.False(st.IsRunning);

        proxy.next.Add(new STTouch { State = STTouchState.Press });
        RunFrames(1);
        Assert.Equal([0], lists);
        // A press that was not collected while delivery was off would still be queued, and the
        // next delivery would then hold two touches instead of one.
        proxy.next.Clear();

        st.Reactivate();
        proxy.next.Add(new STTouch { State = STTouchState.Press });
        RunFrames(1);
        Assert.Equal([0, 1], lists);
    }

    [Fact]
    public void The_log_overlay_turns_touches_into_a_release()
    {
        (SimplyTouch st, FakeProxy proxy) = StartedLibrary();
        var lists = new List<int>();
        st.AddTouchDelegate(t => lists.Add(t.Count), STTouchPriority.gui);
        // The flag is static and would outlast this component, so the finally block puts it back
        // even if the frame throws.
        SimplyTouch.logOverlayOpen = true;
        try
        {
            proxy.next.Add(new STTouch { State = STTouchState.Press });
            RunFrames(1);
        }
        finally
        {
            SimplyTouch.logOverlayOpen = false;
        }
        // The queued press does not arrive as a touch; the listener gets an empty list and the
        // source is told to release.
        Assert.Equal([0], lists);
        Assert.Equal(1, proxy.releases);
    }

    /// <summary>
    /// Press without used records skips index 0 and finds 1, while allowing them finds 0. Hold
    /// finds 2. Release matches nothing, and the null result becomes -1 so that the table can state
    /// it.
    /// </summary>
    [Theory]
    [InlineData(STTouchState.Press, false, 1)]
    [InlineData(STTouchState.Press, true, 0)]
    [InlineData(STTouchState.Hold, false, 2)]
    [InlineData(STTouchState.Release, false, -1)]
    public void FilterTouch_finds_the_first_matching_unclaimed_record(STTouchState state, bool useUsed, int expected)
    {
        List<STTouch> touches =
        [
            new() { State = STTouchState.Press, Used = true, Index = 0 },
            new() { State = STTouchState.Press, Index = 1 },
            new() { State = STTouchState.Hold, Index = 2 },
        ];
        Assert.Equal(expected, SimplyTouch.FilterTouch(touches, state, useUsed)?.Index ?? -1);
        Assert.Equal(expected, SimplyTouch.FilterTouch(touches, state, _ => true, useUsed)?.Index ?? -1);
        // A condition that rejects everything gives null even where the state matches, so both
        // tests must hold for a record.
        Assert.Null(SimplyTouch.FilterTouch(touches, state, _ => false, useUsed));
        Assert.Equal(expected, SimplyTouch.FilterTouch(touches, t => t.State == state, useUsed)?.Index ?? -1);
    }
}
