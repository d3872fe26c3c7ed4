/*
 * Checks how a HairRoots group spreads its roots along a spline: count and seed are clamped, each
 * index becomes a spline time, and the root there gets a pose, a width and optional scatter. Group
 * builds the fixture, GenerateHairRoots creates the roots, and UpdateHairRoots applies the
 * modifiers again to the existing ones. Without a spline, the roots use the group's own position.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Splines;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Strands;

public class HairRootsTests : HairTestBase
{
    private static HairRoots Group(int amount, bool withSpline = true)
    {
        var o = new SceneObject("Group");
        // The group stands away from the spline, so a root placed by the group's pose cannot be
        // mistaken for one placed on the curve.
        o.transform.position = new Vector3(5f, 6f, 7f);
        HairRoots roots = o.AddComponent<HairRoots>();
        roots.rootAmount = amount;
        var template = new SceneObject("RootTemplate");
        template.AddComponent<HairInfo>();
        roots.hairBasePrefab = template;
        if (withSpline)
        {
            BezierSpline spline = new SceneObject("Spline").AddComponent<BezierSpline>();
            // Evenly spaced points on a straight line keep the direction at +x everywhere, which
            // makes the expected poses simple.
            spline.SetControlPoints([new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f)]);
            roots.spline = spline;
        }
        return roots;
    }

    [Theory]
    [InlineData(250, 100)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(10, 10)]
    public void The_root_count_is_clamped_to_one_to_a_hundred(int requested, int placed)
    {
        HairRoots roots = Group(requested);
        roots.GenerateHairRoots();
        // Requests above 100 become 100, while zero and negative ones become 1, so element 0
        // exists in each case.
        Assert.Equal(placed, roots.hairRoots.Length);
        Assert.Equal("HairRootPlacer_0", roots.hairRoots[0].sceneObject.name);
        Assert.Same(roots.transform, roots.hairRoots[0].transform.parent);
    }

    [Fact]
    public void A_single_root_sits_at_the_end_and_the_last_of_ten_at_0_999()
    {
        HairRoots one = Group(1);
        // Dividing the index by count - 1 would be 0 / 0 for a single root, so that case has its
        // own result, 0.999.
        Assert.Equal(0.999f, one.IndexToTime(0));
        HairRoots ten = Group(10);
        Assert.Equal(0.999f, ten.IndexToTime(9));
        // Ten roots span nine gaps, so index 1 lands at 1/9. Index 9 would land at 1 and is held
        // at 0.999.
        Assert.Equal(1f / 9f, ten.IndexToTime(1), 6);
        ten.GenerateHairRoots();
        Assert.Equal(ten.spline!.GetPoint(0.999f), ten.hairRoots[9].transform.position);
    }

    [Fact]
    public void The_seed_is_clamped_and_the_same_seed_gives_the_same_widths_and_scatter()
    {
        HairRoots roots = Group(8);
        roots.randomSeed = 500;
        roots.rootModifier.randomWidthMultiplierRange = new Vector2(0.5f, 1.5f);
        roots.rootModifier.applyScatter = true;
        roots.rootModifier.scatterAmount = new Vector2(-0.2f, 0.2f);
        roots.GenerateHairRoots();
        // The clamped seed is written back to the field, 500 becoming 100.
        Assert.Equal(100, roots.randomSeed);
        // The x component carries the random width from the scale; y and z carry the scatter,
        // since the spline itself runs along x.
        Vector3[] first = roots.hairRoots.Select(r => new Vector3(r.transform.localScale.x, r.transform.position.y, r.transform.position.z)).ToArray();
        roots.UpdateHairRoots();
        Vector3[] second = roots.hairRoots.Select(r => new Vector3(r.transform.localScale.x, r.transform.position.y, r.transform.position.z)).ToArray();
        Assert.Equal(first, second);
        // Guards the comparison above: if randomisation did nothing, both passes would match
        // trivially.
        Assert.True(first.Select(v => v.x).Distinct().Count() > 1);
    }

    [Fact]
    public void Even_odd_scatter_moves_odd_roots_one_way_and_even_roots_the_other_along_their_up_axis()
    {
        HairRoots roots = Group(4);
        // A uniform, zero rotation leaves each root's up axis on world y, so the scatter appears
        // as a plain height difference.
        roots.rootModifier.rotationModifierType = RootModifierType.Uniform;
        roots.rootModifier.eulerRotationOffset = Vector3.zero;
        roots.rootModifier.applyScatter = true;
        roots.rootModifier.scatterModifierType = RootScatterType.EvenOdd;
        roots.rootModifier.scatterAmount = new Vector2(0.1f, -0.1f);
        roots.GenerateHairRoots();
        for (int i = 0; i < 4; i++)
        {
            Vector3 onSpline = roots.spline!.GetPoint(roots.IndexToTime(i));
            // Odd indices take scatterAmount.x, here 0.1, and even ones, including 0, take
            // scatterAmount.y, here -0.1.
            Assert.Equal(i % 2 == 1 ? 0.1f : -0.1f, roots.hairRoots[i].transform.position.y - onSpline.y, 5);
        }
    }

    [Fact]
    public void Without_a_spline_every_root_takes_the_groups_pose_and_is_not_scattered()
    {
        HairRoots roots = Group(3, withSpline: false);
        roots.transform.rotation = Quaternion.Euler(0f, 0f, 30f);
        roots.rootModifier.applyScatter = true;
        // A range from 1 to 1 would move a root by a full unit if scatter were applied, far beyond
        // the tolerance below.
        roots.rootModifier.scatterAmount = new Vector2(1f, 1f);
        roots.hairLocation = HairLocationEnum.Beard;
        roots.GenerateHairRoots();
        foreach (HairInfo info in roots.hairRoots)
        {
            Assert.True((info.transform.position - roots.transform.position).magnitude < 1e-5f);
            Assert.Equal(HairLocationEnum.Beard, info.hairLocation);
            Assert.Equal(0.04f, info.transform.localScale.x, 6);
        }
    }

    [Fact]
    public void Roots_along_the_spline_face_along_it_with_the_offset_in_their_own_frame()
    {
        HairRoots roots = Group(3);
        roots.GenerateHairRoots();
        // The offset is multiplied on the right, so it turns the root within the frame that
        // already looks along the spline.
        Quaternion expected = Quaternion.LookRotation(Vector3.right, Vector3.up) * Quaternion.Euler(0f, -90f, 0f);
        Assert.True(Quaternion.Angle(expected, roots.hairRoots[1].transform.rotation) < 0.01f);
    }
}
