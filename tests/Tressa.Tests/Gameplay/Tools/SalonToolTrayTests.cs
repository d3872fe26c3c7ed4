/*
 * Plays whole finger gestures through the real salon scene and checks what the tool manager and
 * the customer make of them. Each test loads the scene, runs enough frames for the entry to
 * finish, then feeds scripted touches at screen points worked out from world positions. A frame
 * has to run after each scripted touch before its effect can be read. The first test covers
 * picking the comb up from its tray and combing in one drag; the second covers the customer's gaze
 * following the finger.
 */
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Tools;

using Tressa.Gameplay.Framework;

public class SalonToolTrayTests : GameTestBase
{
    public SalonToolTrayTests() => SceneCatalogue.RegisterScenes();

    /// <summary>
    /// Projects through the scene's main camera, so it works only once a scene is loaded. Depth is
    /// dropped because a touch has only x and y.
    /// </summary>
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
        // Clears the selection first, so that finding the comb selected later proves the press on
        // its handle did it.
        manager.SelectTool(ToolType.None);
        Assert.Equal(ToolGUI.LayerName, Layers.LayerToName(comb.collider!.sceneObject.layer));

        Vector3 hair = Game.Instance.characterManager!.characterInstance!.characterHairs.hairCenter!.position;
        Vector2 from = ScreenOf(comb.collider.bounds.center);
        Backend.ScriptedInput.TouchDown(0, from);
        RunFrames(1);
        Assert.Equal(ToolType.Comb, manager.selectedToolType);
        // The press selects the comb but is not yet a combing touch; the manager gets the touch
        // only once the finger has left the handle for the hair.
        Assert.False(manager.HasTouch());
        for (int i = 1; i <= 20; i++)
        {
            Vector3 at = Vector3.Lerp(hair + new Vector3(-0.4f, 0f, 0f), hair + new Vector3(0.4f, 0f, 0f), i / 20f);
            // The first three moves blend from the handle towards the stroke, a quarter of the way
            // further each time, and from i = 4 the finger is on it. The stroke's x offset is then
            // -0.24 and ends at 0.4 when i = 20, so the finger crosses the hair's centre.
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
        // Lifting the finger ends the touch but leaves the comb selected.
        Assert.Equal(ToolType.Comb, manager.selectedToolType);
        AssertNoErrors();
    }

    [Theory]
    [InlineData(-0.8f)]
    [InlineData(0.8f)]
    public void While_combing_the_customer_s_head_and_eyes_follow_the_finger_and_settle_after_it_lifts(float side)
    {
        SceneDirector.LoadSceneImmediately(SceneCatalogue.Salon);
        Game.Instance!.updateManager!.multithreading = false;
        RunFrames(300);
        ToolManager manager = Game.Instance.toolManager!;
        manager.SelectTool(ToolType.Comb);
        Character customer = Game.Instance.characterManager!.characterInstance!;
        CharacterAnimationSystem anim = customer.characterAnimation;
        // Before any touch, the static check used by the animation has to agree with the manager.
        Assert.True(CharacterAnimationSystem.SalonHasTouch() == manager.HasTouch());
        Vector3 hair = customer.characterHairs.hairCenter!.position;

        // A slow stroke down one side of the head, world x = side from the hair's centre.
        Vector3 top = hair + new Vector3(side, 0.3f, 0f), bottom = hair + new Vector3(side, -0.3f, 0f);
        Backend.ScriptedInput.TouchDown(0, ScreenOf(top));
        RunFrames(1);
        // The stroke is 0.6 units long over 60 frames, so the finger moves 0.01 a frame and the
        // followers have time to catch up.
        for (int i = 1; i <= 60; i++)
        {
            Backend.ScriptedInput.TouchMove(0, ScreenOf(Vector3.Lerp(top, bottom, i / 60f)));
            RunFrames(1);
        }
        Assert.True(manager.HasTouch());
        // The animation reads the touch through the interface, which must hand out the very same
        // object as the manager does.
        Assert.Same(manager.FirstTouch(), ((ICharacterTouchSource)manager).FirstTouch());
        // The point looked at is under the finger, and every bone that follows it moved towards the finger's side.
        Assert.Equal(MathF.Sign(side), MathF.Sign(anim.lookAtTouch.x - hair.x));
        // The rig has one bone for both eyes, so the second eye's follower has nothing to move.
        List<DistortAnimationPosition> followers = anim.positionAnimationDistorters.Where(d => d.transform is not null).ToList();
        // The order matters as well as the names, since the checks below take the last follower to
        // be the head.
        Assert.Equal(["eyes", "face", "head"], followers.Select(d => d.transform!.name));
        foreach (DistortAnimationPosition d in followers) Assert.True(MathF.Sign(d.currentOffset.x) == MathF.Sign(side), $"{d.transform!.name} offset {d.currentOffset}");
        // The sign test above would pass for a tiny offset, so the head also needs a visible
        // movement.
        Assert.True(followers[^1].currentOffset.magnitude > 0.01f, $"the head moved only {followers[^1].currentOffset}");

        Backend.ScriptedInput.TouchUp(0);
        // The eyes linger one to two seconds after the finger lifts, then everything settles back.
        RunFrames(200);
        foreach (DistortAnimationPosition d in followers) Assert.True(d.currentOffset.magnitude < 0.002f, $"{d.transform!.name} still at {d.currentOffset}");
        AssertNoErrors();
    }
}
