using System.Text.Json;
using Tressa.Engine.Platform;
using Tressa.Gameplay.Characters;

namespace Tressa.Gameplay.Looks;

/// <summary>The "looks" section of the run's state: the look the customer wears, its dealt cloth and arrangement, and what its last load left out.</summary>
public static class LooksStateSummary
{
    /// <summary>The section's name.</summary>
    public const string Section = "looks";

    /// <summary>Registers the section for a customer.</summary>
    public static void Register(Func<Character?> customer)
    {
        ArgumentNullException.ThrowIfNull(customer);
        StateReport.Register(Section, w => Write(w, customer()));
    }

    /// <summary>Writes the section as one JSON object.</summary>
    public static void Write(Utf8JsonWriter w, Character? customer)
    {
        ArgumentNullException.ThrowIfNull(w);
        w.WriteStartObject();
        SerializedCharacter? look = customer is { IsAlive: true } c ? c.hairVariation : null;
        if (look is null)
        {
            w.WriteNull("look");
            w.WriteEndObject();
            return;
        }
        w.WriteString("look", look.name);
        w.WriteNumber("clothes", Math.Max(look.cloth?.Length ?? 0, look.clothNames?.Length ?? 0));
        w.WriteNumber("clothVariation", look.clothVariationLoaded);
        w.WriteNumber("arrangements", look.accessories?.Length ?? 0);
        w.WriteNumber("accessoryVariation", look.accessoryVariationLoaded);
        w.WriteNumber("skippedRecords", look.skippedRecords);
        w.WriteEndObject();
    }
}
