using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Gameplay.Characters.Animation;

namespace Tressa.Content.Characters.Clips;

/// <summary>Puts a customer's clips on its model: the clip player, the animated face values, and the animation system's bones, events and photo poses.</summary>
public static class CustomerAnimationSetup
{
    /// <summary>Builds the clips for the model at rest and wires them; returns what was made.</summary>
    public static CustomerClips Apply(SceneObject model, CharacterAnimationSystem animation, CustomerMotion motion)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(animation);
        CustomerClips clips = CustomerClipLibrary.Build(model.transform, motion);
        ClipPlayer player = model.GetComponent<ClipPlayer>() ?? model.AddComponent<ClipPlayer>();
        player.playAutomatically = false;
        if (model.GetComponent<CharacterExpression>() is null) model.AddComponent<CharacterExpression>();
        foreach (AnimClip clip in clips.allClips)
        {
            if (player[clip.name] is null) player.AddClip(clip);
        }
        Transform t = model.transform;
        animation.root = t.Find(RigPaths.Root);
        animation.headTranslation = t.Find(RigPaths.Head);
        animation.face = t.Find(RigPaths.Face);
        animation.leftEye = t.Find(RigPaths.Eyes);
        animation.rightEye = null;
        animation.ears = t.Find(RigPaths.Ears);
        Transform? tongue = t.Find(RigPaths.Tongue);
        animation.toungeTransforms = tongue is null ? [] : [tongue];
        animation.animationEvents = clips.events;
        animation.photoFaces = new CharacterPhotoFaces { photoFaces = clips.photoFaces };
        return clips;
    }
}
