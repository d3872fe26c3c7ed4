/*
 * Builds a 26-bar song by laying text-written chords, tunes and drum lanes onto the tracks of a
 * new Song. Compose sets up the tracks, voice leaders and repeated lanes, then a SongBuilder adds
 * a two-bar introduction, a verse, a bridge and a second verse in that order. The verse text and
 * its chords are used twice, so a change to either reaches both verses.
 */
using Tressa.Content.Audio.Sequencing;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Music;

/// <summary>Radio track two: a calm, swaying tune in F major for vibraphone, electric piano and brushes.</summary>
public static class LazyCloudSong
{
    /// <summary>The track's tempo.</summary>
    public const float Bpm = 84f;

    /// <summary>
    /// Nine symbols make eight bars because C7sus4:2 and C7:2 last two beats each and share the
    /// fourth bar. The suspended chord has 5 semitones where C7 has 4, so its fourth falls to the
    /// third halfway through the bar.
    /// </summary>
    private const string VerseProgression = "Fmaj7 Am7 Bbmaj7 C7sus4:2 C7:2 Fmaj7 Dm7 Gm7 C7";
    private const string BridgeProgression = "Bbmaj7 C Am7 Dm7 Gm7 Am7 Bbmaj7 C7sus4:2 C7:2";

    /// <summary>
    /// The fourth bar follows the split chord: G5q. and F5e fill the two beats of C7sus4, then E5h
    /// arrives with C7 as its third. Moving those notes or the chord lengths separately breaks that
    /// resolution.
    /// </summary>
    private const string Verse =
        "A4q C5q E5h | E5q. D5e C5h | D5q F5q A5h | G5q. F5e E5h |" +
        "A5q G5e F5e E5q C5q | D5h. F5q | Bb4q D5q F5q G5q | E5w";

    /// <summary>
    /// Ends as the split bar does, with F5h over C7sus4 and E5h over C7. The other bars have one
    /// chord each, and each bar must still total four beats.
    /// </summary>
    private const string Bridge =
        "F5q. G5e A5h | G5q. E5e C5h | E5q. F5e G5q A5q | F5h. rq |" +
        "D5q. F5e Bb5q A5q | G5q. E5e C5h | D5q F5q A5q. G5e | F5h E5h";

    /// <summary>Composes the song.</summary>
    public static Song Compose()
    {
        // Sets Swing, where GrooveStreetSong sets Swing16; the piano lanes here move in half-beat
        // steps, not quarter-beat ones.
        var song = new Song("Lazy Cloud", Bpm)
        {
            Seed = 22,
            Swing = 0.55f,
            Reverb = new StereoReverb { RoomSize = 0.7f, Damping = 0.6f, PreDelay = 0.02f },
        };
        var vibes = song.Add(new SongTrack("vibes", Patches.Vibes) { GainDb = -1f, Pan = -0.1f, ReverbSend = 0.4f });
        var flute = song.Add(new SongTrack("flute", Patches.Flute) { GainDb = -2f, Pan = 0.15f, ReverbSend = 0.4f });
        var piano = song.Add(new SongTrack("piano", Patches.ElectricPiano) { GainDb = -8f, Pan = 0.25f, ReverbSend = 0.3f });
        var pad = song.Add(new SongTrack("pad", Patches.SoftPad) { GainDb = -15f, ReverbSend = 0.35f });
        var bass = song.Add(new SongTrack("bass", Patches.WarmBass) { GainDb = -2f, ReverbSend = 0f });
        var kick = song.Add(new SongTrack("kick", Patches.Kick) { GainDb = -3f, ReverbSend = 0f, TimingJitter = 0.002f, SeedVariants = 3 });
        var swish = song.Add(new SongTrack("swish", Patches.BrushSwish) { GainDb = -7f, Pan = 0.1f, ReverbSend = 0.2f, TimingJitter = 0.004f, SeedVariants = 4 });
        var rim = song.Add(new SongTrack("rim", Patches.Rim) { GainDb = -9f, Pan = -0.2f, ReverbSend = 0.25f, TimingJitter = 0.003f, SeedVariants = 3 });
        var shaker = song.Add(new SongTrack("shaker", Patches.Shaker) { GainDb = -10f, Pan = 0.35f, ReverbSend = 0.1f, TimingJitter = 0.004f, SeedVariants = 4 });

        // The piano and the pad each keep one leader for the whole song, so voicing carried from
        // one section to the next stays with its instrument.
        var pianoVoices = new VoiceLeader(53, 72);
        var padVoices = new VoiceLeader(48, 67, 3);
        // Eight steps of half a beat fill one bar, so the hits on steps 0, 3 and 6 fall at beats
        // 0, 1.5 and 3. The drum lanes below have sixteen steps to the bar instead.
        const string comp = "x..x..x.";
        const string kickLane = "x.......x.......";
        const string rimLane = "....x.......x...";
        const string swishLane = "......x.......x.";
        const string shakerLane = "o.x.o.x.o.x.o.x.";

        // The tune is doubled at the octave in two ways: vibes play the bridge an octave below the
        // flute, while in the last verse the flute is raised an octave above the vibes. The rim
        // stops after seven bars there, leaving the eighth without it.
        new SongBuilder(song)
            .Section(2, "Fmaj7 Bbmaj7", s => s
                .Pad(pad, padVoices, 0.5f)
                .Stabs(piano, pianoVoices, comp, 0.5, 1.2, 0.6f)
                .ChordLine(bass, "1h. 5q", 41, velocity: 0.7f))
            .Section(8, VerseProgression, s => s
                .Melody(vibes, Verse, gate: 1.0)
                .Pad(pad, padVoices, 0.45f)
                .Stabs(piano, pianoVoices, comp, 0.5, 1.2, 0.65f)
                .ChordLine(bass, "1q. 1e 5h", 41)
                .Drums(kick, kickLane)
                .Drums(rim, rimLane)
                .Drums(shaker, shakerLane))
            .Section(8, BridgeProgression, s => s
                .Melody(flute, Bridge)
                .Melody(vibes, Bridge, gate: 0.5, velocity: 0.5f, transpose: -12)
                .Pad(pad, padVoices, 0.55f)
                .Stabs(piano, pianoVoices, "x.x..x..", 0.5, 0.9, 0.6f)
                .ChordLine(bass, "1q. 5e 8q 5q", 41)
                .Drums(kick, kickLane)
                .Drums(swish, swishLane)
                .Drums(rim, rimLane)
                .Drums(shaker, shakerLane))
            .Section(8, VerseProgression, s => s
                .Melody(flute, Verse, transpose: 12, velocity: 0.8f)
                .Melody(vibes, Verse, gate: 1.0, velocity: 0.7f)
                .Pad(pad, padVoices, 0.45f)
                .Stabs(piano, pianoVoices, comp, 0.5, 1.2, 0.6f)
                .ChordLine(bass, "1q. 1e 5h", 41)
                .Drums(kick, kickLane)
                .Drums(swish, swishLane)
                .Drums(rim, rimLane, bars: 7)
                .Drums(shaker, shakerLane));
        return song;
    }
}
