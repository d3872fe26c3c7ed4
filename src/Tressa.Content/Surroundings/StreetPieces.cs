using Tressa.Content.Salon;
using Tressa.Content.Shaders;
using Tressa.Content.Tools;
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Surroundings;
using static Tressa.Content.Surroundings.StreetLayout;

namespace Tressa.Content.Surroundings;

/// <summary>
/// The times of day and the weathers: their list entries, and their pieces under "TimeOfDays/" (made
/// when first loaded): a sky and a tint for each time of day, lit windows at night; a tint, clouds
/// and falling rain or snow for each weather. A piece stands at the scene's origin, its parts at the window.
/// </summary>
public static class StreetPieces
{
    /// <summary>The folder of the pieces.</summary>
    public const string Folder = "TimeOfDays/";

    /// <summary>The times of day by start hour: morning from 6, day from 10, evening from 18, night from 21 (until 6).</summary>
    public static TimeOfDayContent[] TimesOfDay() =>
    [
        new() { name = "Morning", startTime = 6f },
        new() { name = "Day", startTime = 10f },
        new() { name = "Evening", startTime = 18f },
        new() { name = "Night", startTime = 21f },
    ];

    /// <summary>The weathers: mostly sunny, often cloudy, sometimes rain, and snow only from December to February.</summary>
    public static WeatherContent[] Weathers() =>
    [
        new() { name = "Sunny", probability = 5f },
        new() { name = "Cloudy", probability = 3f },
        new() { name = "Rain", probability = 2f },
        new()
        {
            name = "Snow",
            probability = 0f,
            probabilityModifiers =
            [
                new ProbabilityTemporalModifier
                {
                    probability = 3f,
                    startDate = new CustomDate { day = 1, month = MonthEnum.December },
                    endDate = new CustomDate { day = 29, month = MonthEnum.February },
                },
            ],
        },
    ];

    /// <summary>Registers every piece (again for each salon, with that salon's materials).</summary>
    public static void Register(StreetMaterials materials)
    {
        TimeOfDay("Morning", SkyArt.Morning, "#fff1e4", false, materials);
        TimeOfDay("Day", SkyArt.Day, "#ffffff", false, materials);
        TimeOfDay("Evening", SkyArt.Evening, "#ffd4c2", false, materials);
        TimeOfDay("Night", SkyArt.Night, "#6f79b8", true, materials, StreetWindowArt.LitWindows);
        Weather("Sunny", "#ffffff", false, materials, CloudArt.Fair);
        Weather("Cloudy", "#e2e6f2", false, materials, CloudArt.Cloudy);
        Weather("Rain", "#bcc4d8", true, materials, CloudArt.Rain, Rain);
        Weather("Snow", "#eef2ff", false, materials, CloudArt.Snow, Snow, StreetWindowArt.SnowCover);
    }

    private static void TimeOfDay(string name, Func<Mesh> sky, string tint, bool dark, StreetMaterials materials, Func<Mesh>? glowing = null)
    {
        ResourceStore.Register(Folder + name, () =>
        {
            SceneObject piece = Template(name);
            TimeOfDayDescriptor d = piece.AddComponent<TimeOfDayDescriptor>();
            d.backgroundMesh = sky();
            d.tintColor = Color.FromHex(tint);
            d.dark = dark;
            if (glowing is not null) AtWindow("Glow", piece, glowing(), materials.lights);
            return piece;
        });
    }

    private static void Weather(string name, string tint, bool dark, StreetMaterials materials, Func<Mesh> clouds, Func<SceneObject>? falling = null, Func<Mesh>? cover = null)
    {
        ResourceStore.Register(Folder + name, () =>
        {
            SceneObject piece = Template(name);
            WeatherDescriptor d = piece.AddComponent<WeatherDescriptor>();
            d.tintColor = Color.FromHex(tint);
            d.dark = dark;
            AtWindow("Clouds", piece, clouds(), materials.street);
            if (cover is not null) AtWindow("Cover", piece, cover(), materials.street);
            if (falling is not null)
            {
                SceneObject f = falling();
                f.transform.SetParent(piece.transform, false);
            }
            return piece;
        });
    }

    private static SceneObject Template(string name)
    {
        var piece = new SceneObject(name);
        piece.SetActive(false);
        return piece;
    }

    // A part of a piece drawn in the window's space.
    private static void AtWindow(string name, SceneObject piece, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, piece.transform);
        o.transform.localPosition = InWorld(Vector3.zero);
        o.transform.localRotation = SalonLayout.SalonRotation;
        o.AddComponent<MeshHolder>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    private static Texture? _streak;

    // A thin falling streak, brighter at its foot.
    private static Texture Streak => _streak ??= StreakTexture();

    /// <summary>Light rain: thin streaks falling fast from the top of the glass to the road.</summary>
    private static SceneObject Rain()
    {
        ParticleEmitter e = Falling("RainDrops", Streak, "#f4f8ff", 0.9f);
        e.startSpeed = new ValueRange(2.3f, 2.6f);
        e.startLifetime = new ValueRange(0.84f, 0.86f);
        e.startSize = new ValueRange(0.12f, 0.15f);
        e.rateOverTime = 80f;
        e.maxParticles = 96;
        return e.sceneObject;
    }

    /// <summary>Snow: soft flakes drifting slowly down and a little sideways.</summary>
    private static SceneObject Snow()
    {
        ParticleEmitter e = Falling("SnowFlakes", ToolParticleArt.Dot, "#ffffff", 0.95f);
        e.startSpeed = new ValueRange(0.28f, 0.4f);
        e.startLifetime = new ValueRange(5.2f, 5.4f);
        e.startSize = new ValueRange(0.035f, 0.065f);
        e.rateOverTime = 14f;
        e.maxParticles = 96;
        e.transform.localRotation = Quaternion.Euler(0f, 0f, 8f) * Quaternion.Euler(90f, 0f, 0f);
        return e.sceneObject;
    }

    // An emitter along the top of the glass whose particles fall (its forward points down) and fade at the end.
    private static ParticleEmitter Falling(string name, Texture texture, string hex, float alpha)
    {
        var o = new SceneObject(name);
        o.transform.localPosition = InWorld(new Vector3(0f, GlassHeight * 0.5f - 0.02f, WeatherZ));
        o.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.playOnAwake = true;
        e.loop = true;
        e.shape = ParticleShape.Box;
        e.shapeBoxSize = new Vector3(GlassWidth - 0.12f, 0.004f, 0.04f);
        e.gravityModifier = 0f;
        e.drag = 0f;
        e.startColor = Color.FromHex(hex);
        var fade = new ColorGradient();
        fade.SetKeys([new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(alpha, 0.08f), new GradientAlphaKey(alpha, 0.85f), new GradientAlphaKey(0f, 1f)]);
        e.colorOverLifetime = fade;
        o.AddComponent<ParticleRenderer>().sharedMaterial = new Material(ShaderLibrary.UnlitTransparent) { name = name, mainTexture = texture };
        return e;
    }

    private static Texture StreakTexture()
    {
        const int size = 32;
        var t = new Texture(size, size) { name = "RainStreak" };
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = MathF.Abs(x + 0.5f - size * 0.5f) / 1.6f;
                float along = (y + 0.5f) / size;
                float a = Mathx.Clamp01(1f - dx) * Mathx.Clamp01(MathF.Sin(along * MathF.PI) * 1.4f) * (0.55f + 0.45f * (1f - along));
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)(a * 255f));
            }
        }
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }
}
