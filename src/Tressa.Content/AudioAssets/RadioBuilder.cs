using Tressa.Content.Audio;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Physics;
using Tressa.Engine.Rendering;
using Tressa.Game.Audio;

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

    private static readonly Color32 Coral = new(240, 112, 96, 255);
    private static readonly Color32 CoralDark = new(196, 78, 70, 255);
    private static readonly Color32 Cream = new(255, 238, 200, 255);
    private static readonly Color32 Grille = new(92, 64, 78, 255);
    private static readonly Color32 GrilleDot = new(140, 104, 118, 255);
    private static readonly Color32 Mint = new(112, 210, 180, 255);
    private static readonly Color32 Sun = new(255, 204, 64, 255);
    private static readonly Color32 Chrome = new(214, 220, 228, 255);
    private static readonly Color32 NeedleRed = new(150, 30, 30, 255);

    /// <summary>
    /// Creates the radio under parent at a local position, with its switch sounds; the radio's
    /// music manager is taken from the salon root when the radio starts.
    /// </summary>
    public static Radio Build(Transform? parent, Vector3 localPosition, AudioAssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var root = new SceneObject("Radio", parent);
        root.transform.localPosition = localPosition;

        var body = new SceneObject("Body", root.transform);
        body.AddComponent<MeshHolder>().sharedMesh = BodyMesh();
        var bodyMaterial = new Material(RadioShader.Get()) { name = "Radio Body" };
        body.AddComponent<MeshRenderer>().sharedMaterial = bodyMaterial;

        // The dial's space is turned so the needle's local z runs along the dial; the needle's z = 0
        // (track 0) stands at the end it moves away from, the silent position at the other end.
        float dialY = BodySize.y * 0.7f;
        float dialZ = BodySize.z * 0.5f + 0.012f;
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
        needleRenderer.sharedMaterial = new Material(RadioShader.Get()) { name = "Radio Needle" };

        BoxCollider touch = root.AddComponent<BoxCollider>();
        touch.center = new Vector3(0f, BodySize.y * 0.55f, 0f);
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
        var kit = new RadioMeshKit();
        Vector3 s = BodySize;
        float front = s.z * 0.5f;
        // Body with softened edges: a core box and slightly inset slabs around it.
        kit.Box(new Vector3(0f, s.y * 0.5f, 0f), new Vector3(s.x - 0.08f, s.y, s.z), Coral);
        kit.Box(new Vector3(0f, s.y * 0.5f, 0f), new Vector3(s.x, s.y - 0.08f, s.z - 0.02f), Coral);
        kit.Box(new Vector3(0f, 0.03f, 0f), new Vector3(s.x - 0.04f, 0.06f, s.z + 0.01f), CoralDark);
        // Speaker on the left: a dark disc with a ring of lighter dots.
        var speaker = new Vector3(-s.x * 0.28f, s.y * 0.45f, front + 0.004f);
        kit.Disc(speaker, 0.22f, 0.01f, 28, Grille, CoralDark);
        for (int ring = 1; ring <= 2; ring++)
        {
            int dots = ring * 7;
            for (int i = 0; i < dots; i++)
            {
                float a = MathF.Tau * i / dots;
                float r = ring * 0.07f;
                kit.Disc(speaker + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0.004f), 0.018f, 0.002f, 8, GrilleDot, GrilleDot);
            }
        }
        kit.Disc(speaker + new Vector3(0f, 0f, 0.004f), 0.03f, 0.002f, 10, GrilleDot, GrilleDot);
        // Dial window with tick marks on the right.
        float dialY = s.y * 0.7f;
        kit.Box(new Vector3(DialCenterX, dialY, front + 0.003f), new Vector3(DialSpan + 0.06f, 0.16f, 0.008f), Cream);
        for (int i = 0; i <= 8; i++)
        {
            float x = DialCenterX - DialSpan * 0.5f + DialSpan * i / 8f;
            kit.Box(new Vector3(x, dialY - 0.05f, front + 0.009f), new Vector3(0.008f, i % 2 == 0 ? 0.04f : 0.025f, 0.004f), CoralDark);
        }
        // Two knobs under the dial.
        kit.Disc(new Vector3(0.12f, s.y * 0.3f, front + 0.03f), 0.075f, 0.035f, 20, Mint, Mint);
        kit.Disc(new Vector3(0.36f, s.y * 0.3f, front + 0.03f), 0.075f, 0.035f, 20, Sun, Sun);
        kit.Box(new Vector3(0.12f, s.y * 0.3f + 0.04f, front + 0.034f), new Vector3(0.014f, 0.05f, 0.004f), Cream);
        kit.Box(new Vector3(0.36f, s.y * 0.3f + 0.04f, front + 0.034f), new Vector3(0.014f, 0.05f, 0.004f), Cream);
        // Handle on top and an antenna leaning to the right.
        kit.Box(new Vector3(-0.3f, s.y + 0.08f, 0f), new Vector3(0.05f, 0.16f, 0.06f), Cream);
        kit.Box(new Vector3(0.3f, s.y + 0.08f, 0f), new Vector3(0.05f, 0.16f, 0.06f), Cream);
        kit.Box(new Vector3(0f, s.y + 0.16f, 0f), new Vector3(0.65f, 0.05f, 0.07f), Cream);
        for (int i = 0; i < 6; i++)
        {
            float t = i / 6f;
            kit.Box(new Vector3(s.x * 0.4f + t * 0.22f, s.y + 0.06f + t * 0.42f, -0.06f), new Vector3(0.022f, 0.09f, 0.022f), Chrome);
        }
        kit.Disc(new Vector3(s.x * 0.4f + 0.235f, s.y + 0.52f, -0.05f), 0.025f, 0.03f, 10, Sun, Sun);
        // Little feet.
        kit.Box(new Vector3(-s.x * 0.36f, -0.015f, 0f), new Vector3(0.12f, 0.03f, s.z * 0.8f), CoralDark);
        kit.Box(new Vector3(s.x * 0.36f, -0.015f, 0f), new Vector3(0.12f, 0.03f, s.z * 0.8f), CoralDark);
        return kit.Build("Radio Body");
    }

    private static Mesh NeedleMesh()
    {
        var kit = new RadioMeshKit();
        // In the dial's turned space: thin along z (the dial), tall in y, a sliver in x (depth).
        kit.Box(new Vector3(0f, 0f, 0f), new Vector3(0.006f, 0.13f, 0.014f), NeedleRed);
        return kit.Build("Radio Needle");
    }
}
