/*
 * Pins the text notation the songs are written in: note names, melodies, chord symbols and
 * progressions. Parsers are tested directly, while slash basses and repeats go through
 * SongBuilder, which places the notes and chords of a section in a Song.
 */
using Tressa.Content.Audio.Sequencing;

namespace Tressa.Tests.Content.Audio;

public class NotationTests
{
    /// <summary>
    /// The octave belongs to the letter, not to the sounding pitch: Cb4 is one below C4, so 59.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("Cb4", 59)]
    public void Note_names_map_to_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitch.Parse(name));

    [Fact]
    public void Melody_reads_durations_ties_rests_and_accents()
    {
        // In beats: E lasts 1.5, D is 0.5 tied to another 0.5, so C starts at 2.5. Three triplet
        // eighths fill one beat and the rest completes four. The tie joins two symbols and the
        // rest makes no note, which leaves five.
        var notes = Notation.Melody("E5q. D5e ~e C5et! D5et? E5et re");

        Assert.Equal(5, notes.Count);
        Assert.Equal(new NoteEvent(0, 1.5, 76, Notation.NormalVelocity), notes[0]);
        Assert.Equal(1.0, notes[1].LengthBeats, 6);
        Assert.Equal(2.5, notes[2].StartBeat, 6);
        Assert.Equal(Notation.AccentVelocity, notes[2].Velocity);
        Assert.Equal(Notation.SoftVelocity, notes[3].Velocity);
        Assert.Equal(1.0 / 3.0, notes[4].LengthBeats, 6);
    }

    /// <summary>
    /// A bar of three beats before the bar line, a last bar of only two beats, and an unknown
    /// length letter.
    /// </summary>
    [Theory]
    [InlineData("C5q D5q E5q | F5w")]
    [InlineData("C5q D5q E5q F5q | G5h")]
    [InlineData("C5x")]
    public void Badly_written_melodies_are_refused(string text) =>
        Assert.Throws<FormatException>(() => Notation.Melody(text));

    /// <summary>
    /// A degree the chord lacks or replaces still gives a tone: plain G has no seventh and answers
    /// 12, the octave, and sus4 answers its fourth, 5, for the third.
    /// </summary>
    [Theory]
    [InlineData("Am7", 3, 3)]
    [InlineData("Am7", 7, 10)]
    [InlineData("Cmaj7", 7, 11)]
    [InlineData("G", 7, 12)]
    [InlineData("Dsus4", 3, 5)]
    [InlineData("Bdim", 5, 6)]
    public void Chord_degrees_follow_the_chord_quality(string symbol, int degree, int semitones) =>
        Assert.Equal(semitones, Chord.Parse(symbol).Degree(degree));

    [Fact]
    public void Slash_chords_put_their_bass_under_the_root_degree()
    {
        var song = new Song("test", 120);
        var bass = song.Add(new SongTrack("bass", Tressa.Content.Audio.Music.Patches.WarmBass));

        new SongBuilder(song).Section(1, "D/F#", s => s.ChordLine(bass, "1q 5q 8h", 36));

        // Only degree 1 takes the slash bass: F# is 36 + 6 = 42. Degrees 5 and 8 still count from
        // D at 38, giving 45 and 50.
        Assert.Equal([42, 45, 50], bass.Notes.Select(n => n.Midi));
    }

    [Fact]
    public void Voice_leading_moves_chords_by_small_steps()
    {
        var leader = new VoiceLeader(55, 72);
        int[] previous = leader.Voice(Chord.Parse("C"));
        foreach (string symbol in new[] { "G", "Am", "F", "C" })
        {
            int[] next = leader.Voice(Chord.Parse(symbol));
            // Voices are paired by position and their moves summed, so the limit of 5 is for the
            // whole chord, not for each voice.
            int moved = next.Zip(previous, (a, b) => Math.Abs(a - b)).Sum();
            Assert.True(moved <= 5, $"{symbol} moved {moved} semitones");
            Assert.All(next, n => Assert.InRange(n, 55, 72));
            previous = next;
        }
    }

    [Fact]
    public void Progressions_repeat_to_fill_their_section()
    {
        var song = new Song("test", 100);
        IReadOnlyList<ChordSpan>? chords = null;

        // C without a length fills a bar and G and Am take two beats each, so one pass is two bars
        // and four bars need it twice.
        new SongBuilder(song).Section(4, "C G:2 Am:2", s => chords = s.Chords);

        Assert.Equal(["C", "G", "Am", "C", "G", "Am"], chords!.Select(c => ChordName(c.Chord)));
        Assert.Equal(4, song.Bars);
    }

    /// <summary>
    /// Tells chords apart by root alone, which is enough for the three used here; the quality goes
    /// unchecked.
    /// </summary>
    private static string ChordName(Chord chord) => chord.Root switch { 0 => "C", 7 => "G", 9 => "Am", _ => "?" };
}
