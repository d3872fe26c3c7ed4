using Tressa.Content.Art.Radio;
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
/// Builds the cheerful little radio from its art (<see cref="RadioArt"/>): its tap area, the
/// needle's rail, the "switch", "upBeat" and "downBeat" bounce clips and its switch sounds.
/// </summary>
public static class RadioBuilder
{
    /// <summary>Length of one beat clip in seconds (so the clips are authored at 120 bpm).</summary>
    public const float BeatClipLength = 0.5f;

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
        body.AddComponent<MeshHolder>().sharedMesh = RadioArt.BodyMesh();
        var bodyMaterial = new Material(ShaderLibrary.Unlit) { name = "Radio Body" };
        body.AddComponent<MeshRenderer>().sharedMaterial = bodyMaterial;

        // The dial's space is turned so the needle's local z runs along the dial; the needle's z = 0
        // (track 0) stands at the end it moves away from, the silent position at the other end.
        float dialY = RadioArt.DialY;
        float dialZ = -RadioArt.BodySize.z * 0.5f - 0.012f;
        var dial = new SceneObject("Dial", body.transform);
        dial.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
        float along = dial.transform.TransformDirection(Vector3.forward).x;
        float startX = along > 0f ? RadioArt.DialCenterX + RadioArt.DialSpan * 0.5f : RadioArt.DialCenterX - RadioArt.DialSpan * 0.5f;
        dial.transform.localPosition = new Vector3(startX, dialY, dialZ);
        var rail = new SceneObject("Rail", body.transform);
        rail.transform.localPosition = new Vector3(RadioArt.DialCenterX, dialY, dialZ);
        BoxCollider railCollider = rail.AddComponent<BoxCollider>();
        railCollider.size = new Vector3(RadioArt.DialSpan, 0.02f, 0.02f);

        var needle = new SceneObject("Needle", dial.transform);
        needle.AddComponent<MeshHolder>().sharedMesh = RadioArt.NeedleMesh();
        MeshRenderer needleRenderer = needle.AddComponent<MeshRenderer>();
        needleRenderer.sharedMaterial = new Material(NeedleShader.Get()) { name = "Radio Needle" };

        BoxCollider touch = root.AddComponent<BoxCollider>();
        touch.center = new Vector3(0f, RadioArt.BodySize.y * 0.6f, 0f);
        touch.size = new Vector3(RadioArt.BodySize.x + 0.1f, RadioArt.BodySize.y * 1.2f, RadioArt.BodySize.z + 0.1f);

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
}
