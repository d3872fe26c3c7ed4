using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Game.Framework;
using Tressa.Game.Hair;
using Tressa.Game.Looks;

namespace Tressa.Game.Characters;

using Game = Tressa.Game.Framework.Game;

/// <summary>
/// The customer in the chair: owns the character's strands of hair, sets them up, runs their effects
/// every frame and, after the animation, lets them follow the bones.
/// </summary>
public sealed class Character : MasterBehaviour
{
    /// <summary>The hair look to load onto the strands at set-up; none = the template's own strands.</summary>
    public SerializedCharacter? hairVariation;

    /// <summary>Offset of the character inside a polaroid card in the character-select menu.</summary>
    public Vector3 polaroidOffset;

    /// <summary>The visual model: bones and meshes.</summary>
    public SceneObject? characterGameObject;

    /// <summary>All strands; exists from creation.</summary>
    public CharacterHairs characterHairs = new();

    /// <summary>The bone the character's root position is read from (the body root when the rig has none).</summary>
    public Transform? rootBone;

    /// <summary>World position of the animation root bone, recorded each late frame after animation.</summary>
    public Vector3 characterRootPos;

    /// <summary>The section of the run summary that describes this character's hair.</summary>
    public const string StateSection = "hair";

    /// <inheritdoc />
    public override void Setup()
    {
        characterHairs.SetupHair(this);
        StateReport.Register(StateSection, w => HairStateSummary.Write(w, characterHairs));
    }

    /// <inheritdoc />
    public override void Unsetup() => StateReport.Unregister(StateSection);

    /// <inheritdoc />
    public override void Tick() => characterHairs.Update();

    /// <inheritdoc />
    public override void LateTick()
    {
        characterRootPos = (rootBone ?? (characterGameObject ?? sceneObject).transform).position;
        characterHairs.ApplyHairSkinning();
        if (Game.Instance is not null && CharacterHairs.IsToolHeld())
        {
            characterHairs.hairRenderer?.RasterizeHair(CharacterHairs.hairRasterizationDeltaTime);
        }
    }
}
