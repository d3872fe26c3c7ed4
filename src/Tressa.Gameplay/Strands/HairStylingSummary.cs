using System.Text.Json;

namespace Tressa.Gameplay.Strands;

/// <summary>
/// The water, styling and growth part of the hair section of the run summary: how many strands are
/// wet and how wet on average, how many carry shampoo, braids, the mean type factor, and how many
/// strands are at their install length or (which must never happen) grew beyond it.
/// </summary>
public static class HairStylingSummary
{
    /// <summary>Writes the fields into the open hair object.</summary>
    public static void Write(Utf8JsonWriter w, Hair[] hairs)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(hairs);
        int wet = 0, shampoo = 0, braids = 0, atInstall = 0, over = 0;
        float wetTotal = 0f, factorTotal = 0f;
        for (int i = 0; i < hairs.Length; i++)
        {
            Hair h = hairs[i];
            if (h.wetFactor > 0f) wet++;
            wetTotal += h.wetFactor;
            factorTotal += h.hairTypeFactor;
            if (h.shampooFactor > 0f) shampoo++;
            if (h.hairType == HairTypeEnum.Braid) braids++;
            if (h.length >= h.maxLength - 0.0001f) atInstall++;
            // A look may seat a strand longer than it was installed; only growth beyond both lengths is an overshoot.
            if (h.length > MathF.Max(h.maxLength, h.originalLength) + 0.0001f) over++;
        }
        int n = Math.Max(1, hairs.Length);
        w.WriteNumber("wetStrands", wet);
        w.WriteNumber("meanWet", MathF.Round(wetTotal / n, 4));
        w.WriteNumber("shampooStrands", shampoo);
        w.WriteNumber("braids", braids);
        w.WriteNumber("meanTypeFactor", MathF.Round(factorTotal / n, 4));
        w.WriteNumber("strandsAtInstallLength", atInstall);
        w.WriteNumber("overInstallLength", over);
    }
}
