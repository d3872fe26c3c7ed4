/*
 * Exercises the path from simulated strand to drawn ribbon: UpdatePositions prepares the points p,
 * RasterizeHair blends them into lerpedP and expands those into 18 rows, and UpdateHairMesh sends
 * the changed arrays to the mesh. The rows are read from the strand's line renderer, while the
 * vertices and colours sit in arrays on the renderer, two entries per row with the left edge
 * first. The tests therefore call UpdatePositions before RasterizeHair, and a blend of 1 makes
 * lerpedP equal p so that exact positions can be asserted. Bent strands are compared with a
 * second, plain calculation in Reference.
 */
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.HairRender;

namespace Tressa.Tests.Gameplay.Strands;

using Tressa.Gameplay.Strands;

public class HairRendererTests : HairTestBase
{
    [Fact]
    public void A_strand_at_rest_tucks_its_root_row_into_the_scalp_and_rises_along_its_axis()
    {
        Hair hair = Strand(length: 1f, width: 0.05f);
        HairRenderer renderer = Renderer(hair);
        // The multiplier differs from 1 so that the edge check below proves it is applied.
        hair.customLineRenderer.widthMultiplier = 2f;
        hair.UpdatePositions();
        renderer.RasterizeHair(1f);
        CustomLineVertex[] rows = hair.customLineRenderer.points;
        // A head strand's rows are pulled back by 0.04 along the root direction, which puts row 0
        // at y = -0.04. Row 1 is then placed 0.01 from the origin along the same axis, and later
        // rows shift with it.
        AssertClose(new Vector2(0f, -0.04f), rows[0].position);
        AssertClose(new Vector2(0f, 0.01f), rows[1].position);
        for (int j = 2; j < 18; j++)
        {
            Assert.Equal(0f, rows[j].position.x, 4);
            Assert.True(rows[j].position.y > rows[j - 1].position.y);
            // Depth grows by 0.0011 per row for a strand of length 1, so the tip, row 17, lies at
            // 0.0187.
            Assert.Equal(j * 0.0011f, rows[j].position.z, 6);
        }
        Vector3[] v = renderer.vertices!;
        for (int j = 0; j < 18; j++)
        {
            // Each edge lies width × multiplier from the centre, 0.05 × 2 = 0.1, so the full
            // ribbon is 0.2 wide. The strand points straight up, which makes the offset purely
            // horizontal and leaves both edges at the same y.
            Assert.Equal(2f * 0.05f * 2f, v[2 * j + 1].x - v[2 * j].x, 4);
            Assert.Equal(v[2 * j].y, v[2 * j + 1].y, 5);
        }
    }

    [Fact]
    public void The_characters_material_copy_follows_its_head_so_the_sheen_arcs_over_it()
    {
        HairRenderer renderer = Renderer(Strand());
        SphereCollider head = new SceneObject("Head").AddComponent<SphereCollider>();
        head.radius = 0.5f;
        head.transform.position = new Vector3(1f, 2f, 0f);
        Character character = new SceneObject("Customer").AddComponent<Character>();
        character.headCollider = head;
        renderer._character = character;
        var shared = new Material(ShaderLibrary.Hair);
        renderer.material = shared;
        renderer.Init();
        // The head's position fills x, y and z, and the collider's radius fills w. Init already
        // has to write it, before any LateTick.
        Assert.Equal(new Vector4(1f, 2f, 0f, 0.5f), renderer._materialInstance!.GetVector(HairRenderer.HeadSphereProperty));

        head.transform.position = new Vector3(1f, 2.5f, 0f);
        renderer.LateTick();

        Assert.Equal(new Vector4(1f, 2.5f, 0f, 0.5f), renderer._materialInstance.GetVector(HairRenderer.HeadSphereProperty));
        // The head sphere goes only into the character's own copy. Writing it to the shared
        // material would give other users of that material this head's position.
        Assert.Equal(Vector4.zero, shared.GetVector(HairRenderer.HeadSphereProperty));
    }

    [Fact]
    public void A_zero_blend_keeps_the_smoothed_points_and_counts_down_while_a_full_blend_snaps_and_cleans()
    {
        Hair hair = Strand();
        HairRenderer renderer = Renderer(hair);
        hair.UpdatePositions();
        // With a blend of 0 the smoothed points stay at zero although p has moved, so the strand
        // has to stay dirty, with two frames left, or it would never reach its target.
        renderer.RasterizeHair(0f);
        Assert.All(hair.lerpedP, q => Assert.Equal(Vector2.zero, q));
        Assert.Equal(2, hair.dirtyFrames);
        Assert.True(hair.hairIsDirty);
        // A full blend reaches the target in one pass, so nothing is left to smooth and the
        // countdown drops straight to 0.
        renderer.RasterizeHair(1f);
        Assert.Equal(hair.p, hair.lerpedP);
        Assert.Equal(0, hair.dirtyFrames);
        Assert.False(hair.hairIsDirty);
    }

