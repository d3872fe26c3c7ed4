/*
 * Checks the static helpers in Utils: damped clamping, distance to a segment, shuffling, child
 * search by name and instantiating under a parent. The numeric helpers are driven by tables of
 * inputs and results, while the scene helpers run on small hierarchies built inside each test.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;

namespace Tressa.Tests.Gameplay.Framework;

public class UtilsTests : GameTestBase
{
    [Theory]
    [InlineData(0.9f, 0.2f, 0.98f)]  // overshoots by 0.1 of 0.5: 80 % of the way to the limit
    [InlineData(0.5f, 0.2f, 0.7f)]   // inside: the whole step
    [InlineData(0.9f, 0.7f, 0.9f)]   // overshoots by 0.6 >= 0.5: no move
    [InlineData(0.1f, -0.2f, 0.02f)] // the lower limit mirrors the upper
    public void SoftClamp_takes_steps_in_range_whole_and_damps_overshooting_ones(float value, float delta, float expected)
    {
        // With limits 0 to 1, a step from 0.9 by 0.2 has 0.1 of room and covers 80 % of it, 0.08,
        // ending at 0.98. Downwards, 0.1 loses 0.08 and ends at 0.02.
        Assert.Equal(expected, Utils.SoftClamp(value, delta, new Vector2(0f, 1f), 0.5f), 5);
    }

    [Theory]
    [InlineData(0.5f, 0.2f, 0.7f)]   // inside: the whole step
    [InlineData(0.9f, 0.2f, 1f)]     // overshooting: stops at the limit
    [InlineData(0.1f, -0.7f, 0f)]    // and at the lower one
    [InlineData(1f, 0f, 1f)]         // standing on the limit
    public void SoftClamp_without_a_dampening_distance_is_a_hard_clamp(float value, float delta, float expected)
    {
        Assert.Equal(expected, Utils.SoftClamp(value, delta, new Vector2(0f, 1f), 0f));
    }

    [Theory]
    [InlineData(3f, 1f, 1.41421356f)] // past b
    [InlineData(1f, 1f, 1f)]          // beside the segment
    [InlineData(-1f, 0f, 1f)]         // before a
    public void SegmentToPointDistance_measures_to_the_nearest_point_of_the_segment(float px, float py, float expected)
    {
        // The segment runs from (0, 0) to (2, 0). Point (3, 1) is nearest to the end (2, 0), an
        // offset of (1, 1), hence the square root of 2.
        Assert.Equal(expected, Utils.SegmentToPointDistance(Vector2.zero, new Vector2(2f, 0f), new Vector2(px, py)), 5);
    }

    [Fact]
    public void ShuffleArray_keeps_the_elements_and_leaves_one_element_alone()
    {
        int[] one = [7];
        Utils.ShuffleArray(one);
        Assert.Equal([7], one);

        // A fixed seed makes the permutation repeatable, so the NotEqual check cannot fail now and
        // then on a shuffle that happens to restore the order.
        EngineRandom.InitState(3);
        int[] many = [.. Enumerable.Range(0, 20)];
        Utils.ShuffleArray(many);
        // Sorting gives back 0 to 19 only if no element was lost or duplicated.
        Assert.Equal(Enumerable.Range(0, 20), many.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), many);
    }

    [Fact]
    public void FindChildRecursively_searches_breadth_first_from_the_start_itself()
    {
        var top = new SceneObject("hand");
        var a = new SceneObject("a", top.transform);
        // This target lies three levels below the top and the other one two. A depth-first search
        // entering a first would return this one instead.
        var deep = new SceneObject("target", new SceneObject("a1", a.transform).transform);
        var shallow = new SceneObject("target", new SceneObject("b", top.transform).transform);

        Assert.Same(top.transform, Utils.FindChildRecursively(top.transform, "hand"));
        Assert.Same(shallow.transform, Utils.FindChildRecursively(top.transform, "target"));
        Assert.Same(deep.transform, Utils.FindChildRecursively(a.transform, "target"));
        Assert.Null(Utils.FindChildRecursively(top.transform, "none"));
    }

    [Fact]
    public void InstantiateAndParent_puts_the_copy_at_the_parents_origin()
    {
        var template = new SceneObject("template");
        // The template gets a position and rotation of its own, so the copy matches the parent's
        // origin only if that pose is dropped.
        template.transform.position = new Vector3(5f, 5f, 5f);
        template.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        var parent = new SceneObject("parent");
        parent.transform.position = new Vector3(1f, 2f, 3f);

        SceneObject copy = Utils.InstantiateAndParent(template, parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.transform.position);
        Assert.Equal(Quaternion.identity, copy.transform.localRotation);
    }
}
