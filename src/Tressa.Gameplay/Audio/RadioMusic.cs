using Tressa.Engine.Audio;

namespace Tressa.Gameplay.Audio;

/// <summary>
/// One radio track: its clip and tempo. A track with a loader holds its clip only while loaded, so
/// the radio keeps just the tracks it plays in memory.
/// </summary>
public sealed class RadioMusic
{
    /// <summary>The track's clip; null while a track with a loader is not loaded.</summary>
    public SoundClip? clip;

    /// <summary>Beats per minute.</summary>
    public float bpm = 120f;

    /// <summary>The name its clip goes by, also while it is not loaded.</summary>
    public string name = "";

    /// <summary>Makes the clip on demand; null when the clip is fixed.</summary>
    public Func<SoundClip?>? loader;

    private Task<SoundClip?>? _loading;

    /// <summary>Whether the clip is in memory.</summary>
    public bool IsLoaded => clip is not null;

    /// <summary>Whether a load begun with <see cref="BeginLoad"/> is still running.</summary>
    public bool IsLoading => clip is null && _loading is { IsCompleted: false };

    /// <summary>
    /// Starts loading the clip on a worker (a long song rendered on a first start), so the main
    /// thread goes on; <see cref="Load"/> takes the result, waiting for it if need be.
    /// </summary>
    public void BeginLoad()
    {
        if (clip is not null || loader is null || _loading is not null) return;
        _loading = Task.Run(loader);
    }

    /// <summary>The load begun with <see cref="BeginLoad"/> and not yet taken, or null.</summary>
    public Task? Loading => _loading;

    /// <summary>The clip, loaded first when needed (null when it cannot be made).</summary>
    public SoundClip? Load()
    {
        if (clip is null && _loading is not null)
        {
            Task<SoundClip?> loading = _loading;
            _loading = null;
            clip = loading.GetAwaiter().GetResult();
        }
        if (clip is null && loader is not null) clip = loader();
        return clip;
    }

    /// <summary>Lets go of a loaded clip that can be made again; false for a fixed clip.</summary>
    public bool Release()
    {
        if (loader is null || clip is null) return false;
        clip = null;
        return true;
    }
}
