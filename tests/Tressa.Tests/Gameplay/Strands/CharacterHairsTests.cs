/*
 * Checks how a character's strands are built, ordered, updated, skinned and summarised. Customer
 * makes a character with hair groups at known positions but leaves the strands unbuilt; SetupHair,
 * or the first frame run, turns each root into a strand and sorts them all into one array. That
 * sorted order also fixes each strand's place in the shared mesh and its left and right
 * neighbours, while hairId keeps the order of creation. The tests then change single strands and
 * call the update steps directly.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Strands;


public class CharacterHairsTests : HairTestBase
{
    /// <summary>A character whose groups are placed without splines; roots of group g sit at x = xs[g] + index × step.</summary>
    internal static Character Customer(params (HairLocationEnum location, int count, bool inner, float x, float step)[] groups)
    {
        var o = new SceneObject("Customer");
        Character character = o.AddComponent<Character>();
        character.characterGameObject = o;
        var roots = new HairRoots[groups.Length];
        for (int g = 0; g < groups.Length; g++)
        {
            HairRoots group = new SceneObject("Group" + g, o.transform).AddComponent<HairRoots>();
            group.rootAmount = groups[g].count;
            group.hairLocation = groups[g].location;
            group.isInnerHair = groups[g].inner;
            group.GenerateHairRoots();
            for (int i = 0; i < group.hairRoots.Length; i++)
            {
                group.hairRoots[i].transform.position = new Vector3(groups[g].x + i * groups[g].step, 0f, 0f);
            }
            roots[g] = group;
        }
        character.characterHairs.hairRoots = roots;
        return character;
    }

    [Fact]
    public void Strands_are_ordered_inner_then_head_then_beard_each_left_to_right_and_keep_their_creation_ids()
    {
        AllTypes();
        // Ids run on through the groups as listed: the outer head gets 0 to 29, the beard 30 to 39
        // and the inner head 40 to 44. The beard lies furthest left and must still come last, so
        // the kind of hair outranks x.
        Character c = Customer((HairLocationEnum.Head, 30, false, 0f, 0.01f), (HairLocationEnum.Beard, 10, false, -5f, 0.01f),
            (HairLocationEnum.Head, 5, true, 3f, -0.01f));
        c.characterHairs.SetupHair(c);
        Hair[] hairs = c.characterHairs.hairs;
        Assert.Equal(45, c.characterHairs.hairCount);
        for (int i = 0; i < 5; i++) Assert.True(hairs[i].isInnerHair);
        for (int i = 35; i < 45; i++) Assert.True(hairs[i].isBeard);
        // The inner group runs right to left, so its last-created strand comes first.
        Assert.Equal(44, hairs[0].hairId);
        Assert.Equal(0, hairs[5].hairId);
        Assert.Equal(30, hairs[35].hairId);
        for (int i = 0; i < 45; i++)
        {
            // Each strand owns 36 consecutive indices and one root colour, both counted in sorted
            // order. Strand 2, for instance, starts at index 72.
            Assert.Equal(36 * i, hairs[i].customLineRenderer.indexOffset);
            Assert.Equal(i, hairs[i].customLineRenderer.rootColorIndexOffset);
        }
        Assert.Same(hairs[1], hairs[0].rightHairInfo!.h);
        Assert.Null(hairs[0].leftHairInfo);
        // Neighbours follow the array across group borders: the last inner strand, at x = 3, has
        // the first outer one, at x = 0, on its right.
        Assert.Same(hairs[5], hairs[4].rightHairInfo!.h);
    }

    /// <summary>
    /// All twelve roots share one x, so position cannot decide between them. Without the id as
    /// tie-breaker, a sort that is not stable could order equal strands in any way.
    /// </summary>
    [Fact]
    public void Strands_on_the_same_spot_are_ordered_by_id_so_every_build_gives_the_same_mesh_order()
    {
        AllTypes();
        Character a = Customer((HairLocationEnum.Head, 12, false, 1f, 0f));
        a.characterHairs.SetupHair(a);
        for (int i = 0; i < 12; i++) Assert.Equal(i, a.characterHairs.hairs[i].hairId);
    }

    [Fact]
    public void The_root_scale_becomes_the_strand_width_and_is_reset()
    {
        AllTypes();
        Character c = Customer((HairLocationEnum.Mustache, 2, false, 0f, 0.1f));
        HairInfo root = c.characterHairs.hairRoots[0].hairRoots[1];
        root.transform.localScale = new Vector3(0.05f, 1f, 1f);
        c.characterHairs.SetupHair(c);
        Hair hair = root.GetComponent<Hair>()!;
        // The x scale of 0.05 becomes a width of 0.065, a factor of 1.3. The scale then goes back
        // to one because the width carries it from here on.
        Assert.Equal(0.065f, hair.customLineRenderer.width, 6);
        Assert.Equal(Vector3.one, root.transform.localScale);
        Assert.True(hair.isMustache);
        Assert.Equal(HairLocationType.FacialHair, hair.locationType);
        Assert.Equal(0.5f, hair.customLineRenderer.stubbleTypeUVOffset);
    }

    [Fact]
    public void After_a_tool_every_strand_is_updated_for_ten_calculations_then_only_falling_ones()
    {
        AllTypes();
        Character c = Customer((HairLocationEnum.Head, 3, false, 0f, 0.1f));
        CharacterHairs set = c.characterHairs;
        set.SetupHair(c);
        // Each update of a strand lowers growFrame by one, which makes it a counter of how often
        // the strand was updated.
        foreach (Hair h in set.hairs) h.growFrame = 100;
        set.hairs[2].goDownTotalFrames = 1000;
        set.hairUpdates = 10;
        for (int i = 0; i < 10; i++) set.HairUpdate(toolHeld: false);
        Assert.Equal(0, set.hairUpdates);
        Assert.All(set.hairs, h => Assert.Equal(90, h.growFrame));
        // The eleventh call finds hairUpdates at 0, so only strand 2, which still has frames left
        // to fall, goes from 90 to 89.
        set.HairUpdate(toolHeld: false);
        Assert.Equal(90, set.hairs[0].growFrame);
        Assert.Equal(89, set.hairs[2].growFrame);
    }

    [Fact]
    public void While_a_tool_is_held_the_calculation_changes_nothing()
    {
        AllTypes();
        Character c = Customer((HairLocationEnum.Head, 3, false, 0f, 0.1f));
        CharacterHairs set = c.characterHairs;
        set.SetupHair(c);
        set.hairs[0].goDownTotalFrames = 5;
        // Run once before the snapshot, so the vertices compared below already belong to the
        // strand's current state.
        set.hairs[0].UpdatePositions();
        set.hairUpdates = 4;
        // The renderer keeps one vertex array, so a copy is needed; holding the reference would
        // compare the array with itself.
        Vector3[] before = (Vector3[])set.hairRenderer!.vertices!.Clone();
        set.HairUpdate(toolHeld: true);
        Assert.Equal(5, set.hairs[0].goDownFramesLeft);
        Assert.Equal(4, set.hairUpdates);
        Assert.Equal(before, set.hairRenderer.vertices);
    }

    [Fact]
    public void A_beard_counts_as_visible_even_when_its_only_visible_strand_is_shaved()
    {
        AllTypes();
        Character c = Customer((HairLocationEnum.Head, 2, false, 0f, 0.1f), (HairLocationEnum.Beard, 2, false, 1f, 0.1f));
        CharacterHairs set = c.characterHairs;
        set.SetupHair(c);
        Hair[] beard = [set.hairs[2], set.hairs[3]];
        // One beard strand is hidden and the other is shaved to length 0. Only isInvisible takes a
        // strand out of the count; being shaved does not.
        beard[0].customLineRenderer.isInvisible = true;
        beard[1].isShaved = true;
        beard[1].length = 0f;
        Assert.True(set.HasVisibleBeard());
        beard[1].customLineRenderer.isInvisible = true;
        Assert.False(set.HasVisibleBeard());
    }

    [Fact]
    public void A_character_without_strands_runs_without_failing()
    {
        var o = new SceneObject("Bald");
        Character c = o.AddComponent<Character>();
        // The frames let the character set itself up, which must work without any hair groups.
        // After that each step is called directly on the empty set.
        RunFrames(2);
        CharacterHairs set = c.characterHairs;
        Assert.Equal(0, set.hairCount);
        for (int i = 0; i < 50; i++) set.Update();
        set.HairUpdate(toolHeld: false);
        set.ApplyHairSkinning();
        set.CacheHairTransforms();
        set.UpdateHairMeshData();
        Assert.False(set.HasVisibleBeard());
        AssertNoErrors();
    }

    [Fact]
    public void Skinning_places_a_root_at_the_weighted_blend_of_its_bones_and_skips_strands_without_weights()
    {
        AllTypes();
        Character c = Customer((HairLocationEnum.Head, 2, false, 0f, 0.1f));
        CharacterHairs set = c.characterHairs;
        set.SetupHair(c);
        var boneA = new SceneObject("A");
        var boneB = new SceneObject("B");
        boneB.transform.position = new Vector3(4f, 0f, 0f);
        // Eight entries for two strands make four bone slots each. Only the first two slots of the
        // first strand are filled, so the second strand has no weights and must stay where it was.
        var bones = new Transform?[8];
        var weights = new float[8];
        var local = new Vector3[8];
        bones[0] = boneA.transform;
        bones[1] = boneB.transform;
        weights[0] = 1f;
        weights[1] = 3f;
        local[0] = new Vector3(0f, 1f, 0f);
        local[1] = new Vector3(0f, 1f, 0f);
        set.hairSkinning.bones = bones;
        set.hairSkinning.boneWeights = weights;
        set.hairSkinning.hairTransPositionLocalToBoneTrans = local;
        Hair first = set.hairs[0].hairId == 0 ? set.hairs[0] : set.hairs[1];
        Hair second = first == set.hairs[0] ? set.hairs[1] : set.hairs[0];
        Vector3 secondBefore = second.transform.position;
        set.ApplyHairSkinning();
        // The weights 1 and 3 are divided by their sum of 4: x is (1 × 0 + 3 × 4) / 4 = 3, and y
        // is 1 from both bones.
        Assert.Equal(new Vector3(3f, 1f, 0f), first.transform.position);
        Assert.Equal(secondBefore, second.transform.position);

        // With skinning still on, this move would lift the root to y = (1 × 3 + 3 × 1) / 4 = 1.5.
        // Staying at 1 proves that the switch works.
        boneA.transform.position = new Vector3(0f, 2f, 0f);
        set.hairSkinning.skinHairs = false;
        set.ApplyHairSkinning();
        Assert.Equal(new Vector3(3f, 1f, 0f), first.transform.position);
    }

    [Fact]
    public void Snapshots_are_refreshed_at_most_once_per_frame()
    {
        AllTypes();
        Character c = Customer((HairLocationEnum.Head, 1, false, 0f, 0.1f));
        CharacterHairs set = c.characterHairs;
        set.SetupHair(c);
        RunFrames(1);
        Hair hair = set.hairs[0];
        set.CacheHairTransforms();
        hair.transform.position = new Vector3(7f, 0f, 0f);
        // The second call in the same frame must do nothing, so the snapshot still shows 0
        // although the transform is already at 7.
        set.CacheHairTransforms();
        Assert.Equal(0f, hair.trans.position.x);
        RunFrames(1);
        set.CacheHairTransforms();
        Assert.Equal(7f, hair.trans.position.x);
    }

    [Fact]
    public void The_run_summary_counts_the_strands_and_hashes_their_points_and_colours()
    {
        AllTypes();
        Character c = Customer((HairLocationEnum.Head, 4, false, 0f, 0.1f), (HairLocationEnum.Beard, 2, false, 1f, 0.1f));
        // One frame is enough for the character to build its strands itself; SetupHair is not
        // called here.
        RunFrames(1);
        c.characterHairs.hairs[0].isShaved = true;
        c.characterHairs.hairs[1].hairType = HairTypeEnum.Curly;
        string json = System.Text.Encoding.UTF8.GetString(Tressa.Engine.Platform.StateReport.Build());
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        System.Text.Json.JsonElement hair = doc.RootElement.GetProperty("hair");
        Assert.Equal(6, hair.GetProperty("strands").GetInt32());
        Assert.Equal(1f, hair.GetProperty("maxLength").GetSingle());
        Assert.Equal(1, hair.GetProperty("types").GetProperty("Curly").GetInt32());
        Assert.Equal(1, hair.GetProperty("shaved").GetInt32());
        ulong before = HairStateSummary.Hash(c.characterHairs);
        // A change of one millionth in a single coordinate must alter the hash, so that even tiny
        // differences between two runs show up.
        c.characterHairs.hairs[2].p[3].x += 1e-6f;
        Assert.NotEqual(before, HairStateSummary.Hash(c.characterHairs));
        // Destroying the character must take its section out of the static report, or the report
        // would go on describing strands that are gone.
        Tressa.Engine.EngineObject.DestroyImmediate(c.sceneObject);
        Assert.DoesNotContain("hair", Tressa.Engine.Platform.StateReport.Sections);
    }
}
