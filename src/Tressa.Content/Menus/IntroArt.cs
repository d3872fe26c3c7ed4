using Tressa.Content.Art.Meshes;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Menus.MenuArtKit;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Menus;

/// <summary>
/// The intro's pictures and clips: a soft pastel backdrop with confetti, a pair of toy scissors with
/// pink and purple handles that snip in a loop, three bouncing loading dots, and the fades.
/// </summary>
public static class IntroArt
{
    /// <summary>Angle in degrees each blade opens to while snipping.</summary>
    public const float OpenAngle = 18f;

    /// <summary>Length of one snip of the loop.</summary>
    public const float SnipLoopLength = 0.6f;

    /// <summary>Time in the loop at which the blades meet (the snip is heard).</summary>
    public const float SnipCloseTime = 0.42f;

    /// <summary>Length of the fade clips.</summary>
    public const float FadeLength = 0.45f;

    /// <summary>The backdrop: lavender above, peach below, with soft confetti and little stars.</summary>
    public static Mesh Backdrop()
    {
        var b = new MeshBuilder();
        b.Place(new Vector3(0f, 0f, 1f));
        ShapeMeshes.AddGradientQuad(b, 40f, 12f, Color.FromHex("#e6def8"), Color.FromHex("#ffe1d2"));
        string[] confetti = ["#ff5fa2", "#9b5de5", "#3a86ff", "#2ec4b6", "#ffd23f", "#ff8c42"];
        var random = new Random(11);
        for (int i = 0; i < 34; i++)
        {
            float x = -11f + 22f * (float)random.NextDouble();
            float y = -5f + 10f * (float)random.NextDouble();
            // Keep the middle clear for the scissors.
            if (MathF.Abs(x) < 3.2f && MathF.Abs(y) < 3.4f) continue;
            Color c = Color.Lerp(Color.FromHex(confetti[i % confetti.Length]), Color.white, 0.55f);
            float r = 0.08f + 0.14f * (float)random.NextDouble();
            if (i % 5 == 0) Star(b, new Vector3(x, y, 0.5f), r * 1.8f, c, (float)random.NextDouble() * 70f);
            else Oval(b, new Vector3(x, y, 0.5f), r, r, new Shade(c, 0.06f, 0.08f), 0.02f);
        }
        return b.ToMesh("IntroBackdrop");
    }

    /// <summary>One blade with its handle, pointing up from the pivot; mirrored for the other blade.</summary>
    public static Mesh Blade(bool mirrored, string handleHex)
    {
        var b = new MeshBuilder();
        float m = mirrored ? -1f : 1f;
        Color steel = Color.FromHex("#e3e9f0"), edge = Color.FromHex("#aeb9c7"), shine = Color.white;
        // The blade: a long leaf from the pivot to its tip, its cutting edge along the middle.
        b.Place(Vector3.zero);
        int pivot = b.AddVertex(new Vector3(0f, -0.05f, 0f), steel);
        var outline = new List<Vector3>
        {
            new(0.02f * m, -0.1f, 0f), new(0.26f * m, 0.25f, 0f), new(0.27f * m, 0.8f, 0f), new(0.2f * m, 1.45f, 0f),
            new(0.08f * m, 2.05f, 0f), new(0f, 2.2f, 0f), new(-0.04f * m, 1.6f, 0f), new(-0.05f * m, 0.6f, 0f),
        };
        int first = b.vertexCount;
        for (int i = 0; i < outline.Count; i++) b.AddVertex(outline[i], i is 0 or 7 ? steel : edge);
        for (int i = 0; i < outline.Count - 1; i++)
        {
            b.AddTriangle(pivot, first + i, first + i + 1);
            b.AddTriangle(pivot, first + i + 1, first + i);
        }
        // A shine along the blade.
        Pill(b, new Vector3(0.1f * m, 1.0f, -0.01f), 0.07f, 1.0f, new Shade(shine, 0f, 0f), 0f, -4f * m);
        // The shank down to the handle, and the round handle.
        Color handle = Color.FromHex(handleHex);
        Pill(b, new Vector3(0.28f * m, -0.5f, 0.01f), 0.22f, 0.9f, S(handle, 0.1f, 0.12f), 0.02f, 28f * m);
        Ring(b, new Vector3(0.62f * m, -1.25f, 0f), 0.56f, 0.5f, 0.2f, handle);
        Oval(b, new Vector3(0.48f * m, -1.0f, -0.01f), 0.09f, 0.05f, new Shade(Color.Lerp(handle, Color.white, 0.7f), 0f, 0f), 0f, 35f * m);
        return b.ToMesh(mirrored ? "ScissorBladeB" : "ScissorBladeA");
    }

