/*
 * Builds a 36-bar song as an introduction followed by verse and chorus, each heard twice with
 * different instruments. Compose creates the Song and its tracks, then a SongBuilder reads the
 * melody, chord, arpeggio and drum strings of each section and writes the notes into those tracks.
 * The verse and chorus chords are typed out in each section instead of being held in a constant,
 * so a change of harmony has to be made in both places.
 */
using Tressa.Content.Audio.Sequencing;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Music;

/// <summary>Radio track one: a cheerful pop tune in G major with flute, nylon plucks and bells.</summary>
public static class SunnyDaySong
{
    /// <summary>The track's tempo.</summary>
    public const float Bpm = 118f;

    /// <summary>
    /// The last bar sits over C:2 D:2, two beats of each chord: C5 and E5 are the root and third of
    /// C, and D5h starts on beat 2 with the D chord as its root.
    /// </summary>
    private const string Verse =
        "D5q B4e D5e G5q F#5e E5e | F#5q. E5e D5h | B4e E5e G5q F#5e E5e B4q | E5q. D5e C5q rq |" +
        "D5q B4e D5e G5q A5e B5e | A5q. F#5e D5h | G5e F#5e E5e D5e E5q B4q | C5q E5q D5h";

    /// <summary>
    /// Bars four and eight hold a note for three beats and then rest, on E5 over Em and A5 over D.
    /// The repeated eighths in bars one, two, five and six are written out singly because a tie (~)
    /// would lengthen the previous note instead of striking it again.
    /// </summary>
    private const string Chorus =
        "E5e G5e G5e G5e G5q E5q | F#5e A5e A5e A5e A5q F#5q | B5q. A5e F#5q D5q | E5h. rq |" +
        "E5e G5e G5e G5e G5q C6q | B5e A5e A5e A5e A5q F#5q | G5q A5e B5e D6q B5q | A5h. rq";

    /// <summary>
    /// Each bar falls through the fifth, third and root of its chord in G D Em C: D6, B5, G5 over
    /// G, then A5, F#5, D5 over D. It has to change along with the introduction's chords.
    /// </summary>
    private const string IntroBells = "D6q B5q G5h | A5q F#5q D5h | B5q G5q E5h | G5q E5q C5h";

    /// <summary>
    /// A slow second tune under the marimba's verse, eight bars long like Verse. In the last bar E5
    /// and F#5 last two beats each, so they are the thirds of C and D as the chords change.
    /// </summary>
    private const string CounterLine = "B5h D6h | A5w | G5h B5h | E5h F#5h | B5h D6h | D6h A5h | B5h G5h | E5h F#5h";

