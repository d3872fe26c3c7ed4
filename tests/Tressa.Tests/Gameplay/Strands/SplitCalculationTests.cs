/*
 * Runs the same scripted hair motion twice, once inline and once split into chunks over helper
 * threads, and requires the points, mesh vertices and root colours to match exactly. Both runs
 * start from the same random seed and apply the same pushes, so the split is the one thing that
 * differs. Chunk size and helper limit are static settings of StrandWorkSplit: the constructor
 * saves them and Dispose puts them back.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Strands;


public class SplitCalculationTests : HairTestBase, IDisposable
{
    private int _chunkStrands, _maxHelpers;

    public SplitCalculationTests()
    {
        _chunkStrands = StrandWorkSplit.chunkStrands;
        _maxHelpers = StrandWorkSplit.maxHelpers;
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here and not in the
    /// base class; the base clean-up therefore has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        StrandWorkSplit.chunkStrands = _chunkStrands;
        StrandWorkSplit.maxHelpers = _maxHelpers;
        base.Dispose();
    }

    // A customer of 47 strands pushed about for 12 calculations, with the given strands forced or shaved
    // at calculation 5; the split runs chunks of 5 strands on up to 3 helpers.
    private static (Vector2[] points, Vector3[] vertices, Color32[] roots) Calculations(bool split, int forced, int shaved)
    {
        EngineRandom.InitState(5);
        Character c = CharacterHairsTests.Customer((HairLocationEnum.Head, 30, false, -1f, 0.07f), (HairLocationEnum.Beard, 12, false, -0.5f, 0.1f),
            (HairLocationEnum.Head, 5, true, -0.4f, 0.13f));
        CharacterHairs set = c.characterHairs;
        set.SetupHair(c);
        // A threshold of 1 lets the 47 strands be split, while int.MaxValue keeps them inline.
        set.splitFromStrands = split ? 1 : int.MaxValue;
        Hair[] hairs = set.hairs;
        // Neighbouring strands get different types, so a chunk of 5 mixes four of them.
        for (int i = 0; i < hairs.Length; i++) hairs[i].hairType = (HairTypeEnum)(i % 4);
        for (int step = 0; step < 12; step++)
        {
            if (step % 4 == 0)
            {
                // Steps 0, 4 and 8 start at strands 0, 1 and 2, so the pushed set shifts between
                // rounds.
                for (int i = step % 3; i < hairs.Length; i += 2)
                {
                    hairs[i].deltaP[2] = new Vector2(0.05f * (i % 5 - 2), 0.03f);
                    hairs[i].deltaP[3] = new Vector2(-0.04f, 0.02f * (i % 4));
                    hairs[i].touchDownFrames = i % 12;
                    hairs[i].goDownTotalFrames = 6 + i % 5;
                }
            }
            if (step == 5)
            {
                if (forced >= 0) hairs[forced].forceRasterisation = true;
                if (shaved >= 0)
                {
                    hairs[shaved].isShaved = true;
                    hairs[shaved].UpdatePositions();
                }
            }
            set.hairUpdates = step == 2 ? 1 : 0;
            set.HairUpdate(toolHeld: false);
        }
        HairRenderer r = set.hairRenderer!;
        // The renderer's arrays are cloned so that the result stands apart from its working
        // buffers.
        return (hairs.SelectMany(h => h.p.Concat(h.lerpedP)).ToArray(), (Vector3[])r.vertices!.Clone(), (Color32[])r.rootColors!.Clone());
    }

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, -1)]
    [InlineData(17, -1)]
    [InlineData(-1, 23)]
    [InlineData(31, 12)]
    public void A_calculation_split_over_workers_gives_the_same_strands_and_vertices_bit_for_bit(int forced, int shaved)
    {
        AllTypes();
        CharacterHairs.hairRasterizationDeltaTime = 0.4f;
        StrandWorkSplit.chunkStrands = 5;
        StrandWorkSplit.maxHelpers = 3;
        var inline = Calculations(split: false, forced, shaved);
        var split = Calculations(split: true, forced, shaved);
        Assert.Equal(inline.points, split.points);
        Assert.Equal(inline.vertices, split.vertices);
        Assert.Equal(inline.roots, split.roots);
        // The strands really moved.
        Assert.NotEqual(0f, inline.points.Sum(p => MathF.Abs(p.x)));
        AssertNoErrors();
    }
}
