using Tressa.Content.Art.Meshes;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

/// <summary>
/// The tool handles lying in a tray: a pink comb, a blue brush, a teal towel and an orange beard brush,
/// each with its hit box, its clips ("activate" lifts and tilts it, "idleUse" and "open" bob it while it
/// is held, "deactivate" puts it back) and a soft drop shadow that follows it.
/// </summary>
public static partial class ToolHandleArt
{
    /// <summary>How high a picked-up handle floats above its rest place.</summary>
    public const float Lift = 0.12f;

    /// <summary>Builds the handle of a tool at a local position under parent; null for a tool without handle art.</summary>
    public static ToolGUI? Build(ToolType type, Transform parent, Vector3 localPosition)
    {
        Mesh? mesh = type switch
        {
            ToolType.Comb => CombMesh(),
            ToolType.Brush => BrushMesh("#3a86ff", 1f),
            ToolType.BeardBrush => BrushMesh("#ff8c42", 0.8f),
            ToolType.Towel => TowelMesh(),
            _ => CuttingToolMesh(type) ?? WaterToolMesh(type) ?? StylingToolMesh(type),
        };
        if (mesh is null) return null;
        return Assemble<ToolGUI>(type, type.ToString(), mesh, parent, localPosition);
    }

    /// <summary>
    /// A handle of a given class from its mesh: the body, the hit box, the pick-up clips and the drop
    /// shadow; name tells its objects and clips apart (two handles may select one tool).
    /// </summary>
    internal static T Assemble<T>(ToolType type, string name, Mesh mesh, Transform parent, Vector3 localPosition) where T : ToolGUI, new()
    {
        var handle = new SceneObject(name + "Handle", parent);
        handle.transform.localPosition = localPosition;
        var body = new SceneObject("Body", handle.transform);
        body.AddComponent<MeshHolder>().sharedMesh = mesh;
        body.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderLibrary.Unlit) { name = name + "Handle" };

