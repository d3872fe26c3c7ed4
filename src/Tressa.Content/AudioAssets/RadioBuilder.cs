using Tressa.Content.Art.Meshes;
using Tressa.Content.Audio;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Audio;

namespace Tressa.Content.AudioAssets;

/// <summary>
/// Builds the cheerful little radio: a rounded-looking coral body with a speaker, a dial with a
/// moving needle, two knobs, a handle and an antenna; its tap area, the needle's rail, and the
/// "switch", "upBeat" and "downBeat" bounce clips.
/// </summary>
public static class RadioBuilder
{
    /// <summary>Width, height and depth of the radio body.</summary>
    public static readonly Vector3 BodySize = new(1.2f, 0.72f, 0.36f);

    /// <summary>Length of one beat clip in seconds (so the clips are authored at 120 bpm).</summary>
    public const float BeatClipLength = 0.5f;

    private const float DialCenterX = 0.24f;
    private const float DialSpan = 0.43f;

    private static readonly float DialY = BodySize.y * 0.74f + 0.04f;

    /// <summary>
    /// Creates the radio under parent at a local position and uniform scale, with its switch sounds;
    /// the radio's music manager is taken from the salon root when the radio starts.
    /// </summary>
    public static Radio Build(Transform? parent, Vector3 localPosition, AudioAssetRegistry assets, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var root = new SceneObject("Radio", parent);
        root.transform.localPosition = localPosition;
        root.transform.localScale = new Vector3(scale, scale, scale);
        // Shapes face their local -z; turned, the radio faces the salon's cameras, which look along
        // world -z, whatever its parent's turn.
        root.transform.rotation = Quaternion.Euler(0f, 180f, 0f);

        var body = new SceneObject("Body", root.transform);
        body.AddComponent<MeshHolder>().sharedMesh = BodyMesh();
        var bodyMaterial = new Material(ShaderLibrary.Unlit) { name = "Radio Body" };
        body.AddComponent<MeshRenderer>().sharedMaterial = bodyMaterial;

        // The dial's space is turned so the needle's local z runs along the dial; the needle's z = 0
        // (track 0) stands at the end it moves away from, the silent position at the other end.
        float dialY = DialY;
        float dialZ = -BodySize.z * 0.5f - 0.012f;
        var dial = new SceneObject("Dial", body.transform);
        dial.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
        float along = dial.transform.TransformDirection(Vector3.forward).x;
        float startX = along > 0f ? DialCenterX + DialSpan * 0.5f : DialCenterX - DialSpan * 0.5f;
        dial.transform.localPosition = new Vector3(startX, dialY, dialZ);
        var rail = new SceneObject("Rail", body.transform);
        rail.transform.localPosition = new Vector3(DialCenterX, dialY, dialZ);
        BoxCollider railCollider = rail.AddComponent<BoxCollider>();
        railCollider.size = new Vector3(DialSpan, 0.02f, 0.02f);

        var needle = new SceneObject("Needle", dial.transform);
        needle.AddComponent<MeshHolder>().sharedMesh = NeedleMesh();
        MeshRenderer needleRenderer = needle.AddComponent<MeshRenderer>();
        needleRenderer.sharedMaterial = new Material(NeedleShader.Get()) { name = "Radio Needle" };

        BoxCollider touch = root.AddComponent<BoxCollider>();
        touch.center = new Vector3(0f, BodySize.y * 0.6f, 0f);
        touch.size = new Vector3(BodySize.x + 0.1f, BodySize.y * 1.2f, BodySize.z + 0.1f);

        ClipPlayer animation = root.AddComponent<ClipPlayer>();
        animation.playAutomatically = false;
        animation.AddClip(BeatClip("upBeat", 2.5f), "upBeat");
        animation.AddClip(BeatClip("downBeat", -2.5f), "downBeat");
        animation.AddClip(SwitchClip(), "switch");

        Radio radio = root.AddComponent<Radio>();
        radio.radioOnSound = assets.GetEffect(SoundNames.RadioOn);
        radio.radioOffSound = assets.GetEffect(SoundNames.RadioOff);
        radio.radioTuningSound = assets.GetEffect(SoundNames.RadioTuning);
        radio._touchCollider = touch;
        radio._animation = animation;
        radio._trackIndicatorRenderer = needleRenderer;
        radio._trackRailCollider = railCollider;
        radio.trackIndicatorCurve = Curve.EaseInOut(0f, 0f, 0.6f, 1f);
        return radio;
    }

