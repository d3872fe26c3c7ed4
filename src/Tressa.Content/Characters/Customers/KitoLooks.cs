using Tressa.Content.Looks;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Strands;

namespace Tressa.Content.Characters.Customers;

/// <summary>Kito's haircuts: kito1 is a big round afro, kito2 short curly sides with a tall curly top and teal tips.</summary>
public static class KitoLooks
{
    private static readonly Color Root = Color.FromHex("#2a201c");
    private static readonly Color Mid = Color.FromHex("#32241c");
    private static readonly Color Tip = Color.FromHex("#3b2619");

    /// <summary>Every look of Kito's.</summary>
    public static CustomerLook[] All() => [Kito1(), Kito2()];

    /// <summary>kito1: a full, round afro standing out all round the head.</summary>
    public static CustomerLook Kito1() => new()
    {
        recipe = new HaircutRecipe
        {
            name = "kito1",
            template = KitoDesign.Name,
            seed = 31,
            polaroidColorTop = Color32.FromHex("#fff1b8"),
            polaroidColorBottom = Color32.FromHex("#ff8c42"),
            cuts =
            [
                Cut(HairGroupKind.InnerScalp, new AngleProfile((0f, 0.7f), (90f, 0.9f), (180f, 0.7f), (360f, 0.7f)), HairTypeEnum.Afro, 0.85f, Tip),
                Cut(HairGroupKind.FrontTop, new AngleProfile((0f, 0.55f), (40f, 0.6f), (90f, 0.55f), (140f, 0.6f), (180f, 0.55f), (360f, 0.55f)), HairTypeEnum.Afro, 0.85f, Tip),
                Cut(HairGroupKind.Back, new AngleProfile((0f, 0.6f), (60f, 0.9f), (90f, 0.95f), (120f, 0.9f), (180f, 0.6f), (200f, 0.5f), (340f, 0.5f), (360f, 0.6f)), HairTypeEnum.Afro, 0.9f, Tip),
            ],
        },
    };

    /// <summary>kito2: short curls at the sides, a tall curly top, and bright teal tips.</summary>
    public static CustomerLook Kito2()
    {
        Color teal = Color.FromHex("#2ec4b6");
        // Black at the roots, turning teal along the curls: the short curls over the brow show their whole
        // length, and a black middle lined them up into a hard dark band there.
        Color darkTeal = Color.FromHex("#24403d");
        return new CustomerLook
        {
            recipe = new HaircutRecipe
            {
                name = "kito2",
                template = KitoDesign.Name,
                seed = 32,
                polaroidColorTop = Color32.FromHex("#c9f4ef"),
                polaroidColorBottom = Color32.FromHex("#2ec4b6"),
                cuts =
                [
                    Cut(HairGroupKind.InnerScalp, new AngleProfile((0f, 0.4f), (70f, 0.9f), (110f, 0.9f), (180f, 0.4f), (360f, 0.4f)), HairTypeEnum.Curly, 0.75f, teal, darkTeal),
                    Cut(HairGroupKind.FrontTop, new AngleProfile((0f, 0.25f), (50f, 0.35f), (70f, 0.85f), (110f, 0.85f), (130f, 0.35f), (180f, 0.25f), (360f, 0.25f)), HairTypeEnum.Curly, 0.75f, teal, darkTeal),
                    Cut(HairGroupKind.Back, new AngleProfile((0f, 0.25f), (50f, 0.4f), (75f, 0.95f), (105f, 0.95f), (130f, 0.4f), (180f, 0.25f), (360f, 0.25f)), HairTypeEnum.Curly, 0.8f, teal, darkTeal),
                ],
            },
        };
    }

    private static GroupCut Cut(HairGroupKind kind, AngleProfile length, HairTypeEnum type, float factor, Color tip, Color? mid = null) => new()
    {
        // Springy hair stands out from the head: no turn, hardly any hang.
        kind = kind,
        length = length,
        turn = new AngleProfile((0f, -8f), (90f, 0f), (180f, 8f), (360f, -8f)),
        hang = AngleProfile.Constant(0.08f),
        rootTurn = 0.2f,
        turnJitter = 14f,
        lengthJitter = 0.1f,
        hairType = type,
        hairTypeFactor = factor,
        typeFactorJitter = 0.08f,
        rootColor = Root,
        midColor = mid ?? Mid,
        tipColor = tip,
        colorJitter = 0.06f,
    };
}
