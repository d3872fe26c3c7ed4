using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Menus.MenuArtKit;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Menus;

/// <summary>
/// The menu's pictures: the title wall with its bunting, the wooden table, the polaroid cards (frame,
/// gradient background, the card back that covers them while dealt, a shadow), the start, random and
/// pile buttons, and the shapes the screen closes around when a customer is chosen.
/// </summary>
public static class MenuArt
{
    /// <summary>Width of a card's frame.</summary>
    public const float CardWidth = 1.86f;

    /// <summary>Height of a card's frame.</summary>
    public const float CardHeight = 2.22f;

    /// <summary>Side of the photo inside a card.</summary>
    public const float PhotoSize = 1.58f;

    /// <summary>Height of the photo's centre above the card's centre.</summary>
    public const float PhotoLift = 0.16f;

    /// <summary>The wall behind the title and the table: lavender with soft stripes, bunting and a shelf line.</summary>
    public static Mesh Wall()
    {
        var b = new MeshBuilder();
        b.Place(new Vector3(0f, 8f, 3f));
        ShapeMeshes.AddGradientQuad(b, 40f, 22f, Color.FromHex("#e4dcf8"), Color.FromHex("#ffe3d6"));
        for (int i = -10; i <= 10; i++)
        {
            b.Place(new Vector3(i * 1.6f, 8f, 2.95f));
            ShapeMeshes.AddGradientQuad(b, 0.55f, 22f, Color.FromHex("#ece5fb"), Color.FromHex("#ffeae0"));
        }
        // Bunting across the top of the title.
        string[] flags = ["#ff5fa2", "#ffd23f", "#2ec4b6", "#9b5de5", "#3a86ff", "#ff8c42"];
        for (int i = -9; i <= 9; i++)
        {
            float x = i * 0.95f;
            float y = 14.1f - 0.18f * MathF.Cos(i * 0.35f);
            Color c = Color.Lerp(Color.FromHex(flags[(i + 9) % flags.Length]), Color.white, 0.15f);
            Triangle(b, new Vector3(x - 0.36f, y, 2.8f), new Vector3(x + 0.36f, y, 2.8f), new Vector3(x, y - 0.7f, 2.8f), Shade.Lighten(c, 0.1f), c, Shade.Darken(c, 0.1f));
        }
        Pill(b, new Vector3(0f, 14.15f, 2.82f), 19f, 0.05f, new Shade(Color.FromHex("#b7a6d9"), 0f, 0f), 0f);
        // Floating clouds and stars on the wall.
        (float x, float y, float s)[] clouds = [(-5.6f, 12.2f, 0.8f), (5.9f, 11.4f, 1f), (-6.4f, 8.6f, 0.6f), (6.3f, 7.9f, 0.7f)];
        foreach ((float x, float y, float s) in clouds) SmallCloud(b, new Vector3(x, y, 2.7f), s);
        Star(b, new Vector3(-4.3f, 9.6f, 2.7f), 0.22f, Color.FromHex("#ffe27a"), 12f);
        Star(b, new Vector3(4.6f, 13.1f, 2.7f), 0.18f, Color.FromHex("#ffb3d1"), -8f);
        Star(b, new Vector3(3.9f, 7.4f, 2.7f), 0.16f, Color.FromHex("#a9e8e0"), 20f);
        return b.ToMesh("MenuWall");
    }

    private static void SmallCloud(MeshBuilder b, Vector3 at, float s)
    {
        var fill = new Shade(Color.FromHex("#fbf8ff"), 0.04f, 0.06f);
        // Each puff a hair nearer, so the overlaps never fight over depth.
        Oval(b, at + new Vector3(-0.5f * s, 0f, 0f), 0.5f * s, 0.4f * s, fill, 0.02f);
        Oval(b, at + new Vector3(0.05f * s, 0.2f * s, -0.004f), 0.62f * s, 0.55f * s, fill, 0.02f);
        Oval(b, at + new Vector3(0.6f * s, 0f, -0.008f), 0.5f * s, 0.4f * s, fill, 0.02f);
    }

