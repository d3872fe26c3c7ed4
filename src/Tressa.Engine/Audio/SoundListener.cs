namespace Tressa.Engine.Audio;

/// <summary>The ears of the scene: positional sounds are attenuated and panned relative to this object.</summary>
public sealed class SoundListener : Behaviour
{
    private static readonly List<SoundListener> Enabled = [];

    /// <summary>The listener in use: the most recently enabled one, or null when none is enabled.</summary>
    public static SoundListener? active => Enabled.Count > 0 ? Enabled[^1] : null;

    protected internal override void OnEnabled()
    {
        Enabled.Remove(this);
        Enabled.Add(this);
    }

    protected internal override void OnDisabled() => Enabled.Remove(this);

    internal static void Reset() => Enabled.Clear();
}
