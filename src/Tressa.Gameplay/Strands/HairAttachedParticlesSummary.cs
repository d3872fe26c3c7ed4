using System.Text.Json;

namespace Tressa.Gameplay.Strands;

/// <summary>The attached-particles section of the run summary: particles alive now, made and freed so far, by kind.</summary>
public static class HairAttachedParticlesSummary
{
    /// <summary>Writes the manager's counts as one JSON object.</summary>
    public static void Write(Utf8JsonWriter w, HairAttachedParticlesManager manager)
    {
        w.WriteStartObject();
        w.WriteNumber("active", manager.activeParticles.Count);
        w.WriteNumber("created", manager.created);
        w.WriteNumber("removed", manager.removed);
        w.WriteNumber("inExistence", manager.totalParticles);
        w.WriteStartObject("activeByType");
        w.WriteNumber(nameof(HairAttachedParticleType.Foam), manager.CountActive(HairAttachedParticleType.Foam));
        w.WriteNumber(nameof(HairAttachedParticleType.Shampoo), manager.CountActive(HairAttachedParticleType.Shampoo));
        w.WriteEndObject();
        w.WriteStartObject("createdByType");
        w.WriteNumber(nameof(HairAttachedParticleType.Foam), manager._createdByType[0]);
        w.WriteNumber(nameof(HairAttachedParticleType.Shampoo), manager._createdByType[1]);
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
