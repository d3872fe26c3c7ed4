using Tressa.Content.Audio;
using Tressa.Content.Audio.Effects;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;
using Tressa.Content.Characters.Clips;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Characters.Voice;

namespace Tressa.Content.Characters.Voices;

/// <summary>
/// A customer's voices as sound assets and voice records: for each acting style two voices (the
/// timbre and a sibling close to it), each with its reaction lines, photo-pose lines and the entry's
/// timed footsteps, jump, landing and sit.
/// </summary>
public static class CustomerVoices
{
    /// <summary>The customers' voices: clearly above the music and the tools (played at the voice volume, their lines peak near -11 dBFS in the mix).</summary>
    public static readonly SoundFamily VoiceFamily = new("voices", -15.5f);

    /// <summary>Seconds from the salon's start to the customer being shown (the entry clip starts then).</summary>
    public const float EntryStartDelay = 1.02f;

    private static readonly CharacterEmotionType[] Emotions = [CharacterEmotionType.typeA, CharacterEmotionType.typeB, CharacterEmotionType.typeC];

    /// <summary>The sound asset name of one line set of a voice in an acting style.</summary>
    public static string AssetName(VoiceTimbre voice, CharacterEmotionType emotion, string part) => $"voices/{voice.Name}/{VoiceMood.Of(emotion).word}/{part}";

    /// <summary>Registers the sounds and assets of a timbre and its sibling for every acting style (once; later calls do nothing).</summary>
    public static void Register(AudioAssetRegistry registry, VoiceTimbre voice)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(voice);
        foreach (VoiceTimbre v in new[] { voice, voice.Sibling() })
        {
            foreach (CharacterEmotionType emotion in Emotions)
            {
                foreach (VoiceLineSet set in VoiceLineSet.For(emotion)) RegisterSet(registry, v, emotion, set);
            }
        }
    }

    /// <summary>The timbres of the customers' voices (each with its sibling when registered).</summary>
    public static readonly VoiceTimbre[] Timbres = [VoiceTimbre.Man, VoiceTimbre.Girl, VoiceTimbre.Kid, VoiceTimbre.Grandpa];

    /// <summary>Registers every customer's voice lines (for the sound tools, which list and render assets without a salon).</summary>
    public static void RegisterAll(AudioAssetRegistry registry)
    {
        foreach (VoiceTimbre timbre in Timbres) Register(registry, timbre);
    }

    /// <summary>The voice record of a timbre in an acting style, with its entry sounds (its lines load when first played, or with <see cref="CharacterVoice.LoadSounds"/>).</summary>
    public static CharacterVoice Voice(AudioAssetRegistry registry, VoiceTimbre voice, CharacterEmotionType emotion, CharacterTimedSoundEffects? entry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(voice);
        var events = new List<CharacterAudioEvent>();
        var poses = new List<PhotoPoseVoice>();
        foreach (VoiceLineSet set in VoiceLineSet.For(emotion))
        {
            string name = AssetName(voice, emotion, set.Part);
            if (!registry.Contains(name)) RegisterSet(registry, voice, emotion, set);
            SAEffect? effect = registry.GetEffectLoadedOnFirstUse(name);
            if (set.PoseIndex > 0) poses.Add(new PhotoPoseVoice { poseIndex = set.PoseIndex, voice = effect });
            else events.Add(new CharacterAudioEvent { reactionType = set.Reaction, audio = effect });
        }
        return new CharacterVoice
        {
            name = $"{voice.Name}_{VoiceMood.Of(emotion).word}",
            characterEmotionType = emotion,
            audioEvents = [.. events],
            photoPoseVoices = new CharacterPhotoPoseVoices { name = $"{voice.Name}_{VoiceMood.Of(emotion).word}_photo", voices = [.. poses] },
            entrySoundEffects = entry,
        };
    }

    /// <summary>The voice sets of a customer: one per acting style, with the timbre and its sibling.</summary>
    public static CharacterVoiceVariations Variations(AudioAssetRegistry registry, VoiceTimbre voice, CharacterTimedSoundEffects? entry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(voice);
        // Every line of both voices read (or on a first start rendered) side by side, not one after another.
        var names = new List<string>();
        foreach (VoiceTimbre v in new[] { voice, voice.Sibling() })
        {
            foreach (CharacterEmotionType emotion in Emotions)
            {
                foreach (VoiceLineSet set in VoiceLineSet.For(emotion))
                {
                    RegisterSet(registry, v, emotion, set);
                    names.Add(AssetName(v, emotion, set.Part));
                }
            }
        }
        // Only one of them is dealt: the others are made sure of on disk, not held.
        registry.PreloadToDisk(names);
        var sets = new CharacterVoiceSet[Emotions.Length];
        for (int i = 0; i < sets.Length; i++)
        {
            sets[i] = new CharacterVoiceSet
            {
                emotionType = Emotions[i],
                voices = [Voice(registry, voice, Emotions[i], entry), Voice(registry, voice.Sibling(), Emotions[i], entry)],
            };
        }
        return new CharacterVoiceVariations { voiceSets = sets };
    }

    /// <summary>
    /// The entry's timed sounds from the entry clip's cues. The runner counts from the salon's start
    /// and measures the share played as its time over the last cue's time, so the share runs from
    /// about a half at the first step to beyond 1 at the sit: the steps come from the right and fade in.
    /// </summary>
    public static CharacterTimedSoundEffects EntrySounds(IReadOnlyList<EnterCue> cues, string name = "entry")
    {
        ArgumentNullException.ThrowIfNull(cues);
        var effects = new TimedSoundEffect[cues.Count];
        for (int i = 0; i < effects.Length; i++) effects[i] = new TimedSoundEffect { triggerTime = cues[i].Time, soundEffectType = cues[i].Sound };
        return new CharacterTimedSoundEffects
        {
            name = name,
            startDelay = EntryStartDelay,
            stereoPan = new Curve(new CurveKey(0.5f, 0.3f), new CurveKey(1.2f, 0f)),
            volume = new Curve(new CurveKey(0.5f, 0.7f), new CurveKey(1.1f, 1f)),
            soundEffects = effects,
        };
    }

    private static void RegisterSet(AudioAssetRegistry registry, VoiceTimbre voice, CharacterEmotionType emotion, VoiceLineSet set)
    {
        string name = AssetName(voice, emotion, set.Part);
        if (registry.Contains(name)) return;
        VoiceMood mood = VoiceMood.Of(emotion);
        if (!registry.Library.Contains(name))
        {
            registry.Library.Register(new SoundAsset(name, SoundKind.Effect, VoiceFamily, set.Kinds.Length, variant =>
            {
                ulong seed = EffectKit.Seed(name, variant);
                var random = new SynthRandom(seed);
                List<Syllable> line = VoiceLines.Of(set.Kinds[variant], emotion, variant, ref random);
                return EffectKit.Mono($"{name}#{variant}", VoiceSynth.Render(line, voice, mood, seed));
            }));
        }
        registry.RegisterEffect(name, e =>
        {
            // Lines vary a touch in pitch so a repeated reaction never sounds copied.
            e.RandomPitch = true;
            e.PitchRange = new Vector2(0.97f, 1.03f);
        });
    }
}
