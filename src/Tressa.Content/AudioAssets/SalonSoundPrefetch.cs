using Tressa.Content.Audio;

namespace Tressa.Content.AudioAssets;

/// <summary>
/// Starts making the salon's sounds on workers the moment its build begins: the song the radio
/// plays on entry (read from the disk cache, or on a first start rendered) and, on a first start,
/// every effect and loop, side by side on a few of the spare cores. The builders that hand the sounds out
/// then find them ready, or wait only for the one they ask for, instead of rendering them one after
/// another; sounds on disk are read by the builders as before (quick, and no contention).
/// </summary>
public static class SalonSoundPrefetch
{
    // The menu's sounds are made by the intro; the voices are the customer's, made once it is dealt.
    private static readonly string[] NotTheSalons = ["menu/", "voices/"];

    // The areas in the order the salon's builders ask for their sounds, so the workers keep ahead.
    private static readonly string[] BuildOrder = ["tools/", "ui/", "stations/", "photos/", "accessories/", "street/", "salon/", "radio/"];

    /// <summary>Begins the work; the sounds' bytes are the same whichever thread makes them.</summary>
    public static void Begin(AudioAssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        // The song is the longest piece of work: it goes first.
        SalonAudioSetup.BeginCurrentTrack(SalonAudioSetup.RadioTracks(assets));
        SoundLibrary library = assets.Library;
        // The list is made on the worker too: the build's thread only starts it.
        assets.RenderMissingInBackground(() => Names(library));
    }

    /// <summary>
    /// The salon's effects and loops in a library, in the order its build asks for them: everything
    /// but music, the menu's sounds and voices.
    /// </summary>
    public static string[] Names(SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        return [.. library.Names
            .Where(n => library.GetAsset(n).Kind != SoundKind.Music && !NotTheSalons.Any(p => n.StartsWith(p, StringComparison.Ordinal)))
            .OrderBy(Rank)];
    }

    private static int Rank(string name)
    {
        int rank = Array.FindIndex(BuildOrder, p => name.StartsWith(p, StringComparison.Ordinal));
        return rank < 0 ? BuildOrder.Length : rank;
    }
}
