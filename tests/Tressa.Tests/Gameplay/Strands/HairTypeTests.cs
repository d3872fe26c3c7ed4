/*
 * Covers the per-type behaviour of a strand: which HairType record it uses, and how that record
 * drives curl frame, width, cut-off pieces and pop transitions. HairTypeManager holds the records
 * and a strand fetches its own when its type is assigned, so tests create the manager before
 * assigning types. Records can be missing, in which case neutral values apply. Some state is
 * shared between strands, namely the missing-record warnings, the ration of small cut-offs and the
 * pop sound, so several tests use two strands or repeated calls.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Strands;


public class HairTypeTests : HairTestBase
{
    /// <summary>
    /// The expected frames agree with 63 × factor rounded down, plus 64 for wavy: curly at 0.5
    /// gives 31 and wavy 95. A popping Afro strand shows its previous type's frame while the factor
    /// is low, so 0.2 gives 12 after curly and 76 after wavy, and it has its own frame 192 at 0.5.
    /// </summary>
    [Theory]
    [InlineData(HairTypeEnum.Wavy, false, 0.5f, HairTypeEnum.Straight, 95)]
    [InlineData(HairTypeEnum.Curly, false, 0.5f, HairTypeEnum.Straight, 31)]
    [InlineData(HairTypeEnum.Straight, false, 0.5f, HairTypeEnum.Curly, 0)]
    [InlineData(HairTypeEnum.Afro, true, 0.5f, HairTypeEnum.Curly, 192)]
    [InlineData(HairTypeEnum.Afro, true, 0.2f, HairTypeEnum.Curly, 12)]
    [InlineData(HairTypeEnum.Afro, true, 0.2f, HairTypeEnum.Wavy, 76)]
    public void The_curl_frame_follows_type_factor_and_pop_transition(HairTypeEnum type, bool pop, float factor, HairTypeEnum previous, int frame)
    {
        HairTypeManager manager = AllTypes();
        manager.GetHairType(type)!.popTransition = pop;
        Hair hair = Strand();
        Renderer(hair);
        // Two assignments are needed, because the previous type is remembered when the type
        // changes.
        hair.hairType = previous;
        hair.hairType = type;
        hair.hairTypeFactor = factor;
        hair.UpdateVisualsBasedOnHairTypeFactor(false);
        Assert.Equal(frame, hair.customLineRenderer.curlFrame);
    }

    [Fact]
    public void Restoring_prev_then_current_type_switches_the_record_even_when_prev_already_moved_the_type()
    {
        AllTypes();
        Hair hair = Strand();
        Assert.Equal(HairTypeEnum.Straight, hair.hairTypeData!.hairType);
        // Assigning the previous type first can leave the type already equal to the value assigned
        // next. The record must still be looked up then, or the strand would go on using the old
        // one.
        hair.prevHairType = HairTypeEnum.Curly;
        hair.hairType = HairTypeEnum.Curly;
        Assert.Equal(HairTypeEnum.Curly, hair.hairTypeData!.hairType);
        Assert.Equal(HairTypeEnum.Curly, hair.prevHairType);

        // The same order with two different types: the current type wins, and the previous one is
        // kept for a later pop back.
        hair.prevHairType = HairTypeEnum.Wavy;
        hair.hairType = HairTypeEnum.Curly;
        Assert.Equal(HairTypeEnum.Curly, hair.hairType);
        Assert.Equal(HairTypeEnum.Curly, hair.hairTypeData!.hairType);
        Assert.Equal(HairTypeEnum.Wavy, hair.prevHairType);
    }

    [Fact]
    public void A_type_without_a_record_uses_neutral_values_warns_once_and_is_looked_up_again()
    {
        // Only straight hair has a record, so both strands' curly type finds none.
        HairTypeManager manager = TypeManager(HairTypeEnum.Straight);
        Hair a = Strand();
        Hair b = Strand();
        Renderer(a, b);
        a.hairType = HairTypeEnum.Curly;
        b.hairType = HairTypeEnum.Curly;
        Assert.Null(a.hairTypeData);
        Assert.Equal(EffectType.StraightHairCut, a.effectType);

        // A moved point, a pending fall and a changed factor send the strand through simulation
        // and visuals without a record. The width multiplier has to stay at 1 and the values
        // finite.
        a.deltaP[1] = new Vector2(0.1f, 0f);
        a.goDownTotalFrames = 3;
        a.UpdateHair();
        a.hairTypeFactor = 0.5f;
        a.UpdateVisualsBasedOnHairTypeFactor(true);
        Assert.Equal(1f, a.customLineRenderer.widthMultiplier, 5);
        AssertFinite(a);

        // Missing types are collected and reported on flush. Two strands with the same missing
        // type and two flushes still give a single warning.
        AssertWarningCount(0);
        HairTypeManager.FlushMissingHairTypeWarnings();
        HairTypeManager.FlushMissingHairTypeWarnings();
        AssertWarningCount(1);

        HairType curly = manager.sceneObject.AddComponent<HairType>();
        curly.hairType = HairTypeEnum.Curly;
        manager.hairTypes = [manager.hairTypes[0], curly];
        // Assigning the unchanged type again triggers a new lookup, so a record added later is
        // picked up.
        a.hairType = HairTypeEnum.Curly;
        Assert.Same(curly, a.hairTypeData);
    }

    [Theory]
    [InlineData(0.15f, 1.5f)]
    [InlineData(0.3f, 2f)]
    [InlineData(0.6f, 2f)]
    [InlineData(0f, 1f)]
    public void Width_limits_move_from_the_short_to_the_long_values_up_to_30_percent_of_the_install_length(float share, float expected)
    {
        HairTypeManager manager = AllTypes();
        HairType record = manager.GetHairType(HairTypeEnum.Straight)!;
        // In each pair x applies to short hair and y to long hair.
        record.headHairWidthMin = new Vector2(1f, 2f);
        record.headHairWidthMax = new Vector2(3f, 4f);
        record.headHairWidthMultiplier = new Vector2(5f, 6f);
        Hair hair = Strand(length: 2f);
        hair.length = share * 2f;
        // The blend is the remaining share of the install length divided by 0.3, capped at 1. A
        // share of 0.15 is halfway, giving 1 + 0.5 × (2 - 1) = 1.5, and beyond 0.3 the long values
        // hold. The other two pairs start 2 and 4 higher, hence the added constants.
        HairTypeWidthModifier m = record.GetHairWidthModifier(hair);
        Assert.Equal(expected, m.widthMin, 5);
        Assert.Equal(expected + 2f, m.widthMax, 5);
        Assert.Equal(expected + 4f, m.widthMultiplier, 5);
    }

    [Fact]
    public void Width_is_limited_by_the_type_and_scaled_by_the_type_factor_curve()
    {
        HairTypeManager manager = AllTypes();
        HairType record = manager.GetHairType(HairTypeEnum.Wavy)!;
        record.headHairWidthMultiplier = new Vector2(3f, 3f);
        record.headHairWidthMax = new Vector2(0.1f, 0.1f);
        // 0.05 is the base width at installation. The width asserted below is a multiplier on it,
        // not an absolute size.
        Hair hair = Strand(width: 0.05f);
        Renderer(hair);
        hair.hairType = HairTypeEnum.Wavy;
        hair.hairTypeFactor = 0.5f;
        hair.UpdateHairWidthBasedOnLength(false);
        // 3 × 0.05 exceeds the limit 0.1, so the multiplier becomes 2; outside the salon e = 2 × factor = 1.
        Assert.Equal(2f, hair.width, 4);
        Assert.Equal(2f, hair.customLineRenderer.widthMultiplier, 4);
    }

    [Fact]
    public void Small_cut_offs_near_the_tip_are_rationed_per_frame_and_large_ones_are_not()
    {
        HairTypeManager manager = AllTypes();
        // Init has to run first, as the row threshold and the ration checked below are read after
        // it.
        manager.Init(manager.transform);
        Hair hair = Strand();
        Renderer(hair);
        Assert.Equal(13, manager._startIndexForSmallCutOff);
        Assert.Equal(6, manager._maxSmallCutOffsPerFrame);
        int small = 0;
        for (int i = 0; i < 10; i++)
        {
            if (manager.GetHairCutoffInfo(hair, Vector3.zero, 14) is not null) small++;
        }
        // Row 14 lies past the threshold of 13 and counts as small. With the limit at 6, seven of
        // the ten requests get a piece and the other three get null.
        Assert.Equal(7, small);
        // Row 13 is not past the threshold, so it gets its piece even with the ration used up.
        Assert.NotNull(manager.GetHairCutoffInfo(hair, Vector3.zero, 13));
        // LateTick ends the frame for the ration, and small pieces are available again.
        manager.LateTick();
        Assert.NotNull(manager.GetHairCutoffInfo(hair, Vector3.zero, 15));
    }

    [Theory]
    [InlineData(0, 35)]
    [InlineData(16, 4)]
    [InlineData(17, 4)]
    public void A_cut_off_copies_the_vertices_from_the_cut_row_to_the_tip(int row, int vertices)
    {
        AllTypes();
        Hair hair = Strand();
        Renderer(hair);
        var info = new HairCutOffInfo();
        // From row r to the tip there are 36 - 2r vertices, so row 16 gives 4. Row 17 would leave
        // a single row, which cannot form a surface, and still gives 4. The value 35 marks the
        // full strand, whose array holds 36 vertices with 33 triangles, or 99 indices.
        Assert.True(info.SetHairCutOffInfo(hair, Vector3.right, row));
        Assert.Equal(vertices == 35 ? 36 : vertices, info._numVertsInArray);
        Assert.Equal((vertices - 2) * 3, info._tris!.Count);
    }

    [Fact]
    public void Cutting_a_braid_pops_it_back_to_its_previous_type()
    {
        AllTypes();
        Hair hair = Strand();
        Renderer(hair);
        // Passing through wavy first makes it the previous type that the cut returns to.
        hair.hairType = HairTypeEnum.Wavy;
        hair.hairType = HairTypeEnum.Braid;
        hair.UpdateHairTypeBasedOnCut();
        Assert.Equal(HairTypeEnum.Wavy, hair.hairType);
        // The factor lands just below 0.6, and the forced rasterisation makes the new shape
        // visible at once.
        Assert.InRange(hair.hairTypeFactor, 0.55f, 0.6f);
        Assert.True(hair.forceRasterisation);
    }

    [Fact]
    public void Pops_started_in_the_same_frame_pulse_the_width_and_make_one_sound()
    {
        HairTypeManager manager = AllTypes();
        HairType curly = manager.GetHairType(HairTypeEnum.Curly)!;
        curly.popTransition = true;
        curly.popInCurve = Tressa.Engine.Animation.Curve.Linear(0f, 1f, 0.5f, 0f);
        curly.Init();
        var curves = new SceneObject("Curves").AddComponent<Tressa.Gameplay.Framework.AnimationCurveManager>();
        curves.hairWidthChangeCurve = Constant(1f);
        Hair a = Strand();
        Hair b = Strand();
        Renderer(a, b);
        foreach (Hair h in new[] { a, b })
        {
            // Each strand gets the constant curve, so a change of width comes from the pop itself.
            h._salonCurves = curves;
            h.hairType = HairTypeEnum.Curly;
            h.StartPopTransition(usePopInCurve: true);
        }
        // Both pops started at time 0; this moves the clock partway through them before the
        // effects are evaluated.
        Tressa.Gameplay.Framework.Game.time = 0.25f;
        a.EffectsUpdate();
        b.EffectsUpdate();
        // The counter is static and shared by the strands, so a second pop in the same frame must
        // not add a request.
        Assert.Equal(1, Hair.popSoundRequests);
        Assert.True(a.customLineRenderer.widthMultiplier > 1f);
        Assert.InRange(Hair.popCrescendoPitch, 0.05f, 0.1f);
    }
}
