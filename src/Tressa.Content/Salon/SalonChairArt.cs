using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Salon;

/// <summary>
/// The salon chair that rolls along the row with the customer: a chrome foot and pole (the base) and a
/// rounded pink seat with back and arms (the seat), each in its own local space with the floor at y = 0.
/// </summary>
public static class SalonChairArt
{
    /// <summary>The chrome foot, pole and footrest.</summary>
    public static Mesh Base()
    {
        var b = new MeshBuilder();
        var chrome = S(SalonPalette.Chrome, 0.16f, 0.12f);
        b.Place(new Vector3(0f, 0.06f, 0f));
        ShapeMeshes.AddEllipsoid(b, new Vector3(0.66f, 0.07f, 0.48f), chrome);
        Box(b, new Vector3(0f, 0.36f, 0f), new Vector3(0.17f, 0.58f, 0.17f), 0.07f, chrome, 0.02f);
        Box(b, new Vector3(0f, 0.26f, -0.52f), new Vector3(0.8f, 0.08f, 0.24f), 0.04f, chrome, 0.02f);
        return b.ToMesh("SalonChairBase");
    }

    /// <summary>The seat cushion, the back and the arms, with the seat's top at <see cref="SalonLayout.SeatHeight"/>.</summary>
    public static Mesh Seat()
    {
        var b = new MeshBuilder();
        var chrome = S(SalonPalette.Chrome, 0.16f, 0.12f);
        var pink = S("#ff8fb8", 0.14f, 0.14f);
        var pinkDeep = S("#f77aa8", 0.14f, 0.14f);
        var cream = S("#fff3e6", 0.1f, 0.12f);
        float seat = SalonLayout.SeatHeight;
        Box(b, new Vector3(0f, seat + 0.62f, 0.42f), new Vector3(1.1f, 1.25f, 0.22f), 0.44f, pinkDeep, 0.05f);
        b.Place(new Vector3(0f, seat + 0.7f, 0.3f));
        ShapeMeshes.AddRoundedRect(b, 0.74f, 0.86f, 0.32f, S("#ffa9c9", 0.1f, 0.08f), 0.04f, 0f, 12);
        Box(b, new Vector3(0f, seat - 0.15f, 0f), new Vector3(1.25f, 0.32f, 0.92f), 0.15f, pink, 0.05f);
        for (int side = -1; side <= 1; side += 2)
        {
            Box(b, new Vector3(side * 0.69f, seat + 0.0f, 0.05f), new Vector3(0.1f, 0.3f, 0.1f), 0.04f, chrome, 0.015f);
            Box(b, new Vector3(side * 0.69f, seat + 0.17f, -0.02f), new Vector3(0.23f, 0.16f, 0.88f), 0.07f, cream, 0.03f);
        }
        return b.ToMesh("SalonChairSeat");
    }
}
