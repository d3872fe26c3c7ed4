using Tressa.Engine;
using Tressa.Engine.Mathematics;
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

    internal int _accessoryVariationLoaded = -1;
    internal int _clothVariationLoaded = -1;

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
        Log.Info($"Serialized character {name} for character {character.sceneObject.name} doesn't have any cloth items set.");
        return true;
    }

    private string Describe() => source.Length > 0 ? $"Look file {source}" : $"Look '{name}'";
}
