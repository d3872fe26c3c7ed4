/*
 * Checks the generated customer voices: the sound of the rendered lines, the pitch rules, and how
 * lines are assembled into voices and dealt. Each test that needs assets builds its own registry
 * over a new SoundLibrary, so names and loaded clips don't carry over between tests. The render
 * test goes through the library by name, while the voice tests go through CustomerVoices and
 * inspect the resulting effects.
 */
using Tressa.Content.Audio;
using Tressa.Content.Audio.Synthesis;
using Tressa.Content.AudioAssets;
using Tressa.Content.Characters.Clips;
using Tressa.Content.Characters.Voices;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Characters.Voice;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class VoiceContentTests : GameTestBase
{
    private static AudioAssetRegistry Registry() => new(new SoundLibrary());

    public static TheoryData<string> Timbres => new() { "man", "girl", "kid", "grandpa" };

    /// <summary>
    /// A name without its own arm falls through to Grandpa, so a timbre added to Timbres needs an
    /// arm here, or its case would test Grandpa again.
    /// </summary>
    private static VoiceTimbre TimbreOf(string name) => name switch
    {
        "man" => VoiceTimbre.Man,
        "girl" => VoiceTimbre.Girl,
        "kid" => VoiceTimbre.Kid,
        _ => VoiceTimbre.Grandpa,
    };

    [Theory]
    [MemberData(nameof(Timbres))]
    public void Every_line_renders_short_clear_and_below_the_ceiling(string timbre)
    {
        AudioAssetRegistry registry = Registry();
        VoiceTimbre voice = TimbreOf(timbre);
        CustomerVoices.Register(registry, voice);
        // Optional: when the variable names a folder, the checked lines are also written there as
        // WAV files for listening. Otherwise nothing is written.
        string? folder = Environment.GetEnvironmentVariable("TRESSA_PREVIEW_DIR");
        int assets = 0;
        foreach (string name in registry.Library.Names)
        {
            if (!name.StartsWith("voices/" + voice.Name + "/", StringComparison.Ordinal)) continue;
            assets++;
            SoundSet set = registry.Library.Get(name);
            Assert.InRange(set.Variants.Count, 2, 4);
            foreach (SynthesizedSound s in set.Variants)
            {
                Assert.InRange(s.Duration, 0.15, 1.4);
                Assert.True(Loudness.PeakDb(s.Samples) <= -1f, $"{s.Name} peaks at {Loudness.PeakDb(s.Samples)} dB");
                Assert.True(Loudness.RmsDb(s.Samples) > -40f, $"{s.Name} is nearly silent");
                Assert.All(s.Samples, x => Assert.True(float.IsFinite(x)));
                // Nothing hissy or buzzy: little of the energy lies above 6 kHz.
                Assert.True(HighShareDb(s.Samples) < -18f, $"{s.Name} has {HighShareDb(s.Samples):0.0} dB of its energy above 6 kHz");
            }
            if (!string.IsNullOrEmpty(folder)) registry.Library.RenderToWav(name, Path.Combine(folder, SoundLibrary.FileNameOf(name)));
        }
        // Ten lines, matching the six reactions and four photo poses of a voice, for three acting
        // styles. The count also stops the loop from passing when the name filter matches nothing.
        Assert.Equal(3 * 10, assets);
    }

    /// <summary>
    /// The expected values put the knee at 9 semitones: 12 becomes 9 + 3 / 2 = 10.5, and 128 Hz
    /// raised by 10.5 semitones is 234.75 Hz. From 315 Hz, 17 becomes 13, which would be about 667
    /// Hz and is cut to 660. Downward steps are not bent, so -12 halves the pitch. Precision 0
    /// compares whole hertz.
    /// </summary>
    [Theory]
    [InlineData(128f, 0f, 128f)]
    [InlineData(128f, 12f, 234.75f)]
    [InlineData(315f, 9f, 529.7f)]
    [InlineData(315f, 17f, 660f)]
    [InlineData(280f, -12f, 140f)]
    public void High_notes_climb_at_half_the_rate_above_the_knee_and_stop_at_the_ceiling(float basePitch, float semitones, float hz)
        => Assert.Equal(hz, VoiceSynth.PitchOf(basePitch, semitones), 0);

    /// <summary>The share of a sound's energy above 6 kHz, in dB.</summary>
    private static float HighShareDb(float[] samples)
    {
        Biquad high = Biquad.HighPass(6000);
        // The tiny start value keeps the division defined for silent or empty input. Together with
        // the same offset inside the logarithm, silence gives about -120 dB instead of NaN or
        // minus infinity.
        double all = 1e-12, top = 0;
        foreach (float x in samples)
        {
            // The filter carries state from sample to sample, so each sample must pass through it
            // once and in order.
            float h = high.Process(x);
            all += x * x;
            top += h * h;
        }
        return 10f * MathF.Log10((float)(top / all) + 1e-12f);
    }

    [Fact]
    public void A_voice_answers_the_played_reactions_and_every_photo_pose()
    {
        AudioAssetRegistry registry = Registry();
        CustomerClips clips = CustomerClipLibrary.Build(new Tressa.Engine.SceneObject("m").transform, CustomerMotion.Boy);
        // The entry sounds are derived from the cues of the built clip, so the clips have to exist
        // before the voice is put together.
        CharacterTimedSoundEffects entry = CustomerVoices.EntrySounds(clips.enterCues);
        CharacterVoice voice = CustomerVoices.Voice(registry, VoiceTimbre.Man, CharacterEmotionType.typeB, entry);
        Assert.Equal(CharacterEmotionType.typeB, voice.characterEmotionType);
        Assert.Equal(
            [CharacterReactionType.Enter, CharacterReactionType.StyleStart, CharacterReactionType.ReactionSmallStart, CharacterReactionType.ReactionBigStart,
             CharacterReactionType.CharacterSelect, CharacterReactionType.IdleBreakup],
            voice.audioEvents.Select(e => e.reactionType));
        Assert.All(voice.audioEvents, e => Assert.NotEmpty(e.audio!.Clips));
        Assert.Equal([1, 2, 3, 4], voice.photoPoseVoices!.voices.Select(v => v.poseIndex));
        Assert.Same(entry, voice.entrySoundEffects);
        Assert.Equal(EnterClip.Steps + 3, entry.soundEffects.Length);
        Assert.Equal(CustomerVoices.EntryStartDelay, entry.startDelay);
    }

    [Fact]
    public void The_voice_sets_deal_a_voice_of_the_animation_sets_style_and_only_a_dealt_voice_is_loaded()
    {
        AudioAssetRegistry registry = Registry();
        CharacterVoiceVariations variations = CustomerVoices.Variations(registry, VoiceTimbre.Kid, null);
        variations.ShuffleVoiceIndexes();
        Assert.Equal(3, variations.voiceSets.Length);
        Assert.All(variations.voiceSets, s => Assert.Equal(2, s.voices.Length));
        CharacterVoice[] all = [.. variations.voiceSets.SelectMany(s => s.voices)];
        // Registering and shuffling must not load clips. This is checked before the deals, and the
        // last assertion repeats it afterwards for the voices not chosen.
        Assert.All(all, v => Assert.All(Lines(v), line => Assert.False(line.ClipsLoaded)));
        foreach (CharacterEmotionType e in new[] { CharacterEmotionType.typeA, CharacterEmotionType.typeB, CharacterEmotionType.typeC })
        {
            // Each set holds two voices, so two deals in a row use up the set and must differ.
            CharacterVoice a = variations.GetNextRandomVoice(e)!, b = variations.GetNextRandomVoice(e)!;
            Assert.Equal(e, a.characterEmotionType);
            Assert.NotEqual(a.name, b.name);
        }

        CharacterVoice dealt = variations.GetNextRandomVoice(CharacterEmotionType.typeB)!;
        dealt.LoadSounds();

        Assert.All(Lines(dealt), line => Assert.True(line.ClipsLoaded && line.UnusedClips!.Count == line.Clips.Length));
        // The other voice of the same set must stay unloaded too, which also shows that it shares
        // no effect object with the dealt one.
        Assert.All(all.Where(v => v != dealt), v => Assert.All(Lines(v), line => Assert.False(line.ClipsLoaded)));
    }

    /// <summary>
    /// Joins reaction lines and photo pose lines, so the voice must have photoPoseVoices and no
    /// empty audio slot.
    /// </summary>
    private static IEnumerable<Tressa.Gameplay.Audio.SAEffect> Lines(CharacterVoice voice) =>
        voice.audioEvents.Select(e => e.audio!).Concat(voice.photoPoseVoices!.voices.Select(p => p.voice!));

    [Fact]
    public void Lines_differ_by_acting_style_in_pitch()
    {
        static float MeanPitchSemis(List<Syllable> line) => line.Average(s => (s.Pitch + s.PitchEnd) * 0.5f);
        // Equal seeds give the three styles the same random sequence, so a difference in pitch
        // comes from the style. Each needs its own generator because VoiceLines.Of takes it by
        // reference and may advance it.
        var calm = new SynthRandom(5);
        var lively = new SynthRandom(5);
        var grumpy = new SynthRandom(5);
        VoiceMood a = VoiceMood.Of(CharacterEmotionType.typeA), b = VoiceMood.Of(CharacterEmotionType.typeB), c = VoiceMood.Of(CharacterEmotionType.typeC);
        // The mean is scaled by the mood's range and then shifted by its offset, so both parts of
        // the mood count towards the compared pitch.
        float pa = a.PitchOffset + a.Range * MeanPitchSemis(VoiceLines.Of(VoiceLineKind.Yay, CharacterEmotionType.typeA, 0, ref calm));
        float pb = b.PitchOffset + b.Range * MeanPitchSemis(VoiceLines.Of(VoiceLineKind.Yay, CharacterEmotionType.typeB, 0, ref lively));
        float pc = c.PitchOffset + c.Range * MeanPitchSemis(VoiceLines.Of(VoiceLineKind.Yay, CharacterEmotionType.typeC, 0, ref grumpy));
        Assert.True(pb > pa && pa > pc);
    }
}
