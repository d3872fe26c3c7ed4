using BenchmarkDotNet.Attributes;
using Tressa.Content;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Bench.Tools;

/// <summary>
/// One whole headless salon frame at the shower station (inline, so on one core), the finger sweeping
/// over the customer's hair (about 200 strands) from side to side: with the hand shower raining on
/// them while 400 shampoo blobs ride on the strands (the rinsed-off ones are put back after each
/// frame), or with the blow-dryer blowing them about.
/// </summary>
[MemoryDiagnoser]
public class WaterFrameBench
{
    /// <summary>The tool held over the hair.</summary>
    [Params(ToolType.Shower, ToolType.Blowdryier)]
    public ToolType tool;

    private NullBackend _backend = null!;
    private Camera _camera = null!;
    private Vector3 _left, _right;
    private int _frame;
    private Hair[] _hairs = [];
    private AttachedParticleInfo[] _blobs = [];
    private HairAttachedParticlesManager _particles = null!;

    [GlobalSetup]
    public void Setup()
    {
        _backend = new NullBackend();
        Game game = BenchSalon.Open(_backend);
        game.stationManager!.Select(StationType.Shower);
        for (int i = 0; i < 240; i++) EngineLoop.RunFrame();
        _camera = Tressa.Gameplay.Input.SimplyTouch.Instance!.MainCamera!;
        _particles = game.hairAttachedParticlesManager!;
        _hairs = game.characterManager!.characterInstance!.characterHairs.hairs;

        Vector3 head = game.characterManager.characterInstance.characterHairs.hairCenter?.position
            ?? game.characterManager.characterInstance.transform.position + new Vector3(0f, 1.6f, 0f);
        _left = head + new Vector3(-0.6f, 0.9f, 0f);
        _right = head + new Vector3(0.6f, 0.9f, 0f);
        if (tool == ToolType.Shower)
        {
            PrepareBlobs(game, 400);
            PutBlobsBack();
            ToolGUIShower handle = ShowerHandle(game);
            // Taken from its hose and pulled up over the head, as a player does.
            Vector2 at = Screen(handle.transform.position);
            _backend.ScriptedInput.TouchDown(0, at);
            EngineLoop.RunFrame();
            for (int i = 1; i <= 20; i++)
            {
                _backend.ScriptedInput.TouchMove(0, Vector2.Lerp(at, Screen(_left), i / 20f));
                EngineLoop.RunFrame();
            }
        }
        else
        {
            _left = head + new Vector3(-0.4f, 0.2f, 0f);
            _right = head + new Vector3(0.4f, 0.2f, 0f);
            game.toolManager!.SelectTool(ToolType.Blowdryier);
            _backend.ScriptedInput.TouchDown(0, Screen(_left));
            EngineLoop.RunFrame();
        }
        for (int i = 0; i < 240; i++) Frame();
        if (game.toolManager!.selectedToolType != tool || !game.toolManager.HasTouch()) throw new InvalidOperationException($"the {tool} does not hold the finger");
        var shower = game.toolManager.ToolTypeToTool(ToolType.Shower) as ToolShower;
        Console.WriteLine($"// {tool}: {_hairs.Length} strands, up to {game.toolManager.motion.mostGrabbedAtOnce} moved at once, " +
            $"the water reached up to {shower?.mostStrandsHit ?? 0}, {_particles.activeParticles.Count} blobs attached");
    }

    private static ToolGUIShower ShowerHandle(Game game)
    {
        foreach (Station station in game.stationManager!.stations)
        {
            foreach (ToolGUI gui in station.toolGUIs)
            {
                if (gui is ToolGUIShower shower) return shower;
            }
        }
        throw new InvalidOperationException("the salon has no hand shower");
    }

    // One reusable request per blob, spread over the strands' rows, so putting blobs back allocates nothing.
    private void PrepareBlobs(Game game, int count)
    {
        ToolShavingFoam? foam = null;
        foreach (Tool t in game.toolManager!.tools)
        {
            if (t is ToolShavingFoam f) foam = f;
        }
        HairAttachedParticleDescriptor descriptor = foam!.particleDescriptor!;
        _blobs = new AttachedParticleInfo[count];
        for (int i = 0; i < count; i++)
        {
            Hair hair = _hairs[i % _hairs.Length];
            _blobs[i] = HairAttachedParticlesManager.GetParticleInfo(hair, 1 + (i / _hairs.Length) * 4, new Vector4(0f, 0.5f, 0.5f, 1f), descriptor);
        }
    }

    private void PutBlobsBack()
    {
        for (int i = 0; i < _blobs.Length && _particles.activeParticles.Count < _blobs.Length; i++)
        {
            AttachedParticleInfo info = _blobs[i];
            Hair hair = info.hair!;
            if (hair.attachedParticles.Count > i / _hairs.Length) continue;
            HairAttachedParticle? p = _particles.GetAttachedParticle();
            if (p is null) return;
            p.SetParticleInfo(info);
            hair.attachedParticles.Add(p);
            hair.shampooFactor = 60f;
        }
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
        if (_blobs.Length > 0) PutBlobsBack();
    }

    private Vector2 Screen(Vector3 world) => BenchSalon.Screen(_camera, world);
}
