using Tressa.Engine;
using Tressa.Gameplay.Audio;

namespace Tressa.Gameplay.Tools;

/// <summary>One spray size of the paint tool: how far its colour builds up, its sounds and its mist.</summary>
public sealed class PaintSizeConfig
{
    /// <summary>Which size this is.</summary>
    public PaintSizeType paintSize;

    /// <summary>The radius that scales the colour build-up (above 0).</summary>
    public float spraySize = 0.1f;

    /// <summary>Played when this can is picked.</summary>
    public SAEffect? canSelectSound;

    /// <summary>Stereo pan of the pick sound.</summary>
    public float canSelectSoundPan;

    /// <summary>The hiss that loops while spraying.</summary>
    public SALoop? paintActionLoop;

    /// <summary>Played when a stroke starts.</summary>
    public SAEffect? paintActionStartSound;

    /// <summary>Played when a stroke ends.</summary>
    public SAEffect? paintActionEndSound;

    /// <summary>The mist's particle template.</summary>
    public SceneObject? particleSystemPrefab;

    /// <summary>The mist copy made at set-up.</summary>
    public ToolParticleSystem? particleSystem;
}
