using BenchmarkDotNet.Attributes;
using Tressa.Content;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;

namespace Tressa.Bench.Tools;

/// <summary>
/// One whole headless salon frame during a scissors stroke across the customer's hair (inline, so on
/// one core): every frame the finger's path crosses the hair and cuts up to 15 pieces, the earlier
/// pieces keep falling (the pool of 80 is soon full and its oldest are thrown again), and 300 foam blobs
/// ride on the strands. The strands grow back to their length after each frame, so every frame cuts.
/// </summary>
[MemoryDiagnoser]
public class ScissorsFrameBench
{
    private NullBackend _backend = null!;
    private Vector3 _left, _right;
    private int _frame;
    private Hair[] _hairs = [];
    private float[] _lengths = [];
    private Vector2[][] _shapes = [];

    [GlobalSetup]
    public void Setup()
    {
        _backend = new NullBackend();
        Game game = BenchSalon.Open(_backend);

        CharacterHairs hairs = game.characterManager!.characterInstance!.characterHairs;
        _hairs = hairs.hairs;
        _lengths = new float[_hairs.Length];
        _shapes = new Vector2[_hairs.Length][];
        for (int i = 0; i < _hairs.Length; i++)
        {
            _lengths[i] = _hairs[i].length;
            _shapes[i] = (Vector2[])_hairs[i].p.Clone();
        }
        AttachFoam(game, 300);

        // Across the fringe, as in the scissors example session.
        _left = new Vector3(0.38f * Screen.width, 0.75f * Screen.height, 0f);
        _right = new Vector3(0.62f * Screen.width, 0.75f * Screen.height, 0f);
        game.toolManager!.SelectTool(ToolType.Cut);
        _backend.ScriptedInput.TouchDown(0, new Vector2(_left.x, _left.y));
        EngineLoop.RunFrame();
        for (int i = 0; i < 240; i++) Frame();
        if (!game.toolManager.HasTouch()) throw new InvalidOperationException("the scissors do not hold the finger");
        Console.WriteLine($"// scissors stroke: {ToolCut.strandsCut / 240f:0.0} strands cut and {HairCutoff.piecesStarted / 240f:0.0} pieces started a frame, {HairCutoff.piecesActiveNow} falling, " +
            $"{HairAttachedParticlesManager.Instance!.activeParticles.Count} foam blobs attached");
    }

    // Blobs spread over the strands' lower rows, where the cuts leave them in place.
    private void AttachFoam(Game game, int count)
    {
        HairAttachedParticlesManager particles = game.hairAttachedParticlesManager!;
        ToolShavingFoam? foam = null;
        foreach (Tool t in game.toolManager!.tools)
        {
            if (t is ToolShavingFoam f) foam = f;
        }
        HairAttachedParticleDescriptor descriptor = foam!.particleDescriptor!;
        for (int i = 0; i < count; i++)
        {
            Hair hair = _hairs[i % _hairs.Length];
            HairAttachedParticle? p = particles.GetAttachedParticle();
            if (p is null) break;
            p.SetParticleInfo(HairAttachedParticlesManager.GetParticleInfo(hair, 1 + i / _hairs.Length, new Vector4(0f, 0.5f, 0.5f, 1f), descriptor));
            hair.attachedParticles.Add(p);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BenchSalon.Close();

    /// <summary>One salon frame with the finger a step further along its stroke (a fast stroke: three frames from side to side).</summary>
    [Benchmark]
    public void Frame()
    {
        _frame++;
        float t = Mathx.PingPong(_frame / 3f, 1f);
        Vector3 at = Vector3.Lerp(_left, _right, t);
        _backend.ScriptedInput.TouchMove(0, new Vector2(at.x, at.y));
        EngineLoop.RunFrame();
        // The cut strands grow back at once, so the next step finds hair to cut again.
        for (int i = 0; i < _hairs.Length; i++)
        {
            Hair hair = _hairs[i];
            if (!(hair.length < _lengths[i])) continue;
            hair.length = _lengths[i];
            Array.Copy(_shapes[i], hair.p, hair.p.Length);
            hair.UpdatePositions();
        }
    }
}
