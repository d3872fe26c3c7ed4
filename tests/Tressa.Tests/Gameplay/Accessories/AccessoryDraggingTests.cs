/*
 * Drives accessories with hand-made touches and a hand-set clock to check dragging, pinching,
 * turning, throwing and falling. The box tests go through the manager: StartPlacing, one Step for
 * each frame, then Release, all on one STTouch that is changed in place inside the list. The
 * two-finger tests call the dragging object directly, and the falling tests build an
 * AccessoryFalling and call Update themselves. The clock has to be moved before the code under
 * test runs, as the results depend on elapsed time; Step and Release do this, and the other tests
 * do it by hand.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Input;

namespace Tressa.Tests.Gameplay.Accessories;

using Part = BodyCollider.BodyColliderType;

public sealed class AccessoryDraggingTests : GameTestBase
{
    private const float Dt = 1f / 60f;

    private static Vector2 V(float x, float y) => new(x, y);

    private static Vector2 OnScreen(AccessoryWorld world, Vector3 p)
    {
        Vector3 s = world.camera.WorldToScreenPoint(p);
        return new Vector2(s.x, s.y);
    }

    /// <summary>
    /// All three positions are the same, so a new finger starts with no movement and no distance
    /// dragged.
    /// </summary>
    private static STTouch Press(Vector2 at) => new() { Position = at, PrevPosition = at, StartPosition = at, State = STTouchState.Press };

    /// <summary>One frame of the finger: moved to a point and held, the manager's touch step run at that frame's time.</summary>
    private static void Step(AccessoryWorld world, List<STTouch> touches, STTouch finger, Vector2 to, ref float time)
    {
        time += Dt;
        AccessoryWorld.Clock(time);
        // The old position must be saved before it is overwritten. In the other order both would
        // be equal and the finger would seem to stand still.
        finger.PrevPosition = finger.Position;
        finger.Position = to;
        finger.State = STTouchState.Hold;
        world.manager.OnTouch(touches);
    }

    /// <summary>
    /// Leaves both positions as the last Step set them, so the movement of the last held frame is
    /// still in the touch when the manager handles the release.
    /// </summary>
    private static void Release(AccessoryWorld world, List<STTouch> touches, STTouch finger, ref float time)
    {
        time += Dt;
        AccessoryWorld.Clock(time);
        finger.State = STTouchState.Release;
        world.manager.OnTouch(touches);
    }

    /// <summary>Takes an item from a box below the customer and drags it over some frames to a point, then lets go.</summary>
    private static Accessory DragFromBox(AccessoryWorld world, int frames, Vector2 from, Vector2 to, int lastFramePixels = -1)
    {
        Accessory item = world.Item(AccessoryType.Hat, V(0f, -1.5f));
        item.transform.position = new Vector3(0f, -1.5f, 4f);
        float time = 1f;
        AccessoryWorld.Clock(time);
        STTouch finger = Press(from);
        var touches = new List<STTouch> { finger };
        world.manager.StartPlacing(item, finger);
        for (int i = 1; i <= frames; i++)
        {
            Vector2 at = Vector2.Lerp(from, to, (float)i / frames);
            // With the default of -1 the path stays a straight line. Otherwise the last point is
            // measured from where the finger was one frame earlier, so the movement in that frame
            // is exactly the given number of pixels.
            if (lastFramePixels >= 0 && i == frames) at = finger.Position + new Vector2(0f, lastFramePixels);
            Step(world, touches, finger, at, ref time);
        }
        Release(world, touches, finger, ref time);
        return item;
    }

    /// <summary>
    /// At 60 frames a second, 9 frames and the release take about 0.17 s, which is too short even
    /// though the item reaches the head. 40 frames take 0.67 s, but in the second row the finger
    /// stays on the box, so the distance is missing. Only the third row meets both conditions.
    /// </summary>
    [Theory]
    [InlineData(9, true, false)]
    [InlineData(40, false, false)]
    [InlineData(40, true, true)]
    public void An_item_from_the_box_is_placed_only_when_held_over_0_2_s_and_dragged_far_enough(int frames, bool moves, bool placed)
    {
        var world = new AccessoryWorld();
        world.Body(Part.Head, V(0f, 0.8f), V(3f, 3f));
        // This is the world point at which DragFromBox puts the item, so the finger starts right
        // on it.
        Vector2 box = OnScreen(world, new Vector3(0f, -1.5f, 4f));
        Vector2 head = OnScreen(world, new Vector3(0f, 0.3f, 0f));
        Accessory item = DragFromBox(world, frames, box, moves ? head : box);
        Assert.Equal(placed, item.placed);
        Assert.Equal(!placed, item.falling);
        Assert.Null(world.manager.dragging!.draggedAccessory);
        Assert.Equal(placed ? 1 : 0, world.manager.placedTotal);
        Assert.Equal(placed ? 0 : 1, world.manager.droppedTotal);
    }

    /// <summary>
    /// In a frame of 1/60 s, 30 pixels make 1800 pixels a second and 1 pixel makes 60. The slow
    /// frames before are the same in both rows, so an average over the drag would hardly tell them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(1, false)]
    public void The_throw_is_told_by_the_last_frame_of_the_finger_alone(int lastFramePixels, bool thrown)
    {
        var world = new AccessoryWorld();
        world.Body(Part.Head, V(0f, 0.8f), V(6f, 6f));
        Vector2 box = OnScreen(world, new Vector3(0f, -1.5f, 4f));
        Vector2 head = OnScreen(world, new Vector3(0f, 0.3f, 0f));
        // A slow drag over the customer; only its last frame differs: a flick of 30 pixels or a nudge of 1.
        Accessory item = DragFromBox(world, 60, box, head, lastFramePixels);
        Assert.Equal(thrown, item.falling);
        Assert.Equal(thrown ? 1 : 0, world.manager.thrownTotal);
    }

    [Theory]
    [InlineData(AccessoryType.Glasses, 2f)]
    [InlineData(AccessoryType.Hat, 1.75f)]
    [InlineData(AccessoryType.Other, 1.5f)]
    [InlineData(AccessoryType.Necklace, 1.5f)]
    public void Two_fingers_scale_an_accessory_up_to_its_kinds_limit_and_never_below_0_3(AccessoryType type, float max)
    {
        // Builds a new world for each call, so the second pinch does not start from the scale the
        // first one left behind.
        float Pinch(float spread)
        {
            var world = new AccessoryWorld();
            Accessory a = world.Item(type, V(0f, 1f));
            float time = 1f;
            AccessoryWorld.Clock(time);
            STTouch first = Press(V(600f, 400f)), second = Press(V(700f, 400f));
            world.manager.dragging!.OnDragStart(a, first, false);
            var touches = new List<STTouch> { first, second };
            // This must run while the fingers are still 100 pixels apart, before the second one
            // moves. A spread of 5 then means 500 pixels, and 0.01 means 1 pixel, both far beyond
            // the limits being checked.
            world.manager.dragging.OnSecondTouchStart(touches);
            second.Position = new Vector2(600f + 100f * spread, 400f);
            // The fingers stay still for 120 frames, two seconds on the clock, so the scale is
            // read once it has had time to settle.
            for (int i = 0; i < 120; i++)
            {
                time += Dt;
                AccessoryWorld.Clock(time);
                world.manager.dragging.OnDragUpdate(touches);
            }
            return a.transform.localScale.x;
        }
        Assert.Equal(max, Pinch(5f), 3);
        Assert.Equal(0.3f, Pinch(0.01f), 3);
    }

    [Fact]
    public void Turning_two_fingers_by_10_degrees_turns_the_accessory_by_25()
    {
        var world = new AccessoryWorld();
        Accessory a = world.Item(AccessoryType.Hat, V(0f, 1f));
        AccessoryWorld.Clock(1f);
        STTouch first = Press(V(600f, 400f)), second = Press(V(700f, 400f));
        world.manager.dragging!.OnDragStart(a, first, false);
        var touches = new List<STTouch> { first, second };
        world.manager.dragging.OnSecondTouchStart(touches);
        float r = 100f;
        // The finger moves along a circle of 100 pixels around the first one, to about (698.5,
        // 417.4). The distance between the fingers is unchanged, so the gesture is a pure turn
        // with no scaling in it.
        second.Position = new Vector2(600f + r * MathF.Cos(10f * Mathx.Deg2Rad), 400f + r * MathF.Sin(10f * Mathx.Deg2Rad));
        AccessoryWorld.Clock(1f + Dt);
        world.manager.dragging.OnDragUpdate(touches);
        // The accessory turns 2.5 times as far as the fingers, with its z angle going down as
        // theirs goes up. DeltaAngle reads an angle of 335 as -25, and the factor -1 makes that
        // 25.
        Assert.Equal(25f, Mathx.DeltaAngle(0f, a.transform.eulerAngles.z) * -1f, 2);
    }

    [Fact]
    public void A_dropped_accessory_hops_up_at_5_then_falls_under_gravity_20_and_a_thrown_one_never_starts_faster_than_5()
    {
        var world = new AccessoryWorld();
        AccessoryWorld.Clock(1f);
        Accessory dropped = world.Item(AccessoryType.Hat, V(0f, 1f));
        var fall = new AccessoryFalling(dropped);
        Assert.Equal(5f, fall.velocity.y, 3);
        Assert.InRange(MathF.Abs(fall.velocity.x), 0f, 0.5f);
        AccessoryWorld.Clock(1f + Dt);
        fall.Update();
        // One frame of gravity takes 20/60 from the starting speed, leaving about 4.667.
        Assert.Equal(5f - 20f * Dt, fall.velocity.y, 3);

        Accessory thrown = world.Item(AccessoryType.Hat, V(0f, 1f));
        thrown.deltaVelocity = new Vector3(0.5f, 0.5f, 0f);
        thrown.deltaMovement = new Vector3(2f, 2f, 0f);
        // The limit is on the length of the velocity. Limiting each axis to 5 would let a diagonal
        // throw start at about 7.07.
        Assert.Equal(5f, new AccessoryFalling(thrown).velocity.magnitude, 3);
    }

    [Fact]
    public void A_fall_in_a_frame_without_time_or_without_curves_is_a_drop_that_always_leaves_the_screen()
    {
        var world = new AccessoryWorld();
        world.manager.curveManager = new Tressa.Gameplay.Framework.AnimationCurveManager();
        // The second argument gives the frame a length of zero, so a throw speed worked out as
        // movement over time would have no finite value. The item is expected to start as a plain
        // drop at 5, in spite of the movement set on it below.
        AccessoryWorld.Clock(1f, 0f);
        Accessory a = world.Item(AccessoryType.Other, V(0f, 1f));
        a.deltaVelocity = new Vector3(0.3f, 0f, 0f);
        a.deltaMovement = new Vector3(0.3f, 0f, 0f);
        var fall = new AccessoryFalling(a);
        Assert.Equal(5f, fall.velocity.y, 3);
        float time = 1f;
        bool done = false;
        // The bound of 300 frames, five seconds, ends the loop even if Update never reports the
        // end of the fall. Starting at 5 under gravity 20, the item would by then be about 225
        // units lower.
        for (int i = 0; i < 300 && !done; i++)
        {
            time += Dt;
            AccessoryWorld.Clock(time);
            done = fall.Update();
            Vector3 p = a.transform.position;
            Assert.True(float.IsFinite(p.x) && float.IsFinite(p.y) && float.IsFinite(p.z) && float.IsFinite(a.transform.rotation.w));
        }
        Assert.True(done);
    }

    [Fact]
    public void Empty_flight_and_lift_curves_put_the_item_at_the_finger_at_once()
    {
        var world = new AccessoryWorld();
        world.manager.curveManager = new Tressa.Gameplay.Framework.AnimationCurveManager();
        // A new dragging object is made after the curves are replaced, so it cannot have kept
        // anything from the earlier ones.
        var dragging = new AccessoryDragging(world.manager);
        Accessory item = world.Item(AccessoryType.Hat, V(0f, -1.5f));
        AccessoryWorld.Clock(1f);
        STTouch finger = Press(V(640f, 300f));
        dragging.OnGrabFromBox(item, finger);
        // One frame after the grab the flight must already be over, because an empty curve gives
        // it no length. The position and scale must still be finite numbers.
        AccessoryWorld.Clock(1f + Dt);
        dragging.OnDragUpdate([finger]);
        Assert.False(dragging.flyingFromBox);
        Assert.True(float.IsFinite(item.transform.position.x) && float.IsFinite(item.transform.localScale.x));
        Assert.Equal(Quaternion.identity, item.transform.rotation);
    }

    [Fact]
    public void A_touch_picks_up_the_frontmost_placed_accessory_and_never_one_still_on_its_way()
    {
        var world = new AccessoryWorld();
        int layer = Layers.NameToLayer(AccessoryManager.LayerName);
        // Puts items at the same x and y so that one touch meets them all, and only depth and the
        // placed flag can decide between them.
        Accessory Placed(float z, bool placed)
        {
            Accessory a = world.Item(AccessoryType.Other, V(0f, 1f), 0.4f);
            a.sceneObject.layer = layer;
            a.transform.position = new Vector3(0f, 1f, z);
            a.placed = placed;
            return a;
        }
        Placed(0.1f, true);
        Accessory front = Placed(0.3f, true);
        // This one has the greatest z and so lies in front of the others, but it is not placed
        // yet. The touch must pass over it and take the one at 0.3 instead of the one at 0.1.
        Placed(0.5f, false);
        RunFrames(1);
        AccessoryWorld.Clock(1f);
        STTouch finger = Press(OnScreen(world, new Vector3(0f, 1f, 0.3f)));
        world.manager.OnTouch([finger]);
        Assert.Same(front, world.manager.dragging!.draggedAccessory);
        Assert.True(finger.Used);
    }
}
