namespace Tressa.Content.Tools;

/// <summary>The names of the styling tools' sounds in the sound library and the asset registry.</summary>
public static class StylingToolSoundNames
{
    /// <summary>Loops while a styling tool works: the curler's springy whirl, the straightener's soft hiss, the frizzer's crackle, the afro tool's fluffy puffing.</summary>
    public const string CurlLoop = "tools/curl_loop", StraightenLoop = "tools/straighten_loop", FrizzLoop = "tools/frizz_loop", AfroLoop = "tools/afro_loop";

    /// <summary>Loops while braiding, a small and a big plait.</summary>
    public const string BraidSmallLoop = "tools/braid_small_loop", BraidBigLoop = "tools/braid_big_loop";

    /// <summary>A braid stroke starting: a little twirl.</summary>
    public const string BraidStart = "tools/braid_start";

    /// <summary>Picking up the styling tools, each at its own pitch.</summary>
    public const string CurlSelect = "tools/curl_select", StraightenSelect = "tools/straighten_select", FrizzSelect = "tools/frizz_select",
        AfroSelect = "tools/afro_select", BraidSmallSelect = "tools/braid_small_select", BraidBigSelect = "tools/braid_big_select", BandSelect = "tools/band_select";
}
