using Tressa.Content.Looks;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Strands;

namespace Tressa.Content.Characters.Customers;

/// <summary>Anton's haircuts: anton1 is a friendly, full, side-swept wavy cut with a short beard.</summary>
public static class AntonLooks
{
    private static readonly Color Root = Color.FromHex("#5e3822");
    private static readonly Color Mid = Color.FromHex("#8f5a33");
    private static readonly Color Tip = Color.FromHex("#a3683c");
    private static readonly Color BeardRoot = Color.FromHex("#80502f");
    private static readonly Color BeardMid = Color.FromHex("#8a5532");
    private static readonly Color BeardTip = Color.FromHex("#945d37");

    /// <summary>Every look of Anton (none starts with a group shaved); anton2 is the same cut, dressed differently.</summary>
    public static CustomerLook[] All() => [new() { recipe = Anton1() }, new() { recipe = Anton1("anton2") }];

    /// <summary>anton1: wavy chestnut hair parted on his right and swept over, with a short beard and moustache.</summary>
    public static HaircutRecipe Anton1(string name = "anton1") => new()
    {
        name = name,
        template = AntonDesign.Name,
        seed = 11,
        polaroidColorTop = Color32.FromHex("#8fd3ff"),
        polaroidColorBottom = Color32.FromHex("#3a86ff"),
        cuts =
        [
            new GroupCut
            {
                kind = HairGroupKind.InnerScalp,
                length = new AngleProfile((20f, 0.55f), (50f, 0.8f), (90f, 1f), (130f, 0.8f), (160f, 0.6f)),
                turn = new AngleProfile((20f, -135f), (59.95f, -80f), (60.05f, 90f), (120f, 120f), (160f, 140f)),
                hang = new AngleProfile((20f, 0.5f), (90f, 0.15f), (160f, 0.5f)),
                rootTurn = 0.3f,
                hairType = HairTypeEnum.Wavy, hairTypeFactor = 0.09f,
                rootColor = Root, midColor = Mid, tipColor = Tip, colorJitter = 0.06f,
            },
            new GroupCut
            {
                // Parted on his right (world +x, left on screen) and swept over into a soft fringe.
                kind = HairGroupKind.FrontTop,
                length = new AngleProfile((0f, 0.45f), (30f, 0.6f), (58f, 0.55f), (66f, 0.62f), (100f, 0.7f), (140f, 0.7f), (180f, 0.5f)),
                turn = new AngleProfile((0f, -165f), (30f, -170f), (59.95f, -172f), (60.05f, 158f), (100f, 165f), (140f, 170f), (180f, 170f)),
                hang = new AngleProfile((0f, 0.5f), (40f, 0.3f), (90f, 0.15f), (150f, 0.3f), (180f, 0.5f)),
                rootTurn = 0.55f,
                turnJitter = 10f,
                hairType = HairTypeEnum.Wavy, hairTypeFactor = 0.1f,
                rootColor = Root, midColor = Mid, tipColor = Tip, colorJitter = 0.06f,
            },
            new GroupCut
            {
                kind = HairGroupKind.Back,
                length = new AngleProfile((-20f, 0.5f), (20f, 0.62f), (60f, 0.6f), (90f, 0.55f), (120f, 0.6f), (160f, 0.62f), (200f, 0.5f)),
                turn = new AngleProfile((-20f, -125f), (30f, -110f), (59.95f, -75f), (60.05f, 75f), (130f, 105f), (200f, 125f)),
                hang = new AngleProfile((-20f, 0.9f), (30f, 0.6f), (90f, 0.2f), (150f, 0.6f), (200f, 0.9f)),
                rootTurn = 0.55f,
                hairType = HairTypeEnum.Wavy, hairTypeFactor = 0.1f,
                rootColor = Root, midColor = Mid, tipColor = Tip, colorJitter = 0.06f,
            },
            new GroupCut
            {
                kind = HairGroupKind.Beard,
                length = new AngleProfile((180f, 0.5f), (220f, 0.65f), (270f, 0.75f), (320f, 0.65f), (360f, 0.5f)),
                turn = new AngleProfile((180f, 30f), (270f, 0f), (360f, -30f)),
                hang = new AngleProfile((180f, 0.85f), (240f, 0.5f), (270f, 0.3f), (300f, 0.5f), (360f, 0.85f)),
                rootTurn = 0.3f,
                // Locks alike in length, direction and colour, so the beard's lower edge runs as one curve
                // and no single tip stands out of the mass.
                turnJitter = 2f, lengthJitter = 0.015f,
                hairType = HairTypeEnum.Straight, hairTypeFactor = 0f, typeFactorJitter = 0f,
                rootColor = BeardRoot, midColor = BeardMid, tipColor = BeardTip, colorJitter = 0.02f, warmthJitter = 0.01f,
            },
            new GroupCut
            {
                kind = HairGroupKind.Moustache,
                length = new AngleProfile((230f, 0.85f), (270f, 0.95f), (310f, 0.85f)),
                turn = new AngleProfile((230f, -75f), (265f, -30f), (275f, 30f), (310f, 75f)),
                hang = AngleProfile.Constant(0.2f),
                rootTurn = 0.5f,
                turnJitter = 5f,
                hairType = HairTypeEnum.Straight, hairTypeFactor = 0f, typeFactorJitter = 0f,
                rootColor = BeardMid, midColor = BeardTip, tipColor = Tip, colorJitter = 0.06f,
            },
        ],
    };
}
