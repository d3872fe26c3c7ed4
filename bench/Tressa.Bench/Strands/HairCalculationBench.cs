using BenchmarkDotNet.Attributes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Strands;

namespace Tressa.Bench.Strands;


/// <summary>
/// One hair calculation of a customer (every strand takes a fall-back step and is rasterised) on one
/// core and split over the pool's workers, and one upload of all channels, for customers of 200, 1,000,
/// 5,000 and 10,000 strands.
/// </summary>
[MemoryDiagnoser]
public class HairCalculationBench
{
    private CharacterHairs _hairs = null!;
    private HairRenderer _renderer = null!;
    private int _calculations;

    /// <summary>Number of strands of the customer.</summary>
    [Params(200, 1000, 5000, 10000)]
    public int strands;

    [GlobalSetup]
    public void Setup()
    {
        HairBenchScene.StartEngine();
        Tressa.Gameplay.Framework.Game.deltaTime = 1f / 60f;
        CharacterHairs.hairRasterizationDeltaTime = 25f / 60f;
        HairBenchScene.AddHairTypes(() => Engine.Animation.Curve.EaseInOut(0f, 1f, 1f, 0.2f));

        var o = new SceneObject("Customer");
        Character character = o.AddComponent<Character>();
        character.characterGameObject = o;
        int groups = (strands + 99) / 100;
        var roots = new HairRoots[groups];
        for (int g = 0; g < groups; g++)
        {
            HairRoots group = new SceneObject("Group", o.transform).AddComponent<HairRoots>();
            group.rootAmount = Math.Min(100, strands - g * 100);
            group.hairLocation = g % 5 == 4 ? HairLocationEnum.Beard : HairLocationEnum.Head;
            group.GenerateHairRoots();
            for (int i = 0; i < group.hairRoots.Length; i++)
            {
                Transform t = group.hairRoots[i].transform;
                t.position = new Vector3(g * 0.1f + i * 0.001f, 0f, 0f);
                t.rotation = Quaternion.Euler(0f, 0f, i * 3.6f);
            }
            roots[g] = group;
        }
        character.characterHairs.hairRoots = roots;
        character.characterHairs.SetupHair(character);
        _hairs = character.characterHairs;
        _renderer = _hairs.hairRenderer!;
        Hair[] hairs = _hairs.hairs;
        for (int i = 0; i < hairs.Length; i++) hairs[i].hairType = (HairTypeEnum)(i % 4);
        Push();
        for (int i = 0; i < 5; i++) Step();
    }

    // Every strand put back in its rest shape and pushed aside as by a comb stroke, falling back over the
    // next 30 calculations. Without the rest shape, thousands of fall-backs in a row would draw each strand
    // into its root, into numbers too small to compute with at full speed, which no session reaches.
    private void Push()
    {
        Hair[] hairs = _hairs.hairs;
        for (int i = 0; i < hairs.Length; i++)
        {
            Hair h = hairs[i];
            h.ResetHair();
            h.p[2].x += 0.1f;
            h.p[3].x += 0.2f;
            h.deltaP[2] = new Vector2(0.2f, 0.1f);
            h.deltaP[3] = new Vector2(-0.1f, 0.05f);
            h.deltaLocalTouch = new Vector2(0.05f, 0f);
            h.goDownTotalFrames = 30;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        CustomThreadPool.Dispose();
        EngineLoop.Shutdown();
    }

    /// <summary>Every strand updated and rasterised, on one core.</summary>
    [Benchmark]
    public void Calculation()
    {
        _hairs.splitFromStrands = int.MaxValue;
        Step();
    }

    /// <summary>The same calculation split over the pool's workers, whatever the number of strands.</summary>
    [Benchmark]
    public void SplitCalculation()
    {
        _hairs.splitFromStrands = 0;
        Step();
    }

    private void Step()
    {
        if (++_calculations % 30 == 0) Push();
        _hairs.HairUpdate(toolHeld: false);
    }

    /// <summary>All three channels sent to the mesh.</summary>
    [Benchmark]
    public void Upload()
    {
        _renderer.SetDirtyVertices();
        _renderer.SetDirtyColors();
        _renderer.SetDirtyUvs();
        _renderer._frameUpdated = -1;
        _renderer.UpdateHairMesh();
    }
}
