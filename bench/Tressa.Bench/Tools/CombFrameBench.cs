using BenchmarkDotNet.Attributes;
using Tressa.Bench.Profiling;
using Tressa.Content;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Tools;

namespace Tressa.Bench.Tools;


/// <summary>
/// One whole headless salon frame while the comb is held over the customer (Anton, about 200 strands)
/// and swept from side to side: touches, the tool's main-thread step, the customer, the upload, the
/// comb's worker step and the strands' calculation (inline, so on one core), particles, audio, render.
/// </summary>
[MemoryDiagnoser]
public class CombFrameBench
{
    private NullBackend _backend = null!;
    private Camera _camera = null!;
    private Vector3 _left, _right;
    private int _frame;

    /// <summary>Marks the frame phases for <see cref="PhaseProfile"/> (a timing backend and two marker behaviours).</summary>
    internal bool timed;

    [GlobalSetup]
    public void Setup()
    {
        _backend = new NullBackend();
        Game game = BenchSalon.Open(_backend, timed ? new TimingBackend(_backend) : null);
        _camera = Tressa.Gameplay.Input.SimplyTouch.Instance!.MainCamera!;
        if (timed)
        {
            var markers = new SceneObject("phase markers");
            markers.AddComponent<FirstMarker>();
            markers.AddComponent<LastMarker>();
        }

        // The hair spans the head: a sweep across its middle, taken with the comb from the tray.
        Vector3 head = game.characterManager!.characterInstance!.characterHairs.hairCenter?.position
            ?? game.characterManager.characterInstance.transform.position + new Vector3(0f, 1.6f, 0f);
        _left = head + new Vector3(-0.35f, 0.05f, 0f);
        _right = head + new Vector3(0.35f, 0.05f, 0f);
        game.toolManager!.SelectTool(ToolType.Comb);
        _backend.ScriptedInput.TouchDown(0, Screen(_left));
        EngineLoop.RunFrame();
        for (int i = 0; i < 240; i++) Frame();
        if (!game.toolManager.HasTouch()) throw new InvalidOperationException("the comb does not hold the finger");
        if (game.toolManager.motion.mostGrabbedAtOnce < 10) throw new InvalidOperationException("the sweep misses the hair");
        Console.WriteLine($"// comb sweep: {game.toolManager.motion.strandCount} strands, up to {game.toolManager.motion.mostGrabbedAtOnce} grabbed at once");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchSalon.Close();

    /// <summary>One salon frame with the finger a step further along its sweep (2 s from side to side).</summary>
    [Benchmark]
    public void Frame()
    {
        _frame++;
        float t = Mathx.PingPong(_frame / 120f, 1f);
        _backend.ScriptedInput.TouchMove(0, Screen(Vector3.Lerp(_left, _right, t)));
        EngineLoop.RunFrame();
    }

    private Vector2 Screen(Vector3 world) => BenchSalon.Screen(_camera, world);
}
