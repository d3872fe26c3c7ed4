/*
 * Plays one whole finger gesture through the loaded salon scene and checks how the comb in the
 * tray and the tool manager share it. The constructor registers the scenes, so that the test can
 * load the salon. Scripted touches are set first and RunFrames then lets the game read them.
 * Screen points come from projecting world positions through the main camera.
 */
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Game.Input;
using Tressa.Game.Tools;

namespace Tressa.Tests.Game.Tools;

using Game = Tressa.Game.Framework.Game;

public class SalonToolTrayTests : GameTestBase
{
    public SalonToolTrayTests() => SceneCatalogue.RegisterScenes();

    private Vector2 ScreenOf(Vector3 world)
    {
        Vector3 s = SimplyTouch.Instance!.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }

    [Fact]
    public void A_finger_that_presses_the_comb_handle_and_drags_onto_the_hair_picks_the_comb_up_and_combs_in_one_gesture()
    {
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Salon);
        Game.Instance!.updateManager!.multithreading = false;
        // The salon's entry plays for four seconds; then the cutting station takes touches, its tray holding the comb.
        RunFrames(250);
        ToolManager manager = Game.Instance.toolManager!;
        ToolGUI comb = Game.Instance.stationManager!.station!.toolGUIs.First(h => h.tool == ToolType.Comb);
        manager.SelectTool(ToolType.None);
        Assert.Equal(ToolGUI.LayerName, Layers.LayerToName(comb.collider!.sceneObject.layer));

        Vector3 hair = Game.Instance.characterManager!.characterInstance!.characterHairs.hairCenter!.position;
        Vector2 from = ScreenOf(comb.collider.bounds.center);
        Backend.ScriptedInput.TouchDown(0, from);
        RunFrames(1);
        Assert.Equal(ToolType.Comb, manager.selectedToolType);
        // The press alone selects the comb. The manager has a touch only once the finger has been
        // dragged on, which the check after the loop shows.
        Assert.False(manager.HasTouch());
        for (int i = 1; i <= 20; i++)
        {
            Vector3 at = Vector3.Lerp(hair + new Vector3(-0.4f, 0f, 0f), hair + new Vector3(0.4f, 0f, 0f), i / 20f);
            // Frames 1 to 3 carry the finger from the handle towards the moving hair point, at 3/4
            // of the way in frame 3. From frame 4 it is on the hair itself, starting at x offset
            // -0.24 and ending at 0.4.
            Backend.ScriptedInput.TouchMove(0, i < 4 ? Vector2.Lerp(from, ScreenOf(at), i / 4f) : ScreenOf(at));
            RunFrames(1);
        }
        Assert.True(manager.HasTouch());
        Assert.True(manager.motion.mostGrabbedAtOnce > 0);
        RunFrames(2);
        Assert.True(comb.guiShowsSelected);
        Backend.ScriptedInput.TouchUp(0);
        RunFrames(2);
        Assert.False(manager.HasTouch());
        Assert.Equal(ToolType.Comb, manager.selectedToolType);
        Assert.Equal(0, Log.ErrorCount);
    }
}
