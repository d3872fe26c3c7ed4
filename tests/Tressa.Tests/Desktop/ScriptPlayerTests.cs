/*
 * Plays scripts against the engine frame by frame and checks what game code sees as input. Play
 * installs an overlay input source and a player that feeds it; Frame hands the player the time of
 * the coming frame and then runs that frame, an order that lets events be seen in the frame that
 * reaches their time.
 */
using Tressa.Desktop.Scripting;
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Tests.Engine;

namespace Tressa.Tests.Desktop;

public class ScriptPlayerTests : EngineTestBase
{
    private ScriptPlayer Play(string script)
    {
        var overlay = new ScriptedInputSource { ReportsScreen = false };
        InputSystem.Overlay = overlay;
        // With a screen of 200 by 100, the fraction 0.5, 0.5 becomes the pixel position 100, 50.
        Backend.ScriptedInput.ScreenWidth = 200;
        Backend.ScriptedInput.ScreenHeight = 100;
        return new ScriptPlayer(ScriptParser.Parse(script), overlay);
    }

    private static void Frame(ScriptPlayer player)
    {
        player.BeforeFrame(EngineLoop.NextFrameTime);
        EngineLoop.RunFrame();
    }

    [Fact]
    public void A_drag_goes_down_moves_every_frame_lands_and_lifts()
    {
        // The drag lasts from 0.5 to 1.0, so at 0.75 it is halfway, at x = 100. It reaches 200 at
        // 1.0 still held, and lifts one frame later, at 1.25.
        EngineLoop.FixedFrameTime = 0.25f;
        ScriptPlayer player = Play("0.5 drag 0 0 0 1 1 0.5");
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            Frame(player);
            string phase = PointerInput.touchCount > 0 ? PointerInput.GetTouch(0).phase.ToString() : "-";
            seen.Add($"{GameTime.time:0.##} {phase} {PointerInput.mousePosition.x:0} {(PointerInput.GetMouseButton(0) ? "held" : "up")}");
        }
        Assert.Equal(
            ["0.25 - 0 up", "0.5 Began 0 held", "0.75 Moved 100 held", "1 Moved 200 held", "1.25 Ended 200 up", "1.5 - 200 up"],
            seen);
        Assert.True(player.Finished);
    }

    [Fact]
    public void Events_are_seen_by_the_first_frame_that_reaches_their_time()
    {
        EngineLoop.FixedFrameTime = 0.1f;
        // Touch down and up share one time, yet the press must still be seen as Began. The
        // screenshot written after the quit is also still due in frame 5.
        ScriptPlayer player = Play("0.3 key Escape down\n0.3 touch 0 down 0.5 0.5\n0.3 touch 0 up 0.5 0.5\n0.5 quit\n0.5 screenshot a.png");
        int backFrame = -1, beganFrame = -1;
        for (int i = 1; i <= 10 && !player.QuitDue; i++)
        {
            Frame(player);
            if (Keys.backKeyDown) backFrame = i;
            if (PointerInput.touchCount > 0 && PointerInput.GetTouch(0).phase == TouchPhase.Began) beganFrame = i;
        }
        Assert.Equal(3, backFrame);
        Assert.Equal(3, beganFrame);
        Assert.Equal(5, GameTime.frameCount);
        Assert.Equal(["a.png"], player.DueScreenshots);
        Assert.Equal(new Vector2(100f, 50f), PointerInput.mousePosition);
    }
}