    /// <summary>The wooden table top the cards lie on, with a soft runner of mint under them.</summary>
    public static Mesh Table()
    {
        var b = new MeshBuilder();
        Color wood = Color.FromHex("#e2a874"), light = Color.FromHex("#f0c08f"), grain = Color.FromHex("#d0945f");
        b.Place(new Vector3(0f, -0.4f, 1.2f));
        ShapeMeshes.AddGradientQuad(b, 26f, 9f, light, wood);
        for (int i = -6; i <= 6; i++)
        {
            b.Place(new Vector3(0f, -0.4f + i * 0.74f, 1.18f));
            ShapeMeshes.AddGradientQuad(b, 26f, 0.035f, grain, grain);
        }
        // The table's front edge.
        b.Place(new Vector3(0f, -4.2f, 1.1f));
        ShapeMeshes.AddGradientQuad(b, 26f, 0.5f, Color.FromHex("#c98a55"), Color.FromHex("#a86c3e"));
        // A runner under the cards and a few things lying about.
        Rect(b, new Vector3(0f, 0.1f, 1.0f), 9.6f, 3.1f, 0.3f, S("#bfe8d8", 0.06f, 0.1f), 0.06f);
        Rect(b, new Vector3(0f, 0.1f, 0.98f), 9.1f, 2.7f, 0.22f, S("#cdeee2", 0.04f, 0.04f), 0.02f);
        for (int i = 0; i < 14; i++) Oval(b, new Vector3(-4.5f + i * 0.69f, 1.5f, 0.97f), 0.06f, 0.06f, new Shade(Color.FromHex("#ffffff"), 0f, 0f), 0f);
        for (int i = 0; i < 14; i++) Oval(b, new Vector3(-4.5f + i * 0.69f, -1.3f, 0.97f), 0.06f, 0.06f, new Shade(Color.FromHex("#ffffff"), 0f, 0f), 0f);
        // A comb and a little bottle by the runner.
        Rect(b, new Vector3(-5.5f, -1.9f, 1.0f), 1.4f, 0.22f, 0.08f, S("#ff8fb8", 0.1f, 0.12f), 0.02f, 12f);
        for (int i = 0; i < 9; i++) Pill(b, new Vector3(-6.1f + i * 0.14f, -2.1f + i * 0.03f, 1.01f), 0.05f, 0.28f, S("#ff8fb8", 0.05f, 0.05f), 0f, 12f);
        Rect(b, new Vector3(5.6f, -1.6f, 1.0f), 0.5f, 0.8f, 0.14f, S("#9b5de5", 0.14f, 0.14f), 0.03f);
        Rect(b, new Vector3(5.6f, -1.1f, 0.99f), 0.24f, 0.24f, 0.06f, S("#ffd23f", 0.1f, 0.1f), 0.02f);
        return b.ToMesh("MenuTable");
    }

    /// <summary>
    /// A table card's frame: the white card behind the photo and a border in front of it that hides
    /// anything of the customer outside the photo, with a soft shadow on the table.
    /// </summary>
    public static Mesh CardFrame(bool withShadow)
    {
        var b = new MeshBuilder();
        var paper = S("#fffdf8", 0.05f, 0.08f);
        // A table card has a paper back and a shadow; a flying card's back is its overlay.
        if (withShadow) Rect(b, new Vector3(0.07f, -0.1f, 0.14f), CardWidth + 0.04f, CardHeight + 0.04f, 0.12f, new Shade(Color.FromHex("#b98357"), 0f, 0f), 0f);
        if (withShadow) Rect(b, new Vector3(0f, 0f, 0.1f), CardWidth, CardHeight, 0.1f, paper, 0.03f);
        // The border in front: four strips around the photo window.
        float half = PhotoSize * 0.5f, w = CardWidth * 0.5f - 0.02f, h = CardHeight * 0.5f - 0.02f;
        float top = PhotoLift + half, bottom = PhotoLift - half;
        Color c = Color.FromHex("#fffdf8"), cl = Color.FromHex("#f7f1ea");
        Band(b, -w, w, top, h, c, c);
        Band(b, -w, w, -h, bottom, cl, c);
        Band(b, -w, -half, bottom, top, c, c);
        Band(b, half, w, bottom, top, c, c);
        // A strip of tape on the top.
        Rect(b, new Vector3(0f, h - 0.02f, -0.27f), 0.6f, 0.22f, 0.03f, new Shade(Color.Lerp(Color.FromHex("#ffd23f"), Color.white, 0.45f), 0.02f, 0.02f), 0f, 4f);
        return b.ToMesh(withShadow ? "CardFrame" : "FlyingCardFrame");
    }

    private static void Band(MeshBuilder b, float x0, float x1, float y0, float y1, Color bottom, Color top)
    {
        b.Place(Vector3.zero);
        int a = b.AddVertex(new Vector3(x0, y0, -0.25f), bottom), c = b.AddVertex(new Vector3(x0, y1, -0.25f), top);
        int d = b.AddVertex(new Vector3(x1, y1, -0.25f), top), e = b.AddVertex(new Vector3(x1, y0, -0.25f), bottom);
        b.AddTriangle(a, c, d);
        b.AddTriangle(a, d, e);
        b.AddTriangle(a, d, c);
        b.AddTriangle(a, e, d);
    }

