/*
 * Builds a 32-bar song in which one tune passes between instruments over shared chord patterns.
 * Compose creates the Song and its tracks, gives each chord-playing instrument a voice leader, and
 * lets a SongBuilder write an introduction, verse, chorus, second verse and closing section into
 * the tracks. Melody, chords and bass of a section are separate strings that line up only because
 * each covers the same number of bars.
 */
using Tressa.Content.Audio.Sequencing;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Music;

/// <summary>The main menu's song: a warm, welcoming theme in D major at 115 bpm.</summary>
public static class MenuSong
{
    /// <summary>The song's tempo.</summary>
    public const float Bpm = 115f;

    /// <summary>
    /// Eight symbols without lengths give one chord to each of the eight bars of Verse. Both verse
    /// sections read this string, so the tune and the bass stay on the same harmony in each.
    /// </summary>
    private const string VerseProgression = "D A Bm G D A G A";
    private const string ChorusProgression = "G A F#m Bm G A D D";

    /// <summary>
    /// The last bar holds C#6, the third of the closing A chord, for three beats and rests for one.
    /// The rq has to stay, since a bar of three beats is rejected by Notation.Melody.
    /// </summary>
    private const string Verse =
        "F#5q A5q D6q. C#6e | C#6q. B5e A5h | B5q D6q F#6q. E6e | D6q. B5e G5h |" +
        "F#5q A5q D6q F#6q | E6q. C#6e A5h | B5e A5e G5e B5e D6q B5q | C#6h. rq";

    /// <summary>
    /// Bar four holds D6, the third of Bm, and bar eight holds D6 again as the root of D. Flute and
    /// glockenspiel play it together at the same pitch, so changes affect both.
    /// </summary>
    private const string Chorus =
        "D6q. B5e G5q B5q | C#6q. A5e E5q A5q | A5q. F#5e C#5q F#5q | D6h. rq |" +
        "B5q D6q G6q. F#6e | E6q. C#6e A5h | F#6q E6q D6q A5q | D6w";

    /// <summary>
    /// Four bars for the closing G A G A, built only from the notes of the chord beneath: B, G, D
    /// over G and C#, A, E over A. Changing those chords means rewriting the bells as well.
    /// </summary>
    private const string Bells = "B5q G5q D5h | C#6q A5q E5h | B5q G5q D5h | C#6q E6q A5h";

