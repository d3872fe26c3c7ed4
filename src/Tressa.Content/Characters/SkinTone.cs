using Tressa.Engine.Mathematics;

namespace Tressa.Content.Characters;

/// <summary>
/// A skin colour with the colours that go with it (blush, lips and mouth, inner ear). The tones run
/// from very light to very dark and stay warm: never grey or green.
/// </summary>
public sealed class SkinTone
{
    /// <summary>Very light, pink undertone.</summary>
    public static readonly SkinTone VeryLight = new("#ffe2cf", "#ff8e96", 0.5f);

    /// <summary>Light.</summary>
    public static readonly SkinTone Light = new("#f8cfb0", "#ff8a8a", 0.5f);

    /// <summary>Light to medium, golden.</summary>
    public static readonly SkinTone LightMedium = new("#eeb88f", "#f97f7a", 0.48f);

    /// <summary>Medium, warm.</summary>
    public static readonly SkinTone Medium = new("#d89c6c", "#ef6f6a", 0.45f);

    /// <summary>Tan.</summary>
    public static readonly SkinTone Tan = new("#bd7f50", "#e0605e", 0.42f);

    /// <summary>Brown.</summary>
    public static readonly SkinTone Brown = new("#96603c", "#d4525a", 0.4f);

    /// <summary>Dark brown.</summary>
    public static readonly SkinTone Dark = new("#714329", "#c44a5a", 0.38f);

    /// <summary>Very dark, deep and warm.</summary>
    public static readonly SkinTone VeryDark = new("#4f2e1f", "#b44662", 0.36f);

    /// <summary>All tones, light to dark.</summary>
    public static readonly SkinTone[] All = [VeryLight, Light, LightMedium, Medium, Tan, Brown, Dark, VeryDark];

    private SkinTone(string skin, string blush, float blushAlpha)
    {
        this.skin = Color.FromHex(skin);
        this.blush = Color.FromHex(blush);
        this.blushAlpha = blushAlpha;
        float luminance = this.skin.r * 0.3f + this.skin.g * 0.59f + this.skin.b * 0.11f;
        // Darker skins need a gentler edge band, or the band turns almost black.
        rimDarkening = Mathx.Lerp(0.16f, 0.3f, (luminance - 0.25f) / 0.6f);
    }

    /// <summary>The skin fill.</summary>
    public Color skin { get; }

    /// <summary>The rosy cheek colour.</summary>
    public Color blush { get; }

    /// <summary>How strongly the cheeks show at their centre.</summary>
    public float blushAlpha { get; }

    /// <summary>How much darker the edges of skin parts are.</summary>
    public float rimDarkening { get; }
}