    /// <summary>Composes the song.</summary>
    public static Song Compose()
    {
        var song = new Song("Sunny Day", Bpm)
        {
            Seed = 11,
            Reverb = new StereoReverb { RoomSize = 0.55f, Damping = 0.55f },
        };
        var flute = song.Add(new SongTrack("flute", Patches.Flute) { GainDb = 0f, Pan = 0.08f, ReverbSend = 0.32f });
        var glock = song.Add(new SongTrack("glock", Patches.Glockenspiel) { GainDb = -5f, Pan = -0.25f, ReverbSend = 0.4f });
        var marimba = song.Add(new SongTrack("marimba", Patches.Marimba) { GainDb = -3f, Pan = 0.2f, ReverbSend = 0.25f });
        var pluck = song.Add(new SongTrack("pluck", Patches.Nylon) { GainDb = -6.5f, Pan = -0.3f, ReverbSend = 0.22f });
        // The pad is silent in both verses, so those sections rest on the pluck and bass for
        // harmony.
        var pad = song.Add(new SongTrack("pad", Patches.SoftPad) { GainDb = -13f, ReverbSend = 0.3f });
        var bass = song.Add(new SongTrack("bass", Patches.WarmBass) { GainDb = -1f, ReverbSend = 0f });
        var kick = song.Add(new SongTrack("kick", Patches.Kick) { GainDb = 1f, ReverbSend = 0f, TimingJitter = 0.001f, SeedVariants = 3 });
        var snare = song.Add(new SongTrack("snare", Patches.BrushSnare) { GainDb = -4f, Pan = 0.1f, ReverbSend = 0.2f, TimingJitter = 0.002f, SeedVariants = 4 });
        var shaker = song.Add(new SongTrack("shaker", Patches.Shaker) { GainDb = -5f, Pan = 0.35f, ReverbSend = 0.1f, TimingJitter = 0.003f, SeedVariants = 4 });
        var clap = song.Add(new SongTrack("clap", Patches.Clap) { GainDb = -7f, Pan = -0.1f, ReverbSend = 0.3f, TimingJitter = 0.002f, SeedVariants = 3 });

        // One leader serves the pad wherever it plays, so its voicing can lead on from the
        // previous pad section even with a verse between them.
        var padVoices = new VoiceLeader(55, 72);
        var pluckVoices = new VoiceLeader(55, 74);
        // A second leader for the same pluck track, used only in the second verse. Its bounds of
        // 62 and 81 replace 55 and 74 there, moving the arpeggio higher.
        var arpVoices = new VoiceLeader(62, 81);
        const string arp = "0 1 2 3 2 1 2 1";
        // Hits on steps 0, 8 and 10, or beats 0, 2 and 2.5. Only the first verse uses it; the
        // other sections with a kick write their own lane.
        const string kickLane = "x.......x.x.....";
        const string backbeat = "....x.......x...";
        const string shakerLane = "o.x.o.x.o.x.o.x.";
        // Keeps the backbeat on steps 4 and 12 and adds hits on steps 14 and 15, beats 3.5 and
        // 3.75. It therefore replaces the backbeat in its bar and should not be layered over it.
        const string fill = "....x.......x.xx";

        // Where the fill is used, bars: 7 covers bar indices 0 to 6 and fromBar: 7 starts the fill
        // in the eighth bar; the two numbers must change together or a bar is doubled or left
        // empty. In the last chorus the clap also stops after seven bars, so the snare has the
        // fill to itself. The tune there spans three octaves, with the glockenspiel 12 semitones
        // above the flute and the marimba 12 below.
        new SongBuilder(song)
            .Section(4, "G D Em C", s => s
                .Pad(pad, padVoices, 0.45f)
                .Arpeggio(pluck, pluckVoices, arp, 0.5, velocity: 0.6f)
                .Melody(glock, IntroBells, gate: 1.0, velocity: 0.8f)
                .ChordLine(bass, "1h 5h", 40, velocity: 0.7f)
                .Drums(shaker, shakerLane, fromBar: 2))
            .Section(8, "G D Em C G D Em C:2 D:2", s => s
                .Melody(flute, Verse)
                .Arpeggio(pluck, pluckVoices, arp, 0.5, velocity: 0.7f)
                .ChordLine(bass, "1q. 5e ^1q 5q", 40)
                .Drums(kick, kickLane)
                .Drums(snare, backbeat, bars: 7)
                .Drums(snare, fill, fromBar: 7)
                .Drums(shaker, shakerLane))
            .Section(8, "C D Bm Em C D G D", s => s
                .Melody(flute, Chorus)
                .Melody(glock, Chorus, velocity: 0.7f, transpose: 12)
                .Pad(pad, padVoices, 0.5f)
                .Arpeggio(pluck, pluckVoices, "0 1 2 1 0 1 2 1", 0.5, velocity: 0.55f)
                .ChordLine(bass, "1e 1e 1e 1e 5e 5e ^1e 5e", 40, gate: 0.7)
                .Drums(kick, "x...x...x...x...")
                .Drums(snare, backbeat)
                .Drums(clap, backbeat)
                .Drums(shaker, "oxoxoxoxoxoxoxox"))
            .Section(8, "G D Em C G D Em C:2 D:2", s => s
                .Melody(marimba, Verse, gate: 0.8)
                .Melody(flute, CounterLine, velocity: 0.6f)
                .Arpeggio(pluck, arpVoices, "0 . 2 . 1 . 2 3", 0.5, velocity: 0.5f)
                .ChordLine(bass, "1q. 5e ^1q 5q", 40)
                .Drums(kick, "x.......x.......")
                .Drums(snare, backbeat, bars: 7)
                .Drums(snare, fill, fromBar: 7)
                .Drums(shaker, shakerLane))
            .Section(8, "C D Bm Em C D G D", s => s
                .Melody(flute, Chorus)
                .Melody(glock, Chorus, velocity: 0.75f, transpose: 12)
                .Melody(marimba, Chorus, velocity: 0.6f, gate: 0.6, transpose: -12)
                .Pad(pad, padVoices, 0.55f)
                .Arpeggio(pluck, pluckVoices, arp, 0.5, velocity: 0.55f)
                .ChordLine(bass, "1e 1e 1e 1e 5e 5e ^1e 5e", 40, gate: 0.7)
                .Drums(kick, "x...x...x...x...")
                .Drums(snare, backbeat, bars: 7)
                .Drums(snare, fill, fromBar: 7)
                .Drums(clap, backbeat, bars: 7)
                .Drums(shaker, "oxoxoxoxoxoxoxox"));
        return song;
    }
}
