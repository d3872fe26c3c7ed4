namespace Tressa.Content.Audio;

/// <summary>
/// A group of sounds heard side by side (footsteps and landings, radio clicks …), mastered to one
/// perceived loudness so none jumps out.
/// </summary>
/// <param name="Name">The family's name.</param>
/// <param name="LoudnessDb">The weighted loudness every member is brought to.</param>
public sealed record SoundFamily(string Name, float LoudnessDb)
{
    /// <summary>The peak ceiling of every mastered sound: -1 dBFS with a little margin.</summary>
    public const float CeilingDb = -1.1f;
}
