using System.Text.Json;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Gameplay.Characters;

/// <summary>The customer's section of the run summary: template, look, animation set, voice, what it plays, strands, face and where it stands.</summary>
public static class CharacterStateSummary
{
    /// <summary>Writes the section's value (null when there is no customer); dealt tells whether its variation was dealt (menu or command line).</summary>
    public static void Write(Utf8JsonWriter w, Character? character, bool dealt = false)
    {
        if (character is null || !character.IsAlive)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteString("template", character.templateName);
        w.WriteString("look", character.characterHairs.shownLook?.name ?? "");
        w.WriteNumber("strands", character.characterHairs.hairCount);
        w.WriteBoolean("active", character.sceneObject.activeInHierarchy);
        if (character.face is { } face)
        {
            w.WriteString("mouth", face.mouth.ToString());
            w.WriteNumber("eyelids", face.eyelidClosure);
        }
        CharacterAnimationSystem anim = character.characterAnimation;
        w.WriteString("animationVariation", character.animationVariation?.name ?? "");
        w.WriteString("voice", character.voiceVariation?.name ?? "");
        w.WriteBoolean("dealt", dealt);
        w.WriteString("acting", character.animationVariation is { } acting ? acting.characterEmotionType.ToString() : "");
        if (character.characterClothes.GetCloth() is { } worn) w.WriteString("cloth", worn.sceneObject.name);
        else w.WriteNull("cloth");
        w.WriteString("clothType", character.characterClothes.wornClothType.ToString());
        w.WriteString("loop", anim.currentLoopType.ToString());
        w.WriteString("clip", anim.CurrentClipName() ?? "");
        w.WriteBoolean("entering", anim.isEntering);
        w.WriteString("lastReaction", anim.lastReaction.ToString());
        WritePlayingClips(w, anim);
        w.WriteBoolean("seated", character.chair is not null);
        Vector3 p = character.transform.position;
        w.WriteStartArray("position");
        // Adding zero turns a rounded -0 into 0, so the summary reads the same on every run.
        w.WriteNumberValue(MathF.Round(p.x, 4) + 0f);
        w.WriteNumberValue(MathF.Round(p.y, 4) + 0f);
        w.WriteNumberValue(MathF.Round(p.z, 4) + 0f);
        w.WriteEndArray();
        w.WriteNumber("scale", MathF.Round(character.transform.lossyScale.x, 4));
        w.WriteEndObject();
    }

    /// <summary>The clips playing on the base layer (queued copies included) with their weights and progress, the one that shows most first.</summary>
    private static void WritePlayingClips(Utf8JsonWriter w, CharacterAnimationSystem anim)
    {
        w.WriteStartArray("clips");
        var playing = new List<ClipState>();
        anim.animation?.GetPlayingStates(playing);
        playing.RemoveAll(s => s.layer != 0 || s.blendMode != ClipBlendMode.Blend);
        playing.Sort((a, b) => b.weight.CompareTo(a.weight));
        foreach (ClipState s in playing)
        {
            w.WriteStartObject();
            w.WriteString("name", s.name);
            w.WriteNumber("weight", MathF.Round(s.weight, 3));
            w.WriteNumber("normalizedTime", MathF.Round(s.normalizedTime, 3));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
