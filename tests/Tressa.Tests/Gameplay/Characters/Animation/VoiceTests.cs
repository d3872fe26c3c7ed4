/*
 * Checks how a customer's voice is chosen and how its sounds are played, both reaction lines and
 * timed entry sounds. The dealing tests work on plain voice objects, while the playing tests call
 * SoundEngine first and read the started sounds back by name with PlayedSounds. Entry sounds are
 * tested with a TimedSoundEffectRunner stepped by RunEntry, and once through the salon entry
 * itself.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Audio;
using Tressa.Gameplay.Characters.Animation;
using Tressa.Gameplay.Characters.Voice;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Characters.Animation;

public class VoiceTests : CharacterAnimationFixture
{
    private static CharacterVoice Named(string name, CharacterEmotionType e = CharacterEmotionType.typeA) => new() { name = name, characterEmotionType = e };

    [Fact]
    public void Voices_are_dealt_in_one_shuffled_order_that_comes_back_and_is_not_reshuffled()
    {
        var set = new CharacterVoiceSet { voices = [Named("a"), Named("b"), Named("c")] };
        set.ShuffleVoiceIndexes();
        IReadOnlyList<int> order = set.shuffledVoiceIndexes!;
        Assert.Equal([0, 1, 2], order.Order());
        set.ShuffleVoiceIndexes();
        // The same list object must remain, so shuffling again can't disturb a round that is
        // already being dealt.
        Assert.Same(order, set.shuffledVoiceIndexes);
        var dealt = new List<string>();
        // Seven deals from three voices make two full rounds and one more, so deals 0 to 2 equal 3
        // to 5, and deal 6 equals deal 0.
        for (int i = 0; i < 7; i++) dealt.Add(set.GetNextRandomVoice()!.name);
        Assert.Equal(dealt.Take(3), dealt.Skip(3).Take(3));
        Assert.Equal(dealt[0], dealt[6]);
    }

    [Fact]
    public void An_emotion_without_a_set_deals_from_the_first_and_empty_sets_give_no_voice()
    {
        var variations = new CharacterVoiceVariations
        {
            voiceSets =
            [
                new CharacterVoiceSet { emotionType = CharacterEmotionType.typeA, voices = [Named("calm")] },
                new CharacterVoiceSet { emotionType = CharacterEmotionType.typeC, voices = [Named("grumpy")] },
            ],
        };
        variations.ShuffleVoiceIndexes();
        Assert.Equal("calm", variations.GetNextRandomVoice(CharacterEmotionType.typeB)!.name);
        Assert.Equal("grumpy", variations.GetNextRandomVoice(CharacterEmotionType.typeC)!.name);
        Assert.Equal(1, variations.EmotionToVoiceIndex(CharacterEmotionType.typeC));
        // An emotion without a set yields 0, the same index as a match on the first set, so the
        // result alone doesn't tell a caller that a set was found.
        Assert.Equal(0, variations.EmotionToVoiceIndex(CharacterEmotionType.typeB));

        Assert.Null(new CharacterVoiceVariations().GetNextRandomVoice(CharacterEmotionType.typeA));
        var empty = new CharacterVoiceVariations { voiceSets = [new CharacterVoiceSet { emotionType = CharacterEmotionType.typeA }] };
        // Shuffling a set without voices must not throw, and dealing from it gives null, as it
        // does for a set that was never shuffled.
        empty.ShuffleVoiceIndexes();
        Assert.Null(empty.GetNextRandomVoice(CharacterEmotionType.typeA));
        Assert.Null(new CharacterVoiceSet().GetNextRandomVoice());
    }

    [Fact]
    public void A_template_without_animation_sets_is_dealt_a_calm_voice()
    {
        // The calm set stands second on purpose: falling back to the first set would deal
        // "grumpy", so the test tells a null variation treated as typeA from a plain first-set
        // fallback. No shuffle is called beforehand, so dealing has to work without one.
        var variations = new CharacterVoiceVariations
        {
            voiceSets =
            [
                new CharacterVoiceSet { emotionType = CharacterEmotionType.typeC, voices = [Named("grumpy", CharacterEmotionType.typeC)] },
                new CharacterVoiceSet { emotionType = CharacterEmotionType.typeA, voices = [Named("calm")] },
            ],
        };
        Assert.Equal("calm", variations.GetNextRandomVoice((CharacterAnimationVariation?)null)!.name);
        Assert.Equal("grumpy", variations.GetNextRandomVoice(new CharacterAnimationVariation { characterEmotionType = CharacterEmotionType.typeC })!.name);
    }

    [Fact]
    public void Reactions_play_their_voice_line_at_the_voice_volume_and_a_customer_without_voice_stays_silent()
    {
        StandardClips();
        // The sound engine has to exist before the customer begins, because the Enter line is
        // already expected right after the entry.
        SoundEngine();
        BeginInSalonAndEnter(Voice(CharacterReactionType.Enter, CharacterReactionType.StyleStart, CharacterReactionType.ReactionBigStart));
        Assert.Equal(["Enter"], PlayedSounds());
        Anim.ToolReaction(ToolType.Comb, 1f);
        RunSeconds(4.2f);
        Anim.ToolReactionExpression(CharacterReactionExpression.Big, 1f, 1.5f);
        // Adds no sound: it falls into the pause started by the Big expression, and this voice was
        // built without a line for Small.
        Anim.ToolReactionExpression(CharacterReactionExpression.Small, 1f, 1.5f);
        Assert.Equal(["Enter", "StyleStart", "ReactionBigStart"], PlayedSounds());
        // The pool isn't searched by position, since the highest PlayID marks the sound started
        // last.
        SASource last = SimplyAudio.Instance!.effectSrcPool.MaxBy(s => s.PlayID)!;
        Assert.Equal(0.6f, last.Source.volume, 4);

        // Without a voice the same reaction must be harmless and silent, so the count stays at the
        // three earlier sounds.
        Anim.RefreshReactions(null, null);
        RunSeconds(4.2f);
        Anim.ToolReaction(ToolType.Comb, 1f);
        Assert.Equal(3, PlayedSounds().Count);
    }

    private static AudioHub Hub()
    {
        AudioHub hub = new SceneObject("hub").AddComponent<AudioHub>();
        hub.footstepSounds = Effect("step");
        hub.jumpSound = Effect("jump");
        hub.landingSound = Effect("land");
        hub.sitSound = Effect("sit");
        return hub;
    }

    /// <summary>Runs the runner once per frame and records the time each new sound started, from the first call.</summary>
    private static List<(float time, string name)> RunEntry(TimedSoundEffectRunner runner, float seconds)
    {
        var heard = new List<(float, string)>();
        float start = GameTime.time;
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            // Only the newest name is kept per frame, which is enough because the runner starts at
            // most one record per call. The time is taken before the frame advances, so it is the
            // moment of the call.
            int before = PlayedSounds().Count;
            runner.Run();
            List<string> now = PlayedSounds();
            if (now.Count > before) heard.Add((GameTime.time - start, now[^1]));
            RunFrames(1);
        }
        return heard;
    }

    [Fact]
    public void Entry_sounds_play_in_time_order_after_the_start_delay()
    {
        SoundEngine();
        // The records are deliberately out of order. Start delay plus trigger time gives 1.2, 1.5
        // and 2.0 s, compared to one decimal so that a frame of lateness doesn't matter.
        var asset = new CharacterTimedSoundEffects
        {
            startDelay = 1f,
            soundEffects =
            [
                new TimedSoundEffect { triggerTime = 0.5f, soundEffectType = TimedSoundEffectType.Jump },
                new TimedSoundEffect { triggerTime = 0.2f, soundEffectType = TimedSoundEffectType.Footstep },
                new TimedSoundEffect { triggerTime = 1f, soundEffectType = TimedSoundEffectType.Land },
            ],
        };
        var runner = new TimedSoundEffectRunner(asset, Hub());
        List<(float time, string name)> heard = RunEntry(runner, 3f);
        Assert.Equal(["step", "jump", "land"], heard.ConvertAll(h => h.name));
        Assert.Equal(1.2f, heard[0].time, 1);
        Assert.Equal(1.5f, heard[1].time, 1);
        Assert.Equal(2.0f, heard[2].time, 1);
        Assert.True(runner.hasFinished);
        // The asset keeps its own order, so the runner must sort a copy: assets can be used again
        // and must not be changed by playing them.
        Assert.Equal(0.5f, asset.soundEffects[0].triggerTime);
    }

    [Fact]
    public void Records_due_together_start_in_consecutive_frames_and_a_last_trigger_at_zero_is_safe()
    {
        SoundEngine();
        // With the last trigger at 0, a pan position taken as a share of it would be 0 / 0, which
        // is NaN. The pans must stay finite, and the last sound gets the end of the curve, 0.3.
        var asset = new CharacterTimedSoundEffects
        {
            startDelay = 0f,
            stereoPan = Curve.Linear(0f, -0.3f, 1f, 0.3f),
            soundEffects =
            [
                new TimedSoundEffect { triggerTime = 0f, soundEffectType = TimedSoundEffectType.Footstep },
                new TimedSoundEffect { triggerTime = 0f, soundEffectType = TimedSoundEffectType.Sit },
            ],
        };
        List<(float time, string name)> heard = RunEntry(new TimedSoundEffectRunner(asset, Hub()), 0.2f);
        Assert.Equal(["step", "sit"], heard.ConvertAll(h => h.name));
        Assert.Equal(1f / 60f, heard[1].time - heard[0].time, 4);
        Assert.All(SimplyAudio.Instance!.effectSrcPool, s => Assert.True(float.IsFinite(s.Source.panStereo)));
        Assert.Equal(0.3f, SimplyAudio.Instance!.effectSrcPool.MaxBy(s => s.PlayID)!.Source.panStereo, 4);
    }

    [Fact]
    public void An_entry_without_records_warns_and_plays_nothing()
    {
        // A null hub is acceptable here because there is no record to look up a sound for. The
        // runner counts as finished from the start, and a further Run does no harm.
        var runner = new TimedSoundEffectRunner(new CharacterTimedSoundEffects(), null);
        Assert.True(runner.hasFinished);
        runner.Run();
        Assert.Contains("The timed sound effects isn't set.", LogLines);
    }

    [Fact]
    public void The_salon_runs_the_entry_sounds_of_the_voice_while_the_customer_enters()
    {
        StandardClips();
        SoundEngine();
        // The hub is not handed to Begin. The entry finds it through AudioHub.Current, so it has
        // to be created first.
        AudioHub hub = Hub();
        CharacterVoice voice = Voice();
        voice.entrySoundEffects = new CharacterTimedSoundEffects
        {
            startDelay = 0.5f,
            soundEffects = [new TimedSoundEffect { triggerTime = 0.1f }, new TimedSoundEffect { triggerTime = 0.6f, soundEffectType = TimedSoundEffectType.Land }],
        };
        Begin(true, null, voice);
        Assert.NotNull(Anim.salonEntrySoundEffectsRunner);
        RunSeconds(1.5f);
        Assert.Equal(["step", "land"], PlayedSounds());
        Assert.Same(hub, AudioHub.Current);
    }
}
