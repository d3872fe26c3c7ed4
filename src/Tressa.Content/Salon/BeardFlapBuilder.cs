/*
 * Builds the beard station's folding flap and gives the station what it needs to run it. Build
 * sorts the handles already lying on the tray into the station's fields, then makes a panel named
 * "Flap" under a cabinet object whose clip player moves it. Clip makes the opening and closing
 * movements and Hold the still poses between them, both based on the Closed and Open constants so
 * that one clip ends where the next begins. The creak is synthesized by Creak, which is registered
 * with the audio assets before the station gets the effect.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Content.Audio;
using Tressa.Content.Audio.Effects;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Stations;
using Tressa.Gameplay.Tools;

using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>
/// The beard station's cabinet flap: a wooden panel with a knob over the foam, brush, scissors and
/// razor that folds down (with a creak) when the customer has a beard; the lotion and the trimmer stay
/// outside it.
/// </summary>
public static class BeardFlapBuilder
{
    /// <summary>The creak of the flap opening.</summary>
    public const string CreakSound = "salon/beard_flap_creak";

    /// <summary>The tools kept behind the flap.</summary>
    public static readonly ToolType[] InFlap = [ToolType.ShavingFoam, ToolType.BeardBrush, ToolType.ToolCutBeard, ToolType.Razor];

    /// <summary>
    /// Left, Right and Height are in the tray's units, before the holder's scale: the panel is 3.53
    /// wide with its centre at x -0.685. Seconds is the length of one opening or closing.
    /// </summary>
    private const float Left = -2.45f, Right = 1.08f, Height = 0.62f, Seconds = 0.5f;

    /// <summary>Builds the flap over the beard station's tools and hands the station its clips, handles and sound.</summary>
    public static void Build(SalonRig rig, AudioAssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(assets);
        // Takes the first station of the Beard type, and the cast gives null if it is of another
        // class. In that case, or without a tray, nothing is built.
        BeardStation? station = Array.Find(rig.stations, s => s.type == StationType.Beard) as BeardStation;
        Transform? tray = rig.TrayOf(StationType.Beard);
        if (station is null || tray is null) return;
        Transform holder = SalonHandles.HolderOf(tray);
        var handles = new List<ToolGUI>();
        holder.sceneObject.GetComponentsInChildren(handles, true);
        foreach (ToolGUI h in handles)
        {
            // The handles must exist before this runs, since they are only collected here. The
            // scissors match twice, once as a tool behind the flap and once as scissorsToolGUI.
            // The lotion is not in InFlap, so it is only remembered as growLotionToolGUI.
            if (Array.IndexOf(InFlap, h.tool) >= 0) station.toolsInFlap.Add(h);
            if (h.tool == ToolType.BeardGrowingLotion) station.growLotionToolGUI = h;
            if (h.tool == ToolType.ToolCutBeard) station.scissorsToolGUI = h;
        }

        var cabinet = new SceneObject("BeardFlapCabinet", holder);
        // Cancels the handle scale of the holder, so that sizes multiplied by s come out in tray
        // units.
        float s = 1f / SalonHandles.HandleScale;
        // In front of the handles (the holder's −z faces the camera).
        cabinet.transform.localPosition = new Vector3((Left + Right) * 0.5f * s, 0f, -0.3f * s);
        var flap = new SceneObject("Flap", cabinet.transform);
        flap.transform.localPosition = Closed;
        Mesh panel = ShapeMeshes.Make("BeardFlap", b =>
        {
            float w = (Right - Left) * s;
            // The panel is centred in x but stands on y 0, so shrinking its y scale folds it
            // towards its lower edge and not towards its middle.
            Rect(b, new Vector3(0f, Height * 0.5f * s, 0f), w, Height * s, 0.08f, S("#c98b5a", 0.16f, 0.16f), 0.02f);
            Rect(b, new Vector3(0f, Height * 0.5f * s, 0.002f), w - 0.12f, Height * s - 0.12f, 0.05f, S("#d9a273", 0.12f, 0.1f), 0.015f);
            Oval(b, new Vector3(0f, Height * 0.78f * s, 0.004f), 0.07f, 0.07f, S("#ffd23f", 0.2f, 0.18f), 0.01f);
            Oval(b, new Vector3(-0.02f, Height * 0.8f * s, 0.006f), 0.02f, 0.015f, S("#fff6d8", 0f, 0f), 0f);
        });
        flap.AddComponent<MeshHolder>().sharedMesh = panel;
        flap.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderLibrary.Unlit) { name = "BeardFlap" };
        ClipPlayer player = cabinet.AddComponent<ClipPlayer>();
        player.playAutomatically = false;
        // The clips use BeardStation's names. Each movement ends in the pose its idle clip holds,
        // so changing from one to the other makes no jump.
        player.AddClip(Clip(BeardStation.OpenClip, opening: true));
        player.AddClip(Hold(BeardStation.OpenIdleClip, Open, OpenScale));
        player.AddClip(Clip(BeardStation.CloseClip, opening: false));
        player.AddClip(Hold(BeardStation.CloseIdleClip, Closed, 1f));
        station.toolFlap = player;

        // The library and the asset registry are checked separately, so a second build does not
        // register the sound again. The effect can be fetched only after both steps.
        if (!assets.Library.Contains(CreakSound))
            assets.Library.Register(new SoundAsset(CreakSound, SoundKind.Effect, SalonSounds.StationFamily, 3, Creak));
        if (!assets.Contains(CreakSound)) assets.RegisterEffect(CreakSound);
        station.beardStationIntroSound = assets.GetEffect(CreakSound);
    }

    private static readonly Vector3 Closed = new(0f, 0f, 0f);
    private static readonly Vector3 Open = new(0f, -0.5f, -0.02f);
    /// <summary>
    /// The open panel keeps 14 percent of its height, a thin strip half a unit below the closed
    /// place.
    /// </summary>
    private const float OpenScale = 0.14f;

    // Opening, the panel folds down past its rest and bounces back a little; closing, it swings up and settles.
    private static AnimClip Clip(string name, bool opening)
    {
        var clip = new AnimClip(name) { wrapMode = ClipWrapMode.ClampForever };
        float T = Seconds;
        // Opening, y passes its goal to -0.54 at 0.3 s, returns to -0.485 at 0.4 s and rests at
        // -0.5 at 0.5 s. Closing mirrors this with smaller swings around 0.
        Curve y = opening
            ? SalonCurves.Smooth(0f, Closed.y, T * 0.6f, Open.y - 0.04f, T * 0.8f, Open.y + 0.015f, T, Open.y)
            : SalonCurves.Smooth(0f, Open.y, T * 0.6f, Closed.y + 0.02f, T * 0.8f, Closed.y - 0.008f, T, Closed.y);
        Curve tall = opening
            ? SalonCurves.Smooth(0f, 1f, T * 0.6f, OpenScale * 0.8f, T * 0.8f, OpenScale * 1.1f, T, OpenScale)
            : SalonCurves.Smooth(0f, OpenScale, T * 0.6f, 1.04f, T * 0.8f, 0.98f, T, 1f);
        // The path "Flap" must match the child's name under the cabinet. Depth is constant through
        // the clip, so z takes its final value at the first frame.
        clip.SetPositionCurves("Flap", Curve.Constant(0f, T, 0f), y, Curve.Constant(0f, T, opening ? Open.z : Closed.z));
        clip.SetScaleCurves("Flap", Curve.Constant(0f, T, 1f), tall, Curve.Constant(0f, T, 1f));
        return clip;
    }

    private static AnimClip Hold(string name, Vector3 at, float tall)
    {
        // Constant curves in a looping clip keep the pose for as long as it plays.
        var clip = new AnimClip(name) { wrapMode = ClipWrapMode.Loop };
        clip.SetPositionCurves("Flap", Curve.Constant(0f, 1f, at.x), Curve.Constant(0f, 1f, at.y), Curve.Constant(0f, 1f, at.z));
        clip.SetScaleCurves("Flap", Curve.Constant(0f, 1f, 1f), Curve.Constant(0f, 1f, tall), Curve.Constant(0f, 1f, 1f));
        return clip;
    }

    /// <summary>A wooden creak: a slow, wobbling low squeak over a soft knock as the flap lands.</summary>
    public static SynthesizedSound Creak(int variant)
    {
        // The seed depends on the variant, so the same variant gives the same sound. The pitch is
        // drawn before the noise seeds, and an extra draw in between would change the noise.
        var random = new SynthRandom(EffectKit.Seed("beard_flap_creak", variant));
        var buffer = EffectKit.Buffer(0.62);
        float f = random.Range(300f, 340f);
        EffectKit.Tone(buffer, 0, f, f * 1.35f, 0.34f, 0.03f, 0.12f, 0.32f, Waveform.Triangle);
        EffectKit.Tone(buffer, 0.05, f * 1.5f, f * 1.9f, 0.26f, 0.03f, 0.1f, 0.1f);
        EffectKit.Noise(buffer, 0, 0.36, NoiseColor.Pink, Tressa.Content.Audio.Synthesis.FilterMode.BandPass, 900f, 1300f, 1.2f, 0.03f, 0.12f, 0.1f, random.NextULong());
        // The knock starts at 0.42 s, just after the panel's rebound at 0.4 s, so a change to
        // Seconds should move it too.
        EffectKit.Tone(buffer, 0.42, 150f, 95f, 0.12f, 0.003f, 0.1f, 0.45f);
        EffectKit.Noise(buffer, 0.42, 0.08, NoiseColor.Pink, Tressa.Content.Audio.Synthesis.FilterMode.LowPass, 700f, 500f, 0.7f, 0.002f, 0.05f, 0.2f, random.NextULong());
        return EffectKit.Mono($"beard_flap_creak_{variant}", buffer);
    }
}
