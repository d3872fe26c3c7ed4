using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters.Customers;

/// <summary>
/// Mila: a slender girl with a long face and long dark auburn hair, in a purple sweater. Her beard and
/// moustache roots are there but start shaved and invisible, so a growth lotion can give her a silly beard.
/// </summary>
public static class MilaDesign
{
    /// <summary>The model name of Mila's template.</summary>
    public const string Name = "Mila";

    private static readonly Color HairRoot = Color.FromHex("#3b2619");
    private static readonly Color HairTip = Color.FromHex("#8c3a1e");

    /// <summary>Mila's design.</summary>
    public static CharacterDesign Create() => new()
    {
        name = Name,
        scale = 0.68f,
        hairCenter = new Vector2(0f, 0.1f),
        faceShape = FaceShape.Long,
        headWidth = 0.97f,
        headHeight = 1f,
        skinTone = SkinTone.Tan,
        irisColor = Color.FromHex("#3a2418"),
        eyeSize = 1.08f,
        eyeSpacing = 0.34f,
        eyeHeight = 0.04f,
        browColor = Color.FromHex("#3b2619"),
        browThickness = 0.85f,
        browArch = 1.3f,
        nose = NoseStyle.Button,
        noseSize = 0.85f,
        mouthWidth = 0.9f,
        earSize = 0.85f,
        bodyWidth = 0.9f,
        bodyHeight = 0.98f,
        sweater = Color.FromHex("#9b5de5"),
        sweaterTrim = Color.FromHex("#ffd23f"),
        motif = Color.FromHex("#fff4d6"),
        trousers = Color.FromHex("#2ec4b6"),
        shoes = Color.FromHex("#ff5fa2"),
        polaroidOffset = new Vector3(0f, -0.12f, 0f),
        defaultLook = "mila1",
        hairGroups =
        [
            // Splines run clockwise in the picture plane, as the builder expects, so strands grow outwards.
            new HairGroupDesign
            {
                kind = HairGroupKind.InnerScalp,
                spline = [new(-0.72f, 0.45f), new(-0.56f, 1.0f), new(0.56f, 1.0f), new(0.72f, 0.45f)],
                rootAmount = 40, baseWidth = 0.08f, maxLength = 1.8f, scatter = 0.05f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 30,
            },
            new HairGroupDesign
            {
                kind = HairGroupKind.FrontTop,
                spline = [new(-0.84f, 0.18f), new(-0.9f, 0.7f), new(-0.5f, 1.0f), new(0f, 0.98f), new(0.5f, 1.0f), new(0.9f, 0.7f), new(0.84f, 0.18f)],
                rootAmount = 55, baseWidth = 0.09f, maxLength = 3.2f, scatter = 0.03f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 35,
            },
            new HairGroupDesign
            {
                // Long hair: the back roots run low down both sides, so the hair falls past the shoulders.
                kind = HairGroupKind.Back,
                spline = [new(-0.9f, -0.35f), new(-1.04f, 0.8f), new(-0.52f, 1.2f), new(0f, 1.18f), new(0.52f, 1.2f), new(1.04f, 0.8f), new(0.9f, -0.35f)],
                rootAmount = 60, baseWidth = 0.115f, maxLength = 4.4f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 35,
            },
            new HairGroupDesign
            {
                kind = HairGroupKind.Beard,
                spline = [new(0.8f, 0.02f), new(0.78f, -0.42f), new(0.45f, -0.82f), new(0f, -0.82f), new(-0.45f, -0.82f), new(-0.78f, -0.42f), new(-0.8f, 0.02f)],
                rootAmount = 40, baseWidth = 0.07f, maxLength = 0.9f, scatter = 0.03f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 30,
            },
            new HairGroupDesign
            {
                kind = HairGroupKind.Moustache,
                spline = [new(0.28f, -0.31f), new(0.12f, -0.26f), new(-0.12f, -0.26f), new(-0.28f, -0.31f)],
                rootAmount = 12, baseWidth = 0.05f, maxLength = 0.5f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 25,
            },
        ],
    };
}
