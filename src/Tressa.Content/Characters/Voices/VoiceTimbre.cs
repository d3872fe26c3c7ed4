namespace Tressa.Content.Characters.Voices;

/// <summary>The sound of one customer's voice.</summary>
/// <param name="Name">Name used in sound asset names (lower case, no spaces).</param>
/// <param name="BasePitch">Speaking pitch in Hz (about 120 a man, 280 a girl, 310 a small child).</param>
/// <param name="FormantScale">1 for an adult, above 1 for a smaller voice.</param>
/// <param name="Breath">How breathy, 0 to 1.</param>
/// <param name="Pace">Duration factor of every line: above 1 slower.</param>
public sealed record VoiceTimbre(string Name, float BasePitch, float FormantScale, float Breath, float Pace)
{
    /// <summary>A warm adult man.</summary>
    public static VoiceTimbre Man { get; } = new("man", 128f, 1f, 0.25f, 1f);

    /// <summary>A bright girl.</summary>
    public static VoiceTimbre Girl { get; } = new("girl", 280f, 1.17f, 0.3f, 0.95f);

    /// <summary>A small child.</summary>
    public static VoiceTimbre Kid { get; } = new("kid", 315f, 1.24f, 0.3f, 0.9f);

    /// <summary>A gentle grandparent, a little slower and breathier.</summary>
    public static VoiceTimbre Grandpa { get; } = new("grandpa", 112f, 0.96f, 0.4f, 1.15f);

    /// <summary>A second voice close to this one (dealt in turn with it): a little higher and smaller.</summary>
    public VoiceTimbre Sibling() => this with { Name = Name + "2", BasePitch = BasePitch * 1.07f, FormantScale = FormantScale * 1.03f };
}
