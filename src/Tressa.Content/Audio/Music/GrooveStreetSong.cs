/*
 * Builds a 32-bar song from text patterns: the constants hold the chords and tunes, and Compose
 * turns them into notes on a new Song. Compose creates the song and its tracks first, then the
 * voice leaders and lanes, and passes them to a SongBuilder whose sections follow one another in
 * written order. The builder fills the song it was given, so its own result is dropped and the
 * song is returned. Tracks and voice leaders are made afresh on each call.
 */
using Tressa.Content.Audio.Sequencing;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Music;

/// <summary>Radio track three: a funky, bouncing tune in C with clav, springy bass and soft brass.</summary>
public static class GrooveStreetSong
{
    /// <summary>The track's tempo.</summary>
    public const float Bpm = 104f;

    /// <summary>
    /// One chord fills a bar, so the four symbols cover a four-bar section and the string joined to
    /// itself with a space covers eight. Both are ninth chords, intervals 0, 4, 7, 10, 14, so
    /// degree 7 in the bass line finds the 10; on a plain triad it would fall back to the octave,
    /// 12.
    /// </summary>
    private const string Vamp = "C9 C9 F9 F9";
    private const string ChorusProgression = "Fmaj7 G Em7 Am7 Dm7 G Cmaj7 G7";

    /// <summary>
    /// Eight bars, to match the doubled vamp. Notation.Melody throws a FormatException unless a bar
    /// totals four beats with its rests: the second is rh (2) plus four eighths (2). The two
    /// literals can join without a space because bar lines are padded before the text is split.
    /// </summary>
    private const string Riff =
        "G5e A5e C6e A5e G5e E5e G5q | rh E5e G5e A5e C6e | A5e C6e D6e C6e A5e F5e A5q | rh G5e A5e C6q |" +
        "G5e A5e C6e A5e G5e E5e G5q | rq E5e G5e Bb5e A5e G5q | A5e C6e D6e C6e A5q F5q | G5h. rq";

    /// <summary>
    /// Runs bar for bar with the eight chords of ChorusProgression. Brass plays it as written while
    /// the lead doubles it an octave up, so an edit here changes both.
    /// </summary>
    private const string Chorus =
        "A5q. G5e A5q C6q | B5q. A5e G5h | G5q E5e G5e B5q A5q | C6h. rq |" +
        "A5q. G5e F5q A5q | B5q. A5e G5q D5q | E5q G5q B5q C6q | D6h. rq";

