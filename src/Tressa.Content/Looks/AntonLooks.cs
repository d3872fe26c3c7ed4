/*
 * Builds the haircut recipe data that LookGenerator turns into a look: one cut for each of the
 * five groups KindOf can return, so no strand keeps its rest shape for want of a cut. Apply finds
 * a strand's cut by kind, then reads length, turn and hang at the angle of its root around the
 * hair centre. The order of the cuts has no effect, because strands are visited by id and draw
 * their random variation from one generator started with the recipe's seed. Each call makes new
 * recipe objects, so changing a returned one leaves later calls untouched.
 */
using Tressa.Content.Characters;
using Tressa.Engine.Mathematics;
using Tressa.Game.Hair;

namespace Tressa.Content.Looks;

/// <summary>Anton's haircuts: anton1 is a friendly, full, side-swept wavy cut with a short beard.</summary>
public static class AntonLooks
{
    /// <summary>
    /// Shared by the three scalp cuts, so a change here recolours them together; it also becomes
    /// the strand's separate root colour, after the same lightness and warmth variation.
    /// </summary>
    private static readonly Color Root = Color.FromHex("#4a2c1c");
    /// <summary>
    /// Reached 0.3 of the way along a strand; at 0.15 the ramp gives an even mix of this and the
    /// root colour.
    /// </summary>
    private static readonly Color Mid = Color.FromHex("#7a4527");
    /// <summary>
    /// Reached at 0.75 of the strand and held from there to the end.
    /// </summary>
    private static readonly Color Tip = Color.FromHex("#a3683c");
    /// <summary>
    /// The beard and moustache cuts share these three colours, keeping them matched apart from the
    /// variation per strand.
    /// </summary>
    private static readonly Color BeardRoot = Color.FromHex("#5a3522");
    private static readonly Color BeardMid = Color.FromHex("#6e4128");
    private static readonly Color BeardTip = Color.FromHex("#8a5633");

    /// <summary>Every recipe of Anton's looks.</summary>
    public static HaircutRecipe[] All() => [Anton1()];

    /// <summary>anton1: wavy chestnut hair parted on his right and swept over, with a short beard and moustache.</summary>
    public static HaircutRecipe Anton1() => new()
    {
        name = "anton1",
        template = AntonDesign.Name,
        seed = 11,
        polaroidColorTop = Color32.FromHex("#8fd3ff"),
        polaroidColorBottom = Color32.FromHex("#3a86ff"),
        cuts =
        [
            new GroupCut
            {
                // The turn changes sign between 56 and 64 degrees, which makes the parting: at 60
                // the eased value is halfway from -60 to 70, so 5 degrees before jitter. Roots
                // below 20 or above 160 take the end values.
                kind = HairGroupKind.InnerScalp,
                length = new AngleProfile((20f, 0.75f), (90f, 0.95f), (160f, 0.8f)),
                turn = new AngleProfile((20f, -80f), (56f, -60f), (64f, 70f), (120f, 95f), (160f, 105f)),
                hang = new AngleProfile((20f, 0.5f), (90f, 0.1f), (160f, 0.5f)),
                rootTurn = 0.3f,
                hairType = HairTypeEnum.Wavy, hairTypeFactor = 0.2f,
                rootColor = Root, midColor = Mid, tipColor = Tip, colorJitter = 0.1f,
            },
            new GroupCut
            {
                kind = HairGroupKind.FrontTop,
                length = new AngleProfile((0f, 0.5f), (30f, 0.7f), (60f, 0.75f), (90f, 0.95f), (140f, 0.9f), (180f, 0.6f)),
                turn = new AngleProfile((0f, -120f), (30f, -110f), (56f, -95f), (64f, 120f), (100f, 135f), (150f, 135f), (180f, 130f)),
                hang = new AngleProfile((0f, 0.7f), (40f, 0.35f), (90f, 0.25f), (150f, 0.45f), (180f, 0.7f)),
                rootTurn = 0.35f,
                hairType = HairTypeEnum.Wavy, hairTypeFactor = 0.22f,
                rootColor = Root, midColor = Mid, tipColor = Tip, colorJitter = 0.1f,
            },
            new GroupCut
            {
                kind = HairGroupKind.Back,
                length = new AngleProfile((-20f, 0.9f), (20f, 0.8f), (90f, 0.6f), (160f, 0.8f), (200f, 0.9f)),
                turn = new AngleProfile((-20f, -70f), (40f, -70f), (62f, -20f), (70f, 20f), (120f, 75f), (200f, 75f)),
                hang = new AngleProfile((-20f, 0.85f), (30f, 0.6f), (90f, 0.2f), (150f, 0.6f), (200f, 0.85f)),
                rootTurn = 0.25f,
                hairType = HairTypeEnum.Wavy, hairTypeFactor = 0.22f,
                rootColor = Root, midColor = Mid, tipColor = Tip, colorJitter = 0.1f,
            },
            new GroupCut
            {
                kind = HairGroupKind.Beard,
                length = new AngleProfile((180f, 0.45f), (220f, 0.7f), (270f, 0.85f), (320f, 0.7f), (360f, 0.45f)),
                turn = new AngleProfile((180f, 25f), (270f, 0f), (360f, -25f)),
                hang = new AngleProfile((180f, 0.8f), (240f, 0.45f), (270f, 0.25f), (300f, 0.45f), (360f, 0.8f)),
                rootTurn = 0.3f,
                hairType = HairTypeEnum.Curly, hairTypeFactor = 0.14f,
                rootColor = BeardRoot, midColor = BeardMid, tipColor = BeardTip, colorJitter = 0.08f,
            },
            new GroupCut
            {
                kind = HairGroupKind.Moustache,
                length = new AngleProfile((230f, 0.75f), (270f, 0.9f), (310f, 0.75f)),
                turn = new AngleProfile((230f, -70f), (265f, -25f), (275f, 25f), (310f, 70f)),
                hang = AngleProfile.Constant(0.15f),
                rootTurn = 0.45f,
                turnJitter = 5f,
                hairType = HairTypeEnum.Straight, hairTypeFactor = 0f, typeFactorJitter = 0f,
                rootColor = BeardRoot, midColor = BeardMid, tipColor = BeardTip, colorJitter = 0.06f,
            },
        ],
    };
}
