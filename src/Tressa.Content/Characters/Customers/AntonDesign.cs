using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters.Customers;

/// <summary>Anton: a friendly adult with wavy chestnut hair and a short beard, in a teal sweater.</summary>
public static class AntonDesign
{
    /// <summary>The model name of Anton's template.</summary>
    public const string Name = "Anton";

    private static readonly Color HairRoot = Color.FromHex("#3b2619");
    private static readonly Color HairTip = Color.FromHex("#8a5230");
    private static readonly Color BeardTip = Color.FromHex("#6a3b22");

    /// <summary>Anton's design.</summary>
    public static CharacterDesign Create() => new()
    {
        name = Name,
        faceShape = FaceShape.Round,
        headWidth = 1f,
        headHeight = 1.02f,
        skinTone = SkinTone.LightMedium,
        irisColor = Color.FromHex("#4a2f22"),
        eyeSize = 1f,
        eyeSpacing = 0.37f,
        eyeHeight = 0.03f,
        browColor = Color.FromHex("#4a2a1a"),
        browThickness = 1.1f,
        browArch = 1f,
        nose = NoseStyle.Round,
        noseSize = 0.95f,
        mouthWidth = 1f,
        earSize = 1f,
        bodyWidth = 1.05f,
        bodyHeight = 1f,
        sweater = Color.FromHex("#27a89a"),
        sweaterTrim = Color.FromHex("#f6efdf"),
        motif = Color.FromHex("#ffffff"),
        trousers = Color.FromHex("#3f4d86"),
        shoes = Color.FromHex("#7a4a32"),
        polaroidOffset = new Vector3(0f, -0.1f, 0f),
        defaultLook = "anton1",
        hairGroups =
        [
            // Splines run clockwise in the picture plane (over the top from -x to +x, under the chin from +x to -x), so strands grow outwards.
            new HairGroupDesign
            {
                kind = HairGroupKind.InnerScalp,
                spline = [new(-0.78f, 0.42f), new(-0.6f, 0.92f), new(0.6f, 0.92f), new(0.78f, 0.42f)],
                rootAmount = 40, baseWidth = 0.12f, maxLength = 0.8f, scatter = 0.05f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 30,
            },
            new HairGroupDesign
            {
                kind = HairGroupKind.FrontTop,
                spline = [new(-0.96f, 0.16f), new(-0.98f, 0.62f), new(-0.55f, 0.9f), new(0f, 0.88f), new(0.55f, 0.9f), new(0.98f, 0.62f), new(0.96f, 0.16f)],
                rootAmount = 60, baseWidth = 0.115f, maxLength = 1.2f, scatter = 0.03f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 40,
            },
            new HairGroupDesign
            {
                kind = HairGroupKind.Back,
                spline = [new(-0.96f, -0.22f), new(-1.08f, 0.7f), new(-0.55f, 1.08f), new(0f, 1.06f), new(0.55f, 1.08f), new(1.08f, 0.7f), new(0.96f, -0.22f)],
                rootAmount = 45, baseWidth = 0.13f, maxLength = 1.1f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 40,
            },
            new HairGroupDesign
            {
                kind = HairGroupKind.Beard,
                spline = [new(0.88f, -0.22f), new(0.84f, -0.55f), new(0.48f, -0.8f), new(0f, -0.8f), new(-0.48f, -0.8f), new(-0.84f, -0.55f), new(-0.88f, -0.22f)],
                // Wide, even roots in one row: the locks overlap well past their tips, so the beard is one mass with a smooth lower edge.
                rootAmount = 36, baseWidth = 0.24f, randomWidth = new(0.95f, 1.05f), maxLength = 0.3f,
                rootColor = HairRoot, tipColor = BeardTip, colorVariance = 30,
            },
            new HairGroupDesign
            {
                kind = HairGroupKind.Moustache,
                spline = [new(0.22f, -0.3f), new(0.09f, -0.265f), new(-0.09f, -0.265f), new(-0.22f, -0.3f)],
                rootAmount = 10, baseWidth = 0.05f, maxLength = 0.28f,
                rootColor = HairRoot, tipColor = BeardTip, colorVariance = 25,
            },
        ],
    };
}
