/*
 * Checks where a dropped accessory ends up, on a body part or on a strand of hair, and what
 * becomes of it afterwards. The manager's priority list orders the colliders for each accessory
 * type, and TryPlaceAccessory returns false when nothing is met. An accessory on a strand keeps
 * the strand and a point index, and UpdatePositions moves it there from the strand's current
 * points. Cutting the strand and going over the limit take accessories away again. Sizes are full
 * widths, and a strand's points lie at its root plus the index times the step.
 */
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Looks;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Accessories;

using Part = BodyCollider.BodyColliderType;

public sealed class AccessoryPlacementTests : GameTestBase
{
    private static Vector2 V(float x, float y) => new(x, y);

    [Fact]
    public void The_priority_list_puts_the_wanted_parts_first_then_the_others_in_authored_order_with_the_strands_where_the_table_says()
    {
        var world = new AccessoryWorld();
        BodyCollider head = world.Body(Part.Head, V(0f, 1f), V(1f, 1f));
        BodyCollider earL = world.Body(Part.Ear, V(-0.6f, 1f), V(0.1f, 0.2f));
        BodyCollider neck = world.Body(Part.Neck, V(0f, 0.3f), V(0.3f, 0.3f));
        BodyCollider earR = world.Body(Part.Ear, V(0.6f, 1f), V(0.1f, 0.2f));
        BodyCollider hair = world.manager.hairCollider!;
        // The strands have one collider of their own on the manager, and it is not among the
        // character's body colliders. That is why the expected lists have one entry more than the
        // array passed in.
        BodyCollider[] all = world.accessories.bodyColliders;

        // A wanted part stands for all its colliders, so both ears come first, in the order they
        // were made. The strands come last for this type, but first for the next one.
        Assert.Equal([earL, earR, head, neck, hair], world.manager.CharacterCollidersToPrioritizedList(all, AccessoryType.Earring));
        Assert.Equal([hair, head, earL, neck, earR], world.manager.CharacterCollidersToPrioritizedList(all, AccessoryType.Other));

        // A kind without an entry: the body parts in their order, then the strands, warned once.
        world.manager.attachingPriorities = [.. world.manager.attachingPriorities.Where(p => p.accessoryType != AccessoryType.Necklace)];
        Assert.Equal([head, earL, neck, earR, hair], world.manager.CharacterCollidersToPrioritizedList(all, AccessoryType.Necklace));
        // This repeats the call above only for the warning count: two calls for a type without an
        // entry must give one warning.
        world.manager.CharacterCollidersToPrioritizedList(all, AccessoryType.Necklace);
        AssertWarningCount(1);

        // A table naming a part or the strands twice tries each once, and the list never overflows.
        world.manager.attachingPriorities = [new AccessoryTypeAttachingPriority { accessoryType = AccessoryType.Hat, higherToLowerPriority = [Part.Ear, Part.Hair, Part.Ear, Part.Hair, Part.Neck, Part.Neck] }];
        // Ear brings in both ears and Hair the strands, their repeats add nothing, and Neck is
        // taken once. The head is not named and so comes last. That makes five entries for five
        // colliders.
        Assert.Equal([earL, earR, hair, neck, head], world.manager.CharacterCollidersToPrioritizedList(all, AccessoryType.Hat));
    }

    [Fact]
    public void Containment_is_tried_on_every_body_part_before_overlap_and_strands_only_when_no_part_is_met()
    {
        var world = new AccessoryWorld();
        world.Body(Part.Head, V(0f, 1f), V(1f, 1f));
        BodyCollider neck = world.Body(Part.Neck, V(0f, 0.3f), V(0.3f, 0.3f));
        // A hat first wants the head; its drop centre lies inside the neck and its area only touches the head.
        Accessory hat = world.Item(AccessoryType.Hat, V(0f, 0.38f), 0.3f);
        // The head spans y 0.5 to 1.5 and the neck 0.15 to 0.45. The drop centre at 0.38 is inside
        // the neck only, while the hat reaches up to 0.53 and overlaps the head. If each part were
        // tested for both before the next one, the head would win.
        Assert.True(world.accessories.TryPlaceAccessory(hat));
        Assert.Same(neck.transform, hat.transform.parent);

        // Far from every body part a hat goes to a strand; far from strands too it is not placed.
        Hair strand = world.Strand(V(2f, 2f), V(0f, -0.05f));
        Accessory onHair = world.Item(AccessoryType.Hat, V(2.02f, 1.6f));
        Assert.True(world.accessories.TryPlaceAccessory(onHair));
        Assert.Same(strand, onHair.hairObjectToFollow);
        Assert.False(world.accessories.TryPlaceAccessory(world.Item(AccessoryType.Hat, V(-3f, -3f))));
        // The failed placement must not be counted, so only the two that succeeded remain.
        Assert.Equal(2, world.accessories.accessoriesCount);
    }

