using System.Text.Json;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Strands;

/// <summary>
/// The hair section of the run summary: strand count, mean and longest length, strands per type,
/// shaved and invisible strands, and one hash over every point and vertex colour, so two runs can be
/// compared for the same hair bit for bit.
/// </summary>
public static class HairStateSummary
{
    /// <summary>Writes the summary of a hair set as one JSON object.</summary>
    public static void Write(Utf8JsonWriter w, CharacterHairs set)
    {
        Hair[] hairs = set.hairs;
        float total = 0f, longest = 0f, shortest = hairs.Length > 0 ? float.PositiveInfinity : 0f;
        int shaved = 0, invisible = 0, cut = 0, painted = 0;
        Span<int> perType = stackalloc int[5];
        for (int i = 0; i < hairs.Length; i++)
        {
            Hair h = hairs[i];
            total += h.length;
            longest = MathF.Max(longest, h.length);
            shortest = MathF.Min(shortest, h.length);
            // Shorter than when the customer sat down: cut, trimmed or shaved.
            if (h.length < h.originalLength - 0.0001f) cut++;
            if (h.isShaved) shaved++;
            if (h.isPainted) painted++;
            if (h.customLineRenderer.isInvisible) invisible++;
            int type = (int)h.hairType;
            if ((uint)type < (uint)perType.Length) perType[type]++;
        }
        w.WriteStartObject();
        w.WriteNumber("strands", hairs.Length);
        w.WriteNumber("meanLength", hairs.Length > 0 ? MathF.Round(total / hairs.Length, 4) : 0f);
        w.WriteNumber("maxLength", MathF.Round(longest, 4));
        w.WriteNumber("minLength", MathF.Round(shortest, 4));
        w.WriteNumber("cutStrands", cut);
        w.WriteStartObject("types");
        for (int t = 0; t < perType.Length; t++) w.WriteNumber(((HairTypeEnum)t).ToString(), perType[t]);
        w.WriteEndObject();
        w.WriteNumber("shaved", shaved);
        w.WriteNumber("invisible", invisible);
        w.WriteNumber("paintedStrands", painted);
        HairStylingSummary.Write(w, hairs);
        w.WriteString("hash", Hash(set).ToString("x16", System.Globalization.CultureInfo.InvariantCulture));
        w.WriteEndObject();
    }

    /// <summary>FNV-1a over the bits of every control point and every vertex colour, in mesh order.</summary>
    public static ulong Hash(CharacterHairs set)
    {
        ulong h = 14695981039346656037UL;
        Hair[] hairs = set.hairs;
        for (int i = 0; i < hairs.Length; i++)
        {
            Vector2[] p = hairs[i].p;
            for (int k = 0; k < p.Length; k++)
            {
                h = Mix(h, (uint)BitConverter.SingleToInt32Bits(p[k].x));
                h = Mix(h, (uint)BitConverter.SingleToInt32Bits(p[k].y));
            }
        }
        Color32[]? colors = set.hairRenderer?.colors;
        if (colors is not null)
        {
            for (int i = 0; i < colors.Length; i++)
            {
                Color32 c = colors[i];
                h = Mix(h, (uint)(c.r | (c.g << 8) | (c.b << 16) | (c.a << 24)));
            }
        }
        return h;
    }

    private static ulong Mix(ulong h, uint value)
    {
        for (int b = 0; b < 4; b++)
        {
            h ^= (value >> (8 * b)) & 0xff;
            h *= 1099511628211UL;
        }
        return h;
    }
}
