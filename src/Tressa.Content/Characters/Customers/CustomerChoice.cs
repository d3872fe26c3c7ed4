using Tressa.Engine;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Framework;

namespace Tressa.Content.Characters.Customers;

/// <summary>
/// A customer asked for before the salon opens (the command line's stand-in for the menu): when the
/// salon registers its characters, the customer's next variation is dealt the way the menu deals it,
/// with the seeded game random, and left in the character manager's process-wide choice.
/// </summary>
public static class CustomerChoice
{
    private static readonly object Gate = new();
    private static bool _pending;
    private static string? _customer;
    private static CharacterEmotionType? _acting;

    /// <summary>Asks for a customer (null: the shared game state's model) and, optionally, its acting style.</summary>
    public static void Request(string? customer, CharacterEmotionType? acting)
    {
        lock (Gate)
        {
            _pending = true;
            _customer = customer;
            _acting = acting;
        }
    }

    /// <summary>Forgets a request that was not dealt yet.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            _pending = false;
            _customer = null;
            _acting = null;
        }
    }

    /// <summary>Deals the asked-for customer once, if there is a request; returns what was dealt.</summary>
    public static CharacterVariation? DealRequested()
    {
        string? customer;
        CharacterEmotionType? acting;
        lock (Gate)
        {
            if (!_pending) return null;
            customer = _customer;
            acting = _acting;
            _pending = false;
        }
        string name = CanonicalName(customer ?? SharedGameState.Instance.currentModel);
        CharacterVariationObject? entry = CharacterContent.LoadVariationObject(name);
        if (entry?.characterPrefab is null)
        {
            Log.Error($"Customers: no variations registered for '{name}'; the salon seats its default customer");
            return null;
        }
        CharacterVariation dealt = Deal(entry.characterVariations, acting);
        CharacterManager.characterToLoadPrefab = entry.characterPrefab;
        CharacterManager.characterVariationToLoad = dealt;
        return dealt;
    }

    /// <summary>
    /// Shuffles (keeping an order already made) and deals the next combination; a given acting style
    /// replaces the dealt animation set with the one of that style and deals a voice of it.
    /// </summary>
    public static CharacterVariation Deal(CharacterVariations variations, CharacterEmotionType? acting)
    {
        ArgumentNullException.ThrowIfNull(variations);
        variations.ShuffleIndexes();
        CharacterVariation dealt = variations.GetNextRandomVariation();
        if (acting is not CharacterEmotionType wanted) return dealt;
        CharacterAnimationVariation? set = Array.Find(variations.animationVariations ?? [], a => a is not null && a.characterEmotionType == wanted);
        if (set is null)
        {
            Log.Warning($"Customers: no animation set of acting style {wanted}; the dealt one stays");
            return dealt;
        }
        dealt.animationVariation = set;
        dealt.voiceVariation = variations.voiceVariations?.GetNextRandomVoice(wanted);
        return dealt;
    }

    private static string CanonicalName(string name)
    {
        foreach (CharacterDesign d in CharacterContent.Designs())
        {
            if (string.Equals(d.name, name, StringComparison.OrdinalIgnoreCase)) return d.name;
        }
        return name;
    }
}