    /// <summary>The screw that holds the blades together.</summary>
    public static Mesh Screw()
    {
        var b = new MeshBuilder();
        Oval(b, Vector3.zero, 0.16f, 0.16f, S("#ffd23f", 0.16f, 0.2f), 0.04f);
        Oval(b, new Vector3(-0.04f, 0.04f, -0.01f), 0.05f, 0.05f, new Shade(Color.white, 0f, 0f), 0f);
        return b.ToMesh("ScissorScrew");
    }

    /// <summary>A loading dot.</summary>
    public static Mesh Dot(string hex)
    {
        var b = new MeshBuilder();
        Oval(b, Vector3.zero, 0.16f, 0.16f, S(hex, 0.14f, 0.16f), 0.03f);
        Oval(b, new Vector3(-0.05f, 0.05f, -0.01f), 0.045f, 0.045f, new Shade(Color.white, 0f, 0f), 0f);
        return b.ToMesh("LoadingDot");
    }

    /// <summary>A quad covering the whole view.</summary>
    public static Mesh FadeQuad()
    {
        var b = new MeshBuilder();
        b.Place(Vector3.zero);
        ShapeMeshes.AddGradientQuad(b, 60f, 30f, Color.white, Color.white);
        return b.ToMesh("IntroFade");
    }

    /// <summary>The scissors' snipping loop: the blades open, close with a snap and rest a moment.</summary>
    public static AnimClip ScissorsLoop()
    {
        var clip = new AnimClip("loader_scissors_loop") { wrapMode = ClipWrapMode.Loop };
        float t = SnipLoopLength, c = SnipCloseTime;
        clip.SetEulerCurves("BladeA", null, null, Keys((0f, 0f), (0.22f, OpenAngle), (c, 0f), (t, 0f)));
        clip.SetEulerCurves("BladeB", null, null, Keys((0f, 0f), (0.22f, -OpenAngle), (c, 0f), (t, 0f)));
        clip.SetScaleCurves("", Keys((0f, 1f), (c, 1f), (c + 0.05f, 1.05f), (t, 1f)), Keys((0f, 1f), (c, 1f), (c + 0.05f, 0.96f), (t, 1f)), null);
        return clip;
    }

    /// <summary>The last snip: wide open, a big snap, a happy squash and settle.</summary>
    public static AnimClip ScissorsEnd()
    {
        var clip = new AnimClip("loader_scissors_end") { wrapMode = ClipWrapMode.Once };
        float c = SnipCloseTime;
        clip.SetEulerCurves("BladeA", null, null, Keys((0f, 0f), (0.22f, OpenAngle * 1.4f), (c, 0f), (0.8f, 0f)));
        clip.SetEulerCurves("BladeB", null, null, Keys((0f, 0f), (0.22f, -OpenAngle * 1.4f), (c, 0f), (0.8f, 0f)));
        clip.SetScaleCurves("", Keys((0f, 1f), (c, 1f), (c + 0.08f, 1.14f), (c + 0.2f, 0.95f), (0.8f, 1f)),
            Keys((0f, 1f), (c, 1f), (c + 0.08f, 0.9f), (c + 0.2f, 1.05f), (0.8f, 1f)), null);
        return clip;
    }

    /// <summary>The loader's fade in: the white quad clears and the scissors appear.</summary>
    public static AnimClip FadeIn()
    {
        var clip = new AnimClip("FadeIn") { wrapMode = ClipWrapMode.Once };
        clip.SetCurve<Gameplay.Menus.IntroLoader>("", "fade", Curve.EaseInOut(0f, 1f, FadeLength, 0f));
        clip.SetCurve<Gameplay.Menus.IntroLoader>("", "scissorFade", Curve.EaseInOut(0.1f, 0f, FadeLength, 1f));
        return clip;
    }

    /// <summary>The loader's fade out: the scissors go and the white quad covers the screen for the menu.</summary>
    public static AnimClip FadeOut()
    {
        var clip = new AnimClip("FadeOut") { wrapMode = ClipWrapMode.Once };
        clip.SetCurve<Gameplay.Menus.IntroLoader>("", "fade", Curve.EaseInOut(0f, 0f, FadeLength, 1f));
        clip.SetCurve<Gameplay.Menus.IntroLoader>("", "scissorFade", Curve.EaseInOut(0f, 1f, FadeLength * 0.8f, 0f));
        return clip;
    }

    /// <summary>The loading dots hopping one after another.</summary>
    public static AnimClip DotsHop()
    {
        var clip = new AnimClip("dots_hop") { wrapMode = ClipWrapMode.Loop };
        for (int i = 0; i < 3; i++)
        {
            float s = 0.15f * i;
            float x = (i - 1) * 0.5f;
            clip.SetPositionCurves($"Dot{i}", Curve.Constant(0f, 0.9f, x),
                Keys((0f, 0f), (s, 0f), (s + 0.15f, 0.22f), (s + 0.3f, 0f), (0.9f, 0f)), Curve.Constant(0f, 0.9f, 0f));
        }
        return clip;
    }
}
