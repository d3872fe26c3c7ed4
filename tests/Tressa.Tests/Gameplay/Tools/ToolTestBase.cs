using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Input;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Input;
using Tressa.Gameplay.Strands;
using Tressa.Gameplay.Tools;
using Tressa.Tests.Gameplay.Strands;

namespace Tressa.Tests.Gameplay.Tools;


/// <summary>
/// A small salon for tool tests: a camera looking along -z at a customer at the origin, the salon
/// root with its tool manager and an inline hair update, and the touch library fed by the scripted
/// input (fingers), so touches take the same path as in the game.
/// </summary>
public abstract class ToolTestBase : HairTestBase, IDisposable
{
    protected Game salon = null!;
    protected ToolManager manager = null!;
    protected Character customer = null!;
    protected Camera cam = null!;
    protected MultithreadedUpdateManager updates = null!;

    public new void Dispose()
    {
        CustomThreadPool.Dispose();
        base.Dispose();
    }

    protected ScriptedInputSource Script => Backend.ScriptedInput;

    /// <summary>The movement curve the combing tools read in these tests.</summary>
    protected static CombHairCurve[] CombCurves() => [new CombHairCurve { name = "test", curve = Curve.Constant(0f, 1f, 0.8f), length = 1f }];

    /// <summary>
    /// Builds the salon with the given tools (a None tool is added first) and a customer of head
    /// strands from x = -0.6 to 0.6, plus beard strands when asked; runs until touches are delivered.
    /// </summary>
    protected void BuildSalon(Func<Transform, Tool[]> makeTools, int headStrands = 13, int beardStrands = 0,
        bool multithreading = false, Action<AnimationCurveManager>? curves = null)
    {
        Script.DeviceKind = DeviceKind.Handheld;
        var camObject = new SceneObject("Main Camera") { tag = "MainCamera" };
        camObject.transform.position = new Vector3(0f, -0.6f, 6f);
        camObject.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 30f;

        AllTypes();
        var groups = new List<(HairLocationEnum, int, bool, float, float)> { (HairLocationEnum.Head, headStrands, false, -0.6f, 1.2f / Math.Max(1, headStrands - 1)) };
        if (beardStrands > 0) groups.Add((HairLocationEnum.Beard, beardStrands, false, -0.3f, 0.6f / Math.Max(1, beardStrands - 1)));
        Character template = CharacterHairsTests.Customer([.. groups]);
        // Strands grow along their local +y: turned over, they hang down from y = 0 to about -0.75.
        foreach (HairRoots g in template.characterHairs.hairRoots)
        {
            foreach (HairInfo info in g.hairRoots) info.transform.rotation = Quaternion.Euler(0f, 0f, 180f);
        }
        if (beardStrands > 0)
        {
            // The beard hangs lower, under the chin.
            foreach (HairRoots g in template.characterHairs.hairRoots)
            {
                if (g.hairLocation != HairLocationEnum.Beard) continue;
                foreach (HairInfo info in g.hairRoots) info.transform.position += new Vector3(0f, -1.2f, 0f);
            }
        }

        // The salon seats a copy of the chosen template; without a look it keeps the default shape.
        template.sceneObject.SetActive(false);
        template.hairVariation = null;
        SharedGameState.Instance.currentHaircut = "";
        CharacterManager.characterToLoadPrefab = template;
        new SceneObject(CharacterManager.SpawnObjectName);

        var root = new SceneObject("Game");
        root.SetActive(false);
        salon = root.AddComponent<Game>();
        var curveObject = new SceneObject("Curves", root.transform);
        AnimationCurveManager curveManager = curveObject.AddComponent<AnimationCurveManager>();
        curveManager.combHairCurves = CombCurves();
        curveManager.touchLerpCurve = Curve.Constant(0f, 1f, 20f);
        curves?.Invoke(curveManager);
        salon.curveManager = curveManager;
        updates = new SceneObject("Updates", root.transform).AddComponent<MultithreadedUpdateManager>();
        updates.multithreading = multithreading;
        salon.updateManager = updates;
        salon.particleEffectsManager = new SceneObject("Particles", root.transform).AddComponent<ParticleEffectsManager>();
        var toolsObject = new SceneObject("Tools", root.transform);
        var none = new SceneObject("None", toolsObject.transform).AddComponent<ToolEmpty>();
        none.type = ToolType.None;
        salon.toolManager = new ToolManager { tools = [none, .. makeTools(toolsObject.transform)] };
        manager = salon.toolManager;
        root.SetActive(true);
        customer = salon.characterManager!.characterInstance!;

        SimplyTouch touch = new SceneObject("SimplyTouch").AddComponent<SimplyTouch>();
        touch.MainCamera = cam;
        RunFrames(3);
    }

    /// <summary>One tool of a class on its own object, with a type and the head mask.</summary>
    protected static T Make<T>(Transform parent, ToolType type, HairLocationType mask = HairLocationType.HeadHair) where T : Tool, new()
    {
        T tool = new SceneObject(type.ToString(), parent).AddComponent<T>();
        tool.type = type;
        tool.affectedHairLocationTypes = mask;
        return tool;
    }

    /// <summary>The screen point of a world point.</summary>
    protected Vector2 Screen(Vector3 world)
    {
        Vector3 s = cam.WorldToScreenPoint(world);
        return new Vector2(s.x, s.y);
    }

    protected void Down(int finger, Vector3 world) => Script.TouchDown(finger, Screen(world));

    protected void Move(int finger, Vector3 world) => Script.TouchMove(finger, Screen(world));

    protected void Up(int finger) => Script.TouchUp(finger);

    /// <summary>Presses at from, moves in equal steps to to over the given frames (one frame each), then lifts.</summary>
    protected void Stroke(int finger, Vector3 from, Vector3 to, int frames, bool lift = true)
    {
        Down(finger, from);
        RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            Move(finger, Vector3.Lerp(from, to, i / (float)frames));
            RunFrames(1);
        }
        if (!lift) return;
        Up(finger);
        RunFrames(1);
    }

    protected Hair[] Strands => customer.characterHairs.hairs;

    /// <summary>The furthest any strand's tip is from where it is at rest, in the strands' plane.</summary>
    protected static float TipOffset(Hair[] hairs, Vector2[] rest)
    {
        float far = 0f;
        for (int i = 0; i < hairs.Length; i++) far = MathF.Max(far, (hairs[i].p[hairs[i].hairPointsCount - 1] - rest[i]).magnitude);
        return far;
    }

    protected static Vector2[] Tips(Hair[] hairs) => hairs.Select(h => h.p[h.hairPointsCount - 1]).ToArray();
}
