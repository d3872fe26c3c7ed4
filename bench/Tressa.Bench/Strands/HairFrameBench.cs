using BenchmarkDotNet.Attributes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;

namespace Tressa.Bench.Strands;


/// <summary>
/// One whole headless frame of a customer of 1,000 strands with the threaded hair update: the
/// effects, the upload, the hand-off and the join at the end of the frame, threaded or inline.
/// </summary>
[MemoryDiagnoser]
public class HairFrameBench
{
    private Character _character = null!;
    private int _frames;

    /// <summary>Run the calculation on the worker pool or inline.</summary>
    [Params(true, false)]
    public bool multithreading;

    [GlobalSetup]
    public void Setup()
    {
        HairBenchScene.StartEngine();
        HairBenchScene.AddHairTypes();

        var o = new SceneObject("Customer");
        _character = o.AddComponent<Character>();
        _character.characterGameObject = o;
        var roots = new HairRoots[10];
        for (int g = 0; g < roots.Length; g++)
        {
            HairRoots group = new SceneObject("Group", o.transform).AddComponent<HairRoots>();
            group.rootAmount = 100;
            group.GenerateHairRoots();
            for (int i = 0; i < group.hairRoots.Length; i++) group.hairRoots[i].transform.position = new Vector3(g * 0.1f + i * 0.001f, 0f, 0f);
            roots[g] = group;
        }
        _character.characterHairs.hairRoots = roots;
        // The salon seats a copy of the template.
        o.SetActive(false);
        CharacterManager.characterToLoadPrefab = _character;
        _character = new SceneObject("Game").AddComponent<Game>().characterManager!.characterInstance!;
        new SceneObject("Updates").AddComponent<MultithreadedUpdateManager>().multithreading = multithreading;
        for (int i = 0; i < 10; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLoop.Shutdown();
        CustomThreadPool.Dispose();
    }

    /// <summary>One salon frame; every 30 frames every strand is pushed aside again.</summary>
    [Benchmark]
    public void Frame()
    {
        if (++_frames % 30 == 1)
        {
            Hair[] hairs = _character.characterHairs.hairs;
            for (int i = 0; i < hairs.Length; i++)
            {
                hairs[i].deltaP[2] = new Vector2(0.2f, 0.1f);
                hairs[i].deltaP[3] = new Vector2(-0.1f, 0.05f);
                hairs[i].goDownTotalFrames = 30;
            }
        }
        EngineLoop.RunFrame();
    }
}
