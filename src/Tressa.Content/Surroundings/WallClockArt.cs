using Tressa.Content.Art.Meshes;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Surroundings;

/// <summary>
/// The salon's wall clock: a round pink case with a cream face and twelve marks, three hands pointing
/// up at rest (facing −z, turning about their foot), and the sweeps of the second and minute hands.
/// </summary>
public static class WallClockArt
{
    /// <summary>Radius of the clock's case.</summary>
    public const float Radius = 0.55f;

    /// <summary>The case, the face, the marks and two little bells on top.</summary>
    public static Mesh Body()
    {
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            Oval(b, new Vector3(s * 0.36f, 0.46f, 0.01f), 0.14f, 0.12f, S("#ffd23f", 0.14f, 0.16f), 0.02f, s * -30f);
        }
        Rect(b, new Vector3(0f, 0.58f, 0.012f), 0.06f, 0.12f, 0.02f, S("#ffd23f", 0.1f, 0.12f), 0.01f);
        Oval(b, Vector3.zero, Radius, Radius, S("#ff8fb8", 0.14f, 0.18f), 0.05f, 0f, 56);
        Oval(b, new Vector3(0f, 0f, -0.005f), Radius * 0.82f, Radius * 0.82f, S("#fffaf2", 0.08f, 0.06f), 0.03f, 0f, 56);
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.PI * 0.5f - i * MathF.PI / 6f;
            float r = Radius * 0.68f;
            bool quarter = i % 3 == 0;
            var at = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, -0.008f);
            if (quarter) Pill(b, at, 0.035f, 0.09f, S("#9b5de5", 0.08f, 0.1f), 0.01f, -i * 30f);
            else Oval(b, at, 0.022f, 0.022f, S("#c9a7f0", 0.05f, 0.08f), 0f, 0f, 16);
        }
        return b.ToMesh("WallClock");
    }

    /// <summary>The short, round-tipped hour hand.</summary>
    public static Mesh HourHand() => Hand("ClockHourHand", 0.22f, 0.06f, "#5b4a8a", -0.012f);

    /// <summary>The long minute hand.</summary>
    public static Mesh MinuteHand() => Hand("ClockMinuteHand", 0.34f, 0.042f, "#5b4a8a", -0.016f);

    /// <summary>The thin pink second hand with a round tail and the centre cap.</summary>
    public static Mesh SecondHand()
    {
        var b = new MeshBuilder();
        Pill(b, new Vector3(0f, 0.14f, -0.02f), 0.014f, 0.38f, S("#ff5fa2", 0.05f, 0.08f), 0f);
        Oval(b, new Vector3(0f, -0.07f, -0.02f), 0.03f, 0.03f, S("#ff5fa2", 0.05f, 0.08f), 0f, 0f, 16);
        Oval(b, new Vector3(0f, 0f, -0.022f), 0.035f, 0.035f, S("#ffd23f", 0.1f, 0.12f), 0.008f, 0f, 20);
        return b.ToMesh("ClockSecondHand");
    }

    /// <summary>The second hand's tick: a quick sweep that overshoots a little and settles.</summary>
    public static Curve SecondsCurve() => new(new CurveKey(0f, 0f, 0f, 20f), new CurveKey(0.09f, 1.14f), new CurveKey(0.17f, 0.95f), new CurveKey(0.24f, 1.02f), new CurveKey(0.3f, 1f));

    /// <summary>The minute hand's step: slower, with a smaller bounce.</summary>
    public static Curve MinutesCurve() => new(new CurveKey(0f, 0f, 0f, 8f), new CurveKey(0.25f, 1.07f), new CurveKey(0.4f, 0.98f), new CurveKey(0.5f, 1f));

    private static Mesh Hand(string name, float length, float width, string hex, float z)
    {
        var b = new MeshBuilder();
        Pill(b, new Vector3(0f, length * 0.5f - width * 0.5f, z), width, length + width, S(hex, 0.08f, 0.12f), 0.008f);
        return b.ToMesh(name);
    }
}
