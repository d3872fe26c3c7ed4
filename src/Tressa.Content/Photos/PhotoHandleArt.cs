using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Photos;

/// <summary>
/// The photo station's handles on the tray, in handle units (the tray's handle holder scales them):
/// a chunky pink toy camera with a big lens, a small print that slides out of its top, a flip-calendar
/// on a stand with a page window for the backdrop, and a round smiling pose button.
/// </summary>
public static class PhotoHandleArt
{
    /// <summary>Side of the calendar's page window.</summary>
    public const float PageSize = 0.34f;

    /// <summary>The centre of the calendar's page window, in the calendar's space.</summary>
    public static readonly Vector3 PageCentre = new(0f, 0.04f, -0.03f);

    /// <summary>The toy camera.</summary>
    public static Mesh Camera() => ShapeMeshes.Make("PhotoCamera", b =>
    {
        Rect(b, new Vector3(-0.13f, 0.19f, 0.002f), 0.16f, 0.1f, 0.03f, S("#9b5de5", 0.12f, 0.14f), 0.012f);
        Rect(b, new Vector3(0.15f, 0.19f, 0.002f), 0.1f, 0.06f, 0.025f, S("#ffd23f", 0.1f, 0.12f), 0.01f);
        Rect(b, Vector3.zero, 0.56f, 0.36f, 0.09f, S("#ff5fa2", 0.14f, 0.14f), 0.018f);
        Rect(b, new Vector3(0f, -0.1f, -0.004f), 0.56f, 0.08f, 0.03f, S("#e24d8e", 0.06f, 0.08f), 0f);
        Oval(b, new Vector3(0f, 0f, -0.006f), 0.135f, 0.135f, S("#4a4458", 0.12f, 0.14f), 0.016f);
        Oval(b, new Vector3(0f, 0f, -0.008f), 0.09f, 0.09f, S("#9dd4f7", 0.22f, 0.1f), 0.012f);
        Oval(b, new Vector3(-0.03f, 0.035f, -0.01f), 0.025f, 0.025f, new Shade(Color.white, 0f, 0f), 0f, 0f, 16);
        Oval(b, new Vector3(0.2f, 0.08f, -0.006f), 0.03f, 0.03f, S("#fff3b0", 0.1f, 0.1f), 0.006f, 0f, 16);
    });

    /// <summary>The print that slides out of the camera's top.</summary>
    public static Mesh Print() => ShapeMeshes.Make("PhotoCameraPrint", b =>
    {
        Rect(b, Vector3.zero, 0.26f, 0.3f, 0.02f, S("#ffffff", 0.05f, 0.08f), 0.008f);
        Rect(b, new Vector3(0f, 0.025f, -0.002f), 0.2f, 0.19f, 0.01f, S("#8fd0ff", 0.2f, 0f), 0f);
        Oval(b, new Vector3(0f, 0.02f, -0.004f), 0.05f, 0.05f, S("#ffd8b0", 0.1f, 0.1f), 0.006f, 0f, 16);
    });

    /// <summary>The flip-calendar: a purple board on a little easel with two rings at the top.</summary>
    public static Mesh Calendar() => ShapeMeshes.Make("PhotoCalendar", b =>
    {
        Pill(b, new Vector3(-0.12f, -0.2f, 0.01f), 0.035f, 0.18f, S("#6d4fb3", 0.1f, 0.1f), 0.006f, -18f);
        Pill(b, new Vector3(0.12f, -0.2f, 0.01f), 0.035f, 0.18f, S("#6d4fb3", 0.1f, 0.1f), 0.006f, 18f);
        Rect(b, new Vector3(0f, 0.03f, 0f), 0.46f, 0.46f, 0.06f, S("#9b5de5", 0.14f, 0.14f), 0.016f);
        Rect(b, new Vector3(0f, 0.04f, -0.004f), PageSize + 0.03f, PageSize + 0.03f, 0.02f, S("#f4eefe", 0.04f, 0.04f), 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            Oval(b, new Vector3(side * 0.1f, 0.25f, -0.04f), 0.035f, 0.05f, S("#c9c6d6", 0.2f, 0.16f), 0.01f, 0f, 16);
        }
    });

    /// <summary>The pose button: a round sunny face with a big smile and rosy cheeks.</summary>
    public static Mesh FaceButton() => ShapeMeshes.Make("PhotoFaceButton", b =>
    {
        Oval(b, Vector3.zero, 0.19f, 0.19f, S("#ffd23f", 0.16f, 0.12f), 0.016f);
        var dark = new Shade(Color.FromHex("#3b2a2a"), 0f, 0f);
        Oval(b, new Vector3(-0.065f, 0.05f, -0.004f), 0.025f, 0.035f, dark, 0f, 0f, 16);
        Oval(b, new Vector3(0.065f, 0.05f, -0.004f), 0.025f, 0.035f, dark, 0f, 0f, 16);
        Oval(b, new Vector3(-0.058f, 0.062f, -0.006f), 0.008f, 0.008f, new Shade(Color.white, 0f, 0f), 0f, 0f, 10);
        Oval(b, new Vector3(0.072f, 0.062f, -0.006f), 0.008f, 0.008f, new Shade(Color.white, 0f, 0f), 0f, 0f, 10);
        Oval(b, new Vector3(0f, -0.055f, -0.004f), 0.085f, 0.055f, dark, 0f, 0f, 24);
        Oval(b, new Vector3(0f, -0.03f, -0.005f), 0.09f, 0.04f, S("#ffd23f", 0f, 0f), 0f, 0f, 24);
        Oval(b, new Vector3(0f, -0.085f, -0.006f), 0.04f, 0.02f, new Shade(Color.FromHex("#ff7b9c"), 0f, 0f), 0f, 0f, 16);
        Oval(b, new Vector3(-0.12f, -0.02f, -0.004f), 0.03f, 0.02f, new Shade(Color.FromHex("#ff9f7a"), 0f, 0f), 0f, 0f, 16);
        Oval(b, new Vector3(0.12f, -0.02f, -0.004f), 0.03f, 0.02f, new Shade(Color.FromHex("#ff9f7a"), 0f, 0f), 0f, 0f, 16);
    });

    /// <summary>A frame for the big backdrop: a thin wooden edge around the page (drawn behind it).</summary>
    public static Mesh BackdropEdge(float size) => ShapeMeshes.Make("BackdropEdge", b =>
    {
        Rect(b, new Vector3(0f, 0f, 0.01f), size + 0.14f, size + 0.14f, 0.06f, S("#ffffff", 0.06f, 0.12f), 0.03f);
    });

    /// <summary>A soft drop shadow for a handle.</summary>
    public static Mesh Shadow(float width) => ShapeMeshes.Make("PhotoHandleShadow", b => ShapeMeshes.AddEllipse(b, width, 0.035f, Shade.Of("#5b4636", 0f, 0f), 0f));
}
