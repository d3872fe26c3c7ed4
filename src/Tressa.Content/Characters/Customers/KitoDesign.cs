using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters.Customers;

/// <summary>Kito: a small kid with a big round head, big ears, deep dark skin and a black afro, in an orange sweater.</summary>
public static class KitoDesign
{
    /// <summary>The model name of Kito's template.</summary>
    public const string Name = "Kito";

    private static readonly Color HairRoot = Color.FromHex("#1e1a1a");
    private static readonly Color HairTip = Color.FromHex("#3b2619");

    /// <summary>Kito's design.</summary>
    public static CharacterDesign Create() => new()
    {
        name = Name,
        scale = 0.62f,
        hairCenter = new Vector2(0f, 0.12f),
        faceShape = FaceShape.Round,
        headWidth = 1.06f,
        headHeight = 0.98f,
        skinTone = SkinTone.VeryDark,
        irisColor = Color.FromHex("#2a1810"),
        eyeSize = 1.2f,
        eyeSpacing = 0.39f,
        eyeHeight = 0.0f,
        // Near-black brows with a rim of lighter skin: dark on his dark skin alone they hardly show.
        browColor = Color.FromHex("#140e0c"),
        browRim = Color.FromHex("#a36a48"),
        browRimWidth = 0.018f,
        browThickness = 1.6f,
        browArch = 1.2f,
        nose = NoseStyle.Button,
        noseSize = 1.1f,
        mouthWidth = 1.05f,
        earSize = 1.3f,
        bodyWidth = 0.82f,
        bodyHeight = 0.8f,
        sweater = Color.FromHex("#ff8c42"),
        sweaterTrim = Color.FromHex("#3a86ff"),
        motif = Color.FromHex("#ffd23f"),
        // A jacket as green as his shoes; the mix of trousers and sweater would come out grey.
        jacket = Color.FromHex("#5fae3a"),
        trousers = Color.FromHex("#3a86ff"),
        shoes = Color.FromHex("#80c341"),
        polaroidOffset = new Vector3(0f, -0.02f, 0f),
        defaultLook = "kito1",
        hairGroups =
        [
            new HairGroupDesign
            {
                kind = HairGroupKind.InnerScalp,
                spline = [new(-0.82f, 0.4f), new(-0.66f, 0.95f), new(0.66f, 0.95f), new(0.82f, 0.4f)],
                rootAmount = 50, baseWidth = 0.1f, maxLength = 1.35f, scatter = 0.06f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 20,
            },
            new HairGroupDesign
            {
                kind = HairGroupKind.FrontTop,
                spline = [new(-1.0f, 0.2f), new(-1.04f, 0.64f), new(-0.6f, 0.9f), new(0f, 0.88f), new(0.6f, 0.9f), new(1.04f, 0.64f), new(1.0f, 0.2f)],
                rootAmount = 55, baseWidth = 0.095f, maxLength = 1.2f, scatter = 0.04f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 20,
            },
            new HairGroupDesign
            {
                kind = HairGroupKind.Back,
                spline = [new(-1.0f, -0.1f), new(-1.14f, 0.74f), new(-0.6f, 1.1f), new(0f, 1.08f), new(0.6f, 1.1f), new(1.14f, 0.74f), new(1.0f, -0.1f)],
                rootAmount = 60, baseWidth = 0.11f, maxLength = 1.55f,
                rootColor = HairRoot, tipColor = HairTip, colorVariance = 20,
            },
        ],
    };
}
