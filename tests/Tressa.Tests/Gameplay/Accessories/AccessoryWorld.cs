using Tressa.Content.Accessories;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.HairRender;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Accessories;

using Part = BodyCollider.BodyColliderType;

/// <summary>
/// A small world for accessory logic without a salon: a camera looking along −z from z = 10, the
/// accessory manager (standing in as the menu's) with the salon's priority table and curves, and a
/// customer at the origin (inactive, so nothing of it runs) with body boxes and strands laid by hand.
/// The clock is set by the test through <see cref="Game.time"/> and <see cref="Game.deltaTime"/>.
/// </summary>
internal sealed class AccessoryWorld
{
    public readonly AccessoryManager manager;
    public readonly Character character;
    public readonly AnimationCurveManager curves;
    public readonly Camera camera;
    private readonly List<BodyCollider> _body = [];
    private readonly List<Hair> _hairs = [];

    public AccessoryWorld()
    {
        if (Layers.NameToLayer(AccessoryManager.LayerName) < 0) Layers.Define(9, AccessoryManager.LayerName);
        var cameraObject = new SceneObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 0f, 10f);
        cameraObject.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 34f;
        SimplyTouch touch = new SceneObject("touch").AddComponent<SimplyTouch>();
        touch.MainCamera = camera;

        var customer = new SceneObject("customer");
        customer.SetActive(false);
        character = customer.AddComponent<Character>();
        character.layeredRenderer.Init(character);

        curves = new SceneObject("curves").AddComponent<AnimationCurveManager>();
        SalonAccessories.FillCurves(curves);
        manager = new SceneObject("accessories").AddComponent<AccessoryManager>();
        manager.attachingPriorities = AccessoryCatalogue.Priorities();
        manager.hairCollider = new SceneObject("hair pseudo").AddComponent<BodyCollider>();
        manager.hairCollider.colliderType = Part.Hair;
        manager.curveManager = curves;
        manager.menuCharacter = character;
        AccessoryManager.menuInstance = manager;
        manager.Init(new SceneObject("accessory parent").transform);
        manager.Setup();
        character.characterAccessories.Init(character);
        // One frame, so the screen has its size for the camera's conversions.
        EngineLoop.RunFrame();
    }

    public CharacterAccessories accessories => character.characterAccessories;

    /// <summary>A body part: a box centred at a point (world x, y at z 0).</summary>
    public BodyCollider Body(Part type, Vector2 centre, Vector2 size)
    {
        var o = new SceneObject(type + "Collider", character.transform);
        o.transform.position = new Vector3(centre.x, centre.y, 0f);
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(size.x, size.y, 0.2f);
        BodyCollider body = o.AddComponent<BodyCollider>();
        body.colliderType = type;
        body.collider = box;
        _body.Add(body);
        accessories.bodyColliders = [.. _body];
        if (type == Part.Face) accessories.faceCollider = box;
        return body;
    }

    /// <summary>A strand rooted at a point, its rows going straight down (or along a direction) one step apart.</summary>
    public Hair Strand(Vector2 root, Vector2 step, bool backHair = false, int rows = 18)
    {
        var o = new SceneObject("strand", character.transform);
        o.transform.position = new Vector3(root.x, root.y, 0f);
        Hair hair = o.AddComponent<Hair>();
        CustomLineRenderer line = o.AddComponent<CustomLineRenderer>();
        line.vertexCount = rows;
        line.points = new CustomLineVertex[rows];
        for (int i = 0; i < rows; i++) line.points[i] = new CustomLineVertex { position = new Vector3(step.x * i, step.y * i, 0f) };
        hair.customLineRenderer = line;
        hair.isBackHair = backHair;
        hair.hairId = _hairs.Count;
        hair.character = character;
        _hairs.Add(hair);
        character.characterHairs.hairs = [.. _hairs];
        return hair;
    }

    /// <summary>A loose accessory (a box of a size) at a point just in front of the customer.</summary>
    public Accessory Item(AccessoryType type, Vector2 at, float size = 0.1f)
    {
        var o = new SceneObject(type + "Item");
        o.transform.position = new Vector3(at.x, at.y, 0.1f);
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(size, size, 0.05f);
        var art = new SceneObject("art", o.transform);
        art.AddComponent<MeshRenderer>();
        Accessory a = o.AddComponent<Accessory>();
        a.accessoryType = type;
        a.collider = box;
        a.startinScale = Vector3.one;
        return a;
    }

    /// <summary>Sets the game clock of the next step.</summary>
    public static void Clock(float time, float deltaTime = 1f / 60f)
    {
        Game.time = time;
        Game.deltaTime = deltaTime;
    }
}
