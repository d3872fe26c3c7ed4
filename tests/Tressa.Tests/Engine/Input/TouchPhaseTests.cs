/*
 * Checks how touch phases, motion and mouse emulation are derived from the contacts reported in
 * each frame. Some tests replay raw text reports by polling InputSystem directly; the others
 * script the backend's input and run whole engine frames. Each phase depends on the previous
 * report, so the polls of a test form one sequence and their order matters.
 */
using System.Globalization;
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;

namespace Tressa.Tests.Engine.Input;

public class TouchPhaseTests : EngineTestBase
{
    /// <summary>Replays raw contact reports, one string per frame: "id:x,y:d" (down) or "id:x,y:u" (lifting).</summary>
    private sealed class RawReplay(string[] frames) : IInputSource
    {
        /// <summary>
        /// Runs on past the last report, after which each read counts as a frame without contacts.
        /// </summary>
        private int _next;

        public void Read(InputFrame frame)
        {
            frame.screenWidth = 100;
            frame.screenHeight = 100;
            string report = _next < frames.Length ? frames[_next] : "";
            _next++;
            // An empty report yields no items, so no touch is added for that frame.
            foreach (string item in report.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] p = item.Split(':');
                string[] xy = p[1].Split(',');
                // The invariant culture keeps the decimal point independent of the machine's
                // language settings.
                var pos = new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
                frame.AddTouch(int.Parse(p[0], CultureInfo.InvariantCulture), pos, p[2] == "d");
            }
        }
    }

    /// <summary>
    /// Gives for example "0Began 1Ended", in the order PointerInput lists the touches, so the tests
    /// check that order too.
    /// </summary>
    private static string Describe()
    {
        var parts = new List<string>();
        for (int i = 0; i < PointerInput.touchCount; i++)
        {
            TouchPoint t = PointerInput.GetTouch(i);
            parts.Add($"{t.fingerId}{t.phase}");
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// A contact that vanishes without lifting is cancelled and listed after the reported ones. One
    /// first seen while lifting is ignored. When an id occurs twice in a frame the first position
    /// counts: had 9,9 been kept, the next frame would show Moved instead of Stationary.
    /// </summary>
    [Theory]
    // Frames are separated by '|', expected phases per frame likewise.
    [InlineData("0:1,1:d | 0:1,1:d | 0:4,1:d | 0:4,1:u | ", "0Began | 0Stationary | 0Moved | 0Ended | ")]
    [InlineData("0:1,1:d | | 0:1,1:d", "0Began | 0Cancelled | 0Began")]
    [InlineData("5:1,1:u | 5:1,1:d", " | 5Began")]
    [InlineData("0:1,1:d 1:2,2:d | 0:1,1:d 1:2,2:u | 0:3,1:d", "0Began 1Began | 0Stationary 1Ended | 0Moved")]
    [InlineData("0:1,1:d 0:9,9:d | 0:1,1:d", "0Began | 0Stationary")]
    [InlineData("0:1,1:d | 0:1,1:u | 0:1,1:d", "0Began | 0Ended | 0Began")]
    [InlineData("0:1,1:d 1:1,1:d | 1:1,1:d", "0Began 1Began | 1Stationary 0Cancelled")]
    public void Phases_are_derived_by_diffing_the_reported_contacts(string reports, string expected)
    {
        // Split keeps empty segments, so a blank between two bars still counts as a frame and both
        // lists stay aligned.
        string[] frames = reports.Split('|').Select(s => s.Trim()).ToArray();
        string[] wanted = expected.Split('|').Select(s => s.Trim()).ToArray();
        var source = new RawReplay(frames);
        for (int f = 0; f < frames.Length; f++)
        {
            InputSystem.Poll(source);
            Assert.Equal(wanted[f], Describe());
        }
    }

    [Fact]
    public void A_moved_finger_reports_its_motion_since_the_last_frame()
    {
        var source = new RawReplay(["3:10,20:d", "3:15,18:d", "3:16,18:u"]);
        InputSystem.Poll(source);
        InputSystem.Poll(source);
        TouchPoint moved = PointerInput.GetTouch(0);
        // The motion is the new position minus the last one: 15 - 10 = 5 and 18 - 20 = -2.
        Assert.Equal(new Vector2(5f, -2f), moved.deltaPosition);
        Assert.Equal(new Vector2(15f, 18f), moved.position);
        InputSystem.Poll(source);
        Assert.Equal(TouchPhase.Ended, PointerInput.GetTouch(0).phase);
        // The lifting report still counts as motion, here from x = 15 to 16.
        Assert.Equal(new Vector2(1f, 0f), PointerInput.GetTouch(0).deltaPosition);
    }

    [Fact]
    public void A_scripted_tap_shorter_than_a_frame_still_begins_and_ends()
    {
        // Down and up both arrive before the first frame. The lift is held back by one frame, so
        // the touch shows Began, then Ended, and is gone in the third.
        Backend.ScriptedInput.TouchDown(0, new Vector2(30f, 40f));
        Backend.ScriptedInput.TouchUp(0);
        RunFrames(1);
        Assert.Equal("0Began", Describe());
        Assert.True(PointerInput.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(30f, 40f), PointerInput.mousePosition);
        RunFrames(1);
        Assert.Equal("0Ended", Describe());
        Assert.True(PointerInput.GetMouseButtonUp(0));
        RunFrames(1);
        Assert.Equal("", Describe());
        Assert.False(PointerInput.GetMouseButton(0));
    }

    [Fact]
    public void Scripted_positions_as_fractions_use_the_reported_screen()
    {
        Backend.ScriptedInput.PositionsAreFractions = true;
        Backend.ScriptedInput.TouchDown(0, new Vector2(0.5f, 0.25f));
        RunFrames(1);
        // 0.5 * 1280 = 640 and 0.25 * 720 = 180.
        Assert.Equal(new Vector2(640f, 180f), PointerInput.GetTouch(0).position);
        Assert.Equal(1280, Screen.width);
        Assert.Equal(720, Screen.height);
    }

    /// <summary>
    /// Without input the count is 0, so even index 0 is out of range and must throw instead of
    /// returning an empty touch.
    /// </summary>
    [Fact]
    public void Reading_a_touch_past_the_count_fails()
        => Assert.Throws<ArgumentOutOfRangeException>(() => PointerInput.GetTouch(0));

    [Fact]
    public void Polling_fingers_allocates_nothing()
    {
        ScriptedInputSource s = Backend.ScriptedInput;
        // Warm-up with the same pattern, fingers 0 to 3 in turn and a lift on every third step, so
        // that buffers have grown before the measurement starts.
        for (int i = 0; i < 50; i++)
        {
            s.TouchDown(i % 4, new Vector2(i, i));
            if (i % 3 == 0) s.TouchUp(i % 4);
            RunFrames(1);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            s.TouchDown(i % 4, new Vector2(i, 2 * i));
            if (i % 3 == 0) s.TouchUp(i % 4);
            // Toggles a key on each step so that key changes are covered by the measurement as
            // well.
            s.SetKey(Key.Escape, i % 2 == 0);
            RunFrames(1);
            for (int t = 0; t < PointerInput.touchCount; t++) _ = PointerInput.GetTouch(t).phase;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
