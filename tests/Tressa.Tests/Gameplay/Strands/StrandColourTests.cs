/*
 * Checks how strand colours are written into the renderer's vertex colour array, saved from it and
 * restored to it. A strand owns 36 consecutive entries, two per row over 18 rows, so the second
 * strand of a renderer starts at index 36. Tests build strands and a renderer with the base class
 * helpers, call one colour method and read the arrays back.
 */
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Strands;


public class StrandColourTests : HairTestBase
{
    [Fact]
    public void Wetness_is_kept_at_most_0_4_and_written_as_dryness_into_the_alpha_of_both_row_vertices()
    {
        Hair hair = Strand();
        HairRenderer renderer = Renderer(hair);
        PaintRows(hair);
        hair.wetFactor = 0.7f;
        hair.UpdateColors();
        Assert.Equal(0.4f, hair.wetFactor);
        // The wetness of 0.7 was cut to 0.4, and the alpha holds the rest: (1 - 0.4) * 255 = 153.
        for (int i = 0; i < 36; i++) Assert.Equal(153, renderer.colors![i].a);
        Assert.Equal(renderer.colors![20], renderer.colors[21]);
    }

    [Fact]
    public void The_root_row_blends_from_the_root_colour_and_darkens_when_wet()
    {
        Hair hair = Strand(rootColor: new Color32(100, 100, 100, 255));
        HairRenderer renderer = Renderer(hair);
        renderer.colors![0] = new Color32(200, 0, 100, 255);
        hair.UpdateRootColor(0.5f);
        // A blend of 0.5 lies halfway between root colour and first row: red (100 + 200) / 2 =
        // 150, green (100 + 0) / 2 = 50.
        Assert.Equal(new Color32(150, 50, 100, 255), renderer.rootColors![0]);
        hair.wetFactor = 0.5f;
        hair.UpdateRootColor(0.5f);
        // Wetness 0.5 halves the blended channels, 150, 50, 100 to 75, 25, 50, and leaves the
        // alpha at 255.
        Assert.Equal(new Color32(75, 25, 50, 255), renderer.rootColors![0]);
        hair.isShaved = true;
        // The entry is cleared first, so any write for the shaved strand would show.
        renderer.rootColors[0] = default;
        hair.UpdateRootColor(0.5f);
        Assert.Equal(default, renderer.rootColors[0]);
    }

    [Fact]
    public void Saving_copies_the_strands_colours_and_restoring_shows_the_second_row_at_the_root()
    {
        Hair first = Strand();
        Hair second = Strand();
        HairRenderer renderer = Renderer(first, second);
        PaintRows(second);
        // The flag sets the direction: true copies the strand's mesh colours into the new record,
        // false writes a record's colours back to the mesh.
        HairColor saved = second.hairColor.Clone(second, serialize: true);
        Color32[] colors = renderer.colors!;
        Assert.Equal(colors.AsSpan(36, 36).ToArray(), saved.meshColors);

        for (int i = 36; i < 72; i++) colors[i] = default;
        HairColor restored = saved.Clone(second, serialize: false);
        Assert.Equal(colors[38], colors[36]);
        Assert.Equal(colors[39], colors[37]);
        Assert.Equal(saved.meshColors![2], colors[36]);
        Assert.Equal(saved.meshColors[5], colors[41]);
        // The saved record also ends up with its first row equal to its second after the restore.
        Assert.Equal(saved.meshColors[2], saved.meshColors[0]);
        Assert.Equal(second.hairColor.rootColor, restored.rootColor);
        // The first strand's entries stay untouched, which shows that the restore keeps to its own
        // range of 36.
        Assert.All(colors.AsSpan(0, 36).ToArray(), c => Assert.Equal(default, c));
    }

    [Fact]
    public void Restoring_from_a_gradient_writes_the_gradient_along_the_strand()
    {
        Hair hair = Strand();
        HairRenderer renderer = Renderer(hair);
        var record = new HairColor { rootToTipGradient = ColorGradient.FromTo(Color.black, Color.white) };
        HairColor restored = record.Clone(hair, serialize: false);
        Assert.Equal(new Color32(0, 0, 0, 255), renderer.colors![0]);
        // The gradient is read at vertex index / 36, so the last vertex gets 35/36 and stops just
        // short of white.
        Assert.Equal(Color32.ToByte(35f / 36f), renderer.colors[35].r);
        Assert.NotSame(record.rootToTipGradient, restored.rootToTipGradient);
    }

    [Fact]
    public void A_cut_below_the_painted_length_clears_the_paint()
    {
        Hair hair = Strand();
        Renderer(hair);
        hair.isPainted = true;
        // Paint outlasts a cut to 0.9, which is still beyond 0.8, but not one to 0.5; the mark
        // then goes back to infinity.
        hair.minLengthToRootPainted = 0.8f;
        hair.length = 0.9f;
        hair.UpdateColorDueToCutAtPercentage(1f);
        Assert.True(hair.isPainted);
        hair.length = 0.5f;
        hair.UpdateColorDueToCutAtPercentage(1f);
        Assert.False(hair.isPainted);
        Assert.Equal(float.PositiveInfinity, hair.minLengthToRootPainted);
    }
}
