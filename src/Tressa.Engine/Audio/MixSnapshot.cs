namespace Tressa.Engine.Audio;

/// <summary>A stored set of group volumes that the mix can move to, at once or over time.</summary>
public sealed class MixSnapshot : EngineObject
{
    private readonly List<MixGroup> _groups = [];
    private readonly List<float> _volumes = [];

    internal MixSnapshot(Mixer mixer, string name)
    {
        this.mixer = mixer;
        this.name = name;
    }

    /// <summary>The mixer this snapshot belongs to.</summary>
    public Mixer mixer { get; }

    /// <summary>Number of groups the snapshot sets.</summary>
    public int count => _groups.Count;

    /// <summary>Sets the volume (clamped to [0, 1]) this snapshot gives a group.</summary>
    public void SetVolume(MixGroup group, float volume)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.mixer != mixer)
        {
            Log.Error($"Mix snapshot '{name}': group '{group.name}' belongs to another mixer; ignored");
            return;
        }
        volume = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
        int i = _groups.IndexOf(group);
        if (i >= 0)
        {
            _volumes[i] = volume;
            return;
        }
        _groups.Add(group);
        _volumes.Add(volume);
    }

    /// <summary>The volume this snapshot gives a group, if it sets one.</summary>
    public bool TryGetVolume(MixGroup group, out float volume)
    {
        int i = _groups.IndexOf(group);
        volume = i >= 0 ? _volumes[i] : 0f;
        return i >= 0;
    }

    /// <summary>
    /// Moves every group of the snapshot from its current volume to the snapshot's, linearly over
    /// seconds of mixed audio; 0 (or less) switches at once. Groups the snapshot does not set keep theirs.
    /// </summary>
    public void TransitionTo(float seconds)
    {
        for (int i = 0; i < _groups.Count; i++) _groups[i].GlideTo(_volumes[i], seconds);
        mixer.activeSnapshot = this;
    }
}
