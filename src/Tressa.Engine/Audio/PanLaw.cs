namespace Tressa.Engine.Audio;

/// <summary>Stereo pan gains: equal power for mono sounds, a cosine balance for stereo sounds.</summary>
public static class PanLaw
{
    /// <summary>
    /// Left and right gains for a pan in [-1, 1]. Mono: cos/sin of (pan + 1) × 45°, so the power
    /// l² + r² is always 1 (each side 0.707 in the middle). Stereo: the far side fades by cos(|pan| × 90°)
    /// and the near side stays at 1, so a centred stereo sound is unchanged.
    /// </summary>
    public static void Gains(int channels, float pan, out float left, out float right)
    {
        if (float.IsNaN(pan)) pan = 0f;
        pan = Math.Clamp(pan, -1f, 1f);
        if (channels == 1)
        {
            float angle = (pan + 1f) * (MathF.PI / 4f);
            // The ends are exact so a hard pan leaves the far side truly silent.
            left = pan >= 1f ? 0f : MathF.Cos(angle);
            right = pan <= -1f ? 0f : MathF.Sin(angle);
            return;
        }
        left = pan >= 1f ? 0f : pan > 0f ? MathF.Cos(pan * (MathF.PI / 2f)) : 1f;
        right = pan <= -1f ? 0f : pan < 0f ? MathF.Cos(-pan * (MathF.PI / 2f)) : 1f;
    }
}
