using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters.Customers;

/// <summary>
/// Opa: a broad grandfather with a square face, a long nose and very light skin; a bald crown with a
/// few wisps, grey hair round the sides and a big moustache, in a red cardigan.
/// </summary>
public static class OpaDesign
{
    /// <summary>The model name of Opa's template.</summary>
    public const string Name = "Opa";

    private static readonly Color HairRoot = Color.FromHex("#8a8782");
    private static readonly Color HairTip = Color.FromHex("#d8d4cc");

    /// <summary>Opa's design.</summary>
    public static CharacterDesign Create() => new()
    {
        name = Name,
        scale = 0.7f,
        faceShape = FaceShape.Square,
        headWidth = 1.02f,
        headHeight = 1f,
        skinTone = SkinTone.VeryLight,
        irisColor = Color.FromHex("#34506b"),
        eyeSize = 0.9f,
        eyeSpacing = 0.36f,
        eyeHeight = 0.05f,
        // Bushy grey-white brows with a darker grey rim, so they read on his pale skin.
        browColor = Color.FromHex("#c4bfb7"),
        browRim = Color.FromHex("#857d74"),
        browRimWidth = 0.014f,
        browThickness = 1.9f,
        browArch = 0.6f,
        nose = NoseStyle.Long,
        noseSize = 1.3f,
        mouthWidth = 0.95f,
        // A long upper lip: the mouth sits low enough to show under the moustache.
        mouthHeight = -0.54f,
        earSize = 1.2f,
        bodyWidth = 1.2f,
        bodyHeight = 0.95f,
        sweater = Color.FromHex("#e63946"),
        sweaterTrim = Color.FromHex("#f4e7c8"),
        motif = Color.FromHex("#ffd23f"),
        trousers = Color.FromHex("#6b5a4a"),
        shoes = Color.FromHex("#4a3226"),
        polaroidOffset = new Vector3(0f, -0.1f, 0f),
        defaultLook = "opa1",
        hairGroups =
        [
            // A bald crown: only a few wisps on top.
            new HairGroupDesign
            {
                kind = HairGroupKind.InnerScalp,
                spline = [new(-0.22f, 0.98f), new(-0.08f, 1.02f), new(0.08f, 1.02f), new(0.22f, 0.98f)],
                rootAmount = 4, baseWidth = 0.045f, maxLength = 0.9f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 15,
            },
            // Side hair in front of the ears, left then right (each spline runs clockwise round the head).
            new HairGroupDesign
            {
                kind = HairGroupKind.FrontTop,
                spline = [new(-1.0f, -0.05f), new(-1.04f, 0.2f), new(-1.0f, 0.42f), new(-0.88f, 0.6f)],
                rootAmount = 30, baseWidth = 0.1f, maxLength = 0.95f, scatter = 0.03f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 20,
            },
            new HairGroupDesign
            {
                kind = HairGroupKind.FrontTop,
                spline = [new(0.88f, 0.6f), new(1.0f, 0.42f), new(1.04f, 0.2f), new(1.0f, -0.05f)],
                rootAmount = 30, baseWidth = 0.1f, maxLength = 0.95f, scatter = 0.03f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 20, randomSeed = 41,
            },
            // Fuller hair behind, round the back of the head below the crown.
            new HairGroupDesign
            {
                kind = HairGroupKind.Back,
                spline = [new(-0.98f, -0.25f), new(-1.1f, 0.1f), new(-1.1f, 0.4f), new(-0.95f, 0.66f)],
                rootAmount = 40, baseWidth = 0.115f, maxLength = 1.15f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 20,
            },
            new HairGroupDesign
            {
                kind = HairGroupKind.Back,
                spline = [new(0.95f, 0.66f), new(1.1f, 0.4f), new(1.1f, 0.1f), new(0.98f, -0.25f)],
                rootAmount = 40, baseWidth = 0.115f, maxLength = 1.15f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 20, randomSeed = 43,
            },
            new HairGroupDesign
            {
                kind = HairGroupKind.Moustache,
                spline = [new(0.46f, -0.34f), new(0.16f, -0.24f), new(-0.16f, -0.24f), new(-0.46f, -0.34f)],
                rootAmount = 37, baseWidth = 0.085f, maxLength = 1.0f, scatter = 0.02f,
                rootColor = HairRoot, tipColor = Color.FromHex("#eeeae2"), colorVariance = 15,
            },
        ],
    };
}
