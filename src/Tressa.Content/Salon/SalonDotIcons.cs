using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Stations;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>
/// The tiny pictures on the station dots, each in its station's accent colour, so a child finds a
/// station without reading: scissors, a curler, a paint pot, a shower head, a beard, a braid, a hat, a
/// shirt and a camera; and the ring that marks the dot of the station on screen.
/// </summary>
public static class SalonDotIcons
{
    /// <summary>Radius of a station dot (the icons fit inside it).</summary>
    public const float DotRadius = 0.2f;

    // Icons lie in front of their dot; each part a hair nearer than the one before it.
    private const float Z = -0.012f;
    private const float Step = -0.002f;

    /// <summary>The icon of a station, or null for a station without one.</summary>
    public static Mesh? For(StationType type)
    {
        Color accent = Color.Lerp(SalonPalette.Accent(type), Color.black, 0.12f);
        Shade main = S(accent, 0.1f, 0.12f);
        Shade light = S(Color.Lerp(accent, Color.white, 0.55f), 0.05f, 0.05f);
        Shade white = S("#fffaf6", 0f, 0f);
        var b = new MeshBuilder();
        switch (type)
        {
            case StationType.Cutting:
                Pill(b, P(-0.025f, 0.035f, 0), 0.2f, 0.045f, main, 0.01f, 70f);
                Pill(b, P(0.025f, 0.035f, 1), 0.2f, 0.045f, main, 0.01f, 110f);
                Oval(b, P(-0.05f, -0.075f, 2), 0.045f, 0.045f, main, 0.01f);
                Oval(b, P(0.05f, -0.075f, 2), 0.045f, 0.045f, main, 0.01f);
                Oval(b, P(-0.05f, -0.075f, 3), 0.022f, 0.022f, white, 0f);
                Oval(b, P(0.05f, -0.075f, 3), 0.022f, 0.022f, white, 0f);
                break;
            case StationType.Curling:
                Pill(b, P(0f, 0f, 0), 0.24f, 0.1f, main, 0.012f, 35f);
                for (int i = -1; i <= 1; i++) Rect(b, P(i * 0.045f * 0.82f, i * 0.045f * 0.57f, 1), 0.016f, 0.1f, 0.008f, light, 0f, 35f);
                break;
            case StationType.Colour:
                Rect(b, P(0f, -0.035f, 0), 0.17f, 0.14f, 0.03f, main, 0.012f);
                Oval(b, P(0f, 0.035f, 1), 0.085f, 0.03f, light, 0f);
                Oval(b, P(0.045f, -0.005f, 2), 0.018f, 0.032f, light, 0f);
                Oval(b, P(-0.03f, 0.09f, 1), 0.03f, 0.03f, main, 0.008f);
                break;
            case StationType.Shower:
                Pill(b, P(-0.06f, 0.09f, 0), 0.12f, 0.035f, main, 0.008f, -20f);
                Oval(b, P(0.02f, 0.05f, 1), 0.075f, 0.045f, main, 0.01f, -20f);
                for (int i = 0; i < 3; i++) Oval(b, P(-0.02f + i * 0.045f, -0.05f - (i % 2) * 0.03f, 2), 0.016f, 0.024f, light, 0f);
                break;
            case StationType.Beard:
                Oval(b, P(0f, -0.03f, 0), 0.12f, 0.11f, main, 0.012f);
                Oval(b, P(0f, 0.035f, 1), 0.09f, 0.075f, white, 0f);
                Oval(b, P(-0.04f, 0.0f, 2), 0.045f, 0.022f, main, 0.006f, -12f);
                Oval(b, P(0.04f, 0.0f, 2), 0.045f, 0.022f, main, 0.006f, 12f);
                break;
            case StationType.Braiding:
                for (int i = 0; i < 4; i++) Oval(b, P((i % 2 == 0 ? -0.018f : 0.018f), 0.09f - i * 0.058f, i), 0.038f, 0.05f, i % 2 == 0 ? main : S(Color.Lerp(accent, Color.black, 0.12f), 0.1f, 0.12f), 0.008f, i % 2 == 0 ? 35f : -35f);
                Oval(b, P(0f, -0.115f, 4), 0.02f, 0.025f, main, 0.006f);
                break;
            case StationType.HatsGlasses:
                Rect(b, P(0f, 0.025f, 0), 0.12f, 0.13f, 0.02f, main, 0.012f);
                Rect(b, P(0f, -0.02f, 1), 0.12f, 0.03f, 0.006f, light, 0f);
                Pill(b, P(0f, -0.055f, 2), 0.25f, 0.045f, main, 0.01f);
                break;
            case StationType.Clothes:
                Rect(b, P(0f, -0.02f, 0), 0.14f, 0.17f, 0.025f, main, 0.012f);
                Rect(b, P(-0.085f, 0.035f, 1), 0.08f, 0.05f, 0.02f, main, 0.01f, 35f);
                Rect(b, P(0.085f, 0.035f, 1), 0.08f, 0.05f, 0.02f, main, 0.01f, -35f);
                Oval(b, P(0f, 0.065f, 2), 0.03f, 0.018f, white, 0f);
                break;
            case StationType.Photo:
                Rect(b, P(0f, -0.015f, 0), 0.24f, 0.15f, 0.035f, main, 0.012f);
                Rect(b, P(-0.045f, 0.07f, 1), 0.06f, 0.04f, 0.012f, main, 0.008f);
                Oval(b, P(0f, -0.015f, 2), 0.05f, 0.05f, white, 0f);
                Oval(b, P(0f, -0.015f, 3), 0.032f, 0.032f, main, 0f);
                Oval(b, P(0.075f, 0.03f, 2), 0.014f, 0.014f, light, 0f);
                break;
            default:
                return null;
        }
        return b.ToMesh("DotIcon" + type);
    }

    /// <summary>The ring around the dot of the station on screen: white (its material gives it the colour), wide enough to show the icon inside.</summary>
    public static Mesh CurrentRing()
    {
        var b = new MeshBuilder();
        const int segments = 40;
        float outer = DotRadius * 1.5f, inner = DotRadius * 1.12f;
        b.Place(Vector3.zero);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            int v0 = b.AddVertex(new Vector3(MathF.Cos(a0) * outer, MathF.Sin(a0) * outer, 0f), Color.white);
            int v1 = b.AddVertex(new Vector3(MathF.Cos(a1) * outer, MathF.Sin(a1) * outer, 0f), Color.white);
            int v2 = b.AddVertex(new Vector3(MathF.Cos(a1) * inner, MathF.Sin(a1) * inner, 0f), Color.white);
            int v3 = b.AddVertex(new Vector3(MathF.Cos(a0) * inner, MathF.Sin(a0) * inner, 0f), Color.white);
            b.AddQuad(v0, v1, v2, v3);
            b.AddQuad(v0, v3, v2, v1);
        }
        return b.ToMesh("CurrentStationRing");
    }

    private static Vector3 P(float x, float y, int layer) => new(x, y, Z + layer * Step);
}
