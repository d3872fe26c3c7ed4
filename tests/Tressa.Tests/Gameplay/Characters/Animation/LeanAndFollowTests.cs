/*
 * Covers the movement laid over the clips: the lean of the chair, the bones that follow a finger,
 * and the tongue held at rest when photo faces begin. Lean and touch tests run the whole animation
 * system frame by frame, while the distorter tests call Distort directly on loose bones. The two
 * kinds share one pattern: an offset grows while it is renewed, stays within a limit and dies away
 * once the renewal stops. Tests with loose bones must therefore reset the pose themselves before
 * each call.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Input;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class LeanAndFollowTests : CharacterAnimationFixture
{
    [Fact]
    public void Lean_is_clamped_moves_the_root_and_the_additive_clip_and_dies_away_without_renewal()
    {
        StandardClips();
        BeginInSalonAndEnter();
        for (int i = 0; i < 60; i++)
        {
            // The request is above the limit on purpose and repeated each frame, since a lean that
            // is not renewed dies away.
            Anim.Lean(2f);
            RunFrames(1);
        }
        Assert.InRange(Anim.leanAmount, 0.85f, 1f);
        // Full lean moves the root by 0.4, so a lean of 0.9 puts it at x = 0.36.
        Assert.Equal(0.4f * Anim.leanAmount, RootBone.position.x, 4);
        float r = Player["lean_r"]!.normalizedTime;
        // The amount serves as both the position in the clip and its weight, so a lean of 0.9
        // shows the clip at 90 percent of its length with weight 0.9.
        Assert.Equal(Anim.leanAmount, r, 4);
        Assert.Equal(r, Player["lean_r"]!.weight, 4);
        Assert.Equal(0f, Player["lean_l"]!.weight);
        // This frame has no new Lean call, so the amount may already drop a little. The lower
        // bound allows for 0.8 in both factors: 0.3 × 0.8 × 0.8 = 0.192.
        RunFrames(1);
        // The additive right-lean clip lifts the body by 0.3 × time × weight.
        Assert.InRange(Body.localPosition.y - 0.05f, 0.3f * 0.8f * 0.8f, 0.3f);

        // From here nothing renews the lean. It falls below 0.2 within half a second and below
        // 0.01 two seconds after the release.
        RunSeconds(0.5f);
        Assert.InRange(MathF.Abs(Anim.leanAmount), 0f, 0.2f);
        RunSeconds(1.5f);
        Assert.InRange(MathF.Abs(Anim.leanAmount), 0f, 0.01f);

        for (int i = 0; i < 30; i++)
        {
            // A negative amount uses the left clip with a positive weight and takes the right one
            // back to zero.
            Anim.Lean(-0.5f);
            RunFrames(1);
        }
        Assert.True(Anim.leanAmount < -0.3f);
        Assert.True(Player["lean_l"]!.weight > 0.3f);
        Assert.Equal(0f, Player["lean_r"]!.weight);
    }

    [Fact]
    public void Lean_is_held_at_zero_before_the_customer_is_shown_and_grows_with_the_entry()
    {
        StandardClips();
        Begin(true);
        for (int i = 0; i < 30; i++)
        {
            Anim.Lean(1f);
            RunFrames(1);
        }
        // Thirty requests had no effect, because the customer has not been shown yet. They are not
        // saved up for the entry either.
        Assert.Equal(0f, Anim.leanAmount);
        Anim.PlayEnter();
        for (int i = 0; i < 30; i++)
        {
            Anim.Lean(1f);
            RunFrames(1);
        }
        // Half a second into a three-second entry the lean is at most a sixth of the way.
        Assert.InRange(Anim.leanAmount, 0.001f, 1f / 6f);
    }

    [Fact]
    public void Position_distorter_eases_in_follows_within_its_clamp_pushes_away_inverted_and_decays_when_released()
    {
        var bone = new SceneObject("bone").transform;
        var d = new DistortAnimationPosition(bone, null, 0.4f, 0.02f, 0.8f, AnimationGroup.kAnimationGroupAlways, 0.02f);
        var target = new Vector3(3f, 1f, 0f);
        // The first call covers just a part of the way, which is compared with the settled offset
        // below.
        d.Distort(target, true, Frame);
        float early = d.currentOffset.magnitude;
        for (int i = 0; i < 60; i++)
        {
            // Plays the part of the animation, which writes a fresh pose each frame. The bone then
            // holds the offset of the last call alone and can be compared with currentOffset.
            bone.localPosition = Vector3.zero;
            d.Distort(target, true, Frame);
        }
        Assert.True(early < d.currentOffset.magnitude);
        Assert.Equal(0.02f, d.currentOffset.magnitude, 5);
        Assert.True(d.currentOffset.x > 0f && d.currentOffset.y > 0f);
        Assert.Equal(d.currentOffset, bone.localPosition);

        d.isInverted = true;
        for (int i = 0; i < 60; i++) d.Distort(target, true, Frame);
        Assert.True(d.currentOffset.x < 0f);

        Vector3 before = d.currentOffset;
        d.Distort(target, false, Frame);
        // One call without a finger multiplies the offset by 0.8, so a length of 0.02 becomes
        // 0.016.
        Assert.Equal(before * 0.8f, d.currentOffset);
        for (int i = 0; i < 100; i++) d.Distort(target, false, Frame);
        // A hundred such steps leave about 2e-10 of the offset, far below the limit.
        Assert.True(d.currentOffset.magnitude < 1e-6f);
    }

    [Fact]
    public void A_counter_bone_moves_against_its_bone()
    {
        var head = new SceneObject("head").transform;
        var ears = new SceneObject("ears", head).transform;
        var d = new DistortAnimationPosition(head, ears, 0.2f, 0.03f, 0.95f, AnimationGroup.kAnimationGroupBlowDry, 0.05f);
        for (int i = 0; i < 60; i++)
        {
            head.localPosition = Vector3.zero;
            ears.localPosition = Vector3.zero;
            d.Distort(new Vector3(-2f, 0f, 0f), true, Frame);
        }
        Assert.True(head.position.x < 0f);
        // The ears are a child of the head and would be carried along with it. Their own offset
        // cancels that: with the head at -0.03 they sit at +0.03 locally and stay at x = 0.
        Assert.Equal(0f, ears.position.x, 5);
    }

    [Fact]
    public void Rotation_distorter_tilts_towards_a_finger_off_the_diagonal_and_keeps_within_its_clamp()
    {
        var bone = new SceneObject("head").transform;
        var d = new DistortAnimationRotation(bone, 0.1f, 0.03f, 0.95f, AnimationGroup.kAnimationGroupBlowDry);
        for (int i = 0; i < 240; i++)
        {
            // Starts each call from an upright head, so the tilt measured is that of one call and
            // not the sum of 240.
            bone.rotation = Quaternion.identity;
            d.Distort(new Vector3(3f, 3f, 0f), true, Frame);
        }
        Assert.True(d.animationOffset > 1f);
        // This z is a quaternion component and not an angle. For a turn about z it is the sine of
        // half the angle, so 0.4 stands for about 47 degrees.
        Assert.InRange(MathF.Abs(bone.rotation.z), 0.001f, 0.4f);
        float held = d.animationOffset;
        d.Distort(Vector3.zero, false, Frame);
        // After release the offset keeps 95 percent per call, so 2 would become 1.9.
        Assert.Equal(held * 0.95f, d.animationOffset, 4);
    }

    [Fact]
    public void Head_and_eyes_follow_the_finger_linger_after_release_and_settle_back()
    {
        StandardClips();
        var cam = new SceneObject("camera");
        cam.transform.position = new Vector3(0f, 0f, 10f);
        // The camera stands at z = 10 and is turned by 180 degrees to look back at the origin,
        // where the character is.
        cam.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        Camera camera = cam.AddComponent<Camera>();
        SimplyTouch touchLibrary = new SceneObject("touch").AddComponent<SimplyTouch>();
        touchLibrary.MainCamera = camera;
        var finger = new ScriptedTouch();
        // The source is static and therefore shared, so it is set before the salon begins and the
        // finger is moved through this one object.
        CharacterAnimationSystem.salonTouchSource = finger;
        BeginInSalonAndEnter();

        Vector3 world = new(3f, 2f, 0f);
        // The finger is placed by projecting a known world point, so lookAtTouch must come back to
        // the same x and y.
        Vector3 screen = camera.WorldToScreenPoint(world);
        finger.touch = new STTouch { Position = new Vector2(screen.x, screen.y), State = STTouchState.Hold };
        RunSeconds(1f);
        Assert.Equal(world.x, Anim.lookAtTouch.x, 2);
        Assert.Equal(world.y, Anim.lookAtTouch.y, 2);
        Vector3 eyeRest = new(0.2f, 1.55f + 0.2f - 0.1f, 0f);
        Assert.True(LeftEye.position.x > eyeRest.x + 0.01f);
        Assert.True(Head.position.x > 0.001f);

        finger.touch = null;
        RunSeconds(0.9f);
        // Almost a second after the release the eyes are still turned aside, so letting go does
        // not send them back at once.
        Assert.True(LeftEye.position.x > eyeRest.x + 0.01f);
        RunSeconds(3.5f);
        Assert.Equal(eyeRest.x, LeftEye.position.x, 3);
        Assert.Equal(0f, Head.position.x, 3);
    }

    [Fact]
    public void Photo_faces_and_their_end_hold_the_tongue_at_rest_for_a_moment()
    {
        StandardClips();
        Anim.photoFaces.photoFaces = [new() { transitionToNext = Clip("t", 0.5f), idle = Clip("i", 1f) }];
        BeginInSalonAndEnter();
        Vector3 rest = Tongue.localPosition;
        // Pushes the tongue away from rest by hand, so that its return in the next frame must come
        // from the hold.
        Tongue.localPosition = rest + Vector3.one;
        Anim.PhotoFacesLoop(true);
        RunFrames(1);
        Assert.Equal(rest, Tongue.localPosition);
        RunSeconds(0.3f);
        Tongue.localPosition = rest + Vector3.one;
        // The same push after 0.3 seconds stays in place, which shows that the hold has ended.
        RunFrames(1);
        Assert.Equal(rest + Vector3.one, Tongue.localPosition);
    }
}
