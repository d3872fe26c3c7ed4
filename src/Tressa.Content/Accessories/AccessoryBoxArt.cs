using Tressa.Content.Art.Meshes;
using Tressa.Content.Salon;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Accessories;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Accessories;

/// <summary>
/// The accessory boxes on the trays: a rounded pastel box with a picture of what it holds on its front
/// and a lid hinged at its left end that swings up ("box_open", with a little overshoot) and back
/// ("box_close"); the item rises from inside over the front edge, with a soft shadow on the box.
/// Built in tray space: x to the right of the screen, −z towards the camera.
/// </summary>
public static class AccessoryBoxArt
{
    /// <summary>Width of a box.</summary>
    public const float Width = 0.82f;

    /// <summary>Height of a box's front.</summary>
    public const float Height = 0.42f;

    /// <summary>How far the lid's middle rises when it swings open (its inside then shows above the box).</summary>
    public const float LidLift = 0.1f;

    /// <summary>How far the open lid stands back behind the box's front.</summary>
    public const float LidBack = 0.12f;

    /// <summary>How much taller the open lid's inside shows than the shut lid's edge.</summary>
    public const float LidOpenHeight = 2.6f;

    /// <summary>How long the lid takes to open or close.</summary>
    public const float LidSeconds = 0.42f;

    private static readonly Quaternion FacingCamera = Quaternion.Euler(0f, 180f, 0f);

    /// <summary>The look of one box: its colour and the item size and height when risen.</summary>
    public sealed record Style(string colour, float itemScale, float itemRiseY, Action<MeshBuilder, Vector3> icon);

    /// <summary>The style of each box.</summary>
    public static Style StyleOf(AccessoryBox box) => box switch
    {
        AccessoryBox.Hats => new("#ff8fb8", 0.3f, 0.47f, HatIcon),
        AccessoryBox.Glasses => new("#7fb2ff", 0.42f, 0.6f, GlassesIcon),
        AccessoryBox.Clips => new("#ffd86b", 0.8f, 0.6f, BowIcon),
        AccessoryBox.HeadDecorations => new("#b99cf0", 0.5f, 0.47f, CrownIcon),
        AccessoryBox.Tops => new("#7fd6c8", 0.42f, 0.62f, ShirtIcon),
        AccessoryBox.Dresses => new("#ff9aa8", 0.42f, 0.62f, DressIcon),
        _ => new("#ffb38a", 0.55f, 0.74f, NecklaceIcon),
    };

    /// <summary>Builds a box under a tray at a local position, handing out the given templates.</summary>
    public static ToolGUIAccessoryPlacer Build(AccessoryBox kind, Transform tray, Vector3 at, Accessory[] templates)
    {
        ArgumentNullException.ThrowIfNull(tray);
        Style style = StyleOf(kind);
        var art = new Material(ShaderLibrary.Unlit) { name = kind + "Box" };
        var box = new SceneObject(kind + "Box", tray);
        box.transform.localPosition = at;

        // Behind everything: the dark inside and the back wall.
        Mesh inside = ShapeMeshes.Make(kind + "BoxInside", b =>
        {
            Rect(b, new Vector3(0f, Height - 0.01f, 0.06f), Width - 0.08f, 0.1f, 0.04f, S(Shade.Darken(Color.FromHex(style.colour), 0.35f), 0.05f, 0.05f), 0.01f);
        });
        Mesh front = ShapeMeshes.Make(kind + "BoxFront", b =>
        {
            Color c = Color.FromHex(style.colour);
            Rect(b, new Vector3(0f, Height * 0.5f, -0.1f), Width, Height, 0.09f, S(c, 0.14f, 0.16f), 0.02f);
            Rect(b, new Vector3(0f, Height - 0.06f, -0.102f), Width - 0.06f, 0.05f, 0.025f, S(Shade.Lighten(c, 0.35f), 0.05f, 0.06f), 0.008f);
            Oval(b, new Vector3(0f, Height * 0.42f, -0.104f), 0.15f, 0.12f, S(Shade.Lighten(c, 0.55f), 0.06f, 0.08f), 0.01f);
            style.icon(b, new Vector3(0f, Height * 0.42f, -0.106f));
        });
        Part(box.transform, "Inside", inside, art, Vector3.zero);
        Part(box.transform, "Front", front, art, Vector3.zero);

        // The lid swings open backwards like a chest's: seen from the front its inside rises behind the box.
        var hinge = new SceneObject("Lid", box.transform);
        hinge.transform.localPosition = LidClosed;
        Mesh lid = ShapeMeshes.Make(kind + "BoxLid", b =>
        {
            Color c = Shade.Darken(Color.FromHex(style.colour), 0.08f);
            Rect(b, new Vector3(0f, 0f, 0f), Width + 0.06f, 0.11f, 0.05f, S(c, 0.12f, 0.16f), 0.014f);
            Oval(b, new Vector3(0f, 0f, -0.002f), 0.08f, 0.03f, S(Shade.Darken(c, 0.1f), 0.08f, 0.12f), 0.008f);
        });
        Part(hinge.transform, "LidArt", lid, art, Vector3.zero);

        // Soft shadow of the waiting item on the box's top edge.
        var shadow = new SceneObject("ItemShadow", box.transform);
        shadow.transform.localPosition = new Vector3(0f, Height + 0.01f, -0.115f);
        shadow.AddComponent<MeshHolder>().sharedMesh = ShapeMeshes.Make("BoxItemShadow", b => ShapeMeshes.AddEllipse(b, 0.26f, 0.04f, Shade.Of("#5b4636", 0f, 0f), 0f));
        shadow.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderLibrary.UnlitTransparent) { name = "BoxItemShadow", color = new Color(1f, 1f, 1f, 0.3f) };

