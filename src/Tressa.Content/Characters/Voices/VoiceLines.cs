/*
 * Writes each kind of voice line as a short list of syllables, which CustomerVoices hands to the
 * synthesizer to render. Pitches are semitones above the voice's base, so one contour serves every
 * timbre. Of first picks a shift for the whole line, then a case adds syllables in the order they
 * are heard. The acting style changes the contour or length of some kinds, while the others differ
 * only by the shift. The caller seeds the random source from the asset name and variant, so
 * adding, removing or reordering draws changes how existing lines sound.
 */
using Tressa.Content.Audio.Synthesis;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Content.Characters.Voices;

/// <summary>The syllables of each kind of line, with pitch contours that differ by acting style; friendly and never harsh.</summary>
public static class VoiceLines
{
    /// <summary>The syllables of a line; the variant (and the random source) make repeats differ.</summary>
    public static List<Syllable> Of(VoiceLineKind kind, CharacterEmotionType emotion, int variant, ref SynthRandom random)
    {
        bool grumpy = emotion == CharacterEmotionType.typeC;
        bool lively = emotion == CharacterEmotionType.typeB;
        // Shifts the whole line without bending its contour. Variants 0, 1 and 2 centre on -0.7, 0
        // and +0.7 semitones and variant 3 starts again at -0.7; with the random part the shift
        // stays within about 1.3 either way.
        float lift = random.Range(-0.6f, 0.6f) + (variant % 3 - 1) * 0.7f;
        var line = new List<Syllable>();
        switch (kind)
        {
            case VoiceLineKind.Giggle:
                {
                    // Gives 3 to 5 syllables: variant 0 has 3, or 4 when lively, and variant 2 has
                    // 5, or 3 when lively because the remainder wraps.
                    int count = 3 + (variant + (lively ? 1 : 0)) % 3;
                    for (int i = 0; i < count; i++)
                    {
                        // The step is drawn anew for each syllable and multiplied by its index, so
                        // the third lies 2 to 3.2 semitones below the first.
                        float p = 6f + lift - i * random.Range(1f, 1.6f);
                        line.Add(new Syllable(i % 2 == 0 ? Vowel.I : Vowel.E, Vowel.I, random.Range(0.075f, 0.1f), p, p - 0.8f, 1f - 0.1f * i, SyllableOnset.Breath, random.Range(0.045f, 0.07f)));
                    }
                    break;
                }
            case VoiceLineKind.Laugh:
                {
                    int count = grumpy ? 2 : 4;
                    for (int i = 0; i < count; i++)
                    {
                        // Four syllables start at 4, 2.6, 1.2 and -0.2 plus the shift, while their
                        // levels go 1, 0.77, 0.69 and 0.61, so the first "ha" carries the accent.
                        float p = 4f + lift - i * 1.4f;
                        line.Add(new Syllable(Vowel.A, i == count - 1 ? Vowel.E : Vowel.A, i == 0 ? 0.14f : 0.11f, p, p - 1f, i == 0 ? 1f : 0.85f - 0.08f * i, SyllableOnset.Breath, 0.06f));
                    }
                    break;
                }
            case VoiceLineKind.Ooh:
                line.Add(new Syllable(Vowel.O, Vowel.O, 0.2f, lift, 4f + lift, 0.9f, SyllableOnset.Hum));
                // Starts at the pitch where the first syllable ended and has no new attack, so the
                // two are heard as one rise and fall. Keep both pitches equal when changing
                // either.
                line.Add(new Syllable(Vowel.O, Vowel.U, 0.34f, 4f + lift, -2f + lift, 1f) { Legato = true });
                break;
            case VoiceLineKind.Hmm:
                if (grumpy)
                {
                    line.Add(new Syllable(Vowel.U, Vowel.U, 0.26f, 1f + lift, -3f + lift, 1f, SyllableOnset.None, 0f, Closed: true));
                    // The mouth opens for this very short, half-loud pop, which makes the "pf"
                    // after the falling hum.
                    line.Add(new Syllable(Vowel.U, Vowel.U, 0.06f, -3f + lift, -4f + lift, 0.5f, SyllableOnset.Pop));
                }
                else
                {
                    line.Add(new Syllable(Vowel.U, Vowel.U, 0.15f, lift, 1f + lift, 0.85f, SyllableOnset.None, 0.07f, Closed: true));
                    line.Add(new Syllable(Vowel.U, Vowel.U, 0.2f, 2f + lift, 4.5f + lift, 1f, SyllableOnset.None, 0f, Closed: true));
                    // Joins the hum before it at 4.5, so the second "hmm" rises and falls in one
                    // breath; the gap after the first hum sets the two apart.
                    line.Add(new Syllable(Vowel.U, Vowel.U, 0.18f, 4.5f + lift, 0.5f + lift, 0.9f, SyllableOnset.None, 0f, Closed: true) { Legato = true });
                }
                break;
            case VoiceLineKind.Squeal:
                // "Wee!": rising into a bright but not piercing "ee" (an open "e" first softens it).
                line.Add(new Syllable(Vowel.U, Vowel.E, 0.09f, 5f + lift, 6f + lift, 0.8f));
                line.Add(new Syllable(Vowel.E, Vowel.I, 0.3f, 6f + lift, 9.5f + lift, 1f) { Legato = true });
                break;
            case VoiceLineKind.Hello:
                line.Add(new Syllable(Vowel.A, Vowel.I, 0.15f, 2f + lift, 4f + lift, 0.9f, SyllableOnset.Breath, 0.03f));
                // Leaps from 4 to 6 for the "ya", which then climbs to 8, or drops to 2 when
                // grumpy.
                line.Add(new Syllable(Vowel.I, Vowel.A, 0.24f, 6f + lift, grumpy ? 2f + lift : 8f + lift, 1f, SyllableOnset.None));
                break;
            case VoiceLineKind.Chatter:
                {
                    Vowel[] vowels = [Vowel.A, Vowel.E, Vowel.I, Vowel.O, Vowel.U];
                    // Gives 2 or 3 syllables, and one more when lively.
                    int count = 2 + variant % 2 + (lively ? 1 : 0);
                    for (int i = 0; i < count; i++)
                    {
                        // Calm phrases fall gently, lively ones climb, grumpy ones mutter low and lift at the end.
                        float contour = grumpy ? (i == count - 1 ? 4f : -1f) : lively ? 2f + i * 1.5f : 3f - i * 1.2f;
                        Vowel v = vowels[random.Range(0, vowels.Length)];
                        Vowel w = vowels[random.Range(0, vowels.Length)];
                        // The upper bound is left out, as in the vowel picks above, so this gives
                        // None, Breath, Hum or Pop and no Hiss. The cast relies on the order of
                        // SyllableOnset's members.
                        SyllableOnset onset = (SyllableOnset)random.Range(0, 4);
                        line.Add(new Syllable(v, w, random.Range(0.1f, 0.15f), contour + lift, contour + lift + random.Range(-1.5f, 1.5f), 0.9f, onset, random.Range(0.02f, 0.05f)));
                    }
                    break;
                }
            case VoiceLineKind.Yay:
                line.Add(new Syllable(Vowel.E, Vowel.A, 0.16f, 4f + lift, 7f + lift, 0.95f, SyllableOnset.None));
                // Carries on from 7 up to 10, or sinks to 5 when grumpy.
                line.Add(new Syllable(Vowel.A, Vowel.I, 0.26f, 7f + lift, grumpy ? 5f + lift : 10f + lift, 1f) { Legato = true });
                break;
            case VoiceLineKind.Hum:
                {
                    // Semitone steps, one per note, and each note holds its pitch. The tune
                    // depends on the style alone, so variants of a hum differ only by the shift.
                    float[] tune = grumpy ? [0f, -1f, -3f] : lively ? [0f, 4f, 7f, 5f] : [0f, 4f, 2f, 5f];
                    for (int i = 0; i < tune.Length; i++)
                    {
                        line.Add(new Syllable(Vowel.U, Vowel.U, 0.2f, tune[i] + lift, tune[i] + lift, 0.8f, i == 0 ? SyllableOnset.None : SyllableOnset.Hum, 0.03f, Closed: true));
                    }
                    break;
                }
            case VoiceLineKind.Cheese:
                // "Cheese": an "ee" that starts from an open "e", in the middle of the voice, so it smiles without piercing.
                line.Add(new Syllable(Vowel.E, Vowel.I, 0.4f, 3f + lift, 4.5f + lift, 1f, SyllableOnset.Hiss));
                break;
            case VoiceLineKind.Bleh:
                line.Add(new Syllable(Vowel.E, Vowel.E, 0.26f, 3f + lift, -1f + lift, 1f, SyllableOnset.Pop));
                break;
            case VoiceLineKind.Wow:
                line.Add(new Syllable(Vowel.U, Vowel.A, 0.2f, 2f + lift, 6f + lift, 0.9f));
                // Mirrors the first syllable in vowel and pitch, from 6 back to 2, without a new
                // attack.
                line.Add(new Syllable(Vowel.A, Vowel.U, 0.26f, 6f + lift, 2f + lift, 1f) { Legato = true });
                break;
            case VoiceLineKind.Yeah:
                line.Add(new Syllable(Vowel.E, Vowel.A, 0.34f, 1f + lift, -2f + lift, 1f, SyllableOnset.None));
                break;
        }
        return line;
    }
}
