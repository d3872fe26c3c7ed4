/*
 * Packs a colour into four bytes and converts it to and from float colours and hex text. Blending
 * truncates, while conversion from Color rounds through ToByte, so halfway from 0 to 255 blends to
 * 127 but a float channel of 0.5 becomes 128.
 */
using System.Globalization;

namespace Tressa.Engine.Mathematics;

/// <summary>An 8-bit RGBA colour. Blends work per channel on the bytes and truncate.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>Per-byte blend, truncated towards zero; t is clamped to [0, 1].</summary>
    public static Color32 Lerp(Color32 x, Color32 y, float t) => LerpUnclamped(x, y, Mathx.Clamp01(t));

    /// <summary>
    /// Results fit a byte while t is in [0, 1], which Lerp ensures by clamping first.
    /// </summary>
    public static Color32 LerpUnclamped(Color32 x, Color32 y, float t) => new(
        (byte)(x.r + (y.r - x.r) * t),
        (byte)(x.g + (y.g - x.g) * t),
        (byte)(x.b + (y.b - x.b) * t),
        (byte)(x.a + (y.a - x.a) * t));

    /// <summary>Float to byte: clamp to [0, 1], times 255, round half to even.</summary>
    public static byte ToByte(float value) => (byte)MathF.Round(Mathx.Clamp01(value) * 255f, MidpointRounding.ToEven);

    /// <summary>
    /// Channels above 1 or below 0 are clipped here, so a bright float colour does not survive the
    /// round trip.
    /// </summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>A colour from "#rrggbb" or "#rrggbbaa"; throws FormatException on anything else.</summary>
    public static Color32 FromHex(string hex)
    {
        // A null string yields an empty span and ends in the FormatException below. Surrounding
        // spaces and a missing '#' are accepted: "ff8000" gives (255, 128, 0) with alpha 255.
        ReadOnlySpan<char> s = hex.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"'{hex}' is not a #rrggbb or #rrggbbaa colour");
        return new Color32(HexByte(s, 0, hex), HexByte(s, 1, hex), HexByte(s, 2, hex), s.Length == 8 ? HexByte(s, 3, hex) : (byte)255);
    }

    private static byte HexByte(ReadOnlySpan<char> s, int i, string hex)
    {
        // Pair i starts at character i * 2, so the length check in FromHex must come first.
        if (!byte.TryParse(s.Slice(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte v))
            throw new FormatException($"'{hex}' is not a #rrggbb or #rrggbbaa colour");
        return v;
    }

    /// <summary>
    /// Alpha is left out when 255, the value FromHex fills in for six digits.
    /// </summary>
    public readonly string ToHex() => a == 255 ? $"#{r:x2}{g:x2}{b:x2}" : $"#{r:x2}{g:x2}{b:x2}{a:x2}";

    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    public readonly bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);
    /// <summary>
    /// Each channel has its own eight bits, so different colours get different hashes.
    /// </summary>
    public override readonly int GetHashCode() => r | (g << 8) | (b << 16) | (a << 24);
    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