    /// <summary>The photo's background quad: vertices 0 and 3 are its lower corners.</summary>
    public static Mesh CardBackground()
    {
        float half = PhotoSize * 0.5f;
        var mesh = new Mesh { name = "CardBackground" };
        mesh.vertices = [new(-half, PhotoLift - half, 0.05f), new(-half, PhotoLift + half, 0.05f), new(half, PhotoLift + half, 0.05f), new(half, PhotoLift - half, 0.05f)];
        mesh.uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        mesh.colors32 = [new(255, 255, 255, 255), new(255, 255, 255, 255), new(255, 255, 255, 255), new(255, 255, 255, 255)];
        mesh.triangles = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2];
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The back of a card, covering the photo while cards are dealt: pink with a white star and dots.</summary>
    public static Mesh CardBack(float z)
    {
        var b = new MeshBuilder();
        Rect(b, new Vector3(0f, 0f, z), CardWidth - 0.02f, CardHeight - 0.02f, 0.1f, S("#ffb3d1", 0.1f, 0.08f), 0.03f);
        Rect(b, new Vector3(0f, 0f, z - 0.005f), CardWidth - 0.3f, CardHeight - 0.3f, 0.08f, S("#ff8fb8", 0.1f, 0.06f), 0.02f);
        for (int i = 0; i < 5; i++)
        {
            for (int j = 0; j < 6; j++)
            {
                if ((i + j) % 2 == 1) continue;
                Oval(b, new Vector3(-0.64f + i * 0.32f, -0.85f + j * 0.34f, z - 0.01f), 0.045f, 0.045f, new Shade(Color.FromHex("#ffd6e6"), 0f, 0f), 0f);
            }
        }
        Star(b, new Vector3(0f, 0.02f, z - 0.02f), 0.5f, Color.white, 0f);
        return b.ToMesh("CardBack");
    }

    /// <summary>A flying card's shadow (a soft dark card shape; its material makes it see-through).</summary>
    public static Mesh CardShadow()
    {
        var b = new MeshBuilder();
        Rect(b, Vector3.zero, CardWidth + 0.1f, CardHeight + 0.1f, 0.16f, new Shade(Color.FromHex("#5a3a2a"), 0f, 0f), 0f);
        return b.ToMesh("CardShadow");
    }

    /// <summary>The start button: a big round green button with a white "play" arrow.</summary>
    public static Mesh StartButton()
    {
        var b = new MeshBuilder();
        const float r = 1.05f;
        Oval(b, new Vector3(0.04f, -0.1f, 0.03f), r, r, new Shade(new Color(0.35f, 0.25f, 0.45f, 1f), 0f, 0f), 0f, 0f, 56);
        Oval(b, Vector3.zero, r, r, S("#5cc96b", 0.16f, 0.2f), 0.08f, 0f, 56);
        Oval(b, new Vector3(0f, 0f, -0.01f), r * 0.84f, r * 0.84f, S("#80c341", 0.14f, 0.08f), 0.04f, 0f, 56);
        Triangle(b, new Vector3(-0.3f, 0.46f, -0.02f), new Vector3(0.52f, 0f, -0.02f), new Vector3(-0.3f, -0.46f, -0.02f), Color.white, Color.FromHex("#f4fff0"), Color.FromHex("#e8f7e2"));
        Oval(b, new Vector3(-0.42f, 0.5f, -0.03f), 0.16f, 0.09f, new Shade(Color.white, 0f, 0f), 0f, 35f);
        return b.ToMesh("StartButton");
    }

    /// <summary>The random button: a round yellow button with two curved arrows chasing each other.</summary>
    public static Mesh RandomButton()
    {
        var b = new MeshBuilder();
        const float r = 0.72f;
        Oval(b, new Vector3(0.03f, -0.07f, 0.02f), r, r, new Shade(new Color(0.35f, 0.25f, 0.45f, 1f), 0f, 0f), 0f, 0f, 48);
        Oval(b, Vector3.zero, r, r, S("#ffc23f", 0.14f, 0.18f), 0.06f, 0f, 48);
        Oval(b, new Vector3(0f, 0f, -0.01f), r * 0.82f, r * 0.82f, S("#fffaf0", 0.08f, 0.05f), 0.04f, 0f, 48);
        var arrow = S("#ff8c42", 0.1f, 0.1f);
        for (int k = 0; k < 2; k++)
        {
            float start = k * MathF.PI;
            for (int i = 0; i < 7; i++)
            {
                float a = start + 0.35f + i * 0.33f;
                Oval(b, new Vector3(MathF.Cos(a) * 0.36f, MathF.Sin(a) * 0.36f, -0.02f), 0.085f, 0.085f, arrow, 0f, 0f, 14);
            }
            float tip = start + 0.35f + 6 * 0.33f + 0.2f;
            var p = new Vector3(MathF.Cos(tip) * 0.36f, MathF.Sin(tip) * 0.36f, -0.025f);
            var t = new Vector3(-MathF.Sin(tip), MathF.Cos(tip), 0f);
            var n = new Vector3(MathF.Cos(tip), MathF.Sin(tip), 0f);
            Color c = Color.FromHex("#ff8c42");
            Triangle(b, p + n * 0.2f, p + t * 0.22f, p - n * 0.2f, c, Shade.Lighten(c, 0.1f), Shade.Darken(c, 0.1f));
        }
        return b.ToMesh("RandomButton");
    }

