/*
 * Builds ten fixed scenes as meshes, one method per scene, with the colours passed in as hex
 * strings. A scene method opens with Sky, which hands back a fresh MeshBuilder already holding the
 * background. It then adds shapes with rising layer numbers, which P turns into depth, and closes
 * with ToMesh. Nothing is random, cached or shared between scenes, so a builder can be called
 * alone and in any order. BuildAll and Names are matched by position only, so a scene added or
 * moved in one must be added or moved in the other.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;
using static Tressa.Content.Salon.SalonArtKit;

namespace Tressa.Content.Photos;

/// <summary>
/// The photo backdrops: ten little worlds to stand the customer in front of, each a square of
/// <see cref="Size"/> units centred on its origin, facing local −z (nearer shapes at smaller z), with
/// nothing outside the square, so one mesh serves the big backdrop, the calendar page and the photo.
/// </summary>
public static class PhotoBackdropArt
{
    /// <summary>Width and height of every backdrop.</summary>
    public const float Size = 2f;

    /// <summary>The backdrops' names, in the calendar's order.</summary>
    public static readonly string[] Names = ["sunny park", "beach", "stars", "hearts", "underwater", "birthday", "stage", "snow", "jungle", "rainbow"];

    /// <summary>
    /// Half the side, so the square's edges lie at -H and H on both axes (-1 and 1 for a Size of
    /// 2).
    /// </summary>
    private const float H = Size * 0.5f;

    // Each layer comes a little nearer the camera than the one before it.
    private const float Step = -0.004f;

    /// <summary>All backdrops, in the order of <see cref="Names"/>.</summary>
    public static Mesh[] BuildAll() => [SunnyPark(), Beach(), Stars(), Hearts(), Underwater(), Birthday(), Stage(), Snow(), Jungle(), Rainbow()];

    /// <summary>
    /// Turns a layer number into depth: layer 5 lies at z = -0.02, in front of layer 4 at -0.016.
    /// Shapes given the same layer share one depth, so shapes that overlap need different numbers.
    /// </summary>
    private static Vector3 P(float x, float y, int layer) => new(x, y, layer * Step);

    /// <summary>
    /// Starts a scene: the gradient fills the whole square at z = 0, which is layer 0, so the
    /// shapes drawn over it must begin at layer 1.
    /// </summary>
    private static MeshBuilder Sky(string top, string bottom)
    {
        var b = new MeshBuilder();
        b.Place(Vector3.zero);
        ShapeMeshes.AddGradientQuad(b, Size, Size, Color.FromHex(top), Color.FromHex(bottom));
        return b;
    }

    // A round-topped hill from a height down to the backdrop's lower edge, cut off at the sides.
    private static void Hill(MeshBuilder b, float x, float top, float radius, string hex, int layer)
    {
        // The vertices below are given in backdrop coordinates, so the builder's placement has to
        // be back at the origin, whatever was drawn before.
        b.Place(Vector3.zero);
        Color c = Color.FromHex(hex);
        Color lower = Shade.Darken(c, 0.08f);
        const int n = 24;
        // The rim is the upper half of an ellipse, 1.6 times as wide as it is high, whose centre
        // sits one radius below the crest. A top of -0.42 with a radius of 0.62 puts that centre
        // at -1.04, already under the square's lower edge.
        float cy = top - radius;
        var rim = new List<int>(n + 1);
        for (int i = 0; i <= n; i++)
        {
            // The angle runs from 0 to pi and the cosine is subtracted, so rim points go from left
            // to right, with the crest at i = n / 2.
            float a = MathF.PI * i / n;
            // Points beyond a side are moved onto it and keep their height, which gives the hill a
            // straight vertical cut. With x = -0.45 and radius 0.62 the first point would be at
            // -1.442 and becomes -1.
            float px = Math.Clamp(x - MathF.Cos(a) * radius * 1.6f, -H, H);
            float py = MathF.Max(cy + MathF.Sin(a) * radius, -H);
            rim.Add(b.AddVertex(P(px, py, layer), Shade.Lighten(c, 0.06f * MathF.Sin(a))));
        }
        // The two base corners are clamped just like the rim's ends, so the hill's foot stays as
        // wide as its rim.
        int baseLeft = b.AddVertex(P(Math.Clamp(x - radius * 1.6f, -H, H), -H, layer), lower);
        int baseRight = b.AddVertex(P(Math.Clamp(x + radius * 1.6f, -H, H), -H, layer), lower);
        // The left half of the rim fans out from the left corner and the right half from the right
        // one; the last pair of triangles fills the gap between the corners and the crest. Both
        // fans must meet at rim[n / 2], so n has to stay even. Each triangle is added in both
        // windings, so the hill shows whichever way its faces are culled.
        for (int i = 0; i < n; i++)
        {
            int bottom = i < n / 2 ? baseLeft : baseRight;
            b.AddTriangle(bottom, rim[i], rim[i + 1]);
            b.AddTriangle(bottom, rim[i + 1], rim[i]);
        }
        b.AddTriangle(baseLeft, rim[n / 2], baseRight);
        b.AddTriangle(baseLeft, baseRight, rim[n / 2]);
    }

    /// <summary>
    /// Takes up two layers, the given one for the side puffs and the next for the middle puff, so
    /// whatever covers the cloud belongs at layer + 2 or above. All offsets and sizes scale with s.
    /// </summary>
    private static void Cloud(MeshBuilder b, float x, float y, float s, int layer)
    {
        var white = S("#ffffff", 0.06f, 0.08f);
        Oval(b, P(x - 0.14f * s, y, layer), 0.16f * s, 0.11f * s, white, 0.015f * s);
        Oval(b, P(x + 0.14f * s, y, layer), 0.15f * s, 0.1f * s, white, 0.015f * s);
        Oval(b, P(x, y + 0.06f * s, layer + 1), 0.17f * s, 0.14f * s, white, 0.015f * s);
    }

    /// <summary>
    /// Ten rays stand 36 degrees apart around a disc on the next layer. The rays reach out to 1.725
    /// times r (1.45 plus half of 0.55), so a sun with r = 0.16 needs 0.276 of room on each side.
    /// </summary>
    private static void Sun(MeshBuilder b, float x, float y, float r, int layer)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = i * 36f;
            // Pill takes its turn in degrees while the sine and cosine need radians, so both forms
            // of the angle are kept.
            float rad = a * Mathx.Deg2Rad;
            Pill(b, P(x + MathF.Cos(rad) * r * 1.45f, y + MathF.Sin(rad) * r * 1.45f, layer), r * 0.55f, r * 0.16f, S("#ffe37a", 0.05f, 0.08f), 0.01f, a);
        }
        Oval(b, P(x, y, layer + 1), r, r, S("#ffd23f", 0.14f, 0.1f), 0.02f);
    }

    /// <summary>Green hills under a blue sky with a smiling sun, clouds and a round tree.</summary>
    public static Mesh SunnyPark()
    {
        MeshBuilder b = Sky("#7cc8ff", "#d8f1ff");
        Sun(b, -0.6f, 0.6f, 0.16f, 1);
        Cloud(b, 0.45f, 0.62f, 1f, 3);
        Cloud(b, -0.05f, 0.35f, 0.6f, 3);
        Hill(b, -0.45f, -0.42f, 0.62f, "#9bd46a", 5);
        Hill(b, 0.5f, -0.5f, 0.6f, "#80c341", 6);
        Rect(b, P(0.62f, -0.28f, 7), 0.09f, 0.4f, 0.04f, S("#8a5a3c", 0.1f, 0.12f), 0.01f);
        Oval(b, P(0.62f, 0.0f, 8), 0.24f, 0.22f, S("#6db33a", 0.14f, 0.12f), 0.02f);
        // The flowers alternate in colour and in height by 0.04, on the topmost layer so that the
        // hills don't hide them.
        for (int i = 0; i < 5; i++) Oval(b, P(-0.8f + 0.3f * i, -0.75f + 0.04f * (i % 2), 9), 0.035f, 0.035f, S(i % 2 == 0 ? "#ff5fa2" : "#ffd23f", 0.1f, 0.1f), 0.006f);
        return b.ToMesh("Backdrop sunny park");
    }

    /// <summary>Sea and sand under a bright sky, a striped parasol and a beach ball.</summary>
    public static Mesh Beach()
    {
        MeshBuilder b = Sky("#6fd0ff", "#e6f8ff");
        Sun(b, 0.62f, 0.62f, 0.14f, 1);
        Cloud(b, -0.5f, 0.58f, 0.8f, 3);
        // AddGradientQuad draws around the builder's placement, so the position and layer are set
        // here first. The sea spans y from 0.1 down to -0.4, where the sand's quad takes over down
        // to -1; changing one height means moving the other quad too.
        b.Place(P(0f, -0.15f, 5));
        ShapeMeshes.AddGradientQuad(b, Size, 0.5f, Color.FromHex("#2ec4b6"), Color.FromHex("#1f9fbf"));
        for (int i = 0; i < 4; i++) Pill(b, P(-0.7f + 0.45f * i, -0.05f - 0.12f * (i % 2), 6), 0.22f, 0.025f, S("#bff0ea", 0f, 0f), 0f);
        b.Place(P(0f, -0.7f, 7));
        ShapeMeshes.AddGradientQuad(b, Size, 0.6f, Color.FromHex("#ffe3a8"), Color.FromHex("#f4c979"));
        Rect(b, P(-0.55f, -0.4f, 8), 0.04f, 0.7f, 0.02f, S("#ffffff", 0.05f, 0.1f), 0.008f, -8f);
        string[] stripes = ["#e63946", "#ffffff", "#e63946", "#ffffff", "#e63946"];
        for (int i = 0; i < stripes.Length; i++)
        {
            // Here a is a sideways offset, not an angle. The wedges share one tip and their bases
            // are 0.14 wide at 0.14 spacing, so the five stripes touch without gaps, from x =
            // -0.87 to -0.17.
            float a = (i - 2) * 0.14f;
            Triangle(b, P(-0.52f, 0.04f, 9), P(-0.52f + a - 0.07f, -0.14f, 9), P(-0.52f + a + 0.07f, -0.14f, 9),
                Color.FromHex(stripes[i]), Color.FromHex(stripes[i]), Color.FromHex(stripes[i]));
        }
        Oval(b, P(0.55f, -0.75f, 10), 0.14f, 0.14f, S("#ffd23f", 0.14f, 0.1f), 0.015f);
        Oval(b, P(0.55f, -0.75f, 11), 0.14f, 0.05f, S("#3a86ff", 0.1f, 0.1f), 0.01f);
        return b.ToMesh("Backdrop beach");
    }

    /// <summary>A deep night sky full of twinkling stars and a crescent moon.</summary>
    public static Mesh Stars()
    {
        MeshBuilder b = Sky("#241d5e", "#5e60ce");
        (float x, float y, float r)[] stars = [(-0.7f, 0.7f, 0.08f), (0.1f, 0.8f, 0.05f), (0.7f, 0.35f, 0.07f), (-0.3f, 0.35f, 0.04f), (-0.8f, -0.1f, 0.06f),
            (0.45f, -0.2f, 0.05f), (-0.45f, -0.55f, 0.07f), (0.75f, -0.7f, 0.06f), (0.05f, -0.8f, 0.04f), (-0.1f, 0.1f, 0.03f), (0.35f, 0.6f, 0.03f), (-0.85f, 0.35f, 0.03f)];
        for (int i = 0; i < stars.Length; i++)
        {
            (float x, float y, float r) = stars[i];
            Star(b, P(x, y, 2), r, Color.FromHex(i % 3 == 0 ? "#fff3b0" : i % 3 == 1 ? "#ffffff" : "#ffd6f0"), i * 13f);
        }
        Oval(b, P(0.6f, 0.7f, 3), 0.2f, 0.2f, S("#fff3b0", 0.1f, 0.08f), 0.015f);
        // Cuts the crescent by covering the moon's upper right with a disc in a night-sky colour.
        // That colour is fixed, so it has to be picked again if the Sky colours change.
        Oval(b, P(0.68f, 0.76f, 4), 0.17f, 0.17f, new Shade(Color.FromHex("#2d2670"), 0f, 0f), 0f);
        return b.ToMesh("Backdrop stars");
    }

    /// <summary>A pink wall of hearts in pinks, reds and purples.</summary>
    public static Mesh Hearts()
    {
        MeshBuilder b = Sky("#ffb3d1", "#ffe1ee");
        string[] colors = ["#ff5fa2", "#e63946", "#9b5de5", "#ff8fc0"];
        int k = 0;
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // Odd rows shift by 0.22 to stagger the hearts. Their fourth heart would land at x
                // = 0.94 and is skipped, so they hold three hearts against four in even rows.
                float x = -0.72f + col * 0.48f + (row % 2) * 0.22f;
                float y = 0.72f - row * 0.48f;
                if (x > 0.8f) continue;
                // k advances only when a heart is drawn, so a skipped place leaves no gap in the
                // colour sequence.
                Heart(b, P(x, y, 2), 0.28f + 0.06f * ((row + col) % 2), Color.FromHex(colors[k++ % colors.Length]));
            }
        }
        return b.ToMesh("Backdrop hearts");
    }

    /// <summary>Blue water with bubbles, swaying seaweed and two friendly fish.</summary>
    public static Mesh Underwater()
    {
        MeshBuilder b = Sky("#1f9fbf", "#0b4f8a");
        for (int i = 0; i < 4; i++) Pill(b, P(-0.8f + 0.5f * i, 0.88f, 1), 0.3f, 0.03f, S("#8fe3f0", 0f, 0f), 0f, 4f);
        b.Place(P(0f, -0.88f, 2));
        ShapeMeshes.AddGradientQuad(b, Size, 0.24f, Color.FromHex("#f4d8a0"), Color.FromHex("#e3bf7d"));
        (float x, float h, float a)[] weeds = [(-0.78f, 0.7f, 6f), (-0.66f, 0.5f, -8f), (0.7f, 0.8f, -6f), (0.82f, 0.55f, 9f)];
        // The centre is raised by half the weed's height, so short and tall weeds alike root near
        // y = -0.78, just below the sand's top edge at -0.76.
        for (int i = 0; i < weeds.Length; i++) Pill(b, P(weeds[i].x, -0.78f + weeds[i].h * 0.5f, 3), 0.08f, weeds[i].h, S("#2fbf71", 0.12f, 0.12f), 0.01f, weeds[i].a);
        // A fish fills four layers, here 4 to 7. Both fish and the bubbles can share them only
        // because none of them overlap; a moved fish or bubble may need other layers.
        Fish(b, -0.35f, 0.35f, 0.2f, "#ff8c42", 4);
        Fish(b, 0.45f, -0.1f, 0.15f, "#ffd23f", 4);
        (float x, float y, float r)[] bubbles = [(-0.6f, -0.2f, 0.05f), (-0.55f, 0.05f, 0.035f), (-0.62f, 0.25f, 0.025f), (0.2f, 0.55f, 0.04f), (0.25f, 0.75f, 0.03f), (0.6f, 0.3f, 0.045f)];
        for (int i = 0; i < bubbles.Length; i++)
        {
            (float x, float y, float r) = bubbles[i];
            Oval(b, P(x, y, 6), r, r, S("#bfefff", 0.2f, 0.25f), r * 0.25f);
            Oval(b, P(x - r * 0.35f, y + r * 0.35f, 7), r * 0.25f, r * 0.25f, new Shade(Color.white, 0f, 0f), 0f);
        }
        return b.ToMesh("Backdrop underwater");
    }

    /// <summary>
    /// The fish faces left, spanning from x - 0.85 s to x + 1.25 s. The tail's tip starts at 0.7 s,
    /// inside the body's outline, so the body on the next layer hides the join.
    /// </summary>
    private static void Fish(MeshBuilder b, float x, float y, float s, string hex, int layer)
    {
        Color c = Color.FromHex(hex);
        Triangle(b, P(x + s * 0.7f, y, layer), P(x + s * 1.25f, y + s * 0.4f, layer), P(x + s * 1.25f, y - s * 0.4f, layer), Shade.Darken(c, 0.1f), c, c);
        Oval(b, P(x, y, layer + 1), s * 0.85f, s * 0.55f, S(hex, 0.14f, 0.12f), s * 0.06f);
        Oval(b, P(x - s * 0.45f, y + s * 0.12f, layer + 2), s * 0.13f, s * 0.13f, new Shade(Color.white, 0f, 0f), 0f);
        Oval(b, P(x - s * 0.48f, y + s * 0.12f, layer + 3), s * 0.07f, s * 0.07f, new Shade(Color.FromHex("#2a2233"), 0f, 0f), 0f);
    }

    /// <summary>A party: bunting along the top, balloons on strings and confetti.</summary>
    public static Mesh Birthday()
    {
        MeshBuilder b = Sky("#d9d2f2", "#fff1e0");
        string[] colors = ["#ff5fa2", "#3a86ff", "#ffd23f", "#2ec4b6", "#ff8c42", "#9b5de5"];
        for (int i = 0; i < 9; i++)
        {
            float x = -0.88f + i * 0.22f;
            // The row of flags sags by 0.05 in the middle: the sine is 0 at the first and last
            // flag and 1 at i = 4. The 8 is the last index, so it must follow the flag count.
            float y = 0.92f - 0.05f * MathF.Sin(i / 8f * MathF.PI);
            Color c = Color.FromHex(colors[i % colors.Length]);
            Triangle(b, P(x - 0.09f, y, 1), P(x + 0.09f, y, 1), P(x, y - 0.2f, 1), c, c, Shade.Darken(c, 0.12f));
        }
        Pill(b, P(0f, 0.9f, 2), Size, 0.015f, S("#8a5a3c", 0f, 0f), 0f);
        (float x, float y, int c)[] balloons = [(-0.72f, 0.3f, 0), (-0.5f, 0.45f, 1), (0.55f, 0.4f, 2), (0.75f, 0.2f, 3)];
        for (int i = 0; i < balloons.Length; i++)
        {
            (float x, float y, int ci) = balloons[i];
            // The string runs from about y - 0.15 to y - 0.75; its upper end is tucked behind the
            // balloon, whose lower edge is at y - 0.18.
            Pill(b, P(x + 0.02f, y - 0.45f, 3), 0.01f, 0.6f, S("#b0a8c8", 0f, 0f), 0f, 4f);
            Oval(b, P(x, y, 4), 0.14f, 0.18f, S(colors[ci], 0.16f, 0.12f), 0.015f);
            Oval(b, P(x - 0.05f, y + 0.07f, 5), 0.03f, 0.05f, new Shade(Shade.Lighten(Color.FromHex(colors[ci]), 0.6f), 0f, 0f), 0f, 20f);
        }
        for (int i = 0; i < 18; i++)
        {
            // The remainders scatter the confetti in a way that repeats on every build, with x
            // from -0.9 to below 0.9 and y from -0.9 to below 0.2. For i = 5, 1.85 wraps to 0.05
            // and gives x = -0.85.
            float x = -0.9f + (i * 0.37f % 1.8f), y = -0.9f + (i * 0.61f % 1.1f);
            Rect(b, P(x, y, 6), 0.04f, 0.02f, 0.008f, S(colors[i % colors.Length], 0f, 0f), 0f, i * 37f);
        }
        return b.ToMesh("Backdrop birthday");
    }

    /// <summary>A little theatre: red curtains, a warm spotlight, a wooden stage and gold stars.</summary>
    public static Mesh Stage()
    {
        MeshBuilder b = Sky("#3b2a5c", "#6a3b7a");
        Oval(b, P(0f, 0.05f, 1), 0.6f, 0.75f, new Shade(Color.FromHex("#fff1c4"), 0.1f, 0f), 0f);
        b.Place(P(0f, -0.82f, 2));
        ShapeMeshes.AddGradientQuad(b, Size, 0.36f, Color.FromHex("#c9935e"), Color.FromHex("#8a5a3c"));
        for (int side = -1; side <= 1; side += 2)
        {
            // The folds are 0.14 wide but only 0.1 apart, so each inner one overlaps its outer
            // neighbour and needs the nearer layer. Their tops end at y = 1, behind the red strip
            // on layer 7.
            for (int i = 0; i < 3; i++) Pill(b, P(side * (0.9f - 0.1f * i), 0.05f, 3 + i), 0.14f, 1.9f, S("#e63946", 0.14f, 0.16f), 0.015f);
        }
        b.Place(P(0f, 0.9f, 7));
        ShapeMeshes.AddGradientQuad(b, Size, 0.2f, Color.FromHex("#e63946"), Color.FromHex("#b82a36"));
        for (int i = 0; i < 5; i++) Star(b, P(-0.6f + 0.3f * i, 0.9f, 8), 0.05f, Color.FromHex("#ffd23f"), i * 9f);
        return b.ToMesh("Backdrop stage");
    }

    /// <summary>A snowy day: soft white hills, falling snowflakes and a snowman with a carrot nose.</summary>
    public static Mesh Snow()
    {
        MeshBuilder b = Sky("#a9d6f5", "#eef8ff");
        Hill(b, -0.4f, -0.52f, 0.45f, "#ffffff", 1);
        Hill(b, 0.55f, -0.62f, 0.38f, "#eef7ff", 2);
        Oval(b, P(-0.62f, -0.45f, 3), 0.2f, 0.2f, S("#ffffff", 0.1f, 0.12f), 0.015f);
        Oval(b, P(-0.62f, -0.18f, 4), 0.14f, 0.14f, S("#ffffff", 0.1f, 0.12f), 0.015f);
        Oval(b, P(-0.66f, -0.15f, 5), 0.018f, 0.018f, new Shade(Color.FromHex("#2a2233"), 0f, 0f), 0f);
        Oval(b, P(-0.58f, -0.15f, 5), 0.018f, 0.018f, new Shade(Color.FromHex("#2a2233"), 0f, 0f), 0f);
        Triangle(b, P(-0.62f, -0.2f, 5), P(-0.62f, -0.23f, 5), P(-0.5f, -0.215f, 5), Color.FromHex("#ff8c42"), Color.FromHex("#ff8c42"), Color.FromHex("#e0702a"));
        // The scarf covers the seam where the head, reaching down to -0.32, overlaps the body. It
        // can share layer 5 with the eyes and nose as they don't touch.
        Pill(b, P(-0.62f, -0.31f, 5), 0.26f, 0.05f, S("#e63946", 0.1f, 0.1f), 0.008f);
        for (int i = 0; i < 22; i++)
        {
            // Same remainder scatter as the confetti: x stays from -0.92 to below 0.92 and y from
            // -0.3 to below 0.9. The flakes lie on the top layer, so some may pass in front of the
            // snowman.
            float x = -0.92f + (i * 0.41f % 1.84f), y = -0.3f + (i * 0.57f % 1.2f);
            float r = 0.018f + 0.012f * (i % 3);
            Oval(b, P(x, y, 6), r, r, S("#ffffff", 0f, 0.1f), r * 0.2f, 0f, 16);
        }
        return b.ToMesh("Backdrop snow");
    }

    /// <summary>A jungle of big leaves, hanging vines and bright flowers.</summary>
    public static Mesh Jungle()
    {
        MeshBuilder b = Sky("#bfe8a0", "#5fae4a");
        string[] greens = ["#2fbf71", "#3fa34d", "#80c341", "#1f8a4c"];
        (float x, float y, float a, float l)[] leaves = [(-0.76f, 0.6f, -40f, 0.5f), (-0.7f, -0.2f, 30f, 0.6f), (-0.78f, -0.75f, -20f, 0.45f), (0.76f, 0.55f, 40f, 0.5f),
            (0.7f, -0.25f, -35f, 0.6f), (0.78f, -0.78f, 25f, 0.45f), (-0.3f, -0.85f, 70f, 0.4f), (0.3f, -0.88f, -70f, 0.4f)];
        for (int i = 0; i < leaves.Length; i++)
        {
            (float x, float y, float a, float l) = leaves[i];
            // l is the leaf's full length, halved because Oval takes radii. Cycling through layers
            // 2 to 4 keeps leaves that follow each other in the list at different depths.
            Oval(b, P(x, y, 2 + i % 3), 0.16f, l * 0.5f, S(greens[i % greens.Length], 0.16f, 0.14f), 0.02f, a);
        }
        for (int i = 0; i < 3; i++) Pill(b, P(-0.35f + 0.35f * i, 0.72f, 6), 0.03f, 0.56f, S("#3fa34d", 0.1f, 0.1f), 0.006f, 3f - 3f * i);
        string[] flowers = ["#ff5fa2", "#ffd23f", "#ff8c42"];
        (float x, float y)[] spots = [(-0.55f, 0.15f), (0.55f, 0.1f), (-0.1f, -0.65f), (0.35f, 0.75f)];
        for (int i = 0; i < spots.Length; i++)
        {
            (float x, float y) = spots[i];
            for (int p = 0; p < 5; p++)
            {
                float rad = p * 72f * Mathx.Deg2Rad;
                // Five petals sit 72 degrees apart, 0.05 from the flower's middle, which is drawn
                // one layer nearer to cover where they meet.
                Oval(b, P(x + MathF.Cos(rad) * 0.05f, y + MathF.Sin(rad) * 0.05f, 7), 0.04f, 0.04f, S(flowers[i % flowers.Length], 0.1f, 0.1f), 0.006f, 0f, 16);
            }
            Oval(b, P(x, y, 8), 0.03f, 0.03f, S("#fff3b0", 0f, 0f), 0f, 0f, 16);
        }
        return b.ToMesh("Backdrop jungle");
    }

    /// <summary>A big rainbow over a soft blue sky, its feet in fluffy clouds.</summary>
    public static Mesh Rainbow()
    {
        MeshBuilder b = Sky("#8fd0ff", "#e8f7ff");
        string[] bands = ["#e63946", "#ff8c42", "#ffd23f", "#80c341", "#3a86ff", "#9b5de5"];
        for (int i = 0; i < bands.Length; i++)
        {
            float r = 0.85f - 0.085f * i;
            // Each band is a full disc, 0.085 smaller and one layer nearer than the one before, so
            // only its outer edge stays visible as a stripe.
            Oval(b, P(0f, -0.15f, 1 + i), r, r, new Shade(Color.FromHex(bands[i]), 0.06f, 0f), 0f, 0f, 64);
        }
        // A sky-like disc of radius 0.34 hides the inside of the last band. It sits at a fixed
        // layer 7, right after the six bands on 1 to 6, so another band means moving this and
        // everything above it up.
        Oval(b, P(0f, -0.15f, 7), 0.85f - 0.085f * bands.Length, 0.85f - 0.085f * bands.Length, new Shade(Color.FromHex("#cdeeff"), 0.04f, 0f), 0f, 0f, 64);
        // The ground covers y from -1 to -0.6 and with it the discs' lower parts; the clouds on
        // layer 9 then hide where the bands meet it.
        b.Place(P(0f, -0.8f, 8));
        ShapeMeshes.AddGradientQuad(b, Size, 0.4f, Color.FromHex("#b7ecc0"), Color.FromHex("#8fd69b"));
        Cloud(b, -0.62f, -0.5f, 1.3f, 9);
        Cloud(b, 0.62f, -0.5f, 1.3f, 9);
        Sun(b, 0.7f, 0.72f, 0.1f, 11);
        return b.ToMesh("Backdrop rainbow");
    }
}
