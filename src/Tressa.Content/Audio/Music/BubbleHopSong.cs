/*
 * Builds a complete song as data: tracks with their patches and mix settings, then sections of
 * melody, chords and drum patterns written in short text notations. Compose creates the Song, adds
 * the tracks and passes the song to a SongBuilder, whose chained Section calls refer to those
 * tracks, so the tracks must exist first. The text constants are shared between sections, so
 * editing one changes each place that uses it. The section lengths add up to 40 bars, which is 75
 * seconds at 128 beats per minute with four beats to the bar.
 */
using Tressa.Content.Audio.Sequencing;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Music;

/// <summary>Radio track four: a playful, hopping tune in A major for marimba, pizzicato, wood block and a toy keyboard.</summary>
public static class BubbleHopSong
{
    /// <summary>The track's tempo.</summary>
    public const float Bpm = 128f;

    /// <summary>
    /// Four chords serve the eight bars of Verse, whose bars 1 and 5 both open on notes of the A
    /// chord. A change here must suit both halves of the melody.
    /// </summary>
    private const string VerseProgression = "A F#m D E";
    /// <summary>
    /// Eight chords, one for each bar of Chorus.
    /// </summary>
    private const string ChorusProgression = "D E C#m F#m Bm E A E";

    /// <summary>
    /// Bars are split by | and each adds up to four beats: the first is four eighths, a quarter
    /// rest and a quarter. The eight bars match the length of the sections that play it, so keep
    /// both in step.
    /// </summary>
    private const string Verse =
        "E5e C#5e E5e A5e rq E5q | F#5e E5e C#5e A4e rq C#5q | D5e F#5e A5e F#5e D5q F#5q | E5e G#5e B5e G#5e E5h |" +
        "E5e C#5e E5e A5e rq B5q | C#6e B5e A5e F#5e rq A5q | F#5e A5e F#5e D5e E5q F#5q | G#5q. F#5e E5h";

    private const string Chorus =
        "A5q F#5q A5q D6q | B5q. G#5e E5h | G#5q E5q G#5q C#6q | A5h. rq |" +
        "F#5q D5q F#5q B5q | G#5q B5q E6h | C#6q. B5e A5q E5q | B5h. rq";

    /// <summary>
    /// Four bars for the closing section. The long rests leave gaps for the bass and wood block,
    /// and the last bar fills up with eighths.
    /// </summary>
    private const string Tag = "A5e rq. C#6e rq. | F#5e rq. A5e rq. | D6e rq. A5e rq. | B5e rq. G#5e E5e F#5e G#5e";

