/*
 * Checks BezierSpline against curves whose results can be worked out by hand. Make puts a spline
 * on a new scene object and gives it local control points, and Near compares vectors by the length
 * of their difference. Neighbouring segments share a node, so n segments take 3n + 1 points and
 * seven points make two segments.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Splines;

namespace Tressa.Tests.Engine.Splines;

public class BezierSplineTests : EngineTestBase
{
    private static BezierSpline Make(params Vector3[] points)
    {
        BezierSpline s = new SceneObject("spline").AddComponent<BezierSpline>();
        s.SetControlPoints(points);
        return s;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Ends_are_the_first_and_last_nodes_in_world_space()
    {
        BezierSpline s = Make(new(0f, 0f, 0f), new(1f, 2f, 0f), new(2f, 2f, 0f), new(3f, 0f, 0f), new(4f, -2f, 0f), new(5f, -2f, 0f), new(6f, 0f, 0f));
        s.transform.position = new Vector3(10f, 0f, 0f);
        // The quarter turn about z takes the last node (6, 0, 0) to (0, 6, 0), and the offset then
        // makes it (10, 6, 0). Parameter 0.5 is the shared node (3, 0, 0), and 7 is clamped to 1.
        s.transform.rotation = Quaternion.Euler(0f, 0f, 90f);
        Near(new Vector3(10f, 0f, 0f), s.GetPoint(0f));
        Near(new Vector3(10f, 6f, 0f), s.GetPoint(1f));
        Near(new Vector3(10f, 3f, 0f), s.GetPoint(0.5f));
        Near(s.GetPoint(1f), s.GetPoint(7f));
        Assert.Equal(2, s.segmentCount);
    }

    [Fact]
    public void Velocity_is_the_derivative_over_the_whole_parameter()
    {
        BezierSpline straight = Make(new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f), new(4f, 0f, 0f), new(5f, 0f, 0f), new(6f, 0f, 0f));
        // Each segment covers 3 units in half of the parameter range, so the speed over the whole
        // range is 6, not 3.
        Near(new Vector3(6f, 0f, 0f), straight.GetVelocity(0.3f));
        Near(Vector3.right, straight.GetDirection(0.9f));

        BezierSpline curved = Make(new(0f, 0f, 0f), new(0f, 3f, 1f), new(4f, 3f, 0f), new(4f, 0f, 2f));
        curved.transform.localScale = new Vector3(2f, 1f, 1f);
        foreach (float t in new[] { 0.1f, 0.5f, 0.8f })
        {
            const float h = 1e-3f;
            // A central difference stands as an independent check. Float rounding is magnified by
            // the division by 2h, hence the wider tolerance.
            Vector3 numeric = (curved.GetPoint(t + h) - curved.GetPoint(t - h)) / (2f * h);
            Near(numeric, curved.GetVelocity(t), 0.02f);
        }
        // At the start the velocity is 3 × (P1 − P0) = (0, 9, 3); the x scale has nothing to act
        // on here.
        Near(new Vector3(0f, 9f, 3f), curved.GetVelocity(0f));
    }

    [Fact]
    public void Arc_lengths_give_distance_along_and_follow_the_transform()
    {
        BezierSpline s = Make(new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f));
        Assert.Equal(3f, s.length, 3);
        Assert.Equal(0.5f, s.DistanceToParameter(1.5f), 3);
        // Scaling after the length was first read must still change it, so stale arc lengths would
        // fail here.
        s.transform.localScale = new Vector3(2f, 2f, 2f);
        Assert.Equal(6f, s.length, 3);
        Near(new Vector3(2f, 0f, 0f), s.GetPointAtDistance(2f), 1e-3f);
    }

    [Fact]
    public void A_loop_keeps_its_ends_together_and_wraps_the_parameter()
    {
        BezierSpline s = Make(new(0f, 0f, 0f), new(1f, 1f, 0f), new(2f, 1f, 0f), new(3f, 0f, 0f), new(2f, -1f, 0f), new(1f, -1f, 0f), new(9f, 9f, 9f));
        s.loop = true;
        // Turning the loop on overwrites the last point, (9, 9, 9), with the first. Moving point 0
        // later must carry point 6 along.
        Near(Vector3.zero, s.GetControlPoint(6));
        Near(s.GetPoint(0.25f), s.GetPoint(1.25f));
        s.SetControlPoint(0, new Vector3(0f, 1f, 0f));
        Near(new Vector3(0f, 1f, 0f), s.GetPoint(1f));
    }
}