    [Fact]
    public void A_clip_takes_the_nearest_strand_point_before_any_body_part_and_glasses_always_go_to_the_face()
    {
        var world = new AccessoryWorld();
        BodyCollider head = world.Body(Part.Head, V(0f, 1f), V(2f, 2f));
        BodyCollider face = world.Body(Part.Face, V(0f, 0.8f), V(0.8f, 0.6f));
        world.Strand(V(-0.3f, 1.8f), V(0f, -0.05f));
        Hair near = world.Strand(V(0.3f, 1.8f), V(0f, -0.05f));
        Accessory clip = world.Item(AccessoryType.Other, V(0.33f, 1.5f));
        // The clip lies inside the head, which spans y 0 to 2, so a search that began with the
        // body would stop there.
        Assert.True(world.accessories.TryPlaceAccessory(clip));
        Assert.Same(near, clip.hairObjectToFollow);
        // Point 6 is at y 1.8 - 6 * 0.05 = 1.5, level with the clip and 0.03 beside it. The same
        // point on the other strand is 0.63 away.
        Assert.Equal(6, clip.pointIndex);

        // Dropped on the head, the glasses end up on the face all the same.
        Accessory glasses = world.Item(AccessoryType.Glasses, V(0.7f, 1.7f));
        // The drop point is inside the head but outside the face, which spans x -0.4 to 0.4 and y
        // 0.5 to 1.1. For glasses the place where they are let go therefore does not choose the
        // part.
        Assert.True(world.accessories.TryPlaceAccessory(glasses));
        Assert.Same(face.transform, glasses.transform.parent);
        Assert.NotSame(head.transform, glasses.transform.parent);
    }

    [Fact]
    public void A_clip_on_back_hair_goes_to_a_body_part_it_touches_and_else_sits_pushed_back_on_the_strand()
    {
        var world = new AccessoryWorld();
        Hair back = world.Strand(V(0f, 2f), V(0f, -0.05f), backHair: true);
        Accessory loose = world.Item(AccessoryType.Other, V(0f, 1.6f));
        Assert.True(world.accessories.TryPlaceAccessory(loose));
        Assert.Same(back, loose.hairObjectToFollow);
        world.accessories.UpdatePositions();
        // The menu's depths (no salon root here): its layer's depth less 0.0358.
        Assert.Equal(loose.layerOrder!.renderZOffset - 0.0358f, loose.transform.position.z, 4);

        // The head is added only now, so that the first clip had no body part to go to. It spans y
        // 1.35 to 1.85 and thus holds the second clip, which also lies right on the strand. On
        // back hair the body part wins.
        BodyCollider head = world.Body(Part.Head, V(0f, 1.6f), V(0.5f, 0.5f));
        Accessory clip = world.Item(AccessoryType.Other, V(0f, 1.55f));
        Assert.True(world.accessories.TryPlaceAccessory(clip));
        Assert.Same(head.transform, clip.transform.parent);
        Assert.Null(clip.hairObjectToFollow);
    }

    [Fact]
    public void An_accessory_on_a_strand_follows_its_point_and_keeps_its_angle_to_the_strand_as_the_strand_turns()
    {
        var world = new AccessoryWorld();
        Hair strand = world.Strand(V(0f, 2f), V(0f, -0.05f));
        Accessory clip = world.Item(AccessoryType.Other, V(0.02f, 1.7f));
        // The angle must be set before placing, because placing records it relative to the strand.
        // The strand points down at -90 degrees, so 30 is stored as 120 degrees from it.
        clip.transform.rotation = Quaternion.Euler(0f, 0f, 30f);
        Assert.True(world.accessories.TryPlaceAccessory(clip));
        world.accessories.UpdatePositions();
        Assert.Equal(30f, clip.transform.eulerAngles.z, 2);

        // The strand swings a quarter turn about its root: the clip goes round with its point and turns with it.
        var line = strand.customLineRenderer;
        for (int i = 0; i < line.vertexCount; i++) line.points[i].position = new Vector3(0.05f * i, 0f, 0f);
        world.accessories.UpdatePositions();
        // The clip hangs at point 6, which the swing takes from (0, 1.7) to (0.3, 2). With its
        // offset of 0.02 still along x, the clip is expected at (0.32, 2).
        Vector3 point = strand.transform.TransformPoint(line.points[clip.pointIndex].position);
        // Its offset from the point is kept in the strand's own space.
        Assert.Equal(point.x + 0.02f, clip.transform.position.x, 2);
        Assert.Equal(point.y, clip.transform.position.y, 2);
        // The strand now points along x at 0 degrees, so the 120 degrees between it and the clip
        // become the clip's own angle: 30 plus the quarter turn.
        Assert.Equal(120f, clip.transform.eulerAngles.z, 1);
    }

    [Fact]
    public void The_fifty_first_placement_makes_the_oldest_fall()
    {
        var world = new AccessoryWorld();
        world.Body(Part.Head, V(0f, 1f), V(2f, 2f));
        var placed = new List<Accessory>();
        for (int i = 0; i < 51; i++)
        {
            Accessory a = world.Item(AccessoryType.Hat, V(0f, 1f));
            // Placing succeeds even when the character is full: the oldest accessory makes room
            // and the new one is not turned away.
            Assert.True(world.accessories.TryPlaceAccessory(a));
            placed.Add(a);
        }
        Assert.Equal(CharacterAccessories.maxAccessories, world.accessories.accessoriesCount);
        Assert.True(placed[0].falling);
        // The one that falls must also give up its layer, or layers would be used up by
        // accessories no longer worn.
        Assert.Null(placed[0].layerOrder);
        Assert.DoesNotContain(placed[0], world.accessories.accessories);
        // The list stays in order of placement, so the second one placed is now the oldest and
        // would be the next to fall.
        Assert.Same(placed[1], world.accessories.accessories[0]);
        Assert.Equal(1, world.manager.knockedOffTotal);
    }

