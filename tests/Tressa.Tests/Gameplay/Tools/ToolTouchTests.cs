/*
 * Checks how scripted finger touches become tool strokes: which tool is selected, which touch it
 * takes, and how many starts, worker steps, main-thread steps and ends follow. A test first calls
 * Salon, which builds the scene and fills the two recording tools, then selects a tool, scripts
 * finger events and advances the frames by hand. The events pass through the camera and the touch
 * library to the tool manager, which drives the selected tool. The asserts then compare the counts
 * and touch indices the tools recorded, so the exact number of frames run between events matters.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Tools;

public class ToolTouchTests : ToolTestBase
{
    /// <summary>
    /// Both are null until Salon has run, so a test must call it before it uses them.
    /// </summary>
    private RecordingTool _comb = null!, _brush = null!;

    private void Salon(bool multithreading = false)
    {
        // BuildSalon calls this factory while the salon's root is still inactive, so both fields
        // are set before the root is activated. The manager's list becomes None, comb, brush.
        BuildSalon(parent =>
        {
            _comb = Make<RecordingTool>(parent, ToolType.Comb);
            _brush = Make<RecordingTool>(parent, ToolType.Brush);
            return [_comb, _brush];
        }, multithreading: multithreading);
    }

    /// <summary>
    /// A point in the middle of the hair: the 13 default strands stand 0.1 apart from x = -0.6, so
    /// the seventh hangs at x = 0, from y = 0 to about -0.75.
    /// </summary>
    private static readonly Vector3 Over = new(0f, -0.5f, 0f);

    [Fact]
    public void Nothing_is_selected_but_the_none_tool_and_an_unknown_type_leaves_no_tool_selected()
    {
        Salon();
        Assert.Equal(ToolType.None, manager.selectedToolType);
        Assert.True(manager.HasTool());
        manager.SelectTool(ToolType.Comb);
        Assert.True(_comb.isSelected);

        // Salon made no tool of this type, so the search in the manager comes back empty.
        manager.SelectTool(ToolType.Cut);
        Assert.Null(manager.selectedTool);
        Assert.Equal(ToolType.None, manager.selectedToolType);
        Assert.False(manager.HasTouch());
        Assert.Null(manager.FirstTouch());
        // The comb was not deselected: no tool of the new type was found.
        Assert.True(_comb.isSelected);
    }

    /// <summary>
    /// The first number is how many frames the finger is held after the press frame. With 5, the
    /// press frame gives the start and no action, the five moves give five worker and five
    /// main-thread steps, and the release gives the one end.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1, 0)] // a press, then a release in the next frame: no worker step
    [InlineData(1, 1, 1, 1, 1)]
    [InlineData(5, 1, 5, 1, 5)]
    public void Each_held_frame_runs_one_worker_step_and_the_press_frame_none(int heldFrames, int starts, int actions, int ends, int mainSteps)
    {
        Salon();
        manager.SelectTool(ToolType.Comb);
        Down(0, Over);
        RunFrames(1);
        Assert.Equal(1, _comb.starts);
        Assert.Equal(0, _comb.actions);
        for (int i = 0; i < heldFrames; i++)
        {
            Move(0, Over + new Vector3(0.01f * (i + 1), 0f, 0f));
            RunFrames(1);
        }
        Up(0);
        RunFrames(2);
        Assert.Equal((starts, actions, ends, mainSteps), (_comb.starts, _comb.actions, _comb.ends, _comb.mainThreadSteps));
        Assert.False(manager.HasTouch());
    }

    /// <summary>
    /// With claim set it marks new presses as used, which is how a listener keeps a touch from
    /// those after it; without it the listener only looks on, and the press must still reach the
    /// tool.
    /// </summary>
    private sealed class Claimer(bool claim)
    {
        public void OnTouch(List<STTouch> touches)
        {
            foreach (STTouch t in touches)
            {
                if (claim && t.State == STTouchState.Press) t.Used = true;
            }
        }
    }

    [Theory]
    [InlineData("gui", true)]
    [InlineData("station", true)]
    [InlineData("accessory", true)]
    [InlineData("gui", false)]
    [InlineData("radio", true)]
    public void A_press_claimed_by_a_listener_above_the_tools_is_never_taken(string listener, bool claims)
    {
        Salon();
        manager.SelectTool(ToolType.Comb);
        // A name without its own case, such as radio, gets the lowest priority, so its claim is
        // expected to come too late to stop the tool.
        int priority = listener switch
        {
            "gui" => STTouchPriority.gui,
            "station" => STTouchPriority.station,
            "accessory" => STTouchPriority.accessory,
            _ => STTouchPriority.lowestPriority,
        };
        SimplyTouch.Instance!.AddTouchDelegate(new Claimer(claims).OnTouch, priority);
        Down(0, Over);
        RunFrames(1);
        Move(0, Over + new Vector3(0.1f, 0f, 0f));
        // One move but two frames: the second frame, with the finger still, counts as a held frame
        // too, hence the two actions expected below.
        RunFrames(2);
        bool taken = !(claims && priority > STTouchPriority.tool);
        Assert.Equal(taken, manager.HasTouch());
        Assert.Equal(taken ? 1 : 0, _comb.starts);
        Assert.Equal(taken ? 2 : 0, _comb.actions);
    }

    [Fact]
    public void Two_fingers_the_later_one_drives_and_releasing_it_hands_the_stroke_back()
    {
        Salon();
        manager.SelectTool(ToolType.Comb);
        Down(0, Over);
        RunFrames(2);
        Down(1, Over + new Vector3(0.2f, 0f, 0f));
        RunFrames(1);
        // The second finger joined silently: no second start.
        Assert.Equal(1, _comb.starts);
        // Both fingers are held by the tool now, although only the first one caused a start.
        Assert.Equal(2, _comb.touchCount);
        RunFrames(1);
        // The recorded value is the index of the driving finger: 1 here, and 0 again once the
        // second finger is lifted.
        Assert.Equal(1, _comb.touchesAtMainThread[^1]);
        Assert.True(_comb.changedTouchAtMainThread);

        Up(1);
        RunFrames(1);
        Assert.Equal(0, _comb.touchesAtMainThread[^1]);
        Assert.True(_comb.changedTouchAtMainThread);
        // The change flag lasts for one step only; the next step with the same finger must see it
        // cleared.
        RunFrames(1);
        Assert.False(_comb.changedTouchAtMainThread);
        Assert.Equal(0, _comb.ends);

        // The stroke ends with the last finger, not with the first release.
        Up(0);
        RunFrames(1);
        Assert.Equal(1, _comb.ends);
        Assert.False(manager.HasTouch());
        // Every worker step saw a touch that the tool held and that was in the hold state.
        Assert.DoesNotContain(null, _comb.workerTouches);
    }

    [Fact]
    public void Selecting_another_tool_while_one_is_held_ends_its_stroke_before_the_new_select()
    {
        Salon();
        manager.SelectTool(ToolType.Brush);
        Down(0, Over);
        // One press frame and one held frame, so the brush is in the middle of a stroke when the
        // comb is selected.
        RunFrames(2);
        manager.SelectTool(ToolType.Comb);
        Assert.Equal(1, _brush.ends);
        Assert.False(_brush.isSelected);
        Assert.True(_comb.isSelected);
        Assert.Equal(0, _brush.touchCount);
        // The held finger is not passed on: the comb waits for a new press.
        RunFrames(2);
        Assert.Equal(0, _comb.starts);
    }

    [Fact]
    public void A_tool_selected_after_the_held_tool_asked_for_its_worker_step_does_not_act_on_a_stale_record()
    {
        Salon();
        // The brush strokes once, so it keeps an old action record afterwards.
        manager.SelectTool(ToolType.Brush);
        Down(0, Over);
        RunFrames(3);
        Up(0);
        RunFrames(1);
        // Kept as the baseline: an action run from the brush's old record would raise this count.
        int brushActions = _brush.actions;

        manager.SelectTool(ToolType.Comb);
        Down(0, Over);
        RunFrames(2);
        int combActions = _comb.actions;
        // The comb asks for its step in this frame's touch delivery; the brush is selected again in
        // the same frame, before the hand-off (as a station or a handle would).
        var reselect = new SceneObject("Reselect").AddComponent<ReselectInFrame>();
        reselect.manager = manager;
        reselect.to = ToolType.Brush;
        Move(0, Over + new Vector3(0.1f, 0f, 0f));
        // Within this one frame the touch delivery comes first, then OnFrame switches the tool,
        // then the worker step would be handed over. Neither tool may act, and the pending worker
        // tool must be cleared.
        RunFrames(1);
        Assert.True(reselect.done);
        Assert.Equal(brushActions, _brush.actions);
        Assert.Equal(combActions, _comb.actions);
        Assert.Null(manager.workerTool);
        Assert.Equal(1, _comb.ends);
    }

    /// <summary>Selects a tool once, in the frame phase after the touches were delivered.</summary>
    private sealed class ReselectInFrame : Behaviour
    {
        public ToolManager manager = null!;
        public ToolType to;
        public bool done;

        protected internal override void OnFrame()
        {
            // OnFrame is called again in later frames, so the flag limits the switch to one.
            if (done) return;
            done = true;
            manager.SelectTool(to);
        }
    }

    [Fact]
    public void On_the_worker_thread_a_held_stroke_runs_the_tool_in_the_calculation()
    {
        Salon(multithreading: true);
        manager.SelectTool(ToolType.Comb);
        // The press frame and the lift frame add no action, so the six moves alone make the six
        // expected.
        Stroke(0, Over, Over + new Vector3(0.5f, 0f, 0f), 6);
        RunFrames(1);
        Assert.Equal(6, _comb.actions);
        AssertNoErrors();
    }

    [Fact]
    public void A_touch_passed_from_a_station_starts_the_stroke_in_its_hold_frame()
    {
        Salon();
        var handle = new SceneObject("CombHandle").AddComponent<ToolGUI>();
        handle.tool = ToolType.Comb;
        RunFrames(1);
        // The touch is already held and marked used, as after a press taken by a station, so the
        // tool never sees a press state and must start from the hold.
        var touch = new STTouch { Index = 3, State = STTouchState.Hold, Position = Screen(Over), PrevPosition = Screen(Over), Used = true };
        handle.Press(touch);
        Assert.Equal(ToolType.Comb, manager.selectedToolType);
        manager.PassTouchFromStation(touch);
        Assert.Equal(1, _comb.starts);
        Assert.True(manager.HasTouch());
        // A second held touch, with Used left unset, must not join the stroke: the count stays at
        // 1.
        manager.PassTouchFromStation(new STTouch { State = STTouchState.Hold });
        Assert.Equal(1, _comb.touchCount);
    }
}
