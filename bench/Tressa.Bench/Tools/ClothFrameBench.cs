using BenchmarkDotNet.Attributes;
using Tressa.Content;
using Tressa.Content.Looks;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Looks;
using Tressa.Gameplay.Stations;

namespace Tressa.Bench.Tools;

/// <summary>
/// One whole headless salon frame at the clothes station with a garment taken from the tops box and
/// swung in a circle in front of the customer (the floppy cloth trailing, its jiggle bone and wobbly
/// material), and the time to put a dressed look (strands, cloth, accessories) on the customer.
/// </summary>
[MemoryDiagnoser]
public class ClothFrameBench
{
    private NullBackend _backend = null!;
    private Camera _camera = null!;
    private Vector3 _centre;
    private int _frame;
    private Character _customer = null!;
    private SerializedCharacter _dressed = null!;

    [GlobalSetup]
    public void Setup()
    {
        _backend = new NullBackend();
        Game game = BenchSalon.Open(_backend, station: StationType.Clothes);
        _camera = Tressa.Gameplay.Input.SimplyTouch.Instance!.MainCamera!;
        _customer = game.characterManager!.characterInstance!;
        _dressed = Array.Find(LookLibrary.ForTemplate(_customer.templateName), l => l.accessories is { Length: > 0 })
            ?? throw new InvalidOperationException("no dressed look with accessories for " + _customer.templateName);
        _dressed.RandomizeClothVariation();
        _dressed.accessories![0]!.forceAllAccessoriesWhenRandomising = true;
        for (int i = 0; i < 50 && _dressed.accessoryVariationLoaded < 0; i++) _dressed.RandomizeAccessoriesVariation();

        ToolGUIAccessoryPlacer tops = game.stationManager!.station!.toolGUIs.OfType<ToolGUIAccessoryPlacer>().First(b => b.accessoriesList[0] is ClothAccessory);
        Vector3 box = tops.offeredAccessory!.transform.position;
        Vector3 head = _customer.characterHairs.hairCenter!.position;
        _centre = head + new Vector3(0.9f, -0.6f, 0.3f);
        _backend.ScriptedInput.TouchDown(0, Screen(box));
        EngineLoop.RunFrame();
        for (int i = 1; i <= 30; i++)
        {
            _backend.ScriptedInput.TouchMove(0, Vector2.Lerp(Screen(box), Screen(_centre), i / 30f));
            EngineLoop.RunFrame();
        }
        for (int i = 0; i < 240; i++) Frame();
        if (game.accessoryManager!.dragging?.draggedAccessory is not ClothAccessory cloth) throw new InvalidOperationException("no garment is being dragged");
        Console.WriteLine($"// dragging {cloth.sceneObject.name}; floppy cloths alive: {game.clothManager!.aliveCount}");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchSalon.Close();

    /// <summary>One salon frame with the garment a step further round its circle (a turn a second, so it swings).</summary>
    [Benchmark]
    public void Frame()
    {
        _frame++;
        float a = _frame / 60f * 2f * MathF.PI;
        _backend.ScriptedInput.TouchMove(0, Screen(_centre + new Vector3(0.35f * MathF.Cos(a), 0.25f * MathF.Sin(a), 0f)));
        EngineLoop.RunFrame();
    }

    /// <summary>Puts the dressed look on the customer: every strand, the cloth and the arrangement's accessories.</summary>
    [Benchmark]
    public bool LoadDressedLook() => _dressed.Load(_customer);

    private Vector2 Screen(Vector3 world) => BenchSalon.Screen(_camera, world);
}
