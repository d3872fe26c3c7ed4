using Tressa.Content.Looks;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Strands;

namespace Tressa.Content.Characters.Customers;

/// <summary>Opa's haircuts: opa1 is neat grey sides with a droopy walrus moustache, opa2 fluffy sides with a curled handlebar.</summary>
public static class OpaLooks
{
    private static readonly Color Root = Color.FromHex("#8f8b85");
    private static readonly Color Mid = Color.FromHex("#b9b5ae");
    private static readonly Color Tip = Color.FromHex("#d3cfc7");
    private static readonly Color White = Color.FromHex("#f2eee6");
    // opa2's fluffy sides end a little short of white: loose curls with close colours read as one soft cloud, not wire.
    private static readonly Color Fluff = Color.FromHex("#e4e0d8");

    /// <summary>Every look of Opa's.</summary>
    public static CustomerLook[] All() => [Opa1(), Opa2()];

    /// <summary>opa1: grey sides combed down, three wisps standing up on the bald crown, a big droopy moustache.</summary>
    public static CustomerLook Opa1() => new()
    {
        recipe = new HaircutRecipe
        {
            name = "opa1",
            template = OpaDesign.Name,
            seed = 41,
            polaroidColorTop = Color32.FromHex("#ffe3d6"),
            polaroidColorBottom = Color32.FromHex("#e63946"),
            cuts =
            [
                Wisps(HairTypeEnum.Wavy, 0.3f),
                new GroupCut
                {
                    kind = HairGroupKind.FrontTop,
                    length = new AngleProfile((0f, 0.75f), (40f, 0.5f), (140f, 0.5f), (180f, 0.75f), (200f, 0.8f), (340f, 0.8f), (360f, 0.75f)),
                    turn = MilaLooks.FallDown(),
                    hang = AngleProfile.Constant(0.4f),
                    rootTurn = 0.5f,
                    hairType = HairTypeEnum.Wavy, hairTypeFactor = 0.15f,
                    rootColor = Root, midColor = Mid, tipColor = Tip, colorJitter = 0.06f,
                },
                new GroupCut
                {
                    kind = HairGroupKind.Back,
                    length = new AngleProfile((0f, 0.8f), (45f, 0.55f), (135f, 0.55f), (180f, 0.8f), (200f, 0.85f), (340f, 0.85f), (360f, 0.8f)),
                    turn = MilaLooks.FallDown(),
                    hang = AngleProfile.Constant(0.35f),
                    rootTurn = 0.45f,
                    hairType = HairTypeEnum.Wavy, hairTypeFactor = 0.2f,
                    rootColor = Root, midColor = Mid, tipColor = Tip, colorJitter = 0.06f,
                },
                new GroupCut
                {
                    // A walrus: parted in the middle, out to both sides and drooping to the top of the lip, so the mouth still shows.
                    kind = HairGroupKind.Moustache,
                    length = new AngleProfile((210f, 0.62f), (255f, 0.66f), (268f, 0.58f), (272f, 0.58f), (285f, 0.66f), (330f, 0.62f)),
                    turn = new AngleProfile((210f, -70f), (262f, -30f), (269.5f, -22f), (270.5f, 22f), (278f, 30f), (330f, 70f)),
                    hang = AngleProfile.Constant(0.45f),
                    rootTurn = 0.4f,
                    turnJitter = 6f,
                    hairType = HairTypeEnum.Straight, hairTypeFactor = 0f, typeFactorJitter = 0f,
                    rootColor = Mid, midColor = Tip, tipColor = White, colorJitter = 0.05f,
                },
            ],
        },
    };

    /// <summary>opa2: fluffy curly sides standing out, the wisps curled, and a handlebar moustache turned up at the ends.</summary>
    public static CustomerLook Opa2() => new()
    {
        recipe = new HaircutRecipe
        {
            name = "opa2",
            template = OpaDesign.Name,
            seed = 42,
            polaroidColorTop = Color32.FromHex("#d9ecff"),
            polaroidColorBottom = Color32.FromHex("#3a86ff"),
            cuts =
            [
                Wisps(HairTypeEnum.Curly, 0.8f),
                new GroupCut
                {
                    kind = HairGroupKind.FrontTop,
                    length = AngleProfile.Constant(0.8f),
                    turn = new AngleProfile((0f, -20f), (90f, 0f), (180f, 20f), (360f, -20f)),
                    hang = AngleProfile.Constant(0.1f),
                    rootTurn = 0.2f,
                    turnJitter = 10f,
                    hairType = HairTypeEnum.Curly, hairTypeFactor = 0.4f,
                    rootColor = Root, midColor = Tip, tipColor = Fluff, colorJitter = 0.03f, warmthJitter = 0.015f,
                },
                new GroupCut
                {
                    kind = HairGroupKind.Back,
                    length = AngleProfile.Constant(0.95f),
                    turn = new AngleProfile((0f, -25f), (90f, 0f), (180f, 25f), (360f, -25f)),
                    hang = AngleProfile.Constant(0.1f),
                    rootTurn = 0.2f,
                    turnJitter = 10f,
                    hairType = HairTypeEnum.Curly, hairTypeFactor = 0.45f,
                    rootColor = Root, midColor = Tip, tipColor = Fluff, colorJitter = 0.03f, warmthJitter = 0.015f,
                },
                new GroupCut
                {
                    // A handlebar: out to the sides, then up at the ends.
                    kind = HairGroupKind.Moustache,
                    length = new AngleProfile((210f, 0.9f), (260f, 0.55f), (280f, 0.55f), (330f, 0.9f)),
                    turn = new AngleProfile((210f, -125f), (240f, -95f), (262f, -25f), (278f, 25f), (300f, 95f), (330f, 125f)),
                    hang = AngleProfile.Constant(0f),
                    rootTurn = 0.3f,
                    turnJitter = 4f,
                    hairType = HairTypeEnum.Straight, hairTypeFactor = 0f, typeFactorJitter = 0f,
                    rootColor = Mid, midColor = Tip, tipColor = White, colorJitter = 0.05f,
                },
            ],
        },
    };

    /// <summary>
    /// Both looks share this cut and differ only in curl type and strength: Wavy at 0.3 for opa1,
    /// Curly at 0.8 for opa2. The turn fans the hairs apart: a root at 60 degrees with -25 points
    /// to 35, one at 120 with 25 points to 145, and one at 90 goes straight up. The keys cover just
    /// 60 to 120 because the design's roots sit in a short row at the top of the head. The jitter
    /// of 20 is nearly as large as the widest turn, so the few hairs look unruly rather than evenly
    /// spread.
    /// </summary>
    private static GroupCut Wisps(HairTypeEnum type, float factor) => new()
    {
        // The few hairs on the bald crown stand up and wave about.
        kind = HairGroupKind.InnerScalp,
        length = AngleProfile.Constant(0.9f),
        turn = new AngleProfile((60f, -25f), (90f, 0f), (120f, 25f)),
        hang = AngleProfile.Constant(0f),
        rootTurn = 0.1f,
        turnJitter = 20f,
        hairType = type,
        hairTypeFactor = factor,
        rootColor = Root,
        midColor = Tip,
        tipColor = White,
        colorJitter = 0.05f,
    };
}
