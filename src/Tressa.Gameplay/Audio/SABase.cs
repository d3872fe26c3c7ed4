using Tressa.Engine.Audio;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Audio;

/// <summary>
/// A sound described as data: its clip variants and how to vary pitch, volume and placement on every
/// play. Shared by everything that plays it; only its bag of not-yet-drawn clips changes at run time.
/// </summary>
public abstract class SABase
{
    /// <summary>The asset's name (reports and logs).</summary>
    public string name = "";

    private SoundClip[] _clips = [];
    private Func<SoundClip[]>? _clipLoader;

    /// <summary>The variants of this sound (read in by the loader first when they are loaded on first use).</summary>
    public SoundClip[] Clips
    {
        get
        {
            if (_clipLoader is { } load)
            {
                _clipLoader = null;
                _clips = load() ?? [];
            }
            return _clips;
        }
        set
        {
            _clipLoader = null;
            _clips = value ?? [];
        }
    }

    /// <summary>Whether the variants are in memory (false until a sound loaded on first use is played).</summary>
    public bool ClipsLoaded => _clipLoader is null;

    /// <summary>
    /// Loads the variants only when the sound is first played or asked for, so a sound that is never
    /// played (another customer's voice) takes no memory.
    /// </summary>
    public void LoadClipsOnFirstUse(Func<SoundClip[]> loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        _clipLoader = loader;
        _clips = [];
    }

    /// <summary>Clips not yet drawn in the current cycle; filled with all clips when the asset loads.</summary>
    public List<SoundClip>? UnusedClips;

    /// <summary>Player priority (0 most important … 256 least).</summary>
    public int Priority = 128;

    /// <summary>Added to the random pitch, or to 1 when pitch is not random.</summary>
    public float PitchOffset;

    /// <summary>Pitch drawn from <see cref="PitchRange"/>.</summary>
    public bool RandomPitch;

    /// <summary>Pitch range (min, max).</summary>
    public Vector2 PitchRange = new(1f, 1f);

    /// <summary>Base volume of every play.</summary>
    public float BaseVolume = 1f;

    /// <summary>Volume factor drawn from <see cref="VolumeRange"/>.</summary>
    public bool RandomVolume;

    /// <summary>Volume factor range (min, max).</summary>
    public Vector2 VolumeRange = new(0f, 0f);

    /// <summary>Stereo pan −1..1 set on every play, before a caller's own pan.</summary>
    public float Pan;

    /// <summary>Positional sound.</summary>
    public bool Is3dSound;

    /// <summary>Kept with the asset; players always get Doppler level 0.</summary>
    public float DopplerLevel = 1f;

    /// <summary>Distance attenuation mode passed to the player.</summary>
    public SoundRolloff VolumeRooloffMode = SoundRolloff.Logarithmic;

    /// <summary>Attenuation distances (min, max); the max also culls positioned sounds far from the listener.</summary>
    public Vector2 Distance = new(1f, 500f);

    /// <summary>0 = 2D … 1 = 3D, used only when <see cref="Is3dSound"/>.</summary>
    public float SpatialBlend = 1f;

    /// <summary>Stereo spread of a positional sound in degrees.</summary>
    public float Spread;

    /// <summary>Fills the clip bag with every clip (the asset has been loaded).</summary>
    public void OnLoaded()
    {
        UnusedClips ??= new List<SoundClip>(_clips.Length);
        UnusedClips.Clear();
        // Not loaded yet: the bag is filled at the first draw, the same way.
        if (_clipLoader is null) UnusedClips.AddRange(_clips);
    }

    /// <summary>
    /// Draws a clip without repeating one until every clip has been drawn in this cycle; null when
    /// there are none.
    /// </summary>
    public SoundClip? GetRandomClip()
    {
        SoundClip[]? clips = Clips;
        if (clips is null || clips.Length == 0) return null;
        if (clips.Length == 1) return clips[0];
        if (UnusedClips is null || UnusedClips.Count == 0) OnLoaded();
        List<SoundClip> bag = UnusedClips!;
        int i = EngineRandom.Range(0, bag.Count);
        SoundClip clip = bag[i];
        bag.RemoveAt(i);
        return clip;
    }
}
