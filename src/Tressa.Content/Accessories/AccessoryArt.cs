/*
 * Builds hats, glasses, clips, necklaces, earrings and head decorations out of simple shapes sent
 * to the AccessoryPen that the caller passes in. The public methods return nothing and keep no
 * state between calls, so a drawing exists only in what the pen has received. The order of calls
 * is the layering: back parts go first, and bands, lenses, gems and highlights follow over them,
 * so moving a call changes what is covered. Flowers share Daisy, while bead strings and the
 * garland take their positions from Hang. Mirrored parts run a loop over side = -1 and 1, which
 * flips x offsets and tilts.
 */
using Tressa.Content.Art.Meshes;
using Tressa.Engine.Mathematics;
using static Tressa.Content.Accessories.AccessoryPen;

namespace Tressa.Content.Accessories;

/// <summary>
/// The accessories' drawings, at the size they have on a customer (a head is about 1.3 wide). Hats and
/// head decorations stand on their brim or band at y = 0; glasses are centred on the bridge; clips and
/// bows on their middle; necklaces and earrings hang from y = 0.
/// </summary>
public static class AccessoryArt
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Built once and shared by the cap's button and the bow's dots, so a change here shows on
    /// both.
    /// </summary>
    private static readonly Shade White = new(Color.FromHex("#ffffff"), 0.04f, 0.1f);

    // Hats

    /// <summary>A tall top hat with a coloured band.</summary>
    public static void TopHat(AccessoryPen p, string felt, string band)
    {
        // The brim goes first so that the crown, whose lower edge is at 0.5 - 0.43 = 0.07, stands
        // over it; the band, a little wider than the crown (0.84 against 0.82), then wraps both
        // edges.
        p.Pill(V(0f, 0.06f), 1.25f, 0.16f, S(felt), 0.02f, 0f, true);
        p.Rect(V(0f, 0.5f), 0.82f, 0.86f, 0.1f, S(felt), 0.025f, 0f, true);
        p.Rect(V(0f, 0.2f), 0.84f, 0.17f, 0.04f, S(band, 0.1f, 0.14f), 0.012f);
        p.Shine(V(-0.25f, 0.62f), 0.05f, 0.22f, 0f);
    }

    /// <summary>A wide straw sun hat with a ribbon and a daisy.</summary>
    public static void SunHat(AccessoryPen p)
    {
        // The numbers fit ovals measured from centre to edge and pills measured right across: this
        // crown of 0.44 spans 0.88, which the ribbon's 0.86 nearly matches. Keep that difference
        // in mind when swapping one shape for the other.
        p.Oval(V(0f, 0.3f), 0.44f, 0.3f, S("#ffe08a"), 0.02f, 0f, true);
        p.Oval(V(0f, 0.08f), 0.82f, 0.14f, S("#ffe08a", 0.14f, 0.18f), 0.02f, 0f, true);
        p.Pill(V(0f, 0.17f), 0.86f, 0.11f, S("#ff5fa2", 0.1f, 0.14f), 0.01f);
        Daisy(p, V(0.32f, 0.2f), 0.12f, "#ffffff", "#ffd23f");
        p.Shine(V(-0.2f, 0.44f), 0.12f, 0.05f, 20f);
    }

    /// <summary>A round cap with a peak to the side and a button on top.</summary>
    public static void Cap(AccessoryPen p, string color, string peak)
    {
        // The peak reaches from x = 0.19 to 0.81, and the cap's body, drawn next and 0.49 wide to
        // each side, hides its inner end. Drawn later, the peak would lie across the front
        // instead.
        p.Pill(V(0.5f, 0.05f), 0.62f, 0.12f, S(peak, 0.1f, 0.14f), 0.015f, -4f, true);
        p.Rect(V(0f, 0.24f), 0.98f, 0.5f, 0.24f, S(color), 0.02f, 0f, true);
        p.Rect(V(0f, 0.05f), 1.02f, 0.12f, 0.05f, S(color, 0.08f, 0.2f), 0.012f);
        p.Pill(V(-0.12f, 0.28f), 0.06f, 0.34f, S("#ffffff", 0.04f, 0.1f), 0.008f, 12f);
        p.Oval(V(0f, 0.5f), 0.07f, 0.05f, White, 0.01f, 0f, true);
        p.Shine(V(-0.3f, 0.34f), 0.05f, 0.1f, -30f);
    }

    /// <summary>A round bowler hat with a dark band.</summary>
    public static void Bowler(AccessoryPen p)
    {
        // The dome reaches down to y = -0.04, so the brim has to follow it to cover the rounded
        // lower end.
        p.Oval(V(0f, 0.3f), 0.42f, 0.34f, S("#c98b52"), 0.025f, 0f, true);
        p.Pill(V(0f, 0.06f), 1.15f, 0.15f, S("#c98b52", 0.1f, 0.18f), 0.02f, 0f, true);
        p.Pill(V(0f, 0.16f), 0.82f, 0.1f, S("#4a4458", 0.08f, 0.12f), 0.01f);
        p.Shine(V(-0.18f, 0.48f), 0.1f, 0.06f, 30f);
    }

    /// <summary>A striped party cone with a pom-pom on its tip.</summary>
    public static void PartyHat(AccessoryPen p)
    {
        Color a = Color.FromHex("#3a86ff"), b = Color.FromHex("#ffd23f");
        p.Triangle(V(-0.42f, 0.02f), V(0f, 0.95f), V(0.42f, 0.02f), Shade.Darken(a, 0.06f), Shade.Lighten(a, 0.2f), Shade.Darken(a, 0.16f), true);
        for (int i = 0; i < 3; i++)
        {
            // Each stripe is 0.12 high and starts 0.27 above the last: 0.12 to 0.24, 0.39 to 0.51
            // and 0.66 to 0.78, all below the tip at 0.95.
            float y0 = 0.12f + i * 0.27f, y1 = y0 + 0.12f;
            // The half-widths shrink in a straight line to zero at the tip, so the stripe's ends
            // follow the cone's sides. For the lowest stripe they are about 0.367 and 0.314; the
            // cone itself is about 0.375 there, so the stripe stays just inside it. The 0.42 and
            // 0.95 repeat the cone's own corners and must change with them.
            float w0 = 0.42f * (1f - y0 / 0.95f), w1 = 0.42f * (1f - y1 / 0.95f);
            // Two triangles make up the four-cornered stripe, split from lower left to upper
            // right. Both give the plain colour to the two corners they share, so the shading
            // meets along the split; only the upper left is lighter and the lower right darker.
            p.Triangle(V(-w0, y0), V(-w1, y1), V(w1, y1), b, Shade.Lighten(b, 0.2f), b);
            p.Triangle(V(-w0, y0), V(w1, y1), V(w0, y0), b, b, Shade.Darken(b, 0.1f));
        }
        p.Pill(V(0f, 0.03f), 0.92f, 0.1f, S("#ff5fa2", 0.08f, 0.14f), 0.01f, 0f, true);
        p.Oval(V(0f, 0.98f), 0.11f, 0.11f, S("#ff5fa2", 0.2f, 0.14f), 0.012f, 0f, true);
        p.Shine(V(-0.03f, 1.01f), 0.03f, 0.03f);
    }

    /// <summary>A knitted beanie with a fold and a big pom-pom.</summary>
    public static void Beanie(AccessoryPen p)
    {
        // The pom-pom comes first so that the knitted body, whose top is at 0.65, covers its lower
        // part and it seems to sit behind the crown.
        p.Oval(V(0f, 0.7f), 0.17f, 0.16f, S("#fff4e6", 0.1f, 0.14f), 0.015f, 0f, true);
        p.Rect(V(0f, 0.32f), 1.08f, 0.66f, 0.32f, S("#e63946"), 0.02f, 0f, true);
        // Five ribs at x = -0.4 to 0.4. They shorten away from the middle (0.42, 0.37, 0.32) to
        // stay under the rounded top, and their tilt grows by 6 degrees a step with opposite signs
        // on the two sides.
        for (int i = -2; i <= 2; i++) p.Pill(V(i * 0.2f, 0.38f), 0.07f, 0.42f - 0.05f * MathF.Abs(i), S("#c82f3b", 0.05f, 0.05f), 0f, -i * 6f);
        p.Rect(V(0f, 0.08f), 1.2f, 0.24f, 0.11f, S("#ff8c42", 0.1f, 0.16f), 0.015f, 0f, true);
        // Eleven ribs from x = -0.5 to 0.5 stay inside the fold, which reaches 0.6 to each side.
        // They need to follow the fold, or it would cover them.
        for (int i = -5; i <= 5; i++) p.Pill(V(i * 0.1f, 0.08f), 0.035f, 0.16f, S("#ef7a33", 0.04f, 0.04f), 0f);
        p.Shine(V(-0.34f, 0.44f), 0.05f, 0.12f, -30f);
    }

    /// <summary>A cowboy hat with an upturned brim and a stitched band.</summary>
    public static void CowboyHat(AccessoryPen p)
    {
        // The two upturned ends are drawn before the flat brim, which covers their inner halves
        // and makes the three shapes read as one curved brim.
        p.Oval(V(-0.52f, 0.12f), 0.22f, 0.1f, S("#d9a066"), 0.015f, 28f, true);
        p.Oval(V(0.52f, 0.12f), 0.22f, 0.1f, S("#d9a066"), 0.015f, -28f, true);
        p.Pill(V(0f, 0.05f), 1.02f, 0.13f, S("#d9a066"), 0.015f, 0f, true);
        p.Rect(V(0f, 0.33f), 0.66f, 0.5f, 0.2f, S("#d9a066"), 0.02f, 0f, true);
        p.Oval(V(0f, 0.58f), 0.12f, 0.05f, S("#b9824c", 0.04f, 0.04f), 0f);
        p.Rect(V(0f, 0.16f), 0.68f, 0.1f, 0.03f, S("#8c3a1e", 0.08f, 0.12f), 0.01f);
        p.Star(V(0f, 0.16f), 0.07f, "#ffd23f");
    }

    /// <summary>A bent wizard's cone with stars and a wide brim.</summary>
    public static void WizardHat(AccessoryPen p)
    {
        Color c = Color.FromHex("#9b5de5");
        p.Triangle(V(-0.38f, 0.08f), V(0.22f, 0.9f), V(0.38f, 0.08f), Shade.Darken(c, 0.05f), Shade.Lighten(c, 0.18f), Shade.Darken(c, 0.15f), true);
        // The bent tip is a second triangle whose two lower corners lie close to the big cone's
        // sides: at y = 0.72 the left side is at about x = 0.09, and at y = 0.66 the right side is
        // at about 0.27. Moving the cone means moving these corners too.
        p.Triangle(V(0.1f, 0.72f), V(0.42f, 1.02f), V(0.27f, 0.66f), Shade.Lighten(c, 0.1f), Shade.Lighten(c, 0.22f), c, true);
        p.Pill(V(0f, 0.06f), 1.2f, 0.14f, S("#9b5de5", 0.12f, 0.18f), 0.015f, 0f, true);
        p.Star(V(-0.1f, 0.36f), 0.09f, "#ffd23f", 10f);
        p.Star(V(0.13f, 0.56f), 0.06f, "#ffd23f", -12f);
        p.Star(V(0.16f, 0.22f), 0.05f, "#ffffff");
        // Sits exactly on the bent tip's corner at (0.42, 1.02), so the two must move together.
        p.Oval(V(0.42f, 1.02f), 0.05f, 0.05f, S("#ffd23f", 0.2f, 0.14f), 0.008f);
    }

    // Glasses

    /// <summary>Round or square frames with light lenses.</summary>
    public static void Glasses(AccessoryPen p, string frame, bool round)
    {
        Shade rim = S(frame, 0.12f, 0.16f);
        Shade glass = new(Color.FromHex("#e4f6ff"), 0.12f, 0.05f);
        // The bridge reaches 0.1 to each side, while the rims start at 0.08 (round) or 0.07
        // (square). The overlap leaves no gap, and the rims drawn later cover the bridge's ends.
        p.Pill(V(0f, 0.07f), 0.2f, 0.06f, rim, 0.008f, 0f, true);
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 at = V(side * 0.3f, 0f);
            p.Pill(V(side * 0.52f, 0.06f), 0.16f, 0.05f, rim, 0.006f, 0f, true);
            // Both styles leave a rim 0.055 wide around the lens: 0.22 - 0.165 for the round one,
            // and half of 0.46 - 0.35 for the square one. The lens is a pale fill laid over the
            // rim, so it has to come second.
            if (round)
            {
                p.Oval(at, 0.22f, 0.22f, rim, 0.02f, 0f, true);
                p.Oval(at, 0.165f, 0.165f, glass, 0.01f);
            }
            else
            {
                p.Rect(at, 0.46f, 0.34f, 0.1f, rim, 0.02f, 0f, true);
                p.Rect(at, 0.35f, 0.23f, 0.06f, glass, 0.01f);
            }
            // The offset is not multiplied by side: both lenses catch the light at their upper
            // left, as if from one lamp.
            p.Shine(at + V(-0.07f, 0.06f), 0.035f, 0.07f, -35f);
        }
    }

    /// <summary>Star-shaped party glasses.</summary>
    public static void StarGlasses(AccessoryPen p)
    {
        p.Pill(V(0f, 0.05f), 0.2f, 0.06f, S("#ffd23f"), 0.008f, 0f, true);
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 at = V(side * 0.32f, 0f);
            // The tilt takes the sign of side, so the two stars lean as mirror images.
            p.Star(at, 0.3f, "#ffd23f", side * 8f, true);
            p.Oval(at, 0.12f, 0.12f, new Shade(Color.FromHex("#e4f6ff"), 0.12f, 0.05f), 0.01f);
            p.Shine(at + V(-0.04f, 0.04f), 0.025f, 0.045f, -35f);
        }
    }

    /// <summary>Heart-shaped glasses with pink lenses.</summary>
    public static void HeartGlasses(AccessoryPen p)
    {
        p.Pill(V(0f, 0.07f), 0.2f, 0.06f, S("#e63946"), 0.008f, 0f, true);
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 at = V(side * 0.3f, 0f);
            p.Heart(at, 0.5f, "#e63946", true);
            p.Heart(at + V(0f, 0.01f), 0.36f, "#ffc2d9");
            p.Shine(at + V(-0.07f, 0.07f), 0.03f, 0.05f, -35f);
        }
    }

    /// <summary>Dark sunglasses with a shine.</summary>
    public static void Sunglasses(AccessoryPen p)
    {
        Shade frame = S("#4a4458", 0.1f, 0.16f);
        // The bar reaches 0.51 to each side, just as far as the lens frames (0.28 + 0.23), so its
        // ends line up with their outer edges.
        p.Rect(V(0f, 0.1f), 1.02f, 0.07f, 0.03f, frame, 0.008f, 0f, true);
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 at = V(side * 0.28f, -0.02f);
            p.Oval(at, 0.23f, 0.18f, frame, 0.015f, 0f, true);
            p.Oval(at, 0.2f, 0.15f, S("#3d3a6b", 0.25f, 0.08f), 0.006f);
            p.Pill(at + V(-0.06f, 0.05f), 0.05f, 0.16f, new Shade(Color.FromHex("#9d98d9"), 0f, 0f), 0f, -40f);
        }
    }

    /// <summary>Cat-eye glasses with little gems at the corners.</summary>
    public static void CatEyeGlasses(AccessoryPen p)
    {
        Shade rim = S("#2ec4b6", 0.12f, 0.16f);
        p.Pill(V(0f, 0.05f), 0.18f, 0.06f, rim, 0.008f, 0f, true);
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 at = V(side * 0.29f, 0f);
            p.Oval(at, 0.24f, 0.16f, rim, 0.018f, side * -10f, true);
            // The wing starts inside the rim and points up and outwards. It goes between the rim
            // and the lens, so that it joins the rim while the lens covers whatever reaches
            // inwards.
            p.Triangle(at + V(side * 0.13f, 0.06f), at + V(side * 0.3f, 0.2f), at + V(side * 0.2f, -0.02f), rim.fill, Shade.Lighten(rim.fill, 0.2f), rim.fill, true);
            p.Oval(at, 0.18f, 0.11f, new Shade(Color.FromHex("#e4f6ff"), 0.12f, 0.05f), 0.01f, side * -10f);
            // Set a little inside the wing's tip, which is at (0.3, 0.2) from the lens centre.
            p.Oval(at + V(side * 0.25f, 0.15f), 0.035f, 0.035f, S("#ff5fa2", 0.2f, 0.1f), 0.006f);
            p.Shine(at + V(-0.06f, 0.04f), 0.025f, 0.05f, -35f);
        }
    }

    // Clips and bows

    /// <summary>A bow: two loops, two tails and a knot.</summary>
    public static void Bow(AccessoryPen p, string color, bool dots)
    {
        Shade s = S(color, 0.16f, 0.16f);
        // The tails come first, so the loops and the knot hide where they meet. The darker colour
        // goes to the outer lower corner of each, which is the second corner on the left and the
        // third on the right.
        p.Triangle(V(-0.02f, -0.02f), V(-0.13f, -0.2f), V(-0.04f, -0.19f), s.fill, Shade.Darken(s.fill, 0.15f), s.fill, true);
        p.Triangle(V(0.02f, -0.02f), V(0.04f, -0.19f), V(0.13f, -0.2f), s.fill, s.fill, Shade.Darken(s.fill, 0.15f), true);
        p.Oval(V(-0.11f, 0.02f), 0.12f, 0.08f, s, 0.012f, 18f, true);
        p.Oval(V(0.11f, 0.02f), 0.12f, 0.08f, s, 0.012f, -18f, true);
        if (dots)
        {
            // Even i goes to the left loop and odd i to the right, while i / 2 picks one of three
            // rows at y = -0.015, 0.02 and 0.055. The middle row sits further out (0.12 against
            // 0.07), so each loop carries a small arrow of three dots; i = 3, for example, lands
            // at (0.12, 0.02).
            for (int i = 0; i < 6; i++) p.Oval(V((i % 2 == 0 ? -1 : 1) * (0.07f + 0.05f * (i / 2 % 2)), 0.02f + 0.035f * ((i / 2) - 1)), 0.017f, 0.017f, White, 0f);
        }
        p.Oval(V(0f, 0.01f), 0.045f, 0.05f, S(color, 0.1f, 0.24f), 0.01f);
        p.Shine(V(-0.13f, 0.05f), 0.025f, 0.015f, 18f);
    }

    /// <summary>A star clip.</summary>
    public static void StarClip(AccessoryPen p)
    {
        // The metal pin is drawn before the star, so only its ends show past the star's sides.
        p.Pill(V(0f, -0.02f), 0.3f, 0.05f, S("#a9a6a2", 0.1f, 0.14f), 0.006f, 0f, true);
        p.Star(V(0f, 0f), 0.14f, "#ffd23f", 0f, true);
        p.Shine(V(-0.03f, 0.04f), 0.015f, 0.025f, -20f);
    }

    /// <summary>A heart clip.</summary>
    public static void HeartClip(AccessoryPen p)
    {
        p.Pill(V(0f, -0.02f), 0.3f, 0.05f, S("#a9a6a2", 0.1f, 0.14f), 0.006f, 0f, true);
        p.Heart(V(0f, 0f), 0.3f, "#e63946", true);
        p.Shine(V(-0.05f, 0.05f), 0.018f, 0.028f, -30f);
    }

    /// <summary>A daisy clip.</summary>
    public static void FlowerClip(AccessoryPen p) => Daisy(p, V(0f, 0f), 0.14f, "#ffffff", "#ffd23f", true);

    /// <summary>A butterfly clip with spotted wings.</summary>
    public static void ButterflyClip(AccessoryPen p)
    {
        Shade wing = S("#9b5de5", 0.16f, 0.16f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Each upper wing is 0.09 from centre to edge and is centred 0.09 out, so the pair
            // meets about the middle, where the body drawn after the loop covers the join.
            p.Oval(V(side * 0.09f, 0.05f), 0.09f, 0.075f, wing, 0.01f, side * 25f, true);
            p.Oval(V(side * 0.075f, -0.06f), 0.065f, 0.055f, S("#ff5fa2", 0.16f, 0.16f), 0.01f, side * -20f, true);
            p.Oval(V(side * 0.1f, 0.06f), 0.025f, 0.025f, S("#ffd23f", 0.1f, 0.1f), 0f);
        }
        p.Pill(V(0f, 0f), 0.035f, 0.2f, S("#4a4458", 0.1f, 0.1f), 0.004f, 0f, true);
        p.Pill(V(-0.025f, 0.13f), 0.012f, 0.07f, S("#4a4458"), 0f, 25f);
        p.Pill(V(0.025f, 0.13f), 0.012f, 0.07f, S("#4a4458"), 0f, -25f);
    }

    /// <summary>A strawberry clip with seeds and leaves.</summary>
    public static void StrawberryClip(AccessoryPen p)
    {
        p.Oval(V(0f, -0.03f), 0.1f, 0.12f, S("#e63946", 0.18f, 0.16f), 0.012f, 0f, true);
        // Three columns by two rows, with odd i lowered by 0.02. As a row holds three seeds, the
        // pattern flips between rows: in the upper one the middle seed hangs lower (-0.01 against
        // 0.01), in the lower one it sits higher (-0.04 against -0.06).
        for (int i = 0; i < 6; i++) p.Oval(V(-0.05f + 0.05f * (i % 3), 0.01f - 0.05f * (i / 3) - 0.02f * (i % 2)), 0.01f, 0.014f, S("#ffe08a", 0f, 0f), 0f);
        p.Star(V(0f, 0.08f), 0.075f, "#80c341", 0f, true);
        p.Shine(V(-0.04f, 0.0f), 0.018f, 0.035f, -20f);
    }

    /// <summary>A long bar clip with coloured dots.</summary>
    public static void BarClip(AccessoryPen p)
    {
        p.Pill(V(0f, 0f), 0.36f, 0.08f, S("#2ec4b6", 0.14f, 0.16f), 0.01f, 0f, true);
        string[] dots = ["#ffd23f", "#ff5fa2", "#ffffff", "#ff8c42"];
        // The count is fixed at four, so it must not exceed the colour list, or the index runs
        // past its end. The dots lie at x = -0.12, -0.04, 0.04 and 0.12, evenly about the middle.
        for (int i = 0; i < 4; i++) p.Oval(V(-0.12f + 0.08f * i, 0f), 0.022f, 0.022f, S(dots[i], 0.1f, 0.14f), 0.004f);
        p.Shine(V(-0.1f, 0.02f), 0.05f, 0.01f, 0f);
    }

    // Necklaces

    /// <summary>A string of pearls, slightly smaller towards the back.</summary>
    public static void Pearls(AccessoryPen p) => p.Beads(t => Hang(t, 0.34f, 0.26f), 15, 0.035f, _ => "#fdf6ec");

    /// <summary>A thin gold chain with a heart pendant.</summary>
    public static void HeartPendant(AccessoryPen p)
    {
        p.Beads(t => Hang(t, 0.32f, 0.24f), 21, 0.012f, _ => "#ffd23f");
        // The chain's lowest point is at y = -0.24, the depth given to Hang. This link, 0.02 from
        // centre to edge, touches it from below and leads to the heart, so a deeper chain needs
        // all the pendant's parts lowered.
        p.Oval(V(0f, -0.26f), 0.02f, 0.02f, S("#ffd23f"), 0.004f);
        p.Heart(V(0f, -0.33f), 0.22f, "#ff5fa2", true);
        p.Shine(V(-0.035f, -0.3f), 0.012f, 0.02f, -30f);
    }

    /// <summary>Chunky beads in every paint colour.</summary>
    public static void RainbowBeads(AccessoryPen p)
    {
        string[] colours = ["#e63946", "#ff8c42", "#ffd23f", "#80c341", "#2ec4b6", "#3a86ff", "#9b5de5", "#ff5fa2"];
        // The remainder starts the eight colours over when the bead index passes the end of the
        // list, so the bead count can change freely.
        p.Beads(t => Hang(t, 0.34f, 0.27f), 11, 0.05f, i => colours[i % colours.Length]);
    }

    /// <summary>A garland of little flowers.</summary>
    public static void FlowerLei(AccessoryPen p)
    {
        string[] petals = ["#ff5fa2", "#ffd23f", "#ffffff", "#ff8c42"];
        for (int i = 0; i < 9; i++)
        {
            // Nine flowers have eight gaps, so dividing by 8 puts the first at t = 0 and the last
            // at t = 1, on the two ends. The divisor has to stay one less than the number of
            // flowers.
            Vector2 at = Hang(i / 8f, 0.34f, 0.27f);
            Daisy(p, at, 0.06f, petals[i % petals.Length], i % 2 == 0 ? "#ffd23f" : "#ff8c42", true);
        }
    }

    // Earrings

    /// <summary>A gold hoop.</summary>
    public static void Hoop(AccessoryPen p)
    {
        p.Oval(V(0f, -0.1f), 0.09f, 0.1f, S("#ffd23f", 0.2f, 0.2f), 0.01f, 0f, true);
        // The hole is a plain tan oval laid over the gold one, which leaves a ring 0.03 wide all
        // round.
        p.Oval(V(0f, -0.1f), 0.06f, 0.07f, new Shade(Color.FromHex("#f5cfa8"), 0f, 0f), 0f);
        p.Oval(V(0f, 0f), 0.022f, 0.022f, S("#ffd23f"), 0.004f, 0f, true);
    }

    /// <summary>A pearl drop.</summary>
    public static void PearlDrop(AccessoryPen p)
    {
        p.Oval(V(0f, 0f), 0.022f, 0.022f, S("#ffd23f"), 0.004f, 0f, true);
        // The stalk runs from y = -0.01 to -0.09, overlapping both the stud and the top of the
        // pearl at -0.065, so the parts hang together without a gap.
        p.Pill(V(0f, -0.05f), 0.012f, 0.08f, S("#ffd23f"), 0f);
        p.Oval(V(0f, -0.12f), 0.05f, 0.055f, S("#fdf6ec", 0.2f, 0.16f), 0.006f, 0f, true);
        p.Shine(V(-0.015f, -0.105f), 0.012f, 0.016f, -30f);
    }

    /// <summary>A dangling star.</summary>
    public static void StarDrop(AccessoryPen p)
    {
        p.Oval(V(0f, 0f), 0.022f, 0.022f, S("#a9a6a2"), 0.004f, 0f, true);
        p.Pill(V(0f, -0.05f), 0.012f, 0.08f, S("#a9a6a2"), 0f);
        p.Star(V(0f, -0.13f), 0.07f, "#3a86ff", 0f, true);
    }

    /// <summary>Two cherries on a stalk.</summary>
    public static void Cherries(AccessoryPen p)
    {
        p.Pill(V(-0.025f, -0.04f), 0.012f, 0.11f, S("#6db33a"), 0f, 18f, true);
        p.Pill(V(0.025f, -0.04f), 0.012f, 0.11f, S("#6db33a"), 0f, -18f, true);
        p.Oval(V(0.02f, 0.01f), 0.03f, 0.014f, S("#80c341"), 0.003f, 20f);
        p.Oval(V(-0.05f, -0.12f), 0.045f, 0.045f, S("#e63946", 0.2f, 0.16f), 0.006f, 0f, true);
        p.Oval(V(0.05f, -0.12f), 0.045f, 0.045f, S("#e63946", 0.2f, 0.16f), 0.006f, 0f, true);
        p.Shine(V(-0.065f, -0.105f), 0.01f, 0.014f, -30f);
        // Both highlights sit 0.015 to the left of their cherry's centre, not mirrored, so the
        // light comes from one side.
        p.Shine(V(0.035f, -0.105f), 0.01f, 0.014f, -30f);
    }

    // Head decorations

    /// <summary>A golden crown with jewels.</summary>
    public static void Crown(AccessoryPen p)
    {
        Color gold = Color.FromHex("#ffd23f");
        for (int i = 0; i < 5; i++)
        {
            float x = -0.36f + 0.18f * i;
            // Points 0, 2 and 4 are tall and 1 and 3 lower, which makes the row symmetric. Each
            // point is 0.22 wide at its foot but only 0.18 from the next, so neighbours overlap
            // there.
            float h = i % 2 == 0 ? 0.5f : 0.4f;
            p.Triangle(V(x - 0.11f, 0.12f), V(x, h), V(x + 0.11f, 0.12f), gold, Shade.Lighten(gold, 0.3f), Shade.Darken(gold, 0.12f), true);
            p.Oval(V(x, h + 0.02f), 0.035f, 0.035f, S("#ffe89a", 0.2f, 0.16f), 0.005f, 0f, true);
        }
        // The band reaches up to y = 0.19 and must follow the points, since it covers their feet
        // at y = 0.12.
        p.Rect(V(0f, 0.09f), 0.86f, 0.2f, 0.05f, S("#ffd23f", 0.16f, 0.2f), 0.015f, 0f, true);
        string[] gems = ["#e63946", "#3a86ff", "#80c341", "#3a86ff", "#e63946"];
        for (int i = 0; i < 5; i++) p.Oval(V(-0.32f + 0.16f * i, 0.09f), 0.035f, 0.045f, S(gems[i], 0.24f, 0.14f), 0.006f);
        p.Shine(V(-0.3f, 0.15f), 0.08f, 0.015f, 0f);
    }

    /// <summary>A wreath of flowers and leaves.</summary>
    public static void FlowerCrown(AccessoryPen p)
    {
        p.Oval(V(0f, 0.08f), 0.56f, 0.09f, S("#80c341", 0.12f, 0.18f), 0.012f, 0f, true);
        // Eight leaves from x = -0.5 to about 0.5, alternately raised by 0.02 and tilted the other
        // way to look loosely woven.
        for (int i = 0; i < 8; i++) p.Oval(V(-0.5f + 0.143f * i, 0.1f + 0.02f * (i % 2)), 0.06f, 0.03f, S("#6db33a", 0.12f, 0.16f), 0.006f, i % 2 == 0 ? 30f : -30f);
        string[] petals = ["#ff5fa2", "#ffffff", "#ffd23f", "#9b5de5", "#ff8c42"];
        // The middle flower (i = 2) is larger and 0.04 higher, so the wreath peaks at the front.
        // The flowers follow the leaves in order to lie on top of them.
        for (int i = 0; i < 5; i++) Daisy(p, V(-0.4f + 0.2f * i, 0.13f + (i == 2 ? 0.04f : 0f)), i == 2 ? 0.1f : 0.075f, petals[i], "#ffd23f", true);
    }

    /// <summary>Bunny ears on a headband.</summary>
    public static void BunnyEars(AccessoryPen p)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            p.Oval(V(side * 0.17f, 0.38f), 0.11f, 0.32f, S("#fff4e6", 0.1f, 0.16f), 0.015f, side * -12f, true);
            p.Oval(V(side * 0.165f, 0.38f), 0.055f, 0.23f, S("#ffc2d9", 0.1f, 0.1f), 0.006f, side * -12f);
        }
        // Drawn last because the ears' lower ends, at about y = 0.06, have to disappear behind the
        // band.
        p.Pill(V(0f, 0.05f), 0.72f, 0.09f, S("#ff5fa2", 0.12f, 0.16f), 0.01f, 0f, true);
    }

    /// <summary>A rainbow unicorn horn on a headband.</summary>
    public static void UnicornHorn(AccessoryPen p)
    {
        Color horn = Color.FromHex("#fff4e6");
        p.Triangle(V(-0.1f, 0.1f), V(0f, 0.62f), V(0.1f, 0.1f), Shade.Darken(horn, 0.05f), Shade.Lighten(horn, 0.5f), Shade.Darken(horn, 0.15f), true);
        string[] bands = ["#ff5fa2", "#ffd23f", "#2ec4b6"];
        // The bands narrow with the horn: widths 0.16, 0.12 and 0.08 against a horn about 0.16,
        // 0.115 and 0.07 wide at those heights. The shared tilt makes them look like one spiral.
        for (int i = 0; i < 3; i++) p.Pill(V(0f, 0.2f + 0.12f * i), 0.16f - 0.04f * i, 0.025f, S(bands[i], 0.05f, 0.05f), 0f, -12f);
        p.Oval(V(-0.17f, 0.14f), 0.08f, 0.055f, S("#ffc2d9"), 0.008f, 30f, true);
        p.Oval(V(0.17f, 0.14f), 0.08f, 0.055f, S("#c9b6f2"), 0.008f, -30f, true);
        p.Pill(V(0f, 0.05f), 0.72f, 0.09f, S("#9b5de5", 0.12f, 0.16f), 0.01f, 0f, true);
    }

    // Parts

    /// <summary>A five-petal daisy.</summary>
    public static void Daisy(AccessoryPen p, Vector2 at, float size, string petal, string middle, bool outline = false)
    {
        for (int i = 0; i < 5; i++)
        {
            // The first petal points straight up (90 degrees) and the others follow every 72
            // degrees, as pi * 0.4 is a fifth of a turn.
            float a = MathF.PI * 0.5f + i * MathF.PI * 0.4f;
            // The petal's angle is reused as its tilt, with 57.29578 turning radians into degrees.
            // All measures scale with size: a petal reaches from about 0.13 to 0.97 of it, so size
            // is roughly the flower's outer radius.
            p.Oval(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (size * 0.55f), size * 0.42f, size * 0.32f, S(petal, 0.1f, 0.14f), size * 0.06f, a * 57.29578f, outline, 16);
        }
        // Goes last to cover the petals' inner ends: it reaches 0.32 of size, while they begin at
        // about 0.13. It has no outline even when the petals do.
        p.Oval(at, size * 0.32f, size * 0.32f, S(middle, 0.18f, 0.18f), size * 0.05f, 0f, false, 16);
    }

    /// <summary>A point on a hanging U, from the left end (t 0) down through the middle to the right end (t 1).</summary>
    private static Vector2 Hang(float t, float halfWidth, float depth)
    {
        // Maps t from 0..1 to u from -1..1, so that the middle of the string is at u = 0 and both
        // halves mirror each other.
        float u = 2f * t - 1f;
        // The height is a parabola, 0 at the ends and -depth in the middle. The 0.15 term draws
        // points between the ends and the middle inwards, which gives the U steeper sides. With
        // halfWidth 0.34 and depth 0.26, t = 0.25 gives u = -0.5 and the point (-0.151, -0.195),
        // where a plain parabola would have x = -0.17. A t outside 0..1 would rise above y = 0.
        return new Vector2(u * halfWidth * (1f - 0.15f * (1f - u * u)), -depth * (1f - u * u));
    }
}