    /// <summary>A little hop and tilt to one side, back at rest when it ends.</summary>
    private static AnimClip BeatClip(string name, float tilt)
    {
        var clip = new AnimClip(name) { wrapMode = ClipWrapMode.Once };
        clip.SetPositionCurves("Body", null, Keys((0f, 0f), (0.1f, 0.045f), (0.3f, 0.006f), (BeatClipLength, 0f)), null);
        clip.SetScaleCurves("Body",
            Keys((0f, 1f), (0.06f, 1.035f), (0.2f, 0.99f), (BeatClipLength, 1f)),
            Keys((0f, 1f), (0.06f, 0.95f), (0.16f, 1.04f), (BeatClipLength, 1f)),
            null);
        clip.SetEulerCurves("Body", null, null, Keys((0f, 0f), (0.12f, tilt), (BeatClipLength, 0f)));
        return clip;
    }

    /// <summary>A quick squash and wobble when the radio is tapped.</summary>
    private static AnimClip SwitchClip()
    {
        var clip = new AnimClip("switch") { wrapMode = ClipWrapMode.Once };
        clip.SetScaleCurves("Body",
            Keys((0f, 1f), (0.05f, 1.1f), (0.14f, 0.95f), (0.24f, 1.02f), (0.36f, 1f)),
            Keys((0f, 1f), (0.05f, 0.86f), (0.14f, 1.08f), (0.24f, 0.98f), (0.36f, 1f)),
            Keys((0f, 1f), (0.05f, 1.1f), (0.14f, 0.95f), (0.36f, 1f)));
        clip.SetEulerCurves("Body", null, null, Keys((0f, 0f), (0.08f, -5f), (0.18f, 4f), (0.28f, -1.5f), (0.36f, 0f)));
        return clip;
    }

    private static Curve Keys(params (float t, float v)[] keys)
    {
        var curve = new Curve();
        foreach ((float t, float v) in keys) curve.AddKey(t, v);
        curve.SmoothAllTangents();
        return curve;
    }

