/*
 * Measures one AnimationSystem.Step over a prepared scene of clip players. Setup builds the
 * characters and their clips, then runs 200 steps so that measuring starts with playback and fades
 * under way. The benchmark calls the same Step, and _frame carries on between calls to decide when
 * a cross-fade starts and on which player, so single calls do unequal work.
 */
using BenchmarkDotNet.Attributes;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Platform;

namespace Tressa.Bench.Animation;

/// <summary>The animation phase with 20 clip players, each blending 3 layers of 30 bindings, with cross-fades and queued plays.</summary>
[MemoryDiagnoser]
public class AnimationBench
{
    private const int Players = 20;
    private const int Bones = 10;
    private readonly List<ClipPlayer> _players = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Initialize(new NullBackend());
        EngineLoop.FixedFrameTime = 1f / 60f;
        AnimClip[] clips = [MakeClip("base", 0f, ClipWrapMode.Loop), MakeClip("react", 1f, ClipWrapMode.Once), MakeClip("upper", 2f, ClipWrapMode.Loop), MakeClip("lean", 3f, ClipWrapMode.ClampForever)];
        for (int p = 0; p < Players; p++)
        {
            var root = new SceneObject("character" + p);
            for (int b = 0; b < Bones; b++) new SceneObject("b" + b, root.transform);
            ClipPlayer player = root.AddComponent<ClipPlayer>();
            foreach (AnimClip c in clips) player.AddClip(c);
            player["upper"]!.layer = 1;
            ClipState lean = player["lean"]!;
            lean.layer = 2;
            lean.blendMode = ClipBlendMode.Additive;
            // The lean is enabled and weighted by hand, with no Play call, unlike the other two
            // running clips.
            lean.enabled = true;
            lean.weight = 0.5f;
            player.Play("base");
            player.Play("upper");
            player["upper"]!.weight = 0.4f;
            _players.Add(player);
        }
        for (int i = 0; i < 200; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineLoop.Shutdown();

    [Benchmark]
    public void AnimationPhase() => Step();

    private void Step()
    {
        _frame++;
        if (_frame % 30 == 0)
        {
            // The players take turns: step 30 picks player 1, step 600 gives 20 % 20 = player 0,
            // and each player comes round again after 600 steps.
            ClipPlayer p = _players[_frame / 30 % Players];
            p.CrossFadeQueued("react", 0.2f, QueueMode.PlayNow);
            p.CrossFadeQueued("base", 0.2f);
        }
        AnimationSystem.Step(1f / 60f);
    }

    private static AnimClip MakeClip(string name, float phase, ClipWrapMode wrap)
    {
        var clip = new AnimClip(name) { wrapMode = wrap };
        for (int b = 0; b < Bones; b++)
        {
            // The path must match the child names b0 to b9 made in Setup.
            string path = "b" + b;
            clip.SetCurve(path, ClipProperty.PositionX, Wave(phase + b));
            clip.SetCurve(path, ClipProperty.PositionY, Wave(phase + b + 0.3f));
            clip.SetCurve(path, ClipProperty.EulerZ, Wave(phase + b + 0.6f));
        }
        return clip;
    }

    private static Curve Wave(float phase)
    {
        var c = new Curve();
        // Nine keys 0.25 s apart make a 2 s curve; with phase 0, key 2 sits at 0.5 s with the
        // value sin(2), about 0.91. Tangents are smoothed once all keys are in, as they depend on
        // neighbouring keys.
        for (int k = 0; k <= 8; k++) c.AddKey(k * 0.25f, MathF.Sin(phase + k));
        c.SmoothAllTangents();
        return c;
    }
}
