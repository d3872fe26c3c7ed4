/*
 * Checks what happens to a cloth from being dragged over the customer to being worn, and how the
 * floppy cloth follows it. Dressable builds the customer, Template makes the cloth to copy, and
 * Drop instantiates it, lets it start and places it on the body. RunUntilGone then steps clock and
 * engine together until the flight has destroyed the flying copy. The clock is global state, so a
 * test sets it before each frame whose timing matters.
 */
using Tressa.Content.Accessories;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Tests.Engine;

namespace Tressa.Tests.Gameplay.Accessories;

using Part = BodyCollider.BodyColliderType;

public sealed class ClothAccessoryTests : GameTestBase
{
    /// <summary>The accessory world's customer with a body box at the origin and a sweater and a dress body mesh, the sweater worn.</summary>
    private static AccessoryWorld Dressable()
    {
        var world = new AccessoryWorld();
        BodyCollider body = world.Body(Part.Body, new Vector2(0f, 0f), new Vector2(1f, 1f));
        // Body() only adds to the bodyColliders list and, for a face, sets faceCollider, so the
        // body's own field has to be set here.
        world.accessories.bodyCollider = body.collider;
        var meshes = new List<ClothTypeToCharacterMeshData>();
        // The order fixes the indices the tests use: 0 is the sweater mesh, active at first, and 1
        // is the dress mesh, inactive until a dress is worn.
        foreach (ClothType type in new[] { ClothType.Sweater, ClothType.Dress })
        {
            var o = new SceneObject("Body_" + type, world.character.transform);
            o.SetActive(type == ClothType.Sweater);
            meshes.Add(new ClothTypeToCharacterMeshData { clothType = type, meshRenderer = o.AddComponent<SkinnedMeshRenderer>() });
        }
        world.character.characterClothes.clothTypeToMeshDatas = [.. meshes];
        // Runs after the mesh table is assigned and the sweater mesh is the active one, so the
        // customer starts out with that state in place.
        world.character.characterClothes.Init(world.character);
        return world;
    }

    /// <summary>
    /// Builds the cloth from its catalogue entry under an inactive holder, so the template itself
    /// does not run; a type without an entry makes First throw.
    /// </summary>
    private static ClothAccessory Template(ClothType type)
    {
        var holder = new SceneObject("templates");
        holder.SetActive(false);
        ClothAccessory t = SalonClothes.BuildTemplate(ClothCatalogue.All.First(d => d.type == type), holder.transform, 9);
        return t;
    }

    /// <summary>
    /// Returns the flying copy, not the template. No frame runs after the placement, so the
    /// caller's first frame is also the first frame of the flight.
    /// </summary>
    private static ClothAccessory Drop(AccessoryWorld world, ClothAccessory template, Vector3 at)
    {
        ClothAccessory cloth = (ClothAccessory)world.manager.InstantiateAccessory(template);
        cloth.transform.position = at;
        // It starts (and gets ready) in the frame after it is made, like a cloth waiting in its box.
        EngineLoop.RunFrame();
        Assert.True(world.accessories.TryPlaceAccessory(cloth));
        return cloth;
    }

    /// <summary>Runs frames of a given length until the cloth is gone (at most a number of frames); returns how many ran.</summary>
    private static int RunUntilGone(ClothAccessory cloth, float dt, int most = 200)
    {
        // Each call counts time from 1 again, so the first frame runs at 1 + dt whatever the clock
        // showed before.
        float t = 1f;
        for (int i = 1; i <= most; i++)
        {
            AccessoryWorld.Clock(t += dt, dt);
            EngineLoop.RunFrame();
            if (!cloth.IsAlive) return i;
        }
        // The same number also comes back when the cloth went in the very last frame, so a caller
        // that needs it gone checks IsAlive as well.
        return most;
    }

    [Fact]
    public void A_cloth_dropped_on_the_body_flies_to_the_chest_shrinking_then_is_worn_and_goes_and_a_second_drop_does_not_restart_it()
    {
        AccessoryWorld world = Dressable();
        ClothAccessory dress = Template(ClothType.Dress);
        ClothAccessory cloth = Drop(world, dress, new Vector3(0.2f, 0.3f, 0.1f));
        Assert.True(cloth.animatingAttachmentToBody);
        // A cloth in flight is not listed among the worn accessories, although TryPlaceAccessory
        // accepted it.
        Assert.Empty(world.accessories.accessories);

        // Two frames of 0.05 s leave the flight unfinished, so the second drop below comes in the
        // middle of it.
        AccessoryWorld.Clock(1f, 0.05f);
        EngineLoop.RunFrame();
        EngineLoop.RunFrame();
        Assert.True(cloth.IsAlive);
        Assert.True(cloth.transform.localScale.x < 1f);
        Vector3 midway = cloth.transform.position;
        cloth.OnAccessoryAttached();
        EngineLoop.RunFrame();
        // The cloth climbs from y = 0.3 to the chest, so one more frame must take it above the
        // midway point despite the repeated call.
        Assert.True(cloth.transform.position.y > midway.y, "a second drop restarted the flight from where it was");

        RunUntilGone(cloth, 0.05f);
        Assert.False(cloth.IsAlive);
        CharacterClothes clothes = world.character.characterClothes;
        Assert.Equal(ClothType.Dress, clothes.wornClothType);
        // The customer keeps the template as the worn cloth; the copy that flew is destroyed by
        // now, so it could not serve as the reference.
        Assert.Same(dress, clothes.GetCloth());
        Assert.False(clothes.clothTypeToMeshDatas[0].meshRenderer!.sceneObject.activeSelf);
        Assert.True(clothes.clothTypeToMeshDatas[1].meshRenderer!.sceneObject.activeSelf);
        Assert.Same(dress.clothMaterial, clothes.clothTypeToMeshDatas[1].meshRenderer!.sharedMaterial);
    }

