namespace Tressa.Content.Characters.Clips;

/// <summary>The acting style of a set of clips.</summary>
public enum ClipMood
{
    /// <summary>Gentle, slow and content.</summary>
    Calm,

    /// <summary>Bouncy, quick and giggly.</summary>
    Lively,

    /// <summary>Pouting and unimpressed, won over now and then.</summary>
    Grumpy,
}
