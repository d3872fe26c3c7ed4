using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;
using static Tressa.Content.Surroundings.StreetLayout;

namespace Tressa.Content.Surroundings;

/// <summary>The weathers' clouds in front of the sky and behind the houses: a couple of puffs, a cloudy sky, rain clouds, snow clouds.</summary>
public static class CloudArt
{
    /// <summary>Two small fair-weather puffs.</summary>
    public static Mesh Fair() => Clouds("CloudsFair", "#ffffff", [(-0.7f, 0.62f, 0.9f), (0.2f, 0.3f, 0.6f)]);

    /// <summary>A sky full of big soft clouds.</summary>
    public static Mesh Cloudy() => Clouds("CloudsCloudy", "#f2f4fa",
        [(-0.95f, 0.78f, 1.0f), (0.1f, 0.86f, 0.95f), (1.0f, 0.7f, 0.9f), (-0.45f, 0.35f, 0.8f), (0.7f, 0.3f, 0.75f)]);

    /// <summary>Low grey rain clouds.</summary>
    public static Mesh Rain() => Clouds("CloudsRain", "#c9cedd",
        [(-0.95f, 0.8f, 1.1f), (0.05f, 0.86f, 1.0f), (0.98f, 0.78f, 1.05f), (-0.55f, 0.48f, 0.9f), (0.5f, 0.45f, 0.95f)]);

    /// <summary>Pale snow clouds.</summary>
    public static Mesh Snow() => Clouds("CloudsSnow", "#eef1fa", [(-0.9f, 0.8f, 1.0f), (0.3f, 0.82f, 0.9f), (1.15f, 0.6f, 0.6f)]);

    private static Mesh Clouds(string name, string hex, (float x, float y, float size)[] puffs)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < puffs.Length; i++)
        {
            (float x, float y, float size) = puffs[i];
            Cloud(b, new Vector3(x, y, SkyZ - 0.005f - 0.0004f * i), size, hex);
        }
        return b.ToMesh(name);
    }

    private static void Cloud(MeshBuilder b, Vector3 at, float size, string hex)
    {
        var shade = new Shade(Color.FromHex(hex), 0.04f, 0.05f);
        Pill(b, at, 0.9f * size, 0.26f * size, shade, 0.03f);
        Oval(b, at + new Vector3(-0.15f * size, 0.1f * size, -0.0001f), 0.2f * size, 0.17f * size, shade, 0.03f);
        Oval(b, at + new Vector3(0.12f * size, 0.14f * size, -0.0002f), 0.25f * size, 0.21f * size, shade, 0.03f);
    }
}
