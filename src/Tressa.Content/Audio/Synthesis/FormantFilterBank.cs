using System.Runtime.CompilerServices;

namespace Tressa.Content.Audio.Synthesis;

/// <summary>
/// Three parallel resonant band-passes at the formants of a vowel; a buzz fed through it sounds
/// like a voice. The vowel can glide, and the formants scale for smaller (child-like) voices.
/// </summary>
public struct FormantFilterBank
{
    private const int UpdateInterval = 32;

    // F1, F2, F3 in Hz of a typical adult voice; the gains undo each band's resonant peak (Q) and then tilt down.
    private static readonly float[] Table =
    [
        800f, 1200f, 2600f,
        500f, 1750f, 2500f,
        300f, 2250f, 2900f,
        480f, 850f, 2500f,
        330f, 800f, 2300f,
    ];

    private static readonly float[] Gains = [1f / 6f, 0.6f / 9f, 0.3f / 12f];

    private StateVariableFilter _f1;
    private StateVariableFilter _f2;
    private StateVariableFilter _f3;
    private readonly float _scale;
    private Vowel _from;
    private Vowel _to;
    private float _blend;
    private int _countdown;

    /// <summary>Creates the bank on a vowel; scale 1 = adult, about 1.2 = a child.</summary>
    public FormantFilterBank(Vowel vowel, float scale = 1f)
    {
        _scale = scale;
        _from = _to = vowel;
        _blend = 0f;
        _countdown = 0;
        _f1 = new StateVariableFilter(FilterMode.BandPass, 500f, 6f);
        _f2 = new StateVariableFilter(FilterMode.BandPass, 1500f, 9f);
        _f3 = new StateVariableFilter(FilterMode.BandPass, 2500f, 12f);
        Retune();
    }

    /// <summary>Sets a glide between two vowels; blend 0 = from, 1 = to.</summary>
    public void SetVowel(Vowel from, Vowel to, float blend)
    {
        _from = from;
        _to = to;
        _blend = Math.Clamp(blend, 0f, 1f);
    }

    /// <summary>The formant frequency (0..2) of a vowel for an adult voice.</summary>
    public static float FormantOf(Vowel vowel, int formant) => Table[(int)vowel * 3 + formant];

    /// <summary>Filters one sample of the source buzz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        if (--_countdown <= 0)
        {
            _countdown = UpdateInterval;
            Retune();
        }
        return _f1.Process(input) * Gains[0] + _f2.Process(input) * Gains[1] + _f3.Process(input) * Gains[2];
    }

    private void Retune()
    {
        _f1.SetCutoff(Formant(0));
        _f2.SetCutoff(Formant(1));
        _f3.SetCutoff(Formant(2));
    }

    private readonly float Formant(int index)
    {
        float a = FormantOf(_from, index);
        float b = FormantOf(_to, index);
        return (a + (b - a) * _blend) * _scale;
    }
}