    private static Mesh BodyMesh()
    {
        var b = new MeshBuilder();
        Vector3 s = BodySize;
        float front = -s.z * 0.5f;
        // Feet first, so the body's front covers their tops.
        var foot = Shade.Of("#c44e46", 0.08f, 0.1f);
        foreach (float x in (ReadOnlySpan<float>)[-s.x * 0.35f, s.x * 0.35f])
        {
            b.Place(new Vector3(x, 0.02f, 0f));
            ShapeMeshes.AddRoundedBox(b, new Vector3(0.16f, 0.05f, s.z * 0.8f), 0.02f, foot, 0.01f);
        }
        b.Place(new Vector3(0f, s.y * 0.5f + 0.04f, 0f));
        ShapeMeshes.AddRoundedBox(b, s, 0.17f, Shade.Of("#f47a68", 0.14f, 0.14f), 0.035f);

        // Speaker on the left: a dark round grille with rings of lighter holes.
        var speaker = new Vector3(-s.x * 0.26f, s.y * 0.47f + 0.04f, front);
        b.Place(speaker);
        ShapeMeshes.AddEllipse(b, 0.235f, 0.235f, Shade.Of("#fde3c8", 0.08f, 0.1f), 0.02f, -0.003f);
        ShapeMeshes.AddEllipse(b, 0.205f, 0.205f, Shade.Of("#5c404e", 0.12f, 0.1f), 0.02f, -0.006f);
        var hole = Shade.Of("#8c6876", 0.05f, 0.05f);
        for (int ring = 0; ring <= 2; ring++)
        {
            int holes = ring == 0 ? 1 : ring * 7;
            for (int i = 0; i < holes; i++)
            {
                float a = MathF.Tau * i / holes;
                b.Place(speaker + new Vector3(MathF.Cos(a) * ring * 0.075f, MathF.Sin(a) * ring * 0.075f, 0f));
                ShapeMeshes.AddEllipse(b, 0.02f, 0.02f, hole, 0f, -0.009f, 10);
            }
        }

        // Dial window with tick marks on the right.
        float dialY = DialY;
        b.Place(new Vector3(DialCenterX, dialY, front));
        ShapeMeshes.AddRoundedRect(b, DialSpan + 0.1f, 0.18f, 0.06f, Shade.Of("#fff0c8", 0.06f, 0.12f), 0.02f, -0.004f);
        var tick = Shade.Of("#c44e46", 0f, 0f);
        for (int i = 0; i <= 8; i++)
        {
            float x = DialCenterX - DialSpan * 0.5f + DialSpan * i / 8f;
            b.Place(new Vector3(x, dialY - 0.045f, front));
            ShapeMeshes.AddShadedQuad(b, 0.01f, i % 2 == 0 ? 0.045f : 0.028f, tick, -0.007f);
        }

        // Two knobs under the dial, mint and sunny yellow, each with a cream notch.
        Knob(b, new Vector3(0.12f, 0.22f, front), "#70d2b4");
        Knob(b, new Vector3(0.36f, 0.22f, front), "#ffcc40");

        // Carrying handle on top and an antenna leaning to the right, tipped with a yellow bead.
        var cream = Shade.Of("#fff0c8", 0.1f, 0.12f);
        float top = s.y + 0.04f;
        foreach (float x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
        {
            b.Place(new Vector3(x, top + 0.07f, 0.02f));
            ShapeMeshes.AddRoundedBox(b, new Vector3(0.07f, 0.16f, 0.07f), 0.03f, cream, 0.01f);
        }
        b.Place(new Vector3(0f, top + 0.16f, 0.02f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.7f, 0.07f, 0.09f), 0.035f, cream, 0.01f);
        var chrome = Shade.Of("#d6dce4", 0.12f, 0.1f);
        // Rooted inside the body's top so the rounded corner leaves no gap under it.
        b.Place(new Vector3(0.4f, top + 0.2f, 0.1f), Quaternion.Euler(0f, 0f, -26f), Vector3.one);
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.03f, 0.52f, 0.03f), 0.012f, chrome, 0f, 4);
        b.Place(new Vector3(0.4f + 0.26f * MathF.Sin(26f * Mathx.Deg2Rad), top + 0.2f + 0.26f * MathF.Cos(26f * Mathx.Deg2Rad), 0.1f));
        ShapeMeshes.AddEllipsoid(b, new Vector3(0.035f, 0.035f, 0.035f), Shade.Of("#ffcc40", 0.2f, 0.1f), 8, 14);
        return b.ToMesh("Radio Body");
    }

    private static void Knob(MeshBuilder b, Vector3 at, string hex)
    {
        b.Place(at + new Vector3(0f, 0f, -0.02f));
        ShapeMeshes.AddRoundedBox(b, new Vector3(0.15f, 0.15f, 0.04f), 0.075f, Shade.Of(hex, 0.16f, 0.14f), 0.02f, 10);
        b.Place(at + new Vector3(0f, 0.035f, -0.041f));
        ShapeMeshes.AddStadium(b, 0.018f, 0.05f, Shade.Of("#fff7e8", 0.05f, 0.05f), 0f);
    }

    private static Mesh NeedleMesh()
    {
        var b = new MeshBuilder();
        // The needle lives in the dial's turned space; turned back, its flat face looks at the viewer.
        b.Place(Vector3.zero, Quaternion.Euler(0f, -90f, 0f), Vector3.one);
        ShapeMeshes.AddStadium(b, 0.024f, 0.15f, Shade.Of("#b02a2a", 0.1f, 0.1f), 0.004f);
        return b.ToMesh("Radio Needle");
    }
}
