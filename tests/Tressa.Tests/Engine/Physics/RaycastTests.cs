/*
 * Tests ray queries against box and sphere colliders, both through PhysicsWorld and on a single
 * collider. Most tests shoot AlongZ, which starts at z = -10, so a hit distance is the z of the
 * surface plus 10. Colliders are found without a frame being run after they are created, moved or
 * disabled, so queries must see the current scene state.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;

namespace Tressa.Tests.Engine.Physics;

public class RaycastTests : EngineTestBase
{
    private static readonly Ray AlongZ = new(new Vector3(0f, 0f, -10f), Vector3.forward);

    /// <summary>
    /// The collider keeps its default size of 1, so its near face lies 0.5 in front of the given
    /// position.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, int layer = 0)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        return o.AddComponent<BoxCollider>();
    }

    [Fact]
    public void The_nearest_collider_on_the_mask_is_hit()
    {
        BoxCollider far = Box("far", new Vector3(0f, 0f, 5f));
        BoxCollider near = Box("near", new Vector3(0f, 0f, 0f), layer: 8);
        Assert.True(PhysicsWorld.Raycast(AlongZ, out RaycastHit hit));
        Assert.Same(near, hit.collider);
        Assert.Equal(9.5f, hit.distance, 5);
        Assert.Equal(new Vector3(0f, 0f, -0.5f), hit.point);
        Assert.Equal(Vector3.back, hit.normal);

        // The inverted mask leaves out layer 8 and so the nearer box, which lets the ray go on to
        // the far one.
        Assert.True(PhysicsWorld.Raycast(AlongZ, out hit, float.PositiveInfinity, ~(1 << 8)));
        Assert.Same(far, hit.collider);
        // The nearest face is 9.5 away, just beyond this limit of 9.
        Assert.False(PhysicsWorld.Raycast(AlongZ, out _, 9f));
        Assert.False(PhysicsWorld.Raycast(AlongZ, out _, float.PositiveInfinity, 1 << 3));
    }

    [Fact]
    public void Disabled_colliders_inactive_objects_and_destroyed_objects_are_never_hit()
    {
        BoxCollider a = Box("a", Vector3.zero);
        BoxCollider b = Box("b", new Vector3(0f, 0f, 2f));
        BoxCollider c = Box("c", new Vector3(0f, 0f, 4f));
        var parent = new SceneObject("parent");
        b.transform.SetParent(parent.transform, true);
        a.enabled = false;
        // Box b is switched off through its parent, not by itself, so the query has to respect the
        // state of the whole hierarchy.
        parent.SetActive(false);
        Assert.True(PhysicsWorld.Raycast(AlongZ, out RaycastHit hit));
        Assert.Same(c, hit.collider);
        // A disabled collider refuses a direct query as well, not just one through the world.
        Assert.False(a.Raycast(AlongZ, out _));
        EngineObject.DestroyImmediate(c.sceneObject);
        Assert.False(PhysicsWorld.Raycast(AlongZ, out _));
        // Turning the parent on again brings b back without adding the collider anew.
        parent.SetActive(true);
        Assert.True(PhysicsWorld.Raycast(AlongZ, out hit));
        Assert.Same(b, hit.collider);
    }

    [Fact]
    public void Rotated_and_scaled_boxes_are_hit_where_they_are_now()
    {
        BoxCollider box = Box("box", Vector3.zero);
        box.size = new Vector3(2f, 2f, 2f);
        box.transform.rotation = Quaternion.Euler(0f, 45f, 0f);
        // The ray along z now meets the box's vertical edge at sqrt(2) from the centre.
        Assert.True(box.Raycast(AlongZ, out RaycastHit hit, 100f));
        Assert.Equal(10f - MathF.Sqrt(2f), hit.distance, 4);
        // A ray at x = 1.2 misses the unrotated box but meets the rotated one.
        var offset = new Ray(new Vector3(1.2f, 0f, -10f), Vector3.forward);
        Assert.True(box.Raycast(offset, out hit, 100f));
        // The turned box has the outline |x| + |z| = sqrt(2), so at x = 1.2 its surface is at z =
        // -0.214 and the distance is 9.786. The normal points diagonally between +x and -z.
        Assert.Equal(10f - (MathF.Sqrt(2f) - 1.2f), hit.distance, 4);
        Assert.Equal(new Vector3(1f, 0f, -1f).normalized.x, hit.normal.x, 4);
        Assert.Equal(new Vector3(1f, 0f, -1f).normalized.z, hit.normal.z, 4);

        box.transform.rotation = Quaternion.identity;
        // The rotation was reset first, so the scale acts along world z: half depth 1 * 3 = 3,
        // distance 10 - 3 = 7.
        box.transform.localScale = new Vector3(1f, 1f, 3f);
        Assert.True(box.Raycast(AlongZ, out hit, 100f));
        Assert.Equal(7f, hit.distance, 4);
        Assert.Equal(new Vector3(2f, 2f, 6f), box.bounds.size);
    }

    [Fact]
    public void Spheres_follow_the_largest_scale_and_rays_from_inside_miss()
    {
        var o = new SceneObject("ball");
        o.transform.position = new Vector3(0f, 0f, 0f);
        o.transform.localScale = new Vector3(1f, 4f, 2f);
        SphereCollider ball = o.AddComponent<SphereCollider>();
        Assert.True(ball.Raycast(AlongZ, out RaycastHit hit));
        // The default radius 0.5 times the largest scale, 4, gives 2 on every axis, so the surface
        // is met at 10 - 2 = 8.
        Assert.Equal(8f, hit.distance, 5);
        Assert.Equal(Vector3.back, hit.normal);
        Assert.False(ball.Raycast(new Ray(Vector3.zero, Vector3.forward), out _));
        // This ray starts beyond the ball and points away from it; hits behind the origin do not
        // count.
        Assert.False(ball.Raycast(new Ray(new Vector3(0f, 0f, 10f), Vector3.forward), out _));
        Box("inside", Vector3.zero);
        // The origin is now inside both the ball and the box, and neither reports the face the ray
        // leaves by.
        Assert.False(PhysicsWorld.Raycast(new Ray(Vector3.zero, Vector3.up), out _));
    }

    [Fact]
    public void All_hits_come_sorted_by_distance()
    {
        // Created out of order on purpose, so that the sorted result cannot come from creation
        // order.
        Box("b", new Vector3(0f, 0f, 4f));
        Box("a", new Vector3(0f, 0f, 0f));
        // Layer 2 is left out by the default mask, though this box lies right on the ray.
        Box("ignored", new Vector3(0f, 0f, 2f), layer: 2);
        var o = new SceneObject("s");
        o.transform.position = new Vector3(0f, 0f, 8f);
        o.AddComponent<SphereCollider>().isTrigger = true;
        var hits = new List<RaycastHit>();
        Assert.Equal(3, PhysicsWorld.RaycastAll(AlongZ, hits));
        Assert.Equal(["a", "b", "s"], hits.Select(h => h.collider!.name));
        // The distances are 9.5, 13.5 and 17.5, so a limit of 15 drops the sphere.
        Assert.Equal(2, PhysicsWorld.RaycastAll(AlongZ, hits, 15f));
        PhysicsWorld.queriesHitTriggers = false;
        Assert.Equal(2, PhysicsWorld.RaycastAll(AlongZ, hits));
        // The switch is static, so it is set back for the tests that follow.
        PhysicsWorld.queriesHitTriggers = true;
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        for (int i = 0; i < 20; i++) Box("b" + i, new Vector3(0f, 0f, i));
        // Room for 32 hits means the 20 boxes do not make the list grow, and the two calls below
        // let one-time costs fall outside the count.
        var hits = new List<RaycastHit>(32);
        PhysicsWorld.RaycastAll(AlongZ, hits);
        PhysicsWorld.Raycast(AlongZ, out _);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            PhysicsWorld.RaycastAll(AlongZ, hits);
            PhysicsWorld.Raycast(AlongZ, out _);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
