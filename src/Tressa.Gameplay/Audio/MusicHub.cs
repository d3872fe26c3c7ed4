using Tressa.Engine;

namespace Tressa.Gameplay.Audio;

/// <summary>The salon's radio tracks in play order; with n tracks, index n means silent.</summary>
public sealed class MusicHub : Behaviour
{
    /// <summary>The tracks in play order.</summary>
    public RadioMusic[] radioMusic = [];

    /// <summary>The hub created most recently in a live scene (for a music manager the scene did not wire).</summary>
    public static MusicHub? Current { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated() => Current = this;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
