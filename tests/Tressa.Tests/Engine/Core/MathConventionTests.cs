/*
 * Pins down the conventions of the math types: axis handedness, rotation order, angle ranges,
 * rounding and tolerances. These are pure calculations, so the class does not start an engine.
 * Computed vectors are mostly compared by distance and rotations by the angle between them, while
 * results that must be exact, such as bytes and rounded integers, are compared for equality.
 */
using Tressa.Engine.Mathematics;

namespace Tressa.Tests.Engine.Core;

public class MathConventionTests
{
    /// <summary>
    /// Compares the length of the difference, so the tolerance covers the three components
    /// together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Turning_forward_about_up_by_90_degrees_gives_right_in_the_left_handed_world()
    {
        Near(Vector3.right, Quaternion.AngleAxis(90f, Vector3.up) * Vector3.forward);
        Near(Vector3.right, Quaternion.LookRotation(Vector3.right, Vector3.up) * Vector3.forward);
    }

    [Fact]
    public void Quaternion_product_applies_the_right_hand_rotation_first()
    {
        Quaternion yaw = Quaternion.AngleAxis(90f, Vector3.up);
        Quaternion pitch = Quaternion.AngleAxis(90f, Vector3.right);
        // pitch first: forward -> down, then yaw leaves down alone
        Near(Vector3.down, yaw * pitch * Vector3.forward);
        // yaw first: forward -> right, then pitch about x leaves right alone
        Near(Vector3.right, pitch * yaw * Vector3.forward);
    }

    /// <summary>
    /// The rotations are compared, not the angles, because -10 must come back as a value from 0 up
    /// and one rotation can have several angle triples.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-10f, 200f, 350f)]
    [InlineData(80f, 45f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_round_trip_into_0_to_360(float x, float y, float z)
    {
        Vector3 e = Quaternion.Euler(x, y, z).eulerAngles;
        // The upper bound sits just below 360, so a full turn has to be reported as 0.
        foreach (float a in new[] { e.x, e.y, e.z }) Assert.InRange(a, 0f, 359.9999f);
        Quaternion back = Quaternion.Euler(e);
        Assert.True(Quaternion.Angle(back, Quaternion.Euler(x, y, z)) < 0.01f);
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // The rightmost factor acts first: 10 about z, then 20 about x, then 30 about y. Euler
        // takes the same angles in the order x, y, z.
        Quaternion composed = Quaternion.AngleAxis(30f, Vector3.up) * Quaternion.AngleAxis(20f, Vector3.right) * Quaternion.AngleAxis(10f, Vector3.forward);
        Assert.True(Quaternion.Angle(composed, Quaternion.Euler(20f, 30f, 10f)) < 0.01f);
    }

    [Fact]
    public void Matrix_inverse_undoes_a_trs_matrix()
    {
        // The scale differs per axis, so transposing the rotation part would not be enough to
        // invert this matrix.
        Matrix4x4 m = Matrix4x4.TRS(new Vector3(1, 2, 3), Quaternion.Euler(10, 70, 30), new Vector3(2, 0.5f, 3));
        Matrix4x4 i = m * m.inverse;
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++) Assert.Equal(r == c ? 1f : 0f, i[r, c], 4);
        }
        var p = new Vector3(0.3f, -4f, 7f);
        Near(p, m.inverse.MultiplyPoint3x4(m.MultiplyPoint3x4(p)));
    }

    /// <summary>
    /// At 1000000 a millionth allows a gap of 1, so 0.5 passes; at 1 it allows 0.000001, so 0.00001
    /// fails. Next to 0 the relative part vanishes and only a tiny absolute gap remains, which lets
    /// 1e-44 pass but not 1e-30.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-30f, false)]
    [InlineData(1000000f, 1000000.5f, true)]
    public void Approximately_allows_a_millionth_of_the_larger_or_a_few_ulps_near_zero(float a, float b, bool expected)
        => Assert.Equal(expected, Mathx.Approximately(a, b));

    [Fact]
    public void Short_vectors_normalise_to_zero()
    {
        // The cut-off lies between 0.000005 and 0.00002: below it the result is zero, above it a
        // full unit vector.
        Assert.Equal(Vector3.zero, new Vector3(0.000005f, 0f, 0f).normalized);
        Assert.Equal(1f, new Vector3(0.00002f, 0f, 0f).normalized.magnitude, 5);
    }

