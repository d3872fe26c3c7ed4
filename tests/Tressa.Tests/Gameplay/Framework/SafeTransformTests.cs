/*
 * Checks SafeTransform, which captures a transform's pose in Update and converts points and
 * directions from that capture. Snapshot poses a child under a moved and turned parent and returns
 * the capture, so the conversions have to include the parent's pose as well as the child's own.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;

namespace Tressa.Tests.Gameplay.Framework;

public class SafeTransformTests : GameTestBase
{
    private static SafeTransform Snapshot(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var parent = new SceneObject("parent");
        parent.transform.position = new Vector3(1f, -2f, 3f);
        parent.transform.localEulerAngles = new Vector3(0f, 30f, 0f);
        var child = new SceneObject("child", parent.transform);
        child.transform.localPosition = position;
        child.transform.localEulerAngles = euler;
        child.transform.localScale = scale;
        var snapshot = new SafeTransform();
        snapshot.Update(child.transform);
        return snapshot;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(2f, 1f, -4f, 10f, 45f, 80f, 1f)]
    [InlineData(-3f, 5f, 0.5f, 200f, 0f, 15f, 2f)]
    public void A_point_survives_the_round_trip_through_world_space(float x, float y, float z, float ex, float ey, float ez, float s)
    {
        // The y scale is half the others, so s = 2 gives (2, 1, 2) and the round trip also covers
        // uneven scaling.
        SafeTransform t = Snapshot(new Vector3(x, y, z), new Vector3(ex, ey, ez), new Vector3(s, s * 0.5f, s));
        var p = new Vector3(0.3f, -1.7f, 2.2f);
        Vector3 back = t.InverseTransformPoint(t.TransformPoint(p));
        Assert.True((back - p).magnitude < 1e-4f, $"{back} != {p}");
    }

    [Fact]
    public void A_direction_of_a_transform_scaled_by_two_is_twice_as_long()
    {
        SafeTransform t = Snapshot(Vector3.zero, new Vector3(0f, 0f, 40f), new Vector3(2f, 2f, 2f));
        // The 40 degree turn keeps the length, so only the scale counts: 1 * 2 = 2 outwards and 1
        // / 2 = 0.5 back.
        Assert.Equal(2f, t.TransformDirection(Vector3.up).magnitude, 4);
        Assert.Equal(0.5f, t.InverseTransformDirection(Vector3.up).magnitude, 4);
    }

    [Fact]
    public void A_snapshot_keeps_the_pose_of_its_update_and_starts_at_zero()
    {
        var fresh = new SafeTransform();
        Assert.Equal(Matrix4x4.zero, fresh.localToWorldMatrix);

        var o = new SceneObject("o");
        o.transform.position = new Vector3(4f, 0f, 0f);
        var snapshot = new SafeTransform();
        snapshot.Update(o.transform);
        // Moves the object after Update; the results below still come from x = 4, where right
        // lands on 4 + 1 = 5.
        o.transform.position = new Vector3(9f, 9f, 9f);
        Assert.Equal(new Vector3(4f, 0f, 0f), snapshot.position);
        Assert.Equal(new Vector3(5f, 0f, 0f), snapshot.TransformPoint(Vector3.right));
    }
}