    [Fact]
    public void A_shaved_strand_early_in_the_order_makes_every_later_strand_of_the_pass_snap()
    {
        Hair shaved = Strand();
        Hair later = Strand();
        // The argument order is the pass order, and the shaved strand must come first for its
        // effect to reach the other one.
        HairRenderer renderer = Renderer(shaved, later);
        shaved.isShaved = true;
        shaved.UpdatePositions();
        later.UpdatePositions();
        // A blend of 0.1 alone would leave the later strand a tenth of the way to its target.
        // Equality with p shows that it snapped instead.
        renderer.RasterizeHair(0.1f);
        Assert.Equal(later.p, later.lerpedP);
        Assert.False(later.hairIsDirty);
    }

    [Fact]
    public void An_invisible_strand_is_parked_once_and_skipped_until_forced()
    {
        Hair hair = Strand();
        HairRenderer renderer = Renderer(hair);
        hair.customLineRenderer.isInvisible = true;
        hair.UpdatePositions();
        // UpdatePositions itself parks the ribbon by giving its vertices a depth of 42; no
        // rasterisation has run yet.
        Assert.All(renderer.vertices!, v => Assert.Equal(42f, v.z));
        Assert.Equal(-1, hair.dirtyFrames);
        // The force flag lets one rasterisation through despite the invisibility, and that pass
        // clears it.
        Assert.True(hair.forceRasterisation);
        renderer.RasterizeHair(1f);
        Assert.False(hair.forceRasterisation);
        // Moving a point after the forced pass shows the skip: lerpedP keeps the old value
        // although the blend is 1.
        hair.p[3] = new Vector2(1f, 1f);
        hair.UpdatePositions();
        renderer.RasterizeHair(1f);
        Assert.NotEqual(hair.p[3], hair.lerpedP[3]);
    }

    [Fact]
    public void A_second_upload_in_a_frame_is_logged_and_sends_only_what_changed_in_between()
    {
        Hair hair = Strand();
        HairRenderer renderer = Renderer(hair);
        // A frame has to pass between uploads to count as separate, so the test starts from a new
        // one.
        RunFrames(1);
        renderer.UpdateHairMesh();
        int sent = renderer.uploadCount;
        Assert.Equal(3, sent);
        renderer.UpdateHairMesh();
        AssertWarningCount(1);
        // The repeat is logged, but nothing changed since the first upload, so the count stays at
        // 3.
        Assert.Equal(sent, renderer.uploadCount);
        hair.UpdateColors();
        renderer.UpdateHairMesh();
        AssertWarningCount(2);
        // UpdateColors marks only the colours as changed, so the third call sends one array and
        // the count goes from 3 to 4.
        Assert.Equal(sent + 1, renderer.uploadCount);
        RunFrames(1);
        renderer.UpdateHairMesh();
        // In a new frame with no changes there is again nothing to send.
        Assert.Equal(sent + 1, renderer.uploadCount);
    }

    [Fact]
    public void The_upload_draws_the_root_row_in_the_root_colour_but_keeps_the_strand_colour_in_the_array()
    {
        Hair hair = Strand(rootColor: new Color32(10, 20, 30, 255));
        HairRenderer renderer = Renderer(hair);
        // PaintRows gives row 0 red 0 and row 1 red 10, so the strand's own root row differs from
        // the root colour (10, 20, 30) in green and blue.
        PaintRows(hair);
        Color32 own = renderer.colors![0];
        hair.UpdateRootColor(0f);
        renderer.UpdateHairMesh();
        Color32[] sent = renderer.doubleBufferedMesh.mesh!.GetOwnedColors();
        // Vertices 0 and 1 are the two edges of the root row. Vertex 2 starts row 1 and must
        // arrive with its painted colour.
        Assert.Equal(new Color32(10, 20, 30, 255), sent[0]);
        Assert.Equal(new Color32(10, 20, 30, 255), sent[1]);
        Assert.Equal(renderer.colors[2], sent[2]);
        // The root colour is laid over the upload only. If it were written into the array, the
        // strand's own colour at the root would be lost.
        Assert.Equal(own, renderer.colors[0]);
        Assert.Equal(own, renderer.colors[1]);
    }

    [Fact]
    public void The_interpolation_weights_sum_to_one_on_every_row()
    {
        HairRenderer renderer = Renderer(Strand());
        for (int i = 0; i < 18; i++)
        {
            float a = 0f, b = 0f;
            for (int j = 0; j < 4; j++)
            {
                // Each row owns four consecutive weights, one per strand point. A sum of 1 makes
                // the row a weighted average, so moving the four points together moves the row by
                // the same amount.
                a += renderer._lagrangeFactors[i * 4 + j];
                b += renderer._lagrangeMustache[i * 4 + j];
            }
            Assert.Equal(1f, a, 4);
            Assert.Equal(1f, b, 4);
        }
        // Row 0 puts its full weight on the first point, so the curve starts at the root.
        Assert.Equal(1f, renderer._lagrangeFactors[0]);
    }

