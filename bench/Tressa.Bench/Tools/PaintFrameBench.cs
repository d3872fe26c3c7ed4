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
/// One whole headless salon frame while the big spray can is held over Mila's 207 strands (inline, so
/// on one core): the finger circles over the head, every strand is looked at for paint each frame, the
/// rows under the can build up their colour, the mist follows the finger and the hiss loops. The
/// stroke's build-up is started over every second, so rows keep being painted.
/// </summary>
[MemoryDiagnoser]
public class PaintFrameBench
{
    private NullBackend _backend = null!;
    private ToolPaint _paint = null!;
    private Vector2 _centre;
    private float _radius;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _backend = new NullBackend();
        // Mila wears the most strands of the customers.
        Game game = BenchSalon.Open(_backend, customer: "Mila");

        _paint = (ToolPaint)game.toolManager!.ToolTypeToTool(ToolType.Paint)!;
        game.toolManager.SelectTool(ToolType.Paint);
        _centre = new Vector2(0.5f * Screen.width, 0.74f * Screen.height);
        _radius = 0.08f * Screen.width;
        _backend.ScriptedInput.TouchDown(0, _centre);
        EngineLoop.RunFrame();
        for (int i = 0; i < 240; i++) Frame();
        if (!_paint.HasTouch()) throw new InvalidOperationException("the spray can does not hold the finger");
        int painted = 0;
        Hair[] hairs = game.characterManager!.characterInstance!.characterHairs.hairs;
        foreach (Hair h in hairs) if (h.isPainted) painted++;
        Console.WriteLine($"// spraying over {hairs.Length} strands: {painted} painted after 4 s");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchSalon.Close();

    /// <summary>One salon frame with the can a step further round its circle over the head.</summary>
    [Benchmark]
    public void Frame()
    {
        _frame++;
        float a = _frame * 0.05f;
        _backend.ScriptedInput.TouchMove(0, _centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * _radius);
        EngineLoop.RunFrame();
        // Start the build-up over now and then, as a new stroke would.
        if (_frame % 60 == 0 && _paint._colorLerpVals is not null) Array.Clear(_paint._colorLerpVals);
    }
}
