/*
 * Measures one ParticleSimulation.Step while every emitter and the trail keep moving. Setup
 * creates them and runs the simulation until the particle count has settled; the benchmark then
 * repeats the same Step. The running time _t is never reset, so the motion continues smoothly from
 * set-up into the measured calls.
 */
using BenchmarkDotNet.Attributes;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;
using Tressa.Engine.Platform;

namespace Tressa.Bench.Animation;

/// <summary>The particle phase with 10 emitters of about 100 live particles each (plus a trail), quads rebuilt every step.</summary>
[MemoryDiagnoser]
public class ParticleBench
{
    private readonly List<ParticleEmitter> _emitters = [];
    private Trail? _trail;
    private float _t;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Initialize(new NullBackend());
        EngineLoop.FixedFrameTime = 1f / 60f;
        for (int i = 0; i < 10; i++)
        {
            ParticleEmitter e = new SceneObject("fx" + i).AddComponent<ParticleEmitter>();
            // The load follows from rate times lifetime: 100 particles per second living 1 s leave
            // about 100 alive, so changing either value changes what is measured.
            e.rateOverTime = 100f;
            e.startLifetime = 1f;
            e.startSpeed = new ValueRange(0.5f, 2f);
            e.startSize = new ValueRange(0.05f, 0.2f);
            e.angularVelocity = new ValueRange(-90f, 90f);
            e.gravityModifier = 0.2f;
            e.drag = 0.5f;
            e.sizeOverLifetime = Curve.EaseInOut(0f, 1f, 1f, 0f);
            e.colorOverLifetime = ColorGradient.FromTo(Color.white, Color.clear);
            e.sheetColumns = 4;
            e.sheetRows = 4;
            e.frameOverLifetime = Curve.Linear(0f, 0f, 1f, 1f);
            e.Play();
            _emitters.Add(e);
        }
        _trail = new SceneObject("trail").AddComponent<Trail>();
        // 120 steps are 2 s, twice the particle lifetime, so particles are already dying as fast
        // as they are born.
        for (int i = 0; i < 120; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineLoop.Shutdown();

    [Benchmark]
    public void ParticlePhase() => Step();

    private void Step()
    {
        _t += 1f / 60f;
        var p = new Vector3(MathF.Sin(_t * 3f), MathF.Cos(_t * 2f), 0f);
        // The emitters share one path, set one unit apart along x. Positions are set before the
        // simulation step so that it works with this step's movement.
        for (int i = 0; i < _emitters.Count; i++) _emitters[i].transform.position = p + new Vector3(i, 0f, 0f);
        _trail!.transform.position = p;
        ParticleSimulation.Step(1f / 60f);
    }
}
