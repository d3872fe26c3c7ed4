namespace Tressa.Content.Strands;

/// <summary>How a drawn lock is shaded: its fine fibres, the soft body under them and the shading across it.</summary>
internal sealed class StrandLook
{
    public StrandLook(StrandFibre[] fibres) => Fibres = fibres;

    /// <summary>The fibres drawn over the body.</summary>
    public StrandFibre[] Fibres { get; }

    /// <summary>Offset from the centre where the body fades out (0 for no body).</summary>
    public float bodyEdge = 0.8f;

    /// <summary>Width of the body's soft edge.</summary>
    public float bodySoftness = 0.2f;

    /// <summary>Position along the lock where the body starts to narrow.</summary>
    public float bodyTaperStart = 0.5f;

    /// <summary>Position along the lock where the body has gone, leaving only fibre tips.</summary>
    public float bodyEnd = 0.8f;

    /// <summary>Brightness of the body between fibres.</summary>
    public float bodyShade = 0.66f;

    /// <summary>How much darker the edges are than the centre.</summary>
    public float acrossShade = 0.22f;

    /// <summary>How far the fibres draw together towards the tip.</summary>
    public float tipGather = 0.3f;

    /// <summary>Length of each fibre's pointed end, as a fraction of the lock.</summary>
    public float tipTaper = 0.2f;

    /// <summary>Length at the end of the lock over which it fades out, as a fraction of the lock (0 for none).</summary>
    public float tipFade;

    /// <summary>How much darker the lock grows over its last stretch (0 for none), so a light tip lying on the locks below does not stand out as a hard-edged chunk.</summary>
    public float tipShade;

    /// <summary>How much of the darkening towards the edges is gone at the tip (0 for none), so the rounded tip lying on the locks below shows no darker rim.</summary>
    public float tipFlatten;

    /// <summary>Light of a fibre's rounded top against its sides.</summary>
    public float fibreRoundness = 0.3f;

    /// <summary>How much darker the two soft grooves between the lock's clumps are (0 for none).</summary>
    public float grooveDepth;

    /// <summary>Offset from the centre of the two grooves.</summary>
    public float grooveOffset = 0.42f;

    /// <summary>Width of a groove, in the same units as the offset.</summary>
    public float grooveWidth = 0.1f;

    /// <summary>Makes a set of evenly spread fibres with a little random variation; the outermost ones are finer, wander more and end sooner, so the edges look wispy.</summary>
    public static StrandFibre[] SpreadFibres(ref ArtRandom rng, int count, float reach, float radius,
        float minEnd, float maxEnd, float wobble, float wobbleFrequency, int strays = 0)
    {
        var fibres = new StrandFibre[count + strays];
        for (int i = 0; i < count; i++)
        {
            float across = count == 1 ? 0f : -reach + 2f * reach * (i + 0.5f + rng.Signed() * 0.35f) / count;
            // Centre fibres run longest so the lock ends in a soft point.
            float centreness = 1f - MathF.Abs(across) / MathF.Max(reach, 1e-3f);
            float edge = 1f - centreness;
            fibres[i] = new StrandFibre
            {
                centre = across,
                radius = radius * rng.Range(0.75f, 1.25f) * (1f - 0.3f * edge * edge),
                wobble = wobble * rng.Range(0.4f, 1f) * (1f + 1.5f * edge * edge),
                wobbleFrequency = wobbleFrequency * rng.Range(0.6f, 1.4f),
                wobblePhase = rng.Next01(),
                end = minEnd + (maxEnd - minEnd) * Math.Clamp(0.35f * rng.Next01() + 0.65f * centreness * rng.Range(0.7f, 1f), 0f, 1f),
                shade = rng.Range(0.8f, 1f),
                depth = rng.Next01(),
            };
        }
        for (int i = 0; i < strays; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            fibres[count + i] = new StrandFibre
            {
                centre = side * rng.Range(0.82f, 0.92f),
                radius = radius * rng.Range(0.35f, 0.55f),
                wobble = wobble * rng.Range(1.5f, 2.5f),
                wobbleFrequency = wobbleFrequency * rng.Range(0.8f, 1.6f),
                wobblePhase = rng.Next01(),
                end = minEnd * rng.Range(0.6f, 1f),
                shade = rng.Range(0.75f, 0.95f),
                depth = rng.Next01() - 0.6f,
            };
        }
        return fibres;
    }
}
