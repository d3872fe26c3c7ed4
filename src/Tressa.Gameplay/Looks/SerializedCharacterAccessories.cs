using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Looks;

/// <summary>One accessory arrangement of a look: which accessories, where; randomising picks which of them are worn.</summary>
public sealed class SerializedCharacterAccessories
{
    /// <summary>The accessories of the arrangement, in the order of the character's accessory list when captured.</summary>
    public SerializedAccessory?[] accessories = [];

    /// <summary>Randomising always keeps every accessory of the arrangement.</summary>
    public bool forceAllAccessoriesWhenRandomising;

    /// <summary>One entry per accessory: 1 put on, 0 left off; made by the first randomisation.</summary>
    internal int[]? _accessoryLoaded;

    /// <summary>Which accessories the last randomisation put on (none before one).</summary>
    public IReadOnlyList<int>? accessoryLoaded => _accessoryLoaded;

    /// <summary>An empty arrangement.</summary>
    public SerializedCharacterAccessories() { }

    /// <summary>The arrangement a character wears now.</summary>
    public SerializedCharacterAccessories(Character character)
    {
        ArgumentNullException.ThrowIfNull(character);
        CharacterAccessories set = character.characterAccessories;
        IReadOnlyList<Accessory> worn = set.accessories;
        var records = new SerializedAccessory?[worn.Count];
        for (int i = 0; i < records.Length; i++) records[i] = new SerializedAccessory(set, worn[i]);
        accessories = records;
    }

    /// <summary>With a chance of 0.3 the whole arrangement is worn, otherwise each accessory with a chance of one half.</summary>
    public void RandomizeAccessoryVariation()
    {
        _accessoryLoaded ??= new int[accessories.Length];
        if (_accessoryLoaded.Length != accessories.Length) _accessoryLoaded = new int[accessories.Length];
        float r = EngineRandom.value;
        for (int i = 0; i < _accessoryLoaded.Length; i++)
            _accessoryLoaded[i] = r > 0.7f || forceAllAccessoriesWhenRandomising || EngineRandom.value > 0.5f ? 1 : 0;
    }

    /// <summary>
    /// Puts the chosen accessories on the character, in order; records that cannot be placed on it (no
    /// template, a strand it lacks, a body part out of range, numbers that are not finite) are left out.
    /// Returns how many were left out.
    /// </summary>
    public int Set(CharacterAccessories characterAccessories, Character character)
    {
        ArgumentNullException.ThrowIfNull(characterAccessories);
        ArgumentNullException.ThrowIfNull(character);
        int[]? loaded = _accessoryLoaded;
        if (loaded is null) return 0;
        int skipped = 0;
        for (int i = 0; i < accessories.Length && i < loaded.Length; i++)
        {
            if (loaded[i] <= 0) continue;
            SerializedAccessory? record = accessories[i];
            if (record is null || record.ResolveTemplate() is null || !Usable(record, characterAccessories, character))
            {
                skipped++;
                continue;
            }
            characterAccessories.AddLoadedAccessory(record);
        }
        return skipped;
    }

    private static bool Usable(SerializedAccessory r, CharacterAccessories set, Character character)
    {
        if (!float.IsFinite(r.positionOffset.x) || !float.IsFinite(r.positionOffset.y) || !float.IsFinite(r.positionOffset.z)
            || !float.IsFinite(r.angle) || !float.IsFinite(r.scale))
            return false;
        if (r.hairObjectToFollowID >= 0)
        {
            Hair[] strands = character.characterHairs.hairs;
            for (int i = 0; i < strands.Length; i++)
            {
                if (strands[i] is { } h && h.hairId == r.hairObjectToFollowID) return true;
            }
            return false;
        }
        return r.transformToFollowID >= 0 && r.transformToFollowID < set.bodyColliders.Length && set.bodyColliders[r.transformToFollowID] is not null;
    }
}
