/*
 * Measures EngineLoop.RunFrame on a scene where 1,000 children of one root change their transform
 * twice per frame. Setup builds the scene and runs ten frames before measuring.
 */
using BenchmarkDotNet.Attributes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;

namespace Tressa.Bench.Core;

/// <summary>One whole headless frame of a scene with 1,000 ticking scene objects.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected internal override void OnFrame()
        {
            // At the fixed 1/60 s frame this adds 1.5 degrees.
            _angle += 90f * GameTime.deltaTime;
            transform.localRotation = Quaternion.Euler(0f, _angle, 0f);
        }

        /// <summary>
        /// Uses the angle already advanced by OnFrame in the same frame; at 90 degrees x is
        /// sin(0.9), about 0.78.
        /// </summary>
        protected internal override void OnLateFrame() => transform.localPosition = new Vector3(MathF.Sin(_angle * 0.01f), 0f, 0f);
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Initialize(new NullBackend());
        EngineLoop.FixedFrameTime = 1f / 60f;
        var root = new SceneObject("root");
        for (int i = 0; i < 1000; i++)
        {
            var so = new SceneObject("spinner", root.transform);
            so.AddComponent<Spinner>();
        }
        for (int i = 0; i < 10; i++) EngineLoop.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineLoop.Shutdown();

    [Benchmark]
    public void WholeFrame() => EngineLoop.RunFrame();
}
