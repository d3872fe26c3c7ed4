/*
 * Tests how Trail records points, drops them and turns them into a ribbon strip. The constructor
 * gives each test a fresh trail with a 0.5 s life, a 0.1 minimum spacing and 0.25 s frames, and
 * MoveAndStep moves it along x and runs one frame. Expected counts therefore follow from the
 * number of steps.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;

namespace Tressa.Tests.Engine.Particles;

public class TrailTests : EngineTestBase
{
    private readonly Trail _trail;

    public TrailTests()
    {
        _trail = new SceneObject("trail").AddComponent<Trail>();
        _trail.time = 0.5f;
        _trail.minVertexDistance = 0.1f;
        EngineLoop.FixedFrameTime = 0.25f;
    }

    private void MoveAndStep(float x)
    {
        _trail.transform.position = new Vector3(x, 0f, 0f);
        RunFrames(1);
    }

    [Fact]
    public void Points_are_kept_when_the_transform_moves_far_enough_and_expire_after_the_trail_time()
    {
        MoveAndStep(0f);
        MoveAndStep(0.05f);
        Assert.Equal(1, _trail.positionCount);
        // A move of 0.05 is below the spacing, so no point is kept, but the strip still reaches to
        // the transform's current position.
        Assert.Equal(2, _trail.strip.pointCount);
        MoveAndStep(0.2f);
        Assert.Equal(2, _trail.positionCount);
        Assert.Equal(new Vector3(0.2f, 0f, 0f), _trail.GetPosition(1));
        MoveAndStep(0.2f);
        MoveAndStep(0.2f);
        // The first point is now 1 s old and gone; the second is exactly 0.5 s old and still
        // counts.
        Assert.Equal(1, _trail.positionCount);
        // The transform rests on the one remaining point, so there is no length to draw.
        Assert.Equal(0, _trail.strip.pointCount);
    }

    [Fact]
    public void Not_emitting_adds_no_points_and_clear_starts_afresh()
    {
        MoveAndStep(0f);
        MoveAndStep(1f);
        _trail.emitting = false;
        MoveAndStep(2f);
        Assert.Equal(2, _trail.positionCount);
        _trail.Clear();
        _trail.emitting = true;
        MoveAndStep(5f);
        // After Clear there is no earlier point to measure from or connect to, so the new position
        // becomes point 0.
        Assert.Equal(1, _trail.positionCount);
        Assert.Equal(new Vector3(5f, 0f, 0f), _trail.GetPosition(0));
    }

    [Fact]
    public void The_ribbon_faces_the_view_with_width_across_the_path()
    {
        _trail.widthMultiplier = 0.4f;
        MoveAndStep(0f);
        MoveAndStep(1f);
        TrailStrip s = _trail.strip;
        // Each of the two points gives a pair of vertices, and the quad between them takes two
        // triangles, or six indices.
        Assert.Equal(4, s.vertexCount);
        Assert.Equal(6, s.indexCount);
        Vector3 across = s.vertices[1] - s.vertices[0];
        Assert.Equal(0.4f, across.magnitude, 4);
        // The path runs along x and the width has no x or z part, so it lies wholly along y.
        Assert.Equal(0f, across.x, 4);
        Assert.Equal(0f, across.z, 4);
    }
}