    /// <summary>
    /// 0.5 * 255 is 127.5 and goes to the even 128; values outside 0 to 1 end at 0 or 255.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(0.501960784f, 128)]
    [InlineData(-1f, 0)]
    [InlineData(2f, 255)]
    [InlineData(0.2f, 51)]
    public void Float_to_byte_clamps_scales_and_rounds_half_to_even(float f, int expected)
        => Assert.Equal(expected, Color32.ToByte(f));

    [Fact]
    public void Colour32_blend_truncates_per_byte()
    {
        var a = new Color32(0, 10, 255, 100);
        var b = new Color32(255, 11, 0, 101);
        Color32 m = Color32.Lerp(a, b, 0.5f);
        // The exact midpoints are 127.5, 10.5, 127.5 and 100.5, and each loses its fraction.
        // Rounding to even, as ToByte does, would give 128 for red and blue.
        Assert.Equal(new Color32(127, 10, 127, 100), m);
    }

    /// <summary>
    /// From 350 to 10 the short way crosses 0 and is +20, and the reverse is -20. A half turn has
    /// no shorter side and comes out positive.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngle_takes_the_shorter_way(float a, float b, float expected)
        => Assert.Equal(expected, Mathx.DeltaAngle(a, b), 4);

    [Fact]
    public void Rounding_is_half_to_even()
    {
        Assert.Equal(2, Mathx.RoundToInt(2.5f));
        Assert.Equal(4, Mathx.RoundToInt(3.5f));
        Assert.Equal(-2, Mathx.RoundToInt(-2.5f));
    }

    [Fact]
    public void Plane_ray_test_returns_the_distance_on_a_miss_and_zero_when_parallel()
    {
        // The plane faces +z and passes through z = 5.
        var plane = new Plane(Vector3.forward, new Vector3(0, 0, 5));
        Assert.True(plane.Raycast(new Ray(Vector3.zero, Vector3.forward), out float d));
        Assert.Equal(5f, d, 4);
        // The plane lies behind this ray, so the result is false but the distance is still
        // written, negative. Callers must check the result and not the distance alone.
        Assert.False(plane.Raycast(new Ray(Vector3.zero, Vector3.back), out d));
        Assert.Equal(-5f, d, 4);
        Assert.False(plane.Raycast(new Ray(Vector3.zero, Vector3.right), out d));
        Assert.Equal(0f, d);
    }

    [Fact]
    public void Bounds_answer_containment_closest_points_and_rays()
    {
        // The second argument is the full size, so the box reaches from -1 to 1 on each axis, and
        // the corner (1, 1, 1) counts as inside.
        var b = new Bounds(Vector3.zero, new Vector3(2, 2, 2));
        Assert.True(b.Contains(new Vector3(1, 1, 1)));
        Assert.Equal(new Vector3(1, 0, 0), b.ClosestPoint(new Vector3(5, 0, 0)));
        // The nearest point is (1, 0, 0), 4 away, and 4 squared is 16.
        Assert.Equal(16f, b.SqrDistance(new Vector3(5, 0, 0)), 4);
        Assert.True(b.IntersectRay(new Ray(new Vector3(0, 0, -5), Vector3.forward), out float d));
        Assert.Equal(4f, d, 4);
        b.Encapsulate(new Vector3(3, 0, 0));
        // Encapsulating a point moves only the side it lies beyond: x grows to 3 while y and z
        // stay at 1.
        Assert.Equal(new Vector3(3, 1, 1), b.max);
    }

    [Fact]
    public void Engine_random_is_seedable_and_respects_range_ends()
    {
        EngineRandom.InitState(42);
        float a = EngineRandom.value;
        EngineRandom.InitState(42);
        Assert.Equal(a, EngineRandom.value);
        for (int i = 0; i < 2000; i++)
        {
            // The integer range excludes its upper end, so 3 must not occur; the float range may
            // return both ends.
            int n = EngineRandom.Range(0, 3);
            Assert.InRange(n, 0, 2);
            Assert.InRange(EngineRandom.Range(-1f, 1f), -1f, 1f);
        }
        // Equal ends return that value instead of failing on an empty range.
        Assert.Equal(5, EngineRandom.Range(5, 5));
    }

    [Fact]
    public void Vector_slerp_turns_directions_and_blends_lengths()
    {
        // The lengths 1 and 3 blend to 2 and the right angle is halved to 45 degrees. A straight
        // blend would give (0.5, 0, 1.5), about 1.58 long and 72 degrees from right.
        Vector3 mid = Vector3.Slerp(Vector3.right, Vector3.forward * 3f, 0.5f);
        Assert.Equal(2f, mid.magnitude, 4);
        Assert.Equal(45f, Vector3.Angle(mid, Vector3.right), 2);
    }
}
