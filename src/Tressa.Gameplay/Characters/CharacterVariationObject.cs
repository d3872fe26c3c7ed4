using Tressa.Engine;

namespace Tressa.Gameplay.Characters;

/// <summary>One customer as the menu deals it: the template and its variations.</summary>
[SharedOnCopy]
public sealed class CharacterVariationObject
{
    /// <summary>The asset's name (logs and state reports).</summary>
    public string name = "";

    /// <summary>The character template.</summary>
    public Character? characterPrefab;

    /// <summary>The template's looks, animation sets and voices.</summary>
    public CharacterVariations characterVariations = new();
}
