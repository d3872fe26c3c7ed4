/*
 * Checks the comb, the brushes and the towel on strands in a small salon. Salon has to run first
 * in a test, as it builds the scene and fills the tool fields. Some tests then play touches over
 * whole frames and read the outcome from the strands and the manager's motion counters. Others
 * skip the frames and call a tool or CombingStrokes directly with made-up input, to pin down exact
 * numbers.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Tools;


public class CombingToolTests : ToolTestBase
{
    private ToolComb _comb = null!;
    private ToolBrush _brush = null!;
    private ToolBeardBrush _beardBrush = null!;
    private ToolTowel _towel = null!;

    /// <summary>
    /// The callback both stores the tools in the fields and returns them to the scene builder. The
    /// beard brush is the only one made for facial hair, and there are no beard strands unless a
    /// test asks for them.
    /// </summary>
    private void Salon(int beard = 0, Action<AnimationCurveManager>? curves = null, bool multithreading = false)
    {
        BuildSalon(parent =>
        {
            _comb = Make<ToolComb>(parent, ToolType.Comb);
            _brush = Make<ToolBrush>(parent, ToolType.Brush);
            _beardBrush = Make<ToolBeardBrush>(parent, ToolType.BeardBrush, HairLocationType.FacialHair);
            _towel = Make<ToolTowel>(parent, ToolType.Towel);
            return [_comb, _brush, _beardBrush, _towel];
        }, beardStrands: beard, curves: curves, multithreading: multithreading);
    }

    // The strands hang from y = 0 to about y = -1; a stroke across their middle.
    private static readonly Vector3 Left = new(-0.9f, -0.45f, 0f), Right = new(0.9f, -0.45f, 0f);

    [Theory]
    [InlineData(ToolType.Comb, false)]
    [InlineData(ToolType.Brush, false)]
    [InlineData(ToolType.Towel, false)]
    [InlineData(ToolType.Comb, true)]
    public void A_stroke_across_the_hair_moves_strands_with_the_finger_and_they_fall_back_to_rest(ToolType type, bool multithreading)
    {
        Salon(multithreading: multithreading);
        // Lets the strands come to rest before their tips are taken as the reference.
        RunFrames(2);
        Vector2[] rest = Tips(Strands);
        manager.SelectTool(type);
        // The finger stays down, so the offset is measured before the strands begin to fall back.
        Stroke(0, Left, Right, 30, lift: false);
        float during = TipOffset(Strands, rest);
        Assert.True(during > 0.05f, $"the tips moved only {during}");
        Assert.True(manager.motion.mostGrabbedAtOnce > 0);
        Up(0);
        RunFrames(120);
        // The strands settle: nothing moves any more and no fall-back is left.
        Vector2[] settled = Tips(Strands);
        RunFrames(5);
        // Compared without tolerance, so even a slow drift would fail.
        Assert.Equal(settled, Tips(Strands));
        Assert.DoesNotContain(Strands, h => h.wasGrabbedLastFrame || h.goDownFramesLeft > 0);
        // 125 frames have run since the finger was lifted. The last motion must lie more than 60
        // frames back, so the fall-back has to end within about the first 65.
        Assert.True(manager.motion.lastFrameWithMotion < manager.motion.frames - 60);
        AssertNoErrors();
    }

    [Fact]
    public void A_finger_held_still_asks_for_no_sound_and_no_extra_fall_back_frames()
    {
        Salon();
        manager.SelectTool(ToolType.Comb);
        // The touch never moves afterwards, so its speed is zero and nothing may be derived from
        // it.
        Down(0, new Vector3(0f, -0.5f, 0f));
        RunFrames(10);
        Assert.Equal(0, _comb._extraFramesGoDownBasedOnTouch);
        Assert.False(_comb._triggerActionSound);
    }

    [Theory]
    [InlineData(ToolType.Comb, 4f, 15, 21)]
    [InlineData(ToolType.Brush, 2f, 25, 36)]
    public void A_fast_stroke_gives_the_top_pitch_and_the_longest_fall_back(ToolType type, float pitch, int minFrames, int maxFrames)
    {
        Salon();
        Tool tool = manager.ToolTypeToTool(type)!;
        Hair hair = Strands[6];
        // Cleared so that the range below can only be met by frames this stroke gave.
        hair.goDownTotalFrames = 0;
        // 0.2 units per frame at 60 frames per second: 12 units per second.
        var action = new Tool.ToolAction
        {
            touch = new Tressa.Gameplay.Input.STTouch { State = Tressa.Gameplay.Input.STTouchState.Hold },
            deltaTime = 1f / 60f,
            prevTouchWorldPos = new Vector3(-0.25f, -0.45f, 0f),
            touchWorldPos = new Vector3(-0.05f, -0.45f, 0f),
        };
        // Set by hand, because the action is called directly and not through the manager's frames.
        tool._didAffectHair = true;
        tool.Action(action);
        Assert.True(hair.wasGrabbedLastFrame);
        Assert.True(tool._triggerActionSound);
        Assert.Equal(pitch, tool._soundPitch, 5);
        Assert.InRange(hair.goDownTotalFrames, minFrames, maxFrames);
    }

    [Theory]
    [InlineData(ToolType.Comb)]
    [InlineData(ToolType.Brush)]
    [InlineData(ToolType.Towel)]
    public void A_shaved_strand_is_never_grabbed_but_the_towel_still_dries_it(ToolType type)
    {
        Salon();
        foreach (Hair h in Strands)
        {
            // Every strand is shaved, so a single grab anywhere would show in the counter.
            h.isShaved = true;
            h.wetFactor = 0.4f;
            h.shampooFactor = 1f;
        }
        manager.SelectTool(type);
        Stroke(0, Left, Right, 20, lift: false);
        Assert.Equal(0, manager.motion.mostGrabbedAtOnce);
        // Both values must have dropped on the same strand: wetness below its starting 0.4 and
        // shampoo below zero. One such strand is enough, since the stroke need not reach them all.
        bool dried = Strands.Any(h => h.wetFactor < 0.4f && h.shampooFactor < 0f);
        // Also requires that the comb and the brush leave the strands undried.
        Assert.Equal(type == ToolType.Towel, dried);
    }

    [Fact]
    public void The_brush_never_catches_a_beard_strand_at_its_root()
    {
        Salon(beard: 5);
        Hair beard = Strands.First(h => h.isBeard);
        // Points are stored in the strand's own space, while the brush takes world positions.
        Vector3 root = beard.trans.TransformPoint(new Vector3(beard.p[0].x, beard.p[0].y, 0f));
        Assert.False(_beardBrush.Brush(root, root, beard, 1f / 60f));
        Hair head = Strands.First(h => !h.isBeard);
        Vector3 headRoot = head.trans.TransformPoint(new Vector3(head.p[0].x, head.p[0].y, 0f));
        // The same motionless touch on a head strand's root does catch it, so the refusal above is
        // not caused by the touch itself.
        Assert.True(_brush.Brush(headRoot, headRoot, head, 1f / 60f));
    }

    [Fact]
    public void Smart_affected_hair_over_the_beard_acts_on_facial_hair_only_until_a_strand_changed()
    {
        Salon(beard: 5);
        _comb.applySmartAffectedHair = true;
        manager.SelectTool(ToolType.Comb);
        Hair beard = Strands.First(h => h.isBeard);
        Vector3 tip = beard.trans.TransformPoint(new Vector3(beard.p[2].x, beard.p[2].y, 0f));
        Down(0, tip + new Vector3(-0.3f, 0f, 0f));
        RunFrames(1);
        Assert.Equal(HairLocationType.FacialHair, _comb.affectedHairLocationTypes);
        // The tool has already narrowed itself to facial hair but has not yet changed a strand, so
        // the choice is still pending.
        Assert.True(_comb._pendingToApplySmartHair);
        for (int i = 1; i <= 10; i++)
        {
            // Ten moves of 0.06 go from 0.3 left of the point to 0.3 right of it, crossing it at
            // the fifth.
            Move(0, tip + new Vector3(-0.3f + 0.06f * i, 0f, 0f));
            RunFrames(1);
        }
        Assert.False(_comb._pendingToApplySmartHair);
        Assert.Equal(HairLocationType.FacialHair, _comb.affectedHairLocationTypes);
        Assert.True(manager.motion.mostGrabbedAtOnce > 0);
        // Only beard strands moved.
        for (int i = 0; i < Strands.Length; i++)
        {
            if (!Strands[i].isBeard) Assert.Equal(0, manager.motion.GrabbedFrames(i));
        }
    }

    [Fact]
    public void Afro_weights_grow_steeply_along_a_four_point_strand()
    {
        Salon();
        Hair hair = Strands[0];
        hair.hairType = HairTypeEnum.Afro;
        // The stroke moves the points in place, so the shifts need a copy to be measured against.
        Vector2[] before = (Vector2[])hair.p.Clone();
        Array.Fill(hair.distances, 0f);
        hair.length = 0.01f; // short: no neighbour marks, and LimitLength is then measured on the result below
        var mp = new Vector2(1f, 0f);
        float threshold = 1f;
        // With zero distances each weight is a + 0.3.
        float[] expected = [0.1f + 0.3f, 1.1f + 0.3f, 3.0f + 0.3f];
        hair.length = 100f;
        hair.maxLength = 1e9f;
        CombingStrokes.BrushAfro(hair, mp, 1f, threshold, Vector2.zero, Vector3.zero, Vector3.zero);
        // The three shifts are 0.21 times 0.4, 1.4 and 3.3, that is 0.084, 0.294 and 0.693. Index
        // 0, the root, is left out.
        for (int j = 1; j < 4; j++) Assert.Equal(0.21f * expected[j - 1], hair.p[j].x - before[j].x, 4);
    }

    [Fact]
    public void An_afro_strand_at_the_edge_of_its_row_touched_on_its_open_side_pushes_no_neighbour()
    {
        Salon();
        Hair[] hairs = Strands;
        // An inner row of three: the first has no left neighbour.
        hairs[0].leftHairInfo = null;
        hairs[0].rightHairInfo = new NeighborInfo { h = hairs[1] };
        hairs[1].leftHairInfo = new NeighborInfo { h = hairs[0] };
        hairs[0].hairType = HairTypeEnum.Afro;
        hairs[0].maxLength = hairs[0].length;
        // The negative x puts the touch on the left, where the link is null. The walk must stop
        // there and not turn to the right-hand neighbour.
        int marked = CombingStrokes.BrushAfro(hairs[0], new Vector2(0.1f, 0f), 1f, 1f, new Vector2(-1f, 0f), Vector3.right, Vector3.zero);
        Assert.Equal(0, marked);
        Assert.False(hairs[1].neighbourHairUpdate);
        // Touched on the side that has a neighbour, the walk reaches it.
        marked = CombingStrokes.BrushAfro(hairs[0], new Vector2(0.1f, 0f), 1f, 1f, new Vector2(1f, 0f), Vector3.right, Vector3.zero);
        Assert.Equal(1, marked);
        Assert.True(hairs[1].neighbourHairUpdate);
        // The neighbour is marked for an update only; it does not count as pulled itself.
        Assert.False(hairs[1].pulling);
    }
}
