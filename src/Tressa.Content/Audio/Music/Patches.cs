using Tressa.Content.Audio.Instruments;
using Tressa.Content.Audio.Synthesis;

namespace Tressa.Content.Audio.Music;

/// <summary>The shared palette of light, friendly instruments the game's music is written for.</summary>
public static class Patches
{
    /// <summary>A slow, warm pad of detuned saws behind a soft filter.</summary>
    public static readonly IInstrument SoftPad = new SubtractiveInstrument
    {
        Shape = Waveform.Saw,
        Voices = 3,
        DetuneCents = 16f,
        SubLevel = 0.15f,
        CutoffRatio = 2.6f,
        MaxCutoff = 2200f,
        Resonance = 0.6f,
        Attack = 0.45f,
        Decay = 1.2f,
        Sustain = 0.8f,
        Release = 1.1f,
        FilterLfoDepth = 0.18f,
        FilterLfoRate = 0.23f,
        Gain = 0.5f,
    };

    /// <summary>A round finger bass: sine body with a little filtered saw bite.</summary>
    public static readonly IInstrument WarmBass = new SubtractiveInstrument
    {
        Shape = Waveform.Saw,
        SineLevel = 0.9f,
        CutoffRatio = 2.2f,
        MaxCutoff = 1600f,
        FilterEnvelopeAmount = 5f,
        FilterDecay = 0.18f,
        Resonance = 0.9f,
        Attack = 0.004f,
        Decay = 0.5f,
        Sustain = 0.55f,
        Release = 0.09f,
        Gain = 0.26f,
    };

    /// <summary>A springy, short bass for funky lines.</summary>
    public static readonly IInstrument PopBass = new SubtractiveInstrument
    {
        Shape = Waveform.Square,
        PulseWidth = 0.4f,
        SineLevel = 1f,
        CutoffRatio = 2f,
        MaxCutoff = 2200f,
        FilterEnvelopeAmount = 9f,
        FilterDecay = 0.12f,
        Resonance = 1.6f,
        Attack = 0.002f,
        Decay = 0.25f,
        Sustain = 0.45f,
        Release = 0.06f,
        Gain = 0.6f,
    };

    /// <summary>A breathy flute-like lead with gentle vibrato.</summary>
    public static readonly IInstrument Flute = new SubtractiveInstrument
    {
        Shape = Waveform.Triangle,
        SineLevel = 0.7f,
        BreathLevel = 0.5f,
        CutoffRatio = 5f,
        MaxCutoff = 6000f,
        Attack = 0.045f,
        Decay = 0.3f,
        Sustain = 0.85f,
        Release = 0.16f,
        VibratoCents = 14f,
        VibratoRate = 5.1f,
        VibratoDelay = 0.22f,
        Gain = 0.2f,
    };

    /// <summary>A rounded square lead, like a toy keyboard.</summary>
    public static readonly IInstrument ToyLead = new SubtractiveInstrument
    {
        Shape = Waveform.Square,
        PulseWidth = 0.32f,
        CutoffRatio = 3f,
        MaxCutoff = 5000f,
        FilterEnvelopeAmount = 4f,
        FilterDecay = 0.2f,
        Resonance = 0.8f,
        Attack = 0.006f,
        Decay = 0.2f,
        Sustain = 0.6f,
        Release = 0.1f,
        VibratoCents = 9f,
        VibratoDelay = 0.18f,
        Gain = 0.27f,
    };

    /// <summary>A percussive clavinet-like comp with a quick filter snap.</summary>
    public static readonly IInstrument Clav = new SubtractiveInstrument
    {
        Shape = Waveform.Square,
        PulseWidth = 0.22f,
        CutoffRatio = 1.6f,
        MaxCutoff = 4500f,
        FilterEnvelopeAmount = 9f,
        FilterDecay = 0.11f,
        Resonance = 2.2f,
        Attack = 0.002f,
        Decay = 0.22f,
        Sustain = 0.25f,
        Release = 0.05f,
        Gain = 0.42f,
    };

    /// <summary>A soft brass-like section stab.</summary>
    public static readonly IInstrument SoftBrass = new SubtractiveInstrument
    {
        Shape = Waveform.Saw,
        Voices = 2,
        DetuneCents = 9f,
        CutoffRatio = 1.8f,
        MaxCutoff = 3200f,
        FilterEnvelopeAmount = 3.5f,
        FilterDecay = 0.25f,
        Resonance = 0.7f,
        Attack = 0.018f,
        Decay = 0.3f,
        Sustain = 0.7f,
        Release = 0.12f,
        Gain = 0.45f,
    };