        // The item's poses: small inside the box, risen above its front edge, unturned in the world.
        var start = new SceneObject("ItemIn", box.transform);
        start.transform.localPosition = new Vector3(0f, 0.12f, -0.02f);
        start.transform.localRotation = FacingCamera;
        float s0 = style.itemScale * 0.7f;
        start.transform.localScale = new Vector3(s0, s0, s0);
        var end = new SceneObject("ItemOut", box.transform);
        end.transform.localPosition = new Vector3(0f, style.itemRiseY, -0.13f);
        end.transform.localRotation = FacingCamera;
        end.transform.localScale = new Vector3(style.itemScale, style.itemScale, style.itemScale);

        ClipPlayer lidPlayer = box.AddComponent<ClipPlayer>();
        lidPlayer.playAutomatically = false;
        lidPlayer.AddClip(LidClip("box_open", true));
        lidPlayer.AddClip(LidClip("box_close", false));

        SphereCollider touch = box.AddComponent<SphereCollider>();
        touch.center = new Vector3(0f, Height * 0.7f, -0.1f);
        touch.radius = Width * 0.52f;

        ToolGUIAccessoryPlacer placer = box.AddComponent<ToolGUIAccessoryPlacer>();
        placer.collider = touch;
        placer.boxAnimation = lidPlayer;
        placer.decreaseSensitivityToStartDrag = true;
        placer.appearTimeOffset = 0.35f;
        placer.closeTimeOffset = 0f;
        placer.adaptativeCollider = true;
        placer.accessoriesList = templates;
        placer.appearStartTransform = start.transform;
        placer.appearEndTransform = end.transform;
        placer.shadowTransform = shadow.transform;
        placer.randomizeAppearRotation = true;
        return placer;
    }

    /// <summary>Where the shut lid lies on the box (box space).</summary>
    private static readonly Vector3 LidClosed = new(0f, Height + 0.05f, -0.11f);

    // Opening, the lid swings up a little past open and settles; closing, it drops back with a small bounce.
    private static AnimClip LidClip(string name, bool opening)
    {
        var clip = new AnimClip(name) { wrapMode = ClipWrapMode.ClampForever };
        float T = LidSeconds;
        Curve up = opening
            ? SalonCurves.Smooth(0f, 0f, T * 0.55f, LidLift * 1.15f, T * 0.8f, LidLift * 0.96f, T, LidLift)
            : SalonCurves.Smooth(0f, LidLift, T * 0.6f, -0.008f, T * 0.8f, 0.006f, T, 0f);
        Curve back = opening ? SalonCurves.Smooth(0f, 0f, T * 0.4f, LidBack, T, LidBack) : SalonCurves.Smooth(0f, LidBack, T * 0.6f, 0f, T, 0f);
        Curve tall = opening
            ? SalonCurves.Smooth(0f, 1f, T * 0.55f, LidOpenHeight * 1.12f, T * 0.8f, LidOpenHeight * 0.97f, T, LidOpenHeight)
            : SalonCurves.Smooth(0f, LidOpenHeight, T * 0.6f, 0.9f, T * 0.8f, 1.05f, T, 1f);
        clip.SetPositionCurves("Lid", Curve.Constant(0f, T, LidClosed.x), Add(up, LidClosed.y), Add(back, LidClosed.z));
        clip.SetScaleCurves("Lid", Curve.Constant(0f, T, 1f), tall, Curve.Constant(0f, T, 1f));
        return clip;
    }

    private static Curve Add(Curve c, float offset)
    {
        CurveKey[] keys = c.keys;
        for (int i = 0; i < keys.Length; i++) keys[i].value += offset;
        c.keys = keys;
        return c;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        o.AddComponent<MeshHolder>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    private static Shade Icon => new(Color.FromHex("#ffffff"), 0.05f, 0.12f);

    private static void HatIcon(MeshBuilder b, Vector3 at)
    {
        Pill(b, at + new Vector3(0f, -0.05f, 0f), 0.22f, 0.04f, Icon, 0.006f);
        Rect(b, at + new Vector3(0f, 0.02f, -0.001f), 0.13f, 0.12f, 0.02f, Icon, 0.006f);
    }

    private static void GlassesIcon(MeshBuilder b, Vector3 at)
    {
        for (int side = -1; side <= 1; side += 2) Oval(b, at + new Vector3(side * 0.055f, 0f, 0f), 0.045f, 0.045f, Icon, 0.008f);
        Pill(b, at + new Vector3(0f, 0.01f, -0.001f), 0.05f, 0.015f, Icon, 0f);
    }

    private static void BowIcon(MeshBuilder b, Vector3 at)
    {
        Oval(b, at + new Vector3(-0.05f, 0f, 0f), 0.05f, 0.035f, Icon, 0.006f, 15f);
        Oval(b, at + new Vector3(0.05f, 0f, 0f), 0.05f, 0.035f, Icon, 0.006f, -15f);
        Oval(b, at + new Vector3(0f, 0f, -0.001f), 0.02f, 0.022f, Icon, 0.004f);
    }

    private static void CrownIcon(MeshBuilder b, Vector3 at)
    {
        Color w = Color.white;
        for (int i = 0; i < 3; i++)
        {
            float x = -0.06f + 0.06f * i;
            Triangle(b, at + new Vector3(x - 0.035f, -0.01f, 0f), at + new Vector3(x, 0.06f, 0f), at + new Vector3(x + 0.035f, -0.01f, 0f), w, w, w);
        }
        Rect(b, at + new Vector3(0f, -0.03f, -0.001f), 0.15f, 0.045f, 0.01f, Icon, 0.005f);
    }

    private static void NecklaceIcon(MeshBuilder b, Vector3 at)
    {
        for (int i = 0; i < 7; i++)
        {
            float u = i / 3f - 1f;
            Oval(b, at + new Vector3(u * 0.08f, 0.04f - 0.07f * (1f - u * u), 0f), 0.014f, 0.014f, Icon, 0f, 0f, 10);
        }
        Heart(b, at + new Vector3(0f, -0.05f, -0.001f), 0.07f, Color.white);
    }

    private static void ShirtIcon(MeshBuilder b, Vector3 at)
    {
        Rect(b, at + new Vector3(0f, -0.01f, 0f), 0.1f, 0.13f, 0.02f, Icon, 0.006f);
        for (int side = -1; side <= 1; side += 2) Pill(b, at + new Vector3(side * 0.065f, 0.025f, 0.001f), 0.09f, 0.04f, Icon, 0.006f, side * -35f);
    }

    private static void DressIcon(MeshBuilder b, Vector3 at)
    {
        Rect(b, at + new Vector3(0f, 0.035f, 0f), 0.07f, 0.07f, 0.015f, Icon, 0.006f);
        Pill(b, at + new Vector3(0f, -0.045f, -0.001f), 0.15f, 0.05f, Icon, 0.006f);
        Rect(b, at + new Vector3(0f, -0.02f, -0.0005f), 0.11f, 0.06f, 0.01f, Icon, 0.004f);
    }
}