    /// <summary>Composes the song.</summary>
    public static Song Compose()
    {
        var song = new Song("Menu Song", Bpm)
        {
            Seed = 55,
            Reverb = new StereoReverb { RoomSize = 0.6f, Damping = 0.5f },
        };
        var flute = song.Add(new SongTrack("flute", Patches.Flute) { GainDb = 0f, Pan = 0.05f, ReverbSend = 0.35f });
        var glock = song.Add(new SongTrack("glock", Patches.Glockenspiel) { GainDb = -5f, Pan = -0.3f, ReverbSend = 0.45f });
        var bell = song.Add(new SongTrack("bell", Patches.Bell) { GainDb = -7f, Pan = 0.3f, ReverbSend = 0.45f });
        var pluck = song.Add(new SongTrack("pluck", Patches.Nylon) { GainDb = -6f, Pan = -0.25f, ReverbSend = 0.25f });
        var marimba = song.Add(new SongTrack("marimba", Patches.Marimba) { GainDb = -5f, Pan = 0.25f, ReverbSend = 0.25f });
        // At -13 dB the pad is scaled to about 0.22 of its amplitude, on top of the patch's own
        // gain.
        var pad = song.Add(new SongTrack("pad", Patches.SoftPad) { GainDb = -13f, ReverbSend = 0.35f });
        var bass = song.Add(new SongTrack("bass", Patches.WarmBass) { GainDb = -1f, ReverbSend = 0f });
        var kick = song.Add(new SongTrack("kick", Patches.Kick) { GainDb = 0f, ReverbSend = 0f, TimingJitter = 0.001f, SeedVariants = 3 });
        var snare = song.Add(new SongTrack("snare", Patches.BrushSnare) { GainDb = -4f, Pan = 0.1f, ReverbSend = 0.25f, TimingJitter = 0.002f, SeedVariants = 4 });
        var shaker = song.Add(new SongTrack("shaker", Patches.Shaker) { GainDb = -6f, Pan = 0.35f, ReverbSend = 0.1f, TimingJitter = 0.003f, SeedVariants = 4 });

        // Each leader gets its own pair of bounds, from 54 and 71 for the pad up to 62 and 81 for
        // the marimba. Sharing one would tie the instruments to a single range.
        var padVoices = new VoiceLeader(54, 71);
        var pluckVoices = new VoiceLeader(57, 76);
        var marimbaVoices = new VoiceLeader(62, 81);
        // Eight entries at half a beat each fill a four-beat bar; a pattern of another length
        // would no longer line up with the bar.
        const string arp = "0 1 2 1 3 2 1 2";
        // Sixteen steps to the bar put the kicks on steps 0, 8 and 11, which are beats 0, 2 and
        // 2.75.
        const string kickLane = "x.......x..x....";
        const string backbeat = "....x.......x...";
        const string shakerLane = "o.x.o.x.o.x.o.x.";

        // In the bass lines ^ raises a degree by an octave, so 1q. 5e ^1q 5q over D gives D, A,
        // the D above and A, in 1.5 + 0.5 + 1 + 1 beats. The second verse limits the backbeat to
        // seven bars because the fill in bar index 7 already contains its hits on steps 4 and 12;
        // running both would double them.
        new SongBuilder(song)
            .Section(4, "D A Bm G", s => s
                .Pad(pad, padVoices, 0.5f)
                .Arpeggio(pluck, pluckVoices, arp, 0.5, velocity: 0.6f)
                .ChordLine(bass, "1w", 38, velocity: 0.7f)
                .Drums(shaker, shakerLane, fromBar: 2))
            .Section(8, VerseProgression, s => s
                .Melody(flute, Verse)
                .Pad(pad, padVoices, 0.4f)
                .Arpeggio(pluck, pluckVoices, arp, 0.5, velocity: 0.65f)
                .ChordLine(bass, "1q. 5e ^1q 5q", 38)
                .Drums(kick, kickLane)
                .Drums(snare, backbeat)
                .Drums(shaker, shakerLane))
            .Section(8, ChorusProgression, s => s
                .Melody(flute, Chorus)
                .Melody(glock, Chorus, gate: 0.7, velocity: 0.7f)
                .Pad(pad, padVoices, 0.5f)
                .Arpeggio(marimba, marimbaVoices, "0 2 1 2 0 2 1 2", 0.5, gate: 0.6, velocity: 0.55f)
                .ChordLine(bass, "1e 1e 5e 5e ^1e ^1e 5e 5e", 38, gate: 0.7)
                .Drums(kick, "x...x...x...x...")
                .Drums(snare, backbeat)
                .Drums(shaker, "oxoxoxoxoxoxoxox"))
            .Section(8, VerseProgression, s => s
                .Melody(marimba, Verse, gate: 0.7)
                .Melody(bell, Verse, gate: 0.6, velocity: 0.55f, transpose: 12)
                .Pad(pad, padVoices, 0.5f)
                .Arpeggio(pluck, pluckVoices, "0 . 2 1 3 . 2 1", 0.5, velocity: 0.6f)
                .ChordLine(bass, "1q. 5e ^1q 5q", 38)
                .Drums(kick, kickLane)
                .Drums(snare, backbeat, bars: 7)
                .Drums(snare, "....x.......x.xx", fromBar: 7)
                .Drums(shaker, shakerLane))
            .Section(4, "G A G A", s => s
                .Melody(bell, Bells, gate: 1.0, velocity: 0.8f)
                .Pad(pad, padVoices, 0.5f)
                .Arpeggio(pluck, pluckVoices, arp, 0.5, velocity: 0.55f)
                .ChordLine(bass, "1h 5h", 38, velocity: 0.8f)
                .Drums(shaker, shakerLane));
        return song;
    }
}