    [Fact]
    public void Cutting_a_strand_at_row_5_drops_the_accessories_beyond_it_and_keeps_the_one_at_5()
    {
        var world = new AccessoryWorld();
        Hair strand = world.Strand(V(0f, 2f), V(0f, -0.05f));
        Accessory at5 = world.Item(AccessoryType.Other, V(0f, 2f - 0.25f));
        Accessory at6 = world.Item(AccessoryType.Other, V(0f, 2f - 0.3f));
        Accessory at9 = world.Item(AccessoryType.Other, V(0f, 2f - 0.45f));
        foreach (Accessory a in new[] { at5, at6, at9 }) Assert.True(world.accessories.TryPlaceAccessory(a));
        // With a step of 0.05, the drops at 0.25, 0.3 and 0.45 below the root fall on points 5, 6
        // and 9.
        Assert.Equal([5, 6, 9], new[] { at5.pointIndex, at6.pointIndex, at9.pointIndex });

        // The cut index itself is kept and only greater ones are dropped. The character's list and
        // the strand's own list must both lose the same accessories, at once.
        strand.TryRemoveAccessoriesAboveIndex(5);
        Assert.Equal([at5], world.accessories.accessories);
        Assert.Equal([at5], strand.accessories);
        // The flag is set at the cut, before the manager has done anything. The manager's falling
        // count and the change of parent are checked only after its Update.
        Assert.True(at6.falling && at9.falling);
        Assert.False(at5.falling);

        // The fall and the detaching happen at the manager's next main-thread step.
        AccessoryWorld.Clock(1f);
        world.manager.Update();
        Assert.Equal(2, world.manager.fallingCount);
        Assert.NotSame(strand.transform, at6.transform.parent);
    }

    /// <summary>
    /// On this strand an accessory can follow points 2 to 17. A saved 40 comes down to 17, -3 goes
    /// up to 2, and 7 is inside the range and stays.
    /// </summary>
    [Theory]
    [InlineData(40, 17)]
    [InlineData(-3, 2)]
    [InlineData(7, 7)]
    public void A_loaded_point_index_is_kept_on_the_strand(int saved, int followed)
    {
        var world = new AccessoryWorld();
        Hair strand = world.Strand(V(0f, 2f), V(0f, -0.05f));
        Accessory template = world.Item(AccessoryType.Other, V(0f, 0f));
        // A loaded accessory names its strand by id and its point by index, so no search by
        // position corrects a bad index. The loading itself has to do that before the index is
        // used to read a point.
        world.accessories.AddLoadedAccessory(new SerializedAccessory { accessoryPrefab = template, hairObjectToFollowID = strand.hairId, pointIndex = saved, angle = 0f, scale = 1f });
        Accessory loaded = Assert.Single(world.accessories.accessories);
        Assert.Equal(followed, loaded.pointIndex);
        world.accessories.UpdatePositions();
        Assert.True(float.IsFinite(loaded.transform.position.y));
    }

    [Fact]
    public void A_strand_too_short_to_hold_a_clip_leaves_it_to_the_body_and_a_look_without_template_or_beyond_fifty_is_cut_short()
    {
        var world = new AccessoryWorld();
        BodyCollider head = world.Body(Part.Head, V(0f, 1.5f), V(1f, 1f));
        // The clip lies almost on this strand, and its type tries hair before the body, as the
        // tests above show. Only the shortness of the strand sends it to the head, which spans y 1
        // to 2.
        world.Strand(V(0f, 2f), V(0f, -0.05f), rows: 2);
        Accessory clip = world.Item(AccessoryType.Other, V(0f, 1.97f));
        Assert.True(world.accessories.TryPlaceAccessory(clip));
        Assert.Same(head.transform, clip.transform.parent);

        world.accessories.AddLoadedAccessory(new SerializedAccessory { accessoryPrefab = null, transformToFollowID = 0 });
        AssertWarningCount(1);
        Accessory template = world.Item(AccessoryType.Hat, V(0f, 0f));
        // The clip placed above counts towards the limit too, so of that one and these sixty only
        // the maximum may remain.
        for (int i = 0; i < 60; i++) world.accessories.AddLoadedAccessory(new SerializedAccessory { accessoryPrefab = template, transformToFollowID = 0, scale = 1f });
        Assert.Equal(CharacterAccessories.maxAccessories, world.accessories.accessoriesCount);
        // Each accessory held has one layer and no more, so those left out of the look must not
        // leave a layer behind.
        Assert.Equal(CharacterAccessories.maxAccessories, world.character.layeredRenderer.GetTopLayerCount());
    }
}
