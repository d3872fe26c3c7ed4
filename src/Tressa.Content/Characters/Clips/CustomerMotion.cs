namespace Tressa.Content.Characters.Clips;

/// <summary>How one customer moves: the name prefix of its clips, its pace and how bouncy it is.</summary>
/// <param name="Prefix">"girl1_" or "boy1_": the prefix the clip names start with.</param>
/// <param name="Tempo">Pace: above 1 quicker (a child), below 1 slower (a grandparent).</param>
/// <param name="Bounce">Size of the motion: above 1 bigger.</param>
public sealed record CustomerMotion(string Prefix, float Tempo, float Bounce)
{
    /// <summary>A girl's clips at an even pace.</summary>
    public static CustomerMotion Girl { get; } = new("girl1_", 1f, 1f);

    /// <summary>A boy's (or man's) clips at an even pace.</summary>
    public static CustomerMotion Boy { get; } = new("boy1_", 1f, 1f);
}
