using Tressa.Content.Characters.Voices;

namespace Tressa.Content.Characters.Clips;

/// <summary>How each customer moves and sounds: its clips' prefix, pace and bounce, and its voice.</summary>
/// <param name="Motion">The clips' prefix, pace and bounce.</param>
/// <param name="Voice">The voice's timbre.</param>
public sealed record CustomerPersonality(CustomerMotion Motion, VoiceTimbre Voice)
{
    /// <summary>The personality of a customer by template name: Anton the bearded adult, Mila the girl, Kito the small kid, Opa the grandparent; anyone else moves and sounds like Anton.</summary>
    public static CustomerPersonality For(string templateName) => templateName switch
    {
        "Mila" => new CustomerPersonality(new CustomerMotion("girl1_", 1.05f, 1.05f), VoiceTimbre.Girl),
        "Kito" => new CustomerPersonality(new CustomerMotion("boy1_", 1.15f, 1.25f), VoiceTimbre.Kid),
        "Opa" => new CustomerPersonality(new CustomerMotion("boy1_", 0.82f, 0.8f), VoiceTimbre.Grandpa),
        _ => new CustomerPersonality(CustomerMotion.Boy, VoiceTimbre.Man),
    };
}
