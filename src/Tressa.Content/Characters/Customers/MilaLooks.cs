using Tressa.Content.Looks;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Strands;

namespace Tressa.Content.Characters.Customers;

/// <summary>
/// Mila's haircuts, both with her beard and moustache shaved away: mila1 is long and straight with a
/// fringe, mila2 is parted on one side, long and wavy with pink tips.
/// </summary>
public static class MilaLooks
{
    private static readonly Color Root = Color.FromHex("#3b2619");
    private static readonly Color Mid = Color.FromHex("#7a3c20");
    private static readonly Color Tip = Color.FromHex("#8c3a1e");
    private static readonly HairGroupKind[] Shaved = [HairGroupKind.Beard, HairGroupKind.Moustache];

    /// <summary>Every look of Mila's.</summary>
    public static CustomerLook[] All() => [Mila1(), Mila2()];

    /// <summary>Hair that falls straight down at every angle (turn towards the ground from the root's outward direction).</summary>
    internal static AngleProfile FallDown() => new((0f, -90f), (45f, -135f), (89.99f, -179f), (90.01f, 179f), (135f, 135f), (180f, 90f), (225f, 45f), (300f, -30f), (330f, -60f), (360f, -90f));

    /// <summary>mila1: long straight hair with a fringe over the brow and the sides framing the face.</summary>
    public static CustomerLook Mila1() => new()
    {
        shavedGroups = Shaved,
        recipe = new HaircutRecipe
        {
            name = "mila1",
            template = MilaDesign.Name,
            seed = 21,
            polaroidColorTop = Color32.FromHex("#e6d6ff"),
            polaroidColorBottom = Color32.FromHex("#9b5de5"),
            cuts =
            [
                new GroupCut
                {
                    kind = HairGroupKind.InnerScalp,
                    length = AngleProfile.Constant(0.8f),
                    turn = FallDown(),
                    hang = AngleProfile.Constant(0.5f),
                    rootTurn = 0.4f,
                    hairType = HairTypeEnum.Straight, hairTypeFactor = 0f,
                    rootColor = Root, midColor = Mid, tipColor = Tip, colorJitter = 0.05f,
                },
                new GroupCut
                {
                    // The fringe is short over the brow; the sides are long and frame the face.
                    kind = HairGroupKind.FrontTop,
                    length = new AngleProfile((0f, 0.9f), (45f, 0.6f), (65f, 0.17f), (115f, 0.17f), (135f, 0.6f), (180f, 0.9f), (220f, 0.9f), (320f, 0.9f), (360f, 0.9f)),
                    turn = FallDown(),
                    hang = new AngleProfile((0f, 0.8f), (60f, 0.3f), (90f, 0.1f), (120f, 0.3f), (180f, 0.8f), (360f, 0.8f)),
                    rootTurn = 0.6f,
                    turnJitter = 5f,
                    hairType = HairTypeEnum.Straight, hairTypeFactor = 0f,
                    rootColor = Root, midColor = Mid, tipColor = Tip, colorJitter = 0.05f,
                },
                new GroupCut
                {
                    kind = HairGroupKind.Back,
                    length = new AngleProfile((0f, 0.85f), (90f, 0.95f), (180f, 0.85f), (230f, 0.7f), (300f, 0.7f), (360f, 0.85f)),
                    turn = FallDown(),
                    hang = AngleProfile.Constant(0.9f),
                    rootTurn = 0.7f,
                    turnJitter = 4f,
                    hairType = HairTypeEnum.Straight, hairTypeFactor = 0f,
                    rootColor = Root, midColor = Mid, tipColor = Tip, colorJitter = 0.05f,
                },
                ShavedBeard(), ShavedMoustache(),
            ],
        },
    };

    /// <summary>mila2: parted on her left with the fringe swept over, the long hair wavy with pink tips.</summary>
    public static CustomerLook Mila2() => new()
    {
        shavedGroups = Shaved,
        recipe = new HaircutRecipe
        {
            name = "mila2",
            template = MilaDesign.Name,
            seed = 22,
            polaroidColorTop = Color32.FromHex("#ffd6e8"),
            polaroidColorBottom = Color32.FromHex("#ff5fa2"),
            cuts =
            [
                new GroupCut
                {
                    kind = HairGroupKind.InnerScalp,
                    length = AngleProfile.Constant(0.7f),
                    turn = FallDown(),
                    hang = AngleProfile.Constant(0.4f),
                    rootTurn = 0.4f,
                    hairType = HairTypeEnum.Straight, hairTypeFactor = 0f,
                    rootColor = Root, midColor = Mid, tipColor = Tip, colorJitter = 0.05f,
                },
                new GroupCut
                {
                    // Parted at 120 degrees and swept over towards world +x.
                    kind = HairGroupKind.FrontTop,
                    length = new AngleProfile((0f, 0.6f), (60f, 0.4f), (115f, 0.35f), (125f, 0.35f), (180f, 0.6f), (360f, 0.6f)),
                    turn = new AngleProfile((0f, -110f), (60f, -150f), (119.99f, -160f), (120.01f, 150f), (180f, 100f), (360f, -110f)),
                    hang = new AngleProfile((0f, 0.6f), (90f, 0.2f), (180f, 0.6f), (360f, 0.6f)),
                    rootTurn = 0.55f,
                    turnJitter = 6f,
                    hairType = HairTypeEnum.Wavy, hairTypeFactor = 0.12f,
                    rootColor = Root, midColor = Mid, tipColor = Tip, colorJitter = 0.05f,
                },
                new GroupCut
                {
                    kind = HairGroupKind.Back,
                    length = new AngleProfile((0f, 0.9f), (90f, 0.9f), (180f, 0.9f), (360f, 0.9f)),
                    turn = FallDown(),
                    hang = AngleProfile.Constant(0.9f),
                    rootTurn = 0.7f,
                    turnJitter = 3f,
                    hairType = HairTypeEnum.Wavy, hairTypeFactor = 0.3f,
                    rootColor = Root, midColor = Mid, tipColor = Color.FromHex("#ff5fa2"), colorJitter = 0.06f,
                },
                ShavedBeard(), ShavedMoustache(),
            ],
        },
    };

    /// <summary>The beard as it would grow: long and straight down (shaved in the look, so only a lotion shows it).</summary>
    private static GroupCut ShavedBeard() => new()
    {
        kind = HairGroupKind.Beard,
        length = AngleProfile.Constant(0.8f),
        turn = new AngleProfile((180f, 40f), (270f, 0f), (360f, -40f)),
        hang = AngleProfile.Constant(0.5f),
        hairType = HairTypeEnum.Straight,
        rootColor = Root,
        midColor = Mid,
        tipColor = Tip,
    };

    private static GroupCut ShavedMoustache() => new()
    {
        kind = HairGroupKind.Moustache,
        length = AngleProfile.Constant(0.8f),
        turn = new AngleProfile((230f, -75f), (265f, -30f), (275f, 30f), (310f, 75f)),
        hang = AngleProfile.Constant(0.2f),
        hairType = HairTypeEnum.Straight,
        rootColor = Root,
        midColor = Mid,
        tipColor = Tip,
    };
}