        BoxCollider box = handle.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f, 0.34f, 0.3f);
        box.center = new Vector3(0f, 0.06f, 0f);

        ClipPlayer player = handle.AddComponent<ClipPlayer>();
        player.playAutomatically = false;
        string prefix = name.ToLowerInvariant();
        // "deactivate" goes first on purpose: the handle finds "activate" by name wherever it is.
        player.AddClip(Move(prefix + "_deactivate", Lift, 0f, 8f, 0f, 0.2f, ClipWrapMode.Once));
        player.AddClip(Move(prefix + "_activate", 0f, Lift, 0f, 8f, 0.22f, ClipWrapMode.ClampForever));
        player.AddClip(Bob(prefix + "_idleUse", 1.2f));
        player.AddClip(Bob(prefix + "_open", 0.9f));

        T gui = handle.AddComponent<T>();
        gui.tool = type;
        gui.collider = box;
        gui.newToolAnimation = player;

        var shadow = new SceneObject(name + "Shadow", parent);
        shadow.transform.localPosition = localPosition + new Vector3(0f, -0.16f, 0.02f);
        shadow.AddComponent<MeshHolder>().sharedMesh = ShapeMeshes.Make("HandleShadow", b => ShapeMeshes.AddEllipse(b, 0.24f, 0.035f, Shade.Of("#5b4636", 0f, 0f), 0f));
        var material = new Material(ShaderLibrary.UnlitTransparent) { name = "HandleShadow", color = new Color(1f, 1f, 1f, 0.35f) };
        shadow.AddComponent<MeshRenderer>().sharedMaterial = material;
        shadow.AddComponent<ToolGUIShadow>().toolBase = body.transform;
        return gui;
    }

    /// <summary>The soft shadow of a tool drawn at the finger: transparent, tinted by the shadow's vertex colours, in front of the hair.</summary>
    public static Material InHandShadowMaterial() => new(ShaderLibrary.UnlitTransparent) { name = "InHandShadow", color = Color.white };

    /// <summary>
    /// Makes a single move between two heights and two tilts. The unused axes get constant zero
    /// curves of the same length.
    /// </summary>
    private static AnimClip Move(string name, float y0, float y1, float tilt0, float tilt1, float seconds, ClipWrapMode wrap)
    {
        var clip = new AnimClip(name) { wrapMode = wrap };
        Curve y = Curve.EaseInOut(0f, y0, seconds, y1);
        // A rising move overshoots by 15 percent and settles: for "activate" it reaches 0.138 at
        // 0.154 seconds, then 0.12 at 0.22. A falling move keeps the plain ease and does not
        // overshoot.
        if (y1 > y0) y = new Curve(new CurveKey(0f, y0), new CurveKey(seconds * 0.7f, y1 * 1.15f), new CurveKey(seconds, y1));
        clip.SetPositionCurves("Body", Curve.Constant(0f, seconds, 0f), y, Curve.Constant(0f, seconds, 0f));
        clip.SetEulerCurves("Body", Curve.Constant(0f, seconds, 0f), Curve.Constant(0f, seconds, 0f), Curve.EaseInOut(0f, tilt0, seconds, tilt1));
        return clip;
    }

    private static AnimClip Bob(string name, float seconds)
    {
        var clip = new AnimClip(name) { wrapMode = ClipWrapMode.Loop };
        // First and last keys are equal, so the loop closes without a step. Height peaks at 0.14
        // halfway through, just when the tilt below is at its lowest, 5.
        var y = new Curve(new CurveKey(0f, Lift), new CurveKey(seconds * 0.5f, Lift + 0.02f), new CurveKey(seconds, Lift));
        y.SmoothAllTangents();
        var tilt = new Curve(new CurveKey(0f, 8f), new CurveKey(seconds * 0.5f, 5f), new CurveKey(seconds, 8f));
        tilt.SmoothAllTangents();
        clip.SetPositionCurves("Body", Curve.Constant(0f, seconds, 0f), y, Curve.Constant(0f, seconds, 0f));
        clip.SetEulerCurves("Body", Curve.Constant(0f, seconds, 0f), Curve.Constant(0f, seconds, 0f), tilt);
        return clip;
    }

    private static Mesh CombMesh() => ShapeMeshes.Make("CombHandle", b =>
    {
        Shade pink = Shade.Of("#ff5fa2", 0.12f, 0.14f);
        b.Place(new Vector3(0f, 0.06f, 0f));
        ShapeMeshes.AddRoundedRect(b, 0.46f, 0.07f, 0.03f, pink, 0.012f);
        for (int i = 0; i < 11; i++)
        {
            // Eleven teeth, 0.04 apart, run from x -0.2 to 0.2, centred under the spine; the small
            // z offset keeps them out of its plane.
            b.Place(new Vector3(-0.2f + i * 0.04f, -0.015f, 0.001f));
            ShapeMeshes.AddRoundedRect(b, 0.022f, 0.12f, 0.011f, pink, 0.006f, 0f, 4);
        }
    });

    /// <summary>
    /// Scale shrinks the shapes and their x offsets, but the height offsets of handle and head stay
    /// fixed, so the smaller beard brush sits at the same level.
    /// </summary>
    private static Mesh BrushMesh(string hex, float scale) => ShapeMeshes.Make("BrushHandle", b =>
    {
        Shade body = Shade.Of(hex, 0.12f, 0.14f);
        Shade bristles = Shade.Of("#fff4e6", 0.05f, 0.1f);
        b.Place(new Vector3(0.09f * scale, 0.05f, 0f));
        ShapeMeshes.AddStadium(b, 0.3f * scale, 0.06f * scale, body, 0.012f);
        b.Place(new Vector3(-0.12f * scale, 0.06f, -0.001f));
        ShapeMeshes.AddEllipse(b, 0.1f * scale, 0.085f * scale, body, 0.014f);
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // The middle column lands on the head's centre, x -0.12 times scale. Only the last
                // 0.02 of the height is unscaled: rows lie at 0.04, 0.08 and 0.12 for scale 1, and
                // at 0.036, 0.068 and 0.1 for 0.8.
                b.Place(new Vector3((-0.16f + 0.04f * i) * scale, (0.02f + 0.04f * j) * scale + 0.02f, -0.002f));
                ShapeMeshes.AddEllipse(b, 0.012f * scale, 0.012f * scale, bristles, 0f, 0f, 12);
            }
        }
    });

    private static Mesh TowelMesh() => ShapeMeshes.Make("TowelHandle", b =>
    {
        Shade teal = Shade.Of("#2ec4b6", 0.12f, 0.14f);
        Shade stripe = Shade.Of("#bff0ea", 0.05f, 0.08f);
        b.Place(new Vector3(0f, 0.06f, 0f));
        ShapeMeshes.AddRoundedRect(b, 0.4f, 0.2f, 0.06f, teal, 0.014f);
        for (int i = 0; i < 2; i++)
        {
            // Stripes sit at heights 0.02 and 0.09, slightly off the towel's plane so the two
            // surfaces do not coincide.
            b.Place(new Vector3(0f, 0.02f + 0.07f * i, -0.001f));
            ShapeMeshes.AddRoundedRect(b, 0.36f, 0.025f, 0.012f, stripe, 0.004f);
        }
    });
}