    /// <summary>A small polaroid for the title's pile: a white card with a photo of two colours.</summary>
    public static void PilePolaroid(MeshBuilder b, Vector3 at, float angle, Color top, Color bottom)
    {
        b.Place(at + new Vector3(0.05f, -0.07f, 0.03f), Quaternion.Euler(0f, 0f, angle), Vector3.one);
        ShapeMeshes.AddRoundedRect(b, 1.3f, 1.55f, 0.07f, new Shade(new Color(0.4f, 0.3f, 0.45f, 1f), 0f, 0f), 0f);
        b.Place(at, Quaternion.Euler(0f, 0f, angle), Vector3.one);
        ShapeMeshes.AddRoundedRect(b, 1.3f, 1.55f, 0.07f, S("#fffdf8", 0.05f, 0.08f), 0.02f);
        b.Place(at + Quaternion.Euler(0f, 0f, angle) * new Vector3(0f, 0.12f, -0.01f), Quaternion.Euler(0f, 0f, angle), Vector3.one);
        ShapeMeshes.AddCornerQuad(b, 1.1f, 1.1f, bottom, top, top, bottom);
    }

    /// <summary>The title's pile of polaroids with made-up photos (album photos replace them when there are some).</summary>
    public static Mesh Pile()
    {
        var b = new MeshBuilder();
        PilePolaroid(b, new Vector3(-0.25f, 0.05f, 0.06f), 14f, Color.FromHex("#c9f4ef"), Color.FromHex("#2ec4b6"));
        PilePolaroid(b, new Vector3(0.2f, -0.05f, 0.03f), -9f, Color.FromHex("#e6d6ff"), Color.FromHex("#9b5de5"));
        PilePolaroid(b, new Vector3(0f, 0.1f, 0f), 4f, Color.FromHex("#ffe0ee"), Color.FromHex("#ff5fa2"));
        Heart(b, new Vector3(0.52f, 0.7f, -0.05f), 0.34f, Color.FromHex("#ff5fa2"));
        return b.ToMesh("PolaroidPile");
    }

    /// <summary>Where the photos of the pile's polaroids lie, top one first: centre and turn.</summary>
    public static readonly (Vector3 at, float angle)[] PilePhotos = [(new(0f, 0.1f, 0f), 4f), (new(0.2f, -0.05f, 0.03f), -9f), (new(-0.25f, 0.05f, 0.06f), 14f)];

    /// <summary>A square photo quad (album photos are square) the size of a pile polaroid's picture.</summary>
    public static Mesh PilePhoto()
    {
        var mesh = new Mesh { name = "PilePhoto" };
        const float h = 0.55f;
        mesh.vertices = [new(-h, -h, 0f), new(-h, h, 0f), new(h, h, 0f), new(h, -h, 0f)];
        mesh.uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        mesh.colors32 = [new(255, 255, 255, 255), new(255, 255, 255, 255), new(255, 255, 255, 255), new(255, 255, 255, 255)];
        mesh.triangles = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2];
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The shapes the screen closes around: a star, a heart and a round cloud (unit size, facing the camera).</summary>
    public static Mesh[] StencilShapes()
    {
        var star = new MeshBuilder();
        Star(star, Vector3.zero, 0.62f, Color.white, 0f);
        var heart = new MeshBuilder();
        Heart(heart, new Vector3(0f, 0.05f, 0f), 0.95f, Color.white);
        var cloud = new MeshBuilder();
        Oval(cloud, new Vector3(-0.25f, -0.05f, 0f), 0.3f, 0.3f, new Shade(Color.white, 0f, 0f), 0f);
        Oval(cloud, new Vector3(0.05f, 0.12f, 0f), 0.36f, 0.36f, new Shade(Color.white, 0f, 0f), 0f);
        Oval(cloud, new Vector3(0.3f, -0.05f, 0f), 0.3f, 0.3f, new Shade(Color.white, 0f, 0f), 0f);
        Oval(cloud, new Vector3(0f, -0.12f, 0f), 0.45f, 0.25f, new Shade(Color.white, 0f, 0f), 0f);
        return [star.ToMesh("StencilStar"), heart.ToMesh("StencilHeart"), cloud.ToMesh("StencilCloud")];
    }
}