    /// <summary>The rows and ribbon as the rasterisation describes them, row by row.</summary>
    private static (Vector3[] rows, Vector3[] verts) Reference(Hair hair, float[] table)
    {
        const int n = 18;
        Vector2[] lp = hair.lerpedP;
        // The first point after the root gives the direction in which the strand leaves the scalp.
        // A near-zero vector yields no direction, and then no offset, instead of a division by
        // zero.
        Vector2 first = lp[1];
        Vector2 dir = first.magnitude > 0.00001f ? first / first.magnitude : Vector2.zero;
        // Mustache is tested before beard, so a strand with both flags gets no offset. An Afro
        // strand sinks a tenth deeper, for example 0.044 instead of 0.04 on the head.
        float offset = hair.isMustache ? 0f : hair.isBeard ? 0.02f : 0.04f;
        if (hair.hairType == Tressa.Gameplay.Strands.HairTypeEnum.Afro) offset *= 1.1f;
        Vector2 g = dir * offset;
        var q = new Vector2[n];
        for (int j = 0; j < n; j++)
        {
            Vector2 c = Vector2.zero;
            // The sum starts at point 1, which treats the root point as the origin.
            for (int k = 1; k < 4; k++) c += lp[k] * table[j * 4 + k];
            q[j] = c - g;
        }
        var rows = new Vector3[n];
        Vector2 row1 = (q[1] - q[0]).magnitude > 0.00001f ? (q[1] - q[0]).normalized * 0.01f : Vector2.zero;
        // Moves row 1 to exactly 0.01 from the origin and carries the later rows along unchanged
        // relative to it. Row 0 is excluded below and stays under the scalp. A shaved strand gets
        // neither this shift nor any depth.
        Vector2 shift = hair.isShaved ? Vector2.zero : row1 - q[1];
        for (int j = 0; j < n; j++)
        {
            Vector2 at = j == 0 ? q[0] : q[j] + shift;
            float z = hair.isShaved ? 0f : hair.length * j * 0.0011f;
            rows[j] = new Vector3(at.x, at.y, z);
        }
        float w = hair.customLineRenderer.width * hair.customLineRenderer.widthMultiplier;
        var verts = new Vector3[2 * n];
        Vector2 last = new(w, 0f);
        for (int j = 0; j < n; j++)
        {
            // Turns a segment a quarter turn clockwise: an upward (0, 1) becomes (1, 0), so the
            // right edge lies at positive x.
            Vector2 perp(int i) => new(rows[i + 1].y - rows[i].y, -(rows[i + 1].x - rows[i].x));
            // Inner rows add the perpendiculars of both neighbouring segments, unnormalised, so
            // the longer one counts for more. The end rows have just one neighbour.
            Vector2 pj = j == n - 1 ? perp(j - 1) : j == 0 ? perp(0) : perp(j) + perp(j - 1);
            // When the sum vanishes, as where two equal segments fold back on each other, the
            // previous row's offset is reused. Row 0 falls back to a horizontal one.
            Vector2 o = pj.magnitude > 0.00001f ? pj * (w / pj.magnitude) : last;
            last = o;
            verts[2 * j] = new Vector3(rows[j].x - o.x, rows[j].y - o.y, rows[j].z);
            verts[2 * j + 1] = new Vector3(rows[j].x + o.x, rows[j].y + o.y, rows[j].z);
        }
        return (rows, verts);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Bent_strands_rasterise_as_the_row_by_row_description_says(bool mustache, bool beard, bool folded)
    {
        AllTypes();
        Hair hair = Strand(length: 1.3f, width: 0.05f, beard: beard, mustache: mustache);
        HairRenderer renderer = Renderer(hair);
        hair.p[1] = new Vector2(0.1f, 0.3f);
        hair.p[2] = new Vector2(0.35f, 0.45f);
        // Folding puts the tip point back on point 1, so the curve doubles back and its
        // perpendiculars turn sharply.
        hair.p[3] = folded ? hair.p[1] : new Vector2(0.2f, 0.9f);
        hair.UpdatePositions();
        // The blend must be 1, because Reference reads lerpedP and the bent points have to be
        // fully taken over.
        renderer.RasterizeHair(1f);
        (Vector3[] rows, Vector3[] verts) = Reference(hair, mustache ? renderer._lagrangeMustache : renderer._lagrangeFactors);
        for (int j = 0; j < 18; j++)
        {
            Assert.True((rows[j] - hair.customLineRenderer.points[j].position).magnitude < 1e-5f, $"row {j}");
            Assert.True((verts[2 * j] - renderer.vertices![2 * j]).magnitude < 1e-5f, $"left {j}");
            Assert.True((verts[2 * j + 1] - renderer.vertices![2 * j + 1]).magnitude < 1e-5f, $"right {j}");
        }
        AssertFinite(hair);
    }
}
