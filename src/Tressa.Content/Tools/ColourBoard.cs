using Tressa.Content.Art.Meshes;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Tools;

namespace Tressa.Content.Tools;

/// <summary>
/// The colours of the board, 12 columns by 2 rows. The top row holds the bright paints, each cell going
/// from the full colour at its top to a pastel of it at its bottom; the bottom row holds the natural
/// shades from black to platinum and grey, two-tone ombrés and, in its last cell, the rainbow. Every
/// gradient reads from the root (a little deeper) to the tip (a little lighter), so painted hair keeps
/// the depth of real hair.
/// </summary>
public static class ColourBoard
{
    /// <summary>The top row's paints, column 0 first.</summary>
    public static readonly string[] Brights =
    [
        "#ff5fa2", "#ff4f7b", "#e63946", "#ff8c42", "#ffd23f", "#b7e04a",
        "#80c341", "#2ec4b6", "#4cc9f0", "#3a86ff", "#9b5de5", "#c77dff",
    ];

    /// <summary>The bottom row's natural shades (and two ombrés), column 0 first; column 11 is the rainbow.</summary>
    public static readonly string[] Naturals =
    [
        "#1e1a1a", "#3b2619", "#6a3b22", "#8c3a1e", "#c8652a", "#a7834a",
        "#e0c27a", "#efe6cf", "#a9a6a2",
    ];

    /// <summary>The rainbow cell's place: the last cell of the bottom row.</summary>
    public const int RainbowRow = 1, RainbowColumn = 11;

    /// <summary>Fills the board's sections, rainbow and starting colours.</summary>
    public static void Fill(ColorPickerGUI board)
    {
        ArgumentNullException.ThrowIfNull(board);
        for (int i = 0; i < Brights.Length; i++)
        {
            Color c = Color.FromHex(Brights[i]);
            Color pastel = Shade.Lighten(c, 0.55f);
            board.colorSectionsTop[i] = new ColorPickerSection
            {
                gradientTop = RootToTip(Shade.Darken(c, 0.18f), c, Shade.Lighten(c, 0.22f)),
                gradientBottom = RootToTip(Shade.Lighten(c, 0.25f), pastel, Shade.Lighten(c, 0.75f)),
            };
        }
        for (int i = 0; i < Naturals.Length; i++)
        {
            Color c = Color.FromHex(Naturals[i]);
            board.colorSectionsBottom[i] = new ColorPickerSection
            {
                // The top of the cell is the plain shade; lower down the tips are sun-kissed.
                gradientTop = RootToTip(Shade.Darken(c, 0.2f), c, Shade.Lighten(c, 0.12f)),
                gradientBottom = RootToTip(Shade.Darken(c, 0.15f), Shade.Lighten(c, 0.15f), Shade.Lighten(Blonde(c), 0.35f)),
            };
        }
        // Ombrés: brown roots into pink or teal tips, and blue into purple.
        board.colorSectionsBottom[9] = new ColorPickerSection
        {
            gradientTop = RootToTip(Color.FromHex("#3b2619"), Color.FromHex("#b0506e"), Color.FromHex("#ff8fc0")),
            gradientBottom = RootToTip(Color.FromHex("#3b2619"), Color.FromHex("#2a8f86"), Color.FromHex("#7fe3d8")),
        };
        board.colorSectionsBottom[10] = new ColorPickerSection
        {
            gradientTop = RootToTip(Color.FromHex("#2a5fcf"), Color.FromHex("#6f6cf0"), Color.FromHex("#c39bff")),
            gradientBottom = RootToTip(Color.FromHex("#9b5de5"), Color.FromHex("#ff7fb6"), Color.FromHex("#ffd6a0")),
        };
        board.rainbowSection = Rainbow();
        // In its cell already, so the board's picture shows it (the board puts it there again at set-up).
        board.colorSectionsBottom[RainbowColumn] = board.rainbowSection;
        board.startingColors =
        [
            new ColorPickerStartingColor { rowPos = 0, columnPos = 0, topToBottomPercentage = 0.15f },
            new ColorPickerStartingColor { rowPos = 0, columnPos = 10, topToBottomPercentage = 0.1f },
            new ColorPickerStartingColor { rowPos = 0, columnPos = 7, topToBottomPercentage = 0.3f },
            new ColorPickerStartingColor { rowPos = RainbowRow, columnPos = RainbowColumn, topToBottomPercentage = 0.5f },
        ];
    }

    /// <summary>The rainbow cell: five gradients down the cell, each a slice of the rainbow from root to tip.</summary>
    public static ColorPickerRainbowSection Rainbow()
    {
        string[] hues = ["#e63946", "#ff8c42", "#ffd23f", "#80c341", "#2ec4b6", "#3a86ff", "#9b5de5", "#ff5fa2"];
        var gradients = new ColorGradient[5];
        for (int g = 0; g < gradients.Length; g++)
        {
            var keys = new GradientColorKey[4];
            for (int k = 0; k < keys.Length; k++) keys[k] = new GradientColorKey(Color.FromHex(hues[(g + k) % hues.Length]), k / 3f);
            gradients[g] = new ColorGradient(keys, [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        }
        return new ColorPickerRainbowSection { rowPos = RainbowRow, columnPos = RainbowColumn, topToBottomGradients = gradients };
    }

    /// <summary>The salon's named paints; the first is what the cans hold until the board is touched.</summary>
    public static ColorPaint[] Paints()
    {
        var paints = new ColorPaint[Brights.Length];
        for (int i = 0; i < paints.Length; i++)
        {
            Color c = Color.FromHex(Brights[i]);
            paints[i] = new ColorPaint { name = Brights[i], rootToTipGradient = RootToTip(Shade.Darken(c, 0.18f), c, Shade.Lighten(c, 0.22f)) };
        }
        return paints;
    }

    /// <summary>The board's picked gradient: five keys along the strand whose colours the board rewrites.</summary>
    public static ColorGradient PickedGradientTemplate()
    {
        var keys = new GradientColorKey[5];
        for (int k = 0; k < keys.Length; k++) keys[k] = new GradientColorKey(Color.white, k / 4f);
        return new ColorGradient(keys, [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
    }

    private static ColorGradient RootToTip(Color root, Color middle, Color tip) =>
        new([new GradientColorKey(root, 0f), new GradientColorKey(middle, 0.45f), new GradientColorKey(tip, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);

    private static Color Blonde(Color c) => Color.Lerp(c, Color.FromHex("#e0c27a"), 0.5f);
}
