using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Accessories;
using Tressa.Gameplay.Characters;
using Tressa.Gameplay.Strands;

namespace Tressa.Gameplay.Looks;

/// <summary>
/// One stored look of a customer: the shape, colour and state of every strand and the polaroid card
/// colours. An authored asset shared by every user of its template; the game only reads it onto a
/// character.
/// </summary>
[SharedOnCopy]
public sealed class SerializedCharacter
{
    /// <summary>The asset's name, shown in messages.</summary>
    public string name = "";

    /// <summary>Where the look was read from (its file), for messages; empty for a look made in the game.</summary>
    public string source = "";

    /// <summary>One entry per strand, in the order of the character's strand array.</summary>
    public SerializedHairStrand[]? hairs;

    /// <summary>Top colour of the polaroid card background.</summary>
    public Color32 polaroidColorTop = new(255, 20, 147, 255);

    /// <summary>Bottom colour of the polaroid card background.</summary>
    public Color32 polaroidColorBottom = new(255, 20, 147, 255);

    /// <summary>Alternative accessory arrangements; at most one is worn at a time.</summary>
    public SerializedCharacterAccessories?[]? accessories;

    /// <summary>Alternative clothes (templates); one is worn. Entries found by name when first needed.</summary>
    public ClothAccessory?[]? cloth;

    /// <summary>The clothes' template names, as stored, in the order of <see cref="cloth"/>.</summary>
    public string[]? clothNames;

    /// <summary>Finds an accessory or cloth template by name for the looks (set by the game's content).</summary>
    public static Func<string, Accessory?>? templateResolver;

    internal int _accessoryVariationLoaded = -1;
    internal int _clothVariationLoaded = -1;

    /// <summary>The arrangement in use (-1: no accessories).</summary>
    public int accessoryVariationLoaded => _accessoryVariationLoaded;

    /// <summary>The cloth in use (-1: not chosen yet).</summary>
    public int clothVariationLoaded => _clothVariationLoaded;

    /// <summary>Accessory and cloth records the last load left out because they did not fit the character.</summary>
    public int skippedRecords { get; private set; }

    /// <summary>An empty look.</summary>
    public SerializedCharacter() { }

    /// <summary>A look captured from a styled character.</summary>
    public SerializedCharacter(Character character) => Save(character);

    /// <summary>Captures every strand of the character.</summary>
    public void Save(Character character)
    {
        Hair[] strands = character.characterHairs.hairs;
        var captured = new SerializedHairStrand[strands.Length];
        for (int i = 0; i < strands.Length; i++) captured[i] = new SerializedHairStrand(strands[i]);
        hairs = captured;
        // The cloth worn now, unless the record already lists clothes.
        if ((cloth is null || cloth.Length == 0) && character.characterClothes.GetCloth() is { } worn)
        {
            cloth = [worn];
            clothNames = [worn.sceneObject.name];
        }
    }

    /// <summary>Picks which cloth the next loads put on.</summary>
    public void RandomizeClothVariation() => _clothVariationLoaded = cloth is not null || clothNames is not null ? EngineRandom.Range(0, Math.Max(ClothCount(), 1)) : -1;

    /// <summary>With a chance of 0.6 picks one arrangement (and which of its accessories); otherwise none.</summary>
    public void RandomizeAccessoriesVariation()
    {
        if (accessories is { Length: > 0 } list && EngineRandom.value > 0.4f)
        {
            _accessoryVariationLoaded = EngineRandom.Range(0, list.Length);
            list[_accessoryVariationLoaded]?.RandomizeAccessoryVariation();
        }
        else _accessoryVariationLoaded = -1;
    }

    private int ClothCount() => Math.Max(cloth?.Length ?? 0, clothNames?.Length ?? 0);

    /// <summary>The cloth at an index, found by its name the first time.</summary>
    public ClothAccessory? ClothAt(int index)
    {
        int n = ClothCount();
        if ((uint)index >= (uint)n) return null;
        if (cloth is null || cloth.Length < n) Array.Resize(ref cloth, n);
        if (cloth[index] is { IsAlive: true } known) return known;
        string? wanted = clothNames is not null && index < clothNames.Length ? clothNames[index] : null;
        cloth[index] = wanted is { Length: > 0 } ? templateResolver?.Invoke(wanted) as ClothAccessory : null;
        return cloth[index];
    }

    /// <summary>
    /// Puts the look on the character's strands; false (with an error naming the record and the strand)
    /// when the record does not fit — then nothing of it is applied.
    /// </summary>
    public bool Load(Character character)
    {
        SerializedHairStrand[]? stored = hairs;
        if (stored is null || stored.Length == 0)
        {
            Log.Error($"The assigned serialized character variation doesn't have any hair stored. ({character.sceneObject.name})");
            return false;
        }
        Hair[] strands = character.characterHairs.hairs;
        if (stored.Length != strands.Length)
        {
            Log.Error($"{Describe()}: field 'hairs' holds {stored.Length} strands, but {character.sceneObject.name} has {strands.Length}; the rest shape is shown");
            return false;
        }
        for (int i = 0; i < stored.Length; i++)
        {
            string? problem = stored[i] is null ? "is missing" : stored[i].Validate(strands[i]);
            if (problem is null) continue;
            Log.Error($"{Describe()}: field 'hairs[{i}]' {problem}; the rest shape is shown");
            return false;
        }
        for (int i = 0; i < stored.Length; i++) stored[i].Set(strands[i]);

        int skipped = 0;
        character.characterAccessories.DestroyExistingAccessories();
        if (accessories is { Length: > 0 } arrangements && _accessoryVariationLoaded >= 0 && _accessoryVariationLoaded < arrangements.Length
            && arrangements[_accessoryVariationLoaded] is { } arrangement)
            skipped += arrangement.Set(character.characterAccessories, character);

        int clothCount = ClothCount();
        if (clothCount > 0)
        {
            // A look with one cloth needs no draw (and so leaves the seeded random sequence alone).
            if (_clothVariationLoaded < 0 || _clothVariationLoaded >= clothCount) _clothVariationLoaded = clothCount == 1 ? 0 : EngineRandom.Range(0, clothCount);
            ClothAccessory? chosen = ClothAt(_clothVariationLoaded);
            if (chosen is not null) chosen.Set(character);
            else if (clothNames is not null && _clothVariationLoaded < clothNames.Length && clothNames[_clothVariationLoaded] is { Length: > 0 }) skipped++;
        }
        else Log.Info($"Serialized character {name} for character {character.sceneObject.name} doesn't have any cloth items set.");

        skippedRecords = skipped;
        // The strands are restored, but not all of the look: say what was left out.
        if (skipped > 0) Log.Warning($"{Describe()}: {skipped} accessory or cloth record(s) do not fit {character.sceneObject.name} and were left out");
        return true;
    }

    private string Describe() => source.Length > 0 ? $"Look file {source}" : $"Look '{name}'";
}