    /// <summary>Composes the song.</summary>
    public static Song Compose()
    {
        var song = new Song("Bubble Hop", Bpm)
        {
            Seed = 44,
            Reverb = new StereoReverb { RoomSize = 0.5f, Damping = 0.5f },
        };
        // The returned track is what the section calls below use to say who plays.
        var marimba = song.Add(new SongTrack("marimba", Patches.Marimba) { GainDb = 0f, Pan = -0.1f, ReverbSend = 0.25f });
        var toy = song.Add(new SongTrack("toy", Patches.ToyLead) { GainDb = -2f, Pan = 0.15f, ReverbSend = 0.3f });
        var glock = song.Add(new SongTrack("glock", Patches.Glockenspiel) { GainDb = -6f, Pan = 0.3f, ReverbSend = 0.4f });
        var pizz = song.Add(new SongTrack("pizz", Patches.Pizzicato) { GainDb = -6f, Pan = -0.35f, ReverbSend = 0.2f });
        // By far the quietest track, at about 0.16 of full amplitude, so the chords sit behind the
        // tune.
        var pad = song.Add(new SongTrack("pad", Patches.SoftPad) { GainDb = -16f, ReverbSend = 0.3f });
        // Bass and kick send nothing to the reverb, which keeps the low end dry.
        var bass = song.Add(new SongTrack("bass", Patches.WarmBass) { GainDb = -1f, ReverbSend = 0f });
        // The four percussion tracks set TimingJitter and SeedVariants, while the pitched tracks
        // leave both at their defaults.
        var kick = song.Add(new SongTrack("kick", Patches.Kick) { GainDb = 0f, ReverbSend = 0f, TimingJitter = 0.001f, SeedVariants = 3 });
        var clap = song.Add(new SongTrack("clap", Patches.Clap) { GainDb = -5f, ReverbSend = 0.25f, TimingJitter = 0.002f, SeedVariants = 3 });
        var wood = song.Add(new SongTrack("wood", Patches.WoodBlock) { GainDb = -6f, Pan = 0.4f, ReverbSend = 0.2f, TimingJitter = 0.002f, SeedVariants = 3 });
        var shaker = song.Add(new SongTrack("shaker", Patches.Shaker) { GainDb = -8f, Pan = -0.3f, ReverbSend = 0.1f, TimingJitter = 0.003f, SeedVariants = 4 });

        // Each chord instrument has its own voice leader, and the same object is passed to each
        // section where that instrument plays.
        var pizzVoices = new VoiceLeader(57, 76);
        var padVoices = new VoiceLeader(52, 69, 3);
        // Eight steps of 0.5 beat fill one bar, and the other arpeggio strings keep that count.
        const string arp = "0 2 1 2 0 2 1 3";
        // Chord degrees with lengths: eight eighths, so one bar. The rests between the notes make
        // the hop.
        const string bounce = "1e re 1e re 5e re 8e 5e";
        // Lanes have 16 characters, one per sixteenth of a bar, so a new lane needs the same
        // length. This one hits beat 1, the second half of beat 2, and beat 3.
        const string kickLane = "x.....x.x.......";
        // Positions 4 and 12 counted from zero are beats 2 and 4, the backbeat.
        const string clapLane = "....x.......x...";
        // Falls on the off-beat eighths, between the beats.
        const string woodLane = "..x...x...x...x.";
        const string shakerLane = "x.o.x.o.x.o.x.o.";

        // The order is a four-bar intro, verse, chorus, verse, chorus and a four-bar tag. Repeats
        // grow by layering: the second verse adds glockenspiel with transpose 12, and the second
        // chorus adds marimba with transpose -12 and the wood block. The choruses switch to a kick
        // on all four beats. In the tag the kick is held to three bars and a busier clap pattern
        // enters with fromBar 3, as a closing fill.
        new SongBuilder(song)
            .Section(4, VerseProgression, s => s
                .Arpeggio(pizz, pizzVoices, arp, 0.5, gate: 0.5, velocity: 0.65f)
                .ChordLine(bass, bounce, 33, gate: 0.5, velocity: 0.8f)
                .Drums(wood, woodLane)
                .Drums(kick, kickLane, fromBar: 2))
            .Section(8, VerseProgression, s => s
                .Melody(marimba, Verse, gate: 0.6)
                .Arpeggio(pizz, pizzVoices, arp, 0.5, gate: 0.5, velocity: 0.6f)
                .ChordLine(bass, bounce, 33, gate: 0.5)
                .Drums(kick, kickLane)
                .Drums(clap, clapLane)
                .Drums(wood, woodLane)
                .Drums(shaker, shakerLane))
            .Section(8, ChorusProgression, s => s
                .Melody(toy, Chorus, gate: 0.85)
                .Melody(glock, Chorus, gate: 0.6, velocity: 0.6f, transpose: 12)
                .Pad(pad, padVoices, 0.5f)
                .Arpeggio(pizz, pizzVoices, "0 1 2 3 2 1 0 1", 0.5, gate: 0.45, velocity: 0.55f)
                .ChordLine(bass, "1e re 8e re 5e re 8e re", 33, gate: 0.5)
                .Drums(kick, "x...x...x...x...")
                .Drums(clap, clapLane)
                .Drums(shaker, shakerLane))
            .Section(8, VerseProgression, s => s
                .Melody(marimba, Verse, gate: 0.6)
                .Melody(glock, Verse, gate: 0.5, velocity: 0.5f, transpose: 12)
                .Arpeggio(pizz, pizzVoices, "0 . 1 . 2 . 1 .", 0.5, gate: 0.5, velocity: 0.6f)
                .ChordLine(bass, bounce, 33, gate: 0.5)
                .Drums(kick, kickLane)
                .Drums(clap, clapLane)
                .Drums(wood, woodLane)
                .Drums(shaker, shakerLane))
            .Section(8, ChorusProgression, s => s
                .Melody(toy, Chorus, gate: 0.85)
                .Melody(marimba, Chorus, gate: 0.5, velocity: 0.7f, transpose: -12)
                .Melody(glock, Chorus, gate: 0.6, velocity: 0.6f, transpose: 12)
                .Pad(pad, padVoices, 0.55f)
                .Arpeggio(pizz, pizzVoices, arp, 0.5, gate: 0.45, velocity: 0.55f)
                .ChordLine(bass, "1e re 8e re 5e re 8e re", 33, gate: 0.5)
                .Drums(kick, "x...x...x...x...")
                .Drums(clap, clapLane)
                .Drums(wood, woodLane)
                .Drums(shaker, shakerLane))
            .Section(4, "A F#m D E", s => s
                .Melody(glock, Tag, gate: 1.0, velocity: 0.8f)
                .Melody(marimba, Tag, gate: 0.6, velocity: 0.7f)
                .ChordLine(bass, bounce, 33, gate: 0.5, velocity: 0.8f)
                .Drums(wood, woodLane)
                .Drums(kick, kickLane, bars: 3)
                .Drums(clap, "....x...x.x.x.x.", fromBar: 3));
        // The builder itself is not kept, because its sections are written into this song.
        return song;
    }
}
