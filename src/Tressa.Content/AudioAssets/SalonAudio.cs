using Tressa.Gameplay.Audio;

namespace Tressa.Content.AudioAssets;

/// <summary>The salon's audio objects as built.</summary>
/// <param name="Engine">The sound engine with its player pools.</param>
/// <param name="Hub">The salon's shared sound assets.</param>
/// <param name="Music">The radio tracks.</param>
/// <param name="Radio">The radio.</param>
public sealed record SalonAudio(SimplyAudio Engine, AudioHub Hub, MusicHub Music, Radio Radio);