    [Fact]
    public void A_flight_with_a_curve_without_length_ends_at_once_and_the_cloth_is_worn()
    {
        AccessoryWorld world = Dressable();
        // Replaced before the drop, because the flight begins there; a curve without keys gives no
        // duration to divide by or wait for.
        world.curves.clothPlacedAnimationCurve = new Curve();
        ClothAccessory dress = Template(ClothType.Dress);
        ClothAccessory cloth = Drop(world, dress, new Vector3(0f, 0.3f, 0.1f));
        Assert.Equal(1, RunUntilGone(cloth, 1f / 60f));
        Assert.Same(dress, world.character.characterClothes.GetCloth());
    }

    [Fact]
    public void A_cloth_over_the_body_knows_it_at_each_drag_step_and_a_cloth_beside_it_is_not_taken()
    {
        AccessoryWorld world = Dressable();
        ClothAccessory cloth = (ClothAccessory)world.manager.InstantiateAccessory(Template(ClothType.Tshirt));
        // The body box reaches from −0.5 to 0.5 on both axes, so x = 3 lies well beside it, while
        // (0.3, 0.2) below lies inside.
        cloth.transform.position = new Vector3(3f, 0f, 0.1f);
        cloth.OnAccessoryDrag();
        Assert.False(cloth.isOverCharacterDuringDrag);
        Assert.False(world.accessories.TryPlaceAccessory(cloth));
        cloth.transform.position = new Vector3(0.3f, 0.2f, 0.1f);
        cloth.OnAccessoryDrag();
        Assert.True(cloth.isOverCharacterDuringDrag);
    }

    [Fact]
    public void The_floppy_cloth_trails_the_cloth_and_leans_into_its_motion_and_a_frame_without_time_leaves_it_whole()
    {
        AccessoryWorld world = Dressable();
        var holder = new SceneObject("templates");
        holder.SetActive(false);
        var manager = new SceneObject("clothes").AddComponent<ClothManager>();
        manager.Init(new SceneObject("cloth parent").transform);
        ClothAccessory cloth = (ClothAccessory)world.manager.InstantiateAccessory(Template(ClothType.Sweater));
        var floppyObject = new SceneObject("floppy");
        DraggableCloth floppy = floppyObject.AddComponent<DraggableCloth>();
        var carried = new SceneObject("mesh", floppyObject.transform);
        MeshRenderer r = carried.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(Tressa.Content.Shaders.WobblyClothShader.Shader);
        // Starts inactive so that the check after Setup proves that Setup itself switches on the
        // mesh matching the cloth's type.
        carried.SetActive(false);
        floppy.clothTypeToMeshData = [new ClothTypeToMeshData { clothType = ClothType.Sweater, meshRenderer = [r] }];
        floppy.Setup(cloth, manager);
        Assert.Same(r, floppy.clothRenderer);
        Assert.True(carried.activeSelf);

        float t = 1f;
        for (int i = 0; i < 10; i++)
        {
            // Moves 0.1 per frame of 1/60 s, which is 6 units per second along +x, ending at x =
            // 0.9.
            cloth.transform.position = new Vector3(0.1f * i, 0f, 0.1f);
            AccessoryWorld.Clock(t += 1f / 60f);
            EngineLoop.RunFrame();
        }
        Assert.True(floppy.transform.position.x < cloth.transform.position.x, "the floppy cloth should trail the finger");
        Assert.True(floppy.facing.x > 0f, "it should lean towards its motion");

        // With the time unchanged and a step of 0, a speed taken as distance over time would be
        // NaN or infinite and would spread into facing and rotation.
        AccessoryWorld.Clock(t, 0f);
        EngineLoop.RunFrame();
        Vector3 f = floppy.facing;
        Assert.True(float.IsFinite(f.x) && float.IsFinite(f.y) && float.IsFinite(f.z));
        Assert.True(float.IsFinite(floppy.transform.rotation.w));
    }
}
