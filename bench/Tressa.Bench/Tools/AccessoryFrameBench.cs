using BenchmarkDotNet.Attributes;
using Tressa.Content;
using Tressa.Content.Scenes;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Stations;

namespace Tressa.Bench.Tools;

/// <summary>
/// One whole headless salon frame at the hats-and-glasses station with 50 accessories on the customer
/// (on the head, the face and the strands) and one more, taken from the hats box, dragged in a circle
/// in front of the customer: touches, the drag, every placed accessory following its strand or bone,
/// the boxes, the customer, the hair calculation (inline, one core), render.
/// </summary>
[MemoryDiagnoser]
public class AccessoryFrameBench
{
    private NullBackend _backend = null!;
    private Camera _camera = null!;
    private Vector3 _centre;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _backend = new NullBackend();
        Game game = BenchSalon.Open(_backend, station: StationType.HatsGlasses);
        _camera = Tressa.Gameplay.Input.SimplyTouch.Instance!.MainCamera!;

        AccessoryManager manager = game.accessoryManager!;
        Character customer = game.characterManager!.characterInstance!;
        CharacterAccessories on = customer.characterAccessories;
        ToolGUIAccessoryPlacer[] boxes = [.. game.stationManager!.station!.toolGUIs.OfType<ToolGUIAccessoryPlacer>()];
        Vector3 head = customer.characterHairs.hairCenter!.position;
        var random = new Random(3);
        for (int i = 0; on.accessoriesCount < CharacterAccessories.maxAccessories && i < 500; i++)
        {
            Accessory?[] templates = boxes[i % boxes.Length].accessoriesList;
            Accessory a = manager.InstantiateAccessory(templates[i % templates.Length]!);
            a.transform.position = head + new Vector3((float)random.NextDouble() * 1.2f - 0.6f, (float)random.NextDouble() * 1.2f - 0.6f, 0.2f);
            if (!on.TryPlaceAccessory(a)) manager.FreeAccessory(a);
        }
        if (on.accessoriesCount < CharacterAccessories.maxAccessories) throw new InvalidOperationException($"only {on.accessoriesCount} accessories were placed");

        // Take a hat from its box and pull it up in front of the customer.
        ToolGUIAccessoryPlacer hats = boxes[0];
        Vector3 box = hats.offeredAccessory!.transform.position;
        _centre = head + new Vector3(0f, -0.9f, 0.3f);
        _backend.ScriptedInput.TouchDown(0, Screen(box));
        EngineLoop.RunFrame();
        for (int i = 1; i <= 30; i++)
        {
            _backend.ScriptedInput.TouchMove(0, Vector2.Lerp(Screen(box), Screen(_centre), i / 30f));
            EngineLoop.RunFrame();
        }
        for (int i = 0; i < 240; i++) Frame();
        if (manager.dragging?.draggedAccessory is null) throw new InvalidOperationException("no accessory is being dragged");
        Console.WriteLine($"// {on.accessoriesCount} accessories placed, {on.accessories.Count(a => a.hairObjectToFollow is not null)} on strands; dragging {manager.dragging.draggedAccessory.sceneObject.name}");
    }

    [GlobalCleanup]
    public void Cleanup() => BenchSalon.Close();

    /// <summary>One salon frame with the dragging finger a step further round its circle (2 s a turn).</summary>
    [Benchmark]
    public void Frame()
    {
        _frame++;
        float a = _frame / 120f * 2f * MathF.PI;
        _backend.ScriptedInput.TouchMove(0, Screen(_centre + new Vector3(0.3f * MathF.Cos(a), 0.2f * MathF.Sin(a), 0f)));
        EngineLoop.RunFrame();
    }

    private Vector2 Screen(Vector3 world) => BenchSalon.Screen(_camera, world);
}