    /// <summary>A nylon-string guitar pluck.</summary>
    public static readonly IInstrument Nylon = new PluckInstrument { DecayTime = 2.4f, Brightness = 0.42f, BodyCutoff = 3800f, Gain = 0.45f };

    /// <summary>A short, bright pizzicato pluck.</summary>
    public static readonly IInstrument Pizzicato = new PluckInstrument { DecayTime = 0.9f, Brightness = 0.55f, Release = 0.08f, BodyCutoff = 5000f, Gain = 0.5f };

    /// <summary>A wooden marimba.</summary>
    public static readonly IInstrument Marimba = new MalletInstrument { DecayTime = 1.1f, Gain = 0.46f };

    /// <summary>A sweet glockenspiel.</summary>
    public static readonly IInstrument Glockenspiel = new MalletInstrument
    {
        Ratios = MalletInstrument.GlockRatios,
        Levels = [1f, 0.22f, 0.08f],
        DecayShares = [1f, 0.45f, 0.2f],
        DecayTime = 1.8f,
        Release = 0.6f,
        KnockLevel = 0.04f,
        Gain = 0.35f,
    };

    /// <summary>A soft vibraphone with shimmer.</summary>
    public static readonly IInstrument Vibes = new MalletInstrument
    {
        Ratios = [1f, 3.98f, 9.1f],
        Levels = [1f, 0.12f, 0.03f],
        DecayShares = [1f, 0.4f, 0.15f],
        DecayTime = 2.6f,
        Release = 0.5f,
        KnockLevel = 0.05f,
        Tremolo = 0.22f,
        Gain = 0.41f,
    };

    /// <summary>A mellow electric piano.</summary>
    public static readonly IInstrument ElectricPiano = new FmInstrument
    {
        ModulatorRatio = 1f,
        IndexStart = 1.7f,
        IndexEnd = 0.12f,
        IndexDecay = 0.9f,
        StrikeLevel = 0.07f,
        StrikeRatio = 14f,
        DecayTime = 3.2f,
        Release = 0.35f,
        Gain = 0.38f,
    };

    /// <summary>A small bell.</summary>
    public static readonly IInstrument Bell = new FmInstrument
    {
        ModulatorRatio = 3.5f,
        IndexStart = 2.2f,
        IndexEnd = 0.2f,
        IndexDecay = 0.5f,
        StrikeLevel = 0f,
        DecayTime = 2.2f,
        Release = 0.8f,
        Gain = 0.3f,
    };

    /// <summary>A soft, round kick.</summary>
    public static readonly IInstrument Kick = new DrumInstrument { Kind = DrumKind.Kick, Gain = 0.4f };

    /// <summary>A brushed snare hit.</summary>
    public static readonly IInstrument BrushSnare = new DrumInstrument { Kind = DrumKind.BrushSnare, Gain = 0.7f };

    /// <summary>A brush swish.</summary>
    public static readonly IInstrument BrushSwish = new DrumInstrument { Kind = DrumKind.BrushSwish, Gain = 0.8f };

    /// <summary>A closed hi-hat.</summary>
    public static readonly IInstrument ClosedHat = new DrumInstrument { Kind = DrumKind.ClosedHat, Gain = 0.25f };

    /// <summary>An open hi-hat.</summary>
    public static readonly IInstrument OpenHat = new DrumInstrument { Kind = DrumKind.OpenHat, Gain = 0.25f };

    /// <summary>A shaker.</summary>
    public static readonly IInstrument Shaker = new DrumInstrument { Kind = DrumKind.Shaker, Gain = 0.25f };

    /// <summary>A hand clap.</summary>
    public static readonly IInstrument Clap = new DrumInstrument { Kind = DrumKind.Clap, Gain = 1.3f };

    /// <summary>A rim click.</summary>
    public static readonly IInstrument Rim = new DrumInstrument { Kind = DrumKind.Rim, Gain = 0.32f };

    /// <summary>A wood block.</summary>
    public static readonly IInstrument WoodBlock = new DrumInstrument { Kind = DrumKind.WoodBlock, Gain = 0.36f };

    /// <summary>A finger snap.</summary>
    public static readonly IInstrument Snap = new DrumInstrument { Kind = DrumKind.Snap, Gain = 0.45f };

    /// <summary>A low tom.</summary>
    public static readonly IInstrument Tom = new DrumInstrument { Kind = DrumKind.Tom, Gain = 0.36f };
}
