using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Photos;

/// <summary>
/// The big printed polaroid shown after a photo: a white card with a wide bottom edge, a strip of pink
/// tape at the top and a soft shadow, the square picture area (textured with the photo), and the small
/// red "not saved" badge for its corner. Shapes face local −z.
/// </summary>
public static class PolaroidFrameArt
{
    /// <summary>Width of the card.</summary>
    public const float CardWidth = 6.2f;

    /// <summary>Height of the card.</summary>
    public const float CardHeight = 7.3f;

    /// <summary>Side of the square picture.</summary>
    public const float PictureSize = 5.5f;

    /// <summary>Centre of the picture on the card (the wide edge is below it).</summary>
    public static readonly Vector3 PictureCentre = new(0f, 0.45f, -0.02f);

    /// <summary>Where the "not saved" badge sits: the picture's lower-right corner, on the card's edge.</summary>
    public static readonly Vector3 BadgeCentre = new(2.55f, -2.85f, -0.06f);

    /// <summary>The card: shadow, white paper with a creamy bottom edge, tape.</summary>
    public static Mesh Card() => ShapeMeshes.Make("BigPolaroid", b =>
    {
        Rect(b, new Vector3(0.18f, -0.22f, 0.02f), CardWidth, CardHeight, 0.14f, new Shade(new Color(0.25f, 0.2f, 0.3f, 0.3f), 0f, 0f), 0f);
        Rect(b, Vector3.zero, CardWidth, CardHeight, 0.14f, S("#fffdf8", 0.05f, 0.06f), 0.04f);
        Rect(b, new Vector3(0f, PictureCentre.y, -0.01f), PictureSize + 0.08f, PictureSize + 0.08f, 0.03f, S("#e9e3da", 0f, 0f), 0f);
        Rect(b, new Vector3(0f, CardHeight * 0.5f - 0.05f, -0.03f), 1.7f, 0.5f, 0.06f, new Shade(new Color(1f, 0.62f, 0.78f, 0.85f), 0.05f, 0f), 0f, -3f);
        // Little hearts drawn on the wide bottom edge, as a child would.
        Heart(b, new Vector3(-2.3f, -3.1f, -0.03f), 0.35f, Color.FromHex("#ff5fa2"));
        Star(b, new Vector3(2.35f, -3.05f, -0.03f), 0.2f, Color.FromHex("#ffd23f"), 10f);
    });

    /// <summary>The picture area: a square with texture coordinates over the whole photo, white so the photo shows as taken.</summary>
    public static Mesh Picture() => ShapeMeshes.Make("BigPolaroidPicture", b =>
    {
        b.Place(Vector3.zero);
        ShapeMeshes.AddGradientQuad(b, PictureSize, PictureSize, Color.white, Color.white);
    });

    /// <summary>The "not saved" badge: a red disc with a white rim and a white exclamation mark.</summary>
    public static Mesh NotSavedBadge() => ShapeMeshes.Make("NotSavedBadge", b =>
    {
        Oval(b, Vector3.zero, 0.42f, 0.42f, S("#ffffff", 0.04f, 0.06f), 0.02f);
        Oval(b, new Vector3(0f, 0f, -0.01f), 0.34f, 0.34f, S("#e63946", 0.14f, 0.12f), 0.02f);
        Pill(b, new Vector3(0f, 0.06f, -0.02f), 0.1f, 0.34f, new Shade(Color.white, 0f, 0f), 0f);
        Oval(b, new Vector3(0f, -0.19f, -0.02f), 0.055f, 0.055f, new Shade(Color.white, 0f, 0f), 0f, 0f, 16);
    });
}
