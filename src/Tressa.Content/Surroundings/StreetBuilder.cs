using Tressa.Content.AudioAssets;
using Tressa.Content.Salon;
using Tressa.Content.Shaders;
using Tressa.Engine;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Framework;
using Tressa.Gameplay.Surroundings;

namespace Tressa.Content.Surroundings;

/// <summary>
/// Puts the world outside into the salon: the window with its tintable sky and street, the time of
/// day and weather with their pieces, the wall clock and the street's traffic, and hands the
/// background and the time-of-day manager to the salon root.
/// </summary>
public static class StreetBuilder
{
    /// <summary>Where the wall clock hangs in the salon: above the cutting station's cabinet, in view on a 4:3 screen too.</summary>
    public static readonly Engine.Mathematics.Vector3 ClockPosition = new(3.9f, 3.6f, SalonLayout.WallZ - 0.05f);

    /// <summary>What the street builder made.</summary>
    public sealed record Street(BackgroundManager Background, TimeOfDayManager TimeOfDay, Clock Clock, CarManager Traffic);

    /// <summary>Builds the window, the surroundings, the clock and the traffic under the salon and gives the root its managers.</summary>
    public static Street Build(Game game, Transform salon, AudioAssetRegistry? assets)
    {
        ArgumentNullException.ThrowIfNull(game);
        var materials = new StreetMaterials();
        var art = new Material(ShaderLibrary.Unlit) { name = "WindowArt" };

        var window = new SceneObject("Window", salon);
        window.transform.localPosition = StreetLayout.WindowCentre;
        Part("Frame", window.transform, StreetWindowArt.Frame(), art);
        SceneObject sky = Part("Sky", window.transform, SkyArt.Day(), materials.sky);
        Part("Street", window.transform, StreetWindowArt.Street(), materials.street);
        Part("Front", window.transform, StreetWindowArt.Front(), art);
        Part("LaneMask", window.transform, StreetWindowArt.LaneMask(), materials.mask);
        var background = new BackgroundManager
        {
            skyMeshFilter = sky.GetComponent<MeshHolder>(),
            tintMaterial = materials.street,
            skyTintMaterial = materials.sky,
        };
        game.backgroundManager = background;

        StreetPieces.Register(materials);
        TimeOfDayManager timeOfDay = new SceneObject("TimeOfDayManager").AddComponent<TimeOfDayManager>();
        timeOfDay.resourcesFolderName = StreetPieces.Folder;
        timeOfDay.timeOfDays = StreetPieces.TimesOfDay();
        timeOfDay.weathers = StreetPieces.Weathers();
        game.timeOfDayManager = timeOfDay;

        Clock clock = BuildClock(salon, art);
        CarManager traffic = StreetTraffic.Build(salon, materials, assets);
        return new Street(background, timeOfDay, clock, traffic);
    }

    /// <summary>The wall clock with its three hands; each hand turns about its local x, which points into the wall.</summary>
    public static Clock BuildClock(Transform parent, Material art)
    {
        SceneObject body = Part("WallClock", parent, WallClockArt.Body(), art);
        body.transform.localPosition = ClockPosition;
        var face = new SceneObject("Face", body.transform);
        face.transform.localRotation = Engine.Mathematics.Quaternion.Euler(0f, -90f, 0f);
        Clock clock = body.AddComponent<Clock>();
        clock.hoursTrans = Hand("HourHand", face.transform, WallClockArt.HourHand(), art);
        clock.minutesTrans = Hand("MinuteHand", face.transform, WallClockArt.MinuteHand(), art);
        clock.secondsTrans = Hand("SecondHand", face.transform, WallClockArt.SecondHand(), art);
        clock.secondsCurve = WallClockArt.SecondsCurve();
        clock.minutesCurve = WallClockArt.MinutesCurve();
        return clock;
    }

    private static Transform Hand(string name, Transform face, Mesh mesh, Material art)
    {
        var hand = new SceneObject(name, face);
        // The art is drawn facing the camera; it is turned back against the face's turn.
        SceneObject drawn = Part("Art", hand.transform, mesh, art);
        drawn.transform.localRotation = Engine.Mathematics.Quaternion.Euler(0f, 90f, 0f);
        return hand.transform;
    }

    private static SceneObject Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<MeshHolder>().sharedMesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }
}