    /// <summary>Composes the song.</summary>
    public static Song Compose()
    {
        var song = new Song("Groove Street", Bpm)
        {
            Seed = 33,
            Swing16 = 0.35f,
            Reverb = new StereoReverb { RoomSize = 0.45f, Damping = 0.6f },
        };
        // The patches are shared static instances that other songs also play, so balance this song
        // with the track's own settings; changing a patch alters those songs too.
        var lead = song.Add(new SongTrack("lead", Patches.ToyLead) { GainDb = -1f, Pan = 0.1f, ReverbSend = 0.25f });
        var brass = song.Add(new SongTrack("brass", Patches.SoftBrass) { GainDb = -5f, Pan = -0.15f, ReverbSend = 0.3f });
        var clav = song.Add(new SongTrack("clav", Patches.Clav) { GainDb = -6f, Pan = -0.35f, ReverbSend = 0.1f, TimingJitter = 0.002f });
        var piano = song.Add(new SongTrack("piano", Patches.ElectricPiano) { GainDb = -9f, Pan = 0.35f, ReverbSend = 0.25f });
        var bass = song.Add(new SongTrack("bass", Patches.PopBass) { GainDb = -1f, ReverbSend = 0f, TimingJitter = 0.002f });
        var kick = song.Add(new SongTrack("kick", Patches.Kick) { GainDb = 1f, ReverbSend = 0f, TimingJitter = 0.001f, SeedVariants = 3 });
        var snare = song.Add(new SongTrack("snare", Patches.BrushSnare) { GainDb = -2f, Pan = 0.05f, ReverbSend = 0.2f, TimingJitter = 0.002f, SeedVariants = 4 });
        var hat = song.Add(new SongTrack("hat", Patches.ClosedHat) { GainDb = -7f, Pan = 0.3f, ReverbSend = 0.05f, TimingJitter = 0.002f, SeedVariants = 4 });
        var open = song.Add(new SongTrack("open", Patches.OpenHat) { GainDb = -9f, Pan = 0.3f, ReverbSend = 0.1f, SeedVariants = 2 });
        var clap = song.Add(new SongTrack("clap", Patches.Clap) { GainDb = -8f, Pan = -0.1f, ReverbSend = 0.3f, SeedVariants = 3 });

        var clavVoices = new VoiceLeader(55, 70, 3);
        var brassVoices = new VoiceLeader(58, 74, 3);
        var pianoVoices = new VoiceLeader(55, 72);
        // Adds up to four beats, with 1e. and 1s making the first. Over C9 the degrees 1, 8, 7, 5,
        // 3 become 0, 12, 10, 7 and 4 semitones above the root.
        const string bassLine = "1e. 1s re 8s 7s re 5e 3e 5e";
        const string clavLane = "..x..x.x..x..x.x";
        const string kickLane = "x..x..x...x.....";
        // Capitals hit at full strength on steps 4 and 12, beats 1 and 3 counted from zero; each o
        // is a ghost note at 0.42.
        const string snareLane = "....X..o....X.o.";
        const string hatLane = "xoxoxoxoxoxoxoxo";
        const string openLane = "..............x.";

        // Bars count from zero within a section, so fromBar: 2 brings the snare in at the third
        // bar. In the last section the snare lane stops after three bars to leave the fourth to
        // the fill; without that limit both would sound there.
        new SongBuilder(song)
            .Section(4, Vamp, s => s
                .Stabs(clav, clavVoices, clavLane, 0.25, 0.14, 0.75f)
                .ChordLine(bass, bassLine, 36, gate: 0.8)
                .Drums(kick, kickLane)
                .Drums(snare, snareLane, fromBar: 2)
                .Drums(hat, hatLane))
            .Section(8, Vamp + " " + Vamp, s => s
                .Melody(lead, Riff, gate: 0.8)
                .Stabs(clav, clavVoices, clavLane, 0.25, 0.14, 0.75f)
                .ChordLine(bass, bassLine, 36, gate: 0.8)
                .Drums(kick, kickLane)
                .Drums(snare, snareLane)
                .Drums(hat, hatLane)
                .Drums(open, openLane))
            .Section(8, ChorusProgression, s => s
                .Melody(brass, Chorus, gate: 0.85)
                .Melody(lead, Chorus, gate: 0.6, velocity: 0.5f, transpose: 12)
                .Stabs(piano, pianoVoices, "x..x..x.x..x....", 0.25, 0.4, 0.6f)
                .Stabs(clav, clavVoices, "..x...x...x...x.", 0.25, 0.12, 0.6f)
                .ChordLine(bass, "1e. 1s re 5e ^1e re 5e 3e", 36, gate: 0.8)
                .Drums(kick, kickLane)
                .Drums(snare, snareLane)
                .Drums(clap, "....x.......x...")
                .Drums(hat, hatLane)
                .Drums(open, openLane))
            .Section(8, Vamp + " " + Vamp, s => s
                .Melody(lead, Riff, gate: 0.8)
                .Melody(piano, Riff, gate: 0.5, velocity: 0.6f, transpose: -12)
                .Stabs(brass, brassVoices, "x.........x.....", 0.25, 0.3, 0.55f)
                .Stabs(clav, clavVoices, clavLane, 0.25, 0.14, 0.75f)
                .ChordLine(bass, bassLine, 36, gate: 0.8)
                .Drums(kick, kickLane)
                .Drums(snare, snareLane)
                .Drums(hat, hatLane)
                .Drums(open, openLane))
            .Section(4, Vamp, s => s
                .Stabs(clav, clavVoices, clavLane, 0.25, 0.14, 0.7f)
                .Stabs(brass, brassVoices, "x...............", 0.25, 1.5, 0.5f)
                .ChordLine(bass, bassLine, 36, gate: 0.8)
                .Drums(kick, kickLane)
                .Drums(snare, snareLane, bars: 3)
                .Drums(snare, "....X..o..X.XoXX", fromBar: 3)
                .Drums(hat, hatLane));
        return song;
    }
}
