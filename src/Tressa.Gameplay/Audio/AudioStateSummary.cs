/*
 * Writes a JSON snapshot of the current sound state. Write opens one object, lists the voices the
 * mixer reports as playing, then adds the radio and the menu song's stored time. The radio part
 * combines MusicManager's static track state, which outlives a scene, with the live manager and
 * hub when they exist. Calls must not overlap, because the voice list is a shared static buffer.
 */
using System.Text.Json;
using Tressa.Engine.Audio;

namespace Tressa.Gameplay.Audio;

/// <summary>
/// A readable summary of what sounds right now, for state reports: the playing voices with their
/// asset names, the radio's track, position and volume, and the menu song.
/// </summary>
public static class AudioStateSummary
{
    private static readonly List<SoundPlayer> Playing = [];

    /// <summary>Writes the summary as one JSON object.</summary>
    public static void Write(Utf8JsonWriter w)
    {
        ArgumentNullException.ThrowIfNull(w);
        w.WriteStartObject();
        WriteVoices(w);
        WriteMusic(w);
        w.WriteEndObject();
    }

    private static void WriteVoices(Utf8JsonWriter w)
    {
        // An exception during an earlier call would skip the clear at the end, so the list is
        // emptied here too.
        Playing.Clear();
        AudioSystem.mixer.GetPlaying(Playing);
        w.WriteNumber("playingCount", Playing.Count);
        w.WriteStartArray("voices");
        foreach (SoundPlayer p in Playing)
        {
            w.WriteStartObject();
            w.WriteString("asset", AssetNameOf(p));
            w.WriteString("clip", p.clip?.name ?? "");
            w.WriteString("object", p.sceneObject.name);
            w.WriteBoolean("loop", p.loop);
            w.WriteNumber("volume", Round(p.volume));
            w.WriteNumber("pan", Round(p.panStereo));
            w.WriteNumber("pitch", Round(p.pitch));
            w.WriteNumber("time", Round(p.time));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // Drops the references, so the static list does not keep players reachable between
        // reports.
        Playing.Clear();
    }

    /// <summary>The sound asset a player serves: the pooled source's asset, else its clip's name.</summary>
    public static string AssetNameOf(SoundPlayer p)
    {
        SASource? src = p.GetComponent<SASource>();
        if (src is not null && src.assetName.Length > 0) return src.assetName;
        return p.clip?.name ?? "";
    }

    private static void WriteMusic(Utf8JsonWriter w)
    {
        w.WriteStartObject("radio");
        w.WriteNumber("track", MusicManager.currentTrack);
        MusicManager? music = Framework.Game.Instance?.musicManager;
        // Without a music manager the track list can still come from the current hub; with
        // neither, the count is 0.
        MusicHub? hub = music?.Hub ?? MusicHub.Current;
        int count = hub?.radioMusic.Length ?? 0;
        w.WriteNumber("trackCount", count);
        // With 3 tracks, indices 0 to 2 are tracks and 3 is silence. A missing hub gives count 0
        // and so reads as silent, which is why hub cannot be null below.
        bool silent = MusicManager.currentTrack >= count;
        w.WriteBoolean("silent", silent);
        RadioMusic? track = silent ? null : hub!.radioMusic[MusicManager.currentTrack];
        // A track that is not loaded has no clip, so its own name is used.
        w.WriteString("trackName", track?.clip?.name ?? track?.name ?? "");
        // Without a manager these properties are absent, so readers must treat them as optional.
        if (music is not null)
        {
            w.WriteBoolean("enabled", music.musicEnabled);
            w.WriteBoolean("playing", music.IsMusicPlaying());
            w.WriteNumber("position", Round(music.source?.time ?? 0f));
            w.WriteNumber("positionSamples", music.source?.timeSamples ?? 0);
            w.WriteNumber("volume", Round(music.CurrentSourceVolume));
            w.WriteNumber("pan", Round(music.CurrentSourcePan));
            w.WriteBoolean("crossfading", music.IsCrossfading);
            w.WriteBoolean("fadingToSilence", music.IsFadingToSilence);
        }
        w.WriteStartArray("savedPositions");
        // Sample positions, not seconds; the array is empty until the positions are first created.
        int[]? saved = MusicManager.currentTrackPosition;
        for (int i = 0; saved is not null && i < saved.Length; i++) w.WriteNumberValue(saved[i]);
        w.WriteEndArray();
        w.WriteEndObject();
        // Updated when a fade-out stops the song, so it lags behind a song still playing.
        w.WriteNumber("menuSongStoredTime", Round(MainMenuAudioManager._timeInClip));
    }

    /// <summary>
    /// Hides float noise: 0.35f widened to double is about 0.34999999 and comes out as 0.35.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 4);
}
