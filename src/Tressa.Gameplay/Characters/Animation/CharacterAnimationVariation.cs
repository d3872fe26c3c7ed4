using Tressa.Engine;

namespace Tressa.Gameplay.Characters.Animation;

/// <summary>An alternative animation set of a customer: its acting style and the reaction lists it replaces.</summary>
[SharedOnCopy]
public sealed class CharacterAnimationVariation
{
    /// <summary>The asset's name (logs and state reports).</summary>
    public string name = "";

    /// <summary>The acting style; it picks the voice group.</summary>
    public CharacterEmotionType characterEmotionType;

    /// <summary>The reaction lists this set replaces.</summary>
    public CharacterAnimationReplacer[] animationReplacers = [];
}
