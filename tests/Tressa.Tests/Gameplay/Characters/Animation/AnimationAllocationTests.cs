/*
 * Guards the per-frame animation of a salon customer against heap allocation, which would bring
 * garbage collection pauses into play. One scripted session mixes leaning, a moving finger, tool
 * reactions and debug triggers; it runs once to warm up and once under measurement.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class AnimationAllocationTests : CharacterAnimationFixture
{
    [Fact]
    public void A_customer_leaning_following_a_finger_and_reacting_allocates_nothing_per_frame()
    {
        StandardClips();
        var cam = new SceneObject("camera");
        cam.transform.position = new Vector3(0f, 0f, 10f);
        cam.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        Camera camera = cam.AddComponent<Camera>();
        new SceneObject("touch").AddComponent<SimplyTouch>().MainCamera = camera;
        var finger = new ScriptedTouch();
        CharacterAnimationSystem.salonTouchSource = finger;
        // The face blinks by itself, and the debug triggers make their every-frame calls (a held lean here).
        Model.AddComponent<CharacterExpression>();
        BeginInSalonAndEnter();
        var triggers = new CharacterDebugTriggers(() => Anim);
        var touch = new STTouch { Position = new Vector2(300f, 200f) };

        void Session(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The finger is down for 150 frames of every 240 and lifted for 90, so both
                // starting and letting go of following are covered.
                finger.touch = i % 240 < 150 ? touch : null;
                touch.Position = new Vector2(200f + i % 300, 150f + i % 100);
                Anim.Lean(MathF.Sin(i * 0.05f));
                if (i % 90 == 0) Anim.ToolReaction(ToolType.Comb, 1f);
                if (i % 400 == 0) Anim.ToolReactionExpression(CharacterReactionExpression.Small, 1f, 1.5f);
                // Switches the loop on at frames 150, 750 and so on, and off at 450, 1050 and so
                // on.
                if (i % 300 == 150) Anim.ToolReactionLoop(i % 600 == 150 ? ToolType.Blowdryier : ToolType.None);
                RunFrames(1);
                triggers.AfterFrame();
            }
        }

        Session(3000);
        triggers.Run(CharacterDebugRequest.React(CharacterReactionType.ChairMoveLeft));
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 1200 frames hold whole cycles of 240, 300, 400 and 600, so these events all recur while
        // counting.
        Session(1200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
